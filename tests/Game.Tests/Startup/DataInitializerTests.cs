/*
 * Checks which rows reach a GameBalance when DataInitializer loads without a remote source, with
 * an answer in time, a late one, a failed one and a partly unreadable one, and which settings turn
 * remote loading on. A FakeConnector plays the spreadsheet service and time is moved by hand: Load
 * starts the wait, _now is the clock, Update lets the limit be noticed, and Answer or Fail ends
 * the request from outside. The constructor points Log.Captured at _log so complaints can be
 * asserted, and Dispose clears it again.
 */
using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.Tests.Data;

namespace Marrowbay.Tests.Startup;

// Log capture is process-wide, so these run with the host tests.
[Collection(HostCollection.Name)]
public sealed class DataInitializerTests : IDisposable
{
    private readonly List<string> _log = new();
    /// <summary>
    /// Seconds, read through the lambda in Remote, so raising this field moves time for an
    /// initializer that already exists.
    /// </summary>
    private double _now = 1000;

    public DataInitializerTests() => Log.Captured = _log;

    public void Dispose() => Log.Captured = null;

    private static IEnumerable<string> RodIds(GameBalance balance) => balance.GetTable("rods")!.List.Select(r => r.id);

    /// <summary>
    /// Taken from entry 0 of the shipped answer, in sheet order. The sequence comparison in the
    /// tests is order-sensitive, so a reordered table fails too.
    /// </summary>
    private static readonly string[] LocalRods = ShippedAnswer.Local().list[0]!.List.Select(r => r.id).ToArray();
    /// <summary>
    /// Must stay below LocalRods, because static fields are initialised in textual order. The extra
    /// id is the row AddRod is expected to put at the end.
    /// </summary>
    private static readonly string[] RemoteRods = LocalRods.Append("id_0099").ToArray();

    /// <summary>
    /// The shipped tables go in beside the connector, so each test can tell fallback rows from
    /// remote ones. The limit is in seconds of _now.
    /// </summary>
    private DataInitializer Remote(FakeConnector connector, float limit) =>
        new(ShippedAnswer.Local(), connector, limit) { RealClock = () => _now };

    [Fact]
    public void WithoutRemoteLoadingTheShippedTablesAreUsedAtOnce()
    {
        var balance = new GameBalance();
        var data = new DataInitializer(ShippedAnswer.Local());
        data.Load(balance);
        Assert.True(data.IsEndLoading);
        Assert.Equal(LocalRods, RodIds(balance));
    }

    [Fact]
    public void ARemoteAnswerInTimeFillsTheTables()
    {
        var balance = new GameBalance();
        var connector = new FakeConnector();
        var data = Remote(connector, 5f);
        data.Load(balance);
        // At 4.9 s of a 5 s limit Update must keep waiting. The answer below then ends the loading
        // within the Answer call, with no further Update.
        _now += 4.9;
        data.Update();
        Assert.False(data.IsEndLoading);

        connector.Answer(SheetsQueryType.GetAllTables, ShippedAnswer.With(("rods", ShippedAnswer.AddRod)));

        Assert.True(data.IsEndLoading);
        Assert.Equal(1, connector.Requests);
        Assert.Equal(RemoteRods, RodIds(balance));
        // Once remote loading is over the initializer must no longer listen to the balance's
        // event.
        Assert.False(balance.OnEndLoadDataEventHandler.HasListener(data.OnEndRemoteLoading));
    }

    [Fact]
    public void TheTimeLimitCountsRealTimeNotFrames()
    {
        var balance = new GameBalance();
        var connector = new FakeConnector();
        var data = Remote(connector, 2f);
        data.Load(balance);
        // A headless run steps thousands of frames in a moment of real time: the limit has not passed.
        for (int i = 0; i < 5000; i++) data.Update();
        Assert.False(data.IsEndLoading);
        // 1.99 s is just inside the 2 s limit; the further 0.02 s makes 2.01 s and the next Update
        // gives up.
        _now += 1.99;
        data.Update();
        Assert.False(data.IsEndLoading);
        _now += 0.02;
        data.Update();

        Assert.True(data.IsEndLoading);
        Assert.Equal(LocalRods, RodIds(balance));
        Assert.Contains(_log, l => l.Contains("did not answer within 2 s"));
        // An answer that arrives after the fallback must not replace tables already in use.
        connector.Answer(SheetsQueryType.GetAllTables, ShippedAnswer.With(("rods", ShippedAnswer.AddRod)));
        Assert.Equal(LocalRods, RodIds(balance));
    }

