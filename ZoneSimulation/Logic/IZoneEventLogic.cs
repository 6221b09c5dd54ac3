using Modules.ZoneSimulation.State;
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Info;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the event rules.</summary>
public interface IZoneEventInfo
{
    bool HasActiveEvent(ZoneTypeNames.Key eventType) => throw new NotImplementedException("ZoneEventLogic.HasActiveEvent");
    /// <summary>The live-event schedule the event rule works with.</summary>
    EventTimesInfo ServerEvents { get; }

    /// <summary>The active state of the event type, if there is one.</summary>
    bool TryGetActiveEventState(ZoneTypeNames.Key eventType, out ZoneEventState runningEvent) =>
        throw new NotImplementedException("ZoneEventLogic.TryGetActiveEventState");

    bool HasActiveAndRunningEvent(ZoneTypeNames.Key eventType, DateTime executionTime) =>
        throw new NotImplementedException("ZoneEventLogic.HasActiveAndRunningEvent");

    TimeSpan GetTimeUntilActiveEventEnd(ZoneTypeNames.Key eventType, DateTime executionTime) =>
        throw new NotImplementedException("IZoneEventInfo.GetTimeUntilActiveEventEnd");

    TimeSpan GetTimeUntilActiveOrRunningEventEnd(ZoneTypeNames.Key eventType, DateTime executionTime) =>
        throw new NotImplementedException("IZoneEventInfo.GetTimeUntilActiveOrRunningEventEnd");
}

/// <summary>The event rules as actions and other rules change state through them.</summary>
public interface IZoneEventLogic : IZoneEventInfo
{
    new EventTimesInfo ServerEvents { get; set; }

    /// <summary>Keeps the adapter under its event type.</summary>
    void RegisterEventAdapter(IZoneEventAdapterLogic adapter);
}
