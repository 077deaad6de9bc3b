/*
 * Synthesises the looping lake background in three variants that differ in mix and seed. Bed adds
 * water, wind and birds to one stereo buffer that is longer than the loop, then folds the extra
 * tail back and turns the result into a clip. Slow supplies the periodic swell that both water and
 * wind use for their levels.
 */
using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>Lake ambience beds: lapping water, soft wind and birds, in stereo. Every modulation repeats a whole
/// number of times per loop and the tail is folded back over the start, so the bed loops without a seam.</summary>
internal static class AmbienceRecipes
{
    private const float Loop = 12f;
    private const float Fold = 1.5f;

    public static AudioClip Bed(int variant)
    {
        (float water, float wind, float birds, int chirps) mix = variant switch
        {
            0 => (1f, 0.35f, 0.5f, 5),    // calm
            1 => (0.7f, 0.85f, 0.3f, 3),  // breezy
            _ => (0.8f, 0.3f, 0.8f, 9),   // birdsong
        };
        // Each variant and layer starts from its own seed offset, so changing one layer's draws
        // leaves the others as they were.
        uint seed = 5000u + (uint)variant * 100u;
        var b = new SynthBuffer(Loop + Fold, stereo: true);
        Water(b, seed, mix.water);
        Wind(b, seed + 10, mix.wind);
        Birds(b, seed + 20, mix.birds, mix.chirps);
        // Has to follow all the layers, since it folds whatever they left in the last 1.5 s of the
        // 13.5 s buffer.
        b.FoldIntoLoop(Loop);
        return b.ToClip($"lake_bed_{variant + 1}", ClipLevel.Bed);
    }

    // A slow wave made of sines that each repeat a whole number of times per loop.
    private static float Slow(float t, float phase, int a, int b, int c = 0)
    {
        // At t = 12 each term has advanced by a whole multiple of 2 pi, so the wave is back at its
        // starting value. Non-integer factors would break the loop. The division keeps the result
        // within -1 to 1.
        float k = 2f * MathF.PI * t / Loop;
        float s = MathF.Sin(k * a + phase * a) + MathF.Sin(k * b + phase * b);
        if (c == 0) return s / 2f;
        return (s + MathF.Sin(k * c + phase * c)) / 3f;
    }

    private static void Water(SynthBuffer b, uint seed, float gain)
    {
        for (int side = 0; side < 2; side++)
        {
            var bed = Tone.Texture(b.Frames, seed + (uint)side, 90f, 520f);
            float level = 0f;
            for (int i = 0; i < bed.Length; i++)
            {
                // Recomputed every 32 samples to save sine calls; the level moves between 0.1 and
                // 1.
                if ((i & 31) == 0) level = 0.55f + 0.45f * Slow(i / (float)SynthBuffer.Rate, side * 1.3f, 3, 5, 8);
                bed[i] *= level;
            }
            b.AddSide(bed, side == 1, gain * 0.8f);
        }
        var noise = new SynthNoise(seed + 5);
        // Laps start before 11 s and last 0.9 s, so they end inside the loop. All draws come from
        // one sequence, so adding or removing one changes every later lap.
        for (float t = noise.Range(0.2f, 0.8f); t < Loop - 1f; t += noise.Range(0.9f, 2.1f))
        {
            // A lap against the shore: a soft swell of darker noise.
            var lap = Tone.Noise(0.9f, seed + (uint)(t * 100f), noise.Range(450f, 800f), noise.Range(250f, 400f), 0.8f, noise.Range(0.25f, 0.4f), 0.22f);
            b.Add(lap, t, gain * noise.Range(0.5f, 0.9f), noise.Range(-0.6f, 0.6f));
            if (noise.Next() > 0.3f)
            {
                float f = noise.Range(800f, 1500f);
                b.Add(Tone.Glide(f, f * 1.6f, 0.04f, 0.003f, 0.012f), t + noise.Range(0.2f, 0.6f), gain * 0.06f, noise.Range(-0.8f, 0.8f));
            }
        }
    }

    private static void Wind(SynthBuffer b, uint seed, float gain)
    {
        for (int side = 0; side < 2; side++)
        {
            var noise = new SynthNoise(seed + (uint)side);
            var filter = NAudio.Dsp.BiQuadFilter.BandPassFilterConstantPeakGain(SynthBuffer.Rate, 500f, 0.9f);
            var o = new float[b.Frames];
            float level = 0f;
            for (int i = 0; i < o.Length; i++)
            {
                if ((i & 63) == 0)
                {
                    float t = i / (float)SynthBuffer.Rate;
                    // Every 64 samples the band's centre moves between about 315 and 857 Hz (520
                    // times e to the power of -0.5 to 0.5).
                    filter.UpdateBandPassFilter(SynthBuffer.Rate, 520f * MathF.Exp(0.5f * Slow(t, 0.7f + side, 1, 2, 3)), 0.9f);
                    float gust = 0.5f + 0.5f * Slow(t, 2.1f + side * 0.4f, 2, 3);
                    // Squaring keeps the wind low for longer between gusts: a half-strength gust
                    // gives 0.25 + 0.75 * 0.25 = 0.44.
                    level = 0.25f + 0.75f * gust * gust;
                }
                o[i] = filter.Transform(noise.Next()) * level;
            }
            b.AddSide(o, side == 1, gain * 0.5f);
        }
    }

    private static void Birds(SynthBuffer b, uint seed, float gain, int calls)
    {
        var noise = new SynthNoise(seed);
        for (int c = 0; c < calls; c++)
        {
            // The latest call starts at 10.5 s and its few short notes take about a second, so it
            // ends before the 12 s loop point.
            float at = noise.Range(0.3f, Loop - 1.5f);
            float pan = noise.Range(-0.8f, 0.8f);
            float baseF = noise.Range(2600f, 4200f);
            int notes = 2 + (int)noise.Range(0f, 4f);
            float level = gain * noise.Range(0.08f, 0.16f);
            for (int n = 0; n < notes; n++)
            {
                float f0 = baseF * noise.Range(0.9f, 1.1f);
                float f1 = f0 * noise.Range(1.15f, 1.45f);
                float len = noise.Range(0.05f, 0.11f);
                b.Add(Tone.Glide(f0, f1, len, len * 0.3f, len * 0.35f), at, level, pan);
                at += len + noise.Range(0.03f, 0.08f);
            }
        }
    }
}
