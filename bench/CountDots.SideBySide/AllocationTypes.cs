using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace CountDots.SideBySide;

/// <summary>
/// Counts the runtime's allocation samples (one about every 100 KB allocated) by type, to find what a screen
/// allocates per frame; on with SIDE_BY_SIDE_ALLOC_TYPES=1, printed at the end of the measurement.
/// </summary>
public sealed class AllocationTypes : EventListener
{
    private readonly ConcurrentDictionary<string, int> _counts = new();

    public volatile bool Counting;

    public static AllocationTypes? FromEnvironment() =>
        Environment.GetEnvironmentVariable("SIDE_BY_SIDE_ALLOC_TYPES") == "1" ? new AllocationTypes() : null;

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The runtime's GC keyword at verbose level carries the allocation samples.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Counting || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames == null) return;
        int i = e.PayloadNames.IndexOf("TypeName");
        if (i < 0 || e.Payload?[i] is not string type) return;
        _counts.AddOrUpdate(type, 1, static (_, n) => n + 1);
    }

    public void Print()
    {
        foreach (var (type, n) in _counts.OrderByDescending(p => p.Value).Take(15)) Console.WriteLine($"  alloc samples {n,5}  {type}");
    }
}
