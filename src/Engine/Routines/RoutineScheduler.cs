/*
 * Steps enumerator-based routines in two phases, one for frame, time, condition and child waits
 * and one for end-of-frame waits. Start runs a new routine at once up to its first wait. After
 * that, Run asks Ready whether the recorded wait is over and, if so, calls Advance, which moves
 * the enumerators to the next wait or the end. StopAllOf only marks routines as stopped; Run
 * sweeps them out after its pass.
 */
using System.Collections;

namespace Marrowbay.Engine;

/// <summary>Resumes routines at their frame phases: frame and time waits after Update, end-of-frame waits after drawing.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new();
    private readonly TimeState _time;

    internal RoutineScheduler(TimeState time) => _time = time;

    public int Count => _routines.Count;

    public Routine Start(Component host, IEnumerator body)
    {
        if (!host.GameObject.ActiveInHierarchy)
            throw new InvalidOperationException($"Routine cannot start on inactive object '{host.Name}'.");
        var r = new Routine(host, body);
        _routines.Add(r);
        // Runs before returning, so a body that never waits is already finished when the caller
        // receives it.
        Advance(r);
        return r;
    }

    internal void StopAllOf(Component host)
    {
        for (int i = 0; i < _routines.Count; i++)
            if (_routines[i].Host == host) _routines[i].Stop();
    }

    internal void StopAllOf(GameObject obj)
    {
        // Routines of destroyed hosts are stopped too, whichever object was passed.
        for (int i = 0; i < _routines.Count; i++)
            if (_routines[i].Host.IsDestroyed || ReferenceEquals(SafeObject(_routines[i].Host), obj)) _routines[i].Stop();
    }

    private static GameObject? SafeObject(Component c)
    {
        try { return c.GameObject; } catch (InvalidOperationException) { return null; }
    }

    internal void StopAll()
    {
        for (int i = 0; i < _routines.Count; i++) _routines[i].Stop();
        _routines.Clear();
    }

    /// <summary>The after-Update phase: resumes frame, time and condition waits.</summary>
    internal void RunFramePhase() => Run(endOfFrame: false);

    /// <summary>The after-draw phase: resumes end-of-frame waits.</summary>
    internal void RunEndOfFramePhase() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        // Routines started during the pass are appended beyond this count, so they are not visited
        // until the next phase.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning) continue;
            if (Ready(r, endOfFrame)) Advance(r);
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    private bool Ready(Routine r, bool endOfFrame)
    {
        switch (r.Kind)
        {
            case Routine.WaitKind.EndOfFrame:
                return endOfFrame;
            case Routine.WaitKind.Frame:
                // A routine stepped in frame 10 is not ready again before the frame phase of frame
                // 11.
                return !endOfFrame && r.LastStepFrame != _time.FrameCount;
            case Routine.WaitKind.Scaled:
                // The slack lets a clock that lands just short count: with ResumeAt 2, a Time of
                // 1.999995 is enough.
                return !endOfFrame && r.LastStepFrame != _time.FrameCount && _time.Time >= r.ResumeAt - 1e-5f;
            case Routine.WaitKind.Realtime:
                return !endOfFrame && r.LastStepFrame != _time.FrameCount && _time.UnscaledTime >= r.ResumeAt - 1e-5f;
            case Routine.WaitKind.Until:
                return !endOfFrame && r.Condition!();
            case Routine.WaitKind.While:
                return !endOfFrame && !r.Condition!();
            case Routine.WaitKind.Child:
                // There is no frame check here: a child listed before its parent can finish and
                // release it in the same pass, while one listed after releases it a frame later.
                return !r.Child!.IsRunning && !endOfFrame;
            default:
                return false;
        }
    }

    private void Advance(Routine r)
    {
        r.LastStepFrame = _time.FrameCount;
        while (r.IsRunning)
        {
            if (r.Stack.Count == 0) { r.Finish(); return; }
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch
            {
                // Finished before rethrowing, so the broken body is never resumed and a later
                // sweep removes it.
                r.Finish();
                throw;
            }
            // The body may have stopped its own routine during MoveNext; whatever it yielded is
            // then ignored.
            if (!r.IsRunning) return;
            if (!moved)
            {
                // The enumerator beneath continues in this same call, so returning from a nested
                // one costs no frame.
                r.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    r.Kind = Routine.WaitKind.Frame;
                    return;
                case WaitForSeconds w:
                    r.Kind = Routine.WaitKind.Scaled;
                    r.ResumeAt = _time.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.Kind = Routine.WaitKind.Realtime;
                    r.ResumeAt = _time.UnscaledTime + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    r.Kind = Routine.WaitKind.EndOfFrame;
                    return;
                case WaitUntil u:
                    // A condition that already holds costs no frame; the loop goes straight on.
                    if (u.Condition()) continue;
                    r.Kind = Routine.WaitKind.Until;
                    r.Condition = u.Condition;
                    return;
                case WaitWhile w:
                    if (!w.Condition()) continue;
                    r.Kind = Routine.WaitKind.While;
                    r.Condition = w.Condition;
                    return;
                case Routine child:
                    if (!child.IsRunning) continue;
                    r.Kind = Routine.WaitKind.Child;
                    r.Child = child;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                default:
                    r.Kind = Routine.WaitKind.Frame;
                    return;
            }
        }
    }
}
