/*
 * Follows AnrWatchService from a missed heartbeat to the report. A test starts the watchdog, sends
 * a heartbeat and then stays silent until the watch thread writes its log file. It then moves the
 * clock and sends another heartbeat, on which the main thread decides whether to report the stall.
 * Reports and breadcrumbs go through a real CrashtrackingLogService into a recording reporter,
 * whose calls are compared as text. Clock, frame number and data folder are injected, and each
 * test gets a fresh folder.
 */
using Game.GameStates;
using Game.Profiling;
using Game.Services.Tracking;
using Statemachine.Builder;

namespace Holmsay.Game.Tests.Services.Tracking;

/// <summary>
/// The watchdog on a real watch thread with a 500 ms heartbeat wait (long enough that a loaded machine still logs the
/// test's breadcrumb before the first stall); the stall's length comes from an injected UTC clock,
/// so "blocked for 10 s" is a clock step, not a wait.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class AnrWatchServiceTests : IDisposable
{
    private static readonly DateTime T0 = new(2026, 12, 27, 12, 0, 0, DateTimeKind.Utc);

    private readonly Spine _spine = new();
    private readonly RecordingCrashTracking _reporter = new();
    private readonly CrashtrackingLogService _crash;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "holmsay-anr-" + Guid.NewGuid().ToString("N"));
    private DateTime _now = T0;
    /// <summary>
    /// Above the early startup range by default; the case with frame 99 falls inside it.
    /// </summary>
    private int _frame = 200;

    public AnrWatchServiceTests()
    {
        Directory.CreateDirectory(_folder);
        _crash = new CrashtrackingLogService
        {
            CreateReporter = () => _reporter,
            InstallationId = () => "install",
            Clock = () => 1,
            Frame = () => _frame,
            MessageHub = _spine.Hub,
        };
        _crash.Start();
        // Done before any watchdog starts, so that breadcrumbs and reports reach the recording
        // reporter.
        _crash.InitLogService(new DoActivity(() => { }));
    }

    private string AnrFile => Path.Combine(_folder, AnrWatchService.AnrFileName);

    public void Dispose()
    {
        _crash.StopIfActive();
        _spine.Dispose();
        // The tests stop their own watchdogs first, so no watch thread is left writing here when
        // the folder goes.
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Forced watching makes the draw irrelevant, so the default of 1 matters only when a test
    /// turns force off.
    /// </summary>
    private AnrWatchService Watchdog(bool force = true, float draw = 1) => new()
    {
        ForceWatch = force,
        Draw = () => draw,
        TimeoutMilliseconds = 500,
        UtcNow = () => _now,
        Frame = () => _frame,
        DataFolder = _folder,
        CrashLog = _crash,
        Ticks = _spine.Ticks,
        MessageHub = _spine.Hub,
    };

    // The game beats every frame; a test that waits for the watch thread to see the main thread answer beats on too
    // (the thread may wake between a beat and the report it lets through).
    private static void WaitFor(Func<bool> condition, string what, Action? beat = null)
    {
        // The deadline uses real time, not the injected clock, so a test that steps the clock
        // can't cut its own wait short.
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < until, "Timed out waiting for " + what);
            Thread.Sleep(10);
            beat?.Invoke();
        }
    }

    private static string[] LinesOf(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllLines(path) : [];
        }
        catch (IOException)
        {
            // The watch thread may have the file open at this moment. An empty result reads as not
            // yet, and the caller's polling tries again.
            return [];
        }
    }

    private string[] Notes() => _reporter.Snapshot().Where(c => c.Contains("ANR watch stopped", StringComparison.Ordinal) || c.Contains("Could not append", StringComparison.Ordinal)).ToArray();

    private string[] Reports() => _reporter.Snapshot().Where(c => c.StartsWith("report ", StringComparison.Ordinal)).ToArray();

    [Theory]
    [InlineData("Opened Loading Screen", 200, "[ANR] Suspected cause: Opened Loading Screen")]
    [InlineData("Triggering cheat: Execute10sBlockingTask", 200, "[ANR] Suspected cause: Blocking Task Cheat")]
    [InlineData("nothing suspicious", 200, "[ANR] Suspected cause: unknown")]
    [InlineData("Opened Loading Screen", 99, "[ANR] ANR on early startup")]
    public void AStallIsReportedOnceTheMainThreadAnswersWithItsLengthAndSuspectedCause(string breadcrumb, int frame, string title)
    {
        // Set before the first heartbeat, because the recovery text must name the frame of the
        // last heartbeat before the stall.
        _frame = frame;
        var anr = Watchdog();
        anr.Start();
        anr.Heartbeat();
        _crash.Log(breadcrumb);

        // The watch thread writes the file while the test looks: wait for its breadcrumb and its detection line.
        WaitFor(() => LinesOf(AnrFile).Length >= 2, "the stall's log file");
        // Detection alone reports nothing: the stall's length is known only when the main thread
        // beats again.
        Assert.Empty(Reports());
        var kept = LinesOf(AnrFile);
        // The kept line holds its index, a UTC time with seven decimals, then the clock value 1.00
        // and the frame, then the text. The 16 characters after the T are, for instance,
        // 12:00:00.0000000.
        Assert.Matches(@"^\[ 0\] \d{4}-\d\d-\d\dT[0-9:.]{16}Z: \[1\.00\]\[" + frame + @"\]: " + System.Text.RegularExpressions.Regex.Escape(breadcrumb) + "$", kept[0]);
        Assert.StartsWith("[ 1] ANR detected at ", kept[^1]);
        // The only heartbeat so far was at T0, so the next one measures exactly 10 s, printed as
        // 10.00s.
        _now = T0.AddSeconds(10);
        anr.Heartbeat();

        // No wait is needed here: the report is made on this thread, inside the Heartbeat call.
        Assert.Equal(["report AnrCrashReportException: " + title], Reports());
        var recovered = _reporter.Snapshot().Single(c => c.Contains("recovered after", StringComparison.Ordinal));
        Assert.StartsWith("crumb [1.00][" + frame + "]: " + title + ", recovered after 10.00s -> ANR detected at ", recovered);
        Assert.Contains("isAdvertisementRunning=False; lastHeartbeatSignalFrame=" + frame + "; ####### last 3 messages received: #### ", recovered);
        // The stall is over: the watch thread deletes the file at its next heartbeat.
        WaitFor(() => !File.Exists(AnrFile), "the file's deletion after recovery", anr.Heartbeat);
        anr.Stop();
    }

    [Fact]
    public void ASecondStallWhileTheFirstIsStillAmongTheKeptLinesIsARepeatedAnr()
    {
        var anr = Watchdog();
        anr.Start();
        anr.Heartbeat();
        _crash.Log("Opened Loading Screen");
        WaitFor(() => File.Exists(AnrFile), "the first stall");
        _now = T0.AddSeconds(10);
        anr.Heartbeat();
        WaitFor(() => !File.Exists(AnrFile), "recovery", anr.Heartbeat);

        // No heartbeat is sent while waiting, which is what starts the second stall.
        WaitFor(() => File.Exists(AnrFile), "the second stall");
        // Measured from a heartbeat at 10 s, this stall lasts 20 s. The loading screen line alone
        // would name the earlier cause; the traces of the first stall take precedence.
        _now = T0.AddSeconds(30);
        anr.Heartbeat();
        anr.Stop();

        Assert.Equal(
        [
            "report AnrCrashReportException: [ANR] Suspected cause: Opened Loading Screen",
            "report AnrCrashReportException: [ANR] Suspected cause: Repeated ANR",
        ], Reports());
    }

    [Fact]
    public void AStallOfAtMostThreeSecondsIsDropped()
    {
        var anr = Watchdog();
        anr.Start();
        anr.Heartbeat();
        WaitFor(() => File.Exists(AnrFile), "the stall");
        // Exactly 3000 ms is the edge: the file was written, but the stall is still too short to
        // be reported.
        _now = T0.AddMilliseconds(3000);
        anr.Heartbeat();
        anr.Stop();

        Assert.Empty(Reports());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NoStallIsReportedWithoutFocusOrWhileAnAdRuns(bool backgrounded)
    {
        var anr = Watchdog();
        anr.Start();
        if (backgrounded)
        {
            // Going to the background takes the place of the heartbeat in this case; the other one
            // beats first and then marks an ad as running.
            _spine.Hub.Publish(new ApplicationLifecycleChangedEvent(AppLifecycle.ToBackground));
        }
        else
        {
            anr.Heartbeat();
            anr.SetAdvertisementRunningStatus(true);
        }

        // Several heartbeat waits pass without a heartbeat.
        Thread.Sleep(1200);
        _now = T0.AddSeconds(10);
        anr.Heartbeat();
        anr.Stop();

        Assert.False(File.Exists(AnrFile));
        Assert.Empty(Reports());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFileLeftByAKilledRunIsReportedAndDeletedAtTheNextStartWhetherOrNotThatRunWatches(bool watches)
    {
        // Written before Start, as a run that was killed in mid-stall would leave it.
        File.WriteAllLines(AnrFile, ["[ 0] first", "[ 1] ANR detected at somewhen"]);
        // With force off the draw decides: 0.1 still watches and 0.11 does not.
        var anr = Watchdog(force: false, draw: watches ? 0.1f : 0.11f);
        anr.Start();
        anr.Stop();

        Assert.False(File.Exists(AnrFile));
        // Skips the set-up calls up to the first replayed line, so the rest can be compared in
        // full: the old lines as breadcrumbs, the report, then whether this run watches.
        var calls = _reporter.Snapshot().SkipWhile(c => !c.EndsWith("[ 0] first", StringComparison.Ordinal)).ToArray();
        Assert.Equal(
        [
            "crumb [1.00][200]: [ 0] first",
            "crumb [1.00][200]: [ 1] ANR detected at somewhen",
            "report AnrCrashReportException: [ANR] Discovered ANR file on startup",
            "key IsANRServiceRunning = " + (watches ? "True" : "False"),
            "crumb [1.00][200]: " + (watches ? "Starting ANR watch thread" : "Not running ANR watch thread"),
        ], calls);
    }

    [Fact]
    public void StoppingEndsTheWatchThreadBeforeTheStateGoes()
    {
        var anr = Watchdog();
        anr.Start();
        // Taken before Stop, because the state that holds the thread is gone afterwards.
        var thread = anr.State.WatchingThread!;
        anr.Stop();

        Assert.False(thread.IsAlive);
        Assert.False(anr.IsActive);
    }
    // An exception on the watch thread would end the process; the logger's handlers are the main thread's.
    [Fact]
    public void AFaultOnTheWatchThreadEndsTheWatchNotTheProcessAndTheNextHeartbeatLogsIt()
    {
        var anr = Watchdog();
        // Only the thread with this name gets the exception; the main thread still reads the
        // clock, so its heartbeats work.
        anr.UtcNow = () => Thread.CurrentThread.Name == "ANR watch" ? throw new InvalidOperationException("clock gone") : _now;
        anr.Start();
        anr.Heartbeat();
        var thread = anr.State.WatchingThread!;

        WaitFor(() => !thread.IsAlive, "the watch thread's end");
        // The fault has ended the thread but is not logged yet; it waits for the heartbeat below.
        Assert.Empty(Notes());
        anr.Heartbeat();
        Assert.Equal(["crumb [1.00][200]: The ANR watch stopped: InvalidOperationException: clock gone"], Notes());
        anr.Stop();
    }

    [Fact]
    public void AFailedAppendIsLoggedOnceByTheMainThreadAndWatchingGoesOn()
    {
        var anr = Watchdog();
        // This folder is never created, so each append to the file fails.
        anr.DataFolder = Path.Combine(_folder, "gone");
        anr.Start();
        anr.Heartbeat();

        // The failure is handed over through this queue, so waiting on it doesn't depend on the
        // log, which must still be empty.
        WaitFor(() => !anr.State.WatchNotes.IsEmpty, "the failed append");
        Assert.Empty(Notes());
        anr.Heartbeat();
        Assert.StartsWith("crumb [1.00][200]: Could not append to the ANR log file: ", Assert.Single(Notes()));
        // Unlike a fault in the loop, a failed append must leave the thread running.
        Assert.True(anr.State.WatchingThread!.IsAlive);
        anr.Stop();
    }
}
