using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.MergeBoardBooster;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

public sealed class ZoneMergeTwoActivateNextMergeBoardBoosterAction : ISinglePlayerGenAction
{
    public ZoneTypeNames.Key BoardZoneType;

    public ZoneMergeTwoActivateNextMergeBoardBoosterAction(ZoneTypeNames.Key boardZoneType)
    {
        BoardZoneType = boardZoneType;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.MergeBoard;

    public string FeatureSubType => "item_expired";

    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.AddBase(containerIds);

    public void Execute(IZoneMergeTwoBoardBoosterLogic boosterLogic) =>
        boosterLogic.ActivateNextQueuedBoardBoosterIfPossible(BoardZoneType, ExecutionTime);
}
