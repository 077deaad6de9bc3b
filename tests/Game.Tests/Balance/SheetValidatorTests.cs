using System.Text.Json.Nodes;
using Marrowbay.Tools.Balance;
using Marrowbay.Tests.Data;

namespace Marrowbay.Tests.Balance;

public sealed class SheetValidatorTests
{
    [Fact]
    public void ShippedSheetsPass()
    {
        var problems = SheetValidator.Validate(Sheets.ShippedFolder);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void ShippedContentHasTheBreadthThePlayNeeds()
    {
        var data = Marrowbay.Data.SheetsDataList.LoadFromDirectory(Sheets.ShippedFolder);
        var fishes = (Marrowbay.Data.FishTable)data.list[4]!;
        var lakes = data.list[1]!.List.Count;
        Assert.True(lakes >= 5, $"{lakes} lakes");
        for (int lake = 0; lake < lakes; lake++)
        {
            var here = fishes.list.Where(f => f.avaliableAfterLake == lake).ToList();
            Assert.True(here.Count >= 8, $"lake {lake} has {here.Count} species");
            Assert.Contains(here, f => f.distance == "far");
            Assert.Contains(here, f => f.area == "bottom");
        }
        var chains = fishes.list.Where(f => f.avaliableAfterUnlock.Length > 0).Select(f => f.avaliableAfterUnlock).Distinct().ToList();
        Assert.True(chains.Count >= 6, $"{chains.Count} species unlock another");
        var hatching = chains.Select(id => fishes.Get(id)!.GetIncubationTime()).ToList();
        Assert.InRange(hatching.Min(), 60, 600);
        Assert.True(hatching.Max() >= 3 * 3600, $"longest hatching {hatching.Max()} s");

        // Later lakes pay more and fight harder on average.
        double Mean(int lake, Func<Marrowbay.Data.FishSettings, float> f) => fishes.list.Where(x => x.avaliableAfterLake == lake).Average(f);
        for (int lake = 1; lake < lakes; lake++)
        {
            Assert.True(Mean(lake, f => f.cost) > Mean(lake - 1, f => f.cost));
            Assert.True(Mean(lake, f => f.maxWeight) > Mean(lake - 1, f => f.maxWeight));
            Assert.True(Mean(lake, f => f.timeToEndFight) > Mean(lake - 1, f => f.timeToEndFight));
        }
        var rods = (Marrowbay.Data.FishingRodTable)data.list[0]!;
        for (int i = 1; i < rods.list.Count; i++)
        {
            Assert.True(rods.list[i].cost > rods.list[i - 1].cost);
            Assert.True(rods.list[i].ropeLength > rods.list[i - 1].ropeLength);
        }
    }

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
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void EachKindOfProblemIsCaughtAndPlaced(string breakage, string expectedLine)
    {
        using var sheets = new BrokenSheets();
        Break(sheets, breakage);

        var problems = SheetValidator.Validate(sheets.Path).Select(p => p.ToString()).ToList();

        Assert.True(problems.Any(p => p.Contains(expectedLine)), $"expected '{expectedLine}' among:\n{string.Join("\n", problems)}");
    }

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
            case "unlock cycle": s.Edit("fishes", "id_0003", r => r["avaliableAfterUnlock"] = "id_0013"); break;
            case "lake of a species missing": s.Edit("fishes", "id_0040", r => r["avaliableAfterLake"] = 7); break;
            case "rod without shop row": s.Remove("shop", r => (string?)r["type"] == "rod" && (string?)r["personalId"] == "id_0003"); break;
            case "lake without shop row": s.Remove("shop", r => (string?)r["type"] == "location" && (string?)r["personalId"] == "id_0002"); break;
            case "seasonal hat missing": s.Remove("shop", r => (string?)r["type"] == "head" && (string?)r["personalId"] == "id_0016"); break;
            case "shop names no lure": s.Edit("shop", "id_0010", r => r["personalId"] = "id_0077"); break;
            case "russian text empty": s.Edit("localize", "Fish_id_0001", r => r["ru"] = "  "); break;
            case "fixed key missing": s.Remove("localize", r => (string?)r["id"] == "pay_message"); break;
            case "lake name key missing": s.Edit("locations", "id_0003", r => r["name"] = "Lake_Nowhere"); break;
            case "item text key missing": s.Edit("shop", "id_0001", r => r["descriptionKey"] = "Rod_Unknown"); break;
            case "description missing": s.Remove("fish_descriptions", r => (string?)r["id"] == "id_0010"); break;
            case "translated description half empty": s.Edit("localize", "FishDesc_id_0002", r => r["ru"] = ""); break;
            case "malformed sheet": s.WriteText("rods", "[{\"id\": \"id_0001\", \"ropeLength\": }]"); break;
            case "experience not rising": s.Edit("experience", "3", r => r["experienceValue"] = 10); break;
            case "body past the kit": s.Edit("fishes", "id_0007", r => r["bodyType"] = 9); break;
            case "no eye picked": s.Edit("fishes", "id_0008", r => r["eyesType"] = 0); break;
            default: throw new ArgumentException(breakage);
        }
    }

    [Fact]
    public void CommandLineExitsNonZeroOnProblemsAndOnBadUsage()
    {
        using var sheets = new BrokenSheets();
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(0, BalanceCli.Run(new[] { "validate", sheets.Path }, output, errors));

        sheets.Edit("rods", "id_0002", r => r["length"] = 0);
        Assert.Equal(1, BalanceCli.Run(new[] { "validate", sheets.Path }, output, errors));
        Assert.Contains("rods: row id_0002: column length", errors.ToString());

        Assert.Equal(2, BalanceCli.Run(new[] { "check" }, output, errors));
        Assert.Equal(1, BalanceCli.Run(new[] { "validate", Path.Combine(sheets.Path, "nope") }, output, errors));
    }
}
