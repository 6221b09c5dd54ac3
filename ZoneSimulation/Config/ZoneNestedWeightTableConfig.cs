using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Config;

/// <summary>A weight table whose entries may themselves be tables.</summary>
[RequiredForArchetype(ZoneArchetype.NestedWeightTableType)]
public struct ZoneNestedWeightTableConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public List<ZoneNestedWeightTableItemConfig>? ItemsConfig;
    /// <summary>Entries locked for the player are left out.</summary>
    public bool RemoveLockedItems;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

public struct ZoneNestedWeightTableItemConfig
{
    /// <summary>An item, or another nested table.</summary>
    public ZoneTypeNames.Key Key;
    public int Weight;
    public int Amount;
    public bool PickUniqueFromNestedTable;
}

/// <summary>How many draws a loot table makes, and whether an entry may come twice.</summary>
public struct ZoneRandomRewardRollCountConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public int RewardRollCount;
    public bool PickUniqueFromLootTable;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}
