/*
 * Runs the collection screen: it rebuilds the list at each Show and lets the player collect the
 * waiting bonus coins. While coins wait, the collect plate replaces the back button, and loose
 * coins are scattered over the caught species' cards. CollectCoins commits the payment, sends
 * those coins to the money label and brings the back button back. AnimatedCoins holds the loose
 * coins until they are sent off or cleared.
 */
using Marrowbay.Data;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>The fish collection: every species by lake, silhouettes for those not caught yet, and the coins the
/// collection earned by the hour, collected here at twice their value before the panel can be left.</summary>
public class FishesPanel : MenuPanelWithBackButton
{
    /// <summary>
    /// Limits the coins drawn, not the sum paid: 250 waiting coins show 100 pictures.
    /// </summary>
    public const int kAnimatedCoinsLimit = 100;

    private Label? _countLabel;
    private FishDexScroll? _scroll;
    private RectTransform? _coinLayer;
    private RectTransform? _money;
    private GameObject? _collectCoinsButtonsLayout;
    private Button? _collectCoinsButton;
    public AnimateCoinBonus[]? AnimatedCoins;

    public Label? CountLabel { get => _countLabel; set => _countLabel = value; }
    public FishDexScroll? Scroll { get => _scroll; set => _scroll = value; }
    public RectTransform? CoinLayer { get => _coinLayer; set => _coinLayer = value; }
    public RectTransform? MoneyTarget { get => _money; set => _money = value; }
    public GameObject? CollectCoinsButtonsLayout { get => _collectCoinsButtonsLayout; set => _collectCoinsButtonsLayout = value; }
    public Button? CollectCoinsButton { get => _collectCoinsButton; set => _collectCoinsButton = value; }
    public Label? CollectAmountLabel { get; set; }
    public bool IsCollectShown => _collectCoinsButtonsLayout is { ActiveSelf: true };

    protected override void OnCreate()
    {
        base.OnCreate();
        _collectCoinsButton?.OnClick.AddListener(CollectCoins);
    }

    /// <summary>
    /// Rows whose id starts with '#' are left out of both the list and the total. Initialize must
    /// come before SetSkins, which fills the cards it makes and reports how many species are
    /// caught.
    /// </summary>
    private void OnActivate()
    {
        if (_scroll == null || Main.Instance == null) return;
        var table = GameBalance.Instance.Fish;
        table.CheckList();
        var species = new List<FishSettings>();
        foreach (var f in table.List)
            if (!f.id.StartsWith('#')) species.Add(f);
        _scroll.Initialize(species.Count);
        int known = 0;
        _scroll.SetSkins(species, ref known);
        if (_countLabel != null)
            _countLabel.Text = string.Format(Localization.GetActive().Get("HatchedValue"), known, species.Count).ToUpperInvariant();
    }

    /// <summary>
    /// The list and the collect plate are prepared before the base call shows the panel. The
    /// coroutine starts after it, once the object can be active in the hierarchy.
    /// </summary>
    public override void Show()
    {
        GameHud.Hide(Menu);
        OnActivate();
        var data = Main.Instance?.Save.GameData;
        int coins = data?.CountBonusCoins ?? 0;
        UpdateCollectCoinsButton(coins > 0);
        base.Show();
        // The coins need the list laid out to know where the pictures are.
        if (coins > 0 && GameObject.ActiveInHierarchy) StartCoroutine(SpawnLater(coins));
    }

    private System.Collections.IEnumerator SpawnLater(int coins)
    {
        // Waits a frame and then for the end of the next, so the cards' bounds are settled when
        // SpawnCoins reads them.
        yield return null;
        yield return WaitForEndOfFrame.Instance;
        SpawnCoins(coins);
    }

    public override bool Hide()
    {
        ClearCoins();
        return base.Hide();
    }

