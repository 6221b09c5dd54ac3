/*
 * Links a resource's zone type to a storage building and to a stage; the attributes limit
 * StorageBuilding to the storage archetype and StorageKey, despite its name, to stage ids.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config;

/// <summary>Where a resource is stored.</summary>
[RequiredForArchetype(ZoneArchetype.ResourceType)]
public struct ZoneStorageItemConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    [ForeignKey, FilterByArcheType(ZoneArchetype.StorageType)] public ZoneTypeNames.Key StorageBuilding;
    [ForeignKey(IdContext.Stage), FilterByIdContext(IdContext.Stage)] public EntityId StorageKey;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}
