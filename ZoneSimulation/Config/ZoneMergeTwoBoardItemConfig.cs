using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Config;

/// <summary>A board item type: whether auto producers make it, and the board it is bound to.</summary>
public struct ZoneMergeTwoBoardItemConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public bool IsAutoProduced;
    [FilterByArcheType(ZoneArchetype.MergeTwoBoard)] public ZoneTypeNames.Key BoardType;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}
