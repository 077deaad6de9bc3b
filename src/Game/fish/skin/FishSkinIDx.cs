/*
 * Builds on the base skin: Initialize first dresses the icon in its species' colours, then covers
 * the parts with a flat material if IsUnknown is set, and last writes the localised name. An
 * optional InvisibleRenderer switches the root object off and on as the icon leaves and enters
 * view.
 */
using Marrowbay.Data;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>An icon with the species name; a species not yet discovered shows as a one-colour silhouette
/// (its name still shows).</summary>
public class FishSkinIDx : FishSkinSprite
{
    public const string kUnknownShader = "Fish/Unknown";

    protected ITextLabel? _label;
    protected string _unknownFishShader = kUnknownShader;
    protected Color _unknownColor = Art.FishIconPainter.SilhouetteColor;
    protected SpriteRenderer[] _unknownDetails = Array.Empty<SpriteRenderer>();
    protected InvisibleRenderer? _invisibleRenderer;
    private bool _isInitialize;

    public string Id { get; set; } = "";
    /// <summary>
    /// Read only inside Initialize, so set it before that call; a later change needs another
    /// Initialize to show.
    /// </summary>
    public bool IsUnknown { get; set; } = true;
    public ITextLabel? Label { get => _label; set => _label = value; }
    public SpriteRenderer[] UnknownDetails { get => _unknownDetails; set => _unknownDetails = value ?? Array.Empty<SpriteRenderer>(); }
    public InvisibleRenderer? InvisibleRenderer { get => _invisibleRenderer; set => _invisibleRenderer = value; }
    public Color UnknownColor => _unknownColor;

    public override void Initialize(FishSettings fishSettings)
    {
        ArgumentNullException.ThrowIfNull(fishSettings);
        // The flag keeps a repeated Initialize from adding the listeners twice. It is set on the
        // first call either way, so the renderer has to be assigned before then to be heard.
        if (_invisibleRenderer != null && !_isInitialize)
        {
            _invisibleRenderer.OnInvisibleEventHandler.AddListener(HideRoot);
            _invisibleRenderer.OnVisibleEventHandler.AddListener(ShowRoot);
        }
        _isInitialize = true;
        Id = fishSettings.id;
        // Must run before the silhouettes, because it gives the parts new coloured materials that
        // would otherwise replace them.
        base.Initialize(fishSettings);
        if (IsUnknown)
        {
            SetUnknownMaterial(_bodyRenderer);
            SetUnknownMaterial(_tailRenderer);
            SetUnknownMaterial(_finSideLeftRenderer);
            SetUnknownMaterial(_finSideRightRenderer);
            SetUnknownMaterial(_finUpRenderer);
            foreach (var r in _unknownDetails) SetUnknownMaterial(r);
        }
        if (_label != null) _label.Text = Localization.GetActive().Get(LocalizationKeys.FishName(Id));
    }

    /// <summary>The silhouette material on one part.</summary>
    public void SetUnknownMaterial(Renderer? spriteRenderer)
    {
        if (spriteRenderer == null) return;
        var m = new Material(_unknownFishShader);
        m.SetColor(kColor, _unknownColor);
        spriteRenderer.Material = m;
    }

    /// <summary>
    /// Only stores the colour; parts show it once SetUnknownMaterial next builds their material.
    /// </summary>
    public void SetUnknownColor(Color color) => _unknownColor = color;

    private void HideRoot() => Root?.SetActive(false);
    private void ShowRoot() => Root?.SetActive(true);

    /// <summary>
    /// Takes the listeners off so that the renderer's events no longer reach a destroyed icon.
    /// </summary>
    protected override void OnDestroy()
    {
        if (_invisibleRenderer == null) return;
        _invisibleRenderer.OnInvisibleEventHandler.RemoveListener(HideRoot);
        _invisibleRenderer.OnVisibleEventHandler.RemoveListener(ShowRoot);
    }
}
