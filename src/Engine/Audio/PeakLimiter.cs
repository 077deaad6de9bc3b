namespace Marrowbay.Engine;

/// <summary>
/// The master bus's peak limiter for stereo frames. The gain drops at once to what the loudest channel needs to
/// stay at <see cref="Ceiling"/>, holds while the pile-up lasts and then eases back to 1, so a landing jingle over
/// the countdown comes out whole, only quieter, and never clips. Both channels share one gain so the image stays
/// put; it adds no delay and is transparent while nothing reaches the ceiling. Allocates nothing.
/// </summary>
public sealed class PeakLimiter
{
    /// <summary>The highest sample that leaves (about -0.9 dBFS): the headroom keeps a device's resampling from
    /// pushing a limited peak over full scale.</summary>
    public const float Ceiling = 0.9f;

    /// <summary>How long the gain stays down after the last loud frame before it eases back (longer than the
    /// period of a low tone, so the gain does not ripple within one cycle).</summary>
    public const float HoldSeconds = 0.02f;

    /// <summary>The time constant of the gain's way back to 1.</summary>
    public const float ReleaseSeconds = 0.01f;

    private readonly int _holdFrames;
    private readonly float _release;
    private int _holdLeft;
    private float _gain = 1f;

    public PeakLimiter(int sampleRate)
    {
        _holdFrames = (int)(HoldSeconds * sampleRate);
        _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
    }

    /// <summary>The gain applied to the last frame (1 while nothing is limited).</summary>
    public float Gain => _gain;

    /// <summary>Limits one stereo frame in place.</summary>
    public void Process(ref float left, ref float right)
    {
        float peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
        if (peak * _gain > Ceiling)
        {
            _gain = Ceiling / peak;
            _holdLeft = _holdFrames;
        }
        else if (_holdLeft > 0) _holdLeft--;
        else if (_gain < 1f)
        {
            // Eases up, but never so far that this frame would go over.
            float up = _gain + (1f - _gain) * _release;
            // Close to 1 a float step rounds to nothing and the gain would stay a hair under 1 for good: snap it,
            // before the cap, so the snap never lets this frame go over.
            if (up > 0.99999f || up <= _gain) up = 1f;
            _gain = peak > 0f ? MathF.Min(up, Ceiling / peak) : up;
        }
        left = Math.Clamp(left * _gain, -Ceiling, Ceiling);
        right = Math.Clamp(right * _gain, -Ceiling, Ceiling);
    }

}
