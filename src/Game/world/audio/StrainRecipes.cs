using Marrowbay.Engine;
using NAudio.Dsp;

namespace Marrowbay;

/// <summary>The fight's line under strain, as two loops the strain sound mixes: a low groan of the rod and line,
/// and a thin singing line that comes in as the strain nears breaking. Both fold into seamless loops.</summary>
internal static class StrainRecipes
{
    public const int Layers = 2;
    private const float Loop = 2f;
    private const float Fold = 0.3f;

    public static AudioClip Strain(int layer)
    {
        var b = new SynthBuffer(Loop + Fold);
        if (layer == 0) Groan(b);
        else Sing(b);
        b.FoldIntoLoop(Loop);
        return b.ToClip($"line_strain_{layer + 1}", ClipLevel.Soft);
    }

    // A bowed low string: a buzzy tone that wavers slowly, with a creak of band noise riding on it.
    private static void Groan(SynthBuffer b) =>
        Voice(b, new SynthNoise(7001u), BiQuadFilter.BandPassFilterConstantPeakGain(SynthBuffer.Rate, 700f, 2.5f),
            96f, 0.012f, 1.5f, 0.6f, 5f, static phase =>
            {
                float tone = 0f;
                for (int h = 1; h <= 7; h++) tone += MathF.Sin((float)(phase * h)) / h;
                return tone * 0.5f;
            });

    // A taut line singing in the wind of the pull: a pure high tone with a quick shiver and a breath of hiss.
    private static void Sing(SynthBuffer b) =>
        Voice(b, new SynthNoise(7002u), BiQuadFilter.BandPassFilterConstantPeakGain(SynthBuffer.Rate, 1200f, 1.2f),
            520f, 0.02f, 7f, 0.25f, 0f, static phase => MathF.Sin((float)phase) * 0.7f + MathF.Sin((float)(phase * 2)) * 0.15f);

    // A tone around <paramref name="freq"/> with a slow vibrato, plus filtered noise whose level may flutter.
    private static void Voice(SynthBuffer b, SynthNoise noise, BiQuadFilter filter, float freq, float vibrato, float vibratoRate,
        float noiseGain, float flutterRate, Func<double, float> tone)
    {
        var o = new float[b.Frames];
        double phase = 0;
        for (int i = 0; i < o.Length; i++)
        {
            float t = i / (float)SynthBuffer.Rate;
            phase += 2.0 * Math.PI * freq * (1f + vibrato * MathF.Sin(2f * MathF.PI * vibratoRate * t)) / SynthBuffer.Rate;
            float flutter = flutterRate > 0f ? 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * flutterRate * t) : 1f;
            o[i] = tone(phase) + filter.Transform(noise.Next()) * noiseGain * flutter;
        }
        b.Add(o, 0f);
    }
}
