/*
 * Tests how AnalyticsManager spreads events over two log files and holds them back without
 * consent. Button presses, results and custom events go to the engine's file with named values,
 * while LogEvent and its once-only variants go to the publisher's file with an integer. Each file
 * holds one JSON object per line, which Lines reads back for the checks. The log files' size
 * limits and the data path are static state, so Dispose resets them after the runtime has gone.
 */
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
        // The runtime goes first, while the temporary folder is still there and still the data
        // path.
        _rt.Dispose();
        // The services are reached through static members, so the small limit set by the rotation
        // test would otherwise carry over to later tests.
        AnalyticsManager.EngineService.File.LimitBytes = RotatingLogFile.DefaultLimit;
        PublisherKit.Analytics.File.LimitBytes = RotatingLogFile.DefaultLimit;
        Application.DataPath = _oldDataPath;
        _dir.Dispose();
    }

    /// <summary>
    /// Makes three engine calls and then three publisher calls. The once-only checks answer true,
    /// meaning not logged yet, and write their names to onceAsked so that the order of the
    /// callbacks can be compared.
    /// </summary>
    private static void SendEverything(AnalyticsManager analytics, List<string> onceAsked)
    {
        analytics.PressButton("start button");
        analytics.ResultFishin(3, 4.5f);
        analytics.CustomEvent(EventType.LaunchGame, new Dictionary<string, object> { ["n"] = 1 });
        analytics.LogEvent(AnalyticsManager.AnalyticsKeyAdsInterstitial);
        analytics.LogEventOnceWithValue(AnalyticsManager.AnalyticsKeyShopFirstVisit, 7, () => { onceAsked.Add("isFirst"); return true; }, () => onceAsked.Add("onLog"));
        analytics.LogEventOnce(AnalyticsManager.AnalyticsKeyMapFirstVisit, () => { onceAsked.Add("isFirst"); return true; }, () => onceAsked.Add("onLog"));
    }

    /// <summary>
    /// A missing file counts as no events. Clone detaches each element from its JsonDocument, so it
    /// stays valid without the document being kept.
    /// </summary>
    internal static JsonElement[] Lines(string fileName)
    {
        var path = Path.Combine(Application.DataPath, fileName);
        if (!File.Exists(path)) return Array.Empty<JsonElement>();
        return File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToArray();
    }

    [Fact]
    public void WithoutConsentNothingIsWrittenAndTheOnceOnlyChecksAreNotAsked()
    {
        var asked = new List<string>();
        SendEverything(AnalyticsManager.Instance, asked);
        // Not even an empty file may appear, so consent has to be checked before a log is opened.
        Assert.Empty(Directory.GetFiles(_dir.Path));
        Assert.Empty(asked);
    }

    [Fact]
    public void EngineEventsCarryTheirValuesAndPublisherEventsTheirInteger()
    {
        var analytics = AnalyticsManager.Instance;
        analytics.SetGDPRConsent(true);
        var asked = new List<string>();
        SendEverything(analytics, asked);

        var engine = Lines(EngineAnalyticsService.FileName);
        Assert.Equal(new[] { "PressButton", "Result", "LaunchGame" }, engine.Select(e => e.GetProperty("name").GetString()));
        Assert.Equal("start button", engine[0].GetProperty("values").GetProperty("name").GetString());
        Assert.Equal(3f, engine[1].GetProperty("values").GetProperty("count").GetSingle());
        Assert.Equal(4.5f, engine[1].GetProperty("values").GetProperty("weight").GetSingle());
        Assert.True(DateTime.TryParse(engine[0].GetProperty("time").GetString(), out _));

        var publisher = Lines(PublisherAnalyticsService.FileName);
        Assert.Equal(new[] { "ads:interstitial", "visit:first:shop", "visit:first:map" }, publisher.Select(e => e.GetProperty("name").GetString()));
        // Only the shop visit was given a number, 7; events logged without one carry 0.
        Assert.Equal(new[] { 0, 7, 0 }, publisher.Select(e => e.GetProperty("value").GetInt32()));
        // For each event the check runs first and the action after it, once per event.
        Assert.Equal(new[] { "isFirst", "onLog", "isFirst", "onLog" }, asked);
    }

    [Fact]
    public void AOnceOnlyEventWhoseFlagIsSetIsNotSentAndItsActionDoesNotRun()
    {
        var analytics = AnalyticsManager.Instance;
        analytics.SetGDPRConsent(true);
        bool logged = false;
        // The check returns false, meaning the event was logged before, so neither the line nor
        // the action may follow even though consent is given.
        analytics.LogEventOnceWithValue(AnalyticsManager.AnalyticsKeyMapFirstPurchase, 2, () => false, () => logged = true);
        Assert.False(logged);
        Assert.Empty(Lines(PublisherAnalyticsService.FileName));
    }

    [Fact]
    public void ConsentWithdrawnStopsTheFilesGrowing()
    {
        var analytics = AnalyticsManager.Instance;
        analytics.SetGDPRConsent(true);
        analytics.PressButton("shop button");
        analytics.LogEvent("ads:interstitial");
        // Consent is looked at on each call and not just once: the one line in each file dates
        // from before this.
        analytics.SetGDPRConsent(false);
        analytics.PressButton("locations button");
        analytics.LogEvent("ads:interstitial");
        Assert.Single(Lines(EngineAnalyticsService.FileName));
        Assert.Single(Lines(PublisherAnalyticsService.FileName));
    }

    [Fact]
    public void EachFileRotatesAtItsLimitKeepingOneOldCopy()
    {
        var analytics = AnalyticsManager.Instance;
        analytics.SetGDPRConsent(true);
        var engine = AnalyticsManager.EngineService.File;
        engine.LimitBytes = 400;
        // Forty lines come to far more than two files of 400 bytes, so the log rotates several
        // times and each new old copy replaces the one before. That is why just two files remain.
        for (int i = 0; i < 40; i++) analytics.PressButton("button " + i.ToString("D2"));

        Assert.True(new FileInfo(engine.Path).Length <= 400);
        Assert.True(new FileInfo(engine.OldPath).Length <= 400);
        Assert.Equal(2, Directory.GetFiles(_dir.Path).Length);
        // Nothing is lost at the seam: the old copy ends right before the current file begins.
        var old = File.ReadAllLines(engine.OldPath).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("values").GetProperty("name").GetString()).ToList();
        var current = Lines(EngineAnalyticsService.FileName).Select(e => e.GetProperty("values").GetProperty("name").GetString()).ToList();
        Assert.Equal("button 39", current[^1]);
        // "button " is seven characters long, so [7..] leaves the number. If the old copy ends
        // with "button 37", the current file must begin with "button 38".
        Assert.Equal(int.Parse(old[^1]![7..]) + 1, int.Parse(current[0]![7..]));
    }

    [Fact]
    public void TheInstanceIsOneAndASecondManagerRemovesItself()
    {
        var first = AnalyticsManager.Instance;
        var second = new GameObject("Another").AddComponent<AnalyticsManager>();
        // The check comes after one tick, by which time the surplus manager has to be gone.
        _rt.Tick(1f / 60f);
        Assert.Same(first, AnalyticsManager.Instance);
        Assert.False(second.IsAlive);
        Assert.Same(_rt.Scenes.PersistentScene, first.GameObject.Scene);
    }

    [Fact]
    public void ConcurrentFirstUsesGetTheSameInstance()
    {
        var seen = new AnalyticsManager[8];
        // Each iteration writes only its own slot, so the array needs no lock. Eight racing first
        // calls must not create two managers.
        Parallel.For(0, seen.Length, i => seen[i] = AnalyticsManager.Instance);
        Assert.All(seen, m => Assert.Same(seen[0], m));
    }
}
