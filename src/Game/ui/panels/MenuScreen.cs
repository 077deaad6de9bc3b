using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Builds the menu shell on the game screen's canvas: the dimming backdrop, every panel (registered by
/// type and hidden), and the menu's coin counter on top. The game scene calls it once.</summary>
public static class MenuScreen
{
    public static MainMenu Build(RectTransform canvasRoot, Transform? gamePanel)
    {
        var root = UiKit.Stretched("Main Menu", canvasRoot.Transform);
        var menu = root.GameObject.AddComponent<MainMenu>();
        root.GameObject.AddComponent<EconomyDump>();

        var backdrop = UiKit.Stretched("Backdrop", root.Transform);
        backdrop.GameObject.AddComponent<IgnoreSafeArea>();
        UiKit.Solid(backdrop, Palette.Backdrop, raycast: true);
        menu.Background = backdrop.GameObject;

        var panels = UiKit.Stretched("Panels", root.Transform);
        var coins = BuildCoinLabel(root.Transform);
        menu.CoinLabel = coins;

        var p = panels.Transform;
        var list = menu.Panels;
        list.Add(StartPanelBuilder.Build(p, menu, gamePanel, backdrop.GameObject, coins.Transform));
        list.Add(ResultPanelBuilder.Build(p, menu));
        list.Add(CollectionBuilder.Fishes(p, menu));
        list.Add(HatcheryBuilder.Hatchers(p, menu));
        list.Add(HatcheryBuilder.Incubate(p, menu));
        list.Add(HatcheryBuilder.EndIncubate(p, menu));
        list.Add(SettingsPanelBuilder.Build(p, menu));
        list.Add(MapPanelBuilder.Build(p, menu));
        list.Add(QuitPanelBuilder.Build(p, menu));
        list.Add(ShopPanelBuilder.Build(p, menu));
        list.Add(TutorialWindowBuilder.Build(p, menu, PanelType.TutorialThrow, "Tutorial_WelcomeTitle", "Tutorial_Welcome", Icons.Get(IconKind.Fish)));
        list.Add(TutorialWindowBuilder.Build(p, menu, PanelType.TutorialReel, "Tutorial_ReelTitle", "Tutorial_StartLuring", HandArt.Hand));
        list.Add(TutorialWindowBuilder.Build(p, menu, PanelType.TutorialRelease, "Tutorial_ReleaseTitle", "Tutorial_ReleaseRope", Icons.Get(IconKind.Clock)));
        list.Add(CollectionBuilder.Info(p, menu));

        MenuFocus.Build(root.Transform, menu);
        root.GameObject.AddComponent<ScreenshotNotice>();

        foreach (var panel in list) panel.Container.SetActive(false);
        backdrop.GameObject.SetActive(false);
        return menu;
    }

    /// <summary>A dark pill at the top right: the coin sits just left of the right-aligned digits.</summary>
    private static CoinLabel BuildCoinLabel(Transform parent)
    {
        var rt = UiKit.Rect("Menu Coins", parent, UiKit.TopRight, new Vector2(-164, -74), new Vector2(280, 84));
        // Narrower on a narrow screen, so the round's timer and the start panel's buttons keep their room.
        NarrowRect.On(rt, new RectPlace(UiKit.TopRight, new Vector2(-164, -74), new Vector2(280, 84)),
            new RectPlace(UiKit.TopRight, new Vector2(-20 - GameScreen.NarrowCoinsWidth / 2, -74), new Vector2(GameScreen.NarrowCoinsWidth, 84)));
        rt.GameObject.AddComponent<ClearOfAngler>();
        var pill = UiKit.Rounded(rt, new Color(14, 50, 78, 210), 42f, shadow: false);
        pill.RaycastTarget = true;
        // Stretched, so the digits keep their margins when the pill narrows; the coin follows the label's width.
        var labelRt = UiKit.Stretched("Amount", rt.Transform, 34, 4, 18, 4);
        var label = UiKit.Text(labelRt, "0", 46, Color.White, FontLibrary.Title, TextAlign.MiddleRight);
        label.ShadowColor = new Color(0, 0, 0, 90);
        label.ShadowOffset = new Vector2(0, -3);
        var icon = UiKit.Icon(rt.Transform, IconKind.Coin, UiKit.Center, new Vector2(-60, 2), 96);
        var image = icon.GameObject.AddComponent(new CoinImage { Label = label, TextCharWidth = 27f, StartOffset = 70f });
        var coin = rt.GameObject.AddComponent(new CoinLabel { CurrentLabel = label, CoinImage = image });
        return coin;
    }
}
