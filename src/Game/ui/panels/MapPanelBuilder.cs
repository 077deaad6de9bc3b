/*
 * Builds the map window with a scrolling grid of lake cards and its buy and warning windows. Cards
 * are made blank, one for each usable table row, and `MapPanel` later fills them with names,
 * pictures and states.
 */
using Marrowbay.Data;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Builds the map: a window with a card per lake (its little landscape, name and price or state).</summary>
public static class MapPanelBuilder
{
    public static readonly Vector2 CardSize = new(330, 420);

    public static MapPanel Build(Transform parent, MainMenu menu)
    {
        var screen = PanelFrames.Screen(parent, "Map Panel");
        var body = PanelFrames.StretchedWindow(screen, PanelFrames.Text("Title_Map"), Palette.GreenDark, out _);
        var view = UiKit.Stretched("Lakes", body.Transform, 12, 12, 12, 12);
        var scroll = UiWidgets.ScrollList(view, CardSize, new Vector2(34, 36));
        scroll.Content!.GetComponent<GridLayout>()!.Padding = new Vector4(24, 40, 24, 30);
        // The count must follow the same rule as `MapPanel.Initialization`, which skips empty ids
        // and those starting with '#'. A stricter test here would leave lakes without a card.
        // Without a table the map is simply empty.
        int rows = 0;
        var table = GameBalance.Instance.GetLocationsTable();
        if (table != null)
            foreach (var r in table.List)
                if (!string.IsNullOrEmpty(r.id) && !r.id.StartsWith('#')) rows++;
        var cards = new LocationButton[rows];
        for (int i = 0; i < rows; i++)
            cards[i] = ShopCards.Build<LocationButton>(scroll.Content.Transform, CardSize, new Color(205, 232, 240), false, out _);
        var back = PanelFrames.BackButton(screen);
        // Made after the card list, so these windows appear over it.
        var buy = EconomyWindows.Buy(screen);
        var poor = EconomyWindows.NotEnoughMoney(screen);
        screen.GameObject.AddComponent(new PopIn { From = 0.92f, Duration = 0.25f });
        var panel = new MapPanel { Type = PanelType.Map, Menu = menu, BackButton = back, Locations = cards, BuyWindow = buy, NotEnoughMoneyPanel = poor };
        screen.GameObject.AddComponent(panel);
        return panel;
    }
}
