/*
 * Puts together the whole results screen in code and hands its parts to a ResultPanel. Build
 * splits the window into a summary side and a catch side, fills the first with two tiles and the
 * sell button and the second with a ResultsScroll, then adds the coin layer and the two pop-up
 * windows. Line is given to the scroll as the template for its rows, so it serves the list rather
 * than Build itself. Parts that must fit both wide and narrow screens carry a small layout
 * component holding both placements. The panel component goes on last, with its references already
 * set.
 */
using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Builds the results: the count and weight tiles with the records, the sell-all button with its amount,
/// the list of fish cards, the record window and the "rate us" question.</summary>
public static class ResultPanelBuilder
{
    /// <summary>
    /// SideWidth and TopHeight are given to both halves of the window and must stay the same for
    /// the two: when wide the list starts 520 from the left, where the column ends, and when narrow
    /// it starts 400 from the top, where the band ends.
    /// </summary>
    public const float SideWidth = 520f;
    public const float TopHeight = 400f;
    /// <summary>
    /// The list's height for one row. The card inside is 20 lower, 176, which leaves a gap between
    /// neighbouring cards.
    /// </summary>
    public const float LineHeight = 196f;

    public static ResultPanel Build(Transform parent, MainMenu menu)
    {
        var screen = PanelFrames.Screen(parent, "Result Panel");
        var body = PanelFrames.StretchedWindow(screen, PanelFrames.Text("Title_Results"), Palette.Green, out _);
        var side = UiKit.Rect("Summary", body.Transform);
        ResponsiveRect.LeftOrTop(side, SideWidth, TopHeight);
        var rest = UiKit.Rect("Catch", body.Transform);
        ResponsiveRect.RightOrBottom(rest, SideWidth, TopHeight);

        // The tiles are 180 high and 200 apart when stacked, leaving 20 between them. Side by side
        // they are 220 wide and 236 apart, leaving 16. Change a size and its offsets together.
        var countTile = Tile(side.Transform, "Count Tile", IconKind.Fish, PanelFrames.Text("Result_Count"), new Vector2(0, -150), new Vector2(-118, -118), out var count, out var countRecord);
        var weightTile = Tile(side.Transform, "Weight Tile", IconKind.Star, PanelFrames.Text("Result_Weight"), new Vector2(0, -350), new Vector2(118, -118), out var weight, out var weightRecord);
        _ = countTile;
        // The weight record can be shared from its own line.
        var weightRecordLine = weightTile.Transform.Find("Record")!;
        // The line is found by the name "Record" that Tile gives it, and its figure below by the
        // name "Value"; renaming either there breaks this lookup.
        var share = ShareButton.Create(weightRecordLine, UiKit.MiddleRight, new Vector2(-26, 2), 50);
        // The record's figure keeps clear of the button.
        var recordValue = weightRecordLine.Find("Value")!.GameObject.GetComponent<RectTransform>()!;
        // Only the right edge moves, from the line's end to 58 before it; the vertical offset is
        // passed back unchanged.
        recordValue.OffsetMax = new Vector2(-58, recordValue.OffsetMax.Y);
        // Each counter sits on the label it drives: whole numbers for the count, decimals for the
        // weight.
        var countCounter = count.GameObject.AddComponent(new AnimatedCounter { Label = count, Format = AnimatedCounter.FormatType.Int });
        var weightCounter = weight.GameObject.AddComponent(new AnimatedCounter { Label = weight, Format = AnimatedCounter.FormatType.Float });

        var layout = UiKit.Rect("Sell All", side.Transform, UiKit.BottomCenter, new Vector2(0, 84), new Vector2(440, 130));
        layout.GameObject.AddComponent(new SidePlace { Tall = new Vector2(0, 84), Short = new Vector2(0, 80) });
        var sell = CoinButton.Build(layout.Transform, "Button_Sell", UiKit.Center, Vector2.Zero, new Vector2(440, 124), 1.12f, out var amount);
        // The pulse is on the layout, not the button, so what hangs under it breathes as one. It
        // grows to 1.03 in 0.4 seconds and shrinks back in the next 0.4.
        layout.GameObject.AddComponent(new Pulse { Amount = 0.03f, Period = 0.8f });
        // While saves fail the results say so, just above the sale.
        var unsaved = UiKit.Text(side.Transform, "", 28, Palette.Coral, UiKit.BottomCenter, new Vector2(0, 168), new Vector2(440, 40));
        unsaved.BestFit = true;
        unsaved.MinFontSize = 16;
        unsaved.GameObject.AddComponent(new SaveFailingLine { Label = unsaved });

        var view = UiKit.Stretched("List", rest.Transform, 6, 6, 6, 6);
        var scrollView = EconomyLists.Scroll(view, out var slider);
        // Height and the card height in Line come from the same constant, so rows and cards keep
        // their spacing when it changes. ResultsScroll works with the FishIncubateButton that Line
        // puts on the card, not with the row Line returns.
        var scroll = view.GameObject.AddComponent(new ResultsScroll { ScrollRect = scrollView, Slider = slider, Height = LineHeight, LineTemplate = Line });

        // Why the button pays more than the prices listed add up to.
        var hint = SellAllHint.Build(layout.Transform, scroll, sell.GameObject);
        // On a narrow screen the stat cards come close above the button: a slimmer hint fits between them.
        hint.GameObject.AddComponent(new NarrowRect
        {
            Wide = new RectPlace(UiKit.TopCenter, new Vector2(0, 46), new Vector2(520, 60)),
            Narrow = new RectPlace(UiKit.TopCenter, new Vector2(0, 28), new Vector2(520, 42)),
            Margin = 10f,
        });

        // Covers the whole screen so that coins can travel from the list to the money label.
        // ResultPanel.FlyCoins spawns nothing without it.
        var coinLayer = UiKit.Stretched("Coin Layer", screen.Transform);
        var record = Record(screen);
        var rate = Rate(screen);
        var back = PanelFrames.BackButton(screen);
        screen.GameObject.AddComponent(new PopIn { From = 0.92f, Duration = 0.25f });
        // MoneyTarget is left unset, so the coins fly to the menu's own coin label.
        var panel = new ResultPanel
        {
            Type = PanelType.Result,
            Menu = menu,
            BackButton = back,
            AnimatedCounterAmount = countCounter,
            AnimatedCounterWeight = weightCounter,
            CurrentCountLabel = count,
            CurrentWeightLabel = weight,
            RecordCountLabel = countRecord,
            RecordWeightLabel = weightRecord,
            Scroll = scroll,
            SellAllButton = sell,
            SellAllLayout = layout.GameObject,
            SellAllNumLabel = amount,
            CoinLayer = coinLayer,
            RecordWindow = record,
            ShareButton = share,
            RateWindow = rate,
        };
        // Added only after the properties are filled, because OnCreate hooks up the sell button
        // and initializes both windows from them.
        screen.GameObject.AddComponent(panel);
        return panel;
    }

