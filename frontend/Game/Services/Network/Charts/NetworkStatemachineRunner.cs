/*
 * Describes the network flow as nested states and supplies the actions those states run. The
 * builder holds only structure: its setup methods nest from the online/offline choice down to the
 * fork, and the work is done by callbacks into the runner it was given. The runner forwards those
 * callbacks to the clock, message hub, session server and action queue, preferring what is set on
 * the owning service over the global locator. Control moves on when an activity completes, a
 * nested chart ends, a delay passes or a hub message arrives. The session's data must be fetched
 * before the clock is set from it.
 */
using Game.GameStates;
using Game.Profiling;
using Game.Services.Timing;
using Statemachine.Builder;
using GameHub = Modules.Services.MessageHub.MessageHub;

namespace Game.Services.Network;

/// <summary>
/// From the choice between online and offline play to a playable zone: online the login, the session, the socket
/// credentials and the initial state, then upload and socket side by side; offline a local session.
/// </summary>
public sealed class NetworkStateMachineStatemachine(NetworkStatemachineRunner network) : StatemachineBuilder
{
    /// <summary>
    /// Used as the key for both starting and stopping a profiling span, so the two calls in a state
    /// must pass the same constant.
    /// </summary>
    public const string MasterAuthentication = "Master authentication";
    public const string SocketServerLogin = "Socket server login";

    public override void Setup(Initial initial, Exit shutdown)
    {
        // State names are part of the paths that IsStateActive looks up: "GameStateFetched" inside
        // "Session" inside "Online" is found as "Online_Session_GameStateFetched". Renaming a
        // state breaks such lookups without a compile error.
        var onlineModeChoice = Choice("OnlineModeChoice");
        var offline = State("Offline");
        var online = State("Online");

        initial.Transition(onlineModeChoice);
        onlineModeChoice.Condition(network.IsOfflineMode).Transition(offline);
        onlineModeChoice.Else().Transition(online);
        offline.Nest(SetupOfflineStateChart);
        offline.Subscribe<RestartGameAction>().Transition(onlineModeChoice);
        // The exit action sits on the outer state, so it also runs when a restart arrives during
        // login, before any session state was entered.
        online.Exit(network.InvalidateSessionAndZoneData).Nest(SetupOnlineStateChart);
        online.Subscribe<RestartGameAction>().Transition(onlineModeChoice);
    }

    /// <summary>
    /// Nothing leads to the exit here, so offline play lasts until a restart or a stop.
    /// </summary>
    private void SetupOfflineStateChart(Initial initial, Exit exit)
    {
        var setupOfflineMode = State("SetupOfflineMode");
        var waitForReadyToPlay = State("WaitForReadyToPlay");
        var offlineSession = State("OfflineSession");

        initial.Transition(setupOfflineMode);
        setupOfflineMode.Entry(network.InitializeWithDeviceTime).Entry(network.InitializeServerModel);
        // A delay without a duration waits one frame, so the zone is announced a frame after the
        // clock and server model were set up.
        setupOfflineMode.Delay().Transition(waitForReadyToPlay);
        waitForReadyToPlay.Entry(network.PublishZoneReady);
        waitForReadyToPlay.Subscribe<ReadyToPlayEvent>().Transition(offlineSession);
        // Offline, queue updating starts only once the game is ready to play; online it already
        // starts when the game state has been fetched.
        offlineSession.Entry(network.NoteReadyToPlay).Entry(network.StartUpdating).Exit(network.StopUpdating);
    }

    private void SetupOnlineStateChart(Initial initial, Exit exit)
    {
        var masterAuthentication = State("MasterAuthenticationState");
        var session = State("Session");

        initial.Transition(masterAuthentication);
        // The move to the session happens when the nested login chart ends itself. Profiling stops
        // in the exit action rather than on that transition, so a restart in the middle of a login
        // closes the span too.
        masterAuthentication.Entry(() => TechTracking.StartProfiling(MasterAuthentication))
            .NestStatemachine(network.GetMasterAuthenticationState)
            .Exit(() => TechTracking.StopProfiling(MasterAuthentication))
            .Transition(session);
        session.Entry(network.InitializeServerModel).Nest(SetupSessionStateChart);
    }

