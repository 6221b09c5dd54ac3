using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Config;

/// <summary>One merge rule: an item merged with another gives a result, with optional extra loot.</summary>
public struct ZoneMergeTwoCombinationConfig : IZoneKeyConfig, IConfigSecondaryKey<ZoneMergeTwoCombinationConfig>
{
    [PrimaryKey] public ZoneTypeNames.Key Item;
    public ZoneTypeNames.Key CombineItem;
    public ZoneTypeNames.Key Result;
    [FilterByArcheType(ZoneArchetype.WeightedLootTable)] public ZoneTypeNames.Key SpawnExtraLootTable;
    public List<ZoneIntData>? SpawnExtraLoot;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => Item;

    /// <summary>Several combinations may share an item; they are told apart by partner and result.</summary>
    public readonly bool DoSecondaryKeysMatch(ZoneMergeTwoCombinationConfig other) =>
        CombineItem == other.CombineItem && Result == other.Result;
}
