using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>Everything one lake's painters share: its root, look, generator and geometry, and the helpers that turn
/// painted meshes into shaded scenery objects.</summary>
public sealed class SceneryKit
{
    public const string Layer = "bg";

    /// <summary>Where the camera usually rests (near the angler); parallax layers are painted as seen from there.</summary>
    public const float RestFromLeft = 16f;
    public const float NominalHalfWidth = 5f * 16f / 9f;

    public SceneryKit(GameObject root, LakeLook look, Random rnd, float left, float right, float waterTop, float bottom)
    {
        Root = root;
        Look = look;
        Rnd = rnd;
        Left = left;
        Right = right;
        WaterTop = waterTop;
        Bottom = bottom;
        _floor = Skyline(0.9f, 0.5f, 9f);
        _farBank = Skyline(0.9f, 0.35f, 6f);
    }

    private readonly Func<float, float> _floor;
    private readonly Func<float, float> _farBank;

    /// <summary>Height of the angler's ledge above the water.</summary>
    public const float LedgeHeight = 1.1f;

    /// <summary>The ground's height at x, one line from the angler's ledge down the bank, along the bed, and up the far bank.</summary>
    public float GroundTop(float x)
    {
        float ledge = WaterTop + LedgeHeight + 0.05f * MathF.Sin(x * 1.7f);
        float floor = Bottom + _floor(x);
        float far = WaterTop + _farBank(x);
        float start = Left - 4.2f;
        if (x <= start) return ledge;
        float down = Smooth01((x - start) / 11f);
        float y = MathHelper.Lerp(ledge, floor, MathF.Pow(down, 0.6f));
        float up = Smooth01((x - (Right - 7f)) / 9f);
        return MathHelper.Lerp(y, far, MathF.Pow(up, 1.6f));
    }

    private static float Smooth01(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    public GameObject Root { get; }
    public LakeLook Look { get; }
    public Random Rnd { get; }
    public float Left { get; }
    public float Right { get; }
    public float WaterTop { get; }
    public float Bottom { get; }
    public float Length => Right - Left;
    public float RestCameraX => Left + RestFromLeft;

    /// <summary>How far past the lake's ends the scenery is painted, so a camera panning past either end sees no void.</summary>
    public float Margin => 30f;

    public float Rand(float a, float b) => a + (float)Rnd.NextDouble() * (b - a);

    /// <summary>A layer that scrolls at its own rate. Its art is offset so that, seen from the resting camera, it sits
    /// where it was painted.</summary>
    public Transform Parallax(string name, float speed)
    {
        var go = new GameObject(name, Root.Transform);
        var layer = go.AddComponent<ParalaxLayer>();
        layer.Speed = speed;
        layer.LocationLength = Length;
        var art = new GameObject(name + " art", go.Transform);
        float rest = (RestCameraX - (Length * 0.5f - NominalHalfWidth)) * Math.Clamp(speed, 0f, 1f);
        art.Transform.LocalPosition = new Vector3(-rest, 0f, 0f);
        return art.Transform;
    }

    public Transform Group(string name) => new GameObject(name, Root.Transform).Transform;

    /// <summary>A painted mesh on the scenery layer that takes the day-night colour through its own material.</summary>
    public MeshRenderer Add(Transform parent, string name, int order, MeshBuilder b)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.SortingLayerName = Layer;
        r.SortingOrder = order;
        r.Mesh = b.Build(name);
        go.AddComponent<ColorObject>();
        return r;
    }

    /// <summary>A painted mesh that keeps its colours through the night (sun, glows).</summary>
    public MeshRenderer AddUnshaded(Transform parent, string name, int order, MeshBuilder b, BlendMode blend = BlendMode.Alpha)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.SortingLayerName = Layer;
        r.SortingOrder = order;
        r.Mesh = b.Build(name);
        if (blend != BlendMode.Alpha) r.Material = new Material { Blend = blend };
        return r;
    }

    public SpriteRenderer Sprite(Transform parent, string name, Sprite sprite, Vector2 at, float scale, int order, Color color)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = color;
        r.SortingLayerName = Layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>The height of a smooth random skyline made of a few sine waves.</summary>
    public Func<float, float> Skyline(float height, float wobble, float wavelength)
    {
        float p0 = Rand(0, MathF.Tau), p1 = Rand(0, MathF.Tau), p2 = Rand(0, MathF.Tau);
        float k = MathF.Tau / wavelength;
        return x => height + wobble * (MathF.Sin(x * k + p0) + 0.5f * MathF.Sin(x * k * 2.3f + p1) + 0.25f * MathF.Sin(x * k * 5.1f + p2)) / 1.75f;
    }
}
