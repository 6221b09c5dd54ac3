/*
 * Drives the network request queue through a QueueBench, which holds the HTTP client, the clock
 * and the screens. A test queues requests with Get, moves time on with Frame or Wait so that one
 * goes out, and then answers it through Http.Answer. Sends, callbacks, screens and events land as
 * text lines in one Journal, and the asserts read its order and time stamps. A new bench is made
 * for each test and disposed after it, so no queue state carries over.
 */
using Com.Velmorant.Core.Frontend.Network;
using Game.Services.Network;
using Game.Services.Network.Queue;
using Game.Services.Popups;

namespace Holmsay.Game.Tests.Services.Network;

[Collection(SpineCollection.Name)]
public sealed class NetworkQueueServiceTests : IDisposable
{
    private readonly QueueBench _bench = new();

    public void Dispose() => _bench.Dispose();

    private List<string> Journal => _bench.Journal;

    /// <summary>
    /// Closing lines are dropped so that tests comparing the whole sequence do not depend on when
    /// screens close.
    /// </summary>
    private IEnumerable<string> SendsAndAnswers => Journal.Where(l => !l.StartsWith("close ", StringComparison.Ordinal));

    /// <summary>The screens opened from <paramref name="start"/>, generic popups with their body key.</summary>
    private IEnumerable<string> Screens(int start) => Journal.Skip(start).Where(l => l.StartsWith("open ", StringComparison.Ordinal)).Select(l =>
        l == "open Generic" && _bench.Ui.LastData.GetValueOrDefault(_bench.Popups.GenericInfoPopupView) is GenericPopupViewData data ? "Generic " + data.BodyTextLocaKey
        : l == "open PublicZoneError" && _bench.Ui.LastData.GetValueOrDefault(_bench.Popups.PublicZoneErrorViewType) is PublicErrorScreenViewData error ? "PublicZoneError " + error.LocaKey
        : l[5..]);

    /// <summary>
    /// What the caller's error callback does besides counting its calls. Discarding comes on top of
    /// suppressing: suppression hides the screen but leaves the queue halted, and the discard lets
    /// it go on.
    /// </summary>
    public enum Caller
    {
        Plain,
        Suppresses,
        SuppressesAndDiscards,
    }

    /// <summary>What the queue does after the failure: waits for a retry, discard or restart; goes on; sends again after the cool-down.</summary>
    public enum Then
    {
        /// <summary>
        /// The request was sent once and the queue is still halted after the 4 s wait.
        /// </summary>
        Halts,
        GoesOn,
        /// <summary>
        /// Shows as a second send of the same request; the halted state is not checked for these
        /// rows.
        /// </summary>
        Retries,
    }

