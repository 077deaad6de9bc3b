/*
 * Draws a fish's icon by putting one still sprite per body part on the inherited renderers and,
 * when the mask is on, cutting those parts and an optional background to a round mask. The mask
 * flag, radius, texture, background and its colour must be set before Initialize, which builds the
 * background material, picks the sprites and pushes the mask values. The mask centre is computed
 * from the icon's world position, so it goes stale when the icon moves; LateUpdate recomputes it
 * each frame if position updates are on, and otherwise a caller must use UpdatePositionDetails.
 */
using Marrowbay.Data;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>A fish shown as an interface icon: sprite parts, optionally cut to a round mask whose position
/// follows the icon.</summary>
public class FishSkinSprite : FishSkin
{
    public const string kColor = "_Color";
    public new const string kMainTex = "_MainTex";
    public const string kMaskSize = "_MaskSize";
    public const string kMaskPos = "_MaskPos";
    public const string kMaskTex = "_MaskTex";

    protected bool _isEnableMask;
    protected bool _isUpdatePositions;
    protected float _radius = 1.5f;
    protected Texture? _mask;
    protected SpriteRenderer? _bg;
    protected Color _colorBg = new(214, 238, 244);

    public bool IsEnableMask { get => _isEnableMask; set => _isEnableMask = value; }
    public bool IsUpdatePositions { get => _isUpdatePositions; set => _isUpdatePositions = value; }
    public float Radius { get => _radius; set => _radius = value; }
    public Texture? Mask { get => _mask; set => _mask = value; }
    public SpriteRenderer? Background { get => _bg; set => _bg = value; }
    public Color ColorBg { get => _colorBg; set => _colorBg = value; }

    public override void Initialize(FishSettings fishSettings)
    {
        base.Initialize(fishSettings);
        if (_bg != null)
        {
            // With the mask off the background object is hidden, though it still gets its
            // material.
            _bg.GameObject.SetActive(_isEnableMask);
            var m = new Material(_bodyShader);
            m.SetTexture(kMainTex, _mask);
            m.SetColor(kColor, _colorBg);
            _bg.Material = m;
        }
        var data = SkinData;
        if (data != null)
        {
            // Types count from 1 and sprites from 0: type 3 takes index 2. GetSpriteByIndex
            // clamps, so type 0 gives −1 and the first picture.
            SetPicture(_bodyRenderer, data.Body.GetSpriteByIndex(fishSettings.bodyType - 1));
            SetPicture(_tailRenderer, data.Tail.GetSpriteByIndex(fishSettings.tailType - 1));
            SetPicture(_finSideRightRenderer, data.SideFinRight.GetSpriteByIndex(fishSettings.finSideType - 1));
            SetPicture(_finSideLeftRenderer, data.SideFinLeft.GetSpriteByIndex(fishSettings.finSideType - 1));
            SetPicture(_finUpRenderer, data.UpFin.GetSpriteByIndex(fishSettings.finUpType - 1));
        }
        if (!_isEnableMask) return;
        foreach (var r in MaskedRenderers())
        {
            if (r == null) continue;
            r.Material.SetFloat(kMaskSize, _radius);
            r.Material.SetTexture(kMaskTex, _mask);
        }
        UpdatePositionDetails();
    }

    public void UpdatePositionDetails()
    {
        foreach (var r in MaskedRenderers())
            if (r?.SharedMaterial != null) UpdatePosition(r.SharedMaterial);
    }

    /// <summary>Centres the mask on the icon: with s the mask size and (x, y) the icon's world position,
    /// "_MaskPos" = (0.5 − s·x, 0.5 − s·y, 0, 0).</summary>
    public void UpdatePosition(Material mat)
    {
        ArgumentNullException.ThrowIfNull(mat);
        // The size is written before it is read back, so s is the current radius. With radius 1.5
        // and the icon at (2, −1) the result is (0.5 − 3, 0.5 + 1.5) = (−2.5, 2).
        mat.SetFloat(kMaskSize, _radius);
        float s = mat.GetFloat(kMaskSize);
        var p = Transform.Position2;
        mat.SetVector(kMaskPos, new Vector4(0.5f - s * p.X, 0.5f - s * p.Y, 0f, 0f));
    }

    protected override void LateUpdate()
    {
        if (_isUpdatePositions && _isEnableMask) UpdatePositionDetails();
    }

    private static void SetPicture(Renderer? renderer, Sprite? sprite)
    {
        // A renderer of another kind, or none, is left alone; a null sprite clears the picture.
        if (renderer is SpriteRenderer s) s.Sprite = sprite;
    }

    private MaskedList MaskedRenderers() => new(this);

    /// <summary>The background, body, tail, left, right and top fin, walked without allocating.</summary>
    private readonly struct MaskedList
    {
        private readonly FishSkinSprite _skin;
        public MaskedList(FishSkinSprite skin) => _skin = skin;
        public Enumerator GetEnumerator() => new(_skin);

        public struct Enumerator
        {
            private readonly FishSkinSprite _skin;
            private int _i;
            /// <summary>
            /// Starts before the first item, as foreach calls MoveNext before reading Current; a
            /// new part needs both the limit of 6 and the switch extended.
            /// </summary>
            public Enumerator(FishSkinSprite skin) { _skin = skin; _i = -1; }
            public bool MoveNext() => ++_i < 6;
            public Renderer? Current => _i switch
            {
                0 => _skin._bg,
                1 => _skin._bodyRenderer,
                2 => _skin._tailRenderer,
                3 => _skin._finSideLeftRenderer,
                4 => _skin._finSideRightRenderer,
                _ => _skin._finUpRenderer,
            };
        }
    }
}
