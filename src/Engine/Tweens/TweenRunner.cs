namespace Marrowbay.Engine;

/// <summary>
/// Ticks every running tween once a frame at the tween phase (after routines, before LateUpdate), with scaled
/// or unscaled time per tween. Tween objects come from a pool and go back to it when killed, so a running game
/// makes no garbage here. Get it with <c>Runtime.Active.GetSystem&lt;TweenRunner&gt;()</c> or use <see cref="Tweens"/>.
/// </summary>
public sealed class TweenRunner : ITweenSystem, IDisposable
{
    private readonly List<TweenCore> _active = new(64);
    private readonly Stack<TweenCore> _tweenPool = new();
    private readonly Stack<TweenCore> _sequencePool = new();
    private bool _ticking;

    /// <summary>Tweens and sequences that are alive (playing or paused), nested ones not counted.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _active.Count; i++)
                if (_active[i].Active && _active[i].Owner == null) n++;
            return n;
        }
    }

    public int PooledCount => _tweenPool.Count + _sequencePool.Count;

    /// <summary>Fills the pools so the first tweens and sequences of a scene need no new objects.</summary>
    public void SetCapacity(int tweens, int sequences)
    {
        for (int i = _tweenPool.Count; i < tweens; i++) _tweenPool.Push(NewCore());
        for (int i = _sequencePool.Count; i < sequences; i++)
        {
            var c = NewCore();
            c.Entries = new List<SequenceEntry>(8);
            _sequencePool.Push(c);
        }
        if (_active.Capacity < tweens + sequences) _active.Capacity = tweens + sequences;
    }

    internal TweenCore Create(TweenKind kind, float duration)
    {
        bool sequence = kind == TweenKind.Sequence;
        var pool = sequence ? _sequencePool : _tweenPool;
        var core = pool.Count > 0 ? pool.Pop() : NewCore();
        core.Pooled = false;
        core.Kind = kind;
        core.Duration = Math.Max(0f, float.IsNaN(duration) ? 0f : duration);
        core.Ease = sequence ? Ease.Linear : Tweens.DefaultEase;
        core.Active = true;
        core.Playing = true;
        core.Runner = this;
        _active.Add(core);
        return core;
    }

    private static TweenCore NewCore()
    {
        var c = new TweenCore();
        c.Reset();
        c.Pooled = true;
        return c;
    }

    public void Tick(float deltaTime, float unscaledDeltaTime)
    {
        _ticking = true;
        try
        {
            // Tweens made by callbacks during this pass start ticking next frame.
            int count = _active.Count;
            for (int i = 0; i < count; i++)
            {
                var core = _active[i];
                if (!core.Active || core.Owner != null) continue;
                if (!core.TargetAlive())
                {
                    // The object went away: end quietly, no callbacks.
                    core.MarkKilled();
                    continue;
                }
                if (!core.Playing) continue;
                float dt = core.Unscaled ? unscaledDeltaTime : deltaTime;
                if (dt <= 0f) continue;
                Step(core, dt);
            }
        }
        finally
        {
            _ticking = false;
        }
        Compact();
    }

    private void Step(TweenCore core, float dt)
    {
        try
        {
            core.GoTo(core.Position + dt, true);
            if (core.Active && core.Completed && core.Loops >= 0) Finish(core);
        }
        catch (Exception e)
        {
            // One faulty callback must not stop every other tween of the game.
            Log.Error($"Tween callback failed and the tween was killed: {e}");
            core.MarkKilled();
        }
    }

    private static void Finish(TweenCore core)
    {
        if (core.AutoKill)
        {
            core.MarkKilled();
            core.OnKill?.Invoke();
        }
        else
        {
            core.Playing = false;
        }
    }

    internal void Kill(TweenCore core, bool complete)
    {
        if (!core.Active || core.Owner != null) return;
        if (complete)
        {
            Complete(core);
            if (!core.Active) return;
        }
        core.MarkKilled();
        core.OnKill?.Invoke();
    }

    internal void Complete(TweenCore core)
    {
        if (!core.Active || core.Owner != null) return;
        if (core.Loops < 0)
        {
            // An endless tween completes at the end of the loop it is in.
            float t = Math.Max(0f, core.Position - core.Delay);
            core.Loops = core.Duration > 0f ? (int)(t / core.Duration) + 1 : 1;
        }
        core.GoTo(core.TotalLength, true);
        if (core.Active) Finish(core);
    }

    internal void Restart(TweenCore core)
    {
        if (!core.Active || core.Owner != null) return;
        core.GoTo(0f, false);
        core.ClearFiredDeep();
        core.Completed = false;
        core.Playing = true;
    }

    /// <summary>Kills every tween that belongs to <paramref name="target"/>; returns how many.</summary>
    public int KillByTarget(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int n = 0;
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var core = _active[i];
            if (!core.Active || core.Owner != null || !core.BelongsTo(target)) continue;
            Kill(core, complete);
            n++;
        }
        return n;
    }

    /// <summary>Pauses (false) or resumes (true) every tween of <paramref name="target"/>; returns how many.</summary>
    public int SetPlayingByTarget(object target, bool playing)
    {
        ArgumentNullException.ThrowIfNull(target);
        int n = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var core = _active[i];
            if (!core.Active || core.Owner != null || !core.BelongsTo(target)) continue;
            core.Playing = playing;
            n++;
        }
        return n;
    }

    public bool IsTweening(object target)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var core = _active[i];
            if (core.Active && core.Owner == null && core.Playing && core.BelongsTo(target)) return true;
        }
        return false;
    }

    public int KillAll(bool complete = false)
    {
        int n = 0;
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var core = _active[i];
            if (!core.Active || core.Owner != null) continue;
            Kill(core, complete);
            n++;
        }
        if (!_ticking) Compact();
        return n;
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _active.Count; r++)
        {
            var core = _active[r];
            // Nested tweens belong to their sequence and go back to the pool with it; one killed in the
            // frame it was added may already be back there.
            if (core.Owner != null || core.Pooled) continue;
            if (!core.Active)
            {
                Recycle(core);
                continue;
            }
            _active[w++] = core;
        }
        if (w < _active.Count) _active.RemoveRange(w, _active.Count - w);
    }

    private void Recycle(TweenCore core)
    {
        if (core.Pooled) return;
        var entries = core.Entries;
        if (entries != null)
        {
            for (int i = 0; i < entries.Count; i++)
                if (entries[i].Child != null) Recycle(entries[i].Child!);
        }
        bool sequence = core.Kind == TweenKind.Sequence;
        core.Reset();
        core.Pooled = true;
        (sequence ? _sequencePool : _tweenPool).Push(core);
    }

    public void Dispose()
    {
        for (int i = 0; i < _active.Count; i++) _active[i].MarkKilled();
        _active.Clear();
        _tweenPool.Clear();
        _sequencePool.Clear();
    }
}