    /// <summary>
    /// One summary tile: icon and title at the top, the round's figure in the middle and the record
    /// on a line at the bottom. The two labels go out to the caller, which hands them to the panel
    /// to fill.
    /// </summary>
    private static RectTransform Tile(Transform parent, string name, IconKind icon, string title, Vector2 wide, Vector2 narrow, out Label value, out Label record)
    {
        var rt = UiKit.Rect(name, parent, UiKit.TopCenter, wide, new Vector2(440, 180));
        // Holds both placements. The wide one repeats the position the tile was made with.
        rt.GameObject.AddComponent(new SidePlace { Tall = wide, Short = narrow, TallWidth = 440, ShortWidth = 220 });
        UiKit.Rounded(rt, Color.White, 30f, shadow: true);
        UiKit.Icon(rt.Transform, icon, UiKit.TopLeft, new Vector2(48, -46), 70);
        var t = UiKit.Text(UiKit.Rect("Title", rt.Transform, UiKit.TopLeft, new Vector2(0, -46), new Vector2(0, 44)), title, 30, Palette.InkSoft);
        var trt = t.RectTransform;
        // The title was made with no width; anchoring it to both top corners lets it follow the
        // tile between 440 and 220 wide. Only the X offsets are then replaced, to start after the
        // icon and stop 16 before the right edge, so the height set above stays.
        trt.AnchorMin = new Vector2(0, 1);
        trt.AnchorMax = new Vector2(1, 1);
        trt.OffsetMin = new Vector2(90, trt.OffsetMin.Y);
        trt.OffsetMax = new Vector2(-16, trt.OffsetMax.Y);
        t.Alignment = TextAlign.MiddleLeft;
        t.BestFit = true;
        t.MinFontSize = 18;
        // The insets 48 and 78 leave 54 of the tile's 180 in height for the figure. BestFit lets a
        // long one shrink, down to 28.
        value = UiKit.Text(UiKit.Stretched("Value", rt.Transform, 16, 48, 16, 78), "0", 60, Palette.Ink, FontLibrary.Title);
        value.BestFit = true;
        value.MinFontSize = 28;
        var recRt = UiKit.Rect("Record", rt.Transform, UiKit.BottomCenter, new Vector2(0, 28), new Vector2(0, 40));
        recRt.AnchorMin = new Vector2(0, 0);
        recRt.AnchorMax = new Vector2(1, 0);
        // With the anchors at both bottom corners the width is relative to the tile: -32 takes 16
        // off each side, giving 408 in a 440 tile and 188 in a 220 one.
        recRt.SizeDelta = new Vector2(-32, 40);
        UiKit.Icon(recRt.Transform, IconKind.Star, UiKit.MiddleLeft, new Vector2(18, 0), 40);
        record = UiKit.Text(UiKit.Stretched("Value", recRt.Transform, 42, 0, 0, 0), "0", 30, Palette.Orange, FontLibrary.Title);
        record.Alignment = TextAlign.MiddleLeft;
        record.BestFit = true;
        record.MinFontSize = 16;
        return rt;
    }

