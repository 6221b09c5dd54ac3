/*
 * Answers how much is held of a given ZoneTypeNames.Key and changes that holding, while the
 * holdings themselves live in the injected logics. GetAmount, Add, Deduct and CanDeduct each walk
 * their own ordered chain of tests, by exact key, group, storage or archetype, and the first match
 * decides. Add hands ordinary types to AddToOwner and finishes in AddedTail, which reads the new
 * amount back through GetAmount; reward containers loop back into Add for their contents.
 * Initialize must run before these methods, because it fills the fields they call.
 */
using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Utils;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.Energy;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Logic.RandomLoot;
using Modules.ZoneSimulation.Logic.SessionBooster;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// Item accounting: routes every add, deduction, check and count to the rule that owns the zone type.
/// </summary>
/// <remarks>
/// An add records ranking and daily-challenge progress before the owner changes, then tells the quests
/// (<c>ResourceCollected</c>) and publishes <see cref="ZoneItemAddedOrRemovedEvent"/> with the new amount.
/// Energies, session boosters, weather and a forced event end leave that tail out. Nothing is rolled back
/// when a later step fails.
/// </remarks>
public sealed class ZoneItemLogic : IZoneItemLogic, IZoneItemInfo
{
    /// <summary>
    /// Source of the action execution time, so that time-dependent rules use the time of the
    /// running action and not the machine clock.
    /// </summary>
    private readonly IZoneLocator _locator;
    /// <summary>
    /// Read in PlaceBoardItem only, to find out which board an item belongs to.
    /// </summary>
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    /// <summary>
    /// This field and the ones below stay null until Initialize has run; the null! only quiets the
    /// compiler.
    /// </summary>
    private IZoneUnlockLogic _unlockLogic = null!;
    /// <summary>
    /// Supplies the seed for opening reward containers; the rolls themselves come from a generator
    /// seeded with it.
    /// </summary>
    private IZoneRandomLogic _randomLogic = null!;
    private IZoneRandomLootLogic _randomLootLogic = null!;
    private IZoneHardCurrencyLogic _hardCurrencyLogic = null!;
    private IZoneSoftCurrencyLogic _softCurrencyLogic = null!;
    private IZoneCharacterLevelXpLogic _characterLevelXpLogic = null!;
    private IZoneExplorationEnergyLogic _explorationEnergyLogic = null!;
    private IZoneStageLogic _stageLogic = null!;
    private IZoneWeatherLogic _weatherLogic = null!;
    private IZoneStageInventoryLogic _stageInventoryLogic = null!;
    private IZoneEventInventoryLogic _eventInventoryLogic = null!;
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneMergeTwoProducerInventoryLogic _mergeTwoProducerInventoryLogic = null!;
    private IZoneMergeEnergyLogic _mergeEnergyLogic = null!;
    private IZoneStorageLogic _storageLogic = null!;
    private IZoneQuestSystemsLogic _questSystemsLogic = null!;
    private IZoneMergeTwoOrderLogic _mergeTwoOrderLogic = null!;
    private IZoneMergeTwoPendingGiftsLogic _mergeTwoPendingGiftsLogic = null!;
    private IZoneEventPassEventLogic _eventPassEventLogic = null!;
    private IZoneSessionBoosterLogic _sessionBoosterLogic = null!;
    private IZoneDailyChallengeLogic _dailyChallengeLogic = null!;
    private IZoneMazeEventLogic _mazeEventLogic = null!;
    private IZoneMultiStageEventLogic _multiStageEventLogic = null!;
    private IZoneDecorationEventLogic _decorationEventLogic = null!;
    private IZoneTimedMergeBoardEventLogic _timedMergeBoardEventLogic = null!;
    private IZoneCardCollectionLogic _cardCollectionLogic = null!;
    private IZoneForcedEventEndLogic _forcedEventEndLogic = null!;
    private IZoneIntDataListLogic _intDataListLogic = null!;
    private IZoneEventLogic _eventLogic = null!;
    private IZonePlayerAvatarLogic _playerAvatarLogic = null!;
    private IZoneEventRankingLogic _eventRankingLogic = null!;

