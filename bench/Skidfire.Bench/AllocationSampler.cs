/*
 * Adds up the .NET runtime's sampled allocation sizes per type name, from events the runtime
 * raises while the process runs. The event callback fills the shared table while the sampler is
 * on, and Top reads it under the same lock, since the two may be on different threads. Start and
 * Stop only switch the counting: the totals carry over from one Start to the next.
 */
using System.Diagnostics.Tracing;

namespace Skidfire.Bench;

/// <summary>The runtime's allocation samples (one per ~100 KB allocated on a thread), by type: where the
/// bytes of an allocating run go.</summary>
public sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, long> _bytes = [];
    private volatile bool _on;

    /// <summary>What delivering the samples allocates.</summary>
    private static readonly HashSet<string> ListenerOwn =
    [
        "System.Diagnostics.Tracing.EventWrittenEventArgs", "MoreEventInfo", "System.Collections.ObjectModel.ReadOnlyCollection`1[System.Object]",
        "System.Object[]", "System.UInt16", "System.UInt32", "System.UInt64", "System.String", "System.Guid", "System.IntPtr",
    ];

    public void Start() => _on = true;

    public void Stop() => _on = false;

    public IEnumerable<string> Top(int count)
    {
        lock (_bytes)
            return [.. _bytes.OrderByDescending(p => p.Value).Take(count).Select(p => $"{p.Key}: ~{p.Value / 1024} KB")];
    }

    /// <summary>
    /// The base constructor can already call this for sources that exist by then, so it must not
    /// rely on anything set in a constructor body.
    /// </summary>
    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        int name = e.PayloadNames!.IndexOf("TypeName");
        int amount = e.PayloadNames.IndexOf("AllocationAmount64");
        // The payload fields are looked up by name, so an event that lacks either one is dropped,
        // not misread.
        if (name < 0 || amount < 0) return;
        string type = e.Payload[name] as string ?? "?";
        if (ListenerOwn.Contains(type)) return;
        long bytes = Convert.ToInt64(e.Payload[amount]);
        lock (_bytes) _bytes[type] = _bytes.GetValueOrDefault(type) + bytes;
    }
}