    /// <summary>One line of the list: a fish card with its picture, name, weight, price and hatch button.</summary>
    public static RectTransform Line(Transform content)
    {
        // The row is only a slot in the list; what is seen and pressed is on the card within it,
        // which MaxWidth can fit to the space. Texts and picture start blank and are filled by
        // ResultsScroll.SetSkins.
        var line = UiKit.Rect("Line", content);
        var card = UiKit.Rect("Fish Card", line.Transform, UiKit.Center, Vector2.Zero, new Vector2(980, LineHeight - 20));
        card.GameObject.AddComponent(new MaxWidth { Width = 980, Margin = 12 });
        UiKit.Rounded(card, Color.White, 30f, shadow: true);
        var halo = UiKit.Rect("Halo", card.Transform, UiKit.MiddleLeft, new Vector2(96, 0), new Vector2(150, 150));
        Place(halo, new Vector2(96, 0), new Vector2(150, 150), new Vector2(74, 0), new Vector2(118, 118));
        var haloImg = UiKit.Circle(halo, new Color(206, 236, 246));
        haloImg.Gradient = GradientMode.Vertical;
        haloImg.GradientFrom = new Color(170, 214, 236);
        var picRt = UiKit.Rect("Fish", halo.Transform, UiKit.Center, Vector2.Zero, new Vector2(150, 150));
        // Negative insets make the picture reach 14 past the halo on each side, 178 across when
        // wide and 146 when narrow, and it follows the halo when that changes size.
        picRt.Stretch(-14, -14, -14, -14);
        var pic = picRt.GameObject.AddComponent<Image>();
        pic.PreserveAspect = true;
        // The picture is decoration, so it does not catch touches.
        pic.RaycastTarget = false;

        // The zero position and unit size are only a start; Place supplies the real ones. The
        // pivot is at the middle of the left edge, so the X values below are where the text
        // begins.
        var nameRt = UiKit.Rect("Name", card.Transform, UiKit.MiddleLeft, Vector2.Zero, Vector2.One, new Vector2(0f, 0.5f));
        // Narrow: the name runs to the card's edge and may take two lines over the weight.
        Place(nameRt, new Vector2(184, 28), new Vector2(480, 56), new Vector2(144, 50), new Vector2(300, 64), 16f);
        var name = UiKit.Text(nameRt, "", 36, Palette.Ink, FontLibrary.Title, TextAlign.MiddleLeft);
        name.BestFit = true;
        name.MinFontSize = 18;
        var weightRt = UiKit.Rect("Weight", card.Transform, UiKit.MiddleLeft, Vector2.Zero, Vector2.One, new Vector2(0f, 0.5f));
        // Narrow, the weight covers -14 to 18 in height and the name above it 18 to 82, so the two
        // just meet. Moving or enlarging one calls for the same care with the other.
        Place(weightRt, new Vector2(184, -28), new Vector2(480, 46), new Vector2(144, 2), new Vector2(300, 32), 16f);
        var weight = UiKit.Text(weightRt, "", 32, Palette.InkSoft, FontLibrary.Bold, TextAlign.MiddleLeft);
        weight.BestFit = true;
        weight.MinFontSize = 16;

        var sell = UiButtons.Small(card.Transform, "", ButtonStyle.Orange, UiKit.MiddleRight, new Vector2(-128, 38), new Vector2(216, 78));
        // Narrow: the sale and the hatch button share the card's bottom row; the hatch caption needs the wider part.
        Place(sell.GetComponent<RectTransform>()!, new Vector2(-148, 38), new Vector2(256, 78), new Vector2(-86, -48), new Vector2(140, 68));
        var coinRt = UiKit.Stretched("Sell button coin", sell.Transform, 6, 10, 6, 2);
        var coin = UiKit.Icon(coinRt.Transform, IconKind.Coin, UiKit.MiddleLeft, new Vector2(30, 0), 56);
        // The left inset of 56 keeps the price off the coin. The text is set by SetSkins and again
        // by UpdateCosts as the combo rises.
        var cost = UiKit.Text(UiKit.Stretched("cost", coinRt.Transform, 56, 0, 8, 0), "0", 40, Color.White, FontLibrary.Title);
        cost.GameObject.Name = "cost";
        UiKit.StyleTitle(cost, Palette.OrangeDark);
        cost.BestFit = true;
        cost.MinFontSize = 20;
        var hatch = UiButtons.Small(card.Transform, PanelFrames.Text("Button_Hatch"), ButtonStyle.Blue, UiKit.MiddleRight, new Vector2(-128, -46), new Vector2(216, 70), IconKind.HatcherJar);
        // With centred pivots, the narrow hatch button spans -382 to -166 from the card's right
        // edge and the sell button -156 to -16, so 10 stays free between them. Wide, they stand
        // one above the other, also 10 apart.
        Place(hatch.GetComponent<RectTransform>()!, new Vector2(-148, -46), new Vector2(256, 70), new Vector2(-274, -48), new Vector2(216, 68));

        var entry = card.GameObject.AddComponent(new FishIncubateButton
        {
            HatchButton = hatch,
            SellButton = sell,
            Fish = pic,
            Coin = coin,
            CostLabel = cost,
            NameLabel = name,
            WeightLabel = weight,
        });
        // Must be on the same object as the FishIncubateButton: ResultsScroll.Reveal looks for it
        // there to play each card's entrance.
        card.GameObject.AddComponent(new PopIn { From = 0.6f, Duration = 0.3f });
        _ = entry;
        return line;
    }

