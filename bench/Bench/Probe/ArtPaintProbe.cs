/*
 * Reads the local fish table, asks for the skin of each row's body, and reports what that cost.
 * Time and bytes are taken from before the table is read, so they include the reading as well as
 * the painting. The listener counts ticks alongside, and its dictionary is locked while it is
 * printed.
 */
using Marrowbay.Art;
using Marrowbay.Data;
using Marrowbay.Engine;

namespace Marrowbay.Bench;

/// <summary>What painting every species' art costs a fresh process, as the start-up's warm-up paints it: bytes
/// allocated, the pictures kept, and the allocation ticks by type.</summary>
public sealed class ArtPaintProbe : IBenchCase
{
    public string Name => "art-paint";
    public string Description => "every species' fish art painted once: bytes allocated and kept, ticks by type";

    public int Run(string[] args)
    {
        Log.ToConsole = false;
        using var listener = new AllocationTickListener();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Single() throws unless exactly one FishTable is in the list, so a missing table fails
        // here instead of reporting zero species.
        var rows = GameBalance.ReadLocalTables(null).list.OfType<FishTable>().Single().list;
        foreach (var row in rows) _ = FishSkinData.ForBody(FishLook.Of(row).BodyIndex);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        long ms = clock.ElapsedMilliseconds;
        // Drops the garbage of painting first, so the kept figure is what is still referenced.
        GC.Collect();
        Console.WriteLine($"{rows.Count} species painted in {ms} ms: {bytes / (1024.0 * 1024):0.0} MiB allocated, " +
                          $"{GC.GetTotalMemory(true) / (1024.0 * 1024):0.0} MiB kept, pictures {TextureMemory.LiveBytes() / (1024.0 * 1024):0.0} MiB, fish atlas pages {FishAtlas.Shared.PageCount}");
        lock (listener.Counts)
            foreach (var kv in listener.Counts.OrderByDescending(k => k.Value).Take(12))
                Console.WriteLine($"  {kv.Value,6}  {kv.Key}");
        return 0;
    }
}
