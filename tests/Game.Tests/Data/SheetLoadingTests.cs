using Marrowbay.Data;
using Marrowbay.Engine;

namespace Marrowbay.Tests.Data;

// Log capture is process-wide, so these run with the host tests.
[Collection(HostCollection.Name)]
public sealed class SheetLoadingTests
{
    private const string Rods = """[{"id":"id_0001","ropeLength":20},{"id":"##","ropeLength":99},{"id":"id_0002","ropeLength":30}]""";
    private const string Fishes = """[{"id":"id_0001","area":"top"}]""";

    private static (GameBalance Balance, FakeConnector Connector) StartRemote()
    {
        var connector = new FakeConnector();
        var balance = new GameBalance { Connector = connector };
        balance.LoadRemoteTables();
        return (balance, connector);
    }

    [Fact]
    public void RemoteAnswerFillsTablesWhateverTheSheetOrder()
    {
        var (balance, connector) = StartRemote();
        int ended = 0;
        balance.OnEndLoadDataEventHandler.AddListener(() => ended++);

        connector.Answer(SheetsQueryType.GetAllTables, ("fishes", Fishes), ("unknown_sheet", "[]"), ("rods", Rods));

        Assert.Equal(1, connector.Requests);
        Assert.Equal(1, ended);
        Assert.Equal(new[] { "id_0001", "id_0002" }, balance.GetTable("rods")!.List.Select(r => r.id));
        Assert.NotNull(balance.GetFish("id_0001"));
        Assert.Equal(0, connector.OnResponseEventHandler.ListenerCount);
    }

    [Theory]
    [InlineData(SheetsQueryType.GetTable)]
    [InlineData(SheetsQueryType.UpdateObject)]
    public void AnswersToOtherQueriesDoNotTouchTheTables(SheetsQueryType query)
    {
        var (balance, connector) = StartRemote();
        int ended = 0;
        balance.OnEndLoadDataEventHandler.AddListener(() => ended++);

        connector.Answer(query, ("rods", Rods));

        Assert.Empty(balance.GetTable("rods")!.List);
        Assert.Equal(0, ended);
        Assert.Equal(1, connector.OnResponseEventHandler.ListenerCount);
    }

    [Fact]
    public void MalformedSheetStopsTheLoadAndNamesTheSheetAndPosition()
    {
        var (balance, connector) = StartRemote();
        int ended = 0;
        balance.OnEndLoadDataEventHandler.AddListener(() => ended++);
        var log = new List<string>();
        Log.Captured = log;
        try
        {
            connector.Answer(SheetsQueryType.GetAllTables, ("rods", Rods), ("fishes", "[{\"id\":\"id_0001\",\n \"area\": }]"), ("shop", "[{\"id\":\"id_0001\"}]"));
        }
        finally { Log.Captured = null; }

        Assert.Equal(2, balance.GetTable("rods")!.List.Count);
        Assert.Empty(balance.GetTable("shop")!.List);
        Assert.Equal(0, ended);
        Assert.Equal(1, connector.OnResponseEventHandler.ListenerCount);
        Assert.Contains(log, l => l.Contains("'fishes'") && l.Contains("line 2"));
    }

    [Fact]
    public void LateAnswerAfterTheFallbackChangesNothing()
    {
        var (balance, connector) = StartRemote();
        balance.InitializePrefetchedTables(Sheets.From(("rods", """[{"id":"id_0001","ropeLength":22}]""")));
        int ended = 0;
        balance.OnEndLoadDataEventHandler.AddListener(() => ended++);

        connector.Answer(SheetsQueryType.GetAllTables, ("rods", Rods));

        Assert.Equal(22, balance.GetRod("id_0001")!.ropeLength);
        Assert.Null(balance.GetRod("id_0002"));
        Assert.Equal(0, ended);
    }

    [Fact]
    public void ShippedSheetsLoadFromTheContentFolder()
    {
        var balance = new GameBalance();
        balance.LoadShippedTables(null);

        Assert.Equal(70, balance.GlobalData.sessionTime + balance.GlobalData.extraRoundTime);
        Assert.NotNull(balance.GetRod("id_0001"));
        Assert.NotNull(balance.GetLocation("id_0005"));
        Assert.NotEmpty(balance.GetLocales()!.List);
        Assert.Equal(1, balance.GetLevelByExperience(0));
    }

    [Fact]
    public void MalformedCustomSheetNamesItAndFallsBackToTheShippedSheets()
    {
        using var dir = new ScratchFolder();
        foreach (var file in Directory.GetFiles(Sheets.ShippedFolder, "*.json")) File.Copy(file, dir.File(Path.GetFileName(file)));
        File.WriteAllText(dir.File("lures.json"), "[\n  {\"id\": \"id_0001\", \"weight\": 0.1,,}\n]");
        File.WriteAllText(dir.File("rods.json"), """[{"id":"id_0001","ropeLength":5}]""");

        var log = new List<string>();
        Log.Captured = log;
        var balance = new GameBalance();
        try { balance.LoadShippedTables(dir.Path); }
        finally { Log.Captured = null; }

        Assert.Contains(log, l => l.Contains("'lures'") && l.Contains("lures.json") && l.Contains("line 2"));
        Assert.Equal(22, balance.GetRod("id_0001")!.ropeLength);
    }

    [Fact]
    public void CustomFolderThatReadsIsUsed()
    {
        using var dir = new ScratchFolder();
        File.WriteAllText(dir.File("rods.json"), """[{"id":"id_0001","ropeLength":5}]""");
        var balance = new GameBalance();
        balance.LoadShippedTables(dir.Path);
        Assert.Equal(5, balance.GetRod("id_0001")!.ropeLength);
        Assert.Null(balance.GetLure("id_0001"));
    }
}
