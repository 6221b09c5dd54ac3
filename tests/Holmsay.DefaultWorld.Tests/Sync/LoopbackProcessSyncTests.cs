using System.Diagnostics;
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.Network;
using Game.Services.Network;
using Game.Services.Network.Http;
using Game.Services.Network.ZoneActions;
using Game.Services.Serialization;
using Game.Services.Simulation;
using Game.Services.Ticking;
using Game.Services.Timing;
using Game.Services.Tracking;
using Game.Shared.CanonicalJson;
using Holmsay.Engine.Content;
using Holmsay.Engine.Timing;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Container;
using Xunit.Abstractions;
using static Game.Services.Network.ZoneActions.ZoneActionRequestBatch;
using GameHub = Modules.Services.MessageHub.MessageHub;
using ZoneSimulationFacade = Modules.ZoneSimulation.ZoneSimulation;

namespace Holmsay.DefaultWorld.Tests.Sync;

/// <summary>
/// The first hour on the default world uploaded, batch by batch, through the client's zone-action queue and batch
/// request to the loopback server running as a process of its own on the shipped files: each batch carries the
/// client's hashes before and after every action, which the server's replay must meet, and the state the server
/// keeps hashes as the client's.
/// </summary>
[Collection(ContentStoreCollection.Name)]
public sealed class LoopbackProcessSyncTests(ITestOutputHelper output) : IAsyncLifetime
{
    private readonly ShippedSyncWorld _world = new();
    private readonly GameHub _hub = new();
    private readonly TimeService _time = new() { FrameTime = new FrameTime(new ManualClock()) };
    private readonly Reports _crashLog = new();
    private readonly List<string> _serverOutput = [];
    private ZoneActionQueueService _queue = null!;
    private ZoneActionBatchUpload _upload = null!;
    private Process _server = null!;
    private Uri _baseUrl = null!;
    private HttpClient _http = null!;
    private string _dataDirectory = "";
    private ZoneStateContainer _state = null!;
    private ZoneSimulationFacade _simulation = null!;
    private string _token = "";
    private long _validationSessionId;

    public async Task InitializeAsync()
    {
        _dataDirectory = Path.Combine(Path.GetTempPath(), "holmsay-sync-server-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[]
                 {
                     Path.Combine(AppContext.BaseDirectory, "Holmsay.LoopbackServer.dll"), "--port", "0",
                     "--data-dir", _dataDirectory, "--world", Repository.ShippedResources, "--no-events", "--no-campaigns", "--exit-after", "600",
                     // The hour is played in seconds: the test moves the server's clock along with its own.
                     "--developer",
                 })
        {
            start.ArgumentList.Add(argument);
        }

        // Port 0: the server takes a port the kernel hands it and names it in its first line, so no other process
        // can take the port between choosing and listening.
        var ready = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        _server = new Process { StartInfo = start };
        _server.OutputDataReceived += (_, line) => Keep(line.Data, ready);
        _server.ErrorDataReceived += (_, line) => Keep(line.Data, null);
        _server.Start();
        _server.BeginOutputReadLine();
        _server.BeginErrorReadLine();
        var exited = _server.WaitForExitAsync();
        if (await Task.WhenAny(ready.Task, exited, Task.Delay(TimeSpan.FromSeconds(60))) != ready.Task)
        {
            throw new InvalidOperationException("The loopback server process did not start: " + string.Join("\n", ServerOutput()));
        }

        _baseUrl = await ready.Task;
        _http = new HttpClient { BaseAddress = _baseUrl };
        _hub.Start();
        _time.Start();
        var ticks = DataAsset.Create<TickProvider>();
        // The hub's deferred publishing goes through the locator's tick provider.
        var locator = DataAsset.Create<Game.Services.Service>();
        locator.MessageHubService = _hub;
        locator.TickProviderService = ticks;
        locator.TimeService = _time;
        _queue = new ZoneActionQueueService
        {
            MessageHub = _hub, TickProvider = ticks, Time = _time, NetworkConfig = DataAsset.Create<NetworkConfig>(), HashValidationEnabled = () => true,
        };
        _queue.Start();
        _queue.StartUpdating();
        _upload = new ZoneActionBatchUpload { MessageHub = _hub, Time = _time, CrashLog = _crashLog, PlayerContainerSnapshot = () => "{}" };
    }

