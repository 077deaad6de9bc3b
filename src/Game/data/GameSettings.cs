/*
 * Holds the game-wide balance values and counts game days. GameSettingsTable.Get returns the first
 * sheet row, or a new object filled by SetDefaultValues when the sheet is empty. The session,
 * night and day lengths have no initialiser, so they start at 0 on a new object.
 */
namespace Marrowbay.Data;

/// <summary>The single global row (sheet "global").</summary>
public sealed class GameSettings : TableEntity
{
    public const int NoobRoundsCount = 100;
    public const int DefaultSessionTime = 60;
    public const int DefaultLengthOfNight = 24;
    public const int DefaultLengthOfDay = 44;
    public const int DefaultGameDayInterval = 86400;
    public const int DefaultExtraRoundTime = 10;
    public const int DefaultAdBonusTime = 120;
    public const int DefaultTotalHatchersCount = 6;

    public int sessionTime;
    public int lengthOfNight;
    public int lengthOfDay;
    public int gameDayInterval = DefaultGameDayInterval;
    public int totalHatchersCount = DefaultTotalHatchersCount;
    public int extraRoundTime = DefaultExtraRoundTime;
    public int adBonusTime = DefaultAdBonusTime;
    public int moneyForHatching;
    public int moneyForUnlockLocation;
    public int moneyPerKilogram;
    public bool isDevOn;
    public string devId = "";

    public override void Normalize()
    {
        base.Normalize();
        devId = Trim(devId);
    }

    /// <summary>
    /// Leaves the hatchers count, money and developer fields alone; on a new object those are 6, 0,
    /// false and empty.
    /// </summary>
    public GameSettings SetDefaultValues()
    {
        sessionTime = DefaultSessionTime;
        lengthOfNight = DefaultLengthOfNight;
        lengthOfDay = DefaultLengthOfDay;
        gameDayInterval = DefaultGameDayInterval;
        extraRoundTime = DefaultExtraRoundTime;
        adBonusTime = DefaultAdBonusTime;
        return this;
    }

    /// <summary>Whole game days in an interval; a zero or negative day length counts as the default day.</summary>
    public int GetDays(TimeSpan interval)
    {
        int day = gameDayInterval > 0 ? gameDayInterval : DefaultGameDayInterval;
        // The cast drops the fraction: 172799 seconds with a day of 86400 gives 1, and negative
        // intervals round towards zero.
        return (int)(interval.TotalSeconds / day);
    }
}
