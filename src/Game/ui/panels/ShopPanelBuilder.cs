/*
 * Counts the shop's rows by category and builds a blank card for each counted row, so the tabs,
 * pages and button arrays all share one index order: rods, lures, heads, bodies. Cards get a size
 * and a halo here but no item; the arrays go to ShopPanel, which holds them along with the
 * purchase, shortage and hint windows. Switching tabs goes through one local function, used by the
 * tab clicks and also handed to the panel. The panel component is attached last, when its
 * references are set and the first page is chosen.
 */
using Marrowbay.Data;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Builds the shop: a window with four category tabs, each a scrolling grid of item cards, the purchase
/// question, the not-enough-coins note and the first-visit hint.</summary>
public static class ShopPanelBuilder
{
    /// <summary>
    /// Serves as both the scroll grid's cell size and the size passed to each card, so the two
    /// can't drift apart.
    /// </summary>
    public static readonly Vector2 CardSize = new(300, 410);
    /// <summary>The rod pictured in the shop's hint window.</summary>
    public const string HintRodId = "id_0003";

    /// <summary>
    /// Indexed by category, so it needs an entry for each tab; the hint window borrows entry 0 for
    /// its rod picture.
    /// </summary>
    public static readonly Color[] TabHalo = { new(190, 226, 246), new(255, 226, 196), new(222, 236, 190), new(236, 214, 246) };

    public static ShopPanel Build(Transform parent, MainMenu menu)
    {
        var screen = PanelFrames.Screen(parent, "Shop Panel");
        var body = PanelFrames.StretchedWindow(screen, PanelFrames.Text("Title_Shop"), Palette.Orange, out _);

        string[] tabKeys = { "Shop_Rods", "Shop_Lures", "Shop_Heads", "Shop_Bodies" };
        var tabsRt = UiKit.Rect("Tabs", body.Transform, UiKit.TopCenter, new Vector2(0, -16), new Vector2(0, 92), new Vector2(0.5f, 1f));
        tabsRt.AnchorMin = new Vector2(0, 1);
        tabsRt.AnchorMax = new Vector2(1, 1);
        // With the anchors spanning the parent's width, a negative width is an inset: the strip is
        // 32 narrower than the window body.
        tabsRt.SizeDelta = new Vector2(-32, 92);
        var tabGrid = tabsRt.GameObject.AddComponent(new GridLayout { CellSize = new Vector2(250, 84), Spacing = new Vector2(14, 10), Columns = 4, StretchWidth = true });
        var pageRects = new RectTransform[4];
        var tabs = new SkinButton[4];
        var pages = new GameObject[4];
        var counts = Counts();
        var rods = new RodShopButton[counts[0]];
        var lures = new LureShopButton[counts[1]];
        var heads = new ShopButtonBase[counts[2]];
        var bodies = new ShopButtonBase[counts[3]];
        for (int k = 0; k < 4; k++)
        {
            var tab = UiButtons.Small(tabsRt.Transform, PanelFrames.Text(tabKeys[k]), ButtonStyle.Cream, UiKit.Center, Vector2.Zero, new Vector2(250, 84));
            tabs[k] = tab.GetComponent<SkinButton>()!;
            // The last inset, 120, leaves room for a single row of tabs and must equal the PageTop
            // given to TabRows, which moves the pages only when the row count changes from its
            // initial 1.
            var view = UiKit.Stretched("Page " + tabKeys[k], body.Transform, 12, 12, 12, 120);
            var scroll = UiWidgets.ScrollList(view, CardSize, new Vector2(28, 34));
            var grid = scroll.Content!.GetComponent<GridLayout>()!;
            grid.Padding = new Vector4(24, 30, 24, 30);
            pages[k] = view.GameObject;
            pageRects[k] = view;
            int n = counts[k];
            for (int i = 0; i < n; i++)
            {
                var halo = TabHalo[k];
                // Rods and lures have their own button types and keep the extra label the card
                // builder hands back; heads and bodies use the base type and discard it.
                switch (k)
                {
                    case 0:
                        rods[i] = ShopCards.Build<RodShopButton>(scroll.Content.Transform, CardSize, halo, true, out var len);
                        rods[i].LengthRopeLabel = len;
                        break;
                    case 1:
                        lures[i] = ShopCards.Build<LureShopButton>(scroll.Content.Transform, CardSize, halo, true, out var sink);
                        lures[i].SinkSpeedLabel = sink;
                        break;
                    case 2: heads[i] = ShopCards.Build<ShopButtonBase>(scroll.Content.Transform, CardSize, halo, false, out _); break;
                    default: bodies[i] = ShopCards.Build<ShopButtonBase>(scroll.Content.Transform, CardSize, halo, false, out _); break;
                }
            }
        }

        // The strip folds when a tab would be under 170 wide: with four tabs and three gaps of 14,
        // that is below 722. It then has two columns, and the pages start at 120 + 84 + 10 = 214.
        tabsRt.GameObject.AddComponent(new TabRows { Grid = tabGrid, Pages = pageRects, PageTop = 120f });
        var hint = BuildHint(screen);
        var back = PanelFrames.BackButton(screen);
        var buy = EconomyWindows.Buy(screen);
        var poor = EconomyWindows.NotEnoughMoney(screen);
        screen.GameObject.AddComponent(new PopIn { From = 0.92f, Duration = 0.25f });
        var panel = new ShopPanel
        {
            Type = PanelType.Shop,
            Menu = menu,
            BackButton = back,
            RodButtons = rods,
            LureButtons = lures,
            HeadButtons = heads,
            BodyButtons = bodies,
            BuyWindow = buy,
            NotEnoughMoneyPanel = poor,
            TutorialPanel = hint,
        };
        // Exactly one page is active for an index from 0 to 3; any other index would hide all four
        // and leave no tab highlighted.
        void ShowPage(int page)
        {
            for (int k = 0; k < 4; k++)
            {
                pages[k].SetActive(k == page);
                tabs[k].Style = k == page ? ButtonStyle.Orange : ButtonStyle.Cream;
                tabs[k].Refresh();
            }
        }
        for (int k = 0; k < 4; k++)
        {
            // The copy gives each listener its own index. Capturing k would share one variable,
            // which is 4 after the loop, so every click would hide all the pages.
            int page = k;
            tabs[k].GetComponent<Button>()!.OnClick.AddListener(() => ShowPage(page));
        }
        panel.ShowCategoryPage = ShowPage;
        panel.CategoryTabs = new Button[4];
        for (int k = 0; k < 4; k++) panel.CategoryTabs[k] = tabs[k].GetComponent<Button>()!;
        ShowPage(0);
        screen.GameObject.AddComponent(panel);
        return panel;
    }

