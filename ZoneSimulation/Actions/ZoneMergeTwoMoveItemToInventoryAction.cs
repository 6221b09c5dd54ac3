/*
 * Stores an item from a merge board in the inventory. It is the counterpart of
 * ZoneMergeTwoMoveItemFromInventoryAction and uses the same logic interface.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.BaseOrder))]
public sealed partial class ZoneMergeTwoMoveItemToInventoryAction : ISinglePlayerGenAction
{
    public ZoneTypeNames.Key BoardZoneType;
    /// <summary>
    /// Identifies the item by its place on the board, whereas the way back uses entity id and slot
    /// index; whatever lies here at execution is what gets stored.
    /// </summary>
    public BoardPosition Position;

    public ZoneMergeTwoMoveItemToInventoryAction(ZoneTypeNames.Key boardZoneType, BoardPosition position)
    {
        BoardZoneType = boardZoneType;
        Position = position;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Inventory;

    public string FeatureSubType => "store_item";

    public void Execute(IZoneMergeTwoInventoryLogic mergeTwoInventoryLogic) =>
        mergeTwoInventoryLogic.MoveBoardItemToInventory(Position, BoardZoneType);
}
