using System.Text.Json.Nodes;
using Game.Services;
using Holmsay.Game.Tests.Services;
using Holmsay.LoopbackServer;
using Holmsay.LoopbackServer.Http;

namespace Holmsay.Game.Tests.GameStates.Flow;

/// <summary>
/// The boot's analytics as they leave the client: offline into "tracking/client-events.jsonl" of the data folder, online
/// also to a loopback server started in process, whose record of "/game/tracking" must equal the file; and whom the
/// crash reports of the booted game name.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class TrackingRoadTests : IAsyncLifetime
{
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "tracking-road-" + Guid.NewGuid().ToString("N"));
    private LoopbackGameServer _server = null!;
    private BootBench? _bench;

    private string EventsFile => Path.Combine(_dataPath, "client", "tracking", "client-events.jsonl");

    public async Task InitializeAsync()
    {
        _server = new LoopbackGameServer(new LoopbackServerOptions { Port = 0, DataDirectory = Path.Combine(_dataPath, "server") });
        await _server.StartAsync();
    }

    public async Task DisposeAsync()
    {
        _bench?.Dispose();
        await _server.DisposeAsync();
        if (Directory.Exists(_dataPath))
        {
            Directory.Delete(_dataPath, recursive: true);
        }
    }

    private static JsonObject Parse(string line) => JsonNode.Parse(line)!.AsObject();

    private static string NameOf(string line) => (string)Parse(line)["eventName"]!;

    private static List<string> LoadingSteps(IEnumerable<string> lines) =>
        lines.Select(Parse).Where(e => (string)e["eventName"]! == "loading-process").Select(e => (string)e["payload"]!["loading_step"]!).ToList();

    [Fact]
    public void OfflineTheBootsLoadingStepsAndTheQuitEndTheFileInOrder()
    {
        _bench = new BootBench(shippedDesign: true, dataPath: Path.Combine(_dataPath, "client"));
        _bench.BootToZone();
        _bench.Host.Close();

        var lines = File.ReadAllLines(EventsFile);
        var steps = LoadingSteps(lines);
        // Steps made before the tracking services listened were queued and still come first, in the order they ended.
        Assert.Equal(["AssetProvider initialization", "Service Loading", "AssetService initialization"], steps.Take(3));
        Assert.Contains("CrashReporter initialization", steps);
        Assert.True(steps.IndexOf("CrashReporter initialization") < steps.IndexOf("Loading Screen Ui preloading"));
        Assert.Contains("ready-to-play", lines.Select(NameOf));
        var lifecycle = lines.Select(Parse).Where(e => (string)e["eventName"]! == "app-lifecycle").Select(e => (string)e["payload"]!["lifecycle"]!);
        Assert.Equal(["to_background", "exit"], lifecycle);
        Assert.True(lines.ToList().FindIndex(l => l.Contains("\"to_background\"", StringComparison.Ordinal)) > lines.ToList().FindIndex(l => NameOf(l) == "ready-to-play"));
    }

    [Fact]
    public void OnlineTheServersTrackingRecordEqualsTheFile()
    {
        _bench = new BootBench(server: _server.BaseUrl.ToString().TrimEnd('/'), shippedDesign: true, dataPath: Path.Combine(_dataPath, "client"));
        _bench.Host.Runtime.Scenes.LoadScene(global::Game.Boot.GameContent.BootScene);
        _bench.StepOnlineUntil(() => _bench.Journal.Contains("message ReadyToPlayEvent"));
        // Every event written is posted; the ones made before the login go out at the zone's ready, after the others.
        _bench.StepOnlineUntil(() => File.ReadAllLines(EventsFile).Length == _server.Tracking.Bodies.Count);

        var file = File.ReadAllLines(EventsFile);
        Assert.Equal(file.Order(StringComparer.Ordinal), _server.Tracking.Bodies.Order(StringComparer.Ordinal));
        Assert.Equal(_server.Tracking.Bodies, File.ReadAllLines(Path.Combine(_dataPath, "server", TrackingRecord.FileName)));
        Assert.Contains("CrashReporter initialization", LoadingSteps(_server.Tracking.Bodies));
        Assert.Contains("ready-to-play", _server.Tracking.Bodies.Select(NameOf));
        // The initial data's download is timed once, after the socket login that comes before it.
        var download = Assert.Single(_server.Tracking.Bodies.Select(Parse), e => (string)e["eventName"]! == "loading-process"
            && (string)e["payload"]!["loading_step"]! == global::Game.Services.Network.NetworkService.InitialGamestateDownloadMeasure);
        Assert.InRange((double)download["payload"]!["duration_in_sec"]!, 0, 60);
        var steps = LoadingSteps(_server.Tracking.Bodies);
        Assert.True(steps.IndexOf("Socket server login") < steps.IndexOf(global::Game.Services.Network.NetworkService.InitialGamestateDownloadMeasure), string.Join(", ", steps));
        Assert.All(_server.RequestLog.For("/game/tracking"), e => Assert.Equal(200, e.Status));
        Assert.Empty(_bench.Errors.Where(e => !e.Contains("No timeline for the cinematic", StringComparison.Ordinal)));
    }

    [Fact]
    public void OnlineTheCrashReportsOfTheBootedGameNameTheLoggedInAccountAndItsMarket()
    {
        _bench = new BootBench(server: _server.BaseUrl.ToString().TrimEnd('/'), shippedDesign: true, dataPath: Path.Combine(_dataPath, "client"));
        _bench.Host.Runtime.Scenes.LoadScene(global::Game.Boot.GameContent.BootScene);
        _bench.StepOnlineUntil(() => _bench.Journal.Contains("message ReadyToPlayEvent"));

        // The game's own reporter, as the composition root made it: the installation's id until the login, then the account.
        var reporter = Assert.IsType<global::Game.Services.Tracking.CrashReporterTracking>(Service.CrashtrackingLog.Reporter);
        Assert.Equal(_server.Accounts.Ids.Single().ToString(System.Globalization.CultureInfo.InvariantCulture), reporter.UserId);
        Assert.Equal(LoopbackServer.Accounts.LoopbackAccounts.MarketId, reporter.GetCustomKey("Market"));
        Assert.DoesNotContain(_bench.Errors, e => !e.Contains("No timeline for the cinematic", StringComparison.Ordinal));
    }
}
