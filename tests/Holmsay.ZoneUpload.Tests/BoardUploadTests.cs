/*
 * Runs client and server in one process and checks that both reach the same player state, or that
 * the server refuses a state that differs. StartSessionAsync comes first in each test, since the
 * server, state and simulation fields are null until then. Play executes a move and publishes it
 * on the hub, from which the queue fills its buffer; CreateBatchFromBuffer closes the buffer into
 * a batch, and UploadAsync sends it and waits for the verdict. An accepted batch has to be removed
 * from the queue before Next can offer the following one.
 */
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
using Holmsay.LoopbackServer;
using Holmsay.LoopbackServer.World;
using Holmsay.Sync.Tests.World;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Container;
using static Game.Services.Network.ZoneActions.ZoneActionRequestBatch;
using GameHub = Modules.Services.MessageHub.MessageHub;
using ZoneSimulationFacade = Modules.ZoneSimulation.ZoneSimulation;

namespace Holmsay.ZoneUpload.Tests;

/// <summary>
/// The sync test's board world played on the client and uploaded through the zone-action queue and the batch
/// request to the loopback server, which was given the same world and replays every batch: the platform's HTTP
/// client with the JSON layer, the session token set by hand.
/// </summary>
public sealed class BoardUploadTests : IAsyncDisposable
{
    /// <summary>
    /// Supplies the server's start state and the client's design, flags, schedule and list of
    /// possible moves, which keeps both sides on the same world.
    /// </summary>
    private readonly BoardWorld _world = new();
    private readonly GameHub _hub = new();
    private readonly TimeService _time = new() { FrameTime = new FrameTime(new ManualClock()) };
    private readonly ZoneActionQueueService _queue;
    private readonly Reports _crashLog = new();
    private readonly ZoneActionBatchUpload _upload;
    private LoopbackGameServer _server = null!;
    private ZoneStateContainer _state = null!;
    private ZoneSimulationFacade _simulation = null!;
    private int _accountId;
    private string _token = "";
    private long _validationSessionId;

