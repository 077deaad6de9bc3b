using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Marrowbay.Engine;

/// <summary>The primary pointer (left mouse button, first touch, or Space) and keys of the running host.</summary>
public static class Input
{
    private static InputState S => Runtime.Active.Input;

    public static bool GetMouseButton() => S.PointerHeld;
    public static bool GetMouseButtonDown() => S.PointerDown;
    public static bool GetMouseButtonUp() => S.PointerUp;

    /// <summary>Pixels, origin at the bottom left.</summary>
    public static Vector2 MousePosition => S.PointerPosition;

    public static bool GetKey(Keys key) => S.GetKey(key);
    public static bool GetKeyDown(Keys key) => S.GetKeyDown(key);

    /// <summary>The back key: Escape on the desktop.</summary>
    public static bool BackPressed => S.GetKeyDown(Keys.Escape);

    public static int ScreenWidth => S.ScreenWidth;
    public static int ScreenHeight => S.ScreenHeight;
}
