using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.Tests.Data;

namespace Marrowbay.Tests.Startup;

// Log capture is process-wide, so these run with the host tests.
[Collection(HostCollection.Name)]
public sealed class DataInitializerTests : IDisposable
{
    private const string ShippedRods = """[{"id":"id_0001","ropeLength":20}]""";
    private const string RemoteRods = """[{"id":"id_0001","ropeLength":20},{"id":"id_0002","ropeLength":30}]""";

    private readonly List<string> _log = new();

    public DataInitializerTests() => Log.Captured = _log;

    public void Dispose() => Log.Captured = null;

    private static IEnumerable<string> RodIds(GameBalance balance) => balance.GetTable("rods")!.List.Select(r => r.id);

    [Fact]
    public void WithoutRemoteLoadingTheShippedTablesAreUsedAtOnce()
    {
        var balance = new GameBalance();
        var data = new DataInitializer(Sheets.From(("rods", ShippedRods)));
        data.Load(balance);
        Assert.True(data.IsEndLoading);
        Assert.Equal(new[] { "id_0001" }, RodIds(balance));
    }

    [Fact]
    public void ARemoteAnswerInTimeFillsTheTables()
    {
        var balance = new GameBalance();
        var connector = new FakeConnector();
        var data = new DataInitializer(Sheets.From(("rods", ShippedRods)), connector, maxLoadingTimeOut: 5f);
        data.Load(balance);
        data.Update(4.9f);
        Assert.False(data.IsEndLoading);

        connector.Answer(SheetsQueryType.GetAllTables, ("rods", RemoteRods));

        Assert.True(data.IsEndLoading);
        Assert.Equal(1, connector.Requests);
        Assert.Equal(new[] { "id_0001", "id_0002" }, RodIds(balance));
        Assert.False(balance.OnEndLoadDataEventHandler.HasListener(data.OnEndRemoteLoading));
    }

    [Fact]
    public void ARemoteLoadThatTimesOutFallsBackToTheShippedTablesAndIgnoresALateAnswer()
    {
        var balance = new GameBalance();
        var connector = new FakeConnector();
        var data = new DataInitializer(Sheets.From(("rods", ShippedRods)), connector, maxLoadingTimeOut: 2f);
        data.Load(balance);
        for (int i = 0; i < 119; i++) data.Update(1f / 60f);
        Assert.False(data.IsEndLoading);
        data.Update(1f / 60f);
        data.Update(1f / 60f);

        Assert.True(data.IsEndLoading);
        Assert.Equal(new[] { "id_0001" }, RodIds(balance));
        Assert.Contains(_log, l => l.Contains("did not answer within 2 s"));
        connector.Answer(SheetsQueryType.GetAllTables, ("rods", RemoteRods));
        Assert.Equal(new[] { "id_0001" }, RodIds(balance));
    }

    [Fact]
    public void ARemoteAnswerThatDoesNotReadWaitsForTheTimeLimit()
    {
        var balance = new GameBalance();
        var connector = new FakeConnector();
        var data = new DataInitializer(Sheets.From(("rods", ShippedRods)), connector, maxLoadingTimeOut: 1f);
        data.Load(balance);
        connector.Answer(SheetsQueryType.GetAllTables, ("rods", "[{\"id\": "));
        Assert.False(data.IsEndLoading);
        data.Update(1f);
        Assert.True(data.IsEndLoading);
        Assert.Equal(new[] { "id_0001" }, RodIds(balance));
    }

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
