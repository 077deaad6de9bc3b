using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>Loads the game scene in the background, once. The logo stays until the game scene has loaded, and at
/// least <see cref="MinimumShowSeconds"/> of real time so a fast start does not just flash it.</summary>
public sealed class LogoScene : Component
{
    public const float MinimumShowSeconds = 0.5f;

    private bool _isLoading;
    private float _shown;
    private float _since = -1f;

    public bool IsLoading => _isLoading;

    /// <summary>The background load, once started.</summary>
    public SceneLoadOperation? Operation { get; private set; }

    public void ReadyToPlay()
    {
        if (_isLoading) return;
        _isLoading = true;
        Operation = Runtime.Active.Scenes.LoadSceneAsync(SceneNames.Game.GetDescription());
        Operation.AllowSceneActivation = _shown >= MinimumShowSeconds;
    }

    protected override void Update()
    {
        // Real time, long frames included: the frame clock caps each frame, and the first frames of a start are the
        // long ones, so summing it kept the logo up for longer than the minimum.
        if (_since < 0f) _since = Time.RealtimeSinceStartup - Time.UnscaledDeltaTime;
        _shown = Time.RealtimeSinceStartup - _since;
        if (Operation != null && !Operation.AllowSceneActivation && _shown >= MinimumShowSeconds) Operation.AllowSceneActivation = true;
    }
}
