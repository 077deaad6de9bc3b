using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>Loads the game scene in the background, once. The logo stays until the game scene has loaded, and at
/// least <see cref="MinimumShowSeconds"/> of real time so a fast start does not just flash it.</summary>
public sealed class LogoScene : Component
{
    public const float MinimumShowSeconds = 1f;

    private bool _isLoading;
    private float _shown;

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
        _shown += Time.UnscaledDeltaTime;
        if (Operation != null && !Operation.AllowSceneActivation && _shown >= MinimumShowSeconds) Operation.AllowSceneActivation = true;
    }
}
