/*
 * Runs a TimedTaskService against a clock that moves only when a test says so. The constructor
 * ties the service's clock to a fixed zone time and a manual real-time source, then starts the
 * service. A test adds tasks, calls Frame to advance that source and tick the spine, and compares
 * the shared journal with the expected entries. Most entries are a name followed by the task's id,
 * so one list shows which callbacks ran, in what order and under which ids.
 */
using Com.Velmorant.Core.Frontend.StateChart;
using Game.Services.Ticking;
using Game.Services.Timing;
using Holmsay.Engine.Timing;
using Modules.ZoneSimulation.Utils;
using Shared.Services.Base;
using TimeProvider = Game.Services.Timing.TimeProvider;

namespace Holmsay.Game.Tests.Services.Timing;

[Collection(SpineCollection.Name)]
public sealed class TimedTaskServiceTests : IDisposable
{
    private static readonly DateTime ZoneTime = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly Spine _spine = new(startHub: false);
    private readonly ManualClock _realTime = new();
    private readonly TimedTaskService _tasks;
    private readonly List<string> _journal = [];

    public TimedTaskServiceTests()
    {
        // The zone time is set once, before the service starts; after that, time passes only
        // through the manual clock, so an end time can be worked out exactly from ZoneTime.
        var clock = new TimeProvider(System.TimeProvider.System, new FrameTime(_realTime));
        clock.InitializeWithServerZoneTime(ZoneTime);
        _tasks = new TimedTaskService { Clock = clock };
        _spine.Locator.TimedTaskService = _tasks;
        _tasks.Start();
    }

    public void Dispose() => _spine.Dispose();

    private void Frame(double seconds)
    {
        // The clock moves before the tick, so the check run by that tick already sees the new
        // time. The other way round, every due task would appear one frame late.
        _realTime.Advance(seconds);
        _spine.Ticks.Tick((float)seconds);
    }

    private Action<TimedTask> Note(string name) => task => _journal.Add(name + " " + task.Id);

    [Fact]
    public void DueTasksRunInTheOrderTheyWereAddedNotByEndTime()
    {
        _tasks.AddTask(0.15f, Note("A"));
        _tasks.AddTask(0.01f, Note("B"));
        _tasks.AddTask(5f, Note("C"));

        // At 0.1 s B is already past its end but no check has run yet. At 0.2 s the check finds A
        // (0.15) and B (0.01) both due and runs them in the order added; C (5 s) stays.
        Frame(0.1);
        Frame(0.1);

        Assert.Equal(["A 1", "B 2"], _journal);
    }

    [Fact]
    public void AnAccurateTaskFiresInTheNextFrameANormalOneInTheNext200MsCheck()
    {
        _tasks.AddAccurateTask(0f, Note("accurate"), null, SubscriptionOrigin.System);
        _tasks.AddTask(0f, Note("normal"));

        // One 0.05 s frame is enough for the accurate task. The normal one, also due at once,
        // needs four such frames to reach the check at 0.2 s.
        Frame(0.05);
        Assert.Equal(["accurate 1"], _journal);
        Frame(0.05);
        Frame(0.05);
        Frame(0.05);
        Assert.Equal(["accurate 1", "normal 2"], _journal);
    }

    [Fact]
    public void ACallbackRunsBeforeTheActivityCompletes()
    {
        var activity = new RecordingActivity(_journal);
        // An end time equal to ZoneTime is due at once. The callback and the activity belong to
        // two tasks, both due at 0.2 s; the activity's entry has no id because Complete receives
        // no task.
        _tasks.AddTask(ZoneTime, Note("callback"), null, SubscriptionOrigin.System);
        _tasks.AddTask(0.1f, activity, SubscriptionOrigin.System);

        Frame(0.2);

        Assert.Equal(["callback 1", "activity"], _journal);
    }

    [Fact]
    public void ATaskRemovedByAnEarlierDueTaskStillRunsInThatCheck()
    {
        // Declared before the first task so that its lambda can capture the variable; the handle
        // is filled in below, before any frame runs.
        var second = default(TimedTask);
        _tasks.AddTask(0f, _ =>
        {
            _journal.Add("first");
            Assert.True(_tasks.RemoveTask(ref second));
        });
        second = _tasks.AddTask(0f, Note("second"));

        // RemoveTask returns true inside the first callback, yet the second task still runs in the
        // same check. The second frame shows that it doesn't run again.
        Frame(0.2);
        Frame(0.2);

        Assert.Equal(["first", "second 2"], _journal);
    }

