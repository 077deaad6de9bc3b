namespace Marrowbay.Engine;

/// <summary>
/// A handle to a running tween, set up fluently: <c>transform.DOScale(1.2f, 0.3f).SetEase(Ease.OutBack).OnComplete(...)</c>.
/// Once the tween is killed or completed the handle goes stale: queries say inactive and commands do nothing,
/// even after the pooled tween behind it serves another animation. The default handle is never active.
/// Tweens inside a sequence are driven by the sequence; commands sent to them directly are ignored.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    internal readonly TweenCore? Core;
    internal readonly int Id;

    internal Tween(TweenCore core)
    {
        Core = core;
        Id = core.Id;
    }

    /// <summary>The live tween, or null when this handle is stale.</summary>
    internal TweenCore? Live => Core != null && Core.Id == Id && Core.Active ? Core : null;

    private TweenCore? Settable => Core != null && Core.Id == Id && Core.Active ? Core : null;

    private TweenCore? Controllable => Live is { Owner: null } c ? c : null;

    public bool IsActive() => Live != null;

    public bool IsPlaying() => Live is { } c && c.Playing && (c.Owner == null || c.Owner.Playing);

    public bool IsComplete() => Live is { Completed: true };

    /// <summary>Length in seconds, without the delay; with every loop unless asked otherwise (endless gives infinity).</summary>
    public float Duration(bool includeLoops = true)
    {
        if (Live is not { } c) return 0f;
        if (!includeLoops) return c.Duration;
        return c.Loops < 0 ? float.PositiveInfinity : c.Duration * Math.Max(1, c.Loops);
    }

    /// <summary>Seconds played since the delay ended.</summary>
    public float Elapsed() => Live is { } c ? Math.Max(0f, c.Position - c.Delay) : 0f;

    public Tween SetEase(Ease ease) { if (Settable is { } c) c.Ease = ease; return this; }

    public Tween SetDelay(float seconds) { if (Settable is { } c) c.Delay = float.IsNaN(seconds) ? 0f : Math.Max(0f, seconds); return this; }

    /// <summary>Repeats <paramref name="loops"/> times in all; -1 repeats forever.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (Settable is { } c)
        {
            c.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            c.LoopType = loopType;
        }
        return this;
    }

    /// <summary>True to run on unscaled time, so it keeps moving while the time scale is 0.</summary>
    public Tween SetUpdate(bool unscaled) { if (Settable is { } c) c.Unscaled = unscaled; return this; }

    /// <summary>What the tween belongs to: it can be killed through it, and dies quietly when a target object is destroyed.</summary>
    public Tween SetTarget(object? target) { if (Settable is { } c) c.Target = target; return this; }

    /// <summary>The end value is read as an offset from the start value.</summary>
    public Tween SetRelative(bool relative = true) { if (Settable is { } c && !c.Started) c.Relative = relative; return this; }

    /// <summary>Plays from the given end value back to the current value.</summary>
    public Tween From() { if (Settable is { } c && !c.Started) c.IsFrom = true; return this; }

    /// <summary>False keeps a completed tween alive, paused at its end, to restart it later.</summary>
    public Tween SetAutoKill(bool autoKill) { if (Settable is { } c) c.AutoKill = autoKill; return this; }

    public Tween OnStart(Action? action) { if (Settable is { } c) c.OnStart = action; return this; }

    public Tween OnUpdate(Action? action) { if (Settable is { } c) c.OnUpdate = action; return this; }

    public Tween OnComplete(Action? action) { if (Settable is { } c) c.OnComplete = action; return this; }

    public Tween OnKill(Action? action) { if (Settable is { } c) c.OnKill = action; return this; }

    public Tween Pause() { if (Controllable is { } c) c.Playing = false; return this; }

    public Tween Play() { if (Controllable is { } c) c.Playing = true; return this; }

    public Tween TogglePause() { if (Controllable is { } c) c.Playing = !c.Playing; return this; }

    /// <summary>Back to the start values and playing again.</summary>
    public Tween Restart() { if (Controllable is { } c) c.Runner!.Restart(c); return this; }

    /// <summary>Stops the tween where it is, or at its end values when <paramref name="complete"/> is true.</summary>
    public void Kill(bool complete = false) { if (Controllable is { } c) c.Runner!.Kill(c, complete); }

    /// <summary>Jumps to the end values, runs the completion callback and ends the tween.</summary>
    public void Complete() { if (Controllable is { } c) c.Runner!.Complete(c); }

    public bool Equals(Tween other) => ReferenceEquals(Core, other.Core) && Id == other.Id;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => Id;
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
