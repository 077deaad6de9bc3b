namespace Marrowbay.Engine;

/// <summary>An immutable PCM clip at the mixer's rate, mono or interleaved stereo. Kept as 16-bit samples scaled
/// to the clip's own peak: half the memory of floats, and the quantisation stays some 90 dB below the peak.</summary>
public sealed class AudioClip
{
    private readonly short[] _data;

    public AudioClip(string name, float[] samples, int channels)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length % channels != 0) throw new ArgumentException($"Clip '{name}': {samples.Length} samples do not split into {channels} channels.", nameof(samples));
        Name = name;
        Channels = channels;
        float peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        // Full scale is the clip's peak, or 1 for a quiet clip, so loud clips keep their range as well.
        float full = MathF.Max(1f, float.IsFinite(peak) ? peak : 1f);
        SampleScale = full / short.MaxValue;
        _data = new short[samples.Length];
        float toShort = short.MaxValue / full;
        for (int i = 0; i < samples.Length; i++)
            _data[i] = (short)MathF.Round(Math.Clamp(samples[i] * toShort, -short.MaxValue, short.MaxValue));
    }

    public string Name { get; }
    public int Channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames => _data.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => Frames / (float)AudioMixer.SampleRate;

    /// <summary>A fresh copy of the samples as floats, for checks and tools; the mixer reads the stored ones.</summary>
    public float[] ReadSamples()
    {
        var copy = new float[_data.Length];
        for (int i = 0; i < copy.Length; i++) copy[i] = _data[i] * SampleScale;
        return copy;
    }

    /// <summary>The stored samples: multiply by <see cref="SampleScale"/> for the value.</summary>
    internal short[] Data => _data;

    internal float SampleScale { get; }

    public override string ToString() => $"{Name} ({Length:0.00} s, {(Channels == 1 ? "mono" : "stereo")})";
}
