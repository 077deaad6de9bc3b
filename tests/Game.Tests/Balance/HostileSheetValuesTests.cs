/*
 * Each named case edits a temporary copy of the shipped sheets, then follows it along three paths:
 * the validator, the game's own loading with the log captured, and a sale priced from the rows as
 * written. The expected text is matched in the first two, and its leading sheet name decides which
 * replacement message to look for. Two further tests check the stocking limit and the bot's
 * weighing directly, without any sheet.
 */
using System.Text.Json.Nodes;
using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.Tests.Data;

namespace Marrowbay.Tests.Balance;

/// <summary>Sheet values a careless or hostile edit may bring: each is named where it stands, the shipped sheet
/// takes over where play would break, and a sale at the values as written never lowers the balance.</summary>
[Collection(HostCollection.Name)]
public sealed class HostileSheetValuesTests
{
    /// <summary>
    /// The first value must match a label in Apply, which throws on an unknown one. The second is
    /// compared as the beginning of a validator problem and as a part of a log line, so its wording
    /// and row id are both tested.
    /// </summary>
    public static TheoryData<string, string, bool> Cases => new()
    {
        // case, the problem named, whether the shipped sheet takes over
        { "fish cost 3e8", "fishes: row id_0001: column cost: must be at most 1000000", true },
        { "fish cost 3e38", "fishes: row id_0001: column cost: must be at most 1000000", true },
        { "shop price 3e8", "shop: row id_0002: column cost: must be at most 100000000", true },
        { "rod price 3e8", "rods: row id_0002: column cost: must be at most 100000000", true },
        { "experience at the integer limit", "fishes: row id_0003: column experience: must be at most 1000000", true },
        { "collection pay at the integer limit", "locations: row id_0001: column countCollectPerFish: must be at most 100000", true },
        { "bonus time at the integer limit", "fishes: row id_0002: column bonusTime: must be at most 600", true },
        { "10 000 fish in a band", "locations: row id_0001: column areaTop: 10000 fish are more than a band holds; 50 are stocked", false },
        { "10 000 coins in the water", "locations: row id_0001: column countCoins: must be at most 50", false },
        { "a free rod in the shop", "shop: row id_0002: column cost: the rod id_0002 costs nothing", false },
        { "unlock cycle over every species", "fishes: row -: column avaliableAfterUnlock: lake 0 has nothing to catch", true },
        { "weight of 1e30", "fishes: row id_0001: column maxWeight: must be at most 10000", true },
    };

