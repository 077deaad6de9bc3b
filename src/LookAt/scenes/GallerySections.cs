/*
 * Builds the sample cards of a widget gallery, filled with fixed demo data instead of a player's
 * save. Each public builder takes the grid, gets an empty body from Card and hangs its widgets on
 * that body, passing repeated pieces such as a fish row, shop item, hatcher slot or map pin to a
 * private helper. The cards share no changing state, so they can be built in any order. No click
 * handlers are attached here; the two builders that return a button leave its wiring to the
 * caller.
 */
using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>The cards of the widget gallery: each shows one family of the kit the way the game's screens use it.</summary>
public static class GallerySections
{
    /// <summary>
    /// Makes the panel and ribbon, then returns the inset body, not the card itself. Content
    /// anchored to that body keeps clear of the panel's edges, with the largest inset, 70, on the
    /// ribbon's side.
    /// </summary>
    public static RectTransform Card(Transform grid, string title, Color ribbon)
    {
        var rt = UiKit.Rect(title + " Card", grid);
        UiKit.Panel(rt);
        UiKit.Ribbon(rt.Transform, title, ribbon, 380, 78);
        return UiKit.Stretched("Body", rt.Transform, 28, 30, 28, 70);
    }

    /// <summary>The buttons card; returns its big button.</summary>
    public static ExtendedButton Buttons(Transform grid)
    {
        var body = Card(grid, "Buttons", Palette.Green);
        var play = UiButtons.Big(body.Transform, "Play", ButtonStyle.Green, new Vector2(0.5f, 1f), new Vector2(0, -56), new Vector2(290, 104));
        var shop = UiButtons.Small(body.Transform, "Shop", ButtonStyle.Orange, new Vector2(0.25f, 0.5f), new Vector2(0, 8), new Vector2(204, 88), IconKind.Coin);
        // The badge is a child of the button, so it is placed against the button and follows it
        // when the button moves.
        UiWidgets.Badge(shop.Transform, "!", 46f);
        var locked = UiButtons.Small(body.Transform, "Locked", ButtonStyle.Blue, new Vector2(0.75f, 0.5f), new Vector2(0, 8), new Vector2(204, 88), IconKind.Lock);
        // The button keeps its normal style and icon and is only barred from input; the shop
        // card's locked items use the same switch.
        locked.Interactable = false;
        var gear = UiButtons.IconOnly(body.Transform, IconKind.Gear, ButtonStyle.Cream, new Vector2(0.2f, 0f), new Vector2(0, 50), 86);
        UiWidgets.Badge(gear.Transform, "3", 44f);
        UiButtons.IconOnly(body.Transform, IconKind.MapPin, ButtonStyle.Cream, new Vector2(0.4f, 0f), new Vector2(0, 50), 86);
        UiButtons.IconOnly(body.Transform, IconKind.HatcherJar, ButtonStyle.Cream, new Vector2(0.6f, 0f), new Vector2(0, 50), 86);
        UiButtons.IconOnly(body.Transform, IconKind.Close, ButtonStyle.Red, new Vector2(0.8f, 0f), new Vector2(0, 50), 86);
        return play;
    }

    public static void IconsAndText(Transform grid)
    {
        var body = Card(grid, "Icons & Text", Palette.Purple);
        var kinds = new[] { IconKind.Coin, IconKind.Fish, IconKind.Gear, IconKind.MapPin, IconKind.HatcherJar, IconKind.BackArrow };
        for (int i = 0; i < kinds.Length; i++)
        {
            // Centres each icon in an equal share of the width: with six kinds, the first lands at
            // 0.5 / 6 = 0.083 and the last at 5.5 / 6 = 0.917. Adding a kind respaces the row, but
            // the frames stay 66 wide.
            float x = (i + 0.5f) / kinds.Length;
            var frame = UiKit.Rect(kinds[i] + " Frame", body.Transform, new Vector2(x, 1f), new Vector2(0, -44), new Vector2(66, 66));
            UiKit.Circle(frame, kinds[i] == IconKind.BackArrow ? Palette.Blue : Palette.PanelInset);
            UiKit.Icon(frame.Transform, kinds[i], UiKit.Center, Vector2.Zero, 64);
        }
        var title = UiKit.Rect("Title", body.Transform, new Vector2(0.5f, 1f), new Vector2(0, -134), new Vector2(480, 84));
        UiKit.Title(title, "Big Catch!", 66f, Palette.OrangeDark);
        // One string mixes plain text with pieces from UIService; the TimeSpan is 1 hour, 5
        // minutes and 3 seconds. BestFit is set below because the finished length depends on those
        // helpers while the box stays 500 by 48.
        var rich = UiKit.Text(body.Transform, "Sell for " + UIService.GetYellowString("1 250") + " coins, hatch in " +
            UIService.GetBlueString(UIService.GetTimeText(new TimeSpan(1, 5, 3))), 30, Palette.Ink,
            new Vector2(0.5f, 0f), new Vector2(0, 128), new Vector2(500, 48));
        rich.BestFit = true;
        // The size and colour tags change the style within a single text object, so both sentences
        // wrap as one paragraph. Each tag has to be closed in reverse order of opening.
        var para = UiKit.Text(body.Transform, "Hold to swing the rod back, release to cast. <size=24><color=#566C80>Wrapped and aligned left.</color></size>",
            28, Palette.Ink, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(500, 88), FontLibrary.Body, TextAlign.MiddleLeft);
        para.Wrap = true;
    }

