using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>
/// A small note low on the screen, above the menu tiles, that tells the player where the shared record went: a dark rounded
/// pill with a green tick, easing in, resting a few seconds and fading on real time (a paused game shows it too).
/// One at a time: a new note takes over the one on screen.
/// </summary>
public sealed class ShareToast : Component
{
    public const int CanvasSortOrder = 900;
    public const float InTime = 0.3f;
    public const float StayTime = 4.5f;
    public const float OutTime = 0.6f;
    private const float Height = 112f;
    private const float MinWidth = 560f;
    private const float MaxWidth = 1500f;
    private const float Drop = 40f;
    private static readonly Vector2 Place = new(0, 270);

    private static ShareToast? _current;

    private RectTransform? _pill;
    private Label? _label;
    private Graphic[] _graphics = Array.Empty<Graphic>();
    private float[] _alphas = Array.Empty<float>();
    private float _age;

    /// <summary>The note on screen, or none.</summary>
    public static string? Showing => _current != null && _current.IsAlive && _current.GameObject.ActiveInHierarchy ? _current._label?.Text : null;

    /// <summary>Shows the note; without a running engine it is only logged.</summary>
    public static void Show(string text)
    {
        Log.Info("Share: " + text);
        if (Runtime.Current == null) return;
        if (_current == null || !_current.IsAlive) _current = Build();
        _current.Begin(text);
    }

    private static ShareToast Build()
    {
        var safe = UiKit.CreateCanvas("Share Toast", CanvasSortOrder, out var canvas);
        var pill = UiKit.Rect("Note", safe.Transform, UiKit.BottomCenter, Place, new Vector2(MinWidth, Height), new Vector2(0.5f, 0f));
        UiKit.Rounded(pill, new Color(Palette.Ink.R, Palette.Ink.G, Palette.Ink.B, (byte)230), Height * 0.5f, shadow: true);
        var tick = UiKit.Rect("Tick", pill.Transform, UiKit.MiddleLeft, new Vector2(Height * 0.5f, 0), new Vector2(70, 70));
        UiKit.Circle(tick, Palette.Green, shadow: true);
        UiKit.Icon(tick.Transform, IconKind.Check, UiKit.Center, Vector2.Zero, 50f);
        var box = UiKit.Stretched("Text", pill.Transform, Height * 0.5f + 50f, 10f, 40f, 10f);
        var label = UiKit.Text(box, "", 34f, Palette.Cream, align: TextAlign.MiddleLeft);
        label.BestFit = true;
        label.MinFontSize = 20f;
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var toast = canvas.GameObject.AddComponent<ShareToast>();
        toast._pill = pill;
        toast._label = label;
        var graphics = new List<Graphic>();
        pill.GameObject.GetComponentsInChildren(true, graphics);
        toast._graphics = graphics.ToArray();
        toast._alphas = new float[toast._graphics.Length];
        for (int i = 0; i < toast._graphics.Length; i++) toast._alphas[i] = toast._graphics[i].Alpha;
        return toast;
    }

    private void Begin(string text)
    {
        _label!.Text = text;
        float width = Math.Clamp(Height + 90f + text.Length * 14.5f, MinWidth, MaxWidth);
        _pill!.SizeDelta = new Vector2(width, Height);
        _age = 0f;
        GameObject.SetActive(true);
        Apply();
    }

    protected override void Update()
    {
        _age += Time.UnscaledDeltaTime;
        if (_age >= InTime + StayTime + OutTime)
        {
            GameObject.SetActive(false);
            return;
        }
        Apply();
    }

    private void Apply()
    {
        float t = Math.Clamp(_age / InTime, 0f, 1f);
        float ease = 1f - (1f - t) * (1f - t) * (1f - t);
        float fade = Math.Clamp((_age - InTime - StayTime) / OutTime, 0f, 1f);
        float k = ease * (1f - fade);
        for (int i = 0; i < _graphics.Length; i++) _graphics[i].Alpha = _alphas[i] * k;
        _pill!.AnchoredPosition = Place - new Vector2(0, (1f - ease) * Drop);
    }

    protected override void OnDestroy()
    {
        if (_current == this) _current = null;
    }
}
