namespace Marrowbay;

/// <summary>Multipliers of the bonuses.</summary>
public static class GameBonus
{
    /// <summary>The collection pays its accrued coins this many times over.</summary>
    public static readonly int CollectionBonus = 2;
}
