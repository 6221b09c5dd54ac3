/*
 * Checks which event entry counts as running, joined or next at a given time, and the days and
 * countdowns derived from it. Build makes a scenario from a schedule and registers the standard
 * TestEventAdapter, which determines the configurations that are known. Questions then go to the
 * logic returned by EventRule, with the time passed in where it matters. Candidates come from the
 * server schedule and from design rules, and are narrowed by requirements, by user journey entries
 * and by the event the player has joined. A test that needs a joined event empties the player's
 * active list in Build and calls Joined afterwards.
 */
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using static Holmsay.ZoneSimulation.Tests.Logic.Events.EventFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.Events;

[Collection(StaticStateCollection.Name)]
public sealed class ZoneEventScheduleTests : IDisposable
{
    private static readonly DateTime Noon = Day0.AddHours(12);
    private readonly EventFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The change is applied to the builder before the scenario is built, so design and player
    /// edits are in place when the adapter is created on it.
    /// </summary>
    private static (ZoneScenario Scenario, TestEventAdapter Adapter) Build(EventTimesEntry[] schedule, Action<ZoneScenarioBuilder>? change = null)
    {
        var builder = Builder(schedule);
        change?.Invoke(builder);
        var scenario = builder.Build();
        return (scenario, TestEventAdapter.Standard(scenario));
    }

    /// <summary>
    /// Null means that no entry runs, so a test can compare an id or its absence with one call.
    /// </summary>
    private static int? Running(ZoneScenario scenario, DateTime time) =>
        EventRule(scenario).TryGetRunningEvent(Kind, time, out var entry) ? entry.EventTimeEntryId : null;

    [Fact]
    public void DesignRulesThatStartPerPlayerComeFirstAndStartAtTheAskedTime()
    {
        // Three rules that start per player are put ahead of the design's own: 1 is complete, 2 is
        // disabled and 3 has a theme that is not a guid.
        var (scenario, _) = Build([Entry(7, Day0, 48)], b => b.WithDesign(d => d.EventTimeConfigs!.InsertRange(0,
        [
            new ZoneEventTimeConfig { EventTimeEntryId = new EntityId(1), EventConfigZoneType = Autumn, EventType = Kind, UserIndividualStartingTime = true, EventDurationInDays = 2, EventDurationAdditionalHours = 5, EventThemeGuid = "00000003-0000-0000-0000-000000000000", Priority = 9 },
            new ZoneEventTimeConfig { EventTimeEntryId = new EntityId(2), EventType = Kind, UserIndividualStartingTime = true, IsDisabled = true, EventDurationInDays = 1 },
            new ZoneEventTimeConfig { EventTimeEntryId = new EntityId(3), EventType = Kind, UserIndividualStartingTime = true, EventDurationInDays = 1, EventThemeGuid = "not a guid" },
        ])));

        var entries = EventRule(scenario).GetEventEntries(Kind, Noon).ToList();

        // The disabled rule 2 is left out, and the server's entry 7 follows the design rules.
        Assert.Equal([1, 3, 7], entries.Select(e => e.EventTimeEntryId));
        var individual = entries[0];
        // The asked time becomes the start, and the end lies 2 days and 5 hours later. The entry's
        // priority is 1 although the rule says 9.
        Assert.Equal((Noon, Noon.AddDays(2).AddHours(5), 1, 0, Autumn), (individual.StartTime, individual.EndTime, individual.Priority, individual.RepetitionIndex, individual.EventConfigZoneType));
        Assert.Equal(new Guid(3, 0, 0, new byte[8]), individual.EventThemeGuid);
        // A theme that cannot be parsed becomes the empty guid; the entry itself is kept.
        Assert.Equal(Guid.Empty, entries[1].EventThemeGuid);
        Assert.Equal(Entry(7, Day0, 48), entries[2]);
    }

