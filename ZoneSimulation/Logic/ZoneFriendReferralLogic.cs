/*
 * Keeps a player's referral progress and pays for it, in one state record reached through the
 * State property. SaveReferredByPlayer stores who invited this player, and OnPlayerLevelUp later
 * uses that id to pay the invited side; FriendReferralSuccess pays the inviting side and raises
 * the count that milestones are measured against. Both append to a list of unseen successes, which
 * MarkFriendReferralSuccessAsSeen shortens from the front. Initialize must run before the rest,
 * because state, item and flag access depend on it, and many members throw while the feature flag
 * is off.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// Referrals on both sides: the invited player's own success on reaching the referral level, the
/// inviting player's counted successes from the server, the milestones those unlock, the unseen
/// successes and the reminder.
/// </summary>
public sealed class ZoneFriendReferralLogic : IZoneFriendReferralLogic, IZoneFriendReferralInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    /// <summary>
    /// These three stay null until Initialize supplies them; the constructor receives only the
    /// locator, the design and the message hub.
    /// </summary>
    private IZoneItemLogic _itemLogic = null!;
    private IZoneFeatureFlagsLogic _featureFlagsLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneFriendReferralLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneItemLogic _itemLogic,
        IZoneFeatureFlagsLogic _featureFlagsLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        // The parameters carry the same names as the fields, so this. is required; without it the
        // parameter would be assigned to itself.
        this._itemLogic = _itemLogic;
        this._featureFlagsLogic = _featureFlagsLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    private ZoneFriendReferralConfig Config => _gameDesign.ZoneFriendReferralConfig;

    /// <summary>
    /// Changes follow one pattern: read the state, alter it, assign it back through the setter.
    /// Lists are replaced by new ones instead of being edited in place, so a list handed out
    /// earlier by a getter does not change under its reader.
    /// </summary>
    private ZoneFriendReferralState State
    {
        get => _zonePlayerStateWrite.FriendReferralState;
        set => _zonePlayerStateWrite.FriendReferralState = value;
    }

    public IReadOnlyList<ZoneFriendReferralMilestoneConfig> GetActiveReferralMilestones() =>
        Config.MilestoneRewards ?? [];

    public IReadOnlyList<EntityId> GetClaimedReferralMilestones()
    {
        ThrowIfFlagOff("Cannot get claimed FriendReferral milestones - feature flag is disabled");
        return State.ClaimedRewardMilestones ?? [];
    }

    /// <summary>
    /// A milestone is listed when its requirement is met, equality included, and its id is not
    /// among the claimed ones; a null claimed list means nothing was claimed. With 3 successes,
    /// milestones at 1, 3 and 5 and the first one claimed, only the one at 3 is returned.
    /// </summary>
    public IReadOnlyList<ZoneFriendReferralMilestoneConfig> GetUnclaimedRewardMilestones()
    {
        ThrowIfFlagOff("Cannot get unclaimed FriendReferral milestones - feature flag is disabled");
        var state = State;
        var result = new List<ZoneFriendReferralMilestoneConfig>();
        foreach (var milestone in GetActiveReferralMilestones())
        {
            if (milestone.RequiredReferralsAmount <= state.SuccessfulReferralsAmount
                && (state.ClaimedRewardMilestones == null || !state.ClaimedRewardMilestones.Contains(milestone.EntityId)))
            {
                result.Add(milestone);
            }
        }

        return result;
    }

    public IReadOnlyList<ZoneIntData> GetBaseReferralReward() => Config.BaseReferralReward ?? [];

    public int GetReferralConditionPlayerLevel() => Config.ReferralConditionPlayerLevel;

    public bool IsFeatureFlagEnabled() => _featureFlagsLogic.IsEnabled(GameFeatureFlags.FRIEND_REFERRAL);

    public IReadOnlyList<ZoneFriendReferralSuccess> GetSuccessfulUnseenReferrals()
    {
        ThrowIfFlagOff("Cannot retrieve unseen FriendReferral info - feature flag is disabled");
        return State.UnseenFriendReferrals ?? [];
    }

    public TimeSpan GetTimeBetweenReminders() => TimeSpan.FromDays(Config.DaysBetweenReminders);

    /// <summary>
    /// Unlike the claimed and unseen lists, this count can be read while the feature flag is off.
    /// </summary>
    public int GetSuccessfulReferralsAmount() => State.SuccessfulReferralsAmount;

    public DateTime GetLastReminderTime()
    {
        ThrowIfFlagOff("Cannot get last FriendReferral reminder time because FeatureFlag is disabled");
        return State.LastSeenReminder;
    }

    /// <summary>
    /// Stores the inviter without checking the flag and replaces an earlier id. The id 0 means "not
    /// invited" to OnPlayerLevelUp, so saving 0 turns the level reward off.
    /// </summary>
    public void SaveReferredByPlayer(int referredByAccountId)
    {
        State = State with { ReferredByPlayerId = referredByAccountId };
        _messageHub.Publish(new ZoneFriendReferralInfoChangedEvent(referredByAccountId));
    }

    public void OnPlayerLevelUp(int newLevel)
    {
        // Uses equality, not "at least", so only the call that reports exactly the configured
        // level pays. A disabled flag or a missing inviter ends the call quietly instead of
        // throwing.
        var referredBy = State.ReferredByPlayerId;
        if (!IsFeatureFlagEnabled() || referredBy == 0 || newLevel != Config.ReferralConditionPlayerLevel)
        {
            return;
        }

        // The context stays on the locator while the rewards are added, so that code further down
        // can tell their origin; ZoneHardCurrencyLogic.Add, for one, derives its premium context
        // from the latest FeatureTypeContext.
        _locator.PushContext(new FeatureTypeContext(MainFeature.FriendReferral, "invitation_success"));
        try
        {
            ThrowIfFlagOff("Cannot succeed FriendReferral for invited player - feature flag is disabled");
            var state = State;
            // The invited side is recorded as Referred with the inviter's id.
            // SuccessfulReferralsAmount is left alone, because it counts only players this one
            // brought in.
            state.UnseenFriendReferrals = [.. state.UnseenFriendReferrals ?? [], new ZoneFriendReferralSuccess { AccountId = referredBy, SuccessType = ZoneFriendReferralSuccessType.Referred }];
            State = state;
            AddAll(GetBaseReferralReward(), ItemCollectContext.Undefined);
            _messageHub.Publish(new ZoneFriendReferralSuccessHandled(referredBy));
        }
        finally
        {
            // Popping in finally keeps the context stack balanced when adding a reward throws.
            _locator.PopContext();
        }

        // Published after the pop, so its listeners no longer run under the invitation_success
        // context.
        _messageHub.Publish(new ZoneFriendReferralConditionReachedEvent());
    }

    /// <summary>
    /// The inviter's counterpart to OnPlayerLevelUp: the entry is marked Initiator and carries the
    /// invited player's id. Each call counts as one more success; the id is not compared with
    /// earlier ones, so the caller must report a referral once.
    /// </summary>
    public void FriendReferralSuccess(int referredAccountId)
    {
        ThrowIfFlagOff("Cannot succeed FriendReferral - feature flag is disabled");
        var state = State;
        state.UnseenFriendReferrals = [.. state.UnseenFriendReferrals ?? [], new ZoneFriendReferralSuccess { AccountId = referredAccountId, SuccessType = ZoneFriendReferralSuccessType.Initiator }];
        state.SuccessfulReferralsAmount++;
        // State is stored before the rewards are added and the event goes out, so listeners
        // already find the raised count.
        State = state;
        AddAll(GetBaseReferralReward(), ItemCollectContext.FriendReferral);
        _messageHub.Publish(new ZoneFriendReferralSuccessHandled(referredAccountId));
    }

    public void ClaimMilestoneReward(EntityId milestoneId)
    {
        ThrowIfFlagOff("Cannot claim FriendReferral milestone - feature flag is disabled");
        _locator.PushContext(new FeatureTypeContext(MainFeature.FriendReferral, "claim_milestone"));
        try
        {
            // The checks run from already claimed to unknown id to too few referrals, and each
            // throws before anything is granted or recorded.
            var state = State;
            if (state.ClaimedRewardMilestones != null && state.ClaimedRewardMilestones.Contains(milestoneId))
            {
                throw new ZoneSimulationException(string.Format(
                    CultureInfo.InvariantCulture, "FriendReferral Reward already claimed for id: {0}", milestoneId));
            }

            var milestone = FindMilestone(milestoneId)
                ?? throw new ZoneSimulationException(string.Format(
                    CultureInfo.InvariantCulture, "FriendReferral milestone with EntityId: {0} not found", milestoneId));
            // The same inclusive limit as in GetUnclaimedRewardMilestones: a milestone at 5 is
            // refused with 4 successes and granted with 5.
            if (state.SuccessfulReferralsAmount < milestone.RequiredReferralsAmount)
            {
                throw new ZoneSimulationException(string.Format(
                    CultureInfo.InvariantCulture,
                    "FriendReferral - not enough referrals completed: {0} are needed but only {1} are completed",
                    milestone.RequiredReferralsAmount,
                    state.SuccessfulReferralsAmount));
            }

            state.ClaimedRewardMilestones = [.. state.ClaimedRewardMilestones ?? [], milestoneId];
            AddAll(milestone.Rewards ?? [], ItemCollectContext.FriendReferral);
            State = state;
        }
        finally
        {
            _locator.PopContext();
        }
    }

    /// <summary>
    /// Removes one entry per call, the oldest, since new ones are appended at the end: A, B, C
    /// becomes B, C. A null or empty list is left as it is, so an extra call does no harm.
    /// </summary>
    public void MarkFriendReferralSuccessAsSeen()
    {
        var state = State;
        if (state.UnseenFriendReferrals == null || state.UnseenFriendReferrals.Count == 0)
        {
            return;
        }

        state.UnseenFriendReferrals = state.UnseenFriendReferrals.GetRange(1, state.UnseenFriendReferrals.Count - 1);
        State = state;
    }

    public void MarkReminderAsSeen(DateTime executionTime)
    {
        ThrowIfFlagOff("Cannot mark FriendReferral reminder as seen because FeatureFlag is disabled");
        State = State with { LastSeenReminder = executionTime };
    }

    // The invalid id names no milestone, also when a design record carries it.
    private ZoneFriendReferralMilestoneConfig? FindMilestone(EntityId milestoneId)
    {
        if (milestoneId.IsInvalid)
        {
            return null;
        }

        // The first match wins if two milestones share an id.
        foreach (var milestone in GetActiveReferralMilestones())
        {
            if (milestone.EntityId == milestoneId)
            {
                return milestone;
            }
        }

        return null;
    }

    /// <summary>
    /// Each reward is added on its own, with the invalid id because no particular entity is its
    /// source.
    /// </summary>
    private void AddAll(IReadOnlyList<ZoneIntData> rewards, ItemCollectContext context)
    {
        foreach (var reward in rewards)
        {
            _itemLogic.Add(reward, context, EntityId.Invalid);
        }
    }

    private void ThrowIfFlagOff(string message)
    {
        if (!IsFeatureFlagEnabled())
        {
            throw new ZoneSimulationException(message);
        }
    }
}
