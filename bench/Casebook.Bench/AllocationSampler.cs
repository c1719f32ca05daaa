/*
 * Tallies the .NET runtime's allocation-tick events by type name, from the moment an instance is
 * created until it is disposed.
 */
using System.Diagnostics.Tracing;
namespace Casebook.Bench;
/// <summary>Counts sampled allocations (one per ~100 KB) by type name.</summary>
internal sealed class AllocationSampler : EventListener
{
    public readonly Dictionary<string, int> Counts = new();
    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }
    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName != "GCAllocationTick_V4" && e.EventName?.StartsWith("GCAllocationTick") != true) return;
        var i = e.PayloadNames!.IndexOf("TypeName");
        var name = i >= 0 ? e.Payload![i]?.ToString() ?? "?" : "?";
        // Events may arrive on whichever thread allocated, so readers have to take this same lock.
        lock (Counts) Counts[name] = Counts.GetValueOrDefault(name) + 1;
    }
}
