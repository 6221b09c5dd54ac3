/*
 * Claims a friend referral milestone reward, identified by an entity id that the constructor
 * stores and Execute passes to the referral logic.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.FriendReferral;

[NeededContainerList(nameof(NeededContainers.PlayerFirst))]
public sealed partial class ZoneFriendReferralClaimMilestoneRewardAction : IEntityReference, ISinglePlayerGenAction
{
    public EntityId EntityId;

    public ZoneFriendReferralClaimMilestoneRewardAction(EntityId entityId)
    {
        EntityId = entityId;
    }

    /// <summary>
    /// Answers IEntityReference from the same field that Execute reads, so the id reported and the
    /// id claimed cannot differ.
    /// </summary>
    public EntityId Id => EntityId;

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.FriendReferral;

    /// <summary>
    /// The label says collect_generic_reward, not milestone; look for that text when matching
    /// uploaded actions.
    /// </summary>
    public string FeatureSubType => "collect_generic_reward";

    public void Execute(IZoneFriendReferralLogic friendReferralLogic) =>
        friendReferralLogic.ClaimMilestoneReward(EntityId);
}
