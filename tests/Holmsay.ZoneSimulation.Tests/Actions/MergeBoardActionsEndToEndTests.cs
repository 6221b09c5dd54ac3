using Com.Velmorant.Core.Frontend.MessageHub;
using Holmsay.ZoneSimulation.Tests.Logic.MergeTwo;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Dialog;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Actions;

/// <summary>
/// A board played through the facade as the client plays it: each action published on the hub and run by
/// the bridge's subscription; the zone events of each step in order and the state it leaves.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class MergeBoardActionsEndToEndTests
{
    private const ZoneTypeNames.Key Board = BoardFixture.Board;
    private const ZoneTypeNames.Key Producer = BoardFixture.Producer;
    private const ZoneTypeNames.Key A1 = BoardFixture.A1;
    private const ZoneTypeNames.Key A2 = BoardFixture.A2;
    private const ZoneTypeNames.Key Order = BoardFixture.ScriptedOrder;

    /// <summary>
    /// A 3 × 3 board that starts with a producer of A1 at (0, 0) and an A1 at (1, 0), and an initial
    /// order for one A2 that pays 5 soft currency.
    /// </summary>
    private static ZoneScenario Fixture()
    {
        BoardFixture.InstallMapping();
        var scenario = new ZoneScenarioBuilder()
            .WithStage(new ZoneStageState { EntityId = EntityIdConstants.HomeStage })
            .WithPlayer(p => p.CurrentStage = EntityIdConstants.HomeStage)
            .WithDesign(d =>
            {
                d.MergeTwoBoardConfigs =
                [
                    new ZoneMergeTwoBoardConfig
                    {
                        ZoneType = Board, StageId = EntityIdConstants.HomeStage, Width = 3, Height = 3, VisibleWidth = 3, VisibleHeight = 3,
                        InitialItems = [new() { Item = Producer }, new() { Item = A1 }],
                        InitialOrder = Order,
                    },
                ];
                d.MergeTwoScriptedOrderConfigs =
                [
                    new ZoneMergeTwoScriptedOrderConfig
                    {
                        ZoneType = Order, StageId = EntityIdConstants.HomeStage, Type = OrderType.ScriptedOrder,
                        Requirements = [A2], Rewards = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 5)],
                    },
                ];
                d.OrderNpcConfigs = [new ZoneOrderNpcConfig { ZoneType = ZoneTypeNames.Key.CH_Mia, MinLevel = 1 }];
                d.MergeTwoCombinationConfig = [new() { Item = A1, CombineItem = A1, Result = A2 }];
                d.MergeTwoProducerConfig =
                [
                    new() { ZoneType = Producer, ProductionBatchAmount = 3, ProductionBatchCooldown = 60, IgnoreEnergyCost = true, Productions = ProducerTests.Table((A1, 1)) },
                ];
                d.ZoneMergeTwoProducerMultiplierConfig = new() { ProducerMultiplierStepConfigs = [new() { ProductionEnergyCost = 1 }] };
            })
            .Build();
        scenario.SubscribeBridge();
        return scenario;
    }

    /// <summary>Publishes the action as a client view does and returns what the hub carried after it, in order.</summary>
    private static List<string> Publish<T>(ZoneScenario scenario, T action)
        where T : class, IMessage, IZoneAction
    {
        scenario.Hub.Published.Clear();
        scenario.Hub.Publish(action);
        Assert.Same(action, scenario.Hub.Published[0]);
        Assert.Equal(scenario.Player.RngState, action.RngStateAfter);
        Assert.Equal(action.ExecutionTime, scenario.Player.LastActionExecutionTimeStamp);
        return scenario.Hub.Published.Skip(1).Select(Describe).ToList();
    }

    private static string Describe(IMessage message) => message switch
    {
        MergeTwoBoardItemAdded a => $"added {a.ItemType} {a.ItemEntityId.Key} {a.ContextType}",
        MergeTwoBoardItemRemoved r => $"removed {r.ItemType} {r.ItemEntityId.Key} {r.BoardPosition} {r.Context}",
        MergeTwoBoardItemMerged m => $"merged {m.OldItemType} {m.OldItemEntityId.Key} -> {m.ItemType} {m.ItemEntityId.Key}",
        _ => message.GetType().Name,
    };

    private static ZoneTypeNames.Key[] Cells(ZoneScenario scenario) =>
        scenario.Player.MergeTwoBoardStates!.Single(b => b.ZoneType == Board).Cells!
            .Select(cell => cell.IsValid ? scenario.Simulation.TypeInfo.Get(cell) : ZoneTypeNames.Key.None)
            .ToArray();

    [Fact]
    public void OpeningTheBoardStartsItWithItsInitialItemsAndOrderAndRecordsTheShownBoard()
    {
        var scenario = Fixture();

        var started = Publish(scenario, new ZoneMergeTwoStartBoardAction(Board));

        Assert.Equal([nameof(ZoneMergeTwoOrderActivatedEvent)], started);
        Assert.Equal([Producer, A1, 0, 0, 0, 0, 0, 0, 0], Cells(scenario));
        var order = Assert.Single(scenario.Player.MergeTwoOrderStates!);
        Assert.Equal((Order, ZoneMergeTwoOrderStatus.Active), (order.ZoneType, order.Status));
        Assert.Equal(ZoneTypeNames.Key.None, scenario.Player.OpenedMergeBoardView);

        var shown = Publish(scenario, new ZoneMergeTwoBoardViewChangedAction(Board));

        Assert.Empty(shown);
        Assert.Equal(Board, scenario.Player.OpenedMergeBoardView);
        Assert.Equal([Producer, A1, 0, 0, 0, 0, 0, 0, 0], Cells(scenario));

        // A second start is refused by the rules; the facade then stays in its failed action.
        var again = new ZoneMergeTwoStartBoardAction(Board);
        scenario.Hub.Publish(again);
        Assert.Equal(default, again.RngStateAfter);
        Assert.Equal([Producer, A1, 0, 0, 0, 0, 0, 0, 0], Cells(scenario));
    }

    // Producing and merging create board items, which the timed merge board event rules are told of; the
    // quest reports then reach the event milestones, and a merge feeds the daily challenge and the live
    // events. Those rules are not built yet, so the facade cannot run these steps today.
    [Fact]
    public void ABoardIsStartedProducedOnMergedAndDeliveredToItsOrder()
    {
        var scenario = Fixture();
        Publish(scenario, new ZoneMergeTwoStartBoardAction(Board));
        var producer = scenario.Player.MergeTwoBoardStates![0].Cells![0];
        var firstA1 = scenario.Player.MergeTwoBoardStates![0].Cells![1];

        // The tap puts one A1 on the nearest free cell below the producer.
        var produced = Publish(scenario, new ZoneMergeTwoInvokeItemAction(producer, Board));
        Assert.Equal([$"added {A1} -2147483646 Producer", nameof(MergeTwoBoardItemProduced)], produced);
        Assert.Equal([Producer, A1, 0, A1, 0, 0, 0, 0, 0], Cells(scenario));
        var secondA1 = scenario.Player.MergeTwoBoardStates![0].Cells![3];

        // Dropping it on the first A1 merges the two into an A2 in the first one's cell.
        var merged = Publish(scenario, new ZoneMergeTwoMoveItemAction(new BoardPosition(0, 1), new BoardPosition(1, 0), Board));
        Assert.Contains(merged, e => e.StartsWith($"merged {A1} {firstA1.Key} -> {A2} ", StringComparison.Ordinal));
        Assert.Equal([Producer, A2, 0, 0, 0, 0, 0, 0, 0], Cells(scenario));
        Assert.DoesNotContain(secondA1, scenario.Player.MergeTwoBoardStates![0].Cells!);

        // The order takes the A2 off the board and leaves the order states.
        var delivered = Publish(scenario, new ZoneMergeTwoDeliverOrderAction(Board, Order, EntityId.Invalid));
        var removal = delivered.FindIndex(e => e.StartsWith($"removed {A2} ", StringComparison.Ordinal) && e.EndsWith(" DeliverOrder", StringComparison.Ordinal));
        Assert.InRange(removal, 0, delivered.IndexOf(nameof(ZoneMergeTwoOrderDeliveredEvent)) - 1);
        Assert.Equal([Producer, 0, 0, 0, 0, 0, 0, 0, 0], Cells(scenario));
        Assert.DoesNotContain(scenario.Player.MergeTwoOrderStates!, o => o.ZoneType == Order);
    }

    /// <summary>The same journey through the actions over the real board, producer and order rules, the other rules recorded.</summary>
    [Fact]
    public void TheJourneyRunsThroughTheActionsOverTheRealBoardProducerAndOrderRules()
    {
        var f = new BoardFixture(
            c =>
            {
                c.MergeTwoBoardConfigs![0] = c.MergeTwoBoardConfigs[0] with
                {
                    InitialItems = [new() { Item = Producer }, new() { Item = A1 }],
                    InitialOrder = Order,
                };
                c.MergeTwoScriptedOrderConfigs =
                [
                    new ZoneMergeTwoScriptedOrderConfig
                    {
                        ZoneType = Order, StageId = EntityIdConstants.HomeStage, Type = OrderType.ScriptedOrder,
                        Requirements = [A2], Rewards = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 5)],
                    },
                ];
                c.OrderNpcConfigs = [new ZoneOrderNpcConfig { ZoneType = ZoneTypeNames.Key.CH_Mia, MinLevel = 1 }];
                c.MergeTwoProducerConfig![0] = c.MergeTwoProducerConfig[0] with { IgnoreEnergyCost = true, Productions = ProducerTests.Table((A1, 1)) };
                c.ZoneMergeTwoProducerMultiplierConfig = new() { ProducerMultiplierStepConfigs = [new() { ProductionEnergyCost = 1 }] };
            },
            width: 3,
            height: 3,
            realProducers: true,
            realOrders: true);

        List<string> Step(Action run)
        {
            f.Journal.Clear();
            run();
            return [.. f.Journal];
        }

        string[] Cells() => [.. Enumerable.Range(0, 9).Select(i => f.TypeAt(i % 3, i / 3).ToString())];

        Assert.Equal(
            ["create 9060 1001", "create 9001 1002", "EV ZoneMergeTwoOrderActivatedEvent"],
            Step(() => new ZoneMergeTwoStartBoardAction(Board).Execute(f.Logic)));
        Assert.Equal(["9060", "9001", "None", "None", "None", "None", "None", "None", "None"], Cells());
        var producer = f.Logic.GetBoard(Board).GetEntity(new(0, 0));

        Assert.Equal(
            ["create 9001 1003", "timed-created 9001", "EV added 9001 1003 Producer origin (0/0)", "quest QuestActionProduceMergeItem 9001 x1", "EV MergeTwoBoardItemProduced"],
            Step(() => new ZoneMergeTwoInvokeItemAction(producer, Board).Execute(f.Logic)));
        Assert.Equal(["9060", "9001", "None", "9001", "None", "None", "None", "None", "None"], Cells());

        Assert.Equal(
            [
                "entity-remove 1003", "EV removed 9001 1003 (0/1) Merge", "quest QuestActionRemoveMergeBoardItem 9001 x1", "bubble 9002 (1/0)",
                "entity-remove 1002", "create 9002 1004", "timed-created 9002", "EV merged 9001 1002 -> 9002 1004 depth 2 last False hidden False",
                "daily MergeItems 1", "quest QuestActionMergeItem 9001 x1",
            ],
            Step(() => new ZoneMergeTwoMoveItemAction(new BoardPosition(0, 1), new BoardPosition(1, 0), Board).Execute(f.Logic)));
        Assert.Equal(["9060", "9002", "None", "None", "None", "None", "None", "None", "None"], Cells());

        // Every order-focused live event is told of the delivery; the stand-in answers for all eight.
        Assert.Equal(
            [
                "entity-remove 1004", "EV removed 9002 1004 (1/0) DeliverOrder", "quest QuestActionRemoveMergeBoardItem 9002 x1",
                "EV ZoneMergeTwoOrderDeliveredEvent", "item-add SoftCurrency 5 stage 1753588235", "quest QuestActionCompleteMergeOrder 9400 x1",
                .. Enumerable.Repeat("order-events delivered 9400", 8),
            ],
            Step(() => new ZoneMergeTwoDeliverOrderAction(Board, Order, EntityId.Invalid).Execute(f.Orders)));
        Assert.Equal(["9060", "None", "None", "None", "None", "None", "None", "None", "None"], Cells());
        Assert.DoesNotContain(f.Player.MergeTwoOrderStates ?? [], o => o.ZoneType == Order);
    }
}
