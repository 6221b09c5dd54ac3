/*
 * Runs one STOMP client through two sessions against a live broker: first connect, subscribe,
 * send, receive and disconnect, then a connect with a wrong passcode. The host steps frames while
 * the test waits for network answers, so each wait has a condition and a time limit. Callbacks
 * write to a journal that the assertions read, and a second log of the raw WebSocket traffic
 * serves only to explain a failure.
 */
using Com.Velmorant.Core.Frontend.CoroutineProvider;
using Com.Velmorant.Core.Frontend.Network.Stomp;
using Com.Velmorant.Core.Frontend.Network.WebSocket;
using Game.Boot;
using Holmsay.Engine.Headless;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.CoreSocket;

/// <summary>
/// The WebSocket and STOMP clients against a broker nobody here wrote (RabbitMQ's Web-STOMP), so a misreading our
/// client shares with the loopback server shows.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class BrokerStompTests
{
    private const string Queue = "/queue/holmsay-test";
    /// <summary>
    /// Holds a line break and characters of several UTF-8 bytes, so its length in characters
    /// differs from its length in bytes and a mix-up of the two would damage the body.
    /// </summary>
    private const string Body = "first line\nzweite Zeile: Grüße, ça va? ✓";

    [BrokerFact]
    public void TheClientTalksToTheBrokerAndAWrongPasscodeIsAClearFailure()
    {
        using var spine = new Spine();
        using var broker = RabbitBroker.Start(TimeSpan.FromSeconds(120));
        using var host = new HeadlessHost();
        MainThreadQueueService.Initialize();
        var journal = new List<string>();
        var callbacks = new RecordingStompCallbacks(journal);
        var socket = new CoreWebSocket(CoroutineService.Create());
        var wire = new List<string>();
        socket.RegisterCallbacks(new WireLog(wire));
        var stomp = new CoreStompSocketService(socket, CoroutineService.Create(), host.Clock);
        stomp.RegisterConnectionCallbacks(callbacks);
        stomp.RegisterMessageCallbacks(callbacks);
        // Steps the host until the condition holds or 20 s have passed. The condition is asked
        // once more at the end, so true means it really holds.
        bool Step(Func<bool> done) => host.StepWhile(() => !done(), TimeSpan.FromSeconds(20)) && done();

        stomp.Connect(broker.Endpoint, new SocketConfiguration(null, 0, 0, 5000, 10000), Headers(broker.Password));
        // Any journal entry ends the wait too, so a refused connection fails at once with its
        // journal as the message instead of using up the time limit.
        Assert.True(Step(() => stomp.IsConnected || journal.Count > 0), string.Join(" | ", journal));
        Assert.Equal(["connected"], journal);
        Assert.Equal((10000, 10000), (stomp.HeartBeatOutgoingIntervalInMilliseconds, stomp.HeartBeatIncomingIntervalInMilliseconds));

        var receipts = new List<string>();
        stomp.SendMessage(new StompMessage("SUBSCRIBE", new Dictionary<string, string> { ["id"] = "sub-1", ["destination"] = Queue, ["ack"] = "auto" }))
            .OnSuccess(frame => receipts.Add("subscribed " + frame["receipt-id"]));
        // The receipt confirms the subscription before anything is sent to the queue.
        Assert.True(Step(() => receipts.Count == 1));
        stomp.SendMessage(new StompMessage("SEND", Body, new Dictionary<string, string> { ["destination"] = Queue, ["content-type"] = "text/plain;charset=utf-8", ["X-Test"] = "one two ü" }))
            .OnSuccess(frame => receipts.Add("sent " + frame["receipt-id"]));
        // Waits for both, since the message and the receipt for sending it may arrive in either
        // order.
        Assert.True(Step(() => callbacks.Frames.Count == 1 && receipts.Count == 2));

        var message = callbacks.Frames[0];
        Assert.Equal(("MESSAGE", Body, "one two ü", Queue, "sub-1"), (message.Command, message.Body, message["X-Test"], message["destination"], message["subscription"]));
        // Receipt ids count up from 1 in the order of sending.
        Assert.Equal(["subscribed 1", "sent 2"], receipts);

        Assert.True(stomp.Disconnect(false));
        Assert.True(Step(() => stomp.State == StompSocketServiceState.Closed));
        Assert.Equal(["connected", "frame MESSAGE " + Body, "disconnected clean"], journal);

        // Emptied so that the checks below see only the second session. The same client object is
        // connected again after its close.
        journal.Clear();
        stomp.Connect(broker.Endpoint, new SocketConfiguration(null, 0, 0, 5000, 10000), Headers("wrong"));
        // Waits for the disconnect rather than the error, so the journal holds the whole failure
        // when it is checked.
        Assert.True(Step(() => journal.Exists(l => l.StartsWith("disconnected", StringComparison.Ordinal))), string.Join(" | ", journal) + " || " + string.Join(" | ", wire));
        Assert.DoesNotContain("connected", journal);
        var error = Assert.Single(journal, l => l.StartsWith("error ", StringComparison.Ordinal));
        Assert.EndsWith("(Stomp)", error, StringComparison.Ordinal);
        // The compared text is an error entry with an empty message, so being longer means the
        // broker's reason came through.
        Assert.True(error.Length > "error  (Stomp)".Length, error);
    }

    /// <summary>
    /// Both sessions use these headers, so the passcode is the only difference between them.
    /// </summary>
    private static Dictionary<string, string> Headers(string passcode) => new()
    {
        ["login"] = RabbitBroker.User,
        ["passcode"] = passcode,
        ["accept-version"] = "1.2",
        ["heart-beat"] = "10000,10000",
        // The broker reads "host" as its virtual host.
        ["host"] = "/",
    };

    private sealed class WireLog(List<string> wire) : IWebsocketCallbacks
    {
        public void OnWebsocketOpened() => wire.Add("opened");

        public void OnWebsocketClosed(bool wasClean) => wire.Add("closed " + wasClean);

        public void OnWebsocketError(string exception, string errorMessage) => wire.Add("error " + exception + " " + errorMessage);

        public void OnWebsocketConnectionRetryAttempt(int retryAttemptNumber) => wire.Add("retry " + retryAttemptNumber);

        public void OnWebsocketConnectionRetriesFailed() => wire.Add("retries failed");

        /// <summary>
        /// Puts a frame on one line: line breaks become slashes and the NUL that ends a STOMP frame
        /// becomes visible.
        /// </summary>
        public void OnWebsocketMessageReceived(string message) => wire.Add(message.Replace("\n", "/", StringComparison.Ordinal).Replace("\0", "<NUL>", StringComparison.Ordinal));
    }
}