    public ZoneItemLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    /// <summary>
    /// The parameters carry the same names as the fields, so each assignment needs its "this.":
    /// without it the parameter would be assigned to itself and the field would stay null. A new
    /// dependency needs a field, a parameter and an assignment here.
    /// </summary>
    public void Initialize(
        IZoneUnlockLogic _unlockLogic,
        IZoneRandomLogic _randomLogic,
        IZoneRandomLootLogic _randomLootLogic,
        IZoneHardCurrencyLogic _hardCurrencyLogic,
        IZoneSoftCurrencyLogic _softCurrencyLogic,
        IZoneCharacterLevelXpLogic _characterLevelXpLogic,
        IZoneExplorationEnergyLogic _explorationEnergyLogic,
        IZoneStageLogic _stageLogic,
        IZoneWeatherLogic _weatherLogic,
        IZoneStageInventoryLogic _stageInventoryLogic,
        IZoneEventInventoryLogic _eventInventoryLogic,
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneMergeTwoProducerInventoryLogic _mergeTwoProducerInventoryLogic,
        IZoneMergeEnergyLogic _mergeEnergyLogic,
        IZoneStorageLogic _storageLogic,
        IZoneQuestSystemsLogic _questSystemsLogic,
        IZoneMergeTwoOrderLogic _mergeTwoOrderLogic,
        IZoneMergeTwoPendingGiftsLogic _mergeTwoPendingGiftsLogic,
        IZoneEventPassEventLogic _eventPassEventLogic,
        IZoneSessionBoosterLogic _sessionBoosterLogic,
        IZoneDailyChallengeLogic _dailyChallengeLogic,
        IZoneMazeEventLogic _mazeEventLogic,
        IZoneMultiStageEventLogic _multiStageEventLogic,
        IZoneDecorationEventLogic _decorationEventLogic,
        IZoneTimedMergeBoardEventLogic _timedMergeBoardEventLogic,
        IZoneCardCollectionLogic _cardCollectionLogic,
        IZoneForcedEventEndLogic _forcedEventEndLogic,
        IZoneIntDataListLogic _intDataListLogic,
        IZoneEventLogic _eventLogic,
        IZonePlayerAvatarLogic _playerAvatarLogic,
        IZoneEventRankingLogic _eventRankingLogic)
    {
        this._unlockLogic = _unlockLogic;
        this._randomLogic = _randomLogic;
        this._randomLootLogic = _randomLootLogic;
        this._hardCurrencyLogic = _hardCurrencyLogic;
        this._softCurrencyLogic = _softCurrencyLogic;
        this._characterLevelXpLogic = _characterLevelXpLogic;
        this._explorationEnergyLogic = _explorationEnergyLogic;
        this._stageLogic = _stageLogic;
        this._weatherLogic = _weatherLogic;
        this._stageInventoryLogic = _stageInventoryLogic;
        this._eventInventoryLogic = _eventInventoryLogic;
        this._mergeTwoLogic = _mergeTwoLogic;
        this._mergeTwoProducerInventoryLogic = _mergeTwoProducerInventoryLogic;
        this._mergeEnergyLogic = _mergeEnergyLogic;
        this._storageLogic = _storageLogic;
        this._questSystemsLogic = _questSystemsLogic;
        this._mergeTwoOrderLogic = _mergeTwoOrderLogic;
        this._mergeTwoPendingGiftsLogic = _mergeTwoPendingGiftsLogic;
        this._eventPassEventLogic = _eventPassEventLogic;
        this._sessionBoosterLogic = _sessionBoosterLogic;
        this._dailyChallengeLogic = _dailyChallengeLogic;
        this._mazeEventLogic = _mazeEventLogic;
        this._multiStageEventLogic = _multiStageEventLogic;
        this._decorationEventLogic = _decorationEventLogic;
        this._timedMergeBoardEventLogic = _timedMergeBoardEventLogic;
        this._cardCollectionLogic = _cardCollectionLogic;
        this._forcedEventEndLogic = _forcedEventEndLogic;
        this._intDataListLogic = _intDataListLogic;
        this._eventLogic = _eventLogic;
        this._playerAvatarLogic = _playerAvatarLogic;
        this._eventRankingLogic = _eventRankingLogic;
    }

