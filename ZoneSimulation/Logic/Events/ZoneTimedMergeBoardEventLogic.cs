/*
 * Runs an event with its own merge board, played in rounds. Spent merge energy earns event
 * currency in OnEnergySpent, ProduceItem trades one unit for the first item of a merge chain, and
 * OnBoardItemCreated records each newly seen chain item. Once the last item is known,
 * ClaimGrandPrize pays the round and StartNextRound sets up the next one, carrying over permitted
 * items. At the end CleanUpEventState pays what is owed and converts leftovers. Currency, schedule
 * position, round, discoveries and flags live in the container under the event's zone type, and
 * the board is addressed by the configuration's board type.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Utils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Config.TimedMergeBoardEvent;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Events;

public sealed class ZoneTimedMergeBoardEventLogic : AbstractZoneEventAdapterLogic<ZoneTimedMergeBoardEventConfig>, IZoneTimedMergeBoardEventLogic, IZoneTimedMergeBoardEventInfo, IZoneEventAdapterInfo<ZoneTimedMergeBoardEventConfig>, IZoneEventAdapterInfo, IZoneEventAdapterLogic
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneMergeTwoPendingGiftsLogic _mergeTwoPendingGiftsLogic = null!;
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneMilestoneRewardLogic _milestoneRewardLogic = null!;
    private IZoneEventEndItemConversionLogic _eventEndItemConversionLogic = null!;
    private ITimedMergeBoardEventContainerWrite _timedMergeBoardEventContainerWrite = null!;
    private EventProgressCalculationHelper _progressCalculationHelper = null!;

    public ZoneTimedMergeBoardEventLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.TimedMergeBoardEvent;

    public override Type ContainerType => typeof(TimedMergeBoardEventContainer);

    protected override IZoneLocator Locator => _locator;

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.TIMED_MERGE_BOARD_EVENT;

    public override ZoneTypeNames.Key EventFeatureUnlock => ZoneTypeNames.Key.None;

    public override IZoneListReadAccess<ZoneTimedMergeBoardEventConfig, ZoneTypeNames.Key> GdConfigAccess => _gameDesign.TimedMergeBoardEventConfigs;

    public void Initialize(
        IZoneMergeTwoPendingGiftsLogic _mergeTwoPendingGiftsLogic,
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneItemLogic _itemLogic,
        IZoneTypeLogic _typeLogic,
        IZoneMilestoneRewardLogic _milestoneRewardLogic,
        IZoneEventEndItemConversionLogic _eventEndItemConversionLogic,
        IZoneEventLogic EventLogic,
        IZoneQuestSystemsLogic QuestSystemsLogic,
        IZoneFeatureFlagsLogic FeatureFlagsLogic,
        IZoneUnlockLogic UnlockLogic,
        ITimedMergeBoardEventContainerWrite timedMergeBoardEventContainerWrite,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        // Parameters that share a member's name hide it, so "this." is needed for the value to
        // reach the member.
        this._mergeTwoPendingGiftsLogic = _mergeTwoPendingGiftsLogic;
        this._mergeTwoLogic = _mergeTwoLogic;
        this._itemLogic = _itemLogic;
        this._typeLogic = _typeLogic;
        this._milestoneRewardLogic = _milestoneRewardLogic;
        this._eventEndItemConversionLogic = _eventEndItemConversionLogic;
        this.EventLogic = EventLogic;
        this.QuestSystemsLogic = QuestSystemsLogic;
        this.FeatureFlagsLogic = FeatureFlagsLogic;
        this.UnlockLogic = UnlockLogic;
        _timedMergeBoardEventContainerWrite = timedMergeBoardEventContainerWrite;
        PlayerStateWrite = zonePlayerStateWrite;
        EventLogic.RegisterEventAdapter(this);
        // Receives the method itself, not its result, so the helper can ask whether the event is
        // running at the time of each calculation.
        _progressCalculationHelper = new EventProgressCalculationHelper(HasActiveAndRunningEvent);
    }

    /// <summary>Only the currency is set; the event board starts when its view first opens.</summary>
    protected override void SetupEventState(ZoneTimedMergeBoardEventConfig eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime) =>
        _timedMergeBoardEventContainerWrite.EventCurrencyAmountAccess.Set(eventConfig.ZoneType, eventConfig.InitialEventCurrency);

    /// <summary>
    /// With a started board: owed milestones are paid, the whitelisted items left on the board and in its gifts
    /// (those bound to the event board excepted) are converted or handed to the main board, owned inputs converted.
    /// The event board's state goes in every case.
    /// </summary>
    protected override void CleanUpEventState(ZoneTimedMergeBoardEventConfig eventConfig, DateTime executionTime)
    {
        // A board that was never started has no items to convert, and in that case owned items are
        // not converted either.
        if (_mergeTwoLogic.IsBoardStarted(eventConfig.BoardType))
        {
            // Paid before the conversions below, so that ConvertItems runs when these rewards have
            // already been handed out.
            CollectUncollectedMilestoneRewards(eventConfig.ZoneType);
            // Read while the board and its gifts still exist; RemoveState has to stay after this.
            // The whitelist is applied first, then types configured for the event board itself are
            // dropped, because the rest goes to the main board.
            var leftovers = CountPerType(RemoveItemsBoundToMergeboard(GetItemsToCarryToNextRound(eventConfig), eventConfig.BoardType));
            _eventEndItemConversionLogic.ConvertMergeBoardItems(eventConfig.EndEventItemConversions, leftovers, ZoneTypeNames.Key.MergeTwoInitialBoard);
            _eventEndItemConversionLogic.ConvertItems(eventConfig.EndEventItemConversions, _locator.GetCurrentActionExecutionTime());
        }

        _mergeTwoLogic.RemoveState(eventConfig.BoardType);
    }

    /// <summary>
    /// An event without a stored amount counts as having 0.
    /// </summary>
    public int GetEventCurrencyAmount() =>
        _timedMergeBoardEventContainerWrite.EventCurrencyAmountAccess.TryGet(GetActiveEventZoneType(), out var amount) ? amount : 0;

    /// <summary>
    /// Without an active event the answer is false but the reason stays None, so callers must go by
    /// the result and not by the reason. Currency is checked before space: with no currency and a
    /// full board the reason is NotEnoughEnergy.
    /// </summary>
    public bool CanProduceItem(out CouldNotInvokeReason reason)
    {
        reason = CouldNotInvokeReason.None;
        if (!TryGetActiveEventConfig(out var config))
        {
            return false;
        }

        if (!_timedMergeBoardEventContainerWrite.EventCurrencyAmountAccess.TryGet(config.ZoneType, out var amount) || amount <= 0)
        {
            reason = CouldNotInvokeReason.NotEnoughEnergy;
            return false;
        }

        if (_mergeTwoLogic.IsBoardFull(config.BoardType))
        {
            reason = CouldNotInvokeReason.BoardIsFull;
            return false;
        }

        return true;
    }

    /// <summary>One unit of currency drops the chain's first item at the board's bottom centre; a refused production changes nothing.</summary>
    public void ProduceItem()
    {
        // The refusal reason is dropped here; a caller that wants to show it has to ask
        // CanProduceItem itself.
        if (!CanProduceItem(out _) || !TryGetActiveEventConfig(out var config))
        {
            return;
        }

        var board = _mergeTwoLogic.GetBoard(config.BoardType);
        var spawn = _mergeTwoLogic.GetBottomCenterPosition(board);

        // Creating the item reports it as created, so a discovery is published before the production.
        var item = _mergeTwoLogic.AddBoardItem(
            config.BoardType, config.ProducedItemType, spawn, MergeTwoBoardItemAdded.Context.TimedMergeBoardEvent, true, null, ProducerMultiplier.None, null);
        // The cell is asked from the board and not assumed to be the spawn position, so the
        // message names the place where the item really is.
        var cell = _mergeTwoLogic.GetEntityBoardPosition(config.BoardType, item);
        // No board producer made this item, so the producer type is None and both positions are
        // the item's own cell.
        _messageHub.Publish(new MergeTwoBoardItemProduced
        {
            BoardZoneType = config.BoardType,
            ItemEntityId = item,
            ProducerType = ZoneTypeNames.Key.None,
            ItemType = config.ProducedItemType,
            WeightInLootTable = 1.0f,
            RarityLevel = RarityLevel.Normal,
            SpawnPosition = cell,
            TargetPosition = cell,
            IsAutoProduction = false,
        });

        var currencyAccess = _timedMergeBoardEventContainerWrite.EventCurrencyAmountAccess;
        // Read again after the item was added and announced, so a change to the currency made by a
        // handler in between is not overwritten with an old amount.
        if (!currencyAccess.TryGet(config.ZoneType, out var amount))
        {
            throw new ZoneSimulationException("No event currency amount found for event config id: " + ZoneTypeText.Of(config.ZoneType));
        }

        currencyAccess.Set(config.ZoneType, amount - 1);
        // Names the produced item as the resource, not the currency. Going from 3 units to 2
        // reports a delta of -1 and a new amount of 2.
        _messageHub.Publish(new ZoneTimedMergeBoardEventEventCurrencyChangedEvent
        {
            ResourceType = config.ProducedItemType,
            ProducerEntityId = EntityId.Invalid,
            DeltaAmount = -1,
            NewAmount = amount - 1,
        });
    }

    /// <summary>Merge energy spent anywhere earns currency by the current round's schedule; its position is stored either way.</summary>
    public void OnEnergySpent(ZoneTypeNames.Key energyType, int energy, EntityId mergeBoardProducerEntityId, DateTime executionTime)
    {
        // Unlike production, earning needs a running event: energy spent after the end brings
        // nothing and does not move the schedule position.
        if (energyType != ZoneTypeNames.Key.MergeEnergy || !HasActiveAndRunningEvent(executionTime))
        {
            return;
        }

        var config = GetActiveEventConfig();
        var distributionAccess = _timedMergeBoardEventContainerWrite.EventCurrencyDistributionAccess;
        var round = GetCurrentOrLastRoundConfig(_timedMergeBoardEventContainerWrite.CurrentRoundIndexAccess.Get(config.ZoneType), config);
        var batches = round.EventCurrencyDistributionBatches ?? [];
        // The position may come from a round with a longer schedule, so it is brought into range
        // before the helper uses it with this round's batches.
        var state = WithinSchedule(distributionAccess.Get(config.ZoneType), batches);
        // Passed by reference: the return value is the currency earned, while the new position
        // comes back in state.
        var earned = _progressCalculationHelper.HandleEventCurrencyDistributionReward(energy, ref state, batches);
        if (earned > 0)
        {
            // There is no cap here. With 4 units held and 2 earned, the message carries a delta of
            // 2 and a new amount of 6.
            var newAmount = GetEventCurrencyAmount() + earned;
            _timedMergeBoardEventContainerWrite.EventCurrencyAmountAccess.Set(config.ZoneType, newAmount);
            _messageHub.Publish(new ZoneTimedMergeBoardEventEventCurrencyChangedEvent
            {
                ResourceType = config.ProducedItemType,
                ProducerEntityId = mergeBoardProducerEntityId,
                DeltaAmount = earned,
                NewAmount = newAmount,
            });
        }

        // Stored even when nothing was earned. Otherwise small amounts of energy would each be
        // counted from the same old position.
        distributionAccess.Set(config.ZoneType, state);
    }

    /// <summary>
    /// The first creation of a chain item in a round is a discovery, on whatever board; milestone numbers count on
    /// across rounds (chain length per round).
    /// </summary>
    public void OnBoardItemCreated(ZoneTypeNames.Key itemType)
    {
        // Asked before the move's time: without an active event nothing is discovered, and an item made outside a move
        // (which has no execution time to ask) is then still made.
        if (!HasActiveEvent() || !HasActiveAndRunningEvent(_locator.GetCurrentActionExecutionTime()) || !TryGetActiveEventConfig(out var config))
        {
            return;
        }

        var chain = _mergeTwoLogic.GetMergeChain(config.ProducedItemType);
        // FindIndex gives -1 for a type outside the chain, which makes the level 0; chain items
        // count from 1. The check below thus refuses foreign items as well as those already
        // discovered in this round.
        var level = chain.FindIndex(link => link.Type == itemType) + 1;
        var known = _timedMergeBoardEventContainerWrite.KnownBoardItemTypesAccess;
        if (level == 0 || known.Contains(itemType, config.ZoneType))
        {
            return;
        }

        var round = _timedMergeBoardEventContainerWrite.CurrentRoundIndexAccess.Get(config.ZoneType);
        var entryId = GetActiveEventTimeEntryId();
        // Only the chain's first item in the first round counts as the first interaction; round
        // numbers are stored from 0.
        if (round == 0 && itemType == config.ProducedItemType)
        {
            _messageHub.Publish(new ZoneFirstInteractionWithEventEvent(entryId, EventType));
        }

        // Recorded before the discovery messages, so a handler that asks IsBoardItemKnown or
        // HasReachedGrandPrize already gets the new answer.
        known.GetWritableList(config.ZoneType).Add(itemType);
        _messageHub.Publish(new ZoneTimedMergeBoardEventNewItemEvent(itemType, level, chain.Count, round));
        // With a chain of 8, the third item is milestone 3 in round 0 and milestone 11 (8 * 1 + 3)
        // in round 1, so numbers do not repeat between rounds.
        _messageHub.Publish(new ZoneEventMilestoneCompletedEvent(entryId, EventType, chain.Count * round + level));
    }

    /// <summary>Pays the round's grand prize once the chain's last item is known; the first round's prize completes the event.</summary>
    public void ClaimGrandPrize(DateTime executionTime)
    {
        // An event that is missing or no longer running makes the call do nothing, whereas
        // claiming too early or twice in a running event throws.
        if (!HasActiveAndRunningEvent(executionTime) || !TryGetActiveEventConfig(out var config))
        {
            return;
        }

        if (!HasReachedGrandPrize())
        {
            throw new ZoneSimulationException(
                "Cannot claim grand prize for event " + ZoneTypeText.Of(config.ZoneType) + " because the last item of the merge chain is not known.");
        }

        if (_timedMergeBoardEventContainerWrite.GrandPrizeCollectedAccess.Get(config.ZoneType))
        {
            throw new ZoneSimulationException("Grand prize for event " + ZoneTypeText.Of(config.ZoneType) + " was already collected.");
        }

        // The prizes depend on the stored round index, which goes up only in StartNextRound, so
        // these are still the prizes of the round just played.
        foreach (var prize in GetGrandPrizes(config.ZoneType))
        {
            _itemLogic.Add(prize, ItemCollectContext.Undefined, EntityId.Invalid);
        }

        // This flag blocks a second payout and is also what StartNextRound demands before it goes
        // on.
        _timedMergeBoardEventContainerWrite.GrandPrizeCollectedAccess.Set(config.ZoneType, true);
        var round = _timedMergeBoardEventContainerWrite.CurrentRoundIndexAccess.Get(config.ZoneType);
        var entryId = GetActiveEventTimeEntryId();
        _messageHub.Publish(new ZoneEventRoundCompletedEvent(entryId, EventType, round));
        if (round == 0)
        {
            _messageHub.Publish(new ZoneCompletedEventEvent(entryId, EventType));
        }

        _messageHub.Publish(new ZoneTimedMergeBoardEvenGrandPrizeCollectedEvent());
    }

    /// <summary>
    /// After the prize: a fresh event board whose pending gifts are the whitelisted items the old board and its
    /// gifts held; discoveries and milestones start over, currency and its schedule position carry on.
    /// </summary>
    public void StartNextRound()
    {
        // An active event is enough here; whether it is still running is not checked.
        if (!TryGetActiveEventConfig(out var config))
        {
            return;
        }

        var key = config.ZoneType;
        if (!_timedMergeBoardEventContainerWrite.GrandPrizeCollectedAccess.Get(key))
        {
            throw new ZoneSimulationException("Cannot start new round for event " + ZoneTypeText.Of(key) + " until grand prize was collected.");
        }

        // Has to come before the reset of progress and milestone index below, or rewards reached
        // but not collected would be lost.
        CollectUncollectedMilestoneRewards(key);
        var roundAccess = _timedMergeBoardEventContainerWrite.CurrentRoundIndexAccess;
        // Round and discoveries are changed before the new board starts, so a chain item created
        // from then on counts as new and gets the new round's milestone numbers.
        roundAccess.Set(key, roundAccess.Get(key) + 1);
        _timedMergeBoardEventContainerWrite.GrandPrizeCollectedAccess.Set(key, false);
        _timedMergeBoardEventContainerWrite.KnownBoardItemTypesAccess.GetWritableList(key).Clear();

        // Taken before the gifts are cleared and the board is restarted, because it reads both.
        // Items bound to the event board are kept here, unlike at the event's end, since the next
        // round uses the same board type.
        var carried = GetItemsToCarryToNextRound(config);
        _mergeTwoPendingGiftsLogic.ClearPendingGifts(config.BoardType);
        // Equal types are queued one by one, so three carried items of one type become three
        // gifts.
        foreach (var item in carried)
        {
            _mergeTwoPendingGiftsLogic.AddPendingGift(config.BoardType, item);
        }

        _timedMergeBoardEventContainerWrite.CurrentProgressAccess.Set(key, 0);
        _timedMergeBoardEventContainerWrite.CurrentActiveMilestoneAccess.Set(key, 0);
        _mergeTwoLogic.StartBoard(config.BoardType, true);
        _messageHub.Publish(new ZoneTimedMergeBoardNextRoundStartedEvent());
    }

    /// <summary>No other rule calls this: the family's milestone progress is only ever reset.</summary>
    public void AddMilestoneProgress(int amount, DateTime executionTime)
    {
        if (HasActiveAndRunningEvent(executionTime))
        {
            // The milestone logic receives the stores themselves, so it can update progress and
            // index without this class writing them back.
            _milestoneRewardLogic.AddProgress(
                GetActiveEventZoneType(),
                amount,
                _timedMergeBoardEventContainerWrite.CurrentProgressAccess,
                _timedMergeBoardEventContainerWrite.CurrentActiveMilestoneAccess,
                MainFeature.TimedMergeBoardEvent,
                ItemCollectContext.TimedMergeBoardEvent);
        }
    }

    public void ManualCollectMilestoneReward(int taskIndex)
    {
        // Does nothing once the event has ended; rewards still open are then collected by
        // CleanUpEventState, or earlier by StartNextRound.
        if (HasActiveAndRunningEvent(_locator.GetCurrentActionExecutionTime()))
        {
            _milestoneRewardLogic.ManualCollectUntilMilestone(
                GetActiveEventZoneType(),
                taskIndex,
                _timedMergeBoardEventContainerWrite.CurrentProgressAccess,
                _timedMergeBoardEventContainerWrite.CurrentActiveMilestoneAccess,
                MainFeature.TimedMergeBoardEvent,
                ItemCollectContext.TimedMergeBoardEventMilestone);
        }
    }

    public void SetStartScreenSeen()
    {
        if (TryGetActiveEventConfig(out var config))
        {
            _timedMergeBoardEventContainerWrite.HasSeenStartScreenAccess.Set(config.ZoneType, true);
        }
    }

    public bool IsLastItemOfMergeChain(ZoneTypeNames.Key itemType)
    {
        if (!TryGetActiveEventConfig(out var config))
        {
            return false;
        }

        // An empty chain has no last item, so the count is checked before the index from the end,
        // which would throw on an empty list.
        var chain = _mergeTwoLogic.GetMergeChain(config.ProducedItemType);
        return chain.Count > 0 && chain[^1].Type == itemType;
    }

    /// <summary>The prizes of the round the event stands in (the last round repeats); empty for an unknown configuration.</summary>
    public List<ZoneIntData> GetGrandPrizes(ZoneTypeNames.Key eventZoneType)
    {
        if (!_gameDesign.TimedMergeBoardEventConfigs.TryGet(eventZoneType, out var config))
        {
            return [];
        }

        // A missing round entry counts as the first round.
        var roundIndex = _timedMergeBoardEventContainerWrite.CurrentRoundIndexAccess.TryGet(eventZoneType, out var stored) ? stored : 0;
        // No copy is made, so callers should treat the result as read-only: it is the list held by
        // the round's configuration.
        return GetCurrentOrLastRoundConfig(roundIndex, config).GrandPrizes ?? [];
    }

    public bool IsBoardItemKnown(ZoneTypeNames.Key itemType) =>
        _timedMergeBoardEventContainerWrite.KnownBoardItemTypesAccess.Contains(itemType, GetActiveEventZoneType());

    public bool HasReachedGrandPrize()
    {
        if (!TryGetActiveEventConfig(out var config))
        {
            return false;
        }

        var chain = _mergeTwoLogic.GetMergeChain(config.ProducedItemType);
        // Only the last item matters, not the ones before it. With a chain of A, B, C and only A
        // and C known this is true, while GetMaxKnownMergeChainIndex gives 0.
        return chain.Count > 0 && _timedMergeBoardEventContainerWrite.KnownBoardItemTypesAccess.Contains(chain[^1].Type, config.ZoneType);
    }

    /// <summary>The end screen's preview: what finishing would convert and hand over, plus owned conversions; changes nothing.</summary>
    public List<ZoneIntData> GetUncollectedEndRewards(DateTime executionTime)
    {
        if (!TryGetActiveEventConfig(out var config))
        {
            throw new ZoneSimulationException("You are not participating on a Timed Merge Board Event");
        }

        // A preview makes sense only between the end of the event and its clean-up, so a running
        // event is an error here and not an empty answer.
        if (EventLogic.HasActiveAndRunningEvent(EventType, executionTime))
        {
            throw new ZoneSimulationException("Cannot get uncollected rewards - event is not over yet");
        }

        // The same condition as in CleanUpEventState: without a started board nothing is
        // converted, so nothing is shown.
        if (!_mergeTwoLogic.IsBoardStarted(config.BoardType))
        {
            return [];
        }

        // The same selection as in CleanUpEventState; a change to one must be made in the other,
        // or the preview would differ from what is granted. CountPerType returns a new list, so
        // adding the milestone rewards to it touches no stored state.
        var rewards = CountPerType(RemoveItemsBoundToMergeboard(GetItemsToCarryToNextRound(config), config.BoardType));
        if (_gameDesign.MilestoneRewardConfigs.TryGet(config.ZoneType, out var track) && track.ManualCollectRewards)
        {
            ItemUtils.AddItemsToItemList(
                _milestoneRewardLogic.GetUnCollectedMilestoneRewards(
                    config.ZoneType, _timedMergeBoardEventContainerWrite.CurrentProgressAccess, _timedMergeBoardEventContainerWrite.CurrentActiveMilestoneAccess),
                rewards);
        }

        return _eventEndItemConversionLogic.GetItemConversionResultForOwnedAndUnclaimedItems(rewards, config.EndEventItemConversions, executionTime);
    }

    /// <summary>The last chain index of the unbroken known run from the chain's start; -1 when its first item is unknown.</summary>
    public int GetMaxKnownMergeChainIndex()
    {
        var config = GetActiveEventConfig();
        var chain = _mergeTwoLogic.GetMergeChain(config.ProducedItemType);
        var known = _timedMergeBoardEventContainerWrite.KnownBoardItemTypesAccess;
        var index = -1;
        // Stops at the first gap. For a chain of A, B, C, D with A, B and D known the result is 1,
        // the index of B.
        while (index + 1 < chain.Count && known.Contains(chain[index + 1].Type, config.ZoneType))
        {
            index++;
        }

        return index;
    }

    /// <summary>
    /// Expects an active event, whose zone type is the key of the stored progress.
    /// </summary>
    public int GetCurrentMilestoneProgress() => _timedMergeBoardEventContainerWrite.CurrentProgressAccess.Get(GetActiveEventZoneType());

    public int GetCurrentActiveMilestoneIndex() => _timedMergeBoardEventContainerWrite.CurrentActiveMilestoneAccess.Get(GetActiveEventZoneType());

    public bool HasCollectedGrandPrize() =>
        TryGetActiveEventConfig(out var config) && _timedMergeBoardEventContainerWrite.GrandPrizeCollectedAccess.Get(config.ZoneType);

    public bool HasSeenStartScreen() =>
        TryGetActiveEventConfig(out var config) && _timedMergeBoardEventContainerWrite.HasSeenStartScreenAccess.Get(config.ZoneType);

    /// <summary>
    /// The whitelisted types of the board's interactable visible items (cell order) and of its pending gifts (queue
    /// order); equal types stay separate entries. Empty when the board is not started.
    /// </summary>
    public List<ZoneTypeNames.Key> GetItemsToCarryToNextRound(ZoneTimedMergeBoardEventConfig config)
    {
        if (!_mergeTwoLogic.IsBoardStarted(config.BoardType))
        {
            return [];
        }

        // The list is newly built by the helper, so appending the gifts and removing entries
        // afterwards changes neither the board nor the gift queue.
        var items = GetAllInteractableVisibleBoardItems(config);
        items.AddRange(_mergeTwoPendingGiftsLogic.GetAllPendingGifts(config.BoardType));
        return RemoveItemsNotAllowedToCarryToNextRound(items, config);
    }

    private List<ZoneTypeNames.Key> GetAllInteractableVisibleBoardItems(ZoneTimedMergeBoardEventConfig config)
    {
        var items = new List<ZoneTypeNames.Key>();
        foreach (var cell in _mergeTwoLogic.IterateVisibleBoardCells(config.BoardType))
        {
            if (!cell.IsOccupied)
            {
                continue;
            }

            var start = _mergeTwoLogic.GetCellState(config.BoardType, cell.Entity);
            // An item has to pass all three tests: hidden or covered items and those with an
            // unlock level stay behind and are lost with the old board.
            if (!start.IsHidden && !start.IsCovered && !start.HasUnlockLevel)
            {
                items.Add(_typeLogic.Get(cell.Entity));
            }
        }

        return items;
    }

    private static List<ZoneTypeNames.Key> RemoveItemsNotAllowedToCarryToNextRound(List<ZoneTypeNames.Key> items, ZoneTimedMergeBoardEventConfig config)
    {
        // A missing whitelist carries nothing over. The filter works by type, so one whitelist
        // entry lets all items of that type through.
        var whiteList = config.NextRoundCarryOverBoardItemWhiteList ?? [];
        items.RemoveAll(item => !whiteList.Contains(item));
        return items;
    }

    // Items bound to the event board cannot leave it.
    private List<ZoneTypeNames.Key> RemoveItemsBoundToMergeboard(List<ZoneTypeNames.Key> items, ZoneTypeNames.Key boardType)
    {
        // Types without a board item configuration are kept, since nothing binds them to this
        // board. The passed list itself is changed and returned.
        items.RemoveAll(item => _gameDesign.MergeTwoBoardItemConfigs.TryGet(item, out var itemConfig) && itemConfig.BoardType == boardType);
        return items;
    }

    private static List<ZoneIntData> CountPerType(List<ZoneTypeNames.Key> items)
    {
        var counted = new List<ZoneIntData>();
        foreach (var item in items)
        {
            // Each occurrence is handed over with an amount of 1, so an item found several times
            // is added several times.
            ItemUtils.AddItemToItemList(new ZoneIntData(item, 1), counted);
        }

        return counted;
    }

    private void CollectUncollectedMilestoneRewards(ZoneTypeNames.Key eventZoneType)
    {
        var progressAccess = _timedMergeBoardEventContainerWrite.CurrentProgressAccess;
        var milestoneAccess = _timedMergeBoardEventContainerWrite.CurrentActiveMilestoneAccess;
        // Collecting is started only when something is owed, so a player with no open milestone
        // triggers no collection.
        if (_milestoneRewardLogic.GetUnCollectedMilestoneRewards(eventZoneType, progressAccess, milestoneAccess).Count > 0)
        {
            _milestoneRewardLogic.ManualCollectMilestones(
                eventZoneType, progressAccess, milestoneAccess, MainFeature.TimedMergeBoardEvent, ItemCollectContext.Undefined);
        }
    }

    // The position carries over between rounds, which may schedule fewer batches or chunks: it is held to the
    // last batch and chunk of the round in force, where the schedule reads it anyway, so that it always
    // addresses a chunk that exists.
    private static ZoneEventCurrencyDistribution WithinSchedule(ZoneEventCurrencyDistribution state, List<ZoneEventCurrencyDistributionBatchConfig> batches)
    {
        // Also needed for Math.Clamp below, which throws when its upper limit, here -1, lies under
        // the lower one.
        if (batches.Count == 0)
        {
            return state;
        }

        var batchIndex = Math.Clamp(state.CurrentBatchIndex, 0, batches.Count - 1);
        var chunkCount = batches[batchIndex].Chunks?.Count ?? 0;
        // A batch without chunks leaves the chunk index alone for the same reason. For example,
        // batch 3 and chunk 4 in a round with two batches, the last holding three chunks, become
        // batch 1 and chunk 2.
        var chunkIndex = chunkCount == 0 ? state.CurrentChunkIndex : Math.Clamp(state.CurrentChunkIndex, 0, chunkCount - 1);
        // Only the two indexes are replaced; whatever else the position holds carries over
        // unchanged.
        return state with { CurrentBatchIndex = batchIndex, CurrentChunkIndex = chunkIndex };
    }

    // Rounds past the list repeat the last one.
    private static ZoneTimedMergeBoardEventRoundConfig GetCurrentOrLastRoundConfig(int currentRoundIndex, ZoneTimedMergeBoardEventConfig eventConfig)
    {
        // The pattern rejects a missing list and an empty one alike, so the clamp below has at
        // least one round to point at.
        if (eventConfig.Rounds is not { Count: > 0 } rounds)
        {
            throw new ZoneSimulationException("Timed merge board event " + ZoneTypeText.Of(eventConfig.ZoneType) + " has no round");
        }

        // With three rounds, index 1 gives the second and index 5 gives the third; a negative
        // index would give the first.
        return rounds[Math.Clamp(currentRoundIndex, 0, rounds.Count - 1)];
    }
}
