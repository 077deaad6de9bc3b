using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>The line's tension on the game screen: a tall pill that fills from the bottom, eight notches that light
/// one by one, and marks that change shape as the strain grows ("!" when tight, "!!" and a shake when about to
/// break, with a "let go" word under it). Colour only doubles what the shapes say.</summary>
public sealed class TensionGauge : Component
{
    public const float Width = 76f, Height = 340f;
    private const float NotchGap = 8f, Inset = 12f;

    private Image? _fill;
    private Image[] _notches = Array.Empty<Image>();
    private Label? _mark;
    private Label? _word;
    private RectTransform? _body;
    private TensionLevel _shownLevel = (TensionLevel)(-1);
    private int _shownLit = -1;
    private string _letGo = "";
    private float _shake;
    private bool _colorSafe;

    public TensionReading Shown { get; private set; }

    /// <summary>The mark shown above the gauge now.</summary>
    public string MarkText => _mark?.Text ?? "";

    /// <summary>The colour notch <paramref name="index"/> (0 the lowest) shows now.</summary>
    public Color NotchShown(int index) => _notches[index].Color;

    public static TensionGauge Build(Transform parent, Vector2 anchor, Vector2 position)
    {
        var root = UiKit.Rect("Tension", parent, anchor, position, new Vector2(Width, Height + 120f));
        var body = UiKit.Rect("Body", root.Transform, UiKit.Center, Vector2.Zero, new Vector2(Width, Height));
        UiKit.Rounded(body, new Color(14, 50, 78, 210), Width / 2f, shadow: true);
        var fillRt = UiKit.Stretched("Fill", body.Transform, Inset, Inset, Inset, Inset);
        var fill = UiKit.Solid(fillRt, new Color(255, 248, 231, 90));
        fill.Type = ImageType.Filled;
        fill.FillDirection = FillDirection.BottomToTop;
        fill.FillAmount = 0f;
        var notches = new Image[TensionReading.Notches];
        float inner = Height - 2f * Inset;
        float h = (inner - NotchGap * (notches.Length - 1)) / notches.Length;
        for (int i = 0; i < notches.Length; i++)
        {
            float y = -inner / 2f + h / 2f + i * (h + NotchGap);
            var n = UiKit.Rect("Notch " + i, body.Transform, UiKit.Center, new Vector2(0, y), new Vector2(Width - 2f * Inset - 8f, h));
            notches[i] = UiKit.Rounded(n, Color.White, 10f, shadow: false);
        }
        var mark = UiKit.Text(root.Transform, "", 64f, Palette.Cream, UiKit.TopCenter, new Vector2(0, -24), new Vector2(Width * 2f, 70), FontLibrary.Title);
        UiKit.StyleTitle(mark, Palette.Ink);
        var word = UiKit.Text(root.Transform, "", 34f, Palette.Cream, UiKit.BottomCenter, new Vector2(0, 26), new Vector2(260, 56), FontLibrary.Title);
        UiKit.StyleTitle(word, Palette.Ink);
        var gauge = root.GameObject.AddComponent(new TensionGauge { _fill = fill, _notches = notches, _mark = mark, _word = word, _body = body, _colorSafe = Accessibility.ColorSafe });
        gauge.Show(TensionReading.From(0f, 1f, false));
        return gauge;
    }

    /// <summary>Paints the notches again for the colour setting.</summary>
    public void Repaint()
    {
        _shownLit = -1;
        Show(Shown);
    }

    /// <summary>Shows a reading; changes the widgets only when what they say changes.</summary>
    public void Show(TensionReading reading)
    {
        Shown = reading;
        if (_fill != null) _fill.FillAmount = reading.Fill;
        if (reading.Lit != _shownLit)
        {
            _shownLit = reading.Lit;
            for (int i = 0; i < _notches.Length; i++) _notches[i].Color = NotchColor(i, reading.Lit);
        }
        if (reading.Level == _shownLevel) return;
        _shownLevel = reading.Level;
        if (_mark != null) _mark.Text = Mark(reading.Level);
        if (_word != null)
        {
            if (_letGo.Length == 0) _letGo = (Main.Instance?.Localization ?? Data.Localization.GetActive()).Get("Fight_LetGo");
            _word.Text = reading.Level == TensionLevel.Breaking ? _letGo : "";
        }
    }

    /// <summary>The mark above the gauge for a level: nothing, a dash, one or two exclamation marks.</summary>
    public static string Mark(TensionLevel level) => level switch
    {
        TensionLevel.Slack => "",
        TensionLevel.Steady => "-",
        TensionLevel.Tight => "!",
        TensionLevel.Breaking => "!!",
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, null),
    };

    private static Color NotchColor(int index, int lit)
    {
        if (index >= lit) return new Color(255, 255, 255, 40);
        // The top quarter of the notches warms towards coral; the shape already says the same.
        if (index >= TensionReading.Notches * 3 / 4) return Accessibility.Danger;
        if (index >= TensionReading.Notches / 2) return Accessibility.Warning;
        return Palette.Cream;
    }

    protected override void Update()
    {
        if (_colorSafe != Accessibility.ColorSafe)
        {
            _colorSafe = Accessibility.ColorSafe;
            Repaint();
        }
        if (_body == null) return;
        // A gentle shake while the line is about to go: movement reads where colour does not.
        if (Shown.Level == TensionLevel.Breaking)
        {
            _shake += Time.DeltaTime * 40f;
            _body.AnchoredPosition = new Vector2(MathF.Sin(_shake) * 5f, 0f);
        }
        else if (_shake != 0f)
        {
            _shake = 0f;
            _body.AnchoredPosition = Vector2.Zero;
        }
    }
}
