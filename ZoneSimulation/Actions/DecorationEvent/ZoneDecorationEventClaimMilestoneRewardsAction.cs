/*
 * Collects milestone rewards of the decoration event on request. It names no milestone, so the
 * decoration event logic works out which rewards are due when Execute runs.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.DecorationEvent;

[NeededContainerList(nameof(NeededContainers.DecorationOrder))]
public sealed partial class ZoneDecorationEventClaimMilestoneRewardsAction : ISinglePlayerGenAction
{
    public ZoneDecorationEventClaimMilestoneRewardsAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.DecorationEvent;

    public string FeatureSubType => "claim_milestone_rewards";

    /// <summary>
    /// The action's name speaks of a claim, while the logic calls this the manual collect; search
    /// for that name to find the rules.
    /// </summary>
    public void Execute(IZoneDecorationEventLogic decorationEventLogic) =>
        decorationEventLogic.ManualCollectMilestoneRewards();
}
