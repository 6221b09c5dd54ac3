/*
 * Collects mini race milestone rewards on the player's request through the race logic, with the
 * MiniRaceFirst container list.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.MiniRaceEvent;

[NeededContainerList(nameof(NeededContainers.MiniRaceFirst))]
public sealed partial class ZoneMiniRaceClaimMilestoneRewardsAction : ISinglePlayerGenAction
{
    public ZoneMiniRaceClaimMilestoneRewardsAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.MiniRace;

    public string FeatureSubType => "claim_milestone_rewards";

    /// <summary>
    /// Names no milestone, so the logic decides from its own state which rewards are due; the maze
    /// and multi-stage claims work the same way.
    /// </summary>
    public void Execute(IZoneMiniRaceLogic miniRaceLogic) =>
        miniRaceLogic.ManualCollectMilestoneRewards();
}
