/*
 * Collects multi-stage event milestone rewards on the player's request; MultiStageEventFirst lists
 * the event's own container, then player, stages, decoration and session booster before the rest.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.MultiStageEvent;

[NeededContainerList(nameof(NeededContainers.MultiStageEventFirst))]
public sealed partial class ZoneMseClaimMilestoneRewardsAction : ISinglePlayerGenAction
{
    public ZoneMseClaimMilestoneRewardsAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.MultiStageEvent;

    public string FeatureSubType => "claim_milestone_rewards";

    /// <summary>
    /// No stage or milestone is passed, so the choice of rewards lies with the logic and its state.
    /// </summary>
    public void Execute(IZoneMultiStageEventLogic multiStageEventLogic) =>
        multiStageEventLogic.ManualCollectMilestoneRewards();
}
