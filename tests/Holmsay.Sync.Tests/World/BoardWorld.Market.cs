using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.State;

namespace Holmsay.Sync.Tests.World;

/// <summary>
/// With <c>market: true</c>, the board's shop and its producer inventory: an item shop of two slots drawn from the
/// first two levels of both chains (two diamonds an item), a special slot on each side, three paid refreshes (two
/// diamonds each) per hour-long cycle; bubbles on merges into A2 and A3; a producer inventory slot for the energy producer; 200 diamonds. Moves: the
/// shop's refresh when its cycle is over, a bubble bought or, once its time is up, popped, a paid refresh while one is left, an item bought in the shop or from the
/// board while one is in stock and payable, the producer parked and brought back, the new slot seen.
/// </summary>
public sealed partial class BoardWorld
{
    private static void AddMarketDesign(ZonePlayerConfig design)
    {
        design.MergeTwoShopConfig = new ZoneMergeTwoShopConfig
        {
            ItemShop = new ZoneMergeTwoItemShopConfig
            {
                RefreshTimeHours = 1,
                SlotCount = 2,
                RefreshCost = 2,
                RefreshCount = 3,
                SpecialItemsLeft = [new ZoneIntData(ChainA[2], 1)],
                SpecialItemsRight = [new ZoneIntData(ChainB[2], 1)],
                ItemsPerLevel = [new ZoneMergeTwoItemShopLevelConfig { Items = [new(ChainA[0], 3), new(ChainA[1], 2), new(ChainB[0], 3), new(ChainB[1], 2)] }],
            },
        };
        design.MergeTwoShopItemConfigs = [.. ChainA.Take(3).Concat(ChainB.Take(3)).Select(type => new ZoneMergeTwoShopItemConfig { ZoneType = type, PurchaseCost = 2 })];

        // A merge into A2 or A3 may blow a copy in a bubble: popped for diamonds (the first three free), or it pops by itself after two minutes into an A1.
        design.MergeTwoItemBubbleConfigs =
            [.. ChainA.Skip(1).Take(2).Select(type => new ZoneMergeTwoItemBubbleConfig { ZoneType = type, BubbleSpawnChance = 40, BubblePopCost = 3, BubbleAutoPopReward = ChainA[0] })];
        var boards = design.MergeTwoBoardConfigs!;
        boards[0] = boards[0] with { ItemBubbleAutoPopTimeSeconds = 120 };
    }

    private static ZoneMergeTwoProducerInventoryState ProducerInventory() => new()
    {
        BoardZoneType = Board,
        InventoryEntities = [new ZoneMergeTwoProducerInventorySlotState { ProducerType = Producer, EntityId = Modules.ZoneSimulation.Ids.EntityId.Invalid, IsNew = true }],
    };

    private static void AddMarketMoves(Modules.ZoneSimulation.ZoneSimulation simulation, DateTime now, List<SyncMove> moves)
    {
        var shop = simulation.MergeTwoItemShopInfo;
        var diamonds = simulation.HardCurrencyLogic;
        if (!shop.IsShopStateUpToDate(now))
        {
            moves.Add(new SyncMove("shop auto refresh", () => new ZoneMergeTwoAutoRefreshItemShopAction()));
        }
        else
        {
            if (shop.CanRefreshShop(now) && diamonds.CanPayWithHardCurrency(new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 2)).HasEnough)
            {
                moves.Add(new SyncMove("shop refresh", () => new ZoneMergeTwoRefreshItemShopAction()));
            }

            foreach (var slot in shop.GetShopState(now, true).Items ?? [])
            {
                var type = slot.Item.ZoneType;
                if (slot.Item.Value > 0 && diamonds.CanPayWithHardCurrency(shop.GetPurchaseCost(type)).HasEnough)
                {
                    moves.Add(now.Millisecond % 2 == 0
                        ? new SyncMove("shop item", () => new ZoneMergeTwoPurchaseItemShopAction(type))
                        : new SyncMove("board item bought", () => new ZoneMergeTwoPurchaseItemBoardAction(type)));
                }
            }
        }

        var bubbles = simulation.MergeTwoItemBubbleInfo;
        foreach (var item in simulation.MergeTwoLogic.GetAllBoardItemsInBubble(Board))
        {
            if (bubbles.IsBubbleExpired(item, now))
            {
                moves.Add(new SyncMove("bubble popped", () => new ZoneMergeTwoAutoPopItemBubbleAction(Board, item)));
            }
            else if (diamonds.CanPayWithHardCurrency(new ZoneIntData(ZoneTypeNames.Key.HardCurrency, bubbles.GetBubblePopCost(simulation.TypeInfo.Get(item)))).HasEnough)
            {
                moves.Add(new SyncMove("bubble bought", () => new ZoneMergeTwoPurchaseItemBubbleAction(Board, item)));
            }
        }

        var inventory = simulation.MergeTwoProducerInventoryInfo;
        if (inventory.IsInventorySlotNew(Board, Producer))
        {
            moves.Add(new SyncMove("producer inventory seen", () => new ZoneMergeTwoMarkProducerInventorySeenAction(Board)));
        }

        // Parked now and then, and brought back onto a free cell: the board has only the one producer.
        var board = simulation.MergeTwoLogic.GetBoard(Board);
        if (inventory.IsInventorySlotOccupied(Board, Producer))
        {
            if ((board.Cells ?? []).Any(cell => !cell.IsValid))
            {
                moves.Add(new SyncMove("producer retrieved", () => new ZoneMergeTwoMoveProducerFromInventoryAction(Board, Producer)));
            }
        }
        else if (now.Millisecond % 8 == 3)
        {
            foreach (var producer in simulation.MergeTwoLogic.GetAllBoardItemsOfType(Board, Producer).Where(p => simulation.MergeTwoLogic.IsCellUsable(Board, p)))
            {
                var position = board.GetEntityPosition(producer);
                moves.Add(new SyncMove("producer stored", () => new ZoneMergeTwoMoveProducerToInventoryAction(Board, position)));
            }
        }
    }
}
