/*
 * Tests joining and finishing one kind of event through the event rule, with a test adapter that
 * journals its setup and clean-up calls. Build puts a container keyed Spring into a scenario and
 * attaches the adapter. Join, Finish and Failure then run a step at a chosen time. Most steps go
 * through EventLogic, which keeps the joined records and hands over to the adapter, while some
 * call the adapter directly to reach its own checks. The assertions compare the player's records,
 * the containers, the journal and the published events, which shows how far a refused call got.
 */
using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using static Holmsay.ZoneSimulation.Tests.Logic.Events.EventFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.Events;

/// <summary>Joining and finishing through the event rule, with the test kind as the adapter.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ZoneEventParticipationTests : IDisposable
{
    /// <summary>
    /// Halfway through a 24-hour entry that starts at Day0, so well inside its running time.
    /// </summary>
    private static readonly DateTime Noon = Day0.AddHours(12);
    private readonly EventFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The change runs after the defaults and before the scenario is built, so it can add design,
    /// flags or player data. The adapter needs the finished scenario and is attached last.
    /// </summary>
    private static (ZoneScenario Scenario, TestEventAdapter Adapter) Build(EventTimesEntry[] schedule, Action<ZoneScenarioBuilder>? change = null)
    {
        var builder = Builder(schedule).WithContainer(new BingoEventContainer { ContainerKey = Spring });
        change?.Invoke(builder);
        var scenario = builder.Build();
        return (scenario, TestEventAdapter.Standard(scenario));
    }

    private static void Join(ZoneScenario scenario, DateTime time) =>
        ShopFixture.At(scenario, time, () => scenario.Simulation.EventLogic.ParticipateInRunningEvent(Kind));

    private static void Finish(ZoneScenario scenario, DateTime time, bool forced = false) =>
        ShopFixture.At(scenario, time, () => scenario.Simulation.EventLogic.FinishActiveEvent(Kind, forced));

    /// <summary>
    /// Gives null when FailureAt reports no failure, so comparing the result with a text also fails
    /// if the body did not throw.
    /// </summary>
    private static string? Failure(ZoneScenario scenario, DateTime time, Action<ZoneScenario> body) =>
        ShopFixture.FailureAt(scenario, time, () => body(scenario))?.Message;

    [Fact]
    public void AJourneyJoinPublishesTheCutEntryWhileTheContainerGetsTheScheduleEnd()
    {
        var entry = Entry(5, Day0, 48);
        var (scenario, adapter) = Build([entry], b => b.WithDesign(d =>
            d.UserJourneyEventConfigs = [new ZoneUserJourneyEventConfig { EventId = new EntityId(5), EventMinDurationHours = 6 }]));

        Join(scenario, Noon);

        var joined = Assert.Single(scenario.Player.ActiveEvents!);
        // The record starts at the entry's own start, not at the moment of joining: it holds Day0
        // although the join happens at noon.
        Assert.Equal((Day0.Ticks, 5, Spring, entry.EventThemeGuid, Kind, 2), (joined.StartTimeTicks, joined.EventConfigId.Key, joined.ZoneType, joined.EventThemeGuid, joined.EventType, joined.RepetitionIndex));
        Assert.True(joined.InstanceId.IsValid);
        Assert.Equal(["setup Plank size 3 entry 5 at 12:00"], adapter.Journal);
        // The published end is cut by the configured 6 hours: 48 - 6 = 42. The container keeps the
        // full 48 hours of the schedule, so the two ends differ on purpose.
        Assert.Equal(Day0.AddHours(42), Assert.Single(scenario.Hub.Of<ZoneParticipateInEventEvent>()).Event.EndTime);
        Assert.Equal(Day0.AddHours(48).Ticks, ((BingoEventContainer)scenario.State.Containers[0]).EventEndTimeTicks);
        Assert.Equal(1, EventRule(scenario).CountParticipation(Kind));
        Assert.Equal([Kind], adapter.Quests.Of("ParticipatedInEvent").Select(a => (ZoneTypeNames.Key)a[0]!));
    }

    [Fact]
    public void EachJoinOfTheTypeCountsAndAJoinAfterTheFinishStartsAfresh()
    {
        var (scenario, adapter) = Build([Entry(1, Day0, 24), Entry(2, Day0.AddDays(1), 24)]);

        Join(scenario, Noon);
        // The second entry starts at the very moment the first ends. The first is finished at that
        // boundary, because a join is refused while an event of the type is still active.
        Finish(scenario, Day0.AddDays(1));
        Join(scenario, Day0.AddDays(1).AddHours(1));

        // Participation is counted per type and not per entry, so the two entries add up to 2,
        // while the active list holds only the second.
        Assert.Equal(2, EventRule(scenario).CountParticipation(Kind));
        Assert.Equal(2, Assert.Single(scenario.Player.ActiveEvents!).EventConfigId.Key);
        Assert.Equal([new EntityId(1)], scenario.Player.FinishedEvents);
    }

    [Fact]
    public void TheJoinChecksRunInOrderAndStopBeforeAnythingIsWritten()
    {
        var (scenario, adapter) = Build([Entry(1, Day0, 24), Entry(2, Day0.AddDays(2), 24)]);

        // Plank is not an event type, so this fails before the schedule matters, although an entry
        // is running at noon.
        Assert.Equal("Not allowed to participate in Event with Invalid Event Type",
            Failure(scenario, Noon, s => s.Simulation.EventLogic.ParticipateInRunningEvent(ZoneTypeNames.Key.Plank)));
        // Entry 1 ends exactly here and entry 2 starts a day later. An entry does not run at its
        // end tick, so this moment falls into the gap.
        Assert.Equal("There is no running event for type BingoEvent", Failure(scenario, Day0.AddDays(1), s => s.Simulation.EventLogic.ParticipateInRunningEvent(Kind)));
        // The list may still be null when nothing was ever joined, and that counts as empty here.
        Assert.Empty(scenario.Player.ActiveEvents ?? []);

        Join(scenario, Noon);
        var joined = scenario.Player.ActiveEvents![0];

        Assert.Equal(
            "Cannot participate in Event BingoEvent of type BingoEvent, event InstanceId: " + joined.InstanceId.Key
            + ", StartTimeTicks: " + Day0.Ticks + ", EventConfigId: 1, ZoneType: Plank, EventThemeGuid: 00000001-0000-0000-0000-000000000000, EventType: BingoEvent, RepetitionIndex: 2 still active",
            Failure(scenario, Noon.AddHours(1), s => s.Simulation.EventLogic.ParticipateInRunningEvent(Kind)));
        // The one journal line comes from the successful join. None of the three refusals reached
        // the adapter's setup.
        Assert.Single(adapter.Journal);
    }

    [Fact]
    public void TheUnlockGateIsReportedBeforeTheFeatureFlagAndLeavesTheJoinedRecord()
    {
        var (scenario, adapter) = Build([Entry(1, Day0, 24)]);
        adapter.Gate = ZoneTypeNames.Key.PremiumFeature;
        adapter.Locked.Add(ZoneTypeNames.Key.PremiumFeature);

        Assert.Equal("Cannot participate on a BingoEvent - feature is not yet unlocked", Failure(scenario, Noon, s => s.Simulation.EventLogic.ParticipateInRunningEvent(Kind)));

        // The record is written before the adapter's gates, and a failed action is not rolled back.
        Assert.Single(scenario.Player.ActiveEvents!);
        Assert.Empty(adapter.Journal);
        // Setup and the participation count both come after the gate, so a refused join leaves a
        // joined record with a count of 0.
        Assert.Equal(0, EventRule(scenario).CountParticipation(Kind));
    }

    [Fact]
    public void TheAdapterRefusesAnEntryThatIsNotTheRunningOne()
    {
        var (scenario, adapter) = Build([Entry(1, Day0, 24)]);

        // Calling the adapter directly skips the event rule's checks. The id in the message is
        // that of the running entry, 1, and not the requested 3. Two days later nothing runs, and
        // the id becomes 0.
        Assert.Equal("Invalid event container for event BingoEvent: EntityId: 1", Failure(scenario, Noon, _ => adapter.ParticipateOnScheduledEvent(new EntityId(3))));
        Assert.Equal("Invalid event container for event BingoEvent: EntityId: 0", Failure(scenario, Day0.AddDays(2), _ => adapter.ParticipateOnScheduledEvent(new EntityId(3))));
        Assert.Empty(adapter.Journal);
        Assert.Equal(0, EventRule(scenario).CountParticipation(Kind));
    }

    [Fact]
    public void WithTheFlagOffTheAdapterRefusesJoinAndFinish()
    {
        var (scenario, adapter) = Build([Entry(1, Day0, 24)], b => b.WithFeatureFlag("BINGO_EVENT", false));

        Assert.Equal("Cannot participate on a BingoEvent - featureflag is disabled", Failure(scenario, Noon, _ => adapter.ParticipateOnScheduledEvent(new EntityId(1))));
        // Nothing was joined here, yet the message is about the flag: the adapter checks the flag
        // before it looks for an active event.
        Assert.Equal("Cannot finish BingoEvent - featureflag is disabled", Failure(scenario, Noon, _ => adapter.FinishActiveEvent()));
    }

    [Fact]
    public void AContainerOfAnotherConfigurationOrNoneGetsNoEndTime()
    {
        // The entry points to Autumn while the only container is keyed Spring. The join still
        // succeeds, but finds no matching container to give an end time, so the value stays 0.
        var (scenario, _) = Build([Entry(1, Day0, 24, config: Autumn)]);

        Join(scenario, Noon);

        Assert.Equal(0, ((BingoEventContainer)scenario.State.Containers[0]).EventEndTimeTicks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FinishingIsRefusedWhileTheEntryRunsEvenWhenForced(bool forced)
    {
        var (scenario, _) = Build([Entry(1, Day0, 24)]);
        Join(scenario, Noon);

        // One tick before the end of the entry. The forced flag does not lift the time check in
        // the event rule, and the joined record stays.
        Assert.Equal("Cannot finish event before it is over", Failure(scenario, Day0.AddDays(1).AddTicks(-1), s => s.Simulation.EventLogic.FinishActiveEvent(Kind, forced)));
        Assert.Single(scenario.Player.ActiveEvents!);
    }

    [Fact]
    public void AFinishAtTheEndCleansUpRemovesTheContainerMarksTheEntryAndPublishes()
    {
        var (scenario, adapter) = Build([Entry(1, Day0, 24)]);
        Join(scenario, Noon);

        Finish(scenario, Day0.AddDays(1), forced: true);

        // The counts were taken during clean-up and show the order: the entry is already marked
        // finished, while the container and the joined record still exist. Clean-up code can
        // therefore still read both, and they are removed only afterwards.
        Assert.Equal("cleanup Plank at 00:00, containers 1, joined 1, finished 1", adapter.Journal[^1]);
        Assert.Empty(scenario.State.Containers);
        Assert.Empty(scenario.Player.ActiveEvents!);
        Assert.True(EventRule(scenario).IsEventMarkedFinishedForUser(new EntityId(1)));
        var finished = Assert.Single(scenario.Hub.Of<ZoneFinishedEventEvent>());
        Assert.Equal((new EntityId(1), Kind, true), (finished.EventTimeEntryId, finished.EventType, finished.IsForceFinish));
        Assert.False(adapter.HasActiveEvent());
    }

    [Fact]
    public void AnEntryGoneFromTheScheduleCountsAsOverAndAnEarlierMarkIsNotRepeated()
    {
        // The mark that is already there does not stop the join, which has to come first because
        // it needs the entry in the schedule.
        var (scenario, _) = Build([Entry(1, Day0, 24)], b => b.WithPlayer(p => p.FinishedEvents = [new EntityId(1)]));
        Join(scenario, Noon);
        EventRule(scenario).ServerEvents = default;

        // At 13:00 the entry would still be running, so this finish passes only because the
        // schedule no longer holds it. The list must then still contain the id once.
        Finish(scenario, Noon.AddHours(1));

        Assert.Equal([new EntityId(1)], scenario.Player.FinishedEvents);
    }

    [Fact]
    public void FinishingWithoutAVisibleJoinedEventIsRefused()
    {
        var (scenario, adapter) = Build([Entry(1, Day0, 24)]);

        // The event rule and the adapter each make this check with their own text, and the
        // adapter's message puts Key_ before the type.
        Assert.Equal("Cannot add finish event of type BingoEvent - not participating in any event", Failure(scenario, Noon, s => s.Simulation.EventLogic.FinishActiveEvent(Kind, false)));
        Assert.Equal("You are not participating on a Event of type Key_BingoEvent", Failure(scenario, Noon, _ => adapter.FinishActiveEvent()));
    }

    [Fact]
    public void FinishWorksWhileTheUnlockGateIsClosed()
    {
        var (scenario, adapter) = Build([Entry(1, Day0, 24)]);
        Join(scenario, Noon);
        // The gate is closed only after the join, which it would have refused. Finishing does not
        // ask for it, so a player whose feature is locked later can still leave the event.
        adapter.Gate = ZoneTypeNames.Key.PremiumFeature;
        adapter.Locked.Add(ZoneTypeNames.Key.PremiumFeature);

        Finish(scenario, Day0.AddDays(1));

        Assert.Empty(scenario.Player.ActiveEvents!);
    }

    [Fact]
    public void MarksAreKeptOnceAndUnmarkingAnAbsentIdDoesNothing()
    {
        var (scenario, _) = Build([]);
        var events = EventRule(scenario);

        // Marking works with an empty schedule, so the id need not belong to a known entry. The
        // repeated 4 is stored once, and removing 6, which was never marked, leaves the list as it
        // is.
        events.MarkEventFinishedForUser(new EntityId(4), true);
        events.MarkEventFinishedForUser(new EntityId(4), true);
        events.MarkEventFinishedForUser(new EntityId(6), false);

        Assert.Equal([new EntityId(4)], scenario.Player.FinishedEvents);
        events.MarkEventFinishedForUser(new EntityId(4), false);
        Assert.Empty(scenario.Player.FinishedEvents!);
    }

    [Fact]
    public void RankingPointsPassThroughTheKindUnchanged()
    {
        var (scenario, _) = Build([]);
        // Entry id 3 is not in the empty schedule and nothing was joined, so the call depends on
        // neither.
        var points = new ZoneEventRankingPointsGainedEvent { EventTimeEntryId = 3, EventStartTimeTicks = 99, Points = 12, GroupingKey = "g", EventType = Kind, RankingItem = Spring };

        Assert.Equal(points, EventRule(scenario).EnrichRankingPointsGainedEvent(points));
    }
}
