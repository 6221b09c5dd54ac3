/*
 * Tests drive the cookie event through a built facade in three stages. World starts a four-cell
 * main board, puts fillers on it and joins the event, which hands out the jar. Spend then reports
 * spent energy straight to the event's rule, and State, OnBoard and Gifts read back the schedule
 * position, the board and the waiting gifts. The number of free cells decides what lands where, so
 * the filler count passed to World is part of each expectation. Build installs process-wide
 * tables, which is why the class belongs to the static-state collection and clears them in
 * Dispose.
 */
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.TimedMergeBoardEvent;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;
using static Holmsay.ZoneSimulation.Tests.Logic.Events.EventScheduleBuilder;

namespace Holmsay.ZoneSimulation.Tests.Logic.Events;

/// <summary>The onboarding cookie event on a real facade: the jar at the join, cookies for spent merge energy, the end conversion.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class OnboardingCookieEventTests : IDisposable
{
    private const ZoneTypeNames.Key Kind = ZoneTypeNames.Key.OnBoardingCookieEvent;
    private const ZoneTypeNames.Key Config = (ZoneTypeNames.Key)9607;
    private const ZoneTypeNames.Key MainBoard = ZoneTypeNames.Key.MergeTwoInitialBoard;
    private const ZoneTypeNames.Key Jar = (ZoneTypeNames.Key)9031;
    private const ZoneTypeNames.Key Cookie = (ZoneTypeNames.Key)9032;
    private const ZoneTypeNames.Key Filler = (ZoneTypeNames.Key)9033;
    /// <summary>
    /// The entry keeps the builder's default length of 72 hours from Day0, so hour 2 lies inside
    /// the event and hour 80 past its end.
    /// </summary>
    private static readonly DateTime During = Day0.AddHours(2);
    private static readonly DateTime After = Day0.AddHours(80);

    public void Dispose() => ClearTables();

    /// <summary>A 2 × 2 main board holding <paramref name="filled"/> filler items before the join.</summary>
    private static ZoneScenario World(int filled, List<ZoneEventEndItemConversionConfig>? conversion = null, List<ZoneEventCurrencyDistributionBatchConfig>? batches = null)
    {
        // The scenario clock starts one hour after Day0, so the entry is already running when the
        // join below asks for it.
        var scenario = new EventScheduleBuilder()
            .EntryWithContainer(Kind, Config)
            .Energies()
            .Archetype(ZoneArchetype.MergeTwoBoardItem, Jar, Cookie, Filler)
            .Scenario(s => s.WithPlayer(p => p.CurrentStage = EntityIdConstants.HomeStage))
            .Design(d =>
            {
                // Four cells, and the visible area is the whole board, so nothing placed on it can
                // escape OnBoard.
                d.MergeTwoBoardConfigs =
                [
                    new ZoneMergeTwoBoardConfig { ZoneType = MainBoard, StageId = EntityIdConstants.HomeStage, Width = 2, Height = 2, VisibleWidth = 2, VisibleHeight = 2 },
                ];
                // The default schedule pays 1 cookie for 5 energy, then 2 cookies for 10. Only
                // null selects it: an empty batch list is passed on as it is, which the refusal
                // test relies on.
                d.OnboardingCookieEventConfigs =
                [
                    new ZoneOnboardingCookieEventConfig
                    {
                        ZoneType = Config,
                        CookieJar = Jar,
                        Cookie = Cookie,
                        EventCurrencyDistributionBatches = batches ??
                        [
                            new() { Chunks = [new() { EnergyAmount = 5, EventCurrencyAmount = 1 }, new() { EnergyAmount = 10, EventCurrencyAmount = 2 }] },
                        ],
                        EventEndConversion = conversion,
                    },
                ];
            })
            .Build();
        // The order matters: the board is started, then filled, and the join comes last because it
        // places the jar. With four fillers the jar finds no free cell.
        scenario.Inside(() =>
        {
            scenario.Simulation.MergeTwoLogic.StartBoard(MainBoard, false);
            for (var i = 0; i < filled; i++)
            {
                scenario.Simulation.MergeTwoLogic.AddBoardItem(MainBoard, Filler);
            }

            scenario.Simulation.EventLogic.ParticipateInRunningEvent(Kind);
        });
        return scenario;
    }

    /// <summary>
    /// The cast fails the test at once if the facade holds another implementation of the rule.
    /// </summary>
    private static ZoneOnboardingCookieEventLogic Rule(ZoneScenario scenario) => (ZoneOnboardingCookieEventLogic)scenario.Simulation.OnboardingCookieEventLogic;

    /// <summary>
    /// Single throws when the event's container is missing, so this works only until the event is
    /// finished; the end test looks at the containers directly.
    /// </summary>
    private static ZoneEventCurrencyDistribution State(ZoneScenario scenario) => scenario.State.Containers.OfType<OnBoardingCookieEventContainer>().Single().EventCurrencyDistribution;

    /// <summary>
    /// Turns each occupied cell's entity into its type, so an item type appears once per copy and
    /// can be counted.
    /// </summary>
    private static List<ZoneTypeNames.Key> OnBoard(ZoneScenario scenario) =>
        scenario.Simulation.MergeTwoLogic.IterateVisibleBoardCells(MainBoard).Where(c => c.IsOccupied).Select(c => scenario.Simulation.TypeInfo.Get(c.Entity)).ToList();

    private static List<ZoneTypeNames.Key> Gifts(ZoneScenario scenario) => scenario.Simulation.MergeTwoPendingGiftsLogic.GetAllPendingGifts(MainBoard);

    /// <summary>
    /// Calls the rule directly and takes nothing from the player's energy. The time is an argument
    /// of its own: the scenario clock stays at hour 1, and passing After is enough to test spending
    /// past the end.
    /// </summary>
    private static void Spend(ZoneScenario scenario, int energy, ZoneTypeNames.Key type = ZoneTypeNames.Key.MergeEnergy, DateTime? at = null) =>
        scenario.Inside(() => Rule(scenario).OnEnergySpent(type, energy, EntityId.Invalid, at ?? During));

    [Theory]
    [InlineData(0, true)]
    [InlineData(4, false)]
    public void TheJarGoesOnTheMainBoardOrIntoItsGiftsWhenTheBoardIsFull(int filled, bool onBoard)
    {
        var scenario = World(filled);

        Assert.Equal(onBoard, OnBoard(scenario).Contains(Jar));
        // The gift list must match exactly, so a jar that went to both places, or twice into the
        // gifts, fails too.
        Assert.Equal(onBoard ? [] : [Jar], Gifts(scenario));
        if (onBoard)
        {
            // The added item names this event as its context; fillers publish under other item
            // types, hence the filter on the jar.
            Assert.Equal(MergeTwoBoardItemAdded.Context.OnBoardingCookieEvent, scenario.Hub.Of<MergeTwoBoardItemAdded>().Single(a => a.ItemType == Jar).ContextType);
        }
    }

    [Fact]
    public void SpentMergeEnergyPaysCookiesByTheScheduleAndTheLastChunkRepeats()
    {
        // One filler and the jar take two of the four cells, leaving room for exactly two cookies.
        var scenario = World(1);

        Spend(scenario, 3);
        // 3 of the 5 energy of the first chunk: the amount is kept as a remainder and pays nothing
        // yet.
        Assert.Equal(new ZoneEventCurrencyDistribution { EnergySpentInCurrentChunk = 3 }, State(scenario));
        Assert.DoesNotContain(Cookie, OnBoard(scenario));

        // Both chunks: 1 + 2 cookies, two fit on the board's last two cells, the third waits as a gift.
        Spend(scenario, 12);
        // 3 + 12 = 15 energy fills both chunks (5 + 10) with nothing left over. The index stays at
        // 1 instead of running past the last chunk.
        Assert.Equal(new ZoneEventCurrencyDistribution { CurrentChunkIndex = 1 }, State(scenario));
        Assert.Equal(2, OnBoard(scenario).Count(i => i == Cookie));
        Assert.Equal([Cookie], Gifts(scenario));

        // Another 10 energy fills the last chunk again and pays 2 more cookies; with the board
        // full, they join the one already waiting.
        Spend(scenario, 10);
        Assert.Equal([Cookie, Cookie, Cookie], Gifts(scenario));

        // Other energy, no energy and energy after the end count nothing.
        Spend(scenario, 30, ZoneTypeNames.Key.ExplorationEnergy);
        Spend(scenario, 0);
        Spend(scenario, 30, at: After);
        Assert.Equal(new ZoneEventCurrencyDistribution { CurrentChunkIndex = 1 }, State(scenario));
        Assert.Equal(3, Gifts(scenario).Count);
    }

    [Fact]
    public void AChunkWithoutEnergyStopsTheSchedule()
    {
        // A chunk that costs 0 energy would be full at any amount, so 50 energy must neither pay
        // its 4 cookies nor move the state.
        var scenario = World(0, batches: [new() { Chunks = [new() { EnergyAmount = 0, EventCurrencyAmount = 4 }] }]);

        Spend(scenario, 50);

        Assert.Equal(default, State(scenario));
        Assert.DoesNotContain(Cookie, OnBoard(scenario));
    }

    [Fact]
    public void AScheduleWithoutBatchesIsRefusedAndChangesNothing()
    {
        // The join accepts the empty schedule; the refusal comes only when energy is spent.
        var scenario = World(0, batches: []);

        // The exception reaches this assertion because Inside catches it within the action and
        // throws it again afterwards, which also keeps the scenario readable below.
        var refused = Assert.Throws<ZoneSimulationException>(() => Spend(scenario, 5));

        Assert.Equal("The event currency distribution has no batch", refused.Message);
        Assert.Equal(default, State(scenario));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheEndConvertsTheNamedItemsAndLeavesTheOthers(bool withConversion)
    {
        var conversion = withConversion ? new List<ZoneEventEndItemConversionConfig> { new() { InputItem = Cookie, ResultItem = ZoneTypeNames.Key.MergeEnergy, BatchSize = 1, ConversionRate = 1 } } : null;
        // No filler, so the jar leaves three free cells and the one cookie earned by 5 energy is
        // sure to land on the board.
        var scenario = World(0, conversion);
        Spend(scenario, 5);
        Assert.Contains(Cookie, OnBoard(scenario));

        // Moves the clock past the end first, so the finish runs as that of an event that is over.
        scenario.Clock = After;
        scenario.Inside(() => scenario.Simulation.EventLogic.FinishActiveEvent(Kind, false));

        // A merge-board input is removed everywhere; the jar, named by no rule, stays.
        Assert.Equal(!withConversion, OnBoard(scenario).Contains(Cookie));
        Assert.Contains(Jar, OnBoard(scenario));
        Assert.Empty(scenario.State.Containers.OfType<OnBoardingCookieEventContainer>());
    }
}
