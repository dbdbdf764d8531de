/*
 * Tallies sampled allocations by type name while Recording is set: the runtime raises events as it
 * allocates, OnEventWritten filters and counts them, and Print lists the 25 commonest names.
 */
using System.Diagnostics.Tracing;

namespace Shellfall.Bench;

/// <summary>Which types the runtime's allocation samples (one per ~100 KB) name, to find what allocates in a frame.</summary>
internal sealed class AllocationTypes : EventListener
{
    private readonly Dictionary<string, int> _counts = new();
    public bool Recording;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // The prefix test lets versioned event names through, such as GCAllocationTick_V4.
        if (!Recording || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        if (i < 0) return;
        string name = e.Payload[i] as string ?? "?";
        // Events can arrive on whichever thread allocates, so counting and printing share this
        // lock.
        lock (_counts) _counts[name] = _counts.GetValueOrDefault(name) + 1;
    }

    public void Print()
    {
        lock (_counts)
            foreach (var kv in _counts.OrderByDescending(k => k.Value).Take(25))
                Console.WriteLine($"  {kv.Value,5}  {kv.Key}");
    }
}
