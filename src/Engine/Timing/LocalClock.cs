namespace Marrowbay.Engine;

/// <summary>Access to the local date and time: the running runtime's clock, else the process's.</summary>
public static class LocalClock
{
    /// <summary>The process's clock, used where no runtime brings its own (tests put a manual one here).</summary>
    public static IClock Current { get; set; } = SystemClock.Instance;

    /// <summary>The clock in use now.</summary>
    public static IClock Active => Runtime.Current?.Clock ?? Current;

    public static DateTime Now => Active.Now;
}
