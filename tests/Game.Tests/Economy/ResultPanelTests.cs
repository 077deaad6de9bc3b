/*
 * Opens the results panel on a prepared catch and checks what it sells, shows and saves. Catch
 * builds the fish, Results hands them over through static GameSave fields and shows the panel, and
 * the tests then press its entries and buttons. Selling a single fish changes prices and buttons
 * but pays nothing; the money comes from the one sale of the whole catch, which must happen only
 * once even after a detour to the hatch panel.
 */
using Marrowbay.Data;
using Marrowbay.Tests.Menu;
using Marrowbay.UI;

namespace Marrowbay.Tests.Economy;

[Collection(HostCollection.Name)]
public sealed class ResultPanelTests
{
    private static List<FishData> Catch(params string[] ids)
    {
        var list = new List<FishData>();
        foreach (var id in ids)
        {
            // Each id gets its own FishData with the middle of the species' weight range, so a
            // repeated id yields separate fish of equal weight and cost.
            var f = GameBalance.Instance.GetFish(id)!;
            list.Add(new FishData(f) { Weight = (f.minWeight + f.maxWeight) * 0.5f, Cost = f.cost });
        }
        return list;
    }

    private static MenuFixture Results(List<FishData> fishes, Action<GameSave>? seed = null)
    {
        // The seed goes in while the fixture is built, and the results are filled in before
        // ShowResults so that the panel opens on this catch. The caller disposes the returned
        // fixture.
        var f = new MenuFixture(seed);
        GameSave.ResultData = fishes;
        GameSave.YourLastCountResult = fishes.Count;
        GameSave.YourLastResult = fishes.Sum(x => x.Weight);
        f.Menu.ShowResults();
        f.Step();
        return f;
    }

    [Fact]
    public void SellAllPaysFourTimesTheListAndOnlyThenOffersTheWayBack()
    {
        // Hatchable id_0003 twice, id_0004 (unlocks id_0013) once, id_0002 unlocks nothing.
        using var f = Results(Catch("id_0003", "id_0002", "id_0003", "id_0004"), s => s.GameData.Money = 10);
        var panel = f.Panel<ResultPanel>(PanelType.Result);
        var entries = panel.Scroll!.Entries;
        // Each cost is cut to a whole number before adding, so fractions of several fish can't add
        // up to an extra coin.
        int expected = 4 * entries.Sum(e => (int)e.BaseCost);
        Assert.Equal(expected.ToString(), panel.SellAllNumLabel!.Text);
        Assert.False(panel.IsVisibleBackButton);
        // Until the catch is sold the back key must not leave the panel either, or the player
        // could walk away unpaid.
        f.PressBackKey();
        Assert.Equal(PanelType.Result, f.Menu.CurrentPanelType);

        // A species gets one hatch button however often it was caught, so the second id_0003 has
        // none.
        Assert.Equal(new[] { true, false, false, true }, entries.Select(e => e.IsHatchButtonShown).ToArray());

        panel.SellAllButton!.Click();
        Assert.Equal(10 + expected, f.Main.Save.GameData.Money);
        Assert.Equal(10 + expected, SaveOnDisk.Read(SaveOnDisk.StoreFile(f.Dir.Path)).Money);
        Assert.All(entries, e => Assert.False(e.IsSellButtonShown));
        // One coin flies per coin earned, up to 40.
        Assert.Equal(Math.Min(expected, 40), panel.LastFlyingCoins);
        // The way back is still hidden 0.6 seconds after the sale and visible at 0.8.
        f.StepSeconds(0.6f);
        Assert.False(panel.IsVisibleBackButton);
        f.StepSeconds(0.2f);
        Assert.True(panel.IsVisibleBackButton);
        // A second press cannot pay twice.
        panel.PressSellAll();
        Assert.Equal(10 + expected, f.Main.Save.GameData.Money);
        panel.PressBack();
        Assert.Equal(PanelType.Pause, f.Menu.CurrentPanelType);
        Assert.Equal(0, f.Main.Save.GameData.CountShowResultWindow);
    }

    [Fact]
    public void ASpeciesInAHatcherOrHatchedGetsNoHatchButton()
    {
        using var f = Results(Catch("id_0003", "id_0004", "id_0019"), s =>
        {
            s.GetIncubators();
            s.AddIncubator("id_0003");
            s.AddHatchedFish("id_0004");
        });
        // id_0019 is in neither list and shows that the button is missing only for the other two.
        var entries = f.Panel<ResultPanel>(PanelType.Result).Scroll!.Entries;
        Assert.Equal(new[] { false, false, true }, entries.Select(e => e.IsHatchButtonShown).ToArray());
    }

