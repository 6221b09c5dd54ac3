/*
 * Runs the server's STOMP socket through StompTestClient, which matches sends to receipts and
 * reads what arrives strictly in order. Most tests start a loopback server, register players,
 * connect, and then act from two sides: the client sends frames while the test pushes, closes or
 * cuts through loopback.Server.Sockets. Because frames come from one stream, a test must read the
 * receipt and the greeting before it can assert on what follows. One test instead runs a
 * StompSession over a fake WebSocket, to hold open a moment that a real link passes through too
 * quickly to catch.
 */
using System.Net.WebSockets;
using System.Text.Json.Nodes;
using Holmsay.LoopbackServer.Sockets;
using Holmsay.LoopbackServer.Wire;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>STOMP at "/socket" with a real WebSocket client: connect, subscribe with resume, pushes, disconnect and the socket controls.</summary>
public sealed class StompSocketTests
{
    [Fact]
    public async Task ASessionConnectsSubscribesReceivesAPushAndDisconnectsWith1000()
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        var (client, connected) = await StompTestClient.ConnectAsync(loopback, player);
        await using var _ = client;

        Assert.Equal(("CONNECTED", "1.2", "10000,10000"), (connected.Command, connected["version"], connected["heart-beat"]));
        // SendAsync returns the receipt id it put on the frame; the server's RECEIPT must carry
        // the same id back.
        string subscribe = await client.SendAsync("SUBSCRIBE", [("id", "sub-0"), ("destination", "/queue/")]);
        var receipt = await client.NextFrameAsync();
        Assert.Equal(("RECEIPT", subscribe, "not_requested"), (receipt.Command, receipt["receipt-id"], receipt["X-SocketServer-Resume"]));
        // The chat greeting follows the receipt and has to be read here, or the next read would
        // return it in place of the push.
        Assert.Equal("connected", (await client.NextFrameAsync())["X-SocketServer-Method"]);

        string resumeId = await loopback.Server.Sockets.PushDataObjectAsync(player.AccountId, "RankingChangedPushMessage", """{"EventTimeEntryId":7}""");
        var push = await client.NextFrameAsync();
        Assert.Equal(("MESSAGE", "events", resumeId), (push.Command, push["X-SocketServer-Plugin"], push["X-SocketServer-ResumeId"]));
        var body = JsonNode.Parse(push.Body)!;
        Assert.Equal("GameSocketPush", (string)body["type"]!);
        // JSON is nested as strings twice over: the body's payload is a string holding JSON, and
        // the data object's own payload is again a string inside that. Hence the escaped quotes
        // around EventTimeEntryId.
        Assert.Equal("""{"dataObjects":[{"className":"RankingChangedPushMessage","payload":"{\"EventTimeEntryId\":7}"}],"zoneActions":[]}""", (string)body["payload"]!);

