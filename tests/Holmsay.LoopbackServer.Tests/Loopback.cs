using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Holmsay.LoopbackServer.World;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>
/// A server started in process on a free loopback port with the shipped world and a fixed clock, and
/// an HTTP client on its base address; a registered player's tokens where a test needs a session.
/// </summary>
internal sealed class Loopback : IAsyncDisposable
{
    public static readonly DateTime Now = new(2026, 12, 27, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The PBKDF2 iterations the tests' servers keep passwords with: few, so the many sign-ups and wrong passwords of the
    /// guessing tests cost no processor time; the standard figure is the option's default, which a test asks for by name.
    /// </summary>
    public const int TestPasswordIterations = 1_000;

    /// <summary>
    /// How long the tests' password logins wait for one of the server's hash slots: as long as a client waits for its
    /// answer, so a busy machine slows a burst of logins down but refuses none; a test of the wait asks for its own.
    /// </summary>
    public static readonly TimeSpan TestPasswordHashWait = TimeSpan.FromSeconds(30);

    private static readonly Lazy<LoopbackWorld> SharedWorld = new(LoopbackWorld.Shipped);

    private Loopback(LoopbackGameServer server, DateTime clock)
    {
        Server = server;
        Clock = clock;
        Http = new HttpClient { BaseAddress = server.BaseUrl, Timeout = TimeSpan.FromSeconds(30) };
    }

    public LoopbackGameServer Server { get; }

    /// <summary>The server's fixed time.</summary>
    public DateTime Clock { get; }

    public HttpClient Http { get; }

    public static LoopbackWorld World => SharedWorld.Value;

    public static async Task<Loopback> StartAsync(string? dataDirectory = null, bool campaigns = false, DateTime? now = null, bool designSchedule = false, bool sharedTemplates = false,
        bool developer = false, TimeProvider? clock = null, int passwordIterations = TestPasswordIterations, TimeProvider? signOnClock = null,
        int? passwordHashSlots = null, TimeSpan? passwordHashWait = null, long? recordFileBytes = null,
        LoopbackServer.Http.ConnectionLimits? connections = null, Sockets.SocketLimits? socketLimits = null)
    {
        var server = new LoopbackGameServer(new LoopbackServerOptions
        {
            Port = 0,
            World = World,
            Clock = clock ?? new FixedClock(now ?? Now),
            SignOnClock = signOnClock,
            DataDirectory = dataDirectory,
            Campaigns = campaigns,
            DesignSchedule = designSchedule,
            SharedStateTemplates = sharedTemplates,
            Developer = developer,
            PasswordIterations = passwordIterations,
            PasswordHashSlots = passwordHashSlots,
            PasswordHashWait = passwordHashWait ?? TestPasswordHashWait,
            RecordFileBytes = recordFileBytes,
            Connections = connections ?? LoopbackServer.Http.ConnectionLimits.Default,
            SocketLimits = socketLimits ?? Sockets.SocketLimits.Default,
        });
        await server.StartAsync();
        return new Loopback(server, (clock ?? new FixedClock(now ?? Now)).GetUtcNow().UtcDateTime);
    }

    /// <summary>Registers a guest with a device token and returns the answer; from the given loopback address when one is named.</summary>
    public async Task<Player> RegisterAsync(string? from = null)
    {
        const string body = """{"worldId":null,"createDeviceToken":true,"meta":{"clientVersion":"1.0.0"}}""";
        using var other = from is null ? null : ClientFrom(from);
        var answer = other is null
            ? await PostJsonAsync("/core/api/account/direct-play", body)
            : await other.PostAsync("/core/api/account/direct-play", new StringContent(body, Encoding.UTF8, "application/json"));
        Assert.Equal(200, (int)answer.StatusCode);
        var json = JsonNode.Parse(await answer.Content.ReadAsStringAsync())!;
        return new Player((int)json["accountId"]!, (string)json["sessionId"]!, (string)json["deviceToken"]!, (string)json["masterLoginToken"]!, json);
    }

    public Task<HttpResponseMessage> PostJsonAsync(string path, string body, string? token = null, IEnumerable<(string, string)>? headers = null)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
        return SendAsync(request, token, headers);
    }

    public Task<HttpResponseMessage> GetAsync(string path, string? token = null) =>
        SendAsync(new HttpRequestMessage(HttpMethod.Get, path), token, null);

    public async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, string? token, IEnumerable<(string, string)>? headers)
    {
        if (token != null)
        {
            request.Headers.Add("X-AUTH-TOKEN", token);
        }

        foreach (var (name, value) in headers ?? [])
        {
            request.Headers.Add(name, value);
        }

        return await Http.SendAsync(request);
    }

    /// <summary>
    /// A client whose connections come from another loopback address (127.0.0.0/8 is all this machine's), for the limits
    /// the server keeps per address.
    /// </summary>
    public HttpClient ClientFrom(string address) => ClientFrom(Server.BaseUrl, address);

    /// <summary>A client of the server at <paramref name="baseUrl"/> (one in a process of its own too) whose connections come from the given loopback address.</summary>
    public static HttpClient ClientFrom(Uri baseUrl, string address)
    {
        var local = System.Net.IPAddress.Parse(address);
        var handler = new SocketsHttpHandler
        {
            ConnectCallback = async (context, cancel) =>
            {
                var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.InterNetwork, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Tcp);
                try
                {
                    socket.Bind(new System.Net.IPEndPoint(local, 0));
                    await socket.ConnectAsync(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, context.DnsEndPoint.Port), cancel);
                    return new System.Net.Sockets.NetworkStream(socket, ownsSocket: true);
                }
                catch
                {
                    socket.Dispose();
                    throw;
                }
            },
        };
        return new HttpClient(handler) { BaseAddress = baseUrl, Timeout = TimeSpan.FromSeconds(30) };
    }

    /// <summary>
    /// A new games account's signed sign-on token, as the desktop's games service makes one, dated at
    /// <paramref name="issuedAt"/> (the servers' fixed time <see cref="Now"/> unless given).
    /// </summary>
    public static string NewSignOnToken(DateTimeOffset? issuedAt = null)
    {
        using var account = Com.Velmorant.Core.Frontend.SingleSignOn.DesktopGamesAccount.Create();
        return account.IssueToken(issuedAt ?? new DateTimeOffset(Now));
    }

    public static async Task<JsonNode> JsonOf(HttpResponseMessage response) => JsonNode.Parse(await response.Content.ReadAsStringAsync())!;

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Server.DisposeAsync();
    }

    internal sealed record Player(int AccountId, string SessionToken, string DeviceToken, string MasterToken, JsonNode Answer);

    private sealed class FixedClock(DateTime now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => new(now);
    }
}
