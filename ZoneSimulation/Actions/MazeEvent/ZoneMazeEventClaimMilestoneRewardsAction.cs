/*
 * Collects maze event milestone rewards on the player's request through the event logic;
 * MazeEventFirst puts the maze container ahead of the PlayerFirst order and names it only once.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.MazeEvent;

[NeededContainerList(nameof(NeededContainers.MazeEventFirst))]
public sealed partial class ZoneMazeEventClaimMilestoneRewardsAction : ISinglePlayerGenAction
{
    public ZoneMazeEventClaimMilestoneRewardsAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.MazeEvent;

    /// <summary>
    /// The mini race and multi-stage claims use this text too, so it identifies the action only
    /// together with FeatureMainType.
    /// </summary>
    public string FeatureSubType => "claim_milestone_rewards";

    public void Execute(IZoneMazeEventLogic mazeEventLogic) =>
        mazeEventLogic.ManualCollectMilestoneRewards();
}
