/*
 * Exercises the rules of the two order focus events by calling them directly instead of going
 * through a full delivery. StaticWorld and RandomWorld each build a scenario with one event whose
 * milestones are claimed by hand; a test joins it, feeds orders to the rule with Deliver, then
 * reads the container and the published messages. The static event counts each delivery of a
 * listed order, while the random one counts its current focus order and then moves to the next
 * slot. Tests often clear the hub before the step they check, so that messages of earlier steps
 * don't count.
 */
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config.RandomOrderFocusEvent;
using Modules.ZoneSimulation.Config.StaticOrderFocusEvent;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeTwo;
using static Holmsay.ZoneSimulation.Tests.Logic.Events.EventScheduleBuilder;
using static Holmsay.ZoneSimulation.Tests.Logic.Events.OrderEvents.OrderEventWorld;

namespace Holmsay.ZoneSimulation.Tests.Logic.Events.OrderEvents;

/// <summary>The static and random order focus events over the shared order-focus base, on a real facade.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class OrderFocusEventTests : IDisposable
{
    /// <summary>
    /// Short names for the two event kinds; inside this class Random means the event key and not
    /// the System.Random type.
    /// </summary>
    private const ZoneTypeNames.Key Static = ZoneTypeNames.Key.StaticOrderFocusEvent;
    private const ZoneTypeNames.Key Random = ZoneTypeNames.Key.RandomOrderFocusEvent;

    /// <summary>
    /// Runs after each test and each theory case, since xUnit creates a fresh instance for every
    /// one.
    /// </summary>
    public void Dispose() => ClearTables();

    /// <summary>
    /// Each number in required becomes one task, and their sum must equal the length of orderTypes
    /// or the join throws. All four orders are active, and each listed delivery is worth 1.
    /// </summary>
    private static ZoneScenario StaticWorld(List<ZoneTypeNames.Key> orderTypes, bool loop = false, params int[] required) =>
        Builder()
            .EntryWithContainer(Static, StaticConfig)
            .Milestones(StaticConfig, manual: true, loop, [.. required.Select(r => Task(r))])
            .Design(d => d.StaticOrderFocusEventConfigs =
                [new ZoneStaticOrderFocusEventConfig { ZoneType = StaticConfig, EventCurrencyType = Coins, EcAmountPerOrder = 1, OrderTypes = orderTypes }])
            .Build();

    /// <summary>
    /// The cast to the concrete rule gives the tests its claim and query methods as well as the
    /// delivery callback.
    /// </summary>
    private static ZoneStaticOrderFocusEventLogic StaticRule(ZoneScenario scenario) => (ZoneStaticOrderFocusEventLogic)scenario.Simulation.StaticOrderFocusEventLogic;

    /// <summary>
    /// Single makes a test fail if the event was not joined, or if its container is there twice.
    /// </summary>
    private static StaticOrderFocusEventContainer StaticContainer(ZoneScenario scenario) => scenario.State.Containers.OfType<StaticOrderFocusEventContainer>().Single();

    /// <summary>
    /// Calls only the given rule's callback, so no other handler runs and the order stays among the
    /// active ones unless the test removes it. The default time is two hours after Day0, well
    /// inside the 72-hour schedule.
    /// </summary>
    private static void Deliver(ZoneScenario scenario, IZoneMergeTwoOrderCallbackHandler rule, ZoneTypeNames.Key order, DateTime? at = null) =>
        scenario.Inside(() => rule.OnOrderDelivered(Order(scenario, order), at ?? During));

    /// <summary>
    /// Three orders are listed, R1 twice. Tasks of 1 + 2 = 3 fit, while 1 + 1 = 2 and 2 + 2 = 4 do
    /// not. The sum of 2 also shows that repeated orders are counted one by one, as it would match
    /// the two distinct ones. The 9601 in the message is StaticConfig's number.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2 }, null)]
    [InlineData(new[] { 1, 1 }, "Order types count does not match required progress for 9601")]
    [InlineData(new[] { 2, 2 }, "Order types count does not match required progress for 9601")]
    public void JoiningNeedsTheTasksToAddUpToTheListedOrders(int[] required, string? failure)
    {
        var scenario = StaticWorld([R1, S1, R1], false, required);

        if (failure == null)
        {
            Join(scenario, Static);
            // The container takes over the list in its order, with the repeated R1 kept.
            Assert.Equal([R1, S1, R1], StaticContainer(scenario).ActiveEcRewardingOrders);
        }
        else
        {
            Assert.Equal(failure, Assert.Throws<ZoneSimulationException>(() => Join(scenario, Static)).Message);
        }
    }

    /// <summary>
    /// The list mixes random orders with the scripted S1 to show that the kind of order plays no
    /// part. Its three entries match the tasks 1 + 2.
    /// </summary>
    [Fact]
    public void ListedOrdersOfAnyKindAddTheirCurrencyUncappedAndAnnounceAFullTaskEveryTime()
    {
        var scenario = StaticWorld([R1, S1, R3], false, 1, 2);
        Join(scenario, Static);
        var rule = StaticRule(scenario);
        // Drops what the join published, so the next check sees only the messages of the first
        // delivery.
        scenario.Hub.Published.Clear();

        Deliver(scenario, rule, S1);
        // The comparison is exact, so the order counts too: first interaction, then progress, then
        // the full task, which is reached at once because the first task needs just 1.
        Assert.Equal(
            [nameof(ZoneFirstInteractionWithEventEvent), nameof(ZoneMilestoneRewardProgressMadeEvent), nameof(ZoneStaticOrderFocusEventTaskProgressFullEvent)],
            Names(scenario));
        var made = scenario.Hub.Of<ZoneMilestoneRewardProgressMadeEvent>().Single();
        // Read as configuration, task index 0, amount added 1, new total 1 and required 1.
        Assert.Equal((StaticConfig, 0, 1, 1, 1), (made.MilestoneRewardType, made.TaskIndex, made.ProgressAmount, made.NewTotalProgress, made.RequiredProgressToCompleteTask));

        // An order that is not listed changes nothing; a listed one counts each time it is delivered.
        Deliver(scenario, rule, R2);
        Deliver(scenario, rule, R1);
        Deliver(scenario, rule, R1);
        Deliver(scenario, rule, R1);
        // S1 gave 1 and R1 gave 3, while R2 gave nothing. The total of 4 passes the tasks' sum of
        // 3, so progress has no cap.
        Assert.Equal(4, StaticContainer(scenario).CurrentProgress);
        // One message for each of the four counted deliveries, because the full task was never
        // claimed.
        Assert.Equal(4, scenario.Hub.Of<ZoneStaticOrderFocusEventTaskProgressFullEvent>().Count(e => e.MilestoneRewardType == StaticConfig));
        // The skipped first message belongs to S1 and the task of 1. The three from R1 already
        // name the second task's 2, although the first was not claimed.
        Assert.Equal([2, 2, 2], scenario.Hub.Of<ZoneMilestoneRewardProgressMadeEvent>().Skip(1).Select(e => e.RequiredProgressToCompleteTask));

        // Asking about R3 needs no delivery and adds no progress.
        Assert.True(rule.TryGetAdditionalOrderCompletionReward(Order(scenario, R3), During, out var reward));
        Assert.Equal((Static, Coins, 1), (reward.Key, reward.Value.OriginalReward.ZoneType, reward.Value.OriginalReward.Value));
        // After lies 80 hours past Day0 and the schedule ends at 72, so the same question now gets
        // false and an empty reward.
        Assert.False(rule.TryGetAdditionalOrderCompletionReward(Order(scenario, R3), After, out var none));
        Assert.Equal(ZoneTypeNames.Key.None, none.Key);
    }

    /// <summary>
    /// Follows one claim from a full task to the completed event, then shows that neither a
    /// delivery nor a second claim has any effect on progress.
    /// </summary>
    [Fact]
    public void TheCompletingClaimPublishesInOrderAndEndsTheEventsCounting()
    {
        var scenario = StaticWorld([R1, R1], false, 1, 1);
        Join(scenario, Static);
        var rule = StaticRule(scenario);
        Deliver(scenario, rule, R1);
        Deliver(scenario, rule, R1);

        Assert.True(rule.IsMilestoneProgressFull(out var surplus));
        // The out value is progress less the required amount: two deliveries against a task of 1
        // leave 1.
        Assert.Equal(1, surplus);
        scenario.Hub.Published.Clear();
        scenario.Inside(rule.CompleteMilestone);

        // The task comes first, then the milestone, then the whole event. For the last two the
        // general message goes ahead of the order focus one, and listeners may depend on that
        // sequence.
        Assert.Equal(
            [
                nameof(ZoneMilestoneRewardTaskCompletedEvent),
                nameof(ZoneEventMilestoneCompletedEvent), nameof(ZoneOrderFocusEventMilestoneCompletedEvent),
                nameof(ZoneCompletedEventEvent), nameof(ZoneOrderFocusEventCompletedEvent),
            ],
            Names(scenario));
        // Milestones are numbered from zero.
        Assert.Equal(0, scenario.Hub.Of<ZoneEventMilestoneCompletedEvent>().Single().Milestone);
        Assert.True(rule.IsEventCompleted());
        Assert.False(rule.IsEventActiveAndNotCompleted());

        // A completed event ignores even a listed order, so progress stays at 2.
        Deliver(scenario, rule, R1);
        Assert.Equal(2, StaticContainer(scenario).CurrentProgress);
        Assert.False(rule.IsMilestoneProgressFull(out _));
        // With nothing left to claim the rule throws instead of doing nothing, so callers have to
        // check IsMilestoneProgressFull first.
        Assert.Equal("Cannot complete milestone - progress not full", Assert.Throws<ZoneSimulationException>(() => scenario.Inside(rule.CompleteMilestone)).Message);
    }

    /// <summary>
    /// Covers the rule before a join, where queries return empty values but a claim throws, and a
    /// finish that leaves a full task unpaid.
    /// </summary>
    [Fact]
    public void ClaimsFailWithoutAnEventOrTrackAndTheFinishPaysNothing()
    {
        // Before any join, in a world of its own.
        var unjoined = StaticWorld([R1], false, 1);
        var unjoinedRule = StaticRule(unjoined);
        Assert.False(unjoinedRule.GetStartPopupSeen());
        Assert.Equal(0, unjoinedRule.GetCurrentProgress());
        Assert.Empty(unjoinedRule.GetActiveEcRewardingOrdersWithAmounts());
        Assert.Equal("Cannot complete milestone - no active event", Assert.Throws<ZoneSimulationException>(() => unjoined.Inside(unjoinedRule.CompleteMilestone)).Message);

        var scenario = StaticWorld([R1], false, 1);
        var rule = StaticRule(scenario);
        Join(scenario, Static);
        Assert.False(rule.IsMilestoneProgressFull(out var remaining));
        // Before any delivery the same out value is negative: 0 less the required 1.
        Assert.Equal(-1, remaining);
        Deliver(scenario, rule, R1);
        Assert.Equal([new(R1, 1)], rule.GetActiveEcRewardingOrdersWithAmounts());

        // The full task stays unclaimed: finishing pays nothing and removes the container.
        scenario.Hub.Published.Clear();
        // Finish moves the clock past the schedule's end before it ends the event.
        Finish(scenario, Static);
        Assert.Empty(scenario.Hub.Of<ZoneMilestoneRewardTaskCompletedEvent>());
        Assert.Empty(scenario.State.Containers.OfType<StaticOrderFocusEventContainer>());
    }

    // Random order focus

    // Paid rewards reach the daily challenge, which is not built yet; only a forced finish, which sets them aside, pays here.
    private static ZoneScenario RandomWorld(int variants, bool loop = false, bool rewards = false, params ZoneTypeNames.Key[] activeOrders) =>
        Builder(activeOrders)
            .EntryWithContainer(Random, RandomConfig)
            .Milestones(RandomConfig, manual: true, loop, rewards ? [Task(5, Item(Coins, 3)), Task(10, Item(Coins, 4))] : [Task(5), Task(10)])
            .Design(d => d.RandomOrderFocusEventConfigs =
            [
                new ZoneRandomOrderFocusEventConfig
                {
                    // The variants are identical copies, so tests with two of them get the same
                    // slot sequence whichever one is drawn. Two focus orders at 5 each bring
                    // progress to 5 and then 10, exactly the two task targets.
                    ZoneType = RandomConfig,
                    EventCurrencyRewardAmount = 5,
                    OrderSlotSequenceVariants = [.. Enumerable.Repeat(new ZoneRandomOrderFocusOrderSlotSequenceVariant { OrderSlots = [SlotA, SlotB] }, variants)],
                },
            ])
            .Build();

    private static ZoneRandomOrderFocusEventLogic RandomRule(ZoneScenario scenario) => (ZoneRandomOrderFocusEventLogic)scenario.Simulation.RandomOrderFocusEventLogic;

    private static RandomOrderFocusEventContainer RandomContainer(ZoneScenario scenario) => scenario.State.Containers.OfType<RandomOrderFocusEventContainer>().Single();

    /// <summary>
    /// R1 and R2 are both active in slot A, and R1 wins because it comes first among the active
    /// orders.
    /// </summary>
    [Fact]
    public void JoiningDrawsOneVariantAndFocusesTheFirstActiveOrderOfItsFirstSlot()
    {
        var scenario = RandomWorld(1);
        var before = scenario.Player.RngState;

        Join(scenario, Random);

        // One variant still costs its draw.
        Assert.NotEqual(before, scenario.Player.RngState);
        // These are the variant index, the slot index and the focus order.
        Assert.Equal((0, 0, R1), (RandomContainer(scenario).AssignedVariantIndex, RandomContainer(scenario).CurrentSlotIndex, RandomContainer(scenario).CurrentActiveOrder));
        Assert.Equal(R1, scenario.Hub.Of<ZoneRandomOrderFocusEventOrderAddedEvent>().Single().OrderType);
        Assert.Equal(new(R1, 5), RandomRule(scenario).GetActiveEcRewardingOrderWithAmount());
    }

    /// <summary>
    /// Walks the whole sequence, slot A and then slot B, and checks the state after each step.
    /// </summary>
    [Fact]
    public void TheFocusOrderAloneCountsAndMovesTheFocusSlotBySlotUntilTheSequenceEnds()
    {
        var scenario = RandomWorld(2);
        Join(scenario, Random);
        var rule = RandomRule(scenario);

        // R2 is of the focus slot but not the focus; S1 is no random order.
        Deliver(scenario, rule, R2);
        Deliver(scenario, rule, S1);
        Assert.Equal(0, RandomContainer(scenario).CurrentProgress);

        // Deliver doesn't remove the order as a real delivery would, so the test does. It comes
        // first because the rule looks among the active orders for the next focus.
        Deactivate(scenario, R1);
        Deliver(scenario, rule, R1);
        // The counted 5 moves the slot index from 0 to 1, and R3 is the active order of slot B.
        Assert.Equal((5, 1, R3), (RandomContainer(scenario).CurrentProgress, RandomContainer(scenario).CurrentSlotIndex, RandomContainer(scenario).CurrentActiveOrder));

        Deactivate(scenario, R3);
        Deliver(scenario, rule, R3);
        // Slot B is the last of the sequence, so the index stays at 1 and the focus becomes None.
        // From here on no order earns anything, not even R2, which is still active.
        Assert.Equal((10, 1, ZoneTypeNames.Key.None), (RandomContainer(scenario).CurrentProgress, RandomContainer(scenario).CurrentSlotIndex, RandomContainer(scenario).CurrentActiveOrder));
        Assert.Equal(new(ZoneTypeNames.Key.None, 0), rule.GetActiveEcRewardingOrderWithAmount());
        Assert.False(rule.TryGetAdditionalOrderCompletionReward(Order(scenario, R2), During, out _));
    }

    // Only the join and a counted delivery pick the focus: an order of the slot that opens later is not taken.
    [Fact]
    public void ASlotWithoutAnActiveOrderLeavesTheEventWithoutFocusForGood()
    {
        // Only R3 of slot B is active, so the first slot of the sequence, slot A, has nothing to
        // focus on at the join.
        var scenario = RandomWorld(1, false, false, R3);
        Join(scenario, Random);
        scenario.Inside(() => scenario.Simulation.MergeTwoOrderLogic.ActivateOrder(R1, 99, null));

        // Makes sure R1 really became active; otherwise the missing focus below would prove
        // nothing.
        Assert.True(scenario.Simulation.MergeTwoOrderInfo.GetAllActiveOrderConfigs().Any(o => o.GetZoneType() == R1));
        Assert.Equal(ZoneTypeNames.Key.None, RandomContainer(scenario).CurrentActiveOrder);
        Assert.Empty(scenario.Hub.Of<ZoneRandomOrderFocusEventOrderAddedEvent>());
        Assert.Equal(ZoneTypeNames.Key.None, RandomRule(scenario).GetCurrentActiveOrder(During));
    }

    /// <summary>
    /// An empty variant list leaves nothing to draw, so the join throws and names RandomConfig's
    /// number, 9602.
    /// </summary>
    [Fact]
    public void JoiningWithoutVariantsFails()
    {
        var scenario = RandomWorld(0);
        Assert.Equal("No order slot sequence variants defined for 9602", Assert.Throws<ZoneSimulationException>(() => Join(scenario, Random)).Message);
    }

    /// <summary>
    /// Two focus orders bring progress to 10, the target of the last task, so a single claim
    /// finishes the track. The loop flag then decides whether the event is over.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClaimingTheLastMilestoneCompletesOnlyANonLoopingEvent(bool loop)
    {
        var scenario = RandomWorld(1, loop);
        Join(scenario, Random);
        var rule = RandomRule(scenario);
        Deliver(scenario, rule, R1);
        Deliver(scenario, rule, R3);
        scenario.Hub.Published.Clear();

        scenario.Inside(rule.CompleteMilestone);

        Assert.Equal(!loop, rule.HasCompletedAllMilestones());
        Assert.Single(scenario.Hub.Of<ZoneRandomOrderFocusEventMilestoneCompletedEvent>());
        // A looping event still announces the milestone but never its own completion here.
        Assert.Equal(loop ? 0 : 1, scenario.Hub.Of<ZoneOrderFocusEventCompletedEvent>().Count);
        // Asked for a time past the schedule's end, the rule names no focus order in either case.
        Assert.Equal(ZoneTypeNames.Key.None, rule.GetCurrentActiveOrder(After));
    }

    /// <summary>
    /// Unlike the static event, the random one pays for reached tasks that were not claimed.
    /// </summary>
    [Fact]
    public void FinishingPaysTheReachedUnclaimedMilestones()
    {
        var scenario = RandomWorld(1, rewards: true);
        Join(scenario, Random);
        var rule = RandomRule(scenario);
        Deliver(scenario, rule, R1);
        Assert.True(rule.IsMilestoneProgressFull(out _));

        // Progress is 5, which reaches the task of 5 with its 3 coins but not the task of 10 with
        // its 4.
        Assert.Equal([Item(Coins, 3)], rule.GetUncollectedEndRewards());

        // Forced, so that the payout is set aside where the test can read it.
        scenario.Clock = After;
        scenario.Hub.Published.Clear();
        scenario.Inside(() => scenario.Simulation.ForcedEventEndLogic.FinishActiveEvent(Random, []));

        Assert.Equal([Item(Coins, 3)], scenario.Player.ForcedEventEndRewardState.Rewards);
        Assert.Single(scenario.Hub.Of<ZoneMilestoneRewardTaskCompletedEvent>());
        // The payout reports the task but not the order focus milestone, which a claim by hand
        // does announce.
        Assert.Empty(scenario.Hub.Of<ZoneOrderFocusEventMilestoneCompletedEvent>());
    }
}
