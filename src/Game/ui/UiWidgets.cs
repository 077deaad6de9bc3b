/*
 * Combines UiKit and UiButtons pieces into ready widgets, each returned as the part a screen goes
 * on using: the label to rewrite, the bar to advance, the scroll view to fill, or the window's
 * fade group and buttons. Layout is set up once here; afterwards ProgressBar sizes its fill, the
 * grid arranges list cells, and the slider is tied to the scroll view. Several sizes must agree
 * with each other or with those components, as noted beside them.
 */
using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Builds the skin's small widgets: badges, the coin counter, timer pills, progress bars, scroll lists
/// and windows with two buttons.</summary>
public static class UiWidgets
{
    /// <summary>A red number bubble at the top right corner of a widget.</summary>
    public static Label Badge(Transform parent, string text, float size = 52f, Color? color = null)
    {
        var rt = UiKit.Rect("Badge", parent, UiKit.TopRight, new Vector2(-size * 0.2f, -size * 0.2f), new Vector2(size, size));
        // The offset now places the badge's middle: at size 52 it lies 10.4 in from the corner
        // both ways, so the bubble sticks out by 15.6.
        rt.Pivot = new Vector2(0.5f, 0.5f);
        var ring = UiKit.Circle(rt, Color.White, shadow: true);
        ring.ShadowColor = new Color(0, 0, 0, 70);
        // The 4 unit inset leaves the white circle visible as a ring around the coloured one.
        var inner = UiKit.Stretched("Fill", rt.Transform, 4, 4, 4, 4);
        var fill = UiKit.Circle(inner, color ?? Palette.Red);
        fill.Gradient = GradientMode.Vertical;
        fill.GradientFrom = new Color(220, 220, 220);
        var label = UiKit.Text(UiKit.Stretched("Count", inner.Transform, 2, 2, 2, 2), text, size * 0.5f, Color.White, FontLibrary.Title);
        label.BestFit = true;
        label.MinFontSize = size * 0.3f;
        label.ShadowColor = new Color(0, 0, 0, 80);
        label.ShadowOffset = new Vector2(0, -2);
        return label;
    }

    /// <summary>A dark pill with a coin and an amount (the menu's coin counter); returns the amount label.</summary>
    public static Label CoinCounter(Transform parent, Vector2 anchor, Vector2 position, string amount, float width = 300f)
    {
        var rt = UiKit.Rect("CoinCounter", parent, anchor, position, new Vector2(width, 84));
        // A radius of 42 is half the height of 84, which makes the ends half circles; change the
        // two together.
        var pill = UiKit.Rounded(rt, new Color(14, 50, 78, 200), 42f, shadow: false);
        // The icon and the label ignore the pointer, so the pill itself has to take the hits.
        pill.RaycastTarget = true;
        UiKit.Icon(rt.Transform, IconKind.Coin, UiKit.MiddleLeft, new Vector2(34, 2), 104);
        // The left inset of 92 keeps the amount off the coin, and the right alignment holds its
        // last digit in place as the number grows.
        var labelRt = UiKit.Stretched("Amount", rt.Transform, 92, 4, 26, 4);
        var label = UiKit.Text(labelRt, amount, 44, Color.White, FontLibrary.Title, TextAlign.MiddleRight);
        label.BestFit = true;
        label.MinFontSize = 24;
        label.ShadowColor = new Color(0, 0, 0, 90);
        label.ShadowOffset = new Vector2(0, -3);
        return label;
    }

