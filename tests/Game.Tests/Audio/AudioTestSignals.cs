/*
 * Splits rendered stereo sound into one channel and keeps only its high or low band, so that tests
 * can compare levels band by band.
 */
using Marrowbay.Engine;
using NAudio.Dsp;

namespace Marrowbay.Tests;

internal static class AudioTestSignals
{
    /// <summary>
    /// Takes every second sample from the first: L0 R0 L1 R1 becomes L0 L1.
    /// </summary>
    public static float[] Left(ReadOnlySpan<float> interleaved)
    {
        var o = new float[interleaved.Length / 2];
        for (int i = 0; i < o.Length; i++) o[i] = interleaved[2 * i];
        return o;
    }

    // Two cascaded biquads for a steep measuring band.
    public static float[] HighPass(float[] mono, float corner) => Run(mono, () => BiQuadFilter.HighPassFilter(AudioMixer.SampleRate, corner, 0.7071f));

    public static float[] LowPass(float[] mono, float corner) => Run(mono, () => BiQuadFilter.LowPassFilter(AudioMixer.SampleRate, corner, 0.7071f));

    /// <summary>
    /// A biquad remembers earlier samples, so each stage needs its own filter and each call starts
    /// with new ones. At the corner each stage passes 0.7071 of the amplitude, so the pair passes
    /// half.
    /// </summary>
    private static float[] Run(float[] mono, Func<BiQuadFilter> make)
    {
        var a = make();
        var b = make();
        var o = new float[mono.Length];
        for (int i = 0; i < o.Length; i++) o[i] = b.Transform(a.Transform(mono[i]));
        return o;
    }
}
