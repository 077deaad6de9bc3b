using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>A rounded bar whose fill grows from the left with <see cref="Value"/> (hatching, loading).
/// The fill is a nine-slice that never gets narrower than its own height, so its ends stay round.</summary>
public sealed class ProgressBar : Component, ILayoutController
{
    private float _value;

    public RectTransform? Fill { get; set; }

    public float Value { get => _value; set => _value = Math.Clamp(value, 0f, 1f); }

    public void LayoutSelf(RectTransform rect, in RectangleF parentRect) { }

    public void LayoutChildren(RectTransform rect)
    {
        if (Fill == null) return;
        var r = rect.Rect;
        float inset = 4f;
        float h = r.Height - 2 * inset;
        float w = _value <= 0f ? 0f : MathF.Max(h, (r.Width - 2 * inset) * _value);
        Fill.GameObject.SetActive(_value > 0f);
        Fill.AnchorMin = Fill.AnchorMax = new Vector2(0, 0.5f);
        Fill.Pivot = new Vector2(0, 0.5f);
        Fill.AnchoredPosition = new Vector2(inset, 0);
        Fill.SizeDelta = new Vector2(w, h);
    }
}
