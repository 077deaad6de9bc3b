using Microsoft.Xna.Framework;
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
            // The round's time waits for the first lesson: it stands still until the new player has cast once.
            host.StepSeconds(3f);
            float held = main.Timer.GetTime();
            host.StepSeconds(1f);
            Assert.Equal(held, main.Timer.GetTime(), 3);
            host.Driver.MoveTo(new Vector2(400, 600));
            host.Driver.Hold(0.8f);
            host.RunUntil(() => main.MainCharacter!.Controller!.CastCount > 0, 120, "the first cast");
            host.StepSeconds(2f);
            Assert.True(main.IsGame);
            Assert.True(main.Timer.GetTime() < held, "the round's time runs once the lure is cast");
            float running = main.Timer.GetTime();

            host.Driver.Key(Keys.Escape);
            host.StepSeconds(1f);
            Assert.False(main.IsGame);
            Assert.Equal(running, main.Timer.GetTime(), 0);
            Assert.Equal(PanelType.Pause, gui.Menu.CurrentPanelType);
            Assert.Equal(main.Localization.Get("ResumeButton").ToUpperInvariant(), gui.Menu.PausePanel!.StratButtonLabel!.Text);

            GameSceneDriver.Press(host, GameSceneDriver.StartButton(main));
            int loads = host.Runtime.Scenes.LoadCount;
            // The cast has woken the lessons that follow: each window is closed as it comes, and the round runs out.
            for (int k = 0; k < 75 * 4 && host.Runtime.Scenes.LoadCount <= loads; k++)
            {
                if (gui.Menu.CurrentPanelType is PanelType.TutorialThrow or PanelType.TutorialReel or PanelType.TutorialRelease)
                    GameSceneDriver.CloseTutorialWindow(host, main);
                host.StepSeconds(0.25f);
            }
            Assert.True(host.Runtime.Scenes.LoadCount > loads, $"the round did not end: {main.Timer.GetTime():0.0} s left");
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
