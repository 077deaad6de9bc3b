using System.Text.Json.Nodes;

namespace Marrowbay.Tests.Data;

/// <summary>The shipped sheets as a spreadsheet answer would carry them, with changes made per sheet.</summary>
public static class ShippedAnswer
{
    public static string Text(string sheet) => File.ReadAllText(Path.Combine(Sheets.ShippedFolder, sheet + ".json"));

    public static (string Name, string Json)[] With(params (string Sheet, Action<JsonArray> Change)[] changes)
    {
        var sheets = new List<(string, string)>();
        foreach (var name in Marrowbay.Data.QuillonSheetsDocument.TableNames)
        {
            var text = Text(name);
            foreach (var (sheet, change) in changes)
            {
                if (sheet != name) continue;
                var rows = JsonNode.Parse(text)!.AsArray();
                change(rows);
                text = rows.ToJsonString();
            }
            sheets.Add((name, text));
        }
        return sheets.ToArray();
    }

    /// <summary>A copy of the last rod under a new id: a remote rods sheet one row longer than the shipped one.</summary>
    public static void AddRod(JsonArray rods)
    {
        var last = rods[rods.Count - 1]!.DeepClone().AsObject();
        last["id"] = "id_0099";
        rods.Add(last);
    }

    /// <summary>The shipped sheets as a ready list (what the start-up falls back to).</summary>
    public static Marrowbay.Data.SheetsDataList Local() => Sheets.From(With());
}
