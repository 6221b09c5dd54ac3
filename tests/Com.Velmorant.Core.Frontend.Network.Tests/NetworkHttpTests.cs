/*
 * Exercises NetworkHttp over real loopback sockets. A test scripts faults on the game server by
 * path, sends a request with an Outcome's two callbacks, then waits while MainThread runs the
 * posted completion on the test thread. Assertions then compare the outcome with the server's
 * request log, which shows what was really sent and how often. Two tests bypass the server with
 * bare sockets to get a refused connection and a connect that never completes.
 */
using System.Net;
using System.Net.Sockets;
using Holmsay.LoopbackServer;
using Holmsay.LoopbackServer.Http;

namespace Com.Velmorant.Core.Frontend.Network.Tests;

/// <summary>The transport against the loopback game server: statuses, headers, bodies and scripted faults.</summary>
public sealed class NetworkHttpTests : IAsyncLifetime
{
    private readonly MainThread _main = new();
    /// <summary>
    /// Port 0 lets the system pick a free port, so the address is known only once the server has
    /// started.
    /// </summary>
    private readonly LoopbackGameServer _server = new(new LoopbackServerOptions { Port = 0 });
    private readonly NetworkHttp _http = new();

    public Task InitializeAsync() => _server.StartAsync();

    public async Task DisposeAsync()
    {
        // The server stops first, so the poster is still set while open requests are being ended.
        await _server.DisposeAsync();
        _main.Dispose();
    }

    private string Url(string path) => new Uri(_server.BaseUrl, path).ToString();

    private Outcome<T> Get<T>(string path, Dictionary<string, List<string>>? headers = null)
    {
        // Blocks until a callback has run, so the returned outcome is complete; with no completion
        // in ten seconds it throws a TimeoutException.
        var outcome = new Outcome<T>(_main);
        _http.Get(Url(path), outcome.Success, outcome.Error, headers ?? []);
        return outcome.Wait();
    }

    /// <summary>
    /// Assert.Single returns the one entry, so each use also asserts that the path was requested
    /// exactly once.
    /// </summary>
    private LoggedRequest Seen(string path) => Assert.Single(_server.RequestLog.For(path));

    [Theory]
    [InlineData(200, "OK", "hello", true)]
    [InlineData(204, "No Content", "", true)]
    [InlineData(299, "Fine", "x", true)]
    [InlineData(304, "Not Modified", "", true)]
    [InlineData(300, "Multiple Choices", "pick", false)]
    [InlineData(302, "Found", "", false)]
    [InlineData(401, "Session Gone", "{\"message\":\"no\"}", false)]
    [InlineData(418, "Too Old", "", false)]
    [InlineData(500, "Broken", "trace", false)]
    public void AStatusIsASuccessOnlyFrom200To299AndFor304(int status, string reason, string body, bool success)
    {
        // Each row carries a Location header, so the 302 row has a target that a
        // redirect-following client would request.
        _server.Faults.Add("/status", new ScriptedFault
        {
            Status = status,
            ReasonPhrase = reason,
            Body = body,
            Headers = new Dictionary<string, string> { ["Location"] = "/elsewhere" },
        });

        var outcome = Get<string>("/status");

        Assert.Equal(1, outcome.Calls);
        Assert.Equal(success, outcome.Succeeded);
        // A 304 gives its empty body as the answer, while a 300 gives no answer and reports its
        // reason phrase; the body stays readable on the response either way.
        Assert.Equal(success ? body : null, outcome.Answer);
        Assert.Equal(success ? null : reason, outcome.ErrorMessage);
        Assert.Equal(status, outcome.Response!.StatusCode);
        Assert.Equal(RequestState.Finished, outcome.Response.RequestState);
        Assert.Equal(body, outcome.Response.Body);
        // Redirects are not followed: the server saw the one request.
        Seen("/status");
        Assert.Empty(_server.RequestLog.For("/elsewhere"));
        Assert.True(_main.AllOnMainThread);
    }

    [Fact]
    public void AnswerHeadersAreFoundInAnyCaseAndBytesOrOtherTypesAreAsked()
    {
        var fault = new ScriptedFault { Status = 200, Body = "äb", Headers = new Dictionary<string, string> { ["x-Game-Version"] = "1.2", ["ETag"] = "\"h\"" } };
        _server.Faults.Add("/a", fault);
        _server.Faults.Add("/b", fault);
        _server.Faults.Add("/c", fault);

        var text = Get<string>("/a");
        var bytes = Get<byte[]>("/b");
        // An answer type that is neither string nor byte array still succeeds, but its answer is
        // null.
        var other = Get<int[]>("/c");

        Assert.Equal("1.2", text.Response!.FirstHeader("X-GAME-VERSION"));
        Assert.Equal("\"h\"", text.Response.FirstHeader("etag"));
        // The bytes are the raw UTF-8 body: three of them for these two characters.
        Assert.Equal("äb"u8.ToArray(), bytes.Answer);
        Assert.True(other.Succeeded);
        Assert.Null(other.Answer);
    }

