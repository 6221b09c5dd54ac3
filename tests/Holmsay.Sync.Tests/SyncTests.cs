using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Shared.Serialization;
using Holmsay.Sync.Tests.Harness;
using Holmsay.Sync.Tests.World;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Xunit.Abstractions;
using ZoneSimulationFacade = Modules.ZoneSimulation.ZoneSimulation;

namespace Holmsay.Sync.Tests;

/// <summary>
/// Random legal play on the board world, replayed on fresh simulations: the player-state hashes agree
/// after every action. HOLMSAY_SYNC_SEQUENCES and HOLMSAY_SYNC_LENGTH raise the run for a long soak.
/// </summary>
public class SyncTests(SyncRuns runs, ITestOutputHelper output) : IClassFixture<SyncRuns>
{
    [Fact]
    public void ReplayedPlayReachesTheSameStateHashesAfterEveryAction()
    {
        var run = Played("board");

        // The run exercised the rules rather than their refusals: every kind of move was played, and
        // clearing the yard unveiled the meadow beyond it.
        Assert.All(
            new[] { "start", "produce", "merge", "deliver", "move", "collect", "build", "click", "harvest", "construct" },
            kind => Assert.True(run.Kinds.GetValueOrDefault(kind) > 0, kind + " was never drawn"));
        Assert.True(run.Reached.GetValueOrDefault("meadow unveiled") > 0, "no run cleared the yard");
    }

    // With the daily challenge, a race, the stamp event and an order focus running, every produce, merge,
    // delivery and stage tap also runs their rules; their joins, claims and the race's start and finish are moves too.
    [Fact]
    public void ReplayedPlayWithLiveEventsRunningReachesTheSameStateHashesAfterEveryAction()
    {
        var run = Played("live events");

        Assert.All(
            new[] { "produce", "merge", "deliver", "collect", "build", "join", "finish", "daily claim", "race start", "race finish", "stamp reward", "milestone claim" },
            kind => Assert.True(run.Kinds.GetValueOrDefault(kind) > 0, kind + " was never drawn"));
        Assert.True(run.Kinds["join"] >= 4 * 10, "the events were joined in too few runs");
        Assert.True(run.Kinds["join"] > 4 * SyncRuns.Sequences, "no run joined the stamp event's second round");

        // The board and stage moves fed the events' own rules, not only their claims.
        Assert.All(
            new[] { "race points", "stamps", "order focus progress", "daily progress" },
            mark => Assert.True(run.Reached.GetValueOrDefault(mark) > 0, "no run ended with " + mark));
    }

    // With the item shop, the bubbles and the producer inventory open, the shop's refreshes and purchases, the bubbles'
    // pops and the producer's parking run between the board's own moves.
    [Fact]
    public void ReplayedPlayWithTheShopAndTheProducerInventoryReachesTheSameStateHashesAfterEveryAction()
    {
        var run = Played("market");

        Assert.All(
            new[] { "shop auto refresh", "shop refresh", "shop item", "board item bought", "bubble bought", "bubble popped", "producer stored", "producer retrieved", "producer inventory seen", "building step", "upgrade", "pass reward", "pass unlocked", "pass reminder seen", "produce", "merge", "deliver" },
            kind => Assert.True(run.Kinds.GetValueOrDefault(kind) > 0, kind + " was never drawn"));
    }

    // Every client-made class the worlds offer is played in the short run, here or on the shipped world's days in the
    // default world's process; in a long run every class not yet offered by any world fails it too, so a class added
    // to the rules cannot stay unplayed.
    [Fact]
    public void EveryClientMadeActionClassIsPlayedAcrossTheWorlds()
    {
        var played = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var (name, _, _) in SyncRuns.Worlds)
        {
            foreach (var (type, count) in Played(name).Classes.Where(c => ActionClasses.ClientMade.Contains(c.Key)))
            {
                played[type] = played.GetValueOrDefault(type) + count;
            }
        }

