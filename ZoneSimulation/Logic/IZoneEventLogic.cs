using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// The live-event schedule as the rules and the client ask it: for an event type and a time, the running, the
/// joined and the next entry and the day of the event.
/// </summary>
/// <remarks>
/// Every query is answered afresh from the schedule, the design and the player state; an out value is all zero
/// when the result is false. A joined event is visible only while its kind's feature flag is on.
/// </remarks>
public interface IZoneEventInfo
{
    /// <summary>The live-event schedule the event rule works with; unset is an empty schedule.</summary>
    EventTimesInfo ServerEvents { get; }

    IEnumerable<EventTimesEntry> GetEventEntries(ZoneTypeNames.Key eventType, DateTime executionTime);

    bool TryGetNextEvent(ZoneTypeNames.Key eventType, DateTime executionTime, out EventTimesEntry nextEvent);

    bool TryGetNextEventStartTime(ZoneTypeNames.Key eventType, DateTime executionTime, out DateTime startTime);

    bool TryGetTimeToNextEvent(ZoneTypeNames.Key eventType, DateTime executionTime, out TimeSpan timeToNextEvent);

    int CountParticipation(ZoneTypeNames.Key eventType);

    bool TryGetRunningEvent(ZoneTypeNames.Key eventType, DateTime executionTime, out EventTimesEntry runningEvent);

    DateTime GetRunningEventEndTime(ZoneTypeNames.Key eventType, DateTime executionTime);

    DateTime GetActiveEventEndTime(ZoneTypeNames.Key eventType, DateTime executionTime);

    TimeSpan GetTimeUntilRunningEventEnd(ZoneTypeNames.Key eventType, DateTime executionTime);

    TimeSpan GetTimeUntilActiveEventEnd(ZoneTypeNames.Key eventType, DateTime executionTime);

    TimeSpan GetTimeUntilActiveOrRunningEventEnd(ZoneTypeNames.Key eventType, DateTime executionTime);

    int GetDayOfRunningEvent(ZoneTypeNames.Key eventType, DateTime executionTime);

    bool HasActiveEvent(ZoneTypeNames.Key eventType);

    bool HasRunningEvent(ZoneTypeNames.Key eventType, DateTime executionTime);

    bool HasActiveAndRunningEvent(ZoneTypeNames.Key eventType, DateTime executionTime);

    bool HasActiveAndEndedEvent(ZoneTypeNames.Key eventType, DateTime executionTime);

    /// <summary>The joined event of the type, if there is one and its kind is switched on.</summary>
    bool TryGetActiveEventState(ZoneTypeNames.Key eventType, out ZoneEventState runningEvent);

    int GetDayOfActiveEvent(ZoneTypeNames.Key eventType, DateTime executionTime);

    int GetLastDayOfActiveEvent(ZoneTypeNames.Key eventType, DateTime executionTime);

    int GetSecondsUntilNextEventDay(ZoneTypeNames.Key eventType, DateTime executionTime);

    bool TryGetActiveEventTime(ZoneTypeNames.Key eventType, DateTime executionTime, out EventTimesEntry activeEventTime);

    /// <summary>The type of every joined event, in join order, whatever the feature flags say.</summary>
    IEnumerable<ZoneTypeNames.Key> GetActiveEventTypes();

    IEnumerable<EventTimesEntry> GetRunningEvents(DateTime executionTime);

    IEnumerable<EventTimesEntry> GetActiveAndRunningEvents(DateTime executionTime);

    bool IsEventMarkedFinishedForUser(EntityId eventTimeEntryId);

    /// <summary>Every joined event's time as stored, in join order.</summary>
    IEnumerable<EventTimesEntry> GetAllActiveEventTimes(DateTime executionTime);
}

/// <summary>The event rules as actions and other rules change state through them.</summary>
public interface IZoneEventLogic : IZoneEventInfo
{
    /// <summary>Joins the running entry of the type at the current action's time.</summary>
    void ParticipateInRunningEvent(ZoneTypeNames.Key eventType);

    /// <summary>Ends the joined event of the type once its time is over.</summary>
    void FinishActiveEvent(ZoneTypeNames.Key eventType, bool isForceFinish);

    void MarkEventFinishedForUser(EntityId eventTimeEntryId, bool finished);

    new EventTimesInfo ServerEvents { get; set; }

    /// <summary>Keeps the adapter under its event type, replacing an earlier one.</summary>
    void RegisterEventAdapter(IZoneEventAdapterLogic adapter);

    ZoneEventRankingPointsGainedEvent EnrichRankingPointsGainedEvent(ZoneEventRankingPointsGainedEvent rankingPointsGainedEvent);
}
