/*
 * Ends the production cooldown of one producer on a merge-two board, with the board's zone type
 * and the item's id saying which producer is meant.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.BaseOrder))]
public sealed partial class ZoneMergeTwoSkipProducerCooldownAction : ISinglePlayerGenAction
{
    public ZoneTypeNames.Key BoardZoneType;
    public EntityId ItemId;

    public ZoneMergeTwoSkipProducerCooldownAction(ZoneTypeNames.Key boardZoneType, EntityId itemId)
    {
        BoardZoneType = boardZoneType;
        ItemId = itemId;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.MergeBoard;

    public string FeatureSubType => "skip_producer_cooldown";

    /// <summary>
    /// Neither a price nor a time goes in, so any cost of the skip and the cooldown still left are
    /// for the producer logic to work out.
    /// </summary>
    public void Execute(IZoneMergeTwoProducerLogic mergeTwoProducerLogic) =>
        mergeTwoProducerLogic.SkipProductionCooldown(BoardZoneType, ItemId);
}
