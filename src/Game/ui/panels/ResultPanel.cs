/*
 * Runs the end-of-round screen from the saved result to the single payment for the catch. Show
 * calls OnActivate, which has ResultsScroll fill its rows and add up the listed prices, then wraps
 * that sum in a MoneyTransaction whose predicted result labels the sell button. PressSellAll
 * commits the transaction, sends coins flying and reveals the back button after a short wait.
 * PressBack works only after that sale, and clears the per-catch state before returning to the
 * pause screen. The _soldAll flag ties these steps together, and the panel may be hidden and shown
 * again between any of them.
 */
using System.Collections;
using System.Globalization;
using Marrowbay.Data;
using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>The round's results: the catch, its sale at four times the prices, the hatch buttons and the records.
/// Selling everything is the way out: the back button appears only after it.</summary>
public class ResultPanel : MenuPanelWithBackButton
{
    /// <summary>
    /// Compared with CountShowResultWindow, which PressBack raises by one each time the player
    /// leaves the results.
    /// </summary>
    public const int RateRequestRound = 5;
    public const float BackButtonDelay = 0.7f;
    public const float RecordWindowDelay = 1.5f;

    private AnimatedCounter? _animatedCounterAmount;
    private AnimatedCounter? _animatedCounterWeight;
    private Label? _currentCountLabel, _recordCountLabel;
    private Label? _currentWeightLabel, _recordWeightLabel;
    private ResultsScroll? _scroll;
    private Button? _sellAllButton;
    private RectTransform? _coinLayer;
    private RectTransform? _money;
    private RecordWindow _recordWindow = new();
    private GameObject? _sellAllLayout;
    private Label? _sellAllNumLabel;
    /// <summary>
    /// Positions in the round's list of the fish sold one by one. ResultsScroll.PressSell adds to
    /// it, SetSkins reads it to keep those sell buttons hidden, and PressBack empties it.
    /// </summary>
    public readonly List<int> SellList = new();
    /// <summary>
    /// Set on the first Show and never reset, so the figures count up once and later visits show
    /// them at rest.
    /// </summary>
    private bool _isEndAnimCounter;
    /// <summary>
    /// Exists from OnActivate until Hide. While it is null PressSellAll does nothing and the amount
    /// reads 0.
    /// </summary>
    private MoneyTransaction? _sellAllMoneyTransaction;
    /// <summary>
    /// Never goes back to false, so one panel instance pays for at most one catch.
    /// </summary>
    private bool _soldAll;
    private bool _active;

    public AnimatedCounter? AnimatedCounterAmount { get => _animatedCounterAmount; set => _animatedCounterAmount = value; }
    public AnimatedCounter? AnimatedCounterWeight { get => _animatedCounterWeight; set => _animatedCounterWeight = value; }
    public Label? CurrentCountLabel { get => _currentCountLabel; set => _currentCountLabel = value; }
    public Label? RecordCountLabel { get => _recordCountLabel; set => _recordCountLabel = value; }
    public Label? CurrentWeightLabel { get => _currentWeightLabel; set => _currentWeightLabel = value; }
    public Label? RecordWeightLabel { get => _recordWeightLabel; set => _recordWeightLabel = value; }
    public ResultsScroll? Scroll { get => _scroll; set => _scroll = value; }
    public Button? SellAllButton { get => _sellAllButton; set => _sellAllButton = value; }
    public RectTransform? CoinLayer { get => _coinLayer; set => _coinLayer = value; }
    public RectTransform? MoneyTarget { get => _money; set => _money = value; }
    public RecordWindow RecordWindow { get => _recordWindow; set => _recordWindow = value; }
    /// <summary>Shares the weight record, on its line in the summary.</summary>
    public ShareButton? ShareButton { get; set; }
    public GameObject? SellAllLayout { get => _sellAllLayout; set => _sellAllLayout = value; }
    public Label? SellAllNumLabel { get => _sellAllNumLabel; set => _sellAllNumLabel = value; }
    public RateWindow? RateWindow { get; set; }

    public MoneyTransaction? SellAllMoneyTransaction => _sellAllMoneyTransaction;
    /// <summary>
    /// The number of coins asked for by the last sale, set even when FlyCoins then finds nowhere to
    /// spawn them.
    /// </summary>
    public int LastFlyingCoins { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        _sellAllButton?.OnClick.AddListener(PressSellAll);
        _recordWindow.Initialize();
        RateWindow?.Initialize();
    }

    /// <summary>
    /// Does nothing without a Main or a list, and then no transaction is made. Initialize must come
    /// before SetSkins, which fills the rows it made, and SetSkins before the transaction, which
    /// needs its SaleBase.
    /// </summary>
    private void OnActivate()
    {
        var main = Main.Instance;
        if (main == null || _scroll == null) return;
        var fishes = GameSave.ResultData;
        _scroll.Initialize(fishes.Count);
        _scroll.SetSkins(fishes, Menu, this);
        // The sale covers the whole catch, the fish sold one by one on an earlier visit included (they are paid
        // only here), and nothing once the catch has been sold.
        _sellAllMoneyTransaction = new MoneyTransaction(main.Save, _soldAll ? 0 : _scroll.SaleBase, MoneyTransactionType.EndRoundFishSell);
        SetFinalLabels();
        var loc = Localization.GetActive();
        if (_recordCountLabel != null) _recordCountLabel.Text = main.Save.GetNumberOfCaughtRecord().ToString(CultureInfo.InvariantCulture);
        if (_recordWeightLabel != null) _recordWeightLabel.Text = Kg(main.Save.GetWeightOfCaughtRecord(), loc);
        if (GameSave.IsNewRecord)
        {
            // The sound plays for any new record, but the window opens only when CountSessions is
            // above 1.
            AudioManager.Existing?.PlayDailyBonus();
            if (main.Save.GameData.CountSessions > 1) main.StartCoroutine(ShowRecordLater());
        }
        // Cleared once handled, so showing the panel again for the same catch does not celebrate
        // twice.
        GameSave.IsNewRecord = false;
        _active = true;
    }

