/*
 * Runs the tackle shop, where four ShopCategory objects let rods, lures, hats and clothes share
 * the same code for pressing, buying and equipping. The first Show builds the categories from the
 * balance table, so nothing may use them before that. A press goes to Press, which equips an owned
 * item or opens the buy window; its Yes comes back through OnPressYes, which records the purchase,
 * equips the item and takes the money. Equipping changes only the record and the cards: the rod,
 * the lure and the angler's look are renewed in PressBack, on the way out.
 */
using System.Collections;
using System.Globalization;
using Marrowbay.Data;
using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>The tackle shop: rods, lures, hats and clothes, bought through a confirmation and worn at once.
/// Closing it rebuilds the rod and the lure and dresses the angler.</summary>
public class ShopPanel : MenuPanelWithBackButton
{
    /// <summary>
    /// This hat is left out of the shop until the player owns it.
    /// </summary>
    public const string SeasonalHeadId = "id_0016";

    private TutorialPanel? _tutorialPanel;
    private BuyWindow _buyWindow = new();
    private WarningWindow _notEnouthMoneyPanel = new();
    private RodShopButton[] _rodButtons = Array.Empty<RodShopButton>();
    private LureShopButton[] _lureButtons = Array.Empty<LureShopButton>();
    private ShopButtonBase[] _headButtons = Array.Empty<ShopButtonBase>();
    private ShopButtonBase[] _bodyButtons = Array.Empty<ShopButtonBase>();
    /// <summary>
    /// Null until Initialization has run, so the public accessors below can be used only after the
    /// first Show.
    /// </summary>
    private ShopCategory? _rods, _lures, _heads, _bodies;
#pragma warning disable IDE1006 // the shop's own name for it
    /// <summary>
    /// Keeps Initialization to one run, and tells PressBack whether there are categories to read.
    /// </summary>
    private bool isInitialized;
#pragma warning restore IDE1006

    public TutorialPanel? TutorialPanel { get => _tutorialPanel; set => _tutorialPanel = value; }
    public BuyWindow BuyWindow { get => _buyWindow; set => _buyWindow = value; }
    public WarningWindow NotEnoughMoneyPanel { get => _notEnouthMoneyPanel; set => _notEnouthMoneyPanel = value; }
    public RodShopButton[] RodButtons { get => _rodButtons; set => _rodButtons = value; }
    public LureShopButton[] LureButtons { get => _lureButtons; set => _lureButtons = value; }
    public ShopButtonBase[] HeadButtons { get => _headButtons; set => _headButtons = value; }
    public ShopButtonBase[] BodyButtons { get => _bodyButtons; set => _bodyButtons = value; }

    /// <summary>The category tabs in page order (rods, lures, heads, bodies), as a player taps them.</summary>
    public Button[] CategoryTabs { get; set; } = Array.Empty<Button>();

    /// <summary>Shows one category's page (the builder's tabs); none until the builder sets it.</summary>
    public Action<int>? ShowCategoryPage { get; set; }

    public ShopCategory Rods => _rods!;
    public ShopCategory Lures => _lures!;
    public ShopCategory Heads => _heads!;
    public ShopCategory Bodies => _bodies!;

    private static GameSave Save => Main.Instance!.Save;

    protected override void OnCreate()
    {
        base.OnCreate();
        _buyWindow.Initialize();
        _notEnouthMoneyPanel.Ok?.OnClick.AddListener(HideNotEnoughMoney);
        HideNotEnoughMoney();
    }

