using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Com.Velmorant.Core.Frontend.CoroutineProvider;
using Com.Velmorant.Core.Frontend.Network.Stomp;
using Com.Velmorant.Core.Frontend.Network.WebSocket;
using Game.Boot;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Timing;
using Holmsay.LoopbackServer;

namespace Holmsay.Game.Tests.CoreSocket;

/// <summary>
/// The real WebSocket and STOMP clients against a loopback server on a free port: a registered player, its socket
/// address and passcode, and a headless host whose frames hand the socket's events over through the main-thread
/// queue. <see cref="Journal"/> keeps the STOMP callbacks as text.
/// </summary>
internal sealed class LoopbackStomp : IAsyncDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly IClock? _clock;
    private HeadlessHost? _host;
    private CoreStompSocketService? _stomp;
    private RecordingStompCallbacks? _callbacks;

    private LoopbackStomp(LoopbackGameServer server, IClock? clock)
    {
        Server = server;
        _clock = clock;
    }

    /// <summary>
    /// The engine side is made on first use, on the thread that uses it: the engine's runtime belongs to one
    /// thread, and an awaited start may resume elsewhere.
    /// </summary>
    public HeadlessHost Host
    {
        get
        {
            if (_host == null)
            {
                _host = new HeadlessHost();
                MainThreadQueueService.Initialize();
            }

            return _host;
        }
    }

    public LoopbackGameServer Server { get; }

    public CoreWebSocket Socket { get; private set; } = null!;

    public CoreStompSocketService Stomp
    {
        get
        {
            if (_stomp == null)
            {
                _ = Host;
                Socket = new CoreWebSocket(CoroutineService.Create());
                _stomp = new CoreStompSocketService(Socket, CoroutineService.Create(), _clock ?? Host.Clock);
                _stomp.RegisterConnectionCallbacks(Callbacks);
            }

            return _stomp;
        }
    }

    public List<string> Journal { get; } = [];

    public RecordingStompCallbacks Callbacks => _callbacks ??= new RecordingStompCallbacks(Journal);

    public int AccountId { get; private set; }

    public Uri SocketUrl { get; private set; } = null!;

    public string Passcode { get; private set; } = "";

    /// <summary>A started server with a registered player and its socket credentials; beats of the given interval.</summary>
    public static async Task<LoopbackStomp> StartAsync(IClock? clock = null, TimeSpan? beats = null)
    {
        var server = new LoopbackGameServer(new LoopbackServerOptions { Port = 0 });
        await server.StartAsync();
        if (beats is { } interval)
        {
            server.Sockets.HeartBeatInterval = interval;
        }

        var fixture = new LoopbackStomp(server, clock);
        (fixture.AccountId, fixture.SocketUrl, fixture.Passcode) = await RegisterAsync(server);
        return fixture;
    }

    /// <summary>A new player on the server: its account id, socket address and passcode.</summary>
    public static async Task<(int AccountId, Uri SocketUrl, string Passcode)> RegisterAsync(LoopbackGameServer server)
    {
        using var http = new HttpClient { BaseAddress = server.BaseUrl, Timeout = Patience };
        var player = await PostAsync(http, "/core/api/account/direct-play", """{"worldId":null,"createDeviceToken":true,"meta":{"clientVersion":"1.0.0"}}""", null);
        var credentials = await PostAsync(http, "/game/socketserver/login", "\"\"", (string)player["sessionId"]!);
        return ((int)player["accountId"]!, new Uri((string)credentials["socketServerUrl"]!), (string)credentials["socketServerToken"]!);
    }

    public Dictionary<string, string> Headers(string heartBeat = "10000,10000") => new()
    {
        ["passcode"] = Passcode,
        ["accept-version"] = "1.2",
        ["heart-beat"] = heartBeat,
    };

    public static SocketConfiguration Configuration(int retries = 0) => new(null, retries, 50, 5000, 10000);

    /// <summary>Connects and steps frames until the session is up; false when it was not in time.</summary>
    public bool Connect(string heartBeat = "10000,10000")
    {
        int mark = Journal.Count;
        Stomp.Connect(SocketUrl, Configuration(), Headers(heartBeat));
        return StepUntil(() => Stomp.IsConnected || Journal.Skip(mark).Any(l => l.StartsWith("disconnected", StringComparison.Ordinal))) && Stomp.IsConnected;
    }

    /// <summary>Steps frames (a millisecond of real time between them) until the condition holds or the patience runs out.</summary>
    public bool StepUntil(Func<bool> done, float? frameSeconds = null) => Host.StepWhile(() => !done(), Patience, frameSeconds) && done();

    public async ValueTask DisposeAsync()
    {
        _host?.Dispose();
        await Server.DisposeAsync();
    }

    private static async Task<JsonNode> PostAsync(HttpClient http, string path, string body, string? token)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
        if (token != null)
        {
            request.Headers.Add("X-AUTH-TOKEN", token);
        }

        using var answer = await http.SendAsync(request);
        Assert.Equal(200, (int)answer.StatusCode);
        return JsonNode.Parse(await answer.Content.ReadAsStringAsync())!;
    }
}