    [Fact]
    public void HeadersAndPayloadsReachTheServerAsGiven()
    {
        _server.Faults.Add("/text", ScriptedFault.Answer(200));
        _server.Faults.Add("/bytes", ScriptedFault.Answer(200));
        _server.Faults.Add("/other", ScriptedFault.Answer(200));
        var headers = new Dictionary<string, List<string>>
        {
            ["X-Twice"] = ["one", "two"],
            ["Content-Type"] = ["application/json"],
        };

        var outcome = new Outcome<string>(_main);
        _http.Post("{\"a\":1}", Url("/text"), outcome.Success, outcome.Error, headers);
        outcome.Wait();
        // Each request needs a new Outcome, because Done stays true once set and Wait on a used
        // one would return at once.
        outcome = new Outcome<string>(_main);
        // Bytes 65 and 66 are ASCII "AB", which the server log shows as the body.
        _http.Put(new byte[] { 65, 66 }, Url("/bytes"), outcome.Success, outcome.Error, []);
        outcome.Wait();
        outcome = new Outcome<string>(_main);
        // An int is neither text nor bytes, so the request goes out with an empty body, as the
        // trailing space in "POST " below shows.
        _http.Post(42, Url("/other"), outcome.Success, outcome.Error, []);
        outcome.Wait();

        Assert.Equal("POST {\"a\":1}", Seen("/text").Method + " " + Seen("/text").Body);
        Assert.Equal("PUT AB", Seen("/bytes").Method + " " + Seen("/bytes").Body);
        Assert.Equal("POST ", Seen("/other").Method + " " + Seen("/other").Body);
        // The platform folds a name's values into one line, which means the same to the server.
        Assert.Equal("one, two", Seen("/text").Headers["X-Twice"]);
        Assert.Equal("application/json", Seen("/text").Headers["Content-Type"]);
    }

