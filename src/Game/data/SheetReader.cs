using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Marrowbay.Engine;

namespace Marrowbay.Data;

/// <summary>
/// Reads sheets into tables and names everything on the way that would otherwise pass silently: a file that is
/// missing, not a regular file, too large or not UTF-8; a text that is not a JSON array of rows; a row without a
/// number or flag column (it would read as 0 or false); a number that is not finite, not whole where it must be, or
/// out of the column's range. Rows with such a problem are left out; the rest of the sheet is read.
/// </summary>
public static class SheetReader
{
    /// <summary>No sheet is anywhere near this; a larger file or answer is refused before it is decoded.</summary>
    public const int MaxSheetBytes = 8 * 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 8,
    };

    /// <summary>"NAME.json" of every table from a folder, in the shipped order; never throws.</summary>
    public static SheetsDataList ReadFolder(string dir, List<SheetProblem> problems)
    {
        var data = new SheetsDataList();
        bool folder = Directory.Exists(dir);
        if (!folder) problems.Add(new SheetProblem("-", "", "", $"the folder '{dir}' does not exist", true));
        foreach (var table in SheetsDataList.CreateEmptyTables())
        {
            data.list.Add(table);
            if (!folder) continue;
            var name = table.GetName();
            var path = Path.Combine(dir, name + ".json");
            byte[] bytes;
            try
            {
                if (!File.Exists(path) && !Directory.Exists(path))
                {
                    problems.Add(new SheetProblem(name, "", "", $"the file {name}.json is missing", true));
                    continue;
                }
                bytes = BoundedFile.ReadAll(path, MaxSheetBytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problems.Add(new SheetProblem(name, "", "", $"{name}.json cannot be read: {e.Message}", true));
                continue;
            }
            ReadBytes(table, bytes, problems);
        }
        return data;
    }

    /// <summary>Adds the rows of a sheet file's bytes; false when the sheet as a whole did not read.</summary>
    public static bool ReadBytes(IBalanceTable<TableEntity> table, byte[] bytes, List<SheetProblem> problems)
    {
        string text;
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            problems.Add(new SheetProblem(table.GetName(), "", "", $"holds bytes that are not UTF-8 (at byte {Math.Max(e.Index, 0)})", true));
            return false;
        }
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        return ReadText(table, text, problems);
    }

    /// <summary>Adds the rows of a sheet's JSON text; false when the sheet as a whole did not read.</summary>
    public static bool ReadText(IBalanceTable<TableEntity> table, string text, List<SheetProblem> problems)
    {
        var sheet = table.GetName();
        if (text.Length > MaxSheetBytes)
        {
            problems.Add(new SheetProblem(sheet, "", "", $"is larger than {MaxSheetBytes} characters", true));
            return false;
        }
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, DocumentOptions);
        }
        catch (JsonException e)
        {
            problems.Add(new SheetProblem(sheet, "", "", "does not read at " + SheetsDataList.Describe(e), true));
            return false;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                problems.Add(new SheetProblem(sheet, "", "", $"expected a JSON array of rows, found {doc.RootElement.ValueKind}", true));
                return false;
            }
            var columns = Columns(RowType(table));
            var bad = new List<int>();
            int index = 0;
            foreach (var row in doc.RootElement.EnumerateArray())
            {
                if (!RowReads(sheet, ++index, row, columns, problems)) bad.Add(index);
            }
            try
            {
                table.Parse(bad.Count == 0 ? text : WithoutRows(doc.RootElement, bad));
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException)
            {
                // Everything was checked column by column; this is a last guard, still named.
                problems.Add(new SheetProblem(sheet, "", "", "does not read: " + e.Message, true));
                return false;
            }
        }
        return true;
    }

    // The sheet again without the rows that did not read (positions counted from 1, ascending).
    private static string WithoutRows(JsonElement rows, List<int> bad)
    {
        var good = new StringBuilder("[");
        int index = 0, next = 0, kept = 0;
        foreach (var row in rows.EnumerateArray())
        {
            index++;
            if (next < bad.Count && bad[next] == index) { next++; continue; }
            if (kept++ > 0) good.Append(',');
            good.Append(row.GetRawText());
        }
        return good.Append(']').ToString();
    }

    private static bool RowReads(string sheet, int index, JsonElement row, RowColumns columns, List<SheetProblem> problems)
    {
        if (row.ValueKind != JsonValueKind.Object)
        {
            problems.Add(new SheetProblem(sheet, "#" + index, "", $"line {index} is a {row.ValueKind}, not a row object", true));
            return false;
        }
        string id = row.TryGetProperty(nameof(TableEntity.id), out var idValue) && idValue.ValueKind == JsonValueKind.String ? idValue.GetString() ?? "" : "";
        // A comment line holds free text; the game never reads it.
        if (id.Contains(TableEntity.CommentLineIndicator, StringComparison.Ordinal)) return true;
        string rowName = id.Trim().Length > 0 ? id.Trim() : "#" + index;
        bool ok = true;
        // One pass over the members; the columns not met are the missing ones.
        var met = new bool[columns.Fields.Length];
        foreach (var member in row.EnumerateObject())
        {
            if (!columns.ByName.TryGetValue(member.Name, out int at)) continue;
            met[at] = true;
            var problem = CellProblem(columns.Fields[at].FieldType, member.Value);
            if (problem == null) continue;
            problems.Add(new SheetProblem(sheet, rowName, member.Name, problem, true));
            ok = false;
        }
        for (int i = 0; i < met.Length; i++)
        {
            var type = columns.Fields[i].FieldType;
            if (met[i] || type == typeof(string)) continue;
            problems.Add(new SheetProblem(sheet, rowName, columns.Fields[i].Name, $"the column is missing; it would read as {(type == typeof(bool) ? "false" : "0")}", true));
            ok = false;
        }
        return ok;
    }

    private sealed class RowColumns
    {
        public RowColumns(Type rowType)
        {
            Fields = rowType.GetFields(BindingFlags.Public | BindingFlags.Instance);
            for (int i = 0; i < Fields.Length; i++) ByName[Fields[i].Name] = i;
        }

        public readonly FieldInfo[] Fields;
        public readonly Dictionary<string, int> ByName = new(StringComparer.Ordinal);
    }

    private static string? CellProblem(Type type, JsonElement value)
    {
        if (type == typeof(string))
            return value.ValueKind is JsonValueKind.String or JsonValueKind.Null ? null : $"a {value.ValueKind} where a text belongs";
        if (type == typeof(bool))
            return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? null : $"a {value.ValueKind} where true or false belongs";
        if (type != typeof(int) && type != typeof(float) && type != typeof(double)) return null;
        double number;
        string shown;
        if (value.ValueKind == JsonValueKind.Number)
        {
            shown = value.GetRawText();
            if (!value.TryGetDouble(out number)) number = shown.StartsWith('-') ? double.NegativeInfinity : double.PositiveInfinity;
        }
        else if (value.ValueKind == JsonValueKind.String)
        {
            // Exports sometimes quote numbers; "NaN" and "Infinity" are not numbers of a sheet.
            shown = "'" + value.GetString() + "'";
            if (!double.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out number))
                return $"{shown} is not a number";
        }
        else return $"a {value.ValueKind} where a number belongs";
        if (!double.IsFinite(number)) return $"{shown} is not a finite number";
        if (type == typeof(int))
        {
            if (number != Math.Floor(number)) return $"{shown} is not a whole number";
            if (number < int.MinValue || number > int.MaxValue) return $"{shown} is out of range for a whole number";
        }
        else if (type == typeof(float) && Math.Abs(number) > float.MaxValue) return $"{shown} is too large";
        return null;
    }

    private static Type RowType(IBalanceTable<TableEntity> table)
    {
        for (var t = table.GetType(); t != null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(BalanceTableBase<>)) return t.GetGenericArguments()[0];
        return typeof(TableEntity);
    }

    private static readonly Dictionary<Type, RowColumns> ColumnCache = new();

    private static RowColumns Columns(Type rowType)
    {
        lock (ColumnCache)
        {
            if (!ColumnCache.TryGetValue(rowType, out var columns)) ColumnCache[rowType] = columns = new RowColumns(rowType);
            return columns;
        }
    }
}
