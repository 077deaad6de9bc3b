using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>
/// The game's event layer: engine events (a name and values) and the publisher's events (a name and an integer)
/// go to their two back-ends; nothing is sent, and the once-only checks are not even asked, until the player has
/// consented.
/// Lives on a persistent object so it outlives the logo scene; a second manager removes itself.
/// </summary>
public sealed class AnalyticsManager : Component
{
    /// <summary>The engine back-end's file in the data folder.</summary>
    public const string FileName = EngineAnalyticsService.FileName;

    public const string AnalyticsKeyShopFirstVisit = "visit:first:shop";
    public const string AnalyticsKeyMapFirstVisit = "visit:first:map";
    public const string AnalyticsKeyShopFirstPurchase = "purchase:first:shop";
    public const string AnalyticsKeyMapFirstPurchase = "purchase:first:map";
    public const string AnalyticsKeyAdsInterstitial = "ads:interstitial";

    private static readonly object _locker = new();
    private static AnalyticsManager? _instance;

    private bool _gdprConsent;
    private readonly Action<System.Text.Json.Nodes.JsonObject> _dump;

    public AnalyticsManager() => _dump = DumpState;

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

    /// <summary>Where the engine's events go (one for the process).</summary>
    public static EngineAnalyticsService EngineService { get; } = new();

    /// <summary>Where the publisher's name-and-integer events go: the kit's own service.</summary>
    public static PublisherAnalyticsService PublisherService => PublisherKit.Analytics;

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
        StateDump.Contribute(_dump);
    }

    protected override void OnDestroy()
    {
        StateDump.Withdraw(_dump);
        lock (_locker)
            if (_instance == this) _instance = null;
    }

    private void DumpState(System.Text.Json.Nodes.JsonObject root)
    {
        var list = new System.Text.Json.Nodes.JsonArray();
        foreach (var name in AnalyticsEvents.Reported) list.Add(name);
        root["analytics"] = new System.Text.Json.Nodes.JsonObject
        {
            ["consent"] = _gdprConsent,
            ["engineFile"] = EngineService.File.Path,
            ["publisherFile"] = PublisherService.File.Path,
            ["reported"] = list,
        };
    }

    public void SetGDPRConsent(bool consent) => _gdprConsent = consent;

    public void ResultFishin(float count, float weight) =>
        CustomEvent(EventType.Result, new Dictionary<string, object> { ["count"] = count, ["weight"] = weight });

    public void PressButton(string buttonName) =>
        CustomEvent(EventType.PressButton, new Dictionary<string, object> { ["name"] = buttonName ?? "" });

    public void CustomEvent(EventType type, Dictionary<string, object> value)
    {
        if (!_gdprConsent) return;
        EngineService.CustomEvent(type.ToString(), value);
    }

    public void LogEvent(string eventString) => LogEventWithValue(eventString, 0);

    public void LogEventWithValue(string eventString, int value)
    {
        if (!_gdprConsent) return;
        PublisherService.CustomEvent(eventString, value);
    }

    public void LogEventOnce(string eventString, Func<bool> isFirst, Action onLog) => LogEventOnceWithValue(eventString, 0, isFirst, onLog);

    public void LogEventOnceWithValue(string eventString, int value, Func<bool> isFirst, Action onLog)
    {
        // Without consent the flag must stay unset, so the event still goes out after a later consent.
        if (!_gdprConsent || !isFirst()) return;
        LogEventWithValue(eventString, value);
        onLog();
    }
}
