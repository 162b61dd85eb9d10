using System.Diagnostics.Tracing;

namespace Sizzle.Bench;

/// <summary>
/// The runtime's allocation samples (one about every 100 KB allocated), by type name: over a long
/// steady run they name the types that keep being allocated.
/// </summary>
internal sealed class AllocationTypes : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    public readonly Dictionary<string, int> Samples = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!e.EventName!.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null) return;
        int i = e.PayloadNames.IndexOf("TypeName");
        if (i < 0) return;
        string name = e.Payload![i]?.ToString() ?? "?";
        lock (Samples) Samples[name] = Samples.GetValueOrDefault(name) + 1;
    }
}
