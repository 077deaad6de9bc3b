namespace Marrowbay.Data;

/// <summary>The ten balance tables, found by name.</summary>
public sealed class QuillonSheetsDocument
{
    public const string TableFishingRodsName = "rods";
    public const string TableLocationsName = "locations";
    public const string TableLocalizeName = "localize";
    public const string TableLuresName = "lures";
    public const string TableFishesName = "fishes";
    public const string TableGlobalName = "global";
    public const string TableExperienceName = "experience";
    public const string TableDevName = "dev";
    public const string TableShopName = "shop";
    public const string TableFishDescriptionName = "fish_descriptions";

    /// <summary>Table names in the fixed order of the shipped list.</summary>
    public static readonly string[] TableNames =
    {
        TableFishingRodsName, TableLocationsName, TableLocalizeName, TableLuresName, TableFishesName,
        TableGlobalName, TableExperienceName, TableDevName, TableShopName, TableFishDescriptionName,
    };

    /// <summary>The table type expected at each index of the shipped list.</summary>
    public static readonly Type[] TableTypes =
    {
        typeof(FishingRodTable), typeof(LocationTable), typeof(LocalizeTable), typeof(LureTable), typeof(FishTable),
        typeof(GameSettingsTable), typeof(ExperienceTable), typeof(DevTable), typeof(ShopTable), typeof(FishDescriptionTable),
    };

    private List<IBalanceTable<TableEntity>?> _tables = new();

    public int TableCount => _tables.Count;

    public IBalanceTable<TableEntity>? GetTable(string tableName)
    {
        foreach (var table in _tables)
            if (table != null && table.GetName() == tableName) return table;
        return null;
    }

    /// <summary>Replaces the tables with a shipped list; an entry of the wrong type becomes a missing table.</summary>
    public void InitializePrefetchedTables(SheetsDataList data)
    {
        if (data.list.Count < TableTypes.Length)
            throw new ArgumentException($"The shipped balance list holds {data.list.Count} tables; it needs {TableTypes.Length}.");
        var tables = new List<IBalanceTable<TableEntity>?>(TableTypes.Length);
        for (int i = 0; i < TableTypes.Length; i++)
        {
            var entry = data.list[i];
            tables.Add(entry != null && entry.GetType() == TableTypes[i] ? entry : null);
        }
        _tables = tables;
    }

    /// <summary>Appends ten empty tables, named and ordered like the shipped list.</summary>
    public void CreateNewTables()
    {
        foreach (var table in SheetsDataList.CreateEmptyTables()) _tables.Add(table);
    }
}
