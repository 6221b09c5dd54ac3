/*
 * Keeps the player's referral count, claims and unseen successes; copies of the struct share its
 * two lists.
 */
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>Friend referral progress.</summary>
public record struct ZoneFriendReferralState
{
    public int SuccessfulReferralsAmount;
    public List<EntityId>? ClaimedRewardMilestones;
    public int ReferredByPlayerId;
    public List<ZoneFriendReferralSuccess>? UnseenFriendReferrals;
    public DateTime LastSeenReminder;
}
