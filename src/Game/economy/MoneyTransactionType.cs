namespace Marrowbay;

/// <summary>The kinds of coin change, each with its own multiplier (see <see cref="MoneyTransaction.GetMultiplier"/>).</summary>
public enum MoneyTransactionType
{
    EndRoundFishSell = 0,
    FishdexCollect = 1,
    LakeCollect = 2,
    ShopPurchase = 3,
}
