using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>The eight skin patterns as coverage over the body: u runs from the tail (0) to the nose (1),
/// t from the belly (0) to the back (1).</summary>
internal static class FishPatterns
{
    public const int Count = 8;

    public static float Alpha(int pattern, Vector2 w, float u, float t, FishBodyShape shape)
    {
        float head = 1f - FishInk.Smoothstep(0.8f, 0.9f, u); // patterns stop behind the gill
        switch (pattern)
        {
            case 0: // scales: rows of soft crescents
            {
                float s = 0.075f;
                float row = MathF.Floor(w.Y / (s * 0.8f));
                float x = w.X / s + (row % 2 == 0 ? 0f : 0.5f);
                float cx = MathF.Floor(x) + 0.5f;
                var c = new Vector2((cx - (row % 2 == 0 ? 0f : 0.5f)) * s, (row + 0.5f) * s * 0.8f);
                float d = Vector2.Distance(w, c + new Vector2(-s * 0.35f, 0)) / s;
                float arc = 1f - FishInk.Smoothstep(0.04f, 0.12f, MathF.Abs(d - 0.55f));
                return arc * 0.55f * head * (0.35f + 0.65f * t);
            }
            case 1: // bars across the flank, thinning towards the belly
            {
                float bands = MathF.Cos((u * 6.2f + 0.3f) * MathF.PI * 2f);
                float width = 0.15f + 0.45f * t;
                float bar = FishInk.Smoothstep(1f - width, 1f - width + 0.18f, bands);
                return bar * FishInk.Smoothstep(0.12f, 0.4f, t) * head * 0.92f;
            }
            case 2: // spots scattered on the upper body
            {
                float s = 0.085f;
                int gx = (int)MathF.Floor(w.X / s), gy = (int)MathF.Floor(w.Y / s);
                float best = 9f;
                for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int cx = gx + dx, cy = gy + dy;
                    var c = new Vector2((cx + 0.2f + 0.6f * FishInk.Hash(cx, cy, 3)) * s, (cy + 0.2f + 0.6f * FishInk.Hash(cx, cy, 7)) * s);
                    float r = s * (0.2f + 0.22f * FishInk.Hash(cx, cy, 11));
                    best = MathF.Min(best, Vector2.Distance(w, c) / r);
                }
                return (1f - FishInk.Smoothstep(0.8f, 1f, best)) * FishInk.Smoothstep(0.25f, 0.5f, t) * head;
            }
            case 3: // a dark saddle over the back with a wavy edge
            {
                float edge = 0.58f + 0.07f * MathF.Sin(u * 23f) + 0.04f * MathF.Sin(u * 9f + 1f);
                return FishInk.Smoothstep(edge - 0.06f, edge + 0.06f, t) * 0.88f * (1f - FishInk.Smoothstep(0.9f, 1f, u) * 0.4f);
            }
            case 4: // a lateral band from gill to tail, with a speckled edge
            {
                float mid = 0.5f + 0.03f * MathF.Sin(u * 12f);
                float band = 1f - FishInk.Smoothstep(0.09f, 0.15f, MathF.Abs(t - mid));
                float speckle = FishInk.Noise(w.X * 40f, w.Y * 40f, 5) > 0.72f ? 0.5f : 0f;
                float near = 1f - FishInk.Smoothstep(0.15f, 0.3f, MathF.Abs(t - mid));
                return MathF.Max(band * 0.85f, speckle * near) * head;
            }
            case 5: // marbled blotches
            {
                float n = FishInk.Noise(w.X * 9f, w.Y * 9f, 17) * 0.65f + FishInk.Noise(w.X * 21f, w.Y * 21f, 29) * 0.35f;
                return FishInk.Smoothstep(0.52f, 0.58f, n) * 0.85f * FishInk.Smoothstep(0.15f, 0.45f, t);
            }
            case 6: // eye spots towards the tail: dark ring, bright centre shown through
            {
                float best = 9f;
                for (int i = 0; i < 3; i++)
                {
                    float cu = 0.18f + i * 0.2f;
                    var c = new Vector2(shape.X(cu), (shape.BackAt(cu) + shape.BellyAt(cu)) * 0.5f + (i == 1 ? 0.05f : -0.01f));
                    float r = (shape.BackAt(cu) - shape.BellyAt(cu)) * (0.26f - i * 0.03f);
                    best = MathF.Min(best, Vector2.Distance(w, c) / r);
                }
                float ring = 1f - FishInk.Smoothstep(0.12f, 0.22f, MathF.Abs(best - 0.8f));
                float core = (1f - FishInk.Smoothstep(0.45f, 0.55f, best)) * 0.55f;
                return MathF.Max(ring, core);
            }
            default: // tiger chevrons sweeping back
            {
                float k = (w.X + (t - 0.5f) * 0.22f * MathF.Sign(t - 0.5f)) * 11f + MathF.Sin(t * 9f) * 0.35f;
                float stripe = FishInk.Smoothstep(0.55f, 0.7f, MathF.Sin(k * MathF.PI * 0.5f) * 0.5f + 0.5f);
                return stripe * FishInk.Smoothstep(0.08f, 0.3f, t) * head * 0.9f;
            }
        }
    }
}
