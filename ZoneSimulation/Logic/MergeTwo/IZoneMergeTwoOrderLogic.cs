using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Modules.GameEnums;
namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>The merge two order rules as actions and other rules change state through them.</summary>
public interface IZoneMergeTwoOrderLogic : IZoneMergeTwoOrderInfo
{
    void ActivateOrder(ZoneTypeNames.Key order, int playerLevel, List<ZoneTypeNames.Key>? modifiedRequirements);

    void DeliverOrder(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key orderType, EntityId preferItemId);

    void OnPlayerLevelUp(int level);

    /// <summary>Lets the orders react to a completed story quest.</summary>
    void UpdateOrdersFromQuests(EntityId questId);

    void TryActivateAutoOrders(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key itemType);

    void TryDeactivateAutoOrders(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key itemType);

    void UnlockRandomOrderSlot(ZoneTypeNames.Key slotType);

    /// <summary>False for an unknown slot or one without a duration; those are never removed.</summary>
    bool TryRemoveTimedRandomOrderSlot(ZoneTypeNames.Key slotType, bool expireActiveOrders, bool wasSlotRemovedByExpiration);

    void RemoveStageOrders(EntityId stageId);

    bool TryGetOrderConfig(ZoneTypeNames.Key orderType, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out IZoneMergeTwoOrderConfig orderConfig);

    void RemoveOrdersWithoutConfig();
}
