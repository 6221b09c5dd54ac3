using Holmsay.Sync.Tests.Harness;
using Modules.GameEnums;
using Xunit.Abstractions;

namespace Holmsay.DefaultWorld.Tests.Sync;

/// <summary>The shipped world with its live events and every feature on, played and replayed on fresh simulations through a compact save.</summary>
[Collection(ContentStoreCollection.Name)]
public class ShippedLiveSyncTests(ITestOutputHelper output)
{
    public static readonly DateTime Monday = new(2026, 12, 28, 9, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void ReplayedPlayOnTheShippedMondayReachesTheSameStateHashesAfterEveryAction()
    {
        var world = new ShippedLiveSyncWorld(Monday, ZoneTypeNames.Key.CardCollectionEvent, ZoneTypeNames.Key.CalendarEvent, ZoneTypeNames.Key.BingoEvent,
            ZoneTypeNames.Key.MiniRaceEvent, ZoneTypeNames.Key.TownChaseEvent, ZoneTypeNames.Key.StampEvent, ZoneTypeNames.Key.OrderCompletionEvent, ZoneTypeNames.Key.DecorationEvent);
        var runner = new SyncRunner(world);
        var kinds = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var classes = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var divergences = new List<SyncDivergence>();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var seed = 1; seed <= 20; seed++)
        {
            var sequence = runner.Play(seed, 60);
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

        output.WriteLine(clock.Elapsed + " moves: " + string.Join(", ", kinds.Select(k => $"{k.Key} {k.Value}")) + "\nper class: " + string.Join(", ", classes.Select(k => $"{k.Key} {k.Value}")));
        Assert.True(divergences.Count == 0, string.Join("\n", divergences.Take(3)));
    }
}
