using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>Where the window goes: a size fitted to a screen keeping its shape, the screen a window is on, and the
/// rectangle full screen covers. Plain numbers, so the rules are tested without a window.</summary>
public static class WindowPlacement
{
    /// <summary>Room kept free around a fitted window: its title bar and a desktop's panel.</summary>
    public const int MarginX = 32, MarginY = 96;

    /// <summary>The size, shrunk to fit the screen (less the margins) with its width-to-height ratio kept; a size that
    /// fits already is kept as it is.</summary>
    public static Point Fit(int width, int height, Rectangle screen)
    {
        int roomW = Math.Max(WindowRecord.MinSize, screen.Width - MarginX);
        int roomH = Math.Max(WindowRecord.MinSize, screen.Height - MarginY);
        if (width <= roomW && height <= roomH) return new Point(width, height);
        double k = Math.Min(roomW / (double)width, roomH / (double)height);
        // A hair over the floor, so 720 × 0.7 stays 504.
        return new Point(Math.Max(1, (int)Math.Floor(width * k + 1e-6)), Math.Max(1, (int)Math.Floor(height * k + 1e-6)));
    }

    /// <summary>A window of this size centred on the screen.</summary>
    public static Rectangle Centred(Point size, Rectangle screen) =>
        new(screen.X + (screen.Width - size.X) / 2, screen.Y + (screen.Height - size.Y) / 2, size.X, size.Y);

    /// <summary>The screen holding the window's centre; else the one it overlaps most; else the first.</summary>
    public static Rectangle ScreenOf(Rectangle window, IReadOnlyList<Rectangle> screens)
    {
        if (screens.Count == 0) return new Rectangle(0, 0, WindowRecord.DefaultWidth, WindowRecord.DefaultHeight);
        var centre = window.Center;
        int best = 0;
        long bestArea = -1;
        for (int i = 0; i < screens.Count; i++)
        {
            if (screens[i].Contains(centre)) return screens[i];
            var o = Rectangle.Intersect(window, screens[i]);
            long area = (long)o.Width * o.Height;
            if (area > bestArea)
            {
                bestArea = area;
                best = i;
            }
        }
        return screens[best];
    }
}
