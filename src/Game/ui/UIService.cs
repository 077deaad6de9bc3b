namespace Marrowbay.UI;

/// <summary>The interface's shared text formats: time spans and the blue and yellow highlight markups.</summary>
public static class UIService
{
    public const string TimeFormat = "{0:D2}h:{1:D2}m:{2:D2}s";
    public const string HoursMinutesFormat = "{0:D2}:{1:D2}";
    public const string BlueFormat = "<color=#0087EF>{0}</color>";
    public const string YellowFormat = "<color=#FDBB00>{0}</color>";

    /// <summary>Hours (all of them, rounded down), minutes and seconds: 26 h gives "26h:00m:00s".</summary>
    public static string GetTimeText(TimeSpan time) =>
        string.Format(TimeFormat, WholeHours(time), time.Minutes, time.Seconds);

    public static string GetHoursMunitesText(TimeSpan time) =>
        string.Format(HoursMinutesFormat, WholeHours(time), time.Minutes);

    public static string GetBlueString(string text) => string.Format(BlueFormat, text);

    public static string GetYellowString(string text) => string.Format(YellowFormat, text);

    private static int WholeHours(TimeSpan time) => (int)Math.Floor(time.TotalHours);
}
