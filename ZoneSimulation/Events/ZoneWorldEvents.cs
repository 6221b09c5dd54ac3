using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Events;

/// <summary>The player's current stage changed.</summary>
public readonly record struct ZoneStageSwitchedEvent(EntityId NewStage, bool IsVisitedForTheFirstTime) : IZoneEvent;

/// <summary>The player selected a companion.</summary>
public readonly record struct ZoneAdventureNpcSelectedEvent(ZoneTypeNames.Key NpcType) : IZoneEvent;

/// <summary>The world removes the object with this id.</summary>
public readonly record struct WorldObjectRemovedEvent(EntityId EntityId, ZoneTypeNames.Key ZoneType) : IZoneEvent;

/// <summary>A timed process started or was rescheduled; it ends at <see cref="EndTime"/> of the game clock.</summary>
public readonly record struct ZoneProcessScheduledEvent(ProcessId ProcessId, DateTime EndTime) : IZoneEvent;

/// <summary>A timed process was skipped.</summary>
public readonly record struct ZoneProcessSkippedEvent(ProcessId ProcessId) : IZoneEvent;
