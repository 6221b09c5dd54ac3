/*
 * Checks how the race with several opponents ranks its lanes, decides when a race is over, pays
 * places and climbs tiers. Joined builds and joins the event, StartRace and Score set the clock
 * relative to Start and feed the player's lane, and the finish action settles the result; Ranking
 * and Journal turn standings and published events into text to compare. Opponents' points are
 * scheduled steps, so standings depend on the moment asked about. A race must be started before it
 * is scored and decided before it is finished. Dispose clears the static tables the builder fills.
 */
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Actions.RaceEvent;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;
using static Holmsay.ZoneSimulation.Tests.Logic.Events.EventScheduleBuilder;

namespace Holmsay.ZoneSimulation.Tests.Logic.Events;

/// <summary>The race over the real facade: joined, started by the server's action, fed and finished.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ZoneRaceLogicTests : IDisposable
{
    private const ZoneTypeNames.Key RaceConfig = ZoneTypeNames.Key.Sawmill;
    private const ZoneTypeNames.Key Points = ZoneTypeNames.Key.Sun;
    // Rewards in energy: the only items whose payout is not reported to the daily challenge.
    private const ZoneTypeNames.Key Coins = ZoneTypeNames.Key.MergeEnergy;
    private const ZoneTypeNames.Key Gems = ZoneTypeNames.Key.ExplorationEnergy;
    /// <summary>
    /// Race times in the tests are seconds from this moment, which lies inside the 72-hour event.
    /// </summary>
    private static readonly DateTime Start = Day0.AddHours(2);

    public void Dispose() => ClearTables();

    /// <summary>
    /// Rewards grow with the tier, so a paid amount reveals both place and tier: 50 is second place
    /// at tier 1, 200 is first place at tier 2. First place alone also pays Gems.
    /// </summary>
    private static ZoneRaceTierConfig Tier(int tier, int required = 100) => new()
    {
        Tier = tier,
        RequiredPoints = required,
        PlaceRewards =
        [
            new ZonePlaceRewardConfig { PlaceIndex = 1, Rewards = [Item(Coins, 100 * tier), Item(Gems, tier)] },
            new ZonePlaceRewardConfig { PlaceIndex = 2, Rewards = [Item(Coins, 50 * tier)] },
            new ZonePlaceRewardConfig { PlaceIndex = 3, Rewards = [Item(Coins, 20 * tier)] },
        ],
    };

    /// <summary>
    /// Without arguments the config has tiers 1 to 3. The mappings give a different number of
    /// points for each kind of move, so a test can see which one was used; their ranges leave gaps
    /// on purpose for values that match nothing, such as an order value above 100.
    /// </summary>
    private static ZoneRaceEventConfig Config(params ZoneRaceTierConfig[] tiers) => new()
    {
        ZoneType = RaceConfig,
        Tiers = tiers.Length > 0 ? [.. tiers] : [Tier(1), Tier(2), Tier(3)],
        ProgressType = Points,
        OrderValueProgressPointsMapping = [Points(1, 50, 10), Points(51, 100, 25)],
        BubblePopCostToProgressPointsMapping = [Points(1, 10, 3)],
        MergeItemValueToProgressPointsMapping = [Points(0, 100, 2)],
        ShopPurchaseHCCostToProgressPointsMapping = [Points(1, 1000, 7)],
    };

    /// <summary>
    /// The change callback runs before Build, so a test can add further events or design data to
    /// the same scenario.
    /// </summary>
    private static ZoneScenario Joined(ZoneRaceEventConfig? config = null, Action<EventScheduleBuilder>? change = null)
    {
        var builder = new EventScheduleBuilder()
            .EntryWithContainer(ZoneTypeNames.Key.RaceEvent, RaceConfig, hours: 72)
            .Design(d => d.RaceConfigs = [config ?? Config()])
            .Energies();
        change?.Invoke(builder);
        var scenario = builder.Build();
        scenario.Run(new ZoneParticipateInEventAction(ZoneTypeNames.Key.RaceEvent));
        return scenario;
    }

    private static ZoneScenario Started(params ZoneRaceParticipant[] opponents)
    {
        var scenario = Joined();
        StartRace(scenario, opponents);
        return scenario;
    }

    /// <summary>
    /// Puts the clock back to Start, so opponents' steps keep the same meaning in a second or third
    /// race.
    /// </summary>
    private static void StartRace(ZoneScenario scenario, params ZoneRaceParticipant[] opponents)
    {
        scenario.Clock = Start;
        scenario.Run(new ZoneRaceStartRaceAction(Opponents(opponents), default));
    }

    /// <summary>
    /// Moves the clock first, because the logic stamps the player's step with the current time, and
    /// that time decides ties and the finish.
    /// </summary>
    private static void Score(ZoneScenario scenario, double seconds, int points)
    {
        scenario.Clock = Start.AddSeconds(seconds);
        scenario.Inside(() => scenario.Simulation.RaceLogic.AddProgress(points));
    }

    private static RaceContainer Container(ZoneScenario scenario) => scenario.State.Containers.OfType<RaceContainer>().Single();

    /// <summary>
    /// Written as position:lane=points@seconds, with the player on lane -1. For example,
    /// 2:-1=100@120 is the player in second place with 100 points reached after 120 s.
    /// </summary>
    private static string Ranking(ZoneScenario scenario, double seconds) => string.Join(", ",
        scenario.Simulation.RaceInfo.GetRaceProgress(Start.AddSeconds(seconds)).Select(e => $"{e.Position}:{e.LaneIndex}={e.Progress}@{e.SecondsAfterStart}"));

    /// <summary>
    /// Coins is the merge energy key, so it picks the merge total; any other type reads the
    /// exploration total.
    /// </summary>
    private static int Amount(ZoneScenario scenario, ZoneTypeNames.Key type) => Energy(scenario, type == Coins);

    /// <summary>Four opponents: two reach the goal at 100 s and 140 s, two never do.</summary>
    private static readonly ZoneRaceParticipant[] FourOpponents =
    [
        Opponent("Ada", (40f, 50), (100f, 50), (150f, 30)),
        Opponent("Bo", (60f, 60), (140f, 40)),
        Opponent("Cy", (30f, 20), (110f, 20)),
        Opponent("Di", (90f, 70)),
    ];

    /// <summary>
    /// Steps add up: Ada has 50 at 40 s and 100 at 100 s, and Bo would have 100 at 140 s. The
    /// player's 60 and 40 reach the goal at 120 s.
    /// </summary>
    [Fact]
    public void ThePlayerReachingTheGoalBetweenTwoOpponentsTakesSecondPlaceAndNoLaneCountsAfterThePlayersFinish()
    {
        var scenario = Started(FourOpponents);
        Score(scenario, 50, 60);
        Score(scenario, 120, 40);

        var race = scenario.Simulation.RaceInfo;
        Assert.Equal(Start.AddSeconds(120), race.GetRaceFinishTime());
        // The finishing moment itself already counts as finished, so no move at that time can
        // still add points.
        Assert.True(race.IsOngoingRaceProgressFinished(Start.AddSeconds(120)));
        Assert.False(race.HasOngoingRace(Start.AddSeconds(120)));
        // Asked at 200 s, the standings stay as they were at 120 s. Bo's step at 140 s and Ada's
        // extra 30 at 150 s are left out, while Cy's step at 110 s still counts.
        Assert.Equal("1:0=100@100, 2:-1=100@120, 3:3=70@90, 4:1=60@60, 5:2=40@110", Ranking(scenario, 200));
        // Asked at 105 s, the player's 60 points from 50 s stand above Bo's 60 from 60 s: with
        // equal points the earlier time ranks higher.
        Assert.Equal(2, race.GetProgressForPlayer(Start.AddSeconds(200))!.Position);

        // Before the player's finish the ranking is the replay at that moment.
        Assert.Equal("1:0=100@100, 2:3=70@90, 3:-1=60@50, 4:1=60@60, 5:2=20@30", Ranking(scenario, 105));
    }

    [Fact]
    public void ARaceIsOverByTheClockOnceThreeOpponentsReachTheGoalAndItsFinishPaysNothing()
    {
        // Three opponents reach 100 at 30, 40 and 50 s. With three places taken, the player's 30
        // points can no longer lead to a reward.
        var scenario = Started(
            Opponent("Ada", (30f, 100)), Opponent("Bo", (40f, 100)), Opponent("Cy", (50f, 120)), Opponent("Di", (10f, 5)));
        Score(scenario, 20, 30);
        var race = scenario.Simulation.RaceLogic;

        // At 49 s two opponents have finished and the race is open; the third at 50 s closes it at
        // that very second.
        Assert.True(race.HasOngoingRace(Start.AddSeconds(49)));
        Assert.False(race.HasOngoingRace(Start.AddSeconds(50)));
        Assert.False(race.TryGetProgressForMergeAction(ZoneTypeNames.Key.Plank, Start.AddSeconds(50), out var none));
        // On failure the out value is an empty entry of type None, not zero points of the race's
        // own type.
        Assert.Equal(new ZoneIntData(ZoneTypeNames.Key.None, 0), none);
        scenario.Clock = Start.AddSeconds(60);
        Assert.Equal("Cannot add progress without an ongoing race", scenario.FailureInside(() => race.AddProgress(5)));

        // Removes the events of the start and the scoring, so the asserts below see the finish
        // alone.
        scenario.Hub.Published.Clear();
        scenario.Run(new ZoneRaceFinishRaceAction());

        Assert.Equal(0, Amount(scenario, Coins));
        // The race counts as played and the start time is cleared, but the tier stays at 1.
        Assert.Equal((1, 1, default(DateTime)), (Container(scenario).RoundsPlayed, Container(scenario).Tier, Container(scenario).StartTime));
        Assert.False(Assert.Single(scenario.Hub.Of<ZoneMergeTwoRaceFinishedEvent>()).HasAchievedWinnerPosition);
        // The round is announced even though the player took no rewarded place.
        Assert.Equal(1, Assert.Single(scenario.Hub.Of<ZoneEventRoundCompletedEvent>()).Round);
    }

    [Fact]
    public void EqualFinishingTimesPutThePlayerFirstAndAnOvershootCountsOnlyByItsTime()
    {
        // Three lanes reach the goal at or before 80 s at most in time, not in points: Ada's 130
        // gives no lead over Bo's 100, and the player comes before both at the same second.
        var scenario = Started(Opponent("Ada", (80f, 130)), Opponent("Bo", (80f, 100)), Opponent("Cy", (70f, 10)));
        Score(scenario, 80, 100);

        // Ada and Bo tie at 80 s and keep their lane order. Cy was earlier, at 70 s, but has not
        // reached the goal, so time does not help that lane.
        Assert.Equal("1:-1=100@80, 2:0=130@80, 3:1=100@80, 4:2=10@70", Ranking(scenario, 90));
    }

    [Fact]
    public void ALaneWithoutAStepYetIsListedWithNothingAndNoStartMeansNoRanking()
    {
        var scenario = Joined();
        // Joining alone starts no race, and the ranking is an empty list while the player's own
        // entry is null.
        Assert.Empty(scenario.Simulation.RaceInfo.GetRaceProgress(Start));
        Assert.Null(scenario.Simulation.RaceInfo.GetProgressForPlayer(Start));

        StartRace(scenario, Opponent("Ada", (30f, 10)));

        // Ada's first step comes at 30 s, so at 20 s both lanes have 0 points at 0 s and the
        // player leads the tie.
        Assert.Equal("1:-1=0@0, 2:0=0@0", Ranking(scenario, 20));
    }

    [Fact]
    public void AGoalOfNoPointsRanksNobodyAndTheFinishFindsNoPosition()
    {
        // A goal of 0 would be met by every lane from the start; the logic answers with an empty
        // ranking instead.
        var scenario = Joined(Config(Tier(1, required: 0)));
        StartRace(scenario, Opponent("Ada", (10f, 10)));

        Assert.Empty(scenario.Simulation.RaceInfo.GetRaceProgress(Start.AddSeconds(30)));
        // Scoring is still accepted, so a goal of 0 does not stop the player's points, it just
        // leaves them unranked.
        Score(scenario, 20, 5);
        Assert.Empty(scenario.Simulation.RaceInfo.GetRaceProgress(Start.AddSeconds(30)));
        // The finish must cope with a missing player position: it completes without a payout and
        // reports no winner position.
        scenario.Run(new ZoneRaceFinishRaceAction());

        Assert.Equal(0, Amount(scenario, Coins));
        Assert.False(Assert.Single(scenario.Hub.Of<ZoneMergeTwoRaceFinishedEvent>()).HasAchievedWinnerPosition);
    }

    /// <summary>
    /// The list names places 1, 2, 3 and 9. Place 4 is named by no entry, so the fourth entry is
    /// used, which is the one for 9. Place 9 is found by name although the list has four entries.
    /// Place 5 has neither a name nor a fifth entry, and 0 matches nothing, so both give an empty
    /// list.
    /// </summary>
    [Theory]
    [InlineData(1, "Coins 1")]
    [InlineData(2, "Coins 2")]
    [InlineData(4, "Coins 9")]
    [InlineData(9, "Coins 9")]
    [InlineData(5, "")]
    [InlineData(0, "")]
    public void APlacesRewardsAreTheEntryNamingItElseTheEntryAtItsListPosition(int position, string expected)
    {
        var tier = new ZoneRaceTierConfig
        {
            Tier = 1,
            PlaceRewards = [.. new[] { 1, 2, 3, 9 }.Select(place => new ZonePlaceRewardConfig { PlaceIndex = place, Rewards = [Item(Coins, place)] })],
        };
        var scenario = Joined();

        var rewards = scenario.Simulation.RaceInfo.GetRewardsForPosition(tier, position);

        Assert.Equal(expected, string.Join(", ", rewards.Select(r => $"Coins {r.Value}")));
    }

    [Fact]
    public void APlaceWithoutARewardListIsRefusedBeforeAnythingOfTheFinishChanges()
    {
        var tier = Tier(1);
        // The second entry now names place 7, so place 2 is found through its list position and
        // meets a null reward list.
        tier.PlaceRewards![1] = new ZonePlaceRewardConfig { PlaceIndex = 7, Rewards = null };
        var scenario = Joined(Config(tier, Tier(2)));
        StartRace(scenario, Opponent("Ada", (10f, 100)));
        // Ada finished at 10 s, so the player's finish at 20 s gives second place, the one without
        // rewards.
        Score(scenario, 20, 100);

        var failure = Assert.Throws<ZoneSimulationException>(() => scenario.Run(new ZoneRaceFinishRaceAction()));

        Assert.Equal("RaceEvent tier 1 has no reward list for place 2", failure.Message);
        // Rewards have to be looked up before the round count, tier and start time are written. A
        // failure then leaves the race as it was, and it can still be finished once the config is
        // valid.
        Assert.Equal((0, 1, Start), (Container(scenario).RoundsPlayed, Container(scenario).Tier, Container(scenario).StartTime));
        Assert.Equal(0, Amount(scenario, Coins));
    }

    [Fact]
    public void WinningClimbsOneTierPerRaceAndTheCompletedEventComesWithTheRaceThatReachesTheHighestTier()
    {
        // Second place is enough to climb: Ada reaches the goal at 10 s and the player at 20 s.
        var scenario = Started(Opponent("Ada", (10f, 100)));
        Score(scenario, 20, 100);
        // Cleared after scoring, so the journal holds the finish's events alone and their order
        // can be compared exactly.
        scenario.Hub.Published.Clear();
        scenario.Clock = Start.AddMinutes(5);
        scenario.Run(new ZoneRaceFinishRaceAction());

        Assert.Equal(2, Container(scenario).Tier);
        Assert.Equal(50, Amount(scenario, Coins));
        // One energy event, because second place pays a single item. The payout comes before the
        // round is announced, and the finished event is last.
        Assert.Equal(
            ["ZoneMergeTwoRaceFinishing", "ZoneEnergyChangedEvent", "ZoneEventRoundCompletedEvent 1", "ZoneMergeTwoRaceFinishedEvent True"],
            Journal(scenario));

        // Tier 2: first place; reaching tier 3 completes the event before the round of tier 2 is announced.
        StartRace(scenario, Opponent("Ada", (30f, 100)));
        Score(scenario, 20, 100);
        scenario.Hub.Published.Clear();
        scenario.Run(new ZoneRaceFinishRaceAction());
        Assert.Equal(3, Container(scenario).Tier);
        // First place pays two items, hence two energy events.
        Assert.Equal(
            ["ZoneMergeTwoRaceFinishing", "ZoneEnergyChangedEvent", "ZoneEnergyChangedEvent", "ZoneCompletedEventEvent", "ZoneEventRoundCompletedEvent 2", "ZoneMergeTwoRaceFinishedEvent True"],
            Journal(scenario));

        // At the highest tier a win changes no tier and announces only the round.
        StartRace(scenario, Opponent("Ada", (30f, 100)));
        Score(scenario, 20, 100);
        scenario.Hub.Published.Clear();
        scenario.Run(new ZoneRaceFinishRaceAction());
        // Tier 3 is the highest configured, so the third win raises the round count and leaves the
        // tier.
        Assert.Equal((3, 3), (Container(scenario).Tier, Container(scenario).RoundsPlayed));
        Assert.DoesNotContain("ZoneCompletedEventEvent", Journal(scenario));
        Assert.Equal(3, scenario.Hub.Of<ZoneEventRoundCompletedEvent>().Single().Round);
        // Second place at tier 1, then first place at tier 2 and at tier 3.
        Assert.Equal(50 + 200 + 300, Amount(scenario, Coins));
    }

    [Fact]
    public void AThirdPlaceBehindTwoEarlierFinishersStillClimbsATier()
    {
        // Ada and Bo finish before the player's 100 s, Cy not until 200 s, and Di stops at 50
        // points. That makes the player third, the last place that is rewarded.
        var scenario = Started(Opponent("Ada", (10f, 100)), Opponent("Bo", (11f, 100)), Opponent("Cy", (200f, 100)), Opponent("Di", (12f, 50)));
        Score(scenario, 100, 100);

        // The question is asked for 300 s, after Cy's step, and the place is still the one held at
        // the player's finish.
        Assert.Equal(3, scenario.Simulation.RaceInfo.GetProgressForPlayer(Start.AddSeconds(300))!.Position);
        scenario.Run(new ZoneRaceFinishRaceAction());
        Assert.Equal((2, 1), (Container(scenario).Tier, Container(scenario).RoundsPlayed));
    }

    [Fact]
    public void TheStartStoresTheOpponentsWithTheirListIndexAsLaneAndAFreshPlayerLane()
    {
        // The given lanes repeat and are out of order, so the expected 0 to 3 can come from the
        // list index alone.
        var opponents = new[] { Opponent("Ada") with { LaneIndex = 7 }, Opponent("Bo") with { LaneIndex = 7 }, Opponent("Cy") with { LaneIndex = 9 }, Opponent("Di") with { LaneIndex = 2 } };
        var scenario = Started(opponents);

        var race = scenario.Simulation.RaceInfo;
        Assert.Equal([0, 1, 2, 3], race.GetOpponents()!.Select(o => o.LaneIndex));
        Assert.Equal(["Ada", "Bo", "Cy", "Di"], race.GetOpponents()!.Select(o => o.PlayerName));
        Assert.Equal([-1, 0, 1, 2, 3], race.GetAllRaceParticipants().Select(p => p.LaneIndex));
        Assert.Equal(Start, race.GetRaceStartTime());
        Assert.Null(race.GetRaceFinishTime());
        // After the start the player's progress is an empty list, where it was null before.
        Assert.Equal((-1, 0), (race.GetParticipationOfPlayer().LaneIndex, race.GetParticipationOfPlayer().Progress!.Count));
        Assert.Single(scenario.Hub.Of<ZoneMergeTwoRaceStarted>());
    }

    [Fact]
    public void AStartWithoutAnOpponentListIsRefusedWithTheStateUnchanged()
    {
        var scenario = Joined();
        scenario.Clock = Start;

        // The participants object exists but its list was not set. The start must refuse this
        // before writing the start time or the player's lane.
        var failure = Assert.Throws<ZoneSimulationException>(() => scenario.Run(new ZoneRaceStartRaceAction(new ZoneRaceParticipants(), default)));

        Assert.Equal("Race start without an opponent list", failure.Message);
        Assert.Equal(default, Container(scenario).StartTime);
        Assert.Null(Container(scenario).Player.Progress);
    }

    [Fact]
    public void TheFirstPointsOfTheEventAnnounceTheFirstInteractionAndEachStepItsOwnAmount()
    {
        // Ada's step at 500 s keeps the race open during the scoring below.
        var scenario = Started(Opponent("Ada", (500f, 100)));
        Score(scenario, 10, 30);
        Score(scenario, 20, 30);

        Assert.Single(scenario.Hub.Of<ZoneFirstInteractionWithEventEvent>());
        // The events carry the points of the single step, 30 and 30, not the running totals of 30
        // and 60.
        Assert.Equal([30, 30], scenario.Hub.Of<ZoneMergeTwoRaceProgressedEvent>().Select(e => e.ProgressAmount));
        // Zero points add no step to the player's lane, so the count stays at 2.
        Score(scenario, 30, 0);
        Assert.Equal(2, Container(scenario).Player.Progress!.Count);

        // Brings the total from 60 to 100, which ends the player's progress and lets the race be
        // finished.
        Score(scenario, 40, 40);
        scenario.Run(new ZoneRaceFinishRaceAction());
        StartRace(scenario, Opponent("Ada", (500f, 100)));
        Score(scenario, 10, 30);
        // A second race of the same event does not announce a first interaction again. The
        // progress-finished event also stays at one, since 30 points do not reach the goal.
        Assert.Single(scenario.Hub.Of<ZoneFirstInteractionWithEventEvent>());
        Assert.Single(scenario.Hub.Of<ZoneMergeTwoRaceProgressFinishedEvent>());
    }

    [Fact]
    public void MovesAreWorthTheirMappedPointsWhileARaceIsOngoing()
    {
        var scenario = Started(Opponent("Ada", (500f, 100)));
        var race = scenario.Simulation.RaceInfo;
        var at = Start.AddSeconds(5);

        // A cost of 50 is above the mapped 1 to 10, yet the bubble query returns true with 0
        // points.
        Assert.True(race.TryGetProgressForBubblePopWithCost(50, at, out var bubble));
        Assert.Equal(new ZoneIntData(Points, 0), bubble);
        // An unmapped order value returns false instead, with the type filled in and 0 points.
        // Callers should not expect the same result from these two queries.
        Assert.False(race.TryGetProgressForOrderCompletion(500, at, out var order));
        Assert.Equal(new ZoneIntData(Points, 0), order);
        // The value 60 falls in the second range, 51 to 100, which is worth 25.
        Assert.True(race.TryGetProgressForOrderCompletion(60, at, out order));
        Assert.Equal(25, order.Value);
        Assert.True(race.TryGetProgressForCashShopPurchase(120, at, out var shop));
        Assert.Equal(7, shop.Value);
        Assert.True(race.TryGetProgressForMergeAction(ZoneTypeNames.Key.Plank, at, out var merge));
        Assert.Equal(2, merge.Value);

        // The same object also serves as a callback handler for orders, and the number pins its
        // place among the other handlers.
        var handler = (Modules.ZoneSimulation.Logic.MergeTwo.IZoneMergeTwoOrderCallbackHandler)race;
        Assert.Equal(5, handler.OrderCallbackHandlerPriority);
    }

    [Fact]
    public void AFinishBeforeTheRaceIsDecidedIsRefusedAndAfterTheEventsEndNothingChanges()
    {
        var scenario = Joined();
        scenario.Clock = Start;
        // No race has been started here, so there is nothing decided to finish and the action
        // fails.
        var failure = Assert.Throws<ZoneSimulationException>(() => scenario.Run(new ZoneRaceFinishRaceAction()));
        Assert.Equal("Cannot finish race without an ongoing and finished race.", failure.Message);

        scenario = Started(Opponent("Ada", (10f, 100)));
        Score(scenario, 20, 100);
        // One hour past the 72-hour event. The race was decided in time, but the finish now
        // returns quietly and leaves rounds, tier, start time and payout untouched.
        scenario.Clock = Day0.AddHours(73);
        scenario.Run(new ZoneRaceFinishRaceAction());
        Assert.Equal((0, 1, Start), (Container(scenario).RoundsPlayed, Container(scenario).Tier, Container(scenario).StartTime));
        Assert.Equal(0, Amount(scenario, Coins));
    }

    [Fact]
    public void AFinishForAJoinedConfigurationThatTheDesignLacksNamesIt()
    {
        // The container belongs to Silo while the design describes RaceConfig alone. Joined on the
        // builder stands in for the participate action, so the mismatch first shows at the finish.
        var scenario = new EventScheduleBuilder()
            .EntryWithContainer(ZoneTypeNames.Key.RaceEvent, ZoneTypeNames.Key.Silo)
            .Joined()
            .Design(d => d.RaceConfigs = [Config()])
            .Build();
        scenario.Clock = Start;

        var failure = Assert.Throws<ZoneSimulationException>(() => scenario.Run(new ZoneRaceFinishRaceAction()));

        Assert.Equal("Could not find event config for RaceEvent with id: Silo", failure.Message);
    }

    [Fact]
    public void TierQueriesFollowTheTierNumbersAndFailWithTheirTexts()
    {
        // There is no tier 1 here, but a new container starts at tier 1, so the config lookup
        // fails by number and does not fall back to the first entry.
        var scenario = Joined(Config(Tier(2), Tier(5)));
        var race = scenario.Simulation.RaceInfo;

        Assert.Equal(1, race.GetTier());
        Assert.Equal("Could not find ZoneRaceTierConfig for tier 1", Assert.Throws<ZoneSimulationException>(() => race.GetConfigForCurrentRaceAndTier()).Message);
        // The highest tier is the largest number in the list, 5, and not the last entry, which is
        // 3.
        Assert.Equal(5, ((ZoneRaceLogic)race).GetHighestTier(Config(Tier(2), Tier(5), Tier(3))));
        Assert.Equal(0, ((ZoneRaceLogic)race).GetHighestTier(new ZoneRaceEventConfig()));
        Assert.Equal(
            "Race event config must contain at least one tier configuration",
            Assert.Throws<ZoneSimulationException>(() => ((ZoneRaceLogic)race).ValidateEventConfig(new ZoneRaceEventConfig { Tiers = [] })).Message);
        Assert.False(race.IsCheatedRace());
        Assert.Equal(Day0.Ticks, race.GetActiveEventUniqueId());
    }

    [Fact]
    public void WithoutAJoinedRaceTheQueriesAnswerNothingOrFailWithTheAdaptersText()
    {
        var scenario = new EventScheduleBuilder().EntryWithContainer(ZoneTypeNames.Key.RaceEvent, RaceConfig).Design(d => d.RaceConfigs = [Config()]).Build();
        var race = scenario.Simulation.RaceInfo;

        // These queries tolerate an event that is not joined and answer null, false, empty or 0.
        Assert.Null(race.GetOpponents());
        Assert.Null(race.GetRaceStartTime());
        Assert.False(race.HasStartedRace());
        Assert.Empty(race.GetRaceProgress(Start));
        Assert.Equal(0, race.GetActiveEventUniqueId());
        Assert.False(race.TryGetProgressForBubblePopWithCost(5, Start, out _));
        // Listing the participants or reading the tier config needs a joined race, so those two
        // throw, each with its own text.
        Assert.Equal("No active event found for event RaceEvent", Assert.Throws<ZoneSimulationException>(() => race.GetAllRaceParticipants()).Message);
        Assert.Equal("You are not participating on a Race Event", Assert.Throws<ZoneSimulationException>(() => race.GetConfigForCurrentRaceAndTier()).Message);

        // Start and finish change nothing while no race event is joined.
        scenario.Clock = Start;
        scenario.Run(new ZoneRaceStartRaceAction(Opponents(Opponent("Ada")), default));
        scenario.Run(new ZoneRaceFinishRaceAction());
        Assert.Equal(default, Container(scenario).StartTime);
    }

    [Fact]
    public void APlacedFinishTellsTheStampEventsRaceTask()
    {
        // MinRank 2 accepts the second place the player takes below. The badge threshold of 5 is
        // out of reach, so the progress can be read as a plain count.
        var scenario = Joined(change: b => b
            .EntryWithContainer(ZoneTypeNames.Key.StampEvent, ZoneTypeNames.Key.SnowGlobe)
            .Design(d =>
            {
                d.StampEventConfigs = [new ZoneStampEventConfig { ZoneType = ZoneTypeNames.Key.SnowGlobe, Stamps = [new ZoneStampBadgeConfig { Threshold = 5 }] }];
                d.RaceStampEventTaskConfigs = [new ZoneRaceStampEventTaskConfig { ZoneType = ZoneTypeNames.Key.SnowGlobe, MinRank = 2 }];
            }));
        // The stamp event has to be joined as well, and before the race finishes, for the place to
        // count there.
        scenario.Run(new ZoneParticipateInEventAction(ZoneTypeNames.Key.StampEvent));
        StartRace(scenario, Opponent("Ada", (10f, 100)));
        Score(scenario, 20, 100);

        scenario.Run(new ZoneRaceFinishRaceAction());

        // One placed finish is worth one step of stamp progress.
        Assert.Equal(1, scenario.Simulation.StampEventInfo.GetCurrentProgress());
    }

    /// <summary>The published zone events by type name, with the field that tells them apart.</summary>
    private static List<string> Journal(ZoneScenario scenario) => scenario.Hub.Published.Select(message => message switch
    {
        ZoneEventRoundCompletedEvent round => $"ZoneEventRoundCompletedEvent {round.Round}",
        ZoneMergeTwoRaceFinishedEvent finished => $"ZoneMergeTwoRaceFinishedEvent {finished.HasAchievedWinnerPosition}",
        _ => message.GetType().Name,
    }).ToList();
}