    /// <summary>
    /// Reads the amount from the owner of the type. AddedTail and Deduct call this after the change
    /// has been made, so a type that can be added or deducted also needs a branch here; otherwise
    /// the exception at the end is thrown once the stock has already changed.
    /// </summary>
    public int GetAmount(ZoneTypeNames.Key zoneType, DateTime executionTime)
    {
        switch (zoneType)
        {
            // Energies are asked for their value at executionTime, unlike the currencies, which
            // are read as they stand.
            case ZoneTypeNames.Key.MergeEnergy:
                return _mergeEnergyLogic.GetCurrentEnergy(executionTime);
            case ZoneTypeNames.Key.ExplorationEnergy:
                return _explorationEnergyLogic.GetCurrentEnergy(executionTime);
            case ZoneTypeNames.Key.HardCurrency:
                return _hardCurrencyLogic.GetAmount();
            case ZoneTypeNames.Key.SoftCurrency:
                return _softCurrencyLogic.GetAmount();
            case ZoneTypeNames.Key.CharacterLevel:
                return _characterLevelXpLogic.Level;
            case ZoneTypeNames.Key.CharacterXp:
                return _characterLevelXpLogic.Xp;
        }

        // A maze stage-points type read while no maze event is active falls through like any other type.
        if (InGroup(zoneType, ZoneTypeNames.Group.MazeEventStagePoints) && _mazeEventLogic.HasActiveEvent())
        {
            return _mazeEventLogic.GetCurrentEventProgress();
        }

        // Without an active event this answers 0 straight away, so these types do not go on to the
        // storage lookup.
        if (InGroup(zoneType, ZoneTypeNames.Group.TimedMergeBoardEventMilestoneProgress))
        {
            return _timedMergeBoardEventLogic.HasActiveEvent() ? _timedMergeBoardEventLogic.GetCurrentMilestoneProgress() : 0;
        }

        // The storage decides before the archetype tests below, so those are reached only by types
        // whose storage is None.
        var storage = _storageLogic.GetStorageForItem(zoneType);
        if (storage == ZoneTypeNames.Key.StageInventory)
        {
            // Reads one stage only: the item's default stage, or the current stage if it has none.
            // Stock held on other stages is not summed in.
            return _stageInventoryLogic.GetAmount(zoneType, DefaultStage(zoneType));
        }

        if (storage == ZoneTypeNames.Key.MseInventory)
        {
            // Event inventories are kept per event, so the active event's type is needed to find
            // the right one. In this class GetActiveEventZoneType is called only after
            // HasActiveEvent has returned true.
            return _multiStageEventLogic.HasActiveEvent() ? _eventInventoryLogic.GetAmount(zoneType, _multiStageEventLogic.GetActiveEventZoneType()) : 0;
        }

        if (storage == ZoneTypeNames.Key.MazeEventInventory)
        {
            return _mazeEventLogic.HasActiveEvent() ? _eventInventoryLogic.GetAmount(zoneType, _mazeEventLogic.GetActiveEventZoneType()) : 0;
        }

        if (storage != ZoneTypeNames.Key.None)
        {
            return _storageLogic.GetAmount(zoneType);
        }

        if (Is(zoneType, ZoneArchetype.EventPassEventProgress))
        {
            return _eventPassEventLogic.GetEventProgress(zoneType);
        }

        if (Is(zoneType, ZoneArchetype.FormulaType))
        {
            // A formula has no stock of its own, so asking for its amount counts as a caller error
            // and not as 0.
            throw new ZoneSimulationException("You should never directly get a Formula amount. Calculate it first and get the result from that");
        }

        if (Is(zoneType, ZoneArchetype.MultiStageEventTaskBoardProgress))
        {
            return _multiStageEventLogic.HasActiveEvent() ? _multiStageEventLogic.GetCurrentEventProgress() : 0;
        }

        if (InGroup(zoneType, ZoneTypeNames.Group.DecorationEventStagePoints))
        {
            return _decorationEventLogic.HasActiveEvent() ? _decorationEventLogic.GetCurrentEventProgress() : 0;
        }

        if (InGroup(zoneType, ZoneTypeNames.Group.DecorationEventCurrency))
        {
            return _decorationEventLogic.GetEventCurrencyAmount();
        }

        // These types turn into something else when they are added, such as a pending gift, an
        // opened container or an unlocked slot, so there is no count to report. They still need
        // the 0, because the closing event of an add asks for their amount and would otherwise end
        // in the exception below.
        if (Is(zoneType, ZoneArchetype.MergeTwoBoardItem) || Is(zoneType, ZoneArchetype.CardCollectionPackType)
            || Is(zoneType, ZoneArchetype.WeightedRewardsContainer) || Is(zoneType, ZoneArchetype.MergeTwoRandomOrderSlotType)
            || InGroup(zoneType, ZoneTypeNames.Group.MergeTwoProducerInventorySlot))
        {
            return 0;
        }

        if (Is(zoneType, ZoneArchetype.CardCollectionJokerType))
        {
            // Counts the unseen jokers as a whole; zoneType does not narrow the result.
            return _cardCollectionLogic.GetUnseenJokers().Count;
        }

        if (Is(zoneType, ZoneArchetype.AvatarType))
        {
            // An avatar part is either owned or not, so its amount is 1 or 0 however often it was
            // rewarded.
            return _playerAvatarLogic.IsUnlocked(zoneType) ? 1 : 0;
        }

        throw new ZoneSimulationException(string.Format(CultureInfo.InvariantCulture, "Unhandled ZoneType: {0} in ItemLogic", GameEnum.GetName(zoneType)));
    }

    /// <summary>
    /// Passes no stage, so a stage inventory item goes to the stage that DefaultStage picks.
    /// </summary>
    public void Add(ZoneTypeNames.Key zoneType, int amount, ItemCollectContext itemCollectContext) =>
        Add(new ZoneIntData(zoneType, amount), itemCollectContext, EntityId.Invalid);

    /// <summary>
    /// Names the stage but not the origin: the context is Undefined, which also means a board item
    /// is not treated as coming from the timed merge-board event.
    /// </summary>
    public void Add(ZoneIntData amount, EntityId stageId) => Add(amount, ItemCollectContext.Undefined, stageId);

