using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Boot;
using Game.Services.Simulation;
using Game.Services.Ticking;
using Game.Services.Timing;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Utils;
using Shared.Services.Base;

namespace Game.Services.Event;

/// <summary>
/// Holds the client's copy of the live-event schedule, announces every stored schedule and refreshes it by
/// itself: from the game server online, from the design's event-time configurations offline.
/// </summary>
/// <remarks>
/// Readers always get a fresh copy. Each stored schedule re-arms one refresh after twice its shortest entry,
/// between 1 hour and 2 days; the task has origin System so a zone reload does not drop it. A failed online
/// refresh keeps the stored schedule, publishes nothing and tries again after 1 hour. A stop removes the
/// pending refresh.
/// </remarks>
public partial class EventService : BaseService<EventService.EventServiceState>, IEventScheduleSource
{
    /// <summary>Occurrences computed per repeating configuration offline.</summary>
    public const int PrefetchEventIterationCount = 3;

    /// <summary>Lower bound of the refresh delay, in hours; also the retry delay after a failed request.</summary>
    public const int FetchEventTimeMinimumIntervalHours = 1;

    /// <summary>Start times forced per configuration; read only while <see cref="CompositionRoot.IsTestRunning"/> is set.</summary>
    public static List<TestEventEntryOverride>? TestOverrideEventTimes { get; set; }

    /// <summary>
    /// Offline, only the configurations of these kinds run, each kind from a minute before the first offline schedule that
    /// asked for it (kept between runs, see <see cref="RunOnlyKinds"/>); empty runs none. None: the design's schedule. Set from the desktop's "--events" before the boot.
    /// </summary>
    public static IReadOnlyCollection<Modules.GameEnums.ZoneTypeNames.Key>? OfflineEventKinds { get; set; }

    /// <summary>Where each asked kind's start is kept between runs, one key per kind.</summary>
    public const string OfflineEventStartKeyPrefix = "OfflineEventStart.";

    // Each asked kind's start, fixed at the first load of this run: a later refresh must not end a joined event.
    private Dictionary<Modules.GameEnums.ZoneTypeNames.Key, DateTime>? _runOnlyKindsStarts;

    private Dictionary<Modules.GameEnums.ZoneTypeNames.Key, DateTime>? _carriedOnStarts;

    // The joined events' starts by configuration, fixed at the first load of this run as the starts are.
    private Dictionary<EntityId, DateTime>? _joinedStarts;

    /// <summary>
    /// The events the player's save has joined, read before the offline schedule is made: "--events" keeps each of them, not
    /// over, from its own start, so a returning player's events go on with their progress. The game's app-context chart sets
    /// it from the read save on entering "SetupOfflineConfigs", before the first offline load; left unset it means none
    /// joined, which is a new player's case (and online's, where the server keeps the schedule).
    /// </summary>
    public IReadOnlyList<Modules.ZoneSimulation.State.ZoneEventState>? JoinedEvents { get; set; }

    /// <summary>Keeps the asked kinds' starts between runs; the engine's preferences (the data folder) when not set.</summary>
    public Holmsay.Engine.Content.IPreferences? Preferences { get; set; }

    private Holmsay.Engine.Content.IPreferences? StartStore => Preferences ?? Holmsay.Engine.Core.EngineRuntime.CurrentOrNull?.Preferences;

    /// <summary>Where online and offline schedules come from; the game's network and design services when not set.</summary>
    public IEventTimesOrigin? Origin { get; set; }

    public ITimeProvider? Clock { get; set; }

    public TimedTaskService? TimedTasks { get; set; }

    public Modules.Services.MessageHub.MessageHub? MessageHub { get; set; }

    private IEventTimesOrigin Source => Origin ?? GameEventTimesOrigin.Instance;

    private ITimeProvider Now => Clock ?? Service.Time;

    private TimedTaskService Tasks => TimedTasks ?? Service.TimedTask;

    private Modules.Services.MessageHub.MessageHub Hub => MessageHub ?? Service.MessageHub;

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_InGameEvent;

