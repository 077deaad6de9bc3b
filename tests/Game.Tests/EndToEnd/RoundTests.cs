/*
 * Plays whole rounds in a headless game and checks the rules around them: start, pause, resume,
 * the fade and reload at the end, and the stored session count. Other tests cover time added after
 * the bell, the shop marker after a long absence, and the screen corner that belongs to the pause
 * button. Each test that runs a game gives its host a fresh temporary folder, so saves do not mix.
 * The focus test also swaps the shared clock and has to put it back.
 */
using Marrowbay.Engine;
using Marrowbay.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Marrowbay.Tests.EndToEnd;

[Collection(HostCollection.Name)]
public sealed class RoundTests
{
    private static HeadlessHost GameHost(TempDir dir) =>
        new(new GameOptions { DataDir = dir.Path, Seed = 3, Scene = "game", WriteLogFile = false }, GameBoot.Install);

    [Fact]
    public void ARoundStartsPausesResumesRunsOutFadesAndReloadsWithTheSessionCounted()
    {
        using var dir = new TempDir();
        // The host has its own block so that it is disposed before the settings file is read at
        // the end.
        using (var host = GameHost(dir))
        {
            var main = GameSceneDriver.WaitForRoot(host);
            GameSceneDriver.SkipTutorial(main);
            var gui = main.GameGui!;
            Assert.Equal(PanelType.Pause, gui.Menu.CurrentPanelType);
            Assert.Equal(70f, main.Timer.GetTime());

            // A loose body in the lake, to see the pause freeze it.
            var crate = new GameObject("crate");
            crate.Transform.Position = new Vector3(5, 3, 0);
            var body = crate.AddComponent<Rigidbody2D>();
            crate.AddComponent<BoxCollider2D>();

            GameSceneDriver.Press(host, GameSceneDriver.StartButton(main));
            Assert.Equal(PanelType.None, gui.Menu.CurrentPanelType);
            // Half a second lets the delayed switch to play pass; until then the panel is closed
            // but the round is not yet running.
            host.StepSeconds(0.5f);
            Assert.True(main.IsGame);
            Assert.True(gui.IsPause);
            host.StepSeconds(5f);
            float before = main.Timer.GetTime();
            // The round starts at 70 and 5.5 seconds have been stepped, part of them spent in the
            // start delay, so between 5 and 6 seconds are gone. That also fits a label beginning
            // with 1:0.
            Assert.InRange(before, 64f, 65f);
            Assert.StartsWith("Time: 1:0", gui.GameGui.TimerLabel!.Text);

            host.Driver.Key(Keys.Escape);
            Assert.False(main.IsGame);
            Assert.Equal(PanelType.Pause, gui.Menu.CurrentPanelType);
            Assert.Equal(RigidbodyConstraints2D.FreezeAll, body.Constraints);
            var y = crate.Transform.Position.Y;
            host.StepSeconds(2f);
            Assert.Equal(before, main.Timer.GetTime(), 1);
            // The crate was falling freely, so an unchanged height over two seconds shows that the
            // frozen constraints really hold it.
            Assert.Equal(y, crate.Transform.Position.Y, 4);
            Assert.Equal("RESUME", gui.Menu.PausePanel!.StratButtonLabel!.Text.ToUpperInvariant());

            GameSceneDriver.Press(host, GameSceneDriver.StartButton(main));
            host.StepSeconds(0.5f);
            Assert.True(main.IsGame);
            Assert.Equal(RigidbodyConstraints2D.None, body.Constraints);

            int loads = host.Runtime.Scenes.LoadCount;
            // The limit is 70 seconds of frames, more than the roughly 64 still on the timer.
            host.RunUntil(() => main.IsRoundOver, 70 * 60, "the round runs out");
            Assert.Equal(0f, main.Timer.GetTime());
            // One second at zero, then a one-second teal fade, then the scene loads again.
            host.StepSeconds(1.5f);
            Assert.True(CameraFade.Instance.Current.A > 0);
            host.RunUntil(() => host.Runtime.Scenes.LoadCount > loads, 180, "the scene reloads");
            var fresh = GameSceneDriver.WaitForRoot(host);
            Assert.NotSame(main, fresh);
            Assert.Equal(1, fresh.Save.GameData.CountSessions);
            Assert.Equal(PanelType.Pause, fresh.GameGui!.Menu.CurrentPanelType);
        }
        // The records reached storage.
        var stored = File.ReadAllText(Path.Combine(dir.Path, "settings.json"));
        Assert.Contains("CountSessions", stored);
        Assert.Contains("\\u0022CountSessions\\u0022:1", stored.Replace(" ", ""));
    }

