using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>The hatchery's time rules.</summary>
public static class HatchRules
{
    /// <summary>A rewarded video is only worth it with more than this many seconds left.</summary>
    public const double kAdBonusMinHatchingTime = 10;

    /// <summary>The start time that leaves exactly half of the remaining time: now − (hatching time − half).</summary>
    public static DateTime HalvedStart(double hatchingSeconds, double timeLeft, DateTime now)
    {
        double half = 0.5 * timeLeft;
        return now.AddSeconds(-(hatchingSeconds - half));
    }

    public static bool CanSpeedUp(double timeLeft, bool adsAvailable, bool hatching) =>
        timeLeft > kAdBonusMinHatchingTime && adsAvailable && hatching;

    /// <summary>Hatching has ended when the hatching time minus the whole seconds since the start is not positive.</summary>
    public static bool IsDue(DateTime start, double hatchingSeconds) =>
        hatchingSeconds - Math.Floor((LocalClock.Now - start).TotalSeconds) <= 0;
}
