/*
 * Presents a random order's stored values through the same order interface that scripted orders
 * use, so order rules can treat both alike. Values this kind lacks are answered with fixed
 * results: level 0 and the invalid stage id. GetRewards returns the plain list, and
 * GetLevelBasedRewards hands the whole record to the interface's shared builder.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.MergeTwo;

namespace Modules.ZoneSimulation.Config;

/// <summary>A random order drawn by a random order slot; it has no level, quest, trigger or stage of its own.</summary>
public struct ZoneMergeTwoRandomOrderConfig : IZoneMergeTwoOrderConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public ZoneTypeNames.Key OrderSlot;
    public ZoneTypeNames.Key OrderNpc;
    public List<ZoneTypeNames.Key>? Requirements;
    public List<ZoneIntData>? Rewards;
    public bool MultiplyRewardsByLevel;
    public int OrderValue;
    public OrderType Type;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;

    public readonly ZoneTypeNames.Key GetZoneType() => ZoneType;
    public readonly ZoneTypeNames.Key GetOrderNpc() => OrderNpc;
    public readonly bool GetMultiplyRewardsByLevel() => MultiplyRewardsByLevel;
    public readonly int GetCharacterLevel() => 0;
    public readonly int GetOrderValue() => OrderValue;
    public readonly OrderType GetOrderType() => Type;
    public readonly List<ZoneTypeNames.Key>? GetRequirements() => Requirements;

    /// <summary>
    /// Both arguments are ignored, as these rewards need no formula. A null list becomes an empty
    /// sequence; otherwise the stored list itself is returned, not a copy, so callers must not
    /// change it.
    /// </summary>
    public readonly IEnumerable<ZoneIntData> GetRewards(IZoneMergeTwoOrderInfo mergeTwoOrderInfo, int orderStartPlayerLevel) =>
        (IEnumerable<ZoneIntData>?)Rewards ?? [];

    public readonly EntityId GetStageId() => EntityId.Invalid;

    public readonly List<ZoneIntData> GetLevelBasedRewards(IZoneMergeTwoOrderInfo mergeTwoOrderInfo, int orderStartPlayerLevel) =>
        IZoneMergeTwoOrderConfig.BuildLevelBasedRewards(this, mergeTwoOrderInfo, orderStartPlayerLevel);
}
