using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.MazeEvent;

public sealed class ZoneMazeEventClaimMilestoneRewardsAction : ISinglePlayerGenAction
{
    public ZoneMazeEventClaimMilestoneRewardsAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.MazeEvent;

    public string FeatureSubType => "claim_milestone_rewards";

    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.Add(containerIds, NeededContainers.MazeEventFirst);

    public void Execute(IZoneMazeEventLogic mazeEventLogic) =>
        mazeEventLogic.ManualCollectMilestoneRewards();
}
