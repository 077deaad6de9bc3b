/*
 * Runs the whole game headless from its start and compares the lines it leaves in the engine and
 * publisher analytics files with what the player did. SeedPlayer writes a save first, FromLogo
 * starts a host on the same folder, and the tests press real buttons and wait for panels. The
 * files are read only after the host is disposed. One test accepts the consent question and plays
 * on into a second start; the other declines it and accepts later in the settings.
 */
using System.Text.Json;
using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.Tests.Economy;
using Marrowbay.UI;

namespace Marrowbay.Tests.EndToEnd;

/// <summary>What a player's session leaves in the two analytics files, from the consent question in the logo scene
/// through a round, its results, a shop visit and a purchase; and what a player who said no leaves.</summary>
[Collection(HostCollection.Name)]
public sealed class AnalyticsSessionTests : IDisposable
{
    private readonly TempDir _dir = new();

    public AnalyticsSessionTests()
    {
        // The kit and the reachability override are static, so they are set here for each test and
        // put back in Dispose.
        PublisherKit.Reset();
        NetworkReachability.Override = true;
    }

    public void Dispose()
    {
        NetworkReachability.Override = null;
        PublisherKit.Reset();
        // The current store is static too and is dropped before the temporary folder is deleted.
        KeyValueStore.ResetCurrent();
        _dir.Dispose();
    }

    /// <summary>
    /// Each call starts a new host on the same folder, so a second call stands for a restart with
    /// the saved data. The fixed seed keeps runs alike.
    /// </summary>
    private HeadlessHost FromLogo() => new(new GameOptions { DataDir = _dir.Path, Seed = 3, WriteLogFile = false }, GameBoot.Install);

    // A returning player with coins who has never been asked and never opened the shop.
    private void SeedPlayer(int sessions, int money)
    {
        // Has to run before FromLogo, since the host reads what is written here. IncludeFields is
        // needed because the serializer leaves out public fields by default, and the reset at the
        // end makes the host open the store anew.
        var record = new GameSave.GameSaveData { CountSessions = sessions, Money = money, TutorialStatus = (int)Tutorial.Status.EndFightFish };
        var store = KeyValueStore.Open(SaveOnDisk.StoreFile(_dir.Path));
        store.SetString(GameSave.GameDataSaveKey, JsonSerializer.Serialize(record, new JsonSerializerOptions { IncludeFields = true }));
        store.Save();
        KeyValueStore.ResetCurrent();
    }

    private JsonElement[] Lines(string file)
    {
        var path = Path.Combine(_dir.Path, file);
        // A missing file reads as no events, so a player who left nothing compares equal to an
        // empty list. Clone detaches each element from the document it was parsed from.
        return File.Exists(path) ? File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToArray() : Array.Empty<JsonElement>();
    }

    /// <summary>
    /// Turns each line into one short string so that a session can be compared as a list: a button
    /// press becomes the button's name, a round becomes "Result", count and weight, and other
    /// events keep their own name.
    /// </summary>
    private string[] EngineEvents() => Lines(EngineAnalyticsService.FileName).Select(e => e.GetProperty("name").GetString() switch
    {
        "PressButton" => e.GetProperty("values").GetProperty("name").GetString()!,
        "Result" => $"Result {e.GetProperty("values").GetProperty("count").GetSingle()} {e.GetProperty("values").GetProperty("weight").GetSingle()}",
        var other => other!,
    }).ToArray();

    private string[] PublisherEvents() => Lines(PublisherAnalyticsService.FileName)
        .Select(e => e.GetProperty("name").GetString() + "=" + e.GetProperty("value").GetInt32()).ToArray();

    private static void WaitFor(HeadlessHost host, MainMenu menu, PanelType type) =>
        host.RunUntil(() => menu.CurrentPanelType == type, 300, type + " is shown");

