using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>Says where F12's picture went, in a short toast. Lives on the game canvas for the scene's life.</summary>
public sealed class ScreenshotNotice : Component
{
    public const string TextKey = "Toast_Screenshot";

    protected override void Awake() => Screenshots.Saved += OnSaved;

    protected override void OnDestroy() => Screenshots.Saved -= OnSaved;

    private static void OnSaved(string path)
    {
        var format = PanelFrames.Text(TextKey);
        Toast.Show(format.Contains("{0}", StringComparison.Ordinal) ? format.Replace("{0}", path, StringComparison.Ordinal) : format + " " + path, success: true);
    }
}
