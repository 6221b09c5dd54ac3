using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.DecorationEvent;

public sealed class ZoneDecorationEventClaimMilestoneRewardsAction : ISinglePlayerGenAction
{
    public ZoneDecorationEventClaimMilestoneRewardsAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.DecorationEvent;

    public string FeatureSubType => "claim_milestone_rewards";

    /// <summary>The containers the batch names for the server, in their upload order.</summary>
    public static readonly Type[] RequiredContainers = NeededContainers.DecorationOrder;

    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.Add(containerIds, RequiredContainers);

    public void Execute(IZoneDecorationEventLogic decorationEventLogic) =>
        decorationEventLogic.ManualCollectMilestoneRewards();
}
