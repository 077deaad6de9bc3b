/*
 * Drives a headless game through badly timed pauses, resumes and catches, and checks that the
 * round neither restarts by itself nor counts twice. PauseAt lands a pause on a chosen frame of
 * the delayed switch to play, AssertPausedRound shows that the pause holds, and AssertResumeRuns
 * shows that the next resume works. The two delay tests repeat that sequence for each frame inside
 * the delay. The other two shorten the timer to reach the bell quickly, then keep interfering
 * until the reload or past a bonus hold.
 */
using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.UI;
using Microsoft.Xna.Framework.Input;

namespace Marrowbay.Tests.EndToEnd;

/// <summary>The round's life under awkward timing: pauses during the delayed switch to play, and pause, resume and
/// late catches after the bell.</summary>
[Collection(HostCollection.Name)]
public sealed class RoundLifeTests
{
    /// <summary>
    /// The delay in frames at 60 a second, rounded so that float error cannot drop a frame. The
    /// loops stop one short of it, since the pause has to land while the switch is still pending.
    /// </summary>
    private static readonly int DelayFrames = (int)MathF.Round(Gui.UnpauseDelay * 60f);

    private static HeadlessHost GameHost(TempDir dir) =>
        new(new GameOptions { DataDir = dir.Path, Seed = 3, Scene = "game", WriteLogFile = false }, GameBoot.Install);

    private static void TapPause(HeadlessHost host, Main main) =>
        host.Driver.Tap(GameSceneDriver.CenterOf(main.GameGui!.GameGui.MenuButton!));

    /// <summary>Pauses so that the pause button's click lands <paramref name="frame"/> frames after the click that
    /// started the delay (a tap is a press and, a frame later, the click; the first frame gets the button's
    /// listener straight away). True when the switch to play was still pending at that click.</summary>
    private static bool PauseAt(HeadlessHost host, Main main, int frame)
    {
        var gui = main.GameGui!;
        // A tap needs two frames, too many for frame 1, so the click is invoked directly.
        if (frame <= 1)
        {
            bool waiting = gui.IsResumePending;
            gui.GameGui.MenuButton!.OnClick.Invoke();
            host.Step();
            return waiting;
        }
        // For frame 5 this steps 3, the press takes the 4th and the click lands on the 5th. For
        // frame 2 it steps none.
        host.Step(frame - 2);
        host.Driver.Press(GameSceneDriver.CenterOf(gui.GameGui.MenuButton!));
        host.Step();
        host.Driver.Release();
        // Read before the step that delivers the click, because the pause itself may clear the
        // pending switch.
        bool pending = gui.IsResumePending;
        host.Step();
        return pending;
    }

    private static void AssertPausedRound(HeadlessHost host, Main main, string when)
    {
        var gui = main.GameGui!;
        Assert.False(main.IsGame, when + ": state");
        Assert.False(main.Timer.IsPlaying, when + ": timer");
        Assert.Equal(PanelType.Pause, gui.Menu.CurrentPanelType);
        // Compared exactly with the reading a second later, so even one frame of counting fails
        // the check.
        float time = main.Timer.GetTime();
        // Well past the old switch: nothing flips the round back on by itself.
        host.StepSeconds(1f);
        Assert.False(main.IsGame, when + ": state a second later");
        Assert.False(main.Timer.IsPlaying, when + ": timer a second later");
        Assert.Equal(time, main.Timer.GetTime());
        Assert.Equal(PanelType.Pause, gui.Menu.CurrentPanelType);
        Assert.Equal("RESUME", gui.Menu.PausePanel!.StratButtonLabel!.Text);
    }

    /// <summary>
    /// Expects the pause panel to be up and leaves the round running, which the resume-delay loop
    /// relies on for its next pause.
    /// </summary>
    private static void AssertResumeRuns(HeadlessHost host, Main main, string when)
    {
        GameSceneDriver.Press(host, GameSceneDriver.StartButton(main));
        float time = main.Timer.GetTime();
        host.StepSeconds(Gui.UnpauseDelay + 0.1f);
        Assert.True(main.IsGame, when + ": resumed");
        Assert.True(main.Timer.IsPlaying, when + ": timer resumed");
        Assert.True(main.Timer.GetTime() < time, when + ": time counts");
        Assert.Equal(PanelType.None, main.GameGui!.Menu.CurrentPanelType);
    }

    [Fact]
    public void APauseAtAnyFrameOfTheStartDelayLeavesAPausedRoundThatTheNextResumeRuns()
    {
        using var dir = new TempDir();
        using var host = GameHost(dir);
        for (int frame = 1; frame < DelayFrames; frame++)
        {
            // Each frame number needs a round that has not started yet. The first uses the scene
            // the host opened with, later ones load a new one.
            if (frame > 1) host.Runtime.Scenes.LoadScene("game");
            host.Step();
            var main = GameSceneDriver.StartRound(host);
            Assert.True(PauseAt(host, main, frame), $"frame {frame}: the pause landed inside the start delay");
            AssertPausedRound(host, main, $"start, frame {frame}");
            AssertResumeRuns(host, main, $"start, frame {frame}");
        }
    }

