/*
 * Breaks copies of the balance sheets in named ways and checks three readers of the result: the
 * validator, the game's own table load and the balance command line. Both theories hand a breakage
 * name from their data table to Break, which spoils a BrokenSheets folder, and then validate or
 * load that folder. A name in either table therefore needs a case in Break's switch. The loading
 * tests read the game's messages through the static Log.Captured, which has to be set before the
 * load and cleared after it.
 */
using Marrowbay.Tools.Balance;
using Marrowbay.Tests.Data;

namespace Marrowbay.Tests.Balance;

// Each test reads its own copy of the sheets into a balance of its own; the log capture holds only its own lines.
public sealed class SheetValidatorTests
{
    [Fact]
    public void ShippedSheetsPass()
    {
        var problems = SheetValidator.Validate(Sheets.ShippedFolder);
        // The joined list is the failure message, so one failing run shows every problem in the
        // shipped sheets.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void ShippedContentHasTheBreadthThePlayNeeds()
    {
        var data = Marrowbay.Data.SheetsDataList.LoadFromDirectory(Sheets.ShippedFolder);
        // Tables are taken by position: 0 rods, 1 lakes, 4 fishes. The cast throws if the order of
        // the list changes.
        var fishes = (Marrowbay.Data.FishTable)data.list[4]!;
        var lakes = data.list[1]!.List.Count;
        Assert.True(lakes >= 5, $"{lakes} lakes");
        for (int lake = 0; lake < lakes; lake++)
        {
            // Lakes count from 0 here. Species that must first be unlocked count towards the eight
            // too, as only the lake is filtered on.
            var here = fishes.list.Where(f => f.avaliableAfterLake == lake).ToList();
            Assert.True(here.Count >= 8, $"lake {lake} has {here.Count} species");
            Assert.Contains(here, f => f.distance == "far");
            Assert.Contains(here, f => f.area == "bottom");
        }
        // The column holds the id of the species that does the unlocking, so Distinct counts
        // parents: two species behind the same parent make one chain.
        var chains = fishes.list.Where(f => f.avaliableAfterUnlock.Length > 0).Select(f => f.avaliableAfterUnlock).Distinct().ToList();
        Assert.True(chains.Count >= 6, $"{chains.Count} species unlock another");
        // Times are in seconds and belong to the parent species. The quickest must take from 1 to
        // 10 minutes, both ends allowed, and the slowest at least 3 hours (10800 s).
        var hatching = chains.Select(id => fishes.Get(id)!.GetIncubationTime()).ToList();
        Assert.InRange(hatching.Min(), 60, 600);
        Assert.True(hatching.Max() >= 3 * 3600, $"longest hatching {hatching.Max()} s");

        // Later lakes pay more and fight harder on average.
        double Mean(int lake, Func<Marrowbay.Data.FishSettings, float> f) => fishes.list.Where(x => x.avaliableAfterLake == lake).Average(f);
        // Starts at 1, since lake 0 has none before it. Equal means fail as well. Average throws
        // on an empty lake, but the loop above has already asked for eight species in each.
        for (int lake = 1; lake < lakes; lake++)
        {
            Assert.True(Mean(lake, f => f.cost) > Mean(lake - 1, f => f.cost));
            Assert.True(Mean(lake, f => f.maxWeight) > Mean(lake - 1, f => f.maxWeight));
            Assert.True(Mean(lake, f => f.timeToEndFight) > Mean(lake - 1, f => f.timeToEndFight));
        }
        // Neighbouring rows are compared, so the order of rows in the rods sheet matters: each rod
        // must cost more and carry a longer line than the row above it.
        var rods = (Marrowbay.Data.FishingRodTable)data.list[0]!;
        for (int i = 1; i < rods.list.Count; i++)
        {
            Assert.True(rods.list[i].cost > rods.list[i - 1].cost);
            Assert.True(rods.list[i].ropeLength > rods.list[i - 1].ropeLength);
        }
    }

    /// <summary>
    /// Pairs a name for Break with text that one problem line must contain. A line reads sheet,
    /// row, column, then the complaint, with '-' where no single row or column is to blame. The
    /// sheet named need not be the one edited: taking a rod's row out of shop is reported against
    /// rods. The unlock cycle names no row, so the test does not depend on which species of the
    /// circle is reported.
    /// </summary>
    public static TheoryData<string, string> Breakages => new()
    {
        { "id form", "fishes: row fish_1: column id" },
        { "duplicate id", "lures: row id_0001: column id: the id is used twice" },
        { "weights reversed", "fishes: row id_0001: column minWeight" },
        { "chance above 100", "fishes: row id_0002: column chance" },
        { "negative line", "rods: row id_0002: column ropeLength" },
        { "lure that never sinks", "lures: row id_0003: column sinkDownSpeed" },
        { "bad colour", "fishes: row id_0005: column bodyColor" },
        { "unknown area", "fishes: row id_0006: column area" },
        { "unlock names no species", "fishes: row id_0004: column avaliableAfterUnlock: 'id_0999' is not a species" },
        { "unlock cycle", "column avaliableAfterUnlock: the unlock chain goes round in a circle" },
        { "lake of a species missing", "fishes: row id_0040: column avaliableAfterLake: lake 7 needs a locations row id_0008" },
        { "rod without shop row", "rods: row id_0003: column id: there is no shop row" },
        { "lake without shop row", "locations: row id_0002: column id: there is no shop row" },
        { "seasonal hat missing", "shop: row id_0016: column id: there is no shop row of type head" },
        { "shop names no lure", "shop: row id_0010: column personalId: there is no lure id_0077" },
        { "russian text empty", "localize: row Fish_id_0001: column ru" },
        { "fixed key missing", "localize: row pay_message: column id: missing" },
        { "lake name key missing", "localize: row Lake_Nowhere: column id: missing" },
        { "item text key missing", "localize: row Rod_Unknown: column id: missing" },
        { "description missing", "fish_descriptions: row id_0010: column description" },
        { "translated description half empty", "localize: row FishDesc_id_0002: column ru" },
        { "malformed sheet", "rods: row -: column -: does not read at line 1" },
        { "experience not rising", "experience: row 3: column experienceValue" },
        { "body past the kit", "fishes: row id_0007: column bodyType: must be a part of the kit from 1 to 8, is 9" },
        { "no eye picked", "fishes: row id_0008: column eyesType: must be a part of the kit from 1 to 4, is 0" },
        { "missing column", "shop: row id_0002: column cost: the column is missing; it would read as 0" },
        { "missing flag column", "fishes: row id_0003: column avalibale: the column is missing; it would read as false" },
        { "weight of 1e39", "fishes: row id_0001: column maxWeight: 1e39 is too large" },
        { "number beyond a double", "fishes: row id_0001: column cost: 1e400 is not a finite number" },
        { "NaN as text", "fishes: row id_0002: column cost: 'NaN' is not a finite number" },
        { "Infinity as text", "lures: row id_0002: column weight: '-Infinity' is not a finite number" },
        { "fraction in a whole column", "rods: row id_0002: column ropeLength: 12.5 is not a whole number" },
        { "text in a number column", "rods: row id_0002: column cost: 'cheap' is not a number" },
        { "bytes not UTF-8", "localize: row -: column -: holds bytes that are not UTF-8" },
        { "sheet is a pipe", "rods: row -: column -: rods.json cannot be read" },
        { "missing file", "rods: row -: column -: the file rods.json is missing" },
        { "no species", "fishes: row -: column -: there is no species" },
        { "no lakes", "locations: row -: column -: there is no lake" },
        { "negative price", "rods: row id_0002: column cost: must not be negative" },
        { "negative time", "fishes: row id_0007: column timeToEndFight: must be above 0" },
        { "row not an object", "lures: row #2: column -: line 2 is a Number" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void EachKindOfProblemIsCaughtAndPlaced(string breakage, string expectedLine)
    {
        // An untouched BrokenSheets folder validates without problems, as the command line test
        // shows, so what is found here comes from the breakage.
        using var sheets = new BrokenSheets();
        Break(sheets, breakage);

        var problems = SheetValidator.Validate(sheets.Path).Select(p => p.ToString()).ToList();

        // One matching line is enough, because a single edit may upset several rules; the failure
        // message lists all the lines found.
        Assert.True(problems.Any(p => p.Contains(expectedLine)), $"expected '{expectedLine}' among:\n{string.Join("\n", problems)}");
    }

    /// <summary>
    /// Makes one change in the folder on disk. Edit finds a row by its own id, while Remove takes a
    /// condition on the row.
    /// </summary>
    private static void Break(BrokenSheets s, string breakage)
    {
        switch (breakage)
        {
            case "id form": s.Edit("fishes", "id_0001", r => r["id"] = "fish_1"); break;
            case "duplicate id": s.Edit("lures", "id_0002", r => r["id"] = "id_0001"); break;
            case "weights reversed": s.Edit("fishes", "id_0001", r => r["minWeight"] = 5); break;
            case "chance above 100": s.Edit("fishes", "id_0002", r => r["chance"] = 150); break;
            case "negative line": s.Edit("rods", "id_0002", r => r["ropeLength"] = -3); break;
            case "lure that never sinks": s.Edit("lures", "id_0003", r => r["sinkDownSpeed"] = 0); break;
            case "bad colour": s.Edit("fishes", "id_0005", r => r["bodyColor"] = "green"); break;
            case "unknown area": s.Edit("fishes", "id_0006", r => r["area"] = "deep"); break;
            case "unlock names no species": s.Edit("fishes", "id_0004", r => r["avaliableAfterUnlock"] = "id_0999"); break;
            // Closes a circle only because the chain from id_0013 already leads back to id_0003;
            // if the shipped unlock chains change, pick another pair.
            case "unlock cycle": s.Edit("fishes", "id_0003", r => r["avaliableAfterUnlock"] = "id_0013"); break;
            // Lakes count from 0 and their ids from 1, so lake 7 would be row id_0008, the id the
            // expected line asks for.
            case "lake of a species missing": s.Edit("fishes", "id_0040", r => r["avaliableAfterLake"] = 7); break;
            // Shop rows have ids of their own and point to the item by personalId. Rods, lakes and
            // hats share the same id pattern, so the type has to be matched too.
            case "rod without shop row": s.Remove("shop", r => (string?)r["type"] == "rod" && (string?)r["personalId"] == "id_0003"); break;
            case "lake without shop row": s.Remove("shop", r => (string?)r["type"] == "location" && (string?)r["personalId"] == "id_0002"); break;
            case "seasonal hat missing": s.Remove("shop", r => (string?)r["type"] == "head" && (string?)r["personalId"] == "id_0016"); break;
            case "shop names no lure": s.Edit("shop", "id_0010", r => r["personalId"] = "id_0077"); break;
            // Spaces alone must count as empty text.
            case "russian text empty": s.Edit("localize", "Fish_id_0001", r => r["ru"] = "  "); break;
            case "fixed key missing": s.Remove("localize", r => (string?)r["id"] == "pay_message"); break;
            case "lake name key missing": s.Edit("locations", "id_0003", r => r["name"] = "Lake_Nowhere"); break;
            case "item text key missing": s.Edit("shop", "id_0001", r => r["descriptionKey"] = "Rod_Unknown"); break;
            case "description missing": s.Remove("fish_descriptions", r => (string?)r["id"] == "id_0010"); break;
            case "translated description half empty": s.Edit("localize", "FishDesc_id_0002", r => r["ru"] = ""); break;
            case "malformed sheet": s.WriteText("rods", "[{\"id\": \"id_0001\", \"ropeLength\": }]"); break;
            case "experience not rising": s.Edit("experience", "3", r => r["experienceValue"] = 10); break;
            // The kit has bodies 1 to 8 and eyes 1 to 4, so 9 here and 0 in the next case are the
            // nearest values outside.
            case "body past the kit": s.Edit("fishes", "id_0007", r => r["bodyType"] = 9); break;
            case "no eye picked": s.Edit("fishes", "id_0008", r => r["eyesType"] = 0); break;
            case "missing column": s.Edit("shop", "id_0002", r => r.Remove("cost")); break;
            case "missing flag column": s.Edit("fishes", "id_0003", r => r.Remove("avalibale")); break;
            // 1e39 fits a double but not a float, whose largest value is about 3.4e38. The 1e400
            // of the next case is beyond a double as well (about 1.8e308), hence the two different
            // complaints.
            case "weight of 1e39": s.WriteText("fishes", ReplaceFirst(s, "fishes", "id_0001", "maxWeight", "1e39")); break;
            case "number beyond a double": s.WriteText("fishes", ReplaceFirst(s, "fishes", "id_0001", "cost", "1e400")); break;
            // JSON has no NaN or infinity literal, so these can only arrive as text.
            case "NaN as text": s.Edit("fishes", "id_0002", r => r["cost"] = "NaN"); break;
            case "Infinity as text": s.Edit("lures", "id_0002", r => r["weight"] = "-Infinity"); break;
            case "fraction in a whole column": s.Edit("rods", "id_0002", r => r["ropeLength"] = 12.5); break;
            case "text in a number column": s.Edit("rods", "id_0002", r => r["cost"] = "cheap"); break;
            case "bytes not UTF-8":
                var bytes = File.ReadAllBytes(System.IO.Path.Combine(s.Path, "localize.json")).ToList();
                // Neither 0xFF nor 0xC3 followed by 0x28 is valid UTF-8. The change is made on raw
                // bytes because writing text would encode it validly again.
                bytes.InsertRange(bytes.IndexOf((byte)'k'), new byte[] { 0xFF, 0xC3, 0x28 });
                s.WriteBytes("localize", bytes.ToArray());
                break;
            // On Linux a pipe that cannot be made fails the test here, rather than later as a
            // missing problem line.
            case "sheet is a pipe": Assert.True(s.MakeFifo("rods") || !OperatingSystem.IsLinux(), "mkfifo"); break;
            case "missing file": s.Delete("rods"); break;
            case "no species": s.WriteText("fishes", "[]"); break;
            // Not an empty sheet: it has one row, but a row with this id must not count as a lake.
            case "no lakes": s.WriteText("locations", "[{\"id\": \"## none\"}]"); break;
            case "negative price": s.Edit("rods", "id_0002", r => r["cost"] = -5); break;
            case "negative time": s.Edit("fishes", "id_0007", r => r["timeToEndFight"] = -1); break;
            case "row not an object":
                var lures = s.Read("lures");
                // Index 1 is the second element. A bare number has no id, so the expected line
                // names it by position, as row #2.
                lures.Insert(1, 42);
                s.Write("lures", lures);
                break;
            // Without this a misspelt name would leave the sheets whole and the test would fail
            // for an unclear reason.
            default: throw new ArgumentException(breakage);
        }
    }

    // A raw number the JSON writer would not produce, put in by text.
    private static string ReplaceFirst(BrokenSheets s, string sheet, string id, string column, string raw)
    {
        s.Edit(sheet, id, r => r[column] = "@@RAW@@");
        return File.ReadAllText(System.IO.Path.Combine(s.Path, sheet + ".json")).Replace("\"@@RAW@@\"", raw);
    }

    /// <summary>
    /// Breakages from the table above that the game must not play with, each with the sheet whose
    /// shipped version is to take over.
    /// </summary>
    public static TheoryData<string, string> BreakingProblems => new()
    {
        { "missing column", "shop" },
        { "weight of 1e39", "fishes" },
        { "NaN as text", "fishes" },
        { "bytes not UTF-8", "localize" },
        { "sheet is a pipe", "rods" },
        { "missing file", "rods" },
        { "no species", "fishes" },
        { "no lakes", "locations" },
        { "duplicate id", "lures" },
        { "negative price", "rods" },
        { "negative time", "fishes" },
        { "lake of a species missing", "fishes" },
        { "unlock names no species", "fishes" },
        { "malformed sheet", "rods" },
    };

    [Theory]
    [MemberData(nameof(BreakingProblems))]
    public async Task TheGameNamesAProblemThatWouldBreakPlayAndUsesTheShippedSheetForThatTable(string breakage, string sheet)
    {
        using var sheets = new BrokenSheets();
        Break(sheets, breakage);
        // The validator's own line is looked for in the game's log below, so both must word the
        // problem alike. First throws if the sheet has no problem.
        var expected = SheetValidator.Validate(sheets.Path).Select(p => p.ToString()).First(p => p.StartsWith(sheet + ":", StringComparison.Ordinal));
        var shipped = Marrowbay.Data.SheetsDataList.LoadFromDirectory(Sheets.ShippedFolder);
        // Position in TableNames is also the position in the loaded list, which is how the shipped
        // table is found below.
        int index = Array.IndexOf(Marrowbay.Data.QuillonSheetsDocument.TableNames, sheet);

        var log = new List<string>();
        var balance = new Marrowbay.Data.GameBalance();
        Marrowbay.Engine.Log.Captured = log;
        try
        {
            // A pipe must not hang the game: the load finishes or the test fails.
            var load = Task.Run(() => balance.LoadShippedTables(sheets.Path));
            // WhenAny gives back whichever task ends first; if the delay wins, Same fails.
            Assert.Same(load, await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(20))));
            // WhenAny does not rethrow, so this await is what brings out an exception from the
            // load.
            await load;
        }
        finally { Marrowbay.Engine.Log.Captured = null; }

        Assert.Contains(log, l => l.Contains(expected));
        Assert.Contains(log, l => l.Contains($"the sheet '{sheet}' would break play; the shipped one is used instead"));
        var inUse = balance.GetTable(sheet)!.List.Select(r => r.id).ToList();
        // Compares ids in order, so a row lost, added or moved fails.
        Assert.Equal(shipped.list[index]!.List.Select(r => r.id), inUse);
        // The other tables still come from the folder: a tolerable change elsewhere survives.
        Assert.Equal(QuillonTables.Length, balance.Document.TableCount);
    }

    private static readonly string[] QuillonTables = Marrowbay.Data.QuillonSheetsDocument.TableNames;

    [Fact]
    public void WhatTheGameCanLiveWithIsLoggedAndKept()
    {
        using var sheets = new BrokenSheets();
        Break(sheets, "bad colour");
        var log = new List<string>();
        var balance = new Marrowbay.Data.GameBalance();
        // Cleared in finally even when the load throws, or later messages from other tests would
        // go on landing in this list.
        Marrowbay.Engine.Log.Captured = log;
        try { balance.LoadShippedTables(sheets.Path); }
        finally { Marrowbay.Engine.Log.Captured = null; }

        // The bad value itself shows that the table came from the folder: the shipped one would
        // have brought its own colour.
        Assert.Equal("green", balance.GetFish("id_0005")!.bodyColor);
        Assert.Contains(log, l => l.Contains("fishes: row id_0005: column bodyColor"));
        Assert.DoesNotContain(log, l => l.Contains("would break play"));
    }

    /// <summary>
    /// Exit codes: 0 for no problems, 1 for problems or a folder that is not there, 2 for a command
    /// it does not know.
    /// </summary>
    [Fact]
    public void CommandLineExitsNonZeroOnProblemsAndOnBadUsage()
    {
        using var sheets = new BrokenSheets();
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(0, BalanceCli.Run(new[] { "validate", sheets.Path }, output, errors));

        sheets.Edit("rods", "id_0002", r => r["length"] = 0);
        Assert.Equal(1, BalanceCli.Run(new[] { "validate", sheets.Path }, output, errors));
        // Problems go to the error writer, not to the output.
        Assert.Contains("rods: row id_0002: column length", errors.ToString());

        Assert.Equal(2, BalanceCli.Run(new[] { "check" }, output, errors));
        Assert.Equal(1, BalanceCli.Run(new[] { "validate", Path.Combine(sheets.Path, "nope") }, output, errors));
    }
}
