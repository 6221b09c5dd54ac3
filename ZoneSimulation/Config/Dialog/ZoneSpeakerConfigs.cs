using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Config.Dialog;

/// <summary>The colour of a speaker's lines.</summary>
public struct ZoneSpeakerColorConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key Speaker;
    public ZoneColor Color;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => Speaker;
}

/// <summary>A character who places orders, from a player level on.</summary>
public struct ZoneOrderNpcConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public int MinLevel;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}
