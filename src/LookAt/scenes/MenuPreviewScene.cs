using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>The "menu-preview" scene: the menu shell over a painted lake, with a game root and screen controller
/// as the game scene has them; REELMATE_PANEL names what to show (Pause, Settings, Quit, Shop, TutorialThrow,
/// HintPressed, HintFightFish, Help, Confirm, ...).</summary>
public sealed class MenuPreviewScene : IGameScene
{
    public const string PanelVariable = "REELMATE_PANEL";

    public string Name => "menu-preview";

    public IEnumerable<float> Build()
    {
        var cameraObject = new GameObject("Main Camera");
        cameraObject.AddComponent<Camera>().BackgroundColor = Palette.Sky;

        var mainObject = new GameObject("Main");
        var main = mainObject.AddComponent<Main>();
        yield return 0.2f;

        var safe = UiKit.CreateCanvas("Game Canvas", 0, out _);
        PreviewLake.Build(safe.Transform);
        var gamePanel = UiKit.Stretched("Game Panel", safe.Transform);
        var menu = MenuScreen.Build(safe, gamePanel.Transform);
        yield return 0.6f;

        var gui = safe.GameObject.AddComponent(new Gui { Menu = menu });
        TutorialScreen.Build(safe, gui.TutorialUI);
        main.GameGui = gui;
        var wanted = Environment.GetEnvironmentVariable(PanelVariable) ?? "Pause";
        safe.GameObject.AddComponent(new MenuPreviewDriver { Wanted = wanted, Menu = menu, Gui = gui });
        yield return 1f;
    }
}
