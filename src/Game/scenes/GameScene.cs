using Marrowbay.Art;
using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.UI;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The "game" scene: the game root with its lake, the camera, and the screen with the menu shell.</summary>
public sealed class GameScene : IGameScene
{
    public const float CameraSize = ScaleCamera.DefaultOrtoSize;
    public static readonly Vector3 CameraStart = new(2f, 2f, -10f);

    public string Name => "game";

    /// <summary>In heavy jobs, so the logo's bar keeps moving: the root, the wait for the warm-ups, the angler, a lake
    /// and a rod made and dropped (their first making costs most), the camera and fish, the game screen, the menu,
    /// the tutorial windows. The window takes as many a frame as fit in its time; a replaying run one a frame.</summary>
    public IEnumerable<float> Build()
    {
        // The frame that asked for the load has done the logo's own last work (tables, consent): start on the next.
        yield return 0f;
        // The root first: its creation sets up localisation before any widget wakes.
        var rootObject = new GameObject("Main");
        var main = rootObject.AddComponent<Main>();
        main.ResLoader = Resources();
        LoadWarmup.Start();
        yield return 0.05f;
        // The pictures painted off the game thread since the logo came up: wait here a frame at a time.
        foreach (var painted in ArtWarmup.WaitSteps()) yield return 0.05f + 0.1f * painted;
        foreach (var warmed in LoadWarmup.WaitSteps()) yield return 0.15f + 0.1f * warmed;
        // Under the game root, so the angler is shaded by night with the rest of the scene.
        main.MainCharacter = AnglerStandIn.Build(rootObject.Transform);
        yield return 0.3f;
        // A lake or a rod made for the first time costs most of its time once; one made and dropped here spares the
        // root's start-up that frame.
        MakeAndDrop(main.ResLoader.Locations);
        yield return 0.4f;
        MakeAndDrop(main.ResLoader.Rods);
        yield return 0.5f;

        var cameraObject = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        cameraObject.Transform.LocalPosition = new Vector3(SceneryPreview.ViewX ?? CameraStart.X, SceneryPreview.ViewY ?? CameraStart.Y, CameraStart.Z);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = Palette.Sky;
        cameraObject.AddComponent<ScaleCamera>();
        FishScene.Build(main);
        yield return 0.6f;

        var safe = UiKit.CreateCanvas("Game Canvas", 0, out var canvas);
        var gui = canvas.GameObject.AddComponent<Gui>();
        var gamePanel = GameScreen.Build(canvas.Root, safe, gui);
        yield return 0.7f;

        gui.Menu = MenuScreen.Build(safe, gamePanel.Transform);
        yield return 0.85f;

        TutorialScreen.Build(safe, gui.TutorialUI);
        main.GameGui = gui;
        yield return 1f;
    }

    private static void MakeAndDrop(List<GameResource> templates)
    {
        if (templates.Count == 0) return;
        var warm = templates[0].Template.Instantiate(null);
        warm.SetActive(false);
        GameObject.Destroy(warm);
    }

    /// <summary>Lake, rod and lure templates for every row of the balance sheets.</summary>
    private static ResourcesLoader Resources()
    {
        var loader = new ResourcesLoader();
        var balance = GameBalance.Instance;
        var lakes = balance.GetLocationsTable();
        if (lakes != null)
        {
            int i = 0;
            foreach (var lake in lakes.List)
                if (!string.IsNullOrEmpty(lake.id)) loader.Locations.Add(new GameResource(lake.id, LakeTemplates.TemplateFor(lake, RowIndex(lake.id, i++))));
        }
        if (balance.GetTable(QuillonSheetsDocument.TableFishingRodsName) is FishingRodTable rods)
        {
            int i = 0;
            foreach (var rod in rods.List)
                if (!string.IsNullOrEmpty(rod.id)) loader.Rods.Add(new GameResource(rod.id, RodTemplates.TemplateFor(rod, RowIndex(rod.id, i++))));
        }
        if (balance.GetTable(QuillonSheetsDocument.TableLuresName) is LureTable lures)
        {
            int i = 0;
            foreach (var lure in lures.List)
                if (!string.IsNullOrEmpty(lure.id)) loader.Lures.Add(new GameResource(lure.id, LureTemplates.TemplateFor(lure, RowIndex(lure.id, i++))));
        }
        return loader;
    }

    /// <summary>The row's number from its id ("id_0003" is 2), or its place in the table for other ids.</summary>
    private static int RowIndex(string id, int place) =>
        id.Length == 7 && id.StartsWith("id_", StringComparison.Ordinal) && int.TryParse(id.AsSpan(3), out int n) && n > 0 ? n - 1 : place;
}
