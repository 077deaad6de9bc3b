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

    /// <summary>The back key: Escape, or B or Back on a pad.</summary>
    public static bool BackPressed => S.GetKeyDown(Keys.Escape) || S.GetPadDown(PadButtons.B | PadButtons.Back);

    public static bool GetPad(PadButtons button) => S.GetPad(button);
    public static bool GetPadDown(PadButtons button) => S.GetPadDown(button);

    /// <summary>A key or pad button went down this frame (the menus show their focus ring).</summary>
    public static bool KeyOrPadUsed => S.KeyOrPadUsed;

    /// <summary>The mouse moved or clicked this frame (the menus hide their focus ring).</summary>
    public static bool MouseUsed => S.MouseUsed;

    /// <summary>Mouse wheel notches this frame: positive away from the player, negative towards.</summary>
    public static float ScrollWheel => S.ScrollWheel;

    /// <summary>Whether Space and the pad's A and right trigger act as the finger (true in play; the menus turn it off).</summary>
    public static bool KeysAsPointer
    {
        get => S.KeysAsPointer;
        set => S.KeysAsPointer = value;
    }

    public static int ScreenWidth => S.ScreenWidth;
    public static int ScreenHeight => S.ScreenHeight;
}
