using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Config.TownChase;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Logic.Events;

/// <summary>
/// The shared set-up of the live-event family tests: a real facade with a home stage, schedule entries
/// of any event kind (their feature flags on), the kinds' empty containers, milestone reward tracks,
/// design records and race opponents. Every entry also gets the design's schedule record.
/// </summary>
/// <remarks>
/// <see cref="Build"/> installs the archetype table (every event kind as <c>EventClassificationType</c>,
/// plus what <see cref="Archetype"/> adds), which is process-wide: tests that build with it belong to
/// <see cref="StaticStateCollection"/> and call <see cref="ClearTables"/> when they end. Entries get
/// ids from 1 in the order they are added unless one is named.
/// </remarks>
public sealed class EventScheduleBuilder
{
    public static readonly DateTime Day0 = new(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Every live-event kind and the feature flag that enables it.</summary>
    public static readonly IReadOnlyDictionary<ZoneTypeNames.Key, GameFeatureFlags> Flags = new Dictionary<ZoneTypeNames.Key, GameFeatureFlags>
    {
        [ZoneTypeNames.Key.RaceEvent] = GameFeatureFlags.RACE_EVENT,
        [ZoneTypeNames.Key.MiniRaceEvent] = GameFeatureFlags.MINI_RACE_EVENT,
        [ZoneTypeNames.Key.TownChaseEvent] = GameFeatureFlags.TOWN_CHASE_EVENT,
        [ZoneTypeNames.Key.TimedMergeBoardEvent] = GameFeatureFlags.TIMED_MERGE_BOARD_EVENT,
        [ZoneTypeNames.Key.MultiStageEvent] = GameFeatureFlags.MULTI_STAGE_EVENT,
        [ZoneTypeNames.Key.MazeEvent] = GameFeatureFlags.MAZE_EVENT,
        [ZoneTypeNames.Key.RandomOrderFocusEvent] = GameFeatureFlags.RANDOM_ORDER_FOCUS_EVENT,
        [ZoneTypeNames.Key.StaticOrderFocusEvent] = GameFeatureFlags.STATIC_ORDER_FOCUS_EVENT,
        [ZoneTypeNames.Key.OrderCompletionEvent] = GameFeatureFlags.ORDER_COMPLETION_EVENT,
        [ZoneTypeNames.Key.OrderTournamentEvent] = GameFeatureFlags.ORDER_TOURNAMENT_EVENT,
        [ZoneTypeNames.Key.CardCollectionEvent] = GameFeatureFlags.CARD_COLLECTION,
        [ZoneTypeNames.Key.CalendarEvent] = GameFeatureFlags.CALENDAR_EVENT,
        [ZoneTypeNames.Key.WeeklyChallengeEvent] = GameFeatureFlags.WEEKLY_CHALLENGE_EVENT,
        [ZoneTypeNames.Key.BingoEvent] = GameFeatureFlags.BINGO_EVENT,
        [ZoneTypeNames.Key.DecorationEvent] = GameFeatureFlags.DECORATION_EVENT,
        [ZoneTypeNames.Key.StampEvent] = GameFeatureFlags.STAMP_EVENT,
        [ZoneTypeNames.Key.DailyChallengeEvent] = GameFeatureFlags.DAILY_CHALLENGE_EVENT,
        [ZoneTypeNames.Key.OnBoardingCookieEvent] = GameFeatureFlags.ONBOARDING_COOKIE_EVENT,
    };

    private readonly ZoneScenarioBuilder _scenario = new();
    private readonly List<EventTimesEntry> _entries = [];
    private readonly List<ArchetypeMappingEntry> _archetypes = [];
    private readonly List<GroupMappingEntry> _groups = [];

    public EventScheduleBuilder()
    {
        _scenario.WithStage(new ZoneStageState { EntityId = EntityIdConstants.HomeStage });
        _archetypes.Add(new ArchetypeMappingEntry { ZoneType = ZoneArchetype.EventClassificationType, Keys = [.. Flags.Keys] });
    }

    /// <summary>The schedule entries added so far, in order.</summary>
    public IReadOnlyList<EventTimesEntry> Entries => _entries;

    /// <summary>The last entry added.</summary>
    public EventTimesEntry LastEntry => _entries[^1];

    /// <summary>
    /// A server schedule entry of <paramref name="eventType"/> for the configuration <paramref name="config"/>,
    /// <paramref name="hours"/> long from <paramref name="start"/> (default <see cref="Day0"/>); turns the kind's flag on.
    /// </summary>
    public EventScheduleBuilder Entry(
        ZoneTypeNames.Key eventType, ZoneTypeNames.Key config, DateTime? start = null, double hours = 72, int? id = null, int priority = 0)
    {
        var from = start ?? Day0;
        var entryId = id ?? _entries.Count + 1;
        _entries.Add(new EventTimesEntry
        {
            EventTimeEntryId = entryId,
            EventConfigZoneType = config,
            EventType = eventType,
            StartTime = from,
            EndTime = from.AddHours(hours),
            Priority = priority,
            EventThemeGuid = new Guid(entryId, 0, 0, new byte[8]),
        });
        if (Flags.TryGetValue(eventType, out var flag))
        {
            _scenario.WithFeatureFlag(flag.ToString(), true);
        }

        return this;
    }

    /// <summary>An entry as <see cref="Entry"/> and the kind's empty container for its configuration.</summary>
    public EventScheduleBuilder EntryWithContainer(
        ZoneTypeNames.Key eventType, ZoneTypeNames.Key config, DateTime? start = null, double hours = 72, int? id = null) =>
        Entry(eventType, config, start, hours, id).Container(eventType, config);

    /// <summary>The kind's new container for the configuration, made by the kind's registered creator.</summary>
    public EventScheduleBuilder Container(ZoneTypeNames.Key eventType, ZoneTypeNames.Key config)
    {
        _scenario.WithContainer(GameStateContainerTypeCache.CreateNewContainer(eventType, config));
        return this;
    }

    public EventScheduleBuilder Container(IContainer container)
    {
        _scenario.WithContainer(container);
        return this;
    }

    public EventScheduleBuilder Flag(GameFeatureFlags flag, bool enabled)
    {
        _scenario.WithFeatureFlag(flag.ToString(), enabled);
        return this;
    }

    /// <summary>A milestone reward track keyed by the configuration, with its tasks in order.</summary>
    public EventScheduleBuilder Milestones(ZoneTypeNames.Key config, bool manual, bool loop, params TaskConfig[] tasks) => Design(d =>
    {
        d.MilestoneRewardConfigs ??= [];
        d.MilestoneRewardConfigs.Add(new ZoneMilestoneRewardConfig { ZoneType = config, Tasks = [.. tasks], ManualCollectRewards = manual, LoopLastTask = loop });
    });

    /// <summary>Changes the design's global configuration (the family's own records) before the facade is built.</summary>
    public EventScheduleBuilder Design(Action<ZonePlayerConfig> change)
    {
        _scenario.WithDesign(change);
        return this;
    }

    /// <summary>Adds zone types to an archetype of the installed table.</summary>
    public EventScheduleBuilder Archetype(ZoneArchetype archetype, params ZoneTypeNames.Key[] keys)
    {
        _archetypes.Add(new ArchetypeMappingEntry { ZoneType = archetype, Keys = [.. keys] });
        return this;
    }

    public EventScheduleBuilder Group(ZoneTypeNames.Group group, params ZoneTypeNames.Key[] keys)
    {
        _groups.Add(new GroupMappingEntry { ZoneType = group, Keys = [.. keys] });
        return this;
    }

    /// <summary>The joined record of the last entry in the player state, as a join leaves it (without the kind's set-up).</summary>
    public EventScheduleBuilder Joined()
    {
        var entry = LastEntry;
        _scenario.WithPlayer(player =>
        {
            player.ActiveEvents ??= [];
            player.ActiveEvents.Add(new ZoneEventState
            {
                InstanceId = new EntityId(900 + entry.EventTimeEntryId),
                StartTimeTicks = entry.StartTime.Ticks,
                EventConfigId = new EntityId(entry.EventTimeEntryId),
                ZoneType = entry.EventConfigZoneType,
                EventThemeGuid = entry.EventThemeGuid,
                EventType = entry.EventType,
                RepetitionIndex = entry.RepetitionIndex,
            });
        });
        return this;
    }

    /// <summary>
    /// Both energies at 0 above a maximum of -1, so they never regenerate: rewards paid in merge or exploration
    /// energy can be counted exactly. They are also the only items whose payout is not reported to the daily
    /// challenge, so a test can pay rewards without that rule.
    /// </summary>
    public EventScheduleBuilder Energies() => Scenario(s => s
        .WithPlayer(p =>
        {
            p.CreationTime = Day0;
            p.MergeEnergyData = new ZoneEnergyState();
            p.ExplorationEnergyData = new ZoneEnergyState();
        })
        .WithDesign(d =>
        {
            d.ZonePlayerLevelConfig = [new ZonePlayerLevelConfig { PlayerLevel = 1, MaxEnergy = -1 }];
            d.ZoneEnergyConfig = new ZoneEnergyConfig { EnergyFillDuration = 60, MergeTwoEnergyFillDuration = 60 };
        }));

    /// <summary>The stored amount of merge (or, with false, exploration) energy: what <see cref="Energies"/> lets rewards add to.</summary>
    public static int Energy(ZoneScenario scenario, bool merge = true) =>
        (merge ? scenario.Player.MergeEnergyData : scenario.Player.ExplorationEnergyData)?.LastEnergyValue ?? 0;

    /// <summary>Any further set-up of the underlying scenario (level, stages, boards, player record).</summary>
    public EventScheduleBuilder Scenario(Action<ZoneScenarioBuilder> change)
    {
        change(_scenario);
        return this;
    }

    /// <summary>Installs the archetype and group tables and builds the facade; its clock starts at <paramref name="clock"/>.</summary>
    public ZoneScenario Build(DateTime? clock = null)
    {
        new ZoneEnumsMapping { ArchetypeEntries = [.. _archetypes], GroupEntries = [.. _groups] }.Initialize();
        _scenario.WithSchedule(new EventTimesInfo { EventTimes = [.. _entries] });

        // The event rule reads the design's schedule record of every server entry it joins.
        _scenario.WithDesign(d =>
        {
            d.EventTimeConfigs ??= [];
            d.EventTimeConfigs.AddRange(_entries.DistinctBy(e => e.EventTimeEntryId).Select(e => new ZoneEventTimeConfig
            {
                EventTimeEntryId = new EntityId(e.EventTimeEntryId),
                EventConfigZoneType = e.EventConfigZoneType,
                EventType = e.EventType,
            }));
        });
        var scenario = _scenario.Build();
        scenario.Clock = clock ?? Day0.AddHours(1);
        return scenario;
    }

    /// <summary>Removes the process-wide tables that <see cref="Build"/> installed.</summary>
    public static void ClearTables()
    {
        ZoneKeyLookUp.ArchetypeCache = null;
        ZoneKeyLookUp.GroupCache = null;
    }

    public static ZoneIntData Item(ZoneTypeNames.Key type, int amount) => new(type, amount);

    /// <summary>A milestone task reached at <paramref name="requiredProgress"/> that pays <paramref name="rewards"/>.</summary>
    public static TaskConfig Task(int requiredProgress, params ZoneIntData[] rewards) =>
        new() { RequiredProgress = requiredProgress, Rewards = [.. rewards] };

    /// <summary>The mapping row: values in [min, max] earn <paramref name="result"/>.</summary>
    public static ValueRangeToValueMapping Points(int min, int max, int result) =>
        new() { MinValue = min, MaxValue = max, ResultingValue = result };

    /// <summary>An opponent with its timed point steps (seconds after the start, points of the step); lane 0 until stored.</summary>
    public static ZoneRaceParticipant Opponent(string name, params (float Seconds, int Points)[] steps) => new()
    {
        PlayerName = name,
        Progress = [.. steps.Select(step => new ZoneRaceProgress { SecondsAfterStart = step.Seconds, Progress = step.Points })],
    };

    public static ZoneRaceParticipants Opponents(params ZoneRaceParticipant[] opponents) => new() { Participants = [.. opponents] };
}

/// <summary>Runs test code inside a zone action, where the rules can read the action time.</summary>
/// <remarks>
/// A failure of the code is caught inside the action and thrown again after it, so the facade stays usable
/// (a failing action would leave it refusing every later one).
/// </remarks>
public static class ZoneScenarioEventExtensions
{
    /// <summary>Runs <paramref name="body"/> while a client probe action executes at the scenario's clock.</summary>
    public static void Inside(this ZoneScenario scenario, Action body)
    {
        Exception? failure = null;
        scenario.Run(new ClientProbeAction { WhileRunning = () => failure = Record.Exception(body) });
        if (failure != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failure).Throw();
        }
    }

    /// <summary>As <see cref="Inside(ZoneScenario, Action)"/>, returning what <paramref name="body"/> computes.</summary>
    public static T Inside<T>(this ZoneScenario scenario, Func<T> body)
    {
        T result = default!;
        scenario.Inside(() => { result = body(); });
        return result;
    }

    /// <summary>The message of the simulation failure that <paramref name="body"/> raises inside an action; fails the test when none.</summary>
    public static string FailureInside(this ZoneScenario scenario, Action body) =>
        Assert.Throws<Modules.ZoneSimulation.ZoneSimulationException>(() => scenario.Inside(body)).Message;
}
