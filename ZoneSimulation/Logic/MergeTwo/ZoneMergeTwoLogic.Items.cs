/*
 * Items enter a board through the AddBoardItem overloads, which look for an empty cell, write the
 * board back through Boards.Set and then run PostAddBoardItem for the follow-up work. Selling,
 * destroying, expiring and replacing all end in the RemoveBoardItem overload that takes an entity
 * id. In both directions the board is stored before messages go out and other systems react,
 * because those may read it again. Invoke hands an item to the producer or the collectable logic
 * after CanInvoke has agreed.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

public sealed partial class ZoneMergeTwoLogic
{
    /// <summary>
    /// Creates a new entity of the given type and returns it. The location is a hint: an occupied
    /// cell leads to the nearest empty one, and no hint means searching from the centre. It throws
    /// when the board has no empty cell.
    /// </summary>
    public EntityId AddBoardItem(
        ZoneTypeNames.Key boardZoneType,
        ZoneTypeNames.Key itemType,
        BoardPosition? spawnLocationHint = null,
        MergeTwoBoardItemAdded.Context context = MergeTwoBoardItemAdded.Context.Default,
        bool sendEvent = true,
        BoardPosition? originLocationHint = null,
        ProducerMultiplier producerMultiplier = ProducerMultiplier.None,
        string? source = null)
    {
        var board = GetBoard(boardZoneType);
        var start = spawnLocationHint ?? GetCenterPosition(board);
        if (!TryFindNearestCell(start, board, IsEmptyCell, out var cell))
        {
            throw new ZoneSimulationException($"Could not add {itemType} to board. No empty cell found");
        }

        // The cell is settled before the entity is created, so a full board throws without leaving
        // an entity that belongs to no cell.
        var entity = CreateBoardItem(board, itemType, cell, initialBoardSetup: false);
        // PostAddBoardItem looks the board up again by its type to test whether it is full, so the
        // new item has to be stored first.
        Boards.Set(board);
        PostAddBoardItem(sendEvent, boardZoneType, entity, itemType, context, originLocationHint ?? cell, producerMultiplier, source);
        return entity;
    }

    /// <summary>
    /// Places an entity that already exists, so it bypasses CreateBoardItem: no side states are
    /// added and no auto orders are activated here. The event is sent in every case and reports the
    /// position where the search started, which can differ from the cell used.
    /// </summary>
    public void AddBoardItem(ZoneTypeNames.Key boardZoneType, EntityId boardItem, BoardPosition? spawnLocationHint, MergeTwoBoardItemAdded.Context context, string? source)
    {
        var board = GetBoard(boardZoneType);
        var start = spawnLocationHint ?? GetCenterPosition(board);
        if (!TryFindNearestCell(start, board, IsEmptyCell, out var cell))
        {
            throw new ZoneSimulationException($"Could not add {boardItem} to board. No empty cell found");
        }

        board.SetCell(cell, boardItem);
        Boards.Set(board);
        PostAddBoardItem(true, boardZoneType, boardItem, ItemType(boardItem), context, start, ProducerMultiplier.None, source);
    }

    public void RemoveBoardItem(ZoneTypeNames.Key boardZoneType, BoardPosition pos, MergeTwoBoardItemRemoved.RemoveContext context, bool occupyFreedUpCells)
    {
        var item = GetBoardEntity(boardZoneType, pos);
        if (item.IsInvalid)
        {
            throw new ZoneSimulationException("Can't remove empty cell.");
        }

        RemoveBoardItem(boardZoneType, item, context, occupyFreedUpCells);
    }

    /// <summary>
    /// An invalid id throws. The steps run in a fixed order: look up, delete the entity, clear the
    /// cell, store the board, then inform the other systems.
    /// </summary>
    public void RemoveBoardItem(ZoneTypeNames.Key boardZoneType, EntityId itemEntityId, MergeTwoBoardItemRemoved.RemoveContext context, bool occupyFreedUpCells)
    {
        if (itemEntityId.IsInvalid)
        {
            throw new ZoneSimulationException("Can't remove empty cell.");
        }

        var board = Boards.Get(boardZoneType);
        // Position and type are read while the entity still exists and sits in its cell; the
        // message and the follow-up calls below need both after it is gone.
        var position = board.GetEntityPosition(itemEntityId);
        var itemType = ItemType(itemEntityId);
        // An item moved to the inventory leaves the board but lives on, so its entity must be
        // kept.
        if (context != MergeTwoBoardItemRemoved.RemoveContext.MoveToInventory)
        {
            _entityManagerLogic.RemoveMergeTwoItem(itemEntityId);
        }

        board.SetCell(position, EntityId.Invalid);
        Boards.Set(board);
        _messageHub.Publish(new MergeTwoBoardItemRemoved
        {
            BoardZoneType = boardZoneType,
            ItemEntityId = itemEntityId,
            ItemType = itemType,
            BoardPosition = position,
            Context = context,
        });
        _questSystemsLogic.ActionPerformed(ZoneTypeNames.Key.QuestActionRemoveMergeBoardItem, itemType, EntityId.Invalid, EntityId.Invalid, 1);
        _mergeTwoBoardBoosterLogic.OnBoardItemRemoved(boardZoneType, itemEntityId);
        // Moving an item to the inventory or delivering it for an order leaves the auto orders
        // alone; with other contexts its disappearance may deactivate them.
        if (context != MergeTwoBoardItemRemoved.RemoveContext.MoveToInventory && context != MergeTwoBoardItemRemoved.RemoveContext.DeliverOrder)
        {
            _mergeTwoOrderLogic.TryDeactivateAutoOrders(boardZoneType, itemType);
        }

        // This comes last because a neighbouring auto producer may use the freed cell, which must
        // be empty and stored by then. Callers that want to put something in the cell themselves
        // pass false.
        if (occupyFreedUpCells)
        {
            _mergeTwoProducerLogic.InvokeNeighbourAutoProducers(boardZoneType, position);
        }
    }

    /// <summary>
    /// An item that is no longer on this board is ignored, so an expiry may arrive after the item
    /// was merged, sold or removed.
    /// </summary>
    public void ExpireBoardItem(ZoneTypeNames.Key boardZoneType, EntityId itemEntityId)
    {
        if (GetBoard(boardZoneType).TryGetEntityPosition(itemEntityId, out _))
        {
            RemoveBoardItem(boardZoneType, itemEntityId, MergeTwoBoardItemRemoved.RemoveContext.BoardBoosterExpired, false);
        }
    }

    /// <summary>
    /// The order of the tests matters. Items in a bubble, in an unusable cell or of a collectable
    /// type are refused first. For a producer its config flag then decides alone, and the
    /// MergeTwoCannotDestroy group is consulted just for the remaining types.
    /// </summary>
    public bool CanBeDestroyedByUser(ZoneTypeNames.Key boardZoneType, EntityId boardItemEntityId)
    {
        if (_mergeTwoItemBubbleLogic.IsInBubble(boardItemEntityId) || !IsCellUsable(boardZoneType, boardItemEntityId))
        {
            return false;
        }

        var type = ItemType(boardItemEntityId);
        if (_gameDesign.MergeTwoCollectableConfigs.Contains(type))
        {
            return false;
        }

        if (TryGetProducerConfig(type, out var producer))
        {
            return producer.CanBeDestroyed;
        }

        return !ZoneKeyLookUp.IsInGroup(type, ZoneTypeNames.Group.MergeTwoCannotDestroy);
    }

    /// <summary>
    /// With validate false the item is removed without asking whether the player could do so. The
    /// freed cell is offered to neighbouring auto producers.
    /// </summary>
    public void Destroy(EntityId boardItemEntityId, ZoneTypeNames.Key boardZoneType, bool validate)
    {
        if (validate && !CanBeDestroyedByUser(boardZoneType, boardItemEntityId))
        {
            throw new ZoneSimulationException("Can't destroy item by user.");
        }

        RemoveBoardItem(boardZoneType, boardItemEntityId, MergeTwoBoardItemRemoved.RemoveContext.DestroyByChoice, true);
    }

    /// <summary>
    /// A type without a value config is worth 0.
    /// </summary>
    public int GetItemValue(ZoneTypeNames.Key boardItemType) =>
        _gameDesign.MergeTwoItemValueConfigs.TryGet(boardItemType, out var value) ? value.ItemValue : 0;

    /// <summary>
    /// Zero means not sellable, and Sell refuses it. A locked feature or a value below MinItemValue
    /// returns 0 before the clamp, so the minimum price does not lift it.
    /// </summary>
    public int GetSellValue(ZoneTypeNames.Key boardItemType)
    {
        if (!_unlockLogic.IsTypeUnlocked(ZoneTypeNames.Key.SellMergeItemsFeature))
        {
            return 0;
        }

        var sell = _gameDesign.ZoneMergeTwoItemSellConfig;
        int value = GetItemValue(boardItemType);
        if (value < sell.MinItemValue)
        {
            return 0;
        }

        // Integer division rounds down: value 50 with multiplier 3 and divisor 10 gives 15, and an
        // auto-produced item gets 15 / 4 = 3. A minimum sell value of 5 would then raise that to
        // 5. A divisor of zero gives 0 before clamping, and a product too large for int wraps
        // around.
        int sellValue = sell.Divisor == 0 ? 0 : unchecked(value * sell.Multiplier) / sell.Divisor;
        if (_mergeTwoProducerLogic.IsProducedByAutoProducer(boardItemType))
        {
            sellValue /= 4;
        }

        // Math.Clamp throws by itself when the minimum exceeds the maximum; checking first yields
        // a message that names both config values.
        if (sell.MinItemSellValue > sell.MaxItemSellValue)
        {
            throw new ZoneSimulationException(
                $"Item sell configuration has MinItemSellValue {sell.MinItemSellValue} above MaxItemSellValue {sell.MaxItemSellValue}");
        }

        return Math.Clamp(sellValue, sell.MinItemSellValue, sell.MaxItemSellValue);
    }

    /// <summary>
    /// Both checks come before the currency is added, so a refused sale pays nothing and keeps the
    /// item. The price is taken from the item's type, which is read while the entity still exists.
    /// </summary>
    public void Sell(EntityId boardItemEntityId, ZoneTypeNames.Key boardZoneType)
    {
        int value = GetSellValue(ItemType(boardItemEntityId));
        if (!CanBeDestroyedByUser(boardZoneType, boardItemEntityId))
        {
            throw new ZoneSimulationException("Can't destroy item by user.");
        }

        if (value <= 0)
        {
            throw new ZoneSimulationException("Can't sell item by user.");
        }

        _itemLogic.Add(ZoneTypeNames.Key.SoftCurrency, value, ItemCollectContext.SellItem);
        RemoveBoardItem(boardZoneType, boardItemEntityId, MergeTwoBoardItemRemoved.RemoveContext.Sell, true);
    }

    /// <summary>
    /// A board that has not started or an empty cell gives false with reason None, so callers must
    /// go by the return value and not by the reason. Items that are not producers are judged by the
    /// collectable logic.
    /// </summary>
    public bool CanInvoke(BoardPosition pos, ZoneTypeNames.Key boardZoneType, DateTime executionTime, out CouldNotInvokeReason reason)
    {
        reason = CouldNotInvokeReason.None;
        if (!IsBoardStarted(boardZoneType))
        {
            return false;
        }

        var item = GetBoard(boardZoneType).GetEntity(pos);
        if (item.IsInvalid)
        {
            return false;
        }

        if (!IsProducerType(ItemType(item)))
        {
            return _mergeTwoCollectableLogic.CanCollect(boardZoneType, item, out reason);
        }

        if (!_mergeTwoProducerLogic.CanProduce(boardZoneType, item, executionTime, out reason))
        {
            return false;
        }

        // Makes a positive answer for a producer carry None, whatever CanProduce has written to
        // the reason.
        reason = CouldNotInvokeReason.None;
        return true;
    }

    public bool CanInvoke(ZoneTypeNames.Key boardZoneType, EntityId boardEntityId, DateTime executionTime, out CouldNotInvokeReason reason) =>
        CanInvoke(GetBoard(boardZoneType).GetEntityPosition(boardEntityId), boardZoneType, executionTime, out reason);

    /// <summary>
    /// Repeats the checks for a started board and a valid item before asking CanInvoke, so that
    /// these cases throw with their own message.
    /// </summary>
    public void Invoke(EntityId boardItemEntity, ZoneTypeNames.Key boardZoneType)
    {
        if (!IsBoardStarted(boardZoneType))
        {
            throw new ZoneSimulationException("Board not started");
        }

        if (boardItemEntity.IsInvalid)
        {
            throw new ZoneSimulationException("cell empty");
        }

        var type = ItemType(boardItemEntity);
        if (!CanInvoke(boardZoneType, boardItemEntity, _locator.GetCurrentActionExecutionTime(), out var reason))
        {
            throw new ZoneSimulationException($"Cannot Invoke boardItem {type} ({boardItemEntity}) on board {boardZoneType}. Reason: {reason}");
        }

        // The item name stays in the context until the method ends, so work done while producing
        // or collecting can be attributed to it.
        using var context = _locator.PushContext(new FeatureItemContext(GameEnum.GetName(type)));
        // Producers are tested first, as in CanInvoke, so a type that is both is handled as a
        // producer in the check and in the action.
        if (IsProducerType(type))
        {
            _mergeTwoProducerLogic.Produce(boardZoneType, boardItemEntity, null, false);
        }
        else if (_gameDesign.MergeTwoCollectableConfigs.Contains(type))
        {
            _mergeTwoCollectableLogic.Collect(boardZoneType, boardItemEntity);
        }
        else
        {
            throw new ZoneSimulationException("item is not invokable");
        }
    }

    /// <summary>
    /// Does nothing on a full board. The original still occupies its cell, so the copy goes to the
    /// nearest empty one. It is a new entity of the same type and takes over none of the original's
    /// state.
    /// </summary>
    public void DuplicateBoardEntity(ZoneTypeNames.Key boardZoneType, EntityId boardEntityId)
    {
        if (IsBoardFull(boardZoneType))
        {
            return;
        }

        var position = GetEntityBoardPosition(boardZoneType, boardEntityId);
        AddBoardItem(boardZoneType, ItemType(boardEntityId), position, MergeTwoBoardItemAdded.Context.Default, true, null, ProducerMultiplier.None, null);
    }

    /// <summary>
    /// The last item of a merge chain has no successor and stays as it is. The position is read up
    /// front because the replacement clears the cell.
    /// </summary>
    public void UpgradeBoardEntity(ZoneTypeNames.Key boardZoneType, EntityId boardEntityId)
    {
        var position = GetEntityBoardPosition(boardZoneType, boardEntityId);
        if (TryGetNextItemInMergeChain(ItemType(boardEntityId), out var next))
        {
            ReplaceBoardEntity(boardZoneType, boardEntityId, next, position);
        }
    }

    /// <summary>
    /// An item for which no base item is found stays unchanged; otherwise it is replaced on its
    /// position just as in an upgrade.
    /// </summary>
    public void DowngradeBoardEntity(ZoneTypeNames.Key boardZoneType, EntityId boardEntityId)
    {
        var position = GetEntityBoardPosition(boardZoneType, boardEntityId);
        if (TryGetBaseItem(ItemType(boardEntityId), out var baseItem))
        {
            ReplaceBoardEntity(boardZoneType, boardEntityId, baseItem, position);
        }
    }

    public void RemoveItemTypeFromBoardAndInventoryAndPendingGifts(ZoneTypeNames.Key itemType, MergeTwoBoardItemRemoved.RemoveContext removeContext)
    {
        // The keys are copied first because removing items writes boards back through Boards.Set
        // while the loop is running.
        foreach (var board in Boards.GetKeys().ToList())
        {
            foreach (var item in GetAllBoardItemsOfType(board, itemType))
            {
                RemoveBoardItem(board, item, removeContext, true);
            }

            _mergeTwoInventoryLogic.RemoveAllItemsOfType(board, itemType);
            _mergeTwoPendingGiftsLogic.RemoveAllItemsOfType(board, itemType);
        }
    }

    /// <summary>Creates the entity with its side states in the cell of the given state's shared array; the caller writes the state back.</summary>
    private EntityId CreateBoardItem(ZoneMergeTwoBoardState boardState, ZoneTypeNames.Key itemType, BoardPosition pos, bool initialBoardSetup)
    {
        var entity = _entityManagerLogic.CreateMergeTwoItem(itemType);
        boardState.SetCell(pos, entity);
        if (TryGetProducerConfig(itemType, out var producer))
        {
            _mergeTwoProducerLogic.AddProducerState(entity);
            // A producer that starts on cooldown gets its process at once: a
            // ProductionBatchCooldown of 300 starts one of 300 seconds. A cooldown of zero starts
            // none. The delayed chest event is left out while the board is first set up, but the
            // process message is still sent.
            if (producer.StartsOnCooldown && producer.ProductionBatchCooldown > 0)
            {
                var process = _entityManagerLogic.CreateProcess(entity, EntityIdConstants.HomeStage);
                _processLogic.Start(process, _locator.GetCurrentActionExecutionTime(), TimeSpan.FromSeconds(producer.ProductionBatchCooldown));
                _messageHub.Publish(new MergeTwoBoardItemProcessStarted(entity));
                if (!initialBoardSetup)
                {
                    _messageHub.Publish(new ZoneDelayedChestPlacedEvent(boardState.ZoneType, entity, itemType));
                }
            }
        }

        if (_gameDesign.MergeTwoEventItemConfigs.TryGet(itemType, out var eventItem))
        {
            _mergeTwoEventItemLogic.AddEventItemState(entity, eventItem.EventType);
        }

        // The box draws its choices here, before auto orders are activated below, so orders
        // activated by this very item do not influence them.
        if (_gameDesign.MergeTwoItemSelectionBoxConfigs.Contains(itemType))
        {
            _mergeTwoItemSelectionBoxLogic.AddSelectionBoxState(entity);
        }

        // Items that belong to the initial board neither activate auto orders nor count as created
        // for the timed board event.
        if (!initialBoardSetup)
        {
            _mergeTwoOrderLogic.TryActivateAutoOrders(boardState.ZoneType, itemType);
            _timedMergeBoardEventLogic.OnBoardItemCreated(itemType);
        }

        return entity;
    }

    /// <summary>
    /// Expects the board to be stored with the item in it. Setting sendEvent to false suppresses
    /// just the MergeTwoBoardItemAdded message; collections, boosters and the quest check still
    /// run.
    /// </summary>
    private void PostAddBoardItem(
        bool sendEvent,
        ZoneTypeNames.Key board,
        EntityId entity,
        ZoneTypeNames.Key itemType,
        MergeTwoBoardItemAdded.Context context,
        BoardPosition origin,
        ProducerMultiplier producerMultiplier,
        string? source)
    {
        UpdateCollections(itemType, origin, false, false);
        _mergeTwoBoardBoosterLogic.OnBoardItemAdded(board, entity, itemType);
        if (sendEvent)
        {
            _messageHub.Publish(new MergeTwoBoardItemAdded
            {
                BoardZoneType = board,
                ItemEntityId = entity,
                ItemType = itemType,
                ContextType = context,
                Source = source,
                OriginBoardPosition = origin,
                ProducerMultiplier = producerMultiplier,
            });
        }

        // The quest counts a stuck board: no empty cell and nothing left to merge. A full board
        // that still has a possible merge does not count.
        if (IsBoardFull(board) && !HasMergeableItemsOnBoard(board))
        {
            _questSystemsLogic.ActionPerformed(ZoneTypeNames.Key.QuestActionFillMergeBoard, board, EntityId.Invalid, EntityId.Invalid, 1);
        }
    }

    /// <summary>
    /// Removing first frees the cell, so this works on a full board too, and passing false keeps
    /// auto producers from being invoked on it in between. The new item is a fresh entity with its
    /// own side states, so a cooldown or stored choices of the old one do not carry over.
    /// </summary>
    private void ReplaceBoardEntity(ZoneTypeNames.Key board, EntityId item, ZoneTypeNames.Key newType, BoardPosition position)
    {
        RemoveBoardItem(board, item, MergeTwoBoardItemRemoved.RemoveContext.None, false);
        AddBoardItem(board, newType, position, MergeTwoBoardItemAdded.Context.Default, true, null, ProducerMultiplier.None, null);
    }

    /// <summary>
    /// The test both AddBoardItem overloads give to the nearest-cell search; the search start
    /// itself qualifies when it is unoccupied.
    /// </summary>
    private static bool IsEmptyCell(BoardCell cell) => !cell.IsOccupied;
}
