/*
 * Checks the event pass logic from joining to finishing, through the events on the scenario's hub,
 * the rewards added to the faked item logic and the player's stored pass state. Build sets
 * _scenario and returns an initialized logic, so it comes first; one test does this work by hand.
 * The usual path is then to join the pass, add progress that unlocks reward steps, and claim them
 * or finish. An unlocked step waits in an unclaimed list for the free lane, and in a second one
 * once the premium lane is bought, until it is paid.
 */
using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Logic.Events;

public sealed class ZoneEventPassEventLogicTests
{
    private const ZoneTypeNames.Key Progress = ZoneTypeNames.Key.Plank;
    private const ZoneTypeNames.Key Coins = ZoneTypeNames.Key.SoftCurrency;
    private const ZoneTypeNames.Key Gems = ZoneTypeNames.Key.HardCurrency;
    private static readonly EntityId Pass = new(70);

    private readonly PeerFake<IZoneItemLogic> _items = PeerFake<IZoneItemLogic>.Create();
    /// <summary>
    /// Null until Build or the test itself assigns it, so ProgressEvents works only after that.
    /// </summary>
    private ZoneScenario _scenario = null!;

    /// <summary>
    /// The premium reward is as many gems as the step's id, so a payout of HardCurrency 3 can be
    /// traced to step 3. The default steps also have distinct coin amounts, which does the same for
    /// the free lane.
    /// </summary>
    private static ZoneEventPassRewardConfig Step(int id, int requirement, int coins, bool milestone = false) => new()
    {
        EntityId = new EntityId(id),
        ProgressRequirement = requirement,
        FreeReward = new ZoneIntData(Coins, coins),
        PassReward = new ZoneIntData(Gems, id),
        IsMilestoneReward = milestone,
    };

    /// <summary>
    /// Without steps the track has three: step 1 at progress 5, step 2 at 10 and step 3 at 20, with
    /// 1 and 3 as milestones. An empty list falls back to these too, so this method cannot build a
    /// track without steps.
    /// </summary>
    private ZoneEventPassEventLogic Build(int conversion = 10, params ZoneEventPassRewardConfig[] steps)
    {
        _scenario = new ZoneScenarioBuilder().WithDesign(d => d.EventPassEventConfigs =
        [
            new ZoneEventPassEventConfig
            {
                EventId = Pass,
                EventProgressType = Progress,
                EventProgressConversion = conversion,
                EventPassOfferId = "pass_offer",
                Rewards = steps.Length > 0 ? [.. steps] : [Step(1, 5, 50, milestone: true), Step(2, 10, 30), Step(3, 20, 20, milestone: true)],
            },
        ]).Build();
        var logic = new ZoneEventPassEventLogic(_scenario.Simulation, _scenario.Design, _scenario.Hub);
        logic.Initialize(_items.Peer, ShopFixture.PlayerWrite(_scenario));
        return logic;
    }

    private List<ZoneEventPassProgressEvent> ProgressEvents() => _scenario.Hub.Of<ZoneEventPassProgressEvent>();

    [Fact]
    public void ProgressUnlocksStepsInOrderAndStopsAtTheMaximum()
    {
        var logic = Build();
        logic.ParticipateOnEvent(Pass, ZoneEventPassHost.None);

        // Progress 10 meets the requirements 5 and 10 but not 20, so the last unlocked index is 1,
        // the zero-based position of step 2.
        logic.AddEventProgressAsDirectReward(Progress, 10);
        Assert.Equal((10, 1), (logic.GetEventProgress(Pass), logic.GetLastUnlockedIndex(Pass)));
        var first = ProgressEvents()[^1];
        // The newest event describes the pass before the addition: nothing was unlocked, hence 0/3
        // and no reward, although two steps have just opened.
        Assert.Equal(("0/3", 0, false), (first.Step, first.Reward.Count, first.IsCompleted));

        logic.AddEventProgressAsDirectReward(Progress, 15);
        var second = ProgressEvents()[^1];
        // Before these 15 points step 2 was the last one open, so the event reads 2/3 with that
        // step's 30 coins and 2 gems, and is not completed although step 3 opens now.
        Assert.Equal(("2/3", false), (second.Step, second.IsCompleted));
        Assert.Equal([new(Coins, 30), new(Gems, 2)], second.Reward);
        // The total is not cut to the final requirement of 20: 10 + 15 stays 25. This overload
        // finds the pass by its progress type.
        Assert.Equal(25, logic.GetEventProgress(Progress));
        Assert.True(logic.HasReachedFinalReward(Pass));

        // Once the final step is open, further progress is dropped: the hub's count stays the same
        // and the 5 points do not show up as collected loot.
        var published = _scenario.Hub.Published.Count;
        logic.AddEventProgressAsDirectReward(Progress, 5);
        Assert.Equal(published, _scenario.Hub.Published.Count);
        Assert.Equal([new ZoneIntData(Progress, 10), new ZoneIntData(Progress, 15)], _scenario.Hub.Of<ZoneLootCollectedEvent>().Select(l => l.LootList.Single()));
        Assert.Equal([new EntityId(1), new EntityId(2), new EntityId(3)], _scenario.Player.EventPassStates![0].UnclaimedFreeRewards);
    }

