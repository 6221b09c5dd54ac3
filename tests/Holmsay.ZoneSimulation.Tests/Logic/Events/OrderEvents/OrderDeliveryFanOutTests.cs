/*
 * Proves that one merge order fans out to the order-driven events. World builds a zone with five
 * running events and every target out of reach of a single order. The test starts the board, joins
 * the five events, then has JournalHandlers swap the rules for Journaling wrappers that write into
 * one shared list. R1 goes through twice, first as a question for its extra rewards and then as a
 * published delivery, and both passes must leave the same nine journal lines. The amounts promised
 * in the first pass must match the progress stored in the containers after the second.
 */
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.OrderCompletionEvent;
using Modules.ZoneSimulation.Config.RandomOrderFocusEvent;
using Modules.ZoneSimulation.Config.StaticOrderFocusEvent;
using Modules.ZoneSimulation.Config.TownChase;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Config.EventRanking;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Logic.SessionBooster;
using Modules.ZoneSimulation.State;
using static Holmsay.ZoneSimulation.Tests.Logic.Events.EventScheduleBuilder;
using static Holmsay.ZoneSimulation.Tests.Logic.Events.OrderEvents.OrderEventWorld;

namespace Holmsay.ZoneSimulation.Tests.Logic.Events.OrderEvents;

