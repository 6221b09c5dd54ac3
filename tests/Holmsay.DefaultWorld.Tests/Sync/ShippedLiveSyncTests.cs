using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Shared.Serialization;
using Holmsay.Sync.Tests.Harness;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Events;
using Modules.GameEnums;
using Xunit.Abstractions;

namespace Holmsay.DefaultWorld.Tests.Sync;

/// <summary>
/// The shipped world with its live events and every feature on, on two days of its weekly cycle, played and replayed on
/// fresh simulations through a compact save; together the days play every client-made class the shipped content reaches.
/// </summary>
[Collection(ContentStoreCollection.Name)]
public class ShippedLiveSyncTests(ITestOutputHelper output)
{
    /// <summary>The Tuesday of the shipped week: the card season, the calendar, the bingo, the mini race, the town chase, the stamps, the order rally and the decoration stage.</summary>
    public static readonly DateTime Tuesday = new(2026, 12, 29, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>The second Thursday: the race, the multi-stage event, the random order focus and the timed board.</summary>
    public static readonly DateTime Thursday = new(2027, 1, 7, 9, 0, 0, DateTimeKind.Utc);

    internal static ShippedLiveSyncWorld TuesdayWorld() => new(
        Tuesday, ZoneTypeNames.Key.CardCollectionEvent, ZoneTypeNames.Key.CalendarEvent, ZoneTypeNames.Key.BingoEvent, ZoneTypeNames.Key.MiniRaceEvent,
        ZoneTypeNames.Key.TownChaseEvent, ZoneTypeNames.Key.StampEvent, ZoneTypeNames.Key.OrderCompletionEvent, ZoneTypeNames.Key.DecorationEvent);

    internal static ShippedLiveSyncWorld ThursdayWorld() => new(
        Thursday, ZoneTypeNames.Key.RaceEvent, ZoneTypeNames.Key.MultiStageEvent, ZoneTypeNames.Key.RandomOrderFocusEvent, ZoneTypeNames.Key.TimedMergeBoardEvent);

    [Fact]
    public void ReplayedPlayOnTheShippedWeekReachesTheSameStateHashesAfterEveryAction()
    {
        var classes = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var (name, world) in new[] { ("tuesday", TuesdayWorld()), ("thursday", ThursdayWorld()) })
        {
            var runner = new SyncRunner(world);
            var kinds = new SortedDictionary<string, int>(StringComparer.Ordinal);
            var divergences = new List<SyncDivergence>();
            var clock = System.Diagnostics.Stopwatch.StartNew();
            for (var seed = 1; seed <= Sequences; seed++)
            {
                var sequence = runner.Play(seed, Length);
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

            output.WriteLine($"{name}: {Sequences} sequences of up to {Length} moves in {clock.Elapsed.TotalSeconds:0.0} s, {divergences.Count} divergences; moves: " + string.Join(", ", kinds.Select(k => $"{k.Key} {k.Value}")));
            Assert.True(divergences.Count == 0, string.Join("\n", divergences.Take(3)));
        }

        output.WriteLine("per class: " + string.Join(", ", classes.Select(k => $"{k.Key} {k.Value}")));

        // The classes the board worlds' process leaves to these days were all played here.
        Assert.All(ShippedWorldClasses.Played, type => Assert.True(classes.ContainsKey(type), type + " was never played on the shipped days"));
    }

    // The game loads an event stage's state only when the player enters it, so the join starts none of the stage's quests;
    // the Thursday world does the same: its switch carries the stage's shipped start state. The rules take a switch into a
    // stage they do not hold too, but then its quests wait for a state that never comes.
    [Fact]
    public void EnteringTheMultiStageEventsStageLoadsItsStateAndStartsItsQuests()
    {
        var world = ThursdayWorld();
        var now = Thursday.AddMinutes(1);
        var joined = Simulation(world, HolmsayJsonConvert.SerializeObjectWithType(world.StartState()));
        joined.ExecuteZoneAction(new ZoneParticipateInEventAction(ZoneTypeNames.Key.MultiStageEvent) { ExecutionTime = now });
        var stage = joined.MultiStageEventInfo.GetCurrentEventStage();
        var saved = HolmsayJsonConvert.SerializeObjectWithType(joined.GetStateContainer());
        Assert.Equal(9200011, stage.Key);
        Assert.Empty(ActiveQuests(joined));

        var loads = world.LoadsToEnter(joined, stage);
        var (withState, without) = (Simulation(world, saved), Simulation(world, saved));
        SyncRunner.Load(withState, loads);
        foreach (var simulation in new[] { withState, without })
        {
            simulation.ExecuteZoneAction(new ZoneSwitchStageAction(stage) { ExecutionTime = now.AddSeconds(1) });
            Assert.Equal(stage, simulation.StageLogic.CurrentStage);
        }

        Assert.Contains(9200101, ActiveQuests(withState));
        Assert.Empty(ActiveQuests(without));
        Assert.Empty(world.LoadsToEnter(withState, stage));
    }

    private static ZoneSimulation Simulation(ShippedLiveSyncWorld world, string saved) => new(
        HolmsayJsonConvert.DeserializeObjectWithType<Modules.ZoneSimulation.Container.ZoneStateContainer>(saved),
        new MessageHubService(new CoreMessageHubMainChannel()), world.Design, world.FeatureFlags, world.Schedule, null);

    private static List<int> ActiveQuests(ZoneSimulation simulation) =>
        [.. simulation.EventMilestonesInfo.GetAllQuestsForEvent(simulation.MultiStageEventInfo.GetActiveEventZoneType())
            .Where(simulation.EventMilestonesInfo.IsQuestActive).Select(quest => quest.Key)];

    // A long run's HOLMSAY_SYNC_SEQUENCES and HOLMSAY_SYNC_LENGTH reach these days too; HOLMSAY_SYNC_SHIPPED_SEQUENCES
    // sets their count alone, as a shipped day's action costs some twenty board-world ones.
    internal static int Sequences => SyncRunsSetting("HOLMSAY_SYNC_SHIPPED_SEQUENCES", SyncRunsSetting("HOLMSAY_SYNC_SEQUENCES", 30));

    internal static int Length => SyncRunsSetting("HOLMSAY_SYNC_LENGTH", 60);

    internal static int SyncRunsSetting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var value) && value > 0 ? value : fallback;
}
