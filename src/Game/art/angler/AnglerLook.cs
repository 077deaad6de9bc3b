/*
 * Supplies the colours, shading and outlines that the angler's shapes are painted with. Lit turns
 * a flat colour or a pattern into a function of position, which calls Lighten or Darken depending
 * on where a point lies in a box, and both of those blend through Mix. Part takes the box from the
 * shape's own Bounds and adds the ink outline. Nothing here keeps changing state, so results
 * depend on the arguments alone.
 */
using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>The angler's palette and lighting: one warm ink for every outline, light from the upper left.</summary>
public static class AnglerLook
{
    public const float PixelsPerUnit = 300f;
    /// <summary>
    /// In the same units as the shapes: at 300 pixels a unit, 0.016 is 4.8 pixels.
    /// </summary>
    public const float Line = 0.016f;

    public static readonly Color Ink = new(44, 34, 48);
    public static readonly Color Skin = new(252, 205, 166);
    public static readonly Color SkinShade = new(226, 160, 124);
    public static readonly Color Cheek = new(246, 128, 116, 120);
    public static readonly Color Hair = new(122, 74, 44);
    public static readonly Color Eye = new(40, 30, 40);
    public static readonly Color Denim = new(72, 104, 160);
    public static readonly Color Boot = new(104, 66, 44);
    public static readonly Color Sole = new(58, 40, 34);

    public static Color Mix(Color a, Color b, float t)
    {
        // Keeps each blended channel between its two ends, so the byte casts below cannot
        // overflow. The casts drop fractions: Skin to SkinShade at 0.3 gives red 252 − 7.8 =
        // 244.2, stored as 244.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t),
            (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }

    /// <summary>
    /// The target borrows the alpha of c, so lightening leaves transparency unchanged.
    /// </summary>
    public static Color Lighten(Color c, float t) => Mix(c, new Color((byte)255, (byte)250, (byte)235, c.A), t);

    /// <summary>Darker and a little cooler, the way shadows read on cartoon cloth.</summary>
    public static Color Darken(Color c, float t) => Mix(c, new Color((byte)(c.R * 0.35f), (byte)(c.G * 0.3f), (byte)(c.B * 0.45f + 20), c.A), t);

    public static Color WithAlpha(Color c, byte a) => new(c.R, c.G, c.B, a);

    /// <summary>Soft lighting over a box: lighter at the upper left, darker to the lower right.</summary>
    public static Func<float, float, Color> Lit(Color c, Vector2 min, Vector2 max) => Lit((_, _) => c, min, max);

    public static Func<float, float, Color> Lit(Func<float, float, Color> pattern, Vector2 min, Vector2 max) => (x, y) =>
    {
        // The floor of 1e-4 avoids dividing by zero when the box has no width or height.
        float u = (x - min.X) / MathF.Max(1e-4f, max.X - min.X);
        float v = (y - min.Y) / MathF.Max(1e-4f, max.Y - min.Y);
        // With y growing upwards, t is 0 at the upper left corner and 1 at the lower right.
        float t = Math.Clamp(0.55f * (1 - v) + 0.45f * u, 0f, 1f);
        var c = pattern(x, y);
        // At t = 0.45 both branches have strength 0, so light meets shade without a step. The
        // upper left corner is lightened by 0.45 × 0.45 = 0.2025, the lower right darkened by 0.55
        // × 0.5 = 0.275.
        return t < 0.45f ? Lighten(c, (0.45f - t) * 0.45f) : Darken(c, (t - 0.45f) * 0.5f);
    };

    /// <summary>Lighting over a shape's own bounds.</summary>
    public static Func<float, float, Color> Lit(Color c, IReadOnlyList<Vector2> shape)
    {
        // Measured once here, not for each point the returned function colours.
        Bounds(shape, out var min, out var max);
        return Lit(c, min, max);
    }

    public static Func<float, float, Color> Lit(Func<float, float, Color> pattern, IReadOnlyList<Vector2> shape)
    {
        Bounds(shape, out var min, out var max);
        return Lit(pattern, min, max);
    }

    public static void Bounds(IReadOnlyList<Vector2> shape, out Vector2 min, out Vector2 max)
    {
        // Starts inside out so the first point sets both corners; an empty shape leaves them that
        // way.
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        for (int i = 0; i < shape.Count; i++)
        {
            min = Vector2.Min(min, shape[i]);
            max = Vector2.Max(max, shape[i]);
        }
    }

    /// <summary>Outlined, lit fill: the look of every part.</summary>
    public static void Part(ShapePainter p, IReadOnlyList<Vector2> shape, Color c) =>
        p.FillOutlined(shape, Lit(c, shape), Ink, Line);

    public static void Part(ShapePainter p, IReadOnlyList<Vector2> shape, Func<float, float, Color> pattern) =>
        p.FillOutlined(shape, Lit(pattern, shape), Ink, Line);

    /// <summary>A soft white gloss stroke.</summary>
    public static void Gloss(ShapePainter p, Vector2 a, Vector2 b, float r, byte alpha = 110) =>
        p.Fill(Shapes.Limb(a, b, r, r * 0.7f), new Color((byte)255, (byte)255, (byte)255, alpha));
}
