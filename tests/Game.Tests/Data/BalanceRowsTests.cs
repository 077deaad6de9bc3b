/*
 * Pins down how the balance sheets are read and what the rows work out from their columns. Tests
 * of a single table or row parse JSON or set fields directly, while those of lookups across sheets
 * build a GameBalance through the Sheets helper. Many cases sit on the edges: missing tables,
 * empty sheets, ranges of no width, unreadable times and indexes out of bounds, where the code
 * falls back to a fixed answer.
 */
using System.Text.Json;
using Marrowbay.Data;

namespace Marrowbay.Tests.Data;

// With the hosts: it draws from the shared random generator a running host draws from too.
[Collection(HostCollection.Name)]
public sealed class BalanceRowsTests
{
    /// <summary>
    /// A row is dropped when its id contains "##" anywhere, not only at the start, so two of the
    /// four rows remain. A column left out keeps its default, here 0 for maxWeight. Ids are trimmed
    /// before they are indexed, and the lookup minds case.
    /// </summary>
    [Fact]
    public void ParseSkipsCommentRowsTrimsTextsAndIgnoresUnknownMembers()
    {
        var table = new FishTable();
        table.Parse("""
            [
              { "id": "## a comment line" },
              { "id": "id_0001", "area": " top ", "distance": "far ", "minWeight": 1.5, "unknownColumn": 7 },
              { "id": "note ## inside" },
              { "id": "  id_0002  ", "avaliableAfterUnlock": " id_0001 " }
            ]
            """);

        Assert.Equal(new[] { "id_0001", "id_0002" }, table.list.Select(r => r.id));
        Assert.Equal("top", table.list[0].area);
        Assert.Equal("far", table.list[0].distance);
        Assert.Equal(1.5f, table.list[0].minWeight);
        Assert.Equal(0f, table.list[0].maxWeight);
        Assert.Equal("id_0001", table.list[1].avaliableAfterUnlock);
        Assert.Same(table.list[1], table.Get("id_0002"));
        Assert.Null(table.Get("ID_0002"));
    }

    /// <summary>
    /// In turn: text cut short, an object where the array should be, and a word in a number column.
    /// </summary>
    [Theory]
    [InlineData("[ { \"id\": \"a\" ")]
    [InlineData("{ \"id\": \"a\" }")]
    [InlineData("[ { \"id\": \"a\", \"cost\": \"lots\" } ]")]
    public void ParseOfTextThatIsNotAnArrayOfRowsThrows(string json)
    {
        Assert.ThrowsAny<JsonException>(() => new ShopTable().Parse(json));
    }

    [Fact]
    public void EmptyGlobalSheetGivesTheDefaults()
    {
        // With no rows parsed, any id gets a row of defaults. Its sessionTime is 60, while a
        // GameSettings made directly has 0.
        var row = new GameSettingsTable().Get("anything")!;
        Assert.Equal((60, 24, 44, 86400, 6, 10, 120),
            (row.sessionTime, row.lengthOfNight, row.lengthOfDay, row.gameDayInterval, row.totalHatchersCount, row.extraRoundTime, row.adBonusTime));
        var fresh = new GameSettings();
        Assert.Equal((0, 86400, 6, 10, 120), (fresh.sessionTime, fresh.gameDayInterval, fresh.totalHatchersCount, fresh.extraRoundTime, fresh.adBonusTime));
        // 71 hours are 255,600 seconds, or 2.96 intervals of 86,400; only whole days count.
        Assert.Equal(2, fresh.GetDays(TimeSpan.FromHours(71)));
    }

    /// <summary>
    /// The level is the id of the last row whose threshold has been reached. A threshold belongs to
    /// the higher level, so 99 gives 1 and 100 gives 2, and experience beyond the last row stays at
    /// its level.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(99, 1)]
    [InlineData(100, 2)]
    [InlineData(249, 2)]
    [InlineData(250, 3)]
    [InlineData(10000, 3)]
    public void LevelFollowsTheThresholds(int experience, int level)
    {
        var balance = Sheets.Balance(("experience", """[{"id":"1","experienceValue":0},{"id":"2","experienceValue":100},{"id":"3","experienceValue":250}]"""));
        Assert.Equal(level, balance.GetLevelByExperience(experience));
    }

