/*
 * Creates the objects and components that the skin's widgets are made of, and returns the
 * rectangle, image or label for further styling. The Rect helpers make and place an object; the
 * image and label helpers then add one component to a rectangle they are given. Panel, Title and
 * Ribbon are composed from those same helpers. Shadows, outlines and borders are computed once
 * from the radius or size passed in, so a later resize does not update them.
 */
using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Builds the skin's basic pieces: canvases, rectangles, panels with soft shadows, labels and titles.
/// Sizes are canvas units (reference pixels of a 1080-high screen).</summary>
public static class UiKit
{
    /// <summary>
    /// Anchors are fractions of the parent, x from the left and y from the bottom, so y = 1 is the
    /// top edge.
    /// </summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 TopCenter = new(0.5f, 1f);
    public static readonly Vector2 BottomCenter = new(0.5f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    public static readonly Vector2 MiddleRight = new(1f, 0.5f);

    /// <summary>A canvas with a safe-area child; returns the safe area, where screens put their widgets.</summary>
    public static RectTransform CreateCanvas(string name, int sortOrder, out Canvas canvas)
    {
        var go = new GameObject(name);
        canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        // The safe area fills the canvas at first; the fitter added below keeps it to the device's
        // usable region.
        var safe = Rect("SafeArea", go.Transform);
        safe.Stretch();
        safe.GameObject.AddComponent<SafeAreaFitter>();
        safe.GameObject.AddComponent<SafeAreaMarker>();
        return safe;
    }

    /// <summary>
    /// The new object has no placement yet; the caller must set anchors and size, or leave that to
    /// a layout component.
    /// </summary>
    public static RectTransform Rect(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>();
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = Rect(name, parent);
        rt.Place(anchor, position, size, pivot);
        return rt;
    }

    /// <summary>
    /// The four numbers are insets from the parent's edges, in the order left, bottom, right, top.
    /// Negative values reach outside the parent, which the window backdrop uses.
    /// </summary>
    public static RectTransform Stretched(string name, Transform parent, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var rt = Rect(name, parent);
        rt.Stretch(left, bottom, right, top);
        return rt;
    }

    /// <summary>
    /// Pointer hits are off by default so that decoration does not take presses meant for the
    /// widget under it; pass true for a surface that should catch them.
    /// </summary>
    public static Image Solid(RectTransform rt, Color color, bool raycast = false)
    {
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = color;
        img.RaycastTarget = raycast;
        return img;
    }

    /// <summary>A rectangle shaded from <paramref name="bottom"/> up to <paramref name="top"/>.</summary>
    public static Image Gradient(RectTransform rt, Color bottom, Color top, bool raycast = false)
    {
        // The gradient shades the image's own colour, so a white base shows the two given colours
        // unchanged.
        var img = Solid(rt, Color.White, raycast);
        img.Gradient = GradientMode.Vertical;
        img.GradientFrom = bottom;
        img.GradientTo = top;
        return img;
    }

    /// <summary>A rounded rectangle of the given corner radius, optionally with the skin's soft shadow.</summary>
    public static Image Rounded(RectTransform rt, Color color, float radius = 36f, bool shadow = true, bool raycast = false)
    {
        var img = rt.GameObject.AddComponent<Image>();
        SetRounded(img, color, radius, shadow);
        img.RaycastTarget = raycast;
        return img;
    }

    /// <summary>
    /// Restyles an image that already exists; Rounded uses it for a new one. It leaves
    /// RaycastTarget alone.
    /// </summary>
    public static void SetRounded(Image img, Color color, float radius, bool shadow)
    {
        img.Texture = SkinTextures.Rounded;
        img.Type = ImageType.Sliced;
        img.Border = SkinTextures.RoundedBorder;
        // The corner art is drawn for RoundedRadius, and this ratio scales it to the wanted
        // radius: half that radius gives a scale of 0.5.
        img.BorderScale = radius / SkinTextures.RoundedRadius;
        img.Color = color;
        // Without a shadow the shadow fields are left untouched, so settings from an earlier call
        // stay in place.
        if (!shadow) return;
        float k = radius / SkinTextures.RoundedRadius;
        img.ShadowTexture = SkinTextures.SoftShadow;
        img.ShadowBorder = SkinTextures.SoftShadowBorder;
        img.ShadowBorderScale = k;
        img.ShadowSpread = SkinTextures.ShadowReach * k;
        img.ShadowColor = Palette.Shadow;
        // The drop grows with the radius but is at least 6: a radius of 40 gives 12, a radius of
        // 10 would give 3 and gets 6.
        img.ShadowOffset = new Vector2(0, -MathF.Max(6f, radius * 0.3f));
    }

    public static Image Circle(RectTransform rt, Color color, bool shadow = false)
    {
        var img = rt.GameObject.AddComponent<Image>();
        img.Texture = SkinTextures.Circle;
        img.Color = color;
        img.RaycastTarget = false;
        if (shadow)
        {
            img.ShadowTexture = SkinTextures.CircleShadow;
            img.ShadowColor = Palette.Shadow;
            // Spread and drop come from SizeDelta.X, so a circle with a shadow needs a fixed size.
            // On a stretched rectangle that value is the difference from the parent's width and
            // may be negative.
            img.ShadowSpread = rt.SizeDelta.X * 0.2f;
            img.ShadowOffset = new Vector2(0, -rt.SizeDelta.X * 0.06f);
        }
        return img;
    }

    public static Image Icon(Transform parent, IconKind kind, Vector2 anchor, Vector2 position, float size)
    {
        var rt = Rect(kind + "Icon", parent, anchor, position, new Vector2(size, size));
        var img = rt.GameObject.AddComponent<Image>();
        img.Texture = Icons.Get(kind);
        // The box is square, so art of another shape is fitted inside it rather than distorted.
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A cream panel with a soft shadow and a slightly darker inner rim.</summary>
    public static Image Panel(RectTransform rt, Color? color = null, float radius = 40f)
    {
        // The rim is the full rectangle and catches the pointer. The face lies over it but stops 7
        // units above the bottom, where the rim shows. The rim is what the caller gets back; the
        // colour argument applies to the face.
        var rim = Rounded(rt, Palette.PanelEdge, radius, shadow: true, raycast: true);
        var face = Stretched("Face", rt.Transform, 0, 7, 0, 0);
        Rounded(face, color ?? Palette.Panel, radius, shadow: false);
        return rim;
    }

    public static Label Text(RectTransform rt, string text, float size, Color color, string role = FontLibrary.Bold,
        TextAlign align = TextAlign.MiddleCenter)
    {
        var label = rt.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.FontRole = role;
        label.Alignment = align;
        // Labels let presses through to the image behind them, which is what keeps a button
        // clickable on its caption.
        label.RaycastTarget = false;
        return label;
    }

    public static Label Text(Transform parent, string text, float size, Color color, Vector2 anchor, Vector2 position, Vector2 boxSize,
        string role = FontLibrary.Bold, TextAlign align = TextAlign.MiddleCenter)
    {
        var rt = Rect("Text", parent, anchor, position, boxSize);
        return Text(rt, text, size, color, role, align);
    }

    /// <summary>The title style: the rounded display face in white with a dark outline and a drop shadow.</summary>
    public static Label Title(RectTransform rt, string text, float size = 72f, Color? outline = null)
    {
        var label = Text(rt, text, size, Color.White, FontLibrary.Title);
        // Must follow Text, which sets the font size that the outline and shadow are computed
        // from.
        StyleTitle(label, outline ?? Palette.Ink);
        label.BestFit = true;
        label.MinFontSize = size * 0.5f;
        return label;
    }

    /// <summary>
    /// Call again after changing FontSize. At 72 the outline is 4.32 wide and the shadow drops
    /// 5.76; at 30 the minimums of 2.5 and 3 apply.
    /// </summary>
    public static void StyleTitle(Label label, Color outline)
    {
        label.OutlineColor = outline;
        label.OutlineWidth = MathF.Max(2.5f, label.FontSize * 0.06f);
        label.ShadowColor = new Color(outline.R, outline.G, outline.B, (byte)150);
        label.ShadowOffset = new Vector2(0, -MathF.Max(3f, label.FontSize * 0.08f));
    }

    /// <summary>A title plate: a coloured ribbon with a title on it, across the top of a panel.</summary>
    public static Label Ribbon(Transform parent, string text, Color color, float width, float height = 96f)
    {
        // With the pivot on its top edge, the ribbon rises 0.35 of its height above the parent:
        // 33.6 units for the default 96.
        var rt = Rect("Ribbon", parent, TopCenter, new Vector2(0, height * 0.35f), new Vector2(width, height), new Vector2(0.5f, 1f));
        var lip = Rounded(rt, SkinColors.Darken(color, 0.25f), height * 0.4f, shadow: true);
        // Replaces the radius-based drop that Rounded has just set, so it has to come after it.
        lip.ShadowOffset = new Vector2(0, -6);
        var faceRt = Stretched("Face", rt.Transform, 0, 8, 0, 0);
        var face = Rounded(faceRt, color, height * 0.4f, shadow: false);
        face.Gradient = GradientMode.Vertical;
        face.GradientFrom = new Color(235, 235, 235);
        var labelRt = Stretched("Title", faceRt.Transform, 24, 4, 24, 4);
        // The label sits two levels below the ribbon's rectangle, under Face. UiWidgets.Window
        // climbs those two parents to resize the ribbon, so a change of nesting here needs one
        // there.
        return Title(labelRt, text, height * 0.52f, SkinColors.Darken(color, 0.45f));
    }
}
