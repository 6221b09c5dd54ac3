/*
 * Two immutable messages report a feature's lock state; their payloads are alike, so the event
 * type alone tells the direction and ZoneType only says which feature changed.
 */
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Events;

/// <summary>A feature became unlocked.</summary>
public readonly struct ZoneFeatureUnlockedEvent : IZoneEvent
{
    public ZoneFeatureUnlockedEvent(ZoneTypeNames.Key zoneType) => ZoneType = zoneType;

    public ZoneTypeNames.Key ZoneType { get; }
}

/// <summary>A feature became locked.</summary>
public readonly struct ZoneFeatureLockedEvent : IZoneEvent
{
    public ZoneFeatureLockedEvent(ZoneTypeNames.Key zoneType) => ZoneType = zoneType;

    public ZoneTypeNames.Key ZoneType { get; }
}
