/*
 * Checks how a GameBalance gets its tables from a remote spreadsheet answer, from the shipped
 * sheets or from a custom folder, and what it falls back to when a sheet is refused. The remote
 * tests begin with StartRemote, which leaves a request pending on a FakeConnector; the test then
 * answers it by hand with sheets built by ShippedAnswer and looks at the tables and the
 * end-of-load event. The folder tests call LoadShippedTables directly. Tests that read log lines
 * point the process-wide Log.Captured at a list and set it back to null in a finally block.
 */
using Marrowbay.Data;
using Marrowbay.Engine;

namespace Marrowbay.Tests.Data;

// Log capture is process-wide, so these run with the host tests.
[Collection(HostCollection.Name)]
public sealed class SheetLoadingTests
{
    /// <summary>
    /// ShippedAnswer.With emits the sheets in TableNames order and the tests index the resulting
    /// list by position: 0 for rods here, 4 for fishes below. A reordered TableNames would break
    /// these look-ups.
    /// </summary>
    private static readonly int ShippedRodCount = ShippedAnswer.Local().list[0]!.List.Count;

    /// <summary>
    /// The connector has to be in place before LoadRemoteTables sends its request. No answer has
    /// come when this returns, so a test can add listeners or fill tables first and then choose
    /// when the answer arrives.
    /// </summary>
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
        // Reversing the sheets and adding an unknown name shows that tables are matched by name
        // rather than position, and that a sheet nobody knows does not stop the load.
        var answer = ShippedAnswer.With(("rods", ShippedAnswer.AddRod)).Reverse().Append(("unknown_sheet", "[]")).ToArray();

        connector.Answer(SheetsQueryType.GetAllTables, answer);

