using Marrowbay.Data;

namespace Marrowbay;

/// <summary>The share notes' text keys, with English stand-ins where the localisation table has none.</summary>
public static class ShareTexts
{
    public static string ButtonCaption => Get("Share_Button", "Share");
    public static string Failed => Get("Share_Failed", "Couldn't save your record for sharing.");
    public static string Copied => Get("Share_Copied", " The text is on the clipboard.");

    /// <summary>What was saved, in words: the picture of the record, or (with no picture) its text.</summary>
    public static string PictureSaved => Get("Share_PictureSaved", "Your record's picture is saved, ready to share.");
    public static string TextSaved => Get("Share_TextSaved", "Your record's text is saved, ready to share.");

    private static string Get(string key, string fallback)
    {
        var text = Localization.GetActive().Get(key);
        // A text equal to its key counts as missing, so "Share_Failed" coming back as itself gives
        // the English sentence.
        return string.IsNullOrEmpty(text) || text == key ? fallback : text;
    }
}
