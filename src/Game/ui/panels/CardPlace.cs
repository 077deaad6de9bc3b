using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Places a piece of a list card: one anchored position and size on a wide card, another on a narrow
/// (portrait) one.</summary>
public sealed class CardPlace : Component, ILayoutController
{
    public Vector2 WidePosition { get; set; }
    public Vector2 WideSize { get; set; }
    public Vector2 NarrowPosition { get; set; }
    public Vector2 NarrowSize { get; set; }
    public float NarrowWidth { get; set; } = 700f;

    /// <summary>When above 0, a left-anchored piece on a narrow card runs to this far from the card's right edge
    /// rather than keep its narrow width (a name on a card narrower than the design).</summary>
    public float NarrowRightInset { get; set; }

    public void LayoutSelf(RectTransform rect, in RectangleF parentRect)
    {
        bool narrow = parentRect.Width < NarrowWidth;
        var pos = narrow ? NarrowPosition : WidePosition;
        var size = narrow ? NarrowSize : WideSize;
        if (narrow && NarrowRightInset > 0f) size.X = MathF.Max(1f, parentRect.Width - pos.X - NarrowRightInset);
        if (rect.SizeDelta != size) rect.SizeDelta = size;
        if (rect.AnchoredPosition == pos) return;
        rect.AnchoredPosition = pos;
        rect.ResetMoved();
    }

    public void LayoutChildren(RectTransform rect) { }
}
