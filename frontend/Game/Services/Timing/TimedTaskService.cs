using Com.Velmorant.Core.Frontend.StateChart;
using Game.Services.Ticking;
using Shared.Services.Base;

namespace Game.Services.Timing;

/// <summary>
/// Runs a callback, or completes a do-activity, once the game clock reaches a task's end time. Normal
/// tasks are checked on the 200 ms list and may fire up to about 200 ms late; accurate tasks every frame.
/// </summary>
/// <remarks>
/// A check reads the clock once and collects the due tasks first, so they run in the order they were
/// added, not by end time; a task added by a callback waits for the next check, and a due task removed
/// by an earlier one's callback still runs. A task leaves its queue after its callback and activity
/// have returned; one whose callback throws is logged and removed, and the check goes on.
/// </remarks>
public class TimedTaskService : BaseService<TimedTaskService.TimedTaskServiceState>
{
    private const string NothingToRun = "Ether Callback or DoActivity for TimedTask cannot be null";

    private ITimeProvider? _clock;

    /// <summary>The game clock; the locator's time service when not set.</summary>
    public ITimeProvider Clock
    {
        get => _clock ?? Service.Time;
        set => _clock = value;
    }

    /// <summary>Due after the duration; origin Zone.</summary>
    public TimedTask AddTask(float durationInSeconds, Action<TimedTask> callback, object? extraData = null)
    {
        var now = Clock.GetDateTimeNow();
        return Add(now, TimeArithmetic.AddSecondsRounded(now, durationInSeconds), callback, null, extraData, false, SubscriptionOrigin.Zone);
    }

    public TimedTask AddAccurateTask(float durationInSeconds, Action<TimedTask> callback, object? extraData, SubscriptionOrigin origin)
    {
        var now = Clock.GetDateTimeNow();
        return Add(now, TimeArithmetic.AddSecondsRounded(now, durationInSeconds), callback, null, extraData, true, origin);
    }

    public TimedTask AddTask(float durationInSeconds, IStateChartDoActivity onFinishedActivity, SubscriptionOrigin origin)
    {
        var now = Clock.GetDateTimeNow();
        return Add(now, TimeArithmetic.AddSecondsRounded(now, durationInSeconds), null, onFinishedActivity, null, false, origin);
    }

    public TimedTask AddTask(DateTime endTime, Action<TimedTask> callback, object? extraData, SubscriptionOrigin origin) =>
        Add(Clock.GetDateTimeNow(), endTime, callback, null, extraData, false, origin);

    public TimedTask AddTask(DateTime endTime, IStateChartDoActivity onFinishedActivity, SubscriptionOrigin origin) =>
        Add(Clock.GetDateTimeNow(), endTime, null, onFinishedActivity, null, false, origin);

    public TimedTask AddTask(DateTime startTime, float durationInSeconds, Action<TimedTask> callback, object? extraData, SubscriptionOrigin origin) =>
        Add(startTime, TimeArithmetic.AddSecondsRounded(startTime, durationInSeconds), callback, null, extraData, false, origin);

    public TimedTask AddTask(DateTime startTime, float durationInSeconds, IStateChartDoActivity onFinishedActivity, SubscriptionOrigin origin) =>
        Add(startTime, TimeArithmetic.AddSecondsRounded(startTime, durationInSeconds), null, onFinishedActivity, null, false, origin);

    /// <summary>Start and end in unix seconds.</summary>
    public TimedTask AddTask(long startTime, long endTime, Action<TimedTask> callback, object? extraData, SubscriptionOrigin origin) =>
        Add(Clock.FromUnixTime(startTime), Clock.FromUnixTime(endTime), callback, null, extraData, false, origin);

    /// <summary>Start and end in unix seconds.</summary>
    public TimedTask AddTask(long startTime, long endTime, IStateChartDoActivity onFinishedActivity, SubscriptionOrigin origin) =>
        Add(Clock.FromUnixTime(startTime), Clock.FromUnixTime(endTime), null, onFinishedActivity, null, false, origin);