    [Fact]
    public void APauseAtAnyFrameOfTheResumeDelayLeavesAPausedRoundThatTheNextResumeRuns()
    {
        using var dir = new TempDir();
        using var host = GameHost(dir);
        var main = GameSceneDriver.StartRound(host);
        host.StepSeconds(Gui.UnpauseDelay + 0.1f);
        Assert.True(main.IsGame);
        for (int frame = 1; frame < DelayFrames; frame++)
        {
            // One round serves all frame numbers: it is running here, either from the start or
            // from the resume that ended the previous turn.
            TapPause(host, main);
            Assert.False(main.IsGame);
            GameSceneDriver.Press(host, GameSceneDriver.StartButton(main));
            Assert.True(PauseAt(host, main, frame), $"frame {frame}: the pause landed inside the resume delay");
            AssertPausedRound(host, main, $"resume, frame {frame}");
            AssertResumeRuns(host, main, $"resume, frame {frame}");
        }
    }

    [Fact]
    public void PauseAndResumeAtEveryFrameAfterTheBellEndTheRoundOnceAndCountItOnce()
    {
        using var dir = new TempDir();
        using var host = GameHost(dir);
        var main = GameSceneDriver.StartRound(host);
        var gui = main.GameGui!;
        host.StepSeconds(Gui.UnpauseDelay + 0.1f);
        // Adding the difference sets the timer to 0.2 whatever it reads: at 69.9 it adds -69.7.
        main.Timer.AddTime(0.2f - main.Timer.GetTime());
        host.RunUntil(() => main.IsRoundOver, 60, "the round runs out");
        Assert.Equal(1, main.Save.GameData.CountSessions);

        int loads = host.Runtime.Scenes.LoadCount;
        int frames = 0;
        // Each frame tries one of three ways to pause and resume, in rotation. The 240-frame cap
        // ends the loop if the scene never reloads; the expected length is about 120 frames.
        while (host.Runtime.Scenes.LoadCount == loads && frames < 4 * 60)
        {
            // Every way in: the pause button and the back key, the start button's resume, and the bare calls.
            switch (frames % 3)
            {
                case 0: gui.OnPause(); gui.OnUnpause(); break;
                case 1: host.Runtime.Input.PulseKey(Keys.Escape); gui.OnUnpause(); break;
                default: gui.ShowPauseScreen(); gui.UnpauseGame(); gui.QuickUnpause(); break;
            }
            host.Step();
            frames++;
            // After the reload, main belongs to the old scene, so the checks below no longer apply
            // to it.
            if (host.Runtime.Scenes.LoadCount != loads) break;
            Assert.Equal(0f, main.Timer.GetTime());
            Assert.False(main.Timer.IsPlaying, $"frame {frames} after the bell: the timer runs again");
            Assert.Equal(1, main.Save.GameData.CountSessions);
        }
        // One second at zero, a one-second fade, then the next scene.
        Assert.InRange(frames, 100, 140);
        var fresh = GameSceneDriver.WaitForRoot(host);
        Assert.NotSame(main, fresh);
        Assert.Equal(1, fresh.Save.GameData.CountSessions);
        // Exactly one more load: the repeated resumes did not queue a second scene switch.
        Assert.Equal(loads + 1, host.Runtime.Scenes.LoadCount);
    }

    [Fact]
    public void AFishLandedAfterTheBellAddsNoTimeAndABonusHoldNeverStartsAPausedTimer()
    {
        using var dir = new TempDir();
        using var host = GameHost(dir);
        var main = GameSceneDriver.StartRound(host);
        var gui = main.GameGui!;
        host.StepSeconds(Gui.UnpauseDelay + 0.1f);

        // A catch, then a pause during its 0.85 s hold: the timer stays stopped after the hold.
        gui.OnFishCaught(new FishData(new FishSettings { id = "id_0001", bonusTime = 5 }) { Weight = 1f }, 0);
        // Five frames plus the tap stay well inside the hold, which is about 51 frames at 60 a
        // second, so the pause comes before the hold ends.
        host.Step(5);
        TapPause(host, main);
        host.StepSeconds(Gui.BonusAnimationLength + 0.2f);
        Assert.False(main.Timer.IsPlaying);
        Assert.False(main.IsGame);
        AssertResumeRuns(host, main, "after the hold");

        main.Timer.AddTime(0.2f - main.Timer.GetTime());
        host.RunUntil(() => main.IsRoundOver, 60, "the round runs out");
        // The same five-second bonus as before, now after the bell. The wait that follows is about
        // 1.05 seconds, short of the roughly two seconds until the reload, so main is still the
        // current scene when it is checked.
        gui.OnFishCaught(new FishData(new FishSettings { id = "id_0001", bonusTime = 5 }) { Weight = 1f }, 1);
        host.StepSeconds(Gui.BonusAnimationLength + 0.2f);
        Assert.Equal(0f, main.Timer.GetTime());
        Assert.False(main.Timer.IsPlaying);
        Assert.Equal(1, main.Save.GameData.CountSessions);
    }
}
