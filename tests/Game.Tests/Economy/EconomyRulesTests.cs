/*
 * Pins down the arithmetic of the economy with worked numbers: coin icon placement, counter texts,
 * sale prices, hatching times, hourly collection pay and the time offset option. Most tests call a
 * static rule directly and need no running menu. The collection test reads lakes and fish from the
 * shared GameBalance, so its species come from the loaded sheets.
 */
using Marrowbay.Data;
using Marrowbay.UI;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Economy;

// With the hosts: it reloads the process's balance tables a running host reads.
[Collection(HostCollection.Name)]
public sealed class EconomyRulesTests
{
    [Fact]
    public void TheCoinIconMovesOneDigitLeftPerDigit()
    {
        var at = new Vector2(10, 0);
        var one = CoinImage.Place(at, 200, 1, 60, 27);
        var four = CoinImage.Place(at, 200, 4, 60, 27);
        // Half the width minus the icon's 60 gives 10 + 100 - 60 = 50; three further digits of 27
        // each move it to -31.
        Assert.Equal(10 + 100 - 60, one.X);
        Assert.Equal(one.X - 3 * 27, four.X);
        Assert.Equal(6, one.Y);
    }

    /// <summary>
    /// Int cuts towards zero, so -2.5 gives -2 and not -3, while Float rounds to two decimals and
    /// keeps trailing zeros.
    /// </summary>
    [Theory]
    [InlineData(7.9f, AnimatedCounter.FormatType.Int, "7")]
    [InlineData(-2.5f, AnimatedCounter.FormatType.Int, "-2")]
    [InlineData(3.456f, AnimatedCounter.FormatType.Float, "3.46")]
    [InlineData(12f, AnimatedCounter.FormatType.Float, "12.00")]
    public void CounterFormats(float value, AnimatedCounter.FormatType format, string text) =>
        Assert.Equal(text, AnimatedCounter.FormatValue(value, format));

    [Fact]
    public void ThreeFishSellForFourTimesTheirTruncatedPrices()
    {
        float[] costs = { 10.7f, 20.2f, 5.9f };
        var listed = costs.Select(ResultsMath.ListedPrice).ToArray();
        Assert.Equal(new[] { 10, 20, 5 }, listed);
        // Each price loses its fraction before the sum: (10 + 20 + 5) * 4 = 140. Multiplying the
        // raw 36.8 would give 147.2, more than the listed prices add up to.
        Assert.Equal(140, listed.Sum() * 4);
    }

    /// <summary>
    /// 0.3f lies slightly above 0.3, so rounding up must not let that excess push an exact 13 to
    /// 14.
    /// </summary>
    [Theory]
    [InlineData(7f, 0.3f, 10)]   // 9.1 up
    [InlineData(7f, 0.6f, 12)]   // 11.2 up
    [InlineData(10f, 0.3f, 13)]  // exactly 13, not 14
    [InlineData(10f, 0.6f, 16)]
    [InlineData(4f, 0f, 4)]
    public void ComboPricesRiseByThirtyPercentOfTheBaseRoundedUp(float cost, float combo, int shown) =>
        Assert.Equal(shown, ResultsMath.ComboPrice(cost, combo));

    /// <summary>
    /// The count is held between 1 and 40, so even a sale of 0 sends one coin.
    /// </summary>
    [Theory]
    [InlineData(28, 28)]
    [InlineData(1000, 40)]
    [InlineData(0, 1)]
    [InlineData(40, 40)]
    public void FlyingCoinsFollowTheSaleUpToForty(int result, int coins) => Assert.Equal(coins, ResultsMath.FlyingCoins(result));

    /// <summary>
    /// Fractions are cut, negative times read as zero and hours run past 24: 93784 s is 26 * 3600 +
    /// 3 * 60 + 4.
    /// </summary>
    [Theory]
    [InlineData(1800, "00h:30m:00s")]
    [InlineData(3599.6, "00h:59m:59s")]
    [InlineData(-4, "00h:00m:00s")]
    [InlineData(93784, "26h:03m:04s")]
    public void HatchingTimeTexts(double seconds, string text) => Assert.Equal(text, HatcherSlot.GetTimeLeftText(seconds));

