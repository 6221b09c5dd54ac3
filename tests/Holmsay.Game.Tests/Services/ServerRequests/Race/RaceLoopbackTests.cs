using Game.Services.Network;
using Game.Services.Network.ZoneActions;
using Game.Services.ServerRequests;
using Game.Services.ServerRequests.Race;
using Game.Services.Simulation;
using Game.Services.Timing;
using Game.Shared.CanonicalJson;
using Holmsay.Engine.Content;
using Holmsay.Engine.Timing;
using Holmsay.Game.Tests.Services.Network.GameServer;
using Holmsay.LoopbackServer;
using Holmsay.LoopbackServer.World;
using Holmsay.Sync.Tests.World;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Actions.RaceEvent;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using ZoneSimulationFacade = Modules.ZoneSimulation.ZoneSimulation;

namespace Holmsay.Game.Tests.Services.ServerRequests.Race;

/// <summary>
/// A race started through the client's race model against the loopback server, both on the sync test's board world
/// with its live events: the moves before it go up in a batch first, the server answers with its start action (run on
/// its stored state), the client runs it, and the next hashed batch is accepted on equal states.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class RaceLoopbackTests : IAsyncLifetime
{
    // The race is the schedule's second entry.
    private static readonly EntityId RaceEntry = new(2);

    private readonly BoardWorld _world = new(liveEvents: true);
    private readonly ServerClock _clock = new() { Now = BoardWorld.Start.AddMinutes(1) };
    private readonly TimeService _time = new() { FrameTime = new FrameTime(new ManualClock()) };
    private GameServerBench _bench = null!;
    private ZoneActionQueueService _queue = null!;
    private ZoneStateContainer _state = null!;
    private ZoneSimulationFacade _simulation = null!;

    private NetworkService Network => _bench.Network;

    private int AccountId => Network.SessionInfo!.AccountId;

    private string ClientHash => PlayerStateHash.Compute(_state.Player);

    public async Task InitializeAsync()
    {
        _bench = await GameServerBench.StartAsync(new LoopbackServerOptions
        {
            Port = 0,
            World = LoopbackWorld.FromDesign(() => new BoardWorld(liveEvents: true).Design, (_, _) => _world.StartState()),
            Clock = _clock,
        });
        _time.Start();
        _time.InitializeWithServerZoneTime(_clock.Now);
        _queue = new ZoneActionQueueService
        {
            MessageHub = _bench.Hub, TickProvider = DataAsset.Create<global::Game.Services.Ticking.TickProvider>(), Time = _time,
            NetworkConfig = DataAsset.Create<NetworkConfig>(), HashValidationEnabled = () => true,
        };
        _queue.Start();
        _queue.StartUpdating();
    }

    public async Task DisposeAsync()
    {
        _queue.Stop();
        await _bench.DisposeAsync();
    }

    /// <summary>A session on the board world: the account given the world's flags and schedule, the client's simulation on its initial data.</summary>
    private void OpenSession()
    {
        _bench.Register();
        foreach (var (flag, enabled) in _world.FeatureFlags)
        {
            _bench.Server.Accounts.SetFeatureFlag(AccountId, flag, enabled);
        }

        _bench.Server.Accounts.SetSchedule(AccountId, new EventTimesInfoDto
        {
            EventTimes = [.. _world.Schedule.EventTimes!.Select(e => new EventTimesEntryDto
            {
                EventTimeEntryId = e.EventTimeEntryId, EventConfigZoneType = (int)e.EventConfigZoneType, EventTheme = e.EventThemeGuid,
                EventType = e.EventType.ToString(), StartTime = e.StartTime, EndTime = e.EndTime,
            })],
        });
        _bench.Run(Network.RequestSocketServerCredentials);
        _bench.Run(Network.RequestInitialGameState);
        _state = Modules.ZoneSimulation.GameStateContainerHelper.GetGameStateContainer(Network.GetCurrentData()!.ContainerIdToJson);
        _simulation = new ZoneSimulationFacade(_state, new Com.Velmorant.Core.Frontend.MessageHub.MessageHubService(new Com.Velmorant.Core.Frontend.MessageHub.CoreMessageHubMainChannel()),
            _world.Design, _world.FeatureFlags, _world.Schedule, null);
        // As the simulation bridge runs a server-made action: as it arrived, without stamps.
        Network.ServerActionRunner = action => _simulation.ExecuteZoneAction(action);
        Network.ZoneActionUpload.PlayerContainerSnapshot = () => "{}";
        Network.ZoneActionUpload.Time = _time;
        Network.FlushZoneActions = () => _queue.CreateBatchFromBuffer(publishAtOnce: true);
    }

    // What the simulation bridge does around a client move: stamps, hashes before and after, announces to the queue.
    private void Play(IZoneAction action)
    {
        _clock.Now = _clock.Now.AddSeconds(20);
        action.ExecutionTime = _clock.Now;
        action.RngStateBefore = _simulation.RandomInfo.GetInternalState();
        var before = ClientHash;
        _simulation.ExecuteZoneAction(action);
        action.RngStateAfter = _simulation.RandomInfo.GetInternalState();
        _bench.Hub.Publish(new ExecutedZoneActionEvent(action, before, ClientHash, ["character"]));
    }

    /// <summary>Sends the queue's oldest batch through the client's upload and waits for the server's verdict.</summary>
    private void UploadNextBatch()
    {
        var batch = _queue.Next() ?? throw new InvalidOperationException("No batch to upload");
        string? outcome = null;
        Network.SendZoneActionBatch(batch, () => outcome = "accepted", code => outcome = "refused " + code);
        _bench.Settle(() => outcome != null);
        Assert.True(outcome == "accepted", "batch " + batch.SequenceId + " " + outcome + ": " + string.Join("\n", _bench.Server.Log.Lines.TakeLast(2)));
        _queue.Remove(batch);
    }

    private IZoneAction Move(Func<IZoneAction, bool> which) =>
        _world.Moves(_simulation, _clock.Now).Select(m => m.Make()).First(which);

    [Fact]
    public void TheServersRaceStartRunsOnBothSidesAndTheNextHashedBatchIsAccepted()
    {
        OpenSession();
        Play(Move(a => a is ZoneMergeTwoStartBoardAction));
        Play(Move(a => a is ZoneParticipateInEventAction { EventType: ZoneTypeNames.Key.RaceEvent }));
        Assert.False(_simulation.RaceInfo.HasStartedRace());
        var host = new BenchRequestHost(_bench);
        var race = new RaceModel(new ServerModel(host), new RaceRequestWorld { Design = _world.Design, Player = _simulation, Now = () => _clock.Now });
        var outcome = new List<string>();

        _clock.Now = _clock.Now.AddSeconds(5);
        race.RequestStartRace(77, RaceEntry, () => outcome.Add("started"), code => outcome.Add("failed " + code));
        Assert.True(race.IsRequestingStartRace());
        // The moves before the start go up first, in their own batch; the start request follows it.
        UploadNextBatch();
        _bench.Settle(() => outcome.Count == 1);

        Assert.Equal(["started"], outcome);
        Assert.True(_simulation.RaceInfo.HasStartedRace());
        var request = _bench.Server.RequestLog.For("/game/race/startRace").Single();
        Assert.Contains("\"uniqueRaceId\":77", request.Body, StringComparison.Ordinal);
        Assert.Contains("\"maxOpponents\":4", request.Body, StringComparison.Ordinal);
        Assert.Equal(_bench.Server.Accounts.PlayerStateHash(AccountId), ClientHash);

        // Moves after the start, each hashed on the client's state holding the server's race field.
        for (int i = 0; i < 6; i++)
        {
            Play(Move(a => a is not ZoneRaceStartRaceAction and not ZoneParticipateInEventAction));
        }

        Assert.NotNull(_queue.CreateBatchFromBuffer(publishAtOnce: true));
        UploadNextBatch();
        Assert.Equal(_bench.Server.Accounts.PlayerStateHash(AccountId), ClientHash);
        Assert.Empty(_bench.Popups.Where(p => p.StartsWith("open", StringComparison.Ordinal)));
    }

    private sealed class ServerClock : System.TimeProvider
    {
        public DateTime Now { get; set; }

        public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(Now, DateTimeKind.Utc));
    }
}
