/*
 * A fixed number of seeded cases is split over parallel workers, and each case damages either one
 * shipped sheet or one serialized save record. A sheet case reads the damaged bytes, repairs the
 * table set against the shipped one and looks for the expected problem; a record case reads,
 * checks, sanitizes, writes and reads again. Workers keep their own tables and counters and share
 * only the shipped bytes, which must stay unwritten, and a concurrent queue of failures. The test
 * asserts on that queue first, then on the summed counters.
 */
using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Marrowbay.Data;
using Marrowbay.Tests.Data;

namespace Marrowbay.Tests.Balance;

/// <summary>
/// Damages the shipped sheets and a saved record at random (bytes flipped, fields dropped, types changed, numbers
/// blown up) and reads them the way the game does. Nothing may throw; every problem must say where it is; after the
/// repair the tables must be playable; a damage that would silently change a value must be named; and a record
/// must always come out as one that is written and read back whole.
/// </summary>
public sealed class DamageFuzzTests
{
    private const int Cases = 100_000;
    /// <summary>
    /// Case i draws from new Random(Seed + i), so its random choices depend on its number alone and
    /// not on the worker count. A reported case can be replayed by running just that number.
    /// </summary>
    private const int Seed = 20261223;

    /// <summary>
    /// The position in this array is also the index into ShippedBytes, a worker's Cells, the empty
    /// tables and the data list. All of them must keep the same order, or damage would land in one
    /// table and be read as another.
    /// </summary>
    private static readonly string[] Names = QuillonSheetsDocument.TableNames;
    private static readonly byte[][] ShippedBytes = Names.Select(n => File.ReadAllBytes(Path.Combine(Sheets.ShippedFolder, n + ".json"))).ToArray();
    private static readonly JsonSerializerOptions RecordJson = new() { IncludeFields = true };

    /// <summary>
    /// One instance belongs to one partition, so its counters are raised without locks and are
    /// summed only after the parallel loop has ended.
    /// </summary>
    private sealed class Worker
    {
        public readonly SheetsDataList Shipped = SheetsDataList.LoadFromDirectory(Sheets.ShippedFolder);
        public readonly Cell[][] Cells = ShippedBytes.Select(CellsOf).ToArray();
        public readonly GameBalance Balance = new();
        public int SheetCases, RecordCases, Problems;

        public Worker() => Balance.InitializePrefetchedTables(SheetsDataList.LoadFromDirectory(Sheets.ShippedFolder));
    }

