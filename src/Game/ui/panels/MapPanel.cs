/*
 * Fills a row of lake cards from the balance table and lets the player pick or buy one. A card's
 * position in the array is its id, and the press, buy and use handlers all receive that number.
 * Pressing an owned lake selects it at once; pressing another opens the buy window, whose Yes pays
 * and then selects it through the same path. Selecting only changes the cards: the lake is loaded
 * and written to the save data when the player presses back.
 */
using System.Collections;
using System.Globalization;
using Marrowbay.Data;
using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>The lakes: sells the ones not owned yet (only with more coins than the price) and chooses where to fish.
/// Closing it loads the chosen lake and restocks it.</summary>
public class MapPanel : MenuPanelWithBackButton
{
    private LocationButton[] _locations = Array.Empty<LocationButton>();
    private BuyWindow _buyWindow = new();
    private WarningWindow _notEnouthMoneyPanel = new();
    /// <summary>
    /// The button of the selected lake, which PressBack reads. It stays null while no owned card
    /// matches the active lake and none has been chosen.
    /// </summary>
    private ExtendedButton? _useLocationButton;
    /// <summary>
    /// The first card still for sale in table order, or null when none is left.
    /// </summary>
    private LocationButton? _highlighted;
    /// <summary>
    /// Number of cards filled from the table. Valid ids run from 0 to _count - 1, and the handlers
    /// ignore the rest.
    /// </summary>
    private int _count;

    public LocationButton[] Locations { get => _locations; set => _locations = value; }
    public BuyWindow BuyWindow { get => _buyWindow; set => _buyWindow = value; }
    public WarningWindow NotEnoughMoneyPanel { get => _notEnouthMoneyPanel; set => _notEnouthMoneyPanel = value; }
    public LocationButton? Highlighted => _highlighted;
    public ExtendedButton? UseLocationButton => _useLocationButton;

    /// <summary>Raised with the lake id when a lake has been loaded from the map: the fish generator restocks it.</summary>
    public static EventHandler<string> OnLocationChosenEventHandler { get; } = new();

    /// <summary>
    /// Needs a running Main; Initialization reads the save through a null check instead, so it can
    /// return early.
    /// </summary>
    private static GameSave Save => Main.Instance!.Save;

    protected override void OnCreate()
    {
        base.OnCreate();
        Initialization();
    }

    public void Initialization()
    {
        _buyWindow.Initialize();
        _notEnouthMoneyPanel.Ok?.OnClick.AddListener(HideNotEnough);
        HideNotEnough();
        var save = Main.Instance?.Save;
        var table = GameBalance.Instance.GetLocationsTable();
        _count = 0;
        if (save == null || table == null) return;
        var data = save.GameData;
        var owned = data.GetAvailableLocations();
        var loc = Localization.GetActive();
        foreach (var row in table.List)
        {
            // Skipped rows use up no card, so an id is a card position and not a table row: rows
            // A, #B, C give A id 0 and C id 1.
            if (string.IsNullOrEmpty(row.id) || row.id.StartsWith('#')) continue;
            // Rows beyond the available cards are left out.
            if (_count >= _locations.Length) break;
            var b = _locations[_count];
            b.GameObject.SetActive(true);
            b.HideHighlight();
            // The number finds the card in _locations, while the string is the lake id used for
            // the save, shop and table lookups.
            b.ExtendedButton.Id = _count;
            b.ExtendedButton.StringId = row.id;
            b.SetSprite(LakeIconSource.Icon(row.id));
            b.ExtendedButton.OnPress.AddListener(OnPressLocation);
            if (owned.Contains(row.id))
            {
                if (row.id == data.ActiveLocation)
                {
                    b.SetUseStatus();
                    _useLocationButton = b.ExtendedButton;
                }
                else b.SetOwnStatus();
            }
            else
            {
                // A lake with no shop entry shows a price of 0, but OnPressLocation returns before
                // offering it.
                b.SetSaleStatus(GameBalance.Instance.Shop.GetByType(ShopSettings.Type.location, row.id)?.cost ?? 0);
                if (_highlighted == null)
                {
                    _highlighted = b;
                    b.ShowHighlight();
                }
            }
            b.SetName(loc.Get(row.name));
            _count++;
        }
        HideInactiveLocations(_count);
    }

    public void HideInactiveLocations(int countActiveLocations)
    {
        for (int i = countActiveLocations; i < _locations.Length; i++) _locations[i].GameObject.SetActive(false);
    }

    public override void Show()
    {
        GameHud.Hide(Menu);
        base.Show();
        _buyWindow.Hide();
        _highlighted?.ShowHighlight();
        var save = Save;
        var data = save.GameData;
        AnalyticsEvents.Once(AnalyticsManager.AnalyticsKeyMapFirstVisit, data.CountSessions, () => !data.IsMapVisitedOnce,
            () => { data.IsMapVisitedOnce = true; save.SaveAll(); });
    }