    public BoardUploadTests()
    {
        _hub.Start();
        _time.Start();
        _time.InitializeWithServerZoneTime(BoardWorld.Start);
        var ticks = DataAsset.Create<TickProvider>();
        // The hub's deferred publishing goes through the locator's tick provider.
        var locator = DataAsset.Create<Game.Services.Service>();
        // These must be the same instances the queue receives below; otherwise deferred messages
        // would depend on another tick provider.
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

    public async ValueTask DisposeAsync()
    {
        // The locator instance is static, so it is cleared to keep this test's services from
        // reaching the next one.
        Game.Services.Service.Instance = null;
        await _server.DisposeAsync();
    }

    private async Task StartSessionAsync()
    {
        // Port 0 lets the system choose a free port, so BaseUrl is read only after the start. The
        // server gets its own design from a new BoardWorld, but its start state from the shared
        // one.
        _server = new LoopbackGameServer(new LoopbackServerOptions { Port = 0, World = LoopbackWorld.FromDesign(() => new BoardWorld().Design, (_, _) => _world.StartState()) });
        await _server.StartAsync();
        using var http = new HttpClient { BaseAddress = _server.BaseUrl };
        var registered = await http.PostAsync("/core/api/account/direct-play",
            JsonContent.Create(JsonNode.Parse("""{"worldId":null,"createDeviceToken":true,"meta":{"clientVersion":"1.0.0"}}""")));
        var player = JsonNode.Parse(await registered.Content.ReadAsStringAsync())!;
        _accountId = (int)player["accountId"]!;
        // The session id from registration serves as the token for the initial data and for each
        // upload.
        _token = (string)player["sessionId"]!;
        using var request = new HttpRequestMessage(HttpMethod.Get, "/game/getInitialData");
        request.Headers.Add("X-AUTH-TOKEN", _token);
        var initial = JsonNode.Parse(await (await http.SendAsync(request)).Content.ReadAsStringAsync())!;
        _validationSessionId = (long)initial["validationSessionId"]!;
        // The client state is built from the server's answer, not from the world directly, so both
        // start from the same content. Each container value is itself a string of JSON.
        _state = Modules.ZoneSimulation.GameStateContainerHelper.GetGameStateContainer(
            initial["containerIdToJson"]!.AsObject().ToDictionary(c => c.Key, c => (string)c.Value!, StringComparer.Ordinal));
        // The simulation gets a message hub of its own, so its messages do not go to _hub; Play
        // publishes the executed move there.
        _simulation = new ZoneSimulationFacade(_state, new MessageHubService(new CoreMessageHubMainChannel()), _world.Design, _world.FeatureFlags, _world.Schedule, null);
    }

    /// <summary>
    /// Computed afresh from the live state on each read, so an earlier hash must be kept in a
    /// local.
    /// </summary>
    private string ClientHash => PlayerStateHash.Compute(_state.Player);

    // What the simulation bridge does around a move: stamps, hashes before and after, announces.
    private void Play(IZoneAction action, DateTime now)
    {
        action.ExecutionTime = now;
        action.RngStateBefore = _simulation.RandomInfo.GetInternalState();
        // Both this hash and the generator state must be taken before execution, which changes the
        // player in place.
        var before = ClientHash;
        _simulation.ExecuteZoneAction(action);
        action.RngStateAfter = _simulation.RandomInfo.GetInternalState();
        _hub.Publish(new ExecutedZoneActionEvent(action, before, ClientHash, ["character"]));
    }

    private async Task<(bool Accepted, HolmsayErrorCode Code)> UploadAsync(ZoneActionRequestBatch batch)
    {
        // Turns the two callbacks into one awaitable result. Continuations run asynchronously so
        // that the waiting test does not resume inside the upload's own callback.
        var done = new TaskCompletionSource<(bool, HolmsayErrorCode)>(TaskCreationOptions.RunContinuationsAsynchronously);
        var headers = new Dictionary<string, List<string>>(StringComparer.Ordinal)
        {
            ["Content-Type"] = ["application/json"],
            ["Accept"] = ["application/json"],
            ["X-AUTH-TOKEN"] = [_token],
        };
        _upload.Send(new NetworkHttp().Json(new JsonSerializerService()), batch, _server.BaseUrl.ToString(), _validationSessionId, headers,
            () => done.SetResult((true, HolmsayErrorCode.UNKNOWN)), code => done.SetResult((false, code)));
        // If neither callback arrives, the test fails with a timeout instead of hanging.
        return await done.Task.WaitAsync(TimeSpan.FromSeconds(30));
    }

    [Fact]
    public async Task TwoHundredBoardMovesGoUpInBatchesAndTheServersHashEqualsTheClientsAfterEach()
    {
        await StartSessionAsync();
        // The fixed seed repeats the same batch sizes, time steps and choice of moves on each run.
        var draw = new Random(69);
        var now = BoardWorld.Start;
        var played = 0;
        var batches = 0;
        while (played < 200)
        {
            var size = draw.Next(1, 16);
            // A batch has 1 to 15 moves; the second condition cuts the last one short so that
            // exactly 200 are played.
            for (var i = 0; i < size && played < 200; i++)
            {
                now = now.AddMilliseconds(draw.Next(1000, 90000));
                // The possible moves depend on the current state and time, so they are fetched
                // again before each move.
                var moves = _world.Moves(_simulation, now);
                Play(moves[draw.Next(moves.Count)].Make(), now);
                played++;
            }

            // Batches are numbered from 0 in order, so the returned number equals the count of
            // those already accepted.
            Assert.Equal(batches, _queue.CreateBatchFromBuffer(BatchCause.NormalBatch, false));
            var batch = _queue.Next()!;
            var (accepted, code) = await UploadAsync(batch);
            Assert.True(accepted, "batch " + batches + " refused with " + code + ": " + string.Join("\n", _server.Log.Lines.TakeLast(2)));
            // Next does not take the batch out, so without this the next round would send the same
            // one again.
            _queue.Remove(batch);
            batches++;
            Assert.Equal(ClientHash, _server.Accounts.PlayerStateHash(_accountId));
        }

        // 200 moves at no more than 15 per batch need at least 14 batches; one move per batch
        // would give 200.
        Assert.InRange(batches, 14, 200);
        Assert.Empty(_crashLog.Lines);
    }

    [Fact]
    public async Task ATamperedClientStateIsRefusedAsASimulationErrorReportedAndTheServerKeepsItsState()
    {
        await StartSessionAsync();
        var now = BoardWorld.Start.AddSeconds(5);
        Play(_world.Moves(_simulation, now)[0].Make(), now);
        _queue.CreateBatchFromBuffer(BatchCause.NormalBatch, false);
        Assert.True((await UploadAsync(_queue.Next()!)).Accepted);
        _queue.Remove(_queue.Next()!);
        // Taken after one accepted batch, so the later comparison shows that a refused batch
        // changes nothing on the server.
        var serverHash = _server.Accounts.PlayerStateHash(_accountId);

        // Changed on the client only, and before Play, so the next move's before hash already
        // includes the extra 5 and cannot match the server's.
        _state.Player.MergeEnergyData!.LastEnergyValue += 5;
        now = now.AddSeconds(5);
        Play(_world.Moves(_simulation, now)[0].Make(), now);
        _queue.CreateBatchFromBuffer(BatchCause.NormalBatch, false);
        var (accepted, code) = await UploadAsync(_queue.Next()!);

        Assert.False(accepted);
        Assert.Equal(HolmsayErrorCode.ZONE_SIMULATION_ERROR, code);
        Assert.Equal(serverHash, _server.Accounts.PlayerStateHash(_accountId));
        // The report is written after the failure callback, which may resume this test on another thread first.
        var reported = Stopwatch.StartNew();
        // Waits up to ten seconds for the report; if none comes, the Single assertion below fails.
        while (_crashLog.Lines.Count == 0 && reported.Elapsed < TimeSpan.FromSeconds(10))
        {
            await Task.Delay(10);
        }

        var report = Assert.Single(_crashLog.Lines);
        Assert.StartsWith("ZoneValidationErrorEvent: ", report);
        Assert.Contains("the player-state hash before differs", report);
    }

    private sealed class Reports : ICrashtrackingLog
    {
        public List<string> Lines { get; } = [];

        public void LogNonFatal(string name, string reason, Exception? exception = null)
        {
            // The upload can report from another thread, so additions to the list are serialised.
            lock (Lines)
            {
                Lines.Add(name + ": " + reason);
            }
        }
    }
}
