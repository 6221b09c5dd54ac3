/*
 * Invokes one item on a merge board, identified by its entity id and board type. Besides Execute,
 * the class has a helper that adds the home stage to a container key list.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.BaseOrder))]
public sealed partial class ZoneMergeTwoInvokeItemAction : ISinglePlayerGenAction
{
    public EntityId BoardItemEntityId;
    public ZoneTypeNames.Key BoardZoneType;

    public ZoneMergeTwoInvokeItemAction(EntityId boardItemEntityId, ZoneTypeNames.Key boardZoneType)
    {
        BoardItemEntityId = boardItemEntityId;
        BoardZoneType = boardZoneType;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.MergeBoard;

    public string FeatureSubType => "invoke_item";

    /// <summary>Names the home stage in place of every stage for the server.</summary>
    private static void SpecifyZoneStageStates(List<EntityId> keyContainers) =>
        keyContainers.Add(EntityIdConstants.HomeStage);

    /// <summary>
    /// Item comes before board here, the reverse of ExpireBoardItem. Both arguments have different
    /// types, so the compiler rejects a swap.
    /// </summary>
    public void Execute(IZoneMergeTwoLogic mergeTwoLogic) =>
        mergeTwoLogic.Invoke(BoardItemEntityId, BoardZoneType);
}
