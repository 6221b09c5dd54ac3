/*
 * Answers schedule and participation questions for one event kind, so callers need not pass the
 * event type themselves. Two notions run through the queries: an active event is one the player
 * has joined, read from the joined record, while a running event is looked up for the given
 * execution time. Most calls forward to EventLogic, which the kind's Initialize must have set
 * beforehand. The rest build on the shared lookups for the joined record and the running entry,
 * and differ in whether a missing event gives false, an empty value or an exception.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Events;

// The read-only questions of one kind, each handed to the event rule with the kind's own event type. Those
// answered from the joined record answer the same after the event's end, until it is finished.
public abstract partial class AbstractZoneEventAdapterLogic<T>
{
    /// <summary>
    /// With no running event this does not throw: it reads the empty entry and returns the zero
    /// key, so ask HasRunningEvent first when that matters.
    /// </summary>
    public ZoneTypeNames.Key GetRunningEventZoneType(DateTime executionTime) => GetRunningEvent(executionTime).EventConfigZoneType;

    public int GetSecondsUntilNextEventDay(DateTime executionTime) => EventLogic.GetSecondsUntilNextEventDay(EventType, executionTime);

    public TimeSpan GetTimeUntilActiveEventEnd(DateTime executionTime) => EventLogic.GetTimeUntilActiveEventEnd(EventType, executionTime);

    public TimeSpan GetTimeUntilActiveOrRunningEventEnd(DateTime executionTime) =>
        EventLogic.GetTimeUntilActiveOrRunningEventEnd(EventType, executionTime);

    public bool HasActiveEvent() => EventLogic.HasActiveEvent(EventType);

    public bool HasActiveAndRunningEvent(DateTime executionTime) => EventLogic.HasActiveAndRunningEvent(EventType, executionTime);

    public bool HasActiveAndEndedEvent(DateTime executionTime) => EventLogic.HasActiveAndEndedEvent(EventType, executionTime);

    /// <summary>
    /// False means either that no event is joined or that the joined record's zone type has no
    /// configuration; GetActiveEventConfig throws in the first case.
    /// </summary>
    public bool TryGetActiveEventConfig(out T eventConfig)
    {
        if (TryGetActiveEventState(out var state))
        {
            return GdConfigAccess.TryGet(state.ZoneType, out eventConfig);
        }

        eventConfig = default;
        return false;
    }

    /// <summary>
    /// Throws when no event is joined.
    /// </summary>
    public EventTimesEntryId GetActiveEventUniqueEntryId() => GetActiveStateOrFail().UniqueEventEntryId;

    public int GetDayOfActiveEvent(DateTime executionTime) => EventLogic.GetDayOfActiveEvent(EventType, executionTime);

    public int GetLastDayOfEvent(DateTime executionTime) => EventLogic.GetLastDayOfActiveEvent(EventType, executionTime);

    /// <summary>
    /// GetRunningEvent signals "none" by an entry with id 0, so this check depends on
    /// EntityId.Invalid being equal to that id.
    /// </summary>
    public bool HasRunningEvent(DateTime executionTime) => new EntityId(GetRunningEvent(executionTime).EventTimeEntryId) != EntityId.Invalid;

    public TimeSpan GetTimeUntilRunningEventEnd(DateTime executionTime) => EventLogic.GetTimeUntilRunningEventEnd(EventType, executionTime);

    public DateTime GetRunningEventEndTime(DateTime executionTime) => EventLogic.GetRunningEventEndTime(EventType, executionTime);

    public DateTime GetActiveEventEndTime(DateTime executionTime) => EventLogic.GetActiveEventEndTime(EventType, executionTime);

    public bool TryGetNextEvent(DateTime executionTime, out EventTimesEntry resultEvent) =>
        EventLogic.TryGetNextEvent(EventType, executionTime, out resultEvent);

    public bool TryGetTimeToNextEvent(DateTime executionTime, out TimeSpan timeToNextEvent) =>
        EventLogic.TryGetTimeToNextEvent(EventType, executionTime, out timeToNextEvent);

    /// <summary>The next entry, or the empty entry (every field zero) when there is none.</summary>
    public EventTimesEntry GetNextEvent(DateTime executionTime) =>
        EventLogic.TryGetNextEvent(EventType, executionTime, out var next) ? next : default;

    public int GetDayOfRunningEvent(DateTime executionTime) => EventLogic.GetDayOfRunningEvent(EventType, executionTime);

    /// <summary>
    /// Takes no time, so a joined event that has already ended is still returned rather than
    /// causing the exception.
    /// </summary>
    public ZoneEventState GetActiveEvent() =>
        TryGetActiveEventState(out var state)
            ? state
            : throw new ZoneSimulationException("You are not participating on a Event with type: " + GameEnum<ZoneTypeNames.Key>.GetName(EventType));
}
