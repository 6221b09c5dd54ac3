using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.State;

namespace Holmsay.Sync.Tests.World;

/// <summary>
/// The moves of any world's board and stage, offered only where the rules accept them: taps on items the
/// board can invoke now, merges of equal items, deliveries of completed orders, a plain move to a free cell,
/// and taps on stage objects whose current step runs and can be paid.
/// </summary>
public static class CommonMoves
{
    /// <summary>The board's moves in a fixed order: taps, merges (each item onto the next one of its type), deliveries, then one plain move.</summary>
    /// <param name="tappable">Which item types to tap; null taps every item the board can invoke now.</param>
    public static void AddBoardMoves(Modules.ZoneSimulation.ZoneSimulation simulation, DateTime now, ZoneTypeNames.Key board, List<SyncMove> moves, Func<ZoneTypeNames.Key, bool>? tappable = null)
    {
        var boards = simulation.MergeTwoLogic;
        var state = boards.GetBoard(board);
        var items = new List<(BoardPosition Position, EntityId Entity, ZoneTypeNames.Key Type)>();
        var empty = new List<BoardPosition>();
        for (var y = 0; y < state.Height; y++)
        {
            for (var x = 0; x < state.Width; x++)
            {
                var position = new BoardPosition(x, y);
                var entity = state.GetEntity(position);
                if (!entity.IsValid)
                {
                    empty.Add(position);
                }
                else if (boards.IsCellUsable(board, entity))
                {
                    items.Add((position, entity, simulation.TypeInfo.Get(entity)));
                }
            }
        }

        foreach (var (_, entity, type) in items)
        {
            if ((tappable?.Invoke(type) ?? true) && boards.CanInvoke(board, entity, now, out _))
            {
                moves.Add(new SyncMove("produce", () => new ZoneMergeTwoInvokeItemAction(entity, board)));
            }
        }

        // Equal items in array order, each item onto the next one of its type: enough pairs to keep the chains moving.
        foreach (var group in items.GroupBy(i => i.Type).Where(g => g.Count() > 1))
        {
            var same = group.ToList();
            for (var i = 0; i + 1 < same.Count; i++)
            {
                var (from, to) = (same[i], same[i + 1]);
                if (boards.TryGetEntityCombinationResult(board, from.Entity, to.Entity, out _, out _))
                {
                    moves.Add(new SyncMove("merge", () => new ZoneMergeTwoMoveItemAction(from.Position, to.Position, board)));
                }
            }
        }

        foreach (var order in simulation.MergeTwoOrderLogic.GetAllDeliverableOrders(board))
        {
            var orderType = order.GetZoneType();
            moves.Add(new SyncMove("deliver", () => new ZoneMergeTwoDeliverOrderAction(board, orderType, EntityId.Invalid)));
        }

        // A plain move to a free cell now and then, so positions change without a merge.
        if (items.Count > 0 && empty.Count > 0)
        {
            var (position, _, _) = items[^1];
            var target = empty[0];
            moves.Add(new SyncMove("move", () => new ZoneMergeTwoMoveItemAction(position, target, board)));
        }
    }

    /// <summary>
    /// The board inventory's moves, where the board has one: a spare item (one of two or more of its type, not a
    /// producer, not in a bubble) stored while a slot is free, the first stored item taken back while a cell is free, a slot bought
    /// while one is left and the player can pay.
    /// </summary>
    public static void AddInventoryMoves(Modules.ZoneSimulation.ZoneSimulation simulation, ZoneTypeNames.Key board, List<SyncMove> moves)
    {
        var inventories = simulation.GetStateContainer().Player.MergeTwoInventoryStates;
        if (inventories == null || !inventories.Exists(s => s.BoardZoneType == board))
        {
            return;
        }

        var slots = inventories.Find(s => s.BoardZoneType == board).InventoryEntities ?? [];

        var boards = simulation.MergeTwoLogic;
        var inventory = simulation.MergeTwoInventoryLogic;
        var state = boards.GetBoard(board);
        var cells = Enumerable.Range(0, state.Width * state.Height).Select(cell => new BoardPosition(cell % state.Width, cell / state.Width)).ToList();
        if (inventory.GetNumFreeInventorySlots(board) > 0)
        {
            var spare = cells.Select(state.GetEntity)
                .Where(entity => entity.IsValid && boards.IsCellUsable(board, entity) && !simulation.MergeTwoProducerLogic.IsProducer(entity, out _)
                    && !simulation.MergeTwoItemBubbleInfo.IsInBubble(entity))
                .GroupBy(entity => simulation.TypeInfo.Get(entity))
                .FirstOrDefault(group => group.Count() >= 2);
            if (spare != null)
            {
                var position = state.GetEntityPosition(spare.First());
                moves.Add(new SyncMove("to inventory", () => new ZoneMergeTwoMoveItemToInventoryAction(board, position)));
            }
        }

        var stored = slots.FindIndex(slot => slot.IsValid);
        if (stored >= 0 && cells.Any(cell => !state.GetEntity(cell).IsValid))
        {
            var item = slots[stored];
            moves.Add(new SyncMove("from inventory", () => new ZoneMergeTwoMoveItemFromInventoryAction(board, item, stored)));
        }

        if (!inventory.HasPurchasedAllInventorySlots(board) && simulation.HardCurrencyLogic.CanPayWithHardCurrency(inventory.GetInventorySlotPrice(board)).HasEnough)
        {
            moves.Add(new SyncMove("buy slot", () => new ZoneMergeTwoPurchaseInventorySlotAction(board)));
        }
    }

    // A tap on every object whose current step the rules run and whose costs the player can pay now; a
    // timed step only while its timer is not running, and the tap that finishes a timed construction
    // pays nothing.
    public static void AddStageTaps(Modules.ZoneSimulation.ZoneSimulation simulation, DateTime now, EntityId stage, IEnumerable<EntityId> objects, List<SyncMove> moves)
    {
        var logic = simulation.StageObjectLogic;
        var energy = simulation.ExplorationEnergyInfo.GetCurrentEnergy(now);
        foreach (var entity in objects)
        {
            if (simulation.UnveilLogic.IsEntityRemoved(entity, stage) || !simulation.EntityQueryLogic.Exists(entity, Has.ZoneTypeState)
                || !simulation.UnlockLogic.IsEntityUnlocked(entity))
            {
                continue;
            }

            var (kind, free) = logic.GetCurrentInteractionStep(entity, out _) switch
            {
                CollectableInteractionStepConfig => ("collect", false),
                ConstructionInteractionStepConfig => ("build", false),
                ClickableSceneryInteractionStepConfig => ("click", false),
                FarmedCollectableInteractionStepConfig when !logic.IsFarmedCollectableProductionRunning(entity, now) => ("harvest", false),
                TimeConstructionInteractionStepConfig => logic.GetTimeConstructionState(entity, now) switch
                {
                    TimeConstructionInteractionStepConfig.Status.UnConstructed => ("construct", false),
                    TimeConstructionInteractionStepConfig.Status.ConstructionFinished => ("construct", true),
                    _ => (null, false),
                },
                _ => ((string?)null, false),
            };
            if (kind != null && (free || logic.CanPayInteractionCosts(entity, energy)))
            {
                moves.Add(new SyncMove(kind, () => new ZoneTriggerStageObjectInteractionAction(entity)));
            }
        }
    }
}