    /// <summary>
    /// Rows appear in this order. A name serves as the row's object name, its label and its sell
    /// button's StringId, so renaming a fish changes all three.
    /// </summary>
    private static readonly (string Name, float Kg, int Price, Color Tint)[] Fishes =
    {
        ("Sunny Perch", 0.42f, 120, new Color(255, 190, 90)),
        ("River Trout", 1.35f, 340, new Color(120, 210, 160)),
        ("Silver Roach", 0.28f, 80, new Color(190, 210, 230)),
        ("Old Pike", 4.80f, 1250, new Color(150, 200, 120)),
        ("Lake Bream", 2.10f, 520, new Color(240, 200, 140)),
        ("Golden Carp", 3.60f, 980, new Color(255, 210, 60)),
        ("Night Catfish", 6.25f, 1800, new Color(170, 160, 200)),
    };

    public static void FishList(Transform grid)
    {
        var body = Card(grid, "Collection", Palette.Blue);
        var view = UiKit.Stretched("List", body.Transform, 0, 0, 0, 0);
        // Making the inset a raycast target lets the pointer hit the list's own area, not just the
        // widgets in its rows.
        UiKit.Rounded(view, Palette.PanelInset, 24f, shadow: false).RaycastTarget = true;
        // Rows must go under the scroll's Content, not under the view, to move with the scrolling.
        // Seven rows of 88 with six gaps of 10 need 676 units of height.
        var scroll = UiWidgets.ScrollList(view, new Vector2(400, 88), new Vector2(0, 10), columns: 1);
        foreach (var f in Fishes) FishRow(scroll.Content!.Transform, f.Name, f.Kg, f.Price, f.Tint);
    }

    /// <summary>
    /// Builds one row from left to right: framed fish, name over weight, then the sell button with
    /// the price. The row gives no size of its own because the list's cell size sets it.
    /// </summary>
    private static void FishRow(Transform content, string name, float kg, int price, Color tint)
    {
        var row = UiKit.Rect(name, content);
        UiKit.Rounded(row, Color.White, 22f, shadow: false);
        // The fish sits in a round water frame: the circle mask clips the water and the fish to it.
        var frame = UiKit.Rect("Frame", row.Transform, UiKit.MiddleLeft, new Vector2(46, 0), new Vector2(70, 70));
        UiKit.Circle(frame, Palette.DeepWater);
        // The inset of 4 leaves a ring of the 70-wide frame visible around a 62-wide mask. Water
        // and fish are children of the mask, which is why the 80-wide fish is cut to the circle.
        var mask = UiKit.Stretched("Mask", frame.Transform, 4, 4, 4, 4);
        mask.GameObject.AddComponent<CircleMask>();
        var water = UiKit.Stretched("Water", mask.Transform);
        var w = UiKit.Gradient(water, Palette.ShallowWater, Palette.Sky);
        var fish = UiKit.Icon(mask.Transform, IconKind.Fish, UiKit.Center, new Vector2(10, -4), 80);
        // Mixing the tint half with white keeps the colour soft: 255, 190, 90 becomes about 255,
        // 222, 172.
        fish.Color = Color.Lerp(Color.White, tint, 0.5f);
        // The pivot moves to the left edge so that x = 92 is where the text begins, whatever the
        // box width. The weight below does the same, which lines the two labels up.
        UiKit.Text(row.Transform, name, 30, Palette.Ink, UiKit.MiddleLeft, new Vector2(92, 12), new Vector2(230, 40), FontLibrary.Bold, TextAlign.MiddleLeft)
            .RectTransform.Pivot = new Vector2(0, 0.5f);
        UiKit.Text(row.Transform, kg.ToString("0.00") + " kg", 24, Palette.InkSoft, UiKit.MiddleLeft, new Vector2(92, -20), new Vector2(200, 32), FontLibrary.Body, TextAlign.MiddleLeft)
            .RectTransform.Pivot = new Vector2(0, 0.5f);
        // N0 groups the digits by the current culture; where the separator is a comma, 1250 turns
        // into "1,250" and then "1 250".
        var sell = UiButtons.Small(row.Transform, price.ToString("N0").Replace(',', ' '), ButtonStyle.Green, UiKit.MiddleRight, new Vector2(-92, 2), new Vector2(164, 66), IconKind.Coin);
        sell.StringId = name;
    }

