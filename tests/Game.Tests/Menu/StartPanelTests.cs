/*
 * Checks what the pause panel shows and where its buttons lead, using a MenuFixture that builds
 * the menu around a save the test prepares. A callback fills the save before the panels read it,
 * then ShowPause refreshes the panel and the test reads its badges, captions and buttons. Round
 * tests first start a round and then pause through the game's own screen. The hatchery tests
 * depend on a fixed moment, from which both the egg start times and the fixture's clock are taken.
 */
using Marrowbay.Data;
using Marrowbay.UI;

namespace Marrowbay.Tests.Menu;

[Collection(HostCollection.Name)]
public sealed class StartPanelTests
{
    private static readonly DateTime Now = new(2026, 5, 1, 12, 0, 0);

    /// <summary>
    /// Builds the stored incubator text by counting back from Now. Finished eggs are overdue by 60,
    /// 120, 180 seconds and so on, while hatching eggs started 30 seconds short of the incubation
    /// time and so have 30 seconds left. With both counts at zero the join gives an empty text.
    /// </summary>
    private static void Hatchers(GameSave save, int finished, int hatching)
    {
        var entries = new List<string>();
        int seconds = GameBalance.Instance.GetFish("id_0002")!.GetIncubationTime();
        for (int i = 0; i < finished; i++)
            entries.Add(new GameSave.IncubatorData("id_0002", Now.AddSeconds(-seconds - 60 * (i + 1))).ToString());
        for (int i = 0; i < hatching; i++)
            entries.Add(new GameSave.IncubatorData("id_0002", Now.AddSeconds(-seconds + 30)).ToString());
        save.GameData.IncubatorsSave = string.Join(GameSave.IncubatorData.kDataSeparator, entries);
    }