    [Fact]
    public void SellingOneOfThreeRaisesTheOthersByThirtyPercentRoundedUp()
    {
        using var f = Results(Catch("id_0013", "id_0013", "id_0013"));
        var panel = f.Panel<ResultPanel>(PanelType.Result);
        var entries = panel.Scroll!.Entries;
        float cost = entries[0].BaseCost;
        entries[0].OnPressSell();
        // The second raise is 60 percent of the base cost, not 30 percent on top of 30: a base of
        // 10 goes to 13, then 16, where compounding would give 17. The small subtraction keeps a
        // product such as 13.0000001 from rounding up to 14.
        Assert.Equal(((int)Math.Ceiling(cost * 1.3 - 1e-4)).ToString(), entries[1].CostLabel!.Text);
        entries[1].OnPressSell();
        Assert.Equal(((int)Math.Ceiling(cost * 1.6 - 1e-4)).ToString(), entries[2].CostLabel!.Text);
        // Single sales pay nothing by themselves: the open sale still pays all three at four times.
        Assert.Equal(0, f.Main.Save.GameData.Money);
        panel.PressSellAll();
        Assert.Equal(4 * 3 * (int)cost, f.Main.Save.GameData.Money);
    }

    [Fact]
    public void AFishSoldAloneBeforeAVisitToTheHatchPanelIsStillPaidOnce()
    {
        // id_0003 twice (the first has the hatch button), id_0002 once.
        using var f = Results(Catch("id_0003", "id_0002", "id_0003"), s => s.GameData.Money = 10);
        var panel = f.Panel<ResultPanel>(PanelType.Result);
        var entries = panel.Scroll!.Entries;
        int expected = 4 * entries.Sum(e => (int)e.BaseCost);
        Assert.Equal(expected.ToString(), panel.SellAllNumLabel!.Text);

        // Entry 1 is sold alone, then pressing entry 0 opens the hatch panel, which takes the
        // results off screen with one sale still unpaid.
        entries[1].OnPressSell();
        entries[0].OnPress();
        f.Step();
        Assert.Equal(PanelType.Incubate, f.Menu.CurrentPanelType);
        f.PressBackKey();
        f.Step();
        Assert.Equal(PanelType.Result, f.Menu.CurrentPanelType);

        // Entries are read from the panel again after the visit. The fish must still be marked as
        // sold, yet the total must still include it.
        Assert.False(panel.Scroll.Entries[1].IsSellButtonShown);
        Assert.Equal(expected.ToString(), panel.SellAllNumLabel.Text);
        panel.SellAllButton!.Click();
        Assert.Equal(10 + expected, f.Main.Save.GameData.Money);
        // Back from the hatch panel once more after the sale: nothing is offered or paid again.
        panel.Scroll.Entries[0].OnPress();
        f.Step();
        f.PressBackKey();
        f.Step();
        Assert.Equal("0", panel.SellAllNumLabel.Text);
        panel.PressSellAll();
        Assert.Equal(10 + expected, f.Main.Save.GameData.Money);
    }

    [Fact]
    public void TheCatchJoinsTheCollectionWithNewMarksForNewSpecies()
    {
        // id_0002 is already in the collection before the round, so only id_0005 may be marked as
        // new.
        using var f = Results(Catch("id_0002", "id_0005"), s => s.GameData.AddCaughtFish("id_0002"));
        var data = f.Main.Save.GameData;
        Assert.Contains("id_0005", data.GetCaughtFishList());
        Assert.Equal(new[] { "id_0005" }, data.GetNewCaughtFishList());
    }

    [Fact]
    public void TheSeventhVisitAsksForARatingOnceAndRemembersTheAnswer()
    {
        // The visit counter is seeded at the threshold, so a single opening of the panel is enough
        // to bring up the question.
        using var f = Results(Catch("id_0001"), s => s.GameData.CountShowResultWindow = ResultPanel.RateRequestRound);
        var panel = f.Panel<ResultPanel>(PanelType.Result);
        Assert.True(panel.RateWindow!.IsShown);
        panel.RateWindow.No!.Click();
        Assert.False(panel.RateWindow.IsShown);
        Assert.Equal(StoreReview.Declined, StoreReview.Answer);
        Assert.False(StoreReview.CanRequest());
    }
}
