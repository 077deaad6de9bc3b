namespace Marrowbay.Bench;

/// <summary>Which types a set-up's frames allocate: the runtime's allocation ticks (one per ~100 KB allocated),
/// counted by type name over the measured frames. Tells a physics package's arrays from our own objects.</summary>
public sealed class AllocationTypes : IBenchCase
{
    public string Name => "alloc-types";
    public string Description => "types allocated per frame in a set-up: [--setup fight] [--frames 2000]";

    public int Run(string[] args)
    {
        using (var probe = new ProbeHost(args, "alloc", 600))
        {
            var host = probe.Host;
            int frames = probe.Frames;
            string setup = probe.Setup;
            using var listener = new AllocationTickListener();
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(frames);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // A long run may leave the named state; the types are still worth seeing, so say so instead of failing.
            try { Console.WriteLine(FrameHarness.Checks[setup](host)); }
            catch (InvalidOperationException e) { Console.WriteLine($"after the frames: {e.Message}"); }
            Console.WriteLine($"{(double)bytes / frames:0.##} bytes/frame over {frames} frames; allocation ticks by type:");
            lock (listener.Counts)
                foreach (var kv in listener.Counts.OrderByDescending(k => k.Value))
                    Console.WriteLine($"  {kv.Value,6}  {kv.Key}");
        }
        return 0;
    }
}
