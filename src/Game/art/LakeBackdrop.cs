using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>Builds a lake's scenery from meshes: sky, two rows of hills, the water with its surface line, and the shore.
/// The water surface is at y = 0; the angler's shore is on the left.</summary>
public static class LakeBackdrop
{
    public const float Width = 60f;
    public const float Left = -14f;
    public const float SkyTop = 14f;
    public const float Bottom = -16f;

    public static Template TemplateFor(string id) => new("Lake " + id, root => Build(root, LakeLook.ForId(id), id));

    public static void Build(GameObject root, LakeLook look, string seedText)
    {
        int seed = 17;
        foreach (char c in seedText) seed = seed * 31 + c;
        // Its own generator, seeded by the lake: the same lake always has the same hills, whatever else has drawn numbers.
        var rnd = new Random(seed);
        float right = Left + Width;

        Add(root, "Sky", -40, Quad(Left, 0, right, SkyTop, look.SkyHorizon, look.SkyTop));
        Add(root, "Sun", -35, Disc(new Vector2(6.5f, 3.6f), 0.7f, new Color(255, 246, 214), new Color(255, 246, 214, 0), 2.6f));
        Add(root, "FarHills", -30, Hills(Left, right, 0, 2.6f, 0.7f, look.FarHills, Color.Lerp(look.FarHills, look.SkyHorizon, 0.45f), rnd, 9));
        Add(root, "NearHills", -25, Hills(Left, right, 0, 1.3f, 0.45f, look.NearHills, Color.Lerp(look.NearHills, look.SkyHorizon, 0.25f), rnd, 14));
        Add(root, "Water", -20, Quad(Left, Bottom, right, 0, look.WaterDeep, look.WaterTop));
        Add(root, "Shine", -19, Quad(Left, -0.12f, right, 0.04f, new Color(255, 255, 255, 0), new Color(255, 255, 255, 120)));
        Add(root, "Bed", -18, Hills(Left, right, Bottom, 1.4f, 0.5f, Color.Lerp(look.WaterDeep, Color.Black, 0.35f), look.WaterDeep, rnd, 20));
        Add(root, "Shore", -5, Shore(look));
    }

    private static void Add(GameObject root, string name, int order, Mesh mesh)
    {
        var go = new GameObject(name, root.Transform);
        var r = go.AddComponent<MeshRenderer>();
        r.SortingLayerName = "bg";
        r.SortingOrder = order;
        r.Mesh = mesh;
    }

    private static Mesh Quad(float x0, float y0, float x1, float y1, Color bottom, Color top) => new()
    {
        Vertices = new[] { new Vector3(x0, y0, 0), new Vector3(x1, y0, 0), new Vector3(x1, y1, 0), new Vector3(x0, y1, 0) },
        Colors = new[] { bottom, bottom, top, top },
        Triangles = new[] { 0, 1, 2, 0, 2, 3 },
    };

    /// <summary>A rolling ridge: a strip from the base up to a smooth random height line.</summary>
    private static Mesh Hills(float x0, float x1, float baseY, float height, float wobble, Color bottom, Color top, Random rnd, int bumps)
    {
        const int steps = 160;
        var phases = new float[3];
        for (int i = 0; i < 3; i++) phases[i] = (float)rnd.NextDouble() * MathF.Tau;
        var v = new Vector3[(steps + 1) * 2];
        var c = new Color[v.Length];
        var t = new int[steps * 6];
        for (int i = 0; i <= steps; i++)
        {
            float k = (float)i / steps;
            float x = MathHelper.Lerp(x0, x1, k);
            float h = height
                + wobble * MathF.Sin(k * bumps * 0.5f * MathF.Tau + phases[0])
                + wobble * 0.5f * MathF.Sin(k * bumps * 1.3f * MathF.Tau + phases[1])
                + wobble * 0.25f * MathF.Sin(k * bumps * 3.1f * MathF.Tau + phases[2]);
            v[i * 2] = new Vector3(x, baseY, 0);
            v[i * 2 + 1] = new Vector3(x, baseY + Math.Max(0.1f, h), 0);
            c[i * 2] = bottom;
            c[i * 2 + 1] = top;
        }
        for (int i = 0; i < steps; i++)
        {
            int a = i * 2;
            t[i * 6] = a; t[i * 6 + 1] = a + 2; t[i * 6 + 2] = a + 3;
            t[i * 6 + 3] = a; t[i * 6 + 4] = a + 3; t[i * 6 + 5] = a + 1;
        }
        return new Mesh { Vertices = v, Colors = c, Triangles = t };
    }

    /// <summary>A soft glow: a bright core fading out to a transparent rim.</summary>
    private static Mesh Disc(Vector2 center, float radius, Color inner, Color outer, float glow)
    {
        const int n = 48;
        var v = new Vector3[n * 2 + 1];
        var c = new Color[v.Length];
        var t = new List<int>();
        v[0] = new Vector3(center, 0);
        c[0] = inner;
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            v[1 + i] = new Vector3(center + d * radius, 0);
            c[1 + i] = inner;
            v[1 + n + i] = new Vector3(center + d * radius * glow, 0);
            c[1 + n + i] = outer;
        }
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            t.AddRange(new[] { 0, 1 + i, 1 + j });
            t.AddRange(new[] { 1 + i, 1 + n + i, 1 + n + j, 1 + i, 1 + n + j, 1 + j });
        }
        return new Mesh { Vertices = v, Colors = c, Triangles = t.ToArray() };
    }

    /// <summary>The bank on the left: a grassy ledge over a sandy slope that runs under the water.</summary>
    private static Mesh Shore(LakeLook look)
    {
        var pts = new List<Vector2>
        {
            new(Left, Bottom), new(Left, 1.2f), new(-4.5f, 1.2f), new(-3.9f, 0.9f), new(-3.2f, 0.2f), new(-2.2f, -0.9f),
            new(-0.8f, -2.8f), new(0.6f, -5.5f), new(1.4f, -9f), new(1.8f, Bottom),
        };
        var v = new Vector3[pts.Count * 2];
        var c = new Color[v.Length];
        var tris = new List<int>();
        // A fan from the bank's bottom-left corner.
        for (int i = 0; i < pts.Count; i++)
        {
            v[i] = new Vector3(pts[i], 0);
            c[i] = pts[i].Y > 0 ? look.Shore : Color.Lerp(look.Shore, look.WaterDeep, Math.Min(1f, -pts[i].Y / 10f));
        }
        for (int i = 1; i + 1 < pts.Count; i++) tris.AddRange(new[] { 0, i, i + 1 });
        // A grass cap along the top of the ledge.
        int g = pts.Count;
        v[g] = new Vector3(Left, 1.05f, 0); v[g + 1] = new Vector3(-3.9f, 0.9f, 0);
        v[g + 2] = new Vector3(-4.5f, 1.45f, 0); v[g + 3] = new Vector3(Left, 1.45f, 0);
        for (int i = 0; i < 4; i++) c[g + i] = look.Grass;
        tris.AddRange(new[] { g, g + 1, g + 2, g, g + 2, g + 3 });
        Array.Resize(ref v, g + 4);
        Array.Resize(ref c, g + 4);
        return new Mesh { Vertices = v, Colors = c, Triangles = tris.ToArray() };
    }
}
