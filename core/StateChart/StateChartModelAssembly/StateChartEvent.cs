using System.Globalization;

namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>
/// A trigger event with a process-wide sequential id; equal only to itself. Made through the chart factory
/// and shared freely between charts.
/// </summary>
public sealed class StateChartEvent : IStateChartEvent
{
    private static int _instanceCounter;

    private readonly int _id;
    private readonly string? _name;

    internal StateChartEvent(string? name)
    {
        // Events may be made off the chart thread (static fields of several owners); ids must stay unique.
        _id = Interlocked.Increment(ref _instanceCounter) - 1;
        _name = name;
    }

    internal int Id => _id;

    public bool Equals(IStateChartEvent other) => other is StateChartEvent otherEvent && otherEvent._id == _id;

    public override bool Equals(object? obj) => obj is StateChartEvent other && other._id == _id;

    public override int GetHashCode() => _id;

    public override string ToString() => _name ?? "event_" + _id.ToString(CultureInfo.InvariantCulture);
}
