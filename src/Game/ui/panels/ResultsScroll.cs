/*
 * Fills the result list's cards from the round's fish and handles the presses on them. SetSkins
 * needs the rows to exist already, so Initialize comes first; it prices each fish, decides which
 * buttons show, records the species as caught and starts the staged reveal. A single sale only
 * marks the fish and raises the prices shown for its species, while the coins come from the
 * panel's sell-all, which uses SaleBase. Sold marks outlast a refill, so a panel shown again keeps
 * them, until Clear drops them.
 */
using Marrowbay.Art;
using System.Collections;
using System.Globalization;
using Marrowbay.Data;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>The list of the round's fish: prices, single sales with the combo rise, and the hatch buttons.</summary>
public sealed class ResultsScroll : CustomVerticalScroll<FishIncubateButton>
{
    public const float kBonusSize = ResultsMath.kBonusSize;
    public const float RevealGap = 0.3f;

    /// <summary>
    /// Listed value of the fish not yet sold one by one: SetSkins adds it up and PressSell takes
    /// from it.
    /// </summary>
    private int _money;
    private int _saleBase;
    private GameSave? _gameSave;
    private MainMenu? _mainMenu;
    private ResultPanel? _resultScreen;
    /// <summary>
    /// Species that occur more than once in the catch, the only ones whose price rises on a sale. A
    /// catch of A, B, A puts just A here.
    /// </summary>
    private readonly List<string> _fishWithBonus = new();
    /// <summary>
    /// The rise so far for each species. It starts empty on every SetSkins, so cards show their
    /// listed prices again after a refill.
    /// </summary>
    private readonly Dictionary<string, float> _comboBonus = new();
    /// <summary>
    /// Positions in the fish list, not species, so two fish of one species are sold separately.
    /// </summary>
    private readonly List<int> _soldFishIds = new();
    private readonly List<FishIncubateButton> _sellButtons = new();
    /// <summary>
    /// Used until PostInit reads the first row's real scale; an empty list leaves it at 52.
    /// </summary>
    private float _startScale = 52f;
#pragma warning disable IDE0052 // the list's size when built, kept with the list's state though nothing reads it
    private int _countFishes;
#pragma warning restore IDE0052

    public int Money => _money;

    /// <summary>What the catch is worth to the sell-all button: every listed fish at its price, those sold one by
    /// one included, since a single sale pays nothing by itself. A fish is paid once, by that button.</summary>
    public int SaleBase => _saleBase;
    public bool IsAllSold => _money <= 0;
    public IReadOnlyList<int> SoldFishIds => _soldFishIds;
    public IReadOnlyList<FishIncubateButton> Entries => _sellButtons;
    public float Combo(string species) => _comboBonus.TryGetValue(species, out var c) ? c : 0f;

    protected override void PreInit() => StartContentHeight = 16f;

    protected override void PostInit()
    {
        base.PostInit();
        if (_objectsList.Count > 0) _startScale = _objectsList[0].Transform.LocalScale.X;
    }

    /// <summary>
    /// Needs a live Main. May run again for the same catch, so totals and entries are rebuilt from
    /// nothing while the sold marks are kept.
    /// </summary>
    public void SetSkins(List<FishData> fishes, MainMenu mainMenu, ResultPanel resultPanel)
    {
        _comboBonus.Clear();
        _fishWithBonus.Clear();
        _sellButtons.Clear();
        _money = 0;
        _saleBase = 0;
        _mainMenu = mainMenu;
        _resultScreen = resultPanel;
        _countFishes = fishes.Count;
        var save = _gameSave = Main.Instance!.Save;
        var hatched = save.GetHatchedList();
        var incubators = save.GetIncubators();
        var table = GameBalance.Instance.Fish;
        var withButton = new List<string>();
        var loc = Localization.GetActive();
        var kg = loc.Get("Kg");
        // Stops at the shorter of the two lists, so a fish without a row is neither shown nor
        // counted in SaleBase.
        for (int i = 0; i < fishes.Count && i < _objectsList.Count; i++)
        {
            var fish = fishes[i];
            var entry = _objectsList[i];
            string id = fish.Settings.id;
            entry.Id = i;
            entry.SetActiveButton(false);
            entry.FishData = fish;
            int price = ResultsMath.ListedPrice(fish.Settings.cost);
            _saleBase += price;
            if (entry.CostLabel != null) entry.CostLabel.Text = price.ToString(CultureInfo.InvariantCulture);
            // Removed before it is added, so a card filled twice does not sell twice on one press.
            entry.OnPressSellEventHandler.RemoveListener(PressSell);
            entry.OnPressSellEventHandler.AddListener(PressSell);
            entry.Init();
            bool held = false;
            foreach (var r in incubators)
                if (r.FishId == id) held = true;
            // One hatch button for each species, on its first card, and only if it can be hatched,
            // has not been and is not in an incubator now.
            if (!withButton.Contains(id) && !hatched.Contains(id) && !held && table.IsAvaliableHatch(id))
            {
                withButton.Add(id);
                entry.SetActiveButton(true);
                entry.OnPressEventHandler.RemoveListener(PressIncubate);
                entry.OnPressEventHandler.AddListener(PressIncubate);
            }
            if (_soldFishIds.Contains(i)) entry.SetActiveSellButton(false);
            else
            {
                entry.SetActiveSellButton(!resultPanel.SellList.Contains(i));
                _money = MoneyMath.Add(_money, price);
            }
            _sellButtons.Add(entry);
            if (!_fishWithBonus.Contains(id) && Occurrences(fishes, id) > 1) _fishWithBonus.Add(id);
            if (entry.NameLabel != null) entry.NameLabel.Text = loc.Get("Fish_" + id);
            if (entry.WeightLabel != null) entry.WeightLabel.Text = fish.Weight.ToString("0.00", CultureInfo.InvariantCulture) + " " + kg;
        }
        for (int i = 0; i < fishes.Count && i < _objectsList.Count; i++)
        {
            var entry = _objectsList[i];
            var fish = fishes[i];
            entry.IsUnknown = false;
            if (entry.Fish == null) continue;
            entry.Fish.Texture = FishArt.Icon(fish.Settings, true);
            // The icon scale is divided by the start scale to get a plain factor: with a start of
            // 52, a result of 78 gives 1.5. The lower bound guards against dividing by zero.
            float s = fish.Settings.GetScaleForIcon(_startScale, fish.Weight) / MathF.Max(0.001f, _startScale);
            entry.Fish.Transform.LocalScale = new Vector3(s, s, 1f);
        }
        var data = save.GameData;
        var caughtBefore = data.GetCaughtFishList();
        // A developer's sample catch was never caught.
        if (!DevPanelOpener.IsSampleCatch(fishes))
            foreach (var fish in fishes)
            {
                string id = fish.Settings.id;
                data.AddCaughtFish(id);
                if (!caughtBefore.Contains(id)) data.AddNewCaughtFish(id);
            }
        save.SaveAll();
        // The coroutine gets its own array, because a later SetSkins clears and refills
        // _sellButtons while the reveal may still be running.
        resultPanel.StartCoroutine(Reveal(_sellButtons.ToArray()));
    }

