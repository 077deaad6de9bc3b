using System.Text.Json;
using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>The window's size, place and full screen, kept across runs in the settings store under its own key,
/// apart from the game's records. A record that does not read, or would put the window off every screen,
/// gives the default 1280x720 centred on the first screen.</summary>
public sealed class WindowRecord
{
    public const string StoreKey = "window_data_save";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinSize = 160;

    /// <summary>How much of the window's title bar must lie on a screen for the place to count.</summary>
    public const int MinVisible = 64;

    public int Width { get; set; } = DefaultWidth;
    public int Height { get; set; } = DefaultHeight;
    public int X { get; set; }
    public int Y { get; set; }
    public bool FullScreen { get; set; }

    public string ToJson() => JsonSerializer.Serialize(this);

    /// <summary>Reads a stored text; null when it is missing or does not read.</summary>
    public static WindowRecord? FromJson(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try { return JsonSerializer.Deserialize<WindowRecord>(text); }
        catch (JsonException) { return null; }
    }

    /// <summary>The default window: 1280x720 (shrunk to fit a small screen, keeping its shape) centred on the first screen.</summary>
    public static WindowRecord Default(IReadOnlyList<Rectangle> screens)
    {
        var s = screens.Count > 0 ? screens[0] : new Rectangle(0, 0, DefaultWidth, DefaultHeight);
        var r = WindowPlacement.Centred(WindowPlacement.Fit(DefaultWidth, DefaultHeight, s), s);
        return new WindowRecord { Width = r.Width, Height = r.Height, X = r.X, Y = r.Y };
    }

    /// <summary>The stored record if it is sane and its top strip lies on one of the screens, else the default.</summary>
    public static WindowRecord Resolve(WindowRecord? stored, IReadOnlyList<Rectangle> screens)
    {
        if (stored == null || !IsSane(stored, screens)) return Default(screens);
        return stored;
    }

    private static bool IsSane(WindowRecord r, IReadOnlyList<Rectangle> screens)
    {
        if (r.Width < MinSize || r.Height < MinSize || r.Width > 16384 || r.Height > 16384) return false;
        if (screens.Count == 0) return true;
        // The title bar's strip must show on a screen, so the window can always be grabbed and moved.
        var strip = new Rectangle(r.X, r.Y, r.Width, Math.Min(r.Height, MinVisible));
        for (int i = 0; i < screens.Count; i++)
        {
            var overlap = Rectangle.Intersect(strip, screens[i]);
            if (overlap.Width >= Math.Min(MinVisible, r.Width) && overlap.Height >= Math.Min(MinVisible / 2, strip.Height)) return true;
        }
        return false;
    }
}
