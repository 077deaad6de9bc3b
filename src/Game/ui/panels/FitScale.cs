using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Shrinks a fixed-size window so it fits its parent (a portrait screen is far narrower than the
/// landscape layout), centred in the room left between the top and bottom margins. Never grows it.</summary>
public sealed class FitScale : Component, ILayoutController
{
    public Vector2 DesignSize { get; set; } = new(1000, 800);
    public float Side { get; set; } = 24f;
    public float Top { get; set; } = 150f;
    public float Bottom { get; set; } = 24f;

    /// <summary>The scale of the last layout.</summary>
    public float Fit { get; private set; } = 1f;

    public void LayoutSelf(RectTransform rect, in RectangleF parentRect)
    {
        float w = parentRect.Width - 2f * Side, h = parentRect.Height - Top - Bottom;
        float k = MathF.Min(1f, MathF.Min(w / DesignSize.X, h / DesignSize.Y));
        if (k <= 0f) k = 0.01f;
        Fit = k;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = DesignSize;
        rect.AnchoredPosition = new Vector2(0, (Bottom - Top) * 0.5f);
        var s = Transform.LocalScale;
        if (s.X != k || s.Y != k) Transform.LocalScale = new Vector3(k, k, s.Z);
    }

    public void LayoutChildren(RectTransform rect) { }
}
