/*
 * Sells one item from a merge-two board: the action keeps the board's zone type and the item's id
 * until Execute hands them to the merge logic.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.BaseOrder))]
public sealed partial class ZoneMergeTwoSellBoardItemAction : ISinglePlayerGenAction
{
    public ZoneTypeNames.Key BoardZoneType;
    public EntityId BoardItemEntityId;

    public ZoneMergeTwoSellBoardItemAction(ZoneTypeNames.Key boardZoneType, EntityId boardItemEntityId)
    {
        BoardZoneType = boardZoneType;
        BoardItemEntityId = boardItemEntityId;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.MergeBoard;

    public string FeatureSubType => "sell_item";

    /// <summary>
    /// Sell takes the item first and the board second, the reverse of the constructor's order. No
    /// price is passed, so what the sale yields is not decided here.
    /// </summary>
    public void Execute(IZoneMergeTwoLogic mergeTwoLogic) =>
        mergeTwoLogic.Sell(BoardItemEntityId, BoardZoneType);
}