    [Fact]
    public void LevelWithoutExperienceSheetIsOneAndANonNumberIdIsZero()
    {
        var missing = new GameBalance();
        var data = Sheets.From();
        // Puts a table of another type in the experience slot, which the balance treats as no
        // table at all; the level is then 1 whatever the experience.
        data.list[6] = new LocalizeTable().SetName("experience");
        missing.InitializePrefetchedTables(data);
        Assert.Equal(1, missing.GetLevelByExperience(500));

        var odd = Sheets.Balance(("experience", """[{"id":"first","experienceValue":0}]"""));
        Assert.Equal(0, odd.GetLevelByExperience(5));
    }

    /// <summary>
    /// A maximum less than 0.001 above its minimum is raised to minimum + 0.001. The scale gap of
    /// 0.0005 is widened to 1.001, while the weights 3 to 5 are left alone.
    /// </summary>
    [Fact]
    public void CheckWidensDegenerateRanges()
    {
        var row = new FishSettings { minSpeed = 2, maxSpeed = 2, minScale = 1, maxScale = 1.0005f, minWeight = 3, maxWeight = 5 };
        row.Check();
        Assert.Equal(2.001f, row.maxSpeed, 5);
        Assert.Equal(1.001f, row.maxScale, 5);
        Assert.Equal(5f, row.maxWeight);
    }

    /// <summary>
    /// The row comes back already widened, so callers of GetFish need not call Check themselves. An
    /// unknown id gives null.
    /// </summary>
    [Fact]
    public void LookupThroughTheFishTableChecksTheRow()
    {
        var balance = Sheets.Balance(("fishes", """[{"id":"id_0001","minSpeed":2,"maxSpeed":2,"minWeight":1,"maxWeight":1}]"""));
        var row = balance.GetFish("id_0001")!;
        Assert.Equal(2.001f, row.maxSpeed, 5);
        Assert.Equal(1.001f, row.maxWeight, 5);
        Assert.Null(balance.GetFish("id_0404"));
    }

    /// <summary>
    /// The text wins when it has three parts and is not negative: 1:00:30 is 3600 + 30 = 3630. Zero
    /// is a valid time and does not bring in the fallback, but "1:30" does, having only two parts.
    /// </summary>
    [Theory]
    [InlineData("1:00:30", 99, 3630)]
    [InlineData("0:3:00", 99, 180)]
    [InlineData("0:00:00", 99, 0)]
    [InlineData("-1:00:00", 99, 99)]
    [InlineData("", 42, 42)]
    [InlineData("ten minutes", 42, 42)]
    [InlineData("1:30", 42, 42)]
    public void IncubationTimeReadsHoursMinutesSeconds(string text, int fallback, int seconds)
    {
        var row = new FishSettings { incubationTimeReal = text, incubationTime = fallback };
        Assert.Equal(seconds, row.GetIncubationTime());
    }

    /// <summary>
    /// The scale runs against the weight, from maxScale at the lightest to minScale at the
    /// heaviest, and goes on in a line outside the range until it is held within 0.5 to 1.5. Weight
    /// 100 would give 1.2 - 0.2 * 99 = -18.6, so it becomes 0.5. The limit applies before
    /// initialScale is multiplied in, which is why 52 can come out.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1.2f)]
    [InlineData(3f, 1f, 0.8f)]
    [InlineData(2f, 1f, 1.0f)]
    [InlineData(2f, 52f, 52f)]
    [InlineData(100f, 1f, 0.5f)]
    [InlineData(-50f, 1f, 1.5f)]
    public void IconScaleFollowsWeight(float weight, float initialScale, float expected)
    {
        var row = new FishSettings { minWeight = 1, maxWeight = 3, minScale = 0.8f, maxScale = 1.2f };
        Assert.Equal(expected, row.GetScaleForIcon(initialScale, weight), 4);
    }

    /// <summary>
    /// With no weight given, the middle of the range is used: (1 + 3) / 2 = 2, halfway between the
    /// two scales.
    /// </summary>
    [Fact]
    public void IconScaleOfTheMiddleWeight()
    {
        var row = new FishSettings { minWeight = 1, maxWeight = 3, minScale = 0.8f, maxScale = 1.2f };
        Assert.Equal(1.0f, row.GetScaleForIcon(1f), 4);
    }