    private static int Occurrences(List<FishData> fishes, string id)
    {
        int n = 0;
        foreach (var f in fishes)
            if (f.Settings.id == id) n++;
        return n;
    }

    /// <summary>
    /// Hides the cards, then shows one every 0.3 seconds, so the fifth appears 1.2 seconds after
    /// the first. It stops for good at a card that no longer exists.
    /// </summary>
    private static IEnumerator Reveal(FishIncubateButton[] entries)
    {
        foreach (var e in entries) e.GameObject.SetActive(false);
        var wait = new WaitForSecondsRealtime(RevealGap);
        foreach (var e in entries)
        {
            if (!e.IsAlive) yield break;
            e.GameObject.SetActive(true);
            e.GetComponent<PopIn>()?.Play();
            e.PlayHatchButtonAppearSound();
            yield return wait;
        }
    }

    /// <summary>
    /// Only marks and hides; the payment is made by ResultPanel.PressSellAll. Fish sold singly are
    /// already in the list and are not added again.
    /// </summary>
    public void SellAll()
    {
        foreach (var e in _sellButtons)
        {
            e.SetActiveSellButton(false);
            if (!_soldFishIds.Contains(e.Id)) _soldFishIds.Add(e.Id);
        }
    }

    public void PressSell(FishData fish, FishIncubateButton button)
    {
        if (!button.IsSellButtonShown) return;
        button.PlayPush();
        button.SetActiveSellButton(false);
        if (!_soldFishIds.Contains(button.Id)) _soldFishIds.Add(button.Id);
        _resultScreen?.SellList.Add(button.Id);
        // Takes off the listed price, the same amount SetSkins added, and not the raised one on
        // the label.
        _money -= ResultsMath.ListedPrice(fish.Settings.cost);
        string id = fish.Settings.id;
        if (_fishWithBonus.Contains(id))
        {
            // Each sale adds one more step, so after two sales of a species its price is worked
            // out with twice kBonusSize.
            _comboBonus[id] = Combo(id) + kBonusSize;
            UpdateCosts(id);
        }
        Main.Instance?.GameGui?.RefreshMoney();
        _gameSave?.SaveAll();
    }

    public void PressIncubate(string id)
    {
        // Stops at the first card of the species, which is the one SetSkins gave the hatch button.
        foreach (var e in _sellButtons)
            if (e.FishId == id)
            {
                e.PlayPush();
                break;
            }
        _mainMenu?.ShowIncubateWindow(id);
    }

    /// <summary>
    /// Rewrites the price on each card of the species, sold ones included. SaleBase is not touched,
    /// so the sell-all amount does not follow the combo.
    /// </summary>
    public void UpdateCosts(string id)
    {
        float combo = Combo(id);
        foreach (var e in _sellButtons)
        {
            if (e.FishId != id) continue;
            if (e.CostLabel != null) e.CostLabel.Text = ResultsMath.ComboPrice(e.BaseCost, combo).ToString(CultureInfo.InvariantCulture);
            e.PlayPopCost();
        }
    }

    /// <summary>
    /// For leaving the results: the marks are positions in the old catch and would fall on other
    /// fish in a new one. The totals need no reset here, as SetSkins starts them from zero.
    /// </summary>
    public void Clear()
    {
        _soldFishIds.Clear();
        _comboBonus.Clear();
    }
}
