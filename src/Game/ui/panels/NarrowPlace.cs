using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Moves a widget to another anchored position on a narrow (portrait) screen, and optionally to a third
/// one on a very narrow (tall phone) screen.</summary>
public sealed class NarrowPlace : Component, ILayoutController
{
    public Vector2 Wide { get; set; }
    public Vector2 Narrow { get; set; }
    public float NarrowWidth { get; set; } = 1100f;
    public Vector2 VeryNarrow { get; set; }

    /// <summary>Below this width <see cref="VeryNarrow"/> is used; 0 turns the third position off.</summary>
    public float VeryNarrowWidth { get; set; }

    public void LayoutSelf(RectTransform rect, in RectangleF parentRect)
    {
        float w = parentRect.Width;
        var want = w < VeryNarrowWidth ? VeryNarrow : w < NarrowWidth ? Narrow : Wide;
        if (rect.AnchoredPosition == want) return;
        rect.AnchoredPosition = want;
        rect.ResetMoved();
    }

    public void LayoutChildren(RectTransform rect) { }
}
