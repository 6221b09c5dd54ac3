/*
 * Takes a producer out of the producer inventory and back onto a merge board, using
 * IZoneMergeTwoProducerInventoryLogic instead of the general inventory logic.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.BaseOrder))]
public sealed partial class ZoneMergeTwoMoveProducerFromInventoryAction : ISinglePlayerGenAction
{
    public ZoneTypeNames.Key BoardZoneType;
    /// <summary>
    /// Producers are picked by type, not by entity id or slot index as ordinary items are, so this
    /// key alone must be enough to find one in the board's inventory.
    /// </summary>
    public ZoneTypeNames.Key ProducerType;

    public ZoneMergeTwoMoveProducerFromInventoryAction(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key producerType)
    {
        BoardZoneType = boardZoneType;
        ProducerType = producerType;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Inventory;

    public string FeatureSubType => "retrieve_item";

    public void Execute(IZoneMergeTwoProducerInventoryLogic logic) =>
        logic.MoveProducerFromInventory(BoardZoneType, ProducerType);
}
