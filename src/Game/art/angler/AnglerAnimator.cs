namespace Marrowbay.Art;

/// <summary>
/// The angler's animator: an idle (breathing, a small sway), a lean-back while "IsMoveBack" is set, and a cast
/// fired by the "Cast" trigger. It only computes the pose; <see cref="AnglerRig"/> applies it.
/// </summary>
public sealed class AnglerAnimator
{
    public const string MoveBackParameter = "IsMoveBack";
    public const string CastTrigger = "Cast";
    public const float BreathPeriod = 3.4f;
    public const float SwayPeriod = 5.6f;
    public const float SwayDegrees = 1.3f;
    public const float LeanDegrees = 15f;
    public const float LeanRate = 5f;
    public const float CastDuration = 0.9f;

    private bool _isMoveBack;
    private float _time;
    private float _lean;
    private float _castTime = -1f;

    public enum State { Idle, LeanBack, Cast }

    public float Speed { get; set; } = 1f;

    public State Current => _castTime >= 0f ? State.Cast : _isMoveBack ? State.LeanBack : State.Idle;

    /// <summary>Spine angle in degrees (positive leans back, away from the lake).</summary>
    public float SpineAngle { get; private set; }

    /// <summary>Breath in [−1, 1].</summary>
    public float Breath { get; private set; }

    public float HeadAngle { get; private set; }

    /// <summary>How far into the lean-back the pose is, 0 to 1.</summary>
    public float Lean => _lean;

    public void SetBool(string name, bool value)
    {
        if (name == MoveBackParameter) _isMoveBack = value;
    }

    public bool GetBool(string name) => name == MoveBackParameter && _isMoveBack;

    public void SetTrigger(string name)
    {
        if (name == CastTrigger) _castTime = 0f;
    }

    /// <summary>Starts the pose at a phase of its own, so a row of anglers does not breathe in step.</summary>
    public void Offset(float seconds) => _time += seconds;

    public void Update(float deltaTime)
    {
        float dt = deltaTime * Speed;
        _time += dt;
        float target = _isMoveBack ? 1f : 0f;
        _lean += (target - _lean) * (1f - MathF.Exp(-LeanRate * dt));
        float cast = 0f;
        if (_castTime >= 0f)
        {
            _castTime += dt;
            cast = CastAngle(_castTime);
            if (_castTime >= CastDuration) _castTime = -1f;
        }
        Breath = MathF.Sin(_time * MathF.Tau / BreathPeriod);
        float sway = MathF.Sin(_time * MathF.Tau / SwayPeriod) * SwayDegrees * (1f - _lean * 0.6f);
        SpineAngle = sway + _lean * LeanDegrees + cast;
        HeadAngle = MathF.Sin(_time * MathF.Tau / SwayPeriod + 1.1f) * 1.2f - _lean * 5f - cast * 0.3f;
    }

    /// <summary>Wind back, whip forward past upright, settle.</summary>
    public static float CastAngle(float t)
    {
        if (t < 0.25f) return 9f * Ease(t / 0.25f);
        if (t < 0.45f) return 9f - 23f * Ease((t - 0.25f) / 0.2f);
        if (t < CastDuration) return -14f * (1f - Ease((t - 0.45f) / (CastDuration - 0.45f)));
        return 0f;
    }

    private static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
