/*
 * Checks ProfilingService, which keeps named time measurements, and DisposableStopwatch, which
 * logs the time of one block. The service is static, so the constructor gives it a manual clock
 * and clears it, and Dispose clears it again. Time passes when a test calls Wait, which makes the
 * expected milliseconds exact. A key can be started and stopped repeatedly: StopMeasure returns
 * the sum of its runs, GetLastMeasuredTime the latest run alone. The Safe forms can also be bound
 * to a chart state, so that entering and leaving it drives the measurement.
 */
using Com.Velmorant.Core.Frontend.StateChart;
using Game.Profiling;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Timing;

namespace Holmsay.Game.Tests.Profiling;

// The clock is process-wide: every test here starts from a cleared service on its own clock, and runs while no other
// test measures (the design loads and the pipeline's steps measure themselves).
[Collection(global::Holmsay.Game.Tests.Services.SpineCollection.Name)]
public class ProfilingServiceTests : IDisposable
{
    private readonly ManualClock _clock = new();

    public ProfilingServiceTests()
    {
        ProfilingService.Clock = _clock;
        ProfilingService.Clear();
    }

    public void Dispose() => ProfilingService.Clear();

    private void Wait(double seconds) => _clock.Advance(seconds);

    /// <summary>
    /// Another thread (a view or game a parallel test class runs) measuring under the same key: the fog views of two classes
    /// at once made one entry twice ("An item with the same key has already been added") and read each other's runs.
    /// </summary>
    [Fact]
    public void AnotherThreadsRunOfTheSameKeyIsItsOwnAndLeavesThisOneRunning()
    {
        ProfilingService.StartMeasure("shared");
        Wait(0.1);
        bool? seenThere = null;
        long stoppedThere = 0;
        var other = new Thread(() =>
        {
            seenThere = ProfilingService.IsActive("shared");
            ProfilingService.StartMeasure("shared");
            // The clock stands still while this thread runs, so its own run is 0 ms long. Reading
            // the other run would give 100.
            stoppedThere = ProfilingService.StopMeasure("shared");
            // Clearing here must not touch the measurements of the thread that started first.
            ProfilingService.Clear();
        });
        other.Start();
        // Waiting for the thread to end makes its results readable below and keeps it from
        // overlapping the next step of the clock.
        other.Join();

        Assert.False(seenThere, "the other thread sees this thread's running measurement");
        Assert.Equal(0, stoppedThere);
        Assert.True(ProfilingService.IsActive("shared"), "the other thread's stop ended this thread's run");
        Wait(0.05);
        // 100 ms before the other thread and 50 ms after it, in one unbroken run.
        Assert.Equal(150, ProfilingService.StopMeasure("shared"));
    }

    [Fact]
    public void RunsAddUpWhileTheLatestRunIsReadAlone()
    {
        ProfilingService.StartMeasure("load");
        Wait(0.1);
        ProfilingService.StopMeasure("load");
        ProfilingService.StartMeasure("load");
        Wait(0.05);

        // Read while the second run is still going, so the latest time does not need a stop first.
        Assert.Equal(50, ProfilingService.GetLastMeasuredTime("load"));
        // The sum of both runs: 100 + 50.
        Assert.Equal(150, ProfilingService.StopMeasure("load"));
        Assert.Equal(50, ProfilingService.GetLastMeasuredTime("load"));
        Assert.False(ProfilingService.IsActive("load"));
    }

    [Theory]
    [InlineData(AppLifecycle.ToBackground)]
    [InlineData(AppLifecycle.Exit)]
    public void BackgroundTimeIsLeftOutOfRunningMeasurementsOnly(AppLifecycle leaving)
    {
        ProfilingService.StartMeasure("running");
        ProfilingService.StartMeasure("stopped");
        Wait(1);
        ProfilingService.StopMeasure("stopped");

        // Both ways of leaving must pause the running key. The 10 s until the return are left out,
        // which gives 1 + 2 = 3 s.
        ProfilingService.OnApplicationLifecycleChangedEvent(leaving);
        Wait(10);
        ProfilingService.OnApplicationLifecycleChangedEvent(AppLifecycle.ToForeground);
        Wait(2);

        Assert.True(ProfilingService.IsActive("running"));
        Assert.Equal(3000, ProfilingService.StopMeasure("running"));
        Assert.False(ProfilingService.IsActive("stopped"));
        // Stopping a key that is already stopped returns its total unchanged, here the 1 s from
        // before the pause.
        Assert.Equal(1000, ProfilingService.StopMeasure("stopped"));
    }

    [Fact]
    public void SecondStartIsIgnoredAndSafeRestartBeginsANewRun()
    {
        ProfilingService.StartMeasure("k");
        Wait(1);
        // Neither of these two starts may reset the run, so the reading below covers both seconds.
        ProfilingService.StartMeasure("k");
        ProfilingService.StartMeasureSafe("k", restartIfActive: false);
        Wait(1);
        Assert.Equal(2000, ProfilingService.GetLastMeasuredTime("k"));

        // The restart closes the 2 s run into the total and begins a new one at 0.
        ProfilingService.StartMeasureSafe("k", restartIfActive: true);
        Assert.Equal(0, ProfilingService.GetLastMeasuredTime("k"));
        Wait(0.5);
        ProfilingService.StopMeasureSafe("k");
        // The second stop finds nothing running and changes nothing. The total is 2000 + 500 ms.
        ProfilingService.StopMeasureSafe("k");

        Assert.Equal(500, ProfilingService.GetLastMeasuredTime("k"));
        Assert.Equal(2500, ProfilingService.StopMeasure("k"));
    }

