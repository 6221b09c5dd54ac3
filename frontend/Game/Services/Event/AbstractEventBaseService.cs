using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.GameStates.FtdUiStates;
using Game.Services.Hud;
using Game.Services.ServerRequests.Ranking;
using Game.Services.Ticking;
using Game.Services.Timing;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Events;
using Shared.Services.Base;
using Game.Utilities;

namespace Game.Services.Event;

/// <summary>
/// The base of every live-event service: from the kind's feature flag, unlock, the schedule and the joined
/// occurrence its chart decides the status, joins and finishes through zone actions and announces each change.
/// </summary>
/// <remarks>
/// Every question reads the rules afresh through <see cref="EventLogic"/> at the game time; the state object holds
/// only the chart, its timers and what was announced. Announcements of one step reach the hub together in the
/// next late-update pass, in the order written (the tick provider runs separate deferrals newest first).
/// A stop runs every active state's exit actions; the entry in <see cref="Service.EventServiceMap"/> and a loaded
/// container stay.
/// </remarks>
public abstract partial class AbstractEventBaseService<TServiceState, TEventConfig> : BaseService<TServiceState>, IEventBaseService, IEventPopupRules
    where TServiceState : AbstractEventBaseService<TServiceState, TEventConfig>.BaseEventServiceState, new()
    where TEventConfig : struct
{
    /// <summary>Fired by every schedule timer of the service.</summary>
    protected static readonly IStateChartEvent TimedTaskFinishedEvent = StateChartFactory.CreateEvent("evTimedTaskFinished");

    private static readonly IStateChartEvent AutoFinishTickEvent = StateChartFactory.CreateEvent("evAutoFinishTick");

    public IEventServiceWorld? World { get; set; }

    public ITimeProvider? Clock { get; set; }

    public TimedTaskService? TimedTasks { get; set; }

    public Modules.Services.MessageHub.MessageHub? MessageHub { get; set; }

    public TickProvider? Ticks { get; set; }

    /// <summary>The kind's rules: every query of the base goes through it.</summary>
    public abstract IZoneEventAdapterInfo<TEventConfig> EventLogic { get; }

    public abstract bool AutoParticipateInEvent { get; }

    public abstract bool AutoFinishEndedEvent { get; }

    public abstract bool ShowEventContainerButton { get; }

    protected IEventServiceWorld Around => World ?? GameEventServiceWorld.Instance;

    protected Modules.Services.MessageHub.MessageHub Hub => MessageHub ?? Service.MessageHub;

    private ITimeProvider Time => Clock ?? Service.Time;

    private TimedTaskService Tasks => TimedTasks ?? Service.TimedTask;

    private TickProvider Tick => Ticks ?? Service.TickProvider;

    private ZoneTypeNames.Key Kind => EventLogic.EventType;

    protected DateTime Now => Time.GetDateTimeNow();

    public bool HasActiveEvent() => EventLogic.HasActiveEvent();

    public bool HasActiveAndRunningEvent() => EventLogic.HasActiveAndRunningEvent(Now);

    public bool IsEventContainerLoaded() => Around.IsContainerLoaded(EventLogic.GetRunningEventZoneType(Now));

    public bool IsEventFeatureUnlocked() => EventLogic.IsEventFeatureUnlocked();

    public bool IsEventFeatureFlagEnabled() => EventLogic.IsEventFeatureFlagEnabled();

    public EventStatus GetStatus() => State.Status;

    public virtual bool ShouldShowHudButton() => true;

    protected bool IsEventRunning() => EventLogic.HasRunningEvent(Now);

    protected bool IsNextEventScheduled() => !new EntityId(EventLogic.GetNextEvent(Now).EventTimeEntryId).IsInvalid;

    protected virtual IEndRankingEventModule? CreateEndRankingModule() => null;

    protected virtual void OnRankingUpdated(RankingChangedPushMessage rankingChangedPush)
    {
    }

    /// <summary>Chart hook of "EventContainerLoaded": a do-activity added here holds the chart until it completes.</summary>
    protected abstract void SetupNoActiveEventLoadAdditionalData(IStateChartStateEditor loadAdditionalData);

    /// <summary>Chart hook of "ActiveEventRunning": entries run after the base's, exits before them.</summary>
    protected abstract void SetupActiveEventRunningState(IStateChartStateEditor activeEventRunning);

    /// <summary>Chart hook of "ActiveEventEnded" and "AutoFinishEvent".</summary>
    protected abstract void SetupActiveEventEndedState(IStateChartStateEditor activeEventEnded);

    protected override void StartService()
    {
        Service.EventServiceMap[Kind] = this;
        var state = State;
        state.EndRankingEventModule = CreateEndRankingModule();
        state.Statemachine = StateChartFactory.Create(SetupEventServiceStateChart, true);
        state.Statemachine.Start();
    }

    protected override void StopService() => State.Statemachine?.StopSafe();

    private bool IsRunningEventUnknown() => EventLogic.IsEventUnknown(EventLogic.GetRunningEventZoneType(Now));

    /// <summary>
    /// Whether a player who joins now could score at once; false holds the automatic join in "EventRunning" until an
    /// order that opens makes it true. A kind whose rules pick what counts only at the join answers it.
    /// </summary>
    protected virtual bool IsReadyToAutoParticipate() => true;

    private bool ShouldAutoParticipateInEvent() => AutoParticipateInEvent && !Around.IsSkippingParticipateInRunningEvents() && IsReadyToAutoParticipate();

    private bool IsReadyToAutoParticipateNow(Modules.ZoneSimulation.Events.ZoneMergeTwoOrderActivatedEvent message) => message.IsUnlocked && ShouldAutoParticipateInEvent();

    private bool IsStateChartEventEnded(EventService.EventTimesUpdatedEvent message)
    {
        var now = Now;
        return !EventLogic.HasRunningEvent(now) || EventLogic.GetRunningEventZoneType(now) != State.StateChartEventId;
    }

    private bool IsOurEventType(ParticipateInEventCommand command) => EventLogic.GdConfigAccess.Contains(command.EventConfigType);

    private bool IsFeatureFlagDisabled(FeatureFlags.FeatureFlagService.FeatureFlagsUpdatedEvent message) => !IsEventFeatureFlagEnabled();

    private bool FinishedUserJourneyEvent(Modules.ZoneSimulation.Events.ZoneFinishedEventEvent message) => Around.IsUserJourneyEvent(message.EventTimeEntryId);

    private void SetStatus(EventStatus status)
    {
        if (IsActive)
        {
            State.Status = status;
        }
    }

    protected void SetNoEventStatus() => SetStatus(EventStatus.NoEvent);

    protected void SetEventScheduledStatus() => SetStatus(EventStatus.EventScheduled);

    protected void SetEventRunningStatus()
    {
        State.StateChartEventId = EventLogic.GetRunningEventZoneType(Now);
        SetStatus(EventStatus.EventRunning);
    }

    protected void SetEventUnknownStatus()
    {
        State.StateChartEventId = EventLogic.GetRunningEventZoneType(Now);
        SetStatus(EventStatus.NoEvent);
    }

    protected void SetEventActiveStatus()
    {
        State.StateChartEventId = EventLogic.GetActiveEventZoneType();
        SetStatus(EventStatus.EventActive);
    }

    protected void SetEventEndedStatus() => SetStatus(EventStatus.EventEnded);

    protected void SetEventDisabledStatus() => SetStatus(EventStatus.EventDisabled);

    protected void PublishEventRunningEvent() => Announce(EventStatus.EventRunning, new EventRunningEvent());

    protected void PublishEventParticipated() => Announce(EventStatus.EventActive, new ParticipateOnEventEvent());

    protected void PublishEventEndedEvent()
    {
        var hub = Hub;
        var kind = Kind;
        Defer(() =>
        {
            hub.Publish(new EventEndedEvent());
            hub.Publish(new EventStateChanged(kind, EventStatus.EventEnded));
            hub.Publish(new EventEndedGeneralEvent());
        });
    }

    /// <summary>What the end of an occurrence the player has not joined announces; the same as a joined one's by default.</summary>
    protected virtual void PublishNonActiveEventEndedEvent() => PublishEventEndedEvent();

    protected void PublishEventFinishedEvent() => Announce(EventStatus.EventFinished, new EventFinishedEvent());

    protected void PublishEventDisabledEvent() => Announce(EventStatus.EventDisabled, new EventDisabledEvent());

    /// <summary>The kind's own message, then <see cref="EventStateChanged"/>, both in the next late-update pass.</summary>
    private void Announce<T>(EventStatus status, T message)
        where T : IMessage
    {
        var hub = Hub;
        var kind = Kind;
        Defer(() =>
        {
            hub.Publish(message);
            hub.Publish(new EventStateChanged(kind, status));
        });
    }

    /// <summary>
    /// Queues work for the next late-update pass. Each queued step schedules one late call that runs every step
    /// queued up to it, oldest first (the tick provider runs a pass's calls newest first), so a service's
    /// announcements keep their order; steps queued while a pass runs wait for the pass after. Scheduling each step
    /// on its own means a cleared tick queue cannot hold back later ones.
    /// </summary>
    private void Defer(Action work)
    {
        var state = State;
        var sequence = ++state.DeferredSequence;
        state.Deferred.Add((sequence, work));
        Tick.TriggerDelayed(() => RunDeferred(state, sequence), SubscriptionOrigin.Zone);
    }

    private static void RunDeferred(BaseEventServiceState state, long upTo)
    {
        var count = 0;
        while (count < state.Deferred.Count && state.Deferred[count].Sequence <= upTo)
        {
            count++;
        }

        var due = state.Deferred.GetRange(0, count);
        state.Deferred.RemoveRange(0, count);
        foreach (var (_, work) in due)
        {
            work();
        }
    }

    /// <summary>Leaves the auto-finish state one pass later, after that pass's announcements.</summary>
    private void TriggerAutoFinishTick()
    {
        var chart = State.Statemachine;
        Defer(() => chart?.Trigger(AutoFinishTickEvent));
    }

    private void ExecuteParticipateAction() => Hub.Publish(new ZoneParticipateInEventAction(Kind));

    private void ExecuteFinishAction() => Hub.Publish(new ZoneFinishEventAction(Kind));

    private void LoadEventDataContainer(IStateChartDoActivity activity)
    {
        var state = State;
        state.LoadedEventContainerId = EventLogic.GetRunningEventZoneType(Now);
        Around.AddNewContainer(EventLogic.ContainerType, state.LoadedEventContainerId, activity);
    }

    private void UnloadEventContainer()
    {
        var state = State;
        if (state.LoadedEventContainerId == ZoneTypeNames.Key.None)
        {
            return;
        }

        Around.RemoveContainer(state.LoadedEventContainerId);
        state.LoadedEventContainerId = ZoneTypeNames.Key.None;
    }

    private void StartActiveEventEndingTimer()
    {
        if (EventLogic.HasActiveEvent())
        {
            StartTimer(EventLogic.GetActiveEventEndTime(Now));
        }
    }

    private void StartRunningEventEndingTimer()
    {
        var now = Now;
        if (EventLogic.HasRunningEvent(now))
        {
            StartTimer(EventLogic.GetRunningEventEndTime(now));
        }
    }

    private void StartNextEventTimer()
    {
        if (!EventLogic.TryGetNextEvent(Now, out var next))
        {
            throw new InvalidOperationException("no future " + Kind + " exists");
        }

        StartTimer(next.StartTime);
    }

    private void StartTimer(DateTime endTime) =>
        State.TimedTask = Tasks.AddTask(endTime, TriggerTimedTaskFinishEvent, null, SubscriptionOrigin.Zone);

    private void StopTimedTask() => Tasks.RemoveTask(ref State.TimedTask);

    private void TriggerTimedTaskFinishEvent(TimedTask task) => State.Statemachine?.Trigger(TimedTaskFinishedEvent);

    private void StartTimerForNextEventDay()
    {
        var now = Now;
        var seconds = EventLogic.GetSecondsUntilNextEventDay(now);
        State.NextEventDayTask = Tasks.AddTask(now.AddSeconds(seconds), OnEventDayChanged, null, SubscriptionOrigin.Zone);
    }

    private void OnEventDayChanged(TimedTask task) => Hub.Publish(new EventDayPassedEvent());

    private void StopTimerForNextEventDay() => Tasks.RemoveTask(ref State.NextEventDayTask);

    private void SubscribeToRankingUpdates() => Around.RegisterRankingPush(OnRankingUpdatedBySocketPush);

    private void UnsubscribeFromRankingUpdates() => Around.UnregisterRankingPush(OnRankingUpdatedBySocketPush);

    /// <summary>A push of another kind or occurrence, or one arriving when nothing is joined any more, is dropped.</summary>
    private void OnRankingUpdatedBySocketPush(RankingChangedPushMessage rankingChangedPush)
    {
        if (rankingChangedPush.EventType != Kind || !EventLogic.HasActiveEvent())
        {
            return;
        }

        var pushed = new EventTimesEntryId(rankingChangedPush.EventStartTimeTicks, rankingChangedPush.EventTimeEntryId);
        if (pushed == EventLogic.GetActiveEventUniqueEntryId())
        {
            OnRankingUpdated(rankingChangedPush);
        }
    }

    /// <summary>The service's run-time data: its chart, the two timers, the last status and the container it added.</summary>
    public class BaseEventServiceState : IServiceData
    {
        [OptionalSeam("Run-time state: made at start by the kinds with an end ranking, none for the rest.")]
        public IEndRankingEventModule? EndRankingEventModule;
        public IRuntimeStateChart? Statemachine;
        public TimedTask TimedTask;
        public TimedTask NextEventDayTask;
        public EventStatus Status = EventStatus.NoEvent;
        public ZoneTypeNames.Key StateChartEventId;
        public ZoneTypeNames.Key LoadedEventContainerId;
        public readonly List<(long Sequence, Action Work)> Deferred = [];
        public long DeferredSequence;
    }

    public readonly record struct EventRunningEvent : IMessage;

    public readonly record struct EventEndedEvent : IMessage;

    public readonly record struct EventFinishedEvent : IMessage;

    public readonly record struct EventDisabledEvent : IMessage;

    public readonly record struct ParticipateOnEventEvent : IMessage;

    public readonly record struct EventDayPassedEvent : IMessage;
}
