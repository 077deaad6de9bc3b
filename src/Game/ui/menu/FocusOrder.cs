using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>Reading order of buttons as drawn: rows from the top down, left to right within a row. Two buttons share
/// a row when their middles are closer than half the shorter one's height.</summary>
public static class FocusOrder
{
    public static void Sort(List<Button> buttons)
    {
        // Top to bottom by middle (screen y grows upwards), an insertion sort: a panel has a handful of buttons.
        for (int i = 1; i < buttons.Count; i++)
        {
            var b = buttons[i];
            int j = i - 1;
            while (j >= 0 && Before(b, buttons[j])) { buttons[j + 1] = buttons[j]; j--; }
            buttons[j + 1] = b;
        }
    }

    /// <summary>True when <paramref name="a"/> comes before <paramref name="b"/> in reading order.</summary>
    public static bool Before(Button a, Button b)
    {
        var ra = Bounds(a);
        var rb = Bounds(b);
        float ya = ra.Y + ra.Height * 0.5f, yb = rb.Y + rb.Height * 0.5f;
        float tolerance = MathF.Min(ra.Height, rb.Height) * 0.5f;
        if (MathF.Abs(ya - yb) >= tolerance) return ya > yb;
        return ra.X + ra.Width * 0.5f < rb.X + rb.Width * 0.5f;
    }

    private static RectangleF Bounds(Button b) => b.GetComponent<RectTransform>()?.ScreenBounds ?? default;
}