    private static void Apply(BrokenSheets s, string name)
    {
        switch (name)
        {
            case "fish cost 3e8": s.Edit("fishes", "id_0001", r => r["cost"] = 3e8); break;
            case "fish cost 3e38": s.Edit("fishes", "id_0001", r => r["cost"] = 3e38); break;
            case "shop price 3e8": s.Edit("shop", "id_0002", r => r["cost"] = 300000000); break;
            case "rod price 3e8": s.Edit("rods", "id_0002", r => r["cost"] = 300000000); break;
            case "experience at the integer limit": s.Edit("fishes", "id_0003", r => r["experience"] = int.MaxValue); break;
            case "collection pay at the integer limit": s.Edit("locations", "id_0001", r => r["countCollectPerFish"] = int.MaxValue); break;
            case "bonus time at the integer limit": s.Edit("fishes", "id_0002", r => r["bonusTime"] = int.MaxValue); break;
            case "10 000 fish in a band": s.Edit("locations", "id_0001", r => r["areaTop"] = 10000); break;
            case "10 000 coins in the water": s.Edit("locations", "id_0001", r => r["countCoins"] = 10000); break;
            case "a free rod in the shop":
                var shop = s.Read("shop");
                // The shop row is found by what it sells and not by its own id, so Edit, which
                // matches on id only, would not do.
                var row = shop.OfType<JsonObject>().First(r => (string?)r["type"] == "rod" && (string?)r["personalId"] == "id_0002");
                row["cost"] = 0;
                s.Write("shop", shop);
                break;
            case "unlock cycle over every species":
                var fishes = s.Read("fishes");
                var rows = fishes.OfType<JsonObject>().Where(r => !((string?)r["id"] ?? "").Contains("##", StringComparison.Ordinal)).ToList();
                // Each species is made to wait for the next and the last for the first: with A, B
                // and C that is A to B, B to C and C to A, so none is open from the start. Comment
                // rows are left out of the ring.
                for (int i = 0; i < rows.Count; i++) rows[i]["avaliableAfterUnlock"] = (string?)rows[(i + 1) % rows.Count]["id"];
                s.Write("fishes", fishes);
                break;
            case "weight of 1e30": s.Edit("fishes", "id_0001", r => r["maxWeight"] = 1e30); break;
            default: throw new ArgumentException(name);
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachIsNamedTheShippedSheetTakesOverWherePlayWouldBreakAndASaleNeverLowersTheBalance(string name, string problem, bool replaced)
    {
        using var sheets = new BrokenSheets();
        Apply(sheets, name);
        Assert.Contains(Tools.Balance.SheetValidator.Validate(sheets.Path), p => p.ToString().StartsWith(problem, StringComparison.Ordinal));

        var log = new List<string>();
        var balance = new GameBalance();
        Log.Captured = log;
        // The capture is static state, so it is cleared even when loading throws; otherwise later
        // log lines would keep going to this test's list.
        try { balance.LoadShippedTables(sheets.Path); }
        finally { Log.Captured = null; }
        Assert.Contains(log, l => l.Contains(problem, StringComparison.Ordinal));
        // Takes the text before the first colon, so "fishes: row id_0001: ..." gives "fishes".
        string sheet = problem[..problem.IndexOf(':')];
        // Equality tests both directions: a case marked false fails if its sheet is replaced, even
        // though the problem was named.
        Assert.Equal(replaced, log.Any(l => l.Contains($"the sheet '{sheet}' would break play", StringComparison.Ordinal)));

        // The rows as written, not as repaired: four of the dearest species sold on top of a good balance.
        var raw = SheetsDataList.LoadFromDirectory(sheets.Path);
        // The cast relies on the fish table standing at index 4 of the list; a change in table
        // order would make it throw.
        var dearest = ((FishTable)raw.list[4]!).list.Max(f => f.cost);
        int sale = 0;
        // The sum goes through MoneyMath because prices near the integer limit would wrap to a
        // negative total under plain addition, and a negative sale would lower the balance.
        for (int i = 0; i < 4; i++) sale = MoneyMath.Add(sale, ResultsMath.ListedPrice(dearest));
        using var dir = new ScratchFolder();
        var save = new GameSave(KeyValueStore.Open(dir.File("store.json")));
        save.GameData.Money = 160993;
        new MoneyTransaction(save, sale, MoneyTransactionType.EndRoundFishSell).Commit();
        // Equality is allowed, so a sale that brings nothing passes; only a loss fails.
        Assert.True(save.GameData.Money >= 160993, $"{name}: {save.GameData.Money} coins after the sale");
    }

    [Fact]
    public void ABandOrTheWaterNeverGetsMoreThanItHolds()
    {
        // One band lies far over the limit and one well under it, which shows that the cap applies
        // to the excess and leaves an ordinary count of 3 alone.
        var lake = new LocationSettings { areaTop = 10000, areaBottomFar = 3 };
        Assert.Equal(SaneLimits.MaxFishPerBand, FishSpawnRules.CountFor(lake, AreaType.Top, DistanceType.Close));
        Assert.Equal(3, FishSpawnRules.CountFor(lake, AreaType.Bottom, DistanceType.Far));
    }

    [Theory]
    [InlineData(1e30f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    [InlineData(-5f)]
    public void TheBotsEyeWeighsAnyFishWithoutOverflow(float weight)
    {
        int near = Marrowbay.Bot.BotSpotter.Weigh(weight, close: true);
        // The upper bound is 4002, and even the infinite, NaN and negative weights must land
        // between it and 2.
        Assert.InRange(near, 2, 2 * (1 + 2000));
        // Thousands of such fish in sight still add up.
        Assert.True((long)near * 10000 < int.MaxValue);
    }
}
