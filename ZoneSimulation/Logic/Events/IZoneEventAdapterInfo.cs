using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>What the event rule and the client read of every live-event kind.</summary>
public interface IZoneEventAdapterInfo
{
    /// <summary>The event kind; the key under which the event rule keeps the adapter.</summary>
    ZoneTypeNames.Key EventType { get; }

    /// <summary>The kind's event container class.</summary>
    Type ContainerType { get; }

    bool IsEventFeatureFlagEnabled();

    /// <summary>True when the kind has no configuration of that zone type; known ones are preferred.</summary>
    bool IsEventUnknown(ZoneTypeNames.Key eventZoneType);
}

/// <summary>The queries of one live-event kind over its configuration record <typeparamref name="T"/>.</summary>
public interface IZoneEventAdapterInfo<T> : IZoneEventAdapterInfo
    where T : struct
{
    EventTimesEntry GetRunningEvent(DateTime executionTime);

    bool HasRunningEvent(DateTime executionTime);

    TimeSpan GetTimeUntilRunningEventEnd(DateTime executionTime);

    TimeSpan GetTimeUntilActiveEventEnd(DateTime executionTime);

    TimeSpan GetTimeUntilActiveOrRunningEventEnd(DateTime executionTime);

    DateTime GetRunningEventEndTime(DateTime executionTime);

    DateTime GetActiveEventEndTime(DateTime executionTime);

    EventTimesEntry GetNextEvent(DateTime executionTime);

    bool TryGetNextEvent(DateTime executionTime, out EventTimesEntry resultEvent);

    bool TryGetTimeToNextEvent(DateTime executionTime, out TimeSpan timeToNextEvent);

    bool HasActiveEvent();

    bool HasActiveAndRunningEvent(DateTime executionTime);

    bool HasActiveAndEndedEvent(DateTime executionTime);

    EntityId GetActiveEventTimeEntryId();

    ZoneTypeNames.Key GetActiveEventZoneType();

    EventTimesEntryId GetActiveEventUniqueEntryId();

    bool TryGetActiveEventConfig(out T eventConfig);

    int GetDayOfActiveEvent(DateTime executionTime);

    int GetLastDayOfEvent(DateTime executionTime);

    bool IsEventFeatureUnlocked();

    int GetSecondsUntilNextEventDay(DateTime executionTime);

    ZoneTypeNames.Key GetRunningEventZoneType(DateTime executionTime);

    IZoneListReadAccess<T, ZoneTypeNames.Key> GdConfigAccess { get; }
}

/// <summary>Every side of one live-event kind; declared for callers that need both.</summary>
public interface IZoneEventAdapterLogic<T> : IZoneEventAdapterInfo<T>, IZoneEventAdapterLogic
    where T : struct
{
}
