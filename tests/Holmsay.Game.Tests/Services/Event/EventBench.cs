using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Com.Velmorant.Core.Frontend.StateChart;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services.Event;
using Game.Services.EventTheme;
using Game.Services.ServerRequests.Ranking;
using Game.Services.Timing;
using Holmsay.Engine.Content;
using Holmsay.Engine.Timing;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Velmorant.ModuleIntegration;
using TimeProvider = Game.Services.Timing.TimeProvider;

namespace Holmsay.Game.Tests.Services.Event;

/// <summary>
/// A live-event service on the real chart engine, hub, tick provider and timed tasks over a manual clock, with
/// a fake of its kind's rules and of the world around it. The journal holds every announcement and zone action
/// as text ("state StampEvent EventActive", "participate") and the world's calls ("add container …").
/// </summary>
/// <remarks>A participation joins the running occurrence; a finish action drops the joined one and announces it as the rules do.</remarks>
public sealed class EventBench : IDisposable
{
    public static readonly DateTime Now0 = new(2026, 5, 4, 12, 0, 0, DateTimeKind.Utc);

    private readonly ManualClock _realTime = new();

    public EventBench()
    {
        global::Game.Services.Service.Instance = Spine.Locator;
        StateChartExtension.MessageHub = Spine.Hub;
        StateChartExtension.TickProvider = Spine.Ticks;
        Clock = new TimeProvider(System.TimeProvider.System, new FrameTime(_realTime));
        Clock.InitializeWithServerZoneTime(Now0);
        Tasks = new TimedTaskService { Clock = Clock };
        Spine.Locator.TimedTaskService = Tasks;
        Tasks.Start();
        World = new WorldFake(Journal);
        Spine.Hub.Subscribe<EventStateChanged>(m => Journal.Add("state " + m.EventType + " " + m.Status), this);
        Spine.Hub.Subscribe<EventEndedGeneralEvent>(_ => Journal.Add("ended general"), this);
    }

    public Spine Spine { get; } = new();

    public List<string> Journal { get; } = [];

    public TimeProvider Clock { get; }

    public TimedTaskService Tasks { get; }

    public WorldFake World { get; }

    public DateTime Now => Clock.GetDateTimeNow();

    /// <summary>Wires the service to the bench, follows its own messages and chart, and plays the rules' side of joining and finishing.</summary>
    public TService Attach<TService, TState, TConfig>(TService service, EventRulesFake<TConfig> rules)
        where TService : AbstractEventBaseService<TState, TConfig>
        where TState : AbstractEventBaseService<TState, TConfig>.BaseEventServiceState, new()
        where TConfig : struct
    {
        service.World = World;
        service.Clock = Clock;
        service.TimedTasks = Tasks;
        service.MessageHub = Spine.Hub;
        service.Ticks = Spine.Ticks;
        Spine.Hub.Subscribe<AbstractEventBaseService<TState, TConfig>.EventRunningEvent>(_ => Journal.Add("running"), this);
        Spine.Hub.Subscribe<AbstractEventBaseService<TState, TConfig>.EventEndedEvent>(_ => Journal.Add("ended"), this);
        Spine.Hub.Subscribe<AbstractEventBaseService<TState, TConfig>.EventFinishedEvent>(_ => Journal.Add("finished"), this);
        Spine.Hub.Subscribe<AbstractEventBaseService<TState, TConfig>.EventDisabledEvent>(_ => Journal.Add("disabled"), this);
        Spine.Hub.Subscribe<AbstractEventBaseService<TState, TConfig>.ParticipateOnEventEvent>(_ => Journal.Add("participated"), this);
        Spine.Hub.Subscribe<AbstractEventBaseService<TState, TConfig>.EventDayPassedEvent>(_ => Journal.Add("day passed"), this);
        Spine.Hub.Subscribe<ZoneParticipateInEventAction>(a =>
        {
            Journal.Add("participate");
            rules.Joined = rules.GetRunningEvent(Now);
        }, this);
        Spine.Hub.Subscribe<ZoneFinishEventAction>(a =>
        {
            Journal.Add("finish");
            var joined = rules.Joined;
            rules.Joined = null;
            Spine.Hub.Publish(new ZoneFinishedEventEvent { EventType = a.EventType, EventTimeEntryId = new EntityId(joined?.EventTimeEntryId ?? 0) });
        }, this);
        _chartOf = () => service.IsActive ? service.State.Statemachine : null;
        return service;
    }

    private Func<IRuntimeStateChart?> _chartOf = () => null;

    /// <summary>The chart's active states as the engine prints them.</summary>
    public string States => _chartOf()?.Handler.GetTriggerableStatesAsString() ?? "";

