namespace Holmsay.Sync.Tests.Harness;

/// <summary>
/// Where a replay first left the played run: the sequence's seed, the replay (from the start state or
/// from a save after <see cref="SavedAfter"/> actions), the action, the part of the state that differs
/// (the player state, else the stage states, else the event containers), both hashes of that part and
/// the first JSON path at which the two differ.
/// </summary>
public sealed record SyncDivergence(
    int Seed, string Replay, int SavedAfter, int Step, string Action, string Part, string PlayedHash, string ReplayedHash, string? FirstDifferingPath, string? Failure)
{
    public override string ToString() =>
        $"seed {Seed}, replay {Replay}" + (SavedAfter > 0 ? $" (saved after {SavedAfter} actions)" : string.Empty)
        + $", action {Step + 1}: {Action}\n  {Part}: played hash {PlayedHash}, replayed hash {ReplayedHash}"
        + (FirstDifferingPath == null ? string.Empty : $"\n  first difference at {FirstDifferingPath}")
        + (Failure == null ? string.Empty : $"\n  {Failure}");
}
