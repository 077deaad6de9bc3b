using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Gives a rectangle one set of anchors and offsets on a wide screen and another on a narrow (portrait)
/// one, so a panel can put its columns side by side or one above the other.</summary>
public sealed class ResponsiveRect : Component, ILayoutController
{
    public (Vector2 Min, Vector2 Max, Vector2 OffMin, Vector2 OffMax) Wide { get; set; }
    public (Vector2 Min, Vector2 Max, Vector2 OffMin, Vector2 OffMax) Narrow { get; set; }
    public float NarrowWidth { get; set; } = 1100f;

    public void LayoutSelf(RectTransform rect, in RectangleF parentRect)
    {
        var v = parentRect.Width < NarrowWidth ? Narrow : Wide;
        rect.AnchorMin = v.Min;
        rect.AnchorMax = v.Max;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.OffsetMin = v.OffMin;
        rect.OffsetMax = v.OffMax;
    }

    public void LayoutChildren(RectTransform rect) { }

    /// <summary>A column of <paramref name="width"/> at the left when wide; a band of <paramref name="height"/> at the top when narrow.</summary>
    public static ResponsiveRect LeftOrTop(RectTransform rt, float width, float height) => rt.GameObject.AddComponent(new ResponsiveRect
    {
        Wide = (new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0), new Vector2(width, 0)),
        Narrow = (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -height), new Vector2(0, 0)),
    });

    /// <summary>The rest: right of the column when wide, below the band when narrow.</summary>
    public static ResponsiveRect RightOrBottom(RectTransform rt, float width, float height) => rt.GameObject.AddComponent(new ResponsiveRect
    {
        Wide = (new Vector2(0, 0), new Vector2(1, 1), new Vector2(width, 0), new Vector2(0, 0)),
        Narrow = (new Vector2(0, 0), new Vector2(1, 1), new Vector2(0, 0), new Vector2(0, -height)),
    });
}
