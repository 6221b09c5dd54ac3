using System.Diagnostics.Tracing;

namespace Holmsay.Benchmarks.Game;

/// <summary>The runtime's allocation samples (one about every 100 KB allocated) while it lives, counted by the type
/// allocated: what a frame's bytes are made of, without a tracing tool.</summary>
/// <remarks>Samples every thread; a type with few samples may be chance, so run enough frames for tens of them.</remarks>
internal sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, int> _samples = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
        {
            // The GC keyword at verbose level carries the allocation ticks.
            EnableEvents(eventSource, EventLevel.Verbose, (EventKeywords)0x1);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (eventData.EventName is null || !eventData.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || eventData.PayloadNames is null)
        {
            return;
        }
        var index = eventData.PayloadNames.IndexOf("TypeName");
        var type = index >= 0 ? eventData.Payload?[index] as string ?? "?" : "?";
        lock (_gate)
        {
            _samples[type] = _samples.GetValueOrDefault(type) + 1;
        }
    }

    public void Report(string variant, int round)
    {
        lock (_gate)
        {
            Console.WriteLine($"{variant} round {round}: allocation samples by type");
            foreach (var (type, count) in _samples.OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal).Take(25))
            {
                Console.WriteLine($"  {count,5}  {type}");
            }
            _samples.Clear();
        }
    }
}
