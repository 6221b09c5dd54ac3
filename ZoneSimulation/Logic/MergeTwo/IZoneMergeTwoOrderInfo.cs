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
    int GetActiveOrderCount();

    IEnumerable<IZoneMergeTwoOrderConfig> GetAllActiveOrderConfigs();

    IEnumerable<IZoneMergeTwoOrderConfig> GetLockedByLevelOrderConfigs();

    /// <summary>The active orders whose requirements are all met on the board's visible usable cells.</summary>
    IReadOnlyList<IZoneMergeTwoOrderConfig> GetAllDeliverableOrders(ZoneTypeNames.Key boardZoneType);

    /// <summary>The count in a shared scratch buffer: not re-entrant, at most three requirements.</summary>
    int GetFulfilledRequirementCount(ZoneTypeNames.Key boardZoneType, List<ZoneTypeNames.Key> requirements, Ids.EntityId preferItemId);

    int GetFulfilledRequirementCount(
        ZoneTypeNames.Key boardZoneType, List<ZoneTypeNames.Key> requirements, ZoneMergeTwoOrderLogic.RequirementStatus[] statuses, Ids.EntityId preferItemId);

    bool TryGetOrderStatus(ZoneTypeNames.Key orderType, out ZoneMergeTwoOrderStatus status);

    IEnumerable<ZoneTypeNames.Key> GetOrdersWithStatus(ZoneMergeTwoOrderStatus status);

    ZoneTypeNames.Key GetAssignedNpcForOrder(ZoneTypeNames.Key orderType);

    IZoneMergeTwoOrderConfig GetOrderConfig(ZoneTypeNames.Key orderType);

    int GetOrderIndexUponActivation(ZoneTypeNames.Key orderType);

    List<ZoneIntData> GetActiveOrderRewardsWithBonuses(IZoneMergeTwoOrderConfig orderConfig, DateTime executionTime, bool includeSessionBoosterBonusRewards);

    bool TryGetRandomOrderEndTime(ZoneTypeNames.Key orderType, out DateTime endTime);

    IEnumerable<ZoneIntData> ApplyFormulaOrderRewards(ZoneMergeTwoScriptedOrderConfig config, int playerLevel);

    IReadOnlyList<ZoneMergeTwoRandomOrderSlotState> GetRandomOrderSlots();

    List<ZoneTypeNames.Key> GetUnlockedOrderCharacters();

    /// <summary>The slot's level band for the player level.</summary>
    ZoneMergeTwoRandomOrderSlotLevelConfig GetBestZoneMergeTwoRandomOrderSlotLevelConfig(ZoneTypeNames.Key orderSlot, int level);

    /// <summary>The stored requirement list of an active order, not a copy.</summary>
    List<ZoneTypeNames.Key>? GetActiveOrderRequirements(ZoneTypeNames.Key orderType);

    /// <summary>The stored reward list of an active order, not a copy.</summary>
    List<ZoneIntData>? GetActiveOrderRewards(ZoneTypeNames.Key orderType);

    /// <summary>The extra event rewards an order would earn, per event; nothing is paid.</summary>
    Dictionary<ZoneTypeNames.Key, SessionBooster.RewardWithSessionBoosterBonus> GetEventRewards(IZoneMergeTwoOrderConfig orderConfig, DateTime executionTime);
}