    [Theory]
    [InlineData("GET")]
    [InlineData("POST")]
    public void AConnectionDroppedBeforeTheAnswerIsNotRepeated(string method)
    {
        // The first request leaves a connection the platform could reuse; the server drops the second.
        _server.Faults.Add("/warm", ScriptedFault.Answer(200));
        // Three drops are scripted so that a repeat would show: one request uses one and leaves
        // two, while a silent retry would leave fewer.
        _server.Faults.Add("/drop", ScriptedFault.Drop(), times: 3);
        Send(method, "/warm").Wait();

        var outcome = Send(method, "/drop").Wait();

        Assert.False(outcome.Succeeded);
        // No answer arrived, so there is no status or header, and the error message doubles as the
        // body.
        Assert.Null(outcome.Response!.StatusCode);
        Assert.Equal(RequestState.Error, outcome.Response.RequestState);
        Assert.StartsWith("The request encountered an error: ", outcome.ErrorMessage);
        Assert.Equal(outcome.ErrorMessage, outcome.Response.Body);
        Assert.Empty(outcome.Response.Headers);
        // The server logs a dropped request with status 0.
        Assert.Equal(0, Seen("/drop").Status);
        Assert.Equal(2, _server.Faults.Remaining("/drop"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnAnswerThatTakesTooLongTimesOutOnAFreshOrAReusedConnection(bool reused)
    {
        _server.Faults.Add("/warm", ScriptedFault.Answer(200));
        // Five seconds is well over the one-second timeout set below and under the ten seconds
        // Wait allows, so the transport's own timeout has to end the request.
        _server.Faults.Add("/slow", ScriptedFault.Delayed(TimeSpan.FromSeconds(5)));
        if (reused)
        {
            Get<string>("/warm");
        }

        // Set after the warm request, so in the reused case the new value must take effect on a
        // client that has already sent something.
        _http.SetTimeout(1);
        var outcome = Get<string>("/slow");

        Assert.Equal(RequestState.TimedOut, outcome.Response!.RequestState);
        Assert.Equal("Connection timed out", outcome.ErrorMessage);
        Assert.Equal("Connection timed out", outcome.Response.Body);
        Assert.Null(outcome.Response.StatusCode);
    }

    [Fact]
    public void ATimeoutBelowOneIsRefusedAndTheEarlierOneStays()
    {
        using var log = new LogCapture();
        _server.Faults.Add("/slow", ScriptedFault.Delayed(TimeSpan.FromSeconds(5)));
        _http.SetTimeout(1);

        // The refused zero only logs an error. The one-second limit still applies, or the delayed
        // answer would arrive after five seconds as a success.
        _http.SetTimeout(0);
        var outcome = Get<string>("/slow");

        Assert.Equal(["Network_Http: Do not call SetTimeout with a value of less than 1."], log.Errors);
        Assert.Equal(RequestState.TimedOut, outcome.Response!.RequestState);
    }

    [Fact]
    public void ARefusedConnectionIsAnErrorNamingTheSocketFailure()
    {
        // A socket bound and not listening refuses every connection, and holds the port for the whole test: a port
        // freed again could be another process's listener by the time the request reaches it.
        using var bound = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Port 0 again takes any free port, which is read back from the bound endpoint.
        bound.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var port = ((IPEndPoint)bound.LocalEndPoint!).Port;

        var outcome = new Outcome<string>(_main);
        _http.Get("http://127.0.0.1:" + port + "/", outcome.Success, outcome.Error, []);
        outcome.Wait();

        Assert.Equal(RequestState.Error, outcome.Response!.RequestState);
        Assert.Null(outcome.Response.StatusCode);
        // The message includes the exception's full type name, so the cause can be read from the
        // text alone.
        Assert.Contains(typeof(SocketException).FullName!, outcome.ErrorMessage);
    }

    [Fact]
    public void AConnectThatTakesTooLongTimesOutAsAConnectionTimeOut()
    {
        using var full = new FullBacklog();
        // The same one-second limit gives a different state here: the connection is never
        // established, so the result is ConnectionTimedOut and not the TimedOut of a slow answer.
        _http.SetTimeout(1);

        var outcome = new Outcome<string>(_main);
        _http.Get("http://127.0.0.1:" + full.Port + "/", outcome.Success, outcome.Error, []);
        outcome.Wait();

        Assert.Equal(RequestState.ConnectionTimedOut, outcome.Response!.RequestState);
        Assert.Equal("Connection to the server timed out", outcome.ErrorMessage);
        Assert.Null(outcome.Response.StatusCode);
    }

    [Theory]
    [InlineData("/game/getInitialData")]
    [InlineData("not a url")]
    public void AMalformedUrlFailsInTheCallAndNothingIsSent(string url)
    {
        var outcome = new Outcome<string>(_main);

        // The exception leaves Get itself, so a caller must catch it there; neither callback
        // reports it.
        Assert.Throws<UriFormatException>(() => _http.Get(url, outcome.Success, outcome.Error, []));
        Assert.Equal(0, outcome.Calls);
    }

    [Fact]
    public void TheDecoratedStackSendsOneVersionAndNoTokenBeforeLogin()
    {
        AuthenticationTokenNetworkHttpDecorator.AuthenticationData = null;
        CoreVersionFilterNetworkHttpDecorator.ApplicationVersion = "3.1.0";
        // One scripted answer for each of the two requests in the loop.
        _server.Faults.Add("/stack", ScriptedFault.Answer(200), times: 2);
        ICoreNetworkHttp stack = new AuthenticationTokenNetworkHttpDecorator(
            new CoreVersionFilterNetworkHttpDecorator(new BasicAuthNetworkHttpDecorator(_http, "user", "pass")), null);
        // Shared by both rounds on purpose: a decorator that appended to the set would send the
        // version twice the second time.
        var headers = new Dictionary<string, List<string>> { ["Accept"] = ["application/json"] };

        for (var i = 0; i < 2; i++)
        {
            var outcome = new Outcome<string>(_main);
            stack.Get(Url("/stack"), outcome.Success, outcome.Error, headers);
            outcome.Wait();
        }

        var seen = _server.RequestLog.For("/stack");
        Assert.Equal(2, seen.Count);
        Assert.All(seen, request =>
        {
            // Repeated values would be folded into "3.1.0, 3.1.0", so equality here proves that a
            // single one was sent.
            Assert.Equal("3.1.0", request.Headers["X-ClientVersion"]);
            // The log keeps a redacted value for this header, so the test can show only that it
            // was sent, not what it held.
            Assert.Equal(RequestLog.Redacted, request.Headers["Authorization"]);
            Assert.False(request.Headers.ContainsKey("X-AUTH-TOKEN"));
        });
    }

    /// <summary>
    /// Starts the request and returns without waiting; the caller must call Wait before reading the
    /// outcome.
    /// </summary>
    private Outcome<string> Send(string method, string path)
    {
        var outcome = new Outcome<string>(_main);
        if (method == "GET")
        {
            _http.Get(Url(path), outcome.Success, outcome.Error, []);
        }
        else
        {
            _http.Post("body", Url(path), outcome.Success, outcome.Error, []);
        }

        return outcome;
    }

    /// <summary>A listening port whose accept queue is full, so a further connect is never answered.</summary>
    private sealed class FullBacklog : IDisposable
    {
        private readonly Socket _listener = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        /// <summary>
        /// Holds the connecting sockets open, since disposing one could free its place in the
        /// queue.
        /// </summary>
        private readonly List<Socket> _fillers = [];

        public FullBacklog()
        {
            _listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            // Asks for the smallest backlog. The system may still admit a connection or more,
            // which is why several fillers follow.
            _listener.Listen(0);
            for (var i = 0; i < 4; i++)
            {
                // Non-blocking, so Connect returns or throws at once instead of hanging when the
                // queue has no place left.
                var filler = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { Blocking = false };
                try
                {
                    filler.Connect(_listener.LocalEndPoint!);
                }
                catch (SocketException)
                {
                    // In progress, or already refused a place: either way it holds the queue.
                }

                _fillers.Add(filler);
            }

            // Gives the pending connects time to settle in the queue before a test relies on it
            // being full.
            Thread.Sleep(200);
        }

        public int Port => ((IPEndPoint)_listener.LocalEndPoint!).Port;

        public void Dispose()
        {
            foreach (var filler in _fillers)
            {
                filler.Dispose();
            }

            _listener.Dispose();
        }
    }
}
