/*
 * Adds a shop lookup by item kind and id, returning the first match or null.
 */
namespace Marrowbay.Data;

public sealed class ShopTable : BalanceTableBase<ShopSettings>
{
    public ShopSettings? GetByType(ShopSettings.Type type, string id)
    {
        // Rows store the kind as text, so Type.rod matches only "rod", case included.
        var name = type.ToString();
        foreach (var row in list)
            if (row.type == name && row.personalId == id) return row;
        return null;
    }
}
