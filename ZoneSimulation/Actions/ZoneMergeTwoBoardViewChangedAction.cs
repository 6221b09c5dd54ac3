/*
 * Records which merge board view the player currently has open. The board type is set at
 * construction and passed to IZoneMergeTwoLogic on execution.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.BaseOrder))]
public sealed partial class ZoneMergeTwoBoardViewChangedAction : ISinglePlayerGenAction
{
    public ZoneTypeNames.Key OpenMergeBoard;

    public ZoneMergeTwoBoardViewChangedAction(ZoneTypeNames.Key openMergeBoard)
    {
        OpenMergeBoard = openMergeBoard;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.MergeBoard;

    public string FeatureSubType => "board_view_changed";

    /// <summary>
    /// Only stores the view; unlike ZoneMergeTwoBoardOpenedAction, it does not itself report
    /// anything to the quest system.
    /// </summary>
    public void Execute(IZoneMergeTwoLogic mergeTwoLogic) =>
        mergeTwoLogic.SetOpenedBoardView(OpenMergeBoard);
}
