/*
 * Plays the first two deliveries through a client that talks to a real server in the same process,
 * then compares both sides' player state. The server starts before the test and the client is
 * built inside it, because the client needs the server's address. Both keep their data under one
 * temporary folder, which is removed last.
 */
using Game.Services;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Views.Dialog;
using Holmsay.LoopbackServer;

namespace Holmsay.Game.Tests.Tutorial;

/// <summary>
/// A new account's first session online against a loopback server started in process on the shipped world: the intro and
/// the next order delivered by pointer input (<see cref="FirstOrdersPlay"/>); the server, replaying the uploaded actions,
/// holds "Deliver two orders" completed as the client does.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class FirstOrdersOnlineTests : IAsyncLifetime
{
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "firstorders-" + Guid.NewGuid().ToString("N"));
    private LoopbackGameServer _server = null!;
    private BootBench? _bench;

    public async Task InitializeAsync()
    {
        // Port 0 lets the system pick a free port, so the address is read from BaseUrl only after
        // the start.
        _server = new LoopbackGameServer(new LoopbackServerOptions { Port = 0, DataDirectory = Path.Combine(_dataPath, "server") });
        await _server.StartAsync();
    }

    public async Task DisposeAsync()
    {
        // The client goes before the server it is connected to, and the folder once both have let
        // go of their files.
        _bench?.Dispose();
        await _server.DisposeAsync();
        if (Directory.Exists(_dataPath))
        {
            Directory.Delete(_dataPath, recursive: true);
        }
    }

    [Fact]
    public void OnlineTheIntrosDeliveryAndTheNextOneCompleteDeliverTwoOrdersOnTheServerToo()
    {
        _bench = new BootBench(server: _server.BaseUrl.ToString().TrimEnd('/'), shippedDesign: true, dataPath: Path.Combine(_dataPath, "client"));
        _bench.Host.Runtime.Scenes.LoadScene(global::Game.Boot.GameContent.BootScene);
        _bench.StepOnlineUntil(() => _bench.Journal.Contains("message ReadyToPlayEvent") && _server.Sockets.Sessions.Any(s => s.IsSubscribed), 60);
        // The condition also acts: each poll closes the welcome dialog if it is open, keeping the
        // intro, until the intro plays.
        _bench.StepOnlineUntil(() =>
        {
            WelcomeDialog.CloseIfOpen(skipIntro: false);
            return WelcomeDialog.IntroPlaying(_bench.Journal);
        });

        new FirstOrdersPlay(_bench).IntroAndTwoDeliveries();

        var queue = Service.ZoneActionQueue;
        // The states can be compared only when no action is buffered, batched or on its way;
        // before that the server may lag behind the client.
        _bench.StepOnlineUntil(() => queue.QueuedBatches.Count == 0 && queue.BufferedActionCount == 0 && Service.NetworkQueue.State is { ActiveRequest: null, Queue.Count: 0 });
        var account = _server.Accounts.Ids.Single();
        Assert.Contains(FirstOrdersPlay.FirstOrders, _server.Accounts.ReadState(account).Player.CompletedQuests!);
        Assert.Equal(_server.Accounts.PlayerStateHash(account), global::Game.Shared.CanonicalJson.PlayerStateHash.Compute(Service.ZoneSimulation.Simulation!.GetStateContainer().Player));
        Assert.Empty(_bench.Errors);
    }
}