    /// <summary>
    /// Returns the counts in tab order, which sizes the button arrays. Rows of type rod, rod, lure
    /// give 2, 1, 0, 0; a row of another type is not counted and gets no card.
    /// </summary>
    private static int[] Counts()
    {
        var n = new int[4];
        foreach (var row in GameBalance.Instance.Shop.List)
            switch (row.type)
            {
                case "rod": n[0]++; break;
                case "lure": n[1]++; break;
                case "head": n[2]++; break;
                case "body": n[3]++; break;
            }
        return n;
    }

    private static TutorialPanel BuildHint(RectTransform screen)
    {
        var root = UiKit.Stretched("Shop Hint", screen.Transform);
        var dim = PanelFrames.Dimmer(root);
        // The dimmed backdrop is a button too, so the hint panel receives two controls: this one
        // and the OK button.
        var bgButton = dim.GameObject.AddComponent<Button>();
        var size = new Vector2(860, 460);
        var window = PanelFrames.FixedWindow(root, size, PanelFrames.Text("Title_Shop"), Palette.Orange, 60f);
        PanelFrames.HaloPicture(window.Transform, UiKit.MiddleLeft, new Vector2(150, 30), 200, 170, TabHalo[0], GearIconSource.Rod(HintRodId));
        var text = PanelFrames.Paragraph(UiKit.Stretched("Hint", window.Transform, 270, 150, 50, 90), PanelFrames.Text("Shop_Hint"), 38, 22);
        text.Alignment = TextAlign.MiddleLeft;
        var ok = UiButtons.Big(window.Transform, PanelFrames.Text("Button_Ok"), ButtonStyle.Green, UiKit.BottomCenter, new Vector2(0, 84), new Vector2(340, 112));
        window.GameObject.AddComponent(new PopIn { From = 0.85f, Duration = 0.25f });
        var hint = root.GameObject.AddComponent(new TutorialPanel { BackButton = ok, BackgroundButton = bgButton });
        // The hint is built hidden, so it stays out of sight until its root object is activated.
        root.GameObject.SetActive(false);
        return hint;
    }
}
