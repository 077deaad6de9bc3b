using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>The "logo" scene: title, a progress bar that follows the background load of the game scene.</summary>
public sealed class BootLogoScene : IGameScene
{
    public string Name => "logo";

    public IEnumerable<float> Build()
    {
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Palette.DeepWater;
        var view = new GameObject("LogoView");
        view.AddComponent<LogoScreenView>();
        yield return 1f;
    }
}
