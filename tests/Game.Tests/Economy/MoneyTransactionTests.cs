/*
 * Drives MoneyTransaction against a real save file: a kind and a base amount go in, Commit applies
 * the kind's multiplier to GameData.Money, and the outcome is read back from memory and, through
 * SaveOnDisk, from the store file. The constructor installs a ManualClock and opens a store in a
 * temporary folder; Dispose undoes both. The cases cover the multipliers, the limits of int, the
 * collection timer, an unknown kind and commits from several threads.
 */
using Marrowbay.Engine;

namespace Marrowbay.Tests.Economy;

// The clock is process-wide, so these run with the other tests that set it.
[Collection(HostCollection.Name)]
public sealed class MoneyTransactionTests : IDisposable
{
    private readonly TempDir _dir = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the clock that was current
    /// before the test put in its own.
    /// </summary>
    private readonly IClock _clockBefore = LocalClock.Current;
    private readonly ManualClock _clock = new(new DateTime(2026, 6, 1, 10, 0, 0));
    private readonly GameSave _save;

    public MoneyTransactionTests()
    {
        LocalClock.Current = _clock;
        _save = new GameSave(KeyValueStore.Open(_dir.File("store.json")));
    }

    public void Dispose()
    {
        LocalClock.Current = _clockBefore;
        _dir.Dispose();
    }

    /// <summary>
    /// The multipliers follow from the rows: a fish sale pays 4 times the base (37 gives 148), the
    /// fishdex 2 times, the lake once, and a purchase takes the base away.
    /// </summary>
    [Theory]
    [InlineData(MoneyTransactionType.EndRoundFishSell, 37, 148)]
    [InlineData(MoneyTransactionType.FishdexCollect, 12, 24)]
    [InlineData(MoneyTransactionType.LakeCollect, 3, 3)]
    [InlineData(MoneyTransactionType.ShopPurchase, 500, -500)]
    public void TheKindsMultiplierIsPredictedAppliedAndSavedAtOnce(MoneyTransactionType kind, int money, int result)
    {
        _save.GameData.Money = 1000;
        var t = new MoneyTransaction(_save, money, kind);
        // The two getters swap roles at the commit: before it only the prediction carries the
        // amount, after it only the result does.
        Assert.Equal(result, t.GetPredictedResult());
        Assert.Equal(0, t.GetResultMoney());
        t.Commit();
        Assert.Equal(result, t.GetResultMoney());
        Assert.Equal(1000 + result, _save.GameData.Money);
        Assert.Equal(1000 + result, SaveOnDisk.Read(_dir.File("store.json")).Money);
        // Committed: a second commit and a late prediction change nothing.
        t.Commit();
        Assert.Equal(1000 + result, _save.GameData.Money);
        Assert.Equal(0, t.GetPredictedResult());
    }

    /// <summary>
    /// Four times 600000000 is 2400000000, past int.MaxValue, so the balance stops at the maximum;
    /// -1894967296 is that same product wrapped to an int, and as a base it must pay nothing. A
    /// purchase of 500 from 100 stops at 0, so its result is -100.
    /// </summary>
    [Theory]
    // kind, balance before, base, balance after
    [InlineData(MoneyTransactionType.EndRoundFishSell, 160993, 600000000, int.MaxValue)]
    [InlineData(MoneyTransactionType.EndRoundFishSell, 5, int.MaxValue, int.MaxValue)]
    [InlineData(MoneyTransactionType.EndRoundFishSell, int.MaxValue - 3, 1, int.MaxValue)]
    [InlineData(MoneyTransactionType.EndRoundFishSell, 700, -1894967296, 700)]
    [InlineData(MoneyTransactionType.FishdexCollect, 10, int.MaxValue, int.MaxValue)]
    [InlineData(MoneyTransactionType.LakeCollect, 10, -3, 10)]
    [InlineData(MoneyTransactionType.ShopPurchase, 100, int.MinValue, 100)]
    [InlineData(MoneyTransactionType.ShopPurchase, 100, 500, 0)]
    public void SumsNeverWrapAndAnAwardNeverLowersTheBalance(MoneyTransactionType kind, int before, int money, int after)
    {
        _save.GameData.Money = before;
        var t = new MoneyTransaction(_save, money, kind);
        int predicted = t.GetPredictedResult();
        Assert.True(kind == MoneyTransactionType.ShopPurchase ? predicted <= 0 : predicted >= 0, $"predicted {predicted}");
        t.Commit();
        Assert.Equal(after, _save.GameData.Money);
        Assert.Equal(after, SaveOnDisk.Read(_dir.File("store.json")).Money);
        // What the counter animates is what the balance really moved.
        Assert.Equal((long)after - before, t.GetResultMoney());
    }

    [Fact]
    public void ACollectionPayoutZeroesTheAccruedCoinsAndRestartsTheTimer()
    {
        _save.GameData.CountBonusCoins = 12;
        _save.GameData.FishCoinsBonusTime = _clock.Now.AddHours(-4);
        // The commit happens at 10:07, so a timer left at 06:00 or set to the 10:00 start would
        // both fail the last assertion.
        _clock.Advance(TimeSpan.FromMinutes(7));
        new MoneyTransaction(_save, 12, MoneyTransactionType.FishdexCollect).Commit();
        var disk = SaveOnDisk.Read(_dir.File("store.json"));
        Assert.Equal(24, disk.Money);
        Assert.Equal(0, disk.CountBonusCoins);
        Assert.Equal(_clock.Now, disk.FishCoinsBonusTime);
    }

    [Fact]
    public void ACollectionPayoutOfNothingChangesAndSavesNothing()
    {
        var before = _clock.Now.AddHours(-2);
        _save.GameData.CountBonusCoins = 0;
        _save.GameData.FishCoinsBonusTime = before;
        // With a base of zero the transaction counts as committed from construction, so Commit has
        // nothing left to do.
        var t = new MoneyTransaction(_save, 0, MoneyTransactionType.FishdexCollect);
        Assert.True(t.IsCommitted);
        t.Commit();
        Assert.Equal(0, t.GetResultMoney());
        Assert.Equal(before, _save.GameData.FishCoinsBonusTime);
        Assert.False(File.Exists(_dir.File("store.json")), "nothing was written");
    }

    [Fact]
    public void AnUnknownKindIsRefusedAndTheBalanceStays()
    {
        _save.GameData.Money = 50;
        // A cast to an enum is not range-checked, so 9 gets through the constructor and is refused
        // only by Commit.
        var t = new MoneyTransaction(_save, 10, (MoneyTransactionType)9);
        Assert.Throws<ArgumentOutOfRangeException>(t.Commit);
        Assert.Equal(50, _save.GameData.Money);
    }

    [Fact]
    public void TwoRacingCommitsPayOnce()
    {
        // Eight parallel commits share one transaction. One payment is 25 times 4, or 100; a
        // second would make it 200.
        var t = new MoneyTransaction(_save, 25, MoneyTransactionType.EndRoundFishSell);
        Parallel.For(0, 8, _ => t.Commit());
        Assert.Equal(100, _save.GameData.Money);
    }
}
