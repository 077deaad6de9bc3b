using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>
/// Makes the process-wide services the start-up waits for: the ad-mediation manager, the analytics manager and the
/// audio manager, which gets the game's sounds once they are synthesised in the background. The start-up does not
/// wait for them (nothing before the start panel needs a sound), and the synthesis starts only when the game scene
/// shows its first frame, so its work on several cores does not slow the frames up to the start panel. Each lives
/// on its own persistent object; the ones that already exist are kept.
/// </summary>
public sealed class StartupServices : Component
{
    private Task<GameClipLibrary>? _clips;
    private bool _soundsWanted;
    private AudioData? _data;
    private bool _dataMade;

    public bool IsDone { get; private set; }

    protected override void Awake()
    {
        _ = AdsMediationManager.Instance;
        _ = AnalyticsManager.Instance;
        if (AudioManager.Existing?.Data != null)
        {
            IsDone = true;
            return;
        }
        _ = AudioManager.Instance;
        _soundsWanted = true;
        // The start-up does not wait for the sounds, so the logo may be gone before they are made: this object
        // stays until it has put them in.
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void Update()
    {
        if (_soundsWanted && _clips == null && Runtime.Active.Scenes.ActiveScene.Name == "game" && !Runtime.Active.FrameHeld)
            _clips = GameClipLibrary.WarmUpAsync();
        if (_clips == null) return;
        // The sounds' data (which opens the device on a worker) one frame and the manager takes them the next, so the
        // two do not land in one frame.
        if (!_dataMade)
        {
            // A replaying run must not depend on how fast this machine synthesises: it waits for the sounds.
            if (!WorkerResult.IsReady(_clips)) return;
            try
            {
#pragma warning disable RS0030 // done already in the window; a headless run waits here on purpose
                _clips.Wait();
#pragma warning restore RS0030
                _data = AudioData.Create();
            }
            catch (AggregateException e)
            {
                Log.Error($"Sounds could not be made ({e.InnerException?.Message}); the game stays silent.");
            }
            _dataMade = true;
            return;
        }
        var data = _data;
        _clips = null;
        _data = null;
        var manager = AudioManager.Instance;
        if (manager.Data == null && data != null) manager.TakeData(data);
        IsDone = true;
        GameObject.Destroy(GameObject);
    }
}
