/*
 * Plays the hatchery and the fish collection through the menu as a player would, with the clock
 * held by the fixture. Each test writes its starting state into the save, opens panels and presses
 * buttons, then checks the slots or coins on screen and often the store file on disk. Hatching
 * depends on the start time in the save and on the clock, while labels and animations need frames,
 * so some tests move both. Collection coins are credited when the pause panel opens and are
 * collected in the fish panel.
 */
using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.Tests.Menu;
using Marrowbay.UI;

namespace Marrowbay.Tests.Economy;

[Collection(HostCollection.Name)]
public sealed class HatcheryAndCollectionTests
{
    private static readonly DateTime Now = new(2026, 5, 1, 12, 0, 0);

    [Fact]
    public void AHatchThatEndedWhileClosedIsReadyAndOpeningItUnlocksAndMovesTheOthersUp()
    {
        int five = GameBalance.Instance.GetFish("id_0003")!.GetIncubationTime();
        using var f = new MenuFixture(s =>
        {
            // Records read "id#start" and are joined by '|'. The first egg started its full
            // hatching time plus 60 s ago, so it is done; the second has been in for a minute.
            s.GameData.IncubatorsSave = "id_0003#" + SaveDates.ToText(Now.AddSeconds(-five - 60)) + "|id_0019#" + SaveDates.ToText(Now.AddMinutes(-1));
        }, now: Now);
        f.Menu.ShowHatchers();
        f.Step();
        var grid = f.Panel<HatchersPanel>(PanelType.Hatchers).HatchersGrid!;
        Assert.Equal(6, grid.Items.Count);
        Assert.Equal(HatcherSlotState.Finished, grid.Items[0].CurrentState);
        Assert.Equal("Ready!", grid.Items[0].TimeLabel!.Text);
        Assert.True(grid.Items[0].FinishButton!.GameObject.ActiveSelf);
        Assert.Equal(HatcherSlotState.Hatching, grid.Items[1].CurrentState);
        Assert.Equal(HatcherSlotState.Empty, grid.Items[2].CurrentState);
        Assert.Equal("Empty", grid.Items[2].TimeLabel!.Text);
        Assert.Equal("<color=#0087EF>Speed up</color> <color=#F53240>x2</color>", grid.Items[1].AdBonusButton!.GetComponentInChildren<Label>(true)!.Text);

        grid.Items[0].FinishButton!.Click();
        Assert.Equal(PanelType.EndIncubate, f.Menu.CurrentPanelType);
        var end = f.Panel<EndIncubateScreen>(PanelType.EndIncubate);
        Assert.Equal("id_0004", end.UnlockedId);
        // The file is read while the end screen is still open, so the hatched fish and the emptied
        // slot must have been saved by the click itself.
        var disk = SaveOnDisk.Read(SaveOnDisk.StoreFile(f.Dir.Path));
        Assert.Contains("id_0003", IdList.Read(disk.HatchedFishList));
        Assert.DoesNotContain("id_0003", disk.IncubatorsSave);
        end.PressBack();
        Assert.Equal(PanelType.Hatchers, f.Menu.CurrentPanelType);
        // With slot 0 freed, the egg from slot 1 moves up; otherwise a gap would stay in front of
        // it.
        Assert.Equal(HatcherSlotState.Hatching, grid.Items[0].CurrentState);
        Assert.Equal("id_0019", grid.Items[0].FishId);
        Assert.Equal(HatcherSlotState.Empty, grid.Items[1].CurrentState);
    }

    [Fact]
    public void ASlotCountsDownOnceASecondAndFinishesOnTheClock()
    {
        var fish = GameBalance.Instance.GetFish("id_0003")!;
        int t = fish.GetIncubationTime();
        // Starting t - 3 seconds ago leaves 3 s, and the label reads 2 after the first frame
        // because the first tick has already been counted.
        using var f = new MenuFixture(s => s.GameData.IncubatorsSave = "id_0003#" + SaveDates.ToText(Now.AddSeconds(-(t - 3))), now: Now);
        f.Menu.ShowHatchers();
        f.Step();
        var slot = f.Panel<HatchersPanel>(PanelType.Hatchers).HatchersGrid!.Items[0];
        Assert.Equal(HatcherSlotState.Hatching, slot.CurrentState);
        Assert.Equal(HatcherSlot.GetTimeLeftText(2), slot.TimeLabel!.Text);
        for (int i = 0; i < 4; i++)
        {
            // The clock moves before the frames, so the slot's next tick sees the new time. Four
            // seconds cover the remaining three with one to spare.
            f.Clock.Advance(TimeSpan.FromSeconds(1));
            f.StepSeconds(1f);
        }
        Assert.Equal(HatcherSlotState.Finished, slot.CurrentState);
    }

