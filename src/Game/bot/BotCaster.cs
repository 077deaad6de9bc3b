namespace Marrowbay.Bot;

/// <summary>How long to swing back for a cast to land at a given spot: starts from a guess and, like a person,
/// learns from where each cast came down (a straight line through the casts seen so far).</summary>
public sealed class BotCaster
{
    public const float MinStrength = 0.25f;
    public const float MaxStrength = 1.3f;
    private const int Kept = 16;
    private readonly float[] _strengths = new float[Kept];
    private readonly float[] _landings = new float[Kept];
    private int _count;
    private int _next;

    public int Samples => _count;

    /// <summary>The swing-back seconds for a cast coming down at <paramref name="x"/>.</summary>
    public float StrengthFor(float x, float guess)
    {
        if (_count == 0) return guess;
        if (FitLine(out float slope, out float offset) && Math.Abs(slope) > 1e-3f)
            return Math.Clamp((x - offset) / slope, MinStrength, MaxStrength);
        // One cast seen (or all alike): nudge that strength by the miss, farther casts landing further left.
        int last = (_next + Kept - 1) % Kept;
        return Math.Clamp(_strengths[last] + (_landings[last] - x) * 0.03f, MinStrength, MaxStrength);
    }

    public void Learn(float strength, float landedX)
    {
        _strengths[_next] = strength;
        _landings[_next] = landedX;
        _next = (_next + 1) % Kept;
        if (_count < Kept) _count++;
    }

    private bool FitLine(out float slope, out float offset)
    {
        slope = offset = 0f;
        if (_count < 2) return false;
        float sx = 0, sy = 0, sxx = 0, sxy = 0;
        for (int i = 0; i < _count; i++)
        {
            sx += _strengths[i];
            sy += _landings[i];
            sxx += _strengths[i] * _strengths[i];
            sxy += _strengths[i] * _landings[i];
        }
        float d = _count * sxx - sx * sx;
        if (Math.Abs(d) < 1e-4f) return false;
        slope = (_count * sxy - sx * sy) / d;
        offset = (sy - slope * sx) / _count;
        // Only a line on which a longer swing throws farther (to the left) makes sense.
        return slope < 0f;
    }
}
