/*
 * Supplies the consent dialogue's wording by looking up each key in the active localisation table
 * at every read, so ConsentDialog.Open takes the language active when it builds.
 */
using Marrowbay.Data;

namespace Marrowbay;

/// <summary>The consent dialogue's text keys, with English stand-ins for a localisation table that failed to load.</summary>
public static class ConsentTexts
{
    public const string TitleKey = "Consent_Title";
    public const string MessageKey = "Consent_Message";
    public const string AcceptKey = "Consent_Accept";
    public const string DeclineKey = "Consent_Decline";

    public static string Title => Get(TitleKey, "Your data");
    public static string Message => Get(MessageKey,
        "Reelmate keeps a small analytics file on this device only: rounds played and buttons pressed. Nothing is sent anywhere. Is that OK?");
    public static string Accept => Get(AcceptKey, "Accept");
    public static string Decline => Get(DeclineKey, "Decline");
    /// <summary>
    /// Passed as the dialogue's current answer, where being non-null also lets the back key close
    /// it.
    /// </summary>
    public static string NowAccepted => Get("Consent_NowAccepted", "Right now you allow it.");
    public static string NowDeclined => Get("Consent_NowDeclined", "Right now you don't allow it.");

    private static string Get(string key, string fallback)
    {
        // Falls back per key, so one missing entry gives an English line among translated ones.
        return Localization.GetActive().TryGet(key, out var text) ? text : fallback;
    }
}
