namespace Marrowbay.Engine;

/// <summary>Taking a worker's result "when it is ready". In the window the game looks and moves on, so its frames
/// stay smooth while the worker runs; a runtime that must replay exactly (the headless host) waits for the result
/// instead, at the frame the game first needs it, so what happens in which frame does not depend on the machine.</summary>
public static class WorkerResult
{
    /// <summary>True when the work has ended; on a replaying runtime it waits for that first.</summary>
    public static bool IsReady(Task task)
    {
        if (task.IsCompleted) return true;
        if (Runtime.Current is not { WaitsForWorkers: true }) return false;
        // Waiting on the handle leaves a failure to the caller, who reads the task.
        ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
        return true;
    }

    /// <summary>True on a runtime that waits for workers rather than take their results when ready.</summary>
    public static bool Waits => Runtime.Current is { WaitsForWorkers: true };
}
