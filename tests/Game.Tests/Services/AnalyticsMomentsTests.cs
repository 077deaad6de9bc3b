/*
 * Plays through the menus with real panels and then reads which analytics events were written, and
 * how often. The events end up as JSON lines in two files, one per service, which Publisher and
 * Engine read back. Each test builds a MenuFixture, gives consent through AnalyticsManager and
 * then clicks or shows panels, with steps between for the menu to move on. First-time events are
 * tied to flags in the save, so those tests check file and flags together.
 */
using System.Text.Json;
using Marrowbay.Data;
using Marrowbay.Tests.Menu;
using Marrowbay.Tests.Startup;
using Marrowbay.UI;

namespace Marrowbay.Tests.Services;

/// <summary>The events of the menus at their moments, with the panels the game builds.</summary>
[Collection(HostCollection.Name)]
public sealed class AnalyticsMomentsTests
{
    /// <summary>
    /// Joins each event to one text such as "visit:first:shop=4", so that order, names, values and
    /// count are compared in one assertion.
    /// </summary>
    private static string[] Publisher() => AnalyticsManagerTests.Lines(PublisherAnalyticsService.FileName)
        .Select(e => e.GetProperty("name").GetString() + "=" + e.GetProperty("value").GetInt32()).ToArray();

    private static JsonElement[] Engine() => AnalyticsManagerTests.Lines(EngineAnalyticsService.FileName);

    /// <summary>
    /// One full visit: opens the shop, leaves by its own back press and gives the menu three steps
    /// to settle before the caller goes on.
    /// </summary>
    private static void VisitShop(MenuFixture f)
    {
        f.Menu.ShowShop();
        f.Step();
        f.Panel<ShopPanel>(PanelType.Shop).PressBack();
        f.Step(3);
    }

    [Fact]
    public void TheFirstShopVisitIsSentOnceAlsoAcrossARestart()
    {
        // The folder is created outside both fixtures so that it outlives the first. The second
        // fixture then reads the save and the event file the first one left.
        using var dir = new TempDir();
        using (var f = new MenuFixture(s => s.GameData.CountSessions = 4, dir: dir))
        {
            AnalyticsManager.Instance.SetGDPRConsent(true);
            VisitShop(f);
            VisitShop(f);
            Assert.Equal(new[] { "visit:first:shop=4" }, Publisher());
            Assert.True(f.Main.Save.GameData.IsShopVisitedOnce);
        }
        using (var f = new MenuFixture(dir: dir))
        {
            AnalyticsManager.Instance.SetGDPRConsent(true);
            Assert.True(f.Main.Save.GameData.IsShopVisitedOnce);
            VisitShop(f);
            // The file still holds the single line of the first run. The stored flag is what holds
            // back a second one, and consent has to be given again so that its absence can't be
            // the reason.
            Assert.Equal(new[] { "visit:first:shop=4" }, Publisher());
        }
    }

    [Fact]
    public void WithoutConsentNothingIsWrittenAndTheFlagsStayUnsetSoALateConsentGetsTheNextVisit()
    {
        using var f = new MenuFixture(s => { s.GameData.CountSessions = 2; s.GameData.Money = 100000; });
        Assert.False(AnalyticsManager.Instance.GdprConsent);
        VisitShop(f);
        f.Menu.ShowShop();
        f.Step();
        var shop = f.Panel<ShopPanel>(PanelType.Shop);
        shop.PressRod(1);
        shop.BuyWindow.YesButton!.Click();
        shop.PressBack();
        f.Step(3);
        f.Pause.SettingsButton!.Click();
        f.Step();
        // Proves that the purchase really went through, so the empty folder below comes from the
        // missing consent and not from a failed click.
        Assert.Equal("id_0002", f.Main.Save.GameData.ActiveRod);
        Assert.Empty(Directory.GetFiles(f.Dir.Path, "*.jsonl*"));
        var data = f.Main.Save.GameData;
        // The flags must stay unset when nothing was sent. If they were set here, the first visit
        // after consent would be lost.
        Assert.False(data.IsShopVisitedOnce || data.IsShopPurchasedOnce || data.IsMapVisitedOnce || data.IsMapPurchasedOnce);

        // The player agrees in the settings.
        f.Panel<SettingsPanel>(PanelType.Settings).PressBack();
        f.Step(2);
        AnalyticsManager.Instance.SetGDPRConsent(true);
        VisitShop(f);
        VisitShop(f);
        Assert.Equal(new[] { "visit:first:shop=2" }, Publisher());
        Assert.True(data.IsShopVisitedOnce);
        // Only visits followed the consent. The rod bought earlier isn't reported afterwards, so
        // its flag remains open for the next purchase.
        Assert.False(data.IsShopPurchasedOnce);
    }

