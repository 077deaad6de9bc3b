using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>
/// Our own advertising layer: after a short load it has a "sponsored break" ready, a full-screen card in the game's
/// skin with a countdown; it reports the reward as granted only when the countdown ran out before the player closed
/// it. Runs on real time, so it works while the game is frozen.
/// </summary>
public sealed class SponsoredBreakService : ISponsoredVideoService
{
    public const float LoadDelay = 2f;
    public const float BreakLength = 5f;

    private float _readyAt;
    private bool _loadedReported;
    private SponsoredBreakScreen? _screen;

    public SponsoredBreakService() => _readyAt = Time.UnscaledTime + LoadDelay;

    public event Action? Displayed;
    public event Action? Hidden;
    public event Action? Loaded;

    public bool IsReady => _screen == null && Time.UnscaledTime >= _readyAt;

    public bool IsShowing => _screen != null;

    public SponsoredBreakScreen? Screen => _screen;

    /// <summary>Called once a frame by the manager: reports a loaded video once it is ready.</summary>
    public void Tick()
    {
        if (_loadedReported || !IsReady) return;
        _loadedReported = true;
        Loaded?.Invoke();
    }

    public void Show(Action<bool> completion)
    {
        if (_screen != null)
        {
            completion(false);
            return;
        }
        _screen = SponsoredBreakScreen.Build(BreakLength);
        _screen.OnFinished = watched =>
        {
            _screen = null;
            completion(watched);
            Hidden?.Invoke();
            // The next break loads again.
            _readyAt = Time.UnscaledTime + LoadDelay;
            _loadedReported = false;
        };
        Displayed?.Invoke();
    }
}
