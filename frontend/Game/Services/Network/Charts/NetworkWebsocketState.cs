using Game.GameStates;
using Modules.Services.StompSocketService;
using Statemachine.Builder;

namespace Game.Services.Network;

/// <summary>Keeps the STOMP connection to the socket server up: credentials first, then connect, reconnect after every loss.</summary>
public sealed class NetworkWebsocketStateStatemachine(NetworkWebsocketState socket) : StatemachineBuilder
{
    public const float CredentialsRetrySeconds = 3f;
    public const float ConnectingFailedSeconds = 0.5f;

    public override void Setup(Initial initial, Exit shutdown)
    {
        var hasCredentials = Choice("HasSocketCredentialsChoice");
        var requestCredentials = State(NetworkWebsocketState.RequestSocketServerCredentials);
        var credentialsChoice = Choice("RequestCredentialsSuccessChoice");
        var waitForRetry = State(NetworkWebsocketState.WaitForRetry);
        var setup = State("SetupState");
        var tryConnect = State(NetworkWebsocketState.TryConnectToWebSocketState);
        var connected = State(NetworkWebsocketState.Connected);
        var tryQuickReconnect = State(NetworkWebsocketState.TryQuickReconnect);
        var connectingFailed = State(NetworkWebsocketState.ConnectingFailed);

        initial.Transition(hasCredentials);
        hasCredentials.Condition(socket.HasSocketCredentials).Transition(setup);
        hasCredentials.Else().Transition(requestCredentials);
        requestCredentials.Do(socket.RequestSocketServerCredentialsActivity).Transition(credentialsChoice);
        credentialsChoice.Condition(socket.HasSocketCredentials).Transition(setup);
        credentialsChoice.Else().Transition(waitForRetry);
        waitForRetry.Delay(CredentialsRetrySeconds).Transition(requestCredentials);
        setup.Entry(socket.ResetRetryIntervalIndex).Transition(tryConnect);
        tryConnect.Entry(socket.TryConnectToWebSocket);
        tryConnect.Subscribe<StompConnectedEvent>().Transition(connected);
        tryConnect.Subscribe<StompDisconnectedEvent>().Transition(connectingFailed);
        connected.Entry(socket.ResetRetryIntervalIndex).Exit(socket.DisconnectFromWebSocket);
        connected.Subscribe<StompDisconnectedEvent>().Transition(tryQuickReconnect);
        tryQuickReconnect.Delay().Transition(tryConnect);
        connectingFailed.Delay(ConnectingFailedSeconds).Transition(tryConnect);
    }
}

/// <summary>
/// The WebSocket chart asset: region 1 of the network chart's fork for as long as the session lasts. It never
/// stops by itself: a failed attempt is retried after half a second, a lost connection one frame later, missing
/// credentials are asked for every 3 seconds without end.
/// </summary>
/// <remarks>
/// Each connection attempt in a row uses the next retry interval (1, 2, 3, 5, 8, 13, then 21 seconds); a
/// connection back up, or fresh credentials, start again at 1 second. A stop while connecting leaves the attempt
/// running; a stop while connected disconnects. The disconnect run on leaving "Connected" may publish a further
/// <see cref="StompDisconnectedEvent"/>, which nothing is subscribed to any more.
/// </remarks>
public class NetworkWebsocketState : GameStateRunner
{
    public const string RequestSocketServerCredentials = "RequestSocketServerCredentials";
    public const string WaitForRetry = "WaitForRetry";
    public const string TryConnectToWebSocketState = "TryConnectToWebSocket";
    public const string Connected = "Connected";
    public const string TryQuickReconnect = "TryQuickReconnect";
    public const string ConnectingFailed = "ConnectingFailed";

    private readonly float[] _retryIntervals = [1, 2, 3, 5, 8, 13, 21];
    private int _retryIntervalIndex;

    public INetworkSessionServer? Network { get; set; }

    public IStompConnection? Stomp { get; set; }

    private INetworkSessionServer Server => Network ?? Service.Network;

    private IStompConnection Connection => Stomp ?? Service.StompSocket;

    public bool HasSocketCredentials() => !string.IsNullOrEmpty(Server.SocketUrl) && !string.IsNullOrEmpty(Server.SocketToken);

    public void ResetRetryIntervalIndex() => _retryIntervalIndex = 0;

    public float GetRetryInterval() => _retryIntervals[_retryIntervalIndex];

    public void RequestSocketServerCredentialsActivity(IDoActivity activity) => Server.RequestSocketServerCredentials(activity);

    public void TryConnectToWebSocket()
    {
        Connection.ConnectToWebSocket(Server.SocketUrl ?? "", Server.SocketToken ?? "", GetRetryInterval());
        _retryIntervalIndex = Math.Min(_retryIntervalIndex + 1, _retryIntervals.Length - 1);
    }

    public void DisconnectFromWebSocket() => Connection.DisconnectFromWebSocket();

    protected override StatemachineBuilder CreateDefinition() => new NetworkWebsocketStateStatemachine(this);
}
