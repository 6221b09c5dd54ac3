using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.State;
using static Holmsay.ZoneSimulation.Tests.Logic.Events.EventScheduleBuilder;

namespace Holmsay.ZoneSimulation.Tests.Logic.Events.OrderEvents;

/// <summary>
/// A facade with active merge-board orders for the order-driven event kinds: random orders R1 and R2 of slot
/// A (values 10 and 30), R3 of slot B (value 50), and the scripted order S1 (value 20), each needing one A2.
/// Each kind's configuration is keyed by its own zone type (below); the orders' entries run for 72 hours from
/// <see cref="Day0"/> and the clock starts an hour in.
/// </summary>
public static class OrderEventWorld
{
    public const ZoneTypeNames.Key A2 = (ZoneTypeNames.Key)9002;
    public const ZoneTypeNames.Key S1 = (ZoneTypeNames.Key)9400;
    public const ZoneTypeNames.Key R1 = (ZoneTypeNames.Key)9420;
    public const ZoneTypeNames.Key R2 = (ZoneTypeNames.Key)9421;
    public const ZoneTypeNames.Key R3 = (ZoneTypeNames.Key)9422;
    public const ZoneTypeNames.Key SlotA = (ZoneTypeNames.Key)9430;
    public const ZoneTypeNames.Key SlotB = (ZoneTypeNames.Key)9431;
    public const ZoneTypeNames.Key Coins = (ZoneTypeNames.Key)9480;

    public const ZoneTypeNames.Key StaticConfig = (ZoneTypeNames.Key)9601;
    public const ZoneTypeNames.Key RandomConfig = (ZoneTypeNames.Key)9602;
    public const ZoneTypeNames.Key CompletionConfig = (ZoneTypeNames.Key)9603;
    public const ZoneTypeNames.Key TournamentConfig = (ZoneTypeNames.Key)9604;
    public const ZoneTypeNames.Key TownChaseConfig = (ZoneTypeNames.Key)9605;

    /// <summary>Inside the entries' schedule.</summary>
    public static readonly DateTime During = Day0.AddHours(2);

    /// <summary>After the entries' end.</summary>
    public static readonly DateTime After = Day0.AddHours(80);

    /// <summary>The orders active in the given order (default R1, R2, R3, S1).</summary>
    public static EventScheduleBuilder Builder(params ZoneTypeNames.Key[] activeOrders)
    {
        var orders = activeOrders.Length > 0 ? activeOrders : [R1, R2, R3, S1];
        return new EventScheduleBuilder()
            .Archetype(ZoneArchetype.MergeTwoRandomOrderType, R1, R2, R3)
            .Archetype(ZoneArchetype.MergeTwoScriptedOrderType, S1)
            .Archetype(ZoneArchetype.MergeTwoBoardItem, A2)
            .Design(d =>
            {
                d.MergeTwoRandomOrderConfigs =
                [
                    new ZoneMergeTwoRandomOrderConfig { ZoneType = R1, OrderSlot = SlotA, OrderValue = 10, Requirements = [A2], Type = OrderType.RandomOrder1 },
                    new ZoneMergeTwoRandomOrderConfig { ZoneType = R2, OrderSlot = SlotA, OrderValue = 30, Requirements = [A2], Type = OrderType.RandomOrder1 },
                    new ZoneMergeTwoRandomOrderConfig { ZoneType = R3, OrderSlot = SlotB, OrderValue = 50, Requirements = [A2], Type = OrderType.RandomOrder2 },
                ];
                d.MergeTwoScriptedOrderConfigs =
                [
                    new ZoneMergeTwoScriptedOrderConfig { ZoneType = S1, OrderValue = 20, Requirements = [A2], Type = OrderType.ScriptedOrder },
                ];
                d.OrderNpcConfigs = [new Modules.ZoneSimulation.Config.Dialog.ZoneOrderNpcConfig { ZoneType = ZoneTypeNames.Key.CH_Mia, MinLevel = 1 }];
            })
            .Scenario(s => s.WithPlayer(p => p.MergeTwoOrderStates = [.. orders.Select(Active)]));
    }

    public static ZoneMergeTwoOrderState Active(ZoneTypeNames.Key order) => new()
    {
        ZoneType = order,
        Status = ZoneMergeTwoOrderStatus.Active,
        BalancingData = new ZoneMergeTwoOrderBalancingState([A2], []),
    };

    /// <summary>The order's configuration as the order rules hand it to the callbacks.</summary>
    public static IZoneMergeTwoOrderConfig Order(ZoneScenario scenario, ZoneTypeNames.Key order) =>
        order == S1 ? scenario.Design.MergeTwoScriptedOrderConfigs.Get(order) : scenario.Design.MergeTwoRandomOrderConfigs.Get(order);

    /// <summary>Joins the kind inside a client action, as the participate action's rule call does.</summary>
    public static void Join(ZoneScenario scenario, ZoneTypeNames.Key eventType) =>
        scenario.Inside(() => scenario.Simulation.EventLogic.ParticipateInRunningEvent(eventType));

    /// <summary>Finishes the kind after its end, as the finish action's rule call does.</summary>
    public static void Finish(ZoneScenario scenario, ZoneTypeNames.Key eventType)
    {
        scenario.Clock = After;
        scenario.Inside(() => scenario.Simulation.EventLogic.FinishActiveEvent(eventType, false));
    }

    /// <summary>Removes an order from the active ones, as its delivery does.</summary>
    public static void Deactivate(ZoneScenario scenario, ZoneTypeNames.Key order) =>
        scenario.Player.MergeTwoOrderStates!.RemoveAll(s => s.ZoneType == order);

    public static List<string> Names(ZoneScenario scenario) => scenario.Hub.Published.Select(m => m.GetType().Name).ToList();
}
