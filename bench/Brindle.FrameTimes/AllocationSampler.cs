using System.Diagnostics.Tracing;

namespace Brindle.FrameTimes;

/// <summary>
/// Listens to the runtime's allocation ticks (one about every 100 KB allocated) and tallies the type
/// that tipped each one: over enough frames, the types that steady frames allocate show up by share.
/// Ticks reach the listener on the runtime's event thread a little late, so <see cref="Drain"/> waits out
/// a scene load's before sampling starts; the bytes per frame are exact.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, int> ticks = new();
    public volatile bool sampling;

    protected override void OnEventSourceCreated(EventSource source)
    {
        // GC keyword, verbose: the level AllocationTick is raised at.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!sampling || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        var index = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        var type = index >= 0 ? e.Payload[index] as string ?? "?" : "?";
        lock (ticks) ticks[type] = ticks.GetValueOrDefault(type) + 1;
    }

    /// <summary>Lets the ticks still on their way (a scene load's) arrive before sampling starts.</summary>
    public void Drain() => Thread.Sleep(300);

    public void Print(TextWriter o, int top = 15)
    {
        List<KeyValuePair<string, int>> sorted;
        lock (ticks) sorted = ticks.OrderByDescending(kv => kv.Value).Take(top).ToList();
        o.WriteLine("Allocation ticks by type (each about 100 KB allocated):");
        foreach (var (type, n) in sorted) o.WriteLine($"  {n,5}  {type}");
    }
}
