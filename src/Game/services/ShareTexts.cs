/*
 * Looks up the share notes in the active localisation at each read, keeping no text itself.
 */
using Marrowbay.Data;

namespace Marrowbay;

/// <summary>The share notes' text keys, with English stand-ins where the localisation table has none.</summary>
public static class ShareTexts
{
    public static string ButtonCaption => Get("Share_Button", "Share");
    public static string Failed => Get("Share_Failed", "Couldn't save your record for sharing.");
    public static string Copied => Get("Share_Copied", " Text copied to the clipboard.");

    public static string SavedTo(string path) => string.Format(System.Globalization.CultureInfo.InvariantCulture,
        Get("Share_SavedTo", "Record saved to {0}."), path);

    private static string Get(string key, string fallback)
    {
        var text = Localization.GetActive().Get(key);
        // A text equal to its key counts as missing, so "Share_Failed" coming back as itself gives
        // the English sentence.
        return string.IsNullOrEmpty(text) || text == key ? fallback : text;
    }
}
