using Marrowbay.Data;

namespace Marrowbay;

/// <summary>The next thing worth saving for: the cheapest rod, lure or lake not yet owned (a rod before a lure
/// before a lake at the same price, as the shop lists them), and how many coins it still takes. Hats and clothes
/// are for fun and never the goal.</summary>
public static class NextPurchase
{
    /// <summary>The cheapest gear or lake not owned, or none when everything is owned.</summary>
    public static ShopSettings? Goal(IReadOnlyList<ShopSettings> shop, ICollection<string> rods, ICollection<string> lures,
        ICollection<string> lakes)
    {
        ShopSettings? best = null;
        foreach (var row in shop)
        {
            var owned = row.type switch { "rod" => rods, "lure" => lures, "location" => lakes, _ => null };
            if (owned == null || owned.Contains(row.personalId)) continue;
            if (best == null || row.cost < best.cost) best = row;
        }
        return best;
    }

    /// <summary>Coins still missing for <paramref name="row"/>; a lake asks for more than its price, a shop item for
    /// its price.</summary>
    public static int Missing(ShopSettings row, int money) => MissingFor(row.cost, money, row.type == "location");

    public static int MissingFor(int price, int money, bool moreThanPrice) =>
        Math.Max(0, price - money + (moreThanPrice ? 1 : 0));

    public static ShopSettings? Goal(GameSave.GameSaveData data) =>
        Goal(GameBalance.Instance.Shop.List, data.GetAvailableRods(), data.GetAvailableLures(), data.GetAvailableLocations());
}
