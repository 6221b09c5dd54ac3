/*
 * Checks what an event adapter answers about joined, running and upcoming events when there is
 * none, when one is joined, when its configuration is missing and when its feature flag is off.
 * Each test builds a scenario with a schedule, puts a TestEventAdapter on it and, where a joined
 * event is needed, writes the record straight into the player state with Joined. Times are passed
 * to the queries as arguments, so the results do not depend on the clock. The fixture owns static
 * lookup state and has to be disposed after each test.
 */
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using static Holmsay.ZoneSimulation.Tests.Logic.Events.EventFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.Events;

/// <summary>The shared queries of a kind, answered from its joined record and the schedule.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class AbstractZoneEventAdapterLogicTests : IDisposable
{
    private static readonly DateTime Noon = Day0.AddHours(12);
    private readonly EventFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Starts with an empty list of joined events, so a schedule alone never counts as taking part.
    /// The adapter has to be built on the returned scenario, because it reads that scenario's
    /// player state and registers with its event logic.
    /// </summary>
    private static (ZoneScenario Scenario, TestEventAdapter Adapter) Build(params EventTimesEntry[] schedule)
    {
        var scenario = Builder(schedule).WithPlayer(p => p.ActiveEvents = []).Build();
        return (scenario, TestEventAdapter.Standard(scenario));
    }

    /// <summary>
    /// Pairs a query name with the exact message it fails with. A new row also needs its own arm in
    /// the switch below, because an unmatched name falls through to GetDayOfRunningEvent.
    /// </summary>
    public static TheoryData<string, string> NoActiveEventFailures => new()
    {
        { "GetActiveEvent", "You are not participating on a Event with type: Key_BingoEvent" },
        { "GetActiveEventConfig", "You are not participating on a Event of type Key_BingoEvent" },
        { "GetActiveEventTimeEntryId", "No active event found for event BingoEvent" },
        { "GetActiveEventZoneType", "No active event found for event BingoEvent" },
        { "GetActiveEventUniqueEntryId", "No active event found for event BingoEvent" },
        { "GetDayOfActiveEvent", "There is no active event for type BingoEvent!" },
        { "GetLastDayOfEvent", "There is no active event for type BingoEvent!" },
        { "GetActiveEventEndTime", "There is no active event for type BingoEvent!" },
        { "GetSecondsUntilNextEventDay", "There is no active for type BingoEvent" },
        { "GetTimeUntilRunningEventEnd", "There is no running event for type BingoEvent!" },
        { "GetRunningEventEndTime", "There is no running event for type BingoEvent!" },
        { "GetDayOfRunningEvent", "There is no running event for type BingoEvent!" },
    };

    [Theory]
    [MemberData(nameof(NoActiveEventFailures))]
    public void WithoutAJoinedOrRunningEventTheQueriesFailWithTheirTexts(string query, string text)
    {
        // The only entry starts two days after Day0, so at noon on Day0 it is neither joined nor
        // running, and both groups of queries have to fail.
        var (_, adapter) = Build(Entry(1, Day0.AddDays(2), 24));
        Action call = query switch
        {
            "GetActiveEvent" => () => adapter.GetActiveEvent(),
            "GetActiveEventConfig" => () => adapter.GetActiveEventConfig(),
            "GetActiveEventTimeEntryId" => () => adapter.GetActiveEventTimeEntryId(),
            "GetActiveEventZoneType" => () => adapter.GetActiveEventZoneType(),
            "GetActiveEventUniqueEntryId" => () => adapter.GetActiveEventUniqueEntryId(),
            "GetDayOfActiveEvent" => () => adapter.GetDayOfActiveEvent(Noon),
            "GetLastDayOfEvent" => () => adapter.GetLastDayOfEvent(Noon),
            "GetActiveEventEndTime" => () => adapter.GetActiveEventEndTime(Noon),
            "GetSecondsUntilNextEventDay" => () => adapter.GetSecondsUntilNextEventDay(Noon),
            "GetTimeUntilRunningEventEnd" => () => adapter.GetTimeUntilRunningEventEnd(Noon),
            "GetRunningEventEndTime" => () => adapter.GetRunningEventEndTime(Noon),
            _ => () => adapter.GetDayOfRunningEvent(Noon),
        };

        Assert.Equal(text, Assert.Throws<ZoneSimulationException>(call).Message);
    }

    [Fact]
    public void WithoutAnythingTheAnswersAreEmpty()
    {
        var (_, adapter) = Build();

        Assert.False(adapter.HasActiveEvent());
        Assert.False(adapter.TryGetActiveEventConfig(out var config));
        Assert.Equal(default, config);
        // With nothing joined the remaining time is zero, whereas GetActiveEventEndTime throws in
        // the same situation.
        Assert.Equal(TimeSpan.Zero, adapter.GetTimeUntilActiveEventEnd(Noon));
        Assert.False(adapter.HasRunningEvent(Noon));
        Assert.Equal(ZoneTypeNames.Key.None, adapter.GetRunningEventZoneType(Noon));
        Assert.Equal(default, adapter.GetRunningEvent(Noon));
        Assert.Equal(default, adapter.GetNextEvent(Noon));
        Assert.False(adapter.TryGetNextEvent(Noon, out _));
        // The schedule is empty here, so being known depends on the adapter's configuration list:
        // Autumn is in it, Stranger is not.
        Assert.True(adapter.IsEventUnknown(Stranger));
        Assert.False(adapter.IsEventUnknown(Autumn));
    }

    [Fact]
    public void TheJoinedRecordAnswersAfterTheEndUntilTheEventIsFinished()
    {
        var entry = Entry(1, Day0, 24 * 3, config: Autumn);
        var (scenario, adapter) = Build(entry);
        Joined(scenario, entry);
        // The event lasts 72 hours and ends at Day0 plus three days, so this moment lies two days
        // past the end while the record is still in the player state.
        var late = Day0.AddDays(5);

        // The unique id combines the start ticks with the entry id, which tells apart runs of one
        // entry that start at different times.
        Assert.Equal((new EntityId(1), Autumn, new EventTimesEntryId(Day0.Ticks, 1)), (adapter.GetActiveEventTimeEntryId(), adapter.GetActiveEventZoneType(), adapter.GetActiveEventUniqueEntryId()));
        Assert.Equal(5, adapter.GetActiveEventConfig().Size);
        Assert.True(adapter.HasActiveAndEndedEvent(late));
        Assert.False(adapter.HasActiveAndRunningEvent(late));
        Assert.True(adapter.HasActiveAndRunningEvent(Noon));
        // Days count from zero: hour 30 falls on day 1, and a 72-hour event has days 0, 1 and 2,
        // so its last day is 2.
        Assert.Equal((1, 2, Day0.AddDays(3)), (adapter.GetDayOfActiveEvent(Day0.AddHours(30)), adapter.GetLastDayOfEvent(Noon), adapter.GetActiveEventEndTime(Noon)));
        // 72 hours of event less the 12 already gone at noon leave 60.
        Assert.Equal(TimeSpan.FromHours(60), adapter.GetTimeUntilActiveOrRunningEventEnd(Noon));
        Assert.Equal(Autumn, adapter.GetRunningEventZoneType(Noon));
    }

    [Fact]
    public void AJoinedEventWhoseConfigurationLeftTheDesignHasNoConfiguration()
    {
        // Entry and joined record both exist, but the adapter's two configurations are Spring and
        // Autumn, so only the configuration lookup can fail.
        var entry = Entry(1, Day0, 24, config: Stranger);
        var (scenario, adapter) = Build(entry);
        Joined(scenario, entry);

        Assert.False(adapter.TryGetActiveEventConfig(out _));
        // This text comes from ConfigList.Get, so the failure of the lookup reaches the caller
        // unchanged.
        Assert.Equal("No configuration SoftCurrency", Assert.Throws<ZoneSimulationException>(() => adapter.GetActiveEventConfig()).Message);
    }

    [Fact]
    public void TheFlagOffHidesTheJoinedEventFromEveryQuery()
    {
        var entry = Entry(1, Day0, 24);
        // Builder has already switched this flag on, so the test relies on the later call
        // overriding the earlier one.
        var scenario = Builder(entry).WithFeatureFlag("BINGO_EVENT", false).WithPlayer(p => p.ActiveEvents = []).Build();
        var adapter = TestEventAdapter.Standard(scenario);
        // The record is written directly into the player state, without going through a join that
        // the flag could stop. The negative answers below therefore come from the flag and not
        // from a missing record.
        Joined(scenario, entry);

        Assert.False(adapter.HasActiveEvent());
        Assert.False(adapter.TryGetActiveEventState(out _));
        Assert.False(adapter.HasActiveAndEndedEvent(Noon));
        Assert.Throws<ZoneSimulationException>(() => adapter.GetActiveEventTimeEntryId());
    }
}
