/*
 * Checks the timers attached to entities: their state at a given moment, and how starting,
 * skipping, rescheduling, stopping and removing them change their end. WithProcess adds one
 * unstarted process to Tree, and a test then starts it at ten o'clock and passes explicit times to
 * the queries. Skipping takes its time from the running action instead, so those tests go through
 * At, which sets the scenario's clock first. Events collect on the scenario's hub, where their
 * order and end times are compared. Two tests cover the skip-timer rules, which pass stage objects
 * on to their own rules and refuse an item.
 */
using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using static Holmsay.ZoneSimulation.Tests.Logic.World.WorldFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.World;

[Collection(StaticStateCollection.Name)]
public sealed class ZoneProcessLogicTests : IDisposable
{
    private static readonly DateTime Ten = new(2026, 12, 1, 10, 0, 0, DateTimeKind.Utc);
    private static readonly ProcessId Worker = new(41);
    private readonly WorldFixture _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The process is added but not started, so a test must call Start before the process has a
    /// time window.
    /// </summary>
    private static (ZoneScenario Scenario, IZoneProcessLogic Processes) WithProcess()
    {
        var scenario = Builder().Build();
        var processes = scenario.Simulation.ProcessLogic;
        processes.Add(Tree, Worker, Stage);
        return (scenario, processes);
    }

    /// <summary>Runs <paramref name="body"/> inside a client action stamped at <paramref name="time"/>.</summary>
    private static void At(ZoneScenario scenario, DateTime time, Action body)
    {
        // The clock must be set before the run, because the action is stamped with it and Skip
        // measures the time left from that stamp.
        scenario.Clock = time;
        scenario.Run(new ClientProbeAction { WhileRunning = body });
    }

    /// <summary>
    /// The window includes its start and excludes its end: at minute 0 the process runs, and at
    /// minute 30 it is finished. Started stays true after the finish. The time left is end minus
    /// now without clamping, so it exceeds the duration before the start (31) and goes negative
    /// after the end (-10).
    /// </summary>
    [Theory]
    [InlineData(-1, true, false, false, false, 31)]
    [InlineData(0, false, true, true, false, 30)]
    [InlineData(29, false, true, true, false, 1)]
    [InlineData(30, false, true, false, true, 0)]
    [InlineData(40, false, true, false, true, -10)]
    public void AThirtyMinuteProcessAcrossItsWindow(int minute, bool scheduled, bool started, bool running, bool finished, int minutesLeft)
    {
        var (_, processes) = WithProcess();
        processes.Start(Worker, Ten, TimeSpan.FromMinutes(30));
        var time = Ten.AddMinutes(minute);

        Assert.Equal(
            (scheduled, started, running, finished, TimeSpan.FromMinutes(minutesLeft)),
            (processes.IsScheduled(Worker, time), processes.IsStarted(Worker, time), processes.IsRunning(Worker, time),
                processes.IsFinished(Worker, time), processes.GetTimeUntilProcessFinished(Worker, time)));
    }

    [Fact]
    public void AnAddedProcessIsEmptyAndAnUnknownOneCountsAsFinished()
    {
        var (_, processes) = WithProcess();

        Assert.Equal(DateTime.MinValue, processes.GetStartTime(Worker));
        // With zero duration the process counts as infinite, and until it is started it also
        // counts as finished.
        Assert.True(processes.IsInfiniteProcess(Worker));
        Assert.True(processes.IsFinished(Worker, Ten));
        Assert.Equal(Worker, processes.GetProcessId(Tree));
        Assert.Equal(Tree, processes.GetEntityId(Worker));

        // An id without data answers the state queries quietly, while GetProcessId throws for an
        // entity without a process.
        Assert.True(processes.IsFinished(new ProcessId(7), Ten));
        Assert.False(processes.IsRunning(new ProcessId(7), Ten));
        Assert.False(processes.TryGetProcessId(Rock, out var none));
        Assert.Equal(ProcessId.Invalid, none);
        Assert.Equal("Cannot find any process for: EntityId: 502", Assert.Throws<ZoneSimulationException>(() => processes.GetProcessId(Rock)).Message);
    }

