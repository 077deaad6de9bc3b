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
    private static void Groan(SynthBuffer b)
    {
        var o = new float[b.Frames];
        var noise = new SynthNoise(7001u);
        var creak = BiQuadFilter.BandPassFilterConstantPeakGain(SynthBuffer.Rate, 700f, 2.5f);
        double phase = 0;
        for (int i = 0; i < o.Length; i++)
        {
            float t = i / (float)SynthBuffer.Rate;
            float f = 96f * (1f + 0.012f * MathF.Sin(2f * MathF.PI * 1.5f * t));
            phase += 2.0 * Math.PI * f / SynthBuffer.Rate;
            float tone = 0f;
            for (int h = 1; h <= 7; h++) tone += MathF.Sin((float)(phase * h)) / h;
            float grain = 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 5f * t);
            o[i] = tone * 0.5f + creak.Transform(noise.Next()) * 0.6f * grain;
        }
        b.Add(o, 0f);
    }

    // A taut line singing in the wind of the pull: a pure high tone with a quick shiver.
    private static void Sing(SynthBuffer b)
    {
        var o = new float[b.Frames];
        var noise = new SynthNoise(7002u);
        var hiss = BiQuadFilter.BandPassFilterConstantPeakGain(SynthBuffer.Rate, 1200f, 1.2f);
        double phase = 0;
        for (int i = 0; i < o.Length; i++)
        {
            float t = i / (float)SynthBuffer.Rate;
            float f = 520f * (1f + 0.02f * MathF.Sin(2f * MathF.PI * 7f * t));
            phase += 2.0 * Math.PI * f / SynthBuffer.Rate;
            o[i] = MathF.Sin((float)phase) * 0.7f + MathF.Sin((float)(phase * 2)) * 0.15f + hiss.Transform(noise.Next()) * 0.25f;
        }
        b.Add(o, 0f);
    }
}