/// <summary>
/// One order delivered through the facade reaches the nine order callback handlers in ascending priority, equal
/// priorities in registration order, and every joined order-driven event counts it.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class OrderDeliveryFanOutTests : IDisposable
{
    private const ZoneTypeNames.Key MainBoard = ZoneTypeNames.Key.MergeTwoInitialBoard;

    /// <summary>
    /// The order matters twice: the events are joined in it, and the test sorts the shown rewards
    /// by it. A reward for an event missing here would get index -1, sort first and fail the
    /// comparison.
    /// </summary>
    private static readonly ZoneTypeNames.Key[] Joined =
    [
        ZoneTypeNames.Key.StaticOrderFocusEvent, ZoneTypeNames.Key.RandomOrderFocusEvent, ZoneTypeNames.Key.OrderCompletionEvent,
        ZoneTypeNames.Key.TownChaseEvent, ZoneTypeNames.Key.OrderTournamentEvent,
    ];

    /// <summary>
    /// xUnit makes a new instance for each test and calls this after it, passed or failed, so the
    /// tables a test set up don't reach the next one.
    /// </summary>
    public void Dispose() => ClearTables();

    /// <summary>
    /// Delivering R1 brings 1, 5, 3, 4 and 15 progress against targets of 2, 10, 10, 100 and 100.
    /// No task fills up, so the final assertions read plain counts without any milestone change
    /// mixed in.
    /// </summary>
    private static ZoneScenario World() =>
        Builder(R1, R2, R3, S1)
            .EntryWithContainer(ZoneTypeNames.Key.StaticOrderFocusEvent, StaticConfig)
            .EntryWithContainer(ZoneTypeNames.Key.RandomOrderFocusEvent, RandomConfig)
            .EntryWithContainer(ZoneTypeNames.Key.OrderCompletionEvent, CompletionConfig)
            .EntryWithContainer(ZoneTypeNames.Key.TownChaseEvent, TownChaseConfig)
            .EntryWithContainer(ZoneTypeNames.Key.OrderTournamentEvent, TournamentConfig)
            .Milestones(StaticConfig, manual: true, loop: false, Task(2))
            .Milestones(RandomConfig, manual: true, loop: false, Task(10))
            .Milestones(CompletionConfig, manual: true, loop: false, Task(10))
            .Milestones(TownChaseConfig, manual: false, loop: false, Task(100))
            .Milestones(TournamentConfig, manual: false, loop: false, Task(100))
            .Scenario(s => s.WithPlayer(p => p.CurrentStage = EntityIdConstants.HomeStage))
            .Design(d =>
            {
                d.MergeTwoBoardConfigs =
                [
                    new ZoneMergeTwoBoardConfig
                    {
                        // The board holds the one A2 that R1 requires, and its stage is the one
                        // the player is on.
                        ZoneType = MainBoard, StageId = EntityIdConstants.HomeStage, Width = 3, Height = 3, VisibleWidth = 3, VisibleHeight = 3,
                        InitialItems = [new() { Item = A2 }],
                    },
                ];
                // Two listed orders at 1 each add up to the single task of 2. Joining fails when
                // the tasks' sum and the number of listed orders differ, so change both together.
                d.StaticOrderFocusEventConfigs = [new() { ZoneType = StaticConfig, EventCurrencyType = Coins, EcAmountPerOrder = 1, OrderTypes = [R1, S1] }];
                d.RandomOrderFocusEventConfigs =
                    [new() { ZoneType = RandomConfig, EventCurrencyRewardAmount = 5, OrderSlotSequenceVariants = [new ZoneRandomOrderFocusOrderSlotSequenceVariant { OrderSlots = [SlotA, SlotB] }] }];
                d.OrderCompletionEventConfigs =
                [
                    new ZoneOrderCompletionEventConfig
                    {
                        // R1 and R2 are the two active orders of slot A, so asking for two orders
                        // takes in both and leaves R2 once R1 is delivered.
                        ZoneType = CompletionConfig,
                        MilestoneSlotSelections = [new() { SlotBasedOrderSelections = [new() { OrderSlot = SlotA, OrdersToComplete = 2, ProgressReward = 3 }] }],
                    },
                ];
                // R1 has an order value of 10, the value this mapping and the tournament's are
                // written for; they give 4 and 15 points.
                d.TownChaseEventConfigs = [new ZoneTownChaseEventConfig { ZoneType = TownChaseConfig, OrderValueProgressPointsMapping = [Points(10, 10, 4)] }];
                d.OrderTournamentEventConfigs =
                [
                    new ZoneOrderTournamentEventConfig
                    {
                        // One delivery brings 15 points, far below the threshold of 1000.
                        ZoneType = TournamentConfig,
                        ThresholdToParticipateInRanking = 1000,
                        OrderValueProgressPointsMapping = [Points(10, 10, 15)],
                        RankingRewards = new EventRankingRewardsConfig { RankingRewardTiers = [new() { RankFrom = 1, RankTo = 1, Rewards = [Item(Coins, 1)] }] },
                    },
                ];
            })
            .Build();

    /// <summary>Journals each call of a handler by its rule's name, then lets the rule answer.</summary>
    private sealed class Journaling(IZoneMergeTwoOrderCallbackHandler inner, string name, List<string> journal) : IZoneMergeTwoOrderCallbackHandler
    {
        /// <summary>
        /// Passed through from the wrapped rule, so a wrapper ranks exactly as the rule it
        /// replaces.
        /// </summary>
        public int OrderCallbackHandlerPriority => inner.OrderCallbackHandlerPriority;

        public void OnOrderDelivered(IZoneMergeTwoOrderConfig orderConfig, DateTime executionTime)
        {
            journal.Add($"{name} {OrderCallbackHandlerPriority}");
            inner.OnOrderDelivered(orderConfig, executionTime);
        }

        /// <summary>
        /// Writes the same line as a delivery does, which lets one expected array check both
        /// passes.
        /// </summary>
        public bool TryGetAdditionalOrderCompletionReward(
            IZoneMergeTwoOrderConfig orderConfig, DateTime executionTime, out KeyValuePair<ZoneTypeNames.Key, RewardWithSessionBoosterBonus> rewards)
        {
            journal.Add($"{name} {OrderCallbackHandlerPriority}");
            return inner.TryGetAdditionalOrderCompletionReward(orderConfig, executionTime, out rewards);
        }
    }

    // Every handler is the real rule, wrapped to journal the call before it answers.
    private static List<string> JournalHandlers(ZoneScenario scenario)
    {
        var journal = new List<string>();
        // Both casts rely on the concrete types: the list has to be the one the order logic itself
        // walks, because the wrappers are put into it in place. A copy would leave the journal
        // empty.
        var orders = (ZoneMergeTwoOrderLogic)scenario.Simulation.MergeTwoOrderLogic;
        var handlers = (List<IZoneMergeTwoOrderCallbackHandler>)orders.OrderCallbackHandlers;
        for (var i = 0; i < handlers.Count; i++)
        {
            // The name is read from the rule before the slot is overwritten, so the journal shows
            // the rule's type and not Journaling. Replacing by index keeps the list's order, which
            // settles equal priorities.
            handlers[i] = new Journaling(handlers[i], handlers[i].GetType().Name, journal);
        }

        return journal;
    }

    [Fact]
    public void ADeliveredOrderReachesTheNineHandlersByPriorityAndEveryJoinedOrderEventCountsIt()
    {
        var scenario = World();
        scenario.Inside(() =>
        {
            scenario.Simulation.MergeTwoLogic.StartBoard(MainBoard, false);
            foreach (var kind in Joined)
            {
                scenario.Simulation.EventLogic.ParticipateInRunningEvent(kind);
            }
        });
        // Wrapping after the joins keeps the journal to the two passes under test.
        var journal = JournalHandlers(scenario);
        scenario.SubscribeBridge();

        // The screens ask the same handlers, in the same order, for the extra rewards the order brings.
        var shown = scenario.Simulation.MergeTwoOrderInfo.GetEventRewards(Order(scenario, R1), scenario.Clock);
        // R1 earns from all five: it is on the static list, is the random event's focus, belongs
        // to slot A and has the value 10. Sorting makes this check independent of the result's own
        // order, which the journal covers.
        Assert.Equal(
            [
                (ZoneTypeNames.Key.StaticOrderFocusEvent, 1), (ZoneTypeNames.Key.RandomOrderFocusEvent, 5), (ZoneTypeNames.Key.OrderCompletionEvent, 3),
                (ZoneTypeNames.Key.TownChaseEvent, 4), (ZoneTypeNames.Key.OrderTournamentEvent, 15),
            ],
            shown.Select(r => (r.Key, r.Value.OriginalReward.Value)).OrderBy(r => Array.IndexOf(Joined, r.Key)));
        // Five handlers share priority 5, so their relative place comes from registration alone;
        // registering them differently changes this array.
        string[] order =
        [
            "ZoneStaticOrderFocusEventLogic 1", "ZoneRandomOrderFocusEventLogic 2", "ZoneOrderCompletionEventLogic 3", "ZoneTownChaseLogic 4",
            "ZoneDecorationEventLogic 5", "ZoneRaceLogic 5", "ZoneMiniRaceLogic 5", "ZoneSessionBoosterLogic 5", "ZoneOrderTournamentEventLogic 5",
        ];
        Assert.Equal(order, journal);
        // Without this the delivery's nine lines would follow the nine already there and the
        // second comparison would fail.
        journal.Clear();

        scenario.Hub.Publish(new ZoneMergeTwoDeliverOrderAction(MainBoard, R1, EntityId.Invalid));

        Assert.Equal(order, journal);
        Assert.DoesNotContain(scenario.Player.MergeTwoOrderStates!, o => o.ZoneType == R1);
        Assert.Equal(1, scenario.State.Containers.OfType<StaticOrderFocusEventContainer>().Single().CurrentProgress);
        var random = scenario.State.Containers.OfType<RandomOrderFocusEventContainer>().Single();
        // The focus order paid 5, so the event moved from slot A at index 0 to slot B at index 1,
        // where R3 is the active order.
        Assert.Equal((5, 1, R3), (random.CurrentProgress, random.CurrentSlotIndex, random.CurrentActiveOrder));
        var completion = scenario.State.Containers.OfType<OrderCompletionEventContainer>().Single();
        // The 3 points are for R1 alone; R2 is the one still to be completed.
        Assert.Equal((3, R2), (completion.CurrentProgress, Assert.Single(completion.ActiveEcRewardingOrders!)));
        Assert.Equal(4, scenario.State.Containers.OfType<TownChaseContainer>().Single().CurrentProgress);
        Assert.Equal(15, scenario.State.Containers.OfType<OrderTournamentEventContainer>().Single().CurrentProgress);
    }
}
