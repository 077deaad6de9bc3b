/*
 * Pins down how TensionReading turns reel time and a break limit into a fill, a count of lit
 * notches and a level, and that TensionGauge marks each level differently.
 */
using Marrowbay.UI;

namespace Marrowbay.Tests.UI;

public sealed class TensionReadingTests
{
    /// <summary>
    /// Fill is reel time over limit, capped at 1, and the notches are eighths rounded up: 2.1 / 4 =
    /// 0.525, times 8 is 4.2, so 5 light. Tight starts at 0.5 and Breaking at 0.75. Not reeling, or
    /// a limit of 0, gives an empty gauge.
    /// </summary>
    [Theory]
    // reel s, break s, reeling, fill, lit notches, level
    [InlineData(0f, 4f, false, 0f, 0, TensionLevel.Slack)]
    [InlineData(3.9f, 4f, false, 0f, 0, TensionLevel.Slack)]
    [InlineData(0f, 4f, true, 0f, 0, TensionLevel.Slack)]
    [InlineData(0.05f, 4f, true, 0.0125f, 1, TensionLevel.Steady)]
    [InlineData(0.5f, 4f, true, 0.125f, 1, TensionLevel.Steady)]
    [InlineData(1.9f, 4f, true, 0.475f, 4, TensionLevel.Steady)]
    [InlineData(2f, 4f, true, 0.5f, 4, TensionLevel.Tight)]
    [InlineData(2.1f, 4f, true, 0.525f, 5, TensionLevel.Tight)]
    [InlineData(3f, 4f, true, 0.75f, 6, TensionLevel.Breaking)]
    [InlineData(4f, 4f, true, 1f, 8, TensionLevel.Breaking)]
    [InlineData(9f, 4f, true, 1f, 8, TensionLevel.Breaking)]
    [InlineData(1.5f, 2f, true, 0.75f, 6, TensionLevel.Breaking)]
    [InlineData(1f, 0f, true, 0f, 0, TensionLevel.Slack)]
    public void ReelTimeAgainstTheBreakLimitGivesFillNotchesAndLevel(float reel, float limit, bool reeling, float fill, int lit, TensionLevel level)
    {
        var r = TensionReading.From(reel, limit, reeling);
        Assert.Equal(fill, r.Fill, 4);
        Assert.Equal(lit, r.Lit);
        Assert.Equal(level, r.Level);
    }

    [Fact]
    public void EveryLevelHasItsOwnMarkSoTheGaugeReadsWithoutColour()
    {
        // Add returns false for a mark already in the set, which fails the test.
        var marks = new HashSet<string>();
        foreach (TensionLevel level in Enum.GetValues<TensionLevel>()) Assert.True(marks.Add(TensionGauge.Mark(level)), $"{level} shares a mark");
    }

    [Fact]
    public void FillNeverFallsAsTheReelTimeGrows()
    {
        var last = TensionReading.From(0.01f, 4f, true);
        for (float t = 0.02f; t < 5f; t += 0.01f)
        {
            var r = TensionReading.From(t, 4f, true);
            // Levels are compared as numbers, so the enum's values must rise with the tension.
            Assert.True(r.Fill >= last.Fill && r.Lit >= last.Lit && r.Level >= last.Level, $"at {t}");
            last = r;
        }
    }
}