    private static string Kg(float kg, Localization loc) => kg.ToString("0.00", CultureInfo.InvariantCulture) + " " + loc.Get("Kg");

    private void SetFinalLabels()
    {
        if (_currentCountLabel != null) _currentCountLabel.Text = ((int)GameSave.YourLastCountResult).ToString(CultureInfo.InvariantCulture);
        if (_currentWeightLabel != null) _currentWeightLabel.Text = Kg(GameSave.YourLastResult, Localization.GetActive());
    }

    private IEnumerator ShowRecordLater()
    {
        yield return new WaitForSecondsRealtime(RecordWindowDelay);
        // The wait runs on Main, not on this panel, so the player may have left by now; the check
        // keeps the window from opening over another screen.
        if (IsShown) _recordWindow.Show();
    }

    public override void Show()
    {
        GameHud.Hide(Menu);
        base.Show();
        OnActivate();
        // A return visit after the sale offers the way out at once, and before it only the sale.
        IsVisibleBackButton = _soldAll;
        _sellAllButton?.GameObject.SetActive(!_soldAll);
        // Must follow OnActivate, which makes the transaction this label reads.
        UpdateSellAllNumLabels();
        _sellAllLayout?.SetActive(true);
        float count = GameSave.YourLastCountResult, kg = GameSave.YourLastResult;
        if (!_isEndAnimCounter)
        {
            _isEndAnimCounter = true;
            // The last argument is a fifth of the count, kept between 1 and 2: 3 fish give 1, 8
            // give 1.6 and 12 give 2. The weight does the same with a tenth of the kilograms.
            _animatedCounterAmount?.Run(count, 1, 1, Math.Clamp(count / 5f, 1f, 2f));
            _animatedCounterWeight?.Run(kg, 1, Math.Clamp(kg / 10f, 1f, 2f), 1, " " + Localization.GetActive().Get("Kg"));
        }
        else
        {
            _animatedCounterAmount?.Stop();
            _animatedCounterWeight?.Stop();
            // Written again after the counters stop, so the labels end on the exact figures.
            SetFinalLabels();
        }
        var data = Main.Instance?.Save.GameData;
        if (data != null && data.CountShowResultWindow == RateRequestRound && StoreReview.CanRequest()) StoreReview.RequestReview();
        AnalyticsEvents.ResultFishin(count, kg);
    }

    public void UpdateSellAllNumLabels()
    {
        if (_sellAllNumLabel != null)
            _sellAllNumLabel.Text = (_sellAllMoneyTransaction?.GetPredictedResult() ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    public override bool Hide()
    {
        // An unsold catch is offered again, with a fresh sale, when the panel comes back.
        if (_active) _sellAllMoneyTransaction = null;
        _active = false;
        _recordWindow.Hide();
        RateWindow?.Hide();
        return base.Hide();
    }

    public void PressSellAll()
    {
        var main = Main.Instance;
        // The _soldAll test turns away a second press, which would otherwise commit the same
        // transaction again.
        if (_sellAllMoneyTransaction == null || main == null || _soldAll) return;
        _sellAllButton?.GameObject.SetActive(false);
        // Gone in the same write as the coins it pays, so a catch is never paid twice nor lost.
        main.Save.ClearPendingCatch();
        _sellAllMoneyTransaction.Commit();
        _soldAll = true;
        // The amount paid is read after Commit, and both the flying coins and the coin label work
        // from it.
        int r = _sellAllMoneyTransaction.GetResultMoney();
        FlyCoins(ResultsMath.FlyingCoins(r));
        Menu.CoinLabel?.AddCoins(r, 0.5f, 1f);
        _scroll?.SellAll();
        main.StartCoroutine(ShowBackLater());
    }

    private void FlyCoins(int n)
    {
        LastFlyingCoins = n;
        if (_coinLayer == null || _scroll == null) return;
        var target = _money ?? Menu.CoinLabel?.GetComponent<RectTransform>();
        if (target == null) return;
        // Coins start only from cards already revealed with a known fish, so a sale pressed early
        // uses the few cards on show. The same card may be picked more than once.
        var pictures = _scroll.GetObjects(e => !e.IsUnknown && e.GameObject.ActiveInHierarchy && e.Fish != null);
        if (pictures.Count == 0) return;
        for (int i = 0; i < n; i++)
        {
            var from = pictures[Rng.Range(0, pictures.Count)].Fish!.RectTransform;
            AnimateCoinBonus.Spawn(_coinLayer).TweenCoin(from, target);
        }
    }

    private IEnumerator ShowBackLater()
    {
        yield return new WaitForSecondsRealtime(BackButtonDelay);
        IsVisibleBackButton = true;
    }

    public override void PressBack()
    {
        // The back key is ignored too until the catch is sold.
        if (!_soldAll) return;
        // These marks are positions in this catch; left in place, they would hide the sell buttons
        // of other fish in the next one.
        SellList.Clear();
        _scroll?.Clear();
        var main = Main.Instance;
        if (main != null)
        {
            main.Save.GameData.CountShowResultWindow += 1;
            main.Save.SaveAll();
        }
        Menu.ShowPause();
    }
}
