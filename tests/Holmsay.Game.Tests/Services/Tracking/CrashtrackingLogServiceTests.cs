/*
 * Tests CrashtrackingLogService between its sources and a recording reporter. Messages come in
 * through direct calls, the spine's message hub and the headless engine's log and low memory
 * signal; they go out to _listened, to _reporter and, for some, to the core logger whose output is
 * read from _spine.Lines. The constructor wires and starts the service with a fixed clock and
 * frame. Boot then starts the reporter and subscribes to messages, in that order, and most tests
 * begin with it. EngineForwarder closes a loop from the core logger back into the engine log, so
 * double reports would show up.
 */
using Com.Velmorant.Core.Frontend.Logger;
using Game.GameStates;
using Game.Profiling;
using Game.Services.Simulation;
using Game.Services.Tracking;
using Holmsay.Engine.Headless;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Ids;
using Statemachine.Builder;

namespace Holmsay.Game.Tests.Services.Tracking;

[Collection(SpineCollection.Name)]
public sealed class CrashtrackingLogServiceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Spine _spine = new();
    private readonly RecordingCrashTracking _reporter = new();
    private readonly List<string> _listened = [];
    private readonly CrashtrackingLogService _service;

    public CrashtrackingLogServiceTests()
    {
        // The game's logger writes its errors to the engine log as well; the non-fatal path must not report them twice.
        CoreLogger.AddHandler(new EngineForwarder(_host));
        // The reporter, installation id, clock and frame are supplied as delegates, so the stamp
        // is the same in every test and no real crash reporter is created.
        _service = new CrashtrackingLogService
        {
            CreateReporter = () => _reporter,
            InstallationId = () => "install-uuid",
            Clock = () => 12.345,
            Frame = () => 700,
            MessageHub = _spine.Hub,
            Engine = _host.Runtime,
        };
        _service.OnLogMessageReceived += _listened.Add;
        _service.Start();
    }

    /// <summary>
    /// Taken down in reverse order of use: the service holds the spine's hub and the host's
    /// runtime, so it stops before either is disposed.
    /// </summary>
    public void Dispose()
    {
        _service.StopIfActive();
        _spine.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Brings the service to its running state. The calls made while starting are cleared, so a
    /// test that uses this compares only what it causes itself.
    /// </summary>
    private void Boot()
    {
        var completed = false;
        _service.InitLogService(new DoActivity(() => completed = true));
        Assert.True(completed);
        _service.SubscribeToMessages();
        _reporter.Calls.Clear();
    }

    [Fact]
    public void ABreadcrumbIsStampedWithSecondsAndFrameAndReachesListenersAndReporter()
    {
        Boot();
        _service.Log("msg");

        // The clock's 12.345 seconds appear with two decimals as 12.35, followed by frame 700.
        // Listener and reporter get the same stamped text.
        Assert.Equal(["[12.35][700]: msg"], _listened);
        Assert.Equal(["crumb [12.35][700]: msg"], _reporter.Calls);
    }

    [Fact]
    public void TheReporterStartsWithTheInstallationIdAndALoginReplacesItWithTheAccount()
    {
        _service.InitLogService(new DoActivity(() => { }));
        // The user id is set before the reporter is initialized, so a crash during start already
        // carries the installation id.
        Assert.Equal(["user install-uuid", "init"], _reporter.Calls);
        _service.SubscribeToMessages();

        _spine.Hub.Publish(new LoginSuccessEvent(Holmsay.Game.Tests.Services.Network.GameServer.Sessions.Guest(4711, "de")));
        _spine.Hub.Publish(new RegisterSucceededEvent(Holmsay.Game.Tests.Services.Network.GameServer.Sessions.Guest(815, "fr")));

        // Each event's own session: the registration that follows a login names its new account.
        Assert.Equal(["user 4711", "key Market = de", "user 815", "key Market = fr"], _reporter.Calls.Skip(2));
    }

    [Fact]
    public void AReporterThatCannotStartStillLetsTheBootGoOnWithoutIt()
    {
        // The fake now throws before it completes the activity, so the completion asserted below
        // has to come from the service itself.
        _reporter.FailStart = true;
        var completed = false;
        _service.InitLogService(new DoActivity(() => completed = true));

        Assert.True(completed);
        Assert.Null(_service.Reporter);
        Assert.Contains(_spine.Lines, line => line.Contains("could not be started", StringComparison.Ordinal));
        // With no reporter left, a breadcrumb still gets its stamp and reaches the listeners.
        _service.Log("after");
        Assert.Equal(["[12.35][700]: after"], _listened);
    }

    [Fact]
    public void AnEngineErrorIsReportedOnceAndTheNonFatalsOwnErrorLineIsNot()
    {
        Boot();
        _host.Runtime.Log.Error("texture missing");
        _host.Runtime.Log.Warning("only a warning");
        // An exception in the engine log gives no report here, and neither does the warning; of
        // the three engine log calls only the plain error does.
        _host.Runtime.Log.Exception(new InvalidOperationException("shown by the error screen"), null);
        // This also writes an error line to the core logger, which EngineForwarder passes on to
        // the engine log. Were that line treated like "texture missing", a second
        // EngineLogException report would follow.
        _service.LogNonFatalException("handled failure");

        Assert.Equal(["report EngineLogException: texture missing", "report NonFatalClientException: handled failure"], _reporter.Calls);
        Assert.Contains("error: Non Fatal: Game.Services.Tracking.NonFatalClientException: handled failure", _spine.Lines);
        // The non-fatal's line reaches the listeners but not the breadcrumb trail.
        Assert.Equal(["[12.35][700]: handled failure"], _listened);
    }

    [Fact]
    public void ANamedNonFatalWithoutInnerExceptionStartsItsTraceWithItsNameAndThenTheCallStack()
    {
        Boot();
        _service.LogNonFatal("UiError", "the popup had no template");

        var report = Assert.IsType<ModifiedException>(Assert.Single(_reporter.Reports));
        Assert.Equal("UiError - the popup had no template", report.Message);
        var lines = report.StackTrace.Split('\n');
        // The first frame is made up from the name that was passed in, "UiError" here, in the
        // shape of a real stack line. Reports with different names therefore differ in their top
        // frame.
        Assert.Equal("   at UiError.NonFatal () <0x00000 + 0xffffffff> 0 in <00000000000000000000000000000000>:0", lines[0]);
        // Then the stack of the call that reported it.
        Assert.Contains(nameof(ANamedNonFatalWithoutInnerExceptionStartsItsTraceWithItsNameAndThenTheCallStack), string.Join('\n', lines[1..]));
    }

    [Fact]
    public void ANamedNonFatalWithAnInnerExceptionKeepsTheInnerTrace()
    {
        Boot();
        Exception inner;
        // The exception is really thrown and caught because .NET fills StackTrace only on
        // throwing; a merely constructed one would have null there.
        try
        {
            throw new FormatException("bad");
        }
        catch (FormatException e)
        {
            inner = e;
        }

        _service.LogNonFatal("Parse", "reason", inner);

        var report = Assert.IsType<ModifiedException>(Assert.Single(_reporter.Reports));
        // The made-up frame, one line feed, then the inner trace unchanged. The stack of the
        // reporting call is not added in this case.
        Assert.Equal("   at Parse.NonFatal () <0x00000 + 0xffffffff> 0 in <00000000000000000000000000000000>:0\n" + inner.StackTrace, report.StackTrace);
        Assert.Same(inner, report.InnerException);
    }

    [Fact]
    public void EachLowMemoryWarningRaisesTheCountKeyAndIsReported()
    {
        Boot();
        // The count key is set before the report is sent, so the first report goes out with 1 and
        // the second with 2.
        _host.Runtime.RaiseLowMemory();
        _host.Runtime.RaiseLowMemory();

        Assert.Equal(
        [
            "key LowMemoryWarningCountInSession = 1", "report LowMemoryException: Encountered low memory OS warning",
            "key LowMemoryWarningCountInSession = 2", "report LowMemoryException: Encountered low memory OS warning",
        ], _reporter.Calls);
    }

    [Fact]
    public void TheHubFeedsActionsStageSwitchesRestartsAndLifecycleChanges()
    {
        Boot();
        var action = new ZoneSwitchStageAction(new EntityId(300010));
        _spine.Hub.Publish(new ExecutedZoneActionEvent(action, "", "", []));
        _spine.Hub.Publish(new StageActivatedEvent(new EntityId(1753588235)));
        _spine.Hub.Publish(new GameRestartedEvent());
        _spine.Hub.Publish(new ApplicationLifecycleChangedEvent(AppLifecycle.ToBackground));

        var calls = _reporter.Calls;
        // The action's breadcrumb has a headline with its type name, then a line break and a body
        // starting with a brace.
        Assert.StartsWith("crumb [12.35][700]: Zone Action ZoneSwitchStageAction executed\n{", calls[0]);
        Assert.Contains("300010", calls[0]);
        // Searches from the first brace on, because the type name in the headline would otherwise
        // satisfy the check without the body holding it.
        Assert.Contains("ZoneSwitchStageAction", calls[0][calls[0].IndexOf('{')..]);
        // The lifecycle and restart breadcrumbs carry no time and frame stamp, unlike the
        // action's. The stage's entity id becomes the ZoneId key as plain digits.
        Assert.Equal(
        [
            "key ZoneId = 1753588235", "crumb GameRestartedEvent published", "key GameWasReloadedInSession = true",
            "crumb ApplicationLifecycleChangedEvent: ToBackground",
        ], calls.Skip(1));
    }

    [Fact]
    public void AfterUnsubscribingNothingReachesTheReporterByItself()
    {
        // Boot subscribes first, so the empty list at the end is due to unsubscribing. An engine
        // error, a low memory signal and a hub event are each tried.
        Boot();
        _service.UnsubscribeFromMessages();
        _host.Runtime.Log.Error("late error");
        _host.Runtime.RaiseLowMemory();
        _spine.Hub.Publish(new GameRestartedEvent());

        Assert.Empty(_reporter.Calls);
    }

    /// <summary>
    /// Mirrors core logger errors into the engine log, formatted with the invariant culture. A null
    /// message becomes an empty string.
    /// </summary>
    private sealed class EngineForwarder(HeadlessHost host) : ICoreLoggerHandlerError
    {
        public void Error(Enum? tag, object? message, object? context) => host.Runtime.Log.Error(message?.ToString() ?? "");

        public void ErrorFormat(Enum? tag, object? context, string message, object?[] args) =>
            host.Runtime.Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, message, args));
    }
}
