/*
 * Stores a producer from a merge board in the producer inventory, as the counterpart of
 * ZoneMergeTwoMoveProducerFromInventoryAction.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.BaseOrder))]
public sealed partial class ZoneMergeTwoMoveProducerToInventoryAction : ISinglePlayerGenAction
{
    public ZoneTypeNames.Key BoardZoneType;
    public BoardPosition BoardPosition;

    public ZoneMergeTwoMoveProducerToInventoryAction(ZoneTypeNames.Key boardZoneType, BoardPosition boardPosition)
    {
        BoardZoneType = boardZoneType;
        BoardPosition = boardPosition;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Inventory;

    /// <summary>
    /// ZoneMergeTwoMoveItemToInventoryAction has the same main feature and sub type, so storing an
    /// item and storing a producer look alike by these two values.
    /// </summary>
    public string FeatureSubType => "store_item";

    public void Execute(IZoneMergeTwoProducerInventoryLogic logic) =>
        logic.MoveProducerToInventory(BoardZoneType, BoardPosition);
}