    [Fact]
    public void AnUnsetScheduleIsEmpty()
    {
        // The schedule is left at its default value, and the queries answer with nothing or false
        // rather than failing.
        var scenario = Builder().WithSchedule(default).Build();
        TestEventAdapter.Standard(scenario);

        Assert.Empty(EventRule(scenario).GetEventEntries(Noon));
        Assert.False(EventRule(scenario).TryGetRunningEvent(Kind, Noon, out _));
        Assert.False(EventRule(scenario).TryGetNextEvent(Kind, Noon, out _));
    }

    /// <summary>
    /// A known configuration beats a higher priority: Spring at 1 wins over Stranger at 9. Between
    /// two known or two unknown entries the higher priority wins, and a tie of 4 and 4 goes to the
    /// earlier one in the schedule.
    /// </summary>
    public static TheoryData<int, int, ZoneTypeNames.Key, ZoneTypeNames.Key, int> ScheduleChoices => new()
    {
        // first priority, second priority, first config, second config, chosen id
        { 3, 5, Spring, Spring, 2 },
        { 5, 3, Spring, Spring, 1 },
        { 4, 4, Spring, Spring, 1 },
        { 1, 9, Spring, Stranger, 1 },
        { 9, 1, Stranger, Spring, 2 },
        { 1, 9, Stranger, Stranger, 2 },
    };

    [Theory]
    [MemberData(nameof(ScheduleChoices))]
    public void TheRunningEntryIsTheKnownOneOfHighestPriorityTheEarlierOnATie(int firstPriority, int secondPriority, ZoneTypeNames.Key first, ZoneTypeNames.Key second, int chosen)
    {
        // Entry 3 has the highest priority, 99, but starts a day later, so it must not be chosen
        // at noon.
        var (scenario, _) = Build([Entry(1, Day0, 24, firstPriority, first), Entry(2, Day0, 24, secondPriority, second), Entry(3, Day0.AddDays(1), 24, 99)]);

        Assert.Equal(chosen, Running(scenario, Noon));
    }

    [Fact]
    public void AJourneyEntryInItsWindowHidesTheScheduleAndEndsEarlyByItsMinimumDuration()
    {
        var journey = Entry(5, Day0, 24, priority: 1);
        // The design configuration with id 5 turns that entry into a user journey entry; by
        // priority alone, 1 against 7, it would lose. Its 24 hours less the minimum duration of 6
        // put the reported end at hour 18.
        var (scenario, _) = Build([Entry(1, Day0, 48, priority: 7), journey], b => b.WithDesign(d =>
            d.UserJourneyEventConfigs = [new ZoneUserJourneyEventConfig { EventId = new EntityId(5), EventMinDurationHours = 6 }]));

        Assert.True(EventRule(scenario).TryGetRunningEvent(Kind, Noon, out var running));
        Assert.Equal((5, Day0.AddHours(18)), (running.EventTimeEntryId, running.EndTime));

        // Exactly the minimum left still runs; less hides the ordinary entry as well.
        Assert.Equal(5, Running(scenario, Day0.AddHours(18)));
        Assert.Null(Running(scenario, Day0.AddHours(18).AddTicks(1)));
        // Hour 25 is past the journey entry's own 24 hour window, so entry 1, which lasts 48
        // hours, shows again.
        Assert.Equal(1, Running(scenario, Day0.AddHours(25)));
    }

    [Fact]
    public void AFinishedOrDeprecatedJourneyEntryLeavesTheChoiceToTheSchedule()
    {
        // Both journey entries are in their window at noon, but 5 is among the finished events and
        // 6 is deprecated, so neither hides entry 1.
        var (scenario, _) = Build([Entry(1, Day0, 48), Entry(5, Day0, 24), Entry(6, Day0, 24)], b => b
            .WithDesign(d => d.UserJourneyEventConfigs =
            [
                new ZoneUserJourneyEventConfig { EventId = new EntityId(5) },
                new ZoneUserJourneyEventConfig { EventId = new EntityId(6), Deprecated = true },
            ])
            .WithPlayer(p => p.FinishedEvents = [new EntityId(5)]));

        Assert.Equal(1, Running(scenario, Noon));
    }

