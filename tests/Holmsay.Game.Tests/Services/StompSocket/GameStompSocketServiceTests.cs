using Com.Velmorant.Core.Frontend.CoroutineProvider;
using Com.Velmorant.Core.Frontend.Network.WebSocket;
using Holmsay.Engine.Headless;
using Modules.Services.StompSocketService;
using SocketSettings = Com.Velmorant.Core.Frontend.Network.WebSocket.SocketConfiguration;
using GameStompSocketService = Modules.Services.StompSocketService.StompSocketService;

namespace Holmsay.Game.Tests.Services.StompSocket;

/// <summary>The game's socket service over a WebSocket client that journals its opens and closes; hub messages journalled as text.</summary>
[Collection(SpineCollection.Name)]
public sealed class GameStompSocketServiceTests : IDisposable
{
    private readonly Spine _spine = new();
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];
    private readonly GameStompSocketService _service;

    public GameStompSocketServiceTests()
    {
        // Subscribing comes before the service starts, so an event published during its start
        // would be journalled too.
        _spine.Hub.Subscribe<StompConnectedEvent>(_ => _journal.Add("connected event"), this);
        _spine.Hub.Subscribe<StompDisconnectedEvent>(e => _journal.Add("disconnected event " + (e.WasClean ? "clean" : "not clean")), this);
        _spine.Hub.Subscribe<SocketServerConnectionStateChangedEvent>(e => _journal.Add("state changed " + e.IsConnected), this);
        _service = new GameStompSocketService
        {
            Coroutines = CoroutineService.Create(),
            MessageHub = _spine.Hub,
            WebSocketFactory = routines => new JournalledWebSocket(routines, _journal),
            Clock = _host.Clock,
        };
        _service.Start();
    }

    public void Dispose()
    {
        // The service stops while the hub and the clock it was given still exist. One test has
        // already stopped it by this point, hence the conditional stop.
        _service.StopIfActive();
        _host.Dispose();
        _spine.Dispose();
    }

    [Fact]
    public void TheConnectionStateEventIsPublishedOnlyWhenTheFlagChanges()
    {
        // The flag starts false, so the first call gives two lines and the repeat only its
        // connected event. The same holds for the two disconnects, and exhausted retries add an
        // unclean disconnect without a state change.
        _service.OnConnected();
        _service.OnConnected();
        _service.OnDisconnected(false);
        _service.OnDisconnected(true);
        _service.OnConnectionRetriesFailed();

        Assert.Equal(
            ["connected event", "state changed True", "connected event", "disconnected event not clean", "state changed False", "disconnected event clean", "disconnected event not clean"],
            _journal);
    }

    [Fact]
    public void ConnectingUsesTheGamesSettingsAndTheRetryIntervalInMilliseconds()
    {
        // An empty token or an empty address opens nothing, so only the third call is journalled.
        // Its 1.5 seconds become 1500 milliseconds.
        _service.ConnectToWebSocket("ws://socket.test/socket", "", 1.5f);
        _service.ConnectToWebSocket("", "token", 1.5f);
        _service.ConnectToWebSocket("ws://socket.test/socket", "token", 1.5f);

        Assert.Equal(["open ws://socket.test/socket retries 3 every 1500 connect 5000 timeout 10000"], _journal);
    }

    [Fact]
    public void DisconnectingAClosedClientStillPublishesACleanDisconnect()
    {
        _service.ConnectToWebSocket("ws://socket.test/socket", "token", 1);
        // Reports an unclean close from the socket's side. No state change follows, because the
        // flag was never set; it is set by OnConnected below, so only the last disconnect
        // publishes one.
        _service.State.CoreStompSocketService.OnWebsocketClosed(false);
        _service.DisconnectFromWebSocket();
        _service.OnConnected();
        int mark = _journal.Count;
        _service.DisconnectFromWebSocket();

        Assert.Equal(["open ws://socket.test/socket retries 3 every 1000 connect 5000 timeout 10000", "disconnected event not clean", "disconnected event clean"], _journal.Take(3));
        Assert.Equal(["disconnected event clean", "state changed False"], _journal.Skip(mark));
    }

    [Fact]
    public void StoppingTheServiceClosesItsSocket()
    {
        // The socket is closed even though no connection was requested, and no disconnect event is
        // published.
        _service.Stop();

        Assert.Equal(["close"], _journal);
    }

    private sealed class JournalledWebSocket(ICoroutineService routines, List<string> journal) : CoreWebSocket(routines)
    {
        public override bool Open(Uri uri, SocketSettings config)
        {
            journal.Add("open " + uri + " retries " + config.ConnectionRetryAttempts + " every " + config.ConnectionRetryIntervalInMilliseconds
                + " connect " + config.ConnectionTimeoutInMilliseconds + " timeout " + config.TimeoutInMilliseconds);
            return true;
        }

        public override bool Close(bool blocking)
        {
            journal.Add("close");
            return false;
        }
    }
}
