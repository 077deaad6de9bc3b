using System.Globalization;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Over the sell-all button: what the listed prices add up to and that selling them together pays four
/// times that ("Sold together: 22 × 4 = 88"). Rewritten only when the figures change.</summary>
public sealed class SellAllHint : Component
{
    private Label? _label;
    private ResultsScroll? _scroll;
    private GameObject? _button;
    private int _shownListed = -1;
    private string _format = "";

    public string Text => _label?.Text ?? "";

    public static SellAllHint Build(Transform layout, ResultsScroll scroll, GameObject sellButton)
    {
        var rt = UiKit.Rect("Sell All Hint", layout, UiKit.TopCenter, new Vector2(0, 46), new Vector2(520, 60));
        UiKit.Rounded(rt, new Color(14, 50, 78, 200), 30f, shadow: false);
        var label = UiKit.Text(UiKit.Stretched("Text", rt.Transform, 16, 2, 16, 2), "", 32f, Palette.Cream, FontLibrary.Bold);
        label.BestFit = true;
        label.MinFontSize = 18f;
        return rt.GameObject.AddComponent(new SellAllHint { _label = label, _scroll = scroll, _button = sellButton });
    }

    /// <summary>The hint's text for prices listed at <paramref name="listed"/> coins in all.</summary>
    public static string Describe(string format, int listed) =>
        string.Format(CultureInfo.InvariantCulture, format, Multiplier, listed, listed * Multiplier);

    private static int Multiplier => MoneyTransaction.MultiplierOf(MoneyTransactionType.EndRoundFishSell);

    protected override void Update()
    {
        if (_label == null || _scroll == null) return;
        // Gone with the button once the catch is sold.
        int listed = _button != null && _button.ActiveInHierarchy ? _scroll.Money : 0;
        if (listed == _shownListed) return;
        _shownListed = listed;
        if (_format.Length == 0) _format = PanelFrames.Text("Result_SellAllHint");
        _label.Text = listed > 0 ? Describe(_format, listed) : "";
        _label.Transform.Parent!.GameObject.GetComponent<Image>()!.Enabled = listed > 0;
    }
}
