/*
 * Keeps the player's orders as rows in the player state and moves them through their life.
 * ActivateOrder creates or updates a row as LockedByLevel or Active and freezes requirements and
 * rewards once the level is reached; Deliver matches them against the board, drops the row and
 * enters the key in CompletedOrders. The queries read the same lists, so their answers change with
 * each of these steps. Initialize must follow the constructor before other calls, since it
 * supplies the player state and the collaborating logics. Requirement matching is shared by
 * delivery and the client's check for deliverable orders.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.RandomLoot;
using Modules.ZoneSimulation.Logic.SessionBooster;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>
/// The player's orders: activation (state, character, balancing data), requirement matching against the
/// board, delivery and the client's queries. Which orders become active when is in the flow part.
/// </summary>
/// <remarks>
/// Delivery runs its steps in one fixed order (remove the items, price the rewards, end a timed slot,
/// publish, drop the state, pay, activate successors, report the quest, auto orders, then the nine
/// callback handlers in ascending priority); the server replays it. Checks come before the first change.
/// </remarks>
public sealed partial class ZoneMergeTwoOrderLogic : IZoneMergeTwoOrderLogic, IZoneMergeTwoOrderInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    /// <summary>
    /// The fields from here to _playerStateWrite are filled by Initialize, not by the constructor.
    /// The null! merely quiets the compiler, so using one of them earlier ends in a
    /// NullReferenceException.
    /// </summary>
    private IZoneEntityManagerLogic _entityManagerLogic = null!;
    private IZoneCharacterLevelXpInfo _characterLevelXpInfo = null!;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneRandomLootLogic _randomLootLogic = null!;
    private IZoneRandomLogic _randomLogic = null!;
    private IZoneFormulaInfo _formulaInfo = null!;
    private IZoneProcessLogic _processLogic = null!;
    private IZoneCharacterLevelXpLogic _characterLevelXpLogic = null!;
    private IZoneQuestSystemsLogic _questSystemsLogic = null!;
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneMergeTwoItemBubbleLogic _mergeTwoItemBubbleLogic = null!;
    private IZoneMergeTwoCollectionsLogic _mergeTwoCollectionsLogic = null!;
    private IZoneMergeTwoInventoryLogic _mergeTwoInventoryLogic = null!;
    private IZoneMergeTwoProducerInfo _mergeTwoProducerInfo = null!;
    private IZoneMergeTwoProducerInventoryInfo _mergeTwoProducerInventoryInfo = null!;
    private IZoneTownChaseLogic _townChaseLogic = null!;
    private IZoneRaceLogic _raceLogic = null!;
    private IZoneMiniRaceLogic _miniRaceLogic = null!;
    private IZoneSessionBoosterLogic _sessionBoosterLogic = null!;
    private IZoneDecorationEventLogic _decorationEventLogic = null!;
    private IZoneStaticOrderFocusEventLogic _staticOrderFocusEventLogic = null!;
    private IZoneOrderCompletionEventLogic _orderCompletionEventLogic = null!;
    private IZoneRandomOrderFocusEventLogic _randomOrderFocusEventLogic = null!;
    private IZoneOrderTournamentEventLogic _orderTournamentEventLogic = null!;
    private IZonePlayerStateWrite _playerStateWrite = null!;
    /// <summary>
    /// Scratch space for the counting overload of GetFulfilledRequirementCount, which avoids an
    /// allocation per order checked. Its length sets the limit of 3 requirements there, and its
    /// contents are overwritten by the next call.
    /// </summary>
    private readonly RequirementStatus[] _requirementStatusCache = new RequirementStatus[3];
    /// <summary>
    /// Empty until OnInitialized fills it in ascending priority. Deliver and GetEventRewards both
    /// walk it in that order.
    /// </summary>
    private List<IZoneMergeTwoOrderCallbackHandler> _orderCallbackHandlers = [];
    private ZoneMergeTwoRandomOrderSelector _randomOrderSelector = null!;
    private ZoneMergeTwoBoardItemAnalyzer _boardItemAnalyzer = null!;
    private ZoneMergeTwoOrderRequirementModifier _orderRequirementModifier = null!;

    public ZoneMergeTwoOrderLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneEntityManagerLogic _entityManagerLogic,
        IZoneCharacterLevelXpInfo _characterLevelXpInfo,
        IZoneTypeLogic _typeLogic,
        IZoneUnlockLogic _unlockLogic,
        IZoneItemLogic _itemLogic,
        IZoneRandomLootLogic _randomLootLogic,
        IZoneRandomLogic _randomLogic,
        IZoneFormulaInfo _formulaInfo,
        IZoneProcessLogic _processLogic,
        IZoneCharacterLevelXpLogic _characterLevelXpLogic,
        IZoneQuestSystemsLogic _questSystemsLogic,
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneMergeTwoItemBubbleLogic _mergeTwoItemBubbleLogic,
        IZoneMergeTwoCollectionsLogic _mergeTwoCollectionsLogic,
        IZoneMergeTwoInventoryLogic _mergeTwoInventoryLogic,
        IZoneMergeTwoProducerInfo _mergeTwoProducerInfo,
        IZoneMergeTwoProducerInventoryInfo _mergeTwoProducerInventoryInfo,
        IZoneTownChaseLogic _townChaseLogic,
        IZoneRaceLogic _raceLogic,
        IZoneMiniRaceLogic _miniRaceLogic,
        IZoneSessionBoosterLogic _sessionBoosterLogic,
        IZoneDecorationEventLogic _decorationEventLogic,
        IZoneStaticOrderFocusEventLogic _staticOrderFocusEventLogic,
        IZoneOrderCompletionEventLogic _orderCompletionEventLogic,
        IZoneRandomOrderFocusEventLogic _randomOrderFocusEventLogic,
        IZoneOrderTournamentEventLogic _orderTournamentEventLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        // The parameters carry the same names as the fields, so "this." is needed here: without it
        // the parameter would be assigned to itself and the field would stay null.
        this._entityManagerLogic = _entityManagerLogic;
        this._characterLevelXpInfo = _characterLevelXpInfo;
        this._typeLogic = _typeLogic;
        this._unlockLogic = _unlockLogic;
        this._itemLogic = _itemLogic;
        this._randomLootLogic = _randomLootLogic;
        this._randomLogic = _randomLogic;
        this._formulaInfo = _formulaInfo;
        this._processLogic = _processLogic;
        this._characterLevelXpLogic = _characterLevelXpLogic;
        this._questSystemsLogic = _questSystemsLogic;
        this._mergeTwoLogic = _mergeTwoLogic;
        this._mergeTwoItemBubbleLogic = _mergeTwoItemBubbleLogic;
        this._mergeTwoCollectionsLogic = _mergeTwoCollectionsLogic;
        this._mergeTwoInventoryLogic = _mergeTwoInventoryLogic;
        this._mergeTwoProducerInfo = _mergeTwoProducerInfo;
        this._mergeTwoProducerInventoryInfo = _mergeTwoProducerInventoryInfo;
        this._townChaseLogic = _townChaseLogic;
        this._raceLogic = _raceLogic;
        this._miniRaceLogic = _miniRaceLogic;
        this._sessionBoosterLogic = _sessionBoosterLogic;
        this._decorationEventLogic = _decorationEventLogic;
        this._staticOrderFocusEventLogic = _staticOrderFocusEventLogic;
        this._orderCompletionEventLogic = _orderCompletionEventLogic;
        this._randomOrderFocusEventLogic = _randomOrderFocusEventLogic;
        this._orderTournamentEventLogic = _orderTournamentEventLogic;
        _playerStateWrite = zonePlayerStateWrite;
        // Has to stay last, because it passes the fields set above on to the helpers and the
        // handler list.
        OnInitialized();
    }

    /// <summary>How one requirement is met: by which item, on which cell.</summary>
    public struct RequirementStatus
    {
        /// <summary>
        /// Read this before the other two members. A reset clears this flag alone, so position and
        /// entity may still hold an earlier match.
        /// </summary>
        public bool IsFulfilled;
        public BoardPosition FullfillingPosition;
        public EntityId FullfillingEntity;
    }

    /// <summary>
    /// One row per order that is waiting or running. A delivered order has none, so a missing row
    /// can mean either "not started" or "completed".
    /// </summary>
    private IZoneListWriteAccess<ZoneMergeTwoOrderState, ZoneTypeNames.Key> OrderStates => _playerStateWrite.MergeTwoOrderStatesAccess;

    /// <summary>
    /// Bars scripted orders from being activated a second time. Random orders may come back, and
    /// ActivateOrder then takes them out again.
    /// </summary>
    private IZoneListWriteAccess<ZoneTypeNames.Key> CompletedOrders => _playerStateWrite.MergeTwoCompletedOrdersAccess;

    /// <summary>
    /// A row means that the slot is open. TimedSlotProcessId is ProcessId.Invalid for a slot that
    /// does not expire.
    /// </summary>
    private IZoneListWriteAccess<ZoneMergeTwoRandomOrderSlotState, ZoneTypeNames.Key> RandomOrderSlots => _playerStateWrite.MergeTwoRandomOrderSlotStatesAccess;

    // Configuration

    public bool TryGetOrderConfig(ZoneTypeNames.Key orderType, [MaybeNullWhen(false)] out IZoneMergeTwoOrderConfig orderConfig)
    {
        // The archetype alone decides between true and false. The record itself is then fetched
        // with Get, so the result says that the key is of an order type, not that its record was
        // looked for beforehand.
        switch (ZoneKeyLookUp.GetArchetype(orderType))
        {
            case ZoneArchetype.MergeTwoScriptedOrderType:
                orderConfig = GetScriptedOrderConfig(orderType);
                return true;
            case ZoneArchetype.MergeTwoRandomOrderType:
                orderConfig = GetRandomOrderConfig(orderType);
                return true;
            default:
                orderConfig = null;
                return false;
        }
    }

    /// <summary>
    /// For callers that already hold an order key: another kind of key raises an exception instead
    /// of giving null.
    /// </summary>
    public IZoneMergeTwoOrderConfig GetOrderConfig(ZoneTypeNames.Key orderType) =>
        TryGetOrderConfig(orderType, out var config) ? config : throw NotAnOrderType(orderType);

    public ZoneMergeTwoScriptedOrderConfig GetScriptedOrderConfig(ZoneTypeNames.Key orderType) => _gameDesign.MergeTwoScriptedOrderConfigs.Get(orderType);

    public ZoneMergeTwoRandomOrderConfig GetRandomOrderConfig(ZoneTypeNames.Key orderType) => _gameDesign.MergeTwoRandomOrderConfigs.Get(orderType);

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write "throw" inside an
    /// expression or a switch and the compiler sees that the path ends there.
    /// </summary>
    private static ZoneSimulationException NotAnOrderType(ZoneTypeNames.Key orderType) =>
        new("Order type " + GameEnum.GetName(orderType) + " is not a valid order type.");

    // Queries

    public int GetActiveOrderCount() => GetOrdersWithStatus(ZoneMergeTwoOrderStatus.Active).Count();

    /// <summary>
    /// Runs lazily: OrderStates is read while the caller enumerates. A caller that starts or
    /// removes orders in its loop should gather the results first.
    /// </summary>
    public IEnumerable<IZoneMergeTwoOrderConfig> GetAllActiveOrderConfigs()
    {
        foreach (var order in GetOrdersWithStatus(ZoneMergeTwoOrderStatus.Active))
        {
            yield return GetOrderConfig(order);
        }
    }

    public IEnumerable<IZoneMergeTwoOrderConfig> GetLockedByLevelOrderConfigs()
    {
        foreach (var order in GetOrdersWithStatus(ZoneMergeTwoOrderStatus.LockedByLevel))
        {
            yield return GetOrderConfig(order);
        }
    }

    public IEnumerable<ZoneTypeNames.Key> GetOrdersWithStatus(ZoneMergeTwoOrderStatus status)
    {
        // Completed orders come from their own list because Deliver drops their rows. The scan
        // below still runs for this status and adds rows that carry it.
        if (status == ZoneMergeTwoOrderStatus.Completed)
        {
            foreach (var completed in CompletedOrders.GetAll())
            {
                yield return completed;
            }
        }

        foreach (var state in OrderStates)
        {
            if (state.Status == status)
            {
                yield return state.ZoneType;
            }
        }
    }

    /// <summary>
    /// Tests each active order on its own against the whole board and reserves nothing. If two
    /// orders both need the same single item, both are listed, although delivering one uses the
    /// item up.
    /// </summary>
    public IReadOnlyList<IZoneMergeTwoOrderConfig> GetAllDeliverableOrders(ZoneTypeNames.Key boardZoneType)
    {
        var result = new List<IZoneMergeTwoOrderConfig>();
        foreach (var config in GetAllActiveOrderConfigs())
        {
            // Missing requirements become an empty list. The count of 0 then equals the list's 0,
            // so such an order is deliverable at once.
            var requirements = GetActiveOrderRequirements(config.GetZoneType()) ?? [];
            if (OrderStates.TryGet(config.GetZoneType(), out var state)
                && state.Status == ZoneMergeTwoOrderStatus.Active
                && GetFulfilledRequirementCount(boardZoneType, requirements, EntityId.Invalid) == requirements.Count)
            {
                result.Add(config);
            }
        }

        return result;
    }

    public int GetFulfilledRequirementCount(ZoneTypeNames.Key boardZoneType, List<ZoneTypeNames.Key> requirements, EntityId preferItemId)
    {
        // The statuses go into the shared array, so a longer list is refused here before it could
        // run past the end.
        if (requirements.Count > _requirementStatusCache.Length)
        {
            throw new ZoneSimulationException(
                string.Format(CultureInfo.InvariantCulture, "An order has at most {0} requirements, not {1}", _requirementStatusCache.Length, requirements.Count));
        }

        return GetFulfilledRequirementCount(boardZoneType, requirements, _requirementStatusCache, preferItemId);
    }

    public int GetFulfilledRequirementCount(
        ZoneTypeNames.Key boardZoneType, List<ZoneTypeNames.Key> requirements, RequirementStatus[] statuses, EntityId preferItemId)
    {
        // The array may come from an earlier call. A flag left set would make a requirement look
        // taken, and the matching item would not be counted.
        for (int i = 0; i < requirements.Count; i++)
        {
            statuses[i].IsFulfilled = false;
        }

        int count = 0;
        if (preferItemId.IsValid)
        {
            // The preferred item is taken as it is: the client names it, so neither visibility nor a bubble is checked.
            count = CheckOrderRequirement(boardZoneType, requirements, preferItemId, statuses) ? 1 : 0;
        }

        // Covers an order without requirements, where 0 equals 0, and one whose single requirement
        // the preferred item has just met. The board need not be searched in either case.
        if (count == requirements.Count)
        {
            return count;
        }

        foreach (var cell in _mergeTwoLogic.IterateVisibleBoardCells(boardZoneType))
        {
            // An item on the board counts if its cell is usable and it is not in a bubble. The
            // preferred item was tried above and is skipped, so that it cannot meet a second
            // requirement.
            if (!cell.IsOccupied
                || !_mergeTwoLogic.IsCellUsable(boardZoneType, cell.Entity)
                || _mergeTwoItemBubbleLogic.IsInBubble(cell.Entity)
                || cell.Entity == preferItemId)
            {
                continue;
            }

            if (CheckOrderRequirement(boardZoneType, requirements, cell.Entity, statuses))
            {
                count++;
                // Stops at the first full set, so the order of the cells decides which of several
                // equal items is used.
                if (count == requirements.Count)
                {
                    break;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// Gives the item to the first open requirement of its type and to no other, so one item is not
    /// counted twice. For requirements A, A, B and board items A, B, A, the entries are filled in
    /// the order 0, 2, 1. With just A and B on the board, the second A stays open and the caller
    /// counts 2 of 3.
    /// </summary>
    private bool CheckOrderRequirement(ZoneTypeNames.Key boardZoneType, List<ZoneTypeNames.Key> requirements, EntityId boardEntity, RequirementStatus[] statuses)
    {
        var type = _typeLogic.Get(boardEntity);
        for (int i = 0; i < requirements.Count; i++)
        {
            if (!statuses[i].IsFulfilled && requirements[i] == type)
            {
                statuses[i] = new RequirementStatus
                {
                    IsFulfilled = true,
                    FullfillingPosition = _mergeTwoLogic.GetEntityBoardPosition(boardZoneType, boardEntity),
                    FullfillingEntity = boardEntity,
                };
                return true;
            }
        }

        return false;
    }

    public bool TryGetOrderStatus(ZoneTypeNames.Key orderType, out ZoneMergeTwoOrderStatus status)
    {
        // The completed list is asked first and wins over a row. ActivateOrder therefore has to
        // clear the completed mark when a random order returns.
        if (IsOrderCompleted(orderType))
        {
            status = ZoneMergeTwoOrderStatus.Completed;
            return true;
        }

        if (OrderStates.TryGet(orderType, out var state))
        {
            status = state.Status;
            return true;
        }

        // Just a filler for the out parameter. The return value tells an unknown order from one
        // that is really locked by level.
        status = ZoneMergeTwoOrderStatus.LockedByLevel;
        return false;
    }

    public bool IsOrderCompleted(ZoneTypeNames.Key orderType) => CompletedOrders.Contains(orderType);

    /// <summary>
    /// Throws once the order has been delivered or removed, because the character is kept in the
    /// row.
    /// </summary>
    public ZoneTypeNames.Key GetAssignedNpcForOrder(ZoneTypeNames.Key orderType) => GetStateOrFail(orderType).AssignedNPC;

    public int GetOrderIndexUponActivation(ZoneTypeNames.Key orderType) => GetStateOrFail(orderType).OrderIndexUponActivation;

    public List<ZoneTypeNames.Key>? GetActiveOrderRequirements(ZoneTypeNames.Key orderType) => GetActiveOrderBalancingData(orderType).Requirements;

    public List<ZoneIntData>? GetActiveOrderRewards(ZoneTypeNames.Key orderType) => GetActiveOrderBalancingData(orderType).Rewards;

    /// <summary>
    /// For callers that need the row to exist. Code that can cope with a missing one uses TryGet on
    /// OrderStates.
    /// </summary>
    private ZoneMergeTwoOrderState GetStateOrFail(ZoneTypeNames.Key orderType) =>
        OrderStates.TryGet(orderType, out var state) ? state : throw new ZoneSimulationException("Could not find state for order: " + ZoneTypeText.Of(orderType));

    private ZoneMergeTwoOrderBalancingState GetActiveOrderBalancingData(ZoneTypeNames.Key orderType)
    {
        var state = GetStateOrFail(orderType);
        // A locked order has no balancing data of its own yet, since ActivateOrder fills it when
        // the level is reached. The exception keeps an empty default from being taken for an order
        // without requirements.
        if (state.Status != ZoneMergeTwoOrderStatus.Active)
        {
            throw new ZoneSimulationException("Order " + ZoneTypeText.Of(orderType) + " is not active");
        }

        return state.BalancingData;
    }

    // Rewards

    public List<ZoneIntData> GetActiveOrderRewardsWithBonuses(IZoneMergeTwoOrderConfig orderConfig, DateTime executionTime, bool includeSessionBoosterBonusRewards)
    {
        // Works on a copy, so that bonuses do not reach the stored rewards and get added again at
        // the next call. The order must be active, which is why ActivateOrder calls this after
        // storing the row and Deliver before dropping it.
        var rewards = new List<ZoneIntData>(GetActiveOrderRewards(orderConfig.GetZoneType()) ?? []);
        if (_sessionBoosterLogic.ShouldOrderBeAffectedBySessionBooster(orderConfig, rewards)
            && includeSessionBoosterBonusRewards
            && _sessionBoosterLogic.HasActiveSessionBooster(executionTime))
        {
            // The booster edits the list in place. It gets the index stored at activation, so
            // display and delivery work with the same number however many orders have started
            // since.
            _sessionBoosterLogic.ApplySessionBoosterBonuses(rewards, GetOrderIndexUponActivation(orderConfig.GetZoneType()), orderConfig.GetOrderValue());
        }

        return rewards;
    }

    public Dictionary<ZoneTypeNames.Key, RewardWithSessionBoosterBonus> GetEventRewards(IZoneMergeTwoOrderConfig orderConfig, DateTime executionTime)
    {
        var result = new Dictionary<ZoneTypeNames.Key, RewardWithSessionBoosterBonus>();
        foreach (var handler in _orderCallbackHandlers)
        {
            // Rewards with an original amount below 1 are left out. Add throws on a repeated key,
            // so no two handlers may offer the same reward type for an order.
            if (handler.TryGetAdditionalOrderCompletionReward(orderConfig, executionTime, out var reward) && reward.Value.OriginalReward.Value >= 1)
            {
                result.Add(reward.Key, reward.Value);
            }
        }

        return result;
    }

    public IEnumerable<ZoneIntData> ApplyFormulaOrderRewards(ZoneMergeTwoScriptedOrderConfig config, int playerLevel)
    {
        // Runs lazily, so formulas are evaluated when the caller enumerates. A config without
        // rewards yields nothing, and rewards that are not formulas pass through unchanged.
        foreach (var reward in config.Rewards ?? [])
        {
            yield return ZoneKeyLookUp.GetArchetype(reward.ZoneType) == ZoneArchetype.FormulaType
                ? _formulaInfo.ApplyFormula(reward, playerLevel)
                : reward;
        }
    }

    // Order characters

    public List<ZoneTypeNames.Key> GetUnlockedOrderCharacters()
    {
        int level = _characterLevelXpInfo.Level;
        var result = new List<ZoneTypeNames.Key>();
        // The result keeps the order of the config table, on which the rotation in GetNextOrderNpc
        // depends. The minimum level itself counts as unlocked.
        foreach (var npc in _gameDesign.OrderNpcConfigs)
        {
            if (npc.MinLevel <= level)
            {
                result.Add(npc.ZoneType);
            }
        }

        return result;
    }

    /// <summary>
    /// Hands out characters in rotation and prefers one without an open order. With four characters
    /// and a stored index of 6, the search starts at position 2 and goes on with 3, 0 and 1.
    /// </summary>
    private ZoneTypeNames.Key GetNextOrderNpc(bool incrementNpcIndex)
    {
        int start = _playerStateWrite.CurrentNpcIndexForOrder;
        if (incrementNpcIndex)
        {
            // The index moves on by one per draw, not to the position after the character that is
            // picked. Busy characters passed over do not change it.
            _playerStateWrite.CurrentNpcIndexForOrder = start + 1;
        }

        var busy = new HashSet<ZoneTypeNames.Key>();
        foreach (var state in OrderStates)
        {
            if (state.Status is ZoneMergeTwoOrderStatus.LockedByLevel or ZoneMergeTwoOrderStatus.Active)
            {
                busy.Add(state.AssignedNPC);
            }
        }

        var characters = GetUnlockedOrderCharacters();
        // Without this check Modulo would divide by zero.
        if (characters.Count == 0)
        {
            throw new ZoneSimulationException("No order character is unlocked at level " + _characterLevelXpInfo.Level.ToString(CultureInfo.InvariantCulture));
        }

        for (int i = 0; i < characters.Count; i++)
        {
            var character = characters[Modulo(start + i, characters.Count)];
            if (!busy.Contains(character))
            {
                return character;
            }
        }

        // When no character is free, the one at the start position takes a further order.
        return characters[Modulo(start, characters.Count)];
    }

    // The stored index only grows; a negative one (edited state) still picks a character.
    private static int Modulo(int value, int count) => ((value % count) + count) % count;

    // Activation and delivery

    public void ActivateOrder(ZoneTypeNames.Key order, int playerLevel, List<ZoneTypeNames.Key>? modifiedRequirements)
    {
        var executionTime = _locator.GetCurrentActionExecutionTime();
        // Two levels are at work. This one, read from the character, prices the rewards; the
        // playerLevel argument decides whether the order unlocks.
        int startLevel = _characterLevelXpInfo.Level;
        var config = GetOrderConfig(order);
        // Random orders are exempt, since the selector may draw the same one again.
        if (config.GetOrderType() == OrderType.ScriptedOrder && IsOrderCompleted(order))
        {
            throw new ZoneSimulationException("It is not allowed to re-activate a completed scripted order: " + ZoneTypeText.Of(order));
        }

        if (!OrderStates.TryGet(order, out var state))
        {
            // The row starts locked and without a character; the steps below fill both in. The
            // index is the counter before it is raised, so the first order of all gets 0 if the
            // counter starts there.
            state = new ZoneMergeTwoOrderState
            {
                ZoneType = order,
                Status = ZoneMergeTwoOrderStatus.LockedByLevel,
                AssignedNPC = ZoneTypeNames.Key.None,
                OrderIndexUponActivation = _playerStateWrite.ActivatedOrderCount,
                StartPlayerLevel = startLevel,
                BalancingData = default,
            };
            OrderStates.Add(state);
        }

        int requiredLevel = config.GetCharacterLevel();
        bool unlocked = playerLevel >= requiredLevel;
        // Activating a running order again changes nothing: no second event, no new rewards, no
        // step of the counter. A locked order goes on, so that it can be unlocked now.
        if (unlocked && state.Status == ZoneMergeTwoOrderStatus.Active)
        {
            return;
        }

        state.Status = unlocked ? ZoneMergeTwoOrderStatus.Active : ZoneMergeTwoOrderStatus.LockedByLevel;
        // The character is chosen once and kept when a locked order is activated later. One named
        // in the config is taken as it is and does not move the rotation.
        if (state.AssignedNPC == ZoneTypeNames.Key.None)
        {
            var npc = config.GetOrderNpc();
            state.AssignedNPC = npc != ZoneTypeNames.Key.None ? npc : GetNextOrderNpc(true);
        }

        // Counts passes through this point, not orders. An order first stored as locked when the
        // counter is 7 gets index 7 and raises it to 8; its later unlocking raises it to 9, while
        // the index stays 7.
        _playerStateWrite.ActivatedOrderCount++;
        CompletedOrders.RemoveIfPresent(order);
        var rewards = config.GetLevelBasedRewards(this, startLevel);
        var requirements = modifiedRequirements ?? config.GetRequirements();
        // Requirements and rewards are frozen in the row at this moment, so later level-ups do not
        // change a running order. A locked order stores none yet and is priced when it unlocks.
        if (unlocked)
        {
            state.BalancingData = new ZoneMergeTwoOrderBalancingState(requirements, rewards);
        }

        // Writes the changed row back. It must come before the bonus calculation below, which
        // reads the stored row and throws if that is not active.
        OrderStates.Set(state);
        // Hints are set for locked orders too, so their items are announced before the level is
        // reached.
        foreach (var requirement in requirements ?? [])
        {
            _mergeTwoCollectionsLogic.SetHint(requirement);
        }

        if (unlocked)
        {
            // The event carries the rewards with bonuses, while the row keeps the plain ones, so
            // delivery can work out the bonuses for its own time.
            rewards = GetActiveOrderRewardsWithBonuses(config, executionTime, true);
        }

        _messageHub.Publish(new ZoneMergeTwoOrderActivatedEvent(order, requiredLevel <= playerLevel, requirements, rewards));
    }

    public void DeliverOrder(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key orderType, EntityId preferItemId)
    {
        // Everything done during the delivery runs under this context. The finally block takes it
        // off even when a check throws, so later actions do not inherit it.
        _locator.PushContext(new FeatureTypeContext(MainFeature.Order, "deliver"));
        try
        {
            Deliver(boardZoneType, orderType, preferItemId);
        }
        finally
        {
            _locator.PopContext();
        }
    }

    private void Deliver(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key orderType, EntityId preferItemId)
    {
        var executionTime = _locator.GetCurrentActionExecutionTime();
        if (!_mergeTwoLogic.IsBoardStarted(boardZoneType))
        {
            throw new ZoneSimulationException("Board not started");
        }

        var state = GetStateOrFail(orderType);
        if (state.Status != ZoneMergeTwoOrderStatus.Active)
        {
            throw new ZoneSimulationException("Cannot complete order in state: " + ZoneTypeText.Of(state.Status));
        }

        var config = GetOrderConfig(orderType);
        var requirements = state.BalancingData.Requirements ?? [];
        // A fresh array instead of the shared one, because it is handed on in the delivered event
        // and must not be overwritten by a later query. It also fits the requirement count
        // exactly.
        var statuses = new RequirementStatus[requirements.Count];
        if (GetFulfilledRequirementCount(boardZoneType, requirements, statuses, preferItemId) != requirements.Count)
        {
            throw new ZoneSimulationException("Order " + ZoneTypeText.Of(orderType) + " cannot be delivered because requirements are not fulfilled.");
        }

        // Each entry points to a different item, because matching uses an item for one requirement
        // at most. No position is therefore cleared twice.
        foreach (var status in statuses)
        {
            _mergeTwoLogic.RemoveBoardItem(boardZoneType, status.FullfillingPosition, MergeTwoBoardItemRemoved.RemoveContext.DeliverOrder, true);
        }

        var stage = config.GetStageId();
        // Orders without a stage pay out to the home stage.
        var rewardStage = stage.IsValid ? stage : EntityIdConstants.HomeStage;
        // Has to happen while the row still exists and is active; after its removal the lookup
        // would throw.
        var rewards = GetActiveOrderRewardsWithBonuses(config, executionTime, true);
        var archetype = ZoneKeyLookUp.GetArchetype(orderType);
        if (archetype == ZoneArchetype.MergeTwoRandomOrderType)
        {
            var slot = GetRandomOrderConfig(orderType).OrderSlot;
            if (_gameDesign.MergeTwoOrderSlotDurationConfigs.Contains(slot) && RandomOrderSlots.Contains(slot))
            {
                _messageHub.Publish(new ZoneMergeTwoTimedRandomOrderSlotDeliveredEvent(slot));
                // Passes false for expiry because the delivered order is removed below, and false
                // again because the slot ends by delivery and not by running out of time. With the
                // slot gone, no random successor is drawn.
                TryRemoveTimedRandomOrderSlot(slot, false, false);
            }
        }

        _messageHub.Publish(new ZoneMergeTwoOrderDeliveredEvent(orderType, statuses, state.BalancingData.Requirements, rewards));
        // Row and completed mark are exchanged before the successors are looked for. Otherwise a
        // scripted successor would find its predecessor open, and the random draw would still
        // count this order as active.
        OrderStates.Remove(orderType);
        CompletedOrders.Add(orderType);
        foreach (var reward in rewards)
        {
            _itemLogic.Add(reward, rewardStage);
        }

        ActivateNextOrders(orderType);
        _questSystemsLogic.ActionPerformed(ZoneTypeNames.Key.QuestActionCompleteMergeOrder, orderType, EntityId.Invalid, EntityId.Invalid, 1);
        if (archetype == ZoneArchetype.MergeTwoScriptedOrderType)
        {
            TryActivateAutoOrders(boardZoneType, GetScriptedOrderConfig(orderType).AutoOrderTriggerAmount.ZoneType);
        }

        // The handlers run when rewards are paid and successors are active, so they see the player
        // state after the delivery. An exception in one keeps the later ones from being called.
        foreach (var handler in _orderCallbackHandlers)
        {
            handler.OnOrderDelivered(config, executionTime);
        }
    }

    /// <summary>
    /// Ends an order without delivering it: no items are taken, nothing is paid and CompletedOrders
    /// stays as it is, so the order can be activated again. The caller must make sure that the row
    /// exists.
    /// </summary>
    private void DeactivateOrder(ZoneTypeNames.Key orderType)
    {
        if (!OrderStates.Contains(orderType))
        {
            throw new ZoneSimulationException("Could not find state for order: " + ZoneTypeText.Of(orderType));
        }

        OrderStates.Remove(orderType);
        _messageHub.Publish(new ZoneMergeTwoOrderDeactivatedEvent(orderType));
    }
}
