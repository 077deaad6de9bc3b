using NAudio.Wave;

namespace Marrowbay.Engine;

/// <summary>Offline rendering for tests and measuring: the mixer into a buffer, buffers and clips into WAV files.</summary>
public static class AudioRender
{
    /// <summary>Renders the given seconds of the mixer as interleaved stereo.</summary>
    public static float[] Render(AudioMixer mixer, float seconds)
    {
        var buffer = new float[(int)(seconds * AudioMixer.SampleRate) * AudioMixer.OutputChannels];
        mixer.Render(buffer);
        return buffer;
    }

    /// <summary>Writes interleaved float samples as a 32-bit float WAV at the mixer rate.</summary>
    public static void WriteWav(string path, ReadOnlySpan<float> interleaved, int channels = AudioMixer.OutputChannels)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var writer = new WaveFileWriter(path, WaveFormat.CreateIeeeFloatWaveFormat(AudioMixer.SampleRate, channels));
        var chunk = new float[4096];
        for (int i = 0; i < interleaved.Length; i += chunk.Length)
        {
            int n = Math.Min(chunk.Length, interleaved.Length - i);
            interleaved.Slice(i, n).CopyTo(chunk);
            writer.WriteSamples(chunk, 0, n);
        }
    }

    /// <summary>Renders the mixer for the given seconds straight into a WAV file.</summary>
    public static void RenderToWav(AudioMixer mixer, float seconds, string path) => WriteWav(path, Render(mixer, seconds));

    /// <summary>Root mean square of the samples (0 for none).</summary>
    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.Length == 0) return 0f;
        double sum = 0;
        foreach (var s in samples) sum += (double)s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (var s in samples) peak = Math.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Level in dB relative to full scale; -inf for silence.</summary>
    public static float Decibels(float linear) => linear > 0f ? 20f * MathF.Log10(linear) : float.NegativeInfinity;
}
