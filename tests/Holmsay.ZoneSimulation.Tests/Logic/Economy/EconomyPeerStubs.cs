/*
 * Fills in the piggy bank members for the peers of the energy tests and the friend referral
 * members for the peers of the level tests. The bodies throw NotSupportedException, so a rule that
 * calls one fails at the call instead of carrying on with an invented answer. They are explicit
 * implementations, reachable only through their interface, which keeps them apart from the
 * recording methods of the same classes.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.SessionBooster;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.SessionBooster;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Logic.Economy;

// The recording peers of the economy tests also stand in for the shop-side rules; the members those
// tests never reach refuse, so a new call from the rules under test shows up at once.
public sealed partial class EnergyLogicTests
{
    public sealed partial class RecordingPeers
    {
        /// <summary>
        /// Returning false would look like an inactive piggy bank and could send a rule down that
        /// path unnoticed.
        /// </summary>
        bool IZonePiggyBankInfo.IsPiggyBankActive(DateTime executionTime) => throw new NotSupportedException();

        TimeSpan IZonePiggyBankInfo.GetRemainingPiggyBankDuration(DateTime executionTime) => throw new NotSupportedException();

        /// <summary>
        /// A default of 0 would pass for a real amount, so the numeric queries throw as well.
        /// </summary>
        int IZonePiggyBankInfo.GetInvestedAmount() => throw new NotSupportedException();

        float IZonePiggyBankInfo.GetPiggyBankFillPercentage() => throw new NotSupportedException();

        bool IZonePiggyBankInfo.IsMinThresholdReached() => throw new NotSupportedException();

        bool IZonePiggyBankInfo.IsPiggyBankFull() => throw new NotSupportedException();

        int IZonePiggyBankInfo.GetActivationThreshold() => throw new NotSupportedException();

        int IZonePiggyBankInfo.GetMaximumInvestmentAmount() => throw new NotSupportedException();

        int IZonePiggyBankInfo.GetPayoutPercentage() => throw new NotSupportedException();

        ZoneIntData IZonePiggyBankInfo.GetCurrentPayoutReward(bool doCalcValueWhenThresholdIsNotMet) => throw new NotSupportedException();

        ZoneIntData IZonePiggyBankInfo.GetMinPayoutResource() => throw new NotSupportedException();

        int IZonePiggyBankInfo.GetMaxPayoutResourceAmount() => throw new NotSupportedException();

        /// <summary>
        /// A command that did nothing would hide a new side effect. InvestIntoPiggyBank, which the
        /// energy rules do call, is journaled by the energy tests' peers instead.
        /// </summary>
        void IZonePiggyBankLogic.ActivatePiggyBank(DateTime activationTime, long durationInSeconds, PiggyBankData piggyBankData) => throw new NotSupportedException();

        void IZonePiggyBankLogic.PurchasePiggyBank(string offerId) => throw new NotSupportedException();
    }
}

public sealed partial class LevelLogicTests
{
    public sealed partial class RecordingPeers
    {
        /// <summary>
        /// An empty list would read as a valid state without milestones, so the list queries refuse
        /// too.
        /// </summary>
        IReadOnlyList<ZoneFriendReferralMilestoneConfig> IZoneFriendReferralInfo.GetActiveReferralMilestones() => throw new NotSupportedException();

        IReadOnlyList<EntityId> IZoneFriendReferralInfo.GetClaimedReferralMilestones() => throw new NotSupportedException();

        IReadOnlyList<ZoneFriendReferralMilestoneConfig> IZoneFriendReferralInfo.GetUnclaimedRewardMilestones() => throw new NotSupportedException();

        IReadOnlyList<ZoneIntData> IZoneFriendReferralInfo.GetBaseReferralReward() => throw new NotSupportedException();

        int IZoneFriendReferralInfo.GetReferralConditionPlayerLevel() => throw new NotSupportedException();

        bool IZoneFriendReferralInfo.IsFeatureFlagEnabled() => throw new NotSupportedException();

        IReadOnlyList<ZoneFriendReferralSuccess> IZoneFriendReferralInfo.GetSuccessfulUnseenReferrals() => throw new NotSupportedException();

        TimeSpan IZoneFriendReferralInfo.GetTimeBetweenReminders() => throw new NotSupportedException();

        int IZoneFriendReferralInfo.GetSuccessfulReferralsAmount() => throw new NotSupportedException();

        DateTime IZoneFriendReferralInfo.GetLastReminderTime() => throw new NotSupportedException();

        /// <summary>
        /// A rule that begins to use one of these commands needs a recording method in its place,
        /// so that a test can assert on the call.
        /// </summary>
        void IZoneFriendReferralLogic.ClaimMilestoneReward(EntityId milestoneId) => throw new NotSupportedException();

        void IZoneFriendReferralLogic.FriendReferralSuccess(int referredAccountId) => throw new NotSupportedException();

        void IZoneFriendReferralLogic.SaveReferredByPlayer(int referredByAccountId) => throw new NotSupportedException();

        void IZoneFriendReferralLogic.MarkFriendReferralSuccessAsSeen() => throw new NotSupportedException();

        void IZoneFriendReferralLogic.MarkReminderAsSeen(DateTime executionTime) => throw new NotSupportedException();
    }
}
