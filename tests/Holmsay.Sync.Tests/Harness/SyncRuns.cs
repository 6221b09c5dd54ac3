using System.Diagnostics;
using System.Globalization;
using Holmsay.Sync.Tests.World;
using Modules.ZoneSimulation.Container;

namespace Holmsay.Sync.Tests.Harness;

/// <summary>
/// The run of each world, played and replayed once per test process and shared by the tests that read it:
/// the tally per move kind and per action class, the marks its runs ended with, its divergences and its time.
/// </summary>
/// <remarks>
/// HOLMSAY_SYNC_SEQUENCES (200) and HOLMSAY_SYNC_LENGTH (50) set the size; a set HOLMSAY_SYNC_SEQUENCES makes
/// it a long run. All worlds start together when the fixture is made; a request waits for its world's run.
/// </remarks>
public sealed class SyncRuns
{
    // Every world starts at once, each on its own thread: a long run takes as long as its longest world.
    private readonly Dictionary<string, Task<WorldRun>> _runs = Worlds.ToDictionary(world => world.Name, world => Task.Run(() => Play(world)), StringComparer.Ordinal);

    public static int Sequences => Setting("HOLMSAY_SYNC_SEQUENCES", 200);

    public static int Length => Setting("HOLMSAY_SYNC_LENGTH", 50);

    public static bool IsLongRun => Environment.GetEnvironmentVariable("HOLMSAY_SYNC_SEQUENCES") is { Length: > 0 };

    /// <summary>The worlds of this process by name, each with what its runs can end with.</summary>
    public static IReadOnlyList<(string Name, Func<ISyncWorld> World, Func<ZoneStateContainer, IEnumerable<string>> Reached)> Worlds { get; } =
    [
        ("board", () => new BoardWorld(), BoardWorld.Reached),
        ("live events", () => new BoardWorld(liveEvents: true), state => BoardWorld.Reached(state).Concat(BoardWorld.EventsReached(state))),
        ("market", () => new BoardWorld(market: true), BoardWorld.Reached),
    ];

    public WorldRun Run(string name) => _runs[name].GetAwaiter().GetResult();

    private static WorldRun Play((string Name, Func<ISyncWorld> World, Func<ZoneStateContainer, IEnumerable<string>> Reached) entry)
    {
        var clock = Stopwatch.StartNew();
        var runner = new SyncRunner(entry.World());
        var run = new WorldRun(entry.Name);
        for (var seed = 1; seed <= Sequences; seed++)
        {
            var sequence = runner.Play(seed, Length);
            for (var i = 0; i < sequence.Kinds.Count; i++)
            {
                Count(run.Kinds, sequence.Kinds[i]);
                Count(run.Classes, sequence.Classes[i]);
            }

            run.Actions += sequence.Actions.Count;
            var saveAfter = sequence.Actions.Count < 2 ? 0 : 1 + (seed % (sequence.Actions.Count - 1));
            if (runner.Replay(sequence, saveAfter) is { } divergence)
            {
                run.Divergences.Add(divergence);
            }

            if (sequence.Actions.Count > 0)
            {
                foreach (var mark in entry.Reached(runner.StateAfter(sequence, sequence.Actions.Count - 1)))
                {
                    Count(run.Reached, mark);
                }
            }
        }

        run.Elapsed = clock.Elapsed;
        return run;
    }

    private static void Count(SortedDictionary<string, int> tally, string key) => tally[key] = tally.GetValueOrDefault(key) + 1;

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : fallback;
}

/// <summary>What one world's run played and reached.</summary>
public sealed class WorldRun(string name)
{
    public string Name { get; } = name;

    public SortedDictionary<string, int> Kinds { get; } = new(StringComparer.Ordinal);

    public SortedDictionary<string, int> Classes { get; } = new(StringComparer.Ordinal);

    public SortedDictionary<string, int> Reached { get; } = new(StringComparer.Ordinal);

    public List<SyncDivergence> Divergences { get; } = [];

    public int Actions { get; set; }

    public TimeSpan Elapsed { get; set; }

    public override string ToString() =>
        $"{Name}: {SyncRuns.Sequences} sequences, {Actions} actions in {Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture)} s, {Divergences.Count} divergences; moves: "
        + string.Join(", ", Kinds.Select(k => $"{k.Key} {k.Value}"))
        + "; runs that ended with " + string.Join(", ", Reached.Select(k => $"{k.Key} {k.Value}"))
        + "\n  per class: " + string.Join(", ", Classes.Select(k => $"{k.Key} {k.Value}"));
}
