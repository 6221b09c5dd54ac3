using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic;

namespace Holmsay.ZoneSimulation.Tests.Logic.Events;

/// <summary>
/// The archetype table the multi-stage, maze, decoration and card collection events consult, installed for the
/// test's lifetime, with one schedule entry of a kind and its run helpers. Tests using it belong to the
/// static-state collection.
/// </summary>
public sealed class StageEventFamilyFixture : IDisposable
{
    public const ZoneTypeNames.Key Coins = ZoneTypeNames.Key.SoftCurrency;
    public const ZoneTypeNames.Key Gems = ZoneTypeNames.Key.HardCurrency;
    public const int EntryId = 7;

    /// <summary>The entry runs from <see cref="Day0"/> for two days.</summary>
    public static readonly DateTime Day0 = new(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc);
    public static readonly DateTime Running = Day0.AddHours(12);
    public static readonly DateTime Ended = Day0.AddDays(3);

    public StageEventFamilyFixture(params ArchetypeMappingEntry[] more)
    {
        new ZoneEnumsMapping
        {
            ArchetypeEntries =
            [
                new()
                {
                    ZoneType = ZoneArchetype.EventClassificationType,
                    Keys = [ZoneTypeNames.Key.MultiStageEvent, ZoneTypeNames.Key.MazeEvent, ZoneTypeNames.Key.DecorationEvent, ZoneTypeNames.Key.CardCollectionEvent],
                },
                new() { ZoneType = ZoneArchetype.ResourceType, Keys = [Coins, Gems] },
                .. more,
            ],
        }.Initialize();
    }

    public void Dispose()
    {
        ZoneKeyLookUp.ArchetypeCache = null;
        ZoneKeyLookUp.GroupCache = null;
    }

    /// <summary>A scenario on the home stage with one entry of <paramref name="kind"/> for <paramref name="config"/> and the kind's flag on.</summary>
    public static ZoneScenarioBuilder Builder(ZoneTypeNames.Key kind, ZoneTypeNames.Key config, string featureFlag) =>
        EventFixture.Builder(new EventTimesEntry
            {
                EventTimeEntryId = EntryId,
                EventConfigZoneType = config,
                EventType = kind,
                StartTime = Day0,
                EndTime = Day0.AddDays(2),
            })
            .WithFeatureFlag(featureFlag, true);

    /// <summary>A track keyed by <paramref name="key"/>: task i needs <c>thresholds[i]</c> and pays i + 1 coins.</summary>
    public static ZoneMilestoneRewardConfig Track(ZoneTypeNames.Key key, bool manual, params int[] thresholds) => new()
    {
        ZoneType = key,
        ManualCollectRewards = manual,
        Tasks = thresholds.Select((t, i) => new TaskConfig { RequiredProgress = t, Rewards = [new ZoneIntData { ZoneType = Coins, Value = i + 1 }] }).ToList(),
    };

    /// <summary>Milestone rules over the scenario that pay into a recording item rule.</summary>
    public static ZoneMilestoneRewardLogic Milestones(ZoneScenario scenario, PeerFake<IZoneItemLogic> items)
    {
        var logic = new ZoneMilestoneRewardLogic(scenario.Simulation, scenario.Design, scenario.Hub);
        logic.Initialize(items.Peer);
        return logic;
    }

    /// <summary>The containers of one kind in the scenario's state, as the facade hands its rules a wrapper over them.</summary>
    public static List<T> Containers<T>(ZoneScenario scenario) where T : IContainer => scenario.State.Containers.OfType<T>().ToList();

    public static void Join(ZoneScenario scenario, ZoneTypeNames.Key kind, DateTime? at = null) =>
        ShopFixture.At(scenario, at ?? Running, () => scenario.Simulation.EventLogic.ParticipateInRunningEvent(kind));

    public static void Finish(ZoneScenario scenario, ZoneTypeNames.Key kind) =>
        ShopFixture.At(scenario, Ended, () => scenario.Simulation.EventLogic.FinishActiveEvent(kind, false));

    public static void At(ZoneScenario scenario, Action body, DateTime? at = null) => ShopFixture.At(scenario, at ?? Running, body);

    public static string? Failure(ZoneScenario scenario, Action body, DateTime? at = null) => ShopFixture.FailureAt(scenario, at ?? Running, body)?.Message;

    /// <summary>Makes every call of <paramref name="method"/> on <paramref name="fake"/> write "<paramref name="label"/> args" to the journal.</summary>
    public static PeerFake<T> Journal<T>(PeerFake<T> fake, List<string> journal, string label, string method, Func<object?[], object?>? answer = null)
        where T : class =>
        fake.On(method, args =>
        {
            journal.Add(label + " " + string.Join(" ", args.Select(Text)));
            return answer?.Invoke(args);
        });

    private static string Text(object? value) => value switch
    {
        EntityId id => id.Key.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ZoneIntData data => $"{data.ZoneType} {data.Value}",
        null => "-",
        System.Collections.ICollection list => list.Count + " items",
        _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "-",
    };
}