    [Fact]
    public void JoiningUnlocksTheStepsThatNeedNoProgress()
    {
        // Step 1 requires 0, so joining alone opens it. The one progress event again shows the
        // state before, 0/2, while the index is already 0.
        var logic = Build(10, Step(1, 0, 5), Step(2, 10, 5));

        logic.ParticipateOnEvent(Pass, ZoneEventPassHost.None);

        Assert.Equal("0/2", Assert.Single(ProgressEvents()).Step);
        Assert.Equal(0, logic.GetLastUnlockedIndex(Pass));
        Assert.Equal("Cannot participate on EventPass - there already is one active pass with id EntityId: 70",
            Assert.Throws<ZoneSimulationException>(() => logic.ParticipateOnEvent(Pass, ZoneEventPassHost.None)).Message);
    }

    [Fact]
    public void BuyingThePremiumLaneMakesTheUnlockedStepsClaimableThereAndLaterStepsEnterBothLanes()
    {
        var logic = Build();
        logic.ParticipateOnEvent(Pass, ZoneEventPassHost.None);
        logic.AddEventProgressAsDirectReward(Progress, 10);

        // The offer id and the event id lead to the same pass. The second call finds it unlocked
        // and publishes nothing, hence the single unlocked event below.
        logic.UnlockPass("pass_offer");
        logic.UnlockPass(Pass);
        // The total reaches 20 and opens step 3 after the purchase, so that step enters both lanes
        // at once; steps 1 and 2 reached the premium lane through the unlock itself.
        logic.AddEventProgressAsDirectReward(Progress, 10);

        var state = _scenario.Player.EventPassStates![0];
        Assert.Equal([new EntityId(1), new EntityId(2), new EntityId(3)], state.UnclaimedPremiumRewards);
        Assert.Single(_scenario.Hub.Of<ZoneEventPassUnlockedEvent>());
        Assert.True(logic.IsPassUnlocked(Pass));
        // An unlocked pass is answered with false before an end time is needed; for a locked pass
        // with host None the same query throws.
        Assert.False(logic.IsPassPurchaseAllowed(Pass, DateTime.UnixEpoch));
        Assert.Equal("Couldnt find active event for EventPass ShopOffer other", Assert.Throws<ZoneSimulationException>(() => logic.UnlockPass("other")).Message);
    }

    [Fact]
    public void AClaimPaysOnceAndFinishingPaysTheRestLastStepFirstFreeLaneFirst()
    {
        var logic = Build();
        logic.ParticipateOnEvent(Pass, ZoneEventPassHost.None);
        logic.UnlockPass(Pass);
        logic.AddEventProgressAsDirectReward(Progress, 20);

        logic.ClaimReward(Pass, new EntityId(2), true);
        Assert.Equal("Cannot find unclaimed reward with id EntityId: 2 in Free lane.", Assert.Throws<ZoneSimulationException>(() => logic.ClaimReward(Pass, new EntityId(2), true)).Message);
        var claimed = Assert.Single(_scenario.Hub.Of<ZoneCollectedEventPassRewardEvent>());
        Assert.Equal((true, false, 20, true), (claimed.RewardInfo.IsFreeClaimed, claimed.RewardInfo.IsPremiumClaimed, claimed.EventProgress, claimed.FreeLane));
        // Open rewards are summed per currency: free steps 1 and 3 give 50 + 20 coins, and the
        // untouched premium lane gives 1 + 2 + 3 gems.
        Assert.Equal([new(Coins, 50 + 20), new(Gems, 1 + 2 + 3)], logic.GetUnclaimedRewards(Pass));
        Assert.True(logic.CanRewardBeClaimed(Pass, new EntityId(3), false));

        logic.FinishActiveEvent(Pass);

        // The first 30 coins are the earlier claim. Finishing adds the rest one by one, not as the
        // sums above: free steps 3 and 1, then premium steps 3, 2 and 1.
        Assert.Equal(["SoftCurrency 30", "SoftCurrency 20", "SoftCurrency 50", "HardCurrency 3", "HardCurrency 2", "HardCurrency 1"],
            ShopFixture.Added(_items).Select(r => $"{r.ZoneType} {r.Value}"));
        Assert.False(logic.IsEventPassActive(Pass));
    }

