using Marrowbay.Bot;
using Marrowbay.Engine;

namespace Marrowbay.Tests.Fishing;

/// <summary>The bot's fights, reeled in to the last beads: a fish drawn in by the line's length once came in ahead of a
/// tail the reel had not yet brought to the tip, and the lure's link to the beads opened past two segments (these two
/// seeds, 1.5 and 1.6). With a fish on, no two neighbouring beads are ever twice a segment apart.</summary>
[Collection(HostCollection.Name)]
public sealed class HookedLineGapTests : IDisposable
{
    private const int Rounds = 2, FramesPerRound = 12000;
    private readonly TempDir _dir = new();

    public void Dispose()
    {
        KeyValueStore.ResetCurrent();
        _dir.Dispose();
    }

    [Theory]
    [InlineData(6)]
    [InlineData(14)]
    public void WithAFishOnTheLineKeepsItsBeadsWithinTwoSegments(int seed)
    {
        KeyValueStore.ResetCurrent();
        using var host = new HeadlessHost(new GameOptions
        {
            DataDir = _dir.Path, Seed = seed, WriteLogFile = false, Autoplay = true, Rounds = Rounds,
        }, GameBoot.Install);
        var bot = host.Runtime.FindSystem<AutoplayBot>()!;
        float widest = 0f, segment = 0f;
        int hookedFrames = 0;
        for (int f = 0; f < FramesPerRound * (Rounds + 1) && !bot.IsDone; f++)
        {
            host.Step();
            var main = Main.Instance;
            var rope = main?.ActiveFishingRod?.Rope;
            if (rope == null || main!.ActiveLure?.Fish == null) continue;
            hookedFrames++;
            segment = rope.SegmentLength;
            widest = MathF.Max(widest, rope.MaxGap);
        }
        Assert.True(bot.IsDone, $"the bot did not finish {Rounds} rounds");
        Assert.True(hookedFrames > 0, "no fish was hooked");
        Assert.True(widest < 2f * segment, $"with a fish on, beads {widest:F2} apart (a segment is {segment})");
    }
}
