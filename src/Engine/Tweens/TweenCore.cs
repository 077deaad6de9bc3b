using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>The pooled state of one tween or sequence. Callers hold a <see cref="Tween"/> or <see cref="Sequence"/>
/// handle, which stops working once this object is recycled for another tween.</summary>
internal sealed partial class TweenCore
{
    private const float EndTolerance = 1e-5f;

    private static int _nextId;

    public int Id;

    /// <summary>Sitting in the runner's pool (kept apart from <see cref="Reset"/>).</summary>
    public bool Pooled;
    public TweenKind Kind;
    public bool Active;
    public bool Playing;
    public bool Started;
    public bool Completed;
    public bool Unscaled;
    public bool AutoKill;
    public bool Relative;
    public bool IsFrom;
    public bool FromCaptured;

    public float Duration;
    public float Delay;
    public Ease Ease;
    public int Loops;
    public LoopType LoopType;

    /// <summary>Time since the tween began, delay included.</summary>
    public float Position;

    public object? Target;
    public Transform? TargetTransform;
    public SpriteRenderer? TargetSprite;
    public object? Getter;
    public object? Setter;
    public TweenCore? Owner;
    public TweenRunner? Runner;

    public Vector4 From;
    public Vector4 To;
    public int Vibrato;
    public float Elasticity;
    public int Seed;

    public Action? OnStart;
    public Action? OnUpdate;
    public Action? OnComplete;
    public Action? OnKill;

    public TweenCore() => Id = ++_nextId;

    public bool IsSequence => Kind == TweenKind.Sequence;

    /// <summary>Length on a parent's timeline: delay plus every loop (an endless one counts once).</summary>
    public float TotalLength => Delay + Duration * (Loops < 0 ? 1 : Math.Max(Loops, 1));

    public bool TargetAlive()
    {
        if (TargetTransform != null && TargetTransform.GameObject.IsDestroyed) return false;
        if (TargetSprite != null && !TargetSprite.IsAlive) return false;
        return IsAlive(Target);
    }

    public static bool IsAlive(object? target) => target switch
    {
        null => true,
        GameObject g => !g.IsDestroyed,
        Component c => c.IsAlive,
        Transform t => !t.GameObject.IsDestroyed,
        _ => true,
    };

    /// <summary>True when this tween belongs to <paramref name="target"/>: set to it, or to a transform or component of that object.</summary>
    public bool BelongsTo(object target)
    {
        if (ReferenceEquals(Target, target) || ReferenceEquals(TargetTransform, target) || ReferenceEquals(TargetSprite, target)) return true;
        if (target is GameObject g)
        {
            if (TargetTransform != null && ReferenceEquals(TargetTransform.GameObject, g)) return true;
            if (Target is Transform t && ReferenceEquals(t.GameObject, g)) return true;
            if (Target is Component c && c.IsAlive && ReferenceEquals(c.GameObject, g)) return true;
        }
        return false;
    }

    /// <summary>Moves the tween to <paramref name="position"/> seconds since it began (delay included) and applies it.</summary>
    public void GoTo(float position, bool forward)
    {
        Position = position;
        if (position < Delay || (position <= 0f && !forward))
        {
            if (Started && !forward) Apply(0, 0f);
            Completed = false;
            return;
        }
        if (!Started)
        {
            Started = true;
            CaptureStart();
            OnStart?.Invoke();
            if (!Active) return;
        }
        float t = position - Delay;
        int loopIndex;
        float local;
        bool complete = false;
        if (Duration <= 0f)
        {
            loopIndex = Loops < 0 ? 0 : Math.Max(Loops, 1) - 1;
            local = 0f;
            complete = Loops >= 0;
        }
        else
        {
            int loops = Loops < 0 ? int.MaxValue : Math.Max(Loops, 1);
            // Frame times summed in floats land a hair short of the end; that still counts as the end.
            float end = loops == int.MaxValue ? float.PositiveInfinity : Duration * loops;
            loopIndex = t >= end - EndTolerance * Math.Max(1f, end) ? loops : (int)(t / Duration);
            if (loopIndex >= loops)
            {
                loopIndex = loops - 1;
                local = Duration;
                complete = true;
            }
            else
            {
                local = t - loopIndex * Duration;
            }
        }
        Apply(loopIndex, local);
        if (!Active) return;
        OnUpdate?.Invoke();
        if (!Active) return;
        if (complete)
        {
            if (!Completed)
            {
                Completed = true;
                OnComplete?.Invoke();
            }
        }
        else
        {
            Completed = false;
        }
    }

    private void Apply(int loopIndex, float local)
    {
        if (Kind == TweenKind.Sequence)
        {
            ApplySequence(loopIndex, local);
            return;
        }
        if (Kind == TweenKind.Callback || !TargetAlive()) return;
        float p = Duration > 0f ? local / Duration : 1f;
        if (LoopType == LoopType.Yoyo && (loopIndex & 1) == 1) p = 1f - p;
        float e = EaseFunctions.Evaluate(Ease, p);
        int steps = LoopType == LoopType.Incremental ? loopIndex : 0;
        ApplyValue(e, p, steps);
    }

    /// <summary>Back to a clean state for the pool; the new id makes every old handle stale.</summary>
    public void Reset()
    {
        Id = ++_nextId;
        Kind = TweenKind.None;
        Active = Playing = Started = Completed = Unscaled = Relative = IsFrom = FromCaptured = false;
        AutoKill = true;
        Duration = Delay = Position = 0f;
        Ease = Ease.Linear;
        Loops = 1;
        LoopType = LoopType.Restart;
        Target = null;
        TargetTransform = null;
        TargetSprite = null;
        Getter = Setter = null;
        Owner = null;
        From = To = Vector4.Zero;
        Vibrato = 0;
        Elasticity = 0f;
        Seed = 0;
        OnStart = OnUpdate = OnComplete = OnKill = null;
        ResetSequence();
    }
}
