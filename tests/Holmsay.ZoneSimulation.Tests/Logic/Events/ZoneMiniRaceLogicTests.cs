/*
 * Checks how a mini race round against one opponent raises the tier, pays place rewards and feeds
 * the milestone track. Joined builds a zone with a running event and joins it; StartRound, Score
 * and PlayRound then move the scenario clock relative to Start and run the real actions, and the
 * tests read back the container, the energy totals and the published events. A round must be
 * started before points are added, and finished before the next one starts. The builder fills
 * static tables, so Dispose clears them after each test.
 */
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Actions.MiniRace;
using Modules.ZoneSimulation.Actions.MiniRaceEvent;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;
using static Holmsay.ZoneSimulation.Tests.Logic.Events.EventScheduleBuilder;

namespace Holmsay.ZoneSimulation.Tests.Logic.Events;

/// <summary>The mini race over the real facade, its tier track on the real milestone rules.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ZoneMiniRaceLogicTests : IDisposable
{
    /// <summary>
    /// Keys the race config and also the milestone track, which is how the track given in Joined
    /// finds its event.
    /// </summary>
    private const ZoneTypeNames.Key MiniConfig = ZoneTypeNames.Key.Silo;
    private const ZoneTypeNames.Key Points = ZoneTypeNames.Key.Sun;
    /// <summary>
    /// Two hours into the 48-hour event, so rounds and their finish ten minutes later fall while
    /// the event runs.
    /// </summary>
    private static readonly DateTime Start = Day0.AddHours(2);

    public void Dispose() => ClearTables();

    /// <summary>Tiers by position: tier n needs 10·n points and pays 100·n merge energy for first place.</summary>
    private static ZoneRaceEventConfig Config(int tiers = 3) => new()
    {
        ZoneType = MiniConfig,
        ProgressType = Points,
        Tiers = [.. Enumerable.Range(1, tiers).Select(n => new ZoneRaceTierConfig
        {
            Tier = 99, // not read: tiers count by position
            RequiredPoints = 10 * n,
            PlaceRewards = [new ZonePlaceRewardConfig { PlaceIndex = 1, Rewards = [Item(ZoneTypeNames.Key.MergeEnergy, 100 * n)] }],
        })],
        ShopPurchaseHCCostToProgressPointsMapping = [Points(1, 100, 4)],
    };

    /// <summary>
    /// With the default arguments the event has three tiers and a track whose tasks ask for 2 and
    /// 3. Those numbers are compared with the tier, not with points: one win lifts the tier from 1
    /// to 2 and reaches the first task. The tasks pay in exploration energy and the places in merge
    /// energy, so a test can tell the two payouts apart.
    /// </summary>
    private static ZoneScenario Joined(int tiers = 3, bool manual = false, bool milestones = true)
    {
        var builder = new EventScheduleBuilder()
            .EntryWithContainer(ZoneTypeNames.Key.MiniRaceEvent, MiniConfig, hours: 48)
            .Design(d => d.RaceConfigs = [Config(tiers)])
            .Energies();
        // Without this block the event has no track at all, which is a different case from a track
        // with nothing reached.
        if (milestones)
        {
            builder.Milestones(MiniConfig, manual, loop: false,
                Task(2, Item(ZoneTypeNames.Key.ExplorationEnergy, 7)), Task(3, Item(ZoneTypeNames.Key.ExplorationEnergy, 11)));
        }

        var scenario = builder.Build();
        // Participation goes through the real action, so the tests start from the state that
        // joining leaves behind.
        scenario.Run(new ZoneParticipateInEventAction(ZoneTypeNames.Key.MiniRaceEvent));
        return scenario;
    }

    /// <summary>
    /// Sets the clock back to Start on each call. A second round therefore begins at the same
    /// moment as the first, which works because finishing a round resets the stored start time.
    /// </summary>
    private static void StartRound(ZoneScenario scenario, params ZoneRaceParticipant[] opponents)
    {
        scenario.Clock = Start;
        scenario.Run(new ZoneMiniRaceStartRaceAction(Opponents(opponents), default));
    }

    /// <summary>
    /// Seconds count from Start, the same base as the opponents' steps, so the two can be compared
    /// directly. The points go straight to the logic through Inside, as there is no action for them
    /// here.
    /// </summary>
    private static void Score(ZoneScenario scenario, double seconds, int points)
    {
        scenario.Clock = Start.AddSeconds(seconds);
        scenario.Inside(() => scenario.Simulation.MiniRaceLogic.AddProgress(points));
    }

    /// <summary>A round the player wins (the opponent scores late) or loses (the opponent reaches the goal first).</summary>
    private static void PlayRound(ZoneScenario scenario, bool win)
    {
        // Read from the current tier at the time of the call, so repeated wins ask for more: 10
        // points in the first round, then 20 in the second.
        var goal = scenario.Simulation.MiniRaceInfo.GetConfigForCurrentRaceAndTier().RequiredPoints;
        // The opponent makes a single step worth the whole goal. At 500 s it comes after the
        // player's score at 20 s; at 5 s it decides the round while the player has nothing.
        StartRound(scenario, Opponent("Rival", (win ? 500f : 5f, goal)));
        if (win)
        {
            Score(scenario, 20, goal);
        }

        // Ten minutes is 600 s, later than either opponent step, so the round is decided in both
        // cases and the finish is accepted.
        scenario.Clock = Start.AddMinutes(10);
        scenario.Run(new ZoneMiniRaceFinishRaceAction());
    }

    /// <summary>
    /// Single makes a test fail at once if there is no mini race container or more than one.
    /// </summary>
    private static MiniRaceContainer Container(ZoneScenario scenario) => scenario.State.Containers.OfType<MiniRaceContainer>().Single();

    [Fact]
    public void ANewContainerRacesAtTierOneAndATierOutsideTheListIsRefusedWithItsNumber()
    {
        // Three tiers are configured, so 1 to 3 are valid, and 0 and 4 are the nearest values
        // outside on either side.
        var scenario = Joined();
        var mini = scenario.Simulation.MiniRaceInfo;

        Assert.Equal(1, mini.GetTier());
        Assert.Equal(10, mini.GetConfigForCurrentRaceAndTier().RequiredPoints);
        Assert.Equal([100], mini.GetRewards(mini.GetConfigForCurrentRaceAndTier()).Select(r => r.Value));

        // Written straight into the container, because playing rounds would not bring the tier to
        // a value outside the list.
        Container(scenario).Tier = 0;
        Assert.Equal("Could not find ZoneMiniRaceTierConfig for tier 0", Assert.Throws<ZoneSimulationException>(() => mini.GetConfigForCurrentRaceAndTier()).Message);
        Container(scenario).Tier = 4;
        Assert.Equal("Could not find ZoneMiniRaceTierConfig for tier 4", Assert.Throws<ZoneSimulationException>(() => mini.GetConfigForCurrentRaceAndTier()).Message);
        Assert.Equal(
            "Mini race event config must have at least one tier defined",
            Assert.Throws<ZoneSimulationException>(() => ((ZoneMiniRaceLogic)mini).ValidateEventConfig(new ZoneRaceEventConfig())).Message);
        // A config without tiers gives 0 rather than an exception, so the check for at least one
        // tier rests with ValidateEventConfig.
        Assert.Equal(0, ((ZoneMiniRaceLogic)mini).GetHighestTier(new ZoneRaceEventConfig()));
    }

    [Fact]
    public void ARoundRacesTheFirstOpponentOnLaneOneAndBeforeTheFirstRoundTheOpponentIsEmpty()
    {
        var scenario = Joined();
        var mini = scenario.Simulation.MiniRaceInfo;
        // Before a round there is still one opponent entry, on lane 0 with null progress, so
        // callers must look at the progress and not at the count to see whether a round has begun.
        var empty = Assert.Single(mini.GetOpponents()!);
        Assert.Equal((0, null), (empty.LaneIndex, empty.Progress));
        Assert.Null(mini.GetProgressForOpponent(Start));

        // Two opponents are handed in but the first alone is kept. The second would have reached
        // the goal after 1 s, so using the wrong one would show up in the position and progress
        // below.
        StartRound(scenario, Opponent("Rival", (30f, 6)), Opponent("Second", (1f, 10)));

        var opponent = Assert.Single(mini.GetOpponents()!);
        Assert.Equal((1, "Rival"), (opponent.LaneIndex, opponent.PlayerName));
        // The player sits on lane -1 and the opponent on lane 1; lane 0 belongs to the empty entry
        // seen before the round.
        Assert.Equal([-1, 1], mini.GetAllRaceParticipants().Select(p => p.LaneIndex));
        // At 40 s the opponent's step at 30 s has counted. Its 6 points lead a player without any,
        // so it stands first while the goal of 10 keeps the round open.
        Assert.Equal((1, 6, 30f), (mini.GetProgressForOpponent(Start.AddSeconds(40))!.Position, mini.GetProgressForOpponent(Start.AddSeconds(40))!.Progress, mini.GetProgressForOpponent(Start.AddSeconds(40))!.SecondsAfterStart));
        Assert.True(mini.HasOngoingRace(Start.AddSeconds(40)));
        Assert.Single(scenario.Hub.Of<ZoneMergeTwoMiniRaceStarted>());
    }

    [Fact]
    public void ARoundWithoutAnOpponentIsRefusedBeforeTheStartChangesAnything()
    {
        var scenario = Joined();
        scenario.Clock = Start;

        // The empty list has to be rejected before the start time and the player's lane are
        // written, or the container would hold a round nobody can race in.
        var failure = Assert.Throws<ZoneSimulationException>(() => scenario.Run(new ZoneMiniRaceStartRaceAction(Opponents(), default)));

        Assert.Equal("Mini race requires exactly one opponent", failure.Message);
        Assert.Equal(default, Container(scenario).StartTime);
        Assert.Null(Container(scenario).Player.Progress);
    }

    [Fact]
    public void ALostRoundCountsWithoutTierOrMilestone()
    {
        var scenario = Joined();

        PlayRound(scenario, win: false);

        var container = Container(scenario);
        // The round is counted although it was lost, while tier and milestone index stay at their
        // starting values of 1 and 0.
        Assert.Equal((1, 1, 0), (container.RoundsPlayed, container.Tier, container.CurrentActiveMilestone));
        Assert.Empty(scenario.Hub.Of<ZoneEventRoundCompletedEvent>());
        Assert.False(Assert.Single(scenario.Hub.Of<ZoneMergeTwoMiniRaceFinishedEvent>()).HasWon);
        // The pair is merge energy, then exploration energy: neither the place reward nor a
        // milestone task was paid.
        Assert.Equal((0, 0), (Energy(scenario), Energy(scenario, merge: false)));
        // The start time is cleared after a loss too, which is what allows another round to start.
        Assert.Equal(default, container.StartTime);
    }

    [Fact]
    public void AWonRoundRaisesTheTierThroughTheTrackAndPaysItsReachedTask()
    {
        var scenario = Joined();

        PlayRound(scenario, win: true);

        var container = Container(scenario);
        // Tier 2 meets the first task's 2, so the milestone index moves from 0 to 1 in the same
        // finish.
        Assert.Equal((2, 1, 1), (container.Tier, container.CurrentActiveMilestone, container.RoundsPlayed));
        // First place at tier 1 pays 100 merge energy (100 times 1), and the reached task adds 7
        // exploration energy.
        Assert.Equal((100, 7), (Energy(scenario), Energy(scenario, merge: false)));
        Assert.Equal(1, Assert.Single(scenario.Hub.Of<ZoneEventRoundCompletedEvent>()).Round);
        Assert.True(Assert.Single(scenario.Hub.Of<ZoneMergeTwoMiniRaceFinishedEvent>()).HasWon);
        // One scoring call of 10 points gives one progress event carrying that amount.
        Assert.Equal([10], scenario.Hub.Of<ZoneMergeTwoMiniRaceProgressedEvent>().Select(e => e.ProgressAmount));
    }

    [Fact]
    public void TheFirstWinAtASingleTierCompletesTheEventOnceAndLaterWinsOnlyCount()
    {
        // With one tier the first win is already at the top, so there is no higher tier to climb
        // to.
        var scenario = Joined(tiers: 1, milestones: false);

        PlayRound(scenario, win: true);
        Assert.True(Container(scenario).LastTierComplete);
        Assert.Single(scenario.Hub.Of<ZoneCompletedEventEvent>());
        PlayRound(scenario, win: true);

        var container = Container(scenario);
        // The second win raises the round count but leaves the tier at 1, so the tier cannot run
        // past the list.
        Assert.Equal((1, 2), (container.Tier, container.RoundsPlayed));
        Assert.Single(scenario.Hub.Of<ZoneCompletedEventEvent>());
        Assert.Empty(scenario.Hub.Of<ZoneEventRoundCompletedEvent>());
        // Both wins pay the tier 1 reward, 100 + 100, so completing the event does not stop the
        // payouts.
        Assert.Equal(200, Energy(scenario));
    }

    [Fact]
    public void HandCollectedMilestonesWaitForTheClaimWhichPaysTheReachedTasksOnce()
    {
        var scenario = Joined(manual: true);
        var mini = scenario.Simulation.MiniRaceInfo;
        Assert.False(mini.HasClaimableMilestone());

        PlayRound(scenario, win: true);
        // The wins need 10 and then 20 points and lift the tier from 1 to 3, which reaches both
        // tasks (2 and 3).
        PlayRound(scenario, win: true);
        // With manual collection the tier climbs but the milestone index stays at 0 and nothing is
        // paid until the claim.
        Assert.Equal((3, 0, 0), (Container(scenario).Tier, Container(scenario).CurrentActiveMilestone, Energy(scenario, merge: false)));
        Assert.True(mini.HasClaimableMilestone());

        // Drops the events of the two rounds, so the counts below cover the claims alone.
        scenario.Hub.Published.Clear();
        scenario.Run(new ZoneMiniRaceClaimMilestoneRewardsAction());
        // One claim collects both waiting tasks: 7 + 11 = 18, and the index moves from 0 to 2.
        Assert.Equal((2, 18), (mini.GetCurrentActiveMilestoneIndex(), Energy(scenario, merge: false)));
        // A claim over several tasks publishes one event, carrying the last milestone it reached.
        Assert.Equal(2, Assert.Single(scenario.Hub.Of<ZoneEventMilestoneCompletedEvent>()).Milestone);

        // Every task collected: nothing more to claim, and a second claim does nothing.
        Assert.False(mini.HasClaimableMilestone());
        scenario.Run(new ZoneMiniRaceClaimMilestoneRewardsAction());
        Assert.Single(scenario.Hub.Of<ZoneEventMilestoneCompletedEvent>());
        Assert.Equal(18, Energy(scenario, merge: false));
    }

    [Fact]
    public void WithoutATrackNothingIsClaimableAndTheScreenFlagAnswersOnlyWhileTheEventRuns()
    {
        var scenario = Joined(milestones: false);
        var mini = scenario.Simulation.MiniRaceInfo;
        Assert.False(mini.HasClaimableMilestone());
        Assert.False(mini.HasViewedEventScreen(Start));

        // Run twice to show that repeating the action is harmless: the flag is set and stays set.
        scenario.Run(new ZoneMiniRaceStartScreenViewedAction());
        scenario.Run(new ZoneMiniRaceStartScreenViewedAction());

        Assert.True(Container(scenario).HasSeenScreenUponStart);
        Assert.True(mini.HasViewedEventScreen(Start));
        // Exactly 48 hours after Day0 the event is over, so the end moment itself is excluded. The
        // answer has three values: null means no running event, while false means not viewed yet.
        Assert.Null(mini.HasViewedEventScreen(Day0.AddHours(48)));
        Assert.Equal(0, mini.GetRoundsPlayed());
    }

    [Fact]
    public void WithoutAJoinedMiniRaceTheQueriesFailWithTheirTextsOrAnswerNothing()
    {
        // The container exists but the participate action is not run, so these queries meet an
        // event that is there but not joined.
        var scenario = new EventScheduleBuilder().EntryWithContainer(ZoneTypeNames.Key.MiniRaceEvent, MiniConfig).Design(d => d.RaceConfigs = [Config()]).Build();
        var mini = scenario.Simulation.MiniRaceInfo;

        // The failures come with different wording depending on which lookup a query goes through,
        // so the texts are pinned one by one.
        Assert.Equal("You are not participating on a Mini Race Event", Assert.Throws<ZoneSimulationException>(() => mini.GetConfigForCurrentRaceAndTier()).Message);
        Assert.Equal("No active event found for event MiniRaceEvent", Assert.Throws<ZoneSimulationException>(() => mini.GetOpponents()).Message);
        Assert.Equal("No active event found for event MiniRaceEvent", Assert.Throws<ZoneSimulationException>(() => mini.HasClaimableMilestone()).Message);
        Assert.StartsWith("You are not participating on a Event of type ", Assert.Throws<ZoneSimulationException>(() => mini.GetActiveEventProgressType()).Message);
        Assert.Null(mini.GetProgressForOpponent(Start));
        Assert.Null(mini.HasViewedEventScreen(Start));
        // Passes by not throwing: the claim action does nothing without a joined event, although
        // HasClaimableMilestone fails in the same state.
        scenario.Run(new ZoneMiniRaceClaimMilestoneRewardsAction());
    }

    [Fact]
    public void ShopPurchasesAreWorthTheirPointsOnlyDuringARound()
    {
        var scenario = Joined();
        var mini = scenario.Simulation.MiniRaceInfo;
        Assert.False(mini.TryGetProgressForCashShopPurchase(50, Start, out _));

        StartRound(scenario, Opponent("Rival", (500f, 10)));

        // A cost of 50 lies in the mapped range 1 to 100 and is worth 4 points.
        Assert.True(mini.TryGetProgressForCashShopPurchase(50, Start.AddSeconds(1), out var progress));
        Assert.Equal((Points, 4), (progress.ZoneType, progress.Value));
        // A cost of 500 is outside the range, yet the call still returns true with a value of 0.
        // The result tells that a round is on; the value must be read to know whether there are
        // points.
        Assert.True(mini.TryGetProgressForCashShopPurchase(500, Start.AddSeconds(1), out progress));
        Assert.Equal(0, progress.Value);
    }
}
