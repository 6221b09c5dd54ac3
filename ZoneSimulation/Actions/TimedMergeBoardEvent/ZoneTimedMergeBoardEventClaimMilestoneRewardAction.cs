/*
 * Collects the reward of one timed merge board milestone, chosen by its task index, when the
 * player claims it by hand.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.TimedMergeBoardEvent;

[NeededContainerList(nameof(NeededContainers.TimedMergeBoardFirst))]
public sealed partial class ZoneTimedMergeBoardEventClaimMilestoneRewardAction : ISinglePlayerGenAction
{
    /// <summary>
    /// Passed on as given, with no bounds check in this class. Unlike the grand prize claim, the
    /// call takes no time, so this index is its only input.
    /// </summary>
    public int TaskIndex;

    public ZoneTimedMergeBoardEventClaimMilestoneRewardAction(int taskIndex)
    {
        TaskIndex = taskIndex;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.TimedMergeBoardEvent;

    public string FeatureSubType => "claim_milestone_rewards";

    public void Execute(IZoneTimedMergeBoardEventLogic timedMergeBoardEventLogic) =>
        timedMergeBoardEventLogic.ManualCollectMilestoneReward(TaskIndex);
}
