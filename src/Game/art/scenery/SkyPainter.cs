using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>The sky: its gradient, the sun that sinks at night, the moon and stars that come out, and drifting clouds.</summary>
public static class SkyPainter
{
    public const float SkyHalfWidth = 64f;

    public static void Paint(SceneryKit k)
    {
        var look = k.Look;
        float w = k.WaterTop;
        // The sky moves with the camera: it is infinitely far. It is wide enough for the camera zoomed all the way out
        // after a far fish, which also shifts the layer by the change of the view's half width.
        var sky = k.Parallax("Sky", 1f);
        float cx = k.RestCameraX;
        var b = new MeshBuilder();
        b.Gradient(cx - SkyHalfWidth, cx + SkyHalfWidth, new[] { w - 1f, w + 1.2f, w + 5f, w + 30f },
            new[] { look.SkyHorizon, look.SkyHorizon, look.SkyMiddle, look.SkyTop });
        k.Add(sky, "Sky gradient", -60, b);

        // Sun: a warm disc with a wide glow, kept bright; it sinks behind the hills during the night.
        var sunObject = new GameObject("Sun", sky);
        sunObject.Transform.LocalPosition = new Vector3(cx + 4.5f, w + 3.9f, 0f);
        var sb = new MeshBuilder();
        sb.Glow(Vector2.Zero, 0.9f, 3.4f, Landmarks.Alpha(look.Sun, 0.5f), Landmarks.Alpha(look.Sun, 0.22f), 40);
        sb.Ellipse(Vector2.Zero, 0.62f, 0.62f, Landmarks.Shade(look.Sun, 0.5f), look.Sun, 40);
        var sun = new GameObject("Sun disc", sunObject.Transform);
        var sr = sun.AddComponent<MeshRenderer>();
        sr.SortingLayerName = SceneryKit.Layer;
        sr.SortingOrder = -57;
        sr.Mesh = sb.Build("Sun disc");
        var skyComponent = sky.GameObject.AddComponent<Sky>();
        skyComponent.Sun = sunObject.Transform;
        skyComponent.StartPositionY = w + 3.9f;
        // Far below the horizon: the sun is down by midnight and out of sight for the rest of the night.
        skyComponent.EndPositionY = w - 8f;

        Stars(k, sky, cx, w);
        Clouds(k, cx, w);
    }

    private static void Stars(SceneryKit k, Transform sky, float cx, float w)
    {
        var group = new GameObject("Night sky", sky);
        var timeline = group.AddComponent<NightTimeline>();
        int ignore = LayerMask.NameToLayer(GameLayers.IgnoreShading.GetDescription());
        for (int i = 0; i < 46; i++)
        {
            var at = new Vector2(cx + k.Rand(-16f, 16f), w + 2f + MathF.Pow(k.Rand(0f, 1f), 0.7f) * 8f);
            var s = k.Sprite(group.Transform, "Star", SceneryTextures.Star, at, k.Rand(0.35f, i % 7 == 0 ? 1.1f : 0.7f), -58, new Color(255, 255, 255, 0));
            s.GameObject.Layer = ignore;
            var star = s.GameObject.AddComponent<Star>();
            star.Random = k.Rnd;
        }
        var moon = k.Sprite(group.Transform, "Moon", SceneryTextures.Moon, new Vector2(cx - 5.5f, w + 4.6f), 1f, -57, new Color(255, 255, 255, 0));
        moon.GameObject.Layer = ignore;
        timeline.Moon = moon;
    }

    private static void Clouds(SceneryKit k, float cx, float w)
    {
        var look = k.Look;
        var layer = k.Parallax("Clouds", 0.92f);
        var b = new MeshBuilder();
        int count = look.Style == LakeStyle.Fjord || look.Style == LakeStyle.Marsh ? 7 : 4;
        var light = Color.Lerp(Color.White, look.SkyHorizon, 0.2f);
        var shade = Color.Lerp(look.SkyMiddle, look.SkyHorizon, 0.5f);
        for (int i = 0; i < count; i++)
        {
            float x = cx - 22f + 44f * (i + k.Rand(0.1f, 0.8f)) / count;
            Landmarks.Cloud(b, x, w + k.Rand(4.8f, 8.5f), k.Rand(2.2f, 4.2f), light, shade);
        }
        k.Add(layer, "Clouds", -56, b);
    }
}
