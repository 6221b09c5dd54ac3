/*
 * Pairs a task's time window, callback and origin with the id that identifies it. Equality, hash
 * and operators read only that id, so a handle built from an id matches the full record. The other
 * fields are plain data that can change without affecting a lookup.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.Services.Ticking;

namespace Game.Services.Timing;

/// <summary>
/// The handle and record of one timed task, copied by value. Handles compare by id alone; id 0 is invalid.
/// </summary>
public struct TimedTask : IEquatable<TimedTask>
{
    public object? ExtraData;
    public DateTime StartTime;
    public DateTime EndTime;
    public Action<TimedTask>? Callback;
    public IStateChartDoActivity? Activity;
    public SubscriptionOrigin Origin;
    private uint _id;

    /// <summary>A handle with only an id, to remove a task by.</summary>
    public TimedTask(uint id) => _id = id;

    public TimedTask(object? extraData, DateTime startTime, DateTime endTime, Action<TimedTask>? callback, IStateChartDoActivity? activity, SubscriptionOrigin origin, uint id)
    {
        ExtraData = extraData;
        StartTime = startTime;
        EndTime = endTime;
        Callback = callback;
        Activity = activity;
        Origin = origin;
        _id = id;
    }

    public readonly uint Id => _id;

    public readonly bool IsValid() => _id != 0;

    /// <summary>
    /// Clears the id of this copy alone; other copies stay valid, and the remaining fields keep
    /// their values.
    /// </summary>
    public void Invalidate() => _id = 0;

    /// <summary>
    /// Two tasks with id 7 are equal even if their end times differ, as are any two invalidated
    /// handles.
    /// </summary>
    public readonly bool Equals(TimedTask other) => _id == other._id;

    public override readonly bool Equals(object? obj) => obj is TimedTask other && Equals(other);

    public override readonly int GetHashCode() => _id.GetHashCode();

    public override readonly string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        " Id: {3}, StartTime: {1}, EndTime: {2}, ExtraData: {0}",
        ExtraData,
        StartTime,
        EndTime,
        _id);

    public static bool operator ==(TimedTask left, TimedTask right) => left.Equals(right);

    public static bool operator !=(TimedTask left, TimedTask right) => !left.Equals(right);
}