    /// <summary>
    /// The order of the checks matters. Forced event end and weather come before the amount test,
    /// ranking comes before boosters and energies, and daily progress is recorded only for what is
    /// left after them. Moving a block changes which of these records a type leaves behind.
    /// </summary>
    public void Add(ZoneIntData amount, ItemCollectContext itemCollectContext, EntityId stageId)
    {
        var zoneType = amount.ZoneType;
        var value = amount.Value;

        // While an event is being force-ended, every add is collected as that event's reward.
        if (_forcedEventEndLogic.IsForceEndingAnEvent)
        {
            _forcedEventEndLogic.AddReward(amount);
            return;
        }

        // Stands before the amount test, so a weather type takes effect whatever its amount, zero
        // included.
        if (Is(zoneType, ZoneArchetype.WeatherConditionType))
        {
            _weatherLogic.SetWeatherConditionOfCurrentStage(zoneType, false);
            return;
        }

        // Keeps zero and negative amounts away from the owners; reducing a stock goes through
        // Deduct, which takes a positive amount.
        if (value < 1)
        {
            throw new ZoneSimulationException(string.Format(CultureInfo.InvariantCulture, "Trying to add amount {0} of item {1}", value, GameEnum.GetName(zoneType)));
        }

        // Taken once, so that the booster check, the owner and the closing event work with the
        // same time.
        var now = _locator.GetCurrentActionExecutionTime();
        _eventRankingLogic.AddRankingProgress(amount);
        if (ZoneKeyLookUp.GetArchetype(zoneType) == ZoneArchetype.SessionBoosterType)
        {
            // A booster that arrives while another is active is dropped without an error, although
            // its ranking progress was recorded just above.
            if (!_sessionBoosterLogic.HasActiveSessionBooster(now))
            {
                _sessionBoosterLogic.ActivateSessionBooster(zoneType, now);
            }

            return;
        }

        // The energy logics receive the collect context themselves. Both energies return before
        // the daily-challenge step; exploration energy is reported to the quests here because it
        // does not reach AddedTail, while merge energy makes no such call in this method.
        if (zoneType == ZoneTypeNames.Key.MergeEnergy)
        {
            _mergeEnergyLogic.AddEnergy(value, itemCollectContext);
            return;
        }

        if (zoneType == ZoneTypeNames.Key.ExplorationEnergy)
        {
            _explorationEnergyLogic.AddEnergy(value, itemCollectContext);
            _questSystemsLogic.ResourceCollected(ZoneTypeNames.Key.ExplorationEnergy, value);
            return;
        }

        // Recorded before the owner is known, so an event inventory item that AddToOwner drops for
        // lack of an active event has still counted as collected here.
        _dailyChallengeLogic.AddDailyProgress(DailyChallengeTaskType.CollectItems, value, zoneType);
        // False means either that the item was dropped because its event is not active, or that a
        // container was opened and has already run its own tail. In both cases a tail here would
        // be wrong.
        if (!AddToOwner(amount, itemCollectContext, stageId, now))
        {
            return;
        }

        AddedTail(zoneType, value, itemCollectContext, now);
    }

    /// <summary>
    /// Opens the containers one after another with the same generator, so their results depend on
    /// the order of the rolls. An amount of 3 gives three rolls and three "will be added" events,
    /// then a single tail with value 3. When called directly and not through Add, the container
    /// itself leaves no ranking or daily-challenge progress; its contents do, since they go through
    /// Add.
    /// </summary>
    public void AddWeightedRewardsContainer(ZoneIntData amount, ItemCollectContext itemCollectContext, ZoneRandomNumberGenerator random)
    {
        for (var i = 0; i < amount.Value; i++)
        {
            var contents = _randomLootLogic.RetrieveCollectableLootWithSeed(amount.ZoneType, random);
            // Both events are published before the contents are added, so a subscriber that reads
            // amounts at this point still sees the old ones. Only the star-rating context has an
            // event type of its own; any other context is carried inside the general event.
            if (itemCollectContext == ItemCollectContext.StarRatingStarCollected)
            {
                _messageHub.Publish(new ZoneStarRatingWeightedContainerWillBeAddedEvent { ContainerKey = amount.ZoneType, Contents = contents });
            }
            else
            {
                _messageHub.Publish(new ZoneWeightedContainerWillBeAddedEvent
                {
                    ContainerKey = amount.ZoneType,
                    Contents = contents,
                    ItemCollectContext = itemCollectContext,
                });
            }

            // In the order the loot rules first entered each type; a container inside opens with a fresh seed.
            foreach (var entry in contents)
            {
                // The container's context is not handed down. A board item without a fixed board
                // therefore becomes a pending gift for MergeTwoInitialBoard, even if the container
                // came from the timed merge-board event.
                Add(new ZoneIntData(entry.Key, entry.Value), ItemCollectContext.Undefined, EntityId.Invalid);
            }
        }

        AddedTail(amount.ZoneType, amount.Value, itemCollectContext, _locator.GetCurrentActionExecutionTime());
    }

    public void Deduct(ZoneTypeNames.Key zoneType, int amount, bool useHardCurrency) => Deduct(new ZoneIntData(zoneType, amount), useHardCurrency);

