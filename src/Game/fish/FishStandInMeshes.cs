using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>Mesh shapes of the stand-in fish: a shaded body with outline, tail, fins, eye, jaw, halo and droplets.</summary>
public static class FishStandInMeshes
{
    /// <summary>A teardrop body from x = −len/2 (tail) to +len/2 (nose), back shaded darker than the belly.</summary>
    public static Mesh Body(float length, float height, float grow, Color back, Color side, Color belly)
    {
        const int columns = 24;
        var v = new Vector3[(columns + 1) * 3];
        var c = new Color[v.Length];
        var t = new int[columns * 12];
        for (int i = 0; i <= columns; i++)
        {
            float k = (float)i / columns;
            float x = (k - 0.5f) * (length + grow * 2f);
            // Fullest a little ahead of the middle, a narrow root for the tail, a blunt rounded nose.
            float shaped = MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * MathF.Pow(k, 0.8f))), 0.75f);
            float h = height * 0.5f * shaped + grow;
            if (k < 0.2f) h = MathF.Max(h, height * 0.1f + grow);
            v[i * 3] = new Vector3(x, h, 0f);
            v[i * 3 + 1] = new Vector3(x, -h * 0.15f, 0f);
            v[i * 3 + 2] = new Vector3(x, -h * 0.88f, 0f);
            c[i * 3] = back;
            c[i * 3 + 1] = side;
            c[i * 3 + 2] = belly;
        }
        for (int i = 0; i < columns; i++)
        {
            int a = i * 3, b = a + 3, o = i * 12;
            t[o] = a; t[o + 1] = b; t[o + 2] = b + 1;
            t[o + 3] = a; t[o + 4] = b + 1; t[o + 5] = a + 1;
            t[o + 6] = a + 1; t[o + 7] = b + 1; t[o + 8] = b + 2;
            t[o + 9] = a + 1; t[o + 10] = b + 2; t[o + 11] = a + 2;
        }
        return new Mesh { Vertices = v, Colors = c, Triangles = t, Name = "fish body" };
    }

    /// <summary>A forked tail fan whose root is at the origin, pointing to −x.</summary>
    public static Mesh Tail(float size, Color root, Color tip)
    {
        var v = new[]
        {
            new Vector3(0.02f, 0.05f * size, 0), new Vector3(-0.38f * size, 0.30f * size, 0), new Vector3(-0.26f * size, 0.02f * size, 0),
            new Vector3(-0.38f * size, -0.28f * size, 0), new Vector3(0.02f, -0.05f * size, 0),
        };
        var c = new[] { root, tip, Color.Lerp(root, tip, 0.6f), tip, root };
        return new Mesh { Vertices = v, Colors = c, Triangles = new[] { 0, 1, 2, 0, 2, 4, 4, 2, 3 }, Name = "fish tail" };
    }

    /// <summary>A rounded fin sweeping back from the origin.</summary>
    public static Mesh Fin(float width, float height, Color root, Color tip)
    {
        const int steps = 8;
        var v = new Vector3[steps + 2];
        var c = new Color[v.Length];
        v[0] = new Vector3(width * 0.5f, 0, 0);
        c[0] = root;
        for (int i = 0; i <= steps; i++)
        {
            float k = (float)i / steps;
            float x = width * 0.5f - k * width;
            float y = height * MathF.Sin(k * MathF.PI) * (0.55f + 0.45f * k);
            v[i + 1] = new Vector3(x, y, 0);
            c[i + 1] = Color.Lerp(root, tip, MathF.Sin(k * MathF.PI));
        }
        var t = new int[steps * 3];
        for (int i = 0; i < steps; i++)
        {
            t[i * 3] = 0; t[i * 3 + 1] = i + 1; t[i * 3 + 2] = i + 2;
        }
        return new Mesh { Vertices = v, Colors = c, Triangles = t, Name = "fish fin" };
    }

    /// <summary>A filled disc, centre colour fading to the rim colour.</summary>
    public static Mesh Disc(float radius, Color centre, Color rim, int segments = 20)
    {
        var v = new Vector3[segments + 1];
        var c = new Color[segments + 1];
        var t = new int[segments * 3];
        v[0] = Vector3.Zero;
        c[0] = centre;
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            v[i + 1] = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0);
            c[i + 1] = rim;
            t[i * 3] = 0; t[i * 3 + 1] = i + 1; t[i * 3 + 2] = i == segments - 1 ? 1 : i + 2;
        }
        return new Mesh { Vertices = v, Colors = c, Triangles = t, Name = "disc" };
    }

    /// <summary>A ring of the given thickness (a bubble's rim).</summary>
    public static Mesh Ring(float radius, float thickness, Color color, int segments = 16)
    {
        var v = new Vector3[segments * 2];
        var c = new Color[v.Length];
        var t = new int[segments * 6];
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var d = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            v[i * 2] = d * radius;
            v[i * 2 + 1] = d * (radius - thickness);
            c[i * 2] = color;
            c[i * 2 + 1] = new Color(color, (int)(color.A * 0.4f));
            int n = (i + 1) % segments;
            int o = i * 6;
            t[o] = i * 2; t[o + 1] = n * 2; t[o + 2] = n * 2 + 1;
            t[o + 3] = i * 2; t[o + 4] = n * 2 + 1; t[o + 5] = i * 2 + 1;
        }
        return new Mesh { Vertices = v, Colors = c, Triangles = t, Name = "ring" };
    }

    /// <summary>The lower jaw: a thin wedge hinged at the origin, pointing to +x.</summary>
    public static Mesh Jaw(float length, Color color) => new()
    {
        Vertices = new[] { new Vector3(-length * 0.1f, 0.012f, 0), new Vector3(length, 0.005f, 0), new Vector3(length * 0.85f, -0.035f, 0), new Vector3(-length * 0.1f, -0.03f, 0) },
        Colors = new[] { color, color, color, color },
        Triangles = new[] { 0, 1, 2, 0, 2, 3 },
        Name = "jaw",
    };

    /// <summary>A soft vertical band for the pattern, transparent at its edges.</summary>
    public static Mesh Band(float width, float height, Color color) => new()
    {
        Vertices = new[]
        {
            new Vector3(-width / 2, -height / 2, 0), new Vector3(0, -height / 2, 0), new Vector3(width / 2, -height / 2, 0),
            new Vector3(-width / 2, height / 2, 0), new Vector3(0, height / 2, 0), new Vector3(width / 2, height / 2, 0),
        },
        Colors = new[] { new Color(color, 0), color, new Color(color, 0), new Color(color, 0), color, new Color(color, 0) },
        Triangles = new[] { 0, 1, 4, 0, 4, 3, 1, 2, 5, 1, 5, 4 },
        Name = "band",
    };
}