    /// <summary>
    /// Attaches the wide and narrow placements of one card part. The inset is 0 except for the name
    /// and the weight, which pass 16.
    /// </summary>
    private static void Place(RectTransform rt, Vector2 widePos, Vector2 wideSize, Vector2 narrowPos, Vector2 narrowSize, float narrowRightInset = 0f) =>
        rt.GameObject.AddComponent(new CardPlace { WidePosition = widePos, WideSize = wideSize, NarrowPosition = narrowPos, NarrowSize = narrowSize, NarrowRightInset = narrowRightInset });

    /// <summary>
    /// The window shown for a new record. The dimmer and the window share one root, which is handed
    /// over as Root so that both can be switched together.
    /// </summary>
    private static RecordWindow Record(RectTransform screen)
    {
        var root = UiKit.Stretched("Record Window", screen.Transform);
        PanelFrames.Dimmer(root);
        var size = new Vector2(820, 600);
        var window = PanelFrames.FixedWindow(root, size, PanelFrames.Text("Result_NewRecord"), Palette.Orange, 60f);
        UiKit.Icon(window.Transform, IconKind.Star, UiKit.TopCenter, new Vector2(0, -150), 150).GameObject.AddComponent(new Pulse { Amount = 0.08f, Period = 0.9f });
        // The rows are 90 apart and 76 high, which leaves 14 between them.
        Row(window.Transform, PanelFrames.Text("Record_Count"), -270, out var count);
        Row(window.Transform, PanelFrames.Text("Record_Weight"), -360, out var weight);
        var ok = UiButtons.Big(window.Transform, PanelFrames.Text("Button_Ok"), ButtonStyle.Green, UiKit.BottomCenter, new Vector2(0, 84), new Vector2(340, 112));
        window.GameObject.AddComponent(new PopIn { From = 0.8f, Duration = 0.3f });
        return new RecordWindow { Root = root.GameObject, OkButton = ok, CountLabel = count, WeightLabel = weight };
    }