    [Fact]
    public void TimeAddedDuringTheFadeOutWaitHoldsTheFadeBack()
    {
        using var dir = new TempDir();
        using var host = GameHost(dir);
        var main = GameSceneDriver.StartRound(host);
        // Leaves at most half a second of the 70, so the bell comes within the 120-frame limit.
        main.Timer.AddTime(-69.5f);
        host.RunUntil(() => main.IsRoundOver, 120, "the round runs out");
        // Still inside the one-second wait, before the fade has begun.
        host.StepSeconds(0.6f);
        // A fish landed after the bell adds five seconds.
        main.Timer.AddTime(5f);
        // Now 2.1 seconds past the bell, when the fade would normally be well under way; a zero
        // alpha shows that the added time held it back.
        host.StepSeconds(1.5f);
        Assert.Equal(0, CameraFade.Instance.Current.A);
        // With the timer stopped, the held fade is expected to begin within the next 1.2 seconds.
        main.Timer.Stop();
        host.StepSeconds(1.2f);
        Assert.True(CameraFade.Instance.IsFading || CameraFade.Instance.Current.A > 0);
    }

    /// <summary>
    /// The two cases sit one minute either side of the 240-minute threshold.
    /// </summary>
    [Theory]
    [InlineData(239, false)]
    [InlineData(241, true)]
    public void RegainingFocusAfterFourHoursRaisesTheShopMarker(int minutesAway, bool expected)
    {
        using var dir = new TempDir();
        var clock = new ManualClock(new DateTime(2026, 12, 22, 10, 0, 0));
        // The clock is shared by the whole process, so the finally block restores the system clock
        // even when an assertion fails.
        LocalClock.Current = clock;
        try
        {
            using var host = GameHost(dir);
            var main = GameSceneDriver.WaitForRoot(host);
            GameSceneDriver.SkipTutorial(main);
            Application.RaiseFocus(false);
            Assert.Equal(0f, Time.TimeScale);
            Assert.Equal(clock.Now, main.Save.GameData.CloseApp);
            clock.Advance(TimeSpan.FromMinutes(10));
            Application.RaiseFocus(false); // a set moment is kept
            Assert.Equal(clock.Now.AddMinutes(-10), main.Save.GameData.CloseApp);
            // Ten minutes have already passed, so this brings the absence to the full figure: 10 +
            // 229 = 239. It counts from the first loss of focus, not the second.
            clock.Advance(TimeSpan.FromMinutes(minutesAway - 10));
            Application.RaiseFocus(true);
            Assert.Equal(1f, Time.TimeScale);
            Assert.Equal(expected, main.Save.GameData.NeedAnimateGears);
            Assert.Equal(clock.Now, main.Save.GameData.CloseApp);
        }
        finally
        {
            LocalClock.Current = SystemClock.Instance;
        }
    }

    /// <summary>
    /// The corner is 200/1080 of the width and 200/1920 of the height, edges included. At 1280 by
    /// 720 it starts at x = 1280 - 237.04 = 1042.96 and reaches y = 75, so 1043 is inside, while
    /// 1042 or a y of 76 is outside.
    /// </summary>
    [Theory]
    [InlineData(1079, 1, 1080, 1920, true)]
    [InlineData(880, 200, 1080, 1920, true)]
    [InlineData(879, 200, 1080, 1920, false)]
    [InlineData(880, 201, 1080, 1920, false)]
    [InlineData(1280, 0, 1280, 720, true)]
    [InlineData(1043, 75, 1280, 720, true)]
    [InlineData(1042, 75, 1280, 720, false)]
    [InlineData(1043, 76, 1280, 720, false)]
    public void ThePauseCornerFollowsTheFormula(float x, float y, int w, int h, bool over) =>
        Assert.Equal(over, Gui.IsOverPauseButton(new Vector2(x, y), w, h));

    [Fact]
    public void ThePauseButtonCoversExactlyTheIgnoredCorner()
    {
        using var dir = new TempDir();
        using var host = GameHost(dir);
        var main = GameSceneDriver.StartRound(host);
        host.Step(2);
        var corner = main.GameGui!.GameGui.MenuButton!.GetComponentInParent<PauseButtonFit>()!.GetComponent<RectTransform>()!.ScreenBounds;
        // Integer division gives 1280 - 237 = 1043. The exact edge, 1042.96, rounds to the same
        // value at the one decimal compared.
        Assert.Equal(1280 - 1280 * 200 / 1080, corner.X, 1);
        Assert.Equal(0f, corner.Y, 1);
        Assert.Equal(1280f, corner.Right, 1);
        Assert.Equal(720 * 200 / 1920, corner.Top, 1);
    }
}