    public void UpdateCollectCoinsButton(bool isEnabled)
    {
        _collectCoinsButtonsLayout?.SetActive(isEnabled);
        _collectCoinsButton?.GameObject.SetActive(isEnabled);
        // Back and collect exclude each other, so the panel's back button returns only once no
        // coins wait.
        IsVisibleBackButton = !isEnabled;
        if (isEnabled && CollectAmountLabel != null && Main.Instance != null)
        {
            // This is just the figure shown; CollectCoins passes the plain coin count to its
            // transaction and animates the result that comes back.
            int result = Main.Instance.Save.GameData.CountBonusCoins * GameBonus.CollectionBonus;
            CollectAmountLabel.Text = result.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>How far from a card's centre its coins may start, in the coin layer's units, so that with their pop
    /// and float they stay on the card whatever its size.</summary>
    public Vector2 CoinSpread(RectTransform card)
    {
        // Screen bounds are divided by the layer's scale to get layer units: a card 300 wide on
        // screen at scale 1.5 is 200 units, so a coin's centre may start 100 minus half a coin
        // from the middle. A scale near 0 is replaced by 1 to keep the division usable, and a card
        // smaller than a coin gives a spread of 0.
        var b = card.ScreenBounds;
        float scale = _coinLayer?.Transform.LossyScale.Y ?? 1f;
        if (scale <= 1e-6f) scale = 1f;
        float half = AnimateCoinBonus.CoinSize * 0.5f;
        float x = MathF.Max(0f, b.Width / scale * 0.5f - half);
        float y = MathF.Max(0f, b.Height / scale * 0.5f - half - AnimateCoinBonus.MaxFloatRise);
        return new Vector2(x, y);
    }

    public void SpawnCoins(int coinsCount)
    {
        ClearCoins();
        int n = Math.Clamp(coinsCount, 0, kAnimatedCoinsLimit);
        if (n == 0 || _scroll == null || _coinLayer == null) return;
        // Coins lie only on caught species with a visible card. With none caught nothing is
        // spawned, yet the coins can still be collected.
        var known = _scroll.GetObjects(e => !e.IsUnknown && e.GameObject.ActiveSelf);
        if (known.Count == 0) return;
        AnimatedCoins = new AnimateCoinBonus[n];
        for (int i = 0; i < n; i++)
        {
            // Cards are drawn at random with repeats, so one card may carry several coins.
            var over = known[Rng.Range(0, known.Count)].GetComponent<RectTransform>()!;
            var coin = AnimateCoinBonus.Spawn(_coinLayer);
            coin.ScatterLimit = CoinSpread(over);
            coin.PopAndFloat(over);
            AnimatedCoins[i] = coin;
        }
    }

    private void ClearCoins()
    {
        if (AnimatedCoins == null) return;
        // A coin may have ended by itself, so it is checked before being destroyed.
        foreach (var c in AnimatedCoins)
            if (c != null && c.IsAlive) GameObject.Destroy(c.GameObject);
        AnimatedCoins = null;
    }

    public void CollectCoins()
    {
        var main = Main.Instance;
        if (main == null) return;
        var t = new MoneyTransaction(main.Save, main.Save.GameData.CountBonusCoins, MoneyTransactionType.FishdexCollect);
        // The commit comes before the animation, so the money is handled even if the panel closes
        // while the coins are flying.
        t.Commit();
        AnimateRedeemMoney(t.GetResultMoney());
        UpdateCollectCoinsButton(false);
    }

    public void AnimateRedeemMoney(int coinsCount)
    {
        var target = _money ?? Menu.CoinLabel?.GetComponent<RectTransform>();
        if (AnimatedCoins != null && target != null)
            foreach (var c in AnimatedCoins)
                if (c != null && c.IsAlive) c.MoveToTarget(target);
        // Dropping the references hands the flying coins over to their own movement; otherwise
        // ClearCoins would destroy them when the panel hides.
        AnimatedCoins = null;
        Menu.CoinLabel?.AddCoins(coinsCount, 0.5f, 1f);
        AudioManager.Existing?.PlayCoin();
    }
}
