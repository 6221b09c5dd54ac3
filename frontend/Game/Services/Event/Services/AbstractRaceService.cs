using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.Services.ServerRequests.Race;
using Game.Services.Ticking;
using Game.Services.Timing;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.State;
using Velmorant.ModuleIntegration;

namespace Game.Services.Event.Services;

/// <summary>
/// The race kinds' shared run: while the joined occurrence runs, a nested chart waits for a race start request, asks
/// the server to start a race, times the opponents' steps, waits for the player to finish and stores the progress.
/// </summary>
/// <remarks>
/// The opponent timer is replaced by each scheduling and removed only by a stop or an ended state; a timer firing
/// outside "WaitingForOpponentUpdate" triggers nothing. A start request reaches the chart in the next late pass, so
/// screens may ask from inside the chart's own step; only "WaitForRaceStart" takes it. A refused start returns the chart
/// to "WaitForRaceStart" after <see cref="StartRetryDelaySeconds"/>, so the player can race again with at most one
/// request per delay.
/// </remarks>
public abstract class AbstractRaceService<TServiceState, TStarted, TProgressFinished, TFinishing, TFinished>
    : AbstractEventBaseService<TServiceState, ZoneRaceEventConfig>
    where TServiceState : AbstractRaceService<TServiceState, TStarted, TProgressFinished, TFinishing, TFinished>.RaceServiceState, new()
    where TStarted : IMessage
    where TProgressFinished : IMessage, new()
    where TFinishing : IMessage
    where TFinished : IMessage
{
    public static readonly IStateChartEvent TriggerNextRaceStartEvent = StateChartFactory.CreateEvent("evTriggerNextRaceStartEvent");

    public static readonly IStateChartEvent OpponentUpdatedTimedTaskEvent = StateChartFactory.CreateEvent("evOpponentUpdatedTimedTaskEvent");

    public static readonly IStateChartEvent RaceStartFailedEvent = StateChartFactory.CreateEvent("evRaceStartFailedEvent");

    /// <summary>Seconds of game time between a refused start and the chart's return to waiting.</summary>
    public const double StartRetryDelaySeconds = 5;

    /// <summary>The race requests; the session's server model's when none is given.</summary>
    public IRaceRequests? Requests { get; set; }

    public override bool AutoParticipateInEvent => true;

    public override bool AutoFinishEndedEvent => false;

    public override bool ShowEventContainerButton => true;

    private IRaceRequests Races => Requests ?? Service.Network.ServerModel?.Race
        ?? throw new InvalidOperationException("The race requests need the session's server model, which is not made yet.");

    private TimedTaskService TaskService => TimedTasks ?? Service.TimedTask;

    private TickProvider TickService => Ticks ?? Service.TickProvider;

    /// <summary>Asks for the next race; reaches the chart in the next late pass.</summary>
    public void TriggerNextRaceStart()
    {
        if (State.Statemachine is { } chart)
        {
            TickService.TriggerDelayed(() => chart.Trigger(TriggerNextRaceStartEvent), SubscriptionOrigin.Zone);
        }
    }

    public void RequestRaceStart() =>
        Races.RequestStartRace(GetActiveEventUniqueId(), EventLogic.GetActiveEventTimeEntryId(), OnRequestRaceStartSuccess, OnRequestRaceStartFail);

    public bool HasOngoingRace() => HasOngoingRace(Now);

    /// <summary>The chart rests in "StartRace": a start was asked for and neither the race nor the retry delay came.</summary>
    public bool IsRequestingStartRace() => IsActive && State.IsRequestingStart;

    public bool IsOnGoingRaceFinished() => IsOngoingRaceProgressFinished(Now);

    /// <summary>
    /// The start popup of the running occurrence closed with no race started: the popups do not offer it again while the game
    /// runs (the event's tile still leads to the race). Offered after every pause, it took the taps meant for the board.
    /// </summary>
    public void StartScreenClosed()
    {
        if (IsActive)
        {
            State.StartScreenClosedFor = GetActiveEventUniqueId();
        }
    }

    /// <summary>The running occurrence's start popup was closed, this run of the game, with no race started.</summary>
    public bool WasStartScreenClosed() => IsActive && State.StartScreenClosedFor == GetActiveEventUniqueId();

    /// <summary>The earliest future step of the timed opponents; the largest date when there is none or no race started.</summary>
    public DateTime GetNextOpponentUpdateTime()
    {
        var result = DateTime.MaxValue;
        if (GetRaceStartTime() is not { } start)
        {
            return result;
        }

        foreach (var opponent in TimedOpponents(GetOpponents() ?? []))
        {
            foreach (var step in opponent.Progress ?? [])
            {
                var time = start.AddSeconds(step.SecondsAfterStart);
                var now = Now;
                if (time > now && time < result)
                {
                    result = time;
                }
            }
        }

        return result;
    }

    /// <summary>Ends a joined occurrence that is no longer the one the schedule runs; ranking is not asked.</summary>
    public override bool ShouldOpenEndEventPopup(bool requireEndRanking)
    {
        if (!IsEventFeatureFlagEnabled() || !EventLogic.HasActiveEvent())
        {
            return false;
        }

        var now = Now;
        return !EventLogic.HasRunningEvent(now) || EventLogic.GetActiveEventUniqueEntryId() != EventLogic.GetRunningEvent(now).UniqueEventEntryId;
    }

    protected abstract bool HasOngoingRace(DateTime executionTime);

    protected abstract bool IsOngoingRaceProgressFinished(DateTime executionTime);

    protected abstract DateTime? GetRaceStartTime();

    protected abstract List<ZoneRaceParticipant>? GetOpponents();

    protected abstract ZoneRaceParticipant GetParticipationOfPlayer();

    protected abstract bool IsCheatedRace();

    protected abstract long GetActiveEventUniqueId();

    /// <summary>The opponents whose steps are timed: every one by default.</summary>
    protected virtual IEnumerable<ZoneRaceParticipant> TimedOpponents(List<ZoneRaceParticipant> opponents) => opponents;

    /// <summary>Publishes the kind's own "waiting for a race start" message.</summary>
    protected abstract void PublishWaitingForRaceStart();

    /// <summary>Publishes the kind's own "an opponent moved" message.</summary>
    protected abstract void PublishOpponentUpdated();

    protected override void StopService()
    {
        base.StopService();
        StopOpponentUpdateTask();
        TaskService.RemoveTask(ref State.StartRetryTask);
    }

    protected override void SetupNoActiveEventLoadAdditionalData(IStateChartStateEditor loadAdditionalData)
    {
    }

    protected override void SetupActiveEventRunningState(IStateChartStateEditor activeEventRunning) => activeEventRunning.Nest(SetupRaceStateChart);

    protected override void SetupActiveEventEndedState(IStateChartStateEditor activeEventEnded) => activeEventEnded.Entry(StopOpponentUpdateTask);

    private void SetupRaceStateChart(IStateChartEditor editor)
    {
        var initial = editor.Initial();
        var hasActiveRace = editor.Choice("HasActiveRaceChoice");
        var activeRace = editor.State("ActiveRace");
        var waitForStart = editor.State("WaitForRaceStart");
        var startRace = editor.State("StartRace");

        activeRace.Nest(SetupActiveRaceStateChart);
        waitForStart.Entry(PublishWaitingForRaceStart);
        startRace.Entry(() => State.IsRequestingStart = true);
        startRace.Entry(RequestRaceStart);
        startRace.Exit(() => State.IsRequestingStart = false);
        startRace.Exit(() => TaskService.RemoveTask(ref State.StartRetryTask));

        initial.Transition().Target(hasActiveRace);
        hasActiveRace.Transition().Condition(HasOngoingRace).Target(activeRace);
        hasActiveRace.Transition().ElseCondition().Target(waitForStart);
        activeRace.Event<TFinished>().Target(waitForStart);
        waitForStart.Event(TriggerNextRaceStartEvent).Target(startRace);
        startRace.Event<TStarted>().Target(activeRace);
        startRace.Event(RaceStartFailedEvent).Target(waitForStart);
    }

    private void SetupActiveRaceStateChart(IStateChartEditor editor)
    {
        var initial = editor.Initial();
        var finishedChoice = editor.Choice("IsOnGoingRaceProgressFinishedChoice");
        var schedule = editor.State("ScheduleNextOpponentUpdate");
        var waiting = editor.State("WaitingForOpponentUpdate");
        var update = editor.State("UpdateOpponent");
        var waitingForPlayer = editor.State("waitingForPlayerToFinishRace");

        schedule.Entry(ScheduleNextOpponentUpdate);
        update.Entry(UpdateOpponent);

        initial.Transition().Target(finishedChoice);
        finishedChoice.Transition().Condition(IsOnGoingRaceFinished).Target(waitingForPlayer);
        finishedChoice.Transition().ElseCondition().Target(schedule);
        schedule.Transition().Target(waiting);
        waiting.Event(OpponentUpdatedTimedTaskEvent).Target(update);
        waiting.Event<TProgressFinished>().Target(waitingForPlayer);
        update.Transition().Target(finishedChoice);
        waitingForPlayer.Event<TFinishing>().Effect(RequestStoreRaceProgress);
    }

    private void ScheduleNextOpponentUpdate()
    {
        var next = GetNextOpponentUpdateTime();
        TaskService.RemoveTask(ref State.NextOpponentUpdateTask);
        State.NextOpponentUpdateTask = TaskService.AddTask(next, TriggerOpponentUpdate, null, SubscriptionOrigin.Zone);
    }

    private void TriggerOpponentUpdate(TimedTask task) => State.Statemachine?.Trigger(OpponentUpdatedTimedTaskEvent);

    private void UpdateOpponent()
    {
        if (IsOnGoingRaceFinished())
        {
            Hub.Publish(new TProgressFinished());
            return;
        }

        PublishOpponentUpdated();
    }

    /// <summary>Stores the finished race's progress, unless nothing was scored or the race was cheated.</summary>
    private void RequestStoreRaceProgress()
    {
        if (!EventLogic.HasActiveEvent())
        {
            return;
        }

        if (GetParticipationOfPlayer().Progress is { Count: > 0 } && !IsCheatedRace())
        {
            Races.StoreRaceProgress(EventLogic.GetActiveEventTimeEntryId());
        }
    }

    private void StopOpponentUpdateTask() => TaskService.RemoveTask(ref State.NextOpponentUpdateTask);

    private static void OnRequestRaceStartSuccess()
    {
    }

    /// <summary>A refused start waits out the retry delay in "StartRace" (the failure may arrive inside its entry).</summary>
    private void OnRequestRaceStartFail(Game.Services.Network.HolmsayErrorCode error)
    {
        Com.Velmorant.Core.Frontend.Logger.CoreLogger.Log("Race start refused: " + error);
        TaskService.RemoveTask(ref State.StartRetryTask);
        State.StartRetryTask = TaskService.AddTask(Now.AddSeconds(StartRetryDelaySeconds), _ => State.Statemachine?.Trigger(RaceStartFailedEvent), null, SubscriptionOrigin.Zone);
    }

    /// <summary>The race kinds' run-time data: the base's and the pending opponent timer.</summary>
    public class RaceServiceState : BaseEventServiceState
    {
        public TimedTask NextOpponentUpdateTask;

        /// <summary>The pending return to waiting after a refused start.</summary>
        public TimedTask StartRetryTask;

        public bool IsRequestingStart;

        /// <summary>The occurrence whose start popup the player closed; none until then.</summary>
        public long? StartScreenClosedFor;
    }
}
