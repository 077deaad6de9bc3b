using Marrowbay.Engine;
using Marrowbay.UI;

namespace Marrowbay.Art;

/// <summary>Paints the interface's shared pictures (skin shapes, icons, the tutorial hand) on a worker thread while
/// the logo is up, so the first build of the game screen finds them made instead of painting them all in one
/// frame. Pictures are plain pixel arrays until a back-end uploads them, so painting them off the game thread is
/// safe; every cache takes its own lock.</summary>
public static class ArtWarmup
{
    private static Task? _task;
    private static readonly object Gate = new();

    /// <summary>Starts the painting once per process; later calls return the same task.</summary>
    public static Task Start()
    {
        lock (Gate)
        {
            return _task ??= Task.Run(PaintAll);
        }
    }

    public static bool IsDone => _task is { IsCompleted: true };

    private static int _painted;
    private static readonly int Total = 5 + Enum.GetValues<IconKind>().Length + 2;

    /// <summary>Share of the pictures painted so far, in [0, 1].</summary>
    public static float Progress => IsDone ? 1f : Math.Min(1f, (float)Volatile.Read(ref _painted) / Total);

    /// <summary>For the game scene's build: one step a frame until the painting is done, waiting a few
    /// milliseconds each frame so a build drained in one go (a scene started directly) does not spin.</summary>
    public static IEnumerable<float> WaitSteps()
    {
        var task = Start();
        while (!WorkerResult.IsReady(task))
        {
#pragma warning disable RS0030 // a bounded wait while the scene builds behind held frames
            task.Wait(4);
#pragma warning restore RS0030
            yield return Progress;
        }
    }

    private static void Painted(Texture _) => Interlocked.Increment(ref _painted);

    /// <summary>Everything the warm-up paints, spread over a few workers: the pictures are independent, and the
    /// game scene's build waits for all of them.</summary>
    public static void PaintAll()
    {
        var jobs = new List<Func<Texture>>
        {
            static () => SkinTextures.Rounded, static () => SkinTextures.SoftShadow, static () => SkinTextures.Circle,
            static () => SkinTextures.Ring, static () => SkinTextures.CircleShadow, static () => HandArt.Hand, static () => HandArt.TouchRing,
        };
        foreach (var kind in Enum.GetValues<IconKind>()) jobs.Add(() => Icons.Get(kind));
        try
        {
            Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = Workers }, static job => Painted(job()));
        }
        catch (AggregateException e)
        {
            // Whatever is not painted here is painted on first use, as before.
            Log.Warning($"Art warm-up stopped: {e.InnerException?.Message ?? e.Message}");
        }
    }

    private const int Workers = 4;
}
