/*
 * Delivers an order on a merge board. Board, order type and preferred item are fixed at
 * construction, and Execute passes them to IZoneMergeTwoOrderLogic in the same order.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.BaseOrder))]
public sealed partial class ZoneMergeTwoDeliverOrderAction : ISinglePlayerGenAction
{
    public ZoneTypeNames.Key BoardZoneType;
    public ZoneTypeNames.Key OrderType;
    /// <summary>
    /// Names a single item the player would like used. The order itself is identified by OrderType,
    /// so this id only guides the choice of item and does not select the order.
    /// </summary>
    public EntityId PreferItemId;

    public ZoneMergeTwoDeliverOrderAction(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key orderType, EntityId preferItemId)
    {
        BoardZoneType = boardZoneType;
        OrderType = orderType;
        PreferItemId = preferItemId;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Order;

    public string FeatureSubType => "deliver";

    public void Execute(IZoneMergeTwoOrderLogic mergeTwoOrderLogic) =>
        mergeTwoOrderLogic.DeliverOrder(BoardZoneType, OrderType, PreferItemId);
}
