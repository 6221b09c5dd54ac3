/*
 * Parks producers off the board in slots reserved for their type and puts them back later.
 * UnlockInventorySlot adds a slot to the board's record, MoveProducerToInventory stores a board
 * entity's id in it, and MoveProducerFromInventory places that same entity back on the board and
 * empties the slot. The queries and moves find slots through FindInventorySlotIndex, and changes
 * made to a state are written back with Set. Initialize has to run first, since the player state
 * and the other logic classes arrive there.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>
/// Producer inventories: a board's record appears with its first slot; a slot takes exactly its producer
/// type and holds at most one producer, which keeps its entity (its producer state and cooldown) while parked.
/// </summary>
public sealed class ZoneMergeTwoProducerInventoryLogic : IZoneMergeTwoProducerInventoryLogic, IZoneMergeTwoProducerInventoryInfo
{
    /// <summary>
    /// This field and the five below it are null until Initialize runs, although their types do not
    /// say so.
    /// </summary>
    private IZonePlayerStateWrite _playerStateWrite = null!;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneMergeTwoProducerLogic _mergeTwoProducerLogic = null!;
    private IZoneCharacterLevelXpLogic _characterLevelXpLogic = null!;
    private IZoneQuestSystemsLogic _questSystemsLogic = null!;
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;

    public ZoneMergeTwoProducerInventoryLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneTypeLogic _typeLogic,
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneMergeTwoProducerLogic _mergeTwoProducerLogic,
        IZoneCharacterLevelXpLogic _characterLevelXpLogic,
        IZoneQuestSystemsLogic _questSystemsLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        // Parameter and field share a name, so "this." is what makes the assignment reach the
        // field.
        this._typeLogic = _typeLogic;
        this._mergeTwoLogic = _mergeTwoLogic;
        this._mergeTwoProducerLogic = _mergeTwoProducerLogic;
        this._characterLevelXpLogic = _characterLevelXpLogic;
        this._questSystemsLogic = _questSystemsLogic;
        _playerStateWrite = zonePlayerStateWrite;
    }

    public IZoneListWriteAccess<ZoneMergeTwoProducerInventoryState, ZoneTypeNames.Key> ProducerInventoryStates =>
        _playerStateWrite.MergeTwoProducerInventoryStatesAccess;

    /// <summary>
    /// Opens the slot described by a slot config, on the board and for the producer which that
    /// config names. An unknown slot type or a second unlock for the same producer on that board
    /// throws before the state changes.
    /// </summary>
    public void UnlockInventorySlot(ZoneTypeNames.Key slotType)
    {
        if (!_gameDesign.MergeTwoProducerInventorySlotConfigs.TryGet(slotType, out var config))
        {
            throw new ZoneSimulationException($"Inventory Slot {slotType} not found in inventory slot configs");
        }

        var board = config.BoardZoneType;
        var producer = config.ProducerType;
        if (FindInventorySlotIndex(board, producer) != -1)
        {
            throw new ZoneSimulationException($"Inventory slot for producer {producer} already unlocked");
        }

        // On a board's first unlock the search above returned -1 because there was no record at
        // all, so an empty one has to exist before GetState reads it.
        if (!ProducerInventoryStates.Contains(board))
        {
            InitializeInventory(board);
        }

        var state = GetState(board);
        // An invalid entity id marks the slot as empty, and IsNew stays set until
        // MarkInventoryAsSeen clears it.
        state.InventoryEntities!.Add(new ZoneMergeTwoProducerInventorySlotState { ProducerType = producer, EntityId = EntityId.Invalid, IsNew = true });
        ProducerInventoryStates.Set(state);
        _questSystemsLogic.ActionPerformed(ZoneTypeNames.Key.QuestActionUnlockProducerInventorySlot, slotType, EntityId.Invalid, EntityId.Invalid, 1);
    }

    public void MarkInventoryAsSeen(ZoneTypeNames.Key boardType)
    {
        var state = GetState(boardType);
        var slots = state.InventoryEntities!;
        for (int i = 0; i < slots.Count; i++)
        {
            // The "with" expression yields a changed copy, so it has to be stored back at its
            // index to take effect.
            slots[i] = slots[i] with { IsNew = false };
        }

        ProducerInventoryStates.Set(state);
    }

    /// <summary>
    /// Takes the producer off the board and parks it in the slot for its type. The slot must be
    /// unlocked and empty; both are checked before the board is touched, so a refused move leaves
    /// the producer in its cell.
    /// </summary>
    public void MoveProducerToInventory(ZoneTypeNames.Key boardType, BoardPosition boardPosition)
    {
        // Read before the removal, because the cell no longer leads to the entity afterwards and
        // the slot needs its id.
        var entity = _mergeTwoLogic.GetBoardEntity(boardType, boardPosition);
        var type = MergeTwoTypes.Of(_typeLogic, entity);
        int index = FindInventorySlotIndex(boardType, type);
        if (index == -1)
        {
            throw new ZoneSimulationException($"Inventory slot for zoneType {type} not unlocked");
        }

        var state = GetState(boardType);
        var slots = state.InventoryEntities!;
        if (slots[index].IsOccupied)
        {
            throw new ZoneSimulationException($"Inventory slot for producer {type} already occupied");
        }

        _mergeTwoLogic.RemoveBoardItem(boardType, boardPosition, MergeTwoBoardItemRemoved.RemoveContext.MoveToInventory, true);
        slots[index] = slots[index] with { EntityId = entity };
        ProducerInventoryStates.Set(state);
    }

    /// <summary>
    /// Puts the parked producer back on the board near the bottom left position. The slot stays
    /// unlocked afterwards and can take a producer of that type again.
    /// </summary>
    public void MoveProducerFromInventory(ZoneTypeNames.Key boardType, ZoneTypeNames.Key producerType)
    {
        // False both for a slot that is empty and for one that was never unlocked, so the two
        // cases raise the same error.
        if (!IsInventorySlotOccupied(boardType, producerType))
        {
            throw new ZoneSimulationException($"Inventory slot for producer {producerType} is not occupied");
        }

        var state = GetState(boardType);
        var slots = state.InventoryEntities!;
        int index = slots.FindIndex(s => s.ProducerType == producerType);
        if (index == -1)
        {
            throw new ZoneSimulationException($"Producer {producerType} not found in inventory");
        }

        var entity = slots[index].EntityId;
        var board = _mergeTwoLogic.GetBoard(boardType);
        // Adds the stored entity by its id rather than creating an item from the type, which is
        // how the producer keeps its state.
        _mergeTwoLogic.AddBoardItem(boardType, entity, _mergeTwoLogic.GetBottomLeftPosition(board), MergeTwoBoardItemAdded.Context.Inventory, null);
        // Has to follow AddBoardItem, since the neighbouring cells are found from the entity's
        // position on the board.
        _mergeTwoProducerLogic.InvokeAutoProductionIfNeeded(boardType, entity);
        slots[index] = slots[index] with { EntityId = EntityId.Invalid };
        ProducerInventoryStates.Set(state);
        // Announces the producer's return to the board; parking it in MoveProducerToInventory does
        // not publish this event.
        _messageHub.Publish(new MergeTwoInventoryItemAdded(boardType, entity));
    }

    /// <summary>
    /// A record without slots still counts as locked; at least one slot must have been added.
    /// </summary>
    public bool IsProducerInventoryUnlocked(ZoneTypeNames.Key boardType) =>
        ProducerInventoryStates.TryGet(boardType, out var state) && state.InventoryEntities is { Count: > 0 };

    /// <summary>
    /// Tells whether some member of the producer's merge chain has a slot config, on whichever
    /// board and whether or not it is unlocked. If A merges into B and just B has a slot, the
    /// answer for A is true as well.
    /// </summary>
    public bool HasAnyProducerOfChainInventorySlotConfig(ZoneTypeNames.Key producerType)
    {
        var chain = _mergeTwoLogic.GetMergeChain(producerType);
        foreach (var config in _gameDesign.MergeTwoProducerInventorySlotConfigs)
        {
            if (chain.Exists(element => element.Type == config.ProducerType))
            {
                return true;
            }
        }

        return false;
    }

    public bool IsInventorySlotUnlocked(ZoneTypeNames.Key boardType, ZoneTypeNames.Key producerType) => FindInventorySlotIndex(boardType, producerType) != -1;

    public bool IsInventorySlotOccupied(ZoneTypeNames.Key boardType, ZoneTypeNames.Key producerType) =>
        TryGetSlot(boardType, producerType, out var slot) && slot.IsOccupied;

    public bool IsInventorySlotNew(ZoneTypeNames.Key boardType, ZoneTypeNames.Key producerType) =>
        TryGetSlot(boardType, producerType, out var slot) && slot.IsNew;

    /// <summary>
    /// Derived from the level rewards, not from the slot config. The result can be null, and
    /// ZoneMergeTwoOrderRequirementModifier then leaves the producer's items out of its extra
    /// requirements.
    /// </summary>
    public int? GetInventorySlotUnlockLevel(ZoneTypeNames.Key slotType) => _characterLevelXpLogic.GetFirstLevelForReward(slotType);

    private void InitializeInventory(ZoneTypeNames.Key boardType)
    {
        // Tests that the board has a config, so no record is created for an unknown board type.
        if (!_gameDesign.MergeTwoBoardConfigs.Contains(boardType))
        {
            throw new ZoneSimulationException($"Invalid stage id for board type {boardType}");
        }

        ProducerInventoryStates.Add(new ZoneMergeTwoProducerInventoryState { BoardZoneType = boardType, InventoryEntities = [] });
    }

    /// <summary>
    /// Replaces a null slot list with an empty one, which is why callers can use "!" on
    /// InventoryEntities. Callers that change the slots have to pass the state to Set themselves.
    /// </summary>
    private ZoneMergeTwoProducerInventoryState GetState(ZoneTypeNames.Key boardType)
    {
        var state = ProducerInventoryStates.Get(boardType);
        state.InventoryEntities ??= [];
        return state;
    }

    /// <summary>
    /// Gives -1 alike for a board without a record, a record without a list and a producer without
    /// a slot. It creates nothing, so it can be used before the first unlock.
    /// </summary>
    private int FindInventorySlotIndex(ZoneTypeNames.Key boardType, ZoneTypeNames.Key producerType) =>
        ProducerInventoryStates.TryGet(boardType, out var state) && state.InventoryEntities != null
            ? state.InventoryEntities.FindIndex(s => s.ProducerType == producerType)
            : -1;

    private bool TryGetSlot(ZoneTypeNames.Key boardType, ZoneTypeNames.Key producerType, out ZoneMergeTwoProducerInventorySlotState slot)
    {
        int index = FindInventorySlotIndex(boardType, producerType);
        // An index other than -1 proves that the record and its list exist, hence the "!".
        // Otherwise the slot is a default value that callers skip by testing the result first.
        slot = index == -1 ? default : ProducerInventoryStates.Get(boardType).InventoryEntities![index];
        return index != -1;
    }
}
