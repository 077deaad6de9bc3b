using System.Diagnostics.Tracing;

namespace Marrowbay.Bench;

/// <summary>Counts the runtime's allocation ticks (one per ~100 KB allocated) by the type that crossed the threshold.</summary>
internal sealed class AllocationTickListener : EventListener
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
