/*
 * Builds the scroll view, its content and its slider as children of the viewport, and links the
 * slider to the scroll view. The content starts with no height; the list that fills it has to set
 * one.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>A scroll view whose content the list places itself (no grid), with the skin's slim slider.</summary>
public static class EconomyLists
{
    public static ScrollView Scroll(RectTransform viewport, out Slider slider)
    {
        var scroll = viewport.GameObject.AddComponent<ScrollView>();
        var content = UiKit.Rect("Content", viewport.Transform);
        // The content hangs from the top edge, so added height extends it downwards.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        // Together with the shift of -17 this keeps the left edge in place and frees 34 on the
        // right, where the track takes up 6 to 22.
        content.SizeDelta = new Vector2(-34, 0);
        content.AnchoredPosition = new Vector2(-17, 0);
        scroll.Content = content;
        var track = UiKit.Rect("Slider", viewport.Transform);
        track.AnchorMin = new Vector2(1, 0);
        track.AnchorMax = new Vector2(1, 1);
        track.Pivot = new Vector2(1, 0.5f);
        track.SizeDelta = new Vector2(16, -24);
        track.AnchoredPosition = new Vector2(-6, 0);
        UiKit.Rounded(track, new Color(20, 56, 84, 40), 8f, shadow: false).RaycastTarget = true;
        // The inset is half the handle's 72, so the handle stays inside the track at both ends.
        var area = UiKit.Stretched("HandleArea", track.Transform, 0, 36, 0, 36);
        var handle = UiKit.Rect("Handle", area.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(16, 72));
        handle.AnchorMin = new Vector2(0, 1);
        handle.AnchorMax = new Vector2(1, 1);
        handle.SizeDelta = new Vector2(0, 72);
        UiKit.Rounded(handle, new Color(255, 255, 255, 220), 8f, shadow: false);
        slider = track.GameObject.AddComponent(new Slider { HandleRect = handle });
        scroll.VerticalSlider = slider;
        return scroll;
    }
}
