/*
 * Checks two hints in a running menu: the hatchery's, shown while no jar holds an egg, and the one
 * over the sell-all button, which spells out the fourfold pay. Each menu test prepares its state,
 * opens the panel, steps the frames and then looks the hint up in the scene. The wording itself is
 * checked through SellAllHint.Describe alone.
 */
using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.Tests.Menu;
using Marrowbay.UI;

namespace Marrowbay.Tests.Economy;

/// <summary>The hints that explain the hatchery's empty jars and the sell-all bonus.</summary>
[Collection(HostCollection.Name)]
public sealed class FirstVisitHintTests
{
    [Theory]
    [InlineData("", true)]
    [InlineData("id_0003#2026-03-01 08:00:00", false)]
    public void TheHatcherySaysHowToFillAJarWhileEveryJarIsEmpty(string hatchers, bool shown)
    {
        using var f = new MenuFixture(s => s.GameData.IncubatorsSave = hatchers);
        f.Menu.ShowHatchers();
        f.Step();
        // The true argument includes inactive objects, so the hint is found in the case where it
        // is hidden too.
        var hint = GameObject.FindObjectOfType<HatcheryHint>(true)!;
        Assert.Equal(shown, hint.IsShown);
    }

    [Fact]
    public void OverTheSellAllButtonTheListedSumAndItsFourfoldUntilSold()
    {
        var species = GameBalance.Instance.GetFish("id_0002")!;
        using var f = new MenuFixture();
        GameSave.ResultData = new List<FishData> { new(species) { Weight = 0.5f, Cost = species.cost }, new(species) { Weight = 0.6f, Cost = species.cost } };
        // Count and total weight are set by hand to match the two fish above: 0.5 + 0.6 = 1.1.
        GameSave.YourLastCountResult = 2;
        GameSave.YourLastResult = 1.1f;
        f.Menu.ShowResults();
        f.Step(2);
        var panel = f.Panel<ResultPanel>(PanelType.Result);
        var hint = GameObject.FindObjectOfType<SellAllHint>(true)!;
        int listed = panel.Scroll!.Money;
        Assert.True(listed > 0);
        Assert.Equal(SellAllHint.Describe(f.Main.Localization.Get("Result_SellAllHint"), listed), hint.Text);
        Assert.Contains((listed * 4).ToString(System.Globalization.CultureInfo.InvariantCulture), hint.Text);
        Assert.Equal(panel.SellAllNumLabel!.Text, (listed * 4).ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Selling empties the hint's text, so it no longer promises a pay that has been given.
        panel.SellAllButton!.Click();
        f.Step(2);
        Assert.Equal("", hint.Text);
    }

    /// <summary>
    /// The placeholders are {0} for the multiplier, {1} for the listed sum and {2} for the pay; a
    /// translation may place them in any order.
    /// </summary>
    [Theory]
    [InlineData("Sold together: {1} × {0} = {2}", 22, "Sold together: 22 × 4 = 88")]
    [InlineData("Всё вместе: {1} × {0} = {2}", 5, "Всё вместе: 5 × 4 = 20")]
    public void TheHintShowsTheMultiplierTheListAndThePay(string format, int listed, string text) =>
        Assert.Equal(text, SellAllHint.Describe(format, listed));
}
