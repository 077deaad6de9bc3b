using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Builds the start panel: the game's title, the big start button, the row of menu tiles with their
/// badges and the shop's marker, and the settings gear. The buttons pop in one after another on the first showing.</summary>
public static class StartPanelBuilder
{
    public const string GameTitle = "Reelmate";
    /// <summary>
    /// The height also sets the height of the row the tiles stand in.
    /// </summary>
    public static readonly Vector2 TileSize = new(250, 196);
    /// <summary>
    /// Shared by the holder, the button inside it and the holder's width limit.
    /// </summary>
    public static readonly Vector2 StartSize = new(540, 184);

    /// <summary>Below this canvas width (tall phones) the top bar needs two rows and the title moves down.</summary>
    public const float VeryNarrowWidth = 560f;

    /// <summary>Below this canvas width the screen is a portrait one: the start button steps aside for the angler.</summary>
    public const float PortraitWidth = 800f;
    public static readonly Vector2 TileSpacing = new(34, 26);

    /// <summary>In portrait the start button is as wide as the tiles' block under it.</summary>
    public static float PortraitStartWidth => (2 * TileSize.X + TileSpacing.X) * PortraitTiles.PortraitScale;

    /// <summary>The top icons (settings, help, share) in one row; a little smaller on a narrow screen so the row
    /// stays clear of the coin counter; on a tall phone the help and share buttons step down to a second row.</summary>
    public static void PlaceTopIcon(RectTransform icon, int slot)
    {
        var corner = PanelFrames.BackButtonPosition;
        var second = slot == 0 ? corner : corner + new Vector2((slot - 1) * 130, -130);
        NarrowRect.On(icon,
            new RectPlace(UiKit.TopLeft, corner + new Vector2(130 * slot, 0), new Vector2(104, 104)),
            new RectPlace(UiKit.TopLeft, new Vector2(76 + 112 * slot, corner.Y), new Vector2(96, 96)),
            new RectPlace(UiKit.TopLeft, second, new Vector2(104, 104)), VeryNarrowWidth);
    }