    [Fact]
    public void TheQueriesRefuseWhatTheyCannotAnswer()
    {
        var logic = Build();
        logic.ParticipateOnEvent(Pass, ZoneEventPassHost.None);

        Assert.Equal("Index 3 is out of bounds. Rewards count: 3", Assert.Throws<ZoneSimulationException>(() => logic.GetRewardInfo(Pass, 3)).Message);
        Assert.Equal("Index -1 is out of bounds. Rewards count: 3", Assert.Throws<ZoneSimulationException>(() => logic.GetRewardInfo(Pass, -1)).Message);
        // Milestones come back latest first, without step 2, which is not one. Asking for more
        // than the two that exist throws instead of giving a shorter list.
        Assert.Equal([new EntityId(3), new EntityId(1)], logic.GetLastMilestones(Pass, 2).Select(s => s.EntityId));
        Assert.Empty(logic.GetLastMilestones(Pass, 0));
        Assert.Equal("There are no 3 milestones in the running event", Assert.Throws<ZoneSimulationException>(() => logic.GetLastMilestones(Pass, 3)).Message);
        Assert.Equal("Cannot calculate end time for unknown EventPass host", Assert.Throws<ZoneSimulationException>(() => logic.IsPassPurchaseAllowed(Pass, DateTime.UnixEpoch)).Message);
        Assert.False(logic.IsPassPurchaseAllowed(new EntityId(71), DateTime.UnixEpoch));
        Assert.Equal(0, logic.GetEventProgress(Coins));

        logic.MarkBuyReminderAsSeen(Pass, 5);
        // A day lower than the stored one does not overwrite it.
        logic.MarkBuyReminderAsSeen(Pass, 2);
        Assert.Equal(5, _scenario.Player.EventPassStates![0].LastSeenBuyPassReminderDay);
    }

    [Fact]
    public void UnderAConversionOfZeroAPassJoinsAndItsProgressStaysZero()
    {
        // With conversion 0 the 10 points count as nothing, so step 2 stays shut. Step 1 needs 0
        // and still opens on joining.
        var logic = Build(0, Step(1, 0, 5), Step(2, 10, 5));

        logic.ParticipateOnEvent(Pass, ZoneEventPassHost.None);
        logic.AddEventProgressAsDirectReward(Progress, 10);

        Assert.Equal((0, 0, 0), (logic.GetEventProgress(Pass), logic.GetEventProgress(Progress), logic.GetLastUnlockedIndex(Pass)));
        Assert.Equal([new EntityId(1)], _scenario.Player.EventPassStates![0].UnclaimedFreeRewards);
        Assert.Empty(_scenario.Hub.Of<ZoneLootCollectedEvent>());
    }

    // A pass joined under a design whose conversion has since been set to 0: every payout announces progress 0,
    // and a repeat finds nothing left to pay.
    [Theory]
    [InlineData("claim", new[] { "SoftCurrency 50" }, "Cannot find unclaimed reward with id EntityId: 1 in Free lane.")]
    [InlineData("finish", new[] { "SoftCurrency 30", "SoftCurrency 50", "HardCurrency 1" }, "Cannot finish event - not participating in an EventPass with id EntityId: 70")]
    public void UnderAConversionTurnedToZeroEachRewardIsPaidOnceWithProgressZero(string operation, string[] paid, string repeated)
    {
        var logic = Build(conversion: 0);
        // The state is written directly, since under conversion 0 adding progress could not reach
        // step 2. A finish here pays free steps 2 and 1 but only premium step 1.
        _scenario.Player.EventPassStates =
        [
            new ZoneEventPassEventState
            {
                ActiveEventId = Pass, EventPassLaneUnlocked = true, LastUnlockedReward = new EntityId(2), RawEventProgress = 100,
                UnclaimedFreeRewards = [new EntityId(1), new EntityId(2)], UnclaimedPremiumRewards = [new EntityId(1)],
            },
        ];
        Assert.Equal(0, logic.GetEventProgress(Pass));
        // The same delegate runs twice: the first run pays, the second has to throw and add
        // nothing to the payouts.
        Action run = operation == "claim" ? () => logic.ClaimReward(Pass, new EntityId(1), true) : () => logic.FinishActiveEvent(Pass);

        run();
        Assert.Equal(repeated, Assert.Throws<ZoneSimulationException>(run).Message);

        Assert.Equal(paid, ShopFixture.Added(_items).Select(r => $"{r.ZoneType} {r.Value}"));
        var collected = _scenario.Hub.Of<ZoneCollectedEventPassRewardEvent>();
        Assert.Equal(paid.Length, collected.Count);
        Assert.All(collected, c => Assert.Equal(0, c.EventProgress));
    }

    [Fact]
    public void ATrackWithoutStepsIsRefusedBeforeThePassIsJoined()
    {
        // Built by hand because Build replaces an empty step list with its three defaults.
        _scenario = new ZoneScenarioBuilder().WithDesign(d => d.EventPassEventConfigs = [new ZoneEventPassEventConfig { EventId = Pass, EventProgressConversion = 1, Rewards = [] }]).Build();
        var logic = new ZoneEventPassEventLogic(_scenario.Simulation, _scenario.Design, _scenario.Hub);
        logic.Initialize(_items.Peer, ShopFixture.PlayerWrite(_scenario));

        Assert.Equal("The event pass EntityId: 70 has no reward step", Assert.Throws<ZoneSimulationException>(() => logic.ParticipateOnEvent(Pass, ZoneEventPassHost.None)).Message);
        Assert.False(logic.IsEventPassActive(Pass));
    }
}
