namespace Holmsay.Sync.Tests.Harness;

/// <summary>One played sequence: each action's upload JSON, the move kinds drawn and the hash after each action.</summary>
public sealed record SyncSequence(int Seed, IReadOnlyList<string> Actions, IReadOnlyList<string> Kinds, IReadOnlyList<string> Hashes);
