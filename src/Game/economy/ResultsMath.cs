namespace Marrowbay;

/// <summary>The arithmetic of the round results: listed prices, the combo rise and the flying coins.</summary>
public static class ResultsMath
{
    public const float kBonusSize = 0.3f;
    public const int MaxFlyingCoins = 40;

    /// <summary>The price a fish is listed at: its species' cost truncated to whole coins.</summary>
    public static int ListedPrice(float cost) => MoneyMath.WholeCoins(cost);

    /// <summary>The price shown after single sales of the species raised the combo to <paramref name="combo"/>.</summary>
    public static int ComboPrice(float baseCost, float combo) => MoneyMath.WholeCoins(MathF.Ceiling(baseCost + baseCost * combo - 1e-4f));

    /// <summary>How many coins fly for a sale that paid <paramref name="result"/>.</summary>
    public static int FlyingCoins(int result) => Math.Min(Math.Max(result, 1), MaxFlyingCoins);
}
