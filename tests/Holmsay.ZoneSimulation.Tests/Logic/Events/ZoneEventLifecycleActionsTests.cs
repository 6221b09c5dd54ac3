/*
 * Runs the join, finish, forced finish and collect actions against a full scenario, then checks
 * the player's state, the containers and the published events. Build schedules a race and a stamp
 * event that end together, and JoinedWithFullStampCard goes on to join both and fill the stamp
 * card. Tests set Clock just before, at or after End, because that decides whether a finish is
 * accepted. Rewards of a forced finish move in two steps: the finish stores them in the player's
 * state, and the collect action pays them out.
 */
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using static Holmsay.ZoneSimulation.Tests.Logic.Events.EventScheduleBuilder;

namespace Holmsay.ZoneSimulation.Tests.Logic.Events;

/// <summary>Joining, finishing, force-finishing and collecting through the four lifecycle actions over the real facade.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ZoneEventLifecycleActionsTests : IDisposable
{
    /// <summary>
    /// Serves as the key of both the event's container and its race configuration, so the two must
    /// stay equal for the join to find its tiers.
    /// </summary>
    private const ZoneTypeNames.Key RaceConfig = ZoneTypeNames.Key.Sawmill;
    private const ZoneTypeNames.Key StampConfig = ZoneTypeNames.Key.SnowGlobe;
    /// <summary>
    /// The first moment at which both events count as over. One tick earlier they still run.
    /// </summary>
    private static readonly DateTime End = Day0.AddHours(24);

    public void Dispose() => ClearTables();

    /// <summary>
    /// The race is scheduled first and gets entry id 1, which the assertions on joined and finished
    /// entries rely on. MergeEnergy is listed twice in the final reward on purpose, so that a
    /// payout shows whether equal items are summed.
    /// </summary>
    private static ZoneScenario Build() => new EventScheduleBuilder()
        .EntryWithContainer(ZoneTypeNames.Key.RaceEvent, RaceConfig, hours: 24)
        .EntryWithContainer(ZoneTypeNames.Key.StampEvent, StampConfig, hours: 24)
        .Energies()
        .Design(d =>
        {
            d.RaceConfigs = [new ZoneRaceEventConfig { ZoneType = RaceConfig, Tiers = [new ZoneRaceTierConfig { Tier = 1, RequiredPoints = 10 }] }];
            d.StampEventConfigs =
            [
                new ZoneStampEventConfig
                {
                    ZoneType = StampConfig,
                    Stamps = [new ZoneStampBadgeConfig { Threshold = 5 }],
                    FinalReward = [Item(ZoneTypeNames.Key.MergeEnergy, 3), Item(ZoneTypeNames.Key.MergeEnergy, 2), Item(ZoneTypeNames.Key.ExplorationEnergy, 4)],
                },
            ];
        })
        .Build();

    private static ZoneScenario JoinedWithFullStampCard()
    {
        var scenario = Build();
        scenario.Run(new ZoneParticipateInEventAction(ZoneTypeNames.Key.RaceEvent));
        scenario.Run(new ZoneParticipateInEventAction(ZoneTypeNames.Key.StampEvent));
        // Progress of 5 meets the only stamp's threshold exactly, so the final reward is earned
        // but not yet claimed. A forced finish therefore has something to set aside.
        scenario.Inside(() => scenario.Simulation.StampEventLogic.CheatAddProgress(5));
        return scenario;
    }

    [Fact]
    public void AJoinCountsOnceAndASecondJoinOfTheActiveTypeIsRefused()
    {
        var scenario = Build();
        scenario.Run(new ZoneParticipateInEventAction(ZoneTypeNames.Key.RaceEvent));

        var joined = Assert.Single(scenario.Player.ActiveEvents!);
        Assert.Equal((1, RaceConfig), (joined.EventConfigId.Key, joined.ZoneType));
        // The join copies the scheduled end into the race's container, which starts without one.
        Assert.Equal(End.Ticks, scenario.State.Containers.OfType<RaceContainer>().Single().EventEndTimeTicks);
        Assert.Equal(1, Assert.Single(scenario.Hub.Of<ZoneParticipateInEventEvent>()).Event.EventTimeEntryId);

        var failure = Assert.Throws<ZoneSimulationException>(() => scenario.Run(new ZoneParticipateInEventAction(ZoneTypeNames.Key.RaceEvent)));

        // The text between these two parts describes the joined event and includes its generated
        // instance id, so only the fixed start and end are compared.
        Assert.StartsWith("Cannot participate in Event RaceEvent of type RaceEvent, event ", failure.Message);
        Assert.EndsWith(" still active", failure.Message);
        // The refused join must not raise the count, so the count is read again after the failure.
        Assert.Equal(1, Assert.Single(scenario.Player.EventParticipationsCount!).Value);
        Assert.Single(scenario.Player.ActiveEvents!);
    }

    [Fact]
    public void AFinishOneTickBeforeTheEndIsRefused()
    {
        var scenario = Build();
        scenario.Run(new ZoneParticipateInEventAction(ZoneTypeNames.Key.RaceEvent));
        // The last tick at which the race still runs. The refusal has to leave both the joined
        // record and the container in place.
        scenario.Clock = End.AddTicks(-1);

        var failure = Assert.Throws<ZoneSimulationException>(() => scenario.Run(new ZoneFinishEventAction(ZoneTypeNames.Key.RaceEvent)));

        Assert.Equal("Cannot finish event before it is over", failure.Message);
        Assert.Single(scenario.Player.ActiveEvents!);
        Assert.Single(scenario.State.Containers.OfType<RaceContainer>());
    }

    [Fact]
    public void AFinishAtTheEndTickRemovesTheEventAndItsContainerAndMarksTheEntryFinished()
    {
        var scenario = Build();
        scenario.Run(new ZoneParticipateInEventAction(ZoneTypeNames.Key.RaceEvent));
        scenario.Clock = End;

        scenario.Run(new ZoneFinishEventAction(ZoneTypeNames.Key.RaceEvent));

        Assert.Empty(scenario.Player.ActiveEvents!);
        Assert.Empty(scenario.State.Containers.OfType<RaceContainer>());
        Assert.Equal([new EntityId(1)], scenario.Player.FinishedEvents!);
        var finished = Assert.Single(scenario.Hub.Of<ZoneFinishedEventEvent>());
        Assert.Equal((1, ZoneTypeNames.Key.RaceEvent, false), (finished.EventTimeEntryId.Key, finished.EventType, finished.IsForceFinish));
        // A finish by the player moves the time of the last action to the clock. The forced finish
        // leaves it alone.
        Assert.Equal(End, scenario.Player.LastActionExecutionTimeStamp);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheServersForcedFinishEndsARaceWithOrWithoutEndRanks(bool withRanks)
    {
        var scenario = JoinedWithFullStampCard();
        // Read before the clock moves, to show afterwards that the forced finish did not count as
        // an action of the player.
        var lastAction = scenario.Player.LastActionExecutionTimeStamp;
        List<DataEndRankInfo> ranks = withRanks
            ? [new DataEndRankInfo { RankingType = RankingType.Event, GroupingType = RankingGroupingType.Auto, EndRank = 3 }]
            : [];
        scenario.Clock = End.AddMinutes(5);

        scenario.Run(new ZoneForceFinishEventAction(ZoneTypeNames.Key.RaceEvent, ranks, default));

        // The stamp event's end has passed as well, yet it stays active, because the action ends
        // only the type it is given.
        Assert.Equal([ZoneTypeNames.Key.StampEvent], scenario.Player.ActiveEvents!.Select(e => e.EventType));
        Assert.Empty(scenario.State.Containers.OfType<RaceContainer>());
        Assert.Contains(new EntityId(1), scenario.Player.FinishedEvents!);
        Assert.True(Assert.Single(scenario.Hub.Of<ZoneFinishedEventEvent>()).IsForceFinish);
        Assert.Equal(lastAction, scenario.Player.LastActionExecutionTimeStamp);
        // The race earned nothing in this setup, so its forced finish leaves no reward to collect,
        // with or without an end rank.
        Assert.False(scenario.Simulation.ForcedEventEndInfo.HasRewardData());
    }

    [Fact]
    public void AForcedFinishBeforeTheEndChangesNothingAndRaisesNothing()
    {
        var scenario = JoinedWithFullStampCard();
        scenario.Clock = End.AddTicks(-1);

        // Run must return normally here. An ordinary finish at this same tick throws, while the
        // forced action leaves the state alone and raises no finished event.
        scenario.Run(new ZoneForceFinishEventAction(ZoneTypeNames.Key.StampEvent, [], default));

        Assert.Equal(2, scenario.Player.ActiveEvents!.Count);
        Assert.Empty(scenario.Hub.Of<ZoneFinishedEventEvent>());
        Assert.False(scenario.Simulation.StampEventInfo.HasClaimedFinalReward());
    }

    [Fact]
    public void AForcedFinishSetsTheCleanUpsPayoutAsideSummedAndTheCollectPaysItOnce()
    {
        var scenario = JoinedWithFullStampCard();
        scenario.Clock = End;

        scenario.Run(new ZoneForceFinishEventAction(ZoneTypeNames.Key.StampEvent, [], default));

        // Nothing is paid at the finish itself: both energies are still 0 while the rewards wait
        // in the player's state. The two MergeEnergy items of 3 and 2 have become a single 5.
        Assert.Equal((0, 0), (Energy(scenario), Energy(scenario, merge: false)));
        Assert.Equal(["MergeEnergy 5", "ExplorationEnergy 4"], scenario.Player.ForcedEventEndRewardState.Rewards!.Select(r => $"{r.ZoneType} {r.Value}"));
        Assert.Empty(scenario.State.Containers.OfType<StampEventContainer>());

        scenario.Run(new ZoneCollectForcedEventEndRewardsAction());
        // The first collect empties the stored rewards, so this second one finds nothing, does not
        // throw, and leaves the energies at 5 and 4.
        scenario.Run(new ZoneCollectForcedEventEndRewardsAction());

        Assert.Equal((5, 4), (Energy(scenario), Energy(scenario, merge: false)));
        Assert.Empty(scenario.Player.ForcedEventEndRewardState.Rewards!);
        Assert.False(scenario.Simulation.ForcedEventEndInfo.HasRewardData());
    }

    [Fact]
    public void FacadesBuiltOnSeveralThreadsAtOnceEachRunTheirOwnEvent()
    {
        // Each scenario is built inside the query, so building and running overlap between threads
        // and state leaking from one to another would change a count. AsOrdered keeps the results
        // in index order. Even indexes finish their race and give "0 0", odd ones keep it and give
        // "1 1".
        var outcomes = Enumerable.Range(0, 6).AsParallel().AsOrdered().WithDegreeOfParallelism(6).Select(index =>
        {
            var scenario = Build();
            scenario.Run(new ZoneParticipateInEventAction(ZoneTypeNames.Key.RaceEvent));
            if (index % 2 == 0)
            {
                scenario.Clock = End;
                scenario.Run(new ZoneFinishEventAction(ZoneTypeNames.Key.RaceEvent));
            }

            return $"{scenario.Player.ActiveEvents!.Count} {scenario.State.Containers.OfType<RaceContainer>().Count()}";
        }).ToList();

        Assert.Equal(["0 0", "1 1", "0 0", "1 1", "0 0", "1 1"], outcomes);
    }

    [Fact]
    public void FinishingATypeThatWasNeverJoinedIsRefusedWithItsText()
    {
        var scenario = Build();
        // With the clock at the end the time check cannot be what refuses the finish, which leaves
        // the missing join as the reason.
        scenario.Clock = End;

        var failure = Assert.Throws<ZoneSimulationException>(() => scenario.Run(new ZoneFinishEventAction(ZoneTypeNames.Key.RaceEvent)));

        Assert.Equal("Cannot add finish event of type RaceEvent - not participating in any event", failure.Message);
    }
}