    [Fact]
    public void AMeasuredStateIsMeasuredForEachStayAndTheSafeFormsLeaveARunningMeasurementAlone()
    {
        var next = StateChartFactory.CreateEvent("Next");
        var chart = StateChartFactory.Create(
            editor =>
            {
                var initial = editor.Initial("Initial");
                var loading = editor.State("Loading");
                var playing = editor.State("Playing");
                initial.Transition().Target(loading);
                // Measures from entry to exit of the state, so a second stay adds a second run
                // under the same key.
                ProfilingService.MeasureState(loading, "load");
                // Start and stop are bound separately here. Without a restart, entering the state
                // leaves a measurement that is already running as it is.
                ProfilingService.StartMeasureSafe(playing, "play", restartIfActive: false);
                ProfilingService.StopMeasureSafe(playing, "play");
                loading.Event(next).Target(playing);
                playing.Event(next).Target(loading);
            },
            throwOnTriggerException: true);
        // Started outside the chart and 2 s before it, so the play times below include time from
        // before the state was entered.
        ProfilingService.StartMeasure("play");
        Wait(2);

        chart.Start();
        Wait(1);
        Assert.True(ProfilingService.IsActive("load"));
        chart.Trigger(next);
        Assert.Equal((false, 1000L), (ProfilingService.IsActive("load"), ProfilingService.GetLastMeasuredTime("load")));
        // 2 s before the chart plus 1 s in loading. Entering playing did not start the key over.
        Assert.Equal(3000, ProfilingService.GetLastMeasuredTime("play"));

        Wait(0.5);
        chart.Trigger(next);
        // Leaving playing ends the run at 3 s + 0.5 s.
        Assert.Equal((false, 3500L), (ProfilingService.IsActive("play"), ProfilingService.GetLastMeasuredTime("play")));
        Assert.True(ProfilingService.IsActive("load"));
        Wait(0.25);
        chart.Trigger(next);
        // Two stays in loading, 1 s and 0.25 s, add up under the one key.
        Assert.Equal(1250, ProfilingService.StopMeasure("load"));
    }

    [Fact]
    public void UnknownKeysGiveMinusOneAndMakeNoEntry()
    {
        Assert.Equal(-1, ProfilingService.StopMeasure("never"));
        Assert.Equal(-1, ProfilingService.GetLastMeasuredTime("never"));
        Assert.False(ProfilingService.IsActive("never"));
        // Stopping an unknown key must not create an entry for it, or the next reading would no
        // longer be -1.
        ProfilingService.StopMeasureSafe("never");
        Assert.Equal(-1, ProfilingService.GetLastMeasuredTime("never"));
    }

    [Fact]
    public void InitializeRunsOnceAndAClearedForegroundTimeIsNotRestarted()
    {
        ProfilingService.Initialize();
        ProfilingService.Clear();
        // Does nothing the second time, so the foreground time that Clear removed stays missing.
        // The -0.001 s below equals the -1 ms that a missing key gives.
        ProfilingService.Initialize();

        Assert.Equal(-0.001f, ProfilingService.RealtimeSinceStartupInGame);
    }

    [Fact]
    public void ReportListsLargestFirstWithNestedHistoryAndThenClears()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        host.Runtime.Log.LogReceived += e => log.Add(e.Message);

        ProfilingService.StartMeasure("outer");
        Wait(1);
        // Runs inside outer, so its time counts for both keys: outer gets 1 + 0.5 + 1 = 2.5 s. In
        // the history it is indented below the start of outer.
        using (ProfilingService.Measure("inner"))
        {
            Wait(0.5);
        }

        Wait(1);
        ProfilingService.StopMeasure("outer");
        ProfilingService.StartMeasure("short");
        Wait(0.25);
        ProfilingService.StopMeasure("short");

        ProfilingService.FlushResult(includeHistory: true);

        var report = Assert.Single(log);
        Assert.StartsWith("Profiling for ", report);
        // The overview is sorted by total time, the history by course of events. Its times are
        // rounded to one decimal, so short, which ends at 2.75 s, shows 2.8. The text between the
        // opening words and the colon is not checked.
        Assert.EndsWith(
            ":\n\nMeasurement overview:\n```\nouter, 2500ms, 1 call(s)\ninner, 500ms, 1 call(s)\nshort, 250ms, 1 call(s)\n```\n" +
            "History:\n```\n[0.0]_outer_start\n--[1.0-1.5]_inner_(500ms)\n[0.0-2.5]_outer_(2500ms)\n[2.5-2.8]_short_(250ms)\n```\n",
            report);
        // Flushing also clears the entries, so the key is unknown again.
        Assert.Equal(-1, ProfilingService.GetLastMeasuredTime("outer"));
    }

    /// <summary>
    /// The last row passes a value that the enum does not define, which falls back to the TimeSpan
    /// form.
    /// </summary>
    [Theory]
    [InlineData(DisposableStopwatch.OutputType.Seconds, "Stopwatch 'gen' elapsed: 1.5 s")]
    [InlineData(DisposableStopwatch.OutputType.Milliseconds, "Stopwatch 'gen' elapsed: 1500 ms")]
    [InlineData(DisposableStopwatch.OutputType.TimeSpan, "Stopwatch 'gen' elapsed: 00:00:01.5000000")]
    [InlineData((DisposableStopwatch.OutputType)7, "Stopwatch 'gen' elapsed: 00:00:01.5000000")]
    public void StopwatchWritesItsTimeInTheChosenUnit(DisposableStopwatch.OutputType type, string expected)
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        host.Runtime.Log.LogReceived += e => log.Add(e.Message);

        // The line is written when the using block ends, so the wait has to be inside it.
        using (new DisposableStopwatch("gen", type, _clock))
        {
            Wait(1.5);
        }

        Assert.Equal([expected], log);
    }
}
