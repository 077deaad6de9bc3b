using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Keeps a top-bar title clear of the corner widgets: on a narrow (portrait) screen the title drops to
/// a row of its own under the bar and the body below moves down to make room.</summary>
public sealed class NarrowScreenFit : Component, ILayoutController
{
    public RectTransform? Title { get; set; }
    public RectTransform? Body { get; set; }

    public float NarrowWidth { get; set; } = 1100f;
    public float TitleY { get; set; } = -74f;
    public float NarrowTitleY { get; set; } = -172f;
    public float BodyTop { get; set; } = 128f;
    public float NarrowBodyTop { get; set; } = 226f;

    public void LayoutSelf(RectTransform rect, in RectangleF parentRect) { }

    public void LayoutChildren(RectTransform rect)
    {
        bool narrow = rect.Rect.Width < NarrowWidth;
        if (Title != null)
        {
            Title.SizeDelta = new Vector2(narrow ? -60f : -840f, Title.SizeDelta.Y);
            Title.AnchoredPosition = new Vector2(0, narrow ? NarrowTitleY : TitleY);
        }
        if (Body != null) Body.OffsetMax = new Vector2(Body.OffsetMax.X, -(narrow ? NarrowBodyTop : BodyTop));
    }
}