    public async Task DisposeAsync()
    {
        Game.Services.Service.Instance = null;
        _http?.Dispose();
        if (_server is { HasExited: false })
        {
            // The server stops on SIGTERM; the test started it and ends it by its own id.
            _server.Kill(entireProcessTree: true);
            await _server.WaitForExitAsync();
        }

        _server?.Dispose();
        if (Directory.Exists(_dataDirectory))
        {
            Directory.Delete(_dataDirectory, recursive: true);
        }
    }

    [Fact]
    public async Task TheFirstHourGoesUpInBatchesToTheServerProcessAndItsHashesEqualTheClientsAfterEveryBatch()
    {
        var serverClock = await StartSessionAsync();
        var draw = new Random(129);
        var now = serverClock;
        var played = 0;
        var batches = 0;
        var advanced = TimeSpan.Zero;
        var kinds = new SortedDictionary<string, int>(StringComparer.Ordinal);
        while (played < 120)
        {
            var size = draw.Next(1, 16);
            for (var i = 0; i < size && played < 120; i++)
            {
                now = now.AddMilliseconds(draw.Next(1000, 30000));
                var moves = _world.Moves(_simulation, now);
                var move = moves[draw.Next(moves.Count)];
                kinds[move.Kind] = kinds.GetValueOrDefault(move.Kind) + 1;
                Play(move.Make(), now);
                played++;
            }

            Assert.Equal(batches, _queue.CreateBatchFromBuffer(BatchCause.NormalBatch, false));
            var batch = _queue.Next()!;
            advanced += await KeepServerClockAtAsync(now - serverClock - advanced);
            var (accepted, code) = await UploadAsync(batch);
            Assert.True(accepted, "batch " + batches + " refused with " + code + ": " + string.Join("\n", ServerOutput().TakeLast(3)));
            _queue.Remove(batch);
            batches++;
        }

        output.WriteLine($"{played} actions in {batches} batches: " + string.Join(", ", kinds.Select(k => $"{k.Key} {k.Value}")));
        Assert.InRange(batches, 8, 120);
        Assert.True(kinds.Count >= 4, "too few kinds of move: " + string.Join(", ", kinds.Keys));

        // The state the server keeps, read back as a new session's start, is the client's.
        var (kept, _) = await InitialStateAsync();
        Assert.Equal(ClientHash, PlayerStateHash.Compute(kept.Player));
        Assert.Empty(_crashLog.Lines);
    }

    private void Keep(string? line, TaskCompletionSource<Uri>? ready)
    {
        if (line == null)
        {
            return;
        }

        lock (_serverOutput)
        {
            _serverOutput.Add(line);
        }

        // "Desktop: dotnet run … --server http://127.0.0.1:<port>", written once it listens.
        const string Server = " --server ";
        int at = line.IndexOf(Server, StringComparison.Ordinal);
        if (line.StartsWith("Desktop: ", StringComparison.Ordinal) && at >= 0)
        {
            ready?.TrySetResult(new Uri(line[(at + Server.Length)..] + "/"));
        }
    }

    private List<string> ServerOutput()
    {
        lock (_serverOutput)
        {
            return [.. _serverOutput];
        }
    }

