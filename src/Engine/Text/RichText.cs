/*
 * Turns markup into a flat list of styled runs in one left-to-right pass. Parse looks for '<', has
 * FindTagEnd find the closing '>' and Classify read what lies between, then calls Flush to emit
 * the text before the tag and updates the style. Open colours and sizes are stacks, bold and
 * italic are counters, and a tag that does not apply stays in the run around it. StripTags runs
 * the same parse and joins the runs. The working lists are kept per thread and reused, so parsing
 * takes no lock.
 */
using System.Globalization;
using System.Text;
using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>
/// The rich-text markup of text widgets: &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt;, &lt;color=name&gt;, &lt;size=N&gt;,
/// &lt;b&gt; and &lt;i&gt;, nested, closed by &lt;/color&gt;, &lt;/size&gt;, &lt;/b&gt;, &lt;/i&gt;. A tag that does not read
/// (unknown, malformed, or a closing tag with nothing open) stays in the text as it was written; parsing never throws.
/// </summary>
public static class RichText
{
    public const int MaxSize = 1000;

    /// <summary>
    /// An initialiser on a thread-static field runs for one thread only, so each list is created
    /// where it is first used.
    /// </summary>
    [ThreadStatic] private static List<Color>? _colors;
    [ThreadStatic] private static List<int>? _sizes;
    [ThreadStatic] private static List<RichTextRun>? _scratch;

    /// <summary>Parses <paramref name="markup"/> into <paramref name="runs"/> (cleared first). Runs are slices of the
    /// source in reading order; empty stretches between tags make no run.</summary>
    public static void Parse(string? markup, List<RichTextRun> runs)
    {
        ArgumentNullException.ThrowIfNull(runs);
        runs.Clear();
        if (string.IsNullOrEmpty(markup)) return;
        var colors = _colors ??= new List<Color>(4);
        var sizes = _sizes ??= new List<int>(4);
        colors.Clear();
        sizes.Clear();
        // Counters rather than flags, so nested tags close one level at a time: in "<b><b>x</b>y"
        // the y is still bold.
        int bold = 0, italic = 0;
        int runStart = 0;
        int i = 0;
        while (i < markup.Length)
        {
            if (markup[i] != '<') { i++; continue; }
            int close = FindTagEnd(markup, i);
            if (close < 0) { i++; continue; }
            var tag = markup.AsSpan(i + 1, close - i - 1);
            var kind = Classify(tag, out Color color, out int size);
            // A closing tag applies only while its own kind is open, which also keeps RemoveAt off
            // an empty list. Kinds are not matched against each other: in "<b><i>x</b>y</i>" the y
            // is italic only.
            bool applies = kind switch
            {
                TagKind.Bold or TagKind.Italic or TagKind.Color or TagKind.Size => true,
                TagKind.EndBold => bold > 0,
                TagKind.EndItalic => italic > 0,
                TagKind.EndColor => colors.Count > 0,
                TagKind.EndSize => sizes.Count > 0,
                _ => false,
            };
            // Steps over the '<' alone and leaves runStart, so the unread tag joins the
            // surrounding text: "a</b>c" gives one run of 6 characters.
            if (!applies) { i++; continue; }
            // Must come before the switch, because the text ahead of the tag carries the style
            // from before it.
            Flush(markup, runStart, i, colors, sizes, bold, italic, runs);
            switch (kind)
            {
                case TagKind.Bold: bold++; break;
                case TagKind.Italic: italic++; break;
                case TagKind.EndBold: bold--; break;
                case TagKind.EndItalic: italic--; break;
                case TagKind.Color: colors.Add(color); break;
                case TagKind.Size: sizes.Add(size); break;
                case TagKind.EndColor: colors.RemoveAt(colors.Count - 1); break;
                case TagKind.EndSize: sizes.RemoveAt(sizes.Count - 1); break;
            }
            i = close + 1;
            runStart = i;
        }
        Flush(markup, runStart, markup.Length, colors, sizes, bold, italic, runs);
    }

