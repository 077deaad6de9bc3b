using System.Text.Json.Nodes;
using Marrowbay.Engine;
using Marrowbay.Tests.Data;

namespace Marrowbay.Tests.Startup;

/// <summary>The logo scene while the start-up runs: its texts come from the shipped sheet at once, and the state
/// dump tells which unit runs and whether the consent question is up.</summary>
[Collection(HostCollection.Name)]
public sealed class LogoScreenTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly FakeConnector _sheets = new();

    public LogoScreenTests()
    {
        PublisherKit.Reset();
        // A spreadsheet service that does not answer: the data unit waits its full time limit.
        LogoStartupScene.MakeDataInitializer = () => new DataInitializer(connector: _sheets, maxLoadingTimeOut: 30f);
    }

    public void Dispose()
    {
        LogoStartupScene.MakeDataInitializer = DataInitializer.FromSettings;
        NetworkReachability.Override = null;
        PublisherKit.Reset();
        _dir.Dispose();
    }

    private HeadlessHost Start(bool network)
    {
        NetworkReachability.Override = network;
        return new HeadlessHost(new GameOptions { DataDir = _dir.Path, Seed = 3, Language = "en", WriteLogFile = false }, GameBoot.Install);
    }

    private static JsonObject Startup() => (JsonObject)StateDump.Build()["startup"]!;

    [Fact]
    public void TheLogoShowsTheShippedTextsWhileTheSpreadsheetHasNotAnswered()
    {
        var shipped = ShippedTexts.Read(null);
        Assert.NotEqual("", shipped.Get(LogoScreen.TaglineKey));
        using var host = Start(network: true);
        var screen = GameObject.FindObjectOfType<LogoScreen>()!;
        host.Step(2);
        Assert.True(_sheets.Requests > 0);
        Assert.False(GamePreloader.Instance!.DataInitializer.IsEndLoading);
        Assert.Equal(shipped.Get(LogoScreen.TaglineKey), screen.TaglineText);
        Assert.Equal(shipped.Get(LogoScreen.LoadingKey), screen.LoadingText);
    }

    [Fact]
    public void TheStateDumpFollowsTheStartUpUnitsAndTheConsentQuestion()
    {
        using var host = Start(network: true);
        host.Step(2);
        var startup = Startup();
        Assert.Equal("Data+Instances", (string)startup["unit"]!);
        Assert.True((bool)startup["unitRunning"]!);
        Assert.False((bool)startup["consentShowing"]!);
        Assert.False((bool)startup["balanceLoaded"]!);

        // The spreadsheet gives up; the shipped tables are used, then consent is asked.
        GamePreloader.Instance!.DataInitializer.InitializeWithLocalSheet();
        host.RunUntil(() => ConsentDialog.Current != null, 120, "the consent question");
        startup = Startup();
        Assert.Equal("Tallow", (string)startup["unit"]!);
        Assert.True((bool)startup["consentShowing"]!);
        Assert.False((bool)startup["gameSceneLoading"]!);

        ConsentDialog.Current!.PressAccept();
        host.Step(2);
        startup = Startup();
        Assert.False((bool)startup["consentShowing"]!);
        Assert.True((bool)startup["gameSceneLoading"]!);
    }
}
