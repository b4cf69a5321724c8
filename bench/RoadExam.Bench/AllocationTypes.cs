using System.Diagnostics.Tracing;

namespace RoadExam.Bench;

/// <summary>Which types a stretch of frames allocates, from the runtime's allocation-tick events (one every ~100 KB):
/// the first place to look when a figure of bytes per frame misses its goal. On with ROAD_EXAM_BENCH_ALLOCS=1.</summary>
public sealed class AllocationTypes : EventListener
{
    private readonly Dictionary<string, long> _bytes = new();
    private bool _on;

    public static bool Wanted => Environment.GetEnvironmentVariable("ROAD_EXAM_BENCH_ALLOCS") == "1";

    public void Start() => _on = true;

    public void Print(int top)
    {
        _on = false;
        lock (_bytes)
        {
            foreach (var (type, bytes) in _bytes.OrderByDescending(p => p.Value).Take(top)) Figures.Note($"allocated ~{bytes / 1024,8} KB of {type}");
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
        var name = e.PayloadNames!.IndexOf("TypeName") is var t and >= 0 ? e.Payload[t] as string ?? "?" : "?";
        var amount = e.PayloadNames.IndexOf("AllocationAmount64") is var a and >= 0 ? Convert.ToInt64(e.Payload[a]) : 100_000;
        lock (_bytes) _bytes[name] = _bytes.GetValueOrDefault(name) + amount;
    }
}