    [Theory]
    [InlineData(2, 1, 2)]
    [InlineData(0, 2, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(3, 0, 3)]
    public void TheHatcheryBadgeCountsFinishedHatchers(int finished, int hatching, int badge)
    {
        using var f = new MenuFixture(save => Hatchers(save, finished, hatching), now: Now);
        f.Menu.ShowPause();
        var box = f.Pause.IncubateFishes;
        Assert.Equal(badge, box.Count);
        // A count of zero hides the whole container, so the label text is checked only when there
        // is something to count.
        Assert.Equal(badge != 0, box.Container!.ActiveSelf);
        if (badge != 0) Assert.Equal(badge.ToString(), box.Label!.Text);
    }

    [Fact]
    public void AHatcherFinishingWhileTheHatcheryShowsCountsOnReturn()
    {
        using var f = new MenuFixture(save => Hatchers(save, 0, 1), now: Now);
        Assert.False(f.Pause.IncubateFishes.Container!.ActiveSelf);
        // One minute outlasts the 30 seconds the egg still needs. The panel is then shown again
        // before the count is read, as a return from the hatchery would do.
        f.Clock.Advance(TimeSpan.FromMinutes(1));
        f.Menu.ShowPause();
        Assert.Equal(1, f.Pause.IncubateFishes.Count);
    }

    [Theory]
    [InlineData(340, true)]
    [InlineData(0, false)]
    public void TheCollectionBadgeShowsTheCoinsWaiting(int coins, bool shown)
    {
        using var f = new MenuFixture();
        // The accrual is a static delegate, replaced here so that the coins don't depend on fish
        // or elapsed time. It has to be set before ShowPause, which carries the amount into
        // CountBonusCoins.
        PausePanel.CollectionAccrual = _ => coins;
        f.Menu.ShowPause();
        Assert.Equal(coins, f.Main.Save.GameData.CountBonusCoins);
        Assert.Equal(shown, f.Pause.CoinsCount.Container!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void TheShopMarkerWaitsForTheFirstVisit(bool needAnimate, bool opened, bool shown)
    {
        // Both flags matter: the marker needs NeedAnimateGears set and IsOpenGears still unset, so
        // (true, true) hides it again.
        using var f = new MenuFixture(save =>
        {
            save.GameData.NeedAnimateGears = needAnimate;
            save.GameData.IsOpenGears = opened;
        });
        f.Menu.ShowPause();
        Assert.Equal(shown, f.Pause.WarningGears!.ActiveSelf);
    }

    [Fact]
    public void APausedRoundOffersResumeAndSettingsOnly()
    {
        using var f = new MenuFixture(save => save.GameData.TutorialStatus = (int)Tutorial.Status.EndFightFish);
        Assert.Equal("START", f.Pause.StratButtonLabel!.Text, ignoreCase: true);
        Assert.Equal(PausePanel.StartCaptionSize, f.Pause.StratButtonLabel.FontSize);
        Assert.True(f.Pause.ShopButton!.GameObject.ActiveSelf);

        f.StartRound();
        // Takes the round one second past its extra time. Without this the pause counts as early
        // and the shop button stays, as the next test shows.
        f.Main.Timer.AddTime(-(GameBalance.Instance.GlobalData.extraRoundTime + 1));
        f.Gui.OnPause();

        Assert.Equal(PanelType.Pause, f.Menu.CurrentPanelType);
        Assert.Equal("RESUME", f.Pause.StratButtonLabel.Text, ignoreCase: true);
        Assert.Equal(PausePanel.ResumeCaptionSize, f.Pause.StratButtonLabel.FontSize);
        Assert.True(f.Pause.StartButton!.GameObject.ActiveInHierarchy);
        Assert.True(f.Pause.SettingsButton!.GameObject.ActiveInHierarchy);
        // The button's name is the failure message, so a failing loop tells which button was still
        // visible.
        foreach (var b in new[] { f.Pause.LocationsButton, f.Pause.FishesButton, f.Pause.HatchersButton, f.Pause.ShopButton })
            Assert.False(b!.GameObject.ActiveInHierarchy, b.Name);
    }

    [Fact]
    public void AnEarlyPauseKeepsTheMenuButtons()
    {
        using var f = new MenuFixture(save => save.GameData.TutorialStatus = (int)Tutorial.Status.EndFightFish);
        f.StartRound();
        f.Gui.OnPause();
        Assert.Equal("RESUME", f.Pause.StratButtonLabel!.Text, ignoreCase: true);
        Assert.True(f.Pause.ShopButton!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheButtonsPopInOnTheFirstShowingOnly()
    {
        using var f = new MenuFixture();
        f.Pause.Show();
        // Waits one gap for each button and two more, so five buttons would get seven gaps, enough
        // for the last pop to end.
        f.StepSeconds(PausePanel.ButtonPopGap * (f.Pause.ButtonsAnimations.Count + 2));
        Assert.True(f.Pause.IsButtonsAnimationDone);
        // The converted list holds the same PopIn objects, so the assertion after the second
        // showing reads their current play counts.
        var pops = f.Pause.ButtonsAnimations.ConvertAll(a => (PopIn)a);
        Assert.All(pops, p => Assert.Equal(1, p.PlayCount));

        f.Menu.ShowSettings();
        f.Menu.ShowPause();
        f.StepSeconds(1f);

        Assert.All(pops, p => Assert.Equal(1, p.PlayCount));
    }

    [Fact]
    public void TheMenuButtonsOpenTheirPanels()
    {
        using var f = new MenuFixture();
        // Buttons are given as functions so that each is looked up on the panel at its turn, after
        // ShowPause has run.
        var cases = new (Func<PausePanel, Marrowbay.Engine.Button?> Button, PanelType Panel, string Event)[]
        {
            (p => p.LocationsButton, PanelType.Map, "locations button"),
            (p => p.FishesButton, PanelType.FishDex, "fishdex button"),
            (p => p.HatchersButton, PanelType.Hatchers, "hatchers button"),
            (p => p.SettingsButton, PanelType.Settings, "settings button"),
            (p => p.ShopButton, PanelType.Shop, "shop button"),
        };
        foreach (var (button, panel, name) in cases)
        {
            f.Menu.ShowPause();
            button(f.Pause)!.Click();
            Assert.Equal(panel, f.Menu.CurrentPanelType);
            // Only the newest report is compared, so events left by earlier clicks don't disturb
            // the check.
            Assert.Equal(name, AnalyticsEvents.Reported[^1]);
        }
    }
}