    [Fact]
    public void AFailedRequestFallsBackAtOnce()
    {
        var balance = new GameBalance();
        var connector = new FakeConnector();
        var data = Remote(connector, 30f);
        data.Load(balance);
        connector.Fail("connection refused");

        Assert.True(data.IsEndLoading);
        Assert.Equal(LocalRods, RodIds(balance));
        Assert.Contains(_log, l => l.Contains("connection refused"));
        // The clock was not moved, so a wait near zero shows that the failure ended the loading
        // and not the 30 s limit.
        Assert.InRange(data.WaitedSeconds, 0, 0.001);
    }

    [Fact]
    public void ARemoteSheetThatDoesNotReadIsTakenFromTheLocalSheetsAndTheRestIsUsed()
    {
        var balance = new GameBalance();
        var connector = new FakeConnector();
        var data = Remote(connector, 1f);
        data.Load(balance);
        // The changed speed marks the lures as remote, while the cut-off JSON put into entry 0
        // makes only the rods unreadable.
        var answer = ShippedAnswer.With(("lures", rows => rows[2]!["sinkDownSpeed"] = 9.5));
        answer[0] = ("rods", "[{\"id\": ");
        connector.Answer(SheetsQueryType.GetAllTables, answer);

        Assert.True(data.IsEndLoading);
        Assert.Equal(LocalRods, RodIds(balance));
        // Entry 3 holds the lures; the id is read from the same row 2 that was changed. 9.5 is
        // exact in a float, so no tolerance is needed.
        Assert.Equal(9.5f, balance.GetLure(((System.Text.Json.Nodes.JsonArray)System.Text.Json.Nodes.JsonNode.Parse(answer[3].Json)!)[2]!["id"]!.GetValue<string>())!.sinkDownSpeed);
        Assert.Contains(_log, l => l.Contains("rods: row -: column -: does not read at line 1"));
    }

    /// <summary>
    /// A null complaint demands an empty log. The time limit is judged apart from the address: a
    /// blank address with "4" still gives 4 s, and a bad limit such as "-3" falls back to the
    /// default while remote loading stays on.
    /// </summary>
    [Theory]
    [InlineData(null, null, false, DataInitializer.DefaultTimeOut, null)]
    [InlineData("  ", "4", false, 4f, null)]
    [InlineData("https://sheets.example.org/reelmate", "2.5", true, 2.5f, null)]
    [InlineData("http://127.0.0.1:8080/all", null, true, DataInitializer.DefaultTimeOut, null)]
    [InlineData("file:///etc/passwd", null, false, DataInitializer.DefaultTimeOut, "must be http or https")]
    [InlineData("not an address", null, false, DataInitializer.DefaultTimeOut, "is not an address")]
    [InlineData("https://sheets.example.org/", "soon", true, DataInitializer.DefaultTimeOut, "not a positive number")]
    [InlineData("https://sheets.example.org/", "-3", true, DataInitializer.DefaultTimeOut, "not a positive number")]
    public void SettingsChooseRemoteLoadingOnlyForAWebAddress(string? url, string? timeout, bool remote, float seconds, string? complaint)
    {
        var data = DataInitializer.FromSettings(url, timeout);
        Assert.Equal(remote, data.RemoteLoading);
        Assert.Equal(seconds, data.MaxLoadingTimeOut);
        if (complaint == null) Assert.Empty(_log);
        else Assert.Contains(_log, l => l.Contains(complaint));
    }
}
