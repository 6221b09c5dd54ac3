using Com.Velmorant.Core.Frontend.CoroutineProvider;
using Com.Velmorant.Core.Frontend.Network.Stomp;
using Com.Velmorant.Core.Frontend.Network.WebSocket;
using Game.Services;
using Holmsay.Engine.Timing;
using Modules.ZoneSimulation.Utils;
using Shared.Services.Base;
using GameHub = Modules.Services.MessageHub.MessageHub;
using Game.Utilities;

namespace Modules.Services.StompSocketService;

/// <summary>
/// The game's one connection to the socket server: a <see cref="CoreWebSocket"/> under a
/// <see cref="CoreStompSocketService"/>, subscribed to the player's queue once the session is up, its connection
/// callbacks published as hub messages.
/// </summary>
/// <remarks>
/// Connecting while connected, or without a URL or token, does nothing. Every connect publishes
/// <see cref="StompConnectedEvent"/> and subscribes; <see cref="SocketServerConnectionStateChangedEvent"/> is
/// published only when the connected flag changes. Disconnecting a client that is already closed still publishes
/// a clean <see cref="StompDisconnectedEvent"/>. Errors, beat time-outs and resume outcomes are not acted on here.
/// A stop closes the socket without telling the hub.
/// </remarks>
public class StompSocketService : BaseService<StompSocketService.StompSocketServiceState>, IStompSocketServiceConnectionCallbacks, Game.Services.Network.IStompConnection
{
    public const int RetryCount = 3;
    public const string StompHeartBeat = "10000,10000";
    public const string StompHeaderAcceptedVersion = "1.2";

    /// <summary>The routine provider; the game's routine service unless set.</summary>
    public ICoroutineService? Coroutines { get; set; }

    public GameHub? MessageHub { get; set; }

    /// <summary>Makes the WebSocket client at the start; tests give one that journals.</summary>
    public Func<ICoroutineService, CoreWebSocket>? WebSocketFactory { get; set; }

    /// <summary>The clock of the heart-beats; real time unless set.</summary>
    [OptionalSeam("A test's clock; without one the core socket service takes the system clock.")]
    public IClock? Clock { get; set; }

    public ICoreStompSocketService StompService => State.CoreStompSocketService;

    public bool IsConnectedToSocketServer => State.IsConnectedToSocketServer;

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_StompSocketService;

    private GameHub Hub => MessageHub ?? Service.MessageHub;

    protected override void StartService()
    {
        var routines = Coroutines ?? Service.Coroutine;
        State.CoreWebsocket = WebSocketFactory?.Invoke(routines) ?? new CoreWebSocket(routines);
        State.CoreStompSocketService = new CoreStompSocketService(State.CoreWebsocket, routines, Clock);
        State.CoreStompSocketService.RegisterConnectionCallbacks(this);
    }

    /// <summary>Also closes the socket, so a restart's fresh client is the only link to the server.</summary>
    protected override void StopService()
    {
        State.CoreStompSocketService.UnregisterConnectionCallbacks(this);
        State.CoreWebsocket.Close(false);
    }

    public void ConnectToWebSocket(string socketUrl, string socketToken, float connectionRetryIntervalSecs)
    {
        var stomp = State.CoreStompSocketService;
        if (stomp.IsConnected || string.IsNullOrEmpty(socketToken) || string.IsNullOrEmpty(socketUrl))
        {
            return;
        }

        var settings = new SocketConfiguration(null, RetryCount, (int)(connectionRetryIntervalSecs * 1000), 5000, 10000);
        var headers = new Dictionary<string, string>
        {
            [StompConstants.HEADER_PASSCODE] = socketToken,
            [StompConstants.HEADER_ACCEPT_VERSION] = StompHeaderAcceptedVersion,
            [StompConstants.HEADER_HEART_BEAT] = StompHeartBeat,
        };
        // The network service keeps only usable addresses; one that is not an address still connects nowhere rather than throw.
        if (!Uri.TryCreate(socketUrl, UriKind.Absolute, out var address))
        {
            Logger.Error("No socket connection: the socket address is not an absolute address: \"" + socketUrl + "\"");
            return;
        }

        stomp.Connect(address, settings, headers);
    }

    public void DisconnectFromWebSocket()
    {
        if (!State.CoreStompSocketService.Disconnect(false))
        {
            OnDisconnected(true);
        }
    }

    public virtual void OnConnected()
    {
        bool was = State.IsConnectedToSocketServer;
        State.IsConnectedToSocketServer = true;
        Hub.Publish(new StompConnectedEvent());
        State.CoreStompSocketService.SubscribeToQueue().OnSuccess(static _ => { }).OnError(static _ => { });
        if (!was)
        {
            Hub.Publish(new SocketServerConnectionStateChangedEvent(true));
        }
    }

    public virtual void OnDisconnected(bool wasClean)
    {
        bool was = State.IsConnectedToSocketServer;
        State.IsConnectedToSocketServer = false;
        Hub.Publish(new StompDisconnectedEvent(wasClean));
        if (was)
        {
            Hub.Publish(new SocketServerConnectionStateChangedEvent(false));
        }
    }

    public virtual void OnResumeSuccess()
    {
    }

    public virtual void OnResumeFail(ResumeFailReason reason)
    {
    }

    public virtual void OnError(string shortDescription, string detailedInformation, StompSocketServiceErrorLevel level)
    {
    }

    public virtual void OnHeartbeatTimeout()
    {
    }

    public virtual void OnConnectionRetryAttempt(int retryAttemptNumber)
    {
    }

    public virtual void OnConnectionRetriesFailed() => Hub.Publish(new StompDisconnectedEvent(false));

    /// <summary>The socket and its STOMP client, made at each start.</summary>
    public class StompSocketServiceState : IServiceData
    {
        public CoreWebSocket CoreWebsocket = null!;
        public CoreStompSocketService CoreStompSocketService = null!;
        public bool IsConnectedToSocketServer;
    }
}
