using Marrowbay.Data;

namespace Marrowbay;

/// <summary>Keeps the equipped lake, rod, lure and costume of a record among the items the balance knows: an unknown
/// id falls back to the first owned one that is known (else the first item of its kind).</summary>
public static class SavedItems
{
    public static void Check(GameSave.GameSaveData data, GameBalance balance, List<string> problems)
    {
        var lakes = balance.GetLocationsTable();
        var rods = balance.GetTable(QuillonSheetsDocument.TableFishingRodsName);
        var lures = balance.GetTable(QuillonSheetsDocument.TableLuresName);
        var shop = balance.Shop;
        data.ActiveLocation = Fix("ActiveLocation", data.ActiveLocation, data.AvaliableLocations, lakes == null || lakes.List.Count == 0 ? null : id => lakes.Get(id) != null, problems);
        data.ActiveRod = Fix("ActiveRod", data.ActiveRod, data.AvaliableRodsList, rods == null || rods.List.Count == 0 ? null : id => rods.Get(id) != null, problems);
        data.ActiveLure = Fix("ActiveLure", data.ActiveLure, data.AvaliableLuresList, lures == null || lures.List.Count == 0 ? null : id => lures.Get(id) != null, problems);
        data.ActiveHead = Fix("ActiveHead", data.ActiveHead, data.AvaliableHeadsList, ShopKnows(shop, ShopSettings.Type.head), problems);
        data.ActiveBody = Fix("ActiveBody", data.ActiveBody, data.AvaliableBodiesList, ShopKnows(shop, ShopSettings.Type.body), problems);
    }

    // Costume items live only in the shop; a shop without any of that kind cannot judge.
    private static Func<string, bool>? ShopKnows(ShopTable shop, ShopSettings.Type type)
    {
        var name = type.ToString();
        foreach (var row in shop.list)
            if (row.type == name) return id => shop.GetByType(type, id) != null;
        return null;
    }

    private static string Fix(string field, string id, string owned, Func<string, bool>? known, List<string> problems)
    {
        if (known == null || known(id)) return id;
        string fallback = GameSave.GameSaveData.DefaultItemId;
        foreach (var candidate in IdList.Read(owned))
            if (candidate.Length > 0 && known(candidate)) { fallback = candidate; break; }
        problems.Add($"{field}: '{Clip(id)}' is not in the balance; {fallback} is used");
        return fallback;
    }

    private static string Clip(string id) => id.Length <= 40 ? id : id[..40] + "...";
}
