using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Moves a widget to another anchored position on a narrow (portrait) screen.</summary>
public sealed class NarrowPlace : Component, ILayoutController
{
    public Vector2 Wide { get; set; }
    public Vector2 Narrow { get; set; }
    public float NarrowWidth { get; set; } = 1100f;

    public void LayoutSelf(RectTransform rect, in RectangleF parentRect)
    {
        var want = parentRect.Width < NarrowWidth ? Narrow : Wide;
        if (rect.AnchoredPosition == want) return;
        rect.AnchoredPosition = want;
        rect.ResetMoved();
    }

    public void LayoutChildren(RectTransform rect) { }
}
