using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Shared.CanonicalJson;
using Game.Shared.CompactJson;
using Game.Shared.Formatters;
using Game.Shared.Serialization;
using Holmsay.Sync.Tests.World;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Container;
using Newtonsoft.Json.Linq;
using Shared.Utils;
using ZoneSimulationFacade = Modules.ZoneSimulation.ZoneSimulation;

namespace Holmsay.Sync.Tests.Harness;

/// <summary>
/// Plays legal moves on a world and proves that a fresh simulation replaying them agrees after every action.
/// </summary>
/// <remarks>
/// A sequence starts from the world's start state written through the JSON facade's type-name profile,
/// as a save is; each played action is kept in its upload JSON and the replay reads it back the way the
/// server does. Part way through, the replay saves its state through the compact form, builds another
/// fresh simulation from it and goes on there. After each action the player-state hashes of the played
/// and the replayed run must be equal, and so must the hashes of their stage states (the server checks
/// the player's; stage taps change mostly the stage's) and of their event containers (where the live
/// events keep most of their state), and the replay must start each action from the
/// random state the action carries.
/// </remarks>
public sealed class SyncRunner(ISyncWorld world)
{
    private static readonly ICompactFormatterResolver Compact = CompactJsonInitializer.CreateChain(GeneratedFormatterResolver.Instance);

    private readonly string _startJson = HolmsayJsonConvert.SerializeObjectWithType(world.StartState());

    /// <summary>Plays up to <paramref name="maxActions"/> moves drawn with <paramref name="seed"/>; stops early when none is legal.</summary>
    public SyncSequence Play(int seed, int maxActions)
    {
        var draw = new Random(seed);
        var (simulation, state) = Fresh(HolmsayJsonConvert.DeserializeObjectWithType<ZoneStateContainer>(_startJson));
        var now = world.Start;
        List<string> actions = [];
        List<string> kinds = [];
        List<string> classes = [];
        List<string> hashes = [];
        List<string> stageHashes = [];
        List<string> containerHashes = [];
        List<IReadOnlyList<string>> loads = [];
        for (var step = 0; step < maxActions; step++)
        {
            now = now.AddMilliseconds(draw.Next(1000, 90000));
            var moves = world.Moves(simulation, now);
            if (moves.Count == 0)
            {
                break;
            }

            var move = moves[draw.Next(moves.Count)];
            Load(simulation, move.Loads);
            var action = move.Make();
            action.ExecutionTime = now;
            action.RngStateBefore = simulation.RandomInfo.GetInternalState();
            try
            {
                simulation.ExecuteZoneAction(action);
            }
            catch (ZoneSimulationException refused)
            {
                throw new InvalidOperationException(
                    $"seed {seed}, action {step + 1}: the generator drew a {move.Kind} the rules refuse: {HolmsayJsonConvert.SerializeObjectWithType(action)}", refused);
            }

            action.RngStateAfter = simulation.RandomInfo.GetInternalState();
            actions.Add(HolmsayJsonConvert.SerializeObjectWithType(action));
            kinds.Add(move.Kind);
            classes.Add(action.GetType().Name);
            hashes.Add(PlayerStateHash.Compute(state.Player));
            stageHashes.Add(StageHash(state));
            containerHashes.Add(ContainerHash(state));
            loads.Add(move.Loads);
        }

        return new SyncSequence(seed, actions, kinds, classes, hashes, stageHashes, containerHashes, loads);
    }

    /// <summary>
    /// Replays the sequence on a fresh simulation, saving and reloading through the compact form after
    /// <paramref name="saveAfter"/> actions; the first divergence, or null. <paramref name="tamper"/> lets a
    /// test change the replayed state before an action, to see a divergence reported.
    /// </summary>
    public SyncDivergence? Replay(SyncSequence sequence, int saveAfter, Action<int, ZoneStateContainer>? tamper = null)
    {
        var (simulation, state) = Fresh(HolmsayJsonConvert.DeserializeObjectWithType<ZoneStateContainer>(_startJson));
        for (var step = 0; step < sequence.Actions.Count; step++)
        {
            if (step == saveAfter && step > 0)
            {
                (simulation, state) = Fresh(CompactRoundTrip(state));
            }

            Load(simulation, sequence.Loads[step]);
            tamper?.Invoke(step, state);
            var replay = step < saveAfter || saveAfter == 0 ? "from the start state" : "after a compact save";
            var action = HolmsayJsonConvert.DeserializeObjectWithType<IZoneAction>(sequence.Actions[step]);
            string? failure = null;
            if (!action.RngStateBefore.Equals(simulation.RandomInfo.GetInternalState()))
            {
                failure = "the replay's random state before the action differs from the one the action carries";
            }
            else
            {
                try
                {
                    simulation.ExecuteZoneAction(action);
                }
                catch (ZoneSimulationException refused)
                {
                    failure = "the replay refused the action: " + refused.Message;
                }
            }

            var hash = failure == null ? PlayerStateHash.Compute(state.Player) : string.Empty;
            var stageHash = failure == null ? StageHash(state) : string.Empty;
            var containerHash = failure == null ? ContainerHash(state) : string.Empty;
            var savedAfter = step >= saveAfter ? saveAfter : 0;
            if (failure != null || hash != sequence.Hashes[step])
            {
                return new SyncDivergence(
                    sequence.Seed, replay, savedAfter, step, sequence.Actions[step], "player state", sequence.Hashes[step], hash,
                    JsonDifference.FirstPath(Consistent(StateAfter(sequence, step).Player), Consistent(state.Player)), failure);
            }

            if (stageHash != sequence.StageHashes[step])
            {
                return new SyncDivergence(
                    sequence.Seed, replay, savedAfter, step, sequence.Actions[step], "stage states", sequence.StageHashes[step], stageHash,
                    JsonDifference.FirstPath(Consistent(StateAfter(sequence, step).Stages), Consistent(state.Stages)), null);
            }

            if (containerHash != sequence.ContainerHashes[step])
            {
                return new SyncDivergence(
                    sequence.Seed, replay, savedAfter, step, sequence.Actions[step], "event containers", sequence.ContainerHashes[step], containerHash,
                    JsonDifference.FirstPath(KeptContainers(StateAfter(sequence, step)), KeptContainers(state)), null);
            }
        }

        return null;
    }