        var unplayed = ActionClasses.ClientMade.Where(type => !played.ContainsKey(type)).ToList();
        output.WriteLine($"{played.Count} of {ActionClasses.ClientMade.Count} client-made classes played here, {ShippedWorldClasses.Played.Count} on the shipped world's days: "
            + string.Join(", ", played.Select(k => $"{k.Key} {k.Value}")) + "\nnever played here: " + string.Join(", ", unplayed));
        Assert.Empty(NotYetOffered.Concat(RefusedInEveryWorld).Intersect(ShippedWorldClasses.Played, StringComparer.Ordinal));
        Assert.Equal(NotYetOffered.Concat(RefusedInEveryWorld).Concat(ShippedWorldClasses.Played).Order(StringComparer.Ordinal), unplayed);
        unplayed = [.. unplayed.Except(ShippedWorldClasses.Played.Concat(RefusedInEveryWorld), StringComparer.Ordinal)];
        if (SyncRuns.IsLongRun)
        {
            Assert.True(unplayed.Count == 0, "never played in the long run: " + string.Join(", ", unplayed));
        }
    }

    // The classes no world offers moves of yet: a class leaves this list with the moves that offer it, and
    // a class new to the rules joins it or gets moves, so the list says exactly what the sync run leaves out.
    private static readonly string[] NotYetOffered = [];

    // The classes every world's rules refuse as the server reads them from an upload, so no world can offer them: the
    // test action arrives without the hub it publishes on (LeftOutClassTests and the shipped days' table show it refused).
    private static readonly string[] RefusedInEveryWorld =
    [
        "ZoneTestSinglePlayerAction",
    ];

    private WorldRun Played(string world)
    {
        var run = runs.Run(world);
        output.WriteLine(run.ToString());
        Assert.True(run.Divergences.Count == 0, string.Join("\n", run.Divergences.Take(3)));
        return run;
    }

    // A player-state change shows in the player hash; a stage change the player hash cannot see, in the stage hash.
    [Theory]
    [InlineData(3, 0, "from the start state", false, "player state", "$.softCurrency")]
    [InlineData(7, 4, "after a compact save", false, "player state", "$.softCurrency")]
    [InlineData(9, 0, "from the start state", true, "stage states", "$[0].apiLevel")]
    [InlineData(10, 6, "after a compact save", true, "stage states", "$[0].apiLevel")]
    public void AReplayThatLeavesThePlayedRunIsReportedWithItsSeedActionHashesAndPath(int tamperAt, int saveAfter, string replay, bool stage, string part, string path)
    {
        var runner = new SyncRunner(new BoardWorld());
        var sequence = runner.Play(seed: 5, maxActions: 12);

        var divergence = runner.Replay(sequence, saveAfter, (step, state) =>
        {
            if (step == tamperAt && stage)
            {
                state.Stages[0].ApiLevel += 1;
            }
            else if (step == tamperAt)
            {
                state.Player.SoftCurrency += 1;
            }
        });

        Assert.NotNull(divergence);
        Assert.Equal((5, tamperAt, replay, part), (divergence.Seed, divergence.Step, divergence.Replay, divergence.Part));
        Assert.Equal(sequence.Actions[tamperAt], divergence.Action);
        Assert.Equal((stage ? sequence.StageHashes : sequence.Hashes)[tamperAt], divergence.PlayedHash);
        Assert.NotEqual(divergence.PlayedHash, divergence.ReplayedHash);
        Assert.Equal(path, divergence.FirstDifferingPath);
        Assert.Null(runner.Replay(sequence, saveAfter));
    }

    // Event state the player and stage hashes cannot see shows in the container hash, through a compact save too.
    [Theory]
    [InlineData(3, 0, "from the start state")]
    [InlineData(7, 4, "after a compact save")]
    public void AReplayWhoseEventContainerLeavesThePlayedRunIsReported(int tamperAt, int saveAfter, string replay)
    {
        var runner = new SyncRunner(new BoardWorld(liveEvents: true));
        var sequence = runner.Play(seed: 5, maxActions: 12);

        var divergence = runner.Replay(sequence, saveAfter, (step, state) =>
        {
            if (step == tamperAt)
            {
                state.Containers.OfType<StampEventContainer>().First().HasSeenStartScreen ^= true;
            }
        });

        Assert.NotNull(divergence);
        Assert.Equal((tamperAt, replay, "event containers", "$[2].hasSeenStartScreen"), (divergence.Step, divergence.Replay, divergence.Part, divergence.FirstDifferingPath));
        Assert.Equal(sequence.ContainerHashes[tamperAt], divergence.PlayedHash);
        Assert.Null(runner.Replay(sequence, saveAfter));
    }

    // The compact save carries every container by its own type; only the join's copy of the event end stays behind.
    [Fact]
    public void TheCompactSaveCarriesTheEventContainersInTheirOrder()
    {
        var runner = new SyncRunner(new BoardWorld(liveEvents: true));
        var sequence = runner.Play(seed: 2, maxActions: 50);
        var played = runner.StateAfter(sequence, sequence.Actions.Count - 1);
        Assert.Contains(played.Containers.OfType<IEventContainer>(), container => container.EventEndTimeTicks != 0);

        var saved = SyncRunner.CompactRoundTrip(played);

        Assert.Equal(played.Containers.Select(c => c.GetType()), saved.Containers.Select(c => c.GetType()));
        Assert.Equal(SyncRunner.ContainerHash(played), SyncRunner.ContainerHash(saved));
        Assert.All(saved.Containers.OfType<IEventContainer>(), container => Assert.Equal(0, container.EventEndTimeTicks));
    }

    [Fact]
    public void APlayedSequenceIsTheSameForTheSameSeed()
    {
        var runner = new SyncRunner(new BoardWorld());

        var (first, again) = (runner.Play(9, 30), new SyncRunner(new BoardWorld()).Play(9, 30));
        Assert.Equal(first.Hashes, again.Hashes);
        Assert.Equal(first.StageHashes, again.StageHashes);
        Assert.NotEqual(runner.Play(9, 30).Actions, runner.Play(10, 30).Actions);
    }
}

