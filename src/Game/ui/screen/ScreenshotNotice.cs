using Marrowbay.Data;
using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>Says where F12's picture went, or why it could not be written, in a short toast. Lives on the game canvas for the scene's life.</summary>
public sealed class ScreenshotNotice : Component
{
    public const string TextKey = "Toast_Screenshot";

    protected override void Awake()
    {
        Screenshots.Saved += OnSaved;
        Screenshots.Failed += OnFailed;
    }

    protected override void OnDestroy()
    {
        Screenshots.Saved -= OnSaved;
        Screenshots.Failed -= OnFailed;
    }

    private static void OnFailed(string why) => Toast.Show(Fill(PanelFrames.Text(LocalizationKeys.ScreenshotFailed), why));

    private static void OnSaved(string path)
    {
        Toast.Show(Fill(PanelFrames.Text(TextKey), path), success: true);
    }

    /// <summary>A note's text with its {0} filled, or the value after it when the text has no place for one.</summary>
    public static string Fill(string format, string value) =>
        format.Contains("{0}", StringComparison.Ordinal) ? format.Replace("{0}", value, StringComparison.Ordinal) : format + " " + value;
}
