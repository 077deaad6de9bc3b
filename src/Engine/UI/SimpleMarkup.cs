/*
 * Turns marked-up text into runs of one colour and size. Parse walks the string once, gathering
 * plain characters in a buffer, and hands each bracketed stretch to TryTag, which pushes or pops
 * the colour and size stacks whose tops are the current state. When a tag may change that state,
 * the buffered text is first emitted as a run in the old state. Colour values go through TryColor,
 * which reads hex digits or looks up a name.
 */
using System.Globalization;
using System.Text;
using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>The markup the game's texts use: &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt;, &lt;color=name&gt;,
/// &lt;size=N&gt;, &lt;b&gt; and &lt;i&gt; (accepted, shown plain), nested, each closed by its end tag.
/// Anything that does not read as a tag is shown as written.</summary>
public sealed class SimpleMarkup : IRichTextMarkup
{
    public static readonly SimpleMarkup Instance = new();

    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = new Color(0, 0, 0), ["white"] = new Color(255, 255, 255), ["red"] = new Color(255, 0, 0),
        ["green"] = new Color(0, 128, 0), ["lime"] = new Color(0, 255, 0), ["blue"] = new Color(0, 0, 255),
        ["yellow"] = new Color(255, 235, 4), ["cyan"] = new Color(0, 255, 255), ["aqua"] = new Color(0, 255, 255),
        ["magenta"] = new Color(255, 0, 255), ["purple"] = new Color(128, 0, 128), ["orange"] = new Color(255, 165, 0),
        ["grey"] = new Color(128, 128, 128), ["gray"] = new Color(128, 128, 128), ["brown"] = new Color(165, 42, 42),
        ["navy"] = new Color(0, 0, 128), ["teal"] = new Color(0, 128, 128), ["olive"] = new Color(128, 128, 0),
        ["maroon"] = new Color(128, 0, 0), ["silver"] = new Color(192, 192, 192),
    };

    /// <summary>
    /// Appends to runs without clearing it. A tag left open applies until the end of the text.
    /// </summary>
    public void Parse(string text, float baseSize, List<TextRun> runs)
    {
        var colors = new Stack<Color?>();
        var sizes = new Stack<float>();
        // The bottom entries are the label's own colour and size; TryTag never pops them, so Peek
        // always has something to return.
        colors.Push(null);
        sizes.Push(1f);
        var sb = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                // Read before TryTag runs, because it may push or pop and the buffered text
                // belongs to the earlier state.
                var color = colors.Peek();
                float size = sizes.Peek();
                if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1), baseSize, colors, sizes, out bool changes))
                {
                    // Text before a state change keeps the state it was written in.
                    if (changes && sb.Length > 0)
                    {
                        runs.Add(new TextRun(sb.ToString(), color, size));
                        sb.Clear();
                    }
                    i = close + 1;
                    continue;
                }
            }
            // A '<' that opens no valid tag lands here as a plain character, and scanning resumes
            // just after it, so a real tag further on is still found.
            sb.Append(text[i]);
            i++;
        }
        if (sb.Length > 0) runs.Add(new TextRun(sb.ToString(), colors.Peek(), sizes.Peek()));
    }

    /// <summary>
    /// Returns false for anything unreadable, leaving both stacks untouched, so the caller shows it
    /// as text. The value of changes matters only when the result is true.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> tag, float baseSize, Stack<Color?> colors, Stack<float> sizes, out bool changes)
    {
        changes = true;
        tag = tag.Trim();
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            // A surplus end tag is swallowed without effect, not shown.
            if (colors.Count > 1) colors.Pop();
            return true;
        }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            if (sizes.Count > 1) sizes.Pop();
            return true;
        }
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase) || tag.Equals("/b", StringComparison.OrdinalIgnoreCase) ||
            tag.Equals("i", StringComparison.OrdinalIgnoreCase) || tag.Equals("/i", StringComparison.OrdinalIgnoreCase))
        {
            // Bold and italic leave the state alone, so the text on both sides stays in one run.
            changes = false;
            return true;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag[6..].Trim().Trim('"');
            if (!TryColor(value, out var c)) return false;
            colors.Push(c);
            return true;
        }
        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag[5..].Trim().Trim('"');
            bool percent = value.EndsWith("%");
            if (percent) value = value[..^1];
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float n) || n <= 0) return false;
            // The scale is relative to the base size, not to the enclosing size tag: with a base
            // of 20, "30" gives 1.5 and "50%" gives 0.5, however deeply nested.
            sizes.Push(percent ? n / 100f : baseSize > 0 ? n / baseSize : 1f);
            return true;
        }
        return false;
    }

    /// <summary>Reads "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a colour name.</summary>
    public static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if (hex.Length is not (3 or 4 or 6 or 8)) return false;
            if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
            if (hex.Length <= 4)
            {
                int n = hex.Length;
                // Picks the k-th hex digit from the left and multiplies by 17 to repeat it, so F
                // becomes 255 and 8 becomes 136 (0x88). "#F80" thus reads as 255, 136, 0.
                int Nib(int k) => (int)((v >> (4 * (n - 1 - k))) & 0xF) * 17;
                color = new Color(Nib(0), Nib(1), Nib(2), n == 4 ? Nib(3) : 255);
                return true;
            }
            // Six digits carry no alpha, so an opaque one is appended and both lengths unpack
            // alike.
            if (hex.Length == 6) v = (v << 8) | 0xFF;
            color = new Color((int)(v >> 24), (int)((v >> 16) & 0xFF), (int)((v >> 8) & 0xFF), (int)(v & 0xFF));
            return true;
        }
        return Named.TryGetValue(value.ToString(), out color);
    }
}
