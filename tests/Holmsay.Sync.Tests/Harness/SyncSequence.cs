namespace Holmsay.Sync.Tests.Harness;

/// <summary>
/// One played sequence: each action's upload JSON, the move kinds drawn, the action classes played, and after each action the
/// player-state hash, the hash of the stage states and the hash of the event containers; and per action the stage
/// states the client loaded before it (none for most).
/// </summary>
public sealed record SyncSequence(
    int Seed, IReadOnlyList<string> Actions, IReadOnlyList<string> Kinds, IReadOnlyList<string> Classes, IReadOnlyList<string> Hashes, IReadOnlyList<string> StageHashes, IReadOnlyList<string> ContainerHashes,
    IReadOnlyList<IReadOnlyList<string>> Loads);
