using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.State;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>
/// Read side of the merge board: where items are, what combines, what a board holds. Visible means the
/// window at the board's offsets with its configured size; all means every cell in row order.
/// </summary>
public interface IZoneMergeTwoInfo
{
    bool IsBoardStarted(ZoneTypeNames.Key boardZoneType);

    /// <summary>The started boards in the order they were started.</summary>
    IEnumerable<ZoneTypeNames.Key> GetAllActiveBoards();

    /// <summary>Every cell's item type in array order, <c>None</c> for an empty cell.</summary>
    List<ZoneTypeNames.Key> GetSlotItems(ZoneTypeNames.Key boardZoneType);

    bool CanInvoke(BoardPosition pos, ZoneTypeNames.Key boardZoneType, DateTime executionTime, out CouldNotInvokeReason reason);

    bool CanInvoke(ZoneTypeNames.Key boardZoneType, EntityId boardEntityId, DateTime executionTime, out CouldNotInvokeReason reason);

    bool TryGetCombinationConfigForItemPair(ZoneTypeNames.Key moveType, ZoneTypeNames.Key targetType, out ZoneMergeTwoCombinationConfig result);

    bool TryGetCombinationConfigForSingleItem(ZoneTypeNames.Key itemType, out ZoneMergeTwoCombinationConfig result);

    /// <summary>Whether dropping the mover on the target combines them; a split tells itself by the second out value.</summary>
    bool TryGetEntityCombinationResult(ZoneTypeNames.Key boardZoneType, EntityId moveEntityId, EntityId targetEntityId, out ZoneMergeTwoCombinationConfig result, out bool isSplitterReverseMerge);

    bool TryGetBaseItem(ZoneTypeNames.Key itemType, out ZoneTypeNames.Key baseItemType);

    bool TryGetNextItemInMergeChain(ZoneTypeNames.Key itemType, out ZoneTypeNames.Key result);

    IEnumerable<BoardCell> IterateAllBoardCells(ZoneTypeNames.Key boardZoneType);

    IEnumerable<BoardCell> IterateVisibleBoardCells(ZoneTypeNames.Key boardZoneType);

    BoardPosition GetEntityBoardPosition(ZoneTypeNames.Key boardZoneType, EntityId boardEntityId);

    bool TryGetEntityBoardPosition(ZoneTypeNames.Key boardZoneType, EntityId boardEntityId, out BoardPosition boardPosition);

    /// <summary>The accepted visible cell nearest to <paramref name="pos"/>; the earliest in window order among equals.</summary>
    bool TryFindNearestCell(BoardPosition pos, ZoneMergeTwoBoardState boardState, Func<BoardCell, bool> filterMethod, out BoardPosition cellIndex);

    EntityId GetBoardEntity(ZoneTypeNames.Key boardZoneType, BoardPosition boardPosition);

    bool IsCellHidden(ZoneTypeNames.Key boardZoneType, EntityId boardEntityId);

    bool IsCellCovered(ZoneTypeNames.Key boardZoneType, EntityId boardEntityId);

    bool IsCellLocked(ZoneTypeNames.Key boardZoneType, EntityId boardEntityId, out int unlockLevel);

    bool IsCellUsable(ZoneTypeNames.Key boardZoneType, EntityId boardEntityId);

    ZoneMergeTwoBoardItemStartState GetCellState(ZoneTypeNames.Key boardZoneType, EntityId boardEntityId);

    bool IsBoardFull(ZoneTypeNames.Key boardZoneType);

    int GetNumFreeBoardCells(ZoneTypeNames.Key boardZoneType);

    /// <summary>A copy of the board's state; it shares the stored cell array.</summary>
    ZoneMergeTwoBoardState GetBoard(ZoneTypeNames.Key boardZoneType);

    List<(ZoneTypeNames.Key Type, ZoneMergeTwoCollectionsState.ItemState State)> GetMergeChain(ZoneTypeNames.Key itemType);

    bool CanCellsSwapPositions(ZoneTypeNames.Key boardZoneType, EntityId moveEntity, EntityId targetEntity);

    bool HasUnlockableSlots(ZoneTypeNames.Key boardZoneType);

    bool TryFindNextTileUnlockLevel(ZoneTypeNames.Key boardZoneType, out int nextUnlockLevel);

    int GetAmountOfItemsOnBoard(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key itemType, bool includeNonInteractable);

    bool CanBeDestroyedByUser(ZoneTypeNames.Key boardZoneType, EntityId boardItemEntityId);

    int GetSellValue(ZoneTypeNames.Key boardItemType);

    bool IsJokerItem(ZoneTypeNames.Key boardItemType);

    bool IsSplitterItem(ZoneTypeNames.Key boardItemType);

    bool TryGetNestedChainItemOnMerge(ZoneTypeNames.Key boardItemType, out ZoneTypeNames.Key spawnedItemType);

    int GetItemValue(ZoneTypeNames.Key boardItemType);

    ZoneTypeNames.Key GetOpenedBoardView();

    List<EntityId> GetAllBoardItemsOfType(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key boardItemType);

    List<EntityId> GetVisibleBoardItemsOfType(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key boardItemType);

