using System.Globalization;
using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>Developer settings for looking at the scenery: REELMATE_CLOCK_OFFSET moves the day clock ahead by that many
/// seconds, REELMATE_VIEW_X places the camera's start, REELMATE_LOOK picks the look. Both are read once; without them nothing changes.</summary>
public static class SceneryPreview
{
    private static readonly float? _clockOffset = Read("REELMATE_CLOCK_OFFSET");
    private static readonly float? _viewX = Read("REELMATE_VIEW_X");
    private static readonly float? _viewY = Read("REELMATE_VIEW_Y");
    private static readonly float? _look = Read("REELMATE_LOOK");

    public static float ClockOffset => _clockOffset ?? 0f;
    public static float? ViewX => _viewX;
    public static float? ViewY => _viewY;

    /// <summary>REELMATE_LOOK: every lake is drawn with the look of this row index (to see looks no sheet row uses yet).</summary>
    public static int? LookIndex => _look is { } v ? (int)v : null;

    private static float? Read(string name)
    {
        var text = Environment.GetEnvironmentVariable(name);
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)) return v;
        Log.Warning($"{name}: '{text}' is not a number; ignored.");
        return null;
    }
}
