using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Marrowbay.Engine;

/// <summary>Drives the real input state from a test: press, release, hold, tap, drag, keys.
/// Positions are screen pixels with the origin at the bottom left unless said otherwise.</summary>
public sealed class InputDriver
{
    private readonly HeadlessHost _host;
    private InputState S => _host.Runtime.Input;

    internal InputDriver(HeadlessHost host) => _host = host;

    public void MoveTo(Vector2 screen)
    {
        S.RawPosition = screen;
        S.RawMouseUsed = true;
    }

    /// <summary>Reference-resolution pixels (1080 high) to screen pixels.</summary>
    public Vector2 FromReference(float x, float y) => new Vector2(x, y) * (S.ScreenHeight / 1080f);

    public void Press() => S.RawScriptPointer = true;
    public void Release() => S.RawScriptPointer = false;

    public void Press(Vector2 screen)
    {
        MoveTo(screen);
        Press();
    }

    /// <summary>Holds the pointer for the given seconds (frames stepped), then releases and steps one frame.</summary>
    public void Hold(float seconds)
    {
        Press();
        _host.StepSeconds(seconds);
        Release();
        _host.Step();
    }

    /// <summary>Press on one frame, release on the next.</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen);
        _host.Step();
        Release();
        _host.Step();
    }

    public void Drag(Vector2 from, Vector2 to, float seconds)
    {
        Press(from);
        _host.Step();
        int frames = Math.Max(1, (int)(seconds * 60));
        for (int i = 1; i <= frames; i++)
        {
            MoveTo(Vector2.Lerp(from, to, (float)i / frames));
            _host.Step();
        }
        Release();
        _host.Step();
    }

    public void Key(Keys key)
    {
        S.PulseKey(key);
        _host.Step();
    }

    /// <summary>A key pressed with a modifier held (Shift+Tab).</summary>
    public void Key(Keys modifier, Keys key)
    {
        S.PulseKey(modifier);
        S.PulseKey(key);
        _host.Step();
    }

    /// <summary>Holds a pad button (any pad) until <see cref="PadUp"/>.</summary>
    public void PadDown(PadButtons button) => S.RawScriptPad |= button;

    public void PadUp(PadButtons button) => S.RawScriptPad &= ~button;

    /// <summary>Presses a pad button for one frame and steps past it.</summary>
    public void Pad(PadButtons button)
    {
        S.PulsePad(button);
        _host.Step();
    }

    /// <summary>Holds a pad button for the given seconds, then lets go and steps one frame.</summary>
    public void PadHold(PadButtons button, float seconds)
    {
        PadDown(button);
        _host.StepSeconds(seconds);
        PadUp(button);
        _host.Step();
    }
}