    [Fact]
    public void TheResultsAreSentEachTimeTheyAreShownAlsoAfterAHatch()
    {
        var fish = GameBalance.Instance.GetFish("id_0004")!;
        using var f = new MenuFixture();
        AnalyticsManager.Instance.SetGDPRConsent(true);
        // The results are static and are filled by hand in place of a played round. Count and
        // weight must fit the list: two fish, 2.25 + 1 = 3.25.
        GameSave.ResultData = new List<FishData> { new(fish) { Weight = 2.25f, Cost = fish.cost }, new(fish) { Weight = 1f, Cost = fish.cost } };
        GameSave.YourLastCountResult = 2;
        GameSave.YourLastResult = 3.25f;
        f.Menu.ShowResults();
        f.Step();
        var results = f.Panel<ResultPanel>(PanelType.Result);
        results.Scroll!.Entries[0].HatchButton!.Click();
        f.Step();
        Assert.Equal(PanelType.Incubate, f.Menu.CurrentPanelType);
        f.Panel<IncubatePanel>(PanelType.Incubate).IncubateButton!.Click();
        // Steps until the hatch has led back to the results, with a limit so that a stuck panel
        // fails the next assertion instead of hanging the run.
        for (int i = 0; i < 600 && f.Menu.CurrentPanelType != PanelType.Result; i++) f.Step();
        Assert.Equal(PanelType.Result, f.Menu.CurrentPanelType);

        var sent = Engine().Where(e => e.GetProperty("name").GetString() == "Result").ToArray();
        // One event for the first showing and one for the return after the hatch, both with the
        // same totals.
        Assert.Equal(2, sent.Length);
        foreach (var e in sent)
        {
            Assert.Equal(2f, e.GetProperty("values").GetProperty("count").GetSingle());
            Assert.Equal(3.25f, e.GetProperty("values").GetProperty("weight").GetSingle());
        }
    }

    [Fact]
    public void EveryStartPanelButtonSendsItsName()
    {
        using var f = new MenuFixture();
        AnalyticsManager.Instance.SetGDPRConsent(true);
        var pause = f.Pause;
        foreach (var button in new[] { pause.ShopButton!, pause.LocationsButton!, pause.FishesButton!, pause.HatchersButton!, pause.SettingsButton! })
        {
            button.Click();
            f.Step();
            f.PressBackKey();
            f.Step(3);
            Assert.Equal(PanelType.Pause, f.Menu.CurrentPanelType);
        }
        // The same call starts and resumes the round, but the event follows the state: "start
        // button" the first time, "resume button" after the pause.
        f.StartRound();
        f.Gui.OnPause();
        f.Step(3);
        f.StartRound();
        var names = Engine().Where(e => e.GetProperty("name").GetString() == "PressButton")
            .Select(e => e.GetProperty("values").GetProperty("name").GetString()).ToArray();
        Assert.Equal(new[] { "shop button", "locations button", "fishdex button", "hatchers button", "settings button", "start button", "pause button", "resume button" }, names);
    }

    [Fact]
    public void TheMapsFirstVisitAndFirstLakePurchaseAreSentOnceWithTheRoundsPlayed()
    {
        using var f = new MenuFixture(s => { s.GameData.CountSessions = 9; s.GameData.Money = 1000000; });
        AnalyticsManager.Instance.SetGDPRConsent(true);
        // The second pass repeats the visit and buys another lake, yet the file must hold one
        // event of each kind. The value 9 is the CountSessions set above.
        for (int lake = 1; lake <= 2; lake++)
        {
            var map = f.Menu.ShowMap()!;
            f.Step();
            map.OnPressLocation(lake);
            Assert.True(map.BuyWindow.IsShown);
            map.BuyWindow.YesButton!.Click();
            f.Step();
            map.PressBack();
            f.Step(3);
        }
        Assert.Equal(new[] { "visit:first:map=9", "purchase:first:map=9" }, Publisher());
        Assert.True(f.Main.Save.GameData.IsMapVisitedOnce && f.Main.Save.GameData.IsMapPurchasedOnce);
    }

    [Fact]
    public void EveryRewardedVideoRequestIsSent()
    {
        using var f = new MenuFixture();
        AnalyticsManager.Instance.SetGDPRConsent(true);
        var ads = AdsMediationManager.Instance;
        ads.Initialize();
        // Two requests give two lines: unlike the first-time events, this one has no flag that
        // stops repeats.
        ads.ShowRewardedVideo(static () => { }, null);
        ads.ShowRewardedVideo(static () => { }, null);
        Assert.Equal(new[] { "ads:interstitial=0", "ads:interstitial=0" }, Publisher());
    }
}