    /// <summary>
    /// Starts and must end on the pause panel, so visits can be chained. The rod is a position in
    /// the shop's list, and null means looking without buying. The player needs enough coins, or
    /// the wait for the purchase question runs out.
    /// </summary>
    private static void VisitShopAndBuy(HeadlessHost host, MainMenu menu, int? rod)
    {
        GameSceneDriver.Press(host, menu.PausePanel!.ShopButton!);
        WaitFor(host, menu, PanelType.Shop);
        var shop = menu.GetPanelByType<ShopPanel>(PanelType.Shop)!;
        // A first visit can bring up a hint, which is closed before anything else is pressed.
        if (shop.TutorialPanel is { } hint && hint.GameObject.ActiveSelf)
        {
            GameSceneDriver.Press(host, hint.BackButton!);
            host.Step();
        }
        if (rod is int index)
        {
            GameSceneDriver.Press(host, shop.Rods.Buttons[index]);
            host.RunUntil(() => shop.BuyWindow.IsShown, 60, "the purchase question");
            GameSceneDriver.Press(host, shop.BuyWindow.YesButton!);
            host.Step();
        }
        GameSceneDriver.Press(host, shop.BackButton!);
        WaitFor(host, menu, PanelType.Pause);
    }

    [Fact]
    public void AConsentingPlayersRoundResultsShopVisitAndPurchaseAreWrittenInOrder()
    {
        SeedPlayer(sessions: 3, money: 100000);
        var species = GameBalance.Instance.GetFish("id_0001")!;
        using (var host = FromLogo())
        {
            host.RunUntil(() => ConsentDialog.Current != null, 120, "the consent dialogue");
            host.StepSeconds(1.5f);
            // Where a scripted first start taps "accept".
            host.Driver.Tap(host.Driver.FromReference(1148, 301));
            host.Step(2);
            // The dialogue may still be on its way out after two steps, so an answered one counts
            // as well as none.
            Assert.True(ConsentDialog.Current == null || ConsentDialog.Current.IsAnswered);

            var main = GameSceneDriver.WaitForRoot(host);
            var menu = main.GameGui!.Menu;
            GameSceneDriver.Press(host, GameSceneDriver.StartButton(main));
            host.StepSeconds(3f);
            Assert.True(main.IsGame);
            // Two fish landed, as the angler reports them.
            main.MainCharacter!.AddCatchedFish(new FishData(species) { Weight = 1.5f, Cost = species.cost });
            main.MainCharacter.AddCatchedFish(new FishData(species) { Weight = 0.75f, Cost = species.cost });
            // The count is taken before waiting, so only a new load ends the wait. The reload
            // replaces the scene, which is why main and menu are fetched again afterwards.
            int loads = host.Runtime.Scenes.LoadCount;
            host.RunUntil(() => host.Runtime.Scenes.LoadCount > loads, 90 * 60, "the round ends and the scene reloads");
            main = GameSceneDriver.WaitForRoot(host);
            menu = main.GameGui!.Menu;
            WaitFor(host, menu, PanelType.Result);
            var results = menu.GetPanelByType<ResultPanel>(PanelType.Result)!;
            GameSceneDriver.Press(host, results.SellAllButton!);
            // The back button appears only some time after the sale, so it can't be pressed
            // straight away.
            host.RunUntil(() => results.IsVisibleBackButton, 120, "the way back");
            GameSceneDriver.Press(host, results.BackButton!);
            WaitFor(host, menu, PanelType.Pause);
            VisitShopAndBuy(host, menu, rod: 1);
            VisitShopAndBuy(host, menu, rod: 2);
        }

        // The game screen pauses once as each game scene starts.
        Assert.Equal(new[] { "pause button", "start button", "pause button", "Result 2 2.25", "shop button", "shop button" }, EngineEvents());
        // Two visits with two purchases give one line each, since only the first of either is
        // reported. This player was seeded with 3 sessions and is reported with 4 after one round;
        // the declining player, who plays none, keeps the seeded 6.
        Assert.Equal(new[] { "visit:first:shop=4", "purchase:first:shop=4" }, PublisherEvents());
        var times = Lines(EngineAnalyticsService.FileName).Concat(Lines(PublisherAnalyticsService.FileName))
            .Select(e => DateTime.Parse(e.GetProperty("time").GetString()!)).ToArray();
        Assert.All(times, t => Assert.True(Math.Abs((t - DateTime.Now).TotalMinutes) < 10));
        var disk = SaveOnDisk.Read(SaveOnDisk.StoreFile(_dir.Path));
        Assert.True(disk.IsShopVisitedOnce && disk.IsShopPurchasedOnce);
        Assert.Equal(ConsentRecord.Accepted, disk.GdprAnswer);
        // Drops the store held in memory so that the second host has to read the consent answer
        // from disk.
        KeyValueStore.ResetCurrent();

        // The next start does not ask again and goes on reporting.
        using (var host = FromLogo())
        {
            bool asked = false;
            host.RunUntil(() =>
            {
                // The flag gathers over the whole wait, so a dialogue that opens and closes again
                // before the game scene is up is still noticed.
                asked |= ConsentDialog.Current != null;
                return Main.Instance is { IsInitialized: true } && host.Runtime.Scenes.ActiveScene.Name == "game";
            }, 900, "the game scene is up");
            Assert.False(asked);
            var menu = Main.Instance!.GameGui!.Menu;
            WaitFor(host, menu, PanelType.Pause);
            VisitShopAndBuy(host, menu, rod: null);
        }
        Assert.Equal("shop button", EngineEvents()[^1]);
        // The visit after the restart isn't the first, so the publisher file stays at two lines.
        Assert.Equal(2, PublisherEvents().Length);
    }

