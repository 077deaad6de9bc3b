using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>The start panel's menu tiles: a centred row along the bottom on a wide screen; on a portrait one a
/// smaller two-by-two block at the bottom left, so the angler on the right stays in sight.</summary>
public sealed class PortraitTiles : Component, ILayoutController
{
    public const float Bottom = 44f, Side = 30f, PortraitScale = 0.7f;

    public Vector2 TileSize { get; set; }
    public Vector2 Spacing { get; set; }

    /// <summary>The block's width on screen in portrait, in canvas units.</summary>
    public float PortraitWidth => (2 * TileSize.X + Spacing.X) * PortraitScale;

    public void LayoutSelf(RectTransform rect, in RectangleF parentRect)
    {
        bool portrait = parentRect.Width < StartPanelBuilder.PortraitWidth;
        float k = portrait ? PortraitScale : 1f;
        if (portrait)
        {
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.Pivot = Vector2.Zero;
            rect.SizeDelta = new Vector2(2 * TileSize.X + Spacing.X, TileSize.Y);
            rect.AnchoredPosition = new Vector2(Side, Bottom);
        }
        else
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = new Vector2(1, 0);
            rect.Pivot = new Vector2(0.5f, 0f);
            rect.SizeDelta = new Vector2(-40, TileSize.Y);
            rect.AnchoredPosition = new Vector2(0, Bottom);
        }
        var s = Transform.LocalScale;
        if (s.X != k || s.Y != k) Transform.LocalScale = new Vector3(k, k, s.Z);
    }

    public void LayoutChildren(RectTransform rect) { }
}
