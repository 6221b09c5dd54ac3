/*
 * Claims the final reward of the stamp event through its logic, naming StampOrder as the container
 * list: the stamp container first, then the other base containers in their usual order.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Events.StampEvent;

[NeededContainerList(nameof(NeededContainers.StampOrder))]
public sealed partial class ZoneClaimStampEventFinalRewardAction : ISinglePlayerGenAction
{
    public ZoneClaimStampEventFinalRewardAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.StampEvent;

    public string FeatureSubType => "claim_final_reward";

    /// <summary>
    /// No reward is named in the call, so which one is granted is for the logic to decide.
    /// </summary>
    public void Execute(IZoneStampEventLogic stampEventLogic) =>
        stampEventLogic.ClaimFinalReward();
}