    /// <summary>True once any schedule has been stored, an empty one included.</summary>
    public bool AreEventTimesSet() => State.EventTimes.EventTimes != null;

    /// <summary>A copy of the stored schedule; an empty list before the first one.</summary>
    public EventTimesInfo GetEventTimes() => CopyEventTimes(State.EventTimes);

    /// <summary>One occurrence is no schedule: the stored schedule, its announcement and its refresh stay as they are.</summary>
    public void SetEventTimesInfo(EventTimesEntry entry)
    {
    }

    /// <summary>Stores a copy, announces it at once (subscribers already read the new schedule) and re-arms the refresh.</summary>
    public void SetEventTimesInfo(EventTimesInfo info)
    {
        var state = State;
        state.EventTimes = CopyEventTimes(info);
        Hub.Publish(new EventTimesUpdatedEvent());
        ArmRefresh(RefreshDelay(info));
    }

    /// <summary>Twice the shortest entry, at most 2 days and at least 1 hour; an entry ending before its start counts as shortest.</summary>
    public static TimeSpan RefreshDelay(EventTimesInfo info)
    {
        var shortest = TimeSpan.FromDays(1);
        foreach (var entry in info.EventTimes ?? [])
        {
            if (entry.Duration < shortest)
            {
                shortest = entry.Duration;
            }
        }

        var delay = shortest * 2.0;
        var minimum = TimeSpan.FromHours(FetchEventTimeMinimumIntervalHours);
        return delay < minimum ? minimum : delay;
    }

    /// <summary>Refreshes from the server, or offline from the design data; what the refresh task calls.</summary>
    public void UpdateEventTimes()
    {
        if (Source.IsOfflineMode)
        {
            LoadOfflineEventTimes();
            return;
        }

        Source.RequestEventTimes(SetEventTimesInfo, OnRequestFailed);
    }

    /// <summary>Builds the offline schedule from the loaded design (or the test overrides) and stores it.</summary>
    public void LoadOfflineEventTimes()
    {
        var configs = Source.EventTimeConfigs;
        if (OfflineEventKinds is { } kinds)
        {
            RunOnlyKinds(configs, kinds);
        }

        if (OfflineEventKinds is null && CarriedOnStarts(configs) is { Count: > 0 } carried)
        {
            LoadOfflineEventTimesCarryingOn(configs, carried);
        }
        else if (CompositionRoot.IsTestRunning && TestOverrideEventTimes != null)
        {
            LoadTestOverrideEventTimes(configs);
        }
        else
        {
            LoadOfflineEventTimes(configs);
        }
    }

    // The kinds an earlier run's "--events" started whose occurrence from that start is not over, fixed at the first load of
    // this run: a later refresh must not end them either.
    private Dictionary<Modules.GameEnums.ZoneTypeNames.Key, DateTime> CarriedOnStarts(List<ZoneEventTimeConfig> configs)
    {
        if (_carriedOnStarts is { } known)
        {
            return known;
        }

        var now = Now.GetDateTimeNow();
        var starts = new Dictionary<Modules.GameEnums.ZoneTypeNames.Key, DateTime>();
        if (StartStore is { } store)
        {
            foreach (var kind in EventKinds)
            {
                if (KeptStart(store, OfflineEventStartKeyPrefix + kind) is { } kept && kept <= now
                    && configs.Any(c => c.EventType == kind && kept + c.Duration > now))
                {
                    starts[kind] = kept;
                }
            }
        }

        return _carriedOnStarts = starts;
    }