    /// <summary>
    /// Rows with 0 callbacks are settled by the queue without asking the caller: an outdated
    /// version, an expired token and every lost connection. The 502 rows count as lost because of
    /// their message, which may be only a part of the text, as in "Proxy: Connection timed out"; a
    /// 500 with "Broken" is not retried. A 401 is told apart by its body, and a 503 shows its
    /// screen even when the caller suppresses it.
    /// </summary>
    public static TheoryData<string, int?, RequestState, string, string, Caller, int, string, Then> Failures => new()
    {
        // case, status, state, message, body, caller, callbacks, screens, then
        { "version", 418, RequestState.Finished, "Too Old", "", Caller.Plain, 0, "Version", Then.Halts },
        { "expired token", 500, RequestState.Finished, "Broken", "", Caller.Plain, 0, "Generic ui.GenericNotifications.sessionInvalidErrorMessage", Then.Halts },
        { "no status", null, RequestState.Error, "The request encountered an error: refused", "", Caller.Plain, 0, "", Then.Retries },
        { "status 0", 0, RequestState.Finished, "unresolved", "", Caller.Plain, 0, "", Then.Retries },
        { "connect time-out", null, RequestState.ConnectionTimedOut, "Connection to the server timed out", "", Caller.Plain, 0, "", Then.Retries },
        { "time-out", null, RequestState.TimedOut, "Connection timed out", "", Caller.Plain, 0, "", Then.Retries },
        { "closed", 502, RequestState.Finished, "Connection closed unexpectedly", "", Caller.Plain, 0, "", Then.Retries },
        { "timed out text", 502, RequestState.Finished, "Proxy: Connection timed out", "", Caller.Plain, 0, "", Then.Retries },
        { "socket", 502, RequestState.Finished, "System.Net.Sockets.SocketException: reset", "", Caller.Plain, 0, "", Then.Retries },
        { "503 suppressed", 503, RequestState.Finished, "Maintenance", "", Caller.Suppresses, 1, "Generic ui.GenericNotifications.serverUpdateErrorMessage", Then.Halts },
        { "401", 401, RequestState.Finished, "Unauthorized", "{\"message\":\"SESSION_GONE\"}", Caller.Plain, 1, "Generic ui.GenericNotifications.sessionInvalidErrorMessage", Then.Halts },
        { "401 suppressed", 401, RequestState.Finished, "Unauthorized", "", Caller.Suppresses, 1, "", Then.Halts },
        { "401 credentials", 401, RequestState.Finished, "Unauthorized", "{\"message\":\"CREDENTIALS_INVALID\"}", Caller.Plain, 1, "PublicZoneError GenericNotifications.backendNetworkError", Then.Halts },
        { "500", 500, RequestState.Finished, "Broken", "{\"message\":\"boom\"}", Caller.Plain, 1, "PublicZoneError GenericNotifications.backendNetworkError", Then.Halts },
        { "500 suppressed", 500, RequestState.Finished, "Broken", "", Caller.Suppresses, 1, "", Then.Halts },
        { "500 discarded", 500, RequestState.Finished, "Broken", "", Caller.SuppressesAndDiscards, 1, "", Then.GoesOn },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void EachFailureGetsItsCallbackItsScreenAndHaltsGoesOnOrRetries(
        string @case, int? status, RequestState state, string message, string body, Caller caller, int callbacks, string screens, Then then)
    {
        // This row's status and message equal those of the plain "500" row, so the flag is what
        // leads to the session screen and keeps the callback from running.
        _bench.Server.Expired = @case == "expired token";
        var called = 0;
        _bench.Get("a", (_, _) =>
        {
            called++;
            if (caller != Caller.Plain)
            {
                // Called from inside the error callback because it applies to the active request,
                // the one whose failure is being handled.
                _bench.Queue.SuppressActiveRequestErrorPopup();
            }

            if (caller == Caller.SuppressesAndDiscards)
            {
                _bench.Queue.DiscardActiveErrorRequest();
            }
        });
        _bench.Frame();
        // Marks the journal's end before the answer, so that screens opened earlier are not
        // counted.
        var start = Journal.Count;

        _bench.Http.Answer(new HttpResponse(status, state, body, new Dictionary<string, List<string>>()), message);
        // Two frames are enough for error screens, but the Offline screen of a lost connection is
        // not up yet, so the retry rows expect no screen here.
        _bench.Frame(2);

        Assert.Equal(callbacks, called);
        Assert.Equal(screens, string.Join(", ", Screens(start)));
        // Covers the 4 s cool-down, so a lost connection is sent a second time. That second send
        // is left unanswered, so no third can follow and the count is exactly 2.
        _bench.Wait(4);
        Assert.Equal(then == Then.Retries ? 2 : 1, Journal.Count(l => l.StartsWith("send a ", StringComparison.Ordinal)));
        if (then != Then.Retries)
        {
            Assert.Equal(then == Then.Halts, _bench.IsHalted());
        }
    }

    [Theory]
    [InlineData(500, "{\"message\":\"boom\",\"stacktrace\":\"at x\",\"path\":\"/game/a\"}", "error: Got Backend Game Error:\nMessage: boom\nStacktrace: at x\nPath: /game/a")]
    [InlineData(500, "<html>", "error: HandleNetworkError threw an exception while deserializing the RespGameServerError; HttpStatusCode 500; Actual HttpResponseBody: <html>, Ex:")]
    [InlineData(502, "{\"message\":\"Connection closed unexpectedly\"}", "error: Got Backend Game Error:\nMessage: Connection closed unexpectedly")]
    [InlineData(404, "{\"message\":\"boom\"}", null)]
    [InlineData(null, "The request encountered an error: refused", null)]
    public void TheServersErrorBodyIsLoggedOnceAndATransportFailureLogsNothing(int? status, string body, string? line)
    {
        // Suppresses the popup so that the rows reaching the callback are judged by their log
        // lines alone.
        _bench.Get("a", (_, _) => _bench.Queue.SuppressActiveRequestErrorPopup());
        _bench.Frame();

        // Only the 502 row carries a message that counts as a lost connection. It shows that a
        // readable server body is logged even when the request is going to be retried.
        _bench.Http.Answer(new HttpResponse(status, status == null ? RequestState.Error : RequestState.Finished, body, null),
            status == 502 ? "Connection closed unexpectedly" : "failed");
        // A lost connection cools down for 4 s, handled again every frame.
        _bench.Wait(2);

        var logged = _bench.LoggedLines.Where(l => l.Contains("Backend Game Error", StringComparison.Ordinal) || l.Contains("HandleNetworkError", StringComparison.Ordinal)).ToList();
        if (line == null)
        {
            Assert.Empty(logged);
        }
        else
        {
            // Single proves that repeated handling during the cool-down does not log again. Only
            // the start is compared, since the text of the exception follows "Ex:" in the
            // unreadable case.
            Assert.StartsWith(line, Assert.Single(logged), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void APathWithoutTheServerIsRefusedInTheCallAndNeverQueued()
    {
        var errors = new List<string>();
        var interceptor = new NetworkQueueInterceptor(_bench.Http, _bench.Queue);

        interceptor.Get<string>("/game/getInitialData", null, (message, response) => errors.Add(message + " " + response.StatusCode + " '" + response.Body + "'"), null);
        _bench.Frame(3);

        // The two blanks come from a null status code between the message and the quoted body: the
        // refusal has no HTTP answer behind it.
        Assert.Equal(["Url is invalid  ''"], errors);
        Assert.Equal([("InvalidGetUrl", "Url is not valid: /game/getInitialData")], _bench.Crash.Reports);
        // Checked after three frames, in which a queued request would have gone out.
        Assert.Equal(0, _bench.Http.Sent);
    }

    [Fact]
    public void RequestsGoOutOneAtATimeInCallOrder()
    {
        _bench.Get("a");
        _bench.Get("b");
        _bench.Get("c");

        _bench.Frame(5);
        _bench.Http.Answer(200, "A");
        _bench.Frame(5);
        _bench.Http.Answer(200, "B");
        _bench.Frame();
        _bench.Http.Answer(200, "C");

        // A frame is 0.1 s. The first request leaves in frame one at 100.1 and is answered after
        // frame five, so the second leaves at 100.6, in the first frame after the answer. The last
        // success is journaled without another frame, so callbacks run inside Answer.
        Assert.Equal(["send a @100.1", "success a A", "send b @100.6", "success b B", "send c @101.1", "success c C"], SendsAndAnswers);
    }

    [Fact]
    public void ThreeTimeOutsRetryTwiceAfterTheCoolDownThenAskThePlayerOnce()
    {
        _bench.Get("a");
        _bench.Frame();
        var starts = new List<double> { _bench.Now };

        for (var attempt = 0; attempt < 3; attempt++)
        {
            _bench.Http.Answer(HttpResponse.Failure(RequestState.TimedOut, "Connection timed out"), "Connection timed out");
            var sent = _bench.Http.Sent;
            // Runs frames until the retry goes out. The limit of 10 s is well past the cool-down
            // and ends the loop after the third time-out, when no further send comes.
            while (_bench.Http.Sent == sent && _bench.Now < starts[^1] + 10)
            {
                _bench.Frame();
            }

            if (_bench.Http.Sent > sent)
            {
                starts.Add(_bench.Now);
            }
        }

        // The first send and two retries; the third time-out adds no start because the queue now
        // waits for the player.
        Assert.Equal(3, starts.Count);
        // Pairs each send with the next one; the gap has to hold the full 4 s cool-down, and frame
        // steps may make it longer.
        Assert.All(starts.Zip(starts.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 4, pair.Second + " - " + pair.First));
        Assert.Equal(["event retry popup " + QueueBench.Url("a") + " 2"], Journal.Where(l => l.StartsWith("event", StringComparison.Ordinal)));
        Assert.Equal(["Offline", "Offline", "RetryConnect"], Journal.Where(l => l.StartsWith("open", StringComparison.Ordinal)).Select(l => l[5..]));
        Assert.True(_bench.IsHalted());

        // The screen's retry button makes one more attempt; its success closes the screen.
        ((RetryConnectUiData)_bench.Ui.LastData[_bench.Queue.RetryScreen!]!).AttemptRetry();
        // No frame runs in between, so the retry button itself has sent the request.
        _bench.Http.Answer(200, "late");
        Assert.Contains("success a late", Journal);
        Assert.Contains("close RetryConnect", Journal);
        Assert.Equal(4, Journal.Count(l => l.StartsWith("send a ", StringComparison.Ordinal)));
    }

    [Fact]
    public void AThrowingSuccessCallbackOpensTheClientErrorScreenAndTheQueueGoesOn()
    {
        // The fault lies in the game's handler and not in the request, so the queue must report it
        // and still move on to the second request.
        _bench.Get("a", onSuccess: (_, _) => throw new InvalidOperationException("handler broke"));
        _bench.Get("b");
        _bench.Frame();

        _bench.Http.Answer(200, "x");
        _bench.Frame(2);

        // The event carries the exception's message, because the answer itself was a success and
        // has no error text.
        Assert.Contains("event error screen ERROR handler broke", Journal);
        Assert.Equal("FailedOnSuccessHandler", Assert.Single(_bench.Crash.Reports).Name);
        Assert.StartsWith("A success network response was not handled correctly\nUrl: " + QueueBench.Url("a"), _bench.Crash.Reports[0].Reason);
        Assert.Contains(Journal, l => l.StartsWith("send b ", StringComparison.Ordinal));
    }

    [Fact]
    public void AThrowingErrorCallbackIsReportedAndShowsTheErrorScreenDespiteSuppression()
    {
        _bench.Get("a", (_, _) =>
        {
            // Suppression is asked for before the throw, so it is in force when the handler
            // breaks; the screen must appear all the same.
            _bench.Queue.SuppressActiveRequestErrorPopup();
            throw new InvalidOperationException("handler broke");
        });
        _bench.Frame();

        _bench.Http.Answer(500, "", "Broken");
        _bench.Frame();

        Assert.Equal("FailedOnErrorHandler", Assert.Single(_bench.Crash.Reports).Name);
        // The text shown is that of the failed request, "Broken", and not the handler's exception,
        // which goes to the crash report.
        Assert.Contains("event error screen ERROR Broken", Journal);
    }

    [Fact]
    public void ASendThatThrowsIsAGeneralErrorNotALostConnection()
    {
        // Makes the client throw in the send call itself, so there is no response to classify.
        _bench.Http.ThrowOnSend = new UriFormatException("Invalid URI");
        _bench.Get("a");
        _bench.Frame(2);
        _bench.Wait(5);

        // This line separates the two outcomes: a lost connection is retried without calling the
        // error callback, while a general error reaches it. The 5 s wait is longer than the
        // cool-down.
        Assert.Contains("error a Invalid URI ", Journal);
        Assert.Contains("event error screen ERROR Invalid URI", Journal);
        Assert.Equal(0, _bench.Http.Sent);
    }

    [Fact]
    public void ARestartForgetsEveryEntryAndDropsTheirLateAnswers()
    {
        _bench.Get("a");
        _bench.Get("b");
        _bench.Frame();

        // At this point the first request is in flight and the second still queued, so the restart
        // has to clear both kinds.
        _bench.Hub.Publish(new global::Game.GameStates.RestartGameAction(false));
        _bench.Http.Answer(200, "late");
        _bench.Frame(3);
        _bench.Get("c");
        _bench.Frame();
        _bench.Http.Answer(200, "C");

        // The late answer leaves no success line and the second request is never sent. The new one
        // goes out at 100.5, the first frame after it was queued, so the forgotten request does
        // not block it.
        Assert.Equal(["send a @100.1", "send c @100.5", "success c C"], SendsAndAnswers);
    }

    [Fact]
    public void ASuccessReportsTheServerVersionAndItsTimeWhileMetricsAreOn()
    {
        _bench.Queue.EnableConnectionMetricsTracking();
        _bench.Get("a");
        _bench.Frame();
        _bench.Frame(4);

        _bench.Http.Answer(HttpResponse.Answer(200, "x", [new("X-Game-Version", ["7.1", "7.2"])]));
        // Switched off before the second request, which therefore adds no metric line below.
        _bench.Queue.DisableConnectionMetricsTracking();
        _bench.Get("b");
        _bench.Frame();
        _bench.Http.Answer(200, "y");

        // Only the first of the header's two values is reported, and the second answer, which has
        // no such header, adds nothing.
        Assert.Equal(["7.1"], _bench.Server.Versions);
        // The time is 0.4 because the request left at 100.1 and was answered four frames of 0.1 s
        // later.
        Assert.Equal(["event metric " + QueueBench.Url("a") + " 0 0.4"], Journal.Where(l => l.StartsWith("event", StringComparison.Ordinal)));
    }

    [Fact]
    public void EachCallWithoutHeadersGetsItsOwnSet()
    {
        _bench.Get("a");
        _bench.Frame();
        _bench.Http.Answer(200);
        _bench.Get("b");
        _bench.Frame();

        Assert.Equal(2, _bench.Http.Headers.Count);
        // With a shared set, a header added for one request would also go out with the next.
        Assert.NotSame(_bench.Http.Headers[0], _bench.Http.Headers[1]);
    }

    [Fact]
    public void BackInTheForegroundAnExpiredSessionRestartsTheGame()
    {
        var restarts = new List<global::Game.GameStates.RestartGameAction>();
        _bench.Hub.Subscribe<global::Game.GameStates.RestartGameAction>(restarts.Add, this);

        // The session is still valid for this first event, so it must not restart the game; the
        // single entry expected below comes from the second event.
        _bench.Hub.Publish(new global::Game.GameStates.ApplicationBroughtToForegroundEvent());
        _bench.Server.Expired = true;
        _bench.Hub.Publish(new global::Game.GameStates.ApplicationBroughtToForegroundEvent());

        Assert.Equal([new global::Game.GameStates.RestartGameAction(false)], restarts);
    }
}
