/*
 * Assembles in code the collection screen and the window with one species' details. Fishes lays
 * out the list, the pay-out plate and the back button, then hands them to a FishesPanel, which
 * fills them when it is shown. Line is passed to FishDexScroll as its line template and runs while
 * that list is being built. The cells, lake header and marks are later found by child name, so
 * those names are a contract with FishDexScroll and FishDexItem.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Builds the collection (a list of three species a line with lake headers, the caught count and the
/// collect button) and the species' details window.</summary>
public static class CollectionBuilder
{
    public const float LineHeight = 260f;

    /// <summary>
    /// Leaves the count empty and the list without lines; both are filled when FishesPanel.Show
    /// runs OnActivate. The panel component comes last because its initializer needs the finished
    /// parts, and its OnCreate subscribes to the collect button given there.
    /// </summary>
    public static FishesPanel Fishes(Transform parent, MainMenu menu)
    {
        var screen = PanelFrames.Screen(parent, "Fishes Panel");
        var body = PanelFrames.StretchedWindow(screen, PanelFrames.Text("Title_Collection"), Palette.Blue, out _);
        var count = UiKit.Text(UiKit.Rect("Count", body.Transform, UiKit.TopCenter, new Vector2(0, -44), new Vector2(700, 60)), "", 38, Palette.BlueDark, FontLibrary.Title);
        count.BestFit = true;
        count.MinFontSize = 22;
        var view = UiKit.Stretched("List", body.Transform, 6, 64, 6, 84);
        var scrollView = EconomyLists.Scroll(view, out var slider);
        var scroll = view.GameObject.AddComponent(new FishDexScroll { ScrollRect = scrollView, Slider = slider, Height = LineHeight, LineTemplate = Line, Menu = menu });

        // Coins are parented to this layer and not to the cards, which are destroyed with their
        // lines whenever the list is rebuilt. FishesPanel.CoinSpread also reads its scale to turn
        // screen sizes into layer units.
        var coinLayer = UiKit.Stretched("Coin Layer", screen.Transform);
        // The explicit pivot on the bottom edge makes the offset of 26 count from that edge, so
        // the plate covers 26 to 196 units above the bottom of the screen.
        var layout = UiKit.Rect("Collect", screen.Transform, UiKit.BottomCenter, new Vector2(0, 26), new Vector2(560, 170), new Vector2(0.5f, 0f));
        layout.GameObject.AddComponent(new MaxWidth { Width = 560, Margin = 40 });
        // The list ends above the pay-out plate while it shows, so no fish card lies under it.
        view.GameObject.AddComponent(new KeepAbove { Below = layout, Inset = 6f });
        var plate = UiKit.Rounded(layout, new Color(14, 50, 78), 40f, shadow: true);
        _ = plate;
        var caption = UiKit.Text(UiKit.Rect("Caption", layout.Transform, UiKit.TopCenter, new Vector2(0, -4), new Vector2(520, 40)), PanelFrames.Text("Collection_Income"), 28, Palette.GoldLight, FontLibrary.Title);
        caption.BestFit = true;
        caption.MinFontSize = 16;
        CoinTint.On(caption);
        var collect = CoinButton.Build(layout.Transform, "Button_Collect", UiKit.BottomCenter, new Vector2(0, 66), new Vector2(460, 96), 1f, out var amount);
        layout.GameObject.AddComponent(new Pulse { Amount = 0.025f, Period = 0.8f });

        var back = PanelFrames.BackButton(screen);
        screen.GameObject.AddComponent(new PopIn { From = 0.92f, Duration = 0.25f });
        var panel = new FishesPanel
        {
            Type = PanelType.FishDex,
            Menu = menu,
            BackButton = back,
            CountLabel = count,
            Scroll = scroll,
            CoinLayer = coinLayer,
            CollectCoinsButtonsLayout = layout.GameObject,
            CollectCoinsButton = collect,
            CollectAmountLabel = amount,
        };
        screen.GameObject.AddComponent(panel);
        return panel;
    }

    /// <summary>A line of three species cards, with its lake header above.</summary>
    public static RectTransform Line(Transform content)
    {
        // Anchors, pivot, size and position are left alone because CustomVerticalScroll.Initialize
        // sets them as soon as this method returns.
        var line = UiKit.Rect("Line", content);
        var header = UiKit.Rect(FishDexScroll.GO_Item_LakeName, line.Transform, UiKit.TopCenter, new Vector2(0, 60), new Vector2(0, 80));
        // With anchors at both ends of the line's top edge, the width in SizeDelta is relative:
        // -40 makes the header 40 units narrower than the line. The offset of 60 lifts it above
        // the line, into the gap SetSkins opens by moving the line down.
        header.AnchorMin = new Vector2(0, 1);
        header.AnchorMax = new Vector2(1, 1);
        header.SizeDelta = new Vector2(-40, 80);
        var headerText = UiKit.Text(header, "", 40, Color.White, FontLibrary.Title);
        UiKit.StyleTitle(headerText, Palette.BlueDark);
        headerText.BestFit = true;
        headerText.MinFontSize = 22;
        // Three cells are made even for a narrow screen, where AddObjectsToList hides the third
        // and widens the others. The 3f in the anchors must match PerLine: cell 1 covers 1/3 to
        // 2/3 of the width, and the insets of 12 leave 24 units between neighbours.
        for (int k = 0; k < FishDexScroll.PerLine; k++)
        {
            var cell = UiKit.Rect("Cell " + k, line.Transform);
            cell.AnchorMin = new Vector2(k / 3f, 0);
            cell.AnchorMax = new Vector2((k + 1) / 3f, 1);
            cell.OffsetMin = new Vector2(12, 10);
            cell.OffsetMax = new Vector2(-12, -10);
            var card = UiKit.Rounded(cell, Color.White, 30f, shadow: true, raycast: true);
            var picRt = UiKit.Stretched("Fish", cell.Transform, 10, 80, 10, 10);
            var pic = picRt.GameObject.AddComponent<Image>();
            pic.PreserveAspect = true;
            pic.RaycastTarget = false;
            var name = UiKit.Text(UiKit.Stretched("Name", cell.Transform, 12, 8, 12, 220), "", 28, Palette.Ink, FontLibrary.Title);
            var nrt = name.RectTransform;
            nrt.AnchorMin = new Vector2(0, 0);
            nrt.AnchorMax = new Vector2(1, 0);
            // The name takes the card's whole width: a narrow (portrait) card breaks it onto up to three lines.
            nrt.OffsetMin = new Vector2(4, 6);
            nrt.OffsetMax = new Vector2(-4, 80);
            name.BestFit = true;
            name.FitLines = 3;
            name.MinFontSize = Label.ReadableFontSize;
            var newMark = UiWidgets.Badge(cell.Transform, "!", 58f, Palette.Orange);
            // Badge returns an inner element, so two steps up reach the root, which must carry the
            // name that FishDexItem.NewMark looks up. A change to the badge's nesting has to be
            // matched here.
            var badgeRoot = newMark.Transform.Parent!.Parent!.GameObject;
            badgeRoot.Name = FishDexScroll.GO_Item_New;
            badgeRoot.AddComponent(new Pulse { Amount = 0.12f, Period = 0.7f });
            var info = UiKit.Rect(FishDexScroll.GO_Item_InfoIndicator, cell.Transform, UiKit.TopLeft, new Vector2(34, -34), new Vector2(52, 52));
            UiKit.Circle(info, Palette.Blue, shadow: true);
            var i = UiKit.Text(UiKit.Stretched("i", info.Transform), "i", 34, Color.White, FontLibrary.Title);
            _ = i;
            // The disabled tint stays white because SetSkins already marks an uncaught species
            // with its own card colour.
            var button = cell.GameObject.AddComponent(new ExtendedButton { TargetGraphic = card, PressedTint = new Color(225, 225, 225), DisabledTint = Color.White });
            cell.GameObject.AddComponent(new PointerListener { Scale = 0.96f });
            cell.GameObject.AddComponent(new FishDexItem { Picture = pic, Card = card, NameLabel = name, Button = button });
        }
        return line;
    }

    /// <summary>
    /// Builds the window with empty texts and no picture; FishInfoPanel.Initialize fills them for
    /// the chosen species. The pop-in sits on the window and not on the screen, so the dimmer
    /// behind it is not part of the animation.
    /// </summary>
    public static FishInfoPanel Info(Transform parent, MainMenu menu)
    {
        var screen = PanelFrames.Screen(parent, "Fish Info Panel");
        PanelFrames.Dimmer(screen);
        var size = new Vector2(1000, 720);
        var window = PanelFrames.FixedWindow(screen, size, PanelFrames.Text("Title_FishInfo"), Palette.Blue, 40f);
        var frame = UiKit.Rect("Frame", window.Transform, UiKit.TopCenter, new Vector2(0, -220), new Vector2(860, 270));
        var frameImg = UiKit.Rounded(frame, Palette.ShallowWater, 36f, shadow: false);
        frameImg.Gradient = GradientMode.Vertical;
        frameImg.GradientFrom = Palette.DeepWater;
        frameImg.GradientTo = Palette.Teal;
        var lookRt = UiKit.Rect("Fish", frame.Transform, UiKit.Center, Vector2.Zero, new Vector2(300, 300));
        var look = lookRt.GameObject.AddComponent<Image>();
        look.PreserveAspect = true;
        look.RaycastTarget = false;
        var name = UiKit.Text(window.Transform, "", 50, Palette.Ink, UiKit.TopCenter, new Vector2(0, -400), new Vector2(860, 66), FontLibrary.Title);
        name.BestFit = true;
        name.MinFontSize = 26;
        var facts = UiKit.Text(window.Transform, "", 30, Palette.InkSoft, UiKit.TopCenter, new Vector2(0, -452), new Vector2(860, 40));
        facts.BestFit = true;
        facts.MinFontSize = 16;
        var description = PanelFrames.Paragraph(UiKit.Stretched("Description", window.Transform, 70, 130, 70, 490), "", 34, 18);
        var ok = UiButtons.Big(window.Transform, PanelFrames.Text("Button_Close"), ButtonStyle.Blue, UiKit.BottomCenter, new Vector2(0, 70), new Vector2(320, 104));
        window.GameObject.AddComponent(new PopIn { From = 0.8f, Duration = 0.3f });
        var panel = new FishInfoPanel { Type = PanelType.FishInfo, Menu = menu, BackButton = ok, FishName = name, FishDescription = description, FishLook = look, FactsLabel = facts };
        screen.GameObject.AddComponent(panel);
        return panel;
    }
}
