/*
 * Drives CoreStompSocketService by hand through a fake socket and a headless host. The socket and
 * the recording callbacks write to one journal, so a test can check the order of socket calls and
 * callbacks against each other. Frames handed to the service wait until the host steps, which is
 * why tests call Step between sending and looking at Sent. Most scenarios begin with the Connect
 * helper, which plays the server's half of the handshake; the others stop partway to test
 * refusals, early closes and errors. Receipt numbers run on through a test, so the expected
 * numbers depend on how many frames went before.
 */
using Com.Velmorant.Core.Frontend.CoroutineProvider;
using Com.Velmorant.Core.Frontend.Network.Stomp;
using Holmsay.Engine.Headless;

namespace Holmsay.Game.Tests.CoreSocket;

/// <summary>The STOMP client over a fake socket, its routines on a headless host whose manual clock the heart-beats read.</summary>
public sealed class StompSocketServiceTests : IDisposable
{
    private static readonly Uri Endpoint = new("ws://stomp.test/socket");
    private readonly HeadlessHost _host = new();
    private readonly FakeWebsocket _socket = new();
    private readonly CoreStompSocketService _stomp;
    private readonly RecordingStompCallbacks _callbacks;

    public StompSocketServiceTests()
    {
        _stomp = new CoreStompSocketService(_socket, CoroutineService.Create(), _host.Clock);
        _callbacks = new RecordingStompCallbacks(_socket.Journal);
        _stomp.RegisterConnectionCallbacks(_callbacks);
        _stomp.RegisterMessageCallbacks(_callbacks);
    }

    public void Dispose() => _host.Dispose();

    private List<string> Journal => _socket.Journal;

    /// <summary>
    /// Runs the handshake in the order the service needs: the socket opens, a step lets the CONNECT
    /// frame out, then the server answers CONNECTED. On a fresh service CONNECT takes receipt 0, so
    /// the next frame a test sends carries receipt 1. A null heartBeat leaves the client's header
    /// out.
    /// </summary>
    private void Connect(string? heartBeat = "10000,10000", string serverHeartBeat = "10000,10000")
    {
        var headers = new Dictionary<string, string> { ["passcode"] = "p", ["accept-version"] = "1.2" };
        if (heartBeat != null)
        {
            headers["heart-beat"] = heartBeat;
        }

        _stomp.Connect(Endpoint, null, headers);
        _socket.Opened();
        _host.Step();
        _socket.Receive("CONNECTED\nversion:1.2\nheart-beat:" + serverHeartBeat + "\n\n\0");
    }

    /// <summary>
    /// Extra headers must each end in a line feed, because the one added after them forms the blank
    /// line that closes the header block.
    /// </summary>
    private void Answer(string command, string receipt, string extraHeaders = "") =>
        _socket.Receive(command + "\nreceipt-id:" + receipt + "\n" + extraHeaders + "\n\0");

    [Fact]
    public void ThreeFramesSentInOneFrameLeaveTogetherInTheNextInOrderWithTheirReceipts()
    {
        Connect();
        // The CONNECT frame is already in Sent, so later checks count from here.
        int before = _socket.Sent.Count;

        foreach (var name in new[] { "a", "b", "c" })
        {
            _stomp.SendMessage(new StompMessage("SEND", name, new Dictionary<string, string> { ["destination"] = "/" + name }));
        }

        // Nothing leaves during SendMessage itself; a single step then sends the three frames as
        // separate messages, numbered 1 to 3 in call order.
        Assert.Equal(before, _socket.Sent.Count);
        _host.Step();
        Assert.Equal(
            ["SEND\ndestination:/a\nreceipt:1\n\na\0", "SEND\ndestination:/b\nreceipt:2\n\nb\0", "SEND\ndestination:/c\nreceipt:3\n\nc\0"],
            _socket.Sent.Skip(before));
        // The service adds host, taken from the endpoint, and receipt after the caller's own
        // headers.
        Assert.Equal("CONNECT\npasscode:p\naccept-version:1.2\nheart-beat:10000,10000\nhost:stomp.test\nreceipt:0\n\n\0", _socket.Sent[0]);
    }

    [Fact]
    public void AFrameSentBeforeTheSessionIsUpIsRefusedAndNeverSent()
    {
        bool sentCalled = false;
        // The refusal is reported through the error callback rather than thrown, and the frame is
        // not kept for later: two further steps neither send it nor run OnSent.
        _stomp.SendMessage(new StompMessage("SEND", null)).OnSent(_ => sentCalled = true);
        _host.StepFrames(2);

        Assert.Equal(["error not connected error (Stomp)"], Journal);
        Assert.False(sentCalled);
        Assert.Empty(_socket.Sent);
    }