    [Fact]
    public void TheSpeedUpHalvesTheTimeLeftAndIsSaved()
    {
        using var f = new MenuFixture(s => s.GameData.IncubatorsSave = "id_0022#" + SaveDates.ToText(Now), now: Now);
        int hatching = GameBalance.Instance.GetFish("id_0022")!.GetIncubationTime();
        // Leaves exactly 3600 s to go, whatever hatching time the sheet gives, as long as it is
        // above an hour.
        f.Clock.Advance(TimeSpan.FromSeconds(hatching - 3600));
        f.Menu.ShowHatchers();
        f.Step();
        var slot = f.Panel<HatchersPanel>(PanelType.Hatchers).HatchersGrid!.Items[0];
        // The first one-second tick comes on the first frame.
        Assert.InRange(slot.TimeLeftToHatch, 3598.9, 3600);
        slot.EnableSeedUpBonus();
        Assert.Equal(1800, slot.TimeLeftToHatch, 3);
        // Computing the time left from the record on disk shows that the halving changed the saved
        // start time, not just the number on the slot.
        var record = GameSave.IncubatorData.GetIncubatorDataFromString(SaveOnDisk.Read(SaveOnDisk.StoreFile(f.Dir.Path)).IncubatorsSave)[0];
        Assert.Equal(1800, record.GetTimeLeft(hatching), 3);
        // The time is halved when the bonus is granted, but the animation starts once the popup
        // closes and is over within two seconds.
        slot.OnBonusPopupClosed();
        Assert.True(slot.IsAnimatingSpeedUp);
        f.StepSeconds(2f);
        Assert.False(slot.IsAnimatingSpeedUp);
    }

    [Fact]
    public void HatchingAFishFromTheResultsFillsTheFirstFreeSlotAndIsSavedAtOnce()
    {
        using var f = new MenuFixture(now: Now);
        var fish = GameBalance.Instance.GetFish("id_0004")!;
        GameSave.ResultData = new List<FishData> { new(fish) { Weight = 0.5f } };
        f.Menu.ShowResults();
        f.Step();
        f.Panel<ResultPanel>(PanelType.Result).Scroll!.Entries[0].HatchButton!.Click();
        Assert.Equal(PanelType.Incubate, f.Menu.CurrentPanelType);
        var incubate = f.Panel<IncubatePanel>(PanelType.Incubate);
        Assert.StartsWith("HATCHING TIME: ", incubate.TimeLabel!.Text);
        incubate.IncubateButton!.Click();
        Assert.Same(incubate.HatchersGrid!.Items[0], incubate.CurrentHatcherSlot);
        Assert.Contains("id_0004#", SaveOnDisk.Read(SaveOnDisk.StoreFile(f.Dir.Path)).IncubatorsSave);
        // No button is pressed here: the hatch panel returns to the results by itself, and the
        // entry whose fish went into a jar has lost its hatch button.
        f.StepSeconds(2.5f);
        Assert.Equal(PanelType.Result, f.Menu.CurrentPanelType);
        Assert.False(f.Panel<ResultPanel>(PanelType.Result).Scroll!.Entries[0].IsHatchButtonShown);
    }

    [Fact]
    public void WithEveryHatcherBusyTheHatchButtonHides()
    {
        using var f = new MenuFixture(s =>
        {
            // Six eggs fill the six slots, so the seventh fish has nowhere to go.
            var ids = new[] { "id_0003", "id_0004", "id_0005", "id_0019", "id_0022", "id_0029" };
            s.GameData.IncubatorsSave = string.Join('|', ids.Select(id => id + "#" + SaveDates.ToText(Now)));
        }, now: Now);
        f.Menu.ShowIncubateWindow("id_0034");
        Assert.False(f.Panel<IncubatePanel>(PanelType.Incubate).IncubateButton!.GameObject.ActiveSelf);
    }

    // Three species of the first lake caught four hours ago: the collection opens with coins to collect.
    private static MenuFixture CollectionWithCoins()
    {
        var lake1 = GameBalance.Instance.Fish.List.Where(x => x.avaliableAfterLake == 1).Take(3).Select(x => x.id).ToList();
        // The caller owns the fixture and must dispose it. 3 h 59 min counts as three whole hours,
        // so three species at two coins an hour give 18 coins.
        var f = new MenuFixture(s =>
        {
            foreach (var id in lake1) s.GameData.AddCaughtFish(id);
            s.GameData.FishCoinsBonusTime = Now.AddHours(-3).AddMinutes(-59);
        }, now: Now);
        // The order matters: ShowPause runs the hooked accrual and credits the coins, and
        // ShowFishes then has something to display.
        PausePanel.CollectionAccrual = CollectionAccrual.Run;
        f.Menu.ShowPause();
        f.Menu.ShowFishes();
        f.Step();
        return f;
    }