    private void SetupSessionStateChart(Initial initial, Exit exit)
    {
        var requestSocketServerCredentials = State("RequestSocketServerCredentials");
        var applyExistingGameState = State("ApplyExistingGameState");
        var requestingGameState = State("RequestingGameState");
        var gameStateFetched = State("GameStateFetched");

        initial.Transition(requestSocketServerCredentials);
        // Fetching credentials here lets the socket chart find them later and go straight to
        // connecting; if they are missing by then, that chart requests them itself.
        requestSocketServerCredentials.Entry(() => TechTracking.StartProfiling(SocketServerLogin)).Entry(network.ShowDownloadMode)
            .Do(network.RequestSocketServerCredentials)
            .Exit(network.HideDownloadMode).Exit(() => TechTracking.StopProfiling(SocketServerLogin))
            .Transition(applyExistingGameState);
        // The copy of another account's state comes before the initial state is requested, so the
        // request follows the copy. With no zone-loading chart set, the activity completes at once
        // and this step passes through.
        applyExistingGameState.Do(network.DownloadAndApplyExistingState).Transition(requestingGameState);
        requestingGameState.Entry(network.ShowDownloadMode).Do(network.RequestInitialGameState).Exit(network.HideDownloadMode)
            .Transition(gameStateFetched);
        // The clock is set first because it reads the data just fetched, and the zone is announced
        // last, after updating has started and the status is set. The exit actions undo this on a
        // restart or stop from any state nested below.
        gameStateFetched.Entry(network.InitializeWithServerTime).Entry(network.StartUpdating).Entry(network.SetZoneReady).Entry(network.PublishZoneReady)
            .Exit(network.SetDisconnect).Exit(network.ClearQueuedActions).Exit(network.StopUpdating).Exit(network.InvalidateZoneData)
            .Nest(SetupZoneReadyStateChart);
    }

    private void SetupZoneReadyStateChart(Initial initial, Exit exit)
    {
        var waitForReadyToPlay = State("WaitForReadyToPlay");
        var networkCommunication = State("NetworkCommunication");

        initial.Transition(waitForReadyToPlay);
        // Upload and socket both wait for this message, although the queue has been updating since
        // the parent state was entered.
        waitForReadyToPlay.Subscribe<ReadyToPlayEvent>().Transition(networkCommunication);
        networkCommunication.Entry(network.NoteReadyToPlay).Nest(SetupNetworkCommunicationStateChart);
    }

    // No join: neither nested chart ends by itself, and one that reports a stop leaves its region as it is.
    private void SetupNetworkCommunicationStateChart(Initial initial, Exit exit)
    {
        var fork = Fork("Fork");
        initial.Transition(fork);
        fork.Split(SetupZoneActionQueue);
        fork.Split(SetupWebSocket);
    }

    private void SetupZoneActionQueue(Initial initial, Exit join) =>
        initial.Transition(State("Fork_ZoneActionQueueState").NestStatemachine(network.GetZoneActionQueueState));

    private void SetupWebSocket(Initial initial, Exit join) =>
        initial.Transition(State("Fork_StompState").NestStatemachine(network.GetWebsocketState));
}

/// <summary>
/// One run of the network chart, made by <see cref="NetworkStateMachine"/> at each start from its configured
/// charts and services, never reused after a stop.
/// </summary>
/// <remarks>
/// A restart from any state goes back to the online/offline choice, which is asked anew. Leaving the fetched
/// game state marks the network disconnected, clears the queued zone actions, stops their updating and forgets
/// the zone data; leaving "Online" at all ends the session. Offline the status stays disconnected. A completion
/// arriving after its state was left does nothing.
/// </remarks>
public sealed class NetworkStatemachineRunner(NetworkStateMachine service) : StatemachineRunner
{
    /// <summary>
    /// The three charts are read once, when the runner is made, so replacing one on the service
    /// takes effect at the next start. The services below are looked up on each use instead, so a
    /// change to them applies during the run.
    /// </summary>
    private readonly IRunStatemachine _networkMasterAuthenticationState = service.MasterAuthentication;
    private readonly IRunStatemachine _networkZoneActionQueueState = service.ZoneActionUpload;
    private readonly IRunStatemachine _networkWebsocketState = service.Websocket;

