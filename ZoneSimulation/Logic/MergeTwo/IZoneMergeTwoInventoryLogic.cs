using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Read side of the board inventories: slots in slot order, the invalid id marking a free slot.</summary>
public interface IZoneMergeTwoInventoryInfo
{
    /// <summary>The board's slot list itself, not a copy.</summary>
    List<EntityId> GetInventory(ZoneTypeNames.Key boardZoneType);

    bool IsInventoryFull(ZoneTypeNames.Key boardZoneType);

    int GetNumFreeInventorySlots(ZoneTypeNames.Key boardZoneType);

    /// <summary>The price of the next slot to buy.</summary>
    ZoneIntData GetInventorySlotPrice(ZoneTypeNames.Key boardZoneType);

    /// <summary>False with an empty price for a slot the board starts with.</summary>
    bool TryGetInventorySlotPrice(ZoneTypeNames.Key boardZoneType, int slotIndex, out ZoneIntData price);

    bool HasPurchasedAllInventorySlots(ZoneTypeNames.Key boardZoneType);

    /// <summary>0 for a board without inventory.</summary>
    int GetAmountOfItemsInInventory(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key zoneType);
}

/// <summary>The board inventories as actions and the board rules change them.</summary>
public interface IZoneMergeTwoInventoryLogic : IZoneMergeTwoInventoryInfo
{
    void InitializeInventory(ZoneTypeNames.Key boardZoneType, bool resetInventory);

    void MoveBoardItemToInventory(BoardPosition cell, ZoneTypeNames.Key boardZoneType);

    void MoveBoardItemFromInventory(EntityId itemEntityId, int inventorySlotIndex, ZoneTypeNames.Key boardZoneType);

    void PurchaseInventorySlot(ZoneTypeNames.Key boardZoneType);

    void RemoveAllItemsOfType(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key itemType);

    void RemoveState(ZoneTypeNames.Key boardZoneType);
}