    /// <summary>A cream pill with a clock icon and a time text; returns the text label.</summary>
    public static Label TimerPill(Transform parent, Vector2 anchor, Vector2 position, string text, float width = 300f, float height = 64f)
    {
        var rt = UiKit.Rect("Timer", parent, anchor, position, new Vector2(width, height));
        UiKit.Rounded(rt, new Color(255, 255, 255, 235), height * 0.5f, shadow: false);
        // Icon, text inset and font all scale with the height: the default 64 gives a clock of
        // 67.2, slightly taller than the pill, and text starting at 60.8.
        UiKit.Icon(rt.Transform, IconKind.Clock, UiKit.MiddleLeft, new Vector2(height * 0.5f, 0), height * 1.05f);
        var labelRt = UiKit.Stretched("Time", rt.Transform, height * 0.95f, 2, 16, 2);
        var label = UiKit.Text(labelRt, text, height * 0.56f, Palette.Ink, FontLibrary.Bold);
        label.BestFit = true;
        label.MinFontSize = height * 0.3f;
        return label;
    }

    /// <summary>A rounded track with a gradient fill.</summary>
    public static ProgressBar Progress(Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color fill, float value)
    {
        var rt = UiKit.Rect("Progress", parent, anchor, position, size);
        UiKit.Rounded(rt, new Color(20, 56, 84, 60), size.Y * 0.5f, shadow: false);
        // No anchors or size are given because ProgressBar.LayoutChildren sets them, and it hides
        // the fill while the value is 0.
        var fillRt = UiKit.Rect("Fill", rt.Transform);
        // The 8 is twice the inset of 4 in ProgressBar.LayoutChildren, so the radius is half the
        // fill's height. A bar 40 high has a fill of 32 and a radius of 16; both places must
        // change together.
        var img = UiKit.Rounded(fillRt, fill, (size.Y - 8) * 0.5f, shadow: false);
        img.Gradient = GradientMode.Vertical;
        img.GradientFrom = SkinColors.Darken(Color.White, 0.1f);
        img.GradientTo = Color.White;
        // A child of the fill, so it widens and hides with it. On a bar 40 high the side margins
        // take 24 of the narrowest fill's 32, leaving 8.
        var shine = UiKit.Rect("Shine", fillRt.Transform);
        shine.AnchorMin = new Vector2(0, 0.55f);
        shine.AnchorMax = new Vector2(1, 1);
        shine.OffsetMin = new Vector2(size.Y * 0.3f, 0);
        shine.OffsetMax = new Vector2(-size.Y * 0.3f, -3);
        UiKit.Rounded(shine, new Color(255, 255, 255, 90), size.Y * 0.2f, shadow: false);
        // The Value setter clamps to 0..1, so a starting value of 1.2 shows a full bar.
        return rt.GameObject.AddComponent(new ProgressBar { Fill = fillRt, Value = value });
    }

    /// <summary>A vertical scroll list: viewport, top-anchored content with a grid, and a slim slider on the right
    /// that mirrors the position. Returns the scroll view; the grid is on <see cref="ScrollView.Content"/>.</summary>
    public static ScrollView ScrollList(RectTransform viewport, Vector2 cellSize, Vector2 spacing, int columns = 0, bool slider = true)
    {
        var scroll = viewport.GameObject.AddComponent<ScrollView>();
        var content = UiKit.Rect("Content", viewport.Transform);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        // Anchored to both sides, the content takes the viewport's width less 34. The shift of 17
        // below puts that whole gap on the right: in a viewport 600 wide it spans 0 to 566, clear
        // of the track at 578 to 594.
        content.SizeDelta = new Vector2(slider ? -34 : 0, 0);
        content.AnchoredPosition = new Vector2(slider ? -17 : 0, 0);
        content.GameObject.AddComponent(new GridLayout
        {
            CellSize = cellSize,
            Spacing = spacing,
            Columns = columns,
            FitHeight = true,
            StretchWidth = columns > 0,
            Padding = new Vector4(8, 16, 8, 12),
        });
        scroll.Content = content;
        if (slider)
        {
            var track = UiKit.Rect("Slider", viewport.Transform);
            track.AnchorMin = new Vector2(1, 0);
            track.AnchorMax = new Vector2(1, 1);
            track.Pivot = new Vector2(1, 0.5f);
            track.SizeDelta = new Vector2(16, -24);
            track.AnchoredPosition = new Vector2(-6, 0);
            var trackImg = UiKit.Rounded(track, new Color(20, 56, 84, 40), 8f, shadow: false);
            trackImg.RaycastTarget = true;
            // The insets of 36 are half the handle's 72, reserving half a handle at each end of
            // the travel.
            var handleArea = UiKit.Stretched("HandleArea", track.Transform, 0, 36, 0, 36);
            var handle = UiKit.Rect("Handle", handleArea.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(16, 72));
            handle.AnchorMin = new Vector2(0, 1);
            handle.AnchorMax = new Vector2(1, 1);
            // Needed after the anchors were widened: the 16 passed to Rect would now mean 16 wider
            // than the area, and 0 matches its width.
            handle.SizeDelta = new Vector2(0, 72);
            UiKit.Rounded(handle, new Color(255, 255, 255, 220), 8f, shadow: false);
            var s = track.GameObject.AddComponent(new Slider { HandleRect = handle });
            scroll.VerticalSlider = s;
        }
        return scroll;
    }

