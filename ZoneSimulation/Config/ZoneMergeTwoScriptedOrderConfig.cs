/*
 * Presents a scripted order's stored values through the shared order interface, with its own level
 * and stage. Rewards take a longer path than plain reads: GetRewards passes this record and the
 * start level to the order info, which applies the formula rules, and GetLevelBasedRewards uses
 * the interface's shared builder.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.MergeTwo;

namespace Modules.ZoneSimulation.Config;

/// <summary>A scripted order, unlocked by predecessors, a level or a quest.</summary>
public struct ZoneMergeTwoScriptedOrderConfig : IZoneMergeTwoOrderConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    /// <summary>
    /// The interface getters below do not expose this list, UnlockedByQuest or
    /// AutoOrderTriggerAmount, so code that needs them must hold this concrete type.
    /// </summary>
    public List<ZoneTypeNames.Key>? PreviousOrders;
    public int CharacterLevel;
    public EntityId UnlockedByQuest;
    public ZoneIntData AutoOrderTriggerAmount;
    public ZoneTypeNames.Key OrderNpc;
    public EntityId StageId;
    public List<ZoneTypeNames.Key>? Requirements;
    public List<ZoneIntData>? Rewards;
    public bool MultiplyRewardsByLevel;
    public int OrderValue;
    public OrderType Type;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;

    public readonly ZoneTypeNames.Key GetZoneType() => ZoneType;
    public readonly ZoneTypeNames.Key GetOrderNpc() => OrderNpc;
    public readonly bool GetMultiplyRewardsByLevel() => MultiplyRewardsByLevel;
    public readonly int GetCharacterLevel() => CharacterLevel;
    public readonly int GetOrderValue() => OrderValue;
    public readonly OrderType GetOrderType() => Type;
    /// <summary>
    /// Returns the stored list itself, or null when none is set; copies of this struct share that
    /// list, so a change through one shows in the others.
    /// </summary>
    public readonly List<ZoneTypeNames.Key>? GetRequirements() => Requirements;

    /// <summary>Formula rewards resolved for the level by the order rules.</summary>
    public readonly IEnumerable<ZoneIntData> GetRewards(IZoneMergeTwoOrderInfo mergeTwoOrderInfo, int orderStartPlayerLevel) =>
        mergeTwoOrderInfo.ApplyFormulaOrderRewards(this, orderStartPlayerLevel);

    public readonly EntityId GetStageId() => StageId;

    public readonly List<ZoneIntData> GetLevelBasedRewards(IZoneMergeTwoOrderInfo mergeTwoOrderInfo, int orderStartPlayerLevel) =>
        IZoneMergeTwoOrderConfig.BuildLevelBasedRewards(this, mergeTwoOrderInfo, orderStartPlayerLevel);
}
