using System.Globalization;
using Marrowbay.Art;
using Marrowbay.Data;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>A line under the start button naming the next thing to buy and what it still costs
/// ("82 coins to Bamboo Rod"), refreshed whenever the start panel comes up.</summary>
public sealed class GoalLabel : Component
{
    private Label? _label;

    public string Text => _label?.Text ?? "";

    public static GoalLabel Build(Transform parent)
    {
        var pill = UiKit.Rect("Goal", parent, UiKit.BottomCenter, new Vector2(0, -56), new Vector2(820, 72));
        // Never wider than the start button above it (on a portrait screen, the space left of the angler).
        pill.GameObject.AddComponent(new MaxWidth { Width = 820, Margin = 0 });
        UiKit.Rounded(pill, new Color(14, 50, 78, 200), 36f, shadow: false);
        UiKit.Icon(pill.Transform, IconKind.Coin, UiKit.MiddleLeft, new Vector2(44, 0), 52);
        var label = UiKit.Text(UiKit.Stretched("Text", pill.Transform, 80, 4, 28, 4), "", 36f, Palette.Cream, FontLibrary.Bold);
        label.BestFit = true;
        label.MinFontSize = 22f;
        return pill.GameObject.AddComponent(new GoalLabel { _label = label });
    }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var main = Main.Instance;
        if (_label == null || main == null) return;
        var data = main.Save.GameData;
        var goal = NextPurchase.Goal(data);
        if (goal == null)
        {
            _label.Text = "";
            return;
        }
        _label.Text = Describe(main.Localization, goal, NextPurchase.Missing(goal, data.Money));
    }

    /// <summary>"82 coins to Bamboo Rod", or "Bamboo Rod: buy it now!" once the coins are there.</summary>
    public static string Describe(Localization loc, ShopSettings goal, int missing)
    {
        var name = loc.Get(goal.descriptionKey);
        return missing > 0
            ? string.Format(CultureInfo.InvariantCulture, loc.Get("Goal_CoinsTo"), missing, name)
            : string.Format(CultureInfo.InvariantCulture, loc.Get("Goal_Ready"), name);
    }
}
