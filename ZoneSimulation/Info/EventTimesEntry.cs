/*
 * Describes one scheduled run of a live event as plain mutable fields;
 * EventTimesInfoDto.ToEventTimesInfo fills it from the server's form. The identity and the
 * duration are worked out from the fields at each read.
 */
using System.Globalization;
using System.Runtime.Serialization;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Info;

/// <summary>One occurrence of a live event.</summary>
public struct EventTimesEntry
{
    public int EventTimeEntryId;
    public ZoneTypeNames.Key EventConfigZoneType;
    public Guid EventThemeGuid;
    public int RepetitionIndex;
    public ZoneTypeNames.Key EventType;
    public DateTime StartTime;
    public DateTime EndTime;
    public int Priority;

    /// <summary>
    /// Changing StartTime or EventTimeEntryId changes this identity, so an entry moved to a new
    /// start counts as another occurrence.
    /// </summary>
    [IgnoreDataMember] public readonly EventTimesEntryId UniqueEventEntryId => new(StartTime.Ticks, EventTimeEntryId);

    /// <summary>
    /// Negative when EndTime lies before StartTime; nothing here checks their order.
    /// </summary>
    [IgnoreDataMember] public readonly TimeSpan Duration => EndTime - StartTime;

    /// <summary>True when the start or the end lies strictly inside the period.</summary>
    public readonly bool IntersectsWith(DateTime startPeriod, DateTime endPeriod) =>
        (StartTime > startPeriod && StartTime < endPeriod) || (EndTime > startPeriod && EndTime < endPeriod);

    /// <summary>
    /// Names and values are both arguments: names take the even positions and values the odd ones,
    /// so Priority is {14} and its value {15}. A new member needs a pair in the format and in the
    /// arguments.
    /// </summary>
    public override readonly string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "{0}: {1}, {2}: {3}, {4}: {5}, {6}: {7}, {8}: {9}, {10}: {11}, {12}: {13}, {14}: {15}, {16}: {17}, {18}: {19}",
        "EventTimeEntryId", EventTimeEntryId,
        "EventConfigZoneType", EventConfigZoneType,
        "EventThemeGuid", EventThemeGuid,
        "RepetitionIndex", RepetitionIndex,
        "EventType", EventType,
        "StartTime", StartTime,
        "EndTime", EndTime,
        "Priority", Priority,
        "UniqueEventEntryId", UniqueEventEntryId,
        "Duration", Duration);
}
