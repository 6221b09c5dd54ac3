/*
 * Drives the timed merge board event through discovery, production, energy spending, the grand
 * prize, round changes and the final payout. World builds the scenario and joins the event;
 * StartBoards then opens both boards for the tests that need cells or gifts. From there a test
 * runs the event's actions or calls its rule directly inside the scenario, and reads the outcome
 * from the container, the boards, the gift queues and the published messages. The container holds
 * the state of the round, so some tests write to it to begin midway. Most rule calls take an
 * explicit time, During or After, while finishing the event relies on the scenario's clock.
 */
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.TimedMergeBoardEvent;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.TimedMergeBoardEvent;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;
using static Holmsay.ZoneSimulation.Tests.Logic.Events.EventScheduleBuilder;

namespace Holmsay.ZoneSimulation.Tests.Logic.Events;

/// <summary>
/// The timed merge board event on a real facade: a 3 × 3 event board whose chain is A1, A2, A3 (A1 produced), the
/// main board beside it, two configured rounds, A2, B1 and the board-bound T1 carried over, and B1 converted at the end.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class TimedMergeBoardEventTests : IDisposable
{
    private const ZoneTypeNames.Key Kind = ZoneTypeNames.Key.TimedMergeBoardEvent;
    /// <summary>
    /// The cast numbers are test keys. This one also appears as 9606 in the expected exception
    /// texts, so changing it means changing those strings too.
    /// </summary>
    private const ZoneTypeNames.Key Config = (ZoneTypeNames.Key)9606;
    private const ZoneTypeNames.Key EventBoard = (ZoneTypeNames.Key)9710;
    private const ZoneTypeNames.Key MainBoard = ZoneTypeNames.Key.MergeTwoInitialBoard;
    private const ZoneTypeNames.Key A1 = (ZoneTypeNames.Key)9001;
    private const ZoneTypeNames.Key A2 = (ZoneTypeNames.Key)9002;
    private const ZoneTypeNames.Key A3 = (ZoneTypeNames.Key)9003;
    private const ZoneTypeNames.Key B1 = (ZoneTypeNames.Key)9011;
    private const ZoneTypeNames.Key T1 = (ZoneTypeNames.Key)9021;
    private const ZoneTypeNames.Key EnergyType = ZoneTypeNames.Key.MergeEnergy;
    private static readonly DateTime During = Day0.AddHours(2);
    /// <summary>
    /// Lies past the end of the event: energy spent at this time no longer counts, the prize cannot
    /// be claimed, and the end rewards can be queried.
    /// </summary>
    private static readonly DateTime After = Day0.AddHours(80);
    private static readonly EntityId Producer = new(55);

    public void Dispose() => ClearTables();

    /// <summary>
    /// All nine cells are visible, so Items, which walks the visible cells, sees the whole board,
    /// and nine items fill it.
    /// </summary>
    private static ZoneMergeTwoBoardConfig Board(ZoneTypeNames.Key board) => new()
    {
        ZoneType = board, StageId = EntityIdConstants.HomeStage, Width = 3, Height = 3, VisibleWidth = 3, VisibleHeight = 3,
    };

    /// <summary>
    /// Each pair reads as the energy needed to complete a chunk, then the currency it earns.
    /// </summary>
    private static ZoneEventCurrencyDistributionBatchConfig Batch(params (int Energy, int Currency)[] chunks) =>
        new() { Chunks = [.. chunks.Select(c => new ZoneEventCurrencyDistributionChunkConfig { EnergyAmount = c.Energy, EventCurrencyAmount = c.Currency })] };

    /// <summary>
    /// Returns a scenario that has already joined the event but has not started either board. The
    /// default of 2 currency pays for exactly two productions; tests that measure earned currency
    /// pass 0 so that the amount read back is what was earned.
    /// </summary>
    private static ZoneScenario World(int initialCurrency = 2)
    {
        var scenario = new EventScheduleBuilder()
            .EntryWithContainer(Kind, Config)
            .Energies()
            .Milestones(Config, manual: true, loop: false, Task(2, Item(EnergyType, 1)), Task(4, Item(EnergyType, 2)))
            .Archetype(ZoneArchetype.MergeTwoBoardItem, A1, A2, A3, B1, T1)
            .Scenario(s => s.WithPlayer(p => p.CurrentStage = EntityIdConstants.HomeStage))
            .Design(d =>
            {
                d.MergeTwoBoardConfigs = [Board(EventBoard), Board(MainBoard)];
                // These two combinations define the chain A1, A2, A3 that starts at the produced
                // item. B1 and T1 take part in no combination, so creating them is never a chain
                // discovery.
                d.MergeTwoCombinationConfig = [new() { Item = A1, CombineItem = A1, Result = A2 }, new() { Item = A2, CombineItem = A2, Result = A3 }];
                // Binds T1 to the event board. It may still be carried to the next round there,
                // but it is not handed over when the event ends.
                d.MergeTwoBoardItemConfigs = [new() { ZoneType = T1, BoardType = EventBoard }];
                d.TimedMergeBoardEventConfigs =
                [
                    new ZoneTimedMergeBoardEventConfig
                    {
                        ZoneType = Config,
                        BoardType = EventBoard,
                        ProducedItemType = A1,
                        InitialEventCurrency = initialCurrency,
                        Rounds =
                        [
                            new() { GrandPrizes = [Item(EnergyType, 5)], EventCurrencyDistributionBatches = [Batch((10, 1), (20, 2))] },
                            new() { GrandPrizes = [Item(EnergyType, 7)], EventCurrencyDistributionBatches = [Batch((5, 1))] },
                        ],
                        NextRoundCarryOverBoardItemWhiteList = [A2, B1, T1],
                        EndEventItemConversions = [new() { InputItem = B1, ResultItem = EnergyType, BatchSize = 2, ConversionRate = 3 }],
                    },
                ];
            })
            .Build();
        scenario.Inside(() => scenario.Simulation.EventLogic.ParticipateInRunningEvent(Kind));
        return scenario;
    }

    /// <summary>
    /// The cast reaches the concrete rule behind the facade, and it throws if the facade is wired
    /// to a different implementation.
    /// </summary>
    private static ZoneTimedMergeBoardEventLogic Rule(ZoneScenario scenario) => (ZoneTimedMergeBoardEventLogic)scenario.Simulation.TimedMergeBoardEventLogic;

    /// <summary>
    /// Single throws once the event has finished and its container is gone, so the tests of the end
    /// query the container list themselves.
    /// </summary>
    private static TimedMergeBoardEventContainer Container(ZoneScenario scenario) => scenario.State.Containers.OfType<TimedMergeBoardEventContainer>().Single();

    /// <summary>
    /// Kept out of World because one test needs an event whose board was never started. Tests that
    /// place items or queue gifts call this first.
    /// </summary>
    private static void StartBoards(ZoneScenario scenario) => scenario.Inside(() =>
    {
        scenario.Simulation.MergeTwoLogic.StartBoard(EventBoard, false);
        scenario.Simulation.MergeTwoLogic.StartBoard(MainBoard, false);
    });

    /// <summary>
    /// Goes through the board logic, so the event rule hears of each creation: placing a chain item
    /// also discovers it, even on the main board.
    /// </summary>
    private static void Place(ZoneScenario scenario, ZoneTypeNames.Key board, params ZoneTypeNames.Key[] items) =>
        scenario.Inside(() =>
        {
            foreach (var item in items)
            {
                scenario.Simulation.MergeTwoLogic.AddBoardItem(board, item);
            }
        });

    private static void Gift(ZoneScenario scenario, ZoneTypeNames.Key board, ZoneTypeNames.Key item) =>
        scenario.Inside(() => scenario.Simulation.MergeTwoPendingGiftsLogic.AddPendingGift(board, item));

    /// <summary>
    /// The queue lists the newest ordinary gift first, so expected lists read in reverse order of
    /// queueing.
    /// </summary>
    private static List<ZoneTypeNames.Key> Gifts(ZoneScenario scenario, ZoneTypeNames.Key board) => scenario.Simulation.MergeTwoPendingGiftsLogic.GetAllPendingGifts(board);

    /// <summary>
    /// The result follows the board's cell order, not the order of placement: placing A2, A1, T1
    /// lists T1 before A2.
    /// </summary>
    private static List<ZoneTypeNames.Key> Items(ZoneScenario scenario, ZoneTypeNames.Key board) =>
        scenario.Simulation.MergeTwoLogic.IterateVisibleBoardCells(board).Where(c => c.IsOccupied).Select(c => scenario.Simulation.TypeInfo.Get(c.Entity)).ToList();

    /// <summary>
    /// Reports creations straight to the event rule instead of adding items through the board
    /// logic, so a test can complete the chain without arranging cells.
    /// </summary>
    private static void Discover(ZoneScenario scenario, params ZoneTypeNames.Key[] items) =>
        scenario.Inside(() =>
        {
            foreach (var item in items)
            {
                Rule(scenario).OnBoardItemCreated(item);
            }
        });

    [Fact]
    public void ProducingSpendsOneCurrencyAndDropsTheChainsFirstItemAtTheBottomCentreAfterItsDiscovery()
    {
        var scenario = World();
        var rule = Rule(scenario);
        Assert.Equal(2, rule.GetEventCurrencyAmount());
        StartBoards(scenario);
        // Drops the messages of joining and starting the boards, so the exact order checked below
        // belongs to the production alone.
        scenario.Hub.Published.Clear();

        scenario.Run(new ZoneTimedMergeBoardEventProduceItemAction());

        var names = scenario.Hub.Published.Select(m => m.GetType().Name).ToList();
        // The order is part of the contract: the discovery and its milestone come before the
        // produced item, and the currency change comes last. MergeTwoBoardItemAdded is filtered
        // out, so its position is not checked.
        Assert.Equal(
            [nameof(ZoneFirstInteractionWithEventEvent), nameof(ZoneTimedMergeBoardEventNewItemEvent), nameof(ZoneEventMilestoneCompletedEvent), nameof(MergeTwoBoardItemProduced), nameof(ZoneTimedMergeBoardEventEventCurrencyChangedEvent)],
            names.Where(n => n != nameof(MergeTwoBoardItemAdded)));
        // The numbers read as chain position 1 of 3 in round 0; the position counts from one and
        // the round from zero.
        Assert.Equal(new ZoneTimedMergeBoardEventNewItemEvent(A1, 1, 3, 0), scenario.Hub.Of<ZoneTimedMergeBoardEventNewItemEvent>().Single());
        var produced = scenario.Hub.Of<MergeTwoBoardItemProduced>().Single();
        // On a 3 × 3 board counted from zero, (1, 2) is the middle column of the bottom row. The
        // item appears where it lands and has no producer on the board.
        Assert.Equal((EventBoard, A1, ZoneTypeNames.Key.None, new BoardPosition(1, 2), new BoardPosition(1, 2)), (produced.BoardZoneType, produced.ItemType, produced.ProducerType, produced.SpawnPosition, produced.TargetPosition));
        var spent = scenario.Hub.Of<ZoneTimedMergeBoardEventEventCurrencyChangedEvent>().Single();
        Assert.Equal((A1, EntityId.Invalid, -1, 1), (spent.ResourceType, spent.ProducerEntityId, spent.DeltaAmount, spent.NewAmount));

        scenario.Run(new ZoneTimedMergeBoardEventProduceItemAction());
        // The two productions have used up the 2 starting currency. The shortage is reported with
        // the energy reason although the event's own currency is what ran out.
        Assert.False(rule.CanProduceItem(out var reason));
        Assert.Equal(CouldNotInvokeReason.NotEnoughEnergy, reason);

        // Without currency the action changes nothing and fails nothing.
        scenario.Hub.Published.Clear();
        scenario.Run(new ZoneTimedMergeBoardEventProduceItemAction());
        // The first message is left out of the check; nothing may follow it.
        Assert.Empty(scenario.Hub.Published.Skip(1));
        Assert.Equal([A1, A1], Items(scenario, EventBoard));
    }

    [Fact]
    public void AFullEventBoardRefusesProduction()
    {
        var scenario = World(20);
        StartBoards(scenario);
        // Nine B1 fill the 3 × 3 board. With 20 currency in hand, the lack of space is the only
        // thing that can refuse production.
        Place(scenario, EventBoard, [.. Enumerable.Repeat(B1, 9)]);

        Assert.False(Rule(scenario).CanProduceItem(out var reason));
        Assert.Equal(CouldNotInvokeReason.BoardIsFull, reason);
        scenario.Run(new ZoneTimedMergeBoardEventProduceItemAction());
        // The refused action neither throws nor takes currency.
        Assert.Equal(20, Rule(scenario).GetEventCurrencyAmount());
    }

    [Fact]
    public void SpentMergeEnergyEarnsCurrencyChunkByChunkAndTheLastChunkRepeats()
    {
        var scenario = World(0);
        var rule = Rule(scenario);
        // Begins with 4 energy already in the first chunk, so the next spending has to add to a
        // partial chunk.
        Container(scenario).EventCurrencyDistribution = new ZoneEventCurrencyDistribution { EnergySpentInCurrentChunk = 4 };

        // Only merge energy counts towards the event, so 30 of another energy leaves the position
        // untouched.
        scenario.Inside(() => rule.OnEnergySpent(ZoneTypeNames.Key.ExplorationEnergy, 30, Producer, During));
        Assert.Equal(new ZoneEventCurrencyDistribution { EnergySpentInCurrentChunk = 4 }, Container(scenario).EventCurrencyDistribution);

        scenario.Inside(() => rule.OnEnergySpent(EnergyType, 30, Producer, During));
        // 4 + 30 = 34 energy: 10 complete the first chunk for 1 currency, 20 complete the second
        // for 2, and 4 are left over. The index stays at 1 because the last chunk repeats.
        Assert.Equal(new ZoneEventCurrencyDistribution { CurrentChunkIndex = 1, EnergySpentInCurrentChunk = 4 }, Container(scenario).EventCurrencyDistribution);
        // Both chunks are announced in one message with the sum of 3, not one message per chunk.
        var earned = scenario.Hub.Of<ZoneTimedMergeBoardEventEventCurrencyChangedEvent>().Single();
        Assert.Equal((A1, Producer, 3, 3), (earned.ResourceType, earned.ProducerEntityId, earned.DeltaAmount, earned.NewAmount));

        // Energy that completes no chunk is kept and announces nothing; after the end nothing counts.
        scenario.Inside(() => rule.OnEnergySpent(EnergyType, 15, Producer, During));
        Assert.Equal(19, Container(scenario).EventCurrencyDistribution.EnergySpentInCurrentChunk);
        scenario.Inside(() => rule.OnEnergySpent(EnergyType, 15, Producer, After));
        Assert.Equal(19, Container(scenario).EventCurrencyDistribution.EnergySpentInCurrentChunk);
        Assert.Single(scenario.Hub.Of<ZoneTimedMergeBoardEventEventCurrencyChangedEvent>());
        Assert.Equal(3, rule.GetEventCurrencyAmount());
    }

    [Fact]
    public void APositionBeyondTheRoundsScheduleIsHeldToItsLastChunk()
    {
        // Round 0 stood on its second chunk; round 1 has one chunk of 5, which the carried position now addresses.
        var scenario = World(0);
        var rule = Rule(scenario);
        Container(scenario).CurrentRoundIndex = 1;
        // Batch 3 and chunk 1 both lie outside round 1, which has one batch with one chunk. The
        // rule has to bring both indexes back into range before it counts energy.
        Container(scenario).EventCurrencyDistribution = new ZoneEventCurrencyDistribution { CurrentBatchIndex = 3, CurrentChunkIndex = 1, EnergySpentInCurrentChunk = 2 };

        scenario.Inside(() => rule.OnEnergySpent(EnergyType, 13, Producer, During));

        // 2 + 13 energy fill the chunk of 5 three times.
        Assert.Equal(new ZoneEventCurrencyDistribution(), Container(scenario).EventCurrencyDistribution);
        Assert.Equal(3, rule.GetEventCurrencyAmount());
    }

    [Fact]
    public void TheGrandPrizeNeedsTheChainsLastItemAndIsPaidOncePerRound()
    {
        var scenario = World();
        var rule = Rule(scenario);
        StartBoards(scenario);

        // The repeated A1 is recorded once, and B1 is ignored because it is not in the chain.
        Discover(scenario, A1, A1, B1);
        Assert.Equal([A1], Container(scenario).KnownBoardItemTypes);
        Assert.Equal(0, rule.GetMaxKnownMergeChainIndex());
        var early = Assert.Throws<ZoneSimulationException>(() => scenario.Inside(() => rule.ClaimGrandPrize(During)));
        Assert.Equal("Cannot claim grand prize for event 9606 because the last item of the merge chain is not known.", early.Message);

        Discover(scenario, A3);
        // A3 is known but A2 is not. The index counts only an unbroken run from the start of the
        // chain, so it stays at 0 until A2 fills the gap, then jumps to 2.
        Assert.Equal(0, rule.GetMaxKnownMergeChainIndex());

        // An item of the chain created on another board is a discovery too.
        Place(scenario, MainBoard, A2);
        Assert.Equal(2, rule.GetMaxKnownMergeChainIndex());
        // Milestone numbers follow the chain position, listed here in order of discovery: A1, A3,
        // then A2.
        Assert.Equal([1, 3, 2], scenario.Hub.Of<ZoneEventMilestoneCompletedEvent>().Select(e => e.Milestone));
        Assert.True(rule.HasReachedGrandPrize());
        Assert.True(rule.IsLastItemOfMergeChain(A3));

        // After the end the claim does nothing.
        scenario.Inside(() => rule.ClaimGrandPrize(After));
        Assert.False(rule.HasCollectedGrandPrize());

        scenario.Hub.Published.Clear();
        scenario.Run(new ZoneTimedMergeBoardEventClaimGrandPrizeAction());
        Assert.Equal(5, Energy(scenario));
        // The prefix filter keeps only the event's own messages, so others published by the claim
        // do not affect the order checked here.
        Assert.Equal(
            [nameof(ZoneEventRoundCompletedEvent), nameof(ZoneCompletedEventEvent), nameof(ZoneTimedMergeBoardEvenGrandPrizeCollectedEvent)],
            scenario.Hub.Published.Select(m => m.GetType().Name).Where(n => n.StartsWith("ZoneEvent", StringComparison.Ordinal) || n.StartsWith("ZoneCompleted", StringComparison.Ordinal) || n.StartsWith("ZoneTimed", StringComparison.Ordinal)));
        Assert.Equal(0, scenario.Hub.Of<ZoneEventRoundCompletedEvent>().Single().Round);

        var twice = Assert.Throws<ZoneSimulationException>(() => scenario.Inside(() => rule.ClaimGrandPrize(During)));
        Assert.Equal("Grand prize for event 9606 was already collected.", twice.Message);
    }

    [Fact]
    public void TheCarriedItemsAreTheWhitelistedCellsThenGiftsAndTheNextRoundWaitsForThePrize()
    {
        var scenario = World();
        var rule = Rule(scenario);
        StartBoards(scenario);
        Place(scenario, EventBoard, A2, A1, T1);
        Gift(scenario, EventBoard, B1);
        Gift(scenario, EventBoard, A1);

        // The board's cells in their order (A1 is not whitelisted), then the gifts in queue order; bound items too.
        Assert.Equal([T1, A2], Items(scenario, EventBoard).Where(i => i != A1));
        Assert.Equal([A1, B1], Gifts(scenario, EventBoard));
        // A1 is missing twice, once from the cells and once from the gifts, because the whitelist
        // applies to both sources.
        Assert.Equal([T1, A2, B1], rule.GetItemsToCarryToNextRound(rule.GetActiveEventConfig()));

        // The carried items can be queried at any time in the round, but the round change itself
        // is refused while the prize is unclaimed.
        var refused = Assert.Throws<ZoneSimulationException>(() => scenario.Run(new ZoneTimedMergeBoardEventStartNextRoundAction()));
        Assert.Equal("Cannot start new round for event 9606 until grand prize was collected.", refused.Message);
    }

    [Fact]
    public void StartingTheNextRoundResetsTheRoundAndKeepsTheCurrency()
    {
        var scenario = World();
        var rule = Rule(scenario);
        StartBoards(scenario);
        // The whole chain must be known before the claim, and the claim must come before the next
        // round can start.
        Discover(scenario, A1, A2, A3);
        scenario.Run(new ZoneTimedMergeBoardEventClaimGrandPrizeAction());
        Place(scenario, EventBoard, A2, A1, T1);
        Gift(scenario, EventBoard, B1);
        Container(scenario).EventCurrencyDistribution = new ZoneEventCurrencyDistribution { EnergySpentInCurrentChunk = 3 };

        // A reached milestone of the hand-collected track is paid when the round ends.
        scenario.Inside(() => rule.AddMilestoneProgress(3, During));
        scenario.Hub.Published.Clear();
        scenario.Run(new ZoneTimedMergeBoardEventStartNextRoundAction());

        // 5 from the first grand prize and 1 from the first milestone. Progress 3 passes the
        // threshold of 2 but not that of 4, so the second task pays nothing.
        Assert.Equal(5 + 1, Energy(scenario));
        Assert.Single(scenario.Hub.Of<ZoneTimedMergeBoardNextRoundStartedEvent>());
        // The round index advances, while the prize flag, the milestone progress and the active
        // milestone return to their starting values.
        Assert.Equal((1, false, 0, 0), (Container(scenario).CurrentRoundIndex, Container(scenario).GrandPrizeCollected, Container(scenario).CurrentProgress, Container(scenario).CurrentActiveMilestone));
        Assert.Empty(Container(scenario).KnownBoardItemTypes!);
        Assert.Equal(2, rule.GetEventCurrencyAmount());
        // Energy already spent in the current chunk survives the round change, just as the
        // currency does.
        Assert.Equal(3, Container(scenario).EventCurrencyDistribution.EnergySpentInCurrentChunk);
        Assert.Empty(Items(scenario, EventBoard));
        // Carried T1, A2, B1 in that order; the queue puts each new ordinary gift first.
        Assert.Equal([B1, A2, T1], Gifts(scenario, EventBoard));
        Assert.Equal([Item(EnergyType, 7)], rule.GetGrandPrizes(Config));

        // The same chain item is discovered again, its milestone number one chain on; the round is no first interaction.
        scenario.Hub.Published.Clear();
        Discover(scenario, A1);
        Assert.Equal(new ZoneTimedMergeBoardEventNewItemEvent(A1, 1, 3, 1), scenario.Hub.Of<ZoneTimedMergeBoardEventNewItemEvent>().Single());
        // Numbering continues across rounds: one finished chain of 3 plus position 1 gives 4.
        Assert.Equal(4, scenario.Hub.Of<ZoneEventMilestoneCompletedEvent>().Single().Milestone);
        Assert.Empty(scenario.Hub.Of<ZoneFirstInteractionWithEventEvent>());

        // The second round's schedule applies; a third round repeats the last configured one.
        scenario.Inside(() => rule.OnEnergySpent(EnergyType, 2, Producer, During));
        // The 3 energy kept from round 0 plus 2 fill round 1's chunk of 5, which adds 1 to the 2
        // currency held.
        Assert.Equal(3, rule.GetEventCurrencyAmount());
        Discover(scenario, A2, A3);
        scenario.Run(new ZoneTimedMergeBoardEventClaimGrandPrizeAction());
        Assert.Equal(6 + 7, Energy(scenario));
        // The hub was cleared after the round change, so this shows that the second grand prize
        // does not announce the event as completed again.
        Assert.Empty(scenario.Hub.Of<ZoneCompletedEventEvent>());
        scenario.Run(new ZoneTimedMergeBoardEventStartNextRoundAction());
        Assert.Equal([Item(EnergyType, 7)], rule.GetGrandPrizes(Config));
        // A key that has no timed board config yields an empty list rather than an exception.
        Assert.Empty(rule.GetGrandPrizes(ZoneTypeNames.Key.SoftCurrency));
    }

    [Fact]
    public void TheEndConvertsAndHandsOverWhatWasLeftAndRemovesTheEventBoard()
    {
        var scenario = World();
        var rule = Rule(scenario);
        StartBoards(scenario);
        Place(scenario, EventBoard, A2, A1, T1);
        Gift(scenario, EventBoard, B1);
        scenario.Inside(() => rule.AddMilestoneProgress(2, During));

        var early = Assert.Throws<ZoneSimulationException>(() => rule.GetUncollectedEndRewards(During));
        Assert.Equal("Cannot get uncollected rewards - event is not over yet", early.Message);
        // A2 is handed over as it is, and the energy sums 1 from the reached milestone and 3 from
        // converting B1. A1 is not whitelisted and T1 is bound to the event board, so neither
        // appears.
        Assert.Equal([Item(A2, 1), Item(EnergyType, 4)], rule.GetUncollectedEndRewards(After));

        // The clock has to move first, because FinishActiveEvent takes no time of its own.
        scenario.Clock = After;
        scenario.Inside(() => scenario.Simulation.EventLogic.FinishActiveEvent(Kind, false));

        // The milestone (1), then B1 converted (3 × ⌈1 ÷ 2⌉); A2 has no rule and goes to the main board as a gift.
        Assert.Equal(1 + 3, Energy(scenario));
        Assert.Equal([A2], Gifts(scenario, MainBoard));
        Assert.False(scenario.Simulation.MergeTwoLogic.IsBoardStarted(EventBoard));
        Assert.Empty(Gifts(scenario, EventBoard));
        Assert.Empty(scenario.State.Containers.OfType<TimedMergeBoardEventContainer>());
    }

    [Fact]
    public void AnEventWhoseBoardNeverStartedOnlyEnds()
    {
        var scenario = World();
        // Without a started board or milestone progress there is nothing to hand over, yet the
        // query still succeeds because the event is joined.
        Assert.Empty(Rule(scenario).GetUncollectedEndRewards(After));
        scenario.Clock = After;
        scenario.Inside(() => scenario.Simulation.EventLogic.FinishActiveEvent(Kind, false));

        Assert.Equal(0, Energy(scenario));
        Assert.Empty(scenario.State.Containers.OfType<TimedMergeBoardEventContainer>());
        // Once the container is removed, the same query throws instead of returning an empty list.
        Assert.Equal(
            "You are not participating on a Timed Merge Board Event",
            Assert.Throws<ZoneSimulationException>(() => Rule(scenario).GetUncollectedEndRewards(After)).Message);
    }

    [Fact]
    public void MilestoneClaimsAndTheStartScreenGoThroughTheirActions()
    {
        var scenario = World();
        var rule = Rule(scenario);
        scenario.Inside(() => rule.AddMilestoneProgress(4, During));

        // Progress 4 reaches both tasks, but claiming target 1 pays only the first one's 1 energy
        // and makes index 1 the active milestone.
        scenario.Run(new ZoneTimedMergeBoardEventClaimMilestoneRewardAction(1));
        Assert.Equal((1, 1), (rule.GetCurrentActiveMilestoneIndex(), Energy(scenario)));
        // The track has just two tasks, so target 3 is refused as not yet unlocked.
        var unreached = Assert.Throws<ZoneSimulationException>(() => scenario.Run(new ZoneTimedMergeBoardEventClaimMilestoneRewardAction(3)));
        Assert.Equal("target milestone reward is not yet unlocked", unreached.Message);
    }

    [Fact]
    public void TheActionsNameTheTimedBoardFirstThenTheOtherContainers()
    {
        var ids = new Actions.JournalSet();
        new ZoneTimedMergeBoardEventProduceItemAction().AddNeededContainerIds(ids);

        // The comparison is exact in content and order, so a container added to the action,
        // removed from it or moved within it must be changed here as well.
        Assert.Equal(
            [
                "timedMergeBoardEvent:all", "character", "stage:all", "cardCollection:all", "dailyChallenge:all", "weeklyChallenge:all",
                "townChase:all", "onBoardingCookieEvent:all", "race:all", "stampEvent:all", "miniRace:all", "sessionBooster",
                "decorationEvent:all", "staticOrderFocusEvent:all", "orderCompletionEvent:all", "randomOrderFocusEvent:all",
                "orderTournamentEvent:all", "mazeEvent:all", "multiStageEvent:all",
            ],
            ids.Added);
    }
}
