/*
 * Assembles complete buttons out of UiKit pieces and hands back the ExtendedButton for the caller
 * to wire. The sized builders place a rectangle, derive font size and corner radius from its
 * height, and pass everything to Build. Build lays a face over a darker base, puts gloss, icon and
 * caption on that face, then attaches click sounds, press scaling and a SkinButton that owns the
 * colours from then on.
 */
using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Builds the skin's buttons: chunky coloured buttons with a caption and/or an icon, round icon buttons
/// and the back button. Each gets press feedback (<see cref="PointerListener"/>) and the pressed and disabled looks.</summary>
public static class UiButtons
{
    public static ExtendedButton Big(Transform parent, string text, ButtonStyle style, Vector2 anchor, Vector2 position,
        Vector2? size = null, IconKind? icon = null)
    {
        // Proportions follow the height, so a custom size keeps the look: the default 124 gives a
        // 49.6 font and a 37.2 radius, while the lip stays 12.
        var s = size ?? new Vector2(380, 124);
        var rt = UiKit.Rect(text + " Button", parent, anchor, position, s);
        return Build(rt, text, style, icon, s.Y * 0.4f, s.Y * 0.3f, 12f);
    }

    public static ExtendedButton Small(Transform parent, string text, ButtonStyle style, Vector2 anchor, Vector2 position,
        Vector2? size = null, IconKind? icon = null)
    {
        var s = size ?? new Vector2(220, 84);
        var rt = UiKit.Rect(text + " Button", parent, anchor, position, s);
        return Build(rt, text, style, icon, s.Y * 0.42f, s.Y * 0.3f, 8f);
    }

    /// <summary>A square button with an icon only (settings, map, back).</summary>
    public static ExtendedButton IconOnly(Transform parent, IconKind icon, ButtonStyle style, Vector2 anchor, Vector2 position, float size = 112f)
    {
        var rt = UiKit.Rect(icon + " Button", parent, anchor, position, new Vector2(size, size));
        // Empty text is what makes Build centre the icon and skip the caption, so the zero font
        // size is not used.
        return Build(rt, "", style, icon, 0f, size * 0.3f, 9f);
    }

    public static ExtendedButton Back(Transform parent, Vector2 anchor, Vector2 position, float size = 112f) =>
        IconOnly(parent, IconKind.BackArrow, ButtonStyle.Blue, anchor, position, size);

    /// <summary>Turns a rectangle into a skin button; the caption and icon sit on the face.</summary>
    public static ExtendedButton Build(RectTransform rt, string text, ButtonStyle style, IconKind? icon, float fontSize, float radius, float lip)
    {
        // The rectangle needs a fixed height in SizeDelta.Y before this call, because the icon,
        // the caption inset and the click sound are worked out from it. The text may be empty but
        // not null.
        var go = rt.GameObject;
        var baseImg = UiKit.Rounded(rt, Palette.GreyDark, radius, shadow: true, raycast: true);
        baseImg.ShadowOffset = new Vector2(0, -7);
        // The face starts one lip above the bottom edge. SkinButton moves this same rectangle when
        // pressed, and everything parented to it sinks along.
        var faceRt = UiKit.Stretched("Face", rt.Transform, 0, lip, 0, 0);
        var face = UiKit.Rounded(faceRt, Palette.Grey, radius, shadow: false);
        // A soft gloss over the upper half of the face.
        var gloss = UiKit.Rect("Gloss", faceRt.Transform);
        gloss.AnchorMin = new Vector2(0, 0.5f);
        gloss.AnchorMax = Vector2.One;
        gloss.OffsetMin = new Vector2(radius * 0.35f, 0);
        gloss.OffsetMax = new Vector2(-radius * 0.35f, -5);
        var glossImg = UiKit.Rounded(gloss, Color.White, radius * 0.7f, shadow: false);
        glossImg.Gradient = GradientMode.Vertical;
        glossImg.GradientFrom = new Color(255, 255, 255, 0);
        glossImg.GradientTo = new Color(255, 255, 255, 70);

        Label? caption = null;
        // Height of the face alone: a default big button has 124 - 12 = 112, so its icon is 91.84
        // beside a caption and 87.36 on its own.
        float height = rt.SizeDelta.Y - lip;
        if (icon is IconKind kind)
        {
            float iconSize = text.Length == 0 ? height * 0.78f : height * 0.82f;
            var iconPos = text.Length == 0 ? Vector2.Zero : new Vector2(height * 0.55f, 0);
            var anchor = text.Length == 0 ? UiKit.Center : UiKit.MiddleLeft;
            UiKit.Icon(faceRt.Transform, kind, anchor, iconPos, iconSize);
        }
        if (text.Length > 0)
        {
            // With an icon the caption starts at 0.95 of the face height, 106.4 on a face of 112,
            // to leave the icon its space.
            float left = icon.HasValue ? height * 0.95f : 20f;
            var labelRt = UiKit.Stretched("Caption", faceRt.Transform, left, 4, 20, 2);
            caption = UiKit.Text(labelRt, text, fontSize, Color.White, FontLibrary.Title);
            caption.UpperCase = true;
            caption.BestFit = true;
            caption.MinFontSize = fontSize * 0.55f;
            caption.OutlineWidth = MathF.Max(2.5f, fontSize * 0.07f);
            caption.ShadowColor = new Color(0, 0, 0, 60);
            caption.ShadowOffset = new Vector2(0, -3);
        }

        // Both tints are white because SkinButton recolours the parts for the pressed and disabled
        // states.
        var button = go.AddComponent(new ExtendedButton { TargetGraphic = face, PressedTint = Color.White, DisabledTint = Color.White });
        // Big buttons thump, small ones tick.
        var clicks = rt.SizeDelta.Y >= 110f ? ButtonSoundComponent.ButtonType.Big : ButtonSoundComponent.ButtonType.Small;
        // The height decides, not the builder: an icon button of 112 gets the big click, and a
        // button of 108 made through Big gets the small one.
        go.AddComponent(new ButtonSoundComponent { buttonType = clicks });
        // PointerListener looks up the sound component in its Awake, so the sound is attached
        // before it.
        go.AddComponent(new PointerListener { Scale = 0.96f });
        var skin = go.AddComponent(new SkinButton { Style = style, Lip = lip, Base = baseImg, Face = face, FaceRect = faceRt, Caption = caption });
        // Replaces the placeholder greys at once instead of waiting for Start. The button is
        // already attached, so its state can be read.
        skin.Refresh();
        return button;
    }
}
