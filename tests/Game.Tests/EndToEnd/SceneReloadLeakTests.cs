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
            // The same moment of every round: the start panel settled, before the lake's fish and their splashes
            // and bubbles (which come and go with the play) are made, and its buttons' pop-in done.
            host.StepSeconds(2.5f);
            counts.Add(LiveCounts.Take(host.Runtime));
            GameSceneDriver.Press(host, GameSceneDriver.StartButton(main));
            host.StepSeconds(1f);
            Assert.True(main.IsGame, $"round {round} runs");
            int loads = host.Runtime.Scenes.LoadCount;
            main.Timer.AddTime(0.1f - main.Timer.GetTime());
            host.RunUntil(() => host.Runtime.Scenes.LoadCount > loads, 5 * 60, $"round {round} ends and the scene reloads");
        }
        Assert.Equal(10, GameSceneDriver.WaitForRoot(host).Save.GameData.CountSessions);
        // The first round may make process-wide things once (pools, services); from the second on nothing grows.
        // Tweens end by themselves (a button's pulse may be running or not at that moment): everything else counts.
        for (int i = 2; i < counts.Count; i++)
            Assert.True(counts[1] with { Tweens = 0 } == counts[i] with { Tweens = 0 }, $"round {i}: {counts[i]}\nround 1: {counts[1]}");
        // The game root and the angler's parts report into the dump; each reload withdraws the old ones.
        Assert.InRange(counts[^1].DumpContributions, 1, 12);
        Assert.True(counts[^1].GameObjects > 50 && counts[^1].Renderers > 0, counts[^1].ToString());
    }
}
