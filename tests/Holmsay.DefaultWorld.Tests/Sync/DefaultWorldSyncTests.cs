using Holmsay.Sync.Tests.Harness;
using Xunit.Abstractions;

namespace Holmsay.DefaultWorld.Tests.Sync;

/// <summary>A new player's first hour on the shipped default world, played and replayed on fresh simulations through a compact save.</summary>
public class DefaultWorldSyncTests(ITestOutputHelper output)
{
    [Fact]
    public void ReplayedFirstHourOnTheDefaultWorldReachesTheSameStateHashesAfterEveryAction()
    {
        var runner = new SyncRunner(new ShippedSyncWorld());
        var kinds = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var classes = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var divergences = new List<SyncDivergence>();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var (sequences, length) = (ShippedLiveSyncTests.SyncRunsSetting("HOLMSAY_SYNC_SEQUENCES", 40), ShippedLiveSyncTests.SyncRunsSetting("HOLMSAY_SYNC_LENGTH", 60));
        for (var seed = 1; seed <= sequences; seed++)
        {
            // Sixty moves of one to ninety seconds each: about the first hour (a long run's settings raise both).
            var sequence = runner.Play(seed, length);
            for (var i = 0; i < sequence.Kinds.Count; i++)
            {
                kinds[sequence.Kinds[i]] = kinds.GetValueOrDefault(sequence.Kinds[i]) + 1;
                classes[sequence.Classes[i]] = classes.GetValueOrDefault(sequence.Classes[i]) + 1;
            }

            if (runner.Replay(sequence, 1 + (seed % (sequence.Actions.Count - 1))) is { } divergence)
            {
                divergences.Add(divergence);
            }
        }

        output.WriteLine($"{sequences} sequences of up to {length} moves in {clock.Elapsed.TotalSeconds:0.0} s, {divergences.Count} divergences; moves: " + string.Join(", ", kinds.Select(k => $"{k.Key} {k.Value}")) + "\nper class: " + string.Join(", ", classes.Select(k => $"{k.Key} {k.Value}")));
        Assert.True(divergences.Count == 0, string.Join("\n", divergences.Take(3)));

        // The shipped board, its inventory and the stage gave the first hour's moves, not only the board's opening.
        Assert.All(new[] { "board opened", "produce", "merge", "deliver", "move", "to inventory", "from inventory" }, kind => Assert.True(kinds.GetValueOrDefault(kind) > 0, kind + " was never drawn"));
        Assert.Contains(kinds.Keys, kind => kind is "collect" or "build" or "click" or "harvest" or "construct");
    }
}
