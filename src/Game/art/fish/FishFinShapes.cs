using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>Outlines of the tails and fins, each in its own space with the attachment point at the origin.
/// Tails point to −x, side fins sweep back and down, top fins stand on y = 0.</summary>
internal static class FishFinShapes
{
    private static List<Vector2> P(params float[] xy)
    {
        var pts = new List<Vector2>(xy.Length / 2);
        for (int i = 0; i + 1 < xy.Length; i += 2) pts.Add(new Vector2(xy[i], xy[i + 1]));
        return FishField.Smooth(pts, 10);
    }

    public static readonly List<Vector2>[] Tails =
    {
        P(0.06f, 0.07f, -0.18f, 0.15f, -0.44f, 0.33f, -0.40f, 0.13f, -0.29f, 0f, -0.40f, -0.13f, -0.44f, -0.33f, -0.18f, -0.15f, 0.06f, -0.07f), // forked
        P(0.06f, 0.06f, -0.16f, 0.17f, -0.36f, 0.22f, -0.47f, 0.1f, -0.49f, 0f, -0.47f, -0.1f, -0.36f, -0.22f, -0.16f, -0.17f, 0.06f, -0.06f), // fan
        P(0.06f, 0.06f, -0.28f, 0.23f, -0.42f, 0.25f, -0.39f, 0f, -0.42f, -0.25f, -0.28f, -0.23f, 0.06f, -0.06f), // square
        P(0.06f, 0.05f, -0.14f, 0.08f, -0.36f, 0.37f, -0.31f, 0.14f, -0.23f, 0f, -0.31f, -0.14f, -0.36f, -0.37f, -0.14f, -0.08f, 0.06f, -0.05f), // crescent
        P(0.06f, 0.08f, -0.12f, 0.15f, -0.34f, 0.12f, -0.5f, 0f, -0.34f, -0.12f, -0.12f, -0.15f, 0.06f, -0.08f), // spear
        P(0.06f, 0.07f, -0.22f, 0.3f, -0.52f, 0.34f, -0.4f, 0.1f, -0.5f, -0.1f, -0.44f, -0.31f, -0.2f, -0.26f, 0.06f, -0.07f), // veil
        P(0.06f, 0.06f, -0.24f, 0.26f, -0.44f, 0.29f, -0.37f, 0.08f, -0.33f, 0f, -0.37f, -0.08f, -0.44f, -0.29f, -0.24f, -0.26f, 0.06f, -0.06f), // broom
        P(0.06f, 0.07f, -0.16f, 0.16f, -0.5f, 0.38f, -0.46f, 0.24f, -0.3f, 0.08f, -0.26f, 0f, -0.3f, -0.08f, -0.46f, -0.24f, -0.5f, -0.38f, -0.16f, -0.16f, 0.06f, -0.07f), // lyre
    };

    public static readonly List<Vector2>[] SideFins =
    {
        P(0.03f, 0.02f, -0.1f, 0.03f, -0.2f, -0.02f, -0.22f, -0.08f, -0.14f, -0.1f, 0.02f, -0.03f), // paddle
        P(0.03f, 0.02f, -0.12f, 0.02f, -0.3f, -0.1f, -0.1f, -0.07f, 0.02f, -0.03f), // pointed
        P(0.03f, 0.02f, -0.2f, 0.045f, -0.37f, -0.03f, -0.3f, -0.09f, 0.02f, -0.03f), // long wing
        P(0.03f, 0.03f, -0.08f, 0.08f, -0.19f, 0.04f, -0.21f, -0.06f, -0.1f, -0.12f, 0.02f, -0.04f), // round fan
        P(0.03f, 0.02f, -0.15f, -0.01f, -0.13f, -0.12f, 0.02f, -0.03f), // small triangle
        Frill(),
    };

    public static readonly List<Vector2>[] TopFins =
    {
        Ridge(-0.34f, 0.32f, t => 0.085f * MathF.Pow(Arch(t), 0.45f) * (0.8f + 0.3f * t)), // long ribbon
        Ridge(-0.16f, 0.13f, t => 0.26f * MathF.Pow(MathF.Max(0f, t < 0.7f ? t / 0.7f : (1f - t) / 0.3f), 0.8f)), // tall triangle
        Ridge(-0.3f, 0.24f, t => 0.17f * MathF.Pow(Arch(t), 0.5f) * (0.5f + 0.5f * MathF.Pow(MathF.Abs(MathF.Cos(MathF.PI * 5.5f * t)), 5f))), // spiny
        Ridge(-0.34f, 0.3f, t => 0.15f * (Bump(t, 0.27f, 0.2f) + Bump(t, 0.74f, 0.17f))), // two humps
        Ridge(-0.12f, 0.12f, t => 0.12f * MathF.Pow(Arch(t), 0.6f) * (0.7f + 0.4f * t)), // small round
        Ridge(-0.32f, 0.3f, t => 0.32f * MathF.Pow(Arch(t), 0.5f) * (0.65f + 0.35f * t)), // sail
    };

    // sin(πt) never below zero: a power of a tiny negative sine is NaN and would spoil the outline.
    private static float Arch(float t) => MathF.Max(0f, MathF.Sin(MathF.PI * t));

    private static float Bump(float t, float c, float w)
    {
        float d = (t - c) / w;
        return d * d >= 1f ? 0f : MathF.Pow(1f - d * d, 0.6f);
    }

    private static List<Vector2> Ridge(float x0, float x1, Func<float, float> height)
    {
        var pts = new List<Vector2>(70) { new(x1, -0.08f), new(x0, -0.08f) };
        for (int i = 0; i <= 64; i++)
        {
            float t = i / 64f;
            pts.Add(new Vector2(MathHelper.Lerp(x0, x1, t), MathF.Max(0.004f, height(t))));
        }
        return pts;
    }

    private static List<Vector2> Frill()
    {
        var pts = new List<Vector2> { new(0.03f, 0.02f) };
        for (int i = 0; i <= 40; i++)
        {
            float a = MathHelper.Lerp(0.15f, 1.55f, i / 40f);
            float r = 0.2f + 0.025f * MathF.Sin(i * 1.2f);
            pts.Add(new Vector2(-MathF.Cos(a - 0.2f) * r, 0.04f - MathF.Sin(a - 0.2f) * r * 0.75f));
        }
        pts.Add(new Vector2(0.02f, -0.04f));
        return pts;
    }
}
