using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Config;

/// <summary>A collectable board item and what collecting it grants, in order.</summary>
public struct ZoneMergeTwoCollectableConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public List<ZoneIntData>? CollectableEntries;
    public bool ShowSparkleOverlay;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

/// <summary>A board item that belongs to a live event.</summary>
public struct ZoneMergeTwoEventItemConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public ZoneTypeNames.Key EventType;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

/// <summary>A generic tool, turned into a specific tool of level 0 to 3 by these weights.</summary>
public struct ZoneMergeTwoGenericToolItemConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public int ToolLevel0Weight;
    public int ToolLevel1Weight;
    public int ToolLevel2Weight;
    public int ToolLevel3Weight;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

/// <summary>An item type that can appear in a bubble.</summary>
public struct ZoneMergeTwoItemBubbleConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public int BubblePopCost;
    public ZoneTypeNames.Key BubbleAutoPopReward;
    public int BubbleSpawnChance;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

/// <summary>A selection box and the item-value range of its candidates.</summary>
public struct ZoneMergeTwoItemSelectionBoxConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public int MinItemValue;
    public int MaxItemValue;
    public int OptionCount;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

/// <summary>An item's value; an item without a record has value 0.</summary>
public struct ZoneMergeTwoItemValueConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public int ItemValue;
    public int MinItemValue;
    public float PollutionScore;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

/// <summary>Prices of selling board items.</summary>
[StandaloneConfig]
public struct ZoneMergeTwoItemSellConfig
{
    public int MinItemValue;
    public int Multiplier;
    public int Divisor;
    public int MinItemSellValue;
    public int MaxItemSellValue;
}

/// <summary>A text shown over an item by the board views.</summary>
public struct ZoneMergeTwoTextOverlayConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public string? Text;
    public TextOverlayPrefabType PrefabType;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;

    public enum TextOverlayPrefabType
    {
        Default = 0,
        Razi = 1,
        VodazeDarozEdode = 2,
    }
}

/// <summary>A weighted table from which one extra item is drawn on a merge.</summary>
public struct ZoneMergeTwoWeightedLootTableConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public ZoneMergeTwoProducerWeightedProductions Production;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

/// <summary>A board booster item: its kind and how long it runs once activated.</summary>
public struct ZoneMergeTwoBoardBoosterConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public ZoneTypeNames.Key BoosterType;
    public int DurationInMinutes;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}
