using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>
/// The single entry to rewarded videos. For now it only starts up: <see cref="Initialize"/> marks it initialised
/// so the start-up can move on; there is no video service behind it yet, so it offers none.
/// Lives on a persistent object; a second manager removes itself at creation.
/// </summary>
public sealed class AdsMediationManager : Component
{
    private static AdsMediationManager? _instance;

    private bool _isInitialized;

    /// <summary>False from the request of a video until it closes; true otherwise.</summary>
    public bool IsRewardVideoClosed { get; private set; } = true;

    public bool IsInitialized => _isInitialized;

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
        if (_instance == this) _instance = null;
    }

    public void Initialize()
    {
        if (_isInitialized) return;
        IsRewardVideoClosed = true;
        _isInitialized = true;
        Log.Info("Ads mediation: started (no rewarded-video service yet).");
    }
}
