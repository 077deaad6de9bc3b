using Marrowbay.Art;
using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.UI;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The logo screen's foreground: the game's title with a gentle bob, a tagline, the loading bar and its
/// caption. The bar follows the start-up units first, then the background load of the game scene.</summary>
public sealed class LogoScreen : Component, ILayoutController
{
    public const string GameTitle = "Reelmate";
    public const string TaglineKey = "Logo_Tagline";
    public const string LoadingKey = "Logo_Loading";

    // Share of the bar filled by the start-up units; the scene load fills the rest.
    private const float StartupShare = 0.35f;
    private const float NarrowLimit = 1000f;

    private RectTransform? _titleRect;
    private Label? _title;
    private int _updates;
    private Label? _tagline;
    private Label? _loading;
    private const float FramePad = 7f;

    private RectTransform? _barRect;
    private RectTransform? _frameRect;
    private ProgressBar? _bar;
    private RectTransform? _fishRect;
    private GamePreloader? _preloader;
    private LogoScene? _logo;
    private float _shown;
    private float _clock;

    /// <summary>What the bar shows now, in [0, 1].</summary>
    public float Shown => _shown;

    /// <summary>Where the bar is heading: start-up units, then the game scene's load.</summary>
    public float Target
    {
        get
        {
            float startup = _preloader?.Progress ?? 0f;
            float load = _logo?.Operation is { } op ? (op.IsDone ? 1f : op.Progress / 0.9f) : 0f;
            return MathHelper.Clamp(startup * StartupShare + load * (1f - StartupShare), 0f, 1f);
        }
    }

    public static LogoScreen Build(RectTransform safe)
    {
        var fish = UiKit.Icon(safe.Transform, IconKind.Fish, UiKit.Center, new Vector2(0, 330), 150);
        var titleRect = UiKit.Rect("Title", safe.Transform, UiKit.Center, new Vector2(0, 160), new Vector2(1200, 240));
        var title = UiKit.Title(titleRect, GameTitle, 210f, Palette.BlueDark);
        var tagline = UiKit.Text(safe.Transform, "", 50, Palette.Cream, UiKit.Center, new Vector2(0, 10), new Vector2(1100, 80));
        tagline.ShadowColor = new Color(8, 36, 60, 140);
        tagline.ShadowOffset = new Vector2(0, -4);
        tagline.BestFit = true;
        tagline.MinFontSize = 28;
        var frame = UiKit.Rect("Bar Frame", safe.Transform, UiKit.BottomCenter, new Vector2(0, 230), new Vector2(820 + 2 * FramePad, 50 + 2 * FramePad));
        UiKit.Rounded(frame, new Color(6, 30, 52, 150), 25 + FramePad, shadow: false);
        var bar = UiWidgets.Progress(safe.Transform, UiKit.BottomCenter, new Vector2(0, 230), new Vector2(820, 50), Palette.Sun, 0f);
        var loading = UiKit.Text(safe.Transform, "", 38, Palette.Cream, UiKit.BottomCenter, new Vector2(0, 160), new Vector2(820, 60), FontLibrary.Bold);
        return safe.GameObject.AddComponent(new LogoScreen
        {
            _titleRect = titleRect, _title = title, _tagline = tagline, _loading = loading,
            _barRect = bar.GetComponent<RectTransform>(), _frameRect = frame, _bar = bar, _fishRect = fish.RectTransform,
        });
    }

    public void Attach(GamePreloader preloader, LogoScene logo) => Attach(preloader, logo, ShippedTexts.Read());

    /// <summary>As above, with the shipped sheet's texts already read.</summary>
    public void Attach(GamePreloader preloader, LogoScene logo, Localization shipped)
    {
        _preloader = preloader;
        _logo = logo;
        preloader.OnEndLoadingGameBalance.AddListener(FillTexts);
        // The shipped sheet at once; the tables (perhaps a remote answer) replace them when the data unit ends.
        ShowTexts(shipped);
    }

    // A fresh lookup over the filled tables, so one left from an earlier run in this process (other tables,
    // other language) is not reused.
    private void FillTexts()
    {
        var texts = new Localization();
        texts.Initialize();
        Localization.Active = texts;
        ShowTexts(texts);
    }

    private void ShowTexts(Localization texts)
    {
        // A table without the key keeps what is shown rather than blanking it.
        var tagline = texts.Get(TaglineKey);
        var loading = texts.Get(LoadingKey);
        if (_tagline != null && tagline.Length > 0) _tagline.Text = tagline;
        if (_loading != null && loading.Length > 0) _loading.Text = loading;
    }

    public string TaglineText => _tagline?.Text ?? "";
    public string LoadingText => _loading?.Text ?? "";

    // The title's big glyphs are the costliest text of the start: rasterised in the second frame, which is held
    // and draws only the world (the first runs every start-up and waits for the fonts), laid out first so they are
    // made at the drawn size.
    private void PrepareTitle()
    {
        var input = Runtime.Active.Input;
        GetComponentInParent<Canvas>()?.Layout(input.ScreenWidth, input.ScreenHeight);
        _title?.PrepareGlyphs();
    }

    protected override void OnDestroy() => _preloader?.OnEndLoadingGameBalance.RemoveListener(FillTexts);

    protected override void Update()
    {
        // Once the logo is on screen (its first frames are held while they make its first picture), the game scene's
        // other pictures get painted and its code compiled off the game thread.
        if (_clock > 0f && !Runtime.Active.FrameHeld) LoadWarmup.Start();
        if (_updates < 2 && ++_updates == 2) PrepareTitle();
        float dt = Time.UnscaledDeltaTime;
        _clock += dt;
        // Ease towards the target so jumps between units read as motion, not steps.
        _shown += (Target - _shown) * MathF.Min(1f, dt * 6f);
        if (_bar != null) _bar.Value = _shown;
        if (_titleRect != null)
        {
            float s = 1f + 0.018f * MathF.Sin(_clock * 1.6f);
            _titleRect.Transform.LocalScale = new Vector3(s, s, 1f);
        }
        if (_fishRect != null) _fishRect.Transform.LocalRotation = 6f * MathF.Sin(_clock * 2.1f);
    }

    public void LayoutSelf(RectTransform rect, in RectangleF parentRect) { }

    public void LayoutChildren(RectTransform rect)
    {
        float w = rect.Rect.Width;
        bool narrow = w < NarrowLimit;
        if (_titleRect != null) _titleRect.SizeDelta = new Vector2(MathF.Min(1200f, w - 60f), narrow ? 200f : 240f);
        if (_tagline != null) _tagline.RectTransform.SizeDelta = new Vector2(MathF.Min(1100f, w - 60f), 80f);
        float barW = MathF.Min(820f, w - 120f);
        if (_barRect != null) _barRect.SizeDelta = new Vector2(barW, 50f);
        if (_frameRect != null) _frameRect.SizeDelta = new Vector2(barW + 2 * FramePad, 50f + 2 * FramePad);
        if (_loading != null) _loading.RectTransform.SizeDelta = new Vector2(barW, 60f);
    }
}
