using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Holmsay.LoopbackServer;
using Holmsay.LoopbackServer.World;

namespace Holmsay.Benchmarks.LoopbackServer;

/// <summary>
/// A registration and a state change (a nickname: the rules' action replayed, then kept on the account) on a loopback
/// server whose data folder holds 10 or 20,000 accounts. Inside the measure: the HTTP round trip on 127.0.0.1, the
/// server's work and the writing of what changed. Outside: seeding the folder (copies of one stored account), the
/// server's start and its loading of the folder. A store that rewrites every account on each change grows with the
/// count; one record per account keeps both about flat.
/// </summary>
/// <remarks>Run: dotnet run -c Release --project benchmarks/Holmsay.Benchmarks -- --filter '*AccountStore*'</remarks>
[MemoryDiagnoser]
public class AccountStoreBenchmarks
{
    private string _folder = "";
    private LoopbackGameServer? _server;
    private HttpClient? _http;
    private string _session = "";
    private int _names;

    [Params(10, 20_000)]
    public int Accounts { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("holmsay-accounts-").FullName;
        var world = LoopbackWorld.Shipped();
        // One account made by the server itself is the pattern of every seeded record.
        using (var seed = Start(world, _folder))
        {
            Post(seed.Http, "/core/api/account/direct-play", """{"createDeviceToken":true}""", null);
        }

        string records = Path.Combine(_folder, "accounts");
        string pattern = File.ReadAllText(Path.Combine(records, "1.json"));
        for (int id = 2; id <= Accounts; id++)
        {
            string number = id.ToString(CultureInfo.InvariantCulture);
            File.WriteAllText(Path.Combine(records, number + ".json"),
                pattern.Replace("\"AccountId\": 1,", "\"AccountId\": " + number + ",", StringComparison.Ordinal)
                    .Replace("\"Name\": \"player1\"", "\"Name\": \"player" + number + "\"", StringComparison.Ordinal));
        }

        var started = Start(world, _folder);
        _server = started.Server;
        _http = started.Http;
        var answer = JsonNode.Parse(Post(_http, "/core/api/account/direct-play", """{"createDeviceToken":true}""", null))!;
        _session = (string)answer["sessionId"]!;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _http?.Dispose();
        _server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public string Register() => Post(_http!, "/core/api/account/direct-play", """{"createDeviceToken":true}""", null);

    [Benchmark]
    public string ChangeNickname() => Post(_http!, "/game/account/updateNickname", "{\"nickname\":\"Mia" + Letters(_names++) + "\"}", _session);

    // A name of letters only, a new one each call.
    private static string Letters(int n)
    {
        var text = new StringBuilder();
        do
        {
            text.Insert(0, (char)('a' + (n % 26)));
            n /= 26;
        }
        while (n > 0);
        return text.ToString();
    }

    private static Started Start(LoopbackWorld world, string folder)
    {
        // Registering without end is what is measured: no per-address rate.
        var server = new LoopbackGameServer(new LoopbackServerOptions { Port = 0, World = world, DataDirectory = folder, GuestRegistrations = null });
        server.StartAsync().GetAwaiter().GetResult();
        return new Started(server, new HttpClient { BaseAddress = server.BaseUrl });
    }

    private static string Post(HttpClient http, string path, string body, string? session)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        if (session != null)
        {
            request.Headers.Add("X-AUTH-TOKEN", session);
        }

        using var answer = http.Send(request);
        string text = answer.Content.ReadAsStringAsync().GetAwaiter().GetResult();
        return answer.IsSuccessStatusCode ? text : throw new InvalidOperationException(path + " answered " + (int)answer.StatusCode + ": " + text);
    }

    private sealed record Started(LoopbackGameServer Server, HttpClient Http) : IDisposable
    {
        public void Dispose()
        {
            Http.Dispose();
            Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }
}
