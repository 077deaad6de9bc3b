/*
 * Builds a timeline by placing tweens and callbacks as entries on a pooled TweenCore, which it
 * reaches through a wrapped Tween handle. Edits first pass Editable, and tweens also pass Accept;
 * a refused edit changes nothing and still returns the handle, so a call chain goes on. Two values
 * on the core steer placement: Duration is where appended items go, and LastStart is where joined
 * tweens go. Playback settings and commands are forwarded to the wrapped handle.
 */
namespace Marrowbay.Engine;

/// <summary>
/// A handle to a timeline of tweens and callbacks, made with <see cref="Tweens.Sequence"/>. Build it in the frame
/// it is made; it starts with the next tween tick. Added tweens belong to it from then on.
/// Stale handles behave as with <see cref="Tween"/>.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly Tween _tween;

    internal Sequence(TweenCore core) => _tween = new Tween(core);

    public static implicit operator Tween(Sequence s) => s._tween;

    private TweenCore? Live => _tween.Live;

    /// <summary>Adds <paramref name="tween"/> at the current end.</summary>
    public Sequence Append(Tween tween)
    {
        if (Accept(tween, out var seq, out var child))
        {
            // Duration is read before AddEntry, which may raise it. AddEntry also copies the
            // child's TotalLength into the entry, so the child's delay, loops and own items must
            // be set before it is added here.
            float start = seq.Duration;
            seq.AddEntry(start, child, null);
            seq.LastStart = start;
        }
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the start time of the item added last, so both run together.</summary>
    public Sequence Join(Tween tween)
    {
        // LastStart stays put, so several joins share one start. Append of 1 s, then Join of 2 s:
        // both start at 0, Duration becomes 2, and the next Append starts at 2.
        if (Accept(tween, out var seq, out var child)) seq.AddEntry(seq.LastStart, child, null);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atTime"/> seconds from the start.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        if (Accept(tween, out var seq, out var child))
        {
            // A negative time counts as 0. A time past the end leaves a gap: a 1 s tween inserted
            // at 2 into a 1 s sequence makes Duration 3.
            float start = Math.Max(0f, atTime);
            seq.AddEntry(start, child, null);
            seq.LastStart = start;
        }
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the beginning, moving everything else later.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (Accept(tween, out var seq, out var child))
        {
            float length = child.TotalLength;
            // The old items must move before the new one goes in, or it would be shifted too.
            // Prepending 0.5 s to a 1 s sequence moves an item at 0 to 0.5 and makes Duration 1.5.
            seq.ShiftEntries(length);
            seq.Duration += length;
            seq.AddEntry(0f, child, null);
            seq.LastStart = 0f;
        }
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        // An interval is just extra Duration with no entry, so LastStart keeps pointing at the
        // earlier tween.
        if (Editable() is { } seq) seq.Duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        if (Editable() is { } seq)
        {
            float s = Math.Max(0f, seconds);
            seq.ShiftEntries(s);
            seq.Duration += s;
        }
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        // Checked before Editable, so a null callback throws even on a stale handle.
        ArgumentNullException.ThrowIfNull(callback);
        // Callbacks have no length and leave LastStart alone: a Join after this still lines up
        // with the last tween.
        if (Editable() is { } seq) seq.AddEntry(seq.Duration, null, callback);
        return this;
    }

    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        // A time beyond the end stretches the sequence: a callback at 3 makes a 2 s sequence last
        // 3 s.
        if (Editable() is { } seq) seq.AddEntry(Math.Max(0f, atTime), null, callback);
        return this;
    }

    public Sequence PrependCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Editable() is { } seq)
        {
            seq.AddEntry(0f, null, callback);
        }
        return this;
    }

    public bool IsActive() => _tween.IsActive();
    public bool IsPlaying() => _tween.IsPlaying();
    public bool IsComplete() => _tween.IsComplete();
    public float Duration(bool includeLoops = true) => _tween.Duration(includeLoops);
    public float Elapsed() => _tween.Elapsed();

    /// <summary>
    /// The ease bends the playhead's course over the whole timeline; ApplySequence clamps the eased
    /// value to 0 to 1, so it cannot overshoot the ends.
    /// </summary>
    public Sequence SetEase(Ease ease) { _tween.SetEase(ease); return this; }
    public Sequence SetDelay(float seconds) { _tween.SetDelay(seconds); return this; }
    public Sequence SetLoops(int loops, LoopType loopType = LoopType.Restart) =>
        WithLoops(loops, loopType == LoopType.Incremental ? LoopType.Restart : loopType);
    public Sequence SetUpdate(bool unscaled) { _tween.SetUpdate(unscaled); return this; }
    public Sequence SetTarget(object? target) { _tween.SetTarget(target); return this; }
    public Sequence SetAutoKill(bool autoKill) { _tween.SetAutoKill(autoKill); return this; }
    public Sequence OnStart(Action? action) { _tween.OnStart(action); return this; }
    public Sequence OnUpdate(Action? action) { _tween.OnUpdate(action); return this; }
    public Sequence OnComplete(Action? action) { _tween.OnComplete(action); return this; }
    public Sequence OnKill(Action? action) { _tween.OnKill(action); return this; }
    public Sequence Pause() { _tween.Pause(); return this; }
    public Sequence Play() { _tween.Play(); return this; }
    public Sequence TogglePause() { _tween.TogglePause(); return this; }
    public Sequence Restart() { _tween.Restart(); return this; }
    public void Kill(bool complete = false) => _tween.Kill(complete);
    public void Complete() => _tween.Complete();

    private Sequence WithLoops(int loops, LoopType loopType) { _tween.SetLoops(loops, loopType); return this; }

    /// <summary>
    /// Returns the core while it may still be edited. A stale handle gives null silently, a started
    /// sequence null with a warning. Started is set once the delay has passed, not when the delay
    /// begins.
    /// </summary>
    private TweenCore? Editable()
    {
        var seq = Live;
        if (seq == null) return null;
        if (seq.Started)
        {
            Log.Warning("A sequence cannot be changed once it has started; the change was ignored.");
            return null;
        }
        return seq;
    }

    /// <summary>
    /// Both out values are null when this returns false, so callers use them just after a true
    /// result. The null test comes first because the later tests read the child.
    /// </summary>
    private bool Accept(Tween tween, out TweenCore seq, out TweenCore child)
    {
        seq = null!;
        child = null!;
        var s = Editable();
        if (s == null) return false;
        var c = tween.Live;
        string? problem = c == null ? "it is not active"
            : ReferenceEquals(c, s) ? "a sequence cannot hold itself"
            : c.Owner != null ? "it already belongs to a sequence"
            : c.Started ? "it has already started"
            : Contains(c, s) ? "the sequence is inside it"
            : null;
        if (problem != null)
        {
            Log.Warning($"A tween was not added to the sequence: {problem}.");
            return false;
        }
        // TotalLength counts an endless tween as one loop, so it is still accepted, with a finite
        // length.
        if (c!.Loops < 0) Log.Warning("An endless tween inside a sequence plays one loop.");
        seq = s;
        child = c;
        return true;
    }

    /// <summary>
    /// Climbs the Owner links from the inner core. If A holds B, adding A to B is refused: the
    /// cycle would make recursive walks such as MarkKilled run without end.
    /// </summary>
    private static bool Contains(TweenCore outer, TweenCore inner)
    {
        for (var o = inner.Owner; o != null; o = o.Owner)
            if (ReferenceEquals(o, outer)) return true;
        return false;
    }

    /// <summary>
    /// Compares core and id, so handles to successive uses of one pooled core differ.
    /// </summary>
    public bool Equals(Sequence other) => _tween.Equals(other._tween);
    public override bool Equals(object? obj) => obj is Sequence s && Equals(s);
    public override int GetHashCode() => _tween.GetHashCode();
    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);
    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}
