/*
 * Drives the first lesson in a headless game from the start button to its last status, noting the
 * status and the visible panel after the steps and comparing the whole list at the end. The game
 * itself moves the lesson on when a window closes or the probed lure comes near; the other
 * statuses are set by hand, and ShowNextTutorial then brings the panel in line. The order of the
 * steps matters, because each one starts from the status the one before it left.
 */
using Marrowbay.Engine;

namespace Marrowbay.Tests.EndToEnd;

[Collection(HostCollection.Name)]
public sealed class TutorialFlowTests
{
    [Fact]
    public void TheStatusWalksItsWholeOrderWithTheRightHintAfterEachStep()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new GameOptions { DataDir = dir.Path, Seed = 2, Scene = "game", WriteLogFile = false }, GameBoot.Install);
        var main = GameSceneDriver.WaitForRoot(host);
        var gui = main.GameGui!;
        var ui = gui.TutorialUI;
        var tutorial = main.Tutorial;

        (float X, bool InWater)? lure = null;
        // The lambda captures the variable, not its value, so the later assignments to lure are
        // what the tutorial sees; until then the probe gives null.
        tutorial.LureProbe = () => lure;

        var order = new List<(Tutorial.Status, Tutorial.Type)>();
        void Note() => order.Add((tutorial.CurrentStatus, ui.VisiblePanel));

        GameSceneDriver.Press(host, GameSceneDriver.StartButton(main));
        host.StepSeconds(0.5f);
        Note(); // 0, welcome window up, game time stopped
        Assert.Equal(0f, Time.TimeScale);

        GameSceneDriver.CloseTutorialWindow(host, main);
        Note(); // 1
        Assert.Equal(1f, Time.TimeScale);

        tutorial.CurrentStatus = Tutorial.Status.EndPressed; // the rod was pulled back far enough
        gui.ShowNextTutorial();
        Note(); // 2
        tutorial.CurrentStatus = Tutorial.Status.EndUnpressed; // three seconds after the release
        gui.ShowNextTutorial();
        Note(); // 7
        host.Step();

        // With the lure in the water at x 20 a step leaves the status at StartLuringFish; at x 12
        // a single step brings ReelMessage, which stops the game time again.
        lure = (20f, true);
        host.Step();
        Assert.Equal(Tutorial.Status.StartLuringFish, tutorial.CurrentStatus);
        lure = (12f, true);
        host.Step();
        Note(); // 8, reel window
        Assert.Equal(0f, Time.TimeScale);
        GameSceneDriver.CloseTutorialWindow(host, main);
        Note(); // 4
        tutorial.CurrentStatus = Tutorial.Status.EndLuringFish; // a fighting fish came into view
        gui.ShowNextTutorial();
        Note(); // 5
        tutorial.CurrentStatus = Tutorial.Status.EndFightFish; // the player stopped reeling in time
        gui.ShowNextTutorial();
        // The pair is noted after 2.6 seconds because the list expects no panel to be left by
        // then.
        host.StepSeconds(2.6f);
        Note(); // 6

        Assert.Equal(new (Tutorial.Status, Tutorial.Type)[]
        {
            (Tutorial.Status.None, Tutorial.Type.Welcome),
            (Tutorial.Status.EndWelcome, Tutorial.Type.Pressed),
            (Tutorial.Status.EndPressed, Tutorial.Type.Unpressed),
            (Tutorial.Status.StartLuringFish, Tutorial.Type.None),
            (Tutorial.Status.ReelMessage, Tutorial.Type.LuringFish),
            (Tutorial.Status.LuringFish, Tutorial.Type.None),
            (Tutorial.Status.EndLuringFish, Tutorial.Type.FightFish),
            (Tutorial.Status.EndFightFish, Tutorial.Type.None),
        }, order);
        Assert.Equal((int)Tutorial.Status.EndFightFish, main.Save.GameData.TutorialStatus);
    }
}