    [Fact]
    public void RandomDamageNeverCrashesAndEveryProblemIsNamed()
    {
        var failures = new ConcurrentQueue<string>();
        int partitions = Math.Clamp(Environment.ProcessorCount, 2, 16);
        var workers = new Worker[partitions];
        Parallel.For(0, partitions, new ParallelOptions { MaxDegreeOfParallelism = partitions }, p =>
        {
            var w = workers[p] = new Worker();
            // Partitions take turns by stride: with 4 of them, partition 1 runs cases 1, 5, 9 and
            // so on. Every number below Cases falls to exactly one partition.
            for (int i = p; i < Cases; i += partitions)
            {
                // Stopping early leaves cases uncounted, but the queue is then not empty, so the
                // first assertion fails before the count is compared.
                if (failures.Count > 20) return;
                var rng = new Random(Seed + i);
                try
                {
                    if (rng.Next(2) == 0) RecordCase(w, rng, i, failures);
                    else SheetCase(w, rng, i, failures);
                }
                catch (Exception e)
                {
                    // Any exception is itself a finding, so it is queued with its case number and
                    // the loop goes on with the next case.
                    failures.Enqueue($"case {i}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                }
            }
        });

        Assert.True(failures.IsEmpty, string.Join("\n\n", failures.Take(5)));
        int sheets = workers.Sum(w => w.SheetCases), records = workers.Sum(w => w.RecordCases);
        // Both case methods raise their counter before doing anything else, so a case that throws
        // is still counted.
        Assert.Equal(Cases, sheets + records);
        // The coin toss gives each kind about half of the cases; a third leaves ample room for
        // chance while still catching a lopsided split.
        Assert.True(sheets > Cases / 3 && records > Cases / 3, $"{sheets} sheet cases, {records} record cases");
        // Most damage is found: the mutations were not all harmless.
        Assert.True(workers.Sum(w => w.Problems) > Cases / 3, $"{workers.Sum(w => w.Problems)} problems");
    }

    /// <summary>
    /// A random number from 0 to 5 is cast to this type, so adding or removing a member means
    /// changing that bound as well.
    /// </summary>
    private enum Damage { FlipBytes, DropField, ChangeType, BlowUpNumber, BadUtf8, Truncate }

    private static void SheetCase(Worker w, Random rng, int i, ConcurrentQueue<string> failures)
    {
        w.SheetCases++;
        int index = rng.Next(Names.Length);
        var sheet = Names[index];
        var damage = (Damage)rng.Next(6);
        // Null demands nothing, an empty string demands some problem in this sheet, and a column
        // name demands a problem for that column or one with no column at all.
        string? mustName = null; // "column" that must be named when the damage changes a value silently
        byte[] bytes;
        switch (damage)
        {
            case Damage.FlipBytes:
                // The clone is needed because the shipped bytes are shared by all workers. One to
                // five bytes are overwritten, possibly with the value they had, so no particular
                // problem can be demanded.
                bytes = (byte[])ShippedBytes[index].Clone();
                for (int n = rng.Next(1, 6); n > 0; n--) bytes[rng.Next(bytes.Length)] = (byte)rng.Next(256);
                break;
            case Damage.Truncate:
                // The kept length runs from 0 to one less than the whole, so at least one byte is
                // lost and an empty input is possible.
                bytes = ShippedBytes[index][..rng.Next(ShippedBytes[index].Length)];
                break;
            case Damage.BadUtf8:
                var list = ShippedBytes[index].ToList();
                // Bytes 0xF8 to 0xFF occur nowhere in valid UTF-8, so this insertion is damage
                // wherever it lands. The column it hits is unknown, hence the empty mustName.
                list.Insert(rng.Next(list.Count), (byte)(0xF8 + rng.Next(8)));
                bytes = list.ToArray();
                mustName = "";
                break;
            default:
                var cells = w.Cells[index];
                // A sheet without data rows has no cell to damage, so its bytes go through
                // unchanged and nothing has to be named.
                if (cells.Length == 0) { bytes = ShippedBytes[index]; break; }
                var cell = cells[rng.Next(cells.Length)];
                var column = cell.Column;
                bool numeric = cell.Kind == JsonTokenType.Number;
                bool flag = cell.Kind is JsonTokenType.True or JsonTokenType.False;
                if (damage == Damage.DropField)
                {
                    // Renamed to a member no row has: the same as dropped, without minding the commas.
                    bytes = Splice(ShippedBytes[index], cell.NameStart, cell.NameEnd, "\"zz_dropped\"");
                    if (numeric || flag) mustName = column;
                }
                else if (damage == Damage.ChangeType)
                {
                    string[] others = { "\"text " + rng.Next(100) + "\"", rng.Next(-5, 5).ToString(System.Globalization.CultureInfo.InvariantCulture), "true", "null", "[1,2]", "{\"a\":1}" };
                    int pick = rng.Next(others.Length);
                    bytes = Splice(ShippedBytes[index], cell.ValueStart, cell.ValueEnd, others[pick]);
                    // A number given a number, a flag given true, and any other cell given text or
                    // null count as the same kind. For example, a price replaced by -3 demands
                    // nothing here, while one replaced by "true" must be named.
                    bool sameKind = (numeric && pick == 1) || (flag && pick == 2) || (!numeric && !flag && pick is 0 or 3);
                    if (!sameKind && column != "id") mustName = column;
                }
                else
                {
                    string[] huge = { "1e39", "-1e39", "1e400", "-1e400", "3000000000", "1.5", "-7" };
                    var raw = huge[rng.Next(huge.Length)];
                    bytes = Splice(ShippedBytes[index], cell.ValueStart, cell.ValueEnd, raw);
                    // 1e400 is beyond even a double, so it must be named in a number or flag cell.
                    // The other values demand nothing there, since the cell's kind does not tell
                    // an integer column from a fractional one, where 1.5 would be fine.
                    if ((numeric || flag) && raw is "1e400" or "-1e400") mustName = column;
                    if (!numeric && !flag && column != "id") mustName = column;
                }
                break;
        }

        var problems = new List<SheetProblem>();
        var table = SheetsDataList.CreateEmptyTables()[index];
        SheetReader.ReadBytes(table, bytes, problems);
        var data = new SheetsDataList();
        // Only the list is new; the other tables are the worker's own shipped objects. Replacing
        // one slot therefore leaves w.Shipped intact, which the repair is handed as its fallback.
        data.list.AddRange(w.Shipped.list);
        data.list[index] = table;
        var lines = new List<string>();
        data = CheckedSheets.Repair(data, "fuzz", problems, () => w.Shipped, report: (_, line) => lines.Add(line));
        w.Problems += problems.Count;

        foreach (var p in problems)
            if (p.Sheet.Length == 0 || p.Message.Length == 0) failures.Enqueue($"case {i}: a problem without a place or a text: {p}");
        // A problem without a column also satisfies a named column, because damage can make a
        // larger part of the sheet unreadable than the one cell.
        if (mustName != null && !problems.Any(p => p.Sheet == sheet && (mustName.Length == 0 || p.Column == mustName || p.Column.Length == 0)))
            failures.Enqueue($"case {i}: {damage} of {sheet}.{mustName} was not named; problems: {string.Join("; ", problems)}");
        // The repair ends on a clean check of its own; every fourth case checks that from outside.
        if (i % 4 != 0) return;
        foreach (var p in BalanceChecker.Check(data))
            if (p.BreaksPlay) failures.Enqueue($"case {i}: {damage} of {sheet}: after the repair the tables still break play: {p}");
    }

    /// <summary>One member of a row (not of a comment row) in a shipped sheet's bytes.</summary>
    private readonly record struct Cell(string Column, int NameStart, int NameEnd, int ValueStart, int ValueEnd, JsonTokenType Kind);

    /// <summary>
    /// Finds the byte range of each member name and value with the JSON reader's own positions. The
    /// outer array is at depth 0, so rows open and close at depth 1 and their members sit at depth
    /// 2; anything nested deeper is part of a value.
    /// </summary>
    private static Cell[] CellsOf(byte[] bytes)
    {
        var cells = new List<Cell>();
        // Members wait here until the row closes, because the id that marks a comment row may come
        // after other members.
        var row = new List<Cell>();
        bool comment = false;
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.StartObject && reader.CurrentDepth == 1) { row.Clear(); comment = false; }
            else if (reader.TokenType == JsonTokenType.EndObject && reader.CurrentDepth == 1) { if (!comment) cells.AddRange(row); }
            else if (reader.TokenType == JsonTokenType.PropertyName && reader.CurrentDepth == 2)
            {
                var name = reader.GetString()!;
                int nameStart = (int)reader.TokenStartIndex, nameEnd = (int)reader.BytesConsumed;
                reader.Read();
                int valueStart = (int)reader.TokenStartIndex;
                // Skipping moves to the matching closing bracket, so the range ends after the
                // whole value. The recorded kind is then the closing token, which counts as
                // neither number nor flag.
                if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) reader.Skip();
                if (name == "id" && reader.TokenType == JsonTokenType.String && reader.GetString()!.Contains("##")) comment = true;
                row.Add(new Cell(name, nameStart, nameEnd, valueStart, (int)reader.BytesConsumed, reader.TokenType));
            }
        }
        return cells.ToArray();
    }

    /// <summary>
    /// Replaces the bytes from start up to, but not including, end and returns a new array.
    /// Replacing 4 to 6 of a 10-byte input with 3 bytes gives 11.
    /// </summary>
    private static byte[] Splice(byte[] bytes, int start, int end, string text)
    {
        var insert = Encoding.UTF8.GetBytes(text);
        var result = new byte[bytes.Length - (end - start) + insert.Length];
        Buffer.BlockCopy(bytes, 0, result, 0, start);
        Buffer.BlockCopy(insert, 0, result, start, insert.Length);
        Buffer.BlockCopy(bytes, end, result, start + insert.Length, bytes.Length - end);
        return result;
    }

    private static void RecordCase(Worker w, Random rng, int i, ConcurrentQueue<string> failures)
    {
        w.RecordCases++;
        var good = new GameSave.GameSaveData
        {
            Money = 1234, RecordWeight = 17.25f, RecordCount = 9, CharacterExperience = 4200, CountSessions = 31,
            AvaliableRodsList = "id_0001 id_0002 id_0003", ActiveRod = "id_0003", CatchedFishList = "id_0001 id_0004",
            IncubatorsSave = "id_0002#2026-12-20T10:00:00.0000000", GameTimer = 33.5f, TutorialStatus = 6,
        };
        var text = JsonSerializer.Serialize(good, RecordJson);
        var node = JsonNode.Parse(text)!.AsObject();
        var fields = node.Select(m => m.Key).ToList();
        var column = fields[rng.Next(fields.Count)];
        string? mustName = null;
        switch (rng.Next(4))
        {
            case 0:
                var bytes = Encoding.UTF8.GetBytes(text);
                // Only printable ASCII from 32 to 126 is written, and the serializer escapes other
                // characters by default, so the text still decodes and the damage is to its JSON
                // or its values.
                for (int n = rng.Next(1, 6); n > 0; n--) bytes[rng.Next(bytes.Length)] = (byte)rng.Next(32, 127);
                text = Encoding.UTF8.GetString(bytes);
                break;
            case 1:
                node.Remove(column);
                text = node.ToJsonString();
                break;
            case 2:
                var original = node[column]!.GetValueKind();
                JsonNode?[] others = { JsonValue.Create("x"), JsonValue.Create(2.5), JsonValue.Create(false), new JsonArray(), new JsonObject() };
                var replacement = others[rng.Next(others.Length)]!;
                node[column] = replacement;
                var kind = replacement.GetValueKind();
                // True and false are separate kinds in JSON, so two flags are matched explicitly.
                // A 2.5 in place of an integer counts as the same kind and is not required to be
                // named.
                bool sameKind = original == kind || (original is JsonValueKind.True or JsonValueKind.False && kind is JsonValueKind.True or JsonValueKind.False);
                if (!sameKind) mustName = column;
                text = node.ToJsonString();
                break;
            default:
                string[] huge = { "1e39", "-1e39", "1e400", "-5", "1e12", "NaN" };
                var raw = huge[rng.Next(huge.Length)];
                // A node cannot be written out as NaN or as a number beyond double, so a marker
                // string is serialized and then swapped, quotes included, for the raw text. With
                // NaN the result is no longer valid JSON.
                node[column] = "@@RAW@@";
                text = node.ToJsonString().Replace("\"@@RAW@@\"", raw);
                break;
        }

        var problems = new List<string>();
        var record = RecordReader.Read<GameSave.GameSaveData>(text, problems);
        SavedItems.Check(record, w.Balance, problems);
        w.Problems += problems.Count;
        // The colon stops a field whose name merely begins with this one from matching. A problem
        // about the text as a whole is accepted too.
        if (mustName != null && !problems.Any(p => p.StartsWith(mustName + ":", StringComparison.Ordinal) || p.StartsWith("the text", StringComparison.Ordinal)))
            failures.Enqueue($"case {i}: a changed type of {mustName} was not named: {text}");

        // Whatever survived is written without failing and reads back whole and the same.
        var writeProblems = new List<string>();
        // This must come before serializing, since the serializer throws on NaN and infinities
        // under these options. What it reports is not asserted, as repairs are still allowed at
        // this point.
        RecordReader.Sanitize(record, writeProblems);
        var written = JsonSerializer.Serialize(record, RecordJson);
        var again = new List<string>();
        var back = RecordReader.Read<GameSave.GameSaveData>(written, again);
        SavedItems.Check(back, w.Balance, again);
        // The second reading must find nothing at all. Comparing serialized texts then covers
        // every written field without needing an equality on the record type.
        if (again.Count > 0) failures.Enqueue($"case {i}: the written record does not read whole: {string.Join("; ", again)}");
        else if (JsonSerializer.Serialize(back, RecordJson) != written) failures.Enqueue($"case {i}: the written record reads back different");
    }
}
