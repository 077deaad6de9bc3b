namespace Marrowbay;

/// <summary>Where the screens report analytics: the analytics manager plugs itself in when it starts;
/// with none, reports go nowhere.</summary>
public static class AnalyticsEvents
{
    public static Action<string>? PressButtonSink { get; set; }

    /// <summary>Every button name reported, newest last (for tests and the state dump).</summary>
    public static List<string> Reported { get; } = new();

    public static void PressButton(string name)
    {
        Reported.Add(name);
        if (Reported.Count > 64) Reported.RemoveAt(0);
        PressButtonSink?.Invoke(name);
    }
}
