namespace Marrowbay.Engine;

/// <summary>Process-wide access to the local date and time.</summary>
public static class LocalClock
{
    public static IClock Current { get; set; } = SystemClock.Instance;
    public static DateTime Now => Current.Now;
}
