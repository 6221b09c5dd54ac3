/*
 * Answers questions about a merge board: where key cells lie, how many are free, which items it
 * holds and which of those can be used. The board state is read and not changed. Window queries go
 * through VisibleCells, while those that walk IterateAllCells also see items scrolled out of view.
 * The filters differ in strength: ItemsOfType drops locked and covered items but keeps hidden ones
 * and bubbles, whereas IsInteractable asks for a usable item outside a bubble. Two scratch
 * collections, _nearestCellWorkers and _itemTypeCounts, live on between calls and are emptied
 * after each use, so calls that fill them must not overlap.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <remarks>
/// Placement and fullness look only at the visible window, whose size comes from the board's design.
/// The nearest-cell search reuses one worker list, so a filter must not search again.
/// </remarks>
public sealed partial class ZoneMergeTwoLogic
{
    /// <summary>
    /// Collects the visible cells the filter accepts, then takes the one with the smallest squared
    /// distance to pos, which ranks cells as the real distance would. From (2, 2), a cell at (2, 4)
    /// scores 4 and one at (3, 3) scores 2, so (3, 3) wins. The comparison is strict, so on a tie
    /// the cell met first stays and the iteration order decides.
    /// </summary>
    public bool TryFindNearestCell(BoardPosition pos, ZoneMergeTwoBoardState boardState, Func<BoardCell, bool> filterMethod, out BoardPosition cellIndex)
    {
        var config = _gameDesign.MergeTwoBoardConfigs.Get(boardState.ZoneType);
        try
        {
            foreach (var cell in boardState.IterateVisibleCells(config.VisibleWidth, config.VisibleHeight))
            {
                if (filterMethod(cell))
                {
                    int dy = pos.Y - cell.Position.Y, dx = pos.X - cell.Position.X;
                    _nearestCellWorkers.Add((cell.Position, (dy * dy) + (dx * dx)));
                }
            }

            if (_nearestCellWorkers.Count == 0)
            {
                // Zero can also be the position of a real cell, so the return value, not
                // cellIndex, tells whether the search succeeded.
                cellIndex = BoardPosition.Zero;
                return false;
            }

            var best = _nearestCellWorkers[0];
            for (int i = 1; i < _nearestCellWorkers.Count; i++)
            {
                if (_nearestCellWorkers[i].SquaredDistance < best.SquaredDistance)
                {
                    best = _nearestCellWorkers[i];
                }
            }

            cellIndex = best.Position;
            return true;
        }
        finally
        {
            // Runs on both returns and when the filter throws, so the next search does not start
            // with old cells.
            _nearestCellWorkers.Clear();
        }
    }

    /// <summary>
    /// The scroll offset turns a place in the window into a board position. The division drops the
    /// remainder: a width of 7 adds 3, the exact middle column, and a width of 8 adds 4, the right
    /// one of the two middle columns. The cell may be occupied.
    /// </summary>
    public BoardPosition GetCenterPosition(ZoneMergeTwoBoardState boardState)
    {
        var config = _gameDesign.MergeTwoBoardConfigs.Get(boardState.ZoneType);
        return new BoardPosition(boardState.ScrollOffsetX + (config.VisibleWidth / 2), boardState.ScrollOffsetY + (config.VisibleHeight / 2));
    }

    public BoardPosition GetTopCenterPosition(ZoneMergeTwoBoardState boardState)
    {
        var config = _gameDesign.MergeTwoBoardConfigs.Get(boardState.ZoneType);
        return new BoardPosition(boardState.ScrollOffsetX + (config.VisibleWidth / 2), boardState.ScrollOffsetY);
    }

    /// <summary>
    /// Y grows downwards, so the last visible row is offset plus height minus 1: offset 2 and
    /// height 9 give row 10.
    /// </summary>
    public BoardPosition GetBottomLeftPosition(ZoneMergeTwoBoardState boardState)
    {
        var config = _gameDesign.MergeTwoBoardConfigs.Get(boardState.ZoneType);
        return new BoardPosition(boardState.ScrollOffsetX, boardState.ScrollOffsetY + config.VisibleHeight - 1);
    }

    public BoardPosition GetBottomCenterPosition(ZoneMergeTwoBoardState boardState)
    {
        var config = _gameDesign.MergeTwoBoardConfigs.Get(boardState.ZoneType);
        return new BoardPosition(boardState.ScrollOffsetX + (config.VisibleWidth / 2), boardState.ScrollOffsetY + config.VisibleHeight - 1);
    }

    public bool IsBoardFull(ZoneTypeNames.Key boardZoneType) => GetNumFreeBoardCells(boardZoneType) == 0;

    /// <summary>
    /// Cells outside the visible window are not counted, so a board can be full while rows out of
    /// view are empty.
    /// </summary>
    public int GetNumFreeBoardCells(ZoneTypeNames.Key boardZoneType)
    {
        int free = 0;
        foreach (var cell in VisibleCells(boardZoneType))
        {
            if (!cell.IsOccupied)
            {
                free++;
            }
        }

        return free;
    }

    /// <summary>
    /// With includeNonInteractable set, the type alone decides and locked, covered or bubbled items
    /// count too. Without it, an item must pass IsInteractable.
    /// </summary>
    public int GetAmountOfItemsOnBoard(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key itemType, bool includeNonInteractable)
    {
        int amount = 0;
        foreach (var cell in VisibleCells(boardZoneType))
        {
            if (cell.IsOccupied && ItemType(cell.Entity) == itemType && (includeNonInteractable || IsInteractable(boardZoneType, cell.Entity)))
            {
                amount++;
            }
        }

        return amount;
    }

    /// <summary>
    /// Adds one entry per cell of the whole board without an IsOccupied test, so a list index
    /// matches the cell's place in IterateAllCells.
    /// </summary>
    public List<ZoneTypeNames.Key> GetSlotItems(ZoneTypeNames.Key boardZoneType)
    {
        var board = Boards.TryGet(boardZoneType, out var state) ? state : throw new ZoneSimulationException("Board not active");
        var items = new List<ZoneTypeNames.Key>(board.Width * board.Height);
        foreach (var cell in board.IterateAllCells())
        {
            items.Add(ItemType(cell.Entity));
        }

        return items;
    }

    /// <summary>
    /// As an iterator method it runs nothing until it is enumerated, so the exception for an
    /// inactive board comes at the first step and not at the call.
    /// </summary>
    public IEnumerable<BoardCell> IterateAllBoardCells(ZoneTypeNames.Key boardZoneType)
    {
        var board = Boards.TryGet(boardZoneType, out var state) ? state : throw new ZoneSimulationException("Board not active");
        foreach (var cell in board.IterateAllCells())
        {
            yield return cell;
        }
    }

    /// <summary>
    /// Deferred in the same way: the board is looked up when enumeration starts.
    /// </summary>
    public IEnumerable<BoardCell> IterateVisibleBoardCells(ZoneTypeNames.Key boardZoneType)
    {
        foreach (var cell in VisibleCells(boardZoneType))
        {
            yield return cell;
        }
    }

    public BoardPosition GetEntityBoardPosition(ZoneTypeNames.Key boardZoneType, EntityId boardEntityId) =>
        GetBoard(boardZoneType).GetEntityPosition(boardEntityId);

    public bool TryGetEntityBoardPosition(ZoneTypeNames.Key boardZoneType, EntityId boardEntityId, out BoardPosition boardPosition) =>
        GetBoard(boardZoneType).TryGetEntityPosition(boardEntityId, out boardPosition);

    /// <summary>
    /// An empty cell gives an invalid id, so test IsInvalid before using the result, as
    /// MoveBoardItem does.
    /// </summary>
    public EntityId GetBoardEntity(ZoneTypeNames.Key boardZoneType, BoardPosition boardPosition)
    {
        var board = Boards.TryGet(boardZoneType, out var state) ? state : throw new ZoneSimulationException("Board not active");
        return board.GetEntity(boardPosition);
    }

    /// <summary>
    /// Includes cells out of view, yet locked and covered items are missing, because ItemsOfType
    /// filters them out.
    /// </summary>
    public List<EntityId> GetAllBoardItemsOfType(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key boardItemType) =>
        ItemsOfType(boardZoneType, GetBoard(boardZoneType).IterateAllCells(), boardItemType);

    public List<EntityId> GetVisibleBoardItemsOfType(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key boardItemType) =>
        ItemsOfType(boardZoneType, VisibleCells(boardZoneType), boardItemType);

    /// <summary>
    /// Searches the whole board, so bubbles out of view are included.
    /// </summary>
    public List<EntityId> GetAllBoardItemsInBubble(ZoneTypeNames.Key boardZoneType)
    {
        var items = new List<EntityId>();
        foreach (var cell in GetBoard(boardZoneType).IterateAllCells())
        {
            if (cell.IsOccupied && _mergeTwoItemBubbleLogic.IsInBubble(cell.Entity))
            {
                items.Add(cell.Entity);
            }
        }

        return items;
    }

    /// <summary>
    /// Takes the first match in visible cell order. Locked and covered items are already gone from
    /// the list, so the two flags can admit hidden items and bubbles but not those. On failure
    /// entityId is Invalid.
    /// </summary>
    public bool TryFindFirstUsableBoardItemOfType(
        ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key boardItemType, bool includeHiddenItems, bool includeBubbles, out EntityId entityId)
    {
        foreach (var item in GetVisibleBoardItemsOfType(boardZoneType, boardItemType))
        {
            if ((includeHiddenItems || !IsCellHidden(boardZoneType, item)) && (includeBubbles || !_mergeTwoItemBubbleLogic.IsInBubble(item)))
            {
                entityId = item;
                return true;
            }
        }

        entityId = EntityId.Invalid;
        return false;
    }

    /// <summary>
    /// Looks for the one producer type that FindProducerType names. It must be in view, and a
    /// hidden or bubbled producer does not count.
    /// </summary>
    public bool HasProducerForItem(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key itemType)
    {
        var producer = _mergeTwoProducerLogic.FindProducerType(itemType);
        return producer != ZoneTypeNames.Key.None && TryFindFirstUsableBoardItemOfType(boardZoneType, producer, false, false, out _);
    }

    /// <summary>
    /// Gives each producer type once, in the order its first cell is met, so two equal producers
    /// yield one config. Types with a batch amount of 0 or outside the MergeTwoProducerComponent
    /// group are left out.
    /// </summary>
    public List<ZoneMergeTwoProducerConfig> GetAllDistinctUsableProducersOnBoard(ZoneTypeNames.Key boardZoneType)
    {
        var producers = new List<ZoneMergeTwoProducerConfig>();
        // Usable cells only; a producer in a bubble still counts, unlike in the item counts that skip bubbles.
        foreach (var cell in VisibleCells(boardZoneType))
        {
            if (!cell.IsOccupied || !IsCellUsable(boardZoneType, cell.Entity))
            {
                continue;
            }

            var type = ItemType(cell.Entity);
            if (TryGetProducerConfig(type, out var config) && config.ProductionBatchAmount > 0
                && DataUtils.ZoneKeyLookUp.IsInGroup(type, ZoneTypeNames.Group.MergeTwoProducerComponent)
                && !producers.Exists(p => p.ZoneType == config.ZoneType))
            {
                producers.Add(config);
            }
        }

        return producers;
    }

    /// <remarks>
    /// Runs after every addition to a full board, so it counts the usable items per type in a reused
    /// table instead of building the per-type item lists; only whether some pair exists is answered.
    /// </remarks>
    private bool HasMergeableItemsOnBoard(ZoneTypeNames.Key boardZoneType)
    {
        try
        {
            foreach (var cell in VisibleCells(boardZoneType))
            {
                if (cell.IsOccupied && IsInteractable(boardZoneType, cell.Entity))
                {
                    var type = ItemType(cell.Entity);
                    // A type not seen yet reads as 0, so its first item sets the count to 1.
                    _itemTypeCounts[type] = _itemTypeCounts.GetValueOrDefault(type) + 1;
                }
            }

            // A type may have several combination records: every one of them counts, not just the first.
            foreach (var record in _gameDesign.MergeTwoCombinationConfigs)
            {
                if (_itemTypeCounts.ContainsKey(record.Item) && _itemTypeCounts.GetValueOrDefault(record.CombineItem) > 1)
                {
                    return true;
                }
            }

            return false;
        }
        finally
        {
            // Needed on the early return as well, because leftover counts would be added to those
            // of the next call.
            _itemTypeCounts.Clear();
        }
    }

    /// <summary>
    /// Not an iterator itself, so an inactive board throws at the call, before any cell is read.
    /// </summary>
    private IEnumerable<BoardCell> VisibleCells(ZoneTypeNames.Key boardZoneType)
    {
        var board = Boards.TryGet(boardZoneType, out var state) ? state : throw new ZoneSimulationException("Board not active");
        var config = _gameDesign.MergeTwoBoardConfigs.Get(boardZoneType);
        return board.IterateVisibleCells(config.VisibleWidth, config.VisibleHeight);
    }

    /// <summary>
    /// Hidden and bubbled items stay in the list; a caller that does not want them must filter
    /// again, as TryFindFirstUsableBoardItemOfType does.
    /// </summary>
    private List<EntityId> ItemsOfType(ZoneTypeNames.Key boardZoneType, IEnumerable<BoardCell> cells, ZoneTypeNames.Key itemType)
    {
        var items = new List<EntityId>();
        foreach (var cell in cells)
        {
            if (cell.IsOccupied && ItemType(cell.Entity) == itemType
                && !IsCellLocked(boardZoneType, cell.Entity, out _) && !IsCellCovered(boardZoneType, cell.Entity))
            {
                items.Add(cell.Entity);
            }
        }

        return items;
    }

    /// <summary>
    /// The extra test is needed because IsCellUsable alone accepts an item in a bubble, which
    /// cannot be merged.
    /// </summary>
    private bool IsInteractable(ZoneTypeNames.Key boardZoneType, EntityId item) =>
        IsCellUsable(boardZoneType, item) && !_mergeTwoItemBubbleLogic.IsInBubble(item);
}
