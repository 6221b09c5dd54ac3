/*
 * Supplies what the event tests share: archetype entries in static state, schedules and player
 * records, and a small event kind whose set-up and clean-up can be observed. A test creates the
 * fixture first, builds a scenario through Builder and then constructs a TestEventAdapter on it,
 * which registers itself with that scenario's event logic. Joined can then add a record without
 * running a join. ConfigList answers the adapter's configuration lookups. The fixture has to be
 * disposed, or its archetype entries stay visible to later tests.
 */
using System.Collections;
using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Logic.Events;

/// <summary>A configuration record of the test event kind, keyed by its zone type.</summary>
public struct TestEventConfig
{
    public ZoneTypeNames.Key ZoneType;
    /// <summary>
    /// Gives tests a value that shows which configuration was found: Standard uses 3 for Spring and
    /// 5 for Autumn.
    /// </summary>
    public int Size;
}

/// <summary>
/// The event-classification archetypes installed for the test's lifetime, a schedule builder and the test
/// event kind that stands in for the bingo family. Tests using it belong to the static-state collection.
/// </summary>
public sealed class EventFixture : IDisposable
{
    public const ZoneTypeNames.Key Kind = ZoneTypeNames.Key.BingoEvent;

    /// <summary>Configuration zone types the test kind knows.</summary>
    public const ZoneTypeNames.Key Spring = ZoneTypeNames.Key.Plank;
    public const ZoneTypeNames.Key Autumn = ZoneTypeNames.Key.MergeEnergy;

    /// <summary>A configuration zone type the test kind does not know.</summary>
    public const ZoneTypeNames.Key Stranger = ZoneTypeNames.Key.SoftCurrency;

    /// <summary>
    /// Midnight UTC, so hour offsets read directly as event days: 30 hours later is 06:00 on the
    /// second day.
    /// </summary>
    public static readonly DateTime Day0 = new(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc);

    public EventFixture()
    {
        new ZoneEnumsMapping
        {
            ArchetypeEntries =
            [
                new() { ZoneType = ZoneArchetype.EventClassificationType, Keys = [Kind, ZoneTypeNames.Key.StampEvent] },
                new() { ZoneType = ZoneArchetype.FeatureType, Keys = [ZoneTypeNames.Key.PremiumFeature] },
            ],
        }.Initialize();
    }

    /// <summary>
    /// Both caches are static and outlive the fixture, so they are dropped here to keep the next
    /// test from reading these entries.
    /// </summary>
    public void Dispose()
    {
        ZoneKeyLookUp.ArchetypeCache = null;
        ZoneKeyLookUp.GroupCache = null;
    }

    /// <summary>
    /// Derives the design's time configurations from the schedule, so the two agree on id, type and
    /// configuration key. Entries that share an id, such as two runs of one event, give a single
    /// time configuration, taken from the first of them. Without arguments both lists are empty.
    /// </summary>
    public static ZoneScenarioBuilder Builder(params EventTimesEntry[] schedule) =>
        new ZoneScenarioBuilder()
            .WithStage(new ZoneStageState { EntityId = EntityIdConstants.HomeStage })
            .WithFeatureFlag("BINGO_EVENT", true)
            .WithSchedule(new EventTimesInfo { EventTimes = [.. schedule] })
            .WithDesign(d => d.EventTimeConfigs = schedule.Select(e => new ZoneEventTimeConfig
            {
                EventTimeEntryId = new EntityId(e.EventTimeEntryId),
                EventConfigZoneType = e.EventConfigZoneType,
                EventType = e.EventType,
            }).DistinctBy(c => c.EventTimeEntryId.Key).ToList());

    /// <summary>A server entry of the test kind, <paramref name="hours"/> long from <paramref name="start"/>.</summary>
    public static EventTimesEntry Entry(int id, DateTime start, double hours, int priority = 0, ZoneTypeNames.Key config = Spring) => new()
    {
        EventTimeEntryId = id,
        EventConfigZoneType = config,
        EventType = Kind,
        StartTime = start,
        EndTime = start.AddHours(hours),
        Priority = priority,
        RepetitionIndex = 2,
        EventThemeGuid = new Guid(id, 0, 0, new byte[8]),
    };

    /// <summary>
    /// The cast exposes members of the concrete class that the interface may not offer, and it
    /// throws if the simulation holds another implementation.
    /// </summary>
    public static ZoneEventLogic EventRule(ZoneScenario scenario) => (ZoneEventLogic)scenario.Simulation.EventLogic;

    /// <summary>A joined record of <paramref name="entry"/> in the player state, as a join leaves it.</summary>
    public static void Joined(ZoneScenario scenario, EventTimesEntry entry, long? startTicks = null)
    {
        // The list can still be null when the builder was not told to set it, so it is created on
        // first use.
        scenario.Player.ActiveEvents ??= [];
        // The instance id is offset by 900, so entry 1 becomes instance 901 and a mix-up of the
        // two ids shows up in a test. Passing startTicks gives a record whose start differs from
        // the schedule. Calling this twice for one entry adds two records.
        scenario.Player.ActiveEvents.Add(new ZoneEventState
        {
            InstanceId = new EntityId(900 + entry.EventTimeEntryId),
            StartTimeTicks = startTicks ?? entry.StartTime.Ticks,
            EventConfigId = new EntityId(entry.EventTimeEntryId),
            ZoneType = entry.EventConfigZoneType,
            EventType = entry.EventType,
        });
    }
}

/// <summary>A read view over a fixed list of configurations keyed by zone type.</summary>
public sealed class ConfigList(params TestEventConfig[] configs) : IZoneListReadAccess<TestEventConfig, ZoneTypeNames.Key>
{
    public int Count => configs.Length;