    /// <summary>
    /// Must run once only: a second run would add a second press listener to every card. The
    /// categories keep the button arrays they are given here, so the builder has to assign the
    /// arrays before the first Show.
    /// </summary>
    private void Initialization()
    {
        // The readers and writers receive the game data on each call instead of holding on to it.
        // The last flag turns on the glow, which only rods and lures have.
        _rods = new ShopCategory(ShopSettings.Type.rod, _rodButtons, d => d.ActiveRod, (d, v) => d.ActiveRod = v, d => d.GetAvailableRods(), (d, v) => d.AddAvailableRod(v), true) { Press = PressRod, PressYes = OnPressYesRod };
        _lures = new ShopCategory(ShopSettings.Type.lure, _lureButtons, d => d.ActiveLure, (d, v) => d.ActiveLure = v, d => d.GetAvailableLures(), (d, v) => d.AddAvailableLure(v), true) { Press = PressLure, PressYes = OnPressYesLure };
        _heads = new ShopCategory(ShopSettings.Type.head, _headButtons, d => d.ActiveHead, (d, v) => d.ActiveHead = v, d => d.GetAvailableHeads(), (d, v) => d.AddAvailableHead(v), false) { Press = PressHead, PressYes = OnPressYesHead };
        _bodies = new ShopCategory(ShopSettings.Type.body, _bodyButtons, d => d.ActiveBody, (d, v) => d.ActiveBody = v, d => d.GetAvailableBodies(), (d, v) => d.AddAvailableBody(v), false) { Press = PressBody, PressYes = OnPressYesBody };
        foreach (var c in Categories())
            foreach (var b in c.Buttons)
            {
                // Every card starts hidden, and only those that get a table row below are shown
                // again.
                b.GameObject.SetActive(false);
                b.HideHighlight();
            }
        var data = Save.GameData;
        var balance = GameBalance.Instance;
        var loc = Localization.GetActive();
        foreach (var row in balance.Shop.List)
        {
            var c = CategoryOf(row.type);
            // Rows fill the cards in table order. Rows of an unknown type are skipped, and so are
            // those beyond the last card: with three rod cards, a fourth rod row is not listed.
            if (c == null || c.Count >= c.Buttons.Length) continue;
            var button = c.Buttons[c.Count];
            button.GameObject.SetActive(true);
            // The id is the card's index in its category, the number that Press and OnPressYes
            // expect.
            button.ExtendedButton.Id = c.Count;
            button.ExtendedButton.StringId = row.personalId;
            button.ExtendedButton.OnPress.AddListener(c.Press);
            button.SetName(loc.Get(row.descriptionKey));
            button.SetSprite(Picture(c.Type, row.personalId));
            if (button is RodShopButton rod && balance.GetRod(row.personalId) is { } rodRow) rod.SetRopeLength(rodRow.ropeLength);
            if (button is LureShopButton lure && balance.GetLure(row.personalId) is { } lureRow) lure.SetSinkSpeed(lureRow.sinkSpeedForShop);
            // The item in use is tested first, since it is normally in the owned list too and
            // would otherwise show as merely owned.
            if (row.personalId == c.GetActive(data))
            {
                button.SetUseStatus();
                c.LastUse = button;
            }
            else if (c.Owned(data).Contains(row.personalId)) button.SetOwnStatus();
            else
            {
                button.SetSaleStatus(row.cost);
                // The first card for sale in table order gets the glow, whatever its price.
                if (c.HasHighlight && c.Highlighted == null)
                {
                    c.Highlighted = button;
                    button.ShowHighlight();
                }
            }
            c.Count++;
        }
        // Hidden only after the loop, so the hat still has its index and its press listener, and
        // RefreshSeasonalHead can simply switch it on later.
        foreach (var b in _headButtons)
            if (b.StringId == SeasonalHeadId && !data.GetAvailableHeads().Contains(SeasonalHeadId)) b.GameObject.SetActive(false);
        isInitialized = true;
    }

    public static Texture? Picture(ShopSettings.Type type, string id) => type switch
    {
        ShopSettings.Type.rod => GearIconSource.Rod(id),
        ShopSettings.Type.lure => GearIconSource.Lure(id),
        ShopSettings.Type.head => CostumeIcons.Head(id),
        ShopSettings.Type.body => CostumeIcons.Body(id),
        _ => null,
    };

    private IEnumerable<ShopCategory> Categories()
    {
        yield return _rods!;
        yield return _lures!;
        yield return _heads!;
        yield return _bodies!;
    }

    /// <summary>
    /// The names must match the table's type text exactly, lower case included; for anything else
    /// the row is skipped.
    /// </summary>
    private ShopCategory? CategoryOf(string type) => type switch
    {
        "rod" => _rods,
        "lure" => _lures,
        "head" => _heads,
        "body" => _bodies,
        _ => null,
    };

    // The winter hat can be won in the hatchery after the shop was first built: from then on it is listed, as owned
    // or in use.
    private void RefreshSeasonalHead()
    {
        var data = Save.GameData;
        if (!data.GetAvailableHeads().Contains(SeasonalHeadId)) return;
        foreach (var b in _headButtons)
        {
            // A card already on show is left alone, so reopening the shop does not undo its
            // status.
            if (b.StringId != SeasonalHeadId || b.GameObject.ActiveSelf) continue;
            b.GameObject.SetActive(true);
            if (data.ActiveHead == SeasonalHeadId)
            {
                // The earlier hat gives up its frame first, so only one card shows as in use.
                _heads!.LastUse?.SetOwnStatus();
                b.SetUseStatus();
                _heads.LastUse = b;
            }
            else b.SetOwnStatus();
        }
    }

