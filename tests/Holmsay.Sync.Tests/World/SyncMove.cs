using Modules.ZoneSimulation.Actions;

namespace Holmsay.Sync.Tests.World;

/// <summary>One legal move the generator may draw: its kind (for the run's tally) and how to make the action.</summary>
/// <remarks>
/// A move into a stage whose state the client has not loaded carries that stage's start state (its type-named JSON) in
/// <see cref="Loads"/>: the client adds it to the simulation before it sends the action, as the game's stage switch
/// loads the stage it enters, and the replay adds it at the same step, as the loopback server adds the stage a replayed switch enters.
/// </remarks>
public sealed record SyncMove(string Kind, Func<IZoneAction> Make)
{
    public IReadOnlyList<string> Loads { get; init; } = [];
}
