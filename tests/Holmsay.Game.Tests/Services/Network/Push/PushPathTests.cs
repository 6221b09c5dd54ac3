/*
 * Feeds hand-built STOMP frames straight into the client's receive method, with no server, and
 * checks which dispatcher handlers run. The constructor wires socket, push service and dispatcher
 * and registers two journalling handlers; Data and Frame build the nested JSON, and Deliver hands
 * it over. Delivery is synchronous, so tests read the journal and the logged lines right after it.
 * The tests of the dispatcher's own rules skip the frames and call OnDataChanged directly.
 */
using Com.Velmorant.Core.Frontend.CoroutineProvider;
using Com.Velmorant.Core.Frontend.Network.Stomp;
using Game.Services.Network.Push;
using Holmsay.Engine.Headless;
using Newtonsoft.Json;
using GameStompSocketService = Modules.Services.StompSocketService.StompSocketService;

namespace Holmsay.Game.Tests.Services.Network.Push;

/// <summary>Pushed frames through the STOMP client's "events" routing to the dispatcher's handlers, journalled as text.</summary>
[Collection(SpineCollection.Name)]
public sealed class PushPathTests : IDisposable
{
    private readonly Spine _spine = new();
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// xUnit creates a new instance for each test case, so the journal and the registrations start
    /// afresh every time.
    /// </summary>
    private readonly List<string> _journal = [];
    private readonly GameStompSocketService _socket;
    private readonly MultiplayerDataChangedService _dispatcher = new();
    private readonly HolmsaySocketPushService _push;

    public PushPathTests()
    {
        _socket = new GameStompSocketService { Coroutines = CoroutineService.Create(), MessageHub = _spine.Hub, Clock = _host.Clock };
        _push = new HolmsaySocketPushService { StompSocket = _socket, DataChanged = _dispatcher };
        _socket.Start();
        _dispatcher.Start();
        _push.Start();
        // These two handlers are present in every test and come before those a test adds, which
        // the expected orders rely on.
        _dispatcher.Register<RankingChangedPushMessage>(m => _journal.Add("ranking " + m.EventTimeEntryId));
        _dispatcher.Register<ShopOffersChangedPushMessage>(m => _journal.Add("shop " + string.Join(",", m.OfferIds)));
    }

    public void Dispose()
    {
        _host.Dispose();
        _spine.Dispose();
    }

    /// <summary>
    /// The payload is JSON text carried as a string, so serialising escapes it: class "A" with {}
    /// becomes {"className":"A","payload":"{}"}.
    /// </summary>
    private static string Data(string className, string payload) => JsonConvert.SerializeObject(new { className, payload });

    private static string Frame(params string[] dataObjects)
    {
        // The data objects are JSON already and are joined unquoted. The finished text is then
        // serialised once more as the envelope's payload string, so an object's own payload ends
        // up escaped twice.
        string payload = "{\"dataObjects\":[" + string.Join(",", dataObjects) + "],\"zoneActions\":[]}";
        // In STOMP a blank line ends the headers and a NUL ends the frame; without either the text
        // would not be a complete frame.
        return "MESSAGE\nX-SocketServer-Plugin:events\nX-SocketServer-ResumeId:1-1\n\n" + JsonConvert.SerializeObject(new { type = "GameSocketPush", payload }) + "\0";
    }

    // As the socket delivers it: through the STOMP client's plug-in routing.
    private void Deliver(string frame) => _socket.State.CoreStompSocketService.OnWebsocketMessageReceived(frame);

    [Fact]
    public void APushWithARankingAndAShopObjectReachesBothHandlersInOrder()
    {
        // The ranking property is in Pascal case here and in camel case in other tests, and both
        // must fill EventTimeEntryId.
        Deliver(Frame(Data("RankingChangedPushMessage", """{"EventTimeEntryId":7}"""), Data("ShopOffersChangedPushMessage", """{"offerIds":["a","b"]}""")));

        Assert.Equal(["ranking 7", "shop a,b"], _journal);
        Assert.Empty(_spine.Lines);
    }

    [Fact]
    public void AnUnknownClassIsSkippedAndTheNextObjectIsStillDelivered()
    {
        // An unknown class name is passed over without a log line, unlike an unreadable payload,
        // which ends the frame.
        Deliver(Frame(Data("NoSuchPushMessage", "{}"), Data("RankingChangedPushMessage", """{"eventTimeEntryId":3}""")));

        Assert.Equal(["ranking 3"], _journal);
        Assert.Empty(_spine.Lines);
    }

    /// <summary>
    /// The cases are a value of the wrong type, broken syntax, and valid JSON that yields no
    /// object. All three must end the frame before the shop object, whose handler would otherwise
    /// journal "shop ".
    /// </summary>
    [Theory]
    [InlineData("""{"eventTimeEntryId":"not a number"}""")]
    [InlineData("{broken")]
    [InlineData("null")]
    public void AnUnreadablePayloadEndsTheFrameAndIsLogged(string payload)
    {
        Deliver(Frame(Data("RankingChangedPushMessage", payload), Data("ShopOffersChangedPushMessage", "{}")));

        Assert.Empty(_journal);
        Assert.Single(_spine.Lines, l => l.StartsWith("error: A pushed frame could not be handled", StringComparison.Ordinal));
    }

