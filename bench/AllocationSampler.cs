using System.Diagnostics.Tracing;

namespace Shivvo.Bench;

/// <summary>
/// Counts the runtime's allocation samples (one about every 100 KB allocated) by type, so that a
/// probe can say which types its garbage is made of.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const EventKeywords GC_KEYWORD = (EventKeywords)0x1;
    private readonly Dictionary<string, int> byType = new();
    private volatile bool counting;

    /// <summary>Starts or stops counting.</summary>
    public bool Counting { get => counting; set => counting = value; }

    /// <summary>The types sampled most often, with their counts.</summary>
    public IEnumerable<KeyValuePair<string, int>> Top(int n)
    {
        lock (byType) return byType.OrderByDescending(k => k.Value).Take(n).ToList();
    }

    /// <inheritdoc />
    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GC_KEYWORD);
    }

    /// <inheritdoc />
    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!counting || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
        var i = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        var name = i >= 0 ? e.Payload?[i]?.ToString() ?? "?" : "?";
        lock (byType) byType[name] = byType.GetValueOrDefault(name) + 1;
    }
}