    [Fact]
    public void ADecliningPlayerLeavesNothingUntilChangingTheirMindInTheSettings()
    {
        SeedPlayer(sessions: 6, money: 100000);
        using (var host = FromLogo())
        {
            host.RunUntil(() => ConsentDialog.Current != null, 120, "the consent dialogue");
            host.StepSeconds(1f);
            GameSceneDriver.Press(host, ConsentDialog.Current!.DeclineButton!);
            var main = GameSceneDriver.WaitForRoot(host);
            var menu = main.GameGui!.Menu;
            WaitFor(host, menu, PanelType.Pause);
            VisitShopAndBuy(host, menu, rod: 1);
            // The pattern also matches names with something after the extension, so no variant of
            // the files may exist either.
            Assert.Empty(Directory.GetFiles(_dir.Path, "*.jsonl*"));
            var data = main.Save.GameData;
            // The visit and purchase made without consent must not use up the "first" flags, or
            // nothing would be left to report after the player agrees.
            Assert.False(data.IsShopVisitedOnce || data.IsShopPurchasedOnce);

            GameSceneDriver.Press(host, menu.PausePanel!.SettingsButton!);
            WaitFor(host, menu, PanelType.Settings);
            var settings = menu.GetPanelByType<SettingsPanel>(PanelType.Settings)!;
            GameSceneDriver.Press(host, settings.PrivacyButton!);
            host.RunUntil(() => ConsentDialog.Current != null, 10, "the consent dialogue from the settings");
            GameSceneDriver.Press(host, ConsentDialog.Current!.AcceptButton!);
            host.StepSeconds(0.5f);
            // Accepting alone writes nothing, and earlier actions are not added afterwards.
            Assert.Empty(Directory.GetFiles(_dir.Path, "*.jsonl*"));
            GameSceneDriver.Press(host, settings.BackButton!);
            WaitFor(host, menu, PanelType.Pause);
            VisitShopAndBuy(host, menu, rod: 2);
        }
        Assert.Equal(new[] { "shop button" }, EngineEvents());
        // The player's second visit and second purchase are reported as the first, because they
        // are the first with consent.
        Assert.Equal(new[] { "visit:first:shop=6", "purchase:first:shop=6" }, PublisherEvents());
        Assert.Equal(ConsentRecord.Accepted, SaveOnDisk.Read(SaveOnDisk.StoreFile(_dir.Path)).GdprAnswer);
    }
}
