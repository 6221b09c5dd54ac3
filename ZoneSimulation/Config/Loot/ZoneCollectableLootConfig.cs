/*
 * Describes the contents of a collectable as a list of resource amounts and the key of a loot
 * table. Both sources sit side by side in one record, and no amount is drawn here.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Config.Loot;

/// <summary>What a collectable gives: fixed resources and a draw from a loot table.</summary>
[RequiredForArchetype(ZoneArchetype.WeightedRewardsContainer)]
public struct ZoneCollectableLootConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key CollectableType;
    public ZoneCollectableLootResourceConfig[]? Loot;
    public ZoneTypeNames.Key LootTable;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => CollectableType;
}

/// <summary>
/// Carries a range and a default for one resource; the struct does not enforce their order.
/// </summary>
[RequiredForArchetype(ZoneArchetype.ResourceType, true)]
public struct ZoneCollectableLootResourceConfig
{
    [PrimaryKey] public ZoneTypeNames.Key Resource;
    public int MinValue;
    public int DefaultValue;
    public int MaxValue;
}