    /// <summary>A modal window: a dim backdrop that blocks the screen, a panel with a ribbon title, a message and
    /// two buttons. The whole window fades through its <see cref="FadeGroup"/>.</summary>
    public static (FadeGroup Group, ExtendedButton No, ExtendedButton Yes) Window(Transform parent, string title, string message,
        string no, string yes, Vector2? size = null)
    {
        // Reaches 40 units past the parent on each side, so the dimming also covers a margin
        // around the safe area.
        var root = UiKit.Stretched("Window", parent, -40, -40, -40, -40);
        UiKit.Solid(root, Palette.Backdrop, raycast: true);
        var s = size ?? new Vector2(820, 520);
        var panelRt = UiKit.Rect("Panel", root.Transform, UiKit.Center, new Vector2(0, -20), s);
        panelRt.GameObject.AddComponent(new FitParentWidth { Width = s.X, Margin = 60f });
        UiKit.Panel(panelRt);
        var ribbon = UiKit.Ribbon(panelRt.Transform, title, Palette.Blue, 400);
        // Climbs from the title label through Face to the ribbon, as UiKit.Ribbon nests them. The
        // null-forgiving marks hide a mismatch from the compiler, so other nesting would fail here
        // or resize the wrong rectangle.
        var ribbonRt = ribbon.Transform.Parent!.Parent!.GameObject.GetComponent<RectTransform>()!;
        ribbonRt.AnchorMin = new Vector2(0.15f, 1f);
        ribbonRt.AnchorMax = new Vector2(0.85f, 1f);
        // The ribbon now spans 70% of the panel, 574 of the default 820, and follows its width;
        // the 400 given above no longer counts. Only the height is kept.
        ribbonRt.SizeDelta = new Vector2(0, ribbonRt.SizeDelta.Y);
        // The bottom inset of 170 reserves the band for the buttons and the 100 at the top clears
        // the ribbon, leaving 250 of the default height of 520.
        var msg = UiKit.Text(UiKit.Stretched("Message", panelRt.Transform, 48, 170, 48, 100), message, 40, Palette.Ink, FontLibrary.Bold);
        msg.Wrap = true;
        msg.BestFit = true;
        msg.MinFontSize = 24;
        // The anchors 0.27 and 0.73 mirror each other around the middle, so the pair stays
        // balanced at other panel widths.
        var noButton = UiButtons.Big(panelRt.Transform, no, ButtonStyle.Red, new Vector2(0.27f, 0f), new Vector2(0, 96), new Vector2(236, 108));
        var yesButton = UiButtons.Big(panelRt.Transform, yes, ButtonStyle.Green, new Vector2(0.73f, 0f), new Vector2(0, 96), new Vector2(236, 108));
        // Sits on the root so that the fade covers backdrop and panel together. No click handlers
        // are attached here: the caller wires both buttons and closes the window through the
        // group.
        var group = root.GameObject.AddComponent(new FadeGroup { FadeTime = 0.2f, EnabledAtAwake = true });
        return (group, noButton, yesButton);
    }
}