    public static void Shop(Transform grid)
    {
        var body = Card(grid, "Shop", Palette.Orange);
        var cells = UiKit.Stretched("Items", body.Transform);
        // Two columns put the four items in two rows, 2 * 150 + 16 = 316 units high. The items
        // pass no size because the grid gives it.
        cells.GameObject.AddComponent(new GridLayout { CellSize = new Vector2(250, 150), Spacing = new Vector2(16, 16), Columns = 2, StretchWidth = true });
        ShopItem(cells.Transform, "Fish Finder", IconKind.Fish, 2400, false, true);
        ShopItem(cells.Transform, "Glow Lure", IconKind.Star, 850, false, false);
        ShopItem(cells.Transform, "Hatcher", IconKind.HatcherJar, 5000, false, false);
        ShopItem(cells.Transform, "Deep Reel", IconKind.Gear, 12000, true, false);
    }

    /// <summary>
    /// Draws one of three states. An owned item shows a check and no price, a locked one shows its
    /// price on a disabled button under a greyed icon, and any other can be pressed.
    /// </summary>
    private static void ShopItem(Transform grid, string name, IconKind icon, int price, bool locked, bool owned)
    {
        var cell = UiKit.Rect(name, grid);
        UiKit.Rounded(cell, Palette.PanelInset, 24f, shadow: false);
        var glow = UiKit.Rect("Glow", cell.Transform, new Vector2(0.2f, 0.6f), Vector2.Zero, new Vector2(92, 92));
        UiKit.Circle(glow, new Color(255, 255, 255, 200));
        // The grey depends on the locked flag alone, so an item both locked and owned would show a
        // grey icon with a check.
        UiKit.Icon(cell.Transform, icon, new Vector2(0.2f, 0.6f), Vector2.Zero, 84).Color = locked ? new Color(150, 150, 150, 200) : Color.White;
        var label = UiKit.Text(cell.Transform, name, 26, Palette.Ink, new Vector2(0.68f, 1f), new Vector2(0, -40), new Vector2(150, 56));
        label.Wrap = true;
        label.BestFit = true;
        label.MinFontSize = 18;
        if (owned)
        {
            UiKit.Icon(cell.Transform, IconKind.Check, new Vector2(0.68f, 0f), new Vector2(0, 48), 64);
            // Leaving here keeps the buy button and the lock off an owned item; the 2400 passed
            // for the Fish Finder is therefore not shown.
            return;
        }
        var buy = UiButtons.Small(cell.Transform, price.ToString("N0").Replace(',', ' '), ButtonStyle.Green, new Vector2(0.66f, 0f), new Vector2(0, 40), new Vector2(156, 62), IconKind.Coin);
        if (locked)
        {
            buy.Interactable = false;
            // Shares the item icon's anchor and is shifted 24 right and 24 down, so the lock
            // covers the icon's lower right part and leaves the rest recognisable.
            UiKit.Icon(cell.Transform, IconKind.Lock, new Vector2(0.2f, 0.6f), new Vector2(24, -24), 50);
        }
    }

    public static void Hatchery(Transform grid)
    {
        var body = Card(grid, "Hatchery", Palette.Teal);
        var cells = UiKit.Stretched("Slots", body.Transform);
        // One row of three narrow slots, one for each state HatcherSlot can draw: empty, hatching
        // and ready.
        cells.GameObject.AddComponent(new GridLayout { CellSize = new Vector2(160, 320), Spacing = new Vector2(14, 0), Columns = 3, StretchWidth = true });
        HatcherSlot(cells.Transform, "Empty", 0f, false);
        HatcherSlot(cells.Transform, UIService.GetTimeText(new TimeSpan(1, 5, 3)), 0.45f, false);
        HatcherSlot(cells.Transform, "Ready!", 1f, true);
    }

