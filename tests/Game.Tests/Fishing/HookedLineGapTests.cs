using Marrowbay.Bot;
using Marrowbay.Engine;

namespace Marrowbay.Tests.Fishing;

/// <summary>The bot's rounds: a fish drawn in by the line's length once came in ahead of a tail the reel had not yet
/// brought to the tip, and the lure's link to the beads opened past two segments (seeds 6 and 14, 1.5 and 1.6); a rod
/// tip whipped at full speed with a fish on tore a link in the middle of the line open (seeds 1 and 10, 2.3 and 2.0),
/// and an empty lure flung out on the last beads stretched the links beside it (1.5 to 1.9 on seeds 1, 10 and 14).
/// With a fish on or none, no two neighbouring beads are ever twice a segment apart.</summary>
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
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(10)]
    [InlineData(14)]
    public void TheLineKeepsItsBeadsWithinTwoSegments(int seed)
    {
        KeyValueStore.ResetCurrent();
        using var host = new HeadlessHost(new GameOptions
        {
            DataDir = _dir.Path, Seed = seed, WriteLogFile = false, Autoplay = true, Rounds = Rounds,
        }, GameBoot.Install);
        var bot = host.Runtime.FindSystem<AutoplayBot>()!;
        float widestHooked = 0f, widestEmpty = 0f, segment = 0f;
        int hookedFrames = 0;
        for (int f = 0; f < FramesPerRound * (Rounds + 1) && !bot.IsDone; f++)
        {
            host.Step();
            var main = Main.Instance;
            var rope = main?.ActiveFishingRod?.Rope;
            if (rope == null) continue;
            segment = rope.SegmentLength;
            if (main!.ActiveLure?.Fish == null)
            {
                widestEmpty = MathF.Max(widestEmpty, rope.MaxGap);
                continue;
            }
            hookedFrames++;
            widestHooked = MathF.Max(widestHooked, rope.MaxGap);
        }
        Assert.True(bot.IsDone, $"the bot did not finish {Rounds} rounds");
        Assert.True(hookedFrames > 0, "no fish was hooked");
        Assert.True(widestHooked < 2f * segment, $"with a fish on, beads {widestHooked:F2} apart (a segment is {segment})");
        Assert.True(widestEmpty < 2f * segment, $"with no fish on, beads {widestEmpty:F2} apart (a segment is {segment})");
    }
}