    [Fact]
    public void AJoinedEntryThatEndedBlocksTheTypeUntilItLeavesTheSchedule()
    {
        var joined = Entry(1, Day0, 12);
        var (scenario, _) = Build([joined, Entry(2, Day0, 48)], b => b.WithPlayer(p => p.ActiveEvents = []));
        Joined(scenario, joined);
        var events = EventRule(scenario);

        Assert.Equal(1, Running(scenario, Day0.AddHours(11)));
        // Entry 2 is in its window at hour 13, yet the joined entry 1, over since hour 12, blocks
        // the whole type.
        Assert.Null(Running(scenario, Day0.AddHours(13)));
        Assert.True(events.HasActiveAndEndedEvent(Kind, Day0.AddHours(13)));
        Assert.False(events.HasActiveAndEndedEvent(Kind, Day0.AddHours(11)));

        // Taking entry 1 out of the schedule lifts the block. The player is still joined to it, so
        // the ended query stays true, and entry 2 runs without being the active event.
        events.ServerEvents = new EventTimesInfo { EventTimes = [Entry(2, Day0, 48)] };

        Assert.Equal(2, Running(scenario, Day0.AddHours(13)));
        Assert.True(events.HasActiveAndEndedEvent(Kind, Day0.AddHours(13)));
        Assert.False(events.HasActiveAndRunningEvent(Kind, Day0.AddHours(13)));
    }

    [Fact]
    public void AJoinedEntryKeepsRunningWhenThePlayerOutgrewItsLevelRange()
    {
        var entry = Entry(1, Day0, 24);
        var (scenario, _) = Build([entry], b => b
            .WithLevel(9)
            .WithPlayer(p => p.ActiveEvents = [])
            .WithDesign(d => d.EventRequirementPlayerLevelConfigs = [new ZoneEventRequirementPlayerLevelConfig { EventId = new EntityId(1), RequiredPlayerLevel = 2, MaxPlayerLevel = 5 }]));

        // Level 9 is above the maximum of 5, so the entry does not run for this player. Once it is
        // joined, the level range no longer stops it.
        Assert.Null(Running(scenario, Noon));
        Joined(scenario, entry);
        Assert.Equal(1, Running(scenario, Noon));
    }

    [Fact]
    public void AJoinedPerPlayerEventRunsFromItsStoredStartForItsFullLength()
    {
        // The server schedule is empty and the joined entry below carries no times, so the window
        // can come only from the rule's length of 2 days and the start stored with the join, Day0.
        var (scenario, _) = Build([], b => b
            .WithPlayer(p => p.ActiveEvents = [])
            .WithDesign(d => d.EventTimeConfigs = [new ZoneEventTimeConfig { EventTimeEntryId = new EntityId(4), EventType = Kind, EventConfigZoneType = Spring, UserIndividualStartingTime = true, EventDurationInDays = 2 }]));
        Joined(scenario, new EventTimesEntry { EventTimeEntryId = 4, EventType = Kind, EventConfigZoneType = Spring }, Day0.Ticks);
        var events = EventRule(scenario);

        Assert.True(events.TryGetActiveEventTime(Kind, Day0.AddDays(1), out var active));
        Assert.Equal((Day0, Day0.AddDays(2)), (active.StartTime, active.EndTime));
        // The end is exclusive: one tick before it the event still runs, and at the end itself it
        // counts as ended.
        Assert.True(events.HasActiveAndRunningEvent(Kind, Day0.AddDays(2).AddTicks(-1)));
        Assert.True(events.HasActiveAndEndedEvent(Kind, Day0.AddDays(2)));
        Assert.Equal([(4, Day0, Day0.AddDays(2), 0)], events.GetAllActiveEventTimes(Noon).Select(e => (e.EventTimeEntryId, e.StartTime, e.EndTime, e.Priority)));
    }