    [Fact]
    public void SkippingEndsTheProcessAtTheActionsTimeAndOnlyOnce()
    {
        var (scenario, processes) = WithProcess();
        processes.Start(Worker, Ten, TimeSpan.FromMinutes(30));
        Exception? second = null;

        At(scenario, Ten.AddMinutes(10), () =>
        {
            processes.Skip(Worker);
            // Skip has moved the end to the current time, and the end is exclusive, so the process
            // no longer runs and a second skip is refused. Catching the exception here lets the
            // action itself complete.
            second = Record.Exception(() => processes.Skip(Worker));
        });

        // The skip stores the time that was left, 10:30 − 10:10 = 20 minutes, and the end becomes
        // start + duration − skipped = 10:10.
        Assert.Equal(TimeSpan.FromMinutes(20), processes.GetSkippedTime(Worker));
        Assert.Equal(Ten.AddMinutes(10), processes.GetEndTime(Worker));
        Assert.Equal([new ZoneProcessSkippedEvent(Worker)], scenario.Hub.Of<ZoneProcessSkippedEvent>());
        Assert.Equal(
            "Cannot skip process cycle because it´s not in running state EntityId: 501, ProcessId: 41, "
            + "End time: 2026-12-01T10:10:00.0000000Z, Current time: 2026-12-01T10:10:00.0000000Z",
            Assert.IsType<ZoneSimulationException>(second).Message);
    }

    [Fact]
    public void StartingAgainClearsTheSkipAndReschedulingKeepsIt()
    {
        var (scenario, processes) = WithProcess();
        processes.Start(Worker, Ten, TimeSpan.FromMinutes(30));
        At(scenario, Ten.AddMinutes(10), () => processes.Skip(Worker));

        // The new start keeps both the duration and the skip: 11:00 + 30 − 20 minutes = 11:10.
        processes.RescheduleProcess(Worker, Ten.AddHours(1));
        Assert.Equal(Ten.AddHours(1).AddMinutes(10), processes.GetEndTime(Worker));

        processes.Start(Worker, Ten, TimeSpan.FromMinutes(5));
        Assert.Equal(TimeSpan.Zero, processes.GetSkippedTime(Worker));
        // Start and RescheduleProcess each announce the new end, while Skip adds no entry to this
        // list.
        Assert.Equal(
            [Ten.AddMinutes(30), Ten.AddHours(1).AddMinutes(10), Ten.AddMinutes(5)],
            scenario.Hub.Of<ZoneProcessScheduledEvent>().Select(e => e.EndTime));
    }

    [Fact]
    public void ASecondSkipAfterARescheduleReplacesTheFirstInsteadOfAddingToIt()
    {
        var (scenario, processes) = WithProcess();
        processes.Start(Worker, Ten, TimeSpan.FromMinutes(30));
        At(scenario, Ten.AddMinutes(10), () => processes.Skip(Worker));
        processes.RescheduleProcess(Worker, Ten.AddHours(1));

        // The first skip of 20 minutes still counts after the reschedule, so the end stands at
        // 11:10 when this skip comes at 11:05.
        At(scenario, Ten.AddHours(1).AddMinutes(5), () => processes.Skip(Worker));

        // The stored skip becomes end − now (5 minutes), so the process ends at 11:25, not at the skip.
        Assert.Equal(TimeSpan.FromMinutes(5), processes.GetSkippedTime(Worker));
        Assert.Equal(Ten.AddHours(1).AddMinutes(25), processes.GetEndTime(Worker));
    }

    [Fact]
    public void SkipTimerHandsAStageObjectToTheStageObjectRules()
    {
        var scenario = Builder().Build();
        var skipped = new List<(EntityId, bool)>();
        // A separate instance is built here so that it can be given a fake for the stage object
        // rules; the type rules stay real and identify Tree.
        var skipTimer = new ZoneSkipTimerLogic(scenario.Simulation, scenario.Design, scenario.Hub);
        // The handler receives the call's arguments in order, the entity and then the flag, and
        // returns null because there is no result to give.
        var stageObjects = PeerFake<IZoneStageObjectLogic>.Create().On(nameof(IZoneStageObjectLogic.SkipTimer), args =>
        {
            skipped.Add(((EntityId)args[0]!, (bool)args[1]!));
            return null;
        });
        skipTimer.Initialize(scenario.Simulation.TypeLogic, stageObjects.Peer);

        skipTimer.SkipTimer(Tree, true);

        Assert.Equal([(Tree, true)], skipped);
    }

