/*
 * Converts a workbook or a folder of CSV files into one JSON file per balance table. Import reads
 * all sheets into memory, turns each known one into JSON bytes by reflecting over the fields of
 * its row type, and touches the target folder only after everything has converted. The methods
 * share one problem list: they add to it and carry on, so a single run reports as many bad cells
 * as it can, and any entry stops the writing. Unknown sheets and columns only cause a warning.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using Marrowbay.Data;
using MiniExcelLibs;

namespace Marrowbay.Tools.Balance;

/// <summary>Turns a workbook (one sheet per table, a header row of column names) into the sheet files.
/// Nothing is written when any cell does not convert.</summary>
public static class WorkbookImporter
{
    /// <summary>
    /// Expects an empty problem list, since an entry already in it would also stop the writing.
    /// Returns the names of the files written, or an empty list when there were problems.
    /// </summary>
    public static List<string> Import(string workbook, string dir, List<BalanceProblem> problems)
    {
        var sheets = ReadSheets(workbook, problems);
        var outputs = new List<(string Name, byte[] Json)>();
        foreach (var table in SheetsDataList.CreateEmptyTables())
        {
            var name = table.GetName();
            // A table without a sheet is passed over, and its file in the target folder stays as
            // it is.
            if (!sheets.TryGetValue(name, out var rows)) continue;
            // The row type is the first type argument of the table's direct base class, so a table
            // class must derive straight from the generic base.
            var rowType = table.GetType().BaseType!.GetGenericArguments()[0];
            outputs.Add((name, ToJson(name, rowType, rows, problems)));
        }
        foreach (var unknown in sheets.Keys.Where(k => Array.IndexOf(QuillonSheetsDocument.TableNames, k) < 0))
            Console.Error.WriteLine($"import: sheet '{unknown}' is not a balance table; skipped");
        // The second condition keeps this message from piling onto a read failure that already
        // explains why there are no sheets.
        if (outputs.Count == 0 && problems.Count == 0)
            problems.Add(new BalanceProblem("-", "", "", $"'{workbook}' holds none of the sheets {string.Join(", ", QuillonSheetsDocument.TableNames)}"));
        if (problems.Count > 0) return new List<string>();

        Directory.CreateDirectory(dir);
        foreach (var (name, json) in outputs)
        {
            var path = Path.Combine(dir, name + ".json");
            // Writing beside the target and then moving over it keeps a half-written file from
            // ever carrying the real name.
            var temp = path + ".tmp";
            File.WriteAllBytes(temp, json);
            File.Move(temp, path, overwrite: true);
        }
        return outputs.Select(o => o.Name + ".json").ToList();
    }

    private static Dictionary<string, List<IDictionary<string, object?>>> ReadSheets(string workbook, List<BalanceProblem> problems)
    {
        var sheets = new Dictionary<string, List<IDictionary<string, object?>>>(StringComparer.Ordinal);
        try
        {
            if (Directory.Exists(workbook))
            {
                foreach (var csv in Directory.GetFiles(workbook, "*.csv").OrderBy(f => f, StringComparer.Ordinal))
                    sheets[Path.GetFileNameWithoutExtension(csv)] = Rows(MiniExcel.Query(csv, useHeaderRow: true, excelType: ExcelType.CSV));
            }
            else if (File.Exists(workbook) && workbook.EndsWith(".xlsx", StringComparison.OrdinalIgnoreCase))
            {
                // The key is trimmed to match the table name, but the query needs the sheet's name
                // as the workbook has it. If two names are equal after trimming, the later sheet
                // wins.
                foreach (var sheet in MiniExcel.GetSheetNames(workbook))
                    sheets[sheet.Trim()] = Rows(MiniExcel.Query(workbook, useHeaderRow: true, sheetName: sheet));
            }
            else
            {
                problems.Add(new BalanceProblem("-", "", "", $"'{workbook}' is neither an .xlsx file nor a folder of .csv files"));
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or InvalidOperationException)
        {
            problems.Add(new BalanceProblem("-", "", "", $"'{workbook}' cannot be read: {e.Message}"));
        }
        return sheets;
    }

    private static List<IDictionary<string, object?>> Rows(IEnumerable<dynamic> query)
    {
        var rows = new List<IDictionary<string, object?>>();
        // Reads the query to its end here, inside the caller's try block; rows are fetched only as
        // they are enumerated, so a lazy result would throw its read errors past the catch.
        foreach (var row in query) rows.Add((IDictionary<string, object?>)row);
        return rows;
    }

    private static byte[] ToJson(string sheet, Type rowType, List<IDictionary<string, object?>> rows, List<BalanceProblem> problems)
    {
        // Puts id first in each JSON object. OrderBy is stable, so the other fields keep the order
        // reflection gave them.
        var fields = rowType.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .OrderBy(f => f.Name == nameof(TableEntity.id) ? 0 : 1)
            .ToList();
        var known = fields.Select(f => f.Name).ToHashSet(StringComparer.Ordinal);
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartArray();
            // Remembers the columns already reported, so an unknown one is named once per sheet
            // and not once per row.
            var warned = new HashSet<string>(StringComparer.Ordinal);
            foreach (var row in rows)
            {
                if (row.Values.All(v => v == null || Text(v).Length == 0)) continue;
                foreach (var column in row.Keys)
                    if (!known.Contains(column) && column.Length > 0 && warned.Add(column))
                        Console.Error.WriteLine($"import: {sheet}: column '{column}' is not a field of {rowType.Name}; ignored");
                // This trimmed id serves the problem messages and the comment check; the id that
                // goes into the file is written from the cell itself.
                string id = row.TryGetValue(nameof(TableEntity.id), out var idCell) && idCell != null ? Text(idCell).Trim() : "";
                w.WriteStartObject();
                foreach (var field in fields)
                {
                    // An empty cell leaves its property out instead of writing null or 0. A cell
                    // of spaces is not empty: in an int column it is reported as not a whole
                    // number.
                    if (!row.TryGetValue(field.Name, out var cell) || cell == null || Text(cell).Length == 0) continue;
                    // A comment line keeps only its id: the rest of it is free text.
                    if (id.Contains(TableEntity.CommentLineIndicator) && field.Name != nameof(TableEntity.id)) continue;
                    WriteCell(w, sheet, id, field, cell, problems);
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        // The writer has been disposed and so flushed by now; a newline added earlier could land
        // ahead of JSON it still held back.
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// Writes one property, or adds a problem and writes nothing. It knows string, bool, int and
    /// float fields; for another type it neither writes nor reports, so a new field type needs its
    /// own branch.
    /// </summary>
    private static void WriteCell(Utf8JsonWriter w, string sheet, string id, FieldInfo field, object cell, List<BalanceProblem> problems)
    {
        var text = Text(cell).Trim();
        if (field.FieldType == typeof(string))
        {
            // Text keeps its outer spaces, and a number in a text column is taken as written: 7
            // becomes "7".
            w.WriteString(field.Name, Text(cell));
        }
        else if (field.FieldType == typeof(bool))
        {
            if (cell is bool b) w.WriteBoolean(field.Name, b);
            else if (text is "1" || text.Equals("true", StringComparison.OrdinalIgnoreCase)) w.WriteBoolean(field.Name, true);
            else if (text is "0" || text.Equals("false", StringComparison.OrdinalIgnoreCase)) w.WriteBoolean(field.Name, false);
            else problems.Add(new BalanceProblem(sheet, id, field.Name, $"'{text}' is not true or false"));
        }
        else if (field.FieldType == typeof(int))
        {
            // Parsing as double accepts forms such as 12.0 or 1e3, while 12.5 fails the comparison
            // with its floor. The range check comes before the cast, which has no dependable
            // result for a value outside int.
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v == Math.Floor(v) && v >= int.MinValue && v <= int.MaxValue)
                w.WriteNumber(field.Name, (int)v);
            else problems.Add(new BalanceProblem(sheet, id, field.Name, $"'{text}' is not a whole number"));
        }
        else if (field.FieldType == typeof(float))
        {
            // JSON has no form for NaN or infinity and the writer throws on them, so they are
            // reported here.
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v))
                w.WriteNumber(field.Name, v);
            else problems.Add(new BalanceProblem(sheet, id, field.Name, $"'{text}' is not a number"));
        }
    }

    /// <summary>
    /// Gives the same text on every machine: with a decimal comma from the local culture, 0.5 would
    /// become "0,5" and fail to parse in WriteCell. Date cells keep only the time of day, so five
    /// past seven gives "7:05:00". The specific types come before IFormattable because they match
    /// that as well.
    /// </summary>
    private static string Text(object cell) => cell switch
    {
        string s => s,
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        decimal m => m.ToString(CultureInfo.InvariantCulture),
        bool b => b ? "true" : "false",
        DateTime t => t.ToString("H:mm:ss", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => cell.ToString() ?? "",
    };
}