    public override bool Hide()
    {
        // Both dialogs are closed with the panel, so neither is still open when the map is shown
        // again.
        _buyWindow.Hide();
        HideNotEnough();
        return base.Hide();
    }

    public void OnPressLocation(int id)
    {
        if (id < 0 || id >= _count) return;
        var b = _locations[id];
        var data = Save.GameData;
        if (data.GetAvailableLocations().Contains(b.StringId))
        {
            UseLocation(id);
            return;
        }
        var row = GameBalance.Instance.GetLocation(b.StringId);
        var shop = GameBalance.Instance.Shop.GetByType(ShopSettings.Type.location, b.StringId);
        if (row == null || shop == null) return;
        // The map wants more coins than the price: exactly the price is not enough.
        if (shop.cost < data.Money)
        {
            var loc = Localization.GetActive();
            string message = string.Format(CultureInfo.InvariantCulture, loc.Get("pay_message"),
                UIService.GetYellowString(shop.cost.ToString(CultureInfo.InvariantCulture)), UIService.GetBlueString(loc.Get(row.name)));
            // The window is shared by all lakes, so the previous listener goes first; otherwise
            // one Yes would run the purchase once for each time the window had been opened.
            _buyWindow.OnPressYes.Clear();
            _buyWindow.OnPressYes.AddListener(OnPressYes);
            _buyWindow.Show(message, id);
            return;
        }
        _notEnouthMoneyPanel.ShowMissing(NextPurchase.MissingFor(shop.cost, data.Money, true));
        AudioManager.Existing?.PlayNotEnoughMoneySound();
    }

    /// <summary>
    /// Runs when the buy window is confirmed, with the id that was passed to its Show. The price
    /// was compared with the player's coins in OnPressLocation and is not compared again here.
    /// </summary>
    public void OnPressYes(int id)
    {
        if (id < 0 || id >= _count) return;
        var b = _locations[id];
        var save = Save;
        var data = save.GameData;
        // The card has to leave sale status before the search below, which picks the first card
        // still for sale.
        b.SetOwnStatus();
        data.AddAvailableLocation(b.StringId);
        var shop = GameBalance.Instance.Shop.GetByType(ShopSettings.Type.location, b.StringId);
        if (GameBalance.Instance.GetLocation(b.StringId) == null || shop == null) return;
        new MoneyTransaction(save, shop.cost, MoneyTransactionType.ShopPurchase).Commit();
        Menu.CoinLabel?.SubtractCoins(shop.cost, 0.2f, 1f);
        // The highlight moves only if its own card was bought. With cards 1, 2 and 3 for sale and
        // 1 highlighted, buying 1 moves it to 2, while buying 3 leaves it on 1.
        if (_highlighted == b)
        {
            b.HideHighlight();
            _highlighted = null;
            for (int i = 0; i < _count; i++)
                if (_locations[i].IsSaleStatus)
                {
                    _highlighted = _locations[i];
                    _highlighted.ShowHighlight();
                    break;
                }
        }
        UseLocation(id);
        AnalyticsEvents.Once(AnalyticsManager.AnalyticsKeyMapFirstPurchase, data.CountSessions, () => !data.IsMapPurchasedOnce,
            () => { data.IsMapPurchasedOnce = true; save.SaveAll(); });
    }

    public void UseLocation(int id)
    {
        if (id < 0 || id >= _count) return;
        // Only the card in use drops back to owned, so cards for sale keep their status and
        // pressing the current lake again changes nothing.
        foreach (var l in _locations)
            if (l.IsInUse && l != _locations[id]) l.SetOwnStatus();
        _locations[id].SetUseStatus();
        _useLocationButton = _locations[id].ExtendedButton;
        AudioManager.Existing?.PlayLocationSwitch();
    }

    private void HideNotEnough() => _notEnouthMoneyPanel.Container?.SetActive(false);

    public override void PressBack()
    {
        var main = Main.Instance;
        // With no lake selected there is nothing to load, so the player just returns to the pause
        // menu.
        if (main == null || _useLocationButton == null)
        {
            Menu.ShowPause();
            return;
        }
        string id = _useLocationButton.StringId;
        main.GameLoader.LoadLocation(id);
        main.Save.GameData.ActiveLocation = id;
        OnLocationChosenEventHandler.Invoke(id);
        // Runs on Main and takes the menu as an argument, so the routine uses nothing of this
        // panel.
        main.StartCoroutine(BackToStart(Menu));
    }

    private static IEnumerator BackToStart(MainMenu menu)
    {
        // Lets the rest of the frame finish, including the work of the listeners invoked in
        // PressBack, before the shading is refreshed and the menu shown.
        yield return WaitForEndOfFrame.Instance;
        // What was just loaded (a rod, a lake) takes the hour's shading at once.
        Main.Instance?.Effects.Refresh();
        menu.ShowPause();
    }
}
