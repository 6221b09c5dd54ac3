/*
 * Marks the producer inventory of one merge board as seen by the player, after which its new slots
 * no longer count as unseen.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.BaseOrder))]
public sealed partial class ZoneMergeTwoMarkProducerInventorySeenAction : ISinglePlayerGenAction
{
    public ZoneTypeNames.Key BoardZoneType;

    public ZoneMergeTwoMarkProducerInventorySeenAction(ZoneTypeNames.Key boardZoneType)
    {
        BoardZoneType = boardZoneType;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Inventory;

    public string FeatureSubType => "new_slots_seen";

    /// <summary>
    /// Works on the whole inventory of the board, not on single slots, so slots cannot be marked
    /// one by one through this action.
    /// </summary>
    public void Execute(IZoneMergeTwoProducerInventoryLogic logic) =>
        logic.MarkInventoryAsSeen(BoardZoneType);
}