    /// <summary>
    /// The played run's state after action <paramref name="step"/> (zero-based): the run is deterministic,
    /// so its state at a step is rebuilt rather than kept for every step.
    /// </summary>
    public ZoneStateContainer StateAfter(SyncSequence sequence, int step)
    {
        var (simulation, state) = Fresh(HolmsayJsonConvert.DeserializeObjectWithType<ZoneStateContainer>(_startJson));
        for (var i = 0; i <= step; i++)
        {
            Load(simulation, sequence.Loads[i]);
            simulation.ExecuteZoneAction(HolmsayJsonConvert.DeserializeObjectWithType<IZoneAction>(sequence.Actions[i]));
        }

        return state;
    }

    /// <summary>Adds the stage states a move's client loaded before sending it (each a type-named JSON).</summary>
    public static void Load(ZoneSimulationFacade simulation, IReadOnlyList<string> stages)
    {
        foreach (var stage in stages)
        {
            simulation.AddStageContainer(HolmsayJsonConvert.DeserializeObjectWithType<Modules.ZoneSimulation.State.ZoneStageState>(stage));
        }
    }

    /// <summary>
    /// The state written and read back through the compact form. That form writes an interface record
    /// as its reference only and reads none, so the event containers go through it one by one, each by
    /// its own type, and are put back in their order.
    /// </summary>
    public static ZoneStateContainer CompactRoundTrip(ZoneStateContainer state)
    {
        var outer = new ZoneStateContainer(state.Stages, state.Player, []) { ZoneTimeTicks = state.ZoneTimeTicks };
        var copy = CompactJsonSerializer.Deserialize<ZoneStateContainer>(CompactJsonSerializer.Serialize(outer, Compact), Compact);
        copy.Containers = [.. state.Containers.Select(container => (IContainer)RoundTripMethod.MakeGenericMethod(container.GetType()).Invoke(null, [container])!)];
        return copy;
    }

    private static readonly System.Reflection.MethodInfo RoundTripMethod =
        typeof(SyncRunner).GetMethod(nameof(RoundTrip), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;

    private static T RoundTrip<T>(T value) => CompactJsonSerializer.Deserialize<T>(CompactJsonSerializer.Serialize(value, Compact), Compact);

    /// <summary>The stable hash of the stage states' consistent-profile JSON.</summary>
    public static string StageHash(ZoneStateContainer state) => StringUtils.ComputeStableHash(HolmsayJsonConvert.SerializeObjectConsistently(state.Stages));

    /// <summary>The stable hash of the event containers' consistent-profile JSON as a save keeps them, in their order.</summary>
    public static string ContainerHash(ZoneStateContainer state) => StringUtils.ComputeStableHash(KeptContainers(state).ToString(Newtonsoft.Json.Formatting.None));

    // A container's copy of its event's end is set at the join for the server; no rule reads it and the
    // compact form does not keep it, so a reload from a compact save has none.
    private static JToken KeptContainers(ZoneStateContainer state)
    {
        var containers = Consistent(state.Containers);
        foreach (var container in containers.Children<JObject>())
        {
            container.Remove("eventEndTimeTicks");
        }

        return containers;
    }

    private static JToken Consistent(object value) => JToken.Parse(HolmsayJsonConvert.SerializeObjectConsistently(value));

    private (ZoneSimulationFacade Simulation, ZoneStateContainer State) Fresh(ZoneStateContainer state) =>
        (new ZoneSimulationFacade(state, new MessageHubService(new CoreMessageHubMainChannel()), world.Design, world.FeatureFlags, world.Schedule, null), state);
}
