using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.Tests.Economy;
using Marrowbay.UI;
using Xunit.Abstractions;

namespace Marrowbay.Tests.EndToEnd;

/// <summary>The loop that brings a player back, played through the real widgets over three starts of the game: real
/// rounds fished with the pointer, the catch sold, a longer rod bought and its longer line seen in the next round,
/// the second lake bought and fished, a caught fish put in a hatcher, the hatcher opened later and the unlocked species
/// swimming in the next stocking, and the collection's coins an hour on. After every step the store on disk is read,
/// as a restarted game would.</summary>
[Collection(HostCollection.Name)]
public sealed class EconomyLoopTests
{
    /// <summary>Rounds a player may need before the lake gives a catch (or a fish worth hatching).</summary>
    private const int MaxRounds = 8;

    private readonly ITestOutputHelper _output;
    private readonly List<RoundPlayer> _rounds = new();

    public EconomyLoopTests(ITestOutputHelper output) => _output = output;

    private static HeadlessHost GameHost(TempDir dir, TimeSpan? offset = null) =>
        new(new GameOptions { DataDir = dir.Path, Seed = 5, Scene = "game", WriteLogFile = false, TimeOffset = offset }, GameBoot.Install);

    private static GameSave.GameSaveData Disk(TempDir dir) => SaveOnDisk.Read(SaveOnDisk.StoreFile(dir.Path));

    private static void WaitFor(HeadlessHost host, MainMenu menu, PanelType type) =>
        host.RunUntil(() => menu.CurrentPanelType == type, 240, type + " is shown");

    /// <summary>The species a hatched parent brings into the lakes.</summary>
    private static string? ChildOf(string parent)
    {
        foreach (var row in GameBalance.Instance.Fish.list)
            if (row.avaliableAfterUnlock == parent) return row.id;
        return null;
    }

    /// <summary>The state after one played round, back on the new scene's first panel.</summary>
    private sealed record Played(Main Main, RoundPlayer Round);

    /// <summary>Plays one round with the pointer and waits for the scene that follows it.</summary>
    private Played PlayOne(HeadlessHost host, Main main)
    {
        int sessions = main.Save.GameData.CountSessions;
        var round = RoundPlayer.Play(host, main);
        _rounds.Add(round);
        host.RunUntil(() => Main.Instance != null && Main.Instance != main && Main.Instance.IsInitialized, 600, "the next scene");
        // A fish on its way to the hand when the time ran out still counts.
        round.Catch.Clear();
        round.Catch.AddRange(GameSave.ResultData);
        _output.WriteLine($"round in {main.Save.GameData.ActiveLocation} with {main.Save.GameData.ActiveRod}: {round.Casts} casts, line {round.LongestLine}/{round.MaxNodes}, caught [{string.Join(' ', round.Catch.Select(f => f.Settings.id))}]");
        var next = Main.Instance!;
        GameSceneDriver.SkipTutorial(next);
        Assert.Equal(sessions + 1, next.Save.GameData.CountSessions);
        WaitFor(host, next.GameGui!.Menu, round.Catch.Count > 0 ? PanelType.Result : PanelType.Pause);
        return new Played(next, round);
    }

    /// <summary>On the results: into a hatcher first when asked and offered, then sell everything and leave.
    /// Returns the species put to hatch, if any.</summary>
    private static string? HatchAndSell(HeadlessHost host, TempDir dir, Played played, bool hatch)
    {
        var main = played.Main;
        var menu = main.GameGui!.Menu;
        var results = menu.GetPanelByType<ResultPanel>(PanelType.Result)!;
        var entries = results.Scroll!.Entries;
        Assert.Equal(played.Round.Catch.Count, GameSave.ResultData.Count);
        string? hatched = null;
        var offered = hatch ? entries.FirstOrDefault(e => e.Id < GameSave.ResultData.Count && e.IsHatchButtonShown) : null;
        if (offered != null)
        {
            hatched = offered.FishId;
            Assert.NotNull(ChildOf(hatched));
            // The entries show one by one.
            host.RunUntil(() => offered.HatchButton!.GameObject.ActiveInHierarchy, 240, "the hatch button shows");
            GameSceneDriver.Press(host, offered.HatchButton!);
            WaitFor(host, menu, PanelType.Incubate);
            GameSceneDriver.Press(host, menu.GetPanelByType<IncubatePanel>(PanelType.Incubate)!.IncubateButton!);
            host.Step();
            // On disk as soon as the caviar leaves.
            Assert.StartsWith(hatched + "#", Disk(dir).IncubatorsSave);
            WaitFor(host, menu, PanelType.Result);
        }

        int before = Disk(dir).Money;
        int sale = 0;
        foreach (var f in GameSave.ResultData) sale += (int)f.Settings.cost;
        GameSceneDriver.Press(host, results.SellAllButton!);
        host.Step();
        Assert.Equal(before + 4 * sale, Disk(dir).Money);
        host.RunUntil(() => results.IsVisibleBackButton, 120, "the way back");
        GameSceneDriver.Press(host, results.BackButton!);
        WaitFor(host, menu, PanelType.Pause);
        // The catch is in the collection's list.
        var caught = IdList.Read(Disk(dir).CatchedFishList);
        foreach (var f in played.Round.Catch) Assert.Contains(f.Settings.id, caught);
        return hatched;
    }

