/*
 * Builds three button shapes on top of UiButtons.Build, which is given an empty caption and no
 * icon so that each shape can lay out its own. The icon and caption go on the button's "Face"
 * child, and their sizes are fractions of the button's height, so a shape scales as a whole. All
 * three finish their text through Caption.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>The menu's own button shapes on the kit's chunky skin: a square tile with a big icon over its
/// caption, and a wide button with any icon texture beside the caption.</summary>
public static class MenuButtons
{
    public static ExtendedButton Tile(Transform parent, Texture icon, string caption, ButtonStyle style, Vector2 size)
    {
        var rt = UiKit.Rect(caption + " Tile", parent, UiKit.Center, Vector2.Zero, size);
        var button = UiButtons.Build(rt, "", style, null, 0f, size.Y * 0.2f, 12f);
        var face = rt.Transform.Find("Face")!;
        // For a height of 200 the icon is 112 square and centred 72 below the top, so it ends at
        // 128, exactly where the caption's top inset of 0.64 begins.
        var iconRt = UiKit.Rect("Icon", face, UiKit.TopCenter, new Vector2(0, -size.Y * 0.36f), new Vector2(size.Y * 0.56f, size.Y * 0.56f));
        var img = iconRt.GameObject.AddComponent<Image>();
        img.Texture = icon;
        img.PreserveAspect = true;
        // The icon takes no presses itself, leaving them to the button.
        img.RaycastTarget = false;
        Caption(face, caption, new Vector4(12, 10, 12, size.Y * 0.64f), size.Y * 0.2f);
        return button;
    }

    public static ExtendedButton Wide(Transform parent, Texture? icon, string caption, ButtonStyle style, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = UiKit.Rect(caption + " Button", parent, anchor, position, size);
        var button = UiButtons.Build(rt, "", style, null, 0f, size.Y * 0.3f, 9f);
        var face = rt.Transform.Find("Face")!;
        // The height left after the 9 passed to Build above; keep the two in step. At h = 100 the
        // icon spans 20 to 104 and the caption starts at 110.
        float h = size.Y - 9f;
        if (icon != null)
        {
            var iconRt = UiKit.Rect("Icon", face, UiKit.MiddleLeft, new Vector2(h * 0.62f, 0), new Vector2(h * 0.84f, h * 0.84f));
            var img = iconRt.GameObject.AddComponent<Image>();
            img.Texture = icon;
            img.PreserveAspect = true;
            img.RaycastTarget = false;
        }
        // Without an icon the caption starts at 20, matching its right inset.
        Caption(face, caption, new Vector4(icon != null ? h * 1.1f : 20f, 4, 20, 2), h * 0.42f);
        return button;
    }

    /// <summary>A switch: icon, name and a state caption named "State" that the panel fills.</summary>
    public static ExtendedButton Switch(Transform parent, Texture icon, string caption, ButtonStyle style, Vector2 anchor, Vector2 position,
        Vector2 size, out RectTransform iconRect)
    {
        var rt = UiKit.Rect(caption + " Switch", parent, anchor, position, size);
        var button = UiButtons.Build(rt, "", style, null, 0f, size.Y * 0.24f, 12f);
        var face = rt.Transform.Find("Face")!;
        float h = size.Y - 12f;
        // Handed back to the caller through the out parameter. At h = 100 it spans 16 to 94, and
        // the caption and pill both start at 105.
        iconRect = UiKit.Rect("Icon", face, UiKit.MiddleLeft, new Vector2(h * 0.55f, 0), new Vector2(h * 0.78f, h * 0.78f));
        var img = iconRect.GameObject.AddComponent<Image>();
        img.Texture = icon;
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        Caption(face, caption, new Vector4(h * 1.05f, h * 0.45f, 20, 8), h * 0.3f);
        // Its pivot is the bottom left corner, so the position is that corner. At h = 100 it
        // covers heights 10 to 42, just under the caption's bottom inset of 45.
        var pill = UiKit.Rect("StatePill", face, new Vector2(0, 0), new Vector2(h * 1.05f, h * 0.1f), new Vector2(150, h * 0.32f), new Vector2(0, 0));
        UiKit.Rounded(pill, new Color(0, 0, 0, 60), h * 0.16f, shadow: false);
        // Starts empty; the object name is how a panel finds it, so renaming it breaks that
        // lookup.
        var state = UiKit.Text(UiKit.Stretched("State", pill.Transform, 8, 2, 8, 2), "", h * 0.22f, Color.White, FontLibrary.Title);
        state.UpperCase = true;
        state.BestFit = true;
        state.MinFontSize = 14f;
        return button;
    }

    /// <summary>
    /// Insets run left, bottom, right, top. The text may shrink to half the given size to fit its
    /// box.
    /// </summary>
    public static Label Caption(Transform face, string text, Vector4 insets, float size)
    {
        var rt = UiKit.Stretched("Caption", face, insets.X, insets.Y, insets.Z, insets.W);
        var label = UiKit.Text(rt, text, size, Color.White, FontLibrary.Title);
        label.UpperCase = true;
        label.BestFit = true;
        label.MinFontSize = size * 0.5f;
        label.OutlineColor = new Color(20, 40, 60, 150);
        // The outline is 7% of the size but at least 2.5: size 40 gives 2.8, while size 30 would
        // give 2.1 and is raised to 2.5.
        label.OutlineWidth = MathF.Max(2.5f, size * 0.07f);
        label.ShadowColor = new Color(0, 0, 0, 60);
        label.ShadowOffset = new Vector2(0, -3);
        return label;
    }

    /// <summary>A badge's whole bubble (the object shown and hidden) from the count label it holds.</summary>
    public static GameObject BadgeRoot(Label count) => count.Transform.Parent!.Parent!.GameObject;
}
