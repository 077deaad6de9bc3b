/*
 * Checks the rich text markup: RichText.Parse splits a string into runs with colour, size, bold
 * and italic, StripTags keeps only the visible text, and RichTextColors reads named and hex
 * colours. Parse fills a list owned by the caller, and Describe flattens that list into one string
 * so that each case can be written as a single line. Tags that do not read are expected to stay in
 * the text as they are.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Text;

public class RichTextTests
{
    /// <summary>Runs written as "text|colour|size|flags", colour as RRGGBBAA or "-", flags from "b" and "i".</summary>
    private static string Describe(List<RichTextRun> runs)
    {
        var parts = new List<string>();
        foreach (var r in runs)
        {
            // A run without its own colour gives "-", which keeps "not set" apart from an explicit
            // white or black.
            string color = r.Color is { } c ? $"{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}" : "-";
            string size = r.Size?.ToString() ?? "-";
            string flags = (r.Bold ? "b" : "") + (r.Italic ? "i" : "");
            parts.Add($"{r.Text}|{color}|{size}|{flags}");
        }
        return string.Join(" ; ", parts);
    }

    /// <summary>
    /// Each kind of tag nests by itself: closing an inner size returns to the outer one, so 20 goes
    /// back to 40, and closing bold inside a colour leaves the colour on. An unclosed tag lasts to
    /// the end, a closing tag with nothing open stays as text, and a lone opening tag yields no
    /// run. Colours without alpha come out as FF.
    /// </summary>
    [Theory]
    // The game's own markups.
    [InlineData("<color=#0087EF>125</color>", "125|0087EFFF|-|")]
    [InlineData("<color=#FDBB00>7</color>", "7|FDBB00FF|-|")]
    [InlineData("<color=#0087EF>12</color> <color=#F53240>3</color>", "12|0087EFFF|-| ;  |-|-| ; 3|F53240FF|-|")]
    [InlineData("<color=purple>Money transaction 4 started. Base: 10 </color>", "Money transaction 4 started. Base: 10 |A020F0FF|-|")]
    [InlineData("<color=yellow> Developed by:</color>\n<size=64>Marrowbay</size>", " Developed by:|FFFF00FF|-| ; \n|-|-| ; Marrowbay|-|64|")]
    [InlineData("Time: 1:10<size=52><color=#FDBB0080>+5</color></size>", "Time: 1:10|-|-| ; +5|FDBB0080|52|")]
    // Styles, nesting and unclosed tags.
    [InlineData("plain text", "plain text|-|-|")]
    [InlineData("<b>bold <i>both</i></b> none", "bold |-|-|b ; both|-|-|bi ;  none|-|-|")]
    [InlineData("<color=red>r<color=#00FF00>g</color>r</color>", "r|FF0000FF|-| ; g|00FF00FF|-| ; r|FF0000FF|-|")]
    [InlineData("<size=40>a<size=20>b</size>a</size>", "a|-|40| ; b|-|20| ; a|-|40|")]
    [InlineData("<COLOR=Yellow>x</COLOR>", "x|FFFF00FF|-|")]
    [InlineData("<color=\"#F00\">x</color>", "x|FF0000FF|-|")]
    [InlineData("<color=red>never closed", "never closed|FF0000FF|-|")]
    [InlineData("<b><color=red>x</b>y</color>", "x|FF0000FF|-|b ; y|FF0000FF|-|")]
    // Tags that do not read stay as text.
    [InlineData("a < b > c", "a < b > c|-|-|")]
    [InlineData("<color=#12345>x</color>", "<color=#12345>x</color>|-|-|")]
    [InlineData("<color=#GG0000>x", "<color=#GG0000>x|-|-|")]
    [InlineData("<color=reddish>x", "<color=reddish>x|-|-|")]
    [InlineData("<size=abc>x<size=0>y", "<size=abc>x<size=0>y|-|-|")]
    [InlineData("</size>x</color></b>", "</size>x</color></b>|-|-|")]
    [InlineData("<unknown>x", "<unknown>x|-|-|")]
    [InlineData("<<b>x", "<|-|-| ; x|-|-|b")]
    [InlineData("x<", "x<|-|-|")]
    [InlineData("<b>", "")]
    [InlineData("", "")]
    public void Parses_markup_into_runs(string markup, string expected)
    {
        // The stale run proves that Parse empties the list first; otherwise it would lead every
        // result, including the two cases that expect no runs.
        var runs = new List<RichTextRun> { new("stale", 0, 5, null, null, false, false) };
        RichText.Parse(markup, runs);
        Assert.Equal(expected, Describe(runs));
    }

    [Fact]
    public void Parsing_into_a_reused_list_allocates_nothing()
    {
        const string markup = "Time: 1:10<size=52><color=#FDBB0080>+5</color></size> <b><color=yellow>x</color></b>";
        var runs = new List<RichTextRun>(16);
        // One parse before measuring keeps first-call costs out of the count, and the capacity of
        // 16 means the list never has to grow for these four runs.
        RichText.Parse(markup, runs);
        // The counter covers only this thread, so tests running elsewhere do not disturb it. A
        // single substring or boxed value per parse would make the difference non-zero.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) RichText.Parse(markup, runs);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The four runs are "Time: 1:10", "+5", the space between the tags and "x".
        Assert.Equal(4, runs.Count);
    }

    /// <summary>
    /// Follows the same rule as Parse: an unknown tag or an unmatched closing tag is visible text
    /// and is kept. Null gives an empty string, so callers need no check.
    /// </summary>
    [Theory]
    [InlineData("<color=#0087EF>12</color> <color=#F53240>3</color>", "12 3")]
    [InlineData("<size=64><b>Big</b></size> and <i>small</i>", "Big and small")]
    [InlineData("a < b <c> </color>", "a < b <c> </color>")]
    [InlineData("no tags", "no tags")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Strip_tags_keeps_the_visible_text(string? markup, string expected)
    {
        Assert.Equal(expected, RichText.StripTags(markup));
    }

    /// <summary>
    /// The names follow the CSS values, so "green" is the half-bright 0,128,0 and full green is
    /// "lime". Both spellings of grey are accepted.
    /// </summary>
    [Theory]
    [InlineData("red", 255, 0, 0)]
    [InlineData("green", 0, 128, 0)]
    [InlineData("blue", 0, 0, 255)]
    [InlineData("white", 255, 255, 255)]
    [InlineData("black", 0, 0, 0)]
    [InlineData("yellow", 255, 255, 0)]
    [InlineData("orange", 255, 165, 0)]
    [InlineData("purple", 160, 32, 240)]
    [InlineData("grey", 128, 128, 128)]
    [InlineData("gray", 128, 128, 128)]
    [InlineData("cyan", 0, 255, 255)]
    [InlineData("magenta", 255, 0, 255)]
    [InlineData("brown", 165, 42, 42)]
    [InlineData("lightblue", 173, 216, 230)]
    [InlineData("lime", 0, 255, 0)]
    public void Named_colours_read(string name, int r, int g, int b)
    {
        Assert.True(RichTextColors.TryGetNamed(name, out var c));
        Assert.Equal(new Color(r, g, b, 255), c);
    }

    /// <summary>
    /// Short forms double each digit, so #1234 reads as 11, 22, 33, 44. Without alpha digits the
    /// colour is opaque, and letters may be in either case.
    /// </summary>
    [Theory]
    [InlineData("#FFF", 255, 255, 255, 255)]
    [InlineData("#1234", 0x11, 0x22, 0x33, 0x44)]
    [InlineData("#0087ef", 0x00, 0x87, 0xEF, 255)]
    [InlineData("#FDBB0080", 0xFD, 0xBB, 0x00, 0x80)]
    public void Hex_colours_read(string text, int r, int g, int b, int a)
    {
        Assert.True(RichTextColors.TryParseHex(text, out var c));
        Assert.Equal(new Color(r, g, b, a), c);
    }

    /// <summary>
    /// The digit counts 0, 2, 5, 7 and 9 are refused. So are six digits without the leading "#" and
    /// a space among the digits, which a lenient number parser might let through.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#12")]
    [InlineData("#12345")]
    [InlineData("#1234567")]
    [InlineData("#123456789")]
    [InlineData("123456")]
    [InlineData("#12 456")]
    public void Hex_colours_that_do_not_read_are_refused(string text)
    {
        Assert.False(RichTextColors.TryParseHex(text, out _));
    }
}
