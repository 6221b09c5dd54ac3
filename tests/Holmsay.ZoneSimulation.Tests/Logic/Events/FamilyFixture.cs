using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Logic.Events;

/// <summary>
/// What the calendar, bingo, weekly and daily challenge tests share: the event archetypes installed for the
/// test's lifetime, a schedule of real entries, joining and finishing through the event rule, and the item
/// rule as a journal of payments. Tests using it belong to the static-state collection.
/// </summary>
public sealed class FamilyFixture : IDisposable
{
    public const ZoneTypeNames.Key Coins = ZoneTypeNames.Key.SoftCurrency;
    public const ZoneTypeNames.Key Gems = ZoneTypeNames.Key.HardCurrency;
    public const ZoneTypeNames.Key Wood = ZoneTypeNames.Key.Plank;
    public const ZoneTypeNames.Key Logs = ZoneTypeNames.Key.HardwoodLogs;

    /// <summary>A formula key: its archetype is installed here.</summary>
    public const ZoneTypeNames.Key Formula = (ZoneTypeNames.Key)4711;

    /// <summary>The event days start at midnight UTC.</summary>
    public static readonly DateTime Day0 = new(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc);

    public FamilyFixture()
    {
        new ZoneEnumsMapping
        {
            ArchetypeEntries =
            [
                new()
                {
                    ZoneType = ZoneArchetype.EventClassificationType,
                    Keys = [ZoneTypeNames.Key.CalendarEvent, ZoneTypeNames.Key.BingoEvent, ZoneTypeNames.Key.WeeklyChallengeEvent, ZoneTypeNames.Key.DailyChallengeEvent],
                },
                new() { ZoneType = ZoneArchetype.FormulaType, Keys = [Formula] },
                new() { ZoneType = ZoneArchetype.ResourceType, Keys = [Coins, Gems, Wood, Logs] },
            ],
        }.Initialize();
    }

    public void Dispose()
    {
        ZoneKeyLookUp.ArchetypeCache = null;
        ZoneKeyLookUp.GroupCache = null;
    }

    /// <summary>A home stage, the four kinds' flags on and <paramref name="schedule"/> as the server's and the design's entries.</summary>
    public static ZoneScenarioBuilder Builder(params EventTimesEntry[] schedule) =>
        new ZoneScenarioBuilder()
            .WithStage(new ZoneStageState { EntityId = EntityIdConstants.HomeStage })
            .WithFeatureFlag("CALENDAR_EVENT", true)
            .WithFeatureFlag("BINGO_EVENT", true)
            .WithFeatureFlag("WEEKLY_CHALLENGE_EVENT", true)
            .WithFeatureFlag("DAILY_CHALLENGE_EVENT", true)
            .WithSchedule(new EventTimesInfo { EventTimes = [.. schedule] })
            .WithDesign(d => d.EventTimeConfigs = schedule.Select(e => new ZoneEventTimeConfig
            {
                EventTimeEntryId = new EntityId(e.EventTimeEntryId),
                EventConfigZoneType = e.EventConfigZoneType,
                EventType = e.EventType,
            }).ToList());

    /// <summary>An entry of <paramref name="eventType"/> for the configuration <paramref name="config"/>, <paramref name="days"/> long from <paramref name="start"/>.</summary>
    public static EventTimesEntry Entry(int id, ZoneTypeNames.Key eventType, ZoneTypeNames.Key config, DateTime start, double days) => new()
    {
        EventTimeEntryId = id,
        EventConfigZoneType = config,
        EventType = eventType,
        StartTime = start,
        EndTime = start.AddDays(days),
    };

    public static void Join(ZoneScenario scenario, ZoneTypeNames.Key eventType, DateTime time) =>
        ShopFixture.At(scenario, time, () => scenario.Simulation.EventLogic.ParticipateInRunningEvent(eventType));

    public static void Finish(ZoneScenario scenario, ZoneTypeNames.Key eventType, DateTime time) =>
        ShopFixture.At(scenario, time, () => scenario.Simulation.EventLogic.FinishActiveEvent(eventType, false));

    public static void At(ZoneScenario scenario, DateTime time, Action body) => ShopFixture.At(scenario, time, body);

    /// <summary>The failure text of <paramref name="body"/> run at <paramref name="time"/>; null when it ran.</summary>
    public static string? Failure(ZoneScenario scenario, DateTime time, Action body) => ShopFixture.FailureAt(scenario, time, body)?.Message;

    /// <summary>Every payment through the item rule, as "type amount context", in order.</summary>
    public static List<string> Paid(PeerFake<IZoneItemLogic> items) =>
        items.Of(nameof(IZoneItemLogic.Add)).Select(args => args[0] switch
        {
            ZoneIntData amount => $"{amount.ZoneType} {amount.Value} {args[1]}",
            _ => $"{args[0]} {args[1]} {args[2]}",
        }).ToList();

    /// <summary>An unlock rule over a set of locked types: every other type counts as unlocked; a feature set by hand moves in or out.</summary>
    public static PeerFake<IZoneUnlockLogic> Unlocks(HashSet<ZoneTypeNames.Key> locked) =>
        PeerFake<IZoneUnlockLogic>.Create()
            .On(nameof(IZoneUnlockLogic.IsTypeUnlocked), args => !locked.Contains((ZoneTypeNames.Key)args[0]!))
            .On(nameof(IZoneUnlockLogic.SetFeatureUnlocked), args =>
            {
                var feature = (ZoneTypeNames.Key)args[0]!;
                if ((bool)args[1]!)
                {
                    locked.Remove(feature);
                }
                else
                {
                    locked.Add(feature);
                }

                return null;
            });

    public static List<ZoneIntData> Items(params (ZoneTypeNames.Key Type, int Value)[] items) => items.Select(i => new ZoneIntData(i.Type, i.Value)).ToList();
}
