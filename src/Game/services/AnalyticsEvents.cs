namespace Marrowbay;

/// <summary>Where the screens report button presses: to the analytics manager when it exists (it writes only with consent).</summary>
public static class AnalyticsEvents
{
    private const int Remembered = 32;

    /// <summary>The latest button names reported, newest last (the state dump and tests read it).</summary>
    public static List<string> Reported { get; } = new();

    public static void PressButton(string name)
    {
        if (Reported.Count == Remembered) Reported.RemoveAt(0);
        Reported.Add(name);
        if (AnalyticsManager.Exists) AnalyticsManager.Instance.PressButton(name);
    }

    /// <summary>A named event (no value).</summary>
    public static void Log(string name)
    {
        Remember(name);
        if (AnalyticsManager.Exists) AnalyticsManager.Instance.LogEvent(name);
    }

    /// <summary>A first-time event: reported while <paramref name="isFirst"/> holds, then <paramref name="onLog"/> marks it
    /// done. Without analytics (or consent) the flag stays unset, so it still goes out later.</summary>
    public static void Once(string name, int value, Func<bool> isFirst, Action onLog)
    {
        if (!isFirst()) return;
        Remember(name);
        if (AnalyticsManager.Exists) AnalyticsManager.Instance.LogEventOnceWithValue(name, value, isFirst, onLog);
    }

    public static void ResultFishin(float count, float weight)
    {
        Remember("result");
        if (AnalyticsManager.Exists) AnalyticsManager.Instance.ResultFishin(count, weight);
    }

    private static void Remember(string name)
    {
        if (Reported.Count == Remembered) Reported.RemoveAt(0);
        Reported.Add(name);
    }
}
