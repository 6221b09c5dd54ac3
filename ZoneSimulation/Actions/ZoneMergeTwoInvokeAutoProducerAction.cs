/*
 * Runs automatic production for one producer on a merge board. The producer's entity and its board
 * type are stored at construction and given to IZoneMergeTwoProducerLogic.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.BaseOrder))]
public sealed partial class ZoneMergeTwoInvokeAutoProducerAction : ISinglePlayerGenAction
{
    public ZoneTypeNames.Key BoardZoneType;
    public EntityId BoardItemEntity;

    public ZoneMergeTwoInvokeAutoProducerAction(ZoneTypeNames.Key boardZoneType, EntityId boardItemEntity)
    {
        BoardZoneType = boardZoneType;
        BoardItemEntity = boardItemEntity;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.MergeBoard;

    public string FeatureSubType => "invoke_auto_producer";

    /// <summary>
    /// The called method produces only if needed, so the action may be sent without first working
    /// out whether production is due, and a run may change nothing.
    /// </summary>
    public void Execute(IZoneMergeTwoProducerLogic mergeTwoProducerLogic) =>
        mergeTwoProducerLogic.InvokeAutoProductionIfNeeded(BoardZoneType, BoardItemEntity);
}
