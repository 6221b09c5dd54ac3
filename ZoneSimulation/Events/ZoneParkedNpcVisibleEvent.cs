using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

// Subscribers know this event under this namespace; it is not moved to the others.
namespace Assets.Scripts.Modules.ZoneSimulation.Events;

/// <summary>A location change found a cell for a parked character.</summary>
public readonly struct ZoneParkedNpcVisibleEvent : IZoneEvent
{
    public readonly EntityId EntityId;

    public ZoneParkedNpcVisibleEvent(EntityId entityId) => EntityId = entityId;
}
