/*
 * Turns a body's outline into three pictures that are laid over one another: the grey body, the
 * pattern, then the shine. Field measures the outline first, and its result goes to Body, Pattern
 * and Shine along with the same shape. The three share one size and extent, so they line up when
 * drawn at one position and scale.
 */
using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>Paints a body of the kit: the shaded body (tinted by the body colour), the shine on top of the
/// pattern (belly highlight, back gloss, gill line and outline, untinted) and the patterns clipped to the body.</summary>
internal static class FishBodyPainter
{
    /// <summary>
    /// 256 / 1.6 and 136 / 0.85 both give 160 pixels per unit, which keeps pixels square; change
    /// size and extent together. The longest body, 1.54 units, leaves about 5 pixels free at each
    /// end.
    /// </summary>
    public const int Width = 256;
    public const int Height = 136;
    public static readonly Vector2 Min = new(-0.8f, -0.425f);
    public static readonly Vector2 Max = new(0.8f, 0.425f);

    public static FishField Field(FishBodyShape shape) => new(Width, Height, Min, Max, shape.Outline());

    public static FishPicture Body(FishBodyShape shape, FishField f)
    {
        var p = new SdfPainter(Width, Height);
        p.Fill(f.Distance, (px, py) =>
        {
            var w = f.ToLocal(px, py);
            float u = shape.U(w.X);
            float back = shape.BackAt(u), belly = shape.BellyAt(u);
            // 0 at the belly, 1 at the back. Both curves meet at the nose, where the floor of 0.01
            // prevents a division by zero.
            float t = Math.Clamp((w.Y - belly) / MathF.Max(0.01f, back - belly), 0f, 1f);
            // Lit from above through the water: the back a shade darker, the flank brightest.
            float v = 1f - 0.26f * MathF.Pow(t, 1.6f) - 0.08f * MathF.Pow(1f - t, 3f);
            // Distances are negative inside the body: rim is 1 at the edge and 0 from 9 pixels
            // inwards.
            float rim = Math.Clamp(1f + f.At(px, py) / 9f, 0f, 1f);
            v *= 1f - 0.28f * rim * rim;
            // The gill cover: a soft arc behind the eye.
            var gill = new Vector2(shape.X(0.93f), shape.CentreAt(0.93f));
            // The radius follows the body's height at this column, so the arc is not a true
            // circle.
            float r = (back - belly) * 0.62f;
            float dg = MathF.Abs(Vector2.Distance(w, gill) - r) * f.PixelsPerUnit;
            if (w.X < gill.X) v *= 1f - 0.16f * Math.Clamp(1f - dg / 2.2f, 0f, 1f);
            return FishInk.Grey(v);
        }, 1.2f);
        return new FishPicture(p.ToTexture("fish body " + shape.Name), Min, Max);
    }

    public static FishPicture Shine(FishBodyShape shape, FishField f)
    {
        var p = new SdfPainter(Width, Height);
        p.Fill((x, y) => f.At(x, y) + 3f, (px, py) =>
        {
            var w = f.ToLocal(px, py);
            float u = shape.U(w.X);
            float back = shape.BackAt(u), belly = shape.BellyAt(u);
            float t = Math.Clamp((w.Y - belly) / MathF.Max(0.01f, back - belly), 0f, 1f);
            float bellyGlow = (1f - FishInk.Smoothstep(0.05f, 0.42f, t)) * FishInk.Smoothstep(0.05f, 0.3f, u) * 0.5f;
            float gloss = FishInk.Smoothstep(0.62f, 0.78f, t) * (1f - FishInk.Smoothstep(0.82f, 0.95f, t))
                          * FishInk.Smoothstep(0.3f, 0.5f, u) * (1f - FishInk.Smoothstep(0.78f, 0.9f, u)) * 0.42f;
            return new Color(1f, 1f, 0.96f, Math.Clamp(bellyGlow + gloss, 0f, 1f));
        }, 3f);
        // A line from 2.1 pixels inside the edge to 0.9 outside. Being in this picture, it escapes
        // the body tint and covers the pattern.
        p.Fill((x, y) => MathF.Abs(f.At(x, y) + 0.6f) - 1.5f, FishInk.Outline, 1.1f);
        return new FishPicture(p.ToTexture("fish shine " + shape.Name), Min, Max);
    }

    public static FishPicture Pattern(FishBodyShape shape, FishField f, int pattern)
    {
        var p = new SdfPainter(Width, Height);
        // Adding 2.5 pulls the pattern's edge 2.5 pixels inside the body. Only alpha varies; the
        // white takes the pattern colour when tinted.
        p.Fill((x, y) => f.At(x, y) + 2.5f, (px, py) =>
        {
            var w = f.ToLocal(px, py);
            float u = shape.U(w.X);
            float back = shape.BackAt(u), belly = shape.BellyAt(u);
            float t = Math.Clamp((w.Y - belly) / MathF.Max(0.01f, back - belly), 0f, 1f);
            float a = FishPatterns.Alpha(pattern, w, u, t, shape);
            return new Color(1f, 1f, 1f, Math.Clamp(a, 0f, 1f));
        }, 2.5f);
        return new FishPicture(p.ToTexture($"fish pattern {pattern + 1} {shape.Name}"), Min, Max);
    }
}
