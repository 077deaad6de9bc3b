/*
 * Turns a text of timed lines into input events and feeds them frame by frame into an InputState.
 * Parse checks each line and expands it to one or more events, and the constructor puts them in
 * frame order. Apply then moves a cursor through that list and writes only raw state: pointer,
 * position, pad buttons and key pulses. InputState.Sample derives the held and pressed values from
 * these, so Apply has to run before Sample for a frame's events to count in that frame.
 */
using System.Globalization;
using Microsoft.Xna.Framework.Input;

namespace Marrowbay.Engine;

/// <summary>Timed input: one event a line, "TIME ACTION [ARGS]" with TIME in seconds of 60 Hz frames.
/// Actions: press, release, hold SECONDS, tap X Y (reference pixels, origin bottom left), key NAME (Shift+Tab for a
/// chord), pad BUTTON [down|up] (A, B, X, Y, Start, Back, Up, Down, Left, Right, LB, RB, RT; no state presses it
/// for one frame); '#' starts a comment.</summary>
public sealed class InputScript
{
    /// <summary>
    /// What Apply can do, not what a script can say: hold and tap have no kind of their own because
    /// Parse splits them into Press, Release and MoveTo events.
    /// </summary>
    public enum Kind { Press, Release, Key, MoveTo, PadDown, PadUp, PadPulse }

    /// <summary>
    /// X and Y are reference pixels until Apply scales them, and Apply reads them for MoveTo only.
    /// </summary>
    public readonly record struct Event(int Frame, Kind Action, float X = 0, float Y = 0, Keys Key = Keys.None, Keys Modifier = Keys.None, PadButtons Pad = PadButtons.None);

    /// <summary>A script is a few hundred lines at most; a larger file (or a device such as /dev/zero) is refused.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>Times beyond a day of frames are a typo, and would overflow the frame count.</summary>
    public const float MaxSeconds = 86400f;

    /// <summary>Reference coordinates are a few thousand pixels; far beyond is a typo.</summary>
    public const float MaxCoordinate = 100000f;

    private readonly List<Event> _events;
    /// <summary>
    /// Index of the first event not yet applied. It only moves forward, so an instance plays its
    /// script once; a replay needs a new instance.
    /// </summary>
    private int _next;

    public InputScript(List<Event> events)
    {
        _events = events;
        // Apply stops at the first event that is not yet due, so frames must ascend. Script lines
        // may therefore stand in any time order. The sort is in place and reorders the list the
        // caller passed in.
        _events.Sort((a, b) => a.Frame.CompareTo(b.Frame));
    }

    public IReadOnlyList<Event> Events => _events;
    /// <summary>
    /// True at once for a script without events.
    /// </summary>
    public bool Finished => _next >= _events.Count;

