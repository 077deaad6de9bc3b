using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>
/// A short note at the top of the screen, above every panel: a dark rounded pill with a coral "!" mark (a warning) or
/// a green tick (something done), sliding in,
/// staying a few seconds and fading away on real time (it also shows while the game is paused). One at a time:
/// a new note replaces the text of the one on screen and starts its time again.
/// </summary>
public sealed class Toast : Component
{
    public const int CanvasSortOrder = 900;
    public const float FadeInTime = 0.25f;
    public const float ShowTime = 4f;
    public const float FadeOutTime = 0.5f;
    public const float Slide = 36f;
    private static readonly Vector2 Top = new(0, -72);
    private const float Height = 104f, MinWidth = 520f, MaxWidth = 1280f;

    private static Toast? _current;

    private RectTransform? _pill;
    private Label? _label;
    private GameObject? _warningMark, _successMark;
    private bool _success;
    private Graphic[] _graphics = Array.Empty<Graphic>();
    private float[] _alphas = Array.Empty<float>();
    private float _age;

    /// <summary>The text of the note on screen, or none.</summary>
    public static string? Showing => _current != null && _current.GameObject.ActiveInHierarchy ? _current._label?.Text : null;

    /// <summary>The note on screen tells of something done (a green tick), not a warning.</summary>
    public static bool ShowingSuccess => Showing != null && _current!._success;

    /// <summary>Shows a note, a warning or (<paramref name="success"/>) something done; without a running engine
    /// (plain tests, tools) it is only logged.</summary>
    public static void Show(string text, bool success = false)
    {
        Log.Info("Toast: " + text);
        if (Runtime.Current == null) return;
        if (_current == null || _current.GameObject.IsDestroyed) _current = Build();
        _current.Restart(text, success);
    }

    private static Toast Build()
    {
        var safe = UiKit.CreateCanvas("Toast Canvas", CanvasSortOrder, out var canvas);
        var pill = UiKit.Rect("Toast", safe.Transform, UiKit.TopCenter, Top, new Vector2(MinWidth, Height), new Vector2(0.5f, 1f));
        UiKit.Rounded(pill, new Color(Palette.Ink.R, Palette.Ink.G, Palette.Ink.B, (byte)236), Height * 0.5f, shadow: true);
        var mark = UiKit.Rect("Mark", pill.Transform, UiKit.MiddleLeft, new Vector2(Height * 0.5f, 0), new Vector2(64, 64));
        UiKit.Circle(mark, Palette.Coral);
        UiKit.Text(mark, "!", 46f, Palette.White);
        var tick = UiKit.Rect("Done Mark", pill.Transform, UiKit.MiddleLeft, new Vector2(Height * 0.5f, 0), new Vector2(64, 64));
        UiKit.Circle(tick, Palette.Green);
        UiKit.Icon(tick.Transform, IconKind.Check, UiKit.Center, Vector2.Zero, 44);
        var text = UiKit.Stretched("Text", pill.Transform, Height * 0.5f + 44f, 8f, 36f, 8f);
        var label = UiKit.Text(text, "", 36f, Palette.Cream, align: TextAlign.MiddleLeft);
        label.BestFit = true;
        label.MinFontSize = 22f;
        // A note shown just before a scene change stays for its full time.
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var toast = canvas.GameObject.AddComponent<Toast>();
        toast._pill = pill;
        toast._label = label;
        toast._warningMark = mark.GameObject;
        toast._successMark = tick.GameObject;
        var graphics = new List<Graphic>();
        pill.GameObject.GetComponentsInChildren(true, graphics);
        toast._graphics = graphics.ToArray();
        toast._alphas = new float[toast._graphics.Length];
        for (int i = 0; i < toast._graphics.Length; i++) toast._alphas[i] = toast._graphics[i].Alpha;
        return toast;
    }

    private void Restart(string text, bool success)
    {
        _label!.Text = text;
        _success = success;
        _warningMark!.SetActive(!success);
        _successMark!.SetActive(success);
        // Wide enough for the text at its size, within the screen's middle.
        float width = Math.Clamp(Height + 80f + text.Length * 17f, MinWidth, MaxWidth);
        _pill!.SizeDelta = new Vector2(width, Height);
        _age = 0f;
        GameObject.SetActive(true);
        Apply();
    }

    protected override void Update()
    {
        _age += Time.UnscaledDeltaTime;
        if (_age >= FadeInTime + ShowTime + FadeOutTime)
        {
            GameObject.SetActive(false);
            return;
        }
        Apply();
    }

    private void Apply()
    {
        float t = Math.Clamp(_age / FadeInTime, 0f, 1f);
        float inK = 1f - (1f - t) * (1f - t) * (1f - t);
        float outK = Math.Clamp((_age - FadeInTime - ShowTime) / FadeOutTime, 0f, 1f);
        float k = inK * (1f - outK);
        for (int i = 0; i < _graphics.Length; i++) _graphics[i].Alpha = _alphas[i] * k;
        _pill!.AnchoredPosition = Top + new Vector2(0, (1f - inK) * Slide);
    }

    protected override void OnDestroy()
    {
        if (_current == this) _current = null;
    }
}
