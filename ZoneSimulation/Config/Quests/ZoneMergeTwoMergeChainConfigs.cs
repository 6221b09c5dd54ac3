using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Config.Quests;

/// <summary>The depth of an item in its merge chain.</summary>
public struct ZoneMergeTwoMergeDepthConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public int Depth;

    [CompactJsonIgnore, IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

/// <summary>The merge chain of a tool.</summary>
public struct ZoneMergeTwoToolMergeChainConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public List<ZoneTypeNames.Key>? MergeChain;

    [CompactJsonIgnore, IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}
