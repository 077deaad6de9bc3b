using Marrowbay.Engine;
using Marrowbay.UI;
using Microsoft.Xna.Framework.Input;

namespace Marrowbay.Tests.EndToEnd;

/// <summary>A new player's first round, from the first frame of the logo to the records on disk.</summary>
[Collection(HostCollection.Name)]
public sealed class FreshInstallTests : IDisposable
{
    private readonly TempDir _dir = new();

    public FreshInstallTests() => PublisherKit.Reset();

    public void Dispose()
    {
        NetworkReachability.Override = null;
        PublisherKit.Reset();
        _dir.Dispose();
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void LogoConsentStartPanelRoundPauseResumeExpiryAndReload(bool accept, int answer)
    {
        NetworkReachability.Override = true;
        using (var host = new HeadlessHost(new GameOptions { DataDir = _dir.Path, Seed = 11, WriteLogFile = false }, GameBoot.Install))
        {
            Assert.Equal("logo", host.Runtime.Scenes.ActiveScene.Name);
            host.RunUntil(() => ConsentDialog.Current != null, 120, "the consent dialogue");
            host.StepSeconds(1f);
            var dialog = ConsentDialog.Current!;
            GameSceneDriver.Press(host, accept ? dialog.AcceptButton! : dialog.DeclineButton!);

            var main = GameSceneDriver.WaitForRoot(host);
            var gui = main.GameGui!;
            Assert.Equal(PanelType.Pause, gui.Menu.CurrentPanelType);
            Assert.Equal(0, main.Save.GameData.CountSessions);

            GameSceneDriver.Press(host, GameSceneDriver.StartButton(main));
            // A new player is welcomed first; the window holds the game until it is closed.
            GameSceneDriver.CloseTutorialWindow(host, main);
            Assert.Equal(Tutorial.Status.EndWelcome, main.Tutorial.CurrentStatus);
            host.StepSeconds(3f);
            Assert.True(main.IsGame);
            float running = main.Timer.GetTime();

            host.Driver.Key(Keys.Escape);
            host.StepSeconds(1f);
            Assert.False(main.IsGame);
            Assert.Equal(running, main.Timer.GetTime(), 0);
            Assert.Equal(PanelType.Pause, gui.Menu.CurrentPanelType);
            Assert.Equal(main.Localization.Get("ResumeButton").ToUpperInvariant(), gui.Menu.PausePanel!.StratButtonLabel!.Text);

            GameSceneDriver.Press(host, GameSceneDriver.StartButton(main));
            // The clock waits for the first cast of the lesson; the player throws once and lets the round run out.
            host.StepSeconds(1f);
            // Only the resume's own 0.4 s count (the scene is still frozen then).
            Assert.InRange(running - main.Timer.GetTime(), 0f, Gui.UnpauseDelay + 0.05f);
            host.Driver.MoveTo(new Microsoft.Xna.Framework.Vector2(400, 600));
            host.Driver.Hold(0.8f);
            // With the lure in the water the lesson's reel window comes up and holds the game until it is read.
            host.StepSeconds(3f);
            GameSceneDriver.CloseTutorialWindow(host, main);
            int loads = host.Runtime.Scenes.LoadCount;
            // The whole round is still to run (the lesson's seconds did not count), with any landing's bonus seconds.
            host.RunUntil(() => host.Runtime.Scenes.LoadCount > loads, 100 * 60, "the round ends and the scene reloads");
            var next = GameSceneDriver.WaitForRoot(host);
            Assert.Equal(1, next.Save.GameData.CountSessions);
            Assert.Equal(answer, next.Save.GameData.GdprAnswer);
        }
        // And on disk, read the way the next start of the game reads it.
        var stored = new GameSave(KeyValueStore.Open(Path.Combine(_dir.Path, KeyValueStore.DefaultFileName)));
        Assert.Equal(1, stored.GameData.CountSessions);
        Assert.Equal(answer, stored.GameData.GdprAnswer);
        bool analyticsWritten = File.Exists(Path.Combine(_dir.Path, AnalyticsManager.FileName)) &&
                                File.ReadAllText(Path.Combine(_dir.Path, AnalyticsManager.FileName)).Contains("start button");
        Assert.Equal(accept, analyticsWritten);
    }
}
