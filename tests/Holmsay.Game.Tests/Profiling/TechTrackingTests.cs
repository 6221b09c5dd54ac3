/*
 * Checks when technical tracking publishes its loading events, and that the debug log file keeps
 * its order. Events made before Start wait in a queue and are published in order once it is
 * called; later ones go straight to the hub, or are dropped with an error line if the hub is
 * stopped. A subscription in the constructor collects what reaches the hub. Tracking, profiling
 * and the debugger keep static state, so setup and Dispose both clear it around each test.
 */
using Game.Boot;
using Game.GameStates;
using Game.Profiling;
using Game.Services.Timing;
using Holmsay.Game.Tests.Services;
using GameHub = Modules.Services.MessageHub.MessageHub;

namespace Holmsay.Game.Tests.Profiling;

[Collection(SpineCollection.Name)]
public sealed class TechTrackingTests : IDisposable
{
    private static readonly DateTime DeviceNow = new(2026, 12, 1, 8, 0, 0, DateTimeKind.Utc);

    private readonly Spine _spine = new();
    private readonly List<TechFunnelLoadingProcessEvent> _sent = [];

    public TechTrackingTests()
    {
        TechTracking.Reset();
        ProfilingService.Clear();
        TechTracking.DeviceUtcNow = () => DeviceNow;
        // Subscribed before any test calls Start, so the queued events are caught when they are
        // released.
        _spine.Hub.Subscribe<TechFunnelLoadingProcessEvent>(_sent.Add, this);
    }

    public void Dispose()
    {
        TechTracking.Reset();
        TechTracking.DeviceUtcNow = static () => DateTime.UtcNow;
        ProfilingService.Clear();
        _spine.Dispose();
    }

    [Fact]
    public void EventsMadeBeforeTheStartAreQueuedAndPublishedThenInOrder()
    {
        TechTracking.Initialize(_spine.Hub, new TimeService());
        // The empty body is enough: leaving the using block disposes the handle, which stops the
        // measure and makes the event.
        using (TechTracking.Profile("first"))
        {
        }

        TechTracking.StartProfiling("second");
        TechTracking.StopProfiling("second", "extra");
        TechTracking.SendEvent("third");
        Assert.Empty(_sent);

        TechTracking.Start();
        TechTracking.SendEvent("fourth");

        Assert.Equal(["first", "second, extra", "third", "fourth"], _sent.Select(e => e.Description));
        // A measured step carries a duration, while a plain SendEvent has none and leaves it null.
        Assert.NotNull(_sent[0].DurationInSec);
        Assert.Null(_sent[2].DurationInSec);
        // The time service is not running: the device's time stands in.
        Assert.All(_sent, e => Assert.Equal(DeviceNow, e.ExecutionTime));
    }

    [Fact]
    public void AnEventMadeAfterTheStartWhileTheHubIsStoppedIsDroppedWithAnErrorLine()
    {
        TechTracking.Initialize(_spine.Hub, new TimeService());
        TechTracking.Start();
        _spine.Hub.Stop();

        TechTracking.SendEvent("late");

        Assert.Equal(["error: Technical tracking event dropped, the message hub is not active: late"], _spine.Lines);
        // Nothing of it is held back for the next boot's start.
        _spine.Hub.Start();
        // The list is subscribed again after the restart. Exactly one "next boot" is expected, so
        // the handler must be held once, and the dropped "late" must not turn up either.
        _spine.Hub.Subscribe<TechFunnelLoadingProcessEvent>(_sent.Add, this);
        TechTracking.Initialize(_spine.Hub, new TimeService());
        TechTracking.Start();
        TechTracking.SendEvent("next boot");
        Assert.Equal(["next boot"], _sent.Select(e => e.Description));
    }

    [Fact]
    public void AnEventOfAnotherThreadWaitsForThatThreadsStartAndNeverReachesThisHub()
    {
        TechTracking.Initialize(_spine.Hub, new TimeService());
        TechTracking.Start();
        var other = new Thread(() =>
        {
            // Tracking was not started on this thread, so the event waits in this thread's own
            // queue. The Reset on the same thread clears it and leaves the main thread's tracking
            // running, as "here" still arrives.
            TechTracking.SendEvent("elsewhere");
            TechTracking.Reset();
        });
        other.Start();
        // Joining first makes sure the other thread has finished before the list is checked.
        other.Join();
        TechTracking.SendEvent("here");

        Assert.Equal(["here"], _sent.Select(e => e.Description));
        Assert.Empty(_spine.Lines);
    }

    [Fact]
    public void AScopeEndsItsSpanAlsoWhenTheStepThrows()
    {
        TechTracking.Initialize(_spine.Hub, new TimeService());
        TechTracking.Start();

        Assert.Throws<InvalidOperationException>(FailingStep);

        Assert.Equal("failing step", Assert.Single(_sent).Description);
        Assert.False(ProfilingService.IsActive("failing step"));
    }

    /// <summary>
    /// The exception leaves through the using block, so the handle is disposed on the way out and
    /// the event is sent before the caller sees the exception.
    /// </summary>
    private static void FailingStep()
    {
        using (TechTracking.Profile("failing step"))
        {
            throw new InvalidOperationException("boot step failed");
        }
    }

    [Fact]
    public void TheTextFormWritesEachFieldWithItsNameAndAnAbsentDurationEmpty()
    {
        var time = new DateTime(2026, 12, 1, 8, 0, 0, DateTimeKind.Utc);

        // A null duration leaves nothing between the colon and the comma. The time is formatted
        // with the invariant culture, so the text does not change with the machine's settings.
        Assert.Equal("loading-process Description: Loading finished, DurationInSec: , TimeSinceAppStartInSec: 1.5, MemoryUsedInMb: 12, ExecutionTime: "
            + time.ToString(System.Globalization.CultureInfo.InvariantCulture),
            new TechFunnelLoadingProcessEvent("Loading finished", null, 1.5f, 12, time).ToString());
        Assert.Contains("DurationInSec: 0.25, ", new TechFunnelLoadingProcessEvent("x", 0.25f, 0, 0, time).ToString(), StringComparison.Ordinal);
    }
}

[Collection(SpineCollection.Name)]
public sealed class GameDebuggerTests : IDisposable
{
    /// <summary>
    /// A new Guid gives each test instance its own folder, so no file from another run can be read.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "debugger-" + Guid.NewGuid().ToString("N"));

    public GameDebuggerTests()
    {
        Directory.CreateDirectory(_folder);
        GameDebugger.Folder = _folder;
    }

    public void Dispose()
    {
        // Uninit comes first because it closes the log file; an open file can block the deletion
        // of the folder on some platforms.
        GameDebugger.Uninit();
        GameDebugger.Folder = null;
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void WritesKeepTheirCallOrderAndTheQuitClosesTheFile()
    {
        // Nothing has been written yet, so this call must not create the file.
        GameDebugger.Uninit();
        Assert.False(File.Exists(Path.Combine(_folder, GameDebugger.FileName)));

        for (var i = 0; i < 50; i++)
        {
            GameDebugger.WriteToMessageQueue("line " + i);
        }

        // Uninit has to finish the queued writes before the file is read, otherwise lines could be
        // missing.
        GameDebugger.Uninit();
        var lines = File.ReadAllLines(Path.Combine(_folder, GameDebugger.FileName));
        Assert.Equal(Enumerable.Range(0, 50).Select(i => "line " + i), lines.Select(line => line[..line.IndexOf(" - ", StringComparison.Ordinal)]));
    }
}
