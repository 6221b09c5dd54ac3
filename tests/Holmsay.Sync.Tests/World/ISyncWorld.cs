using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Info;

namespace Holmsay.Sync.Tests.World;

/// <summary>
/// A fixture world the sync harness plays: its start state and design, and the legal moves of a running
/// simulation. <see cref="Moves"/> reads the simulation only; it must not change it.
/// </summary>
public interface ISyncWorld
{
    /// <summary>A new start state each call, so every run starts from its own objects.</summary>
    ZoneStateContainer StartState();

    /// <summary>The clock at the start state; the first move is drawn a little after it.</summary>
    DateTime Start { get; }

    ZoneGameDesignAccess Design { get; }

    IReadOnlyDictionary<string, bool> FeatureFlags { get; }

    EventTimesInfo Schedule { get; }

    /// <summary>The moves the rules accept at <paramref name="now"/>, in a fixed order.</summary>
    IReadOnlyList<SyncMove> Moves(Modules.ZoneSimulation.ZoneSimulation simulation, DateTime now);
}
