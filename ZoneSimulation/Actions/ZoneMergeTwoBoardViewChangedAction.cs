using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

public sealed class ZoneMergeTwoBoardViewChangedAction : ISinglePlayerGenAction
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

    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.AddBase(containerIds);

    public void Execute(IZoneMergeTwoLogic mergeTwoLogic) =>
        mergeTwoLogic.SetOpenedBoardView(OpenMergeBoard);
}
