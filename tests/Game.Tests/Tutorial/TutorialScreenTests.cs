/*
 * Drives the tutorial hints and windows inside a whole menu built by MenuFixture, whose save is
 * seeded with a tutorial status. Each test picks a starting status through AtStatus, acts through
 * ShowPanel, button clicks, the back key or raw pointer input, and reads back the visible hint,
 * the menu's panels and the status. Time.TimeScale tells whether the game is frozen: 0 while a
 * window is open, 1 once it is closed.
 */
using Marrowbay.Engine;
using Marrowbay.Tests.Menu;
using Marrowbay.UI;

namespace Marrowbay.Tests.TutorialScreens;

[Collection(HostCollection.Name)]
public sealed class TutorialScreenTests
{
    /// <summary>
    /// The save holds the status as a plain int, hence the cast. The callback seeds the save, so a
    /// test can begin at a late step without playing up to it.
    /// </summary>
    private static MenuFixture AtStatus(Tutorial.Status status) =>
        new(save => save.GameData.TutorialStatus = (int)status);

    [Theory]
    [InlineData(Tutorial.Type.Welcome, PanelType.TutorialThrow)]
    [InlineData(Tutorial.Type.LuringFish, PanelType.TutorialReel)]
    [InlineData(Tutorial.Type.ReleaseRope, PanelType.TutorialRelease)]
    [InlineData(Tutorial.Type.Pressed, PanelType.None)]
    [InlineData(Tutorial.Type.Unpressed, PanelType.None)]
    [InlineData(Tutorial.Type.StartLuring, PanelType.None)]
    [InlineData(Tutorial.Type.FightFish, PanelType.None)]
    public void EveryStepHasOneHintAndTheWindowsAreMenuPanels(Tutorial.Type type, PanelType window)
    {
        using var f = AtStatus(Tutorial.Status.EndFightFish);
        f.Menu.HideEverything();
        // FindAll with Single catches a type that is listed twice as well as one that is missing;
        // Find would hide a duplicate.
        var entries = f.Gui.TutorialUI.Panels.FindAll(e => e.Type == type);
        Assert.Single(entries);
        var menuPanel = entries[0].Panel.GameObject.GetComponent<TutorialMenuPanel>();
        // A plain hint has no TutorialMenuPanel, so the null falls back to None and one expected
        // value serves both kinds of row.
        Assert.Equal(window, menuPanel?.Type ?? PanelType.None);

        f.Gui.TutorialUI.ShowPanel(type);

        Assert.Equal(type, f.Gui.TutorialUI.VisiblePanel);
        Assert.Equal(window, f.Menu.CurrentPanelType);
        // Only the three types that open a menu window are held to freezing time and hiding the
        // menu background.
        if (window != PanelType.None)
        {
            Assert.Equal(0f, Time.TimeScale);
            Assert.False(f.Menu.IsBackgroundShown);
        }
    }

