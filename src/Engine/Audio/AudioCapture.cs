namespace Marrowbay.Engine;

/// <summary>Interleaved stereo that a frame-driven audio system writes as it renders (headless tests listen here).</summary>
public sealed class AudioCapture
{
    private readonly float[] _samples;

    public AudioCapture(float seconds)
    {
        if (!(seconds > 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), "A capture lasts more than 0 seconds.");
        _samples = new float[(int)(seconds * AudioMixer.SampleRate) * AudioMixer.OutputChannels];
    }

    /// <summary>Samples written so far (both channels).</summary>
    public int Count { get; private set; }

    public bool IsFull => Count >= _samples.Length;

    public ReadOnlySpan<float> Samples => _samples.AsSpan(0, Count);

    internal void Append(ReadOnlySpan<float> block)
    {
        int n = Math.Min(block.Length, _samples.Length - Count);
        block[..n].CopyTo(_samples.AsSpan(Count));
        Count += n;
    }
}
