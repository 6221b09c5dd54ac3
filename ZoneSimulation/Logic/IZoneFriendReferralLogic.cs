using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the friend referral rules; the player's own lists need the feature flag.</summary>
public interface IZoneFriendReferralInfo
{
    IReadOnlyList<ZoneFriendReferralMilestoneConfig> GetActiveReferralMilestones();

    IReadOnlyList<EntityId> GetClaimedReferralMilestones();

    /// <summary>The reached milestones not claimed yet, in design order.</summary>
    IReadOnlyList<ZoneFriendReferralMilestoneConfig> GetUnclaimedRewardMilestones();

    IReadOnlyList<ZoneIntData> GetBaseReferralReward();

    int GetReferralConditionPlayerLevel();

    bool IsFeatureFlagEnabled();

    IReadOnlyList<ZoneFriendReferralSuccess> GetSuccessfulUnseenReferrals();

    TimeSpan GetTimeBetweenReminders();

    int GetSuccessfulReferralsAmount();

    DateTime GetLastReminderTime();
}

/// <summary>The friend referral rules as actions and other rules change state through them.</summary>
public interface IZoneFriendReferralLogic : IZoneFriendReferralInfo
{
    void ClaimMilestoneReward(EntityId milestoneId);

    /// <summary>A friend this player invited reached the referral level (made by the server).</summary>
    void FriendReferralSuccess(int referredAccountId);

    void SaveReferredByPlayer(int referredByAccountId);

    /// <summary>The invited player's own success, once, on reaching exactly the referral level.</summary>
    void OnPlayerLevelUp(int newLevel);

    void MarkFriendReferralSuccessAsSeen();

    void MarkReminderAsSeen(DateTime executionTime);
}
