/*
 * Runs the client's push path against a real loopback STOMP server and compares one text journal
 * of connection events and handler calls with an expected order. InitializeAsync brings the server
 * up; the test then calls StartServices on its own thread, connects, waits for the subscription,
 * pushes three frames and disconnects. Each stage that depends on the socket is waited for with
 * StepUntil, so an assertion on the journal comes only after the entry that marks the stage's end.
 */
using Com.Velmorant.Core.Frontend.CoroutineProvider;
using Game.Services.Network.Push;
using Holmsay.Game.Tests.CoreSocket;
using Holmsay.LoopbackServer.Wire;
using Modules.Services.StompSocketService;
using GameStompSocketService = Modules.Services.StompSocketService.StompSocketService;

namespace Holmsay.Game.Tests.Services.Network.Push;

/// <summary>The game's socket service, push service and dispatcher against the loopback server.</summary>
[Collection(SpineCollection.Name)]
public sealed class PushLoopbackTests : IAsyncLifetime
{
    private readonly Spine _spine = new();
    /// <summary>
    /// Hub subscriptions and push handlers write to the same list, so their order relative to each
    /// other is tested too.
    /// </summary>
    private readonly List<string> _journal = [];
    private LoopbackStomp _loopback = null!;
    /// <summary>
    /// Null until StartServices runs, which DisposeAsync allows for when a test fails before that.
    /// </summary>
    private GameStompSocketService? _socket;

    public async Task InitializeAsync() => _loopback = await LoopbackStomp.StartAsync();

    // On the test's thread, which owns the engine's runtime from here on.
    private void StartServices()
    {
        var host = _loopback.Host;
        _socket = new GameStompSocketService { Coroutines = CoroutineService.Create(), MessageHub = _spine.Hub, Clock = host.Clock };
        var dispatcher = new MultiplayerDataChangedService();
        var push = new HolmsaySocketPushService { StompSocket = _socket, DataChanged = dispatcher };
        _socket.Start();
        dispatcher.Start();
        push.Start();
        // Handlers are added after dispatcher.Start because a restart of the dispatcher begins
        // with no handlers.
        dispatcher.Register<RankingChangedPushMessage>(m => _journal.Add("ranking " + m.EventTimeEntryId));
        dispatcher.Register<ShopOffersChangedPushMessage>(m => _journal.Add("shop " + string.Join(",", m.OfferIds)));
        _spine.Hub.Subscribe<StompConnectedEvent>(_ => _journal.Add("connected"), this);
        _spine.Hub.Subscribe<SocketServerConnectionStateChangedEvent>(e => _journal.Add("state " + e.IsConnected), this);
        _spine.Hub.Subscribe<StompDisconnectedEvent>(e => _journal.Add("disconnected " + e.WasClean), this);
    }

    public async Task DisposeAsync()
    {
        // The client is stopped while its server still exists; the spine goes last because the
        // socket service holds its hub.
        _socket?.StopIfActive();
        await _loopback.DisposeAsync();
        _spine.Dispose();
    }

    [Fact]
    public void PushedObjectsReachTheirHandlersInOrderAndABadPayloadStopsItsFrame()
    {
        StartServices();
        _socket!.ConnectToWebSocket(_loopback.SocketUrl.ToString(), _loopback.Passcode, 0.1f);
        // The task is polled through StepUntil instead of being blocked on, so this thread keeps
        // stepping while the subscription is made.
        var subscribed = _loopback.Server.Sockets.WaitForSubscribedAsync(_loopback.AccountId, TimeSpan.FromSeconds(20));
        Assert.True(_loopback.StepUntil(() => subscribed.IsCompletedSuccessfully));
        var sockets = _loopback.Server.Sockets;

        sockets.PushAsync(_loopback.AccountId, new ServerMessageBody
        {
            DataObjects =
            [
                new DataObject("RankingChangedPushMessage", """{"eventTimeEntryId":7}"""),
                new DataObject("UnknownPushMessage", "{}"),
                new DataObject("ShopOffersChangedPushMessage", """{"offerIds":["spring"]}"""),
            ],
        }).Wait();
        // The shop object behind the malformed payload must not be delivered. Its empty offer list
        // would otherwise journal a bare "shop ".
        sockets.PushAsync(_loopback.AccountId, new ServerMessageBody
        {
            DataObjects = [new DataObject("RankingChangedPushMessage", "{oops"), new DataObject("ShopOffersChangedPushMessage", "{}")],
        }).Wait();
        // Sent last, so "ranking 8" both marks the earlier frames as dealt with and shows that a
        // failed frame does not end the subscription.
        sockets.PushDataObjectAsync(_loopback.AccountId, "RankingChangedPushMessage", """{"eventTimeEntryId":8}""").Wait();

        Assert.True(_loopback.StepUntil(() => _journal.Contains("ranking 8")));
        Assert.Equal(["connected", "state True", "ranking 7", "shop spring", "ranking 8"], _journal);
        Assert.Single(_spine.Lines, l => l.StartsWith("error: A pushed frame could not be handled", StringComparison.Ordinal));

        _socket.DisconnectFromWebSocket();
        Assert.True(_loopback.StepUntil(() => _journal.Contains("disconnected True")));
        // Skips the five entries already asserted, leaving what the disconnect added.
        Assert.Equal(["disconnected True", "state False"], _journal.Skip(5));
    }
}