    List<EntityId> GetAllBoardItemsInBubble(ZoneTypeNames.Key boardZoneType);

    ZoneTypeNames.Key FindAnyExtraLootSpawner(ZoneTypeNames.Key boardItemType);

    ZoneTypeNames.Key FindExtraLootSpawnerOfChain(ZoneTypeNames.Key boardItemType);

    bool TryFindFirstUsableBoardItemOfType(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key boardItemType, bool includeHiddenItems, bool includeBubbles, out EntityId entityId);

    bool HasProducerForItem(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key itemType);

    /// <summary>The configurations of the usable producers in window order, each once.</summary>
    List<ZoneMergeTwoProducerConfig> GetAllDistinctUsableProducersOnBoard(ZoneTypeNames.Key boardZoneType);

    void FindScrollOffsetForLevel(int level, ZoneMergeTwoBoardConfig boardConfig, out int scrollX, out int scrollY);

    IEnumerable<(BoardPosition Position, ZoneMergeTwoBoardItemStartState StartState)> GetCellsThatWillBeMovedToGiftInventoryOnScroll(int newScrollOffsetX, int newScrollOffsetY, ZoneMergeTwoBoardState boardState, ZoneMergeTwoBoardConfig boardConfig);

    BoardPosition GetTopCenterPosition(ZoneMergeTwoBoardState boardState);

    BoardPosition GetCenterPosition(ZoneMergeTwoBoardState boardState);

    BoardPosition GetBottomLeftPosition(ZoneMergeTwoBoardState boardState);

    BoardPosition GetBottomCenterPosition(ZoneMergeTwoBoardState boardState);

    int GetMergeChainDepth(ZoneTypeNames.Key item);
}

/// <summary>The merge board as actions and other rules change it: every change of a board's cells goes through here.</summary>
public interface IZoneMergeTwoLogic : IZoneMergeTwoInfo
{
    void SetOpenedBoardView(ZoneTypeNames.Key zoneType);

    /// <summary>The hidden, covered and locked states of the items a board start laid out.</summary>
    IZoneListWriteAccess<ZoneMergeTwoBoardItemStartState, EntityId> BoardStartStates { get; }

    /// <summary>Creates the board of that zone type from its design; a board that exists is started again only with <paramref name="resetBoard"/>.</summary>
    void StartBoard(ZoneTypeNames.Key boardZoneType, bool resetBoard);

    /// <summary>The player's drag: a move, a merge, a split, a swap, or nothing.</summary>
    void MoveBoardItem(BoardPosition startCell, BoardPosition targetCell, ZoneTypeNames.Key boardZoneType);

    /// <summary>The tap on an item: a producer produces, a collectable is collected.</summary>
    void Invoke(EntityId boardItemEntity, ZoneTypeNames.Key boardZoneType);

    void RemoveBoardItem(ZoneTypeNames.Key boardZoneType, BoardPosition pos, MergeTwoBoardItemRemoved.RemoveContext context, bool occupyFreedUpCells);

    void RemoveBoardItem(ZoneTypeNames.Key boardZoneType, EntityId itemEntityId, MergeTwoBoardItemRemoved.RemoveContext context, bool occupyFreedUpCells);

    void ExpireBoardItem(ZoneTypeNames.Key boardZoneType, EntityId itemEntityId);

    /// <summary>Creates an item of the type in the free visible cell nearest to the hint (else the window's centre).</summary>
    EntityId AddBoardItem(
        ZoneTypeNames.Key boardZoneType,
        ZoneTypeNames.Key itemType,
        BoardPosition? spawnLocationHint = null,
        MergeTwoBoardItemAdded.Context context = MergeTwoBoardItemAdded.Context.Default,
        bool sendEvent = true,
        BoardPosition? originLocationHint = null,
        ProducerMultiplier producerMultiplier = ProducerMultiplier.None,
        string? source = null);

    void UnlockTilesViaUnlockCondition(ZoneTypeNames.Key boardZoneType);

    void Destroy(EntityId boardItemEntityId, ZoneTypeNames.Key boardZoneType, bool validate);

    void Sell(EntityId boardItemEntityId, ZoneTypeNames.Key boardZoneType);

    void DuplicateBoardEntity(ZoneTypeNames.Key boardZoneType, EntityId boardEntityId);

    void UpgradeBoardEntity(ZoneTypeNames.Key boardZoneType, EntityId boardEntityId);

    void DowngradeBoardEntity(ZoneTypeNames.Key boardZoneType, EntityId boardEntityId);

    /// <summary>Puts an existing entity (one taken from an inventory) back on the board.</summary>
    void AddBoardItem(ZoneTypeNames.Key boardZoneType, EntityId boardItem, BoardPosition? spawnLocationHint, MergeTwoBoardItemAdded.Context context, string? source);

    void ClearBoard(ZoneTypeNames.Key boardZoneType);

    void RemoveState(ZoneTypeNames.Key boardZoneType);

    void RemoveItemTypeFromBoardAndInventoryAndPendingGifts(ZoneTypeNames.Key itemType, MergeTwoBoardItemRemoved.RemoveContext removeContext);
}
