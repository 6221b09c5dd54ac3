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
}

/// <summary>The event rules as actions and other rules change state through them.</summary>
public interface IZoneEventLogic : IZoneEventInfo
{
    new EventTimesInfo ServerEvents { get; set; }

    /// <summary>Keeps the adapter under its event type.</summary>
    void RegisterEventAdapter(IZoneEventAdapterLogic adapter);
}