    /// <summary>
    /// The first bad line throws a FormatException that names it, and no script is returned. Empty
    /// text gives a script with no events.
    /// </summary>
    public static InputScript Parse(string text)
    {
        var events = new List<Event>();
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            // A null separator splits on any white space, which also drops the '\r' of Windows
            // line ends.
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            string where = $"input script line {n + 1}";
            if (parts.Length < 2) throw new FormatException($"{where}: expected 'TIME ACTION', got '{line.Trim()}'.");
            // Time 1.5 becomes frame 90. MaxSeconds caps this at 5,184,000, so even a hold of the
            // longest length added on top fits an int.
            int frame = (int)MathF.Round(ParseFloat(parts[0], where, "TIME", MaxSeconds) * 60f);
            switch (parts[1].ToLowerInvariant())
            {
                case "press":
                    events.Add(new Event(frame, Kind.Press));
                    break;
                case "release":
                    events.Add(new Event(frame, Kind.Release));
                    break;
                case "hold":
                    if (parts.Length < 3) throw new FormatException($"{where}: 'hold' needs SECONDS.");
                    events.Add(new Event(frame, Kind.Press));
                    // At least one frame, so a very short hold is still sampled as pressed: "2
                    // hold 0.5" presses at frame 120 and releases at 150, while "2 hold 0.001"
                    // rounds to 0 and releases at 121.
                    events.Add(new Event(frame + Math.Max(1, (int)MathF.Round(ParseFloat(parts[2], where, "SECONDS", MaxSeconds) * 60f)), Kind.Release));
                    break;
                case "tap":
                    if (parts.Length < 4) throw new FormatException($"{where}: 'tap' needs X and Y.");
                    float x = ParseFloat(parts[2], where, "X", MaxCoordinate), y = ParseFloat(parts[3], where, "Y", MaxCoordinate);
                    events.Add(new Event(frame, Kind.MoveTo, x, y));
                    events.Add(new Event(frame, Kind.Press, x, y));
                    // The release waits one frame because Sample sees only the final raw value;
                    // press and release before the same Sample would leave no press at all.
                    events.Add(new Event(frame + 1, Kind.Release, x, y));
                    break;
                case "key":
                    if (parts.Length < 3 || !TryParseChord(parts[2], out var key, out var modifier))
                        throw new FormatException($"{where}: 'key' needs a key name such as Escape, Space, F11, Up, Enter, Tab or Shift+Tab.");
                    events.Add(new Event(frame, Kind.Key, Key: key, Modifier: modifier));
                    break;
                case "pad":
                    if (parts.Length < 3 || !TryParsePad(parts[2], out var pad))
                        throw new FormatException($"{where}: 'pad' needs a button: A, B, X, Y, Start, Back, Up, Down, Left, Right, LB, RB or RT.");
                    // A missing state counts as "tap", so the error arm below is reached only when
                    // parts[3] exists.
                    var state = parts.Length > 3 ? parts[3].ToLowerInvariant() : "tap";
                    var kind = state switch
                    {
                        "down" => Kind.PadDown,
                        "up" => Kind.PadUp,
                        "tap" => Kind.PadPulse,
                        _ => throw new FormatException($"{where}: 'pad {parts[2]}' takes down, up or nothing, got '{parts[3]}'."),
                    };
                    events.Add(new Event(frame, kind, Pad: pad));
                    break;
                default:
                    throw new FormatException($"{where}: unknown action '{parts[1]}' (press, release, hold, tap, key, pad).");
            }
        }
        return new InputScript(events);
    }

    /// <summary>"Tab", "Shift+Tab", "Enter" (Return), "Up" ...</summary>
    public static bool TryParseChord(string text, out Keys key, out Keys modifier)
    {
        modifier = Keys.None;
        int plus = text.IndexOf('+');
        // A '+' in first place is not taken as a chord. With an unknown modifier the whole chord
        // fails rather than pressing the bare key.
        if (plus > 0)
        {
            var mod = text[..plus].ToLowerInvariant();
            modifier = mod switch { "shift" => Keys.LeftShift, "ctrl" => Keys.LeftControl, "alt" => Keys.LeftAlt, _ => Keys.None };
            text = text[(plus + 1)..];
            if (modifier == Keys.None)
            {
                key = Keys.None;
                return false;
            }
        }
        if (string.Equals(text, "Return", StringComparison.OrdinalIgnoreCase) || string.Equals(text, "Enter", StringComparison.OrdinalIgnoreCase))
        {
            key = Keys.Enter;
            return true;
        }
        // Enum.TryParse also accepts numbers, so "13" would pass as a key code; the int test
        // allows names only.
        return Enum.TryParse(text, true, out key) && key != Keys.None && !int.TryParse(text, out _);
    }

    public static bool TryParsePad(string text, out PadButtons button)
    {
        // Short names are mapped by hand, the rest go by enum name. IsDefined turns down lists
        // such as "A,B", which Enum.TryParse would combine into one value.
        button = text.ToLowerInvariant() switch
        {
            "lb" => PadButtons.LeftShoulder,
            "rb" => PadButtons.RightShoulder,
            "rt" => PadButtons.RightTrigger,
            _ => Enum.TryParse<PadButtons>(text, true, out var b) && b != PadButtons.None && !int.TryParse(text, out _) && Enum.IsDefined(b) ? b : PadButtons.None,
        };
        return button != PadButtons.None;
    }

    /// <summary>Reads a script file with the size limit; an <see cref="IOException"/> says what is wrong.</summary>
    public static string ReadFile(string path) =>
        new System.Text.UTF8Encoding(false, true).GetString(BoundedFile.ReadAll(path, MaxBytes));

    private static float ParseFloat(string s, string where, string what, float max)
    {
        // "NaN" parses as a float and would slip through both range comparisons below, hence the
        // finite test. The invariant culture reads "0.5" alike on every machine.
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new FormatException($"{where}: {what} '{s}' is not a number.");
        if (v < 0f || v > max)
            throw new FormatException($"{where}: {what} {s} must be from 0 to {max.ToString(CultureInfo.InvariantCulture)}.");
        return v;
    }

    /// <summary>Applies the events due at this frame (frames counted from 0 at the first tick).</summary>
    public void Apply(int frame, InputState input, float referenceToScreen)
    {
        // Using <= catches up on events whose frame was passed over, all in one call.
        while (_next < _events.Count && _events[_next].Frame <= frame)
        {
            var e = _events[_next++];
            switch (e.Action)
            {
                case Kind.MoveTo:
                    // With a factor of 2/3 (a 720 high screen against 1080), the point 960, 540
                    // lands on 640, 360.
                    input.RawPosition = new Microsoft.Xna.Framework.Vector2(e.X * referenceToScreen, e.Y * referenceToScreen);
                    input.RawMouseUsed = true;
                    break;
                case Kind.Press:
                    input.RawScriptPointer = true;
                    break;
                case Kind.Release:
                    input.RawScriptPointer = false;
                    break;
                case Kind.Key:
                    input.PulseKey(e.Key);
                    // Both pulses reach the same Sample, so the modifier reads as held in the
                    // frame the key goes down.
                    if (e.Modifier != Keys.None) input.PulseKey(e.Modifier);
                    break;
                case Kind.PadDown:
                    input.RawScriptPad |= e.Pad;
                    break;
                case Kind.PadUp:
                    // Clears only this event's button; others held by the script stay down.
                    input.RawScriptPad &= ~e.Pad;
                    break;
                case Kind.PadPulse:
                    input.PulsePad(e.Pad);
                    break;
            }
        }
    }
}
