/*
 * Puts together the object trees of the three hatchery panels and hands each panel component the
 * parts it will drive. Incubate and Hatchers share Grid for their scrolling slots, while
 * EndIncubate stands alone. Later children lie over earlier ones, so the order of creation is also
 * the drawing order. Texts created empty are left for the panels to fill.
 */
using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Builds the three hatchery panels: the hatch panel (the caviar and the hatchers side by side), the
/// hatchery, and the end-of-hatching screen.</summary>
public static class HatcheryBuilder
{
    /// <summary>
    /// Incubate gives this and TopHeight to both of its halves, so the caviar side and the hatchers
    /// side change together.
    /// </summary>
    public const float SideWidth = 540f;
    public const float TopHeight = 470f;

    private static HatchersGrid Grid(RectTransform area)
    {
        var view = UiKit.Stretched("Hatchers", area.Transform, 8, 8, 8, 8);
        var scroll = UiWidgets.ScrollList(view, HatcherSlotBuilder.Size, new Vector2(24, 24));
        var content = scroll.Content!;
        content.GetComponent<GridLayout>()!.Padding = new Vector4(16, 16, 16, 16);
        // At most three hatchers a row, centred: two tidy rows of the six.
        content.AnchorMin = new Vector2(0.5f, 1f);
        content.AnchorMax = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        // Three cells, the two gaps of 24 between them and the left and right padding of 16 each.
        // Cells 200 wide would give 600 + 48 + 32 = 680. Changing the spacing or padding above
        // means changing this sum too, or the third column may no longer fit.
        float width = 3 * HatcherSlotBuilder.Size.X + 2 * 24 + 32;
        content.SizeDelta = new Vector2(width, 0);
        content.GameObject.AddComponent(new MaxWidth { Width = width, Margin = 20 });
        // Only the recipe for a slot is handed over here. HatchersPanel sets the grid up at its
        // first UpdateBoxes, when it finds it not yet initialized.
        return view.GameObject.AddComponent(new HatchersGrid { Grid = content, ItemTemplate = HatcherSlotBuilder.Build });
    }

