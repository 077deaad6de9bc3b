/*
 * Checks the import of balance tables from a workbook or a folder of CSV files into JSON sheets.
 * For the round trip, ShippedAsSheets turns the shipped JSON into rows, MiniExcel saves them,
 * BalanceCli imports the workbook, and Canonical puts both folders into one comparable form. The
 * other tests call WorkbookImporter directly and look at the problems it adds to the list and at
 * the files it leaves. The target folder is not created beforehand, because its absence shows that
 * a failed import wrote nothing.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Marrowbay.Data;
using Marrowbay.Tools.Balance;
using Marrowbay.Tests.Data;
using MiniExcelLibs;

namespace Marrowbay.Tests.Balance;

public sealed class WorkbookImporterTests
{
    /// <summary>The shipped sheets as workbook rows: every row carries every column, empty cells as null.</summary>
    private static Dictionary<string, object> ShippedAsSheets()
    {
        var sheets = new Dictionary<string, object>();
        foreach (var name in QuillonSheetsDocument.TableNames)
        {
            var rows = JsonNode.Parse(File.ReadAllText(Path.Combine(Sheets.ShippedFolder, name + ".json")))!.AsArray();
            // Gathers the keys of all rows, in order of first appearance, because a JSON row may
            // leave out keys that others have while a worksheet has one header for all.
            var columns = rows.OfType<JsonObject>().SelectMany(r => r.Select(p => p.Key)).Distinct().ToList();
            var table = new List<Dictionary<string, object?>>();
            foreach (var row in rows.OfType<JsonObject>())
            {
                var cells = new Dictionary<string, object?>();
                foreach (var c in columns)
                {
                    var v = row[c];
                    // A missing key and a JSON null both become an empty cell. Numbers go out as
                    // doubles, so the importer has to restore whole numbers by column. Nested
                    // values have no cell form and would throw in the last arm.
                    cells[c] = v == null ? null : v.GetValueKind() switch
                    {
                        JsonValueKind.Number => v.GetValue<double>(),
                        JsonValueKind.True => true,
                        JsonValueKind.False => false,
                        _ => v.GetValue<string>(),
                    };
                }
                table.Add(cells);
            }
            sheets[name] = table;
        }
        return sheets;
    }

    private static string Canonical(string dir, string sheet)
    {
        // Reading through the game's own loader leaves differences in layout and key order out of
        // the comparison, so only what the game would see counts.
        var data = SheetsDataList.LoadFromDirectory(dir);
        var table = data.list[Array.IndexOf(QuillonSheetsDocument.TableNames, sheet)]!;
        // The cast to object makes the serializer use each row's actual type; with a base type it
        // would write only the members declared there.
        return JsonSerializer.Serialize(table.List.Cast<object>().ToList(), BalanceJson.WriteOptions);
    }

    [Fact]
    public void WorkbookOfTheShippedSheetsImportsToTheSameTables()
    {
        using var dir = new ScratchFolder();
        var workbook = dir.File("balance.xlsx");
        // Each key of the dictionary becomes a worksheet of that name, which is how the importer
        // can match it to a table.
        MiniExcel.SaveAs(workbook, ShippedAsSheets());
        var target = Path.Combine(dir.Path, "out");

        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(0, BalanceCli.Run(new[] { "import", workbook, target }, output, errors));

        foreach (var sheet in QuillonSheetsDocument.TableNames)
            Assert.Equal(Canonical(Sheets.ShippedFolder, sheet), Canonical(target, sheet));
    }

    [Fact]
    public void CsvFolderImportsTypedValuesKeepsCommentsAndIgnoresUnknownColumns()
    {
        using var dir = new ScratchFolder();
        var csv = Path.Combine(dir.Path, "csv");
        Directory.CreateDirectory(csv);
        // Packs the odd cells into one sheet: a comment row, an id with blanks around it, 25.0 in
        // a whole-number column, an empty cell, and a column note that the table does not know.
        File.WriteAllText(Path.Combine(csv, "rods.csv"),
            "id,ropeLength,cost,reelingTime,reelingSpeed,rigidty,length,note\n" +
            "## first rods,,,,,,,free text\n" +
            " id_0001 ,20,0,1,5,10,8,starter\n" +
            "id_0002,25.0,150,1,5,11,9,\n");
        File.WriteAllText(Path.Combine(csv, "dev.csv"), "id,isSkipTutorial,money\ndev,TRUE,5\n");
        var target = Path.Combine(dir.Path, "out");

        var problems = new List<BalanceProblem>();
        var written = WorkbookImporter.Import(csv, target, problems);

        Assert.Empty(problems);
        // rods comes before dev, so the files do not follow the alphabet.
        Assert.Equal(new[] { "rods.json", "dev.json" }, written);
        var rods = JsonNode.Parse(File.ReadAllText(Path.Combine(target, "rods.json")))!.AsArray();
        Assert.Equal("## first rods", (string?)rods[0]!["id"]);
        // The comment row keeps its id alone: blank cells add no key, and its free text stood in
        // the unknown column.
        Assert.Single(rods[0]!.AsObject());
        // Index 2 because the comment row is kept as row 0. GetValue<int> throws on 25.0, so the
        // importer must have written 25.
        Assert.Equal(25, rods[2]!["ropeLength"]!.GetValue<int>());
        Assert.Null(rods[1]!["note"]);
        var table = new FishingRodTable();
        table.Parse(File.ReadAllText(Path.Combine(target, "rods.json")));
        // The ids arrive trimmed, and the game's parser drops the comment row that the JSON still
        // holds.
        Assert.Equal(new[] { "id_0001", "id_0002" }, table.list.Select(r => r.id));
        Assert.True(JsonNode.Parse(File.ReadAllText(Path.Combine(target, "dev.json")))![0]!["isSkipTutorial"]!.GetValue<bool>());
    }

    /// <summary>
    /// Compare 25.0 above, which is accepted: a whole-number column refuses 2.5 because a fraction
    /// would be lost, not because of the decimal point.
    /// </summary>
    [Theory]
    [InlineData("id,ropeLength\nid_0001,long\n", "rods: row id_0001: column ropeLength: 'long' is not a whole number")]
    [InlineData("id,ropeLength\nid_0001,2.5\n", "rods: row id_0001: column ropeLength: '2.5' is not a whole number")]
    public void CellThatDoesNotConvertIsNamedAndNothingIsWritten(string rodsCsv, string expected)
    {
        using var dir = new ScratchFolder();
        var csv = Path.Combine(dir.Path, "csv");
        Directory.CreateDirectory(csv);
        File.WriteAllText(Path.Combine(csv, "rods.csv"), rodsCsv);
        // This second sheet has nothing wrong with it, so the missing target folder below shows
        // that one bad cell holds back every sheet.
        File.WriteAllText(Path.Combine(csv, "lures.csv"), "id,weight\nid_0001,0.1\n");
        var target = Path.Combine(dir.Path, "out");

        var problems = new List<BalanceProblem>();
        WorkbookImporter.Import(csv, target, problems);

        Assert.Contains(problems, p => p.ToString() == expected);
        Assert.False(Directory.Exists(target));
    }

    [Fact]
    public void WorkbookThatIsNotThereIsAProblem()
    {
        using var dir = new ScratchFolder();
        var problems = new List<BalanceProblem>();
        // A missing workbook must be reported through the list, not thrown, and only once.
        WorkbookImporter.Import(dir.File("missing.xlsx"), dir.File("out"), problems);
        Assert.Single(problems);
    }
}