    [Fact]
    public void GeneratedFishStaysInsideTheRanges()
    {
        var row = new FishSettings { minWeight = 1, maxWeight = 3, minSpeed = 0.5f, maxSpeed = 0.7f, cost = 12, experience = 9 };
        // The values are random, so fifty draws are held to the ranges rather than to exact
        // numbers; cost and experience are carried over from the row unchanged.
        for (int i = 0; i < 50; i++)
        {
            var fish = row.GenerateNewData();
            Assert.InRange(fish.Weight, 1f, 3f);
            Assert.InRange(fish.Speed, 0.5f, 0.7f);
            Assert.Same(row, fish.Settings);
            Assert.Equal((12f, 9), (fish.Cost, fish.Experience));
        }
    }

    /// <summary>
    /// A fish is listed when its band and distance match and its avaliableAfterLake is not above
    /// the lake asked for. Leaving the lake out works as lake 0, so id_0002 appears only from lake
    /// 1 on.
    /// </summary>
    [Fact]
    public void FishListByAreaKeepsBandDistanceAndLake()
    {
        var balance = Sheets.Balance(("fishes", """
            [{"id":"id_0001","area":"top","distance":"far","avaliableAfterLake":0},
             {"id":"id_0002","area":"top","distance":"far","avaliableAfterLake":1},
             {"id":"id_0003","area":"top","distance":"close","avaliableAfterLake":0},
             {"id":"id_0004","area":"bottom","distance":"far","avaliableAfterLake":0},
             {"id":"id_0005","area":"top","distance":"far","avaliableAfterLake":2}]
            """));
        Assert.Equal(new[] { "id_0001" }, balance.GetFishListByAreaType(AreaType.Top, DistanceType.Far).Select(r => r.id));
        Assert.Equal(new[] { "id_0001", "id_0002" }, balance.GetFishListByAreaType(AreaType.Top, DistanceType.Far, 1).Select(r => r.id));
        Assert.Equal(new[] { "id_0004" }, balance.GetFishListByAreaType(AreaType.Bottom, DistanceType.Far, 4).Select(r => r.id));
    }

    /// <summary>
    /// The row with the empty id is gone after CheckList. A fish that names another in
    /// avaliableAfterUnlock is not open for hatching, and GetByIndex holds the index to the ends of
    /// the list, so -5 gives the first row and 99 the last.
    /// </summary>
    [Fact]
    public void FishTableHelpers()
    {
        var table = new FishTable();
        table.Parse("""[{"id":"id_0001"},{"id":"id_0002","avaliableAfterUnlock":"id_0001"},{"id":""},{"id":"id_0003"}]""");
        table.CheckList();
        Assert.Equal(new[] { "id_0001", "id_0002", "id_0003" }, table.list.Select(r => r.id));
        Assert.True(table.IsAvaliableHatch("id_0001"));
        Assert.False(table.IsAvaliableHatch("id_0002"));
        Assert.Equal("id_0001", table.GetByIndex(-5)!.id);
        Assert.Equal("id_0003", table.GetByIndex(99)!.id);
    }

    /// <summary>
    /// A rod and a lure share the personalId id_0002, so the type has to decide between them. The
    /// type text must match the enum name in case too: "Rod" is not found as rod.
    /// </summary>
    [Fact]
    public void ShopFindsAnItemByTypeAndId()
    {
        var balance = Sheets.Balance(("shop", """
            [{"id":"id_0001","type":"rod","personalId":"id_0002","cost":120},
             {"id":"id_0002","type":"lure","personalId":"id_0002","cost":150},
             {"id":"id_0003","type":"Rod","personalId":"id_0003","cost":1}]
            """));
        Assert.Equal(120, balance.Shop.GetByType(ShopSettings.Type.rod, "id_0002")!.cost);
        Assert.Equal(150, balance.Shop.GetByType(ShopSettings.Type.lure, "id_0002")!.cost);
        Assert.Null(balance.Shop.GetByType(ShopSettings.Type.rod, "id_0003"));
    }

    [Fact]
    public void ShippedEntryOfTheWrongTypeBecomesAMissingTable()
    {
        var data = Sheets.From(("rods", """[{"id":"id_0001","ropeLength":20}]"""));
        // Slot 1 is where the locations table is expected. The wrong type there costs only that
        // table, and the rods still load; a list with no entries is refused outright.
        data.list[1] = new FishingRodTable().SetName("locations");
        var balance = new GameBalance();
        balance.InitializePrefetchedTables(data);

        Assert.Null(balance.GetLocationsTable());
        Assert.Null(balance.GetLocation("id_0001"));
        Assert.Equal(20, balance.GetRod("id_0001")!.ropeLength);
        Assert.Throws<ArgumentException>(() => balance.InitializePrefetchedTables(new SheetsDataList()));
    }
}
