using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Sync.Tests.World;

/// <summary>
/// The board's inventory: two slots at the start, up to four, each further slot bought for diamonds (5, then 10).
/// Moves: a spare first-level B item stored while a slot is free, a stored item taken back while the board has a
/// free cell, a slot bought while one is left and the player can pay.
/// </summary>
public sealed partial class BoardWorld
{
    private static readonly ZoneMergeTwoInventoryConfig BoardInventory = new()
    {
        InitialInventorySize = 2, MaxInventorySize = 4, InventorySlotBasePrice = 5, InventorySlotPriceMultiplier = 2f, InventorySlotMaxPrice = 50,
    };

    private static void AddInventoryMoves(Modules.ZoneSimulation.ZoneSimulation simulation, List<SyncMove> moves)
    {
        var inventory = simulation.MergeTwoInventoryLogic;
        var board = simulation.MergeTwoLogic.GetBoard(Board);
        var spare = simulation.MergeTwoLogic.GetAllBoardItemsOfType(Board, ChainB[0]);
        if (inventory.GetNumFreeInventorySlots(Board) > 0 && spare.Count >= 2 && simulation.MergeTwoLogic.IsCellUsable(Board, spare[0]))
        {
            var position = board.GetEntityPosition(spare[0]);
            moves.Add(new SyncMove("to inventory", () => new ZoneMergeTwoMoveItemToInventoryAction(Board, position)));
        }

        var slots = simulation.GetStateContainer().Player.MergeTwoInventoryStates!.Single(s => s.BoardZoneType == Board).InventoryEntities!;
        var freeCell = Enumerable.Range(0, board.Width * board.Height).Any(cell => !board.GetEntity(new BoardPosition(cell % board.Width, cell / board.Width)).IsValid);
        var stored = slots.FindIndex(slot => slot.IsValid);
        if (stored >= 0 && freeCell)
        {
            var item = slots[stored];
            moves.Add(new SyncMove("from inventory", () => new ZoneMergeTwoMoveItemFromInventoryAction(Board, item, stored)));
        }

        if (!inventory.HasPurchasedAllInventorySlots(Board) && simulation.HardCurrencyLogic.CanPayWithHardCurrency(inventory.GetInventorySlotPrice(Board)))
        {
            moves.Add(new SyncMove("buy slot", () => new ZoneMergeTwoPurchaseInventorySlotAction(Board)));
        }
    }
}
