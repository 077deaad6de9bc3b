/*
 * Gives rod rows the concrete type that GameBalance.GetRod casts to.
 */
namespace Marrowbay.Data;

public sealed class FishingRodTable : BalanceTableBase<FishingRodSettings>
{
}
