/*
 * Tests ZoneFriendReferralLogic: what an invited player and an inviter are paid, when milestones
 * can be claimed, and what still answers while the feature flag is off. Build makes a scenario and
 * initializes the logic with a fake item peer, so rewards are read back from the recorded Add
 * calls, events from the scenario's hub and stored state from its player. Actions run through At,
 * or through FailureAt where the exception is the result under test; both take the simulation
 * time. xUnit creates a new class instance per test, so the fixture and the fake start fresh and
 * are never shared between tests.
 */
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.State;
using static Holmsay.ZoneSimulation.Tests.Logic.Shop.ShopFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.Shop;

/// <summary>
/// xUnit runs classes of the same collection one after another, so a class taken out of it could
/// run in parallel with the others that name it.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ZoneFriendReferralLogicTests : IDisposable
{
    private static readonly EntityId One = new(931);
    private static readonly EntityId Three = new(933);
    private static readonly EntityId Five = new(935);
    private readonly ShopFixture _fixture = new();
    private readonly PeerFake<IZoneItemLogic> _items = Items();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The logic is constructed by hand over the scenario's simulation, design and hub, and
    /// Initialize must hand it its peers before a test calls it. The design has milestones at 1, 3
    /// and 5 referrals; invalidMilestone appends a fourth under EntityId.Invalid that needs 0
    /// referrals.
    /// </summary>
    private (ZoneScenario Scenario, ZoneFriendReferralLogic Referral) Build(bool flag = true, int referredBy = 0, int successes = 0, bool invalidMilestone = false)
    {
        var scenario = Builder()
            .WithFeatureFlag("FRIEND_REFERRAL", flag)
            .WithPlayer(player => player.FriendReferralState = new ZoneFriendReferralState { ReferredByPlayerId = referredBy, SuccessfulReferralsAmount = successes })
            .WithDesign(design => design.ZoneFriendReferralConfig = new ZoneFriendReferralConfig
            {
                MilestoneRewards =
                [
                    new ZoneFriendReferralMilestoneConfig { EntityId = One, RequiredReferralsAmount = 1, Rewards = [new(Gems, 10)] },
                    new ZoneFriendReferralMilestoneConfig { EntityId = Three, RequiredReferralsAmount = 3, Rewards = [new(Gems, 30), new(Wood, 3)] },
                    new ZoneFriendReferralMilestoneConfig { EntityId = Five, RequiredReferralsAmount = 5, Rewards = [new(Gems, 50)] },
                    .. invalidMilestone ? [new ZoneFriendReferralMilestoneConfig { EntityId = EntityId.Invalid, RequiredReferralsAmount = 0, Rewards = [new(Gems, 1)] }] : Array.Empty<ZoneFriendReferralMilestoneConfig>(),
                ],
                BaseReferralReward = [new(Coins, 100), new(Energy, 20)],
                DaysBetweenReminders = 3,
                ReferralConditionPlayerLevel = 8,
            })
            .Build();
        var logic = new ZoneFriendReferralLogic(scenario.Simulation, scenario.Design, scenario.Hub);
        logic.Initialize(_items.Peer, scenario.Simulation.FeatureFlagsLogic, PlayerWrite(scenario));
        return (scenario, logic);
    }

    /// <summary>
    /// The level must equal the configured 8: level 9 pays nothing, just like level 7, so the
    /// condition is not a minimum. A ReferredByPlayerId of 0 means nobody invited the player, and
    /// then even level 8 stays without effect.
    /// </summary>
    [Theory]
    [InlineData(42, 7, false)]
    [InlineData(42, 9, false)]
    [InlineData(42, 8, true)]
    [InlineData(0, 8, false)]
    public void AnInvitedPlayerSucceedsOnceOnReachingExactlyTheConditionLevel(int referredBy, int level, bool succeeds)
    {
        var (scenario, referral) = Build(referredBy: referredBy);
        string? context = null;
        // The context is read inside the Add call, while the grant is still running. Two rewards
        // mean two calls, and ??= keeps the first context that is not null.
        _items.On("Add", _ => context ??= scenario.Simulation.GetLatestContext<FeatureTypeContext>()?.ToString());

        At(scenario, Ten, () => referral.OnPlayerLevelUp(level));

        Assert.Equal(succeeds ? [new(Coins, 100), new(Energy, 20)] : [], Added(_items));
        Assert.Equal(succeeds ? [new ZoneFriendReferralSuccessHandled(42)] : [], scenario.Hub.Of<ZoneFriendReferralSuccessHandled>());
        Assert.Equal(succeeds ? 1 : 0, scenario.Hub.Of<ZoneFriendReferralConditionReachedEvent>().Count);
        // The invited player's own success is queued as unseen but not counted, so it brings this
        // player no closer to a milestone.
        Assert.Equal(0, referral.GetSuccessfulReferralsAmount());
        if (succeeds)
        {
            Assert.Equal(new ZoneFriendReferralSuccess { AccountId = 42, SuccessType = ZoneFriendReferralSuccessType.Referred }, referral.GetSuccessfulUnseenReferrals().Single());
            // The invited player's items are added with Undefined, whereas the inviter's in the
            // next test carry FriendReferral.
            Assert.All(_items.Of("Add"), args => Assert.Equal(ItemCollectContext.Undefined, args[1]));
            Assert.Equal(MainFeature.FriendReferral + "-invitation_success", context);
        }
    }

    /// <summary>
    /// Covers the inviter's side. Two successes with two base rewards each give four Add calls, and
    /// no referrer or level is involved.
    /// </summary>
    [Fact]
    public void SuccessesFromTheServerCountPayTheBaseRewardAndQueueOldestFirst()
    {
        var (scenario, referral) = Build();

        At(scenario, Ten, () =>
        {
            referral.FriendReferralSuccess(7);
            referral.FriendReferralSuccess(8);
            // One call removes one entry from the front of the queue: 7 goes and 8 stays. The
            // success count remains 2, because seeing a success does not take it back.
            referral.MarkFriendReferralSuccessAsSeen();
        });

        Assert.Equal(2, referral.GetSuccessfulReferralsAmount());
        Assert.Equal([8], referral.GetSuccessfulUnseenReferrals().Select(s => s.AccountId));
        Assert.Equal(ZoneFriendReferralSuccessType.Initiator, referral.GetSuccessfulUnseenReferrals()[0].SuccessType);
        Assert.Equal(4, Added(_items).Count);
        Assert.All(_items.Of("Add"), args => Assert.Equal(ItemCollectContext.FriendReferral, args[1]));
        Assert.Equal([new ZoneFriendReferralSuccessHandled(7), new(8)], scenario.Hub.Of<ZoneFriendReferralSuccessHandled>());
    }

    /// <summary>
    /// With 3 successes the milestones at 1 and 3 are reached and the one at 5 is not. Claims need
    /// not follow an order set by the design; each is checked by its own id.
    /// </summary>
    [Fact]
    public void MilestonesAreClaimableOnceEachAndOnlyWhenReached()
    {
        var (scenario, referral) = Build(successes: 3);
        At(scenario, Ten, () => referral.ClaimMilestoneReward(One));

        // Unclaimed means reached and not yet claimed, so One is missing because it was just
        // claimed and Five because it needs 5 referrals.
        Assert.Equal([Three], referral.GetUnclaimedRewardMilestones().Select(m => m.EntityId));
        var tooFew = FailureAt(scenario, Ten, () => referral.ClaimMilestoneReward(Five));
        var twice = FailureAt(scenario, Ten, () => referral.ClaimMilestoneReward(One));
        var unknown = FailureAt(scenario, Ten, () => referral.ClaimMilestoneReward(new EntityId(939)));
        At(scenario, Ten, () => referral.ClaimMilestoneReward(Three));

        Assert.Equal("FriendReferral - not enough referrals completed: 5 are needed but only 3 are completed", tooFew!.Message);
        Assert.Equal("FriendReferral Reward already claimed for id: EntityId: 931", twice!.Message);
        Assert.Equal("FriendReferral milestone with EntityId: EntityId: 939 not found", unknown!.Message);
        Assert.Equal([One, Three], referral.GetClaimedReferralMilestones());
        Assert.Empty(referral.GetUnclaimedRewardMilestones());
        // The rewards come from the two successful claims alone; the three refused ones in between
        // added nothing.
        Assert.Equal([new(Gems, 10), new(Gems, 30), new(Wood, 3)], Added(_items));
        // No context is left open, even though three of the claims ended in an exception.
        Assert.Null(scenario.Simulation.GetCurrentContext());
    }

    // The invalid id names no milestone, even one the design gives it.
    [Fact]
    public void AClaimOfTheInvalidIdIsNotFoundEvenWhenTheDesignListsIt()
    {
        // The listed milestone needs 0 referrals and the player has 3, so the refusal can only
        // come from the id and not from the count.
        var (scenario, referral) = Build(successes: 3, invalidMilestone: true);

        var failure = FailureAt(scenario, Ten, () => referral.ClaimMilestoneReward(EntityId.Invalid));

        Assert.Equal("FriendReferral milestone with EntityId: " + EntityId.Invalid + " not found", failure!.Message);
        Assert.Empty(Added(_items));
    }

    [Fact]
    public void WithTheFlagOffTheConfigStillAnswersTheLevelUpIsSilentAndThePlayersListsAreRefused()
    {
        var (scenario, referral) = Build(flag: false, referredBy: 42, successes: 2);

        At(scenario, Ten, () =>
        {
            // Level 8 with an inviter would pay if the flag were on, which makes the empty Add
            // list below meaningful.
            referral.OnPlayerLevelUp(8);
            // The inviter is stored regardless of the flag: 99 replaces 42 and the change event is
            // published.
            referral.SaveReferredByPlayer(99);
            referral.MarkFriendReferralSuccessAsSeen();
        });

        Assert.Equal(2, referral.GetSuccessfulReferralsAmount());
        Assert.Equal(2, referral.GetBaseReferralReward().Count);
        // The active milestones are the configured ones, all three of them, although the player
        // has only 2 successes.
        Assert.Equal(3, referral.GetActiveReferralMilestones().Count);
        Assert.Equal((8, TimeSpan.FromDays(3)), (referral.GetReferralConditionPlayerLevel(), referral.GetTimeBetweenReminders()));
        Assert.False(referral.IsFeatureFlagEnabled());
        Assert.Empty(Added(_items));
        Assert.Equal([new ZoneFriendReferralInfoChangedEvent(99)], scenario.Hub.Of<ZoneFriendReferralInfoChangedEvent>());
        Assert.Equal(99, scenario.Player.FriendReferralState.ReferredByPlayerId);
        // Messages and calls are paired by position, so an entry added to one list needs its
        // counterpart at the same place in the other.
        Assert.Equal(
            [
                "Cannot succeed FriendReferral - feature flag is disabled",
                "Cannot claim FriendReferral milestone - feature flag is disabled",
                "Cannot mark FriendReferral reminder as seen because FeatureFlag is disabled",
                "Cannot retrieve unseen FriendReferral info - feature flag is disabled",
                "Cannot get claimed FriendReferral milestones - feature flag is disabled",
                "Cannot get unclaimed FriendReferral milestones - feature flag is disabled",
                "Cannot get last FriendReferral reminder time because FeatureFlag is disabled",
            ],
            new Action[]
            {
                () => referral.FriendReferralSuccess(1),
                () => referral.ClaimMilestoneReward(One),
                () => referral.MarkReminderAsSeen(Ten),
                () => referral.GetSuccessfulUnseenReferrals(),
                () => referral.GetClaimedReferralMilestones(),
                () => referral.GetUnclaimedRewardMilestones(),
                () => referral.GetLastReminderTime(),
            }.Select(call => FailureAt(scenario, Ten, call)!.Message));
    }

    /// <summary>
    /// The stored time is the argument, three minutes after Ten, and not the simulation time Ten at
    /// which the call runs.
    /// </summary>
    [Fact]
    public void TheReminderKeepsTheTimeItWasSeen()
    {
        var (scenario, referral) = Build();

        At(scenario, Ten, () => referral.MarkReminderAsSeen(Ten.AddMinutes(3)));

        Assert.Equal(Ten.AddMinutes(3), referral.GetLastReminderTime());
    }
}