    /// <summary>Coins from elsewhere, through the save, when the round's coins do not cover a price.</summary>
    private static void AtLeast(Main main, int coins)
    {
        if (main.Save.GameData.Money >= coins) return;
        main.Save.GameData.Money = coins;
        main.Save.SaveAll();
    }

    /// <summary>One round with its results handled (hatching when asked and offered).</summary>
    private (Played Played, string? Hatched) Round(HeadlessHost host, TempDir dir, ref Main main, bool hatch, Func<RoundPlayer, bool> check)
    {
        var played = PlayOne(host, main);
        main = played.Main;
        Assert.True(check(played.Round), "the round's line and lake");
        return (played, played.Round.Catch.Count > 0 ? HatchAndSell(host, dir, played, hatch) : null);
    }

    /// <summary>Rounds until one brings a catch (and, when asked, one that brings a fish worth hatching).</summary>
    private (Played Played, string? Hatched) FishUntil(HeadlessHost host, TempDir dir, ref Main main, bool hatch, bool needHatch, Func<RoundPlayer, bool> check)
    {
        for (int i = 0; i < MaxRounds; i++)
        {
            var (played, hatched) = Round(host, dir, ref main, hatch, check);
            if (played.Round.Catch.Count > 0 && (!needHatch || hatched != null)) return (played, hatched);
        }
        Assert.Fail($"no {(needHatch ? "fish worth hatching" : "catch")} in {MaxRounds} rounds");
        return default;
    }

