using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>
/// The single entry to rewarded videos: asks the advertising service whether one is ready, shows it, turns its
/// notifications into the game's reward and close actions (each run at most once per request, and a new request
/// drops the actions of the last one) and mutes the game while a video is on screen.
/// Lives on a persistent object; a second manager removes itself at creation.
/// </summary>
public sealed class AdsMediationManager : Component
{
    private static AdsMediationManager? _instance;

    private readonly EventHandler<bool> _onRewardVideoAvailable = new();
    private Action? _onRewardVideoClosed;
    private Action? _onCompleteRewardVideo;
    private bool _isInitialized;
    private ISponsoredVideoService? _service;
    private readonly object _gate = new();

    /// <summary>False from the request of a video until it closes; true otherwise.</summary>
    public bool IsRewardVideoClosed { get; private set; } = true;

    public bool IsInitialized => _isInitialized;

    /// <summary>Raised with true whenever a rewarded video has loaded.</summary>
    public EventHandler<bool> OnRewardVideoAvailable => _onRewardVideoAvailable;

    /// <summary>The advertising service; our own sponsored break unless a test puts another in before initializing.</summary>
    public ISponsoredVideoService Service
    {
        get => _service ??= new SponsoredBreakService();
        set
        {
            if (_isInitialized) Unhook(_service);
            _service = value;
            if (_isInitialized) Hook(_service);
        }
    }

    /// <summary>The existing manager, or a new object "AdsMediationManager" carrying one.</summary>
    public static AdsMediationManager Instance
    {
        get
        {
            if (_instance == null || !_instance.IsAlive)
                new GameObject("AdsMediationManager").AddComponent<AdsMediationManager>();
            return _instance!;
        }
    }

    /// <summary>True when a live manager exists; asking does not make one.</summary>
    public static bool Exists => _instance != null && _instance.IsAlive;

    protected override void Awake()
    {
        if (_instance != null && _instance.IsAlive && _instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        _instance = this;
        if (Transform.Parent == null) GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (_instance != this) return;
        Unhook(_service);
        _instance = null;
    }

    public void Initialize()
    {
        if (_isInitialized) return;
        Hook(Service);
        IsRewardVideoClosed = true;
        _isInitialized = true;
        Log.Info("Ads mediation: started (sponsored breaks of our own).");
    }

    protected override void Update() => (_service as SponsoredBreakService)?.Tick();

    public bool IsRewardedVideoAvaliable()
    {
        bool ready = _isInitialized && Service.IsReady;
        Log.Info("Is reward videa available " + ready);
        return ready;
    }

    public void ShowRewardedVideo(Action onReward, Action? onClose)
    {
        lock (_gate)
        {
            // Whatever an earlier request still had pending is dropped.
            _onCompleteRewardVideo = onReward;
            _onRewardVideoClosed = onClose;
        }
        IsRewardVideoClosed = false;
        Service.Show(OnCompleted);
        AnalyticsEvents.Log(AnalyticsManager.AnalyticsKeyAdsInterstitial);
    }

    private void Hook(ISponsoredVideoService? s)
    {
        if (s == null) return;
        s.Displayed += OnDisplayed;
        s.Hidden += OnHidden;
        s.Loaded += OnLoaded;
    }

    private void Unhook(ISponsoredVideoService? s)
    {
        if (s == null) return;
        s.Displayed -= OnDisplayed;
        s.Hidden -= OnHidden;
        s.Loaded -= OnLoaded;
    }

    private void OnCompleted(bool rewarded)
    {
        if (!rewarded) return;
        Action? reward;
        lock (_gate)
        {
            reward = _onCompleteRewardVideo;
            _onCompleteRewardVideo = null;
        }
        reward?.Invoke();
    }

    private static void OnDisplayed() => AudioManager.Existing?.Mute();

    private void OnHidden()
    {
        IsRewardVideoClosed = true;
        AudioManager.Existing?.UnMute();
        Action? close;
        lock (_gate)
        {
            close = _onRewardVideoClosed;
            _onRewardVideoClosed = null;
        }
        close?.Invoke();
    }

    private void OnLoaded() => _onRewardVideoAvailable.Invoke(true);
}
