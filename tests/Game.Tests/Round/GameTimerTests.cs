/*
 * Checks the round timer by feeding it time steps by hand, so no real time passes. A timer counts
 * down only between Unpause and Pause, Stop or expiry, and AddTime changes the time left without
 * starting it.
 */
namespace Marrowbay.Tests.Round;

public sealed class GameTimerTests
{
    /// <summary>
    /// Fractions are cut, not rounded, so 59.99 stays 0:59. Minutes don't roll over into hours:
    /// 3600 seconds read 60:00.
    /// </summary>
    [Theory]
    [InlineData(70f, "Time: 1:10")]
    [InlineData(9.5f, "Time: 0:09")]
    [InlineData(59.99f, "Time: 0:59")]
    [InlineData(0f, "Time: 0:00")]
    [InlineData(3600f, "Time: 60:00")]
    public void LabelShowsTruncatedMinutesAndSeconds(float left, string expected)
    {
        var t = new GameTimer(left);
        t.Initialize("Time");
        Assert.Equal(expected, t.GetStringValue());
    }

    [Fact]
    public void ExpiresOnceAndStaysAtZeroUntilTimeIsAddedAndItRunsAgain()
    {
        var t = new GameTimer(0.05f);
        int fired = 0;
        t.OnEndTimeEventHandler.AddListener(() => fired++);
        t.Unpause();
        // The step is longer than the 0.05 seconds left, yet the time must end at exactly zero.
        t.Update(0.1f);
        Assert.Equal(1, fired);
        Assert.Equal(0f, t.GetTime());
        Assert.False(t.IsPlaying);
        t.Update(0.1f);
        t.AddTime(2f);
        // Expiry stopped the timer, so the added two seconds stay untouched until Unpause.
        t.Update(0.1f);
        Assert.Equal(1, fired);
        Assert.Equal(2f, t.GetTime());
        t.Unpause();
        t.Update(2.5f);
        Assert.Equal(2, fired);
    }

    [Fact]
    public void PauseKeepsTheTimeAndAddTimeIsUnclamped()
    {
        var t = new GameTimer(70f);
        t.Unpause();
        t.Update(10f);
        t.Pause();
        t.Update(10f);
        Assert.Equal(60f, t.GetTime());
        // 60 - 100 gives -40: only counting down stops at zero, AddTime does not.
        t.AddTime(-100f);
        Assert.Equal(-40f, t.GetTime());
        t.Stop();
        Assert.Equal(0f, t.GetTime());
    }

    [Fact]
    public void TheDefaultRoundIsSeventySecondsAndTheLabelUsesTheShippedText()
    {
        var settings = new Marrowbay.Data.GameSettings().SetDefaultValues();
        var t = new GameTimer(settings.sessionTime + settings.extraRoundTime);
        t.Initialize("Time");
        Assert.Equal(70f, t.GetTime());
        Assert.Equal("Time: 1:10", t.GetStringValue());
    }
}