    [Fact]
    public void ATaskAddedByACallbackWaitsForTheNextCheck()
    {
        _tasks.AddTask(0f, _ => _tasks.AddTask(0f, Note("added")));

        // The inner task takes id 2 while the first check is running and is due at once, but only
        // the second check runs it.
        Frame(0.2);
        Assert.Empty(_journal);
        Frame(0.2);

        Assert.Equal(["added 2"], _journal);
    }

    [Fact]
    public void HandlesCountFromOneAndARemovedHandleIsInvalid()
    {
        var task = _tasks.AddTask(10f, Note("never"));

        Assert.Equal(1u, task.Id);
        // A successful removal also resets the handle passed by ref, so the same variable can't
        // remove twice. Id 2 was never given out, so a handle made by hand from it is refused as
        // well.
        Assert.True(_tasks.RemoveTask(ref task));
        Assert.False(task.IsValid());
        Assert.False(_tasks.RemoveTask(ref task));
        var byId = new TimedTask(2);
        Assert.False(_tasks.RemoveTask(ref byId));
        Frame(20);
        Assert.Empty(_journal);
    }

    [Fact]
    public void ATaskWithNothingToRunIsRefusedWithoutTakingAnId()
    {
        // The cast picks the callback overload, since a bare null would fit the activity overload
        // too.
        var refused = Assert.Throws<NullReferenceException>(() => _tasks.AddTask(1f, (Action<TimedTask>)null!));

        Assert.Equal("Ether Callback or DoActivity for TimedTask cannot be null", refused.Message);
        Assert.Equal(1u, _tasks.AddTask(1f, Note("x")).Id);
    }

    [Fact]
    public void ClearingTheZoneKeepsSystemTasks()
    {
        // The overload without an origin counts as a zone task: it is cleared together with the
        // accurate one, and only id 2 is left to run.
        _tasks.AddTask(0f, Note("zone"));
        _tasks.AddTask(ZoneTime, Note("system"), null, SubscriptionOrigin.System);
        _tasks.AddAccurateTask(0f, Note("zone accurate"), null, SubscriptionOrigin.Zone);

        _tasks.ClearTasksWithOrigin(SubscriptionOrigin.Zone);
        Frame(0.2);

        Assert.Equal(["system 2"], _journal);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedRemovedAndTheCheckGoesOn()
    {
        _tasks.AddTask(0f, _ => throw new InvalidOperationException("task failed"));
        _tasks.AddTask(0f, Note("after"));

        // The first frame shows that the task after the failing one still runs. The second shows
        // that the failing task is gone, or a second exception would be logged.
        Frame(0.2);
        Frame(0.2);

        Assert.Equal(["after 2"], _journal);
        var (tag, exception) = Assert.Single(_spine.Logged);
        Assert.Equal(ClientLoggerCategory.Client_GenericService, tag);
        Assert.Equal("task failed", exception.Message);
    }

    [Fact]
    public void UnixAndStartTimeFormsSetTheTaskTimes()
    {
        // 1777636800 is ZoneTime in Unix seconds, and the end lies 60 s later, at 12:01:00.
        var unix = _tasks.AddTask(1777636800L, 1777636860L, Note("u"), "extra", SubscriptionOrigin.System);
        var fromStart = _tasks.AddTask(ZoneTime, 1.5f, Note("s"), null, SubscriptionOrigin.System);

        Assert.Equal(new DateTime(2026, 5, 1, 12, 1, 0, DateTimeKind.Utc), unix.EndTime);
        Assert.Equal(" Id: 1, StartTime: 05/01/2026 12:00:00, EndTime: 05/01/2026 12:01:00, ExtraData: extra", unix.ToString());
        Assert.Equal(ZoneTime.AddMilliseconds(1500), fromStart.EndTime);
    }

    [Fact]
    public void ARestartDropsEveryTaskAndAStoppedServiceChecksNothing()
    {
        _tasks.AddTask(0f, Note("dropped"));

        _tasks.Stop();
        // The task is due, but a stopped service ignores the tick. After the restart the same
        // frame length still runs nothing, so the task was dropped and not just delayed.
        Frame(0.2);
        Assert.Throws<ServiceNotActiveStateException>(() => _tasks.AddTask(0f, Note("refused")));
        _tasks.Start();
        Frame(0.2);

        Assert.Empty(_journal);
    }

    private sealed class RecordingActivity(List<string> journal) : IStateChartDoActivity
    {
        public bool IsActive => true;

        public bool Complete()
        {
            journal.Add("activity");
            return true;
        }

        public IStateChartDoActivity? Split() => this;
    }
}
