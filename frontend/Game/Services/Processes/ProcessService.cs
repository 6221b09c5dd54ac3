using System.Globalization;
using Game.Services.Ticking;
using Game.Services.Timing;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Shared.Services.Base;

namespace Game.Services.Processes;

/// <summary>
/// Turns every scheduled process of the simulation into a timed task and announces its end: the general
/// <see cref="ZoneProcessFinishedEvent"/> for a process that ran out, then the event of its kind through the
/// <see cref="ProcessFinishNotifier"/>. A skipped process gets only the event of its kind.
/// </summary>
/// <remarks>
/// Normal timed tasks are checked every 200 ms of game time, so an end is announced up to one check late. The
/// tasks carry the origin Zone and go with the zone.
/// </remarks>
public class ProcessService : BaseService<ProcessService.ProcessServiceState>
{
    private Action<TimedTask>? _onProcessFinished;

    /// <summary>The simulation's process answers (<see cref="SimulationProcessInfo"/> in the game).</summary>
    public IProcessInfoSource ProcessInfo { get; set; } = null!;

    /// <summary>Where the diagnostic line about a skipped process that never started goes; the locator's crash log when unset.</summary>
    public ICrashLog? CrashLog { get; set; }

    private ICrashLog? Crash => CrashLog ?? Service.Instance?.CrashtrackingLogRef;

    protected override void StartService()
    {
        _onProcessFinished = OnTaskFinished;
        Service.MessageHub.Subscribe<ZoneProcessScheduledEvent>(OnProcessScheduled, this);
        Service.MessageHub.Subscribe<ZoneProcessSkippedEvent>(OnProcessSkipped, this);

        var now = Service.Time.GetDateTimeNow();
        foreach (var process in ProcessInfo.GetAllProcessIds().ToArray())
        {
            if (ProcessInfo.IsRunning(process, now) || ProcessInfo.IsScheduled(process, now))
            {
                Schedule(process, now + ProcessInfo.GetTimeUntilProcessFinished(process, now));
            }
        }
    }

    protected override void StopService()
    {
        Service.MessageHub.UnsubscribeAll(this);
        foreach (var task in State.StartedTasks.Values.ToArray())
        {
            var removed = task;
            Service.TimedTask.RemoveTask(ref removed);
        }

        State.StartedTasks.Clear();
        _onProcessFinished = null;
    }

    private void OnProcessScheduled(ZoneProcessScheduledEvent message) => Schedule(message.ProcessId, message.EndTime);

    private void Schedule(ProcessId process, DateTime endTime)
    {
        var tasks = State.StartedTasks;
        if (tasks.Remove(process, out var previous))
        {
            Service.TimedTask.RemoveTask(ref previous);
        }

        if (ProcessInfo.IsInfiniteProcess(process))
        {
            return;
        }

        if (endTime <= Service.Time.GetDateTimeNow())
        {
            OnProcessEnded(process);
            return;
        }

        tasks[process] = Service.TimedTask.AddTask(endTime, _onProcessFinished!, process, SubscriptionOrigin.Zone);
    }

    private void OnTaskFinished(TimedTask task) => OnProcessEnded((ProcessId)task.ExtraData!);

    private void OnProcessEnded(ProcessId process)
    {
        var now = Service.Time.GetDateTimeNow();
        if (!ProcessInfo.IsFinished(process, now))
        {
            // Announced all the same: the rules decide what a later action may do with the process.
            Logger.Error(
                string.Format(CultureInfo.InvariantCulture, "Timing Issue!! Process: {0}, is not finished. Remaining Time: ", process) +
                string.Format(CultureInfo.InvariantCulture, "{0} ", ProcessInfo.GetTimeUntilProcessFinished(process, now)) +
                string.Format(CultureInfo.InvariantCulture, "EntityId: {0}", ProcessInfo.GetEntityId(process)));
        }

        Service.MessageHub.Publish(new ZoneProcessFinishedEvent(process));
        Service.ProcessFinishNotifier.PublishFinishEvent(process);
        State.StartedTasks.Remove(process);
    }

    private void OnProcessSkipped(ZoneProcessSkippedEvent message)
    {
        var process = message.ProcessId;
        if (!State.StartedTasks.TryGetValue(process, out var task))
        {
            Crash?.Log(string.Format(CultureInfo.InvariantCulture, "OnProcessSkipped: Process: {0}, is not in the startedTasks dictionary.", process));
        }

        Service.TimedTask.RemoveTask(ref task);
        Service.ProcessFinishNotifier.PublishFinishEvent(process);
        State.StartedTasks.Remove(process);
    }

    public class ProcessServiceState : IServiceData
    {
        public readonly Dictionary<ProcessId, TimedTask> StartedTasks = new(ProcessIdKeyComparer.Instance);
    }
}