    public override void Show()
    {
        GameHud.Hide(Menu);
        // Comes before the lines below, which read the categories.
        if (!isInitialized) Initialization();
        else RefreshSeasonalHead();
        _buyWindow.Hide();
        _rods!.Highlighted?.ShowHighlight();
        _lures!.Highlighted?.ShowHighlight();
        var save = Save;
        var data = save.GameData;
        if (!data.IsGearsTutorialShown && data.CountSessions < GameSettings.NoobRoundsCount)
        {
            // Shown once per record, and only in the early sessions; the flag is saved at once, so
            // closing the game here does not bring the tutorial back.
            _tutorialPanel?.Show();
            data.IsGearsTutorialShown = true;
            save.SaveAll();
        }
        else _tutorialPanel?.Hide();
        // The flag in the game data marks the first visit, and the action that sets it also saves
        // it.
        AnalyticsEvents.Once(AnalyticsManager.AnalyticsKeyShopFirstVisit, data.CountSessions, () => !data.IsShopVisitedOnce,
            () => { data.IsShopVisitedOnce = true; save.SaveAll(); });
        base.Show();
    }

    public void PressRod(int index) => Press(_rods!, index);
    public void PressLure(int index) => Press(_lures!, index);
    public void PressHead(int index) => Press(_heads!, index);
    public void PressBody(int index) => Press(_bodies!, index);

    public void OnPressYesRod(int id) => OnPressYes(id, _rods!);
    public void OnPressYesLure(int id) => OnPressYes(id, _lures!);
    public void OnPressYesHead(int id) => OnPressYes(id, _heads!);
    public void OnPressYesBody(int id) => OnPressYes(id, _bodies!);

    private void Press(ShopCategory c, int index)
    {
        // Cards from Count onwards have no item behind them.
        if (index < 0 || index >= c.Count) return;
        var button = c.Buttons[index];
        var data = Save.GameData;
        string id = button.StringId;
        // Pressing the item already in use does nothing. An owned one is equipped without a
        // question, and only an item not yet owned goes on to the price: at a cost of 500, a
        // player with 500 coins gets the buy window and one with 499 the warning.
        if (id == c.GetActive(data)) return;
        if (c.Owned(data).Contains(id))
        {
            Equip(c, button);
            return;
        }
        var row = GameBalance.Instance.Shop.GetByType(c.Type, id);
        if (row == null) return;
        // Exactly the price is enough here (the map wants more).
        if (data.Money < row.cost)
        {
            ShowNotEnoughMoney(NextPurchase.MissingFor(row.cost, data.Money, false));
            return;
        }
        var loc = Localization.GetActive();
        string message = string.Format(CultureInfo.InvariantCulture, loc.Get("pay_message"),
            UIService.GetYellowString(row.cost.ToString(CultureInfo.InvariantCulture)), UIService.GetBlueString(loc.Get(row.descriptionKey)));
        // The one window serves all four categories, so the previous handler has to go first.
        // Otherwise a Yes for lure 2 could also buy rod 2 if a rod had been asked about before.
        _buyWindow.OnPressYes.Clear();
        _buyWindow.OnPressYes.AddListener(c.PressYes);
        _buyWindow.Show(message, index);
    }

    /// <summary>
    /// Changes the record in memory but does not save it, and does not load the gear itself.
    /// </summary>
    private static void Equip(ShopCategory c, ShopButtonBase button)
    {
        button.SetUseStatus();
        // The comparison matters when the card is already the last used one: without it the card
        // would fall back to owned right after being marked in use.
        if (c.LastUse != null && c.LastUse != button) c.LastUse.SetOwnStatus();
        c.LastUse = button;
        c.SetActive(Save.GameData, button.StringId);
        AudioManager.Existing?.PlayChangedGear();
    }

    /// <summary>
    /// Reached from the buy window's Yes, with the index that Press gave the window.
    /// </summary>
    private void OnPressYes(int id, ShopCategory c)
    {
        if (id < 0 || id >= c.Count) return;
        var button = c.Buttons[id];
        var save = Save;
        var data = save.GameData;
        // Ends the sale status, which UpdateHighlight later relies on to see that the glowing card
        // has been sold.
        button.SetOwnStatus();
        c.AddOwned(data, button.StringId);
        var row = GameBalance.Instance.Shop.GetByType(c.Type, button.StringId);
        if (row == null) return;
        // Equipped before the commit, so the one save of the purchase holds the item, its use and the price together.
        Equip(c, button);
        new MoneyTransaction(save, row.cost, MoneyTransactionType.ShopPurchase).Commit();
        // Only the coin counter on screen; the money itself is taken by the transaction above.
        Menu.CoinLabel?.SubtractCoins(row.cost, 0.2f, 1f);
        // Has to follow the status changes. Hats and clothes are passed over, as they have no
        // glow.
        if (c.HasHighlight) UpdateHighlight(c);
        AnalyticsEvents.Once(AnalyticsManager.AnalyticsKeyShopFirstPurchase, data.CountSessions, () => !data.IsShopPurchasedOnce,
            () => { data.IsShopPurchasedOnce = true; save.SaveAll(); });
        AudioManager.Existing?.PlayShopItemUnlocked();
    }

