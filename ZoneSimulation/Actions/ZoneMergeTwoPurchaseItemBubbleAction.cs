/*
 * Pops an item bubble by paying for it: the action names the board and the item, and Execute
 * passes both to the bubble logic.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.BaseOrder))]
public sealed partial class ZoneMergeTwoPurchaseItemBubbleAction : IEntityReference, ISinglePlayerGenAction
{
    public ZoneTypeNames.Key BoardZoneType;
    public EntityId ItemId;

    public ZoneMergeTwoPurchaseItemBubbleAction(ZoneTypeNames.Key boardZoneType, EntityId itemId)
    {
        BoardZoneType = boardZoneType;
        ItemId = itemId;
    }

    /// <summary>
    /// Computed from ItemId, so code that reads the action as an IEntityReference sees the same
    /// item that Execute acts on, even if the field is changed after construction.
    /// </summary>
    public EntityId Id => ItemId;

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Bubble;

    public string FeatureSubType => "purchase";

    public void Execute(IZoneMergeTwoItemBubbleLogic mergeTwoItemBubbleLogic) =>
        mergeTwoItemBubbleLogic.PopItemBubbleByPurchase(BoardZoneType, ItemId);
}
