/*
 * Keeps the item inventory of each merge board as a list of slots in the player state, where the
 * index is the slot number and EntityId.Invalid marks an empty slot. Items leave the board for the
 * first empty slot and go back from a given slot; emptying a slot never shortens the list, and a
 * purchase adds one at the end. Changes are made on the list and then stored with
 * InventoryStates.Set. Initialize must run first to supply the other logics, then
 * InitializeInventory for each board, because GetState throws when a board has no state.
 */
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Actions;
using Modules.GameEnums;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

public sealed class ZoneMergeTwoInventoryLogic : IZoneMergeTwoInventoryLogic, IZoneMergeTwoInventoryInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneMergeTwoItemBubbleLogic _mergeTwoItemBubbleLogic = null!;
    private IZoneMergeTwoProducerLogic _mergeTwoProducerLogic = null!;
    private IZoneQuestSystemsLogic _questSystemsLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneMergeTwoInventoryLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneTypeLogic _typeLogic,
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneMergeTwoItemBubbleLogic _mergeTwoItemBubbleLogic,
        IZoneMergeTwoProducerLogic _mergeTwoProducerLogic,
        IZoneQuestSystemsLogic _questSystemsLogic,
        IZoneItemLogic _itemLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._typeLogic = _typeLogic;
        this._mergeTwoLogic = _mergeTwoLogic;
        this._mergeTwoItemBubbleLogic = _mergeTwoItemBubbleLogic;
        this._mergeTwoProducerLogic = _mergeTwoProducerLogic;
        this._questSystemsLogic = _questSystemsLogic;
        this._itemLogic = _itemLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    private IZoneListWriteAccess<ZoneMergeTwoInventoryState, ZoneTypeNames.Key> InventoryStates => _zonePlayerStateWrite.MergeTwoInventoryStatesAccess;

    /// <summary>
    /// Builds InitialInventorySize empty slots. With resetInventory the state is set over what is
    /// there, which drops stored items and bought slots; otherwise it is added as a new one.
    /// </summary>
    public void InitializeInventory(ZoneTypeNames.Key boardZoneType, bool resetInventory)
    {
        var config = GetBoardConfig(boardZoneType);
        var slots = new List<EntityId>();
        for (int i = 0; i < config.Inventory.InitialInventorySize; i++)
        {
            slots.Add(EntityId.Invalid);
        }

        var state = new ZoneMergeTwoInventoryState { BoardZoneType = boardZoneType, InventoryEntities = slots };
        if (resetInventory)
        {
            InventoryStates.Set(state);
        }
        else
        {
            InventoryStates.Add(state);
        }
    }

    public void MoveBoardItemToInventory(BoardPosition cell, ZoneTypeNames.Key boardZoneType)
    {
        var item = _mergeTwoLogic.GetBoardEntity(boardZoneType, cell);
        if (_mergeTwoItemBubbleLogic.IsInBubble(item))
        {
            throw new ZoneSimulationException("Cannot move bubble item to inventory");
        }

        // Types without a producer config pass; a producer is refused only if it starts on
        // cooldown.
        if (_gameDesign.MergeTwoProducerConfigs.TryGet(MergeTwoTypes.Of(_typeLogic, item), out var producer) && producer.StartsOnCooldown)
        {
            throw new ZoneSimulationException("Cannot move DelayedChest (producer that starts on cooldown) to inventory");
        }

        var state = GetState(boardZoneType);
        var slots = state.InventoryEntities!;
        // The refusals come before RemoveBoardItem, so an item that cannot be stored stays on the
        // board.
        if (!slots.Contains(EntityId.Invalid))
        {
            throw new ZoneSimulationException("Cannot move item to full inventory");
        }

        _mergeTwoLogic.RemoveBoardItem(boardZoneType, cell, MergeTwoBoardItemRemoved.RemoveContext.MoveToInventory, true);
        // Takes the lowest empty index: [A, Invalid, B, Invalid] becomes [A, item, B, Invalid].
        // The check above makes sure IndexOf does not return -1.
        slots[slots.IndexOf(EntityId.Invalid)] = item;
        _questSystemsLogic.ActionPerformed(ZoneTypeNames.Key.QuestActionMoveBoardItemToInventory, boardZoneType, EntityId.Invalid, EntityId.Invalid, 1);
        InventoryStates.Set(state);
        _messageHub.Publish(new MergeTwoInventoryItemAdded(boardZoneType, item));
    }

    public void MoveBoardItemFromInventory(EntityId itemEntityId, int inventorySlotIndex, ZoneTypeNames.Key boardZoneType)
    {
        var state = GetState(boardZoneType);
        var slots = state.InventoryEntities!;
        // The invalid id is tested on its own because empty slots hold it, so Contains would find
        // it in an inventory with space.
        if (itemEntityId.IsInvalid || !slots.Contains(itemEntityId))
        {
            throw new ZoneSimulationException("Item not in inventory");
        }

        // Checked before anything moves: freeing a slot that does not hold the item would duplicate it.
        if (inventorySlotIndex < 0 || inventorySlotIndex >= slots.Count || slots[inventorySlotIndex] != itemEntityId)
        {
            throw new ZoneSimulationException($"Inventory slot {inventorySlotIndex} does not hold {itemEntityId}");
        }

        var board = _mergeTwoLogic.GetBoard(boardZoneType);
        var bottomLeft = _mergeTwoLogic.GetBottomLeftPosition(board);
        // The board gets the item before the slot is freed, so an exception here leaves the item
        // in its slot.
        _mergeTwoLogic.AddBoardItem(boardZoneType, itemEntityId, bottomLeft, MergeTwoBoardItemAdded.Context.Inventory, null);
        _mergeTwoProducerLogic.InvokeAutoProductionIfNeeded(boardZoneType, itemEntityId);
        slots[inventorySlotIndex] = EntityId.Invalid;
        InventoryStates.Set(state);
    }

    public void PurchaseInventorySlot(ZoneTypeNames.Key boardZoneType)
    {
        using var context = _locator.PushContext(new PremiumContext("inventory_slot", "MergeBoard"));
        // Read before the slot is added, since the price depends on the current number of slots.
        var price = GetInventorySlotPrice(boardZoneType);
        // A price below 1 means the slot is free and nothing is deducted.
        if (price.Value >= 1)
        {
            _itemLogic.Deduct(price, false);
        }

        var state = GetState(boardZoneType);
        state.InventoryEntities!.Add(EntityId.Invalid);
        InventoryStates.Set(state);
    }

    public void RemoveAllItemsOfType(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key itemType)
    {
        var state = GetState(boardZoneType);
        var slots = state.InventoryEntities!;
        bool changed = false;
        // Clears matches in place, so the other items keep their slot numbers: removing type A
        // from [A, B, A] leaves [Invalid, B, Invalid].
        for (int i = 0; i < slots.Count; i++)
        {
            if (MergeTwoTypes.Of(_typeLogic, slots[i]) == itemType)
            {
                slots[i] = EntityId.Invalid;
                changed = true;
            }
        }

        // One message covers the whole call, however many slots were cleared; no match means no
        // write and no message.
        if (changed)
        {
            InventoryStates.Set(state);
            _messageHub.Publish(new MergeTwoInventoryItemDeleted());
        }
    }

    public void RemoveState(ZoneTypeNames.Key boardZoneType) => InventoryStates.RemoveIfPresent(boardZoneType);

    /// <summary>
    /// No copy is made here, so callers should only read the list. A missing list gives a fresh
    /// empty one, which is not linked to the state.
    /// </summary>
    public List<EntityId> GetInventory(ZoneTypeNames.Key boardZoneType) => InventoryStates.Get(boardZoneType).InventoryEntities ?? [];

    /// <summary>
    /// An inventory with no slots at all counts as full.
    /// </summary>
    public bool IsInventoryFull(ZoneTypeNames.Key boardZoneType) => !GetInventory(boardZoneType).Contains(EntityId.Invalid);

    public int GetNumFreeInventorySlots(ZoneTypeNames.Key boardZoneType)
    {
        int free = 0;
        foreach (var slot in GetState(boardZoneType).InventoryEntities!)
        {
            if (slot.IsInvalid)
            {
                free++;
            }
        }

        return free;
    }

    /// <summary>
    /// Prices the next slot to buy: with 5 slots the count is 5, which is the zero-based index of
    /// the sixth.
    /// </summary>
    public ZoneIntData GetInventorySlotPrice(ZoneTypeNames.Key boardZoneType)
    {
        var config = GetBoardConfig(boardZoneType);
        int slotIndex = GetState(boardZoneType).InventoryEntities!.Count;
        return new ZoneIntData(ZoneTypeNames.Key.HardCurrency, config.Inventory.GetSlotPrice(slotIndex));
    }

    public bool TryGetInventorySlotPrice(ZoneTypeNames.Key boardZoneType, int slotIndex, out ZoneIntData price)
    {
        var config = GetBoardConfig(boardZoneType);
        // Slots the board starts with have no price: with an initial size of 5, index 4 gives
        // false and index 5 is the first with a price.
        if (slotIndex < config.Inventory.InitialInventorySize)
        {
            price = default;
            return false;
        }

        price = new ZoneIntData(ZoneTypeNames.Key.HardCurrency, config.Inventory.GetSlotPrice(slotIndex));
        return true;
    }

    public bool HasPurchasedAllInventorySlots(ZoneTypeNames.Key boardZoneType) =>
        GetState(boardZoneType).InventoryEntities!.Count >= GetBoardConfig(boardZoneType).Inventory.MaxInventorySize;

    public int GetAmountOfItemsInInventory(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key zoneType)
    {
        // A board without an inventory counts as holding none, where GetState would throw.
        if (!InventoryStates.TryGet(boardZoneType, out var state))
        {
            return 0;
        }

        int amount = 0;
        foreach (var slot in state.InventoryEntities ?? [])
        {
            if (slot.IsValid && MergeTwoTypes.Of(_typeLogic, slot) == zoneType)
            {
                amount++;
            }
        }

        return amount;
    }

    /// <summary>
    /// Callers that change the returned list must then store the state with Set. A null list is
    /// replaced here, which is why they use InventoryEntities without a null check.
    /// </summary>
    private ZoneMergeTwoInventoryState GetState(ZoneTypeNames.Key boardZoneType)
    {
        if (!InventoryStates.TryGet(boardZoneType, out var state))
        {
            throw new ZoneSimulationException($"Inventory state not found for board type {boardZoneType}");
        }

        state.InventoryEntities ??= [];
        return state;
    }

    /// <summary>
    /// A config whose StageId is not valid is treated as unusable, so code that needs sizes or
    /// prices throws instead of going on with it.
    /// </summary>
    private ZoneMergeTwoBoardConfig GetBoardConfig(ZoneTypeNames.Key boardZoneType)
    {
        var config = _gameDesign.MergeTwoBoardConfigs.Get(boardZoneType);
        return config.StageId.IsValid ? config : throw new ZoneSimulationException($"Invalid stage id for board type {boardZoneType}");
    }
}
