/*
 * Claims one event pass reward, identified by event, reward and the free flag, through the event
 * pass logic.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.EventPassEvent;

[NeededContainerList(nameof(NeededContainers.EventPassOrder))]
public sealed partial class ZoneClaimEventPassRewardAction : ISinglePlayerGenAction
{
    public EntityId EventId;
    public EntityId RewardId;
    /// <summary>
    /// Passed with the ids because the logic is told which side of the pass the claim is for.
    /// </summary>
    public bool Free;

    /// <summary>
    /// The two ids share a type, so a swapped pair still compiles; the order is event first, then
    /// reward, as in ClaimReward.
    /// </summary>
    public ZoneClaimEventPassRewardAction(EntityId eventId, EntityId rewardId, bool free)
    {
        EventId = eventId;
        RewardId = rewardId;
        Free = free;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.EventPass;

    public string FeatureSubType => "claim";

    public void Execute(IZoneEventPassEventLogic eventPassEventLogic) =>
        eventPassEventLogic.ClaimReward(EventId, RewardId, Free);
}
