using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.UI;

namespace Marrowbay.Tests.EndToEnd;

/// <summary>The round's end fade as the player sees it: it covers the old scene and is gone from the next scene's
/// first shown picture, round after round, however many frames the switch holds.</summary>
[Collection(HostCollection.Name)]
public sealed class RoundEndFadeTests
{
    [Fact]
    public void TheNextScenesFirstShownFrameHasNoFadeAndShowsTheResults()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new GameOptions { DataDir = dir.Path, Seed = 5, Scene = "game", WriteLogFile = false }, GameBoot.Install);
        for (int round = 1; round <= 2; round++)
        {
            var main = GameSceneDriver.StartRound(host);
            host.StepSeconds(Gui.UnpauseDelay + 0.1f);
            var fish = GameBalance.Instance.GetFish("id_0001")!;
            main.GameGui!.OnFishCaught(new FishData(fish) { Weight = fish.minWeight, Cost = fish.cost }, 0);
            host.StepSeconds(Gui.BonusAnimationLength + 0.1f);
            main.Timer.AddTime(0.2f - main.Timer.GetTime());
            int loads = host.Runtime.Scenes.LoadCount;
            float covered = 0f;
            host.RunUntil(() =>
            {
                if (host.Runtime.Scenes.LoadCount > loads) return true;
                covered = MathF.Max(covered, CameraFade.Instance.Opacity);
                return false;
            }, 4 * 60, $"round {round}: the scene reloads");
            // The old scene went out under a nearly full fade (its last frame is the full one).
            Assert.InRange(covered, 0.9f, 1f);

            int shownBefore = host.Runtime.PresentedFrames;
            host.RunUntil(() => host.Runtime.PresentedFrames > shownBefore, 60, $"round {round}: the next scene shows");
            Assert.Equal(0f, CameraFade.Instance.Opacity);
            Assert.False(CameraFade.Instance.IsFading);
            var fresh = Main.Instance!;
            Assert.NotSame(main, fresh);
            var results = fresh.GameGui!.Menu.GetPanelByType<ResultPanel>(PanelType.Result)!;
            Assert.Equal(PanelType.Result, fresh.GameGui.Menu.CurrentPanelType);
            Assert.True(results.IsShown, $"round {round}: the results panel is shown");

            var dump = StateDump.Build();
            Assert.Equal(0.0, (double)dump["fade"]!);
            Assert.Equal(host.Runtime.PresentedFrames, (int)dump["presentedFrames"]!);
            // Back to the start panel for the next round.
            results.PressSellAll();
            host.StepSeconds(1f);
            results.PressBack();
            host.Step();
        }
    }
}
