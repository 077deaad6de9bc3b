/*
 * Checks how the next thing to save up for is picked, how many coins are still missing for it, and
 * how the goal line words that. The picking runs on a small hand-made shop table, so its results
 * don't depend on the real prices, while the wording uses the real localization texts.
 */
using Marrowbay.Data;
using Marrowbay.UI;

namespace Marrowbay.Tests.Economy;

public sealed class NextPurchaseTests
{
    private static ShopSettings Row(string type, string id, int cost) => new() { type = type, personalId = id, cost = cost, descriptionKey = type + id };

    /// <summary>
    /// Ids repeat between types, so ownership has to be matched per type. The rod and the lure at
    /// 100 tie, with the rod expected first, and the head at 80 undercuts both to show that it is
    /// passed over.
    /// </summary>
    private static readonly ShopSettings[] Shop =
    {
        Row("rod", "id_0001", 0), Row("rod", "id_0002", 100), Row("rod", "id_0003", 300),
        Row("lure", "id_0001", 0), Row("lure", "id_0002", 100),
        Row("head", "id_0002", 80),
        Row("location", "id_0001", 0), Row("location", "id_0002", 150),
    };

    [Theory]
    // owned rods, lures, lakes → the goal (type id), or none
    [InlineData("id_0001", "id_0001", "id_0001", "rod id_0002")]
    [InlineData("id_0001 id_0002", "id_0001", "id_0001", "lure id_0002")]
    [InlineData("id_0001 id_0002", "id_0001 id_0002", "id_0001", "location id_0002")]
    [InlineData("id_0001 id_0002", "id_0001 id_0002", "id_0001 id_0002", "rod id_0003")]
    [InlineData("id_0001 id_0002 id_0003", "id_0001 id_0002", "id_0001 id_0002", null)]
    public void TheGoalIsTheCheapestGearOrLakeNotOwnedNeverAHat(string rods, string lures, string lakes, string? goal)
    {
        var row = NextPurchase.Goal(Shop, rods.Split(' '), lures.Split(' '), lakes.Split(' '));
        Assert.Equal(goal, row == null ? null : row.type + " " + row.personalId);
    }

    /// <summary>
    /// A lake needs its price plus one: at 150 coins for a price of 150, one is missing. Surplus
    /// money gives 0, not a negative number.
    /// </summary>
    [Theory]
    [InlineData(100, 18, false, 82)]
    [InlineData(100, 100, false, 0)]
    [InlineData(150, 150, true, 1)]
    [InlineData(150, 151, true, 0)]
    [InlineData(100, 500, false, 0)]
    public void MissingCoinsCountALakesOneCoinMore(int price, int money, bool lake, int missing) =>
        Assert.Equal(missing, NextPurchase.MissingFor(price, money, lake));

    [Fact]
    public void TheGoalLineNamesTheItemAndTheCoinsInBothLanguages()
    {
        foreach (var lang in new[] { "en", "ru" })
        {
            var loc = new Localization();
            loc.Initialize();
            loc.ChangeLanguage(lang);
            var rod = Row("rod", "id_0002", 100);
            // Row joins type and id into "rodid_0002", so the key is replaced by one that has a
            // text.
            rod.descriptionKey = "Rod_id_0002";
            string name = loc.Get("Rod_id_0002");
            // These two checks rule out a lookup that merely echoes its key, which would let the
            // later Contains checks pass without a translation.
            Assert.NotEqual("Rod_id_0002", name);
            Assert.NotEqual("Goal_CoinsTo", loc.Get("Goal_CoinsTo"));
            var text = GoalLabel.Describe(loc, rod, 82);
            Assert.Contains("82", text);
            Assert.Contains(name, text);
            Assert.NotEqual(text, GoalLabel.Describe(loc, rod, 0));
            Assert.Contains(name, GoalLabel.Describe(loc, rod, 0));
        }
    }
}
