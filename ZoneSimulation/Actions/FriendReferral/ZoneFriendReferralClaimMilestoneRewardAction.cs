using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.FriendReferral;

public sealed class ZoneFriendReferralClaimMilestoneRewardAction : IEntityReference, ISinglePlayerGenAction
{
    public EntityId EntityId;

    public ZoneFriendReferralClaimMilestoneRewardAction(EntityId entityId)
    {
        EntityId = entityId;
    }

    public EntityId Id => EntityId;

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.FriendReferral;

    public string FeatureSubType => "collect_generic_reward";

    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.Add(containerIds, NeededContainers.PlayerFirst);

    public void Execute(IZoneFriendReferralLogic friendReferralLogic) =>
        friendReferralLogic.ClaimMilestoneReward(EntityId);
}