    public static PausePanel Build(Transform parent, MainMenu menu, Transform? gamePanel, GameObject backdrop, Transform money)
    {
        var screen = PanelFrames.Screen(parent, "Pause Panel");
        Shades(screen);

        var titleRt = UiKit.Rect("Game Title", screen.Transform, UiKit.TopCenter, new Vector2(0, -190), new Vector2(0, 200));
        titleRt.AnchorMin = new Vector2(0, 1);
        titleRt.AnchorMax = new Vector2(1, 1);
        titleRt.SizeDelta = new Vector2(-80, 200);
        titleRt.GameObject.AddComponent(new NarrowPlace
        {
            Wide = new Vector2(0, -190),
            // Below the row of icons; on a tall phone below their second row.
            Narrow = new Vector2(0, -250),
            VeryNarrow = new Vector2(0, -330),
            VeryNarrowWidth = VeryNarrowWidth,
        });
        var title = UiKit.Title(titleRt, GameTitle, 168f, Palette.BlueDark);
        title.ShadowColor = new Color(0, 40, 90, 160);

        var gear = UiButtons.IconOnly(screen.Transform, IconKind.Gear, ButtonStyle.Cream, UiKit.TopLeft, PanelFrames.BackButtonPosition, 104);
        PlaceTopIcon(gear.GetComponent<RectTransform>()!, 0);
        var share = ShareButton.Create(screen.Transform, UiKit.TopLeft, PanelFrames.BackButtonPosition + new Vector2(260, 0), 104, ButtonStyle.Cream);
        PlaceTopIcon(share.GetComponent<RectTransform>()!, 2);

        var holder = UiKit.Rect("Start Holder", screen.Transform, UiKit.Center, new Vector2(0, -10), StartSize);
        // On a portrait screen the angler stands right of the middle: the button keeps to the left of him.
        holder.GameObject.AddComponent(new NarrowRect
        {
            Wide = new RectPlace(UiKit.Center, new Vector2(0, -10), StartSize),
            Narrow = new RectPlace(UiKit.Center, new Vector2(0, 20), StartSize),
            VeryNarrow = new RectPlace(UiKit.MiddleLeft, new Vector2(PortraitTiles.Side + PortraitStartWidth / 2, 40), new Vector2(PortraitStartWidth, StartSize.Y)),
            VeryNarrowWidth = PortraitWidth,
            Margin = 30f,
        });
        var start = UiButtons.Big(holder.Transform, PanelFrames.Text("StartButton"), ButtonStyle.Green, UiKit.Center, Vector2.Zero, StartSize);
        start.GetComponent<RectTransform>()!.Stretch();
        var caption = start.GetComponentInChildren<Label>()!;
        caption.FontSize = PausePanel.StartCaptionSize;
        caption.MinFontSize = 40f;
        holder.GameObject.AddComponent(new Pulse { Amount = 0.035f });
        // What the next rounds are for, under the button that starts them.
        GoalLabel.Build(holder.Transform);

        var row = UiKit.Rect("Menu Buttons", screen.Transform, UiKit.BottomCenter, new Vector2(0, 44), new Vector2(0, TileSize.Y), new Vector2(0.5f, 0f));
        row.AnchorMin = new Vector2(0, 0);
        row.AnchorMax = new Vector2(1, 0);
        row.SizeDelta = new Vector2(-40, TileSize.Y);
        row.GameObject.AddComponent(new PortraitTiles { TileSize = TileSize, Spacing = TileSpacing });
        row.GameObject.AddComponent(new FlowRow { CellSize = TileSize, Spacing = TileSpacing });
        var map = MenuButtons.Tile(row.Transform, Icons.Get(IconKind.MapPin), PanelFrames.Text("Menu_Map"), ButtonStyle.Blue, TileSize);
        var fishes = MenuButtons.Tile(row.Transform, Icons.Get(IconKind.Fish), PanelFrames.Text("Menu_Fishes"), ButtonStyle.Blue, TileSize);
        var hatchers = MenuButtons.Tile(row.Transform, Icons.Get(IconKind.HatcherJar), PanelFrames.Text("Menu_Hatchery"), ButtonStyle.Blue, TileSize);
        var shop = MenuButtons.Tile(row.Transform, Icons.Get(IconKind.Coin), PanelFrames.Text("Menu_Shop"), ButtonStyle.Orange, TileSize);

        var coinsBadge = UiWidgets.Badge(fishes.Transform, "0", 66f, Palette.Orange);
        var hatchedBadge = UiWidgets.Badge(hatchers.Transform, "0", 66f);
        var gears = MenuButtons.BadgeRoot(UiWidgets.Badge(shop.Transform, "!", 66f));
        gears.AddComponent(new Pulse { Amount = 0.14f, Period = 0.7f });
        MenuButtons.BadgeRoot(coinsBadge).SetActive(false);
        MenuButtons.BadgeRoot(hatchedBadge).SetActive(false);
        gears.SetActive(false);

        var panel = new PausePanel
        {
            Type = PanelType.Pause,
            Menu = menu,
            GamePanel = gamePanel,
            Bg = backdrop.Transform,
            Money = money,
            SettingsButton = gear,
            ShareButton = share,
            StartButton = start,
            LocationsButton = map,
            FishesButton = fishes,
            HatchersButton = hatchers,
            ShopButton = shop,
            WarningGears = gears,
            StratButtonLabel = caption,
        };
        panel.IncubateFishes.Container = MenuButtons.BadgeRoot(hatchedBadge);
        panel.IncubateFishes.Label = hatchedBadge;
        panel.CoinsCount.Container = MenuButtons.BadgeRoot(coinsBadge);
        panel.CoinsCount.Label = coinsBadge;
        foreach (var b in new Button[] { start, map, fishes, hatchers, shop, gear, share.GetComponent<Button>()! })
            panel.ButtonsAnimations.Add(b.GameObject.AddComponent(new PopIn { HiddenUntilPlayed = true, Duration = 0.4f }));
        screen.GameObject.AddComponent(panel);
        return panel;
    }

    // Soft dark fades at the top and bottom keep the title and the tiles readable over any lake.
    private static void Shades(RectTransform screen)
    {
        var bottom = UiKit.Rect("Bottom Shade", screen.Transform, UiKit.BottomCenter, Vector2.Zero, new Vector2(0, 560), new Vector2(0.5f, 0f));
        bottom.AnchorMin = new Vector2(0, 0);
        bottom.AnchorMax = new Vector2(1, 0);
        // 80 wider than the screen, so the fade reaches 40 past each side.
        bottom.SizeDelta = new Vector2(80, 560);
        // Both ends have the same colour and differ only in alpha, so the fade doesn't pass
        // through another tint.
        var b = UiKit.Gradient(bottom, new Color(8, 30, 48, 170), new Color(8, 30, 48, 0));
        var top = UiKit.Rect("Top Shade", screen.Transform, UiKit.TopCenter, Vector2.Zero, new Vector2(0, 420), new Vector2(0.5f, 1f));
        top.AnchorMin = new Vector2(0, 1);
        top.AnchorMax = new Vector2(1, 1);
        top.SizeDelta = new Vector2(80, 420);
        // The colours are the other way round from the bottom shade, which puts the dark end at
        // the upper edge; at 110 against 170 it is also the lighter of the two.
        var t = UiKit.Gradient(top, new Color(8, 30, 48, 0), new Color(8, 30, 48, 110));
    }
}
