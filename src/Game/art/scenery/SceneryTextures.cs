using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>The few small pictures the scenery animates, painted once by code and shared by every lake.</summary>
public static class SceneryTextures
{
    private static Sprite? _star, _moon, _ray, _dragonfly;

    /// <summary>A soft point of light with a faint four-way sparkle.</summary>
    public static Sprite Star => _star ??= Make(32, 32, "star", 64f, (u, v) =>
    {
        float r = MathF.Sqrt(u * u + v * v);
        float core = Smooth(0.22f, 0.0f, r);
        float halo = Smooth(1f, 0f, r) * 0.35f;
        float spark = (Smooth(0.12f, 0f, MathF.Abs(u)) * Smooth(1f, 0.1f, MathF.Abs(v)) + Smooth(0.12f, 0f, MathF.Abs(v)) * Smooth(1f, 0.1f, MathF.Abs(u))) * 0.6f;
        float a = Math.Clamp(core + halo * halo + spark, 0f, 1f);
        return new Color(1f, 0.97f, 0.9f, a);
    });

    /// <summary>A pale moon with soft craters and a glow ring.</summary>
    public static Sprite Moon => _moon ??= Make(96, 96, "moon", 64f, (u, v) =>
    {
        float r = MathF.Sqrt(u * u + v * v);
        const float body = 0.56f;
        float inside = Smooth(body + 0.02f, body - 0.02f, r);
        float glow = Smooth(1f, body, r);
        float crater = Crater(u, v, -0.18f, 0.12f, 0.14f) + Crater(u, v, 0.2f, -0.15f, 0.1f) + Crater(u, v, 0.05f, 0.3f, 0.07f);
        float shade = 1f - 0.18f * Math.Clamp(crater, 0f, 1f) - 0.12f * Math.Clamp((u + v) * 0.8f, 0f, 1f);
        var moon = new Color(0.96f * shade, 0.95f * shade, 0.86f * shade, 1f);
        var halo = new Color(0.9f, 0.92f, 1f, glow * glow * 0.35f);
        return inside >= 1f ? moon : Over(halo, inside, moon);
    });

    /// <summary>A shaft of light: soft at its sides, fading out towards the bottom.</summary>
    public static Sprite Ray => _ray ??= Make(32, 128, "ray", 16f, (u, v) =>
    {
        float side = Smooth(1f, 0.1f, MathF.Abs(u));
        float down = Smooth(-1f, 0.7f, v) * Smooth(1.02f, 0.85f, v);
        return new Color(1f, 1f, 0.92f, side * side * down * 0.55f);
    }, new Vector2(0.5f, 1f));

    /// <summary>A dragonfly seen from the side: a slim blue body and two pairs of glassy wings.</summary>
    public static Sprite Dragonfly => _dragonfly ??= Make(64, 40, "dragonfly", 96f, (u, v) =>
    {
        var c = new Color(0, 0, 0, 0);
        float wing1 = WingAlpha(u, v, -0.2f, 0.35f, -0.18f);
        float wing2 = WingAlpha(u, v, 0.12f, 0.3f, 0.1f);
        c = Over(c, Math.Max(wing1, wing2) * 0.7f, new Color(0.86f, 0.96f, 1f, 1f));
        float body = Smooth(0.16f, 0.1f, MathF.Abs(v + 0.12f + u * 0.05f)) * Smooth(0.95f, 0.85f, MathF.Abs(u + 0.05f));
        float shade = 0.75f + 0.25f * Math.Clamp(-v * 3f, 0f, 1f);
        var bodyColor = u < -0.55f ? new Color(0.12f * shade, 0.4f * shade, 0.75f * shade, 1f) : new Color(0.1f * shade, 0.62f * shade, 0.7f * shade, 1f);
        c = Over(c, body, bodyColor);
        float head = Smooth(0.2f, 0.14f, MathF.Sqrt((u + 0.86f) * (u + 0.86f) * 1.3f + (v + 0.1f) * (v + 0.1f) * 1.6f));
        c = Over(c, head, new Color(0.15f, 0.3f, 0.55f, 1f));
        return c;
    });

    private static float WingAlpha(float u, float v, float cx, float len, float tilt)
    {
        float x = (u - cx) / len, y = (v - 0.35f - tilt * x) / 0.2f;
        float d = MathF.Sqrt(x * x + y * y);
        return Smooth(1f, 0.85f, d);
    }

    private static float Crater(float u, float v, float cx, float cy, float r)
    {
        float d = MathF.Sqrt((u - cx) * (u - cx) + (v - cy) * (v - cy));
        return Smooth(r, r * 0.6f, d);
    }

    /// <summary>Paints a texture from a function of (u, v) in [-1, 1], v up.</summary>
    private static Sprite Make(int w, int h, string name, float ppu, Func<float, float, Color> paint, Vector2? pivot = null)
    {
        var t = new Texture(w, h, name);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float u = (x + 0.5f) / w * 2f - 1f;
            float v = 1f - (y + 0.5f) / h * 2f;
            t.SetPixel(x, y, paint(u, v));
        }
        t.Apply();
        return new Sprite(t, null, pivot ?? new Vector2(0.5f, 0.5f), ppu, name);
    }

    /// <summary>0 at edge0, 1 at edge1, smooth in between (either order).</summary>
    private static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Straight-alpha "over": colour c with coverage a laid over the base.</summary>
    private static Color Over(Color baseColor, float a, Color c)
    {
        var b = baseColor.ToVector4();
        var s = c.ToVector4();
        float sa = Math.Clamp(a * s.W, 0f, 1f);
        float oa = sa + b.W * (1f - sa);
        if (oa <= 0f) return new Color(0, 0, 0, 0);
        var rgb = (new Vector3(s.X, s.Y, s.Z) * sa + new Vector3(b.X, b.Y, b.Z) * b.W * (1f - sa)) / oa;
        return new Color(rgb.X, rgb.Y, rgb.Z, oa);
    }
}
