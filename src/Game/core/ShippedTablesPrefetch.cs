using Marrowbay.Data;
using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>The local balance sheets, read and checked on a worker from the moment the logo scene is built, so the
/// data unit finds them ready instead of parsing them in the logo's first frame. Reading sheets touches no scene.</summary>
public static class ShippedTablesPrefetch
{
    private static readonly object Gate = new();
    private static Task<SheetsDataList>? _task;
    private static string? _folder;

    /// <summary>Starts reading the sheets of the folder (none: the shipped ones); a read left over from an earlier
    /// start is dropped.</summary>
    public static void Start(string? custom)
    {
        lock (Gate)
        {
            _folder = custom;
            _task = Task.Run(() => GameBalance.ReadLocalTables(custom));
        }
    }

    /// <summary>True while a read for this folder runs: a caller that must not wait asks again next frame. A
    /// replaying run waits for the read here instead.</summary>
    public static bool IsReading(string? custom)
    {
        Task task;
        lock (Gate)
        {
            if (_task == null || _folder != custom) return false;
            task = _task;
        }
        return !WorkerResult.IsReady(task);
    }

    /// <summary>The sheets read for this folder, waiting for the rest of the read if need be; once, so a later
    /// load reads afresh. Null when none was started for the folder or the read failed.</summary>
    public static SheetsDataList? Take(string? custom)
    {
        Task<SheetsDataList> task;
        lock (Gate)
        {
            if (_task == null || _folder != custom) return null;
            task = _task;
            _task = null;
        }
        try
        {
            return task.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Warning($"Balance: reading the sheets ahead failed ({e.Message}); reading them again.");
            return null;
        }
    }
}
