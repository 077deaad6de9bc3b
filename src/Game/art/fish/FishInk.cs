using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>Shared colours and small curve helpers of the fish pictures.</summary>
internal static class FishInk
{
    /// <summary>The outline of every part: a deep blue-black, softer than pure black.</summary>
    public static readonly Color Outline = new(24, 34, 52, 235);

    public static float Smoothstep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    public static Color Grey(float v, float alpha = 1f)
    {
        v = Math.Clamp(v, 0f, 1f);
        return new Color(v, v, v, Math.Clamp(alpha, 0f, 1f));
    }

    /// <summary>Cheap smooth value noise, stable for a seed.</summary>
    public static float Noise(float x, float y, int seed)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Hash(xi, yi, seed), b = Hash(xi + 1, yi, seed), c = Hash(xi, yi + 1, seed), d = Hash(xi + 1, yi + 1, seed);
        return MathHelper.Lerp(MathHelper.Lerp(a, b, fx), MathHelper.Lerp(c, d, fx), fy);
    }

    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }
}

/// <summary>A flat colour with a chosen edge softness.</summary>
internal static class FishPainterExtensions
{
    public static void Fill(this SdfPainter painter, Func<float, float, float> distance, Color color, float softness) =>
        painter.Fill(distance, (_, _) => color, softness);
}
