namespace Marrowbay.Data;

/// <summary>How far the sheets' numbers may go before play stops making sense: beyond these a price or a reward
/// runs the balance into its ceiling in a few rounds, and a lake cannot hold the fish asked of it.</summary>
public static class SaneLimits
{
    /// <summary>A species' coin value (the sale pays four times the catch).</summary>
    public const int MaxFishCost = 1_000_000;

    /// <summary>A price in the shop, of a rod or of a lure.</summary>
    public const int MaxPrice = 100_000_000;

    /// <summary>Experience for one catch.</summary>
    public const int MaxExperience = 1_000_000;

    /// <summary>Seconds a catch adds to the round.</summary>
    public const int MaxBonusTime = 600;

    /// <summary>Coins the collection pays per species and hour.</summary>
    public const int MaxCollectPerFish = 100_000;

    /// <summary>The heaviest fish a species may have, kg.</summary>
    public const float MaxWeight = 10_000f;

    /// <summary>Fish one depth band of a lake holds; more are not stocked.</summary>
    public const int MaxFishPerBand = 50;

    /// <summary>Coins or larvae one lake's water holds at once; more are not dropped.</summary>
    public const int MaxWaterDrops = 50;
}
