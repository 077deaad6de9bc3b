/*
 * Checks how a `Label` measures and breaks text without drawing anything. `Make` builds a label of
 * a given box size at font size 40 and steps the fixture once, then the tests read `LineCount`,
 * `TextSize` and `UsedFontSize`. Text properties are changed and read back at once, while changes
 * to the box or the window are followed by another step. Expectations are mostly relative to an
 * earlier measurement of the same label, so they do not depend on exact glyph widths.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.UI;

[Collection(HostCollection.Name)]
public sealed class LabelLayoutTests
{
    /// <summary>
    /// The label has to be stepped before it is returned, so that its rectangle is resolved when a
    /// test first measures against it. The caller keeps ownership of the fixture.
    /// </summary>
    private static Label Make(UiFixture ui, string text, float width, float height, bool wrap = false)
    {
        var label = ui.Widget<Label>("label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height));
        label.Text = text;
        label.Wrap = wrap;
        label.FontSize = 40;
        ui.Step();
        return label;
    }

    [Fact]
    public void Measures_headless_and_wraps_to_the_width()
    {
        using var ui = new UiFixture();
        // States the precondition: no shared text drawer exists, so the measurements below come
        // from the headless path.
        Assert.Null(TextDrawer.Shared);
        var label = Make(ui, "Cast the line far into the lake and wait for a bite", 300, 400, wrap: true);
        Assert.True(label.LineCount >= 3, $"lines: {label.LineCount}");
        Assert.True(label.TextSize.X <= 300.5f, $"width {label.TextSize.X}");
        // No step follows, so the line count and width must be worked out afresh on the next read.
        label.Wrap = false;
        Assert.Equal(1, label.LineCount);
        Assert.True(label.TextSize.X > 600f);
    }

    [Fact]
    public void A_hyphenated_word_stays_whole_where_it_fits_and_breaks_after_its_hyphen_where_not()
    {
        using var ui = new UiFixture();
        var label = Make(ui, "Рыба-попугай", 2000, 400, wrap: true);
        // The one-line width is the yardstick: the box is then narrowed to 70% of it, too little
        // for the whole word but enough for either side of the hyphen.
        float whole = label.TextSize.X;
        Assert.Equal(1, label.LineCount);
        label.RectTransform.SizeDelta = new Vector2(whole * 0.7f, 400);
        // The new size reaches the label's rectangle through layout, hence the step before
        // measuring.
        ui.Step();
        Assert.Equal(2, label.LineCount);
        Assert.True(label.TextSize.X <= whole * 0.7f + 0.5f, $"width {label.TextSize.X} of {whole}");
    }

    [Fact]
    public void Best_fit_shrinks_until_the_text_fits_and_upper_case_widens_it()
    {
        using var ui = new UiFixture();
        var label = Make(ui, "A rather long button caption", 200, 60);
        float natural = label.TextSize.X;
        label.BestFit = true;
        label.MinFontSize = 10;
        Assert.True(label.UsedFontSize < 40f);
        Assert.True(label.TextSize.X <= 200.5f);

        // Turning best fit off restores size 40, so the capitals are compared with `natural` at
        // the same font size.
        label.BestFit = false;
        label.UpperCase = true;
        Assert.True(label.TextSize.X > natural, "capitals are wider");
    }

    [Fact]
    public void Layout_follows_the_window_height_in_canvas_units()
    {
        using var ui = new UiFixture(1920, 1080);
        var label = Make(ui, "Reelmate", 800, 100);
        float at1080 = label.TextSize.X;
        ui.Resize(1280, 720);
        ui.Step();
        // The scale falls to 720/1080, about 0.67. A width reported in pixels would shrink by a
        // third and miss the 5% tolerance, whereas one in canvas units stays put.
        Assert.Equal(at1080, label.TextSize.X, at1080 * 0.05f);
    }

    [Fact]
    public void Size_markup_changes_the_measured_width_and_newlines_add_lines()
    {
        using var ui = new UiFixture();
        var plain = Make(ui, "Big catch", 1000, 300);
        float w = plain.TextSize.X;
        plain.Text = "<size=80>Big catch</size>";
        // Size 80 is twice the label's 40, so the width should roughly double; 1.7 leaves room for
        // rounding.
        Assert.True(plain.TextSize.X > w * 1.7f);
        plain.Text = "one\ntwo\nthree";
        // Wrapping is off here, so the three lines come from the newlines alone.
        Assert.Equal(3, plain.LineCount);
    }
}
