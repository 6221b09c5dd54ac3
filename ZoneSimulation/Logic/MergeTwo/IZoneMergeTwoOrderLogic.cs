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
}