    /// <summary>When the glowing card is no longer for sale, the glow moves to the first card for sale.</summary>
    public static void UpdateHighlight(ShopCategory c)
    {
        // Buying some other card leaves the glow where it is. If card 1 glowed and was bought,
        // card 2 is owned and card 3 is for sale, the glow goes from 1 to 3. With nothing left for
        // sale no card glows and Highlighted stays null.
        if (c.Highlighted != null && c.Highlighted.IsSaleStatus) return;
        c.Highlighted?.HideHighlight();
        c.Highlighted = null;
        for (int i = 0; i < c.Count; i++)
        {
            var b = c.Buttons[i];
            // Hidden cards are skipped, so the glow cannot land on the unlisted winter hat.
            if (!b.GameObject.ActiveSelf || !b.IsSaleStatus) continue;
            c.Highlighted = b;
            b.ShowHighlight();
            break;
        }
    }

    public void ShowNotEnoughMoney(int missing = 0)
    {
        _notEnouthMoneyPanel.ShowMissing(missing);
        AudioManager.Existing?.PlayNotEnoughMoney();
    }

    private void HideNotEnoughMoney() => _notEnouthMoneyPanel.Container?.SetActive(false);

    public override bool Hide()
    {
        // Both windows are closed with the shop. Show closes only the buy window, so a warning
        // left open would otherwise still be there at the next visit.
        _buyWindow.Hide();
        HideNotEnoughMoney();
        return base.Hide();
    }

    public override void PressBack()
    {
        var main = Main.Instance;
        if (main == null) return;
        var data = main.Save.GameData;
        // A category whose active id matches no card has no last used card. Then no gear is
        // rebuilt and the pause menu opens directly.
        if (isInitialized && _rods!.LastUse != null && _lures!.LastUse != null && _heads!.LastUse != null && _bodies!.LastUse != null)
        {
            data.ActiveRod = _rods.LastUse.StringId;
            data.ActiveLure = _lures.LastUse.StringId;
            data.ActiveHead = _heads.LastUse.StringId;
            data.ActiveBody = _bodies.LastUse.StringId;
            // The old rod goes with whatever hangs on its lure.
            if (main.ActiveLure?.Fish is { } hooked) GameObject.Destroy(hooked.GameObject);
            // The ids are written to the record above before anything is loaded or dressed, so the
            // record and the gear agree.
            main.GameLoader.LoadFishingRod(data.ActiveRod);
            main.GameLoader.LoadLure(data.ActiveLure);
            DressAngler();
            // The pause menu opens from the coroutine in this case, after the new gear is in
            // place.
            main.StartCoroutine(BackToStart(Menu));
        }
        else Menu.ShowPause();
        // These are set whichever way the shop was left, and only in memory; nothing is saved
        // here.
        data.IsOpenGears = true;
        data.NeedAnimateGears = false;
        data.CloseApp = LocalClock.Now;
    }

    /// <summary>Puts the equipped hat and clothes on the angler. The angler's costume is connected here at merge
    /// (CharacterCostume.RefreshHead() and RefreshBody()); until then only the listeners hear of it.</summary>
    public static void DressAngler()
    {
        var costume = Main.Instance?.MainCharacter?.Costume;
        // Without an angler or a costume the refreshes are skipped, but the event is still raised.
        costume?.RefreshHead();
        costume?.RefreshBody();
        OnDressAngler?.Invoke();
    }

    /// <summary>Raised when the angler should put on the equipped hat and clothes.</summary>
    public static event Action? OnDressAngler;

    private static IEnumerator BackToStart(MainMenu menu)
    {
        // Waits for the end of the frame in which the rod and lure were loaded, so the shading
        // refresh comes after that frame's work and before the menu shows.
        yield return WaitForEndOfFrame.Instance;
        // What was just loaded (a rod, a lake) takes the hour's shading at once.
        Main.Instance?.Effects.Refresh();
        menu.ShowPause();
    }
}
