/*
 * Gives description rows the concrete type that GameBalance.GetFishDescriptionTable casts to.
 */
namespace Marrowbay.Data;

public sealed class FishDescriptionTable : BalanceTableBase<FishDescriptionSettings>
{
}
