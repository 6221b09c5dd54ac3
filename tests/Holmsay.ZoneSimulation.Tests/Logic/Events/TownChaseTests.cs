/*
 * Runs the town chase logic inside a scenario whose simulation is fully built, so points,
 * milestones and published events come from the same wiring the actions use. World builds the
 * scenario with small point tables, Join enters the event, and each test then calls the rule
 * obtained through Rule or runs an action. Results are read back from the rule, from the event's
 * container and from the messages collected by the hub. Changes go through scenario.Inside or
 * scenario.Run, while plain queries are called directly with a time. The class belongs to the
 * static state collection, so xUnit does not run it in parallel with other classes of that
 * collection.
 */
using Holmsay.ZoneSimulation.Tests.Logic.Events.OrderEvents;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions.TownChase;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.TimedMergeBoardEvent;
using Modules.ZoneSimulation.Config.TownChase;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;
using static Holmsay.ZoneSimulation.Tests.Logic.Events.EventScheduleBuilder;
using static Holmsay.ZoneSimulation.Tests.Logic.Events.OrderEvents.OrderEventWorld;

namespace Holmsay.ZoneSimulation.Tests.Logic.Events;

/// <summary>The town chase's point tables, its spent-energy schedule and its milestone track, on a real facade.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class TownChaseTests : IDisposable
{
    private const ZoneTypeNames.Key Kind = ZoneTypeNames.Key.TownChaseEvent;
    /// <summary>
    /// Item and AutoItem both get item value 10 in World, so the automatic producer flag is the
    /// only configured difference between them.
    /// </summary>
    private const ZoneTypeNames.Key Item = (ZoneTypeNames.Key)9001;
    private const ZoneTypeNames.Key AutoItem = (ZoneTypeNames.Key)9003;
    /// <summary>
    /// Passed in as the source of spent energy and expected back unchanged in the progress event.
    /// </summary>
    private static readonly EntityId Producer = new(77);

    /// <summary>
    /// xUnit creates a new instance for each test and disposes it afterwards, so the tables are
    /// cleared between tests, even after a failed one.
    /// </summary>
    public void Dispose() => ClearTables();

    /// <summary>
    /// The ranges overlap and one is negative on purpose. Value 5 lies in the first two ranges: the
    /// first gives -5 and is skipped, so the second gives 3. Value 10 lies in the second and third
    /// and takes 3 from the earlier one.
    /// </summary>
    private static List<ValueRangeToValueMapping> Table() => [Points(0, 9, -5), Points(5, 10, 3), Points(10, 20, 7), Points(21, 30, 0)];

    /// <summary>
    /// Without required values the track has three tasks at 10, 20 and 30. These are running
    /// totals, not amounts per task: 20 points in all reach the second one. With manual set,
    /// reaching a task does not move the track on until its reward is claimed.
    /// </summary>
    private static ZoneScenario World(bool manual = false, params int[] required) =>
        OrderEventWorld.Builder()
            .EntryWithContainer(Kind, TownChaseConfig)
            .Milestones(TownChaseConfig, manual, loop: false, [.. (required.Length > 0 ? required : [10, 20, 30]).Select(r => Task(r))])
            .Design(d =>
            {
                d.TownChaseEventConfigs =
                [
                    new ZoneTownChaseEventConfig
                    {
                        // The bubble, merge and shop tables all hold the same ranges, so one set
                        // of expected points fits all three. Orders get a table of their own, with
                        // only the exact values 10 and 30.
                        ZoneType = TownChaseConfig,
                        BubblePopCostToProgressPointsMapping = Table(),
                        MergeItemValueToProgressPointsMapping = Table(),
                        ShopPurchaseHCCostToProgressPointsMapping = Table(),
                        OrderValueProgressPointsMapping = [Points(10, 10, 4), Points(30, 30, 40)],
                        EventSpentProgressPointsDistributionBatches =
                        [
                            new ZoneEventCurrencyDistributionBatchConfig
                            {
                                // The first 10 energy pay 2 points and the next 20 pay 5. With a
                                // single batch there is nothing to move on to, which is what lets
                                // the test see the last chunk repeat.
                                Chunks = [new() { EnergyAmount = 10, EventCurrencyAmount = 2 }, new() { EnergyAmount = 20, EventCurrencyAmount = 5 }],
                            },
                        ],
                    },
                ];
                d.MergeTwoItemValueConfigs = [new() { ZoneType = Item, ItemValue = 10 }, new() { ZoneType = AutoItem, ItemValue = 10 }];
                d.MergeTwoBoardItemConfigs = [new() { ZoneType = AutoItem, IsAutoProduced = true }];
            })
            .Build();

    /// <summary>
    /// Takes the logic the simulation itself holds, so direct calls and actions change the same
    /// state.
    /// </summary>
    private static ZoneTownChaseLogic Rule(ZoneScenario scenario) => (ZoneTownChaseLogic)scenario.Simulation.TownChaseLogic;

    /// <summary>
    /// Single also checks that the state holds exactly one town chase container.
    /// </summary>
    private static TownChaseContainer Container(ZoneScenario scenario) => scenario.State.Containers.OfType<TownChaseContainer>().Single();

    [Theory]
    [InlineData(4, 0)] // the first range holds it but its result is negative: skipped, and no later range holds 4
    [InlineData(5, 3)] // a boundary takes the range's points
    [InlineData(10, 3)] // overlapping ranges resolve to the earlier one
    [InlineData(20, 7)]
    [InlineData(25, 0)] // a range that gives 0 points decides
    [InlineData(31, 0)] // outside every range
    public void PointTablesTakeTheFirstRangeWithAResultOfZeroOrMore(int value, int points)
    {
        var scenario = World();
        Join(scenario, Kind);
        var rule = Rule(scenario);

        Assert.Equal(points, rule.GetProgressForBubblePopWithCost(value, During));
        Assert.Equal(points, rule.GetProgressForCashShopPurchase(value, During));
        // While the event runs the answer is true even for the rows that expect 0 points; only the
        // time outside the event makes it false.
        Assert.True(rule.TryGetProgressForCashShopPurchase(value, During, out var progress));
        Assert.Equal(new(ZoneTypeNames.Key.None, points), progress);
        // Only the time argument differs here, so a row with points, such as 5, shows that the
        // table is not consulted after the end.
        Assert.Equal(0, rule.GetProgressForBubblePopWithCost(value, After));
        Assert.False(rule.TryGetProgressForCashShopPurchase(value, After, out _));
    }

    [Fact]
    public void AMergeEarnsByTheResultsValueUnlessAnAutomaticProducerMakesIt()
    {
        var scenario = World();
        Join(scenario, Kind);

        // The value 10 lies in both 5 to 10 and 10 to 20, and the earlier range gives 3.
        Assert.Equal(3, Rule(scenario).GetProgressForMergeAction(Item, During));
        Assert.Equal(0, Rule(scenario).GetProgressForMergeAction(AutoItem, During));
        Assert.Equal(0, Rule(scenario).GetProgressForMergeAction(Item, After));
    }

    [Fact]
    public void SpentMergeEnergyFillsTheChunksAndTheLastChunkRepeats()
    {
        // A single task at 100 keeps the track out of the way: the spends below earn 22 points at
        // most.
        var scenario = World(false, 100);
        Join(scenario, Kind);
        var rule = Rule(scenario);

        (int Batch, int Chunk, int Spent, int Progress) Spend(ZoneTypeNames.Key energy, int amount, DateTime? at = null)
        {
            // The optional time goes to the rule as an argument; the scenario's clock is not
            // moved.
            scenario.Inside(() => rule.AddProgressForEnergySpent(energy, amount, Producer, at ?? During));
            var state = Container(scenario).EventCurrencyDistribution;
            return (state.CurrentBatchIndex, state.CurrentChunkIndex, state.EnergySpentInCurrentChunk, Container(scenario).CurrentProgress);
        }

        // 25 energy fills the first chunk with 10, which pays 2, and leaves 15 in the second.
        Assert.Equal((0, 1, 15, 2), Spend(ZoneTypeNames.Key.MergeEnergy, 25));
        Assert.Equal(new ZoneTownChaseProgressGainedFromBoardItemEvent(Producer, 2), scenario.Hub.Of<ZoneTownChaseProgressGainedFromBoardItemEvent>().Single());
        // 15 + 5 fills the second chunk's 20 and pays 5. The chunk index stays at 1 and only the
        // spent amount returns to 0.
        Assert.Equal((0, 1, 0, 7), Spend(ZoneTypeNames.Key.MergeEnergy, 5));
        Assert.Equal((0, 1, 0, 12), Spend(ZoneTypeNames.Key.MergeEnergy, 20));
        Assert.Equal((0, 1, 19, 12), Spend(ZoneTypeNames.Key.MergeEnergy, 19));
        // Another kind of energy leaves both the chunk and the points alone, even with the chunk
        // one short of full.
        Assert.Equal((0, 1, 19, 12), Spend(ZoneTypeNames.Key.ExplorationEnergy, 50));

        // One large spend completes several chunks and arrives as one gain.
        Assert.Equal((0, 1, 0, 22), Spend(ZoneTypeNames.Key.MergeEnergy, 21));
        // The 19 energy already waiting plus 21 makes 40, which is two chunks of 20 and so 10
        // points in one event. Spends that completed no chunk published nothing.
        Assert.Equal([2, 5, 5, 10], scenario.Hub.Of<ZoneTownChaseProgressGainedFromBoardItemEvent>().Select(e => e.DeltaAmount));

        // During the event 40 energy would pay another 10 points; after it, the call is ignored
        // without an exception.
        Assert.Equal((0, 1, 0, 22), Spend(ZoneTypeNames.Key.MergeEnergy, 40, After));
    }

    [Fact]
    public void TheFirstMilestoneIsTheFirstInteractionAndTheLastTwoEachCompleteTheEvent()
    {
        var scenario = World();
        Join(scenario, Kind);
        var rule = Rule(scenario);
        // Drops what building and joining published, so the checks below see only the effects of
        // added progress.
        scenario.Hub.Published.Clear();

        // 5 of the 10 points needed: progress alone does not count as the first interaction.
        scenario.Inside(() => rule.AddProgress(5, During));
        Assert.Empty(scenario.Hub.Of<ZoneEventMilestoneCompletedEvent>());
        Assert.Empty(scenario.Hub.Of<ZoneFirstInteractionWithEventEvent>());

        scenario.Inside(() => rule.AddProgress(5, During));
        var names = Names(scenario);
        // IndexOf gives -1 for a missing name, which would also pass on the left side; the Single
        // check further down proves that the first interaction was published.
        Assert.True(names.IndexOf(nameof(ZoneFirstInteractionWithEventEvent)) < names.IndexOf(nameof(ZoneEventMilestoneCompletedEvent)));

        scenario.Inside(() => rule.AddProgress(10, During));
        scenario.Inside(() => rule.AddProgress(10, During));
        // The total is already 30 at this point, so these 10 points are beyond the last task and
        // change neither the progress nor the milestones.
        scenario.Inside(() => rule.AddProgress(10, During));
        Assert.Equal([1, 2, 3], scenario.Hub.Of<ZoneEventMilestoneCompletedEvent>().Select(e => e.Milestone));
        Assert.Equal(2, scenario.Hub.Of<ZoneCompletedEventEvent>().Count);
        Assert.Single(scenario.Hub.Of<ZoneFirstInteractionWithEventEvent>());
        // Index 3 is one past the last of the three tasks, which is how a finished track reads.
        Assert.Equal((30, 3), (rule.GetCurrentEventProgress(), rule.GetCurrentActiveMilestoneIndex()));
        Assert.True(rule.AreAllTownChaseTasksCompleted());
        Assert.True(rule.HasCollectedAllTasks());
    }

    [Fact]
    public void OrdersEarnTheirValuesPointsUntilTheLastTaskIsReached()
    {
        // The second task is at 50 so that the orders' 4 + 40 + 40 points overshoot it and the cap
        // becomes visible.
        var scenario = World(false, 10, 50);
        Join(scenario, Kind);
        var rule = Rule(scenario);

        Assert.True(rule.TryGetAdditionalOrderCompletionReward(Order(scenario, R1), During, out var shown));
        Assert.Equal((Kind, ZoneTypeNames.Key.None, 4, 0), (shown.Key, shown.Value.OriginalReward.ZoneType, shown.Value.OriginalReward.Value, shown.Value.SessionBoosterBonus));
        // A refused order still names the event in the out value, so callers have to go by the
        // returned bool.
        Assert.False(rule.TryGetAdditionalOrderCompletionReward(Order(scenario, S1), During, out var nothing));
        Assert.Equal(Kind, nothing.Key);

        scenario.Inside(() => rule.OnOrderDelivered(Order(scenario, R1), During));
        scenario.Inside(() => rule.OnOrderDelivered(Order(scenario, R2), During));
        Assert.Equal(44, rule.GetCurrentEventProgress());
        // 44 + 40 would be 84, but progress stops at the last task's 50.
        scenario.Inside(() => rule.OnOrderDelivered(Order(scenario, R2), During));
        Assert.Equal(50, rule.GetCurrentEventProgress());

        // Order value 30 has 40 points in the table, yet nothing is offered once the last task is
        // reached.
        Assert.False(rule.TryGetProgressForOrderCompletion(30, During, out var reward));
        Assert.Equal(0, reward);
    }

    [Fact]
    public void ProgressOutsideARunningEventIsRefused()
    {
        var scenario = World();
        Join(scenario, Kind);
        // The clock and the argument are both moved past the end, so the two agree that the event
        // is over.
        scenario.Clock = After;

        var refused = Assert.Throws<ZoneSimulationException>(() => scenario.Inside(() => Rule(scenario).AddProgress(5, After)));
        Assert.Equal("Cant add Town Chase progress without an active and running event", refused.Message);
    }

    [Fact]
    public void TheActionsClaimAHandCollectedTrackAndMarkTheStartScreen()
    {
        var scenario = World(true, 10, 20);
        Join(scenario, Kind);
        var rule = Rule(scenario);
        // 12 points pass the first task at 10, but on a hand-collected track the index waits for
        // the claim.
        scenario.Inside(() => rule.AddProgress(12, During));
        Assert.Equal(0, rule.GetCurrentActiveMilestoneIndex());

        scenario.Run(new ZoneTownChaseClaimMilestoneRewardsAction());
        Assert.Equal(1, rule.GetCurrentActiveMilestoneIndex());
        // The answer has three states: false for not seen, true for seen, and null when the event
        // is not running at the given time.
        Assert.False(rule.HasViewedEventScreen(During));

        // Seen after the end: stored, but no longer answered.
        scenario.Clock = After;
        scenario.Run(new ZoneTownChaseStartScreenViewedAction());
        Assert.True(Container(scenario).HasSeenScreenUponStart);
        Assert.Null(rule.HasViewedEventScreen(After));
        Assert.True(rule.HasViewedEventScreen(During));

        // A claim after the end does nothing; one while it runs with nothing new fails.
        scenario.Run(new ZoneTownChaseClaimMilestoneRewardsAction());
        // Progress is still 12 with the next task at 20, so back inside the event the claim has
        // nothing to pay and throws.
        scenario.Clock = During;
        var refused = Assert.Throws<ZoneSimulationException>(() => scenario.Run(new ZoneTownChaseClaimMilestoneRewardsAction()));
        Assert.Equal("No new milestone rewards available", refused.Message);
    }

    [Fact]
    public void TheActionsNameTheTownChaseFirstThenTheOtherContainers()
    {
        // Records the ids in the order they are added. No scenario is needed, because the action
        // names its containers without reading any state.
        var ids = new Actions.JournalSet();
        new ZoneTownChaseClaimMilestoneRewardsAction().AddNeededContainerIds(ids);

        // The comparison is by position, so a new container id, or a changed order, in the action
        // must be repeated here.
        Assert.Equal(
            [
                "townChase:all", "character", "stage:all", "cardCollection:all", "dailyChallenge:all", "weeklyChallenge:all",
                "timedMergeBoardEvent:all", "onBoardingCookieEvent:all", "stampEvent:all", "race:all", "miniRace:all", "sessionBooster",
                "decorationEvent:all", "staticOrderFocusEvent:all", "orderCompletionEvent:all", "randomOrderFocusEvent:all",
                "orderTournamentEvent:all", "mazeEvent:all", "multiStageEvent:all",
            ],
            ids.Added);
    }
}
