using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Places a widget of a panel's side column: one position and width while the column is tall (a wide
/// screen, the column at the left), another while it is a short band (a portrait screen, the band on top).</summary>
public sealed class SidePlace : Component, ILayoutController
{
    public Vector2 Tall { get; set; }
    public Vector2 Short { get; set; }
    public float TallWidth { get; set; }
    public float ShortWidth { get; set; }
    public float ShortHeight { get; set; } = 560f;

    public void LayoutSelf(RectTransform rect, in RectangleF parentRect)
    {
        bool tall = parentRect.Height >= ShortHeight;
        var want = tall ? Tall : Short;
        float w = tall ? TallWidth : ShortWidth;
        if (w > 0 && rect.SizeDelta.X != w) rect.SizeDelta = new Vector2(w, rect.SizeDelta.Y);
        if (rect.AnchoredPosition == want) return;
        rect.AnchoredPosition = want;
        rect.ResetMoved();
    }

    public void LayoutChildren(RectTransform rect) { }
}
