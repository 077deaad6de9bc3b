using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>Loads the game scene in the background, once. The logo stays until the game scene has loaded, and no
/// longer: the start panel waits for nothing else.</summary>
public sealed class LogoScene : Component
{
    private bool _isLoading;

    public bool IsLoading => _isLoading;

    /// <summary>The background load, once started.</summary>
    public SceneLoadOperation? Operation { get; private set; }

    public void ReadyToPlay()
    {
        if (_isLoading) return;
        _isLoading = true;
        Operation = Runtime.Active.Scenes.LoadSceneAsync(SceneNames.Game.GetDescription());
    }
}