    /// <summary>
    /// Takes a positive amount and removes it from the owner of the type. Ranking is recorded
    /// first, then daily-challenge spending, and only then does the owner check its stock, so a
    /// shortage that throws leaves the earlier records in place.
    /// </summary>
    public void Deduct(ZoneIntData amount, bool useHardCurrency)
    {
        var zoneType = amount.ZoneType;
        var value = amount.Value;
        if (value < 1)
        {
            throw new ZoneSimulationException(string.Format(
                CultureInfo.InvariantCulture, "Trying to deduct 0 or negative amount [{0}]of item [{1}]", value, GameEnum.GetName(zoneType)));
        }

        // Spending counts as negative ranking progress: deducting 5 reports -5, the mirror image
        // of adding 5.
        _eventRankingLogic.AddRankingProgress(new ZoneIntData(zoneType, -value));
        // These three types return at once, as does decoration event currency below, so this
        // method records no daily-challenge spending and publishes no item event for them.
        switch (zoneType)
        {
            case ZoneTypeNames.Key.ExplorationEnergy:
                _explorationEnergyLogic.DeductEnergy(value, EntityId.Invalid);
                return;
            case ZoneTypeNames.Key.MergeEnergy:
                _mergeEnergyLogic.DeductEnergy(value, EntityId.Invalid);
                return;
            case ZoneTypeNames.Key.HardCurrency:
                _hardCurrencyLogic.PayWithHardCurrency(amount);
                return;
        }

        if (InGroup(zoneType, ZoneTypeNames.Group.DecorationEventCurrency))
        {
            _decorationEventLogic.DeductEventCurrency(amount);
            return;
        }

        _dailyChallengeLogic.AddDailyProgress(DailyChallengeTaskType.SpendResource, value, zoneType);
        var storage = _storageLogic.GetStorageForItem(zoneType);
        if (zoneType == ZoneTypeNames.Key.SoftCurrency)
        {
            _softCurrencyLogic.Deduct(value, useHardCurrency);
        }
        else if (storage == ZoneTypeNames.Key.StageInventory)
        {
            // Always the current stage; the item's default storage is not consulted here.
            _stageInventoryLogic.Deduct(amount, _stageLogic.CurrentStage, useHardCurrency);
        }
        else if (storage == ZoneTypeNames.Key.MseInventory)
        {
            // Spending without an active event is an error, whereas GetAmount answers 0 in the
            // same state and AddToOwner leaves the item out.
            if (!_multiStageEventLogic.HasActiveEvent())
            {
                throw new ZoneSimulationException("Trying to deduct a MseInventory Item [" + GameEnum.GetName(zoneType) + "] while not having an active Mse");
            }

            _eventInventoryLogic.Deduct(amount, _multiStageEventLogic.GetActiveEventZoneType(), useHardCurrency);
        }
        else if (storage == ZoneTypeNames.Key.MazeEventInventory)
        {
            // Same rule as for the multi-stage event: without an active event there is no
            // inventory to take from.
            if (!_mazeEventLogic.HasActiveEvent())
            {
                throw new ZoneSimulationException(
                    "Trying to deduct a MazeEventInventory Item [" + GameEnum.GetName(zoneType) + "] while not having an active Maze Event");
            }

            _eventInventoryLogic.Deduct(amount, _mazeEventLogic.GetActiveEventZoneType(), useHardCurrency);
        }
        else if (storage != ZoneTypeNames.Key.None)
        {
            _storageLogic.Deduct(amount, useHardCurrency);
        }
        else
        {
            // Reached by a type that has neither a branch above nor a storage. Such a type cannot
            // be spent here, even if AddToOwner can grant it.
            throw new ZoneSimulationException(string.Format(CultureInfo.InvariantCulture, "Unhandled ZoneType: {0} in ItemLogic::Deduct", GameEnum.GetName(zoneType)));
        }

        // A deduction does not notify the quest systems.
        var now = _locator.GetCurrentActionExecutionTime();
        // Carries the requested amount with a minus sign, even where hard currency covered part of
        // it. The second number is read after the owner has deducted: spending 5 of 12 soft
        // currency publishes -5 and 7.
        _messageHub.Publish(new ZoneItemAddedOrRemovedEvent(zoneType, -value, GetAmount(zoneType, now), ItemCollectContext.Undefined));
    }

    /// <summary>
    /// Shortages are reported in the result; the caller has to look at HasEnough and, if hard
    /// currency is allowed, at HardCurrencyInfo.
    /// </summary>
    public ItemDeductionInfo CanDeduct(ZoneIntData amount, bool useHardCurrency) => CanDeduct(amount, useHardCurrency, false);

    public ItemListDeductionInfo CanDeduct(IReadOnlyList<ZoneIntData> amount, bool useHardCurrency) => CanDeduct(amount, useHardCurrency, false);