    /// <summary>
    /// The upper half depends on progress and the lower half on ready first, then progress. A slot
    /// passed as ready with zero progress would show both the plus and the Open button, so pass a
    /// ready slot a progress above zero.
    /// </summary>
    private static void HatcherSlot(Transform grid, string state, float progress, bool ready)
    {
        var slot = UiKit.Rect("Slot", grid);
        UiKit.Rounded(slot, ready ? new Color(226, 248, 210) : Palette.PanelInset, 26f, shadow: false);
        var jar = UiKit.Icon(slot.Transform, IconKind.HatcherJar, new Vector2(0.5f, 1f), new Vector2(0, -84), 140);
        if (progress <= 0f)
        {
            // An empty slot keeps its jar but fades it to alpha 90 of 255, so the green plus
            // stands out in front.
            jar.Color = new Color(255, 255, 255, 90);
            UiKit.Icon(slot.Transform, IconKind.Plus, new Vector2(0.5f, 1f), new Vector2(0, -92), 64).Color = new Color(120, 200, 90);
        }
        var text = UiKit.Text(slot.Transform, state, 26, ready ? Palette.GreenDark : Palette.Ink, new Vector2(0.5f, 0f), new Vector2(0, 136), new Vector2(150, 40));
        text.BestFit = true;
        text.MinFontSize = 14;
        if (ready)
        {
            var open = UiButtons.Small(slot.Transform, "Open", ButtonStyle.Orange, new Vector2(0.5f, 0f), new Vector2(0, 56), new Vector2(136, 70));
            UiWidgets.Badge(open.Transform, "1", 40f);
        }
        else if (progress > 0f)
        {
            // Reached only for progress above zero in a slot that isn't ready, such as the 0.45
            // sample; zero falls through to the hint text below.
            var bar = UiWidgets.Progress(slot.Transform, new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(130, 26), Palette.Orange, progress);
            bar.RectTransform().Pivot = new Vector2(0.5f, 0.5f);
            UiKit.Text(slot.Transform, "x2", 24, Palette.Red, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(80, 32), FontLibrary.Title);
        }
        else UiKit.Text(slot.Transform, "Put a fish here", 22, Palette.InkSoft, new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(140, 60), FontLibrary.Body).Wrap = true;
    }

    /// <summary>
    /// Lets a widget's rect be reached from any of its components. The component must sit on an
    /// object with a RectTransform: otherwise the result is null despite the return type, and
    /// setting Pivot on it throws.
    /// </summary>
    private static RectTransform RectTransform(this Component c) => c.GetComponent<RectTransform>()!;

    public static void Map(Transform grid)
    {
        var body = Card(grid, "Map", Palette.GreenDark);
        // The inset of 96 at the bottom keeps a strip of the body free for the Travel button,
        // which hangs on the body and not on the lake.
        var lake = UiKit.Stretched("Lake", body.Transform, 0, 96, 0, 0);
        var water = UiKit.Rounded(lake, Color.White, 28f, shadow: false);
        // Rounded takes a single colour, so the vertical gradient is set on the graphic it
        // returns.
        water.Gradient = GradientMode.Vertical;
        water.GradientFrom = Palette.DeepWater;
        water.GradientTo = Palette.ShallowWater;
        var shore = UiKit.Rect("Shore", lake.Transform, new Vector2(0.5f, 0f), new Vector2(0, 18), new Vector2(0, 36));
        // These anchors stretch the shore across the lake, and SizeDelta.X then counts as a
        // difference from the lake's width: -40 on a lake 500 wide gives 460. The later SizeDelta
        // replaces the size passed to Rect.
        shore.AnchorMin = new Vector2(0, 0);
        shore.AnchorMax = new Vector2(1, 0);
        shore.SizeDelta = new Vector2(-40, 30);
        UiKit.Rounded(shore, new Color(255, 255, 255, 40), 15f, shadow: false);
        Pin(lake.Transform, new Vector2(0.2f, 0.55f), "Reed Pond", true);
        Pin(lake.Transform, new Vector2(0.5f, 0.35f), "Misty Lake", true);
        Pin(lake.Transform, new Vector2(0.8f, 0.62f), "Deep Fjord", false);
        UiButtons.Small(body.Transform, "Travel", ButtonStyle.Green, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(240, 80), IconKind.MapPin);
    }

