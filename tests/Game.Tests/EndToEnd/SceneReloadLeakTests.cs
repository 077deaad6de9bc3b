using Marrowbay.Engine;

namespace Marrowbay.Tests.EndToEnd;

/// <summary>Ten rounds in a row, each ended by the timer and its reload: every round leaves the engine holding
/// exactly what the one before left (no dump contributions, routines, tweens, renderers or bodies of dead scenes).</summary>
[Collection(HostCollection.Name)]
public sealed class SceneReloadLeakTests
{
    [Fact]
    public void TenRoundsLeaveFlatCountsOfLiveObjects()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new HostOptions { DataDir = dir.Path, Seed = 4, Scene = "game", WriteLogFile = false }, GameBoot.Install);
        var counts = new List<LiveCounts>();
        Main? previous = null;
        for (int round = 0; round < 10; round++)
        {
            var main = GameSceneDriver.WaitForRoot(host);
            Assert.NotSame(previous, main);
            previous = main;
            GameSceneDriver.SkipTutorial(main);
            GameSceneDriver.Press(host, GameSceneDriver.StartButton(main));
            host.StepSeconds(1f);
            Assert.True(main.IsGame, $"round {round} runs");
            // The same moment of every round: one second into play.
            counts.Add(LiveCounts.Take(host.Runtime));
            int loads = host.Runtime.Scenes.LoadCount;
            main.Timer.AddTime(0.1f - main.Timer.GetTime());
            host.RunUntil(() => host.Runtime.Scenes.LoadCount > loads, 5 * 60, $"round {round} ends and the scene reloads");
            // Every round stocks the lake from the same draw, so its fish (and their parts) match and only a leak differs.
            Rng.Reseed(4);
        }
        Assert.Equal(10, GameSceneDriver.WaitForRoot(host).Save.GameData.CountSessions);
        // The first round may make process-wide things once (pools, services); from the second on nothing grows.
        for (int i = 2; i < counts.Count; i++) Assert.True(counts[1] == counts[i], $"round {i}: {counts[i]}\nround 1: {counts[1]}");
        // At least the game root, and the audio manager when the start-up made one; the angler's gear adds its own
        // (the count stays flat from round to round, checked above).
        Assert.True(counts[^1].DumpContributions >= (AudioManager.Existing != null ? 2 : 1), counts[^1].ToString());
        Assert.True(counts[^1].GameObjects > 50 && counts[^1].Renderers > 0, counts[^1].ToString());
    }
}
