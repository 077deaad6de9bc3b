/*
 * Parses marked-up text into runs and compares them, written out as one string, with the expected
 * runs.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.UI;

public sealed class MarkupTests
{
    /// <summary>
    /// A tag that is unknown or has a bad value stays in the text as written, while the b tag is
    /// removed without starting a new run.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        // text, expected runs as "text|#RRGGBBAA-or-base|size scale" joined by " / "
        { "plain", "plain|base|1" },
        { "<color=#0087EF>12</color> left", "12|#0087EFFF|1 /  left|base|1" },
        { "<color=#FDBB0080>half</color>", "half|#FDBB0080|1" },
        { "<color=yellow>a</color><color=purple>b</color>", "a|#FFFF00FF|1 / b|#A020F0FF|1" },
        { "x<size=20>small<color=red>red</color></size>", "x|base|1 / small|base|0.5 / red|#FF0000FF|0.5" },
        { "<color=#12>bad</color>", "<color=#12>bad</color>|base|1" },
        { "a < b and <unknown> tag", "a < b and <unknown> tag|base|1" },
        { "<b>bold</b> text", "bold text|base|1" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Parses_runs(string text, string expected)
    {
        var runs = new List<TextRun>();
        // The 40 is the base font size, so size=20 gives a scale of 0.5.
        RichTextMarkup.Instance.Parse(text, 40f, runs);
        // A run without a colour of its own has a null Color and is shown as "base".
        var shown = string.Join(" / ", runs.Select(r =>
            $"{r.Text}|{(r.Color is Color c ? $"#{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}" : "base")}|{r.SizeScale:0.##}"));
        Assert.Equal(expected, shown);
    }
}