    public static IncubatePanel Incubate(Transform parent, MainMenu menu)
    {
        var screen = PanelFrames.Screen(parent, "Incubate Panel");
        var body = PanelFrames.StretchedWindow(screen, PanelFrames.Text("Title_Incubate"), Palette.Teal, out _);
        // The hatchers first, so the caviar flies over them.
        var rest = UiKit.Rect("Hatchers Side", body.Transform);
        ResponsiveRect.RightOrBottom(rest, SideWidth, TopHeight);
        var side = UiKit.Rect("Caviar Side", body.Transform);
        ResponsiveRect.LeftOrTop(side, SideWidth, TopHeight);

        var name = UiKit.Text(side.Transform, "", 54, Color.White, UiKit.TopCenter, new Vector2(0, -56), new Vector2(500, 80), FontLibrary.Title);
        UiKit.StyleTitle(name, Palette.BlueDark);
        name.BestFit = true;
        name.MinFontSize = 28;

        var stage = UiKit.Rect("Stage", side.Transform, UiKit.Center, new Vector2(0, 10), new Vector2(250, 250));
        // The Tall place repeats the position the stage was built with, so the two have to be
        // changed together. The same holds for the time label, the button and the message below.
        stage.GameObject.AddComponent(new SidePlace { Tall = new Vector2(0, 10), Short = new Vector2(-125, -20) });
        // The disc comes before the shadow and the caviar so that it lies behind both.
        var disc = UiKit.Circle(UiKit.Stretched("Disc", stage.Transform), new Color(205, 238, 240));
        _ = disc;
        var shadowRt = UiKit.Rect("Shadow", stage.Transform, UiKit.Center, new Vector2(0, -84), new Vector2(170, 54));
        var shadow = shadowRt.GameObject.AddComponent<Image>();
        shadow.Texture = CaviarArt.Shadow;
        // A picture only, so it must not catch taps; the caviar below is set the same way.
        shadow.RaycastTarget = false;
        // The box is a holder of its own and the caviar image stretches to fill it. The panel
        // receives both, so it can handle the holder and the picture separately.
        var box = UiKit.Rect("Caviar Box", stage.Transform, UiKit.Center, new Vector2(0, 6), new Vector2(180, 180));
        var caviarRt = UiKit.Stretched("Caviar", box.Transform);
        var caviar = caviarRt.GameObject.AddComponent<Image>();
        caviar.Texture = CaviarArt.Eggs;
        caviar.PreserveAspect = true;
        caviar.RaycastTarget = false;

        var time = UiKit.Text(side.Transform, "", 34, Palette.Ink, UiKit.BottomCenter, new Vector2(0, 170), new Vector2(500, 100), FontLibrary.Title);
        time.Wrap = true;
        time.GameObject.AddComponent(new SidePlace { Tall = new Vector2(0, 170), Short = new Vector2(125, 250), TallWidth = 500, ShortWidth = 250 });
        time.RichText = true;
        time.BestFit = true;
        time.MinFontSize = 20;
        var hatch = UiButtons.Big(side.Transform, PanelFrames.Text("Button_Hatch"), ButtonStyle.Green, UiKit.BottomCenter, new Vector2(0, 70), new Vector2(380, 116), IconKind.HatcherJar);
        hatch.GameObject.AddComponent(new SidePlace { Tall = new Vector2(0, 70), Short = new Vector2(110, 90), TallWidth = 380, ShortWidth = 240 });
        // The "full" message stands where the hatch button stands, in the tall and the short
        // layout alike, so showing both would put one over the other. The builder chooses neither
        // and hands both to the panel.
        var msg = UiKit.Text(side.Transform, PanelFrames.Text("Hatchery_Full"), 34, Palette.Red, UiKit.BottomCenter, new Vector2(0, 70), new Vector2(460, 100), FontLibrary.Title);
        msg.GameObject.AddComponent(new SidePlace { Tall = new Vector2(0, 70), Short = new Vector2(110, 90), TallWidth = 460, ShortWidth = 240 });
        msg.Wrap = true;

        var grid = Grid(rest);
        var back = PanelFrames.BackButton(screen);
        screen.GameObject.AddComponent(new PopIn { From = 0.92f, Duration = 0.25f });
        // The references are set before the component is attached, so they are in place whenever
        // its lifecycle methods run.
        var panel = new IncubatePanel
        {
            Type = PanelType.Incubate,
            Menu = menu,
            BackButton = back,
            FishNameLabel = name,
            TimeLabel = time,
            IncubateButton = hatch,
            CaviarContainer = box,
            Caviar = caviar,
            CaviarShadow = shadow,
            Msg = msg.GameObject,
            HatchersGrid = grid,
        };
        screen.GameObject.AddComponent(panel);
        return panel;
    }

    public static HatchersPanel Hatchers(Transform parent, MainMenu menu)
    {
        var screen = PanelFrames.Screen(parent, "Hatchers Panel");
        var body = PanelFrames.StretchedWindow(screen, PanelFrames.Text("Title_Hatchery"), Palette.Teal, out _);
        var area = UiKit.Stretched("Area", body.Transform);
        var grid = Grid(area);
        HatcheryHint.Build(area.Transform);
        var back = PanelFrames.BackButton(screen);
        screen.GameObject.AddComponent(new PopIn { From = 0.92f, Duration = 0.25f });
        // This looks up the window by name, so it has to come after StretchedWindow has built it.
        var santa = SantaTrigger(screen);
        // Built last so that the question covers the slots, the back button and the secret spot
        // while it is open.
        var question = SpeedUpQuestion(screen);
        var panel = new HatchersPanel { Type = PanelType.Hatchers, Menu = menu, BackButton = back, HatchersGrid = grid, SantaHeadTrigger = santa, SpeedUpQuestion = question };
        screen.GameObject.AddComponent(panel);
        return panel;
    }