        string disconnect = await client.SendAsync("DISCONNECT", []);
        var last = await client.NextFrameAsync();
        Assert.Equal(("RECEIPT", disconnect), (last.Command, last["receipt-id"]));
        // Null means a close frame came, so the receipt for DISCONNECT must arrive before the
        // server closes.
        Assert.Null(await client.NextMessageAsync(TimeSpan.FromSeconds(5)));
        Assert.Equal(WebSocketCloseStatus.NormalClosure, client.CloseStatus);
    }

    /// <summary>
    /// A wrong passcode, none at all, and a correct one with an unsupported version. "right" is
    /// only a marker: the real token is known once the test has logged in, so it is swapped in
    /// below.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcdef0123456789abcdef", "1.2")]
    [InlineData(null, "1.2")]
    [InlineData("right", "1.1")]
    public async Task AWrongPasscodeOrVersionIsAnsweredErrorAndTheLinkCloses(string? passcode, string version)
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        // The login is done by hand because StompTestClient.ConnectAsync would send the correct
        // passcode and version 1.2 itself.
        var credentials = await Loopback.JsonOf(await loopback.PostJsonAsync("/game/socketserver/login", "\"\"", player.SessionToken));
        await using var client = await StompTestClient.OpenAsync(loopback.Server.SocketUrl);
        var headers = new List<(string, string)> { ("accept-version", version) };
        if (passcode != null)
        {
            headers.Add(("passcode", passcode == "right" ? (string)credentials["socketServerToken"]! : passcode));
        }

        string receipt = await client.SendAsync("CONNECT", headers);

        var error = await client.NextFrameAsync();
        Assert.Equal(("ERROR", receipt), (error.Command, error["receipt-id"]));
        Assert.Null(await client.NextMessageAsync(TimeSpan.FromSeconds(5)));
        // The version alone picks the expected code: both passcode cases use 1.2 and close with
        // 1008, while the 1.1 case closes with 1002.
        Assert.Equal(version == "1.2" ? WebSocketCloseStatus.PolicyViolation : WebSocketCloseStatus.ProtocolError, client.CloseStatus);
    }

    /// <summary>
    /// A subscription that does not resume missed what was pushed while the account had no link: when actions wait, the
    /// push that announces them follows its receipt (with nothing waiting the chat's greeting follows, as above).
    /// </summary>
    [Fact]
    public async Task ASubscriptionThatDoesNotResumeIsToldOfTheActionsWaiting()
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        // Both the action and its push are queued before the client connects, so neither can reach
        // a live link. The push then has to come between the receipt and the greeting.
        loopback.Server.Accounts.QueueServerAction(player.AccountId, new Modules.ZoneSimulation.Actions.Player.ZoneChangeNicknameAction("Fern", Loopback.Now));
        await loopback.Server.Sockets.PushDataObjectAsync(player.AccountId, "PendingActionQueueUpdatedPushMessage", """{"className":"ZoneChangeNicknameAction"}""");
        var (client, _) = await StompTestClient.ConnectAsync(loopback, player);
        await using var __ = client;

        await client.SendAsync("SUBSCRIBE", [("id", "sub-0"), ("destination", "/queue/")]);

        Assert.Equal("not_requested", (await client.NextFrameAsync())["X-SocketServer-Resume"]);
        Assert.Equal("PendingActionQueueUpdatedPushMessage", ClassOf(await client.NextFrameAsync()));
        Assert.Equal("connected", (await client.NextFrameAsync())["X-SocketServer-Method"]);
    }

    [Fact]
    public async Task ASecondSubscriptionResumesAfterTheLastPushItSawOrReportsACacheMiss()
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        var sockets = loopback.Server.Sockets;
        string seen = await sockets.PushDataObjectAsync(player.AccountId, "A", "{}");
        await sockets.PushDataObjectAsync(player.AccountId, "B", "{}");
        await sockets.PushDataObjectAsync(player.AccountId, "C", "{}");

        var (client, _) = await StompTestClient.ConnectAsync(loopback, player);
        await using var __ = client;
        // Resuming from A's id replays what came after it, B and C, and not A itself.
        await client.SendAsync("SUBSCRIBE", [("id", "sub-0"), ("destination", "/queue/"), ("X-SocketServer-ResumeFrom", seen)]);

        Assert.Equal("success", (await client.NextFrameAsync())["X-SocketServer-Resume"]);
        // Array elements are evaluated left to right, so the two awaits read the frames in the
        // order they arrived.
        Assert.Equal(["B", "C"], new[] { ClassOf(await client.NextFrameAsync()), ClassOf(await client.NextFrameAsync()) });

        var (late, _) = await StompTestClient.ConnectAsync(loopback, player);
        await using var ___ = late;
        // The id "1-999" belongs to none of the pushes made here, so there is no point to resume
        // from and the receipt says why.
        await late.SendAsync("SUBSCRIBE", [("id", "sub-0"), ("destination", "/queue/"), ("X-SocketServer-ResumeFrom", "1-999")]);
        var miss = await late.NextFrameAsync();
        Assert.Equal(("fail", "CACHE_MISS"), (miss["X-SocketServer-Resume"], miss["X-SocketServer-ResumeFailReason"]));
    }

    [Fact]
    public async Task OnlyTheLast64PushesCanBeResumedFrom()
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        var ids = new List<string>();
        // One push more than the cache holds, so exactly the oldest drops out. With a size of 64
        // there are 65 ids: ids[0] is gone and fails, while ids[1] is the oldest still kept and
        // succeeds.
        for (int i = 0; i < SocketControls.ResumeCacheSize + 1; i++)
        {
            ids.Add(await loopback.Server.Sockets.PushAsync(player.AccountId, new ServerMessageBody()));
        }

        var outcomes = new List<string?>();
        foreach (string from in new[] { ids[0], ids[1] })
        {
            var (client, _) = await StompTestClient.ConnectAsync(loopback, player);
            // Declared inside the loop body, so each link is disposed before the next one opens.
            await using var _client = client;
            await client.SendAsync("SUBSCRIBE", [("id", "sub-0"), ("destination", "/queue/"), ("X-SocketServer-ResumeFrom", from)]);
            outcomes.Add((await client.NextFrameAsync())["X-SocketServer-Resume"]);
        }

        Assert.Equal(["fail", "success"], outcomes);
    }

    [Fact]
    public async Task TheServerBeatsWithALineFeedUnlessBeatsAreWithheld()
    {
        await using var loopback = await Loopback.StartAsync();
        // Set before connecting, because the CONNECTED frame announces it: 100 ms shows as
        // "100,100" although the client asked for 10000,10000.
        loopback.Server.Sockets.HeartBeatInterval = TimeSpan.FromMilliseconds(100);
        var player = await loopback.RegisterAsync();
        var (client, connected) = await StompTestClient.ConnectAsync(loopback, player);
        await using var _ = client;

        Assert.Equal("100,100", connected["heart-beat"]);
        // Read with NextMessageAsync, since NextFrameAsync skips beats.
        Assert.Equal("\n", await client.NextMessageAsync(TimeSpan.FromSeconds(5)));
        loopback.Server.Sockets.WithholdBeats = true;
        // A beat already under way may still arrive; after it, silence.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(async () =>
        {
            // Silence shows as the wait running out: 600 ms is six beat intervals, and the
            // cancelled receive throws the expected exception. A close would return null and end
            // the loop without a throw, failing the test. Cancelling a receive also aborts a
            // ClientWebSocket, so nothing can be read from this client afterwards.
            while (await client.NextMessageAsync(TimeSpan.FromMilliseconds(600)) == "\n")
            {
            }
        });
    }

    [Fact]
    public async Task TheControlsRefuseAnUpgradeCloseWithACodeAndCutTheLink()
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        var sockets = loopback.Server.Sockets;

        // Nothing lifts the refusal later, yet the next connection must succeed, so the test
        // counts on it applying to this one attempt.
        sockets.RefuseUpgrades();
        await Assert.ThrowsAsync<WebSocketException>(() => StompTestClient.OpenAsync(loopback.Server.SocketUrl));
        // Single() needs exactly one logged request for "/socket", so this check has to come
        // before the connections below.
        Assert.Equal(403, loopback.Server.RequestLog.For("/socket").Single().Status);

        var (closed, _) = await StompTestClient.ConnectAsync(loopback, player);
        await using var _closed = closed;
        await sockets.CloseAsync(player.AccountId, (WebSocketCloseStatus)4001, "told to");
        Assert.Null(await closed.NextMessageAsync(TimeSpan.FromSeconds(5)));
        // 4001 lies in the range left to applications and has no enum name, hence the cast.
        Assert.Equal((WebSocketCloseStatus)4001, closed.CloseStatus);

        var (cut, _) = await StompTestClient.ConnectAsync(loopback, player);
        await using var _cut = cut;
        sockets.Cut(player.AccountId);
        // A cut sends no close frame, so the read throws where the close above returned null.
        await Assert.ThrowsAsync<WebSocketException>(() => cut.NextMessageAsync(TimeSpan.FromSeconds(5)));
    }

    [Fact]
    public async Task ACloseAskedForAfterACutCompletesWhileTheReceiveHasNotYetSeenTheEnd()
    {
        // The server's stop closes every session it still lists; one cut a moment before has ended its send loop
        // while its receive is still to learn of the cut, and the stop waited on that close for good.
        await using var loopback = await Loopback.StartAsync();
        var socket = new UnendingReceiveSocket();
        var session = new StompSession(99, socket, loopback.Server.Sockets);
        // Not awaited yet: the fake socket's receive stays pending, so the run cannot finish
        // before EndReceive is called.
        var run = session.RunAsync(CancellationToken.None);

        session.Cut();
        // Waiting for the send loop to end fixes the order under test: the close is asked for only
        // once nothing is left to send it. The time limits turn a hang into a TimeoutException.
        await session.Sending.WaitAsync(TimeSpan.FromSeconds(10));
        await session.CloseAsync(WebSocketCloseStatus.EndpointUnavailable, "server stopping").WaitAsync(TimeSpan.FromSeconds(10));

        socket.EndReceive();
        await run.WaitAsync(TimeSpan.FromSeconds(10));
        // The link was cut before the close was asked for, so no close status is recorded.
        Assert.Null(session.CloseStatus);
    }

    [Fact]
    public async Task ChatGoesToEveryMemberOfTheWorldsChannelAndIntoItsHistory()
    {
        await using var loopback = await Loopback.StartAsync();
        var ann = await loopback.RegisterAsync();
        var ben = await loopback.RegisterAsync();
        var (a, _) = await StompTestClient.ConnectAsync(loopback, ann);
        var (b, _) = await StompTestClient.ConnectAsync(loopback, ben);
        await using var _a = a;
        await using var _b = b;
        // The clients subscribe one after the other, so the first has read its receipt and
        // greeting before the second joins. Its next frame is therefore the "user-joined" for the
        // second.
        foreach (var client in new[] { a, b })
        {
            await client.SendAsync("SUBSCRIBE", [("id", "sub-0"), ("destination", "/queue/")]);
            await client.NextFrameAsync();
            var hello = await client.NextFrameAsync();
            Assert.Equal(("connected", "{\"world-1\":{\"metadata\":{}}}"), (hello["X-SocketServer-Method"], JsonNode.Parse(hello.Body)!["channels"]!.ToJsonString()));
        }

        Assert.Equal("user-joined", (await a.NextFrameAsync())["X-SocketServer-Method"]);
        await a.SendAsync("SEND", Chat("chat", "send"), """{"message":"hello","customData":{"customJsonDataString":"{}"}}""");

        // The sender gets its own message back too, so both clients are checked alike.
        foreach (var client in new[] { a, b })
        {
            var said = await NextOfMethodAsync(client, "send");
            var body = JsonNode.Parse(said.Body)!;
            Assert.Equal((ann.AccountId, "hello", "world-1"), ((int)body["user"]!, (string)body["message"]!, said["X-SocketServer-Topic"]));
            Assert.NotNull(said["X-UUID"]);
        }

        // With maxAge 0 the message just sent is still returned, so zero does not shut out
        // everything.
        await b.SendAsync("SEND", [.. Chat("chat/rpc", "get-history"), ("X-Correlation", "1")], """{"maxMessages":10,"maxAge":0,"onlyUsersInHistory":false}""");
        var history = JsonNode.Parse((await NextOfMethodAsync(b, "get-history")).Body)!["payload"]!;
        Assert.Equal(["hello"], history["messages"]!.AsArray().Select(m => (string)m!["text"]!));
        Assert.Equal("player1", (string)history["users"]![0]!["metadata"]!["public_name"]!);

        await b.SendAsync("SEND", [.. Chat("chat", "who"), ("X-Correlation", "1")], "{}");
        var who = JsonNode.Parse((await NextOfMethodAsync(b, "who")).Body)!["payload"]!["userIds"]!.AsArray().Select(n => (int)n!);
        // Sorted because the reply's order is not relied on; the expected list still needs the
        // account registered first to have the lower id.
        Assert.Equal([ann.AccountId, ben.AccountId], who.Order());
    }

    /// <summary>
    /// Headers for a SEND to the one world channel used here; callers append X-Correlation where
    /// they ask for a reply.
    /// </summary>
    private static (string, string)[] Chat(string plugin, string method) =>
        [("destination", "/queue/1"), ("X-SocketServer-Topic", "world-1"), ("X-SocketServer-Plugin", plugin), ("X-SocketServer-Method", method)];

    /// <summary>
    /// Frames of other methods are dropped for good, so a caller cannot read them later. If the
    /// wanted one does not come, the loop ends through NextFrameAsync, which throws when the socket
    /// closes or a wait times out.
    /// </summary>
    private static async Task<StompFrame> NextOfMethodAsync(StompTestClient client, string method)
    {
        while (true)
        {
            var frame = await client.NextFrameAsync();
            if (frame.Command == "MESSAGE" && frame["X-SocketServer-Method"] == method)
            {
                return frame;
            }
        }
    }

    /// <summary>
    /// Undoes both layers of string-encoded JSON and looks at the first data object only. A push
    /// made with class name "B" gives "B".
    /// </summary>
    private static string ClassOf(StompFrame push) =>
        (string)JsonNode.Parse((string)JsonNode.Parse(push.Body)!["payload"]!)!["dataObjects"]![0]!["className"]!;

    // A link whose receive goes on until the test ends it, as a receive does that has not yet seen a cut.
    private sealed class UnendingReceiveSocket : WebSocket
    {
        /// <summary>
        /// Continuations run asynchronously so that EndReceive returns to the test at once instead
        /// of running the session's remaining work inside the call.
        /// </summary>
        private readonly TaskCompletionSource<WebSocketReceiveResult> _receive = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public override WebSocketCloseStatus? CloseStatus => null;

        public override string? CloseStatusDescription => null;

        /// <summary>
        /// Stays Open even after a cut, so the session cannot learn from the state that the link is
        /// gone.
        /// </summary>
        public override WebSocketState State => WebSocketState.Open;

        public override string? SubProtocol => null;

        /// <summary>
        /// Ends the pending receive with the error of a connection lost without a close handshake.
        /// </summary>
        public void EndReceive() => _receive.TrySetException(new WebSocketException(WebSocketError.ConnectionClosedPrematurely));

        /// <summary>
        /// Does nothing on purpose: aborting a real socket would fail the pending receive and close
        /// the gap the test needs.
        /// </summary>
        public override void Abort()
        {
        }

        /// <summary>
        /// Closing and sending complete at once, so any wait the test sees comes from the session
        /// and not from the socket.
        /// </summary>
        public override Task CloseAsync(WebSocketCloseStatus closeStatus, string? statusDescription, CancellationToken cancellationToken) => Task.CompletedTask;

        public override Task CloseOutputAsync(WebSocketCloseStatus closeStatus, string? statusDescription, CancellationToken cancellationToken) => Task.CompletedTask;

        public override void Dispose()
        {
        }

        /// <summary>
        /// Hands out the same pending task on each call and ignores the token, so cancellation does
        /// not end the receive either.
        /// </summary>
        public override Task<WebSocketReceiveResult> ReceiveAsync(ArraySegment<byte> buffer, CancellationToken cancellationToken) => _receive.Task;

        public override Task SendAsync(ArraySegment<byte> buffer, WebSocketMessageType messageType, bool endOfMessage, CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
