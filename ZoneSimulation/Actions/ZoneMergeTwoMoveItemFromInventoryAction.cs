/*
 * Takes an item out of the inventory and puts it back on a merge board. The item, its slot and the
 * board are passed to IZoneMergeTwoInventoryLogic.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.BaseOrder))]
public sealed partial class ZoneMergeTwoMoveItemFromInventoryAction : ISinglePlayerGenAction
{
    public ZoneTypeNames.Key BoardZoneType;
    public EntityId Item;
    public int InventorySlotIndex;

    public ZoneMergeTwoMoveItemFromInventoryAction(ZoneTypeNames.Key boardZoneType, EntityId item, int inventorySlotIndex)
    {
        BoardZoneType = boardZoneType;
        Item = item;
        InventorySlotIndex = inventorySlotIndex;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Inventory;

    public string FeatureSubType => "retrieve_item";

    /// <summary>
    /// The board comes last here but first in the constructor. No target position is sent, so the
    /// logic has to choose where on the board the item lands.
    /// </summary>
    public void Execute(IZoneMergeTwoInventoryLogic mergeTwoInventoryLogic) =>
        mergeTwoInventoryLogic.MoveBoardItemFromInventory(Item, InventorySlotIndex, BoardZoneType);
}
