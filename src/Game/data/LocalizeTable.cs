/*
 * Gives localisation rows their own table type, which QuillonSheetsDocument matches exactly.
 */
namespace Marrowbay.Data;

public sealed class LocalizeTable : BalanceTableBase<LocalizeValue>
{
}
