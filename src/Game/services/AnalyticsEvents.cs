namespace Marrowbay;

/// <summary>Where the screens report button presses: to the analytics manager when it exists (it writes only with consent).</summary>
public static class AnalyticsEvents
{
    public static void PressButton(string name)
    {
        if (AnalyticsManager.Exists) AnalyticsManager.Instance.PressButton(name);
    }
}
