using Marrowbay.Data;
using Marrowbay.Engine;

namespace Marrowbay.Art;

/// <summary>
/// Paints the fish kit's parts on a worker while the start panel shows, so the round's first stocking does not
/// paint them on the game thread (over a second for a lake's first fish on a fast machine). The species that can
/// swim in the lake in use come first; the rest follow for the other lakes. Every species' menu picture is painted
/// last, after which nothing reads the fish art's pixels. The kit paints under its own lock, so a stocking that
/// starts early waits only for the part being painted.
/// </summary>
public static class FishArtWarmup
{
    private static readonly object Gate = new();
    private static Task? _task;
    private static Thread? _worker;

    /// <summary>Starts once per process; later calls do nothing. With <paramref name="cacheFile"/>, the pictures
    /// stored there for these species and this build are read instead of painted, and a start that had to paint
    /// stores what it painted for the next.</summary>
    public static Task Start(IReadOnlyList<FishSettings> species, int lakeNumber, string? cacheFile = null)
    {
        lock (Gate)
        {
            if (_task != null) return _task;
            // A copy: the table may be replaced by a remote answer while the worker reads.
            var table = new List<FishSettings>(species);
            var first = new List<FishSettings>();
            var later = new List<FishSettings>();
            foreach (var row in species) (row.avaliableAfterLake <= lakeNumber ? first : later).Add(row);
            first.AddRange(later);
            var done = new TaskCompletionSource();
            _task = done.Task;
            // Keyed by the table in its own order: which lake is in use changes only what is painted first.
            var key = cacheFile == null ? null : FishArtCache.Key(species);
            _worker = new Thread(() => Paint(first, table, cacheFile, key, done)) { IsBackground = true, Name = "fish art warm-up", Priority = ThreadPriority.BelowNormal };
            _worker.Start();
            return _task;
        }
    }

    /// <summary>For the first fish or fish icon the game thread makes. The kit's pictures are packed into the fish
    /// atlas in the order they are painted, so a replaying run takes the whole kit from the warm-up first and the
    /// atlas, and with it the draws, comes out the same every time; the window goes on at once.</summary>
    public static void AwaitWhenReplaying()
    {
        var task = _task;
        if (task == null || Thread.CurrentThread == _worker) return;
        WorkerResult.IsReady(task);
    }

    private static void Paint(List<FishSettings> rows, List<FishSettings> table, string? cacheFile, byte[]? key, TaskCompletionSource done)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            if (cacheFile != null && FishArtCache.Read(cacheFile, key!) is { } stored) FishKit.Offer(stored);
            int painted = FishKit.PaintedCount, restored = FishKit.RestoredCount;
            // A species' look paints its own parts; the skin's kit for its body paints the rest of that body's set.
            foreach (var row in rows) _ = FishSkinData.ForBody(FishLook.Of(row).BodyIndex);
            FishKit.DropOffered();
            painted = FishKit.PaintedCount - painted;
            restored = FishKit.RestoredCount - restored;
            Log.Info($"Fish art made ahead: {rows.Count} species in {clock.ElapsedMilliseconds} ms ({painted} pictures painted, {restored} read from the cache)");
            if (cacheFile != null && painted > 0 && FishArtCache.Write(cacheFile, key!, FishKit.Made()))
                Log.Info($"Fish art cache written: {cacheFile} in {clock.ElapsedMilliseconds} ms from the start");
            // The menu pictures are the last to read the fish art's pixels: once they exist, its pages live on the
            // device alone.
            int icons = FishIcons.PaintedCount;
            FishIcons.MakeAll(table);
            FishAtlas.Shared.HoldOnDeviceOnly();
            Log.Info($"Fish icons made ahead: {FishIcons.PaintedCount - icons} in {clock.ElapsedMilliseconds} ms from the start");
        }
        catch (Exception e)
        {
            // What is not painted here is painted at its first use, as without the warm-up.
            Log.Warning("Fish art warm-up stopped: " + e.Message);
        }
        done.SetResult();
        GiveBackPainting();
    }

    // Frames allocate nothing, so no collection would come before the first round's reload: the painting's scratch
    // and the fish pages' own pixels, dropped once the device holds them, would sit in the heap until then. The
    // device takes the pages at the next frame that draws a fish (headless, nothing does).
    private static void GiveBackPainting()
    {
        // The painting's scratch goes at once, before the device's copies of the pages join ours (the first
        // round's draw): both at a time are the start's peak.
        if (!Application.IsHeadless && FishAtlas.Shared.PagesReadable) GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        for (int i = 0; i < 100 && !Application.IsHeadless && FishAtlas.Shared.PagesReadable; i++) Thread.Sleep(50);
        var pause = GC.GetTotalPauseDuration();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Log.Info($"Fish art's scratch given back: heap {GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0:0.0} MiB, the collection paused {(GC.GetTotalPauseDuration() - pause).TotalMilliseconds:0} ms");
    }
}