    /// <summary>
    /// The design's schedule, except that the kinds an earlier run's "--events" started go on from their kept start, for a
    /// player of any level, as that run had them; the design's own occurrences of such a kind come only after it is over.
    /// </summary>
    private void LoadOfflineEventTimesCarryingOn(List<ZoneEventTimeConfig> configs, Dictionary<Modules.GameEnums.ZoneTypeNames.Key, DateTime> carried)
    {
        var now = Now.GetDateTimeNow();
        var carriedEnd = carried.ToDictionary(pair => pair.Key, pair => configs.Where(c => c.EventType == pair.Key).Max(c => pair.Value + c.Duration));
        var entries = new List<EventTimesEntry>();
        var overridden = new HashSet<EntityId>();
        for (var i = 0; i < configs.Count; i++)
        {
            var config = configs[i];
            if (carried.TryGetValue(config.EventType, out var start))
            {
                if (config.UserIndividualStartingTime)
                {
                    config.UserIndividualStartingTime = false;
                    configs[i] = config;
                }

                overridden.Add(config.EventTimeEntryId);
                entries.Add(config.ConvertToTimesEntry(0, start));
            }
            else if (!config.IsDisabled)
            {
                entries.AddRange(config.GetNextStartTimes(now, PrefetchEventIterationCount));
            }
        }

        foreach (var config in configs)
        {
            if (carriedEnd.TryGetValue(config.EventType, out var end) && !config.IsDisabled)
            {
                entries.AddRange(config.GetNextStartTimes(now, PrefetchEventIterationCount).Where(e => e.StartTime >= end));
            }
        }

        Source.EventPlayerLevelConfigs?.RemoveAll(level => overridden.Contains(level.EventId));
        SetEventTimesInfo(new EventTimesInfo { EventTimes = entries });
    }

    /// <summary>The live-event kinds the rules run, in name order: what "--events" accepts and names when it refuses a value.</summary>
    public static readonly IReadOnlyList<Modules.GameEnums.ZoneTypeNames.Key> EventKinds =
    [
        Modules.GameEnums.ZoneTypeNames.Key.BingoEvent, Modules.GameEnums.ZoneTypeNames.Key.CalendarEvent, Modules.GameEnums.ZoneTypeNames.Key.CardCollectionEvent,
        Modules.GameEnums.ZoneTypeNames.Key.DailyChallengeEvent, Modules.GameEnums.ZoneTypeNames.Key.DecorationEvent, Modules.GameEnums.ZoneTypeNames.Key.MazeEvent,
        Modules.GameEnums.ZoneTypeNames.Key.MiniRaceEvent, Modules.GameEnums.ZoneTypeNames.Key.MultiStageEvent, Modules.GameEnums.ZoneTypeNames.Key.OnBoardingCookieEvent,
        Modules.GameEnums.ZoneTypeNames.Key.OrderCompletionEvent, Modules.GameEnums.ZoneTypeNames.Key.OrderTournamentEvent, Modules.GameEnums.ZoneTypeNames.Key.RaceEvent,
        Modules.GameEnums.ZoneTypeNames.Key.RandomOrderFocusEvent, Modules.GameEnums.ZoneTypeNames.Key.StampEvent, Modules.GameEnums.ZoneTypeNames.Key.StaticOrderFocusEvent,
        Modules.GameEnums.ZoneTypeNames.Key.TimedMergeBoardEvent, Modules.GameEnums.ZoneTypeNames.Key.TownChaseEvent, Modules.GameEnums.ZoneTypeNames.Key.WeeklyChallengeEvent,
    ];

    /// <summary>
    /// "none", or kind names of <see cref="EventKinds"/> separated by commas ("TownChaseEvent,StampEvent"); any other name is
    /// refused with the list of kinds.
    /// </summary>
    public static IReadOnlyCollection<Modules.GameEnums.ZoneTypeNames.Key> ParseEventKinds(string text)
    {
        if (text == "none")
        {
            return [];
        }

        var kinds = new List<Modules.GameEnums.ZoneTypeNames.Key>();
        foreach (var name in text.Split(',', StringSplitOptions.TrimEntries))
        {
            if (name.Length == 0 || char.IsDigit(name[0]) || name[0] == '-' || !Enum.TryParse<Modules.GameEnums.ZoneTypeNames.Key>(name, out var kind) || !EventKinds.Contains(kind))
            {
                throw new ArgumentException("--events takes none or event kinds (" + string.Join(", ", EventKinds) + "); '" + name + "' is no kind.");
            }

            kinds.Add(kind);
        }

        return kinds;
    }

