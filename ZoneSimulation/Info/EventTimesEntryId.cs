/*
 * Identifies one occurrence by start ticks and schedule record key together, so two runs of the
 * same record with different starts stay distinct. EventTimesEntry.UniqueEventEntryId builds it,
 * and both the operators and the object overload go through the typed Equals.
 */
using System.Globalization;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Info;

/// <summary>Identity of one live-event occurrence: its start ticks and its schedule record's key.</summary>
public readonly struct EventTimesEntryId : IEquatable<EventTimesEntryId>
{
    /// <summary>
    /// Ticks count 100-nanosecond steps and carry no DateTimeKind, so a UTC and a local time with
    /// the same clock reading give the same value.
    /// </summary>
    public readonly long StartTimeTicks;
    /// <summary>The schedule record's key, not the event configuration.</summary>
    public readonly int EventConfigId;

    [CompactJsonConstructor]
    public EventTimesEntryId(long startTimeTicks, int eventConfigId)
    {
        StartTimeTicks = startTimeTicks;
        EventConfigId = eventConfigId;
    }

    public bool Equals(EventTimesEntryId other) => StartTimeTicks == other.StartTimeTicks && EventConfigId == other.EventConfigId;

    public override bool Equals(object? obj) => obj is EventTimesEntryId other && Equals(other);

    /// <summary>
    /// HashCode.Combine is seeded per process, so this value must not be stored or sent; use the
    /// two fields for that.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(StartTimeTicks, EventConfigId);

    public static bool operator ==(EventTimesEntryId left, EventTimesEntryId right) => left.Equals(right);

    public static bool operator !=(EventTimesEntryId left, EventTimesEntryId right) => !left.Equals(right);

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "StartTimeTicks: {0}, EventConfigId: {1}", StartTimeTicks, EventConfigId);
}