    [Fact]
    public void RealRoundsSellBuyALongerLineAnotherLakeHatchComeBackLaterAndCollect()
    {
        using var dir = new TempDir();
        string? hatched = null;
        int firstLine;

        using (var host = GameHost(dir))
        {
            var main = GameSceneDriver.WaitForRoot(host);
            GameSceneDriver.SkipTutorial(main);
            WaitFor(host, main.GameGui!.Menu, PanelType.Pause);

            // The first rod: 22 units of line in segments of 0.7. Fished until a catch holds one worth hatching.
            static bool FirstRod(RoundPlayer r) => r.MaxNodes == 31 && r.LongestLine >= 31;
            var (first, h1) = FishUntil(host, dir, ref main, hatch: true, needHatch: true, FirstRod);
            hatched = h1;
            firstLine = first.Round.LongestLine;

            var menu = main.GameGui!.Menu;
            int rodPrice = GameBalance.Instance.Shop.GetByType(ShopSettings.Type.rod, "id_0002")!.cost;
            AtLeast(main, rodPrice);
            int money = Disk(dir).Money;
            GameSceneDriver.Press(host, menu.PausePanel!.ShopButton!);
            WaitFor(host, menu, PanelType.Shop);
            var shop = menu.GetPanelByType<ShopPanel>(PanelType.Shop)!;
            // The first visit explains the shop; the player reads it and closes it.
            Assert.True(shop.TutorialPanel!.GameObject.ActiveSelf);
            GameSceneDriver.Press(host, shop.TutorialPanel.BackButton!);
            host.Step();
            GameSceneDriver.Press(host, shop.Rods.Buttons[1]);
            host.RunUntil(() => shop.BuyWindow.IsShown, 60, "the purchase question");
            GameSceneDriver.Press(host, shop.BuyWindow.YesButton!);
            host.Step();
            var disk = Disk(dir);
            Assert.Equal(money - rodPrice, disk.Money);
            Assert.Equal("id_0002", disk.ActiveRod);
            Assert.Contains("id_0002", IdList.Read(disk.AvaliableRodsList));
            GameSceneDriver.Press(host, shop.BackButton!);
            WaitFor(host, menu, PanelType.Pause);

            // The next round casts the new rod's 27 units: more line goes out than the first rod ever had.
            var (second, _) = Round(host, dir, ref main, hatch: false,
                r => r.MaxNodes == RopeSettings.NodesFor(27f, 0.7f) && r.LongestLine >= r.MaxNodes);
            Assert.True(second.Round.LongestLine > firstLine, $"line {second.Round.LongestLine} after {firstLine}");

            // The second lake, once the coins cover it (the map wants one coin more than the price).
            menu = main.GameGui!.Menu;
            int lakePrice = GameBalance.Instance.Shop.GetByType(ShopSettings.Type.location, "id_0002")!.cost;
            AtLeast(main, lakePrice + 1);
            money = Disk(dir).Money;
            GameSceneDriver.Press(host, menu.PausePanel!.LocationsButton!);
            WaitFor(host, menu, PanelType.Map);
            var map = menu.GetPanelByType<MapPanel>(PanelType.Map)!;
            GameSceneDriver.Press(host, map.Locations[1]);
            host.RunUntil(() => map.BuyWindow.IsShown, 60, "the purchase question");
            GameSceneDriver.Press(host, map.BuyWindow.YesButton!);
            host.Step();
            Assert.Equal(money - lakePrice, Disk(dir).Money);
            Assert.Contains("id_0002", IdList.Read(Disk(dir).AvaliableLocations));
            GameSceneDriver.Press(host, map.BackButton!);
            WaitFor(host, menu, PanelType.Pause);
            Assert.Equal("id_0002", main.GameLoader.ActiveLocationId);

            // Fished there: the second lake's own species swim in it.
            bool OwnSpecies(RoundPlayer r) => r.Stocked.Any(id => GameBalance.Instance.GetFish(id)!.avaliableAfterLake == 1);
            Round(host, dir, ref main, hatch: false, OwnSpecies);
            Assert.Equal("id_0002", Disk(dir).ActiveLocation);
        }
        Assert.True(hatched != null, "no fish worth hatching was caught");
        string child = ChildOf(hatched!)!;
        // Locked until hatched: no round so far had it in the lake.
        Assert.DoesNotContain(_rounds, r => r.Stocked.Contains(child));
        int hatchSeconds = GameBalance.Instance.GetFish(hatched!)!.GetIncubationTime();
        KeyValueStore.ResetCurrent();

        // Back once the hatching time has passed.
        using (var host = GameHost(dir, TimeSpan.FromSeconds(hatchSeconds + 120)))
        {
            var main = GameSceneDriver.WaitForRoot(host);
            GameSceneDriver.SkipTutorial(main);
            var menu = main.GameGui!.Menu;
            WaitFor(host, menu, PanelType.Pause);
            GameSceneDriver.Press(host, menu.PausePanel!.HatchersButton!);
            WaitFor(host, menu, PanelType.Hatchers);
            var slot = menu.GetPanelByType<HatchersPanel>(PanelType.Hatchers)!.HatchersGrid!.Items[0];
            Assert.Equal(HatcherSlotState.Finished, slot.CurrentState);
            GameSceneDriver.Press(host, slot.FinishButton!);
            WaitFor(host, menu, PanelType.EndIncubate);
            Assert.Equal(child, menu.GetPanelByType<EndIncubateScreen>(PanelType.EndIncubate)!.UnlockedId);
            var disk = Disk(dir);
            Assert.Contains(hatched, IdList.Read(disk.HatchedFishList));
            Assert.Equal("", disk.IncubatorsSave);
            GameSceneDriver.Press(host, menu.GetPanelByType<EndIncubateScreen>(PanelType.EndIncubate)!.BackButton!);
            WaitFor(host, menu, PanelType.Hatchers);
            GameSceneDriver.Press(host, menu.GetPanelByType<HatchersPanel>(PanelType.Hatchers)!.BackButton!);
            WaitFor(host, menu, PanelType.Pause);

            // The next round's stocking may bring the new species: the lake is stocked again and again, as at the
            // start of every round, until it does.
            GameSceneDriver.Press(host, GameSceneDriver.StartButton(main));
            var generator = main.FishGenerator!;
            host.RunUntil(() => generator.FishesList.Count > 0 && main.IsGame, 180, "the lake is stocked");
            int stockings = 1;
            while (!generator.FishesList.Any(f => f.Data.Settings.id == child) && stockings < 40)
            {
                generator.Initialize();
                host.RunUntil(() => generator.FishesList.Count > 0, 60, "the lake is stocked again");
                stockings++;
            }
            _output.WriteLine($"{child} swam in stocking {stockings}");
            Assert.Contains(generator.FishesList, f => f.Data.Settings.id == child);
        }
        KeyValueStore.ResetCurrent();

        // More than an hour after the first start: every caught species has earned its lake's coins for one hour.
        var caught = IdList.Read(Disk(dir).CatchedFishList);
        int perHour = 0;
        foreach (var id in caught)
        {
            int lake = GameBalance.Instance.GetFish(id)!.avaliableAfterLake;
            perHour += GameBalance.Instance.GetLocation($"id_{lake + 1:D4}")!.countCollectPerFish;
        }
        using (var host = GameHost(dir, TimeSpan.FromMinutes(65)))
        {
            var main = GameSceneDriver.WaitForRoot(host);
            GameSceneDriver.SkipTutorial(main);
            var menu = main.GameGui!.Menu;
            WaitFor(host, menu, PanelType.Pause);
            int money = Disk(dir).Money;
            Assert.Equal(perHour, main.Save.GameData.CountBonusCoins);
            GameSceneDriver.Press(host, menu.PausePanel!.FishesButton!);
            WaitFor(host, menu, PanelType.FishDex);
            var fishes = menu.GetPanelByType<FishesPanel>(PanelType.FishDex)!;
            GameSceneDriver.Press(host, fishes.CollectCoinsButton!);
            host.Step();
            var disk = Disk(dir);
            Assert.Equal(money + 2 * perHour, disk.Money);
            Assert.Equal(0, disk.CountBonusCoins);
        }
    }
}
