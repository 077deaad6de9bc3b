using Marrowbay.Engine;
using Marrowbay.Tests.EndToEnd;

namespace Marrowbay.Tests.Fishing;

/// <summary>An empty line reeled in at the reel's full speed while the lure still flies from the cast: the reel takes a
/// bead a frame, and the beads once trailed behind the tail, the last ones tied to the tip from units away. The line
/// keeps its beads within two links of each other all the way in, at the reel's pace.</summary>
[Collection(HostCollection.Name)]
public sealed class EmptyLineReelTests
{
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.1f)]
    [InlineData(0.15f)]
    [InlineData(0.2f)]
    public void A_line_reeled_in_as_soon_as_it_is_cast_keeps_its_beads_close_up_to_the_tip(float reelAfter)
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new GameOptions { DataDir = dir.Path, Seed = 2, Scene = "game", WriteLogFile = false }, GameBoot.Install);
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
        host.StepSeconds(0.8f + reelAfter);
        int cast = rope.Length;
        Assert.True(cast > 8, $"a cast of {cast} beads");

        host.Driver.Press();
        int from = host.Frame;
        host.RunUntil(() => rope.Length <= ReelingController.MinRopeLength && rope.IsStoped, 600, "the line reeled in");
        int frames = host.Frame - from;
        host.StepSeconds(0.5f);
        host.Driver.Release();
        host.StepSeconds(0.2f);

        Assert.True(rope.MaxGapSeen < 2f * rope.SegmentLength,
            $"beads {rope.MaxGapSeen:F2} apart on a line of {cast} beads reeled in (a segment is {rope.SegmentLength})");
        Assert.True(frames <= cast * 5, $"{cast} beads took {frames} frames to reel in");
    }
}
