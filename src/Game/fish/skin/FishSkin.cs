/*
 * Turns a species row into pictures, materials and tints on the renderers of one fish. Bind hands
 * over the part kit and the renderers and has to come first: without a kit, Initialize records
 * Settings and returns. Initialize can run again for another species, since it replaces materials
 * and sprites instead of editing them. Missing renderers are skipped, so a skin may lack parts.
 * Subclasses override Initialize to lay their own look over the result.
 */
using Marrowbay.Art;
using Marrowbay.Data;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>Dresses a fish in its species' parts and colours: one new material per part, from the body shader for
/// the body and from the details shader for the tail, fins and a mesh mouth.</summary>
public class FishSkin : Component
{
    public const string kBodyShader = "Fish/Body";
    public const string kDetailsShader = "Fish/Details";
    public const string kMainTex = "_MainTex";
    public const string kDetailsTex = "_DetailsTex";
    public const string kColorProperty = "_Color";
    public const string kColorDetails = "_ColorDetails";

    protected FishSkinData? _skinData;
    /// <summary>
    /// Both shader names are read when a material is created, so a changed name shows only after
    /// the next Initialize.
    /// </summary>
    protected string _bodyShader = kBodyShader;
    protected string _detailsShader = kDetailsShader;
    protected Renderer? _bodyRenderer, _tailRenderer, _finSideLeftRenderer, _finSideRightRenderer, _finUpRenderer;
    protected Transform? _rootContainer;
    protected Renderer? _mouthRenderer;
    protected Renderer? _mouthOpenRenderer;
    protected SpriteRenderer? _eyes;
    protected SpriteRenderer? _pupil;

    public FishSkinData? SkinData => _skinData;
    public string bodyShader => _bodyShader;
    public Renderer? Body => _bodyRenderer;
    public Renderer? Tail => _tailRenderer;
    public Renderer? FinSideLeft => _finSideLeftRenderer;
    public Renderer? FinSideRight => _finSideRightRenderer;
    public Renderer? FinUp => _finUpRenderer;
    public GameObject? Root => _rootContainer?.GameObject;
    public Renderer? MouthRenderer => _mouthRenderer;
    public SpriteRenderer? EyesRenderer => _eyes;

    /// <summary>The species shown, once initialised.</summary>
    public FishSettings? Settings { get; private set; }

    /// <summary>
    /// The kit should be the one FishSkinData.ForBody gives for this species' body, because its
    /// patterns are painted for a single body while its other pictures cover all types.
    /// </summary>
    internal void Bind(FishSkinData data, Transform root, Renderer body, Renderer tail, Renderer finLeft, Renderer finRight, Renderer finUp,
        Renderer? mouth, Renderer? mouthOpen, SpriteRenderer? eyes, SpriteRenderer? pupil)
    {
        _skinData = data;
        _rootContainer = root;
        _bodyRenderer = body;
        _tailRenderer = tail;
        _finSideLeftRenderer = finLeft;
        _finSideRightRenderer = finRight;
        _finUpRenderer = finUp;
        _mouthRenderer = mouth;
        _mouthOpenRenderer = mouthOpen;
        _eyes = eyes;
        _pupil = pupil;
    }

    public virtual void Initialize(FishSettings fishSettings)
    {
        ArgumentNullException.ThrowIfNull(fishSettings);
        Settings = fishSettings;
        var data = _skinData;
        if (data == null) return;
        var bodyColor = fishSettings.bodyColor.ToColorRGB();
        var textureColor = fishSettings.textureColor.ToColorRGB();
        var detailsColor = fishSettings.detailsColor.ToColorRGB();
        // Type numbers in the species row count from 1 and picture indices from 0, so bodyType 3
        // reads picture 2. The same shift is made for every part below.
        int body = fishSettings.bodyType - 1;

        if (_bodyRenderer != null)
        {
            var mat = CreateBodyMaterial(data.Body.GetTextureByIndex(body), bodyColor, data.BodyDetails.GetTextureByIndex(fishSettings.textureType - 1), textureColor);
            // The shine uses the body's own index so that it matches the outline. It is set here
            // because CreateBodyMaterial is not told the index and leaves the shine out.
            mat.SetTexture(FishMeshRenderer.kShineTex, data.Shine.GetTextureByIndex(body));
            _bodyRenderer.Material = mat;
        }
        SetDetail(_tailRenderer, data.Tail.GetTextureByIndex(fishSettings.tailType - 1), detailsColor);
        // Left and right fins share finSideType, so one number in the row changes both sides.
        SetDetail(_finSideLeftRenderer, data.SideFinLeft.GetTextureByIndex(fishSettings.finSideType - 1), detailsColor);
        SetDetail(_finSideRightRenderer, data.SideFinRight.GetTextureByIndex(fishSettings.finSideType - 1), detailsColor);
        SetDetail(_finUpRenderer, data.UpFin.GetTextureByIndex(fishSettings.finUpType - 1), detailsColor);

        // Mouths take the body colour, not the details colour, so that they blend into the head.
        // Open and closed pictures share mouthType and therefore stay a pair.
        SetMouth(_mouthRenderer, data.Mouth, fishSettings.mouthType - 1, bodyColor);
        SetMouth(_mouthOpenRenderer, data.MouthOpen, fishSettings.mouthType - 1, bodyColor);

        if (_eyes != null) _eyes.Sprite = data.Eyes.GetSpriteByIndex(fishSettings.eyesType - 1);
        // Pupils are chosen by eyesType too, which keeps each pupil with the eye it belongs to.
        if (_pupil != null) _pupil.Sprite = data.Pupils.GetSpriteByIndex(fishSettings.eyesType - 1);
    }

    /// <summary>A body material: the body picture in the body colour with the pattern in its own colour over it.</summary>
    public Material CreateBodyMaterial(Texture? mainTex, Color mainColor, Texture? subTex, Color textureColor)
    {
        var m = new Material(_bodyShader);
        m.SetTexture(kMainTex, mainTex);
        m.SetTexture(kDetailsTex, subTex);
        m.SetColor(kColorProperty, mainColor);
        m.SetColor(kColorDetails, textureColor);
        return m;
    }

    /// <summary>
    /// Returns a new material on each call, so tinting one part leaves the others as they are.
    /// </summary>
    public Material CreateDetailMaterial(Texture? texture, Color color)
    {
        var m = new Material(_detailsShader);
        m.SetColor(kColorProperty, color);
        m.SetTexture(kMainTex, texture);
        return m;
    }

    private void SetDetail(Renderer? renderer, Texture? texture, Color color)
    {
        if (renderer != null) renderer.Material = CreateDetailMaterial(texture, color);
    }

    private void SetMouth(Renderer? renderer, ImageData pictures, int index, Color bodyColor)
    {
        if (renderer == null) return;
        // A sprite mouth only changes its picture and the body colour goes unused; any other
        // renderer gets a tinted details material.
        if (renderer is SpriteRenderer sprite) sprite.Sprite = pictures.GetSpriteByIndex(index);
        else renderer.Material = CreateDetailMaterial(pictures.GetTextureByIndex(index), bodyColor);
    }
}