    // Registers a guest and reads its state; the client plays from the server's start, on the server's clock.
    private async Task<DateTime> StartSessionAsync()
    {
        var registered = await _http.PostAsync("/core/api/account/direct-play",
            JsonContent.Create(JsonNode.Parse("""{"worldId":null,"createDeviceToken":true,"meta":{"clientVersion":"1.0.0"}}""")));
        var player = JsonNode.Parse(await registered.Content.ReadAsStringAsync())!;
        _token = (string)player["sessionId"]!;
        var (state, serverClock) = await InitialStateAsync();
        _state = state;
        _time.InitializeWithServerZoneTime(serverClock);
        _simulation = new ZoneSimulationFacade(_state, new MessageHubService(new CoreMessageHubMainChannel()), _world.Design, _world.FeatureFlags, _world.Schedule, null);
        return serverClock;
    }

    private async Task<(ZoneStateContainer State, DateTime ServerClock)> InitialStateAsync()
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "/game/getInitialData");
        request.Headers.Add("X-AUTH-TOKEN", _token);
        var initial = JsonNode.Parse(await (await _http.SendAsync(request)).Content.ReadAsStringAsync())!;
        _validationSessionId = (long)initial["validationSessionId"]!;
        var state = Modules.ZoneSimulation.GameStateContainerHelper.GetGameStateContainer(
            initial["containerIdToJson"]!.AsObject().ToDictionary(c => c.Key, c => (string)c.Value!, StringComparer.Ordinal));
        return (state, DateTimeOffset.FromUnixTimeMilliseconds((long)initial["serverMillisecondsSinceEpoch"]!).UtcDateTime);
    }

    private string ClientHash => PlayerStateHash.Compute(_state.Player);

    // What the simulation bridge does around a move: stamps, hashes before and after, announces.
    private void Play(IZoneAction action, DateTime now)
    {
        action.ExecutionTime = now;
        action.RngStateBefore = _simulation.RandomInfo.GetInternalState();
        var before = ClientHash;
        _simulation.ExecuteZoneAction(action);
        action.RngStateAfter = _simulation.RandomInfo.GetInternalState();
        _hub.Publish(new ExecutedZoneActionEvent(action, before, ClientHash, ["character"]));
    }

    // Moves the server's clock ahead by what the test's clock gained on it (whole seconds, rounded up); the server's own
    // wall time passing meanwhile only keeps it further ahead, so no action is dated after the server's clock.
    private async Task<TimeSpan> KeepServerClockAtAsync(TimeSpan behind)
    {
        var seconds = (long)Math.Ceiling(behind.TotalSeconds);
        if (seconds < 1)
        {
            return TimeSpan.Zero;
        }

        using var request = new HttpRequestMessage(HttpMethod.Post, "/game/cheats/clock/advance?seconds=" + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        request.Headers.Add("X-AUTH-TOKEN", _token);
        using var answer = await _http.SendAsync(request);
        Assert.True(answer.IsSuccessStatusCode, "the clock was not moved: " + (int)answer.StatusCode + " " + await answer.Content.ReadAsStringAsync());
        return TimeSpan.FromSeconds(seconds);
    }

    private async Task<(bool Accepted, HolmsayErrorCode Code)> UploadAsync(ZoneActionRequestBatch batch)
    {
        var done = new TaskCompletionSource<(bool, HolmsayErrorCode)>(TaskCreationOptions.RunContinuationsAsynchronously);
        var headers = new Dictionary<string, List<string>>(StringComparer.Ordinal)
        {
            ["Content-Type"] = ["application/json"],
            ["Accept"] = ["application/json"],
            ["X-AUTH-TOKEN"] = [_token],
        };
        _upload.Send(new NetworkHttp().Json(new JsonSerializerService()), batch, _baseUrl.ToString(), _validationSessionId, headers,
            () => done.SetResult((true, HolmsayErrorCode.UNKNOWN)), code => done.SetResult((false, code)));
        return await done.Task.WaitAsync(TimeSpan.FromSeconds(30));
    }

    private sealed class Reports : ICrashtrackingLog
    {
        public List<string> Lines { get; } = [];

        public void LogNonFatal(string name, string reason, Exception? exception = null)
        {
            lock (Lines)
            {
                Lines.Add(name + ": " + reason);
            }
        }
    }
}