    [Fact]
    public void ASpeedUpLeavesHalfTheRemainingTime()
    {
        var now = new DateTime(2026, 1, 1, 12, 0, 0);
        const double hatching = 5400;
        // Started 1800 s ago: 3600 s left.
        var start = HatchRules.HalvedStart(hatching, 3600, now);
        Assert.Equal(1800, (start.AddSeconds(hatching) - now).TotalSeconds, 6);
    }

    [Theory]
    [InlineData(10.0, true, false)]
    [InlineData(10.5, true, true)]
    [InlineData(3600, false, false)]
    public void TheSpeedUpIsOfferedAboveTenSecondsWithAVideoReady(double left, bool ads, bool offered) =>
        Assert.Equal(offered, HatchRules.CanSpeedUp(left, ads, hatching: true));

    [Theory]
    [InlineData(0, 0)]
    [InlineData(59, 0)]
    [InlineData(60, 1)]
    [InlineData(239, 3)]
    [InlineData(600, 5)]
    [InlineData(-120, 0)]
    public void TheCollectionCountsWholeHoursUpToFive(int minutes, int hours)
    {
        var since = new DateTime(2026, 3, 1, 8, 0, 0);
        Assert.Equal(hours, CollectionAccrual.Hours(since, since.AddMinutes(minutes)));
    }

    [Fact]
    public void ThreeSpeciesOfALakePayingTwoEarnEighteenInThreeHours()
    {
        var balance = GameBalance.Instance;
        var lake = balance.GetLocationsTable()!.List.First(l => l.countCollectPerFish == 2);
        // Lake ids count from 1 and avaliableAfterLake from 0, so "id_0002" becomes index 1. Fish
        // whose id starts with '#' are left out.
        int index = int.Parse(lake.id[3..]) - 1;
        var three = balance.Fish.List.Where(f => f.avaliableAfterLake == index && !f.id.StartsWith('#')).Take(3).Select(f => f.id).ToList();
        Assert.Equal(3, three.Count);
        Assert.Equal(18, CollectionAccrual.Compute(three, 3));
        // Ten hours are capped at five, so both sides pay the same.
        Assert.Equal(CollectionAccrual.Compute(three, CollectionAccrual.Hours(DateTime.MinValue.AddDays(1), DateTime.MinValue.AddDays(1).AddHours(10))),
            CollectionAccrual.Compute(three, 5));
        Assert.Equal("id_0001", CollectionAccrual.LakeId(0));
    }

    [Theory]
    [InlineData("90m", 5400)]
    [InlineData("2h", 7200)]
    [InlineData("1d", 86400)]
    [InlineData("-1d", -86400)]
    [InlineData("1h30m", 5400)]
    [InlineData("45s", 45)]
    public void TimeOffsetsRead(string text, double seconds)
    {
        Assert.True(TimeOffsetText.TryParse(text, out var span));
        Assert.Equal(seconds, span.TotalSeconds);
    }

    /// <summary>
    /// A number needs a known unit and a unit needs a number. 99999d would fit a TimeSpan, so
    /// TryParse refuses it by a limit of its own.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("90")]
    [InlineData("2x")]
    [InlineData("h")]
    [InlineData("--1d")]
    [InlineData("99999d")]
    public void BadTimeOffsetsAreRefused(string text) => Assert.False(TimeOffsetText.TryParse(text, out _));

    [Fact]
    public void TheCommandLineRefusesABadTimeOffsetWithAClearMessage()
    {
        var e = Assert.Throws<Marrowbay.Engine.HostStartupException>(() => Desktop.CommandLine.Parse(new[] { "--time-offset", "soon" }, out _));
        Assert.Contains("--time-offset", e.Message);
        // A value that starts with a dash must be read as the option's value and not as another
        // option.
        var o = Desktop.CommandLine.Parse(new[] { "--time-offset", "-1d" }, out _);
        Assert.Equal(TimeSpan.FromDays(-1), o.TimeOffset);
    }
}