    private NetworkInfoService Info => service.NetworkInfo ?? Service.NetworkInfo;

    private TimeService Time => service.Time ?? Service.Time;

    private GameHub Hub => service.MessageHub ?? Service.MessageHub;

    private INetworkSessionServer Server => service.Network ?? Service.Network;

    private IZoneActionUpdating Queue => service.ZoneActionQueue ?? Service.ZoneActionQueue;

    public IRunStatemachine GetMasterAuthenticationState() => _networkMasterAuthenticationState;

    public IRunStatemachine GetZoneActionQueueState() => _networkZoneActionQueueState;

    public IRunStatemachine GetWebsocketState() => _networkWebsocketState;

    public Action<string>? StatemachineLogger() => service.StatemachineLogger();

    public bool IsOfflineMode() => Info.IsOfflineMode();

    /// <summary>
    /// Relabels the device's local wall-clock time as UTC without shifting it: 14:00 on a device at
    /// UTC+2 becomes 14:00 UTC, not 12:00.
    /// </summary>
    public void InitializeWithDeviceTime() =>
        Time.InitializeWithServerZoneTime(DateTime.SpecifyKind(Time.DeviceClock.GetLocalNow().DateTime, DateTimeKind.Utc));

    /// <summary>The server's zone time: the Unix epoch plus the initial data's milliseconds.</summary>
    public void InitializeWithServerTime()
    {
        // Without initial data the value is 0 and the zone time becomes 1 January 1970, 00:00 UTC;
        // 86,400,000 milliseconds would give 2 January.
        var milliseconds = Server.GetCurrentData()?.ServerMillisecondsSinceEpoch ?? 0;
        Time.InitializeWithServerZoneTime(DateTime.UnixEpoch.AddMilliseconds(milliseconds));
    }

    public void InitializeServerModel() => Server.InitializeServerModel();

    public void PublishZoneReady()
    {
        StatemachineLogger()?.Invoke("NetworkStateMachine: zone ready");
        Hub.Publish(new ZoneReadyEvent());
    }

    /// <summary>
    /// Goes to the journal even when chart logging is off, unlike the messages sent through
    /// StatemachineLogger.
    /// </summary>
    public void NoteReadyToPlay() => FlowJournal.Write(NetworkStateMachine.Name + ".ReadyToPlay");

    public void StartUpdating() => Queue.StartUpdating();

    public void StopUpdating() => Queue.StopUpdating();

    public void ClearQueuedActions() => Queue.ClearQueuedActions();

    public void SetZoneReady() => Info.SetZoneReady();

    public void SetDisconnect() => Info.SetDisconnect();

    public void ShowDownloadMode() => SetDownloadMode(true);

    public void HideDownloadMode() => SetDownloadMode(false);

    public void RequestSocketServerCredentials(IDoActivity activity) => Server.RequestSocketServerCredentials(activity);

    public void DownloadAndApplyExistingState(IDoActivity activity) => service.ApplyExistingState(activity);

    public void RequestInitialGameState(IDoActivity activity) => Server.RequestInitialGameState(activity);

    public void InvalidateZoneData() => Server.InvalidateZoneData();

    public void InvalidateSessionAndZoneData()
    {
        StatemachineLogger()?.Invoke("NetworkStateMachine: session ended");
        Server.InvalidateSessionAndZoneData();
    }

    protected override StatemachineBuilder CreateDefinition() => new NetworkStateMachineStatemachine(this);

    /// <summary>
    /// A switch set on the service replaces the loading screen entirely; the locator's screen is
    /// touched only when there is none.
    /// </summary>
    private void SetDownloadMode(bool on)
    {
        if (service.DownloadMode != null)
        {
            service.DownloadMode(on);
        }
        else if (on)
        {
            Service.LoadingScreen.ShowDownloadMode();
        }
        else
        {
            Service.LoadingScreen.HideDownloadMode();
        }
    }
}
