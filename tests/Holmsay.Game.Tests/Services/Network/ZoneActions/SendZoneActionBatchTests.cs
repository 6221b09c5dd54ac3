/*
 * Sends batches through NetworkService in a registered session and checks the answers, the request
 * bodies and the state the server ends up with. InitializeAsync registers, requests the initial
 * game state and builds a local state and simulation from it. TapBatch advances that local state
 * and wraps the tap in a batch; Send posts it and waits for the outcome. The local state and the
 * server's must move in step, because each batch carries hashes of the local one.
 */
using Game.Services.Network;
using Game.Services.Network.ZoneActions;
using Game.Shared.CanonicalJson;
using Holmsay.Game.Tests.Services.Network.GameServer;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Container;
using static Game.Services.Network.ZoneActions.ZoneActionRequestBatch;

namespace Holmsay.Game.Tests.Services.Network.ZoneActions;

/// <summary>The game-server client's SendZoneActionBatch in a session on the loopback server, on its initial data.</summary>
[Collection(SpineCollection.Name)]
public sealed class SendZoneActionBatchTests : IAsyncLifetime
{
    private GameServerBench _bench = null!;
    private ZoneStateContainer _state = null!;
    private Modules.ZoneSimulation.ZoneSimulation _simulation = null!;
    private int _nextSeqId;

    public async Task InitializeAsync()
    {
        _bench = await GameServerBench.StartAsync();
        _bench.Register();
        _bench.Run(Network.RequestInitialGameState);
        _state = GameStateContainerHelper.GetGameStateContainer(Network.GetCurrentData()!.ContainerIdToJson);
        _simulation = _bench.Server.World.CreateSimulation(_state, new Dictionary<string, bool>(), default);
        // The bench's locator has no game clock: the send time comes from one of the test's.
        var time = new global::Game.Services.Timing.TimeService { FrameTime = new Holmsay.Engine.Timing.FrameTime(new Holmsay.Engine.Timing.ManualClock()) };
        time.Start();
        time.InitializeWithServerZoneTime(DateTime.UtcNow);
        Network.ZoneActionUpload.Time = time;
        // Evaluated when called, so it serialises the player as the taps have left it and not as
        // it was at start-up.
        Network.ZoneActionUpload.PlayerContainerSnapshot = () => global::Game.Shared.Serialization.HolmsayJsonConvert.SerializeObjectConsistently(_state.Player);
    }

    public async Task DisposeAsync() => await _bench.DisposeAsync();

    private NetworkService Network => _bench.Network;

    private int AccountId => Network.SessionInfo!.AccountId;

    // One tap on the shipped new player's basket, hashed around it, cut as a batch of its own.
    private ZoneActionRequestBatch TapBatch()
    {
        var board = _state.Player.MergeTwoBoardStates!.Single(b => b.ZoneType == ZoneTypeNames.Key.MergeTwoInitialBoard);
        var action = new ZoneMergeTwoInvokeItemAction(board.Cells![(4 * 7) + 3], ZoneTypeNames.Key.MergeTwoInitialBoard) { ExecutionTime = DateTime.UtcNow };
        var before = PlayerStateHash.Compute(_state.Player);
        _simulation.ExecuteZoneAction(action);
        return new ZoneActionRequestBatch([action], _nextSeqId++, BatchCause.NormalBatch, 0, DateTime.UtcNow,
            [before], [PlayerStateHash.Compute(_state.Player)], ["character"]);
    }

    /// <summary>
    /// Settle runs the bench until one of the two callbacks has set outcome, which is null until
    /// then, so the caller can treat the upload as a plain call.
    /// </summary>
    private string Send(ZoneActionRequestBatch batch)
    {
        string? outcome = null;
        Network.SendZoneActionBatch(batch, () => outcome = "accepted", code => outcome = "refused " + code);
        _bench.Settle(() => outcome != null);
        return outcome!;
    }

    [Fact]
    public void BatchesGoToTheSessionsWorldTheServersStateFollowsAndAnOutOfSyncAnswerSendsThePlayerContainerOnce()
    {
        // Makes the first answer report a state out of sync, which raises
        // ShouldSendStateContainers. The second request carries the player container, and the flag
        // is down again by the end, so the third goes without it.
        _bench.Server.Accounts.ScriptOutOfSync(AccountId);

        Assert.Equal("accepted", Send(TapBatch()));
        Assert.True(Network.ShouldSendStateContainers);
        Assert.Equal("accepted", Send(TapBatch()));
        Assert.Equal("accepted", Send(TapBatch()));

        Assert.Equal(PlayerStateHash.Compute(_state.Player), _bench.Server.Accounts.PlayerStateHash(AccountId));
        var bodies = _bench.Server.RequestLog.For("/game/zone/action").Select(e => e.Body).ToList();
        // The searched text ends in a colon and a quote, so it matches the container's own entry
        // but not the bare name in the list of needed containers.
        Assert.Equal([false, true, false], bodies.Select(b => b.Contains("\"character\":\"", StringComparison.Ordinal)));
        Assert.DoesNotContain("\"seqId\"", bodies[0]);
        Assert.Contains("\"seqId\":2", bodies[2]);
        Assert.Contains(_bench.Server.Log.Lines, l => l.Contains("the client's character container matches", StringComparison.Ordinal));
        Assert.False(Network.ShouldSendStateContainers);
    }

    [Fact]
    public void ARefusedReplayFailsWithTheSimulationErrorAndIsReportedToTheCrashLog()
    {
        var batch = TapBatch();
        // Only the claimed hash is changed, after the tap ran locally, so the server's replay
        // arrives at a different hash and refuses the batch.
        batch.PlayerStateHashesAfter[0] = "forged";

        Assert.Equal("refused ZONE_SIMULATION_ERROR", Send(batch));
        Assert.Contains(_bench.Breadcrumbs, l => l.Contains("ZoneValidationErrorEvent", StringComparison.Ordinal));
    }
}
