using Marrowbay.Engine;

namespace Marrowbay.Tests.UI;

/// <summary>Where a label's text lands on the screen and what is wrong with it there: shrunk below the readable
/// size, bigger than its box, off the screen or out of the plate it is written on.</summary>
internal static class TextOnScreen
{
    /// <summary>The rectangle the text itself covers, in screen pixels (y up), placed as the label aligns it.</summary>
    public static RectangleF Of(Label label)
    {
        var box = label.RectTransform.Rect;
        var sb = label.RectTransform.ScreenBounds;
        float k = box.Width > 0f ? sb.Width / box.Width : 1f;
        var size = label.TextSize * k;
        int col = (int)label.Alignment % 3, row = (int)label.Alignment / 3;
        float x = col == 0 ? sb.X : col == 1 ? sb.CenterX - size.X / 2f : sb.Right - size.X;
        float top = row == 0 ? sb.Top : row == 1 ? sb.CenterY + size.Y / 2f : sb.Y + size.Y;
        return new RectangleF(x, top - size.Y, size.X, size.Y);
    }

    public static bool Overlap(RectangleF a, RectangleF b) =>
        a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Top - 0.5f && b.Y < a.Top - 0.5f;

    public static bool Inside(RectangleF inner, RectangleF outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Top <= outer.Top + 0.5f;

    /// <summary>What is wrong with a shown label's text on a w × h screen, or null. With <paramref name="plate"/>
    /// the text must also lie inside that rectangle (the card or button it is written on); a label in a scrolled
    /// list may lie off the screen.</summary>
    public static string? Problem(Label label, int w, int h, RectangleF? plate = null, bool scrolled = false)
    {
        if (label.Text.Length == 0) return null;
        var box = label.RectTransform.Rect;
        var size = label.TextSize;
        var r = Of(label);
        float floor = MathF.Min(label.FontSize * Label.TextScale, Label.ReadableFontSize);
        if (label.BestFit && label.UsedFontSize < floor - 0.01f) return $"'{label.Text}' shrank to {label.UsedFontSize:0.#}";
        if (size.X > box.Width + 0.5f || size.Y > box.Height + 0.5f)
            return $"'{label.Text}' needs {size.X:0}x{size.Y:0} in {box.Width:0}x{box.Height:0} at {label.UsedFontSize:0.#}";
        if (!scrolled && !Inside(r, new RectangleF(0, 0, w, h))) return $"'{label.Text}' at {r} runs off the screen";
        if (plate is RectangleF p && !Inside(r, p)) return $"'{label.Text}' at {r} runs out of its plate {p}";
        return null;
    }
}