    public bool Contains(ZoneTypeNames.Key referenceId) => configs.Any(c => c.ZoneType == referenceId);

    public TestEventConfig? TryGet(ZoneTypeNames.Key key) => TryGet(key, out var found) ? found : null;

    /// <summary>
    /// The configuration is a struct, so a miss yields a default value rather than null and cannot
    /// be recognised from the result. Contains therefore decides the return value. If a key occurs
    /// twice, the first configuration wins.
    /// </summary>
    public bool TryGet(ZoneTypeNames.Key key, out TestEventConfig result)
    {
        result = configs.FirstOrDefault(c => c.ZoneType == key);
        return Contains(key);
    }

    /// <summary>
    /// Tests compare this message literally, for example "No configuration SoftCurrency", so
    /// changing the wording breaks them.
    /// </summary>
    public TestEventConfig Get(ZoneTypeNames.Key key) =>
        TryGet(key, out var found) ? found : throw new ZoneSimulationException("No configuration " + key);

    public IReadOnlyList<TestEventConfig> GetList() => configs;

    /// <summary>
    /// An array's own GetEnumerator is the non-generic one, so the cast is needed to reach the
    /// typed enumerator.
    /// </summary>
    public IEnumerator<TestEventConfig> GetEnumerator() => ((IEnumerable<TestEventConfig>)configs).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>
/// The test event kind: registers itself in place of the bingo family and journals its set-up and clean-up,
/// with what the state held at that moment.
/// </summary>
public class TestEventAdapter : AbstractZoneEventAdapterLogic<TestEventConfig>, IZoneEventAdapterInfo<TestEventConfig>, IZoneEventAdapterLogic
{
    private readonly ZoneScenario _scenario;
    private readonly ConfigList _configs;

    /// <summary>
    /// Wires by hand the collaborators that the base class uses: the event and flag logic come from
    /// the scenario, while unlocks and quests are fakes the test can steer and inspect.
    /// Registration comes last, so the event logic receives an adapter whose collaborators are
    /// already set.
    /// </summary>
    public TestEventAdapter(ZoneScenario scenario, params TestEventConfig[] configs)
    {
        _scenario = scenario;
        _configs = new ConfigList(configs);
        // Locked is read on each call, so a test can lock or unlock a type after construction and
        // the next query sees it.
        Unlock.On(nameof(IZoneUnlockLogic.IsTypeUnlocked), args => !Locked.Contains((ZoneTypeNames.Key)args[0]!));
        PlayerStateWrite = ShopFixture.PlayerWrite(scenario);
        EventLogic = scenario.Simulation.EventLogic;
        QuestSystemsLogic = Quests.Peer;
        FeatureFlagsLogic = scenario.Simulation.FeatureFlagsLogic;
        UnlockLogic = Unlock.Peer;
        EventLogic.RegisterEventAdapter(this);
    }

    /// <summary>
    /// Leaves out Stranger on purpose of the lookup tests, which need one key without a
    /// configuration.
    /// </summary>
    public static TestEventAdapter Standard(ZoneScenario scenario) =>
        new(scenario, new TestEventConfig { ZoneType = EventFixture.Spring, Size = 3 }, new TestEventConfig { ZoneType = EventFixture.Autumn, Size = 5 });

    public List<string> Journal { get; } = [];

    /// <summary>
    /// Types the fake unlock logic reports as locked. It starts empty, so everything counts as
    /// unlocked until a test adds a key.
    /// </summary>
    public HashSet<ZoneTypeNames.Key> Locked { get; } = [];

    public PeerFake<IZoneUnlockLogic> Unlock { get; } = PeerFake<IZoneUnlockLogic>.Create();

    public PeerFake<IZoneQuestSystemsLogic> Quests { get; } = PeerFake<IZoneQuestSystemsLogic>.Create();

    /// <summary>
    /// Returned by EventFeatureUnlock on each read, so setting it after construction still takes
    /// effect. The default None names no feature.
    /// </summary>
    public ZoneTypeNames.Key Gate { get; set; } = ZoneTypeNames.Key.None;

    public override ZoneTypeNames.Key EventType => EventFixture.Kind;

    public override Type ContainerType => typeof(Modules.ZoneSimulation.Container.Events.BingoEventContainer);

    protected override IZoneLocator Locator => _scenario.Simulation;

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.BINGO_EVENT;

    public override ZoneTypeNames.Key EventFeatureUnlock => Gate;

    public override IZoneListReadAccess<TestEventConfig, ZoneTypeNames.Key> GdConfigAccess => _configs;

    /// <summary>
    /// Records the arguments instead of changing state. Spring from entry 1 at noon gives "setup
    /// Plank size 3 entry 1 at 12:00".
    /// </summary>
    protected override void SetupEventState(TestEventConfig eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime) =>
        Journal.Add($"setup {eventConfig.ZoneType} size {eventConfig.Size} entry {scheduledEvent.EventTimeEntryId} at {executionTime:HH:mm}");

    /// <summary>
    /// Reads the counts while the clean-up runs, so the line reveals the order of steps: "joined 1,
    /// finished 0" means the record had not yet been moved when this was called. A list that is
    /// still null counts as 0.
    /// </summary>
    protected override void CleanUpEventState(TestEventConfig eventConfig, DateTime executionTime) =>
        Journal.Add($"cleanup {eventConfig.ZoneType} at {executionTime:HH:mm}, containers {_scenario.State.Containers.Count}, "
            + $"joined {_scenario.Player.ActiveEvents?.Count ?? 0}, finished {_scenario.Player.FinishedEvents?.Count ?? 0}");
}