    /// <summary>
    /// Closing moves None to EndWelcome and ReelMessage to LuringFish; the other two statuses stay
    /// as they are. Only the step out of None brings up a hint, Pressed, right after the window
    /// closes.
    /// </summary>
    [Theory]
    [InlineData(Tutorial.Status.None, Tutorial.Status.EndWelcome, Tutorial.Type.Pressed)]
    [InlineData(Tutorial.Status.ReelMessage, Tutorial.Status.LuringFish, Tutorial.Type.None)]
    [InlineData(Tutorial.Status.EndPressed, Tutorial.Status.EndPressed, Tutorial.Type.None)]
    [InlineData(Tutorial.Status.EndFightFish, Tutorial.Status.EndFightFish, Tutorial.Type.None)]
    public void ClosingATutorialWindowMovesTheStatusOnOnlyFromItsOwnSteps(Tutorial.Status before,
        Tutorial.Status after, Tutorial.Type hintAfter)
    {
        using var f = AtStatus(before);
        // Every row closes the same window, so the new status has to follow from the saved one and
        // not from which window was shown.
        var window = f.Panel<TutorialMenuPanel>(PanelType.TutorialRelease);
        window.ShowPanel();
        Assert.Equal(0f, Time.TimeScale);

        window.BackButton!.Click();

        Assert.Equal(after, f.Main.Tutorial.CurrentStatus);
        Assert.Equal(hintAfter, f.Gui.TutorialUI.VisiblePanel);
        Assert.Empty(f.Stack());
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheWelcomeWindowComesWithTheFirstRoundAndTheBackKeyClosesItWithoutPausing()
    {
        using var f = AtStatus(Tutorial.Status.None);
        f.StartRound();
        Assert.Equal(PanelType.TutorialThrow, f.Menu.CurrentPanelType);
        Assert.Equal(0f, Time.TimeScale);
        f.Step();

        f.PressBackKey();

        Assert.Equal(Tutorial.Status.EndWelcome, f.Main.Tutorial.CurrentStatus);
        Assert.Equal(Tutorial.Type.Pressed, f.Gui.TutorialUI.VisiblePanel);
        Assert.Empty(f.Stack());
        // Still in the game at normal speed: the key press was used up by the window and did not
        // go on to open the pause screen.
        Assert.True(f.Main.IsGame);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void HintsHideOnPauseAndTheSameOneReturnsOnResume()
    {
        using var f = AtStatus(Tutorial.Status.EndWelcome);
        f.StartRound();
        // The hint follows from the status: at EndWelcome the next one is Pressed.
        f.Gui.ShowNextTutorial();
        Assert.Equal(Tutorial.Type.Pressed, f.Gui.TutorialUI.VisiblePanel);

        f.Gui.OnPause();
        Assert.Equal(Tutorial.Type.None, f.Gui.TutorialUI.VisiblePanel);

        // The pause screen's start button is the way back into the round, and it has to bring back
        // the hint that the pause hid.
        f.Pause.StartButton!.Click();
        Assert.Equal(Tutorial.Type.Pressed, f.Gui.TutorialUI.VisiblePanel);
    }

    [Fact]
    public void TheHelpWindowFreezesTheGameUntilClosed()
    {
        using var f = AtStatus(Tutorial.Status.EndFightFish);
        var ui = f.Gui.TutorialUI;
        Assert.False(ui.Window!.GameObject.ActiveSelf);
        Assert.False(ui.Left!.GameObject.ActiveSelf);

        ui.Center!.Click();
        Assert.True(ui.Window.GameObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        ui.CloseTutorialWindow!.Click();
        Assert.False(ui.Window.GameObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// The hand stops when the pointer state matches its type: Pressed with the finger down,
    /// Unpressed with it up. The other two pairs leave it playing.
    /// </summary>
    [Theory]
    [InlineData(TutorialHand.Type.Pressed, true, false)]
    [InlineData(TutorialHand.Type.Pressed, false, true)]
    [InlineData(TutorialHand.Type.Unpressed, false, false)]
    [InlineData(TutorialHand.Type.Unpressed, true, true)]
    public void TheHandStopsOnceThePlayerDoesWhatItShows(TutorialHand.Type type, bool press, bool stillPlaying)
    {
        using var f = AtStatus(Tutorial.Status.EndFightFish);
        var hint = type == TutorialHand.Type.Pressed ? Tutorial.Type.Pressed : Tutorial.Type.Unpressed;
        // To see a release, the finger is already down when the hint appears.
        f.Runtime.Input.RawScriptPointer = !press;
        // This frame lets the input take in the opposite pointer state first, so the later
        // assignment is a real change. For Pressed with press false, the finger starts down and is
        // then lifted, and the hand plays on.
        f.Step();
        f.Gui.TutorialUI.ShowPanel(hint);
        var hand = f.Gui.TutorialUI.Panels.Find(e => e.Type == hint)!.Panel.GameObject.GetComponent<TutorialHand>()!;
        Assert.Equal(type, hand.CurrentType);
        Assert.True(hand.IsPlaying);

        f.Runtime.Input.RawScriptPointer = press;
        f.Step();
        Assert.Equal(stillPlaying, hand.IsPlaying);

        // Shown again, it plays again.
        f.Gui.TutorialUI.HideAll();
        f.Gui.TutorialUI.ShowPanel(hint);
        Assert.True(hand.IsPlaying);
    }

    [Fact]
    public void ADismissableHintClosesFromEitherButton()
    {
        using var f = AtStatus(Tutorial.Status.EndFightFish);
        var root = UiKit.Stretched("Shop Hint", f.Menu.Transform);
        var close = UiButtons.Back(root.Transform, UiKit.TopLeft, Microsoft.Xna.Framework.Vector2.Zero);
        var background = UiKit.Stretched("Tap", root.Transform).GameObject.AddComponent<Button>();
        // Both buttons are set in the initializer, so the panel already has them when it is
        // attached.
        var panel = root.GameObject.AddComponent(new TutorialPanel { BackButton = close, BackgroundButton = background });
        f.Step();
        // The first click hides the panel, so it is shown again for the second button, and each
        // one is proved to close it by itself.
        foreach (var button in new Button[] { close, background })
        {
            panel.Show();
            Assert.True(panel.GameObject.ActiveSelf);
            button.Click();
            Assert.False(panel.GameObject.ActiveSelf);
        }
    }
}
