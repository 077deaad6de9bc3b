namespace Marrowbay.Tests.Fishing;

/// <summary>How far out the line's length string lets a hooked fish's mouth go. A lure longer than a line reeled in
/// to its last bead once had its mouth drawn to the rod tip, the eye a lure's length out past the last bead (the link
/// opened to 1.6 and more): wherever the string holds the mouth, the lure's eye can reach the beads.</summary>
public sealed class MouthReachTests
{
    [Theory]
    [InlineData(8.51f, 1.22f)]
    [InlineData(1.94f, 0.25f)]
    [InlineData(0.81f, 0.43f)]
    [InlineData(0.81f, 1.27f)]
    [InlineData(0.81f, 1.51f)]
    [InlineData(1.51f, 1.46f)]
    public void TheLuresEyeCanReachTheBeads(float chain, float eyeToHook)
    {
        float mouth = RopeLengthLimit.MouthReach(chain, eyeToHook);
        float reach = chain - RopeLengthLimit.Slack;
        // Turned along the line, the eye lies the lure's length nearer the tip than the mouth (or past it).
        Assert.True(MathF.Abs(mouth - eyeToHook) <= reach,
            $"a mouth {mouth:F2} from the tip leaves the eye {MathF.Abs(mouth - eyeToHook):F2} out on a line reaching {reach:F2}");
        // A line longer than the lure keeps the eye within reach however the lure turns.
        if (reach - eyeToHook >= RopeLengthLimit.Shortest) Assert.True(mouth + eyeToHook <= reach + 1e-4f);
    }
}