    [Fact]
    public void WithTheFeatureFlagOffAJoinedEventIsInvisibleAndNothingRuns()
    {
        var entry = Entry(1, Day0, 24);
        var (scenario, _) = Build([entry], b => b.WithFeatureFlag("BINGO_EVENT", false).WithPlayer(p => p.ActiveEvents = []));
        Joined(scenario, entry);
        var events = EventRule(scenario);

        Assert.False(events.HasActiveEvent(Kind));
        Assert.False(events.AreEventRequirementsFulfilled(entry, Noon));
        Assert.Null(Running(scenario, Noon));
        // The join stays in the player's data, so the type is still listed here while the flag
        // hides the event from the queries above.
        Assert.Equal([Kind], events.GetActiveEventTypes());
    }

    /// <summary>
    /// The texts are switches as well as labels: the test builds its setup from whole phrases, the
    /// word required, the prefix deprecated and the suffix in it now. Rewording a row can change
    /// what it sets up.
    /// </summary>
    public static TheoryData<string, bool> Requirements => new()
    {
        { "none", true },
        { "level below", false },
        { "level above max", false },
        { "locked feature", false },
        { "unfinished required", false },
        { "finished required", true },
        { "deprecated journey required", true },
        { "deprecated journey required, in it now", false },
        { "exactly the minimum time left", true },
        { "less than the minimum time left", false },
    };

    [Theory]
    [MemberData(nameof(Requirements))]
    public void RequirementsCheckLevelUnlockFinishedEventsFlagAndRemainingTime(string situation, bool fulfilled)
    {
        var entry = Entry(1, Day0, 24);
        // Event 8, the one that may be required, spans three days on either side of Day0, so it is
        // still going on at the times asked.
        var other = new EventTimesEntry { EventTimeEntryId = 8, EventType = Kind, EventConfigZoneType = Autumn, StartTime = Day0.AddDays(-3), EndTime = Day0.AddDays(3) };
        // The allowed levels are 2 to 5, so 1 is too low, 6 is too high, and the other situations
        // use 3.
        var (scenario, _) = Build([entry, other], b => b
            .WithLevel(situation == "level below" ? 1 : situation == "level above max" ? 6 : 3)
            .WithPlayer(p =>
            {
                p.ActiveEvents = [];
                p.FinishedEvents = situation == "finished required" ? [new EntityId(8)] : [];
            })
            .WithDesign(d =>
            {
                d.EventRequirementPlayerLevelConfigs = [new ZoneEventRequirementPlayerLevelConfig { EventId = new EntityId(1), RequiredPlayerLevel = 2, MaxPlayerLevel = 5 }];
                if (situation == "locked feature")
                {
                    d.EventRequirementFeatureUnlockConfigs = [new ZoneEventRequirementFeatureUnlockConfig { EventId = new EntityId(1), FeatureUnlockType = ZoneTypeNames.Key.PremiumFeature }];
                }

                // Four rows contain this word. Only "finished required" also puts event 8 in the
                // player's finished list.
                if (situation.Contains("required", StringComparison.Ordinal))
                {
                    d.EventRequirementFinishedEventConfigs = [new ZoneEventRequirementFinishedEventConfig { EventId = new EntityId(1), RequiredFinishedEvents = [new EntityId(8)] }];
                }

                // A deprecated journey event counts as fulfilled without being finished, unless
                // the player is joined to it, which the step after Build sets up.
                if (situation.StartsWith("deprecated", StringComparison.Ordinal))
                {
                    d.UserJourneyEventConfigs = [new ZoneUserJourneyEventConfig { EventId = new EntityId(8), Deprecated = true }];
                }

                // This holds for all rows. With 6 hours required and the end at hour 24, hour 18
                // is the last moment that passes; noon leaves 12 hours, so the other rows do not
                // fail on it.
                d.EventRequirementMinimumTimeConfigs = [new ZoneEventRequirementMinimumTimeConfig { EventId = new EntityId(1), MinimumHoursBeforeEventEnd = 6 }];
            }));
        if (situation.EndsWith("in it now", StringComparison.Ordinal))
        {
            Joined(scenario, other);
        }

        var time = situation == "less than the minimum time left" ? Day0.AddHours(18).AddTicks(1) : situation == "exactly the minimum time left" ? Day0.AddHours(18) : Noon;

        Assert.Equal(fulfilled, EventRule(scenario).AreEventRequirementsFulfilled(entry, time));
    }

