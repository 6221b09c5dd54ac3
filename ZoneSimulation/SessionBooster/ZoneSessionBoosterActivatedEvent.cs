/*
 * Zone event that carries the type key of the activated booster, set at construction and read-only
 * from then on.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;

namespace Modules.ZoneSimulation.SessionBooster;

/// <summary>A session booster was activated.</summary>
public readonly struct ZoneSessionBoosterActivatedEvent : IZoneEvent
{
    public ZoneSessionBoosterActivatedEvent(ZoneTypeNames.Key sessionBoosterType) => SessionBoosterType = sessionBoosterType;

    public ZoneTypeNames.Key SessionBoosterType { get; }
}
