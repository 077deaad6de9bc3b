/*
 * Loads the shipped sheets at first use and shares one list of fish rows among the callers.
 */
using Marrowbay.Data;
using Marrowbay.Tests.Data;

namespace Marrowbay.Tests.Fish;

/// <summary>The species rows of the shipped sheets, read once.</summary>
public static class ShippedSpecies
{
    private static readonly Lazy<List<FishSettings>> _rows = new(() =>
        SheetsDataList.LoadFromDirectory(Sheets.ShippedFolder).list.OfType<FishTable>().Single().list.ToList());

    public static List<FishSettings> All => _rows.Value;

    /// <summary>
    /// Throws when the id is missing or occurs twice.
    /// </summary>
    public static FishSettings Get(string id) => All.Single(r => r.id == id);
}
