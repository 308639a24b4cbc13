using System.Diagnostics.Tracing;

namespace ShoreHunt.Bench;

/// <summary>
/// Names what is allocated: the runtime reports about one allocation in every 100 KB with its type,
/// so over enough frames the types that make up the steady allocation show up in proportion.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const long GcKeyword = 0x1;

    private readonly Dictionary<string, (long Bytes, int Samples)> byType = [];
    private readonly object gate = new();

    /// <summary>Samples are kept only while this is on.</summary>
    public bool Listening { get; set; }

    public void Print()
    {
        // Events arrive on the runtime's own thread, a little behind.
        Thread.Sleep(500);
        List<(string Type, long Bytes, int Samples)> rows;
        lock (gate)
        {
            rows = [.. byType.Select(kv => (kv.Key, kv.Value.Bytes, kv.Value.Samples))];
        }
        rows.Sort((a, b) => b.Bytes.CompareTo(a.Bytes));
        var total = rows.Sum(r => r.Bytes);
        Report.Figure("alloc_type_samples", rows.Sum(r => r.Samples), "samples", 0);
        foreach (var (type, bytes, samples) in rows.Take(12))
        {
            Report.Figure("alloc_type_" + type.Replace(' ', '_'), total > 0 ? 100.0 * bytes / total : 0, $"percent_of_sampled_bytes ({samples} samples)", 1);
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Listening || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null || e.Payload is null)
        {
            return;
        }
        var type = Field(e, "TypeName") as string ?? "?";
        var amount = Field(e, "AllocationAmount64") is ulong big ? (long)big : Field(e, "AllocationAmount") is uint small ? small : 0;
        lock (gate)
        {
            byType.TryGetValue(type, out var row);
            byType[type] = (row.Bytes + amount, row.Samples + 1);
        }
    }

    private static object? Field(EventWrittenEventArgs e, string name)
    {
        var i = e.PayloadNames!.IndexOf(name);
        return i >= 0 && i < e.Payload!.Count ? e.Payload[i] : null;
    }
}