    /// <summary>Start in unix seconds.</summary>
    public TimedTask AddTask(long startTime, float durationInSeconds, Action<TimedTask> callback, object? extraData, SubscriptionOrigin origin)
    {
        var start = Clock.FromUnixTime(startTime);
        return Add(start, TimeArithmetic.AddSecondsRounded(start, durationInSeconds), callback, null, extraData, false, origin);
    }

    /// <summary>Removes the task with the handle's id and invalidates the caller's handle either way.</summary>
    public bool RemoveTask(ref TimedTask task)
    {
        if (!task.IsValid())
        {
            return false;
        }

        var state = State;
        var removed = RemoveById(state.QueuedTasks, task.Id) || RemoveById(state.QueuedAccurateTasks, task.Id);
        task.Invalidate();
        return removed;
    }

    public void ClearTasksWithOrigin(SubscriptionOrigin origin)
    {
        var state = State;
        state.QueuedTasks.RemoveAll(task => task.Origin == origin);
        state.QueuedAccurateTasks.RemoveAll(task => task.Origin == origin);
    }

    protected override void StartService()
    {
        Service.TickProvider.Subscribe(CheckNormalTasks, SubscriptionOrigin.System, TriggerType.OncePer200MsGameTime);
        Service.TickProvider.Subscribe(CheckAccurateTasks, SubscriptionOrigin.System, TriggerType.OncePerFrameGameTime);
    }

    protected override void StopService()
    {
        Service.TickProvider.Unsubscribe(CheckNormalTasks, TriggerType.OncePer200MsGameTime);
        Service.TickProvider.Unsubscribe(CheckAccurateTasks, TriggerType.OncePerFrameGameTime);
    }

    private static bool RemoveById(List<TimedTask> queue, uint id)
    {
        var index = queue.FindIndex(task => task.Id == id);
        if (index < 0)
        {
            return false;
        }

        queue.RemoveAt(index);
        return true;
    }

    private TimedTask Add(DateTime start, DateTime end, Action<TimedTask>? callback, IStateChartDoActivity? activity, object? extraData, bool accurate, SubscriptionOrigin origin)
    {
        if (callback == null && activity == null)
        {
            throw new NullReferenceException(NothingToRun);
        }

        var state = State;
        state.TaskIdCounter++;
        var task = new TimedTask(extraData, start, end, callback, activity, origin, state.TaskIdCounter);
        (accurate ? state.QueuedAccurateTasks : state.QueuedTasks).Add(task);
        return task;
    }

    private void CheckNormalTasks(float _) => Check(State.QueuedTasks);

    private void CheckAccurateTasks(float _)
    {
        var queue = State.QueuedAccurateTasks;
        if (queue.Count > 0)
        {
            Check(queue);
        }
    }

    private void Check(List<TimedTask> queue)
    {
        var now = Clock.GetDateTimeNow();
        var due = State.TriggeredTasksCache;
        var count = queue.Count;
        for (var i = 0; i < count; i++)
        {
            if (now >= queue[i].EndTime)
            {
                due.Add(queue[i]);
            }
        }

        try
        {
            var dueCount = due.Count;
            for (var i = 0; i < dueCount; i++)
            {
                var task = due[i];
                try
                {
                    task.Callback?.Invoke(task);
                    task.Activity?.Complete();
                }
                catch (Exception exception)
                {
                    Logger.Exception(exception);
                }

                RemoveTask(ref task);
            }
        }
        finally
        {
            // Emptied whatever happens, so a failed check never leaves tasks to run twice.
            due.Clear();
        }
    }

    public class TimedTaskServiceState : IServiceData
    {
        public readonly List<TimedTask> QueuedTasks = new();
        public readonly List<TimedTask> QueuedAccurateTasks = new();
        public readonly List<TimedTask> TriggeredTasksCache = new();
        public uint TaskIdCounter;
    }
}
