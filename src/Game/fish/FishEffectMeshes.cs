using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The soft shapes of a fish's effects: the halo and splash droplets (discs) and the bubbles (rings).</summary>
public static class FishEffectMeshes
{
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
}