    /// <summary>
    /// Icon and name tag share the anchor point, a fraction of the lake, and sit 30 above and 30
    /// below it, so the pair stays together at any lake size. A closed place gets a smaller lock
    /// and a paler name.
    /// </summary>
    private static void Pin(Transform lake, Vector2 at, string name, bool open)
    {
        var pin = UiKit.Icon(lake, open ? IconKind.MapPin : IconKind.Lock, at, new Vector2(0, 30), open ? 84 : 66);
        // With a centred pivot, the 84 pin and the 66 lock both have their middle at the same
        // height above the point.
        pin.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var tag = UiKit.Rect(name + " Tag", lake, at, new Vector2(0, -30), new Vector2(160, 40));
        UiKit.Rounded(tag, new Color(14, 50, 78, 190), 20f, shadow: false);
        UiKit.Text(UiKit.Stretched("Name", tag.Transform, 8, 0, 8, 0), name, 22, open ? Color.White : new Color(200, 214, 224), FontLibrary.Bold);
    }

    /// <summary>
    /// Imitates a question window inside a card. The green Open button is returned so the caller
    /// can attach an action; "No" is only for show.
    /// </summary>
    public static ExtendedButton WindowPreview(Transform grid)
    {
        var body = Card(grid, "Window", Palette.Red);
        // The bottom inset of 110 leaves room for the row of two buttons, which are children of
        // the body.
        var inset = UiKit.Stretched("Inset", body.Transform, 0, 110, 0, 0);
        UiKit.Rounded(inset, Palette.PanelInset, 24f, shadow: false);
        UiKit.Icon(inset.Transform, IconKind.Fish, new Vector2(0.5f, 1f), new Vector2(0, -64), 110);
        var msg = UiKit.Text(inset.Transform, "Leave the lake and go back to the shore?", 32, Palette.Ink, new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(460, 90));
        msg.Wrap = true;
        UiButtons.Small(body.Transform, "No", ButtonStyle.Red, new Vector2(0.27f, 0f), new Vector2(0, 42), new Vector2(200, 84));
        return UiButtons.Small(body.Transform, "Open", ButtonStyle.Green, new Vector2(0.73f, 0f), new Vector2(0, 42), new Vector2(200, 84));
    }

    public static void Counters(Transform grid)
    {
        var body = Card(grid, "Counters", Palette.OrangeDark);
        var round = UiKit.Rect("RoundTimer", body.Transform, new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(260, 96));
        UiKit.Rounded(round, new Color(14, 50, 78, 220), 30f, shadow: true);
        var clock = UiKit.Icon(round.Transform, IconKind.Clock, UiKit.MiddleLeft, new Vector2(18, 2), 92);
        // Centred on x = 18, the 92-wide clock spans -28 to 64: it hangs out over the pill's left
        // edge and ends just before the time text, which starts at 70.
        clock.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var time = UiKit.Text(UiKit.Stretched("Time", round.Transform, 70, 4, 16, 4), UIService.GetHoursMunitesText(new TimeSpan(1, 10, 0)), 60, Color.White, FontLibrary.Title);
        UiKit.StyleTitle(time, Palette.Ink);
        UiWidgets.TimerPill(body.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 14), UIService.GetTimeText(new TimeSpan(5, 42, 9)), 320, 60);
        UiWidgets.Progress(body.Transform, new Vector2(0.5f, 0f), new Vector2(0, 108), new Vector2(400, 34), Palette.Green, 0.68f);
        // Kept as strings because the last sample, "99+", is a capped count and not a number.
        string[] counts = { "1", "9", "24", "99+" };
        for (int i = 0; i < counts.Length; i++)
        {
            // Four equal shares put the holders at 0.125, 0.375, 0.625 and 0.875 of the width;
            // each badge then hangs on its own holder.
            var holder = UiKit.Rect("Badge Holder", body.Transform, new Vector2((i + 0.5f) / counts.Length, 0f), new Vector2(0, 40), new Vector2(70, 70));
            UiKit.Icon(holder.Transform, i % 2 == 0 ? IconKind.Fish : IconKind.Star, UiKit.Center, Vector2.Zero, 62);
            // Only the last badge names a colour; null leaves the choice to Badge.
            UiWidgets.Badge(holder.Transform, counts[i], 42f, i == 3 ? Palette.Blue : null);
        }
    }
}