    /// <summary>
    /// Overrides the start of every configuration of the kinds through the test overrides, and drops their player levels from
    /// the loaded design: the kinds asked for run for a player of any level. No configuration keeps a start of its own per
    /// player, so "none" runs nothing.
    /// </summary>
    /// <remarks>
    /// An event the player's save has joined goes on from its own start while it is not over, whichever kinds are asked for,
    /// and its kind starts there. Another kind starts a minute before the first load that asks for it, and that start is kept in the preferences: a later run
    /// keeps it while an occurrence of the kind from it is not over, so a returning player's events go on and end at their
    /// times; once they are all over (or the kept start is unreadable or in the future) the kind starts afresh. Later refreshes
    /// of one run keep the run's starts: a new one would replace the running occurrence and end the joined event.
    /// </remarks>
    private void RunOnlyKinds(List<ZoneEventTimeConfig> configs, IReadOnlyCollection<Modules.GameEnums.ZoneTypeNames.Key> kinds)
    {
        var joined = _joinedStarts ??= JoinedStarts(configs);
        var starts = _runOnlyKindsStarts ??= KeptOrFreshStarts(configs, kinds, joined);
        // A configuration that starts for each player on joining would run beside the asked kinds, or twice beside its own override.
        for (var i = 0; i < configs.Count; i++)
        {
            if (configs[i].UserIndividualStartingTime)
            {
                var config = configs[i];
                config.UserIndividualStartingTime = false;
                configs[i] = config;
            }
        }

        // A joined event runs to its end from its own start, also when its kind is not asked for; the asked kinds' other
        // configurations run from the kind's start.
        TestOverrideEventTimes = configs.Where(c => joined.ContainsKey(c.EventTimeEntryId) || starts.ContainsKey(c.EventType))
            .Select(c => new TestEventEntryOverride(c.EventTimeEntryId, joined.TryGetValue(c.EventTimeEntryId, out var own) ? own : starts[c.EventType])).ToList();
        var asked = configs.Where(c => starts.ContainsKey(c.EventType)).Select(c => c.EventTimeEntryId).ToHashSet();
        Source.EventPlayerLevelConfigs?.RemoveAll(level => asked.Contains(level.EventId));
        CompositionRoot.IsTestRunning = true;
    }

