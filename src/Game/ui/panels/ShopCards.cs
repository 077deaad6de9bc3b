/*
 * Builds a card from the back to the front and returns its ShopButtonBase component with all parts
 * assigned. Build makes glow, border, base and face, places picture, title and optional stat line
 * by the card's size, and calls Pill for the three status strips. These share one place at the
 * bottom, so the card relies on its status methods to keep a single one visible. The caller still
 * has to fill in name, picture and status.
 */
using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Builds the item cards of the shop and the map: a cream card with the picture in a disc, the name, an
/// optional stat line, and the status at the bottom (price, owned, in use), with a golden glow behind it.</summary>
public static class ShopCards
{
    public static readonly Color InUseGreen = new(88, 190, 60);

    /// <summary>
    /// The stat label comes back through the out parameter because ShopButtonBase has no place for
    /// it; it is null when stat is false.
    /// </summary>
    public static T Build<T>(Transform parent, Vector2 size, Color halo, bool stat, out Label? statLabel) where T : ShopButtonBase, new()
    {
        var rt = UiKit.Rect("Item", parent, UiKit.Center, Vector2.Zero, size);

        // Negative insets make the glow reach 16 beyond the card and the border below 7, so both
        // show around the edge. They are created before the card base, which covers their middle.
        var glow = UiKit.Stretched("Glow", rt.Transform, -16, -16, -16, -16);
        var glowImg = UiKit.Rounded(glow, new Color(255, 206, 60, 200), 46f, shadow: false);
        glowImg.Gradient = GradientMode.Vertical;
        glowImg.GradientFrom = new Color(255, 160, 30, 220);
        glowImg.GradientTo = new Color(255, 236, 120, 220);
        glow.GameObject.AddComponent(new Pulse { Amount = 0.03f, Period = 0.9f });

        var border = UiKit.Stretched("In Use Border", rt.Transform, -7, -7, -7, -7);
        UiKit.Rounded(border, InUseGreen, 40f, shadow: false);

        var baseImg = UiKit.Rounded(UiKit.Stretched("Card", rt.Transform), Palette.PanelEdge, 34f, shadow: true, raycast: true);
        // The inset of 8 leaves a strip of the darker base visible, which gives the card its
        // thickness.
        var faceRt = UiKit.Stretched("Face", baseImg.Transform, 0, 8, 0, 0);
        var face = UiKit.Rounded(faceRt, Palette.Panel, 34f, shadow: false);
        face.Gradient = GradientMode.Vertical;
        face.GradientFrom = new Color(246, 238, 222);

        // The disc takes half the height unless the width is tighter: a 300 by 400 card gives
        // min(230, 200) = 200, a 240 wide one 170.
        float disc = MathF.Min(size.X - 70, size.Y * 0.5f);
        // The offset is meant for the disc's centre, hence the centred pivot set on its parent
        // below: with a disc of 200 the centre lies at -118 and the top edge 18 under the face's
        // top.
        var picture = PanelFrames.HaloPicture(faceRt.Transform, UiKit.TopCenter, new Vector2(0, -18 - disc * 0.5f), disc, disc * 0.86f, halo, Icons.Get(IconKind.Fish));
        ((RectTransform)picture.Transform.Parent!.GameObject.GetComponent<RectTransform>()!).Pivot = new Vector2(0.5f, 0.5f);

        float titleY = -24 - disc - 30;
        var title = UiKit.Text(faceRt.Transform, "", 32, Palette.Ink, UiKit.TopCenter, new Vector2(0, titleY), new Vector2(size.X - 28, 56), FontLibrary.Title);
        title.BestFit = true;
        title.MinFontSize = 18;
        statLabel = null;
        if (stat)
        {
            statLabel = UiKit.Text(faceRt.Transform, "", 28, Palette.InkSoft, UiKit.TopCenter, new Vector2(0, titleY - 44), new Vector2(size.X - 40, 40));
            statLabel.BestFit = true;
            statLabel.MinFontSize = 16;
        }

        var cost = Pill(faceRt.Transform, "Cost", Palette.Orange, size.X - 44, out var costLabel, IconKind.Coin, "");
        var mine = Pill(faceRt.Transform, "Owned", Palette.Blue, size.X - 44, out _, IconKind.Check, PanelFrames.Text("Shop_Owned"));
        var inUse = Pill(faceRt.Transform, "In Use", InUseGreen, size.X - 44, out _, IconKind.Check, PanelFrames.Text("Shop_InUse"));

        // Only the face is tinted on a press, and the white disabled tint leaves a disabled card
        // looking unchanged.
        var button = rt.GameObject.AddComponent(new ExtendedButton { TargetGraphic = face, PressedTint = new Color(230, 230, 230), DisabledTint = Color.White });
        rt.GameObject.AddComponent(new PointerListener { Scale = 0.96f });
        var card = rt.GameObject.AddComponent(new T
        {
            Picture = picture,
            TitleLabel = title,
            CostLabel = costLabel,
            CostStatus = cost,
            MineStatus = mine,
            InUseStatus = inUse,
            InUseBorderStatus = border.GameObject,
            GlowEffect = glow.GameObject,
            ExtendedButton = button,
        });
        // Leaves the cost strip as the only visible status, with an empty label until
        // SetSaleStatus writes the price.
        glow.GameObject.SetActive(false);
        border.GameObject.SetActive(false);
        mine.SetActive(false);
        inUse.SetActive(false);
        return card;
    }

    /// <summary>
    /// Makes one status strip and returns its root object, so switching that off hides lip, icon
    /// and text together. The label is handed out for text that changes later; the callers with a
    /// fixed caption discard it.
    /// </summary>
    private static GameObject Pill(Transform parent, string name, Color colour, float width, out Label label, IconKind icon, string text)
    {
        var rt = UiKit.Rect(name, parent, UiKit.BottomCenter, new Vector2(0, 46), new Vector2(width, 64));
        var lip = UiKit.Rounded(rt, SkinColors.Darken(colour, 0.25f), 32f, shadow: false);
        var faceRt = UiKit.Stretched("Face", rt.Transform, 0, 5, 0, 0);
        var face = UiKit.Rounded(faceRt, colour, 32f, shadow: false);
        face.Gradient = GradientMode.Vertical;
        face.GradientFrom = new Color(225, 225, 225);
        UiKit.Icon(faceRt.Transform, icon, UiKit.MiddleLeft, new Vector2(32, 0), 58);
        // The left inset of 62 keeps the text clear of the icon, and best fit shrinks long
        // captions from 34 down to 18.
        label = UiKit.Text(UiKit.Stretched("Text", faceRt.Transform, 62, 2, 14, 2), text, 34, Color.White, FontLibrary.Title);
        label.BestFit = true;
        label.MinFontSize = 18;
        label.OutlineColor = SkinColors.Darken(colour, 0.45f);
        label.OutlineWidth = 2.5f;
        _ = lip;
        return rt.GameObject;
    }
}
