using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Places a widget one way on a wide screen, another on a narrow (portrait) one and optionally a third on a
/// very narrow (tall phone) one: anchor, offset and size each time, so a row that fits a landscape screen can be
/// rearranged rather than squeezed into overlap.</summary>
public sealed class NarrowRect : Component, ILayoutController
{
    public RectPlace Wide { get; set; }
    public RectPlace Narrow { get; set; }
    public RectPlace? VeryNarrow { get; set; }
    public float NarrowWidth { get; set; } = 1100f;
    public float VeryNarrowWidth { get; set; }

    /// <summary>When above 0, the width never passes the parent's less this margin each side.</summary>
    public float Margin { get; set; }

    public void LayoutSelf(RectTransform rect, in RectangleF parentRect)
    {
        float w = parentRect.Width;
        var p = VeryNarrow is RectPlace v && w < VeryNarrowWidth ? v : w < NarrowWidth ? Narrow : Wide;
        var size = p.Size;
        if (Margin > 0f) size.X = MathF.Min(size.X, w - 2f * Margin);
        rect.AnchorMin = rect.AnchorMax = p.Anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        if (rect.SizeDelta != size) rect.SizeDelta = size;
        if (rect.AnchoredPosition == p.Position) return;
        rect.AnchoredPosition = p.Position;
        rect.ResetMoved();
    }

    public void LayoutChildren(RectTransform rect) { }

    /// <summary>Adds the placing to a widget and puts it in its wide place now.</summary>
    public static NarrowRect On(RectTransform rect, RectPlace wide, RectPlace narrow, RectPlace? veryNarrow = null, float veryNarrowWidth = 0f) =>
        rect.GameObject.AddComponent(new NarrowRect { Wide = wide, Narrow = narrow, VeryNarrow = veryNarrow, VeryNarrowWidth = veryNarrowWidth });
}
