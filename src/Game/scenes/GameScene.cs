using Marrowbay.Art;
using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.UI;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The "game" scene: the game root with its lake, the camera, and the screen with the menu shell.</summary>
public sealed class GameScene : IGameScene
{
    public const float CameraSize = 5f;
    public static readonly Vector3 CameraStart = new(2f, 0.5f, -10f);

    public string Name => "game";

    public IEnumerable<float> Build()
    {
        // The root first: its creation sets up localisation before any widget wakes.
        var rootObject = new GameObject("Main");
        var main = rootObject.AddComponent<Main>();
        main.ResLoader = Resources();
        yield return 0.2f;

        var cameraObject = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        cameraObject.Transform.LocalPosition = CameraStart;
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = Palette.Sky;
        yield return 0.4f;

        FishScene.Build(main);

        var safe = UiKit.CreateCanvas("Game Canvas", 0, out var canvas);
        var gui = canvas.GameObject.AddComponent<Gui>();
        var gamePanel = GameScreen.Build(canvas.Root, safe, gui);
        yield return 0.6f;

        gui.Menu = MenuScreen.Build(safe, gamePanel.Transform);
        TutorialScreen.Build(safe, gui.TutorialUI);
        main.GameGui = gui;
        yield return 1f;
    }

    /// <summary>Lake templates for every lake of the balance sheets.</summary>
    private static ResourcesLoader Resources()
    {
        var loader = new ResourcesLoader();
        var lakes = GameBalance.Instance.GetLocationsTable();
        if (lakes != null)
        {
            foreach (var lake in lakes.List)
                if (!string.IsNullOrEmpty(lake.id)) loader.Locations.Add(new GameResource(lake.id, LakeBackdrop.TemplateFor(lake.id)));
        }
        return loader;
    }
}
