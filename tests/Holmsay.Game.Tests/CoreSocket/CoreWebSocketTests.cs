/*
 * Runs the real CoreWebSocket logic over fake platform sockets whose events the tests raise.
 * TestWebSocket overrides the factory method, so each connection attempt adds a FakePlatformSocket
 * to Created. Opening attempts and the Listener's callbacks go into one shared journal, which
 * makes their order comparable, while each fake also keeps a journal of its own for closing and
 * disposal. Retries advance only when the headless host steps its frames.
 */
using Com.Velmorant.Core.Frontend.CoroutineProvider;
using Com.Velmorant.Core.Frontend.Network.WebSocket;
using Holmsay.Engine.Headless;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.CoreSocket;

/// <summary>The WebSocket client over fake platform sockets: retries, clean codes, refused sends.</summary>
[Collection(SpineCollection.Name)]
public sealed class CoreWebSocketTests : IDisposable
{
    private static readonly Uri Endpoint = new("ws://socket.test/socket");
    private readonly Spine _spine = new();
    /// <summary>
    /// Field initialisers run before the constructor's body, so the host exists by the time
    /// CoroutineService.Create() is called there.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];
    private readonly TestWebSocket _socket;

    public CoreWebSocketTests()
    {
        _socket = new TestWebSocket(CoroutineService.Create(), _journal);
        _socket.RegisterCallbacks(new Listener(_journal));
    }

    public void Dispose()
    {
        _host.Dispose();
        _spine.Dispose();
    }

    /// <summary>
    /// The last two numbers come back in the journal as the connect and request timeouts of each
    /// attempt.
    /// </summary>
    private static SocketConfiguration Configuration(int retries) =>
        new(new Dictionary<string, string> { ["X-Client"] = "1" }, retries, 500, 5000, 10000);

    [Fact]
    public void AServerThatCannotBeReachedIsTriedFourTimesWithABudgetOfThree()
    {
        _socket.FailOpens = true;

        Assert.True(_socket.Open(Endpoint, Configuration(3)));
        // Twenty frames of a quarter second are five seconds of host time, enough for the three
        // retries to run out.
        _host.StepFrames(20, 0.25f);

        // The budget counts retries, not attempts: one first open and three retries make four
        // create lines. Status 1005 is reported because the fakes have no response status. The
        // close that follows each error is not told to the listener.
        Assert.Equal(
            """
            create ws://socket.test/socket connect 5000 request 10000 headers X-Client=1
            error Error Status:1005 unreachable
            retry 1
            create ws://socket.test/socket connect 5000 request 10000 headers X-Client=1
            error Error Status:1005 unreachable
            retry 2
            create ws://socket.test/socket connect 5000 request 10000 headers X-Client=1
            error Error Status:1005 unreachable
            retry 3
            create ws://socket.test/socket connect 5000 request 10000 headers X-Client=1
            error Error Status:1005 unreachable
            retries failed
            """.Split('\n'),
            _journal);
        Assert.Equal(SocketStates.Closed, _socket.State);
    }

    [Fact]
    public void ARefusedUpgradeCarriesItsStatusAndWithoutRetriesIsNotRetried()
    {
        _socket.FailOpens = true;
        // Has to be set before Open, since the fake receives its status when it is created.
        _socket.Status = 403;

        _socket.Open(Endpoint, Configuration(0));
        _host.StepFrames(10, 0.25f);

        // With a budget of 0 there is neither a retry line nor a line saying that the retries
        // failed.
        Assert.Equal(["create ws://socket.test/socket connect 5000 request 10000 headers X-Client=1", "error Error Status:403 unreachable"], _journal);
    }

    /// <summary>
    /// 1006 and 1011 are reported as not clean, yet they are not retried either: the budget of 3
    /// serves only connections that never opened.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1000, true)]
    [InlineData(1005, true)]
    [InlineData(1006, false)]
    [InlineData(1011, false)]
    public void AnOpenSocketsCloseIsCleanOnlyFor0And1000And1005AndIsNotRetried(int code, bool clean)
    {
        _socket.Open(Endpoint, Configuration(3));
        _socket.Last.RaiseOpened();
        Assert.True(_socket.IsOpened);

        _socket.Last.RaiseClosed(code);
        _host.StepFrames(10, 0.25f);

        // Skips the create line. A reconnect would show up here as a second one.
        Assert.Equal(["opened", "closed " + (clean ? "clean" : "not clean")], _journal.Skip(1));
        Assert.False(_socket.IsOpened);
    }

    [Fact]
    public void OpenWhileOpenIsRefusedAndKeepsTheSocket()
    {
        _socket.Open(Endpoint, Configuration(3));
        _socket.Last.RaiseOpened();

        Assert.False(_socket.Open(new Uri("ws://other.test/"), Configuration(0)));
        // The refused call must not even create a platform socket for the other address.
        Assert.Single(_socket.Created);
    }

    [Fact]
    public void SendingGoesOutOnlyWhileOpenAndAnEmptyMessageIsAnError()
    {
        var sent = new List<bool>();
        // Sent before any Open: the message is neither kept for later nor answered through its
        // callback.
        _socket.SendMessage("early", sent.Add);
        _socket.Open(Endpoint, Configuration(0));
        _socket.Last.RaiseOpened();

        _socket.SendMessage("hello", sent.Add);
        _socket.SendMessage("", sent.Add);

        Assert.Equal(["hello"], _socket.Last.Sent);
        // Three calls but one answer, the true for hello. The empty message is reported as an
        // error to the listener and in the log, not through the callback.
        Assert.Equal([true], sent);
        Assert.Equal("error Error Status:1005 Message body cannot be empty", _journal[^1]);
        Assert.Contains("error: Message body cannot be empty", _spine.Lines);
    }