        Assert.Equal(1, connector.Requests);
        Assert.Equal(1, ended);
        Assert.Equal(ShippedRodCount + 1, balance.GetTable("rods")!.List.Count);
        Assert.NotNull(balance.GetRod("id_0099"));
        Assert.NotNull(balance.GetFish("id_0001"));
        // The balance drops its response listener once the answer is taken, so a second answer
        // would find nobody listening.
        Assert.Equal(0, connector.OnResponseEventHandler.ListenerCount);
    }

    [Fact]
    public void ARemoteAnswerReplacesTablesAlreadyInUse()
    {
        // An earlier look-up already filled the tables from the shipped sheets.
        var (balance, connector) = StartRemote();
        Assert.Equal(ShippedRodCount, balance.GetTable("rods")!.List.Count);
        var global = balance.GlobalData;

        // Rows whose id contains "##" are passed over, so the edit lands on the first global row
        // without that mark; a missing id is treated as empty and therefore qualifies.
        connector.Answer(SheetsQueryType.GetAllTables, ShippedAnswer.With(("rods", ShippedAnswer.AddRod),
            ("global", rows => rows.OfType<System.Text.Json.Nodes.JsonObject>().First(r => !((string?)r["id"] ?? "").Contains("##"))["sessionTime"] = 33)));

        Assert.NotNull(balance.GetRod("id_0099"));
        Assert.Equal(33, balance.GlobalData.sessionTime);
        Assert.NotSame(global, balance.GlobalData);
        // The count still equals the number of table names, so the remote tables took the place of
        // the old ones instead of being added beside them.
        Assert.Equal(QuillonSheetsDocument.TableNames.Length, balance.Document.TableCount);
    }

    [Theory]
    [InlineData(SheetsQueryType.GetTable)]
    [InlineData(SheetsQueryType.UpdateObject)]
    public void AnswersToOtherQueriesDoNotTouchTheTables(SheetsQueryType query)
    {
        var (balance, connector) = StartRemote();
        int ended = 0;
        balance.OnEndLoadDataEventHandler.AddListener(() => ended++);

        connector.Answer(query, ShippedAnswer.With(("rods", ShippedAnswer.AddRod)));

        Assert.Null(balance.GetRod("id_0099"));
        Assert.Equal(0, ended);
        // One listener left means the balance is still waiting for its GetAllTables answer; a
        // foreign query must not use up the subscription.
        Assert.Equal(1, connector.OnResponseEventHandler.ListenerCount);
    }

    [Fact]
    public void AMalformedRemoteSheetIsNamedAndTakenFromTheShippedSheets()
    {
        var (balance, connector) = StartRemote();
        int ended = 0;
        balance.OnEndLoadDataEventHandler.AddListener(() => ended++);
        var log = new List<string>();
        Log.Captured = log;
        var answer = ShippedAnswer.With(("rods", ShippedAnswer.AddRod));
        for (int i = 0; i < answer.Length; i++)
            if (answer[i].Name == "fishes") answer[i] = ("fishes", "[{\"id\":\"id_0001\",\n \"area\": }]");
        try { connector.Answer(SheetsQueryType.GetAllTables, answer); }
        finally { Log.Captured = null; }

        // The fallback works sheet by sheet: rods keeps its extra remote row while fishes returns
        // to the shipped row count.
        Assert.Equal(ShippedRodCount + 1, balance.GetTable("rods")!.List.Count);
        Assert.Equal(ShippedAnswer.Local().list[4]!.List.Count, balance.Fish.Count);
        Assert.Equal(1, ended);
        Assert.Contains(log, l => l.Contains("fishes: row -: column -: does not read at line 2"));
        Assert.Contains(log, l => l.Contains("'fishes'") && l.Contains("shipped one is used"));
    }

    [Fact]
    public void ARemotePriceBeyondReasonIsNamedAndTheShippedSheetIsUsed()
    {
        var (balance, connector) = StartRemote();
        var log = new List<string>();
        Log.Captured = log;
        // 3e8 is a valid number, so the sheet parses and fails on a limit instead. That is why the
        // message can name row and column, where a sheet that does not parse gives "row -: column
        // -".
        var answer = ShippedAnswer.With(("fishes", rows => rows.OfType<System.Text.Json.Nodes.JsonObject>().First(r => (string?)r["id"] == "id_0001")["cost"] = 3e8));
        try { connector.Answer(SheetsQueryType.GetAllTables, answer); }
        finally { Log.Captured = null; }

        Assert.Contains(log, l => l.Contains("spreadsheet") && l.Contains("fishes: row id_0001: column cost: must be at most"));
        Assert.Equal(ShippedAnswer.Local().list[4]!.List.Cast<FishSettings>().First(f => f.id == "id_0001").cost, balance.GetFish("id_0001")!.cost);
    }

    [Fact]
    public void LateAnswerAfterTheFallbackChangesNothing()
    {
        var (balance, connector) = StartRemote();
        balance.InitializePrefetchedTables(Sheets.From(("rods", """[{"id":"id_0001","ropeLength":22}]""")));
        // The listener is added after the prefetched tables are in, so any count above zero would
        // have to come from the late answer.
        int ended = 0;
        balance.OnEndLoadDataEventHandler.AddListener(() => ended++);

        connector.Answer(SheetsQueryType.GetAllTables, ShippedAnswer.With(("rods", ShippedAnswer.AddRod)));

        Assert.Equal(22, balance.GetRod("id_0001")!.ropeLength);
        Assert.Null(balance.GetRod("id_0099"));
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
        // With a full copy of the shipped files as the base, lures and rods are the two sheets
        // that differ, and no other file is reported missing.
        foreach (var file in Directory.GetFiles(Sheets.ShippedFolder, "*.json")) File.Copy(file, dir.File(Path.GetFileName(file)));
        File.WriteAllText(dir.File("lures.json"), "[\n  {\"id\": \"id_0001\", \"weight\": 0.1,,}\n]");
        File.WriteAllText(dir.File("rods.json"), """[{"id":"id_0001","ropeLength":5}]""");

        var log = new List<string>();
        Log.Captured = log;
        var balance = new GameBalance();
        try { balance.LoadShippedTables(dir.Path); }
        finally { Log.Captured = null; }

        Assert.Contains(log, l => l.Contains(dir.Path) && l.Contains("lures: row -: column -: does not read at line 2"));
        // The short rods row lacks columns that would read as 0: named, and the shipped rods are used.
        Assert.Contains(log, l => l.Contains("rods: row id_0001: column cost: the column is missing"));
        // 22 is the shipped length; a 5 here would mean the refused custom row had been used.
        Assert.Equal(22, balance.GetRod("id_0001")!.ropeLength);
        Assert.NotNull(balance.GetLure("id_0001"));
    }

    [Fact]
    public void CustomFolderThatReadsIsUsed()
    {
        using var dir = new ScratchFolder();
        var rods = System.Text.Json.Nodes.JsonNode.Parse(ShippedAnswer.Text("rods"))!.AsArray();
        // Editing a complete shipped sheet keeps every column present, so the 5 is accepted; a row
        // with just id and ropeLength would be refused for its missing columns.
        rods.OfType<System.Text.Json.Nodes.JsonObject>().First(r => (string?)r["id"] == "id_0001")["ropeLength"] = 5;
        File.WriteAllText(dir.File("rods.json"), rods.ToJsonString());
        var log = new List<string>();
        Log.Captured = log;
        var balance = new GameBalance();
        try { balance.LoadShippedTables(dir.Path); }
        finally { Log.Captured = null; }
        Assert.Equal(5, balance.GetRod("id_0001")!.ropeLength);
        // The sheets the folder lacks are named and come from the shipped ones.
        Assert.Contains(log, l => l.Contains("lures: row -: column -: the file lures.json is missing"));
        Assert.NotNull(balance.GetLure("id_0001"));
    }
}
