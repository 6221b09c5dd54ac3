using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config;

/// <summary>The player levels and quests that unlock a zone type.</summary>
[RequiredForArchetype(ZoneArchetype.FeatureType, true)]
[RequiredForArchetype(ZoneArchetype.StageObjectType, true)]
[RequiredForArchetype(ZoneArchetype.AvatarType, true)]
public struct ZoneUnlockConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public int UnlockLevel;
    /// <summary>The level from which it is locked again; 0 for never.</summary>
    public int LockLevel;
    [ForeignKey(IdContext.Quest), FilterByIdContext(IdContext.Quest)] public List<EntityId>? UnlockQuestIds;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

/// <summary>The quests that unlock an entity.</summary>
public struct IdUnlockConfig
{
    [PrimaryKey] public EntityId EntityId;
    [ForeignKey] public List<EntityId>? UnlockQuests;
}

/// <summary>The quests that unveil a fog group.</summary>
public struct ZoneUnlockUnveilGroupByQuestConfig
{
    [PrimaryKey] public UnveilGroupId UnveilGroupId;
    [ForeignKey] public List<EntityId>? UnlockQuests;
}
