/*
 * Picks the orders that start or end, and leaves the row changes of a start to ActivateOrder. The
 * triggers are a delivery, a level-up, a quest, an item count and the opening of a random slot.
 * Scripted orders qualify through conditions in their config records, while random ones are drawn
 * by _randomOrderSelector for their slot. A chain of random orders goes on as long as its slot has
 * a row in RandomOrderSlots, and a timed slot also owns a process that is removed with it. Methods
 * that walk OrderStates gather the keys first and change the list afterwards. OnInitialized has to
 * run before the rest, because it creates the selector.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.Logger;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

// Which orders become active when: scripted successors, quests, levels and auto triggers; random slots.
public sealed partial class ZoneMergeTwoOrderLogic
{
    /// <summary>
    /// The helpers receive the field values as they are at this moment, so the fields must be
    /// filled already. The analyzer has to exist before the modifier, which takes it as an
    /// argument.
    /// </summary>
    private void OnInitialized()
    {
        _randomOrderSelector = new ZoneMergeTwoRandomOrderSelector(_randomLootLogic, _mergeTwoLogic, this, _gameDesign);
        _boardItemAnalyzer = new ZoneMergeTwoBoardItemAnalyzer(_mergeTwoLogic, _mergeTwoInventoryLogic, _gameDesign, _typeLogic, _randomLogic);
        _orderRequirementModifier = new ZoneMergeTwoOrderRequirementModifier(
            _boardItemAnalyzer, this, _characterLevelXpInfo, _mergeTwoProducerInfo, _mergeTwoProducerInventoryInfo, _gameDesign, _randomLogic);

        var handlers = new List<IZoneMergeTwoOrderCallbackHandler>
        {
            _decorationEventLogic,
            _raceLogic,
            _miniRaceLogic,
            _sessionBoosterLogic,
            _townChaseLogic,
            _staticOrderFocusEventLogic,
            _orderCompletionEventLogic,
            _randomOrderFocusEventLogic,
            _orderTournamentEventLogic,
        };

        // Stable: equal priorities keep their registration order.
        _orderCallbackHandlers = [.. handlers.OrderBy(handler => handler.OrderCallbackHandlerPriority)];
    }

    /// <summary>The nine callback handlers in the order they are called.</summary>
    public IReadOnlyList<IZoneMergeTwoOrderCallbackHandler> OrderCallbackHandlers => _orderCallbackHandlers;

    /// <summary>
    /// Deliver calls this once the order is in CompletedOrders and its state is gone. Both branches
    /// rely on that: scripted successors look for completed predecessors, and the random draw looks
    /// at the orders still active.
    /// </summary>
    private void ActivateNextOrders(ZoneTypeNames.Key completedOrder)
    {
        int level = _characterLevelXpInfo.Level;
        switch (ZoneKeyLookUp.GetArchetype(completedOrder))
        {
            case ZoneArchetype.MergeTwoRandomOrderType:
                ActivateNextRandomOrder(completedOrder, level);
                break;
            case ZoneArchetype.MergeTwoScriptedOrderType:
                ActiveNextScriptedOrder(completedOrder, level);
                break;
            default:
                throw NotAnOrderType(completedOrder);
        }
    }

    private void ActiveNextScriptedOrder(ZoneTypeNames.Key completedOrder, int playerLevel)
    {
        var selected = new List<ZoneTypeNames.Key>();
        foreach (var record in _gameDesign.MergeTwoScriptedOrderConfigs)
        {
            // A successor needs this order among its predecessors and all of them completed. With
            // predecessors A and B, completing A while B is open selects nothing; completing B
            // later selects the successor. The Contains test keeps unrelated deliveries from
            // starting it again.
            if (record.PreviousOrders is { } previous && previous.Contains(completedOrder) && previous.TrueForAll(IsOrderCompleted))
            {
                selected.Add(record.ZoneType);
            }
        }

        foreach (var order in selected)
        {
            // ActivateOrder throws for a scripted order that is already completed, so a chain in
            // the config must not lead back to one.
            ActivateOrder(order, playerLevel, null);
        }
    }

    private void ActivateNextRandomOrder(ZoneTypeNames.Key completedOrder, int playerLevel)
    {
        var slot = GetRandomOrderConfig(completedOrder).OrderSlot;
        // A closed slot ends its chain. This is the normal end for a timed slot, whose row Deliver
        // removes before it asks for successors.
        if (!RandomOrderSlots.TryGet(slot, out var slotState))
        {
            return;
        }

        var next = GetNextRandomOrder(slotState.SlotType, completedOrder);
        // With no candidate the slot row stays, but no new order starts in it.
        if (next == ZoneTypeNames.Key.None)
        {
            return;
        }

        // Null tells ActivateOrder to use the requirements from the config, so an untouched order
        // needs no list of its own.
        List<ZoneTypeNames.Key>? modified = null;
        if (ShouldModifyOrderRequirements(next))
        {
            modified = _orderRequirementModifier.TryModifyRequirements(
                GetRandomOrderConfig(next), ZoneTypeNames.Key.MergeTwoInitialBoard, GetAllActiveOrderConfigs());
        }

        ActivateOrder(next, playerLevel, modified);
    }

    /// <summary>
    /// Orders in slots with a duration config keep their configured requirements. The archetype is
    /// tested first, so that the random config lookup is reached with random orders alone.
    /// </summary>
    private bool ShouldModifyOrderRequirements(ZoneTypeNames.Key orderType) =>
        ZoneKeyLookUp.GetArchetype(orderType) == ZoneArchetype.MergeTwoRandomOrderType
        && !_gameDesign.MergeTwoOrderSlotDurationConfigs.Contains(GetRandomOrderConfig(orderType).OrderSlot);

    /// <summary>
    /// The slot's level record sets the frame for the draw. previousOrder is None when a slot
    /// opens, since nothing was delivered in it yet.
    /// </summary>
    private ZoneTypeNames.Key GetNextRandomOrder(ZoneTypeNames.Key slotType, ZoneTypeNames.Key previousOrder)
    {
        var levelConfig = GetBestZoneMergeTwoRandomOrderSlotLevelConfig(slotType, _characterLevelXpInfo.Level);
        return _randomOrderSelector.SelectNextRandomOrder(levelConfig, previousOrder, GetAllActiveOrderConfigs(), GetRandomOrderConfig);
    }

    /// <summary>
    /// Finds the record with the highest CharacterLevel that the given level has reached. With
    /// records at 1, 5 and 10 and level 7, the first two replace the start value in turn and 10 is
    /// refused, so 5 is returned. The strict comparison lets the first of two equal records win,
    /// and without a match the default value comes back.
    /// </summary>
    public ZoneMergeTwoRandomOrderSlotLevelConfig GetBestZoneMergeTwoRandomOrderSlotLevelConfig(ZoneTypeNames.Key orderSlot, int level)
    {
        ZoneMergeTwoRandomOrderSlotLevelConfig best = default;
        foreach (var record in _gameDesign.MergeTwoRandomOrderSlotLevelConfigs)
        {
            if (record.OrderSlot == orderSlot && record.CharacterLevel > 0 && record.CharacterLevel <= level && record.CharacterLevel > best.CharacterLevel)
            {
                best = record;
            }
        }

        return best;
    }

    public void OnPlayerLevelUp(int level)
    {
        var collected = new List<ZoneTypeNames.Key>();
        // GetOrdersWithStatus reads OrderStates while it is enumerated, and ActivateOrder writes
        // to that list. Gathering the keys first keeps the two apart.
        foreach (var order in GetOrdersWithStatus(ZoneMergeTwoOrderStatus.LockedByLevel))
        {
            if (ZoneKeyLookUp.GetArchetype(order) != ZoneArchetype.MergeTwoScriptedOrderType)
            {
                continue;
            }

            var record = GetScriptedOrderConfig(order);
            // Orders tied to a quest or an item count are left out, as they have their own entry
            // points in UpdateOrdersFromQuests and TryActivateAutoOrders.
            if (record.CharacterLevel <= level && !record.UnlockedByQuest.IsValid && !IsAutoOrder(record))
            {
                collected.Add(order);
            }
        }

        foreach (var order in collected)
        {
            ActivateOrder(order, level, null);
        }

        foreach (var slot in _gameDesign.MergeTwoRandomOrderSlotConfigs)
        {
            // Only at exactly the unlock level: a slot that failed to open then stays closed.
            if (_unlockLogic.HasLevelUnlockFeature(slot.ZoneType) && _unlockLogic.GetUnlockLevel(slot.ZoneType) == level)
            {
                UnlockRandomOrderSlot(slot.ZoneType);
            }
        }
    }

    /// <summary>
    /// Both halves are needed for a trigger: an item type and an amount above zero.
    /// </summary>
    private static bool IsAutoOrder(ZoneMergeTwoScriptedOrderConfig record) =>
        record.AutoOrderTriggerAmount.ZoneType != ZoneTypeNames.Key.None && record.AutoOrderTriggerAmount.Value > 0;

    public void UpdateOrdersFromQuests(EntityId questId)
    {
        var collected = new List<ZoneTypeNames.Key>();
        foreach (var record in _gameDesign.MergeTwoScriptedOrderConfigs)
        {
            if (record.UnlockedByQuest == questId)
            {
                collected.Add(record.ZoneType);
            }
        }

        int level = _characterLevelXpInfo.Level;
        foreach (var order in collected)
        {
            // The quest alone does not make the order active. If the player's level is below the
            // order's, ActivateOrder stores it as LockedByLevel.
            ActivateOrder(order, level, null);
        }
    }

    /// <summary>
    /// Starts at most one order per call, the first in config order whose amount is reached. An
    /// order that already has a state, locked or active, is passed over. With a trigger of 3, two
    /// items on the board and one in the inventory are enough.
    /// </summary>
    public void TryActivateAutoOrders(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key itemType)
    {
        foreach (var record in _gameDesign.MergeTwoScriptedOrderConfigs)
        {
            var trigger = record.AutoOrderTriggerAmount;
            if (trigger.ZoneType != itemType || trigger.Value <= 0 || OrderStates.Contains(record.ZoneType))
            {
                continue;
            }

            if (CountHeld(boardZoneType, itemType) >= trigger.Value)
            {
                ActivateOrder(record.ZoneType, _characterLevelXpInfo.Level, null);
                return;
            }
        }
    }

    /// <summary>
    /// Ends at most one order per call. DeactivateOrder drops the row instead of marking it, so the
    /// order counts as not started and TryActivateAutoOrders can pick it again.
    /// </summary>
    public void TryDeactivateAutoOrders(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key itemType)
    {
        foreach (var record in _gameDesign.MergeTwoScriptedOrderConfigs)
        {
            var trigger = record.AutoOrderTriggerAmount;
            if (trigger.ZoneType != itemType || trigger.Value <= 0 || !OrderStates.Contains(record.ZoneType))
            {
                continue;
            }

            // Any difference deactivates, a surplus too: the server replays it so.
            if (CountHeld(boardZoneType, itemType) != trigger.Value)
            {
                DeactivateOrder(record.ZoneType);
                return;
            }
        }
    }

    /// <summary>
    /// Starting and ending auto orders both compare this sum, so moving an item between board and
    /// inventory does not change the result.
    /// </summary>
    private int CountHeld(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key itemType) =>
        _mergeTwoLogic.GetAmountOfItemsOnBoard(boardZoneType, itemType, false) + _mergeTwoInventoryLogic.GetAmountOfItemsInInventory(boardZoneType, itemType);

    public void UnlockRandomOrderSlot(ZoneTypeNames.Key slotType)
    {
        if (RandomOrderSlots.Contains(slotType))
        {
            return;
        }

        // The order is drawn before anything is stored, so a failed draw leaves neither a slot row
        // nor a running process behind.
        var order = GetNextRandomOrder(slotType, ZoneTypeNames.Key.None);
        if (order == ZoneTypeNames.Key.None)
        {
            CoreLogger.Error(
                ZoneSimulationLoggerCategory.ZoneSimulation_MergeTwo,
                string.Format(CultureInfo.InvariantCulture, "Cannot get a random order for slotType {0}", ZoneTypeText.Of(slotType)));
            return;
        }

        // A slot without a duration config keeps the invalid id, which
        // TryRemoveTimedRandomOrderSlot and TryGetRandomOrderEndTime read as "not timed".
        var processId = ProcessId.Invalid;
        if (_gameDesign.MergeTwoOrderSlotDurationConfigs.TryGet(slotType, out var duration))
        {
            (_, processId) = _entityManagerLogic.CreateTimedMergeTwoOrderSlot(slotType);
            _processLogic.Start(processId, _locator.GetCurrentActionExecutionTime(), TimeSpan.FromMinutes(duration.DurationInMinutes));
        }

        // The row goes in before the order is activated, so whoever handles the activation event
        // can already look up the slot and its end time.
        RandomOrderSlots.Add(new ZoneMergeTwoRandomOrderSlotState { SlotType = slotType, TimedSlotProcessId = processId });
        ActivateOrder(order, _characterLevelXpInfo.Level, null);
    }

    /// <summary>
    /// Returns false and changes nothing when the slot is closed or not timed. Deliver passes false
    /// for expireActiveOrders because it removes the delivered order itself.
    /// </summary>
    public bool TryRemoveTimedRandomOrderSlot(ZoneTypeNames.Key slotType, bool expireActiveOrders, bool wasSlotRemovedByExpiration)
    {
        if (!RandomOrderSlots.TryGet(slotType, out var slot) || slot.TimedSlotProcessId == ProcessId.Invalid)
        {
            return false;
        }

        if (_processLogic.HasProcessData(slot.TimedSlotProcessId))
        {
            _processLogic.Remove(slot.TimedSlotProcessId);
        }

        RandomOrderSlots.Remove(slotType);
        // Published after the slot row is gone but before its orders expire, so handlers can still
        // find those orders in OrderStates.
        _messageHub.Publish(new ZoneMergeTwoTimedRandomOrderSlotRemovedEvent(wasSlotRemovedByExpiration));
        if (expireActiveOrders)
        {
            var expired = new List<ZoneTypeNames.Key>();
            foreach (var state in OrderStates)
            {
                if (state.Status == ZoneMergeTwoOrderStatus.Active
                    && ZoneKeyLookUp.GetArchetype(state.ZoneType) == ZoneArchetype.MergeTwoRandomOrderType
                    && GetRandomOrderConfig(state.ZoneType).OrderSlot == slotType)
                {
                    expired.Add(state.ZoneType);
                }
            }

            foreach (var order in expired)
            {
                // An expired order disappears without a deactivated event and is not entered in
                // CompletedOrders.
                OrderStates.Remove(order);
            }
        }

        return true;
    }

    /// <summary>
    /// Copies the rows into a new list, so a caller can go through it while slots are opened or
    /// removed.
    /// </summary>
    public IReadOnlyList<ZoneMergeTwoRandomOrderSlotState> GetRandomOrderSlots() => [.. RandomOrderSlots];

    public bool TryGetRandomOrderEndTime(ZoneTypeNames.Key orderType, out DateTime endTime)
    {
        // The result is false for a scripted order, a closed slot and a slot without a process;
        // endTime then holds the default date and must not be used.
        if (ZoneKeyLookUp.GetArchetype(orderType) == ZoneArchetype.MergeTwoRandomOrderType
            && RandomOrderSlots.TryGet(GetRandomOrderConfig(orderType).OrderSlot, out var slot)
            && slot.TimedSlotProcessId != ProcessId.Invalid)
        {
            endTime = _processLogic.GetEndTime(slot.TimedSlotProcessId);
            return true;
        }

        endTime = default;
        return false;
    }

    public void RemoveStageOrders(EntityId stageId)
    {
        // Orders may have no stage, and their stage id is then invalid too. Without this exit an
        // invalid argument could match them.
        if (!stageId.IsValid)
        {
            return;
        }

        var removed = new List<ZoneTypeNames.Key>();
        foreach (var state in OrderStates)
        {
            if (TryGetOrderConfig(state.ZoneType, out var config) && config.GetStageId() == stageId)
            {
                removed.Add(state.ZoneType);
            }
        }

        RemoveOrders(removed);
    }

    public void RemoveOrdersWithoutConfig()
    {
        var removed = new List<ZoneTypeNames.Key>();
        foreach (var state in OrderStates)
        {
            // The test fails for keys whose archetype is neither scripted nor random, so those are
            // the rows that get removed.
            if (!TryGetOrderConfig(state.ZoneType, out _))
            {
                removed.Add(state.ZoneType);
            }
        }

        RemoveOrders(removed);
    }

    /// <summary>
    /// Takes a finished list, so removal does not disturb the callers' loops over OrderStates.
    /// Clearing the completed mark as well lets ActivateOrder accept a scripted order again. No
    /// event is published.
    /// </summary>
    private void RemoveOrders(List<ZoneTypeNames.Key> orders)
    {
        foreach (var order in orders)
        {
            OrderStates.Remove(order);
            CompletedOrders.RemoveIfPresent(order);
        }
    }
}
