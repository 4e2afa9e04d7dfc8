using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Mintstack.Bench;

/// <summary>
/// Listens to the runtime's allocation samples (one about every 100 KB allocated) and counts them
/// by type, so a steady allocation can be named without a profiler.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    private readonly ConcurrentDictionary<string, int> _types = new(StringComparer.Ordinal);

    public volatile bool Recording;

    /// <summary>Sampled type names and how many samples fell on each.</summary>
    public IReadOnlyDictionary<string, int> Types => _types;

    public void Clear() => _types.Clear();

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(eventSource, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (!Recording || eventData.EventName == null || !eventData.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || eventData.PayloadNames == null)
        {
            return;
        }

        var i = eventData.PayloadNames.IndexOf("TypeName");
        if (i >= 0 && eventData.Payload?[i] is string type)
        {
            _types.AddOrUpdate(type, 1, (_, n) => n + 1);
        }
    }
}
