/*
 * Covers two events that react to delivered orders. CompletionWorld and TournamentWorld build a
 * facade with one scheduled event, its milestone track and its own configuration; a test then
 * joins, calls the rule's OnOrderDelivered inside an action, and compares container state with the
 * published events. Completion tests follow which orders are marked and how slot counters and
 * claims move on, while tournament tests follow points, the ranking threshold and the end rank.
 * The hub keeps collecting events until a test clears Published, so clearing marks where the next
 * expectation begins. The lookup tables are process-wide, hence the shared collection and the
 * clean-up in Dispose.
 */
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.EventRanking;
using Modules.ZoneSimulation.Config.OrderCompletionEvent;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Events;
using static Holmsay.ZoneSimulation.Tests.Logic.Events.EventScheduleBuilder;
using static Holmsay.ZoneSimulation.Tests.Logic.Events.OrderEvents.OrderEventWorld;

namespace Holmsay.ZoneSimulation.Tests.Logic.Events.OrderEvents;

/// <summary>The order completion event's slots and rounds and the order tournament's points, ranking and end rank.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class OrderCompletionAndTournamentTests : IDisposable
{
    private const ZoneTypeNames.Key Completion = ZoneTypeNames.Key.OrderCompletionEvent;
    private const ZoneTypeNames.Key Tournament = ZoneTypeNames.Key.OrderTournamentEvent;

    public void Dispose() => ClearTables();

    /// <summary>
    /// One slot's rule: how many of its orders count within the milestone, and the progress each of
    /// them pays.
    /// </summary>
    private static ZoneOrderCompletionSlotBasedOrderSelection Slot(ZoneTypeNames.Key slot, int orders, int reward) =>
        new() { OrderSlot = slot, OrdersToComplete = orders, ProgressReward = reward };

    /// <summary>
    /// The position of a slot in this list is also the index of its counter in
    /// OrdersCompletedBySlot.
    /// </summary>
    private static ZoneOrderCompletionMilestoneSlotSelection Milestone(params ZoneOrderCompletionSlotBasedOrderSelection[] slots) =>
        new() { SlotBasedOrderSelections = [.. slots] };

    /// <summary>Milestone 0 counts two orders of slot A (3 each) and one of slot B (4); milestone 1 counts slot B only (10 each).</summary>
    private static ZoneScenario CompletionWorld(bool loop = false, params ZoneOrderCompletionMilestoneSlotSelection[] selections) =>
        Builder()
            .EntryWithContainer(Completion, CompletionConfig)
            .Milestones(CompletionConfig, manual: true, loop, Task(10), Task(20))
            .Design(d => d.OrderCompletionEventConfigs =
            [
                new ZoneOrderCompletionEventConfig
                {
                    // The same key ties this record to the schedule entry, the container and the
                    // milestone track. Passing no selections gives the two default milestones, so
                    // a world without any selection cannot be made through this helper.
                    ZoneType = CompletionConfig,
                    MilestoneSlotSelections = selections.Length > 0 ? [.. selections] : [Milestone(Slot(SlotA, 2, 3), Slot(SlotB, 1, 4)), Milestone(Slot(SlotB, 5, 10))],
                },
            ])
            .Build();

    private static ZoneOrderCompletionEventLogic CompletionRule(ZoneScenario scenario) => (ZoneOrderCompletionEventLogic)scenario.Simulation.OrderCompletionEventLogic;

    private static OrderCompletionEventContainer CompletionContainer(ZoneScenario scenario) => scenario.State.Containers.OfType<OrderCompletionEventContainer>().Single();

    /// <summary>
    /// Delivers an order as play would: it stops being active before the rule hears of it. Without
    /// that step the refresh after a counted order could mark the same order again, which the
    /// looping test uses on purpose.
    /// </summary>
    private static void Deliver(ZoneScenario scenario, Modules.ZoneSimulation.Logic.MergeTwo.IZoneMergeTwoOrderCallbackHandler rule, ZoneTypeNames.Key order)
    {
        Deactivate(scenario, order);
        scenario.Inside(() => rule.OnOrderDelivered(Order(scenario, order), During));
    }

    [Fact]
    public void OneOrderPerSlotIsMarkedAndEachCountedOrderMarksTheSlotsNextOneUntilTheSlotIsDone()
    {
        var scenario = CompletionWorld();
        Join(scenario, Completion);
        var rule = CompletionRule(scenario);

        // One counter for each of the two slots of milestone 0.
        Assert.Equal([0, 0], CompletionContainer(scenario).OrdersCompletedBySlot);
        // R2 is left out although it belongs to slot A too, since R1 already holds that slot's
        // mark.
        Assert.Equal([R1, R3], CompletionContainer(scenario).ActiveEcRewardingOrders);
        Assert.Equal([new(R1, 3), new(R3, 4)], rule.GetActiveEcRewardingOrdersWithAmounts());

        // A scripted order never counts; an unmarked random order of a counted slot neither.
        Assert.False(rule.TryGetAdditionalOrderCompletionReward(Order(scenario, S1), During, out _));
        // Both deliveries go to the rule directly, without deactivating the orders, so the marks
        // and active orders stay as the join left them.
        scenario.Inside(() => rule.OnOrderDelivered(Order(scenario, S1), During));
        scenario.Inside(() => rule.OnOrderDelivered(Order(scenario, R2), During));
        Assert.Equal(0, CompletionContainer(scenario).CurrentProgress);

        // The join has published an added event for each order it marked; they must go, or the
        // Single below would fail.
        scenario.Hub.Published.Clear();
        Deliver(scenario, rule, R1);
        // R1 pays slot A's 3. Its counter goes to 1 of 2, so the slot still has room and R2 is
        // marked, behind R3, which kept its mark.
        Assert.Equal(3, CompletionContainer(scenario).CurrentProgress);
        Assert.Equal([1, 0], CompletionContainer(scenario).OrdersCompletedBySlot);
        Assert.Equal([R3, R2], CompletionContainer(scenario).ActiveEcRewardingOrders);
        Assert.Equal(R2, scenario.Hub.Of<ZoneOrderCompletionEventOrderAddedEvent>().Single().OrderType);
        Assert.Single(scenario.Hub.Of<ZoneFirstInteractionWithEventEvent>());

        // The slot's second order completes it: no further mark.
        Deliver(scenario, rule, R2);
        // The second of slot A's two orders brings its counter to 2 and the progress to 3 + 3 = 6,
        // still short of task 0 at 10.
        Assert.Equal([2, 0], CompletionContainer(scenario).OrdersCompletedBySlot);
        Assert.Equal([R3], CompletionContainer(scenario).ActiveEcRewardingOrders);
        Assert.Equal(6, CompletionContainer(scenario).CurrentProgress);
    }

    // Marks are refreshed at the join, after a counted order and at a claim only: an order opening in between waits.
    [Fact]
    public void AnOrderOfAnUnmarkedSlotThatOpensLaterIsMarkedOnlyByTheNextCountedOrder()
    {
        var scenario = CompletionWorld();
        // Has to happen before the join, which marks from the orders active at that moment. Only
        // R1 is left, so slot B starts without a mark.
        scenario.Player.MergeTwoOrderStates!.RemoveAll(s => s.ZoneType != R1);
        Join(scenario, Completion);
        var rule = CompletionRule(scenario);
        // Slot B now has an active order, yet nothing refreshes the marks, as the next assertion
        // shows.
        scenario.Inside(() => scenario.Simulation.MergeTwoOrderLogic.ActivateOrder(R3, 99, null));

        Assert.Equal([R1], CompletionContainer(scenario).ActiveEcRewardingOrders);
        Deliver(scenario, rule, R1);
        Assert.Equal([R3], CompletionContainer(scenario).ActiveEcRewardingOrders);
        // The hub was not cleared here, so R1 comes from the join and R3 from the refresh after
        // R1's delivery.
        Assert.Equal([R1, R3], scenario.Hub.Of<ZoneOrderCompletionEventOrderAddedEvent>().Select(e => e.OrderType));
    }

    [Fact]
    public void ProgressPastATaskSwitchesTheRewardsToTheNextSelectionAndAClaimStartsItsCountersOver()
    {
        // Slot A pays 10 so that a single order fills task 0 exactly. Slot B pays 4 in the first
        // selection and 7 in the second, which makes it visible which of the two is in use.
        var scenario = CompletionWorld(false, Milestone(Slot(SlotA, 5, 10), Slot(SlotB, 1, 4)), Milestone(Slot(SlotB, 5, 7)));
        Join(scenario, Completion);
        var rule = CompletionRule(scenario);
        Deliver(scenario, rule, R1);

        // Task 0 is full, not claimed: slot A is no longer in the reached milestone's selection.
        Assert.Equal(10, CompletionContainer(scenario).CurrentProgress);
        // The selection follows the progress reached, not the milestone claimed: at 10 the second
        // one applies, so R3 offers 7 instead of 4.
        Assert.True(rule.TryGetAdditionalOrderCompletionReward(Order(scenario, R3), During, out var reward));
        Assert.Equal(7, reward.Value.OriginalReward.Value);
        Assert.Equal([new(R3, 7)], rule.GetActiveEcRewardingOrdersWithAmounts());

        // Slot B sits at index 0 of that selection, so the claimed milestone's counter of slot A counts it.
        Deliver(scenario, rule, R3);
        // R1 and R3 both went into counter 0: R1 as slot A at index 0 of the first selection, R3
        // as slot B at index 0 of the second. The progress is 10 + 7 = 17.
        Assert.Equal([2, 0], CompletionContainer(scenario).OrdersCompletedBySlot);
        Assert.Equal(17, CompletionContainer(scenario).CurrentProgress);

        // Deliver took R3 out of the active orders. It is put back so that the refresh made by the
        // claim has an order to mark.
        scenario.Player.MergeTwoOrderStates!.Add(Active(R3));
        scenario.Inside(rule.CompleteMilestone);
        Assert.Equal(1, CompletionContainer(scenario).CurrentActiveMilestone);
        // The counters are built anew for the claimed milestone's successor, which has one slot,
        // so the list shrinks from two entries to one.
        Assert.Equal([0], CompletionContainer(scenario).OrdersCompletedBySlot);
        Assert.Equal([R3], CompletionContainer(scenario).ActiveEcRewardingOrders);
    }

    [Fact]
    public void ALoopingTrackCompletesTheEventOnItsFirstRoundAndCountsEveryRound()
    {
        // A single order pays 20, more than the span of 10 that either task covers, so one
        // delivery is enough for each claim. The limit of 9 orders is never reached by the three
        // deliveries.
        var scenario = CompletionWorld(true, Milestone(Slot(SlotB, 9, 20)));
        Join(scenario, Completion);
        var rule = CompletionRule(scenario);

        // R3 stays active, as if each delivery activated the same order again, so each refresh marks it anew.
        scenario.Inside(() => rule.OnOrderDelivered(Order(scenario, R3), During));
        scenario.Inside(rule.CompleteMilestone);
        // After task 0 is claimed the progress stands at 10, where the last task starts.
        Assert.Equal((10, 1), (CompletionContainer(scenario).CurrentProgress, CompletionContainer(scenario).CurrentActiveMilestone));
        // Leaves only what the two rounds below publish.
        scenario.Hub.Published.Clear();

        // Each later claim of the last task sets the progress back to its start (10) and stays on it: a round.
        for (var round = 0; round < 2; round++)
        {
            scenario.Inside(() => rule.OnOrderDelivered(Order(scenario, R3), During));
            scenario.Inside(rule.CompleteMilestone);
        }

        // Rounds are announced from 0, while CurrentRound counts the finished ones and therefore
        // ends at 2.
        Assert.Equal([0, 1], scenario.Hub.Of<ZoneEventRoundCompletedEvent>().Select(e => e.Round));
        // Two rounds, but one completion: the second pass over the last task must not complete the
        // event again.
        Assert.Single(scenario.Hub.Of<ZoneCompletedEventEvent>());
        Assert.Empty(scenario.Hub.Of<ZoneOrderFocusEventCompletedEvent>());
        Assert.Equal(2, CompletionContainer(scenario).CurrentRound);
    }

    [Fact]
    public void WithoutSlotSelectionsNothingIsMarkedAndNoOrderCounts()
    {
        // Built by hand because the configuration must have no MilestoneSlotSelections at all;
        // CompletionWorld would fill in its defaults.
        var scenario = Builder()
            .EntryWithContainer(Completion, CompletionConfig)
            .Milestones(CompletionConfig, manual: true, loop: false, Task(10))
            .Design(d => d.OrderCompletionEventConfigs = [new ZoneOrderCompletionEventConfig { ZoneType = CompletionConfig }])
            .Build();
        Join(scenario, Completion);

        // The list has to exist and be empty, since Assert.Empty also fails on null.
        Assert.Empty(CompletionContainer(scenario).ActiveEcRewardingOrders!);
        Deliver(scenario, CompletionRule(scenario), R1);
        Assert.Equal(0, CompletionContainer(scenario).CurrentProgress);
    }

    // Order tournament

    private static ZoneScenario TournamentWorld(int threshold = 100, List<RankingRewardTier>? tiers = null) =>
        Builder()
            .EntryWithContainer(Tournament, TournamentConfig)
            .Milestones(TournamentConfig, manual: false, loop: false, Task(20), Task(110))
            .Design(d =>
            {
                // Points come from the range an order's value falls in: 0 to 9 earn nothing, 10
                // earns 15 and 30 earns 90. The default tiers pay 50 coins for rank 1 and 5 coins
                // for ranks 2 to 5; lower places get nothing.
                d.OrderTournamentEventConfigs =
                [
                    new ZoneOrderTournamentEventConfig
                    {
                        ZoneType = TournamentConfig,
                        ThresholdToParticipateInRanking = threshold,
                        OrderValueProgressPointsMapping = [Points(0, 9, 0), Points(10, 10, 15), Points(30, 30, 90)],
                        RankingRewards = new EventRankingRewardsConfig
                        {
                            RankingRewardTiers = tiers ?? [new() { RankFrom = 1, RankTo = 1, Rewards = [Item(Coins, 50)] }, new() { RankFrom = 2, RankTo = 5, Rewards = [Item(Coins, 5)] }],
                        },
                    },
                ];
                // The ranking itself is a separate record under the same configuration key. It
                // sets up the Event type only, so questions about the Daily type must come back
                // negative.
                d.EventRankingConfigs =
                [
                    new ZoneEventRankingConfig
                    {
                        ZoneType = TournamentConfig,
                        RankingTypes =
                        [
                            new RankingTypeConfig
                            {
                                RankingType = RankingType.Event,
                                BracketSize = 10,
                                RankingItemChanges = [new RankingItemChangeConfig { Item = ZoneTypeNames.Key.OrderTournamentEventRankingPoints, Positive = true }],
                            },
                        ],
                    },
                ];
            })
            .Build();

    private static ZoneOrderTournamentEventLogic TournamentRule(ZoneScenario scenario) => (ZoneOrderTournamentEventLogic)scenario.Simulation.OrderTournamentEventLogic;

    [Fact]
    public void CrossingTheThresholdReportsTheWholeProgressThenEachOrdersPoints()
    {
        var scenario = TournamentWorld();
        Join(scenario, Tournament);
        var rule = TournamentRule(scenario);

        // 90 points complete task 0 (paid automatically, no rewards), below the threshold of 100.
        scenario.Inside(() => rule.OnOrderDelivered(Order(scenario, R2), During));
        // 90 is past task 0 at 20 but short of task 1 at 110, so the active index is 1 without any
        // claim.
        Assert.Equal((90, 1), (rule.GetCurrentProgress(), rule.GetCurrentActiveMilestoneIndex()));
        Assert.Equal(0, scenario.Hub.Of<ZoneEventMilestoneCompletedEvent>().Single().Milestone);
        Assert.Empty(scenario.Hub.Of<ZoneEventRankingPointsGainedEvent>());
        Assert.False(rule.IsParticipatingOnRanking(RankingType.Event));

        scenario.Hub.Published.Clear();
        // R1 adds 15, and 90 + 15 = 105 crosses the threshold of 100.
        scenario.Inside(() => rule.OnOrderDelivered(Order(scenario, R1), During));
        // The list fixes both the set and the order of events; no milestone event belongs in it,
        // as 105 is still below 110.
        Assert.Equal(
            [nameof(ZoneMilestoneRewardProgressMadeEvent), nameof(ZoneFirstInteractionWithEventEvent), nameof(ZoneEventRankingPointsGainedEvent)],
            Names(scenario));
        // The 90 points held back so far are reported together with the new 15.
        Assert.Equal(105, scenario.Hub.Of<ZoneEventRankingPointsGainedEvent>().Single().Points);

        // Capped at the last task (110) the sum still counts: 120 reported as 15.
        scenario.Hub.Published.Clear();
        // 105 + 15 would be 120. The stored progress stops at 110, yet the ranking gets the full
        // 15 and not the 5 that still fitted.
        scenario.Inside(() => rule.OnOrderDelivered(Order(scenario, R1), During));
        Assert.Equal(110, rule.GetCurrentProgress());
        Assert.Equal(15, scenario.Hub.Of<ZoneEventRankingPointsGainedEvent>().Single().Points);
        Assert.True(rule.IsParticipatingOnRanking(RankingType.Event));
        Assert.False(rule.IsParticipatingOnRanking(RankingType.Daily));

        // An order worth nothing adds nothing, also no ranking points.
        scenario.Hub.Published.Clear();
        scenario.Inside(() => rule.OnOrderDelivered(Order(scenario, S1), During));
        Assert.Empty(scenario.Hub.Of<ZoneEventRankingPointsGainedEvent>());
        // A worthless order still yields a reward entry, with amount 0; false is kept for the case
        // below, where the event is over.
        Assert.True(rule.TryGetAdditionalOrderCompletionReward(Order(scenario, S1), During, out var zero));
        Assert.Equal((Tournament, 0), (zero.Key, zero.Value.OriginalReward.Value));
        Assert.False(rule.TryGetAdditionalOrderCompletionReward(Order(scenario, R1), After, out _));
    }

    /// <summary>
    /// Stored rank 0 is announced as 1 and pays tier 1, 3 becomes 4 and pays the tier of ranks 2 to
    /// 5, and 7 becomes 8, which no tier covers.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 50)]
    [InlineData(3, 4, 5)]
    [InlineData(7, 8, null)]
    public void TheEndRankIsStoredFromZeroAnnouncedFromOneAndPaysItsTierAtTheFinish(int rank, int announced, int? paid)
    {
        var scenario = TournamentWorld();
        Join(scenario, Tournament);
        var rule = TournamentRule(scenario);
        // Before an end rank is set the reward list is empty, not null.
        Assert.Empty(rule.GetRankingRewards()!);
        // The rank is set and the event finished after its 72 hours, as at a real end.
        scenario.Clock = After;

        scenario.Inside(() => rule.SetEventEndRank(RankingType.Event, RankingGroupingType.None, rank));
        Assert.Equal(rank, rule.GetEventEndRank(RankingType.Event));
        // -1 means that no rank is stored, which has to differ from 0, the best rank.
        Assert.Equal(-1, rule.GetEventEndRank(RankingType.Daily));
        Assert.Equal(announced, scenario.Hub.Of<ZoneEventRankingSetEvent>().Single().Rank);

        // The forced finish collects the tier's items in the player's forced-end reward state, so
        // the test reads them there and not from a balance.
        scenario.Inside(() => scenario.Simulation.ForcedEventEndLogic.FinishActiveEvent(Tournament, []));
        Assert.Equal(paid is { } coins ? [Item(Coins, coins)] : [], scenario.Player.ForcedEventEndRewardState.Rewards ?? []);
        if (paid == null)
        {
            // With nothing paid, the finish event is the remaining proof that the forced end ran.
            Assert.True(scenario.Hub.Of<ZoneFinishedEventEvent>().Single().IsForceFinish);
        }
    }

    [Fact]
    public void TheDummyRankComesBehindTheStoredOnesAndThePopupTimeIsTheActionsTime()
    {
        var scenario = TournamentWorld();
        // The rule is used before the join here: the popup time then reads 0.
        var rule = TournamentRule(scenario);
        Assert.Equal(0, rule.GetLastShownStartPopupTime());
        // Without a joined event this must leave nothing behind; a leftover entry would show up in
        // the list compared at the end.
        scenario.Inside(rule.SetDummyFinalRankingForActiveEvent);
        Join(scenario, Tournament);

        var shownAt = scenario.Clock;
        scenario.Inside(rule.SetStartPopupSeen);
        Assert.Equal(shownAt.Ticks, rule.GetLastShownStartPopupTime());

        scenario.Inside(() => rule.SetEventEndRank(RankingType.Event, RankingGroupingType.None, 4));
        scenario.Inside(rule.SetDummyFinalRankingForActiveEvent);
        // The dummy is appended with rank 0 after the real rank 4. The lookup below still returns
        // 4, so an entry already stored wins over the dummy.
        Assert.Equal(
            [(RankingType.Event, 4), (RankingType.Event, 0)],
            scenario.State.Containers.OfType<OrderTournamentEventContainer>().Single().EndRankings.Rankings!.Select(r => (r.RankingType, r.Rank)));
        Assert.Equal(4, rule.GetEventEndRank(RankingType.Event));
    }

    [Fact]
    public void InvalidRankingRewardsRefuseTheJoin()
    {
        // Tier ranks count from 1, so RankFrom 0 is invalid. The world itself still builds; the
        // check runs at the join.
        var scenario = TournamentWorld(tiers: [new() { RankFrom = 0, RankTo = 1, Rewards = [Item(Coins, 1)] }]);
        Assert.Equal("Tier 0: RankFrom must be at least 1 (got 0)", Assert.Throws<ZoneSimulationException>(() => Join(scenario, Tournament)).Message);
    }
}
