using System.Text.Json;
using Marrowbay.Engine;

namespace Marrowbay.Tests.Startup;

[Collection(HostCollection.Name)]
public sealed class AnalyticsManagerTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly string _oldDataPath = Application.DataPath;
    private readonly Runtime _rt = new();

    public AnalyticsManagerTests() => Application.DataPath = _dir.Path;

    public void Dispose()
    {
        _rt.Dispose();
        Application.DataPath = _oldDataPath;
        _dir.Dispose();
    }

    private static void SendEverything(AnalyticsManager analytics, List<string> onceAsked)
    {
        analytics.PressButton("start button");
        analytics.ResultFishin(3, 4.5f);
        analytics.LogEvent(AnalyticsManager.AnalyticsKeyAdsInterstitial);
        analytics.LogEventOnceWithValue(AnalyticsManager.AnalyticsKeyShopFirstVisit, 7, () => { onceAsked.Add("isFirst"); return true; }, () => onceAsked.Add("onLog"));
    }

    private string[] Lines() => File.Exists(AnalyticsManager.FilePath) ? File.ReadAllLines(AnalyticsManager.FilePath) : Array.Empty<string>();

    [Fact]
    public void WithoutConsentNothingIsWrittenAndTheOnceOnlyChecksAreNotAsked()
    {
        var asked = new List<string>();
        SendEverything(AnalyticsManager.Instance, asked);
        Assert.False(File.Exists(AnalyticsManager.FilePath));
        Assert.Empty(asked);
    }

    [Fact]
    public void WithConsentEachEventIsOneJsonLine()
    {
        var analytics = AnalyticsManager.Instance;
        analytics.SetGDPRConsent(true);
        var asked = new List<string>();
        SendEverything(analytics, asked);

        var lines = Lines().Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(new[] { "PressButton", "Result", "ads:interstitial", "visit:first:shop" }, lines.Select(e => e.GetProperty("event").GetString()));
        Assert.Equal(new[] { "engine", "engine", "publisher", "publisher" }, lines.Select(e => e.GetProperty("backend").GetString()));
        Assert.Equal("start button", lines[0].GetProperty("values").GetProperty("name").GetString());
        Assert.Equal(3f, lines[1].GetProperty("values").GetProperty("count").GetSingle());
        Assert.Equal(4.5f, lines[1].GetProperty("values").GetProperty("weight").GetSingle());
        Assert.Equal(0, lines[2].GetProperty("values").GetProperty("value").GetInt32());
        Assert.Equal(7, lines[3].GetProperty("values").GetProperty("value").GetInt32());
        Assert.Equal(new[] { "isFirst", "onLog" }, asked);
    }

    [Fact]
    public void ConsentWithdrawnStopsTheFileGrowing()
    {
        var analytics = AnalyticsManager.Instance;
        analytics.SetGDPRConsent(true);
        analytics.PressButton("shop button");
        analytics.SetGDPRConsent(false);
        analytics.PressButton("map button");
        Assert.Single(Lines());
    }

    [Fact]
    public void TheInstanceIsOneAndASecondManagerRemovesItself()
    {
        var first = AnalyticsManager.Instance;
        var second = new GameObject("Another").AddComponent<AnalyticsManager>();
        _rt.Tick(1f / 60f);
        Assert.Same(first, AnalyticsManager.Instance);
        Assert.False(second.IsAlive);
        Assert.Same(_rt.Scenes.PersistentScene, first.GameObject.Scene);
    }
}
