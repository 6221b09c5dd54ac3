/*
 * Activates the next queued booster for one merge board. The board type comes from the
 * constructor, and the execution time serves as the activation time.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.MergeBoardBooster;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.BaseOrder))]
public sealed partial class ZoneMergeTwoActivateNextMergeBoardBoosterAction : ISinglePlayerGenAction
{
    public ZoneTypeNames.Key BoardZoneType;

    public ZoneMergeTwoActivateNextMergeBoardBoosterAction(ZoneTypeNames.Key boardZoneType)
    {
        BoardZoneType = boardZoneType;
    }

    /// <summary>
    /// Execute reads this, but the constructor does not fill it, so it must be assigned first.
    /// </summary>
    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.MergeBoard;

    public string FeatureSubType => "item_expired";

    /// <summary>
    /// The method name makes activation conditional, so running this action does not guarantee that
    /// a booster becomes active.
    /// </summary>
    public void Execute(IZoneMergeTwoBoardBoosterLogic boosterLogic) =>
        boosterLogic.ActivateNextQueuedBoardBoosterIfPossible(BoardZoneType, ExecutionTime);
}
