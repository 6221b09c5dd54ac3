/*
 * Carries out the drop of one item onto another cell of a merge board, and answers which item
 * types combine and how their merge chains run. MoveBoardItem first refuses an item that may not
 * move, then picks one outcome: a move to an empty cell, a split, a merge, a swap, or no change.
 * One combination lookup picks between these and supplies the config record that the split or
 * merge then uses. Moves, swaps and merges store the changed board with Boards.Set before they
 * announce the result. The chain and loot-spawner lookups change nothing.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <remarks>
/// A merge keeps its steps, and so its random draws, in one order the server replays: extra loot, then
/// the bubble, then whatever producers, orders and events draw afterwards.
/// </remarks>
public sealed partial class ZoneMergeTwoLogic
{
    /// <summary>
    /// Throws when the start cell is empty or its item may not move, before any state is written.
    /// When the two items neither combine nor swap, the method returns without a change or an
    /// exception, so a normal return is no proof that something moved.
    /// </summary>
    public void MoveBoardItem(BoardPosition startCell, BoardPosition targetCell, ZoneTypeNames.Key boardZoneType)
    {
        using var context = _locator.PushContext(new MergeTwoBoardContext(MainFeature.MergeBoard, "MoveBoardItem", targetCell));
        var board = GetBoard(boardZoneType);
        var mover = board.GetEntity(startCell);
        if (mover.IsInvalid)
        {
            throw new ZoneSimulationException("start cell empty");
        }

        // The board's own config names the condition the unlock level is measured by, so the level
        // can differ from board to board.
        int level = ResolveUnlockLevel(_gameDesign.MergeTwoBoardConfigs.Get(boardZoneType).TileUnlockConditionType);
        // An item without an entry in BoardStartStates skips the three checks below and can move.
        if (BoardStartStates.TryGet(mover, out var moverState))
        {
            if (moverState.IsHidden)
            {
                throw new ZoneSimulationException($"Not allowed to move hidden object {mover}");
            }

            if (moverState.IsCovered)
            {
                throw new ZoneSimulationException($"Not allowed to move covered object {mover}");
            }

            // An UnlockLevel of 0 means no level lock. With UnlockLevel 5, level 4 throws and
            // level 5 lets the item move.
            if (moverState.UnlockLevel > 0 && moverState.UnlockLevel > level)
            {
                throw new ZoneSimulationException($"Not allowed to move locked entity. {mover}");
            }
        }

        var target = board.GetEntity(targetCell);
        if (target.IsInvalid)
        {
            board.SetCell(targetCell, mover);
            board.SetCell(startCell, EntityId.Invalid);
            Boards.Set(board);
            _messageHub.Publish(new MergeTwoBoardItemPositionChanged(boardZoneType, mover, startCell, targetCell, false));
            // The item has just left startCell, so producers beside that cell get a try first,
            // then the moved item itself. Both calls come after Boards.Set so that they find the
            // new layout in Boards.
            _mergeTwoProducerLogic.InvokeNeighbourAutoProducers(boardZoneType, startCell);
            _mergeTwoProducerLogic.InvokeAutoProductionIfNeeded(boardZoneType, mover);
            return;
        }

        // Combining is tried before swapping, so two usable items that form a pair merge and do
        // not trade places.
        if (TryGetEntityCombinationResult(boardZoneType, mover, target, out var record, out bool isSplit))
        {
            if (isSplit)
            {
                ApplySplitter(boardZoneType, mover, target, record);
            }
            else
            {
                MergeBoardItems(boardZoneType, mover, target, board);
            }
        }
        else if (CanCellsSwapPositions(boardZoneType, mover, target))
        {
            SwapBoardItems(boardZoneType, mover, target, board);
        }
    }

    /// <summary>
    /// Splitting is tested before the pair lookup, and isSplitterReverseMerge tells the caller
    /// which one matched. On a split, result is the record that would produce the item being split,
    /// so its two ingredients can be handed back. A refused splitter falls through to the pair
    /// lookup, which rejects splitters, so the answer is false and MoveBoardItem goes on to try a
    /// swap.
    /// </summary>
    public bool TryGetEntityCombinationResult(
        ZoneTypeNames.Key boardZoneType, EntityId moveEntityId, EntityId targetEntityId, out ZoneMergeTwoCombinationConfig result, out bool isSplitterReverseMerge)
    {
        result = default;
        isSplitterReverseMerge = false;
        if (moveEntityId == targetEntityId || !AreCellsAllowedToBeCombined(boardZoneType, moveEntityId, targetEntityId))
        {
            return false;
        }

        if (IsValidSplitterAction(boardZoneType, moveEntityId, targetEntityId, out result))
        {
            isSplitterReverseMerge = true;
            return true;
        }

        return TryGetCombinationConfigForItemPair(ItemType(moveEntityId), ItemType(targetEntityId), out result);
    }

    /// <summary>
    /// Works on types alone, without a look at cells, locks or bubbles. The pair matches in either
    /// direction: if the record of A has CombineItem B, A onto B is found by the first lookup and B
    /// onto A by the second.
    /// </summary>
    public bool TryGetCombinationConfigForItemPair(ZoneTypeNames.Key moveType, ZoneTypeNames.Key targetType, out ZoneMergeTwoCombinationConfig result)
    {
        result = default;
        if (IsSplitterItem(moveType) || IsSplitterItem(targetType))
        {
            return false;
        }

        // A single joker takes the type of the other item, unless that item is a producer. Joker
        // onto A is looked up as A onto A, so it matches when the record of A has A as its
        // CombineItem and fails when it has a different type. Two jokers keep their own types and
        // need a record of their own.
        bool moverIsJoker = IsJokerItem(moveType), targetIsJoker = IsJokerItem(targetType);
        if (moverIsJoker && !targetIsJoker && IsAllowedToMergeWithJoker(targetType))
        {
            moveType = targetType;
        }
        else if (targetIsJoker && !moverIsJoker && IsAllowedToMergeWithJoker(moveType))
        {
            targetType = moveType;
        }

        if (_gameDesign.MergeTwoCombinationConfigs.TryGet(moveType, out var record) && record.CombineItem == targetType)
        {
            result = record;
            return true;
        }

        if (_gameDesign.MergeTwoCombinationConfigs.TryGet(targetType, out record) && record.CombineItem == moveType)
        {
            result = record;
            return true;
        }

        return false;
    }

    public bool TryGetCombinationConfigForSingleItem(ZoneTypeNames.Key itemType, out ZoneMergeTwoCombinationConfig result) =>
        _gameDesign.MergeTwoCombinationConfigs.TryGet(itemType, out result);

    /// <summary>
    /// Unlike a merge, a swap needs the target to be usable as well, and there is no separate
    /// bubble test. A board that has not started is an error here, not a plain false.
    /// </summary>
    public bool CanCellsSwapPositions(ZoneTypeNames.Key boardZoneType, EntityId moveEntity, EntityId targetEntity)
    {
        if (!IsBoardStarted(boardZoneType))
        {
            throw new ZoneSimulationException("Board not active");
        }

        return IsCellUsable(boardZoneType, moveEntity) && IsCellUsable(boardZoneType, targetEntity);
    }

    public bool IsJokerItem(ZoneTypeNames.Key boardItemType) => _gameDesign.MergeTwoJokerConfigs.Contains(boardItemType);

    public bool IsSplitterItem(ZoneTypeNames.Key boardItemType) => _gameDesign.MergeTwoSplitterConfigs.Contains(boardItemType);

    /// <summary>
    /// Goes one step down the chain through the index of records by their result. It follows the
    /// record's Item and not its CombineItem, so where two different types are merged, the chain
    /// runs along the Item side.
    /// </summary>
    public bool TryGetBaseItem(ZoneTypeNames.Key itemType, out ZoneTypeNames.Key baseItemType)
    {
        bool found = _gameDesign.MergeTwoCombinationByResultConfigs.TryGet(itemType, out var record);
        baseItemType = found ? record.Item : ZoneTypeNames.Key.None;
        return found;
    }

    /// <summary>
    /// Goes one step up the chain. An item without a record of its own ends the chain, with None
    /// and false.
    /// </summary>
    public bool TryGetNextItemInMergeChain(ZoneTypeNames.Key itemType, out ZoneTypeNames.Key result)
    {
        bool found = _gameDesign.MergeTwoCombinationConfigs.TryGet(itemType, out var record);
        result = found ? record.Result : ZoneTypeNames.Key.None;
        return found;
    }

    /// <summary>
    /// Lists the chain from lowest to highest item, each with its collection state. For a chain A,
    /// B, C, D and itemType C, the first loop adds B and then A, Reverse gives A, B, then C itself
    /// follows and the last loop adds D. Both loops end when a lookup finds no record, so the
    /// configs must not form a cycle.
    /// </summary>
    public List<(ZoneTypeNames.Key Type, ZoneMergeTwoCollectionsState.ItemState State)> GetMergeChain(ZoneTypeNames.Key itemType)
    {
        var chain = new List<(ZoneTypeNames.Key, ZoneMergeTwoCollectionsState.ItemState)>();
        for (var item = itemType; TryGetBaseItem(item, out var baseItem); item = baseItem)
        {
            chain.Add((baseItem, _mergeTwoCollectionsLogic.GetState(baseItem)));
        }

        chain.Reverse();
        // The requested item appears as Hint when its state is Unknown. This affects the returned
        // list and not the stored collection state, and the other items of the chain keep Unknown.
        var own = _mergeTwoCollectionsLogic.GetState(itemType);
        chain.Add((itemType, own == ZoneMergeTwoCollectionsState.ItemState.Unknown ? ZoneMergeTwoCollectionsState.ItemState.Hint : own));
        for (var item = itemType; TryGetNextItemInMergeChain(item, out var next); item = next)
        {
            chain.Add((next, _mergeTwoCollectionsLogic.GetState(next)));
        }

        return chain;
    }

    /// <summary>
    /// A type without a depth entry gets 0, which also rules it out for splitting, since that needs
    /// a depth of at least 2.
    /// </summary>
    public int GetMergeChainDepth(ZoneTypeNames.Key item) =>
        _gameDesign.MergeDepthGd.MergeDepths.TryGet(item, out var depth) ? depth.Depth : 0;

    /// <summary>
    /// Tells which valued item a merge of this type can bring along, without a random draw. Table
    /// entries are looked at before the fixed loot, and the first type with an item value config
    /// wins, so config order decides when several qualify and weights play no part.
    /// </summary>
    public bool TryGetNestedChainItemOnMerge(ZoneTypeNames.Key boardItemType, out ZoneTypeNames.Key spawnedItemType)
    {
        spawnedItemType = ZoneTypeNames.Key.None;
        if (!_gameDesign.MergeTwoCombinationConfigs.TryGet(boardItemType, out var record))
        {
            return false;
        }

        if (record.SpawnExtraLootTable != ZoneTypeNames.Key.None
            && _gameDesign.MergeTwoWeightedLootTableConfigs.TryGet(record.SpawnExtraLootTable, out var table))
        {
            foreach (var entry in table.Production.Entries ?? [])
            {
                if (_gameDesign.MergeTwoItemValueConfigs.Contains(entry.ZoneType))
                {
                    spawnedItemType = entry.ZoneType;
                    return true;
                }
            }
        }

        foreach (var loot in record.SpawnExtraLoot ?? [])
        {
            if (_gameDesign.MergeTwoItemValueConfigs.Contains(loot.ZoneType))
            {
                spawnedItemType = loot.ZoneType;
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Returns the Item of the first record, in config order, that can drop boardItemType from its
    /// weighted table or its fixed loot. That is the item to merge, not the one the merge produces.
    /// </summary>
    public ZoneTypeNames.Key FindAnyExtraLootSpawner(ZoneTypeNames.Key boardItemType)
    {
        foreach (var record in _gameDesign.MergeTwoCombinationConfigs)
        {
            if (record.SpawnExtraLootTable != ZoneTypeNames.Key.None
                && _gameDesign.MergeTwoWeightedLootTableConfigs.TryGet(record.SpawnExtraLootTable, out var table)
                && (table.Production.Entries ?? []).Exists(e => e.ZoneType == boardItemType))
            {
                return record.Item;
            }

            if ((record.SpawnExtraLoot ?? []).Exists(l => l.ZoneType == boardItemType))
            {
                return record.Item;
            }
        }

        return ZoneTypeNames.Key.None;
    }

    /// <summary>
    /// Steps down the chain until some item has a spawner. If nothing drops C or B, but merging X
    /// drops their base A, a call with C returns X. With no match down to the bottom of the chain,
    /// the result is None.
    /// </summary>
    public ZoneTypeNames.Key FindExtraLootSpawnerOfChain(ZoneTypeNames.Key boardItemType)
    {
        var item = boardItemType;
        var spawner = FindAnyExtraLootSpawner(item);
        while (spawner == ZoneTypeNames.Key.None && TryGetBaseItem(item, out var baseItem))
        {
            item = baseItem;
            spawner = FindAnyExtraLootSpawner(item);
        }

        return spawner;
    }

    /// <summary>
    /// The mover must be usable, while the target is tested for lock, cover and bubble, so a hidden
    /// target can still be merged onto. MergeBoardItems spells out the same conditions, so a change
    /// here has to be made there too.
    /// </summary>
    private bool AreCellsAllowedToBeCombined(ZoneTypeNames.Key board, EntityId mover, EntityId target) =>
        IsCellUsable(board, mover)
        && !IsCellLocked(board, target, out _)
        && !IsCellCovered(board, target)
        && !_mergeTwoItemBubbleLogic.IsInBubble(mover)
        && !_mergeTwoItemBubbleLogic.IsInBubble(target);

    private bool IsValidSplitterAction(ZoneTypeNames.Key board, EntityId mover, EntityId target, out ZoneMergeTwoCombinationConfig result)
    {
        result = default;
        if (mover == target)
        {
            return false;
        }

        var moveType = ItemType(mover);
        var targetType = ItemType(target);
        bool moverIsSplitter = IsSplitterItem(moveType), targetIsSplitter = IsSplitterItem(targetType);
        // Equal flags mean that neither item or both are splitters, and both cases are refused.
        // The splitter may be the mover or the target.
        if (moverIsSplitter == targetIsSplitter)
        {
            return false;
        }

        var toSplit = moverIsSplitter ? targetType : moveType;
        // The hidden test is needed here because AreCellsAllowedToBeCombined lets a hidden target
        // pass.
        if (!IsAllowedToMergeWithSplitter(toSplit) || IsCellHidden(board, target))
        {
            return false;
        }

        // An item that no record produces cannot be split, as there are no ingredients to give
        // back.
        return _gameDesign.MergeTwoCombinationByResultConfigs.TryGet(toSplit, out result);
    }

    private bool IsAllowedToMergeWithJoker(ZoneTypeNames.Key type) => !IsProducerType(type);

    /// <summary>
    /// A split removes the item from the board, so the types listed here are kept out of it. A
    /// depth of 1, or the 0 of a type without a depth entry, is too low.
    /// </summary>
    private bool IsAllowedToMergeWithSplitter(ZoneTypeNames.Key item) =>
        !ZoneKeyLookUp.IsInGroup(item, ZoneTypeNames.Group.MergeTwoCannotDestroy)
        && !IsProducerType(item)
        && GetMergeChainDepth(item) >= 2
        && !_gameDesign.MergeTwoCollectableConfigs.Contains(item)
        && !ZoneKeyLookUp.IsInGroup(item, ZoneTypeNames.Group.MergeTwoToolComponent);

    /// <summary>
    /// A type is last when no record has it as Item; CombineItem is not looked at.
    /// </summary>
    private bool IsLastItemOfMergeChain(ZoneTypeNames.Key item)
    {
        foreach (var record in _gameDesign.MergeTwoCombinationConfigs)
        {
            if (record.Item == item)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Expects a record that TryGetEntityCombinationResult returned as a split, since nothing is
    /// checked again here. The position is read first, because the target is gone after the
    /// removals. Both items leave before the two ingredients arrive, which frees their cells for
    /// the pair, and the splitter is used up.
    /// </summary>
    private void ApplySplitter(ZoneTypeNames.Key board, EntityId mover, EntityId target, ZoneMergeTwoCombinationConfig record)
    {
        var position = GetBoard(board).GetEntityPosition(target);
        RemoveBoardItem(board, mover, MergeTwoBoardItemRemoved.RemoveContext.Splitter, false);
        RemoveBoardItem(board, target, MergeTwoBoardItemRemoved.RemoveContext.Splitter, false);
        var a = AddBoardItem(board, record.Item, position, MergeTwoBoardItemAdded.Context.Producer, true, position, ProducerMultiplier.None, null);
        var b = AddBoardItem(board, record.CombineItem, position, MergeTwoBoardItemAdded.Context.Producer, true, position, ProducerMultiplier.None, null);
        _messageHub.Publish(new ZoneMergeTwoBoardItemSplitEvent { BoardZoneType = board, PredecessorItemA = a, PredecessorItemB = b });
    }

    /// <summary>
    /// Both positions are read before either cell is written, since each write changes what a
    /// lookup would find. No cell becomes free, so unlike a plain move this makes no call for the
    /// neighbours; the two items are tried for auto production once the board is stored.
    /// </summary>
    private void SwapBoardItems(ZoneTypeNames.Key board, EntityId mover, EntityId target, ZoneMergeTwoBoardState copy)
    {
        var moverCell = copy.GetEntityPosition(mover);
        var targetCell = copy.GetEntityPosition(target);
        copy.SetCell(moverCell, target);
        copy.SetCell(targetCell, mover);
        Boards.Set(copy);

        // Each item reports its own old and new cell, as a plain move does.
        _messageHub.Publish(new MergeTwoBoardItemPositionChanged(board, target, targetCell, moverCell, true));
        _messageHub.Publish(new MergeTwoBoardItemPositionChanged(board, mover, moverCell, targetCell, true));
        _messageHub.Publish(new MergeTwoBoardItemsSwapped(board, mover, target, moverCell, targetCell));
        _mergeTwoProducerLogic.InvokeAutoProductionIfNeeded(board, mover);
        _mergeTwoProducerLogic.InvokeAutoProductionIfNeeded(board, target);
    }

    /// <summary>
    /// Replaces the two items with record.Result at the target's cell. The conditions are checked
    /// again, and here a failure throws before the board is touched. Types, cells, the hidden flag
    /// and the producer counters are read before the entities are removed, because later steps
    /// still need them.
    /// </summary>
    private void MergeBoardItems(ZoneTypeNames.Key board, EntityId mover, EntityId target, ZoneMergeTwoBoardState copy)
    {
        // The bubble, chase and race steps share this one time, so they judge the merge at the
        // same moment.
        var time = _locator.GetCurrentActionExecutionTime();
        if (!IsCellUsable(board, mover) || IsCellLocked(board, target, out _) || IsCellCovered(board, target)
            || _mergeTwoItemBubbleLogic.IsInBubble(mover) || _mergeTwoItemBubbleLogic.IsInBubble(target))
        {
            throw new ZoneSimulationException("Can not merge with hidden targets, locked items or bubbles.");
        }

        using var context = _locator.PushContext(new FeatureTypeContext(MainFeature.MergeBoard, "merge_item"));
        var moveType = ItemType(mover);
        var targetType = ItemType(target);
        if (!TryGetEntityCombinationResult(board, mover, target, out var record, out _))
        {
            throw new ZoneSimulationException("cannot combine " + GameEnum.GetName(moveType) + " with " + GameEnum.GetName(targetType));
        }

        int carry = 0;
        // Production carries over when both items are producers with a cap. The counters are
        // averaged and rounded up: 3 and 4 give (3 + 4 + 1) / 2 = 4. Two counters of 0 give 0, and
        // the result's producer state is then left as created.
        if (TryGetProducerConfig(moveType, out var moverProducer) && moverProducer.HasProductionCap()
            && TryGetProducerConfig(targetType, out var targetProducer) && targetProducer.HasProductionCap())
        {
            var producerStates = _zonePlayerStateWrite.MergeTwoBoardProducerStatesAccess;
            carry = (producerStates.Get(mover).ProductionCounter + producerStates.Get(target).ProductionCounter + 1) / 2;
        }

        var moverCell = copy.GetEntityPosition(mover);
        var targetCell = copy.GetEntityPosition(target);
        bool wasHidden = IsCellHidden(board, target);
        UncoverNeighbourCellsIfNeeded(copy, targetCell);
        // The mover goes first, so its cell is free when loot and bubble are placed. The target
        // stays until both are done and is removed right before the result is created in its cell.
        RemoveBoardItem(board, mover, MergeTwoBoardItemRemoved.RemoveContext.Merge, false);
        SpawnExtraLoot(board, record, targetCell);
        _mergeTwoItemBubbleLogic.SpawnItemBubble(board, record.Result, time, targetCell);
        _mergeTwoProducerLogic.InvokeNeighbourAutoProducers(board, moverCell);
        _entityManagerLogic.RemoveMergeTwoItem(target);
        var result = CreateBoardItem(copy, record.Result, targetCell, initialBoardSetup: false);
        UpdateCollections(record.Result, targetCell, false, false);
        if (carry > 0 && TryGetProducerConfig(record.Result, out var resultProducer))
        {
            var producerStates = _zonePlayerStateWrite.MergeTwoBoardProducerStatesAccess;
            var state = producerStates.Get(result);
            // The carry is held to one below the result's cap: a carry of 4 with a cap of 4 starts
            // the counter at 3.
            state.ProductionCounter = Math.Min(carry, resultProducer.ProductionAmountCap - 1);
            producerStates.Set(state);
        }

        // Stored before the message and the auto production below, so that both find the result in
        // its cell.
        Boards.Set(copy);
        _messageHub.Publish(new MergeTwoBoardItemMerged
        {
            BoardZoneType = board,
            OldItemEntityId = target,
            WasTargetEntityHidden = wasHidden,
            ItemEntityId = result,
            ItemType = record.Result,
            OldItemType = targetType,
            MergeChainDepth = GetMergeChainDepth(record.Result),
            IsLastItemOfMergeChain = IsLastItemOfMergeChain(record.Result),
        });
        _mergeTwoProducerLogic.InvokeAutoProductionIfNeeded(board, result);
        _dailyChallengeLogic.AddDailyProgress(DailyChallengeTaskType.MergeItems, 1, ZoneTypeNames.Key.None);
        // Reported once per distinct type. A onto A counts once for A, while a joker onto A counts
        // once for the joker's type and once for A.
        _questSystemsLogic.ActionPerformed(ZoneTypeNames.Key.QuestActionMergeItem, moveType, EntityId.Invalid, EntityId.Invalid, 1);
        if (targetType != moveType)
        {
            _questSystemsLogic.ActionPerformed(ZoneTypeNames.Key.QuestActionMergeItem, targetType, EntityId.Invalid, EntityId.Invalid, 1);
        }

        // The chase and race events score the type that was made, not the two types that were
        // merged.
        if (_townChaseLogic.HasActiveAndRunningEvent(time))
        {
            _townChaseLogic.AddProgress(_townChaseLogic.GetProgressForMergeAction(record.Result, time), time);
        }

        if (_raceLogic.TryGetProgressForMergeAction(record.Result, time, out var raceProgress))
        {
            _raceLogic.AddProgress(raceProgress.Value);
        }

        if (_miniRaceLogic.TryGetProgressForMergeAction(record.Result, time, out var miniRaceProgress))
        {
            _miniRaceLogic.AddProgress(miniRaceProgress.Value);
        }

        TriggerEventTrackingAfterMergeIfNeeded(moveType, targetType);
    }

    /// <summary>
    /// Draws once if the record names a weighted table, then adds the fixed loot. The draw comes
    /// before the checks on it, so the random sequence moves on even when nothing drops. An empty
    /// draw, or a coin while the coin drop feature is locked, ends the method before the fixed loot
    /// is reached.
    /// </summary>
    private void SpawnExtraLoot(ZoneTypeNames.Key board, ZoneMergeTwoCombinationConfig record, BoardPosition position)
    {
        var loot = new List<ZoneIntData>();
        if (record.SpawnExtraLootTable != ZoneTypeNames.Key.None)
        {
            var table = _gameDesign.MergeTwoWeightedLootTableConfigs.Get(record.SpawnExtraLootTable);
            var drawn = _randomLootLogic.RetrieveLootFromFlatLootTable(table.Production.ConvertToWeightRangeList(), new Dictionary<ZoneTypeNames.Key, int>());
            if (drawn.ZoneType == ZoneTypeNames.Key.None
                || (ZoneKeyLookUp.IsInGroup(drawn.ZoneType, ZoneTypeNames.Group.MergeTwoBoardItemCoin)
                    && !_unlockLogic.IsTypeUnlocked(ZoneTypeNames.Key.MergeTwoRandomCoinDropFeature)))
            {
                return;
            }

            loot.Add(new ZoneIntData(drawn.ZoneType, 1));
        }

        loot.AddRange(record.SpawnExtraLoot ?? []);
        foreach (var entry in loot)
        {
            for (int i = 0; i < entry.Value; i++)
            {
                // Fullness is checked again for each piece, because pieces placed earlier take up
                // cells. With 2 free cells and 3 pieces, two go onto the board and the third
                // becomes a pending gift.
                if (IsBoardFull(board))
                {
                    _mergeTwoPendingGiftsLogic.AddPendingGift(board, entry.ZoneType);
                }
                else
                {
                    AddBoardItem(board, entry.ZoneType, position, MergeTwoBoardItemAdded.Context.MergeExtraLoot, true, position, ProducerMultiplier.None, null);
                }
            }
        }
    }

    /// <summary>
    /// Judges the two merged types and not the result, and one matching item of the pair is enough.
    /// </summary>
    private void TriggerEventTrackingAfterMergeIfNeeded(ZoneTypeNames.Key moveType, ZoneTypeNames.Key targetType)
    {
        if (ZoneKeyLookUp.IsInGroup(moveType, ZoneTypeNames.Group.MergeTwoDailyChallengePinata)
            || ZoneKeyLookUp.IsInGroup(targetType, ZoneTypeNames.Group.MergeTwoDailyChallengePinata))
        {
            _messageHub.Publish(new ZoneCompletedEventEvent(_dailyChallengeLogic.GetActiveEventTimeEntryId(), _dailyChallengeLogic.EventType));
        }

        if (moveType == ZoneTypeNames.Key.VovuzeDizirJar_4_9 || targetType == ZoneTypeNames.Key.VovuzeDizirJar_4_9)
        {
            _messageHub.Publish(new ZoneCompletedEventEvent(_dailyChallengeLogic.GetActiveEventTimeEntryId(), _dailyChallengeLogic.EventType));
        }
    }

    private bool IsProducerType(ZoneTypeNames.Key type) => _gameDesign.MergeTwoProducerConfigs.Contains(type);

    private bool TryGetProducerConfig(ZoneTypeNames.Key type, out ZoneMergeTwoProducerConfig config) =>
        _gameDesign.MergeTwoProducerConfigs.TryGet(type, out config);
}
