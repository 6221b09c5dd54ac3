/*
 * Checks how item changes become ranking points for joined events, and how a final rank is
 * accepted once an event is over. Points go through the simulation's EventRankingLogic and are
 * read back from the hub as text by Published. End ranks mostly go to an EventRankingHandler built
 * in the test around a RankedTestAdapter, which records what it is told to store. The handler logs
 * its refusals instead of throwing, so an ErrorLog is registered with the static CoreLogger for
 * the length of each test.
 */
using Com.Velmorant.Core.Frontend.Logger;
using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.EventRanking;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.Handler;
using static Holmsay.ZoneSimulation.Tests.Logic.Events.EventFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.Events;

/// <summary>
/// CoreLogger is static, and xUnit does not run tests of one collection in parallel, so classes in
/// this collection do not add or remove handlers under each other.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ZoneEventRankingLogicTests : IDisposable
{
    private const ZoneTypeNames.Key Points = ZoneTypeNames.Key.OrderTournamentEventRankingPoints;
    private const ZoneTypeNames.Key Spent = ZoneTypeNames.Key.HardCurrency;
    private static readonly DateTime Noon = Day0.AddHours(12);
    private readonly EventFixture _fixture = new();
    private readonly ErrorLog _errors = new();

    public ZoneEventRankingLogicTests() => CoreLogger.AddHandler(_errors);

    public void Dispose()
    {
        // Removal goes by handler type, not by instance, so this must name the type added in the
        // constructor.
        CoreLogger.RemoveHandler(typeof(ErrorLog));
        _fixture.Dispose();
    }

    /// <summary>
    /// A gain of Points counts for both rankings; Spent counts for the Event ranking alone, and
    /// only when the change is negative. Valid ranks run from 0 to bracket - 1.
    /// </summary>
    private static ZoneEventRankingConfig Ranking(ZoneTypeNames.Key config, int bracket = 5) => new()
    {
        ZoneType = config,
        RankingTypes =
        [
            new() { RankingType = RankingType.Event, GroupingType = RankingGroupingType.Auto, BracketSize = bracket, RankingItemChanges = [new() { Item = Points, Positive = true }, new() { Item = Spent, Positive = false }] },
            new() { RankingType = RankingType.Daily, GroupingType = RankingGroupingType.Value, BracketSize = bracket, RankingItemChanges = [new() { Item = Points, Positive = true }] },
        ],
    };

    private static ZoneScenario Build(params EventTimesEntry[] joined)
    {
        var scenario = Builder(joined).WithPlayer(p => p.ActiveEvents = []).WithDesign(d => d.EventRankingConfigs = [Ranking(Spring), Ranking(Autumn)]).Build();
        foreach (var entry in joined)
        {
            Joined(scenario, entry);
        }

        return scenario;
    }

    private static List<string> Published(ZoneScenario scenario, DateTime time, ZoneIntData change)
    {
        ShopFixture.At(scenario, time, () => scenario.Simulation.EventRankingLogic.AddRankingProgress(change));
        // Reads all points events on the hub, not only those of this call, so exact comparisons
        // need a fresh scenario per change. The single spaces between the parts matter, because
        // the gains test splits on them.
        return scenario.Hub.Of<ZoneEventRankingPointsGainedEvent>()
            .Select(r => $"{r.EventTimeEntryId}@{r.EventStartTimeTicks == Day0.Ticks} {r.RankingType}/{r.GroupingType} {r.RankingItem} {r.Points} {r.EventType} [{r.GroupId} '{r.GroupingKey}' {r.SecondaryGroupId}]")
            .ToList();
    }

    [Fact]
    public void EachCountedChangePublishesOneRecordPerRankingTypeInJoinOrder()
    {
        var scenario = Build(Entry(1, Day0, 24));
        TestEventAdapter.Standard(scenario);

        Assert.Equal(
            ["1@True Event/Auto OrderTournamentEventRankingPoints 7 BingoEvent [0 '' 0]", "1@True Daily/Value OrderTournamentEventRankingPoints 7 BingoEvent [0 '' 0]"],
            Published(scenario, Noon, new ZoneIntData(Points, 7)));
    }

    /// <summary>
    /// Spent is listed as negative, so only -30 counts. Points is listed as positive, so a loss and
    /// a zero publish nothing.
    /// </summary>
    [Theory]
    [InlineData(Spent, -30, "Event 30")]
    [InlineData(Spent, 30, "")]
    [InlineData(Points, -30, "")]
    [InlineData(Points, 0, "")]
    public void GainsCountWhereListedPositiveAndSpendingWhereListedNegative(ZoneTypeNames.Key item, int value, string expected)
    {
        var scenario = Build(Entry(1, Day0, 24));
        TestEventAdapter.Standard(scenario);

        // Token 1 holds ranking and grouping, token 3 the points, so Event/Auto and 30 become
        // "Event 30". The spending of -30 is published as a positive amount.
        var records = Published(scenario, Noon, new ZoneIntData(item, value)).Select(r => r.Split(' ')[1].Split('/')[0] + " " + r.Split(' ')[3]);

        Assert.Equal(expected, string.Join(",", records));
    }

    [Fact]
    public void AJoinedEventThatEndedGetsNoPoints()
    {
        var scenario = Build(Entry(1, Day0, 24));
        TestEventAdapter.Standard(scenario);

        // The end is exclusive: a 24 hour entry from Day0 no longer counts at exactly Day0 plus
        // one day.
        Assert.Empty(Published(scenario, Day0.AddDays(1), new ZoneIntData(Points, 7)));
    }

    [Fact]
    public void OnlyTheOrderTournamentHasAHandler()
    {
        var scenario = Build();
        var ranking = scenario.Simulation.EventRankingLogic;

        // The event type Kind has no handler in the ranking logic, so the rank is skipped without
        // a logged refusal and both queries answer false.
        ShopFixture.At(scenario, Noon, () => ranking.SetEventEndRank(RankingType.Event, RankingGroupingType.Auto, 1, Kind));

        Assert.False(ranking.IsMissingEventEndRank(Kind, RankingType.Event));
        Assert.False(ranking.IsParticipatingOnRanking(Kind, RankingType.Event));
        Assert.Empty(_errors.Lines);
    }

    /// <summary>
    /// A bracket of 5 accepts ranks 0 to 4. A bracket of 0 accepts none, which the message shows as
    /// the empty range 0 - -1.
    /// </summary>
    [Theory]
    [InlineData(4, 5, "")]
    [InlineData(0, 5, "")]
    [InlineData(5, 5, "Invalid rank 5 must be 0 - 4")]
    [InlineData(-1, 5, "Invalid rank -1 must be 0 - 4")]
    [InlineData(0, 0, "Invalid rank 0 must be 0 - -1")]
    public void TheHandlerStoresOnlyARankInsideTheBracket(int rank, int bracket, string error)
    {
        var entry = Entry(1, Day0, 24);
        var scenario = Builder(entry).WithPlayer(p => p.ActiveEvents = []).WithDesign(d => d.EventRankingConfigs = [Ranking(Spring, bracket)]).Build();
        var adapter = new RankedTestAdapter(scenario);
        var handler = new EventRankingHandler<TestEventConfig, ZoneOrderTournamentEventEndRankingDeterminedEvent>(scenario.Simulation, scenario.Hub, scenario.Design, adapter);
        Joined(scenario, entry);

        // A rank is accepted only after the end, hence one day after Day0 for the 24 hour entry.
        // The grouping is Value although the configuration lists Auto for this ranking; the
        // adapter receives it as given.
        ShopFixture.At(scenario, Day0.AddDays(1), () => handler.SetEndRank(RankingType.Event, RankingGroupingType.Value, rank));

        Assert.Equal(error, string.Join(",", _errors.Lines));
        Assert.Equal(error.Length == 0 ? [$"Event/Value {rank}"] : [], adapter.Stored);
        Assert.Equal(error.Length == 0 ? 1 : 0, scenario.Hub.Of<ZoneOrderTournamentEventEndRankingDeterminedEvent>().Count);
    }

    [Fact]
    public void TheHandlerRefusesWhileNotJoinedWhileRunningAndWithoutAConfiguration()
    {
        var entry = Entry(1, Day0, 24, config: Autumn);
        var scenario = Builder(entry).WithPlayer(p => p.ActiveEvents = []).Build();
        var adapter = new RankedTestAdapter(scenario);
        var handler = new EventRankingHandler<TestEventConfig, ZoneOrderTournamentEventEndRankingDeterminedEvent>(scenario.Simulation, scenario.Hub, scenario.Design, adapter);

        // Each call gets past the obstacle that stopped the one before: not joined, then joined
        // but still running, then over but without a ranking configuration, since this scenario
        // adds none. The expected log lines depend on this order.
        ShopFixture.At(scenario, Noon, () => handler.SetEndRank(RankingType.Event, RankingGroupingType.Auto, 1));
        Joined(scenario, entry);
        ShopFixture.At(scenario, Noon, () => handler.SetEndRank(RankingType.Event, RankingGroupingType.Auto, 1));
        ShopFixture.At(scenario, Day0.AddDays(1), () => handler.SetEndRank(RankingType.Event, RankingGroupingType.Auto, 1));

        Assert.Equal(
        [
            "Trying to set end rank for an event of type BingoEvent that the player is not participating on.",
            "Cannot finish event of type BingoEvent before it is over.",
            "No ranking config found for event: Key_MergeEnergy",
        ], _errors.Lines);
        Assert.Empty(adapter.Stored);
    }

    [Fact]
    public void AnEndRankIsMissingOnlyForARankingThePlayerTakesPartIn()
    {
        var scenario = Builder().Build();
        // Event has no stored rank, so its end rank is missing; Daily has rank 3. Item has no rank
        // either, but the player does not take part in it, so nothing is missing.
        var adapter = new RankedTestAdapter(scenario) { Participating = { RankingType.Event, RankingType.Daily } };
        adapter.Ranks[RankingType.Daily] = 3;
        var handler = new EventRankingHandler<TestEventConfig, ZoneOrderTournamentEventEndRankingDeterminedEvent>(scenario.Simulation, scenario.Hub, scenario.Design, adapter);
        // RankedTestAdapter adds IZoneEventEndRankingAdapterLogic to TestEventAdapter; a handler
        // around the plain adapter answers false about taking part, and its dummy call does not
        // throw.
        var inert = new EventRankingHandler<TestEventConfig, ZoneOrderTournamentEventEndRankingDeterminedEvent>(scenario.Simulation, scenario.Hub, scenario.Design, TestEventAdapter.Standard(scenario));

        Assert.Equal((true, false, false), (handler.IsMissingEventEndRank(RankingType.Event), handler.IsMissingEventEndRank(RankingType.Daily), handler.IsMissingEventEndRank(RankingType.Item)));
        Assert.Equal((true, false), (handler.IsParticipatingOnRanking(RankingType.Daily), inert.IsParticipatingOnRanking(RankingType.Daily)));
        handler.SetDummyFinalRankingForActiveEvent();
        inert.SetDummyFinalRankingForActiveEvent();
        Assert.Equal(["dummy"], adapter.Stored);
    }

    /// <summary>
    /// Participating and Ranks control what the handler reads, and Stored keeps what it writes, as
    /// text such as Event/Value 4.
    /// </summary>
    private sealed class RankedTestAdapter(ZoneScenario scenario)
        : TestEventAdapter(scenario, new TestEventConfig { ZoneType = Spring }), IZoneEventEndRankingAdapterLogic
    {
        public HashSet<RankingType> Participating { get; } = [];

        public Dictionary<RankingType, int> Ranks { get; } = [];

        public List<string> Stored { get; } = [];

        public bool IsParticipatingOnRanking(RankingType rankingType) => Participating.Contains(rankingType);

        // -1 stands for no rank, because 0 is a valid rank and could not mark a missing one.
        public int GetEventEndRank(RankingType rankingType) => Ranks.GetValueOrDefault(rankingType, -1);

        public void SetEventEndRank(RankingType rankingType, RankingGroupingType groupingType, int rank) => Stored.Add($"{rankingType}/{groupingType} {rank}");

        public void SetDummyFinalRankingForActiveEvent() => Stored.Add("dummy");
    }

    /// <summary>The ranking refusals logged while the test runs.</summary>
    private sealed class ErrorLog : ICoreLoggerHandlerError
    {
        public List<string> Lines { get; } = [];

        public void Error(Enum? tag, object? message, object? context)
        {
            // The logger is shared, so other messages are filtered out. The second phrase is
            // needed because the refusal "Cannot finish event of type BingoEvent before it is
            // over." does not contain the word rank.
            if (message is string text && (text.Contains("rank", StringComparison.Ordinal) || text.Contains("before it is over", StringComparison.Ordinal)))
            {
                // Error runs on whichever thread logs, and a List does not support concurrent
                // adds.
                lock (Lines)
                {
                    Lines.Add(text);
                }
            }
        }

        /// <summary>
        /// The arguments are filled in first, so the filter in Error sees the finished text.
        /// </summary>
        public void ErrorFormat(Enum? tag, object? context, string message, object?[] args) => Error(tag, string.Format(message, args), context);
    }
}
