using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config;

/// <summary>One merge board: its size, visible window, start content and inventory.</summary>
public struct ZoneMergeTwoBoardConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public EntityId StageId;
    public int Width;
    public int Height;
    public int VisibleWidth;
    public int VisibleHeight;
    public BoardScrollDirection ScrollDirection;
    /// <summary>Start content in row order: entry i is column i mod Width, row i div Width.</summary>
    public List<ZoneMergeTwoInitialCellConfig>? InitialItems;
    public ZoneTypeNames.Key InitialOrder;
    public ZoneMergeTwoInventoryConfig Inventory;
    public int ItemBubbleAutoPopTimeSeconds;
    public int MaximumBubblePopByAdCost;
    public UnlockConditionType TileUnlockConditionType;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

/// <summary>One start cell of a board.</summary>
public struct ZoneMergeTwoInitialCellConfig
{
    public ZoneTypeNames.Key Item;
    public bool IsHidden;
    public bool IsCovered;
    public int UnlockLevel;
}

public enum BoardScrollDirection
{
    None = 0,
    Down = 1,
    Up = 2,
}

public enum UnlockConditionType
{
    PlayerLevel = 0,
    TimedMergeBoardEvent = 1,
}
