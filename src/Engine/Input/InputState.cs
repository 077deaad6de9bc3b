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

    /// <summary>Buttons held on any connected pad (the window folds every pad into one value).</summary>
    public PadButtons RawDevicePad;
    /// <summary>Buttons held by a script or test.</summary>
    public PadButtons RawScriptPad;
    /// <summary>Mouse wheel notches turned since the last sample, away from the player positive (devices and scripts
    /// add to it; Sample takes it).</summary>
    public float RawScrollWheel;

    /// <summary>The mouse moved or clicked this frame (the window and tapping scripts set it; Sample clears it).</summary>
    public bool RawMouseUsed;
    /// <summary>A finger touched the screen this frame (the window sets it; Sample clears it).</summary>
    public bool RawTouchUsed;

    /// <summary>When false, Space and the pad's A and right trigger stop standing in for the pointer: the menus
    /// take them to press the focused button. Read at the next <see cref="Sample"/>.</summary>
    public bool KeysAsPointer = true;

    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    // ---- derived ----
    public bool PointerHeld { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }

    /// <summary>Pixels, origin at the bottom left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Wheel notches this frame: positive away from the player (up the list), negative towards.</summary>
    public float ScrollWheel { get; private set; }

    public PadButtons PadHeld { get; private set; }
    public PadButtons PadPressed { get; private set; }

    /// <summary>A key went down or a pad button was pressed this frame.</summary>
    public bool KeyOrPadUsed { get; private set; }

    /// <summary>The mouse (or a tap) was used this frame.</summary>
    public bool MouseUsed { get; private set; }

    /// <summary>A finger was on the screen this frame.</summary>
    public bool TouchUsed { get; private set; }

    public void SetRawKey(Keys key, bool down)
    {
        if (down) _rawKeys.Add(key);
        else _rawKeys.Remove(key);
    }

    /// <summary>Keys pressed once by a script: down for exactly one sampled frame.</summary>
    private readonly HashSet<Keys> _pulses = new();

    public void PulseKey(Keys key) => _pulses.Add(key);

    /// <summary>A device reports a key going down (an event, not a poll): the next sample sees it down, even when
    /// it was let go again before that sample. A key already held (an auto-repeat) is no new press.</summary>
    public void NoteKeyDown(Keys key)
    {
        if (_held.Contains(key) || _rawKeys.Contains(key)) return;
        _pulses.Add(key);
    }

    private PadButtons _padPulses;
    private PadButtons _padPulsedBefore;
    private const PadButtons FingerPad = PadButtons.A | PadButtons.RightTrigger;
    // Finger keys that went down while the menus took them: not the finger until they are let go.
    private bool _spaceBlocked;
    private PadButtons _padBlocked;
    private readonly HashSet<Keys> _pulsedBefore = new();

    /// <summary>Pad buttons pressed once by a script: down for exactly one sampled frame.</summary>
    public void PulsePad(PadButtons buttons) => _padPulses |= buttons;

    public void ClearRawKeys() => _rawKeys.Clear();

    private bool _pointerPulse;

    /// <summary>A click whose press and release both fell between two samples: the pointer is held for exactly the
    /// next sampled frame, so the press and its release are seen as a quick tap.</summary>
    public void PulsePointer() => _pointerPulse = true;

    internal void Sample()
    {
        _previous.Clear();
        foreach (var k in _held) _previous.Add(k);
        _held.Clear();
        foreach (var k in _rawKeys) _held.Add(k);
        foreach (var k in _pulses) _held.Add(k);
        _pressed.Clear();
        foreach (var k in _held)
            if (!_previous.Contains(k)) _pressed.Add(k);
        // A key pulsed on two frames running is two presses, as two quick taps would be.
        foreach (var k in _pulses)
            if (_pulsedBefore.Contains(k) && !_rawKeys.Contains(k)) _pressed.Add(k);
        _pulsedBefore.Clear();
        foreach (var k in _pulses) _pulsedBefore.Add(k);
        _pulses.Clear();

        var padBefore = PadHeld;
        var padRaw = RawDevicePad | RawScriptPad;
        PadHeld = padRaw | _padPulses;
        PadPressed = (PadHeld & ~padBefore) | (_padPulses & _padPulsedBefore & ~padRaw);
        _padPulsedBefore = _padPulses;
        _padPulses = PadButtons.None;
        KeyOrPadUsed = _pressed.Count > 0 || PadPressed != PadButtons.None;
        MouseUsed = RawMouseUsed;
        RawMouseUsed = false;
        ScrollWheel = RawScrollWheel;
        RawScrollWheel = 0f;
        TouchUsed = RawTouchUsed;
        RawTouchUsed = false;

        bool wasHeld = PointerHeld;
        // Space, the pad's A and its right trigger stand in for the finger, except while the menus take them.
        bool space = _held.Contains(Keys.Space);
        // A Space or A that pressed a menu button is not a finger when play resumes under it: it must be let go
        // first. A key held from before (the trigger reeling when a window came up) is the finger again after.
        if (!KeysAsPointer)
        {
            _spaceBlocked |= _pressed.Contains(Keys.Space);
            _padBlocked |= PadPressed & FingerPad;
        }
        _spaceBlocked &= space;
        _padBlocked &= PadHeld;
        bool keysPointer = KeysAsPointer && ((space && !_spaceBlocked) || (PadHeld & FingerPad & ~_padBlocked) != 0);
        PointerHeld = RawDevicePointer || RawScriptPointer || keysPointer || _pointerPulse;
        _pointerPulse = false;
        PointerDown = PointerHeld && !wasHeld;
        PointerUp = !PointerHeld && wasHeld;
        PointerPosition = RawPosition;
    }

    public bool GetKey(Keys key) => _held.Contains(key);
    public bool GetKeyDown(Keys key) => _pressed.Contains(key);

    public bool GetPad(PadButtons button) => (PadHeld & button) != 0;
    public bool GetPadDown(PadButtons button) => (PadPressed & button) != 0;

    internal void Reset()
    {
        _rawKeys.Clear();
        _held.Clear();
        _pressed.Clear();
        _previous.Clear();
        _pulses.Clear();
        _pulsedBefore.Clear();
        _padPulsedBefore = PadButtons.None;
        _scratch.Clear();
        RawDevicePointer = RawScriptPointer = _pointerPulse = false;
        RawDevicePad = RawScriptPad = _padPulses = PadHeld = PadPressed = PadButtons.None;
        RawMouseUsed = MouseUsed = KeyOrPadUsed = RawTouchUsed = TouchUsed = false;
        RawScrollWheel = ScrollWheel = 0f;
        KeysAsPointer = true;
        _spaceBlocked = false;
        _padBlocked = PadButtons.None;
        PointerHeld = PointerDown = PointerUp = false;
    }
}
