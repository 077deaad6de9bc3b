namespace Marrowbay.UI;

/// <summary>Where a cast let go now would come down, from the rod's swing-back angle. A swing past
/// <see cref="FullSwingAngle"/> throws the lure to the end of the line, which pulls it back a little as it goes taut:
/// that cast lands at the line's reach on the water plus a small give. A shorter swing throws less far. Both are
/// learnt from the casts watched, the way a player learns: the give from every full cast, the shorter throws as
/// points by angle; before any cast the guess is a straight line from the rod tip to the reach.</summary>
public sealed class CastPredictor
{
    /// <summary>The rod's angle at rest, where a let-go drops the lure by the bank.</summary>
    public const float RestAngle = 225f;
    /// <summary>From this swing-back angle on the lure flies to the end of the line.</summary>
    public const float FullSwingAngle = 280f;
    /// <summary>The first guess of how far the taut line pulls the lure back from the reach.</summary>
    public const float PriorGive = 1f;
    /// <summary>Where a let-go at rest drops the lure, before any short cast was seen: this far out from the tip.</summary>
    public const float PriorRestThrow = 2f;
    private const int Kept = 12;

    private readonly float[] _angles = new float[Kept];
    private readonly float[] _throws = new float[Kept];
    private int _count;
    private int _next;
    private float _giveSum;
    private int _gives;
    private float _giveMin = float.MaxValue, _giveMax = float.MinValue;

    public float Give => _gives == 0 ? PriorGive : _giveSum / _gives;
    public int ShortCasts => _count;
    public int FullCasts => _gives;

    /// <summary>How far apart the full casts seen so far came down: the taut line swings the lure back by a varying
    /// amount, and the guide's ring is drawn this wide.</summary>
    public float FullSpread => _gives < 2 ? 0f : _giveMax - _giveMin;

    /// <summary>The landing x for a let-go at <paramref name="angle"/>, with the rod tip at <paramref name="tipX"/> and
    /// the line's reach meeting the water at <paramref name="reachX"/> (left of the tip).</summary>
    public float Predict(float angle, float tipX, float reachX)
    {
        float full = reachX + Give;
        if (angle >= FullSwingAngle) return full;
        // Throw distance (from the tip, leftwards) by angle: the learnt short casts, the rest point and the full swing.
        float loA = RestAngle, loT = PriorRestThrow, hiA = FullSwingAngle, hiT = tipX - full;
        for (int i = 0; i < _count; i++)
        {
            float a = _angles[i];
            if (a <= angle && a >= loA) { loA = a; loT = _throws[i]; }
            if (a > angle && a <= hiA) { hiA = a; hiT = _throws[i]; }
        }
        float k = hiA - loA > 1e-3f ? Math.Clamp((angle - loA) / (hiA - loA), 0f, 1f) : 0f;
        float thrown = loT + (hiT - loT) * k;
        return MathF.Max(tipX - thrown, full);
    }

    /// <summary>A cast let go at <paramref name="angle"/> came down at <paramref name="landedX"/>;
    /// <paramref name="fullLine"/> when it took all the line.</summary>
    public void Learn(float angle, float landedX, bool fullLine, float tipX, float reachX)
    {
        if (fullLine)
        {
            float give = landedX - reachX;
            _giveSum += give;
            _gives++;
            _giveMin = MathF.Min(_giveMin, give);
            _giveMax = MathF.Max(_giveMax, give);
            return;
        }
        _angles[_next] = angle;
        _throws[_next] = tipX - landedX;
        _next = (_next + 1) % Kept;
        if (_count < Kept) _count++;
    }

    /// <summary>Where the line's reach meets the water: the tip's x less the level run of a line of
    /// <paramref name="reach"/> units let down from a tip <paramref name="tipHeight"/> above the surface.</summary>
    public static float ReachX(float tipX, float tipHeight, float reach) =>
        tipX - MathF.Sqrt(MathF.Max(0f, reach * reach - tipHeight * tipHeight));
}
