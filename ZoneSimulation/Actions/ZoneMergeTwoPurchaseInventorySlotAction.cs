/*
 * Buys an inventory slot for a merge-two board: the action holds just the board's zone type, and
 * Execute hands it to the inventory logic, which does the work.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.BaseOrder))]
public sealed partial class ZoneMergeTwoPurchaseInventorySlotAction : ISinglePlayerGenAction
{
    public ZoneTypeNames.Key BoardZoneType;

    public ZoneMergeTwoPurchaseInventorySlotAction(ZoneTypeNames.Key boardZoneType)
    {
        BoardZoneType = boardZoneType;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Inventory;

    public string FeatureSubType => "purchase_slot";

    /// <summary>
    /// ExecutionTime is not passed on, so the purchase cannot depend on it. The generated dispatch
    /// fills the parameter from the facade property of the same type.
    /// </summary>
    public void Execute(IZoneMergeTwoInventoryLogic mergeTwoInventoryLogic) =>
        mergeTwoInventoryLogic.PurchaseInventorySlot(BoardZoneType);
}
