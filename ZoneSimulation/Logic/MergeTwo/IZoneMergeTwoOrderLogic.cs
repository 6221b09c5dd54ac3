using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Modules.GameEnums;
namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>The merge two order rules as actions and other rules change state through them.</summary>
public interface IZoneMergeTwoOrderLogic : IZoneMergeTwoOrderInfo
{
    void ActivateOrder(ZoneTypeNames.Key order, int playerLevel, List<ZoneTypeNames.Key>? modifiedRequirements) =>
        throw new NotImplementedException("ZoneMergeTwoOrderLogic.ActivateOrder");

    void DeliverOrder(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key orderType, EntityId preferItemId) =>
        throw new NotImplementedException("ZoneMergeTwoOrderLogic.DeliverOrder");

    void OnPlayerLevelUp(int level) => throw new NotImplementedException("ZoneMergeTwoOrderLogic.OnPlayerLevelUp");

    /// <summary>Lets the orders react to a completed story quest.</summary>
    void UpdateOrdersFromQuests(EntityId questId) =>
        throw new NotImplementedException("ZoneMergeTwoOrderLogic.UpdateOrdersFromQuests");

    void TryActivateAutoOrders(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key itemType) =>
        throw new NotImplementedException("ZoneMergeTwoOrderLogic.TryActivateAutoOrders");

    void TryDeactivateAutoOrders(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key itemType) =>
        throw new NotImplementedException("ZoneMergeTwoOrderLogic.TryDeactivateAutoOrders");

    void UnlockRandomOrderSlot(ZoneTypeNames.Key slotType) => throw new NotImplementedException("ZoneMergeTwoOrderLogic.UnlockRandomOrderSlot");

    /// <summary>False for an unknown slot or one without a duration; those are never removed.</summary>
    bool TryRemoveTimedRandomOrderSlot(ZoneTypeNames.Key slotType, bool expireActiveOrders, bool wasSlotRemovedByExpiration) =>
        throw new NotImplementedException("ZoneMergeTwoOrderLogic.TryRemoveTimedRandomOrderSlot");

    void RemoveStageOrders(EntityId stageId) => throw new NotImplementedException("ZoneMergeTwoOrderLogic.RemoveStageOrders");

    bool TryGetOrderConfig(ZoneTypeNames.Key orderType, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out IZoneMergeTwoOrderConfig orderConfig) =>
        throw new NotImplementedException("ZoneMergeTwoOrderLogic.TryGetOrderConfig");

    void RemoveOrdersWithoutConfig() => throw new NotImplementedException("ZoneMergeTwoOrderLogic.RemoveOrdersWithoutConfig");
}
