/*
 * Runs item bubbles on the merge board from spawn to pop. A bubbled item is a board item with an
 * entry in BoardItemBubbleStates; that entry is what IsInBubble tests, and it names the process
 * that times the bubble. SpawnItemBubble creates item, process and entry. The purchase and ad
 * methods check their own conditions and then share PopItemBubble, which drops the entry and keeps
 * the item, while AutoPopItemBubble removes both. The purchase counters sit in one shop state that
 * is not split by board. Initialize has to supply the logics and the player state before use.
 */
using Com.Velmorant.Core.Frontend.Logger;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>
/// Item bubbles: a merge may put a second, unusable item of the result in a bubble for a fixed time;
/// popping it (free a few times, for hard currency or by a video) frees the item, an auto pop at the end
/// of its life removes it, perhaps for a consolation item.
/// </summary>
/// <remarks>
/// The spawn draw is <c>Roll(0, 100)</c> and spawns unless it is above the chance, so a chance of 50
/// spawns for 51 of the 100 values; the server replays that. The draw is made before the full-board and
/// limit checks, so it is spent even when they stop the spawn.
/// </remarks>
public sealed class ZoneMergeTwoItemBubbleLogic : IZoneMergeTwoItemBubbleLogic, IZoneMergeTwoItemBubbleInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneEntityManagerLogic _entityManagerLogic = null!;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneProcessLogic _processLogic = null!;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneMergeTwoOrderLogic _mergeTwoOrderLogic = null!;
    private IZoneVideoAdsPlacementLogic _videoAdsPlacementLogic = null!;
    private IZoneRandomLogic _randomLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneTownChaseLogic _townChaseLogic = null!;
    private IZoneRaceLogic _raceLogic = null!;
    private IZoneMiniRaceLogic _miniRaceLogic = null!;
    private IZoneStampEventLogic _stampEventLogic = null!;
    private IZonePlayerStateWrite _playerStateWrite = null!;

    public ZoneMergeTwoItemBubbleLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneEntityManagerLogic _entityManagerLogic,
        IZoneTypeLogic _typeLogic,
        IZoneProcessLogic _processLogic,
        IZoneUnlockLogic _unlockLogic,
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneMergeTwoOrderLogic _mergeTwoOrderLogic,
        IZoneVideoAdsPlacementLogic _videoAdsPlacementLogic,
        IZoneRandomLogic _randomLogic,
        IZoneItemLogic _itemLogic,
        IZoneTownChaseLogic _townChaseLogic,
        IZoneRaceLogic _raceLogic,
        IZoneMiniRaceLogic _miniRaceLogic,
        IZoneStampEventLogic _stampEventLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._entityManagerLogic = _entityManagerLogic;
        this._typeLogic = _typeLogic;
        this._processLogic = _processLogic;
        this._unlockLogic = _unlockLogic;
        this._mergeTwoLogic = _mergeTwoLogic;
        this._mergeTwoOrderLogic = _mergeTwoOrderLogic;
        this._videoAdsPlacementLogic = _videoAdsPlacementLogic;
        this._randomLogic = _randomLogic;
        this._itemLogic = _itemLogic;
        this._townChaseLogic = _townChaseLogic;
        this._raceLogic = _raceLogic;
        this._miniRaceLogic = _miniRaceLogic;
        this._stampEventLogic = _stampEventLogic;
        _playerStateWrite = zonePlayerStateWrite;
    }

    /// <summary>
    /// Compared with a count over the whole shop state, not per item type: counts of 0, 1 and 2
    /// give a free pop, and at 3 the config price applies.
    /// </summary>
    public const int MaxFreeBubblePurchaseCount = 3;
    /// <summary>
    /// Limit per board, tested before a spawn, so a sixth bubble can still appear when five are
    /// present. Spawns with checkLimits false ignore it.
    /// </summary>
    public const int MaxBubbleCount = 6;

    public IZoneListWriteAccess<ZoneMergeTwoItemBubbleState, EntityId> BoardItemBubbleStates => _playerStateWrite.MergeTwoBoardItemBubbleStatesAccess;

    public bool IsInBubble(EntityId item) => BoardItemBubbleStates.Contains(item);

    public bool IsStampBubble(EntityId item) => BoardItemBubbleStates.TryGet(item, out var state) && state.IsStampBubble;

    /// <summary>
    /// An item without a bubble gives false, so false does not prove that a bubble is still
    /// running.
    /// </summary>
    public bool IsBubbleExpired(EntityId item, DateTime executionTime) =>
        BoardItemBubbleStates.TryGet(item, out var state) && !_processLogic.IsRunning(state.ProcessId, executionTime);

    /// <summary>
    /// The cost limit is inclusive and uses the config price, so remaining free pops do not widen
    /// it. The price lookup throws for a type without a bubble config, but is reached only for a
    /// bubbled item with an ad available.
    /// </summary>
    public bool CanPopBubbleByAd(ZoneTypeNames.Key boardZoneType, EntityId item, DateTime executionTime) =>
        IsInBubble(item)
        && _videoAdsPlacementLogic.HasAvailableVideoAd(EntityIdConstants.VideoAdBubblePop, executionTime)
        && _gameDesign.MergeTwoBoardConfigs.Get(boardZoneType).MaximumBubblePopByAdCost >= GetBubblePopCostFromConfig(_typeLogic.Get(item));

    /// <summary>
    /// While free pops remain the config is not read, so a type without one gives 0 here and not an
    /// exception.
    /// </summary>
    public int GetBubblePopCost(ZoneTypeNames.Key itemType) =>
        _playerStateWrite.MergeTwoBoardItemBubbleShopState.FreePurchaseCount < MaxFreeBubblePurchaseCount ? 0 : GetBubblePopCostFromConfig(itemType);

    public int GetBubblePopCostFromConfig(ZoneTypeNames.Key itemType) =>
        _gameDesign.MergeTwoItemBubbleConfigs.TryGet(itemType, out var config)
            ? config.BubblePopCost
            : throw new ZoneSimulationException("No bubble config found for item '" + ZoneTypeText.Of(itemType) + "'");

    public bool IsItemOfTypeInList(List<EntityId> itemList, ZoneTypeNames.Key itemType) =>
        itemList.Exists(item => _typeLogic.Get(item) == itemType);

    public void SpawnItemBubble(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key mergeResult, DateTime executionTime, BoardPosition position) =>
        SpawnItemBubble(boardZoneType, mergeResult, executionTime, position, true, true);

    /// <summary>
    /// Returns without an error when a condition fails. With rollDice false the chance is skipped
    /// and no random draw is spent; with checkLimits false the count and duplicate tests are
    /// skipped, but a full board still stops the spawn.
    /// </summary>
    public void SpawnItemBubble(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key itemType, DateTime executionTime, BoardPosition position, bool rollDice, bool checkLimits)
    {
        if (!_unlockLogic.IsTypeUnlocked(ZoneTypeNames.Key.MergeTwoItemBubbleFeature)
            || !_gameDesign.MergeTwoItemBubbleConfigs.TryGet(itemType, out var config))
        {
            return;
        }

        if (rollDice)
        {
            // The zero test comes first because a roll of 0 is not above a chance of 0 and would
            // spawn; it also means that no draw is spent for such items. With a chance of 20, a
            // roll of 20 spawns and 21 does not.
            if (config.BubbleSpawnChance == 0 || _randomLogic.Roll(0, 100) > config.BubbleSpawnChance)
            {
                return;
            }
        }

        if (_mergeTwoLogic.IsBoardFull(boardZoneType))
        {
            return;
        }

        if (checkLimits)
        {
            var bubbles = _mergeTwoLogic.GetAllBoardItemsInBubble(boardZoneType);
            if (bubbles.Count >= MaxBubbleCount || IsItemOfTypeInList(bubbles, itemType))
            {
                return;
            }
        }

        var item = _mergeTwoLogic.AddBoardItem(
            boardZoneType, itemType, position, MergeTwoBoardItemAdded.Context.MergeItemBubble, false, null, ProducerMultiplier.None, null);
        // The process measures the life of the bubble: it starts at executionTime and lasts
        // ItemBubbleAutoPopTimeSeconds. The entry below keeps its id so that IsBubbleExpired and
        // PopItemBubble can find it.
        var processId = _entityManagerLogic.CreateProcess(item, EntityIdConstants.HomeStage);
        _processLogic.Start(processId, executionTime, TimeSpan.FromSeconds(_gameDesign.MergeTwoBoardConfigs.Get(boardZoneType).ItemBubbleAutoPopTimeSeconds));
        // Decided once at spawn and stored, so the pop goes by this answer even if the stamp event
        // would give another one by then.
        bool isStamp = _stampEventLogic.ShouldBeStampBubble(itemType, executionTime);
        BoardItemBubbleStates.Add(new ZoneMergeTwoItemBubbleState { EntityId = item, ProcessId = processId, IsStampBubble = isStamp });
        // Sent after the entry is added, so IsInBubble is already true for the item when the
        // message goes out.
        _messageHub.Publish(new MergeTwoBoardItemAdded
        {
            BoardZoneType = boardZoneType,
            ItemEntityId = item,
            ItemType = itemType,
            ContextType = MergeTwoBoardItemAdded.Context.MergeItemBubble,
        });
    }

    public void PopItemBubbleByPurchase(ZoneTypeNames.Key boardZoneType, EntityId itemId)
    {
        var type = _typeLogic.Get(itemId);
        // Pushed before the deduction so that the currency is spent under this context; the
        // finally block pops it even when a check throws, which keeps pushes and pops paired.
        _locator.PushContext(new PremiumContext("bubble_pop", ZoneTypeText.Of(type)));
        try
        {
            EnsureInBubble(itemId, type);
            int cost = GetBubblePopCost(type);
            var counters = _playerStateWrite.MergeTwoBoardItemBubbleShopState;
            MergeTwoBoardItemBubblePopped.PopContext context;
            // A price below 1 counts as a free pop, whether free pops are left or the config price
            // is 0, and it adds to FreePurchaseCount in both cases.
            if (cost < 1)
            {
                counters.FreePurchaseCount++;
                context = MergeTwoBoardItemBubblePopped.PopContext.Free;
            }
            else
            {
                _itemLogic.Deduct(new ZoneIntData(ZoneTypeNames.Key.HardCurrency, cost), false);
                counters.PurchaseCount++;
                context = MergeTwoBoardItemBubblePopped.PopContext.Purchased;
            }

            var executionTime = _locator.GetCurrentActionExecutionTime();
            counters.LastPurchaseTime = executionTime;
            // Written back before the pop, so the new counts are stored by the time its message
            // and event progress run.
            _playerStateWrite.MergeTwoBoardItemBubbleShopState = counters;
            PopItemBubble(boardZoneType, itemId, context, executionTime);
        }
        finally
        {
            _locator.PopContext();
        }
    }

    public void PopItemBubbleByAd(ZoneTypeNames.Key boardZoneType, EntityId itemId, DateTime executionTime)
    {
        EnsureInBubble(itemId, _typeLogic.Get(itemId));
        if (!CanPopBubbleByAd(boardZoneType, itemId, executionTime))
        {
            throw new ZoneSimulationException("Bubble pop by ad not allowed");
        }

        PopItemBubble(boardZoneType, itemId, MergeTwoBoardItemBubblePopped.PopContext.AdWatched, executionTime);
    }

    private void EnsureInBubble(EntityId itemId, ZoneTypeNames.Key type)
    {
        if (!IsInBubble(itemId))
        {
            throw new ZoneSimulationException("Item " + GameEnum.GetName(type) + " is not in a bubble and cannot be popped.");
        }
    }

    /// <summary>
    /// Shared last step of each pop that frees the item. It tests neither payment nor ad, so
    /// callers settle those first, and the item must have a bubble entry.
    /// </summary>
    public void PopItemBubble(ZoneTypeNames.Key boardZoneType, EntityId itemId, MergeTwoBoardItemBubblePopped.PopContext context, DateTime executionTime)
    {
        var state = BoardItemBubbleStates.Get(itemId);
        if (_processLogic.IsRunning(state.ProcessId, executionTime))
        {
            _processLogic.Skip(state.ProcessId);
        }

        // Removed before auto orders are tried, so the item no longer counts as bubbled there. The
        // local state is still needed for the stamp check at the end.
        BoardItemBubbleStates.Remove(itemId);
        var type = _typeLogic.Get(itemId);
        _mergeTwoOrderLogic.TryActivateAutoOrders(boardZoneType, type);
        _messageHub.Publish(new MergeTwoBoardItemBubblePopped { BoardZoneType = boardZoneType, ItemEntityId = itemId, context = context });
        // Event progress is based on the config price, so a free or ad pop of an item priced 10
        // earns the progress for 10.
        int cost = GetBubblePopCostFromConfig(type);
        if (_townChaseLogic.HasActiveAndRunningEvent(executionTime))
        {
            _townChaseLogic.AddProgress(_townChaseLogic.GetProgressForBubblePopWithCost(cost, executionTime), executionTime);
        }

        if (_raceLogic.TryGetProgressForBubblePopWithCost(cost, executionTime, out var raceProgress))
        {
            _raceLogic.AddProgress(raceProgress.Value);
        }

        if (_miniRaceLogic.TryGetProgressForBubblePopWithCost(cost, executionTime, out var miniRaceProgress))
        {
            _miniRaceLogic.AddProgress(miniRaceProgress.Value);
        }

        if (state.IsStampBubble)
        {
            _stampEventLogic.OnStampBubblePopped();
        }
    }

    /// <summary>
    /// Does not test the time, so the caller decides when the bubble is over, for example with
    /// IsBubbleExpired.
    /// </summary>
    public void AutoPopItemBubble(ZoneTypeNames.Key boardZoneType, EntityId itemEntityId)
    {
        // Read before the removal, since the reward is added with the item's old position.
        var position = _mergeTwoLogic.GetEntityBoardPosition(boardZoneType, itemEntityId);
        var type = _typeLogic.Get(itemEntityId);
        // A missing config is only logged: the bubble and its item are still removed, just without
        // a reward.
        bool hasConfig = _gameDesign.MergeTwoItemBubbleConfigs.TryGet(type, out var config);
        if (!hasConfig)
        {
            CoreLogger.Error(ZoneSimulationLoggerCategory.ZoneSimulation_MergeTwo, "AutoPop: No bubble config found for item " + GameEnum.GetName(type));
        }

        BoardItemBubbleStates.Remove(itemEntityId);
        bool hasReward = hasConfig && config.BubbleAutoPopReward != ZoneTypeNames.Key.None;
        // The last argument is true when the cell gets no reward and false when one is added right
        // after.
        _mergeTwoLogic.RemoveBoardItem(boardZoneType, itemEntityId, MergeTwoBoardItemRemoved.RemoveContext.MergeItemBubbleAutoPop, !hasReward);
        if (hasReward)
        {
            _mergeTwoLogic.AddBoardItem(boardZoneType, config.BubbleAutoPopReward, position, MergeTwoBoardItemAdded.Context.MergeItemBubbleAutoPop);
        }
    }
}
