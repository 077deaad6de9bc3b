/*
 * Builds sheet lists and a ready GameBalance from (table, JSON) pairs: From fills the list, and
 * Balance hands it to InitializePrefetchedTables.
 */
using Marrowbay.Data;

namespace Marrowbay.Tests.Data;

/// <summary>Small hand-made sheet sets for tests.</summary>
public static class Sheets
{
    public static SheetsDataList From(params (string Table, string Json)[] sheets)
    {
        var data = new SheetsDataList();
        foreach (var table in SheetsDataList.CreateEmptyTables())
        {
            // A table without a matching pair stays empty but is still added; a pair whose name
            // matches no table is ignored.
            foreach (var (name, json) in sheets)
                if (name == table.GetName()) table.Parse(json);
            data.list.Add(table);
        }
        return data;
    }

    public static GameBalance Balance(params (string Table, string Json)[] sheets)
    {
        var balance = new GameBalance();
        balance.InitializePrefetchedTables(From(sheets));
        return balance;
    }

    public static string ShippedFolder =>
        Marrowbay.Engine.Application.FindContent(GameBalance.ShippedBalanceFolder)
        ?? throw new InvalidOperationException("The shipped balance sheets are not found.");
}