    [Fact]
    public void CloseStartsTheHandshakeAndTheServersAnswerEndsItClean()
    {
        _socket.Open(Endpoint, Configuration(0));
        _socket.Last.RaiseOpened();

        Assert.True(_socket.Close(false));
        // The fake's Close raises no event, so the state stays Closing until the test plays the
        // server's answer below.
        Assert.Equal(SocketStates.Closing, _socket.State);
        Assert.Equal("close 1000 Bye!", _socket.Last.Journal[^1]);
        _socket.Last.RaiseClosed(1000);

        Assert.Equal("closed clean", _journal[^1]);
        Assert.Equal(SocketStates.Closed, _socket.State);
    }

    /// <summary>
    /// Nothing is open yet, so there is no handshake to start: Close returns false and the platform
    /// socket is disposed.
    /// </summary>
    [Fact]
    public void ACloseWhileTheSocketStillConnectsLetsItGoAndItsLateOpenDoesNothing()
    {
        _socket.Open(Endpoint, Configuration(3));
        // Keeps hold of the fake so that the late open can still be raised on it after the client
        // has let it go.
        var connecting = _socket.Last;

        Assert.False(_socket.Close(false));
        connecting.RaiseOpened();

        Assert.Equal("dispose", connecting.Journal[^1]);
        Assert.DoesNotContain("opened", _journal);
        Assert.False(_socket.IsOpened);
        Assert.Equal(SocketStates.Closed, _socket.State);
        // The retry budget of 3 is not spent after a deliberate close.
        Assert.Single(_socket.Created);
    }

    private sealed class TestWebSocket(ICoroutineService routines, List<string> journal) : CoreWebSocket(routines)
    {
        public List<FakePlatformSocket> Created { get; } = [];

        /// <summary>
        /// Valid only after a first Open, as it throws while Created is empty.
        /// </summary>
        public FakePlatformSocket Last => Created[^1];

        public bool FailOpens { get; set; }

        public int? Status { get; set; }

        /// <summary>
        /// FailOpens and Status are copied into each new fake, so a change affects later attempts,
        /// retries included, but not a socket already made.
        /// </summary>
        public override IPlatformWebSocket GetNewWebSocket(Uri uri)
        {
            var socket = new FakePlatformSocket(uri, journal) { FailOnOpen = FailOpens, ResponseStatusCode = Status };
            Created.Add(socket);
            return socket;
        }
    }

    /// <summary>A platform socket whose events the test raises; with <see cref="FailOnOpen"/> its open fails with an error and then a close, as a refused connect does.</summary>
    private sealed class FakePlatformSocket(Uri uri, List<string> journal) : IPlatformWebSocket
    {
        private readonly List<string> _headers = [];

        public event Action? Opened;

        public event Action<string>? MessageReceived;

        public event Action<int, string>? Closed;

        public event Action<string>? Error;

        public bool FailOnOpen { get; init; }

        public List<string> Journal { get; } = [];

        public List<string> Sent { get; } = [];

        public int ConnectTimeoutInMilliseconds { get; set; }

        public int RequestTimeoutInMilliseconds { get; set; }

        public int? ResponseStatusCode { get; init; }

        public bool IsOpen { get; private set; }

        /// <summary>
        /// Once set by Close it stays true, even after the closed event.
        /// </summary>
        public bool IsClosing { get; private set; }

        public void SetRequestHeader(string name, string value) => _headers.Add(name + "=" + value);

        public void Open()
        {
            // Written on opening and not on construction, so that the line shows the timeouts and
            // headers the client has set in between.
            journal.Add("create " + uri + " connect " + ConnectTimeoutInMilliseconds + " request " + RequestTimeoutInMilliseconds + " headers " + string.Join(",", _headers));
            // Both events are raised before Open returns. Without FailOnOpen nothing happens here,
            // and the socket stays connecting until the test raises an event.
            if (FailOnOpen)
            {
                Error?.Invoke("unreachable");
                Closed?.Invoke(1006, "unreachable");
            }
        }

        public void RaiseOpened()
        {
            // The state changes before the event, so a handler that asks IsOpen already sees the
            // new value; RaiseClosed keeps the same order.
            IsOpen = true;
            Opened?.Invoke();
        }

        public void RaiseClosed(int code)
        {
            IsOpen = false;
            Closed?.Invoke(code, "");
        }

        public void RaiseMessage(string text) => MessageReceived?.Invoke(text);

        public void Send(string message) => Sent.Add(message);

        /// <summary>
        /// Records the request only; the closed event is left to the test, as a server's answer
        /// would come later.
        /// </summary>
        public void Close(int code, string reason)
        {
            IsClosing = true;
            IsOpen = false;
            Journal.Add("close " + code + " " + reason);
        }

        public void Dispose() => Journal.Add("dispose");
    }

    /// <summary>
    /// Turns each callback into one line of the shared journal. The expected texts in the tests
    /// repeat this wording, so a change here has to be made there too.
    /// </summary>
    private sealed class Listener(List<string> journal) : IWebsocketCallbacks
    {
        public void OnWebsocketOpened() => journal.Add("opened");

        public void OnWebsocketClosed(bool wasClean) => journal.Add("closed " + (wasClean ? "clean" : "not clean"));

        public void OnWebsocketError(string exception, string errorMessage) => journal.Add("error " + exception + " " + errorMessage);

        public void OnWebsocketConnectionRetryAttempt(int retryAttemptNumber) => journal.Add("retry " + retryAttemptNumber);

        public void OnWebsocketConnectionRetriesFailed() => journal.Add("retries failed");

        public void OnWebsocketMessageReceived(string message) => journal.Add("message " + message);
    }
}
