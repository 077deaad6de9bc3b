/*
 * Builds a minimal lake view from a camera and two vertex-coloured quads, yielding its progress
 * between the steps. GradientQuad makes both meshes, so no textures are needed.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The "game" scene: for now the lake itself, sky above and water below.</summary>
public sealed class BootGameScene : IGameScene
{
    public string Name => "game";

    public IEnumerable<float> Build()
    {
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Palette.Sky;
        yield return 0.3f;

        var water = new GameObject("Water");
        var renderer = water.AddComponent<MeshRenderer>();
        // The water's top edge and the sky's bottom edge are both at -0.6; change them together or
        // a gap or overlap shows at the horizon.
        renderer.Mesh = GradientQuad(new Vector2(-40, -30), new Vector2(40, -0.6f), Palette.DeepWater, Palette.ShallowWater);
        yield return 0.7f;

        var sky = new GameObject("SkyGlow");
        var skyRenderer = sky.AddComponent<MeshRenderer>();
        skyRenderer.SortingOrder = -10;
        skyRenderer.Mesh = GradientQuad(new Vector2(-40, -0.6f), new Vector2(40, 20), Palette.SkyHorizon, Palette.Sky);
        yield return 1f;
    }

    /// <summary>
    /// Corners run bottom left, bottom right, top right, top left. Colours pair with them by
    /// position, and the two triangles share the diagonal from corner 0 to corner 2.
    /// </summary>
    private static Mesh GradientQuad(Vector2 min, Vector2 max, Color bottom, Color top) => new()
    {
        Vertices = new[] { new Vector3(min.X, min.Y, 0), new Vector3(max.X, min.Y, 0), new Vector3(max.X, max.Y, 0), new Vector3(min.X, max.Y, 0) },
        Colors = new[] { bottom, bottom, top, top },
        Triangles = new[] { 0, 1, 2, 0, 2, 3 },
    };
}
