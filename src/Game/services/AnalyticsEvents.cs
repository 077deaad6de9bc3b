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
}