    /// <summary>
    /// One title and figure pair. In the 660 width the title runs from 24 to 400 and the figure
    /// from 400 to 636, so they share an edge without overlapping; shift both insets together.
    /// </summary>
    private static void Row(Transform parent, string title, float y, out Label value)
    {
        var rt = UiKit.Rect("Row", parent, UiKit.TopCenter, new Vector2(0, y), new Vector2(660, 76));
        UiKit.Rounded(rt, Palette.PanelInset, 26f, shadow: false);
        var t = UiKit.Text(UiKit.Stretched("Title", rt.Transform, 24, 0, 260, 0), title, 34, Palette.InkSoft, FontLibrary.Bold, TextAlign.MiddleLeft);
        t.BestFit = true;
        t.MinFontSize = 18;
        value = UiKit.Text(UiKit.Stretched("Value", rt.Transform, 400, 0, 24, 0), "", 40, Palette.Ink, FontLibrary.Title, TextAlign.MiddleRight);
    }

    /// <summary>
    /// Reuses the standard question window and replaces the captions of its two buttons. A button
    /// without a label keeps what it has.
    /// </summary>
    private static RateWindow Rate(RectTransform screen)
    {
        var root = UiKit.Stretched("Rate Window", screen.Transform);
        var q = PanelFrames.Question(root, PanelFrames.Text("Rate_Title"), PanelFrames.Text("Rate_Message"), Palette.Purple, IconKind.Star);
        var no = q.No.GetComponentInChildren<Label>();
        if (no != null) no.Text = PanelFrames.Text("Rate_Later");
        var yes = q.Yes.GetComponentInChildren<Label>();
        if (yes != null) yes.Text = PanelFrames.Text("Rate_Yes");
        q.Window.GameObject.AddComponent(new PopIn { From = 0.85f, Duration = 0.25f });
        return new RateWindow { Root = root.GameObject, Yes = q.Yes, No = q.No };
    }
}
