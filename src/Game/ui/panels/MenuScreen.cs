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
        list.Add(EmptyPanelBuilder.Build<ResultPanel>(p, menu, PanelType.Result, "Title_Results", Palette.Green, IconKind.Fish));
        list.Add(EmptyPanelBuilder.Build<FishesPanel>(p, menu, PanelType.FishDex, "Title_Collection", Palette.Blue, IconKind.Fish));
        list.Add(EmptyPanelBuilder.Build<HatchersPanel>(p, menu, PanelType.Hatchers, "Title_Hatchery", Palette.Teal, IconKind.HatcherJar));
        list.Add(EmptyPanelBuilder.Build<IncubatePanel>(p, menu, PanelType.Incubate, "Title_Incubate", Palette.Teal, IconKind.HatcherJar));
        list.Add(EmptyPanelBuilder.Build<EndIncubateScreen>(p, menu, PanelType.EndIncubate, "Title_EndIncubate", Palette.Orange, IconKind.Star));
        list.Add(SettingsPanelBuilder.Build(p, menu));
        list.Add(EmptyPanelBuilder.Build<MapPanel>(p, menu, PanelType.Map, "Title_Map", Palette.GreenDark, IconKind.MapPin));
        list.Add(QuitPanelBuilder.Build(p, menu));
        list.Add(EmptyPanelBuilder.Build<ShopPanel>(p, menu, PanelType.Shop, "Title_Shop", Palette.Orange, IconKind.Coin));
        list.Add(TutorialWindowBuilder.Build(p, menu, PanelType.TutorialThrow, "Tutorial_WelcomeTitle", "Tutorial_Welcome", Icons.Get(IconKind.Fish)));
        list.Add(TutorialWindowBuilder.Build(p, menu, PanelType.TutorialReel, "Tutorial_ReelTitle", "Tutorial_StartLuring", HandArt.Hand));
        list.Add(TutorialWindowBuilder.Build(p, menu, PanelType.TutorialRelease, "Tutorial_ReleaseTitle", "Tutorial_ReleaseRope", Icons.Get(IconKind.Clock)));
        list.Add(EmptyPanelBuilder.Build<FishInfoPanel>(p, menu, PanelType.FishInfo, "Title_FishInfo", Palette.Blue, IconKind.Fish));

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
        var pill = UiKit.Rounded(rt, new Color(14, 50, 78, 210), 42f, shadow: false);
        pill.RaycastTarget = true;
        var labelRt = UiKit.Stretched("Amount", rt.Transform, 40, 4, 30, 4);
        var label = UiKit.Text(labelRt, "0", 46, Color.White, FontLibrary.Title, TextAlign.MiddleRight);
        label.ShadowColor = new Color(0, 0, 0, 90);
        label.ShadowOffset = new Vector2(0, -3);
        var icon = UiKit.Icon(labelRt.Transform, IconKind.Coin, UiKit.Center, new Vector2(-60, 2), 96);
        var coin = rt.GameObject.AddComponent(new CoinLabel { CurrentLabel = label, CoinImage = icon.RectTransform });
        return coin;
    }
}
