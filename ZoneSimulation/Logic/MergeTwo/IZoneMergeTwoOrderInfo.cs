using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>
/// Read side of the order rules. Members have default bodies so that stand-ins need only what they
/// answer; the order rule class implements every one.
/// </summary>
public interface IZoneMergeTwoOrderInfo
{
    int GetActiveOrderCount() => throw new NotImplementedException("ZoneMergeTwoOrderLogic.GetActiveOrderCount");

    IEnumerable<IZoneMergeTwoOrderConfig> GetAllActiveOrderConfigs() =>
        throw new NotImplementedException("ZoneMergeTwoOrderLogic.GetAllActiveOrderConfigs");

    IEnumerable<IZoneMergeTwoOrderConfig> GetLockedByLevelOrderConfigs() =>
        throw new NotImplementedException("ZoneMergeTwoOrderLogic.GetLockedByLevelOrderConfigs");

    /// <summary>The active orders whose requirements are all met on the board's visible usable cells.</summary>
    IReadOnlyList<IZoneMergeTwoOrderConfig> GetAllDeliverableOrders(ZoneTypeNames.Key boardZoneType) =>
        throw new NotImplementedException("ZoneMergeTwoOrderLogic.GetAllDeliverableOrders");

    /// <summary>The count in a shared scratch buffer: not re-entrant, at most three requirements.</summary>
    int GetFulfilledRequirementCount(ZoneTypeNames.Key boardZoneType, List<ZoneTypeNames.Key> requirements, Ids.EntityId preferItemId) =>
        throw new NotImplementedException("ZoneMergeTwoOrderLogic.GetFulfilledRequirementCount");

    int GetFulfilledRequirementCount(
        ZoneTypeNames.Key boardZoneType, List<ZoneTypeNames.Key> requirements, ZoneMergeTwoOrderLogic.RequirementStatus[] statuses, Ids.EntityId preferItemId) =>
        throw new NotImplementedException("ZoneMergeTwoOrderLogic.GetFulfilledRequirementCount");

    bool TryGetOrderStatus(ZoneTypeNames.Key orderType, out ZoneMergeTwoOrderStatus status) =>
        throw new NotImplementedException("ZoneMergeTwoOrderLogic.TryGetOrderStatus");

    IEnumerable<ZoneTypeNames.Key> GetOrdersWithStatus(ZoneMergeTwoOrderStatus status) =>
        throw new NotImplementedException("ZoneMergeTwoOrderLogic.GetOrdersWithStatus");

    ZoneTypeNames.Key GetAssignedNpcForOrder(ZoneTypeNames.Key orderType) =>
        throw new NotImplementedException("ZoneMergeTwoOrderLogic.GetAssignedNpcForOrder");

    IZoneMergeTwoOrderConfig GetOrderConfig(ZoneTypeNames.Key orderType) =>
        throw new NotImplementedException("ZoneMergeTwoOrderLogic.GetOrderConfig");

    int GetOrderIndexUponActivation(ZoneTypeNames.Key orderType) =>
        throw new NotImplementedException("IZoneMergeTwoOrderInfo.GetOrderIndexUponActivation");

    List<ZoneIntData> GetActiveOrderRewardsWithBonuses(IZoneMergeTwoOrderConfig orderConfig, DateTime executionTime, bool includeSessionBoosterBonusRewards) =>
        throw new NotImplementedException("ZoneMergeTwoOrderLogic.GetActiveOrderRewardsWithBonuses");

    bool TryGetRandomOrderEndTime(ZoneTypeNames.Key orderType, out DateTime endTime) =>
        throw new NotImplementedException("IZoneMergeTwoOrderInfo.TryGetRandomOrderEndTime");

    IEnumerable<ZoneIntData> ApplyFormulaOrderRewards(ZoneMergeTwoScriptedOrderConfig config, int playerLevel);

    IReadOnlyList<ZoneMergeTwoRandomOrderSlotState> GetRandomOrderSlots() =>
        throw new NotImplementedException("ZoneMergeTwoOrderLogic.GetRandomOrderSlots");

    List<ZoneTypeNames.Key> GetUnlockedOrderCharacters() =>
        throw new NotImplementedException("ZoneMergeTwoOrderLogic.GetUnlockedOrderCharacters");

    /// <summary>The slot's level band for the player level.</summary>
    ZoneMergeTwoRandomOrderSlotLevelConfig GetBestZoneMergeTwoRandomOrderSlotLevelConfig(ZoneTypeNames.Key orderSlot, int level) =>
        throw new NotImplementedException("ZoneMergeTwoOrderLogic.GetBestZoneMergeTwoRandomOrderSlotLevelConfig");

    /// <summary>The stored requirement list of an active order, not a copy.</summary>
    List<ZoneTypeNames.Key>? GetActiveOrderRequirements(ZoneTypeNames.Key orderType) =>
        throw new NotImplementedException("ZoneMergeTwoOrderLogic.GetActiveOrderRequirements");

    /// <summary>The stored reward list of an active order, not a copy.</summary>
    List<ZoneIntData>? GetActiveOrderRewards(ZoneTypeNames.Key orderType) =>
        throw new NotImplementedException("ZoneMergeTwoOrderLogic.GetActiveOrderRewards");

    /// <summary>The extra event rewards an order would earn, per event; nothing is paid.</summary>
    Dictionary<ZoneTypeNames.Key, SessionBooster.RewardWithSessionBoosterBonus> GetEventRewards(IZoneMergeTwoOrderConfig orderConfig, DateTime executionTime) =>
        throw new NotImplementedException("ZoneMergeTwoOrderLogic.GetEventRewards");
}
