using Modules.ZoneSimulation.Ids;
using Modules.GameEnums;
namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>The merge two order rules as actions and other rules change state through them.</summary>
public interface IZoneMergeTwoOrderLogic : IZoneMergeTwoOrderInfo
{
    void ActivateOrder(ZoneTypeNames.Key order, int playerLevel, List<ZoneTypeNames.Key>? modifiedRequirements) =>
        throw new NotImplementedException("ZoneMergeTwoOrderLogic.ActivateOrder");

    void TryActivateAutoOrders(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key itemType) =>
        throw new NotImplementedException("ZoneMergeTwoOrderLogic.TryActivateAutoOrders");

    void TryDeactivateAutoOrders(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key itemType) =>
        throw new NotImplementedException("ZoneMergeTwoOrderLogic.TryDeactivateAutoOrders");

    /// <summary>Lets the orders react to a completed story quest.</summary>
    void UpdateOrdersFromQuests(EntityId questId) =>
        throw new NotImplementedException("ZoneMergeTwoOrderLogic.UpdateOrdersFromQuests");

    void UnlockRandomOrderSlot(ZoneTypeNames.Key slotType) => throw new NotImplementedException("ZoneMergeTwoOrderLogic.UnlockRandomOrderSlot");

    void OnPlayerLevelUp(int level) => throw new NotImplementedException("ZoneMergeTwoOrderLogic.OnPlayerLevelUp");

    /// <summary>Completes an active order with board items, the preferred item first.</summary>
    void DeliverOrder(ZoneTypeNames.Key boardType, ZoneTypeNames.Key orderType, EntityId preferItemId) =>
        throw new NotImplementedException("ZoneMergeTwoOrderLogic.DeliverOrder");

    /// <summary>Removes a timed random order slot the player has; false, with no change, when there is none.</summary>
    bool TryRemoveTimedRandomOrderSlot(ZoneTypeNames.Key slotType, bool expireActiveOrders, bool wasSlotRemovedByExpiration) =>
        throw new NotImplementedException("ZoneMergeTwoOrderLogic.TryRemoveTimedRandomOrderSlot");
}