    [Fact]
    public void CollectionCoinsPopWithinHalfASecondFloatAndFlyOnlyOnceTheirPopIsDone()
    {
        using var f = CollectionWithCoins();
        var panel = f.Panel<FishesPanel>(PanelType.FishDex);
        var coins = panel.AnimatedCoins!;
        Assert.All(coins, c => Assert.Equal(AnimateCoinBonus.StartScale, c.Transform.LocalScale.X, 3));
        // Sent off at once: every coin still pops first, and none has started its flight.
        panel.CollectCoinsButton!.Click();
        Assert.All(coins, c => Assert.False(c.IsMoving));
        // The longest start delay plus the pop time, with 0.05 s to spare, covers the slowest
        // coin. By then a coin is in flight or has already landed, hence the either-or below.
        f.StepSeconds(AnimateCoinBonus.MaxPopDelay + AnimateCoinBonus.PopTime + 0.05f);
        Assert.All(coins, c =>
        {
            Assert.Equal(1f, c.Transform.LocalScale.X, 2);
            Assert.True(c.IsMoving || !c.IsAlive);
        });
        f.StepSeconds(AnimateCoinBonus.MaxMoveTime + 0.05f);
        Assert.All(coins, c => Assert.False(c.IsAlive));
    }

    [Fact]
    public void ACoinThatIsSwitchedOffIsGone()
    {
        using var f = CollectionWithCoins();
        var coin = f.Panel<FishesPanel>(PanelType.FishDex).AnimatedCoins![0];
        // Switching the component off must end the coin's life, so that nothing waits for a flight
        // that will not finish.
        coin.Enabled = false;
        f.Step();
        Assert.False(coin.IsAlive);
    }

    [Fact]
    public void TheCollectionPaysTwiceTheAccrualOnceAndHeadsEachLakeThatStartsALine()
    {
        var lake1 = GameBalance.Instance.Fish.List.Where(x => x.avaliableAfterLake == 1).Take(3).Select(x => x.id).ToList();
        using var f = new MenuFixture(s =>
        {
            foreach (var id in lake1) s.GameData.AddCaughtFish(id);
            // Marks one species as newly caught; its badge must show on the first visit and be
            // gone on the next, as the last assertion checks.
            s.GameData.AddNewCaughtFish(lake1[0]);
            s.GameData.FishCoinsBonusTime = Now.AddHours(-3).AddMinutes(-59);
        }, now: Now);
        PausePanel.CollectionAccrual = CollectionAccrual.Run;
        f.Menu.ShowPause();
        Assert.Equal(18, f.Main.Save.GameData.CountBonusCoins);
        Assert.Equal(18, f.Pause.CoinsCount.Count);

        f.Menu.ShowFishes();
        f.Step(3);
        var panel = f.Panel<FishesPanel>(PanelType.FishDex);
        Assert.True(panel.IsCollectShown);
        Assert.False(panel.IsVisibleBackButton);
        Assert.Equal(18, panel.AnimatedCoins!.Length);
        var scroll = panel.Scroll!;
        Assert.True(scroll.Objects.Single(e => e.FishId == lake1[0]).IsNewShown);
        Assert.True(scroll.Objects.First(e => e.IsUnknown).GameObject.ActiveSelf);
        // The first lake has nine species: three full lines, so the second lake starts a line and gets its header.
        Assert.Equal(new[] { 0, 1 }, scroll.Headers.Take(2).ToArray());

        panel.CollectCoinsButton!.Click();
        var disk = SaveOnDisk.Read(SaveOnDisk.StoreFile(f.Dir.Path));
        // The 18 credited coins are paid out twice over, 18 * 2 = 36, and the waiting count
        // returns to 0 so they cannot be collected again.
        Assert.Equal(36, disk.Money);
        Assert.Equal(0, disk.CountBonusCoins);
        Assert.False(panel.IsCollectShown);
        Assert.True(panel.IsVisibleBackButton);

        f.Menu.ShowPause();
        Assert.Equal(0, f.Main.Save.GameData.CountBonusCoins);
        f.Clock.Advance(TimeSpan.FromHours(10));
        f.Menu.ShowPause();
        // Ten hours are capped at five: 5 hours * 3 species * 2 coins = 30.
        Assert.Equal(5 * 3 * 2, f.Main.Save.GameData.CountBonusCoins);
        f.Menu.ShowFishes();
        Assert.False(f.Panel<FishesPanel>(PanelType.FishDex).Scroll!.Objects.Single(e => e.FishId == lake1[0]).IsNewShown);
    }

    [Fact]
    public void ALakeStartingInsideALineGetsNoHeader()
    {
        using var f = new MenuFixture(now: Now);
        f.Menu.ShowFishes();
        var scroll = f.Panel<FishesPanel>(PanelType.FishDex).Scroll!;
        var fish = GameBalance.Instance.Fish.List;
        // Lines hold three cards. Four fish of the first lake fill one line and one card of the
        // next, so the second lake starts at position 4, in mid-line, and the header list holds
        // just lake 0.
        var list = fish.Where(x => x.avaliableAfterLake == 0).Take(4).Concat(fish.Where(x => x.avaliableAfterLake == 1).Take(2)).ToList();
        scroll.Initialize(list.Count);
        int known = 0;
        scroll.SetSkins(list, ref known);
        Assert.Equal(new[] { 0 }, scroll.Headers.ToArray());
    }
}
