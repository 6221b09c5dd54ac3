using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Events;

/// <summary>The stage's effective prefabs configuration changed.</summary>
public readonly record struct ZoneStagePrefabsChangedEvent(ZoneTypeNames.Key ZoneStagePrefabsConfigId) : IZoneEvent;

/// <summary>A stage object left its stage; <see cref="ZoneType"/> is its design type.</summary>
public readonly record struct WorldObjectRemovedEvent(EntityId EntityId, ZoneTypeNames.Key ZoneType) : IZoneEvent;

/// <summary>A process was started or rescheduled and now ends at <see cref="EndTime"/>.</summary>
public readonly record struct ZoneProcessScheduledEvent(ProcessId ProcessId, DateTime EndTime) : IZoneEvent;

/// <summary>A running process was skipped to its end.</summary>
public readonly record struct ZoneProcessSkippedEvent(ProcessId ProcessId) : IZoneEvent;

/// <summary>A stock of a storage or inventory changed; both inventories report <c>StageInventory</c>.</summary>
public readonly record struct ZoneStorageChangedEvent(
    ZoneTypeNames.Key StorageType, ZoneTypeNames.Key StorageItemType, int NewAmount, int OldAmount) : IZoneEvent;

/// <summary>The player selected a companion.</summary>
public readonly record struct ZoneAdventureNpcSelectedEvent(ZoneTypeNames.Key NpcType) : IZoneEvent;

/// <summary>A change of the object at (<see cref="X"/>, <see cref="Y"/>) left its unveil group clear of blockers.</summary>
public readonly record struct UnveilGroupClearedEvent(int X, int Y, UnveilGroupId UnveilGroup) : IZoneEvent;

/// <summary>The groups one cascade step unveiled in the stage, in the order it found them; may be empty.</summary>
public sealed record ZoneUnveilGroupsUnveiledEvent(EntityId StageId, IReadOnlyCollection<UnveilGroupId> Groups) : IZoneEvent;

/// <summary>The objects one cascade step brought into the stage, in the order it found them.</summary>
public sealed record WorldObjectsCreatedEvent(EntityId StageId, IReadOnlyCollection<EntityId> Entities, bool SelectAfterCreated) : IZoneEvent;
