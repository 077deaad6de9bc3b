using Marrowbay.Engine;
using Marrowbay.Tests.EndToEnd;

namespace Marrowbay.Tests.Fishing;

/// <summary>A throw reeled straight back in: the finger goes down again while the lure still flies out on the first
/// beads. The reel took the last bead but one at the tip and tied the last to it from units away, the tie alone the
/// line between them. The last bead is tied from within a link or two of the tip.</summary>
[Collection(HostCollection.Name)]
public sealed class EmptyLineReelTests
{
    [Theory]
    [InlineData(2, 1.5f)]
    [InlineData(2, 2.5f)]
    [InlineData(5, 2f)]
    public void A_throw_reeled_back_at_once_ties_its_last_bead_close_to_the_tip(int seed, float tailOut)
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new GameOptions { DataDir = dir.Path, Seed = seed, Scene = "game", WriteLogFile = false }, GameBoot.Install);
        var main = GameSceneDriver.WaitForRoot(host);
        GameSceneDriver.SkipTutorial(main);
        GameSceneDriver.StartRound(host);
        host.RunUntil(() => main.IsGame, 120, "the round starts");
        // Nothing may bite: the line stays empty.
        var generator = main.FishGenerator!;
        host.RunUntil(() => generator.FishesList.Count > 0, 120, "the lake is stocked");
        foreach (var fish in generator.FishesList) GameObject.Destroy(fish.GameObject);
        var rope = main.ActiveFishingRod!.Rope!;
        host.Step();
        host.Driver.Hold(0.8f);
        host.RunUntil(() => rope.IsNeedToRelease && rope.TailRelativePos.Length() > tailOut, 180, "the lure flies out on the first beads");
        Assert.True(rope.Length <= ReelingController.MinRopeLength + 1, $"a line of {rope.Length} beads");

        host.Driver.Press();
        float widestTie = 0f;
        int frames = 0;
        while (!(rope.Length <= ReelingController.MinRopeLength && rope.IsStoped) || frames < 30)
        {
            host.Step();
            if (++frames > 600) break;
            var tail = rope.Tail;
            if (tail != null && tail.IsConnected) widestTie = MathF.Max(widestTie, rope.TailRelativePos.Length());
        }
        host.Driver.Release();
        Assert.True(frames <= 600, "the line was not reeled in");
        Assert.True(widestTie < 2f * rope.SegmentLength,
            $"the last bead tied {widestTie:F2} from the tip (a segment is {rope.SegmentLength})");
    }
}