    /// <summary>The text without the tags that read; tags that do not read are kept as text.</summary>
    public static string StripTags(string? markup)
    {
        if (string.IsNullOrEmpty(markup)) return string.Empty;
        if (markup.IndexOf('<') < 0) return markup;
        var runs = _scratch ??= new List<RichTextRun>(8);
        Parse(markup, runs);
        // One run as long as the markup means no tag was read, so the same string can be returned
        // without a copy.
        if (runs.Count == 1 && runs[0].Length == markup.Length) return markup;
        var sb = new StringBuilder(markup.Length);
        for (int r = 0; r < runs.Count; r++) sb.Append(runs[r].Span);
        runs.Clear();
        return sb.ToString();
    }

    /// <summary>
    /// Gives the index of the '&gt;' or -1. In "a &lt; b &lt;b&gt;c" the first '&lt;' fails at the
    /// second, and Parse then reaches the second and reads it as a tag.
    /// </summary>
    private static int FindTagEnd(string s, int open)
    {
        for (int j = open + 1; j < s.Length; j++)
        {
            char c = s[j];
            if (c == '>') return j;
            // A second '<' means the first one was plain text.
            if (c == '<' || c == '\n') return -1;
        }
        return -1;
    }

    /// <summary>
    /// The whole tag must match, so "b " with a trailing space is not bold. The out values carry
    /// meaning only for Color and Size.
    /// </summary>
    private static TagKind Classify(ReadOnlySpan<char> tag, out Color color, out int size)
    {
        color = default;
        size = 0;
        if (Is(tag, "b")) return TagKind.Bold;
        if (Is(tag, "i")) return TagKind.Italic;
        if (Is(tag, "/b")) return TagKind.EndBold;
        if (Is(tag, "/i")) return TagKind.EndItalic;
        if (Is(tag, "/color")) return TagKind.EndColor;
        if (Is(tag, "/size")) return TagKind.EndSize;
        if (StartsWith(tag, "color="))
            return RichTextColors.TryParse(Unquote(tag[6..]), out color) ? TagKind.Color : TagKind.None;
        if (StartsWith(tag, "size="))
        {
            var value = Unquote(tag[5..]);
            if (value.EndsWith("px", StringComparison.OrdinalIgnoreCase)) value = value[..^2];
            // AllowDecimalPoint alone refuses signs, spaces and exponents. The fraction is cut
            // after the range check: "12.7px" gives 12, while "0.5" is refused, so a size is 1 to
            // MaxSize.
            if (float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float f)
                && f >= 1f && f <= MaxSize)
            {
                size = (int)f;
                return TagKind.Size;
            }
        }
        return TagKind.None;
    }

    /// <summary>
    /// Strips one matching pair of quotes; the length check keeps a lone quote from being taken as
    /// both ends.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0] ? value[1..^1] : value;

    private static bool Is(ReadOnlySpan<char> tag, string name) => tag.Equals(name, StringComparison.OrdinalIgnoreCase);

    private static bool StartsWith(ReadOnlySpan<char> tag, string prefix) => tag.StartsWith(prefix, StringComparison.OrdinalIgnoreCase);

    private static void Flush(string source, int start, int end, List<Color> colors, List<int> sizes, int bold, int italic, List<RichTextRun> runs)
    {
        if (end <= start) return;
        // The last entry is the innermost open tag; null leaves the choice to the widget.
        Color? color = colors.Count > 0 ? colors[^1] : null;
        int? size = sizes.Count > 0 ? sizes[^1] : null;
        runs.Add(new RichTextRun(source, start, end - start, color, size, bold > 0, italic > 0));
    }

    private enum TagKind
    {
        None,
        Bold,
        Italic,
        EndBold,
        EndItalic,
        Color,
        EndColor,
        Size,
        EndSize,
    }
}
