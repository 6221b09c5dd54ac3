using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;

namespace Holmsay.ZoneSimulation.Tests.Logic.Events;

/// <summary>
/// What the calendar, bingo, weekly and daily challenge tests share over <see cref="EventScheduleBuilder"/>: their
/// archetypes, joining and finishing through the event rule, the item rule as a journal of payments and an unlock
/// rule over a set. Tests using it belong to the static-state collection.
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
    public static readonly DateTime Day0 = EventScheduleBuilder.Day0;

    /// <summary>The tables <see cref="EventScheduleBuilder.Build"/> installed are removed when the test ends.</summary>
    public void Dispose() => EventScheduleBuilder.ClearTables();

    /// <summary>
    /// The shared schedule builder with one entry of <paramref name="eventType"/> for <paramref name="config"/> (its flag on)
    /// and the kind's empty container, <paramref name="days"/> long from <see cref="Day0"/>, and this fixture's archetypes.
    /// </summary>
    public static EventScheduleBuilder Schedule(ZoneTypeNames.Key eventType, ZoneTypeNames.Key config, double days, int id) =>
        Schedule((eventType, config, days, id));

    /// <summary>As the one-entry form for each entry; every entry also gets its design schedule record, which a joined event reads.</summary>
    public static EventScheduleBuilder Schedule(params (ZoneTypeNames.Key EventType, ZoneTypeNames.Key Config, double Days, int Id)[] entries)
    {
        var builder = new EventScheduleBuilder()
            .Archetype(ZoneArchetype.FormulaType, Formula)
            .Archetype(ZoneArchetype.ResourceType, Coins, Gems, Wood, Logs);
        foreach (var (eventType, config, days, id) in entries)
        {
            builder.EntryWithContainer(eventType, config, Day0, days * 24, id);
        }

        return builder.Design(d => d.EventTimeConfigs = entries.Select(e => new ZoneEventTimeConfig
        {
            EventTimeEntryId = new EntityId(e.Id),
            EventConfigZoneType = e.Config,
            EventType = e.EventType,
        }).ToList());
    }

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
