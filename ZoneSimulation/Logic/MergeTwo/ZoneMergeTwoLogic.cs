/*
 * Runs the life of a merge board: it creates, fills, clears and drops boards, opens tiles as
 * levels are reached, and works out how far the view has scrolled. A board's cells hold entity
 * ids, while the hidden, covered and level-locked marks sit in a separate list keyed by the item's
 * entity id. StartBoard writes those marks, UnlockTilesViaUnlockCondition and
 * UncoverNeighbourCellsIfNeeded lift them, and the IsCell questions read them. An unlock that
 * opens something may also scroll the board, which turns items leaving the view into pending
 * gifts. State is reached through the player state handed to Initialize, so that call has to come
 * before the others.
 */
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Actions;
using Modules.GameEnums;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeBoardBooster;
using Modules.ZoneSimulation.Logic.RandomLoot;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>
/// The merge board: board life, cell states and unlocking here; moves and merges in <c>.Move</c>; adding,
/// removing and tapping in <c>.Items</c>; the read-only questions in <c>.Queries</c>.
/// </summary>
public sealed partial class ZoneMergeTwoLogic : IZoneMergeTwoLogic, IZoneMergeTwoInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneEntityManagerLogic _entityManagerLogic = null!;
    private IZoneCharacterLevelXpLogic _characterLevelXpLogic = null!;
    private IZoneHardCurrencyLogic _hardCurrencyLogic = null!;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IZoneMergeTwoItemBubbleLogic _mergeTwoItemBubbleLogic = null!;
    private IZoneMergeTwoOrderLogic _mergeTwoOrderLogic = null!;
    private IZoneMergeTwoInventoryLogic _mergeTwoInventoryLogic = null!;
    private IZoneMergeTwoProducerLogic _mergeTwoProducerLogic = null!;
    private IZoneDailyChallengeLogic _dailyChallengeLogic = null!;
    private IZoneQuestSystemsLogic _questSystemsLogic = null!;
    private IZoneRandomLootLogic _randomLootLogic = null!;
    private IZoneMergeTwoCollectionsLogic _mergeTwoCollectionsLogic = null!;
    private IZoneMergeTwoCollectableLogic _mergeTwoCollectableLogic = null!;
    private IZoneMergeTwoPendingGiftsLogic _mergeTwoPendingGiftsLogic = null!;
    private IZoneMergeTwoBoardBoosterLogic _mergeTwoBoardBoosterLogic = null!;
    private IZoneProcessLogic _processLogic = null!;
    private IZoneMergeTwoEventItemLogic _mergeTwoEventItemLogic = null!;
    private IZoneMergeTwoItemSelectionBoxLogic _mergeTwoItemSelectionBoxLogic = null!;
    private IZoneTownChaseLogic _townChaseLogic = null!;
    private IZoneRaceLogic _raceLogic = null!;
    private IZoneMiniRaceLogic _miniRaceLogic = null!;
    private IZoneTimedMergeBoardEventLogic _timedMergeBoardEventLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneMergeTwoLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
        _nearestCellWorkers = new List<(BoardPosition Position, int SquaredDistance)>();
    }

    /// <summary>
    /// Second step of construction: until it has run, the logic fields and the player state are
    /// null, and even IsBoardStarted would fail. Only the locator, the game design and the message
    /// hub are there from the constructor on.
    /// </summary>
    public void Initialize(
        IZoneEntityManagerLogic _entityManagerLogic,
        IZoneCharacterLevelXpLogic _characterLevelXpLogic,
        IZoneHardCurrencyLogic _hardCurrencyLogic,
        IZoneTypeLogic _typeLogic,
        IZoneUnlockLogic _unlockLogic,
        IZoneMergeTwoItemBubbleLogic _mergeTwoItemBubbleLogic,
        IZoneMergeTwoOrderLogic _mergeTwoOrderLogic,
        IZoneMergeTwoInventoryLogic _mergeTwoInventoryLogic,
        IZoneMergeTwoProducerLogic _mergeTwoProducerLogic,
        IZoneDailyChallengeLogic _dailyChallengeLogic,
        IZoneQuestSystemsLogic _questSystemsLogic,
        IZoneRandomLootLogic _randomLootLogic,
        IZoneMergeTwoCollectionsLogic _mergeTwoCollectionsLogic,
        IZoneMergeTwoCollectableLogic _mergeTwoCollectableLogic,
        IZoneMergeTwoPendingGiftsLogic _mergeTwoPendingGiftsLogic,
        IZoneMergeTwoBoardBoosterLogic _mergeTwoBoardBoosterLogic,
        IZoneProcessLogic _processLogic,
        IZoneMergeTwoEventItemLogic _mergeTwoEventItemLogic,
        IZoneMergeTwoItemSelectionBoxLogic _mergeTwoItemSelectionBoxLogic,
        IZoneTownChaseLogic _townChaseLogic,
        IZoneRaceLogic _raceLogic,
        IZoneMiniRaceLogic _miniRaceLogic,
        IZoneTimedMergeBoardEventLogic _timedMergeBoardEventLogic,
        IZoneItemLogic _itemLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        // The parameters carry the same names as the fields and hide them, so "this." is needed
        // here; without it the parameter would be assigned to itself and the field would stay
        // null. The last parameter has a name of its own and does without.
        this._entityManagerLogic = _entityManagerLogic;
        this._characterLevelXpLogic = _characterLevelXpLogic;
        this._hardCurrencyLogic = _hardCurrencyLogic;
        this._typeLogic = _typeLogic;
        this._unlockLogic = _unlockLogic;
        this._mergeTwoItemBubbleLogic = _mergeTwoItemBubbleLogic;
        this._mergeTwoOrderLogic = _mergeTwoOrderLogic;
        this._mergeTwoInventoryLogic = _mergeTwoInventoryLogic;
        this._mergeTwoProducerLogic = _mergeTwoProducerLogic;
        this._dailyChallengeLogic = _dailyChallengeLogic;
        this._questSystemsLogic = _questSystemsLogic;
        this._randomLootLogic = _randomLootLogic;
        this._mergeTwoCollectionsLogic = _mergeTwoCollectionsLogic;
        this._mergeTwoCollectableLogic = _mergeTwoCollectableLogic;
        this._mergeTwoPendingGiftsLogic = _mergeTwoPendingGiftsLogic;
        this._mergeTwoBoardBoosterLogic = _mergeTwoBoardBoosterLogic;
        this._processLogic = _processLogic;
        this._mergeTwoEventItemLogic = _mergeTwoEventItemLogic;
        this._mergeTwoItemSelectionBoxLogic = _mergeTwoItemSelectionBoxLogic;
        this._townChaseLogic = _townChaseLogic;
        this._raceLogic = _raceLogic;
        this._miniRaceLogic = _miniRaceLogic;
        this._timedMergeBoardEventLogic = _timedMergeBoardEventLogic;
        this._itemLogic = _itemLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    private readonly List<(BoardPosition Position, int SquaredDistance)> _nearestCellWorkers;
    private readonly Dictionary<ZoneTypeNames.Key, int> _itemTypeCounts = new(ZoneTypeNameComparer.Instance);

    private IZoneListWriteAccess<ZoneMergeTwoBoardState, ZoneTypeNames.Key> Boards => _zonePlayerStateWrite.MergeTwoBoardStatesAccess;

    /// <summary>
    /// Restrictions per item, keyed by the entity and not by the cell. An item without a record is
    /// unrestricted, and a record whose marks have all been lifted means the same.
    /// </summary>
    public IZoneListWriteAccess<ZoneMergeTwoBoardItemStartState, EntityId> BoardStartStates => _zonePlayerStateWrite.MergeTwoBoardItemStatesAccess;

    public void SetOpenedBoardView(ZoneTypeNames.Key zoneType) => _zonePlayerStateWrite.OpenedMergeBoardView = zoneType;

    public ZoneTypeNames.Key GetOpenedBoardView() => _zonePlayerStateWrite.OpenedMergeBoardView;

    /// <summary>
    /// Throws for None and for a board that has not been started, so callers that are unsure ask
    /// IsBoardStarted first.
    /// </summary>
    public ZoneMergeTwoBoardState GetBoard(ZoneTypeNames.Key boardZoneType)
    {
        if (boardZoneType == ZoneTypeNames.Key.None)
        {
            throw new ZoneSimulationException("Can't get board for Empty/None ZoneKey");
        }

        return Boards.TryGet(boardZoneType, out var board) ? board : throw new ZoneSimulationException("Board not active");
    }

    public bool IsBoardStarted(ZoneTypeNames.Key boardZoneType) => Boards.Contains(boardZoneType);

    public IEnumerable<ZoneTypeNames.Key> GetAllActiveBoards() => Boards.GetKeys();

    /// <summary>
    /// Sets a board up from its config, either as a new state or, with resetBoard, by emptying the
    /// one that exists. Starting a running board without resetBoard throws, and so does a reset of
    /// a board that was not started, because ClearBoard has to find it.
    /// </summary>
    public void StartBoard(ZoneTypeNames.Key boardZoneType, bool resetBoard)
    {
        if (IsBoardStarted(boardZoneType) && !resetBoard)
        {
            throw new ZoneSimulationException("Cannot start same board twice");
        }

        var config = _gameDesign.MergeTwoBoardConfigs.Get(boardZoneType);
        ZoneMergeTwoBoardState board;
        if (resetBoard)
        {
            // The existing state is kept, with the width and height it was created with. It is
            // fetched after the clearing, so the setup below works on the emptied board.
            ClearBoard(boardZoneType);
            board = GetBoard(boardZoneType);
        }
        else
        {
            board = new ZoneMergeTwoBoardState
            {
                ZoneType = boardZoneType,
                Cells = new EntityId[config.Width * config.Height],
                Width = config.Width,
                Height = config.Height,
            };
            Boards.Add(board);
        }

        // Up starts at the bottom end of the board: with a height of 12 and a visible height of 9
        // the offset is 3, so rows 3 to 11 are in view. None and Down start at the top left.
        switch (config.ScrollDirection)
        {
            case BoardScrollDirection.None:
            case BoardScrollDirection.Down:
                board.ScrollOffsetX = 0;
                board.ScrollOffsetY = 0;
                break;
            case BoardScrollDirection.Up:
                board.ScrollOffsetX = 0;
                board.ScrollOffsetY = config.Height - config.VisibleHeight;
                break;
        }

        int level = ResolveUnlockLevel(config.TileUnlockConditionType);
        var initialItems = config.InitialItems ?? [];
        // The index in the list is also the index of the cell, so an entry of None leaves its cell
        // empty but still takes up its place; dropping such entries from the list would shift the
        // items after them.
        for (int i = 0; i < initialItems.Count; i++)
        {
            var initial = initialItems[i];
            if (initial.Item == ZoneTypeNames.Key.None)
            {
                continue;
            }

            var cell = board.GetPositionFromOneDimensionalArray(i);
            // Stops the setup before an item is overwritten, for example when a reset left
            // something in the cell.
            if (board.GetEntity(cell).IsValid)
            {
                throw new ZoneSimulationException("initial cell already occupied");
            }

            // The item is created first because its entity id is the key of the restriction record
            // and the value stored in the cell.
            var entity = CreateBoardItem(board, initial.Item, cell, initialBoardSetup: true);
            // Reaching the level is enough: a tile with unlock level 7 is locked at level 6 and
            // open at level 7.
            bool locked = level < initial.UnlockLevel;
            // A locked tile counts as covered here, so the collections hear nothing of its item
            // until the tile is unlocked.
            UpdateCollections(initial.Item, cell, initial.IsHidden, initial.IsCovered || locked);
            if (initial.IsHidden || initial.IsCovered || locked)
            {
                // A level that has been reached is stored as 0. A tile that is covered but no
                // longer locked therefore waits only for a neighbour to uncover it, not for
                // another unlock.
                BoardStartStates.Add(new ZoneMergeTwoBoardItemStartState
                {
                    EntityId = entity,
                    IsHidden = initial.IsHidden,
                    IsCovered = initial.IsCovered,
                    UnlockLevel = locked ? initial.UnlockLevel : 0,
                });
            }

            board.SetCell(cell, entity);
        }

        // Saved before the order and the inventory are set up, so whatever reads the board during
        // those calls finds it filled.
        Boards.Set(board);
        if (config.InitialOrder != ZoneTypeNames.Key.None)
        {
            _mergeTwoOrderLogic.ActivateOrder(config.InitialOrder, _characterLevelXpLogic.Level, null);
        }

        _mergeTwoInventoryLogic.InitializeInventory(boardZoneType, resetBoard);
    }

    /// <summary>
    /// Takes the items off one by one through RemoveBoardItem instead of blanking the cells. The
    /// board stays started and keeps its size and scroll offsets; StartBoard relies on that for a
    /// reset.
    /// </summary>
    public void ClearBoard(ZoneTypeNames.Key boardZoneType)
    {
        var board = GetBoard(boardZoneType);
        foreach (var item in OccupiedEntities(board.IterateAllCells()))
        {
            RemoveBoardItem(boardZoneType, item, MergeTwoBoardItemRemoved.RemoveContext.None, false);
        }
    }

    /// <summary>
    /// Drops the board together with its pending gifts and inventory, and accepts a board that is
    /// already gone. Items on it are not taken off one by one; ClearBoard does that and needs the
    /// board, so it has to run before this call.
    /// </summary>
    public void RemoveState(ZoneTypeNames.Key boardZoneType)
    {
        Boards.RemoveIfPresent(boardZoneType);
        _mergeTwoPendingGiftsLogic.RemoveState(boardZoneType);
        _mergeTwoInventoryLogic.RemoveState(boardZoneType);
    }

    /// <summary>
    /// The entity id alone decides, here and in the other cell questions; the board key is not
    /// looked at. No record means not hidden.
    /// </summary>
    public bool IsCellHidden(ZoneTypeNames.Key boardZoneType, EntityId boardEntityId) =>
        BoardStartStates.TryGet(boardEntityId, out var state) && state.IsHidden;

    public bool IsCellCovered(ZoneTypeNames.Key boardZoneType, EntityId boardEntityId) =>
        BoardStartStates.TryGet(boardEntityId, out var state) && state.IsCovered;

    /// <summary>
    /// Goes by the stored level and not by the player's present one: a tile for level 7 still
    /// counts as locked at level 7 until UnlockTilesViaUnlockCondition has set its level to 0. The
    /// out value is 0 when the tile is not locked.
    /// </summary>
    public bool IsCellLocked(ZoneTypeNames.Key boardZoneType, EntityId boardEntityId, out int unlockLevel)
    {
        if (BoardStartStates.TryGet(boardEntityId, out var state) && state.UnlockLevel > 0)
        {
            unlockLevel = state.UnlockLevel;
            return true;
        }

        unlockLevel = 0;
        return false;
    }

    /// <summary>
    /// Looking for a record is not enough, since lifting a mark changes the record and leaves it in
    /// the list; all three marks have to be checked.
    /// </summary>
    public bool IsCellUsable(ZoneTypeNames.Key boardZoneType, EntityId boardEntityId) =>
        !BoardStartStates.TryGet(boardEntityId, out var state) || (!state.IsHidden && !state.IsCovered && state.UnlockLevel < 1);

    /// <summary>
    /// For an unrestricted item this builds a blank record that is not added to the list. It
    /// carries the entity id, which the scroll code needs to find the item again.
    /// </summary>
    public ZoneMergeTwoBoardItemStartState GetCellState(ZoneTypeNames.Key boardZoneType, EntityId boardEntityId) =>
        BoardStartStates.TryGet(boardEntityId, out var state) ? state : new ZoneMergeTwoBoardItemStartState { EntityId = boardEntityId };

    /// <summary>
    /// Opens the tiles whose level has been reached, then reports the quest action, scrolls and
    /// publishes one event for the whole board. A second call at the same level finds those levels
    /// at 0 and does nothing more.
    /// </summary>
    public void UnlockTilesViaUnlockCondition(ZoneTypeNames.Key boardZoneType)
    {
        var config = _gameDesign.MergeTwoBoardConfigs.Get(boardZoneType);
        int level = ResolveUnlockLevel(config.TileUnlockConditionType);
        var board = GetBoard(boardZoneType);
        int count = 0;
        // Copied to a list first, so a message handler that changes the board cannot disturb this
        // loop.
        foreach (var cell in board.IterateAllCells().Where(c => c.IsOccupied).ToList())
        {
            // At level 5 a tile for level 5 opens and one for level 6 stays shut; a stored 0 means
            // there is no lock to lift.
            if (!BoardStartStates.TryGet(cell.Entity, out var state) || state.UnlockLevel < 1 || state.UnlockLevel > level)
            {
                continue;
            }

            // Cleared and saved before the message goes out, so a handler that asks IsCellLocked
            // gets the new answer.
            state.UnlockLevel = 0;
            BoardStartStates.Set(state);
            _messageHub.Publish(new MergeTwoBoardItemUnlocked { BoardZoneType = boardZoneType, ItemEntityId = cell.Entity });
            count++;
            // Losing the lock does not lift a cover: an item that is still covered stays
            // unreported, and a hidden one gives a hint.
            UpdateCollections(ItemType(cell.Entity), cell.Position, state.IsHidden, state.IsCovered);
        }

        // Reported once with the number of tiles, so three tiles opened together count as 3 in a
        // single action. Boards that unlock by another condition do not report it.
        if (config.TileUnlockConditionType == UnlockConditionType.PlayerLevel && count > 0)
        {
            _questSystemsLogic.ActionPerformed(ZoneTypeNames.Key.QuestActionLevelUnlockMergeSlot, boardZoneType, EntityId.Invalid, EntityId.Invalid, count);
        }

        if (count == 0)
        {
            return;
        }

        // Scrolls before the board-wide event, so its handlers see the final offsets and the items
        // that are left.
        ScrollBoardAndMoveItemsToGiftInventory(boardZoneType, level);
        _messageHub.Publish(new MergeTwoBoardItemsUnlockedEvent(boardZoneType));
    }

    /// <summary>
    /// Applies the same test as UnlockTilesViaUnlockCondition without changing anything, so true
    /// means that call would open at least one tile now.
    /// </summary>
    public bool HasUnlockableSlots(ZoneTypeNames.Key boardZoneType)
    {
        int level = ResolveUnlockLevel(_gameDesign.MergeTwoBoardConfigs.Get(boardZoneType).TileUnlockConditionType);
        foreach (var cell in GetBoard(boardZoneType).IterateAllCells())
        {
            if (cell.IsOccupied && BoardStartStates.TryGet(cell.Entity, out var state) && state.UnlockLevel > 0 && state.UnlockLevel <= level)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Finds the lowest level among the locks still stored: with tiles for 7, 5 and 9 it gives 5. A
    /// level already reached counts too while its tile has not been opened. Without a lock it
    /// returns false and leaves int.MaxValue in the out value, so check the result first.
    /// </summary>
    public bool TryFindNextTileUnlockLevel(ZoneTypeNames.Key boardZoneType, out int nextUnlockLevel)
    {
        nextUnlockLevel = int.MaxValue;
        bool found = false;
        foreach (var cell in GetBoard(boardZoneType).IterateAllCells())
        {
            if (cell.IsOccupied && BoardStartStates.TryGet(cell.Entity, out var state) && state.UnlockLevel > 0 && state.UnlockLevel < nextUnlockLevel)
            {
                nextUnlockLevel = state.UnlockLevel;
                found = true;
            }
        }

        return found;
    }

    /// <summary>
    /// Works out the offsets for a given level without storing them. It measures how far the open
    /// cells reach and places the visible window against that edge. The board has to be started
    /// even if its config does not scroll.
    /// </summary>
    public void FindScrollOffsetForLevel(int level, ZoneMergeTwoBoardConfig boardConfig, out int scrollX, out int scrollY)
    {
        var board = GetBoard(boardConfig.ZoneType);
        scrollX = 0;
        scrollY = 0;
        if (boardConfig.ScrollDirection == BoardScrollDirection.None
            || (boardConfig.VisibleWidth == boardConfig.Width && boardConfig.VisibleHeight == boardConfig.Height))
        {
            return;
        }

        // The start values are the opposite ends, so the first open cell replaces them. If every
        // cell is locked, they give offset 0 for Down and the bottom window for Up.
        int maxX = 0, maxY = 0, minY = board.Height - 1;
        foreach (var cell in board.IterateAllCells())
        {
            // Only locks above the given level hold the view back; empty cells count as open, as
            // do tiles whose level is reached but not yet cleared.
            if (cell.IsOccupied && IsCellLocked(boardConfig.ZoneType, cell.Entity, out int unlockLevel) && unlockLevel > level)
            {
                continue;
            }

            maxX = Math.Max(maxX, cell.Position.X);
            maxY = Math.Max(maxY, cell.Position.Y);
            minY = Math.Min(minY, cell.Position.Y);
        }

        switch (boardConfig.ScrollDirection)
        {
            case BoardScrollDirection.Down:
                // Puts the last open row or column at the far edge of the window: with 9 visible
                // rows and row 10 open, 10 - 9 + 1 = 2 shows rows 2 to 10. If row 6 is the last,
                // the result would be -2 and is held at 0.
                scrollX = Math.Max(0, maxX - boardConfig.VisibleWidth + 1);
                scrollY = Math.Max(0, maxY - boardConfig.VisibleHeight + 1);
                break;
            case BoardScrollDirection.Up:
                scrollX = Math.Max(0, maxX - boardConfig.VisibleWidth + 1);
                // Puts the topmost open row at the top of the window, but no lower than the bottom
                // window: with height 12 and 9 visible rows, row 1 gives offset 1, while row 8
                // gives 3.
                scrollY = Math.Min(minY, boardConfig.Height - boardConfig.VisibleHeight);
                break;
        }
    }

    /// <summary>
    /// Lists the items in rows that the new offset pushes out of view; the horizontal offset has no
    /// part in it. The rows are read lazily while the caller enumerates, so make a list before
    /// changing the board. Unrestricted items come with a blank record.
    /// </summary>
    public IEnumerable<(BoardPosition Position, ZoneMergeTwoBoardItemStartState StartState)> GetCellsThatWillBeMovedToGiftInventoryOnScroll(
        int newScrollOffsetX, int newScrollOffsetY, ZoneMergeTwoBoardState boardState, ZoneMergeTwoBoardConfig boardConfig)
    {
        for (int y = 0; y < boardConfig.Height; y++)
        {
            // Down loses rows above the window: offset 2 drops rows 0 and 1. Up loses rows below
            // it: offset 1 with 9 visible rows drops row 10 and beyond.
            bool leaves = boardConfig.ScrollDirection switch
            {
                BoardScrollDirection.Down => y < newScrollOffsetY,
                BoardScrollDirection.Up => y >= newScrollOffsetY + boardConfig.VisibleHeight,
                _ => false,
            };
            if (!leaves)
            {
                continue;
            }

            for (int x = 0; x < boardConfig.Width; x++)
            {
                var position = new BoardPosition(x, y);
                var entity = boardState.GetEntity(position);
                if (entity.IsValid)
                {
                    yield return (position, GetCellState(boardConfig.ZoneType, entity));
                }
            }
        }
    }

    private void ScrollBoardAndMoveItemsToGiftInventory(ZoneTypeNames.Key boardZoneType, int level)
    {
        var board = GetBoard(boardZoneType);
        var config = _gameDesign.MergeTwoBoardConfigs.Get(boardZoneType);
        FindScrollOffsetForLevel(level, config, out int x, out int y);
        // With unchanged offsets nothing leaves the view, so no item is removed and no gift is
        // made.
        if (x == board.ScrollOffsetX && y == board.ScrollOffsetY)
        {
            return;
        }

        // The list is completed before the first removal, because the lazy walk reads the same
        // board that RemoveBoardItem changes.
        foreach (var (_, startState) in GetCellsThatWillBeMovedToGiftInventoryOnScroll(x, y, board, config).ToList())
        {
            // Hidden and covered items leave without compensation; the others become a pending
            // gift of their type. The type is read while the item still exists, so the gift has to
            // come before the removal.
            if (!startState.IsHidden && !startState.IsCovered)
            {
                _mergeTwoPendingGiftsLogic.AddPendingGift(boardZoneType, ItemType(startState.EntityId));
            }

            RemoveBoardItem(boardZoneType, startState.EntityId, MergeTwoBoardItemRemoved.RemoveContext.BoardScrolled, false);
        }

        board.ScrollOffsetX = x;
        board.ScrollOffsetY = y;
        Boards.Set(board);
    }

    /// <summary>
    /// Takes the cover off the direct neighbours of a position. A level-locked neighbour keeps its
    /// cover, so the lock has to go first; a hidden mark is left as it is.
    /// </summary>
    private void UncoverNeighbourCellsIfNeeded(ZoneMergeTwoBoardState boardState, BoardPosition targetPosition)
    {
        var board = boardState.ZoneType;
        int level = ResolveUnlockLevel(_gameDesign.MergeTwoBoardConfigs.Get(board).TileUnlockConditionType);
        foreach (var cell in boardState.GetDirectNeighbourCells(targetPosition))
        {
            if (!cell.IsOccupied || IsCellLocked(board, cell.Entity, out _)
                || !BoardStartStates.TryGet(cell.Entity, out var state) || !state.IsCovered)
            {
                continue;
            }

            state.IsCovered = false;
            BoardStartStates.Set(state);
            _messageHub.Publish(new MergeTwoBoardItemUncovered { BoardZoneType = board, ItemEntityId = cell.Entity });
            // Locked cells were skipped above, so the stored level is not above 0 here and the
            // item is reported, as a hint if hidden and as known otherwise.
            UpdateCollections(ItemType(cell.Entity), cell.Position, state.IsHidden, level < state.UnlockLevel);
        }
    }

    /// <summary>
    /// Gives the number that tile unlock levels are compared with, so what a level means depends on
    /// the board's config. Other condition types throw, even for a board without locked tiles,
    /// since StartBoard asks before it places items.
    /// </summary>
    private int ResolveUnlockLevel(UnlockConditionType unlockConditionType) => unlockConditionType switch
    {
        UnlockConditionType.PlayerLevel => _characterLevelXpLogic.Level,
        UnlockConditionType.TimedMergeBoardEvent => _timedMergeBoardEventLogic.GetMaxKnownMergeChainIndex(),
        _ => throw new ZoneSimulationException("Unhandled unlock condition type: " + unlockConditionType),
    };

    /// <summary>
    /// Covered outranks hidden: a covered item is not reported at all, a hidden one gives a hint,
    /// and an open one becomes known with its position. Callers pass a lock as covered, and call
    /// again once a restriction is lifted.
    /// </summary>
    private void UpdateCollections(ZoneTypeNames.Key itemType, BoardPosition boardPosition, bool hidden, bool covered)
    {
        if (covered)
        {
            return;
        }

        if (hidden)
        {
            _mergeTwoCollectionsLogic.SetHint(itemType);
        }
        else
        {
            _mergeTwoCollectionsLogic.SetKnown(itemType, boardPosition);
        }
    }

    private ZoneTypeNames.Key ItemType(EntityId entity) => MergeTwoTypes.Of(_typeLogic, entity);

    // Collected before anything changes: removals may run follow-ups that touch the board.
    private static List<EntityId> OccupiedEntities(IEnumerable<BoardCell> cells)
    {
        var entities = new List<EntityId>();
        foreach (var cell in cells)
        {
            if (cell.IsOccupied)
            {
                entities.Add(cell.Entity);
            }
        }

        return entities;
    }
}
