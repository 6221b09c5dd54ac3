/*
 * Uploads batches of simulated taps through ZoneActionBatchUpload, the request queue and the real
 * transport, and compares the outcome with the loopback server's log and state. InitializeAsync
 * wires the client, registers a player and loads the initial state; TapBasket then changes the
 * local state and feeds the bench's queue, from which the tests cut batches. Upload starts a
 * request and Settle steps frames until its answer is in _journal, which also receives the UI's
 * lines.
 */
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Com.Velmorant.Core.Frontend.Network;
using Game.Boot;
using Game.Services.Network;
using Game.Services.Network.Http;
using Game.Services.Network.Queue;
using Game.Services.Network.ZoneActions;
using Game.Services.Serialization;
using Game.Services.Simulation;
using Game.Services.Ticking;
using Game.Shared.CanonicalJson;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Game.Tests.Services.Hud;
using Holmsay.LoopbackServer;
using Holmsay.LoopbackServer.Http;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Container;
using Holmsay.Game.Tests.Services.Ticking;
using static Game.Services.Network.ZoneActions.ZoneActionRequestBatch;

namespace Holmsay.Game.Tests.Services.Network.ZoneActions;

/// <summary>
/// Batches through the game's request queue over the real transport to the loopback server (the shipped
/// world): a lost answer is retried by the queue, and the server applies a batch once.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class QueuedZoneActionUploadTests : IAsyncLifetime
{
    private readonly ZoneActionBench _bench = new();
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Port 0 lets the system pick a free port. The server gets a fake clock of its own that starts
    /// at the bench's ZoneTime, which keeps its time close to the execution times of the taps.
    /// </summary>
    private readonly LoopbackGameServer _server = new(new LoopbackServerOptions { Port = 0, Clock = new ZoneActionBench.FakeDeviceClock() });
    private readonly List<string> _journal = [];
    private ZoneActionBatchUpload _upload = null!;
    private NetworkQueueService _queue = null!;
    private ICoreNetworkHttp _stack = null!;
    private ZoneStateContainer _state = null!;
    private Modules.ZoneSimulation.ZoneSimulation _simulation = null!;
    private Dictionary<string, List<string>> _headers = null!;
    private int _accountId;
    private long _validationSessionId;

    public async Task InitializeAsync()
    {
        await _server.StartAsync();
        global::Game.Services.Service.Instance = _bench.Spine.Locator;
        MainThreadQueueService.Initialize();
        NetworkHttp.MainThreadPoster = static action => MainThreadQueueService.QueueOnMainThread(action);
        LifecycleTickDriver.Start(_bench.Spine.Ticks);
        var ui = new RecordingUi(_journal);
        _queue = new NetworkQueueService
        {
            Popups = new global::Game.Services.Popups.SystemPopupService
            {
                Ui = ui, OfflineIndicator = RecordingUi.View("Offline"), PublicZoneErrorViewType = RecordingUi.View("PublicZoneErrorView", Com.Velmorant.Core.Frontend.Ui.LayerType.System),
            },
            Ui = ui,
            GameServer = new QueueBench.FakeGameServer(),
            MessageHub = _bench.Spine.Hub,
            Ticks = _bench.Spine.Ticks,
        };
        _queue.Start();
        // This stack has no authentication decorator: the session token travels in _headers, which
        // each upload passes along.
        _stack = new NetworkHttp().Queued(_queue).Json(new JsonSerializerService());
        _upload = new ZoneActionBatchUpload { MessageHub = _bench.Spine.Hub, Time = _bench.Time, CrashLog = new CrashLog() };

        // Registration and initial data go over a plain HttpClient, outside the request queue. The
        // second request needs the session token from the first answer and yields the validation
        // session id and the player's state.
        using var http = new HttpClient { BaseAddress = _server.BaseUrl };
        var registered = await http.PostAsync("/core/api/account/direct-play",
            JsonContent.Create(JsonNode.Parse("""{"worldId":null,"createDeviceToken":true,"meta":{"clientVersion":"1.0.0"}}""")));
        var player = JsonNode.Parse(await registered.Content.ReadAsStringAsync())!;
        _accountId = (int)player["accountId"]!;
        _headers = new(StringComparer.Ordinal)
        {
            ["Content-Type"] = ["application/json"],
            ["Accept"] = ["application/json"],
            ["X-AUTH-TOKEN"] = [(string)player["sessionId"]!],
        };
        using var request = new HttpRequestMessage(HttpMethod.Get, "/game/getInitialData");
        request.Headers.Add("X-AUTH-TOKEN", _headers["X-AUTH-TOKEN"][0]);
        var initial = JsonNode.Parse(await (await http.SendAsync(request)).Content.ReadAsStringAsync())!;
        _validationSessionId = (long)initial["validationSessionId"]!;
        // The client plays on its own copy of the state, parsed from the initial JSON, with a
        // simulation made by the server's world. The same taps should therefore give the same hash
        // on both sides.
        _state = GameStateContainerHelper.GetGameStateContainer(
            initial["containerIdToJson"]!.AsObject().ToDictionary(c => c.Key, c => (string)c.Value!, StringComparer.Ordinal));
        _simulation = _server.World.CreateSimulation(_state, new Dictionary<string, bool>(), default);
    }

    public async Task DisposeAsync()
    {
        NetworkHttp.MainThreadPoster = null;
        // The queue stops before the bench disposes the spine that supplies its hub and ticks. The
        // server goes last, once the client side is down.
        _queue.StopIfActive();
        _host.Dispose();
        _bench.Dispose();
        await _server.DisposeAsync();
    }

    private string ClientHash => PlayerStateHash.Compute(_state.Player);

    // A tap on the first board's basket, the producer the shipped new player starts with, as the bridge runs it.
    private void TapBasket()
    {
        var board = _state.Player.MergeTwoBoardStates!.Single(b => b.ZoneType == ZoneTypeNames.Key.MergeTwoInitialBoard);
        var action = new ZoneMergeTwoInvokeItemAction(board.Cells![(4 * 7) + 3], ZoneTypeNames.Key.MergeTwoInitialBoard) { ExecutionTime = _bench.Now };
        var before = ClientHash;
        _simulation.ExecuteZoneAction(action);
        _bench.Spine.Hub.Publish(new ExecutedZoneActionEvent(action, before, ClientHash, ["character"]));
        _bench.RealTime.Advance(1);
    }

    /// <summary>
    /// Returns before there is an answer; the accepted or refused line arrives during Settle. The
    /// batch stays in the bench's queue, so a test has to remove it before Next gives the following
    /// one.
    /// </summary>
    private void Upload(ZoneActionRequestBatch batch) => _upload.Send(_stack, batch, _server.BaseUrl.ToString(), _validationSessionId, _headers,
        () => _journal.Add("accepted " + batch.SequenceId), code => _journal.Add("refused " + batch.SequenceId + " " + code));

    private bool Settle(int answers) =>
        _host.StepWhile(() => _journal.Count(l => l.StartsWith("accepted", StringComparison.Ordinal) || l.StartsWith("refused", StringComparison.Ordinal)) < answers, TimeSpan.FromSeconds(30));

    [Fact]
    public async Task ABatchWhoseAnswerWasLostAfterTheServerAppliedItIsRetriedAppliedOnceAndTheNextFollows()
    {
        // Deferred: it goes out in a frame's late pass, as in the game.
        _bench.Spine.Hub.Subscribe<ZoneActionBatchHttpRequestCreated>(m => _journal.Add("request made " + m.ZoneActionBatchSequenceId), this);
        TapBasket();
        TapBasket();
        _bench.Queue.CreateBatchFromBuffer(BatchCause.NormalBatch, false);
        var first = _bench.Queue.Next()!;
        // The batch reached the server and was applied, but its answer never came back: the client sends it again.
        using (var http = new HttpClient { BaseAddress = _server.BaseUrl })
        {
            // Build is used without Send here, so this post adds no "request made" line to the
            // journal.
            var built = _upload.Build(first, "", _validationSessionId, _headers);
            using var lost = new HttpRequestMessage(HttpMethod.Post, "/game/zone/action") { Content = new StringContent(new JsonSerializerService().SerializeObject(built.Body), System.Text.Encoding.UTF8, "application/json") };
            // Only the X- headers are copied: HttpClient refuses Content-Type among the request
            // headers, and the StringContent already sets it.
            foreach (var (name, values) in built.Headers.Where(h => h.Key.StartsWith("X-", StringComparison.Ordinal)))
            {
                lost.Headers.Add(name, values);
            }

            Assert.True((await http.SendAsync(lost)).IsSuccessStatusCode);
        }

        // Added only now, because the direct post above would otherwise have used up the drop.
        _server.Faults.Add("/game/zone/action", ScriptedFault.Drop());
        Upload(first);
        Assert.True(Settle(1));
        _bench.Queue.Remove(first);
        TapBasket();
        _bench.Queue.CreateBatchFromBuffer(BatchCause.NormalBatch, false);
        Upload(_bench.Queue.Next()!);
        Assert.True(Settle(2));

        Assert.Equal(["accepted 0", "accepted 1"], _journal.Where(l => l.StartsWith("accepted", StringComparison.Ordinal) || l.StartsWith("refused", StringComparison.Ordinal)));
        Assert.Equal(["request made 0", "request made 1"], _journal.Where(l => l.StartsWith("request made", StringComparison.Ordinal)));
        // In order: the direct post, the dropped attempt, the queue's retry and batch 1. The three
        // 200s stand for two applied batches, since the retry is answered without applying.
        Assert.Equal([200, 0, 200, 200], _server.RequestLog.For("/game/zone/action").Select(e => e.Status));
        Assert.Contains(_server.Log.Lines, l => l.EndsWith("batch 0 repeated, answered again without applying", StringComparison.Ordinal));
        Assert.Equal(ClientHash, _server.Accounts.PlayerStateHash(_accountId));
    }

    [Fact]
    public void AServerErrorOnAnUploadReachesTheFailureThenTheErrorScreenAndTheRestartsClearLogsTheDroppedIds()
    {
        TapBasket();
        _bench.Queue.CreateBatchFromBuffer(BatchCause.NormalBatch, false);
        TapBasket();
        _bench.Queue.CreateBatchFromBuffer(BatchCause.NormalBatch, false);
        // The scripted body has a message but no errorCode, and the caller gets UNKNOWN.
        _server.Faults.Add("/game/zone/action", ScriptedFault.Answer(500, "{\"message\":\"boom\"}"));

        Upload(_bench.Queue.Next()!);
        Assert.True(Settle(1));

        Assert.Equal("refused 0 UNKNOWN", _journal.Single(l => l.StartsWith("refused", StringComparison.Ordinal)));
        // IndexOf gives -1 for a missing line, so this also fails when the view was never opened.
        // The assertion before it has already made sure that the refusal is there.
        Assert.True(_journal.IndexOf("refused 0 UNKNOWN") < _journal.IndexOf("open PublicZoneErrorView"), string.Join("; ", _journal));
        _bench.Queue.ClearQueuedActions();
        // The refused batch 0 is still queued beside the unsent batch 1, hence two. Both taps were
        // cut into batches, so the buffer is empty.
        Assert.Contains("error: Dropping 2 queued zone-action batches (sequence ids: 0, 1) and 0 buffered actions", _bench.Spine.Lines);
    }
}