    public bool InState(string name) => States.Split(", ").Any(s => s.EndsWith("~" + name, StringComparison.Ordinal));

    /// <summary>One frame: the clock moves, the tick runs (timed tasks, delays), then the late pass (deferred work).</summary>
    public void Frame(double seconds = 0.25)
    {
        _realTime.Advance(seconds);
        Spine.Ticks.Tick((float)seconds);
        Spine.Ticks.LateUpdateTick();
    }

    public void Frames(int count, double seconds = 0.25)
    {
        for (var i = 0; i < count; i++)
        {
            Frame(seconds);
        }
    }

    /// <summary>Only the tick (timed tasks, delays), without the late pass.</summary>
    public void TickOnly(double seconds)
    {
        _realTime.Advance(seconds);
        Spine.Ticks.Tick((float)seconds);
    }

    /// <summary>Only the late pass, without time passing.</summary>
    public void LatePass() => Spine.Ticks.LateUpdateTick();

    public List<string> Since(int mark) => Journal.Skip(mark).ToList();

    public static EventTimesEntry Occurrence(ZoneTypeNames.Key kind, ZoneTypeNames.Key config, int id, double startHours, double hours) => new()
    {
        EventTimeEntryId = id,
        EventType = kind,
        EventConfigZoneType = config,
        StartTime = Now0.AddHours(startHours),
        EndTime = Now0.AddHours(startHours + hours),
    };

    public void Dispose()
    {
        Tasks.StopIfActive();
        StateChartExtension.MessageHub = null;
        StateChartExtension.TickProvider = null;
        Spine.Dispose();
    }

    /// <summary>The world around a live-event service: answers from settable properties, calls journalled.</summary>
    public sealed class WorldFake(List<string> journal) : IEventServiceWorld
    {
        public bool TimesSet { get; set; } = true;

        public bool SkipsRunningEvents { get; set; }

        public HashSet<EntityId> UserJourneyEvents { get; } = [];

        public HashSet<ZoneTypeNames.Key> Containers { get; } = [];

        public bool ThemeTemplate { get; set; } = true;

        public bool ThemeLoaded { get; set; } = true;

        public Dictionary<EventThemePrefab, UiViewType> Screens { get; } = [];

        public bool EndRankMissing { get; set; }

        public List<Action<RankingChangedPushMessage>> Pushes { get; } = [];

        /// <summary>Runs as a container is added, before its activity completes.</summary>
        public Action? OnAddContainer { get; set; }

        public bool AreEventTimesSet() => TimesSet;

        public bool IsSkippingParticipateInRunningEvents() => SkipsRunningEvents;

        public bool IsUserJourneyEvent(EntityId eventTimeEntryId) => UserJourneyEvents.Contains(eventTimeEntryId);

        public bool IsContainerLoaded(ZoneTypeNames.Key containerKey) => Containers.Contains(containerKey);

        public void AddNewContainer(Type containerType, ZoneTypeNames.Key containerKey, IStateChartDoActivity activity)
        {
            journal.Add("add container " + containerKey);
            Containers.Add(containerKey);
            OnAddContainer?.Invoke();
            activity.Complete();
        }

        public void RemoveContainer(ZoneTypeNames.Key containerKey)
        {
            journal.Add("remove container " + containerKey);
            Containers.Remove(containerKey);
        }

        public bool HasTheme(ZoneTypeNames.Key eventType) => ThemeTemplate;

        public bool IsEventThemeLoaded(ZoneTypeNames.Key eventType) => ThemeLoaded;

        public UiViewType? GetPrefabUiViewType(ZoneTypeNames.Key eventType, EventThemePrefab slot) => Screens.GetValueOrDefault(slot);

        public void LoadEventTheme(ZoneTypeNames.Key eventType, IStateChartDoActivity activity)
        {
            journal.Add("load theme " + eventType);
            activity.Complete();
        }

        public bool IsMissingEventEndRank(ZoneTypeNames.Key eventType) => EndRankMissing;

        public void RegisterRankingPush(Action<RankingChangedPushMessage> handler) => Pushes.Add(handler);

        public void UnregisterRankingPush(Action<RankingChangedPushMessage> handler) => Pushes.Remove(handler);

        /// <summary>A start screen with a template, so the theme checks hold.</summary>
        public void AddScreen(EventThemePrefab slot)
        {
            var view = DataAsset.Create<UiViewType>();
            view.Name = slot.ToString();
            view.PrefabAssetReference = new PrefabAssetReference(slot.ToString());
            Screens[slot] = view;
        }
    }
}
