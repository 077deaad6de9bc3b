namespace Marrowbay.Engine;

/// <summary>An immutable PCM clip: float samples at the mixer's rate, mono or interleaved stereo.</summary>
public sealed class AudioClip
{
    private readonly float[] _data;

    public AudioClip(string name, float[] samples, int channels)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length % channels != 0) throw new ArgumentException($"Clip '{name}': {samples.Length} samples do not split into {channels} channels.", nameof(samples));
        Name = name;
        Channels = channels;
        _data = samples;
    }

    public string Name { get; }
    public int Channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames => _data.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => Frames / (float)AudioMixer.SampleRate;

    public ReadOnlySpan<float> Samples => _data;

    internal float[] Data => _data;

    public override string ToString() => $"{Name} ({Length:0.00} s, {(Channels == 1 ? "mono" : "stereo")})";
}
