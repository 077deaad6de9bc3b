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
        using var host = new HeadlessHost(new GameOptions { DataDir = dir.Path, Seed = 4, Scene = "game", WriteLogFile = false }, GameBoot.Install);
        var counts = new List<LiveCounts>();
        Main? previous = null;
        for (int round = 0; round < 10; round++)
        {
            var main = GameSceneDriver.WaitForRoot(host);
            Assert.NotSame(previous, main);
            previous = main;
            GameSceneDriver.SkipTutorial(main);
            // The same moment of every scene: its start panel, before the lake is stocked (how many fish a round
            // stocks is the luck of the draw).
            host.StepSeconds(1f);
            counts.Add(LiveCounts.Take(host.Runtime));
            GameSceneDriver.Press(host, GameSceneDriver.StartButton(main));
            host.StepSeconds(1f);
            Assert.True(main.IsGame, $"round {round} runs");
            int loads = host.Runtime.Scenes.LoadCount;
            main.Timer.AddTime(0.1f - main.Timer.GetTime());
            host.RunUntil(() => host.Runtime.Scenes.LoadCount > loads, 5 * 60, $"round {round} ends and the scene reloads");
        }
        Assert.Equal(10, GameSceneDriver.WaitForRoot(host).Save.GameData.CountSessions);
        // The first scene may make process-wide things once (pools, services), and the scene after the first round
        // adds the pulse on the start panel's gear button, which stays until the shop is opened; from then on
        // nothing grows.
        for (int i = 3; i < counts.Count; i++) Assert.True(counts[2] == counts[i], $"round {i}: {counts[i]}\nround 2: {counts[2]}");
        Assert.True(counts[^1].GameObjects > 50 && counts[^1].Renderers > 0, counts[^1].ToString());
    }
}
