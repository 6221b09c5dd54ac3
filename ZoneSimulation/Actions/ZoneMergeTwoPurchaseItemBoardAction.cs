/*
 * Buys from the item shop by handing the shop logic a zone type and the time of the action.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.BaseOrder))]
public sealed partial class ZoneMergeTwoPurchaseItemBoardAction : ISinglePlayerGenAction
{
    public ZoneTypeNames.Key ZoneType;

    public ZoneMergeTwoPurchaseItemBoardAction(ZoneTypeNames.Key zoneType)
    {
        ZoneType = zoneType;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.MergeBoard;

    public string FeatureSubType => "buy_item";

    /// <summary>
    /// ExecutionTime has to be set before this runs: the constructor leaves it at
    /// default(DateTime), which is in year 1. No item is named, so ZoneType alone tells the shop
    /// what is wanted.
    /// </summary>
    public void Execute(IZoneMergeTwoItemShopLogic logic) =>
        logic.PurchaseShopItem(ZoneType, ExecutionTime);
}
