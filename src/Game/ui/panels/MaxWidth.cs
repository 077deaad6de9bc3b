using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Keeps a centred widget at its design width but never wider than its parent minus the margins.</summary>
public sealed class MaxWidth : Component, ILayoutController
{
    public float Width { get; set; } = 900f;
    public float Margin { get; set; } = 30f;

    public void LayoutSelf(RectTransform rect, in RectangleF parentRect)
    {
        float w = MathF.Min(Width, parentRect.Width - 2f * Margin);
        if (rect.SizeDelta.X != w) rect.SizeDelta = new Vector2(w, rect.SizeDelta.Y);
    }

    public void LayoutChildren(RectTransform rect) { }
}
