using Marrowbay.Engine;
using Marrowbay.UI;

namespace Marrowbay;

/// <summary>
/// Sharing as the desktop has it: the screenshot is a PNG in the data folder, and sharing it writes the text beside
/// the picture (same name, ".txt"), puts the text on the clipboard (not in a headless run) and tells the player
/// where the picture is.
/// </summary>
public static class SharingService
{
    /// <summary>Puts text on the clipboard; answers whether it did. Tests put their own in.</summary>
    public static Func<string, bool> SetClipboard { get; set; } = SdlClipboard.TrySetText;

    /// <summary>Back to the system clipboard (after a test put its own in).</summary>
    public static void UseSystemClipboard() => SetClipboard = SdlClipboard.TrySetText;

    public static string PathOf(string screenshotName) => Path.Combine(Application.DataPath, screenshotName + ".png");

    /// <summary>Captures the drawn frame to the data folder; the picture's path, or none when there is no picture.</summary>
    public static string? SaveScreenshot(string screenshotName)
    {
        var path = PathOf(screenshotName);
        var runtime = Runtime.Current;
        try
        {
            if (runtime != null && runtime.Backend.CapturePng(path)) return path;
            Log.Info("No screenshot for sharing: nothing is drawn in this run.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warning($"Couldn't save the screenshot for sharing: {e.Message}");
        }
        return null;
    }

    /// <summary>Shares the picture (when there is one) with the text; the subject has nowhere to go on the desktop.</summary>
    public static void ShareImage(string screenshotName, string? imagePath, string text, string subject)
    {
        var textPath = Path.Combine(Application.DataPath, screenshotName + ".txt");
        bool textSaved = false;
        try
        {
            File.WriteAllText(textPath, text);
            textSaved = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"Couldn't save the share text: {e.Message}");
        }
        // After a failure the note says so and nothing else: no claim about a text the player cannot find.
        bool saved = imagePath != null || textSaved;
        bool copied = saved && !Application.IsHeadless && SetClipboard(text);
        // The player is told what was saved; where it went is for the log.
        var note = imagePath != null ? ShareTexts.PictureSaved : textSaved ? ShareTexts.TextSaved : ShareTexts.Failed;
        if (saved) Log.Info($"Shared record saved: {imagePath ?? textPath}");
        if (copied) note += ShareTexts.Copied;
        Toast.Show(note, saved);
        _ = subject;
    }
}
