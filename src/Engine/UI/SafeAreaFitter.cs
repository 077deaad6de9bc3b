using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>Keeps the object's rectangle on the screen's safe area (anchors from the safe rectangle, no offsets).
/// Put it on a full-screen child of a canvas.</summary>
public sealed class SafeAreaFitter : Component, ILayoutController
{
    public void LayoutSelf(RectTransform rect, in RectangleF parentRect)
    {
        int w = Input.ScreenWidth, h = Input.ScreenHeight;
        if (w <= 0 || h <= 0) return;
        var safe = ScreenSafeArea.Get(w, h);
        rect.AnchorMin = new Vector2(safe.X / w, safe.Y / h);
        rect.AnchorMax = new Vector2(safe.Right / w, safe.Top / h);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }

    public void LayoutChildren(RectTransform rect) { }
}
