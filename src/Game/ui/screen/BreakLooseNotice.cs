using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>A short line under the catch strip saying why the fish got away, so the rule can be learnt without
/// being told it; it fades after a few seconds. Also rumbles the pad at the escape and at a landing.</summary>
public sealed class BreakLooseNotice : Component
{
    public const float ShowTime = 3.5f;
    public const float FadeTime = 0.4f;

    private static BreakLooseNotice? _current;

    private readonly string?[] _texts = new string?[3];
    private RectTransform? _pill;
    private Label? _label;
    private Graphic[] _graphics = Array.Empty<Graphic>();
    private float[] _alphas = Array.Empty<float>();
    private float _age = -1f;

    /// <summary>The reason on screen now, or none.</summary>
    public BreakLooseReason? Showing { get; private set; }

    public string Text => _label?.Text ?? "";

    public static string TextKey(BreakLooseReason reason) => reason switch
    {
        BreakLooseReason.ReeledTooLong => "BreakLoose_ReeledTooLong",
        BreakLooseReason.ToxicLarva => "BreakLoose_ToxicLarva",
        BreakLooseReason.LineSlack => "BreakLoose_LineSlack",
        _ => throw new ArgumentOutOfRangeException(nameof(reason), reason, null),
    };

    public static BreakLooseNotice Build(Transform parent, Vector2 anchor, Vector2 position)
    {
        FishEscape.Escaped -= OnEscaped;
        FishEscape.Escaped += OnEscaped;
        var pill = UiKit.Rect("Break Loose", parent, anchor, position, new Vector2(760, 70), new Vector2(0f, 1f));
        UiKit.Rounded(pill, new Color(14, 50, 78, 210), 35f, shadow: false);
        var markRt = UiKit.Rect("Mark", pill.Transform, UiKit.MiddleLeft, new Vector2(38, 0), new Vector2(50, 50));
        UiKit.Circle(markRt, Palette.Coral);
        UiKit.Text(markRt, "!", 38f, Palette.White);
        var label = UiKit.Text(UiKit.Stretched("Text", pill.Transform, 76, 4, 24, 4), "", 34f, Palette.Cream, FontLibrary.Bold, TextAlign.MiddleLeft);
        label.BestFit = true;
        label.MinFontSize = 20f;
        label.ShadowColor = new Color(0, 0, 0, 90);
        var graphics = new List<Graphic>();
        pill.GameObject.GetComponentsInChildren(true, graphics);
        var alphas = new float[graphics.Count];
        for (int i = 0; i < alphas.Length; i++) alphas[i] = graphics[i].Alpha;
        var notice = pill.GameObject.AddComponent(new BreakLooseNotice { _pill = pill, _label = label, _graphics = graphics.ToArray(), _alphas = alphas });
        notice.Hide();
        // Set here, not at wake-up: the game panel may be hidden behind the start panel until the round starts.
        _current = notice;
        return notice;
    }

    private string TextOf(BreakLooseReason reason)
    {
        int i = (int)reason;
        if (_texts[i] == null)
        {
            var loc = Main.Instance?.Localization ?? Data.Localization.GetActive();
            _texts[i] = loc.Get(TextKey(reason));
        }
        return _texts[i]!;
    }

    protected override void OnDestroy()
    {
        if (_current == this) _current = null;
        FishEscape.Pending = null;
    }

    /// <summary>A hooked fish has got away: tell why (unless the round is over) and rumble.</summary>
    private static void OnEscaped(BreakLooseReason reason)
    {
        var main = Main.Instance;
        if (main == null || main.IsRoundOver) return;
        Rumble.Pulse(RumbleKind.BreakLoose);
        _current?.Show(reason);
    }

    public void Show(BreakLooseReason reason)
    {
        Showing = reason;
        var text = TextOf(reason);
        if (_label != null) _label.Text = text;
        // As wide as the text wants, so the pill hugs a short line.
        if (_pill != null) _pill.SizeDelta = new Vector2(Math.Clamp(120f + text.Length * 17f, 420f, 980f), 70f);
        _age = 0f;
        GameObject.SetActive(true);
        Apply();
    }

    private void Hide()
    {
        _age = -1f;
        Showing = null;
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (_age < 0f) return;
        _age += Time.UnscaledDeltaTime;
        if (_age >= ShowTime + FadeTime)
        {
            Hide();
            return;
        }
        Apply();
    }

    private void Apply()
    {
        float fadeIn = Math.Clamp(_age / 0.2f, 0f, 1f);
        float fadeOut = 1f - Math.Clamp((_age - ShowTime) / FadeTime, 0f, 1f);
        float k = fadeIn * fadeOut;
        for (int i = 0; i < _graphics.Length; i++) _graphics[i].Alpha = _alphas[i] * k;
        if (_pill != null) _pill.Transform.LocalScale = new Vector3(0.9f + 0.1f * fadeIn, 0.9f + 0.1f * fadeIn, 1f);
    }

    /// <summary>A landing rumbles the pad.</summary>
    public static void OnFishCaught(FishData data, int amount) => Rumble.Pulse(RumbleKind.Landing);
}
