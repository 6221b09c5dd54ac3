using System.Net;
using System.Net.Sockets;
using static Com.Velmorant.Core.Frontend.Network.Tests.RawHttpServer;

namespace Com.Velmorant.Core.Frontend.Network.Tests;

public sealed class NetworkHttpTests : IDisposable
{
    private readonly MainThread _main = new();
    private readonly RawHttpServer _server = new();
    private readonly NetworkHttp _http = new();

    public void Dispose()
    {
        _server.Dispose();
        _main.Dispose();
    }

    private Outcome<T> Get<T>(string path, Dictionary<string, List<string>>? headers = null)
    {
        var outcome = new Outcome<T>(_main);
        _http.Get(_server.Url(path), outcome.Success, outcome.Error, headers ?? []);
        return outcome.Wait();
    }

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
        _server.Script = _ => Reply.Status(status, reason, body, ("Location", "/elsewhere"));

        var outcome = Get<string>("/status");

        Assert.Equal(1, outcome.Calls);
        Assert.Equal(success, outcome.Succeeded);
        Assert.Equal(success ? body : null, outcome.Answer);
        Assert.Equal(success ? null : reason, outcome.ErrorMessage);
        Assert.Equal(status, outcome.Response!.StatusCode);
        Assert.Equal(RequestState.Finished, outcome.Response.RequestState);
        Assert.Equal(body, outcome.Response.Body);
        // Redirects are not followed: the server saw the one request.
        Assert.Single(_server.Requests);
        Assert.True(_main.AllOnMainThread);
    }

    [Fact]
    public void AnswerHeadersAreFoundInAnyCaseAndBytesOrOtherTypesAreAsked()
    {
        _server.Script = _ => Reply.Status(200, "OK", "äb", ("x-Game-Version", "1.2"), ("ETag", "\"h\""));

        var text = Get<string>("/a");
        var bytes = Get<byte[]>("/b");
        var other = Get<int[]>("/c");

        Assert.Equal("1.2", text.Response!.FirstHeader("X-GAME-VERSION"));
        Assert.Equal("\"h\"", text.Response.FirstHeader("etag"));
        Assert.Equal("äb"u8.ToArray(), bytes.Answer);
        Assert.True(other.Succeeded);
        Assert.Null(other.Answer);
    }

    [Fact]
    public void HeadersAndPayloadsReachTheServerAsGiven()
    {
        var headers = new Dictionary<string, List<string>>
        {
            ["X-Twice"] = ["one", "two"],
            ["Content-Type"] = ["application/json"],
        };

        var outcome = new Outcome<string>(_main);
        _http.Post("{\"a\":1}", _server.Url("/text"), outcome.Success, outcome.Error, headers);
        outcome.Wait();
        outcome = new Outcome<string>(_main);
        _http.Put(new byte[] { 65, 66 }, _server.Url("/bytes"), outcome.Success, outcome.Error, []);
        outcome.Wait();
        outcome = new Outcome<string>(_main);
        _http.Post(42, _server.Url("/other"), outcome.Success, outcome.Error, []);
        outcome.Wait();

        var log = _server.Requests;
        Assert.Equal(["POST /text {\"a\":1}", "PUT /bytes AB", "POST /other "], log.Select(r => r.Method + " " + r.Path + " " + r.Body));
        // The platform folds a name's values into one line, which means the same to the server.
        Assert.Equal("one, two", string.Join(", ", log[0].All("X-Twice")));
        Assert.Equal("application/json", log[0].Header("Content-Type"));
    }

    [Theory]
    [InlineData("GET")]
    [InlineData("POST")]
    public void AConnectionDroppedBeforeTheAnswerIsNotRepeated(string method)
    {
        // The first request leaves a connection the client could reuse; the server drops the second.
        _server.Script = r => r.Path == "/drop" ? Reply.Drop : Reply.Status(200, "OK");
        Send(method, "/warm").Wait();

        var outcome = Send(method, "/drop").Wait();

        Assert.False(outcome.Succeeded);
        Assert.Null(outcome.Response!.StatusCode);
        Assert.Equal(RequestState.Error, outcome.Response.RequestState);
        Assert.StartsWith("The request encountered an error: ", outcome.ErrorMessage);
        Assert.Equal(outcome.ErrorMessage, outcome.Response.Body);
        Assert.Empty(outcome.Response.Headers);
        Assert.Equal(1, _server.Requests.Count(r => r.Path == "/drop"));
    }

    [Fact]
    public void ARefusedConnectionIsAnErrorNamingTheSocketFailure()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();

        var outcome = new Outcome<string>(_main);
        _http.Get("http://127.0.0.1:" + port + "/", outcome.Success, outcome.Error, []);
        outcome.Wait();

        Assert.Equal(RequestState.Error, outcome.Response!.RequestState);
        Assert.Null(outcome.Response.StatusCode);
        Assert.Contains(typeof(SocketException).FullName!, outcome.ErrorMessage);
    }

    [Fact]
    public void AnAnswerThatTakesTooLongTimesOut()
    {
        _server.Script = _ => Reply.Silence;
        _http.SetTimeout(1);

        var outcome = Get<string>("/slow");

        Assert.Equal(RequestState.TimedOut, outcome.Response!.RequestState);
        Assert.Equal("Connection timed out", outcome.ErrorMessage);
        Assert.Equal("Connection timed out", outcome.Response.Body);
        Assert.Null(outcome.Response.StatusCode);
    }

    [Fact]
    public void AConnectThatTakesTooLongTimesOutAsAConnectionTimeOut()
    {
        using var full = new FullBacklog();
        _http.SetTimeout(1);

        var outcome = new Outcome<string>(_main);
        _http.Get("http://127.0.0.1:" + full.Port + "/", outcome.Success, outcome.Error, []);
        outcome.Wait();

        Assert.Equal(RequestState.ConnectionTimedOut, outcome.Response!.RequestState);
        Assert.Equal("Connection to the server timed out", outcome.ErrorMessage);
    }

    [Fact]
    public void ATimeoutBelowOneIsRefusedAndTheEarlierOneStays()
    {
        using var log = new LogCapture();
        _server.Script = _ => Reply.Silence;
        _http.SetTimeout(1);

        _http.SetTimeout(0);
        var outcome = Get<string>("/slow", null);

        Assert.Equal(["Network_Http: Do not call SetTimeout with a value of less than 1."], log.Errors);
        Assert.Equal(RequestState.TimedOut, outcome.Response!.RequestState);
    }

    [Theory]
    [InlineData("/game/getInitialData")]
    [InlineData("not a url")]
    public void AMalformedUrlFailsInTheCallAndNothingIsSent(string url)
    {
        var outcome = new Outcome<string>(_main);

        Assert.Throws<UriFormatException>(() => _http.Get(url, outcome.Success, outcome.Error, []));
        Assert.Equal(0, outcome.Calls);
    }

    private Outcome<string> Send(string method, string path)
    {
        var outcome = new Outcome<string>(_main);
        if (method == "GET")
        {
            _http.Get(_server.Url(path), outcome.Success, outcome.Error, []);
        }
        else
        {
            _http.Post("body", _server.Url(path), outcome.Success, outcome.Error, []);
        }

        return outcome;
    }

    /// <summary>A listening port whose accept queue is full, so a further connect is never answered.</summary>
    private sealed class FullBacklog : IDisposable
    {
        private readonly Socket _listener = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        private readonly List<Socket> _fillers = [];

        public FullBacklog()
        {
            _listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            _listener.Listen(0);
            for (var i = 0; i < 4; i++)
            {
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
