/*
 * Pins the exact texts that UIService makes from time spans, and the colour markup it puts round a
 * string.
 */
using Marrowbay.UI;

namespace Marrowbay.Tests.UI;

public sealed class UIServiceTests
{
    [Theory]
    [InlineData(1, 5, 3, "01h:05m:03s")]
    [InlineData(26, 0, 0, "26h:00m:00s")]
    [InlineData(0, 59, 59, "00h:59m:59s")]
    [InlineData(0, 0, 0, "00h:00m:00s")]
    [InlineData(123, 4, 5, "123h:04m:05s")]
    public void Time_text_counts_all_hours(int h, int m, int s, string expected) =>
        Assert.Equal(expected, UIService.GetTimeText(new TimeSpan(h, m, s)));

    /// <summary>
    /// Seconds are cut off, not rounded: 26 h 0 min 59 s reads 26:00. Hours run on past 24.
    /// </summary>
    [Theory]
    [InlineData(2, 7, 0, "02:07")]
    [InlineData(26, 0, 59, "26:00")]
    [InlineData(0, 0, 30, "00:00")]
    public void Hours_and_minutes_text(int h, int m, int s, string expected) =>
        Assert.Equal(expected, UIService.GetHoursMunitesText(new TimeSpan(h, m, s)));

    [Fact]
    public void Days_count_as_hours_and_fractions_round_down()
    {
        // One day and two hours are 24 + 2 = 26 hours.
        Assert.Equal("26h:00m:00s", UIService.GetTimeText(new TimeSpan(1, 2, 0, 0)));
        // The 900 ms do not push 3 seconds up to 4.
        Assert.Equal("01h:05m:03s", UIService.GetTimeText(new TimeSpan(0, 1, 5, 3, 900)));
    }

    [Fact]
    public void Colour_markups()
    {
        Assert.Equal("<color=#0087EF>12</color>", UIService.GetBlueString("12"));
        Assert.Equal("<color=#FDBB00>x2</color>", UIService.GetYellowString("x2"));
    }
}