    private Dictionary<Modules.GameEnums.ZoneTypeNames.Key, DateTime> KeptOrFreshStarts(List<ZoneEventTimeConfig> configs, IReadOnlyCollection<Modules.GameEnums.ZoneTypeNames.Key> kinds,
        Dictionary<EntityId, DateTime> joined)
    {
        var now = Now.GetDateTimeNow();
        var store = StartStore;
        var starts = new Dictionary<Modules.GameEnums.ZoneTypeNames.Key, DateTime>();
        foreach (var kind in kinds)
        {
            var key = OfflineEventStartKeyPrefix + kind;
            // The joined event of the kind is the one to go on with: a fresh start would end it and its progress.
            if (configs.Where(c => c.EventType == kind && joined.ContainsKey(c.EventTimeEntryId)).Select(c => (DateTime?)joined[c.EventTimeEntryId]).FirstOrDefault() is { } joinedStart)
            {
                starts[kind] = joinedStart;
                store?.SetString(key, joinedStart.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
                continue;
            }

            if (store is not null && KeptStart(store, key) is { } kept && kept <= now
                && configs.Any(c => c.EventType == kind && kept + c.Duration > now))
            {
                starts[kind] = kept;
                continue;
            }

            var start = now.AddMinutes(-1);
            starts[kind] = start;
            store?.SetString(key, start.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
        }

        store?.Save();
        return starts;
    }

    // Each joined event's start whose occurrence from it is not over, by configuration.
    private Dictionary<EntityId, DateTime> JoinedStarts(List<ZoneEventTimeConfig> configs)
    {
        var now = Now.GetDateTimeNow();
        var starts = new Dictionary<EntityId, DateTime>();
        foreach (var state in JoinedEvents ?? [])
        {
            var start = new DateTime(state.StartTimeTicks, DateTimeKind.Utc);
            if (start <= now && configs.Any(c => c.EventTimeEntryId == state.EventConfigId && start + c.Duration > now))
            {
                starts[state.EventConfigId] = start;
            }
        }

        return starts;
    }

    private static DateTime? KeptStart(Holmsay.Engine.Content.IPreferences store, string key) =>
        store.HasKey(key) && DateTime.TryParseExact(store.GetString(key), "O", System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal, out var start)
            ? start
            : null;

    /// <summary>Up to three upcoming occurrences of each enabled configuration, in configuration order.</summary>
    /// <remarks>An unsupported repeat type throws out of here before anything is stored.</remarks>
    public void LoadOfflineEventTimes(IEnumerable<ZoneEventTimeConfig> configs)
    {
        var now = Now.GetDateTimeNow();
        var entries = new List<EventTimesEntry>();
        foreach (var config in configs)
        {
            if (!config.IsDisabled)
            {
                entries.AddRange(config.GetNextStartTimes(now, PrefetchEventIterationCount));
            }
        }

        SetEventTimesInfo(new EventTimesInfo { EventTimes = entries });
    }

    /// <summary>
    /// One entry per override and matching configuration, starting at the override's time; every other
    /// configuration loses its individual starting time in the loaded design, so the override's time holds.
    /// </summary>
    /// <remarks>Disabled configurations are not skipped. Within one override the configurations are walked from the last down.</remarks>
    internal void LoadTestOverrideEventTimes(List<ZoneEventTimeConfig> configs)
    {
        var entries = new List<EventTimesEntry>();
        foreach (var entryOverride in TestOverrideEventTimes ?? [])
        {
            for (var index = configs.Count - 1; index >= 0; index--)
            {
                var config = configs[index];
                if (config.EventTimeEntryId == entryOverride.EventTimeEntryConfig)
                {
                    entries.Add(config.ConvertToTimesEntry(0, entryOverride.UtcStartTime));
                }
                else if (config.UserIndividualStartingTime)
                {
                    config.UserIndividualStartingTime = false;
                    configs[index] = config;
                }
            }
        }

        SetEventTimesInfo(new EventTimesInfo { EventTimes = entries });
    }

    /// <summary>A new value holding the given entries in order; an absent list gives an empty one.</summary>
    public static EventTimesInfo CopyEventTimes(EventTimesInfo info)
    {
        var entries = new List<EventTimesEntry>(info.EventTimes?.Count ?? 0);
        if (info.EventTimes != null)
        {
            entries.AddRange(info.EventTimes);
        }

        return new EventTimesInfo { EventTimes = entries };
    }

    protected override void StopService()
    {
        var state = State;
        if (Tasks.IsActive)
        {
            Tasks.RemoveTask(ref state.StaleEventTimesTask);
        }
    }

    // Without a retry one lost request would leave the schedule stale until the next login.
    private void OnRequestFailed() => ArmRefresh(TimeSpan.FromHours(FetchEventTimeMinimumIntervalHours));

    private void ArmRefresh(TimeSpan delay)
    {
        var state = State;
        var tasks = Tasks;
        tasks.RemoveTask(ref state.StaleEventTimesTask);
        state.StaleEventTimesTask = tasks.AddTask(Now.GetDateTimeNow() + delay, _ => UpdateEventTimes(), null, SubscriptionOrigin.System);
    }

    /// <summary>Exists only while the service runs; empty at each start.</summary>
    public sealed class EventServiceState : IServiceData
    {
        /// <summary>The stored schedule; its list is absent until the first one is stored.</summary>
        public EventTimesInfo EventTimes;

        /// <summary>The pending refresh; an empty task before the first schedule.</summary>
        public TimedTask StaleEventTimesTask;
    }

    /// <summary>Event times changed (a new schedule, a clock shift): event timers recompute.</summary>
    public struct EventTimesUpdatedEvent : IMessage
    {
    }
}
