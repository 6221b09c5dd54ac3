using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Config;

/// <summary>Presence of the record makes the item a joker.</summary>
public struct ZoneMergeTwoJokerConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

/// <summary>Presence of the record makes the item a splitter.</summary>
public struct ZoneMergeTwoSplitterConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}
