using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Insets of a stretched window that tighten on a narrow (portrait) screen: left, bottom, right, top.</summary>
public sealed class NarrowInsets : Component, ILayoutController
{
    public Vector4 Wide { get; set; }
    public Vector4 Narrow { get; set; }
    public float NarrowWidth { get; set; } = 1100f;

    public void LayoutSelf(RectTransform rect, in RectangleF parentRect)
    {
        var v = parentRect.Width < NarrowWidth ? Narrow : Wide;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(-(v.X + v.Z), -(v.Y + v.W));
        rect.AnchoredPosition = new Vector2((v.X - v.Z) * 0.5f, (v.Y - v.W) * 0.5f);
    }

    public void LayoutChildren(RectTransform rect) { }
}
