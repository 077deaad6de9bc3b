using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>
/// One award or spend of coins. The caller gives a base amount and a kind; the commit applies the kind's multiplier,
/// adds the signed result to the balance, does the kind's side effects and saves the game at once, so a crash never
/// leaves a half-paid state. The commit runs once; a second call (double tap, late callback) does nothing.
/// Affordability is the caller's check. The sums are worked out in 64 bits and the balance stays within what the
/// record holds, so nothing wraps: an award or sale never lowers the balance, a purchase never raises it.
/// </summary>
public sealed class MoneyTransaction
{
    private readonly object _lock = new();
    private bool _isCommitted;
    private readonly GameSave _save;
    private readonly MoneyTransactionType _transactionType;
    private int _baseMoney;
    private int _resultMoney;

    public MoneyTransaction(GameSave save, int money, MoneyTransactionType transactionType)
    {
        _save = save ?? throw new ArgumentNullException(nameof(save));
        _baseMoney = money;
        _transactionType = transactionType;
        // Nothing to apply: committing later must neither change nor save anything.
        _isCommitted = money == 0;
        Log.Info($"<color=purple>Money transaction {transactionType} started. Base: {money} </color>");
    }

    public MoneyTransactionType TransactionType => _transactionType;

    public bool IsCommitted
    {
        get { lock (_lock) return _isCommitted; }
    }

    public int GetPredictedResult()
    {
        lock (_lock) return MoneyMath.ToInt(Signed());
    }

    // An award never takes coins, a purchase never gives them, whatever the base says.
    private long Signed()
    {
        long result = (long)_baseMoney * GetMultiplier();
        return GetMultiplier() > 0 ? Math.Max(0, result) : Math.Min(0, result);
    }

    public int GetResultMoney()
    {
        lock (_lock) return _resultMoney;
    }

    public int GetMultiplier() => MultiplierOf(_transactionType);

    /// <summary>What a kind of transaction multiplies its base by (the round's sale pays four times the prices).</summary>
    public static int MultiplierOf(MoneyTransactionType type) => type switch
    {
        MoneyTransactionType.EndRoundFishSell => 4,
        MoneyTransactionType.FishdexCollect => GameBonus.CollectionBonus,
        MoneyTransactionType.LakeCollect => 1,
        MoneyTransactionType.ShopPurchase => -1,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown money transaction kind."),
    };

    public void Commit()
    {
        lock (_lock)
        {
            if (_isCommitted) return;
            var data = _save.GameData;
            int before = data.Money;
            int after = MoneyMath.Balance(before, Signed());
            // What really changed: the balance stops at what the record can hold.
            int result = after - before;
            // Said before the save, so a watcher outside the process knows the moment the coins change.
            Log.Info($"<color=purple>Money transaction {_transactionType} commits {result} </color>");
            _resultMoney = result;
            data.Money = after;
            if (_transactionType == MoneyTransactionType.FishdexCollect)
            {
                data.CountBonusCoins = 0;
                data.FishCoinsBonusTime = LocalClock.Now;
            }
            _save.SaveAll();
            _baseMoney = 0;
            _isCommitted = true;
            Log.Info($"<color=purple>Money transaction {_transactionType} completed. Result: {_resultMoney} </color>");
        }
    }
}
