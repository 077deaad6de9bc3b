using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Marrowbay.Engine;

/// <summary>One frame's input: the primary pointer with edges, keys with edges, and the screen size.
/// Devices and scripts write the raw state; <see cref="Sample"/> derives the edges.</summary>
public sealed class InputState
{
    private readonly HashSet<Keys> _rawKeys = new();
    private readonly HashSet<Keys> _held = new();
    private readonly HashSet<Keys> _pressed = new();
    private readonly HashSet<Keys> _previous = new();
    private readonly List<Keys> _scratch = new();

    // ---- raw, written by devices and the test driver before Sample ----
    public bool RawDevicePointer;
    public bool RawScriptPointer;
    public Vector2 RawPosition;
    public bool HasFocus = true;

    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    // ---- derived ----
    public bool PointerHeld { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }

    /// <summary>Pixels, origin at the bottom left.</summary>
    public Vector2 PointerPosition { get; private set; }

    public void SetRawKey(Keys key, bool down)
    {
        if (down) _rawKeys.Add(key);
        else _rawKeys.Remove(key);
    }

    /// <summary>Keys pressed once by a script: down for exactly one sampled frame.</summary>
    private readonly HashSet<Keys> _pulses = new();

    public void PulseKey(Keys key) => _pulses.Add(key);

    public void ClearRawKeys() => _rawKeys.Clear();

    internal void Sample()
    {
        _previous.Clear();
        foreach (var k in _held) _previous.Add(k);
        _held.Clear();
        foreach (var k in _rawKeys) _held.Add(k);
        foreach (var k in _pulses) _held.Add(k);
        _pulses.Clear();
        _pressed.Clear();
        foreach (var k in _held)
            if (!_previous.Contains(k)) _pressed.Add(k);

        bool wasHeld = PointerHeld;
        // Space stands in for the primary pointer for keyboard players.
        PointerHeld = RawDevicePointer || RawScriptPointer || _held.Contains(Keys.Space);
        PointerDown = PointerHeld && !wasHeld;
        PointerUp = !PointerHeld && wasHeld;
        PointerPosition = RawPosition;
    }

    public bool GetKey(Keys key) => _held.Contains(key);
    public bool GetKeyDown(Keys key) => _pressed.Contains(key);

    internal void Reset()
    {
        _rawKeys.Clear();
        _held.Clear();
        _pressed.Clear();
        _previous.Clear();
        _pulses.Clear();
        _scratch.Clear();
        RawDevicePointer = RawScriptPointer = false;
        PointerHeld = PointerDown = PointerUp = false;
    }
}
