/*
 * Holds the state of one running routine, which RoutineScheduler steps: a stack of enumerators
 * with the innermost on top, and the wait that must end before the next step.
 */
using System.Collections;

namespace Marrowbay.Engine;

/// <summary>A running routine. Yield it from another routine to wait for it to finish.</summary>
public sealed class Routine : YieldInstruction
{
    internal enum WaitKind { Frame, Scaled, Realtime, EndOfFrame, Until, While, Child }

    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Kind;
    internal float ResumeAt;
    internal Func<bool>? Condition;
    internal Routine? Child;
    /// <summary>
    /// Stamped at each advance, so frame and time waits cannot resume twice in one frame.
    /// </summary>
    internal int LastStepFrame = -1;

    internal Routine(Component host, IEnumerator body)
    {
        Host = host;
        Stack.Push(body);
    }

    public Component Host { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    internal void Finish() => IsRunning = false;
}