    /// <summary>
    /// Hands its own CanDeduct to the list logic as the check for the entries, so lists and single
    /// amounts follow the same routing.
    /// </summary>
    public ItemListDeductionInfo CanDeduct(IReadOnlyList<ZoneIntData> amount, bool useHardCurrency, bool throwException) =>
        _intDataListLogic.CanDeduct(amount, useHardCurrency, throwException, CanDeduct);

    public ItemDeductionInfo CanDeduct(ZoneTypeNames.Key zoneType, int amount, bool useHardCurrency, bool throwException) =>
        CanDeduct(new ZoneIntData(zoneType, amount), useHardCurrency, throwException);

    /// <summary>
    /// Follows the same routing as Deduct for currencies and inventories, so a branch changed in
    /// one has to be changed in the other. Nothing is recorded for ranking or daily challenges
    /// here, and no event is published.
    /// </summary>
    public ItemDeductionInfo CanDeduct(ZoneIntData amount, bool useHardCurrency, bool throwException)
    {
        var zoneType = amount.ZoneType;
        if (zoneType == ZoneTypeNames.Key.SoftCurrency)
        {
            return _softCurrencyLogic.CanDeduct(amount.Value, useHardCurrency, throwException);
        }

        // useHardCurrency has no meaning when hard currency is the thing being spent, so it is not
        // passed on; the result is converted to the shape the other branches return.
        if (zoneType == ZoneTypeNames.Key.HardCurrency)
        {
            return _hardCurrencyLogic.CanPayWithHardCurrency(amount, throwException).ConvertToItemDeductionInfo();
        }

        if (InGroup(zoneType, ZoneTypeNames.Group.DecorationEventCurrency))
        {
            // useHardCurrency is not passed on for this currency either, so the decoration event
            // logic decides without knowing whether a top-up was allowed.
            return _decorationEventLogic.CanDeductEventCurrency(amount, throwException);
        }

        var storage = _storageLogic.GetStorageForItem(zoneType);
        if (storage == ZoneTypeNames.Key.StageInventory)
        {
            // Checks the current stage, the same one Deduct takes from.
            return _stageInventoryLogic.CanDeduct(amount, _stageLogic.CurrentStage, useHardCurrency, throwException);
        }

        // Without an active event there is nothing to deduct from: all zero, so not enough.
        if (storage == ZoneTypeNames.Key.MseInventory)
        {
            // With no active event the default is returned even when throwException is true, so a
            // caller must still read HasEnough here.
            return _multiStageEventLogic.HasActiveEvent()
                ? _eventInventoryLogic.CanDeduct(amount, _multiStageEventLogic.GetActiveEventZoneType(), useHardCurrency, throwException)
                : default;
        }

        if (storage == ZoneTypeNames.Key.MazeEventInventory)
        {
            return _mazeEventLogic.HasActiveEvent()
                ? _eventInventoryLogic.CanDeduct(amount, _mazeEventLogic.GetActiveEventZoneType(), useHardCurrency, throwException)
                : default;
        }

        if (storage != ZoneTypeNames.Key.None)
        {
            return _storageLogic.CanDeduct(amount, useHardCurrency, throwException);
        }

        // An unknown type throws even when throwException is false, because that flag covers
        // shortages and not missing branches.
        throw new ZoneSimulationException(string.Format(CultureInfo.InvariantCulture, "Unhandled ZoneType: {0} in ItemLogic::CanDeduct()", GameEnum.GetName(zoneType)));
    }

