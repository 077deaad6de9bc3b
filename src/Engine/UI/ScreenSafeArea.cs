namespace Marrowbay.Engine;

/// <summary>The part of the screen free of notches and rounded corners, in pixels with the origin at the bottom
/// left. Desktops have none, so it is the whole screen unless set (tests, device hosts).</summary>
public static class ScreenSafeArea
{
    /// <summary>Insets in pixels from each edge: left, bottom, right, top.</summary>
    public static (int Left, int Bottom, int Right, int Top) Insets { get; set; }

    public static RectangleF Get(int screenWidth, int screenHeight)
    {
        var (l, b, r, t) = Insets;
        return new RectangleF(l, b, Math.Max(0, screenWidth - l - r), Math.Max(0, screenHeight - b - t));
    }
}