    // "Speed up x2" says what it starts before it starts it.
    private static ConfirmWindow SpeedUpQuestion(RectTransform screen)
    {
        var layer = UiKit.Stretched("Speed Up Question", screen.Transform);
        // Only the two buttons are needed from the question; its other parts are dropped.
        var (_, no, yes, _) = PanelFrames.Question(layer, PanelFrames.Text("SpeedUp_Title"), PanelFrames.Text("SpeedUp_Notice"), Palette.Teal, IconKind.Clock);
        layer.GameObject.AddComponent(new PopIn { From = 0.92f, Duration = 0.25f });
        var confirm = layer.GameObject.AddComponent(new ConfirmWindow { Yes = yes, No = no });
        // Starts hidden. A slot's SpeedUp reaches the window through HatchersPanel.SpeedUpQuestion
        // and opens it with the action to run on yes.
        layer.GameObject.SetActive(false);
        return confirm;
    }

    public static EndIncubateScreen EndIncubate(Transform parent, MainMenu menu)
    {
        var screen = PanelFrames.Screen(parent, "End Incubate Screen");
        // The dimmer goes in before the window, so it darkens what is behind without covering the
        // window itself.
        PanelFrames.Dimmer(screen);
        var size = new Vector2(900, 700);
        var window = PanelFrames.FixedWindow(screen, size, PanelFrames.Text("Title_EndIncubate"), Palette.Orange, 60f);
        // The rays share the fish's centre and are made first, so they lie behind it. At 520
        // against 420 they show 50 units beyond the fish's area on each side.
        var rays = UiKit.Rect("Rays", window.Transform, UiKit.Center, new Vector2(0, 50), new Vector2(520, 520));
        var raysImg = UiKit.Circle(rays, new Color(255, 214, 90, 120));
        raysImg.Gradient = GradientMode.Vertical;
        raysImg.GradientFrom = new Color(255, 240, 190, 40);
        raysImg.GradientTo = new Color(255, 200, 60, 150);
        rays.GameObject.AddComponent(new Pulse { Amount = 0.05f, Period = 1.2f });
        var fishRt = UiKit.Rect("Fish", window.Transform, UiKit.Center, new Vector2(0, 50), new Vector2(420, 420));
        var fish = fishRt.GameObject.AddComponent<Image>();
        fish.PreserveAspect = true;
        fish.RaycastTarget = false;
        // Fixed text that is not handed to the panel, unlike the fish picture and the name, which
        // start empty.
        var newSpecies = UiKit.Text(window.Transform, PanelFrames.Text("Result_NewSpecies"), 36, Palette.Orange, UiKit.TopCenter, new Vector2(0, -100), new Vector2(700, 50), FontLibrary.Title);
        UiKit.StyleTitle(newSpecies, Palette.OrangeDark);
        var name = UiKit.Text(window.Transform, "", 50, Palette.Ink, UiKit.BottomCenter, new Vector2(0, 200), new Vector2(780, 70), FontLibrary.Title);
        name.BestFit = true;
        name.MinFontSize = 26;
        var ok = UiButtons.Big(window.Transform, PanelFrames.Text("Button_Ok"), ButtonStyle.Green, UiKit.BottomCenter, new Vector2(0, 90), new Vector2(360, 116));
        window.GameObject.AddComponent(new PopIn { From = 0.8f, Duration = 0.35f });
        // The OK button is given as the BackButton, so pressing it takes the panel's ordinary way
        // back and needs no handler here.
        var panel = new EndIncubateScreen { Type = PanelType.EndIncubate, Menu = menu, BackButton = ok, FishUnlocked = fish, UnlockedFishNameLabel = name };
        screen.GameObject.AddComponent(panel);
        return panel;
    }

    // The winter gift's secret spot: an invisible patch over the window's top-right corner, beside the ribbon.
    private static Button SantaTrigger(RectTransform screen)
    {
        // Relies on a direct child of the screen being named "Window"; under another name nothing
        // would be found and the patch would have no parent to sit in.
        var window = screen.Transform.Find("Window")!;
        var rt = UiKit.Rect("Santa Trigger", window, UiKit.TopRight, new Vector2(-110, -35), new Vector2(160, 100));
        // Zero alpha hides the patch, while raycast keeps it open to taps. HatchersPanel.Show
        // turns the object on only while the seasonal event is valid.
        UiKit.Solid(rt, new Color(0, 0, 0, 0), raycast: true);
        return rt.GameObject.AddComponent<Button>();
    }
}
