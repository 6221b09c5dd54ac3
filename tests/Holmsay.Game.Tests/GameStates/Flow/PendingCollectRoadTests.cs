using Com.Velmorant.Core.Frontend.Network;
using Game.Services;
using Game.Services.Network;
using Game.Services.Popups;
using Game.Shared.CanonicalJson;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Services.Hud;
using Holmsay.LoopbackServer;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;

namespace Holmsay.Game.Tests.GameStates.Flow;

/// <summary>
/// A server action collected by a game booted online on the shipped world while something between it and the loopback
/// server (<see cref="CollectAnswerProxy"/>) sends the collect twice, hands back the previous collect's answer, or cuts the
/// answer after the server made it: the action runs once on each side and the move after it is accepted. A collect that
/// carries no number loses its action to a repeat, and the refused move after it is met with the error screen.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class PendingCollectRoadTests : IAsyncLifetime
{
    private const string ZoneAction = "/game/zone/action";
    private const string Collect = "/game/pendingActions/collect";

    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "collect-road-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _popups = [];
    private readonly CollectAnswerProxy.Script _proxy = new();
    private LoopbackGameServer _server = null!;
    private BootBench? _bench;
    private RecordingUi? _ui;

    private BootBench Bench => _bench!;

    private int AccountId => _server.Accounts.Ids.Single();

    private static string ClientHash => PlayerStateHash.Compute(Service.ZoneSimulation.Simulation!.GetStateContainer().Player);

    private static int ClientDiamonds => Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.HardCurrency, Service.Time.GetDateTimeNow());

    private int ServerDiamonds => _server.Accounts.ReadState(AccountId).Player.HardCurrency;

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

    /// <summary>Boots online through the proxy to ready-to-play with every upload accepted.</summary>
    private void BootOnline()
    {
        _bench = new BootBench(server: _server.BaseUrl.ToString().TrimEnd('/'), shippedDesign: true, dataPath: Path.Combine(_dataPath, "client"));
        Bench.Host.Runtime.Scenes.LoadScene(global::Game.Boot.GameContent.BootScene);
        Bench.StepUntil(() => Service.Instance?.NetworkRef != null, 60);
        Assert.False(Service.Network.IsActive, "the network service started before its transport could be set");
        Service.Network.Transport = () => new CollectAnswerProxy(_proxy, new NetworkHttp());
        Bench.StepUntil(() => Bench.Journal.Contains("start NetworkStateMachine"));
        _ui = new RecordingUi(_popups);
        Service.SystemPopup.Ui = _ui;
        Service.NetworkQueue.Ui = _ui;
        Bench.StepOnlineUntil(() => Bench.Journal.Contains("message ReadyToPlayEvent"));
        Settle();
    }

    private void Settle()
    {
        var queue = Service.ZoneActionQueue;
        Bench.StepOnlineUntil(() => queue.QueuedBatches.Count == 0 && queue.BufferedActionCount == 0 && Service.NetworkQueue.State is { ActiveRequest: null, Queue.Count: 0 });
    }

    // Seven diamonds the server gives, waiting for the next collect.
    private void QueueDiamonds() =>
        _server.Accounts.QueueServerAction(AccountId, new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 7), DateTime.UtcNow));

    // A move of the player's after the collect: its batch carries the state's hash as the client holds it.
    private static void Move() => Service.MessageHub.Publish(new Modules.ZoneSimulation.Actions.ZoneEvaluateNewQuestStartsAction());

    [Theory]
    [InlineData(CollectAnswerProxy.Fault.Repeat)]
    [InlineData(CollectAnswerProxy.Fault.Replay)]
    [InlineData(CollectAnswerProxy.Fault.Cut)]
    public void AServerActionWhoseCollectAnswerIsRepeatedReplayedOrCutRunsOnceAndTheMoveAfterItIsKept(CollectAnswerProxy.Fault fault)
    {
        BootOnline();
        var (client, server, uploads) = (ClientDiamonds, ServerDiamonds, _server.RequestLog.For(ZoneAction).Count);
        QueueDiamonds();

        _proxy.Next = fault;
        Service.Network.RequestPendingActions();
        Bench.StepOnlineUntil(() => ClientDiamonds == client + 7);
        Move();
        Settle();

        Assert.Equal(CollectAnswerProxy.Fault.None, _proxy.Next);
        Assert.Equal((client + 7, server + 7), (ClientDiamonds, ServerDiamonds));
        Assert.Equal(_server.Accounts.PlayerStateHash(AccountId), ClientHash);
        var batches = _server.RequestLog.For(ZoneAction).Skip(uploads).Select(e => e.Status).ToList();
        Assert.NotEmpty(batches);
        Assert.All(batches, status => Assert.Equal(200, status));
        Assert.DoesNotContain(_popups, line => line.StartsWith("open ", StringComparison.Ordinal) && !line.Contains("Offline", StringComparison.Ordinal));
    }

    [Fact]
    public void ACollectAnsweredForAnotherCollectEachTimeItIsAskedRunsNothingAndGivesUpAfterTwoRepeats()
    {
        BootOnline();
        var (client, collects) = (ClientDiamonds, _server.RequestLog.For(Collect).Count);
        QueueDiamonds();
        var outcome = new List<string>();

        _proxy.Arm(CollectAnswerProxy.Fault.Replay, 1 + NetworkService.StaleCollectAnswersAllowed);
        Service.Network.RequestPendingActions(() => outcome.Add("ran"), code => outcome.Add("failed " + code));
        Bench.StepOnlineUntil(() => outcome.Count > 0);
        Settle();

        Assert.Equal(["failed UNKNOWN"], outcome);
        Assert.Equal(1 + NetworkService.StaleCollectAnswersAllowed, _server.RequestLog.For(Collect).Count - collects);
        Assert.Equal(client, ClientDiamonds);
        Assert.Contains(Bench.Errors, e => e.Contains(" again; nothing of it ran.", StringComparison.Ordinal));
    }

    [Fact]
    public void ACollectWithoutANumberLosesItsActionToARepeatAndTheRefusedMoveAfterItOpensTheErrorScreen()
    {
        BootOnline();
        var client = ClientDiamonds;
        QueueDiamonds();

        _proxy.Next = CollectAnswerProxy.Fault.Repeat;
        Service.Network.RequestUniversal(new CollectPendingActionsRequest());
        Bench.StepOnlineUntil(() => _proxy.Next == CollectAnswerProxy.Fault.None && Service.NetworkQueue.State is { ActiveRequest: null, Queue.Count: 0 });
        Move();
        var screens = new[] { "open " + Service.SystemPopup.PublicZoneErrorViewType.Name, "open " + Service.SystemPopup.ZoneErrorViewType.Name };
        Bench.StepOnlineUntil(() => _popups.Any(screens.Contains));

        // The server applied the action and handed its second answer nothing: the client's state is behind, its batch refused.
        Assert.Equal(client, ClientDiamonds);
        Assert.Equal(409, _server.RequestLog.For(ZoneAction).Last().Status);
        var shown = _ui!.LastData[_ui.Open.Last(v => screens.Contains("open " + v.Name))];
        Assert.Equal(new PublicErrorScreenViewData("GenericNotifications.backendNetworkError"), shown);
    }
}
