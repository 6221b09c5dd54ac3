/*
 * Drives the network chart through its offline and online paths and checks the exact order of its
 * side effects. The fake server, the nested recording charts, the download callback, the hub
 * subscription and the flow journal append to one shared list, so order across these sources can
 * be asserted. Nothing advances by itself: a test finishes the authentication, completes server
 * requests one at a time, elapses waits and publishes hub events. The constructor fills
 * process-wide statics that Dispose resets, so the class relies on its xUnit collection to keep
 * such tests from running in parallel.
 */
using Game.GameStates;
using Game.Profiling;
using Game.Services.Network;
using Game.Services.Timing;
using Holmsay.Engine.Timing;
using Statemachine.Builder;
using static Holmsay.Game.Tests.Services.Network.ZoneActions.ZoneActionBench;

namespace Holmsay.Game.Tests.Services.Network.Charts;

/// <summary>
/// The network chart on fake session services, with recording nested charts: the master authentication chart
/// finishes when the test says so, the upload and WebSocket charts only start and stop.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class NetworkChartTests : IDisposable
{
    /// <summary>
    /// Serves both as a state name and as a prefix: the tests append suffixes such as
    /// "_WaitForReadyToPlay" to reach its inner states.
    /// </summary>
    private const string Fetched = "Online_Session_GameStateFetched";
    private const string Credentials = "Online_Session_RequestSocketServerCredentials";

    private readonly Spine _spine = new();
    private readonly List<string> _journal = [];
    private readonly ManualChartEnvironment _environment;
    private readonly FakeSessionServer _server;
    private readonly RecordingChart _authentication;
    private readonly NetworkInfoService _info;
    private readonly TimeService _time = new() { FrameTime = new FrameTime(new ManualClock()), DeviceClock = new FakeDeviceClock() };
    private readonly NetworkStateMachine _service;
    /// <summary>
    /// Holds only the latest download mode, for asking whether it is on now; the journal keeps the
    /// order of the switches.
    /// </summary>
    private bool _downloading;

    public NetworkChartTests()
    {
        // The locator and the default environment are static and are set before the chart is built
        // and started, so its waits go to the manual environment and elapse only on request.
        global::Game.Services.Service.Instance = _spine.Locator;
        _environment = new ManualChartEnvironment(_spine.Hub);
        StatemachineRunner.DefaultEnvironment = _environment;
        _server = new FakeSessionServer(_journal);
        _authentication = new RecordingChart("authentication", _journal);
        _info = new NetworkInfoService { MessageHub = _spine.Hub };
        _info.Start();
        _time.Start();
        _service = new NetworkStateMachine
        {
            MasterAuthentication = _authentication,
            ZoneActionUpload = new RecordingChart("upload", _journal),
            Websocket = new RecordingChart("websocket", _journal),
            NetworkInfo = _info,
            Time = _time,
            MessageHub = _spine.Hub,
            Network = _server,
            ZoneActionQueue = _server,
            DownloadMode = on =>
            {
                _downloading = on;
                _journal.Add(on ? "download on" : "download off");
            },
        };
        _spine.Hub.Subscribe<ZoneReadyEvent>(_ => _journal.Add("zone ready"), this);
        // The event is static and would keep this instance reachable and journaling after its
        // test, hence the matching removal in Dispose.
        FlowJournal.Written += OnFlow;
    }

    public void Dispose()
    {
        // Detaches from the flow journal first, so the exit actions of the stop below add no flow
        // lines. The chart is stopped while the environment and the hub still exist; the spine
        // goes last.
        FlowJournal.Written -= OnFlow;
        _service.StopIfActive();
        StatemachineRunner.DefaultEnvironment = null;
        TechTracking.Reset();
        ProfilingService.Clear();
        _spine.Dispose();
    }

    private void OnFlow(string line)
    {
        // Drops lines that end in the chart's own name, while a line with a state after it, such
        // as "NetworkStateMachine.ReadyToPlay", is kept.
        if (!line.EndsWith("NetworkStateMachine", StringComparison.Ordinal))
        {
            _journal.Add(line);
        }
    }

    /// <summary>
    /// Copies the login configuration with only the host changed. The chart picks its path when it
    /// starts or restarts, so call this before the start or restart that should see it.
    /// </summary>
    private void Online(bool online = true) =>
        _info.LoginConfiguration = _info.LoginConfiguration with { Host = online ? "http://127.0.0.1:1" : "" };

    /// <summary>Online up to the fetched game state: the login finished, credentials and initial data answered.</summary>
    private void ToGameStateFetched()
    {
        Online();
        _server.CurrentData = new RespGetInitialData { ServerMillisecondsSinceEpoch = 1_700_000_000_123 };
        _service.Start();
        _authentication.Finish();
        // Each completion answers one request: this one the credentials, the next one the initial
        // data, which the chart asks for only after the first answer.
        _server.Complete();
        _server.Complete();
    }

    [Fact]
    public void OfflineSetsTheDeviceTimeReportsTheZoneReadyAFrameLaterAndStaysDisconnected()
    {
        _service.Start();
        Assert.Equal(["server model"], _journal);
        // Null stands for a wait without a length in seconds, here the single frame before the
        // zone is reported ready.
        Assert.Null(_environment.Elapse());
        _spine.Hub.Publish(new ReadyToPlayEvent());

        Assert.Equal(["server model", "zone ready", "NetworkStateMachine.ReadyToPlay", "queue start updating"], _journal);
        // The device's local wall clock is taken over unshifted: 14:00 local is expected as 14:00,
        // with no time zone offset applied.
        Assert.Equal(DateTime.SpecifyKind(_time.DeviceClock.GetLocalNow().DateTime, DateTimeKind.Utc), _time.GetDateTimeNow());
        Assert.Equal(NetworkStatus.Disconnected, _info.CurrentNetworkStatus);
        Assert.True(_service.IsStateActive("Offline_OfflineSession"));
    }

    [Fact]
    public void OnlineTheLoginTheSessionRequestsAndTheServerTimeComeBeforeTheZoneReadyAndTheForkAfterReadyToPlay()
    {
        ToGameStateFetched();
        _spine.Hub.Publish(new ReadyToPlayEvent());

        // Download mode goes off and on again between the two requests, as each requesting state
        // switches it for itself. Unlike offline, the queue starts updating before the zone is
        // ready, not after ReadyToPlay.
        Assert.Equal([
            "span Master authentication", "start authentication", "stop authentication", "span end Master authentication",
            "server model", "span Socket server login", "download on", "socket credentials",
            "download off", "span end Socket server login",
            "download on", "initial data", "download off",
            "queue start updating", "zone ready",
            "NetworkStateMachine.ReadyToPlay", "start upload", "start websocket",
        ], _journal);
        Assert.Equal(DateTime.UnixEpoch.AddMilliseconds(1_700_000_000_123), _time.GetDateTimeNow());
        Assert.Equal(NetworkStatus.ZoneReady, _info.CurrentNetworkStatus);
    }

    // state at the restart → what leaving it does before the session ends
    public static TheoryData<string, string[]> Restarts => new()
    {
        { "Online_MasterAuthenticationState", ["stop authentication", "span end Master authentication", "invalidate session"] },
        { Credentials, ["download off", "span end Socket server login", "invalidate session"] },
        { "Online_Session_RequestingGameState", ["download off", "invalidate session"] },
        { Fetched + "_WaitForReadyToPlay", ["queue clear", "queue stop updating", "invalidate zone data", "invalidate session"] },
        { Fetched + "_NetworkCommunication", ["stop upload", "stop websocket", "queue clear", "queue stop updating", "invalidate zone data", "invalidate session"] },
    };

    /// <summary>
    /// Walks the chart to the named state by the fewest steps, restarts it there and compares only
    /// what is journaled afterwards.
    /// </summary>
    [Theory]
    [MemberData(nameof(Restarts))]
    public void ARestartLeavesTheActiveOnlineStateInnermostFirstEndsTheSessionAndLogsInAgain(string state, string[] leaving)
    {
        Online();
        _service.Start();
        if (state != "Online_MasterAuthenticationState")
        {
            _authentication.Finish();
        }

        // The credentials state is excluded because finishing the login already reaches it.
        // Requesting the game state takes one completion and the fetched states take two.
        if (state.StartsWith("Online_Session_", StringComparison.Ordinal) && state != Credentials)
        {
            _server.Complete();
            if (state != "Online_Session_RequestingGameState")
            {
                _server.Complete();
            }
        }

        // The fork is entered only on ReadyToPlay; without the event the chart stays in the
        // waiting state of the row before.
        if (state.EndsWith("NetworkCommunication", StringComparison.Ordinal))
        {
            _spine.Hub.Publish(new ReadyToPlayEvent());
        }

        Assert.True(_service.IsStateActive(state), state);
        // Taken before the restart so that the abandoned request can be answered later. During
        // master authentication no session request has been journaled yet, so there may be none.
        var open = _server.Activities.LastOrDefault();
        var mark = _journal.Count;

        _spine.Hub.Publish(new RestartGameAction(false));

        // The configuration is still online, so the restart ends in a fresh login. Zone data is
        // invalidated only in the rows where the game state had been fetched.
        Assert.Equal([.. leaving, "span Master authentication", "start authentication"], _journal.Skip(mark));
        Assert.Equal(NetworkStatus.Disconnected, _info.CurrentNetworkStatus);
        Assert.True(_service.IsStateActive("Online_MasterAuthenticationState"));
        // A late answer to the abandoned request does nothing.
        mark = _journal.Count;
        open?.Complete();
        Assert.Empty(_journal.Skip(mark));
    }

    [Fact]
    public void ARestartAsksTheLoginConfigurationAgainAndEachPassReportsTheZoneReady()
    {
        // The first zone ready comes from this online pass and the second from the offline pass,
        // once its frame wait elapses. The last restart stops at the login and adds none.
        ToGameStateFetched();
        Online(false);
        _spine.Hub.Publish(new RestartGameAction(true));
        _environment.Elapse();
        Online();
        _spine.Hub.Publish(new RestartGameAction(false));

        Assert.Equal(2, _journal.Count(line => line == "zone ready"));
        Assert.True(_service.IsStateActive("Online_MasterAuthenticationState"));
        // Only the online pass started the queue. The offline pass never receives ReadyToPlay, so
        // leaving it has no queue to stop.
        Assert.Equal(1, _journal.Count(line => line == "queue stop updating"));
    }

    [Fact]
    public void AFailedInitialDataRequestWaitsInItsStateWithTheDownloadModeShown()
    {
        Online();
        _service.Start();
        _authentication.Finish();
        // Answers the credentials only; the initial data request is still open when the assertions
        // run.
        _server.Complete();

        Assert.True(_service.IsStateActive("Online_Session_RequestingGameState"));
        Assert.True(_downloading);
        Assert.DoesNotContain("zone ready", _journal);
    }

    [Fact]
    public void ANestedChartThatStopsInTheForkLeavesTheForkAsItIs()
    {
        ToGameStateFetched();
        _spine.Hub.Publish(new ReadyToPlayEvent());
        var upload = (RecordingChart)_service.ZoneActionUpload;

        // Invokes the same stop listener that moves the chart on after the login, but in the fork
        // both branches must stay active.
        upload.Finish();

        Assert.True(_service.IsStateActive(Fetched + "_NetworkCommunication_Fork_StompState"));
        Assert.True(_service.IsStateActive(Fetched + "_NetworkCommunication_Fork_ZoneActionQueueState"));
    }

    [Fact]
    public void AStopLeavesEveryStateWithItsExitActionsAndDropsTheSubscriptions()
    {
        ToGameStateFetched();
        _spine.Hub.Publish(new ReadyToPlayEvent());
        var mark = _journal.Count;

        _service.Stop();
        // A chart still subscribed would log in again and append "span Master authentication" and
        // "start authentication"; the exact list below rules that out.
        _spine.Hub.Publish(new RestartGameAction(false));

        Assert.Equal(["stop upload", "stop websocket", "queue clear", "queue stop updating", "invalidate zone data", "invalidate session"],
            _journal.Skip(mark));
    }

    /// <summary>A nested chart that journals its start and stop; <see cref="Finish"/> stops it from inside.</summary>
    private sealed class RecordingChart(string name, List<string> journal) : IRunStatemachine
    {
        public StatemachineStoppedDelegate? StopListener { get; set; }

        public bool Running { get; private set; }

        public void StartStatemachine()
        {
            Running = true;
            journal.Add("start " + name);
        }

        public void StopStatemachine()
        {
            // Makes a repeated stop silent. After Finish, the chart that leaves the state may stop
            // this one again, yet "stop authentication" must appear once.
            if (!Running)
            {
                return;
            }

            // The flag is cleared and the entry written before the listener runs, because the
            // listener can move the outer chart on at once. A nested stop then returns early, and
            // "stop authentication" lands ahead of "span end Master authentication".
            Running = false;
            journal.Add("stop " + name);
            StopListener?.Invoke();
        }

        public void Finish() => StopStatemachine();
    }
}
