/*
 * Gives lake rows their own table type over the shared base.
 */
namespace Marrowbay.Data;

public sealed class LocationTable : BalanceTableBase<LocationSettings>
{
}
