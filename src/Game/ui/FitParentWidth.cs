using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Caps a fixed-size widget's width to its parent's width less a margin, so windows built for a wide
/// screen still fit a portrait one.</summary>
public sealed class FitParentWidth : Component, ILayoutController
{
    public float Width { get; set; } = 820f;
    public float Margin { get; set; } = 24f;

    public void LayoutSelf(RectTransform rect, in RectangleF parentRect)
    {
        float w = MathF.Min(Width, parentRect.Width - 2 * Margin);
        rect.SizeDelta = new Vector2(MathF.Max(1f, w), rect.SizeDelta.Y);
    }

    public void LayoutChildren(RectTransform rect) { }
}