    [Fact]
    public void TheNextEntryIsTheEarliestStillToStartAndAHigherPriorityBreaksATie()
    {
        var (scenario, _) = Build(
        [
            Entry(1, Day0, 48),
            Entry(2, Day0.AddDays(3), 24, priority: 1),
            Entry(3, Day0.AddDays(2), 24, priority: 1),
            Entry(4, Day0.AddDays(2), 24, priority: 1),
            Entry(5, Day0.AddDays(2), 24, priority: 2),
            Entry(6, Day0.AddDays(1), 24, priority: 9, config: Stranger),
        ]);
        var events = EventRule(scenario);

        // Entry 1 has already started and 6 has an unknown configuration. Of the rest, 3, 4 and 5
        // start a day before 2, and 5 has the highest priority of these. The wait runs from hour
        // 12 to hour 48.
        Assert.True(events.TryGetNextEvent(Kind, Noon, out var next));
        Assert.Equal(5, next.EventTimeEntryId);
        Assert.True(events.TryGetTimeToNextEvent(Kind, Noon, out var wait));
        Assert.Equal(TimeSpan.FromHours(36), wait);

        // Every entry has started by now. The returned entry is then a filler with id 0 and both
        // times at the maximum, while the start time query gives the default date, so the bool has
        // to be checked first.
        Assert.False(events.TryGetNextEvent(Kind, Day0.AddDays(4), out var none));
        Assert.Equal((0, DateTime.MaxValue.Ticks, DateTime.MaxValue.Ticks), (none.EventTimeEntryId, none.StartTime.Ticks, none.EndTime.Ticks));
        Assert.False(events.TryGetNextEventStartTime(Kind, Day0.AddDays(4), out var start));
        Assert.Equal(default, start);
    }

    [Fact]
    public void AJourneyEntryStillToStartComesBeforeAnEarlierOrdinaryOne()
    {
        // The journey configuration puts entry 2 first although entry 1 starts a day sooner.
        var (scenario, _) = Build([Entry(1, Day0.AddDays(1), 24), Entry(2, Day0.AddDays(2), 24)], b => b.WithDesign(d =>
            d.UserJourneyEventConfigs = [new ZoneUserJourneyEventConfig { EventId = new EntityId(2) }]));

        Assert.True(EventRule(scenario).TryGetNextEvent(Kind, Noon, out var next));
        Assert.Equal(2, next.EventTimeEntryId);
    }

    /// <summary>
    /// The length in days is rounded, an exact half going down, and one is taken off for the
    /// zero-based index. 180 hours are 7.5 days and give 7 - 1 = 6, 181 hours give 8 - 1 = 7, and
    /// 12 hours give 0 - 1 = -1.
    /// </summary>
    [Theory]
    [InlineData(24 * 7, 6)]
    [InlineData(24 * 7 + 12, 6)]
    [InlineData(24 * 7 + 13, 7)]
    [InlineData(24, 0)]
    [InlineData(12, -1)]
    public void TheLastDayRoundsAFractionAboveOneHalfUp(int hours, int lastDay) =>
        Assert.Equal(lastDay, Modules.ZoneSimulation.Logic.ZoneEventLogic.GetLastDayOfEvent(Entry(1, Day0, hours)));