    /// <summary>The add table: hands the amount to its owner; false when the row stops before the tail.</summary>
    private bool AddToOwner(ZoneIntData amount, ItemCollectContext itemCollectContext, EntityId stageId, DateTime now)
    {
        var zoneType = amount.ZoneType;
        var value = amount.Value;
        // Exact keys come first, then groups, then storage, then archetypes. The event progress
        // types are caught before the storage lookup, so they go to their event's logic whatever
        // storage they might have.
        switch (zoneType)
        {
            case ZoneTypeNames.Key.CharacterXp:
                _characterLevelXpLogic.IncreaseXp(value);
                return true;
            case ZoneTypeNames.Key.SoftCurrency:
                _softCurrencyLogic.Add(value);
                return true;
            case ZoneTypeNames.Key.HardCurrency:
                _hardCurrencyLogic.Add(value);
                return true;
        }

        if (InGroup(zoneType, ZoneTypeNames.Group.MazeEventStagePoints))
        {
            _mazeEventLogic.AddProgress(value, now);
            return true;
        }

        if (InGroup(zoneType, ZoneTypeNames.Group.DecorationEventStagePoints))
        {
            _decorationEventLogic.AddProgress(value);
            return true;
        }

        if (InGroup(zoneType, ZoneTypeNames.Group.TimedMergeBoardEventMilestoneProgress))
        {
            _timedMergeBoardEventLogic.AddMilestoneProgress(value, now);
            return true;
        }

        if (Is(zoneType, ZoneArchetype.MultiStageEventTaskBoardProgress))
        {
            _multiStageEventLogic.AddProgress(value, now);
            return true;
        }

        if (InGroup(zoneType, ZoneTypeNames.Group.DecorationEventCurrency))
        {
            // Nothing is added without a running decoration event; the tail still runs.
            if (_eventLogic.HasActiveEvent(ZoneTypeNames.Key.DecorationEvent))
            {
                _decorationEventLogic.AddEventCurrency(value);
            }

            return true;
        }

        var storage = _storageLogic.GetStorageForItem(zoneType);
        if (storage == ZoneTypeNames.Key.StageInventory)
        {
            // A valid stageId from the caller wins; otherwise the choice is the same one GetAmount
            // makes when it reads the item.
            _stageInventoryLogic.Add(amount, stageId.IsValid ? stageId : DefaultStage(zoneType));
            return true;
        }

        if (storage == ZoneTypeNames.Key.MseInventory)
        {
            if (!_multiStageEventLogic.HasActiveEvent())
            {
                // The item is dropped without an error and the caller skips the tail, so quests
                // and subscribers do not hear of it.
                return false;
            }

            _eventInventoryLogic.Add(amount, _multiStageEventLogic.GetActiveEventZoneType());
            return true;
        }

        if (storage == ZoneTypeNames.Key.MazeEventInventory)
        {
            if (!_mazeEventLogic.HasActiveEvent())
            {
                return false;
            }

            _eventInventoryLogic.Add(amount, _mazeEventLogic.GetActiveEventZoneType());
            return true;
        }

        if (storage != ZoneTypeNames.Key.None)
        {
            _storageLogic.Add(amount);
            return true;
        }

        // From here on only types without a storage are left, and the archetype decides.
        if (Is(zoneType, ZoneArchetype.EventPassEventProgress))
        {
            _eventPassEventLogic.AddEventProgressAsDirectReward(zoneType, value);
            return true;
        }

        if (Is(zoneType, ZoneArchetype.MergeTwoBoardItem))
        {
            PlaceBoardItem(zoneType, value, itemCollectContext, now);
            return true;
        }

        if (Is(zoneType, ZoneArchetype.CardCollectionPackType))
        {
            // Each copy becomes its own pending gift on the initial board, so 3 packs make 3
            // gifts. While the feature is locked or no card event is active, no gift is made, yet
            // the result is still true and the tail reports the packs.
            if (_unlockLogic.IsTypeUnlocked(ZoneTypeNames.Key.CardCollectionFeature) && _cardCollectionLogic.HasActiveEvent())
            {
                for (var i = 0; i < value; i++)
                {
                    _mergeTwoPendingGiftsLogic.AddPendingGift(ZoneTypeNames.Key.MergeTwoInitialBoard, zoneType);
                }
            }

            return true;
        }

        if (Is(zoneType, ZoneArchetype.CardCollectionJokerType))
        {
            _cardCollectionLogic.AddJoker(zoneType);
            return true;
        }

        if (Is(zoneType, ZoneArchetype.WeightedRewardsContainer))
        {
            // One seed per add, however many containers it holds; the container operation runs its own tail.
            var seed = _randomLogic.Roll(1UL, ulong.MaxValue);
            var random = new ZoneRandomNumberGenerator();
            // The generator must be seeded before it is passed on, as the container method rolls
            // from it directly.
            random.Seed(seed);
            AddWeightedRewardsContainer(amount, itemCollectContext, random);
            // True would run the tail a second time, and the quests would count the same
            // containers twice.
            return false;
        }

        if (Is(zoneType, ZoneArchetype.MergeTwoRandomOrderSlotType))
        {
            // Unlocking goes by the type alone; the amount matters only to the tail.
            _mergeTwoOrderLogic.UnlockRandomOrderSlot(zoneType);
            return true;
        }

        if (InGroup(zoneType, ZoneTypeNames.Group.MergeTwoProducerInventorySlot))
        {
            _mergeTwoProducerInventoryLogic.UnlockInventorySlot(zoneType);
            return true;
        }

        if (Is(zoneType, ZoneArchetype.FormulaType))
        {
            // A formula has to be calculated by the caller first; only the resulting type and
            // amount can be added.
            throw new ZoneSimulationException("You should never directly add a Formula. Calculate it first and add the result");
        }

        if (Is(zoneType, ZoneArchetype.AvatarType))
        {
            _playerAvatarLogic.RewardAvatarPart(zoneType);
            return true;
        }

        // Ranking and daily progress have already been recorded when this is thrown, so a new type
        // needs its branch in place before it is handed out.
        throw new ZoneSimulationException(string.Format(CultureInfo.InvariantCulture, "Unhandled ZoneType: {0} in ItemLogic::Add", GameEnum.GetName(zoneType)));
    }

