using System.Diagnostics.Tracing;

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
            using var listener = new TickListener();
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

    private sealed class TickListener : EventListener
    {
        public readonly Dictionary<string, int> Counts = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            // GC keyword, verbose: AllocationTick carries the type of the allocation that crossed the threshold.
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
            int i = e.PayloadNames!.IndexOf("TypeName");
            var name = i >= 0 ? e.Payload[i] as string ?? "?" : "?";
            lock (Counts) Counts[name] = Counts.TryGetValue(name, out var n) ? n + 1 : 1;
        }
    }
}