    [Theory]
    [InlineData("destination", "/queue/a\nX-Injected:1")]
    [InlineData("destination", "/queue/a\r")]
    [InlineData("bad\nname", "x")]
    [InlineData("token", "abc\0")]
    public void AHeaderHoldingALineBreakOrNulIsRefusedAndNothingGoesOut(string name, string value)
    {
        Connect();
        int before = _socket.Sent.Count;

        // A line break would end the header early and let the rest be read as another header, as
        // X-Injected would be; a NUL would end the frame. The check throws inside SendMessage,
        // before anything is queued.
        var refused = Assert.Throws<ArgumentException>(() => _stomp.SendMessage(new StompMessage("SEND", new Dictionary<string, string> { [name] = value })));
        _host.Step();

        // The exception text must not repeat the header value, which may be a token.
        Assert.DoesNotContain(value, refused.Message, StringComparison.Ordinal);
        Assert.Equal(before, _socket.Sent.Count);
        _stomp.SendMessage(new StompMessage("SEND", null));
        _host.Step();
        // A refused frame uses up no receipt number: CONNECT had 0, and the next accepted frame
        // gets 1.
        Assert.Contains("receipt:1\n", _socket.Sent[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutAHeartBeatHeaderTheClientAsksForNoneAndNeverBeats()
    {
        Connect(heartBeat: null);
        // 80 steps of 0.5 s make 40 s, far beyond the times at which a 10 s heart-beat would send
        // or give up. The server's offer of 10000,10000 does not switch beats on when the client
        // asked for 0,0.
        _host.StepFrames(80, 0.5f);

        Assert.Contains("heart-beat:0,0\n", _socket.Sent[0], StringComparison.Ordinal);
        Assert.Equal((0, 0), (_stomp.HeartBeatOutgoingIntervalInMilliseconds, _stomp.HeartBeatIncomingIntervalInMilliseconds));
        Assert.DoesNotContain("send beat", Journal);
        Assert.DoesNotContain("heartbeat timeout", Journal);
    }

    [Fact]
    public void TenSecondBeatsBothWaysBeatAtTenSecondsAndGiveUpOnceAfterFifteenWithoutTraffic()
    {
        Connect();
        int mark = Journal.Count;

        // Time since connecting runs 9.5 s, 10.5 s, 14.5 s, 15.5 s over the four stretches. The
        // beat falls between the first two and the timeout between the last two, so the incoming
        // limit is one and a half times the agreed 10 s.
        _host.StepFrames(19, 0.5f);
        Assert.Empty(Journal.Skip(mark));
        _host.StepFrames(2, 0.5f);
        Assert.Equal(["send beat"], Journal.Skip(mark));
        _host.StepFrames(8, 0.5f);
        Assert.Equal(["send beat"], Journal.Skip(mark));
        _host.StepFrames(2, 0.5f);
        Assert.Equal(["send beat", "heartbeat timeout", "close"], Journal.Skip(mark));
        Assert.Equal(StompSocketServiceState.Closing, _stomp.State);

        // Another 30 s adds nothing: once Closing, the service neither beats again nor repeats the
        // timeout, even though the socket has not yet reported its close.
        _host.StepFrames(60, 0.5f);
        Assert.Equal(3, Journal.Count - mark);
    }

    [Fact]
    public void IncomingTrafficKeepsTheSessionAlive()
    {
        Connect();
        for (int i = 0; i < 4; i++)
        {
            // Each round is 12 s of silence, under the 15 s limit, but four rounds make 48 s. The
            // session survives because a bare line feed from the server counts as traffic and
            // restarts the wait.
            _host.StepFrames(24, 0.5f);
            _socket.Receive("\n");
        }

        Assert.DoesNotContain("heartbeat timeout", Journal);
        Assert.Equal(StompSocketServiceState.Connected, _stomp.State);
    }

    /// <summary>
    /// The fail reason is matched without regard to case or underscores, so "cache_miss" gives
    /// CacheMiss; an unlisted or absent reason gives Unknown. With not_requested or no resume
    /// header, no resume callback runs. The subscription's own promise succeeds in each of these
    /// cases, since the frame is still a RECEIPT.
    /// </summary>
    [Theory]
    [InlineData("X-SocketServer-Resume:fail\nX-SocketServer-ResumeFailReason:cache_miss\n", "resume fail CacheMiss")]
    [InlineData("X-SocketServer-Resume:fail\nX-SocketServer-ResumeFailReason:Invalid_Uuid\n", "resume fail InvalidUuid")]
    [InlineData("X-SocketServer-Resume:fail\nX-SocketServer-ResumeFailReason:FEATURE_NOT_ENABLED\n", "resume fail FeatureNotEnabled")]
    [InlineData("X-SocketServer-Resume:fail\nX-SocketServer-ResumeFailReason:GONE\n", "resume fail Unknown")]
    [InlineData("X-SocketServer-Resume:fail\n", "resume fail Unknown")]
    [InlineData("X-SocketServer-Resume:success\n", "resume success")]
    [InlineData("X-SocketServer-Resume:not_requested\n", null)]
    [InlineData("", null)]
    public void TheSubscriptionReceiptReportsHowTheResumeWent(string headers, string? expected)
    {
        Connect();
        bool succeeded = false;
        _stomp.SubscribeToQueue().OnSuccess(_ => succeeded = true);
        _host.Step();
        int mark = Journal.Count;

        // Receipt 1 belongs to the subscription, as CONNECT took 0.
        Answer("RECEIPT", "1", headers);

        Assert.Equal(expected == null ? [] : [expected], Journal.Skip(mark));
        Assert.True(succeeded);
    }

    [Fact]
    public void APluginNameKeepsItsFirstCallbackAndRoutedFramesCarryTheResumeIdToTheNextSubscription()
    {
        var first = new RecordingStompCallbacks(Journal);
        // The second callback writes to a list of its own, so a frame wrongly routed to it would
        // not be mistaken for one reaching the first.
        var second = new RecordingStompCallbacks([]);
        Assert.True(_stomp.RegisterPluginMessageCallback("events", first));
        Assert.False(_stomp.RegisterPluginMessageCallback("events", second));
        Connect();
        int mark = Journal.Count;

        _socket.Receive("MESSAGE\nX-SocketServer-Plugin:events\nX-SocketServer-ResumeId:1-7\n\npush\0");
        _socket.Receive("MESSAGE\nX-SocketServer-Plugin:chat\nX-SocketServer-ResumeId:1-8\n\nchat\0");
        _socket.Receive("MESSAGE\n\nplain\0");
        _stomp.SubscribeToQueue();
        _host.Step();

        // "push" appears twice because the plugin callback and the general message callback both
        // get it. "chat" has no plugin callback and "plain" names no plugin, so they reach the
        // general one alone.
        Assert.Equal(["frame MESSAGE push", "frame MESSAGE push", "frame MESSAGE chat", "frame MESSAGE plain", "send SUBSCRIBE"], Journal.Skip(mark));
        Assert.Empty(second.Frames);
        // The last resume id seen, 1-8, is carried, though it came with a frame for which no
        // plugin was registered.
        Assert.Equal("SUBSCRIBE\nid:sub-0\ndestination:/queue/\nX-SocketServer-ResumeFrom:1-8\nreceipt:1\n\n\0", _socket.Sent[^1]);
        Assert.True(_stomp.UnregisterPluginMessageCallback("events"));
        Assert.False(_stomp.UnregisterPluginMessageCallback("events"));
    }

    [Fact]
    public void DisconnectSendsDisconnectWhoseReceiptClosesTheSocketAndASecondCallIsRefused()
    {
        Connect();

        Assert.True(_stomp.Disconnect(false));
        // The second call returns false and queues nothing, so a single DISCONNECT goes out.
        Assert.False(_stomp.Disconnect(false));
        _host.Step();
        Assert.Equal("DISCONNECT\nreceipt:1\n\n\0", _socket.Sent[^1]);
        // A message arriving between DISCONNECT and its receipt is dropped; the journal below has
        // no entry for it.
        _socket.Receive("MESSAGE\n\nlate push\0");
        Answer("RECEIPT", "1");
        // The receipt makes the service close the socket, but the state stays Closing until the
        // socket itself reports Closed. After that a new Connect is accepted.
        Assert.Equal(StompSocketServiceState.Closing, _stomp.State);
        _socket.Closed(true);

        Assert.Equal(["send DISCONNECT", "close", "disconnected clean"], Journal.Skip(Journal.IndexOf("send DISCONNECT")));
        Assert.Equal(StompSocketServiceState.Closed, _stomp.State);
        Assert.True(_stomp.Connect(Endpoint, null, new Dictionary<string, string> { ["passcode"] = "p", ["accept-version"] = "1.2" }));
        Assert.Equal(StompSocketServiceState.Opening, _stomp.State);
    }

    [Fact]
    public void DisconnectWithoutAnOpenSocketClosesAtOnceAsNotClean()
    {
        // With no open socket there is no receipt to wait for, so the close and the callback both
        // happen inside the call, with no step.
        Assert.True(_stomp.Disconnect(false));

        Assert.Equal(["close", "disconnected not clean"], Journal);
        Assert.Equal(StompSocketServiceState.Closed, _stomp.State);
    }

    [Fact]
    public void DisconnectWhileTheSocketStillConnectsEndsTheConnect()
    {
        _stomp.Connect(Endpoint, null, new Dictionary<string, string> { ["passcode"] = "p", ["accept-version"] = "1.2" });

        Assert.True(_stomp.Disconnect(false));

        // The skipped entry is the socket's open. No CONNECT was sent, so the service ends the
        // session directly, as it does without a socket.
        Assert.Equal(["close", "disconnected not clean"], Journal.Skip(1));
        Assert.Equal(StompSocketServiceState.Closed, _stomp.State);
    }

    [Fact]
    public void PromisesOfALostConnectionAreDroppedAtTheNextConnectWithoutRunning()
    {
        Connect();
        bool ran = false;
        _stomp.SubscribeToQueue().OnSuccess(_ => ran = true).OnError(_ => ran = true);
        _host.Step();
        _socket.Closed(false);

        Connect();
        int mark = Journal.Count;
        // Receipt 1 was the lost session's SUBSCRIBE. Its promise went at the second Connect, so
        // this answer matches nothing and is reported as an error with an empty message.
        Answer("RECEIPT", "1");

        Assert.False(ran);
        Assert.Equal(["error  (Stomp)"], Journal.Skip(mark));
        // Numbering is not reset by a reconnect: 0 and 1 went to the first session, so the second
        // CONNECT carries 2.
        Assert.Contains("receipt:2\n", _socket.Sent.Last(s => s.StartsWith("CONNECT", StringComparison.Ordinal)), StringComparison.Ordinal);
    }

    [Fact]
    public void AnErrorAnswerToConnectIsReportedAndClosesTheSocket()
    {
        _stomp.Connect(Endpoint, null, new Dictionary<string, string> { ["passcode"] = "wrong", ["accept-version"] = "1.2" });
        _socket.Opened();
        _host.Step();

        // receipt-id 0 ties the error to the CONNECT frame. The reported text comes from the
        // message header, not from the body.
        _socket.Receive("ERROR\nreceipt-id:0\nmessage:Bad passcode\n\nrefused\0");

        Assert.Equal(["open ws://stomp.test/socket retries 0 every 0", "send CONNECT", "error Bad passcode (Stomp)", "close"], Journal);
        Assert.Equal(StompSocketServiceState.Closing, _stomp.State);
    }

    [Fact]
    public void AnErrorAnswerToConnectWithoutItsReceiptStillEndsTheSession()
    {
        _stomp.Connect(Endpoint, null, new Dictionary<string, string> { ["passcode"] = "wrong", ["accept-version"] = "1.2" });
        _socket.Opened();
        _host.Step();

        // No receipt-id is given, so the service has to go by its state: an ERROR while still
        // connecting closes the socket.
        _socket.Receive("ERROR\nmessage:Bad CONNECT\n\nAccess refused\0\n");
        _socket.IsOpened = false;
        // The socket then fails instead of closing normally. The error is reported as the
        // socket's, and the session still reaches Closed with one disconnect callback.
        _socket.Error("Error Status:1005", "the link was cut");

        Assert.Equal(
            ["open ws://stomp.test/socket retries 0 every 0", "send CONNECT", "error Bad CONNECT (Stomp)", "close", "error Error Status:1005 (Socket)", "disconnected not clean"],
            Journal);
        Assert.Equal(StompSocketServiceState.Closed, _stomp.State);
    }

    [Fact]
    public void AnErrorFrameOutsideConnectingWithoutAReceiptIsOnlyReported()
    {
        Connect();
        int mark = Journal.Count;

        // Here the session is already up and the error names no receipt, so it is passed on
        // without closing anything.
        _socket.Receive("ERROR\nmessage:late\n\n\0");

        Assert.Equal(["error late (Stomp)"], Journal.Skip(mark));
        Assert.True(_stomp.IsConnected);
    }

    [Theory]
    [InlineData(false, "Header: passcode is not set!")]
    [InlineData(true, "Stomp Headers is not set!")]
    public void ConnectWithoutAPasscodeIsRefusedAndOpensNothing(bool noHeaders, string message)
    {
        // The headers are checked before the socket is touched, so the journal has no open entry.
        // The missing dictionary is tested before the missing passcode, each with its own message.
        var refused = Assert.Throws<ArgumentException>(() => _stomp.Connect(Endpoint, null, noHeaders ? null! : new Dictionary<string, string> { ["accept-version"] = "1.2" }));

        Assert.Equal(message, refused.Message);
        Assert.Empty(Journal);
    }

    [Fact]
    public void ASocketErrorWhileOpeningIsReportedAndEndsTheSession()
    {
        _stomp.Connect(Endpoint, null, new Dictionary<string, string> { ["passcode"] = "p", ["accept-version"] = "1.2" });

        _socket.Error("Error Status:403", "refused");

        // The service does not call close on a socket that failed while opening; it reports the
        // error first, then the disconnect.
        Assert.Equal(["open ws://stomp.test/socket retries 0 every 0", "error Error Status:403 (Socket)", "disconnected not clean"], Journal);
    }
}
