using System.Text.Json;
using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.Tests.Economy;
using Marrowbay.UI;

namespace Marrowbay.Tests.EndToEnd;

/// <summary>The loop that brings a player back, played through the real widgets over three starts of the game:
/// sell the catch, buy a rod, put a fish in a hatcher, come back later to open it, buy and choose a lake, and
/// collect the collection's coins an hour on. After every step the store on disk is read, as a restarted game would.</summary>
[Collection(HostCollection.Name)]
public sealed class EconomyLoopTests
{
    private static HeadlessHost GameHost(TempDir dir, TimeSpan? offset = null) =>
        new(new HostOptions { DataDir = dir.Path, Seed = 5, Scene = "game", WriteLogFile = false, TimeOffset = offset }, GameBoot.Install);

    private static GameSave.GameSaveData Disk(TempDir dir) => SaveOnDisk.Read(SaveOnDisk.StoreFile(dir.Path));

    private static void WaitFor(HeadlessHost host, MainMenu menu, PanelType type) =>
        host.RunUntil(() => menu.CurrentPanelType == type, 240, type + " is shown");

    [Fact]
    public void SellBuyHatchComeBackLaterAndCollect()
    {
        using var dir = new TempDir();
        var nine = GameBalance.Instance.GetFish("id_0009")!;
        var four = GameBalance.Instance.GetFish("id_0004")!;

        using (var host = GameHost(dir))
        {
            var main = GameSceneDriver.WaitForRoot(host);
            GameSceneDriver.SkipTutorial(main);
            var menu = main.GameGui!.Menu;
            // The round ends with this catch: the scene loads again and opens the results.
            var fishes = new List<FishData> { new(four) { Weight = 0.6f } };
            for (int i = 0; i < 10; i++) fishes.Add(new FishData(nine) { Weight = 1f });
            GameSave.ResultData = fishes;
            GameSave.YourLastCountResult = fishes.Count;
            GameSave.YourLastResult = 10.6f;
            host.Runtime.Scenes.LoadScene("game");
            host.RunUntil(() => Main.Instance != main && Main.Instance is { IsInitialized: true }, 300, "the scene reloads");
            main = Main.Instance!;
            GameSceneDriver.SkipTutorial(main);
            menu = main.GameGui!.Menu;
            WaitFor(host, menu, PanelType.Result);
            var results = menu.GetPanelByType<ResultPanel>(PanelType.Result)!;

            // Into a hatcher first: the record is on disk as soon as the caviar leaves.
            GameSceneDriver.Press(host, results.Scroll!.Entries[0].HatchButton!);
            WaitFor(host, menu, PanelType.Incubate);
            var incubate = menu.GetPanelByType<IncubatePanel>(PanelType.Incubate)!;
            GameSceneDriver.Press(host, incubate.IncubateButton!);
            host.Step();
            Assert.StartsWith("id_0004#", Disk(dir).IncubatorsSave);
            WaitFor(host, menu, PanelType.Result);

            int sale = 4 * ((int)four.cost + 10 * (int)nine.cost);
            GameSceneDriver.Press(host, results.SellAllButton!);
            host.Step();
            Assert.Equal(sale, Disk(dir).Money);
            host.RunUntil(() => results.IsVisibleBackButton, 120, "the way back");
            GameSceneDriver.Press(host, results.BackButton!);
            WaitFor(host, menu, PanelType.Pause);

            GameSceneDriver.Press(host, menu.PausePanel!.ShopButton!);
            WaitFor(host, menu, PanelType.Shop);
            var shop = menu.GetPanelByType<ShopPanel>(PanelType.Shop)!;
            // The first visit explains the shop; the player reads it and closes it.
            Assert.True(shop.TutorialPanel!.GameObject.ActiveSelf);
            GameSceneDriver.Press(host, shop.TutorialPanel.BackButton!);
            host.Step();
            int rodPrice = GameBalance.Instance.Shop.GetByType(ShopSettings.Type.rod, "id_0002")!.cost;
            GameSceneDriver.Press(host, shop.Rods.Buttons[1]);
            host.RunUntil(() => shop.BuyWindow.IsShown, 60, "the purchase question");
            GameSceneDriver.Press(host, shop.BuyWindow.YesButton!);
            host.Step();
            var disk = Disk(dir);
            Assert.Equal(sale - rodPrice, disk.Money);
            Assert.Equal("id_0002", disk.ActiveRod);
            Assert.Contains("id_0002", IdList.Read(disk.AvaliableRodsList));
            GameSceneDriver.Press(host, shop.BackButton!);
            WaitFor(host, menu, PanelType.Pause);
        }

        // Coins from elsewhere, straight into the save, for the lake.
        var store = KeyValueStore.Open(SaveOnDisk.StoreFile(dir.Path));
        var record = Disk(dir);
        int before = record.Money + 1000;
        record.Money = before;
        store.SetString(GameSave.GameDataSaveKey, JsonSerializer.Serialize(record, new JsonSerializerOptions { IncludeFields = true }));
        store.Save();
        KeyValueStore.ResetCurrent();

        // Eleven minutes later (the hatch takes ten).
        var later = TimeSpan.FromMinutes(11);
        using (var host = GameHost(dir, later))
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
            Assert.Equal("id_0013", menu.GetPanelByType<EndIncubateScreen>(PanelType.EndIncubate)!.UnlockedId);
            var disk = Disk(dir);
            Assert.Contains("id_0004", IdList.Read(disk.HatchedFishList));
            Assert.Equal("", disk.IncubatorsSave);
            GameSceneDriver.Press(host, menu.GetPanelByType<EndIncubateScreen>(PanelType.EndIncubate)!.BackButton!);
            WaitFor(host, menu, PanelType.Hatchers);
            GameSceneDriver.Press(host, menu.GetPanelByType<HatchersPanel>(PanelType.Hatchers)!.BackButton!);
            WaitFor(host, menu, PanelType.Pause);

            GameSceneDriver.Press(host, menu.PausePanel!.LocationsButton!);
            WaitFor(host, menu, PanelType.Map);
            var map = menu.GetPanelByType<MapPanel>(PanelType.Map)!;
            int lakePrice = GameBalance.Instance.Shop.GetByType(ShopSettings.Type.location, "id_0002")!.cost;
            GameSceneDriver.Press(host, map.Locations[1]);
            host.RunUntil(() => map.BuyWindow.IsShown, 60, "the purchase question");
            GameSceneDriver.Press(host, map.BuyWindow.YesButton!);
            host.Step();
            Assert.Equal(before - lakePrice, Disk(dir).Money);
            GameSceneDriver.Press(host, map.BackButton!);
            WaitFor(host, menu, PanelType.Pause);
            Assert.Equal("id_0002", main.GameLoader.ActiveLocationId);
            Assert.Equal("id_0002", main.Save.GameData.ActiveLocation);
        }
        Assert.Equal("id_0002", Disk(dir).ActiveLocation);
        KeyValueStore.ResetCurrent();

        // More than an hour after the first start: the two caught species of the first lake have earned a coin each.
        using (var host = GameHost(dir, later + TimeSpan.FromMinutes(65)))
        {
            var main = GameSceneDriver.WaitForRoot(host);
            GameSceneDriver.SkipTutorial(main);
            var menu = main.GameGui!.Menu;
            WaitFor(host, menu, PanelType.Pause);
            int money = Disk(dir).Money;
            Assert.Equal(2, main.Save.GameData.CountBonusCoins);
            GameSceneDriver.Press(host, menu.PausePanel!.FishesButton!);
            WaitFor(host, menu, PanelType.FishDex);
            var fishes = menu.GetPanelByType<FishesPanel>(PanelType.FishDex)!;
            GameSceneDriver.Press(host, fishes.CollectCoinsButton!);
            host.Step();
            var disk = Disk(dir);
            Assert.Equal(money + 4, disk.Money);
            Assert.Equal(0, disk.CountBonusCoins);
        }
    }
}
