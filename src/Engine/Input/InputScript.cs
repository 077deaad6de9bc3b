using System.Globalization;
using Microsoft.Xna.Framework.Input;

namespace Marrowbay.Engine;

/// <summary>Timed input: one event a line, "TIME ACTION [ARGS]" with TIME in seconds of 60 Hz frames.
/// Actions: press, release, hold SECONDS, tap X Y (reference pixels, origin bottom left), key NAME; '#' starts a comment.</summary>
public sealed class InputScript
{
    public enum Kind { Press, Release, Key, MoveTo }

    public readonly record struct Event(int Frame, Kind Action, float X = 0, float Y = 0, Keys Key = Keys.None);

    /// <summary>A script is a few hundred lines at most; a larger file (or a device such as /dev/zero) is refused.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>Times beyond a day of frames are a typo, and would overflow the frame count.</summary>
    public const float MaxSeconds = 86400f;

    /// <summary>Reference coordinates are a few thousand pixels; far beyond is a typo.</summary>
    public const float MaxCoordinate = 100000f;

    private readonly List<Event> _events;
    private int _next;

    public InputScript(List<Event> events)
    {
        _events = events;
        _events.Sort((a, b) => a.Frame.CompareTo(b.Frame));
    }

    public IReadOnlyList<Event> Events => _events;
    public bool Finished => _next >= _events.Count;

    public static InputScript Parse(string text)
    {
        var events = new List<Event>();
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            string where = $"input script line {n + 1}";
            if (parts.Length < 2) throw new FormatException($"{where}: expected 'TIME ACTION', got '{line.Trim()}'.");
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
                    events.Add(new Event(frame + Math.Max(1, (int)MathF.Round(ParseFloat(parts[2], where, "SECONDS", MaxSeconds) * 60f)), Kind.Release));
                    break;
                case "tap":
                    if (parts.Length < 4) throw new FormatException($"{where}: 'tap' needs X and Y.");
                    float x = ParseFloat(parts[2], where, "X", MaxCoordinate), y = ParseFloat(parts[3], where, "Y", MaxCoordinate);
                    events.Add(new Event(frame, Kind.MoveTo, x, y));
                    events.Add(new Event(frame, Kind.Press, x, y));
                    events.Add(new Event(frame + 1, Kind.Release, x, y));
                    break;
                case "key":
                    if (parts.Length < 3 || !Enum.TryParse<Keys>(parts[2], true, out var key))
                        throw new FormatException($"{where}: 'key' needs a key name such as Escape, Space or F11.");
                    events.Add(new Event(frame, Kind.Key, Key: key));
                    break;
                default:
                    throw new FormatException($"{where}: unknown action '{parts[1]}' (press, release, hold, tap, key).");
            }
        }
        return new InputScript(events);
    }

    /// <summary>Reads a script file with the size limit; an <see cref="IOException"/> says what is wrong.</summary>
    public static string ReadFile(string path) =>
        new System.Text.UTF8Encoding(false, true).GetString(BoundedFile.ReadAll(path, MaxBytes));

    private static float ParseFloat(string s, string where, string what, float max)
    {
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new FormatException($"{where}: {what} '{s}' is not a number.");
        if (v < 0f || v > max)
            throw new FormatException($"{where}: {what} {s} must be from 0 to {max.ToString(CultureInfo.InvariantCulture)}.");
        return v;
    }

    /// <summary>Applies the events due at this frame (frames counted from 0 at the first tick).</summary>
    public void Apply(int frame, InputState input, float referenceToScreen)
    {
        while (_next < _events.Count && _events[_next].Frame <= frame)
        {
            var e = _events[_next++];
            switch (e.Action)
            {
                case Kind.MoveTo:
                    input.RawPosition = new Microsoft.Xna.Framework.Vector2(e.X * referenceToScreen, e.Y * referenceToScreen);
                    break;
                case Kind.Press:
                    input.RawScriptPointer = true;
                    break;
                case Kind.Release:
                    input.RawScriptPointer = false;
                    break;
                case Kind.Key:
                    input.PulseKey(e.Key);
                    break;
            }
        }
    }
}
