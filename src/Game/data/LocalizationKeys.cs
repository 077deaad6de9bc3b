namespace Marrowbay.Data;

/// <summary>Text keys the game's code asks for; the validator checks every one has both languages.</summary>
public static class LocalizationKeys
{
    public const string FishPrefix = "Fish_";
    public const string FishDescriptionPrefix = "FishDesc_";
    public const string LocationPrefix = "Location_";

    public const string Time = "Time";
    public const string StartButton = "StartButton";
    public const string ResumeButton = "ResumeButton";
    public const string Kg = "Kg";
    public const string CaughtWarningFormat = "CaughtWarning_{0}";
    /// <summary>
    /// Indices run from 0 to one less than this count, so 6 yields CaughtWarning_0 to
    /// CaughtWarning_5. Raising it makes Fixed list another key, which then needs its texts in the
    /// sheet.
    /// </summary>
    public const int CaughtWarningCount = 6;
    public const string AfterLake = "after_lake";
    public const string HatchedValue = "HatchedValue";
    public const string PayMessage = "pay_message";
    public const string SpeedUp = "speed_up";
    public const string X2 = "x2";
    public const string MoneyBonusMessage = "money_bonus_message";

    public const string TutorialWelcome = "Tutorial_Welcome";
    public const string TutorialPressed = "Tutorial_Pressed";
    public const string TutorialUnpressed = "Tutorial_Unpressed";
    public const string TutorialStartLuring = "Tutorial_StartLuring";
    public const string TutorialLuringFish = "Tutorial_LuringFish";
    public const string TutorialFightFish = "Tutorial_FightFish";
    public const string TutorialReleaseRope = "Tutorial_ReleaseRope";

    public const string TitleShop = "Title_Shop";
    public const string TitleMap = "Title_Map";
    public const string TitleHatchery = "Title_Hatchery";
    public const string TitleCollection = "Title_Collection";
    public const string TitleResults = "Title_Results";
    public const string TitleSettings = "Title_Settings";
    public const string TitlePause = "Title_Pause";

    public const string ShareText = "Share_Text";

    /// <summary>The keys that do not depend on the rows of other sheets.</summary>
    /// <summary>The note shown when progress cannot be written.</summary>
    public const string SaveFailed = "save_failed";
    /// <summary>The lasting mark while saves fail, and its line on the results.</summary>
    public const string SaveFailing = "save_failing";
    /// <summary>The note when a save lands after failures.</summary>
    public const string SaveWorksAgain = "save_works_again";
    /// <summary>The note at start when the data folder cannot be written; {0} says why.</summary>
    public const string SaveNotKept = "save_not_kept";
    /// <summary>The note when F12's picture could not be written; {0} says why.</summary>
    public const string ScreenshotFailed = "Toast_ScreenshotFailed";

    public static IReadOnlyList<string> Fixed { get; } = BuildFixed();

    /// <summary>
    /// The id is appended unchanged, so its spelling and case must match the sheet: an id of "pike"
    /// gives "Fish_pike".
    /// </summary>
    public static string FishName(string fishId) => FishPrefix + fishId;
    public static string FishDescription(string fishId) => FishDescriptionPrefix + fishId;

    /// <summary>The collection's key of a lake counted from 1.</summary>
    public static string LocationName(int lakeNumber) => LocationPrefix + lakeNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] BuildFixed()
    {
        var keys = new List<string> { Time, StartButton, ResumeButton, Kg, AfterLake, HatchedValue, PayMessage, SpeedUp, X2, MoneyBonusMessage };
        for (int i = 0; i < CaughtWarningCount; i++) keys.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, CaughtWarningFormat, i));
        keys.AddRange(new[]
        {
            TutorialWelcome, TutorialPressed, TutorialUnpressed, TutorialStartLuring, TutorialLuringFish, TutorialFightFish, TutorialReleaseRope,
            TitleShop, TitleMap, TitleHatchery, TitleCollection, TitleResults, TitleSettings, TitlePause, ShareText, SaveFailed, SaveFailing, SaveWorksAgain, SaveNotKept, ScreenshotFailed,
        });
        return keys.ToArray();
    }
}
