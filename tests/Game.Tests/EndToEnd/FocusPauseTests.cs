/*
 * Raises focus events by hand on a headless game scene, once during a round and once before it
 * starts. In a round the loss must stop both play and timer, and the return must not restart them.
 * On the start panel the same pair of events must change nothing.
 */
using Marrowbay.Engine;
using Marrowbay.UI;

namespace Marrowbay.Tests.EndToEnd;

/// <summary>A window that loses focus mid-round pauses the round with the pause panel up; coming back leaves it
/// paused until the player resumes.</summary>
[Collection(HostCollection.Name)]
public sealed class FocusPauseTests
{
    [Theory]
    [InlineData(2f)] // well into the round
    [InlineData(0.1f)] // while the start's short wait before play runs
    public void LosingFocusMidRoundPausesWithThePausePanel(float secondsIn)
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new GameOptions { DataDir = dir.Path, Seed = 3, Scene = "game", WriteLogFile = false }, GameBoot.Install);
        var main = GameSceneDriver.StartRound(host);
        host.StepSeconds(secondsIn);
        Application.RaiseFocus(false);
        // A second on each side of the return gives a start that was still pending at 0.1 seconds
        // time to go off, so a round that began behind the panel would fail the IsGame check.
        host.StepSeconds(1f);
        Application.RaiseFocus(true);
        host.StepSeconds(1f);
        var gui = main.GameGui!;
        Assert.False(main.IsGame);
        Assert.False(main.Timer.IsPlaying);
        Assert.Equal(PanelType.Pause, gui.Menu.CurrentPanelType);
        Assert.True(gui.Menu.PausePanel!.IsShown);
        Assert.Equal("RESUME", gui.Menu.PausePanel.StratButtonLabel!.Text.ToUpperInvariant());
    }

    [Fact]
    public void LosingFocusOnTheStartPanelLeavesItAsItWas()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new GameOptions { DataDir = dir.Path, Seed = 3, Scene = "game", WriteLogFile = false }, GameBoot.Install);
        var main = GameSceneDriver.WaitForRoot(host);
        GameSceneDriver.SkipTutorial(main);
        host.Step();
        // Both events arrive with no frame between them; the step afterwards lets any reaction
        // show.
        Application.RaiseFocus(false);
        Application.RaiseFocus(true);
        host.Step();
        // The start panel and a real pause share PanelType.Pause, so IsPause and the button's
        // label are what tell them apart.
        Assert.Equal(PanelType.Pause, main.GameGui!.Menu.CurrentPanelType);
        Assert.False(main.GameGui.IsPause);
        Assert.Equal("START", main.GameGui.Menu.PausePanel!.StratButtonLabel!.Text.ToUpperInvariant());
    }
}
