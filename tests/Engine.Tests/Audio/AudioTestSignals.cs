using Marrowbay.Engine;

namespace Marrowbay.Tests;

/// <summary>Test clips and measures for the mixer tests.</summary>
internal static class AudioTestSignals
{
    public static AudioClip Sine(float freq, float seconds, float amplitude = 0.5f, string name = "sine")
    {
        var s = new float[(int)(seconds * AudioMixer.SampleRate)];
        for (int i = 0; i < s.Length; i++) s[i] = amplitude * MathF.Sin(2f * MathF.PI * freq * i / AudioMixer.SampleRate);
        return new AudioClip(name, s, 1);
    }

    /// <summary>Two tones at once: a low one and a high one, each of the given amplitude.</summary>
    public static AudioClip LowAndHigh(float low, float high, float seconds, float amplitude = 0.25f)
    {
        var s = new float[(int)(seconds * AudioMixer.SampleRate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)AudioMixer.SampleRate;
            s[i] = amplitude * (MathF.Sin(2f * MathF.PI * low * t) + MathF.Sin(2f * MathF.PI * high * t));
        }
        return new AudioClip("low+high", s, 1);
    }

    public static float[] Left(ReadOnlySpan<float> interleaved)
    {
        var o = new float[interleaved.Length / 2];
        for (int i = 0; i < o.Length; i++) o[i] = interleaved[2 * i];
        return o;
    }

    /// <summary>Amplitude of one frequency in a mono signal (Goertzel), so 1.0 means a full-scale sine.</summary>
    public static float ToneAmplitude(ReadOnlySpan<float> mono, float freq)
    {
        double w = 2 * Math.PI * freq / AudioMixer.SampleRate, c = 2 * Math.Cos(w);
        double s1 = 0, s2 = 0;
        foreach (var x in mono)
        {
            double s0 = x + c * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        double power = s1 * s1 + s2 * s2 - c * s1 * s2;
        return (float)(2 * Math.Sqrt(Math.Max(0, power)) / mono.Length);
    }

    public static float[] Render(AudioMixer mixer, float seconds) => AudioRender.Render(mixer, seconds);

    public static float RmsOf(AudioMixer mixer, float seconds) => AudioRender.Rms(Render(mixer, seconds));
}