    [Fact]
    public void StoppingAnEndlessProcessGivesItTheLengthItRan()
    {
        var (scenario, processes) = WithProcess();
        // A duration of zero starts a process without an end.
        processes.Start(Worker, Ten, TimeSpan.Zero);

        processes.Stop(Worker, Ten.AddMinutes(25));

        Assert.Equal(TimeSpan.FromMinutes(25), processes.GetProcessDuration(Worker));
        // Start has already raised one event, so the one caused by Stop is the last.
        Assert.Equal(new ZoneProcessScheduledEvent(Worker, Ten.AddMinutes(25)), scenario.Hub.Of<ZoneProcessScheduledEvent>()[^1]);
        // The stop time becomes the exclusive end, so the process is finished at that very moment.
        Assert.True(processes.IsFinished(Worker, Ten.AddMinutes(25)));
    }

    [Fact]
    public void StoppingAFinishedProcessAndANegativeDurationFail()
    {
        var (_, processes) = WithProcess();
        processes.Start(Worker, Ten, TimeSpan.FromMinutes(30));

        // The process ended at 10:30, so by 11:00 there is nothing left to stop.
        Assert.Equal("Cannot stop a boost that is not running",
            Assert.Throws<ZoneSimulationException>(() => processes.Stop(Worker, Ten.AddHours(1))).Message);
        Assert.Equal(
            "Can not schedule a process with a negative duration -00:00:01 ProcessId: 41, EntityId: 501",
            Assert.Throws<ZoneSimulationException>(() => processes.Start(Worker, Ten, TimeSpan.FromSeconds(-1))).Message);
        // The negative duration is refused before anything is written, so the earlier 30 minutes
        // survive.
        Assert.Equal(TimeSpan.FromMinutes(30), processes.GetProcessDuration(Worker));
    }

    [Fact]
    public void StoppingAnEntityStopsEachOfItsProcessesInListOrder()
    {
        var (scenario, processes) = WithProcess();
        var second = new ProcessId(42);
        // The second process is stored under another stage, so lookup and stop by entity must
        // reach across stages.
        processes.Add(Tree, second, EntityIdConstants.HomeStage);
        processes.Start(Worker, Ten, TimeSpan.Zero);
        processes.Start(second, Ten, TimeSpan.Zero);

        Assert.Equal([Worker, second], processes.GetProcessIds(Tree));
        processes.Stop(Tree, Ten.AddMinutes(3));

        // The first two events come from the starts and the last two from the stops.
        Assert.Equal([Worker, second, Worker, second], scenario.Hub.Of<ZoneProcessScheduledEvent>().Select(e => e.ProcessId));
        // Stopping ends a process but keeps its data; Remove is what deletes it.
        Assert.Equal([Worker, second], processes.GetAllProcessIds());
    }

    [Fact]
    public void LookupsByEntitySeeRemovals()
    {
        var (_, processes) = WithProcess();
        // This lookup comes first on purpose: an answer remembered from it must not outlive the
        // removal.
        Assert.True(processes.TryGetProcessId(Tree, out _));

        processes.Remove(Worker);

        Assert.False(processes.TryGetProcessId(Tree, out _));
        Assert.False(processes.HasProcessData(Worker));
        // The process is already gone, and this call must pass without an exception.
        processes.RemoveIfPresent(Worker);
    }

    [Fact]
    public void SkipTimerRefusesWhatIsNoStageObject()
    {
        var scenario = Builder().Build();
        // Spare gets an item type first, so the refusal rests on that type, which the message
        // names.
        scenario.Simulation.TypeLogic.AddIfNeeded(Spare, Stage, ItemType);

        var refused = Assert.Throws<ZoneSimulationException>(() => scenario.Simulation.SkipTimerLogic.SkipTimer(Spare, false));

        Assert.Equal("Cannot skip timer for object: EntityId: 504 type: Key_Idle", refused.Message);
    }
}
