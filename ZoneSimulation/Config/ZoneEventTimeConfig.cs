/*
 * Turns a stored schedule rule into concrete event occurrences. GetNextStartTimes asks IsRepeating
 * whether there is one occurrence or a series, steps from start to start with GetNextStartTime,
 * and builds each result with ConvertToTimesEntry. The time properties are worked out from the
 * stored numbers on each call, and nothing is cached or written back.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation.Config;

/// <summary>A live-event schedule rule from which occurrences are computed when the server cannot be asked.</summary>
public struct ZoneEventTimeConfig : IEntityConfig
{
    [PrimaryKey] public EntityId EventTimeEntryId;
    public ZoneTypeNames.Key EventConfigZoneType;
    [EventThemeReference] public string? EventThemeGuid;
    public bool IsDisabled;
    [FilterByArcheType(ZoneArchetype.EventClassificationType)] public ZoneTypeNames.Key EventType;
    [DateTimeTicksDrawer("EventDurationInDays", "EventDurationAdditionalHours")] public long EventStartingTimeTicks;
    public bool UserIndividualStartingTime;
    public int EventDurationInDays;
    public int EventDurationAdditionalHours;
    public EventTimeRepeatType RepeatType;
    /// <summary>The last time a repetition may start; 0 for no end.</summary>
    [DateTimeTicksDrawer("", "")] public long RepeatEndTimeTicks;
    /// <summary>Days (daily) or weeks (weekly) from one start to the next.</summary>
    public int RepeatInterval;
    public int Priority;
    [HideInInspector] public string? EventMechanic;

    /// <summary>
    /// Days and hours are added up as ticks, so 2 days and 6 hours give 54 hours.
    /// </summary>
    [IgnoreDataMember]
    public readonly TimeSpan Duration =>
        new(EventDurationInDays * TimeSpan.TicksPerDay + EventDurationAdditionalHours * TimeSpan.TicksPerHour);

    [IgnoreDataMember] public readonly DateTime StartTime => new(EventStartingTimeTicks, DateTimeKind.Utc);

    [IgnoreDataMember] public readonly DateTime EndTime => StartTime + Duration;

    /// <summary>
    /// Null tells GetNextStartTimes that the series has no end; other values are read as UTC ticks.
    /// </summary>
    [IgnoreDataMember]
    public readonly DateTime? RepeatEndDate => RepeatEndTimeTicks == 0 ? null : new DateTime(RepeatEndTimeTicks, DateTimeKind.Utc);

    [IgnoreDataMember] public readonly EntityId KeyId => EventTimeEntryId;

    /// <summary>
    /// The interval must be above zero, because a zero step would leave the start in place and the
    /// skipping loop in GetNextStartTimes could run forever.
    /// </summary>
    public readonly bool IsRepeating() => RepeatType != EventTimeRepeatType.None && RepeatInterval > 0;

    /// <summary>
    /// Up to <paramref name="amount"/> occurrences that are not over at <paramref name="time"/>
    /// (over means time is at or after the end). A repetition may start at the repeat end, not later.
    /// </summary>
    public readonly List<EventTimesEntry> GetNextStartTimes(DateTime time, int amount)
    {
        // DateTime comparisons ignore the kind, so time must be UTC like StartTime; a local time
        // would shift the cut-off by its offset.
        var result = new List<EventTimesEntry>();
        if (!IsRepeating())
        {
            // A single event gives at most one entry, whatever the amount. At exactly EndTime the
            // list is already empty.
            if (time < EndTime)
                result.Add(ConvertToTimesEntry(0));
            return result;
        }

        var duration = Duration;
        var repeatEnd = RepeatEndDate;
        var start = StartTime;
        var end = EndTime;
        // Counts the occurrences passed over, so that the first one listed keeps its index in the
        // whole series. With one-day events every 2 days from day 0, no repeat end and time at day
        // 5, the ends at days 1, 3 and 5 are passed, which leaves a start at day 6 with index 3.
        int skipped = 0;
        while (time >= end)
        {
            if (repeatEnd.HasValue && start >= repeatEnd.Value)
                break;
            start = GetNextStartTime(start);
            end = start + duration;
            skipped++;
        }

        for (int i = 0; i < amount; i++)
        {
            // Ends the list early, so fewer than amount entries may come back.
            if (repeatEnd.HasValue && start > repeatEnd.Value)
                break;
            result.Add(ConvertToTimesEntry(skipped + i, start));
            start = GetNextStartTime(start);
        }
        return result;
    }

    /// <summary>
    /// The index is recorded but not used to work out the time, so a caller must pass the start
    /// that belongs to it; null means the first start. A theme that is null or not a valid GUID
    /// becomes Guid.Empty.
    /// </summary>
    public readonly EventTimesEntry ConvertToTimesEntry(int iterationIndex, DateTime? startTime = null)
    {
        var start = startTime ?? StartTime;
        return new EventTimesEntry
        {
            EventTimeEntryId = EventTimeEntryId.Key,
            EventConfigZoneType = EventConfigZoneType,
            EventThemeGuid = Guid.TryParse(EventThemeGuid, out var theme) ? theme : Guid.Empty,
            RepetitionIndex = iterationIndex,
            EventType = EventType,
            StartTime = start,
            EndTime = start + Duration,
            Priority = Priority,
        };
    }

    /// <summary>
    /// A weekly interval of 2 adds 14 days, a daily one 2 days. None throws, but IsRepeating keeps
    /// GetNextStartTimes from getting here with it.
    /// </summary>
    private readonly DateTime GetNextStartTime(DateTime currentStartTime) => RepeatType switch
    {
        EventTimeRepeatType.Weekly => currentStartTime + TimeSpan.FromTicks(RepeatInterval * 7L * TimeSpan.TicksPerDay),
        EventTimeRepeatType.Daily => currentStartTime + TimeSpan.FromTicks(RepeatInterval * TimeSpan.TicksPerDay),
        _ => throw new ArgumentException("Unsupported repeat type: " + ZoneTypeText.Of(RepeatType)),
    };
}

public enum EventTimeRepeatType
{
    None = 0,
    Daily = 1,
    Weekly = 2,
}