    /// <summary>
    /// An item goes onto the running timed merge-board event's board when it belongs there and a cell is
    /// free; every other copy, and every item of another board, becomes a pending gift.
    /// </summary>
    private void PlaceBoardItem(ZoneTypeNames.Key zoneType, int value, ItemCollectContext itemCollectContext, DateTime now)
    {
        // Add has already refused values below 1, so on that path count equals value.
        var count = Math.Max(value, 1);
        // An item without a board configuration is skipped silently. AddToOwner still returns
        // true, so the tail runs for it.
        if (!_gameDesign.MergeTwoBoardItemConfigs.TryGet(zoneType, out var itemConfig))
        {
            return;
        }

        var timedContext = itemCollectContext is ItemCollectContext.TimedMergeBoardEvent or ItemCollectContext.TimedMergeBoardEventMilestone;
        var board = itemConfig.BoardType;
        // An item without a board of its own takes the board of the running timed event, but only
        // if it was earned in that event. In any other case it goes to the initial board as
        // pending gifts.
        if (board == ZoneTypeNames.Key.None)
        {
            if (timedContext && _timedMergeBoardEventLogic.HasActiveAndRunningEvent(now) && _timedMergeBoardEventLogic.TryGetActiveEventConfig(out var eventConfig))
            {
                board = eventConfig.BoardType;
            }
            else
            {
                AddPendingGifts(ZoneTypeNames.Key.MergeTwoInitialBoard, zoneType, count);
                return;
            }
        }

        // The order of the tests matters: running is filled by TryGetActiveEventConfig, so the
        // comparison with its board has to come last. What gets past this block belongs to the
        // board of the event running now; an item for the board of a different event becomes
        // pending gifts for that board.
        if (board == ZoneTypeNames.Key.MergeTwoInitialBoard
            || !_timedMergeBoardEventLogic.HasActiveAndRunningEvent(now)
            || !_timedMergeBoardEventLogic.TryGetActiveEventConfig(out var running)
            || board != running.BoardType)
        {
            AddPendingGifts(board, zoneType, count);
            return;
        }

        // Counted once before the loop and compared with the copy index, so a placed copy needs no
        // new count. With 5 copies and 3 free cells, indexes 0 to 2 go onto the board and 3 and 4
        // become pending gifts.
        var free = _mergeTwoLogic.GetNumFreeBoardCells(board);
        // The position is looked up only if at least one cell is free. With none, the hint stays
        // null and is not used, since each copy becomes a gift.
        BoardPosition? hint = free >= 1 ? _mergeTwoLogic.GetTopCenterPosition(_mergeTwoLogic.GetBoard(board)) : null;
        // Only the milestone context has a counterpart of its own; items from any other source are
        // placed under the general event context.
        var context = itemCollectContext == ItemCollectContext.TimedMergeBoardEventMilestone
            ? MergeTwoBoardItemAdded.Context.TimedMergeBoardEventMilestone
            : MergeTwoBoardItemAdded.Context.TimedMergeBoardEvent;
        for (var j = 0; j < count; j++)
        {
            // Shop purchases become pending gifts even if the board has room.
            if (itemCollectContext == ItemCollectContext.Shop || j >= free)
            {
                _mergeTwoPendingGiftsLogic.AddPendingGift(board, zoneType);
            }
            else
            {
                _mergeTwoLogic.AddBoardItem(board, zoneType, hint, context, true, null);
            }
        }
    }

    /// <summary>
    /// The gift logic takes one item per call, so a stack of copies is queued one by one. A count
    /// of zero queues nothing.
    /// </summary>
    private void AddPendingGifts(ZoneTypeNames.Key board, ZoneTypeNames.Key zoneType, int count)
    {
        for (var i = 0; i < count; i++)
        {
            _mergeTwoPendingGiftsLogic.AddPendingGift(board, zoneType);
        }
    }

    /// <summary>
    /// Must run after the owner has changed, because the event carries the amount read back at this
    /// point. The quests are told first, so anything they change in this stock is already part of
    /// that amount.
    /// </summary>
    private void AddedTail(ZoneTypeNames.Key zoneType, int value, ItemCollectContext itemCollectContext, DateTime now)
    {
        _questSystemsLogic.ResourceCollected(zoneType, value);
        _messageHub.Publish(new ZoneItemAddedOrRemovedEvent(zoneType, value, GetAmount(zoneType, now), itemCollectContext));
    }

    /// <summary>
    /// Used for reading as well as for adding without a given stage, which keeps the two on the
    /// same stage. An item without a default storage follows the player's current stage, so its
    /// answer changes when the stage does.
    /// </summary>
    private EntityId DefaultStage(ZoneTypeNames.Key zoneType) =>
        _storageLogic.TryGetItemDefaultStorage(zoneType, out var stageId) ? stageId : _stageLogic.CurrentStage;

    private static bool Is(ZoneTypeNames.Key zoneType, ZoneArchetype archetype) => ZoneKeyLookUp.HasArchetypeType(zoneType, archetype);

    private static bool InGroup(ZoneTypeNames.Key zoneType, ZoneTypeNames.Group group) => ZoneKeyLookUp.IsInGroup(zoneType, group);
}
