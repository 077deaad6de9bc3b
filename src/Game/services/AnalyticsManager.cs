using System.Globalization;
using System.Text.Json;
using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>
/// The game's event layer. Events go to one local file, "analytics.jsonl" in the data folder, one JSON object a
/// line; nothing is written, and the once-only checks are not even asked, until the player has consented.
/// Lives on a persistent object so it outlives the logo scene; a second manager removes itself.
/// </summary>
public sealed class AnalyticsManager : Component
{
    public const string FileName = "analytics.jsonl";

    public const string AnalyticsKeyShopFirstVisit = "visit:first:shop";
    public const string AnalyticsKeyMapFirstVisit = "visit:first:map";
    public const string AnalyticsKeyShopFirstPurchase = "purchase:first:shop";
    public const string AnalyticsKeyMapFirstPurchase = "purchase:first:map";
    public const string AnalyticsKeyAdsInterstitial = "ads:interstitial";

    private const string EngineBackend = "engine";
    private const string PublisherBackend = "publisher";

    private static readonly object _locker = new();
    private static AnalyticsManager? _instance;

    private bool _gdprConsent;
    private bool _writeFailed;

    /// <summary>The manager, made on first use (under the class-wide lock).</summary>
    public static AnalyticsManager Instance
    {
        get
        {
            lock (_locker)
            {
                if (_instance == null || !_instance.IsAlive)
                    new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();
                return _instance!;
            }
        }
    }

    /// <summary>True when a live manager exists; asking does not make one.</summary>
    public static bool Exists
    {
        get
        {
            lock (_locker) return _instance != null && _instance.IsAlive;
        }
    }

    public bool GdprConsent => _gdprConsent;

    public static string FilePath => Path.Combine(Application.DataPath, FileName);

    protected override void Awake()
    {
        lock (_locker)
        {
            if (_instance != null && _instance.IsAlive && _instance != this)
            {
                GameObject.Destroy(GameObject);
                return;
            }
            _instance = this;
        }
        if (Transform.Parent == null) GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        lock (_locker)
            if (_instance == this) _instance = null;
    }

    public void SetGDPRConsent(bool consent) => _gdprConsent = consent;

    public void ResultFishin(float count, float weight) =>
        CustomEvent(EventType.Result, new Dictionary<string, object> { ["count"] = count, ["weight"] = weight });

    public void PressButton(string buttonName) =>
        CustomEvent(EventType.PressButton, new Dictionary<string, object> { ["name"] = buttonName ?? "" });

    public void CustomEvent(EventType type, Dictionary<string, object> value)
    {
        if (!_gdprConsent) return;
        Append(EngineBackend, type.ToString(), value);
    }

    public void LogEvent(string eventString) => LogEventWithValue(eventString, 0);

    public void LogEventWithValue(string eventString, int value)
    {
        if (!_gdprConsent) return;
        Append(PublisherBackend, eventString, new Dictionary<string, object> { ["value"] = value });
    }

    public void LogEventOnce(string eventString, Func<bool> isFirst, Action onLog) => LogEventOnceWithValue(eventString, 0, isFirst, onLog);

    public void LogEventOnceWithValue(string eventString, int value, Func<bool> isFirst, Action onLog)
    {
        // Without consent the flag must stay unset, so the event still goes out after a later consent.
        if (!_gdprConsent || !isFirst()) return;
        LogEventWithValue(eventString, value);
        onLog();
    }

    private void Append(string backend, string name, Dictionary<string, object> values)
    {
        var line = FormatLine(LocalClock.Now, backend, name, values);
        try
        {
            File.AppendAllText(FilePath, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game goes on without analytics; say so once, not on every event.
            if (!_writeFailed) Log.Warning($"Analytics: cannot write {FilePath}: {e.Message}");
            _writeFailed = true;
        }
    }

    internal static string FormatLine(DateTime time, string backend, string name, Dictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture));
            json.WriteString("backend", backend);
            json.WriteString("event", name);
            json.WritePropertyName("values");
            JsonSerializer.Serialize(json, values);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