/// <summary>The rules' answers to a view leave the hashed state as it was.</summary>
public class QueryTests
{
    [Fact]
    public void QueriesBetweenActionsLeaveTheStateHashesUnchanged()
    {
        var world = new BoardWorld();
        var state = world.StartState();
        var simulation = new Modules.ZoneSimulation.ZoneSimulation(
            state, new Com.Velmorant.Core.Frontend.MessageHub.MessageHubService(new Com.Velmorant.Core.Frontend.MessageHub.CoreMessageHubMainChannel()),
            world.Design, world.FeatureFlags, world.Schedule, null);
        var start = new Modules.ZoneSimulation.Actions.ZoneMergeTwoStartBoardAction(BoardWorld.Board) { ExecutionTime = BoardWorld.Start };
        simulation.ExecuteZoneAction(start);
        var before = (Game.Shared.CanonicalJson.PlayerStateHash.Compute(state.Player), SyncRunner.StageHash(state));

        // What the views ask every frame: the moves, and through them each cell's usability, the producer
        // and the orders, and each stage object's step, lock and costs against the stocks.
        var moves = world.Moves(simulation, BoardWorld.Start.AddMinutes(1));
        Assert.Contains(moves, move => move.Kind == "collect");
        _ = simulation.MergeTwoOrderLogic.GetAllDeliverableOrders(BoardWorld.Board);

        Assert.Equal(before, (Game.Shared.CanonicalJson.PlayerStateHash.Compute(state.Player), SyncRunner.StageHash(state)));
    }
}

/// <summary>The stage taps the generator leaves out are the ones the rules refuse: it offers exactly the legal taps.</summary>
public class StageTapTests
{
    [Fact]
    public void EveryStageTapTheGeneratorLeavesOutIsRefused()
    {
        var world = new BoardWorld();
        var runner = new SyncRunner(world);
        var refusals = new List<string>();

        foreach (var seed in new[] { 3, 8 })
        {
            var sequence = runner.Play(seed, 40);
            for (var step = 0; step < sequence.Actions.Count; step += 3)
            {
                var saved = HolmsayJsonConvert.SerializeObjectWithType(runner.StateAfter(sequence, step));
                var now = HolmsayJsonConvert.DeserializeObjectWithType<IZoneAction>(sequence.Actions[step]).ExecutionTime;
                var offered = world.Moves(Simulation(world, saved), now).Select(move => move.Make()).OfType<ZoneTriggerStageObjectInteractionAction>().Select(tap => tap.Item);
                foreach (var entity in BoardWorld.StageObjectIds.Except(offered.ToList()))
                {
                    var tap = new ZoneTriggerStageObjectInteractionAction(entity) { ExecutionTime = now };
                    var refused = Assert.Throws<ZoneSimulationException>(() => Simulation(world, saved).ExecuteZoneAction(tap));
                    refusals.Add(refused.Message);
                }
            }
        }

        // Left out for each reason: gone, still in fog, too dear, and a timer running.
        Assert.All(
            new[] { "Can't interact with already removed", "Can't interact with non-existent or not unveiled", "Not enough Key_SoftCurrency", "Cannot collect farmedCollectable while" },
            reason => Assert.Contains(refusals, message => message.StartsWith(reason, StringComparison.Ordinal)));
    }

    private static ZoneSimulationFacade Simulation(BoardWorld world, string saved) => new(
        HolmsayJsonConvert.DeserializeObjectWithType<ZoneStateContainer>(saved), new MessageHubService(new CoreMessageHubMainChannel()),
        world.Design, world.FeatureFlags, world.Schedule, null);
}