    /// <summary>
    /// At hour 25 one hour of day 1 has passed, which leaves 23 hours or 82800 seconds. At exactly
    /// hour 24 the new day has begun and has its full 86400 seconds left.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 86400)]
    [InlineData(25, 1, 82800)]
    [InlineData(24, 1, 86400)]
    [InlineData(24 * 8, 6, 86400 - 1)]
    public void DaysCountFromTheStartAndStopAtTheLastDay(double hoursIn, int day, int secondsToNextDay)
    {
        var entry = Entry(1, Day0, 24 * 7);
        var (scenario, _) = Build([entry], b => b.WithPlayer(p => p.ActiveEvents = []));
        Joined(scenario, entry);
        // The value 24 * 8 is a marker, not an offset. It selects 7 days less 86399 seconds, one
        // second into day 6, which leaves 86399 seconds of that day.
        var time = hoursIn == 24 * 8 ? Day0.AddDays(7).AddSeconds(-86399) : Day0.AddHours(hoursIn);

        Assert.Equal(day, EventRule(scenario).GetDayOfActiveEvent(Kind, time));
        Assert.Equal(secondsToNextDay, EventRule(scenario).GetSecondsUntilNextEventDay(Kind, time));
        // Thirty days after the start, long past the end, the day stays at the last index, 6.
        Assert.Equal(6, Modules.ZoneSimulation.Logic.ZoneEventLogic.GetDayOfEvent(Day0.AddDays(30), entry));
    }

    [Fact]
    public void WithNothingJoinedOrRunningTheCountdownsAreZeroAndTheTimedQueriesFail()
    {
        // The only entry starts on day 3, so at noon on Day0 nothing runs and nothing is joined.
        // Remaining times and the participation count are then zero, while asking for an end time
        // or a day throws.
        var (scenario, _) = Build([Entry(1, Day0.AddDays(3), 24)]);
        var events = EventRule(scenario);

        Assert.Equal(TimeSpan.Zero, events.GetTimeUntilActiveEventEnd(Kind, Noon));
        Assert.Equal(TimeSpan.Zero, events.GetTimeUntilActiveOrRunningEventEnd(Kind, Noon));
        Assert.Equal(0, events.CountParticipation(Kind));
        Assert.Equal("There is no running event for type BingoEvent!", Assert.Throws<ZoneSimulationException>(() => events.GetRunningEventEndTime(Kind, Noon)).Message);
        Assert.Equal("There is no running event for type BingoEvent!", Assert.Throws<ZoneSimulationException>(() => events.GetDayOfRunningEvent(Kind, Noon)).Message);
        Assert.Equal("There is no active event for type BingoEvent!", Assert.Throws<ZoneSimulationException>(() => events.GetActiveEventEndTime(Kind, Noon)).Message);
        Assert.Equal("There is no active event for type BingoEvent!", Assert.Throws<ZoneSimulationException>(() => events.GetLastDayOfActiveEvent(Kind, Noon)).Message);
        Assert.Equal("There is no active for type BingoEvent", Assert.Throws<ZoneSimulationException>(() => events.GetSecondsUntilNextEventDay(Kind, Noon)).Message);
        // Six hours into the entry it runs without being joined, and this query falls back to the
        // running one: 24 - 6 = 18 hours.
        Assert.Equal(TimeSpan.FromHours(18), events.GetTimeUntilActiveOrRunningEventEnd(Kind, Day0.AddDays(3).AddHours(6)));
    }

    [Fact]
    public void ASecondAdapterOfATypeReplacesTheFirst()
    {
        // The standard adapter knows both configurations and the priorities are equal, so the
        // earlier entry 1 runs at first.
        var (scenario, first) = Build([Entry(1, Day0, 24, config: Autumn), Entry(2, Day0, 24, config: Spring)]);
        Assert.Equal(1, Running(scenario, Noon));

        // Constructing the adapter is enough to register it, so the result is discarded. It knows
        // only Spring, which makes entry 1 with Autumn unknown and lets entry 2 win.
        _ = new TestEventAdapter(scenario, new TestEventConfig { ZoneType = Spring });

        Assert.Equal(2, Running(scenario, Noon));
        Assert.Single(EventRule(scenario).EventAdapters, a => a.EventType == Kind);
        Assert.DoesNotContain(first, EventRule(scenario).EventAdapters);
    }
}
