/*
 * Types the shared table base for DevSettings rows, adding no behaviour.
 */
namespace Marrowbay.Data;

public sealed class DevTable : BalanceTableBase<DevSettings>
{
}
