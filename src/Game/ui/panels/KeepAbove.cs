using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Lifts a stretched widget's bottom edge clear of another widget's top while that one shows (a list above a
/// plate laid over the window's bottom), and back to its own inset when it goes.</summary>
public sealed class KeepAbove : Component, ILayoutController
{
    public RectTransform? Below { get; set; }
    public float Inset { get; set; } = 6f;
    public float Gap { get; set; } = 8f;

    public void LayoutSelf(RectTransform rect, in RectangleF parentRect)
    {
        float inset = Inset;
        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        float scale = Transform.Parent?.LossyScale.Y ?? 1f;
        if (Below != null && Below.GameObject.ActiveInHierarchy && parent != null && scale > 1e-6f)
        {
            // Both in screen pixels, from last layout: the gap converges in a frame when the screen changes.
            float over = (Below.ScreenBounds.Top - parent.ScreenBounds.Y) / scale + Gap;
            inset = MathF.Max(Inset, over);
        }
        if (rect.OffsetMin.Y != inset) rect.OffsetMin = new Vector2(rect.OffsetMin.X, inset);
    }

    public void LayoutChildren(RectTransform rect) { }
}
