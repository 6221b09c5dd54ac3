using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config;

/// <summary>Where a resource is stored.</summary>
[RequiredForArchetype(ZoneArchetype.ResourceType)]
public struct ZoneStorageItemConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    [ForeignKey] public ZoneTypeNames.Key StorageBuilding;
    [ForeignKey(IdContext.Stage)] public EntityId StorageKey;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}