    [Fact]
    public void AThrowingHandlerEndsTheFrameAndIsLogged()
    {
        // Runs after the constructor's ranking handler. The payload {} leaves the id at 0, so
        // "ranking 0" is journalled before the throw, and the shop object behind it is never
        // reached.
        _dispatcher.Register<RankingChangedPushMessage>(_ => throw new InvalidOperationException("handler broke"));

        Deliver(Frame(Data("RankingChangedPushMessage", "{}"), Data("ShopOffersChangedPushMessage", "{}")));

        Assert.Equal(["ranking 0"], _journal);
        Assert.Equal(["error: A pushed frame could not be handled: InvalidOperationException: handler broke"], _spine.Lines);
    }

    /// <summary>
    /// The cases vary one thing at a time: a RECEIPT command, an empty body, another envelope type,
    /// a missing payload and another plug-in. The chat frame holds a well-formed ranking push, so
    /// its header alone has to keep it from the handler.
    /// </summary>
    [Theory]
    [InlineData("RECEIPT\nreceipt-id:9\nX-SocketServer-Plugin:events\n\n{}\0")]
    [InlineData("MESSAGE\nX-SocketServer-Plugin:events\n\n\0")]
    [InlineData("MESSAGE\nX-SocketServer-Plugin:events\n\n{\"type\":\"Other\",\"payload\":\"{}\"}\0")]
    [InlineData("MESSAGE\nX-SocketServer-Plugin:events\n\n{\"type\":\"GameSocketPush\"}\0")]
    [InlineData("MESSAGE\nX-SocketServer-Plugin:chat\n\n{\"type\":\"GameSocketPush\",\"payload\":\"{\\\"dataObjects\\\":[{\\\"className\\\":\\\"RankingChangedPushMessage\\\",\\\"payload\\\":\\\"{}\\\"}]}\"}\0")]
    public void FramesThatCarryNoEventsDataChangeNothing(string frame)
    {
        Deliver(frame);

        Assert.Empty(_journal);
        // Other log lines are allowed; only the push service's failure message is ruled out.
        Assert.DoesNotContain(_spine.Lines, l => l.Contains("pushed frame", StringComparison.Ordinal));
    }

    [Fact]
    public void AfterUnregisteringTheListenersPushesNoLongerArrive()
    {
        _push.UnregisterNotificationListeners();
        Deliver(Frame(Data("RankingChangedPushMessage", "{}")));

        Assert.Empty(_journal);
        // True shows that the plug-in name can be claimed again once the listeners are gone.
        Assert.True(_socket.StompService.RegisterPluginMessageCallback(HolmsaySocketPushService.PluginName, _push));
    }

    [Fact]
    public void UnregisteringATypeRemovesEveryHandlerAndUnregisteringACallbackOnlyThatOne()
    {
        // Kept in a variable because removing one callback needs the same delegate again; a second
        // lambda with the same body would not be equal to it.
        Action<RankingChangedPushMessage> second = m => _journal.Add("second ranking " + m.EventTimeEntryId);
        _dispatcher.Register(second);
        _dispatcher.Register<RankingChangedPushMessage>(m => _journal.Add("third ranking " + m.EventTimeEntryId));

        _dispatcher.Unregister(second);
        _dispatcher.OnDataChanged(new RankingChangedPushMessage { EventTimeEntryId = 1 });
        // Removes the first and third handlers together, so the push with id 2 leaves no trace.
        _dispatcher.Unregister<RankingChangedPushMessage>();
        _dispatcher.OnDataChanged(new RankingChangedPushMessage { EventTimeEntryId = 2 });
        // Unregistering a type that has no handlers left must not throw.
        _dispatcher.Unregister<RankingChangedPushMessage>();

        Assert.Equal(["ranking 1", "third ranking 1"], _journal);
        // With the last handler gone the lookup gives null, not an empty list, and the class name
        // is no longer found either.
        Assert.Null(_dispatcher.GetHandlers(typeof(RankingChangedPushMessage)));
        Assert.Null(_dispatcher.FindType(nameof(RankingChangedPushMessage)));
    }

    [Fact]
    public void OnlyHandlersOfTheExactTypeAreCalled()
    {
        // The added message derives from this base and from object, yet neither handler may run
        // for it. The second push is exactly the base type, so "base y" is the only entry.
        _dispatcher.Register<AnnouncementPushBase>(m => _journal.Add("base " + m.Id));
        _dispatcher.Register<object>(m => _journal.Add("object"));

        _dispatcher.OnDataChanged(new AnnouncementAddedPushMessage { Id = "x" });
        _dispatcher.OnDataChanged(new AnnouncementPushBase { Id = "y" });

        Assert.Equal(["base y"], _journal);
    }

    [Fact]
    public void EachStartOfTheDispatcherBeginsWithoutHandlers()
    {
        // The restart drops the constructor's handlers without any Unregister call, so whoever
        // needs them must register again after Start.
        _dispatcher.Stop();
        _dispatcher.Start();

        Deliver(Frame(Data("RankingChangedPushMessage", "{}")));

        Assert.Empty(_journal);
        Assert.Null(_dispatcher.GetHandlers(typeof(ShopOffersChangedPushMessage)));
    }
}
