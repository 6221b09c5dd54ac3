/*
 * Removes a timed random-order slot that has run out, by passing the slot type and the choice
 * about its orders to the order logic.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.BaseOrder))]
public sealed partial class ZoneMergeTwoRemoveTimedRandomOrderSlotAction : ISinglePlayerGenAction
{
    public ZoneTypeNames.Key SlotType;
    public bool ExpireOrders;

    public ZoneMergeTwoRemoveTimedRandomOrderSlotAction(ZoneTypeNames.Key slotType, bool expireOrders)
    {
        SlotType = slotType;
        ExpireOrders = expireOrders;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Order;

    public string FeatureSubType => "remove_slot";

    /// <summary>
    /// The last argument is fixed at true: the slot counts as expired whatever ExpireOrders says.
    /// Execute returns nothing, so its caller cannot learn from it whether a slot was removed.
    /// </summary>
    public void Execute(IZoneMergeTwoOrderLogic logic) =>
        logic.TryRemoveTimedRandomOrderSlot(SlotType, ExpireOrders, wasSlotRemovedByExpiration: true);
}
