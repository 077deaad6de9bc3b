/*
 * Turns a sheet's JSON array into typed rows and finds them by id.
 */
using System.Text.Json;

namespace Marrowbay.Data;

/// <summary>A table of rows read from one sheet, in sheet order.</summary>
public abstract class BalanceTableBase<T> : IBalanceTable<T> where T : TableEntity
{
    protected string _name = "";
    public List<T> list = new();

    public virtual IReadOnlyList<T> List => list;

    public virtual string GetName() => _name;

    public BalanceTableBase<T> SetName(string name)
    {
        _name = name;
        return this;
    }

    /// <summary>
    /// Searches in sheet order, so the first of two rows with the same id wins; null means no
    /// match.
    /// </summary>
    public virtual T? Get(string id)
    {
        foreach (var row in list)
            if (string.Equals(row.id, id, StringComparison.Ordinal)) return row;
        return null;
    }

    /// <summary>
    /// Adds to the rows already held, so a second call extends the table. Comment rows and repeats
    /// are dropped before Normalize runs.
    /// </summary>
    public virtual void Parse(string json)
    {
        var rows = JsonSerializer.Deserialize<List<T?>>(json, BalanceJson.Options)
            ?? throw new JsonException("Expected a JSON array of rows, found null.");
        foreach (var row in rows)
        {
            if (row == null || row.IsComment || list.Contains(row)) continue;
            row.Normalize();
            list.Add(row);
        }
    }
}
