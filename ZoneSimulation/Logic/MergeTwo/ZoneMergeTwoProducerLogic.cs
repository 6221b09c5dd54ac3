/*
 * Turns a producer's production into one new board item and books what follows from it. The
 * constructor stores three services, and Initialize must hand over the rest before any other call.
 * CanProduce answers whether a production is possible and why not, while Produce carries it out
 * through ProduceBatch and then charges energy. Three pieces of saved data drive the result: each
 * producer's counter with its last interaction time, the cooldown process tied to the producer
 * entity, and the selected multiplier index. That index sets both the price of a production and
 * how far the drawn item is raised.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Energy;
using Modules.ZoneSimulation.Logic.MergeBoardBooster;
using Modules.ZoneSimulation.Logic.RandomLoot;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>
/// Producers: the tap's production with its one draw, counter, cap and cooldown, the energy cost and the
/// player-wide multiplier. Automatic production, the cooldown skip, the lucky-draw blacklist and the
/// producer searches are in the second part of the class.
/// </summary>
/// <remarks>
/// The server replays every production, so the order of the steps in <see cref="ProduceBatch"/> (draw,
/// raise, generic conversion, placement, counting, cap or cooldown, quest report, produced event) and the
/// energy deduction after it are binding.
/// </remarks>
public sealed partial class ZoneMergeTwoProducerLogic : IZoneMergeTwoProducerLogic, IZoneMergeTwoProducerInfo
{
    /// <summary>
    /// Compared inclusively in ShouldResetProducerDueToInactivity: a pause of exactly two hours
    /// already clears the counter.
    /// </summary>
    private const double InactivityResetHours = 2.0;

    /// <summary>
    /// The fields marked null! stay null until Initialize has run; only the three readonly services
    /// come from the constructor.
    /// </summary>
    private IZonePlayerStateWrite _playerStateWrite = null!;
    private IZoneEntityManagerLogic _entityManagerLogic = null!;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IZoneProcessLogic _processLogic = null!;
    private IZoneFeatureFlagsLogic _featureFlagsLogic = null!;
    private IZoneQuestSystemsLogic _questSystemsLogic = null!;
    private IZoneHardCurrencyLogic _hardCurrencyLogic = null!;
    private IZoneRandomLootLogic _randomLootLogic = null!;
    private IZoneMergeEnergyLogic _mergeEnergyLogic = null!;
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneMergeTwoCollectionsLogic _mergeTwoCollectionsLogic = null!;
    private IZoneMergeTwoBoardBoosterLogic _mergeTwoBoardBoosterLogic = null!;
    private IZoneMergeTwoEventItemLogic _mergeTwoEventItemLogic = null!;
    private IZoneMergeTwoToolLogic _mergeTwoToolLogic = null!;
    private IZoneMergeTwoOrderItemChestLogic _mergeTwoOrderItemChestLogic = null!;
    private readonly List<ZoneTypeNames.Key> _blacklistedProducersForLuckyDraws = [];

    // Reused by every listing so that a tap allocates no list; a caller uses it before the next listing.
    private readonly List<ProducerMultiplier> _availableMultipliers = [];
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;

    public ZoneMergeTwoProducerLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
        // Runs before Initialize, so the logic fields are still null at this point and the
        // calculation can rest only on what the constructor has stored.
        PreCalculateBlacklistedProducersForLuckyDraws();
    }

    public void Initialize(
        IZoneEntityManagerLogic _entityManagerLogic,
        IZoneTypeLogic _typeLogic,
        IZoneUnlockLogic _unlockLogic,
        IZoneProcessLogic _processLogic,
        IZoneFeatureFlagsLogic _featureFlagsLogic,
        IZoneQuestSystemsLogic _questSystemsLogic,
        IZoneHardCurrencyLogic _hardCurrencyLogic,
        IZoneRandomLootLogic _randomLootLogic,
        IZoneMergeEnergyLogic _mergeEnergyLogic,
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneMergeTwoCollectionsLogic _mergeTwoCollectionsLogic,
        IZoneMergeTwoBoardBoosterLogic _mergeTwoBoardBoosterLogic,
        IZoneMergeTwoEventItemLogic _mergeTwoEventItemLogic,
        IZoneMergeTwoToolLogic _mergeTwoToolLogic,
        IZoneMergeTwoOrderItemChestLogic _mergeTwoOrderItemChestLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        // Most parameters bear the same name as their field, so the this qualifier is needed:
        // without it the parameter would be assigned to itself and the field would stay null.
        this._entityManagerLogic = _entityManagerLogic;
        this._typeLogic = _typeLogic;
        this._unlockLogic = _unlockLogic;
        this._processLogic = _processLogic;
        this._featureFlagsLogic = _featureFlagsLogic;
        this._questSystemsLogic = _questSystemsLogic;
        this._hardCurrencyLogic = _hardCurrencyLogic;
        this._randomLootLogic = _randomLootLogic;
        this._mergeEnergyLogic = _mergeEnergyLogic;
        this._mergeTwoLogic = _mergeTwoLogic;
        this._mergeTwoCollectionsLogic = _mergeTwoCollectionsLogic;
        this._mergeTwoBoardBoosterLogic = _mergeTwoBoardBoosterLogic;
        this._mergeTwoEventItemLogic = _mergeTwoEventItemLogic;
        this._mergeTwoToolLogic = _mergeTwoToolLogic;
        this._mergeTwoOrderItemChestLogic = _mergeTwoOrderItemChestLogic;
        _playerStateWrite = zonePlayerStateWrite;
    }

    public IZoneListWriteAccess<ZoneMergeTwoProducerState, EntityId> BoardProducerStates => _playerStateWrite.MergeTwoBoardProducerStatesAccess;

    /// <summary>
    /// Energy, board space and the producer's cell are tested in CanProduce, not in this method. A
    /// running cooldown or an empty production table ends in an exception from the steps below.
    /// </summary>
    public void Produce(ZoneTypeNames.Key boardZoneType, EntityId producer, BoardPosition? spawnHint, bool isAutomatic)
    {
        var producerType = MergeTwoTypes.Of(_typeLogic, producer);
        var record = _gameDesign.MergeTwoProducerConfigs.Get(producerType);
        var now = _locator.GetCurrentActionExecutionTime();
        var state = BoardProducerStates.Get(producer);
        // Must come before ProduceBatch, which reads the state again and counts on from the stored
        // value. With a counter of 3, a tap after a two-hour pause is counted as 1 instead of 4.
        if (ShouldResetProducerDueToInactivity(state, record, now))
        {
            state.ProductionCounter = 0;
            BoardProducerStates.Set(state);
        }

        // Fixed once and passed down, so the item raise and the multiplier given to the board both
        // use the same value; producers outside the multiplier get None.
        var multiplier = IsProducerAffectedByMultiplier(record) ? GetCurrentlySelectedProducerMultiplier() : ProducerMultiplier.None;

        // Priced before the production changes anything.
        int energyCost = GetCurrentProductionEnergyCost(record);
        ProduceBatch(boardZoneType, producer, record, now, spawnHint, isAutomatic, multiplier);

        // Also when the production removed the producer at its cap.
        if (!record.IgnoreEnergyCost)
        {
            _mergeEnergyLogic.DeductEnergy(energyCost, producer);
        }

        if (record.StartsOnCooldown)
        {
            _messageHub.Publish(new ZoneDelayedChestProducedEvent(boardZoneType, producer, producerType));
        }
    }

    /// <summary>
    /// The null interaction time keeps the inactivity reset from applying until a first production
    /// has stored a time.
    /// </summary>
    public void AddProducerState(EntityId producer) =>
        BoardProducerStates.Add(new ZoneMergeTwoProducerState { EntityId = producer, ProductionCounter = 0, LastInteractionTime = null });

    public void ResetAllProductionCountersAndCooldowns(ZoneTypeNames.Key boardZoneType)
    {
        var now = _locator.GetCurrentActionExecutionTime();
        var reset = new List<ZoneMergeTwoProducerState>();
        foreach (var state in BoardProducerStates)
        {
            // Limits the reset to producers placed on the given board. Automatic producers are
            // left out, and so are capped ones, whose counter is their progress towards removal
            // and would otherwise start over.
            if (!_mergeTwoLogic.TryGetEntityBoardPosition(boardZoneType, state.EntityId, out _)
                || !_typeLogic.TryGet(state.EntityId, out var type)
                || !_gameDesign.MergeTwoProducerConfigs.TryGet(type, out var record)
                || record.AutoProduce
                || record.HasProductionCap())
            {
                continue;
            }

            if (_processLogic.TryGetProcessId(state.EntityId, out var processId))
            {
                // Asked before the removal, because afterwards there is no process left to ask.
                // The event is also published for a process that had already finished, then with
                // false.
                bool wasRunning = _processLogic.IsRunning(processId, now);
                _processLogic.RemoveIfPresent(processId);
                _messageHub.Publish(new ZoneMergeTwoProducerCooldownResetEvent(state.EntityId, wasRunning));
            }

            // Only the counter changes in the copy; the last interaction time is kept. A producer
            // without a process is reset as well, since it may be partway through a batch.
            reset.Add(state with { ProductionCounter = 0 });
        }

        // Written after the walk so that the walk never sees its own changes.
        foreach (var state in reset)
        {
            BoardProducerStates.Set(state);
        }
    }

    public void ToggleProducerMultiplier()
    {
        // One time value serves both the check and the choice of the next multiplier, so both
        // judge the same energy level.
        var now = _locator.GetCurrentActionExecutionTime();
        if (!CanToggleProducerMultiplier(now))
        {
            throw new ZoneSimulationException("Can not toggle producer multiplier");
        }

        // Read before the index is overwritten, as the event reports both the old and the new
        // multiplier.
        var old = GetCurrentlySelectedProducerMultiplier();
        var next = GetNextProducerMultiplier(now);
        // The enum's number is what gets saved. It is cast back on reading and also serves as the
        // position in the configured steps, so renumbering the enum or reordering the steps
        // changes what a saved selection means.
        _playerStateWrite.CurrentProducerMultiplierIndex = (int)next;
        _messageHub.Publish(new ZoneMergeTwoProducerMultiplierChangedEvent(old, next));
    }

    /// <summary>
    /// The end is exclusive: at the very finish time the producer no longer counts as cooling down.
    /// A process that has ended but still exists gives false together with its real id and past
    /// finish time; the minimum date and invalid id appear only when there is no process.
    /// </summary>
    public bool IsOnCooldown(EntityId producerEntityId, DateTime currentTime, out DateTime finishTime, out ProcessId cooldownProcessId)
    {
        if (_processLogic.TryGetProcessId(producerEntityId, out cooldownProcessId))
        {
            finishTime = _processLogic.GetEndTime(cooldownProcessId);
            return finishTime > currentTime;
        }

        finishTime = DateTime.MinValue;
        cooldownProcessId = ProcessId.Invalid;
        return false;
    }

    /// <summary>
    /// The config is usable only when the result is true; otherwise it is the default value. An
    /// entity without a type and a type without a producer config both give false.
    /// </summary>
    public bool IsProducer(EntityId producerItemEntity, out ZoneMergeTwoProducerConfig producerConfig)
    {
        if (_typeLogic.TryGet(producerItemEntity, out var type) && _gameDesign.MergeTwoProducerConfigs.TryGet(type, out producerConfig))
        {
            return true;
        }

        producerConfig = default;
        return false;
    }

    public bool CanProduce(ZoneTypeNames.Key boardZoneType, EntityId producer, DateTime executionTime, out CouldNotInvokeReason reason)
    {
        // The checks run in a fixed order and the first failure sets the reason, so an empty
        // energy store hides a full board. An entity that produces nothing returns false with the
        // reason still None, so callers must look at the result and not at the reason alone.
        reason = CouldNotInvokeReason.None;
        if (!IsProducer(producer, out var record) || !record.DoesProduceAnything())
        {
            return false;
        }

        // The price already includes the selected multiplier, and energy equal to the price is
        // enough.
        if (!record.IgnoreEnergyCost && _mergeEnergyLogic.GetCurrentEnergy(executionTime) < GetCurrentProductionEnergyCost(record))
        {
            reason = CouldNotInvokeReason.NotEnoughEnergy;
            return false;
        }

        if (_mergeTwoLogic.IsBoardFull(boardZoneType))
        {
            reason = CouldNotInvokeReason.BoardIsFull;
            return false;
        }

        if (!_mergeTwoLogic.IsCellUsable(boardZoneType, producer))
        {
            reason = CouldNotInvokeReason.CellIsNotInteractable;
            return false;
        }

        if (IsCooldownRunning(producer, executionTime, out _))
        {
            reason = CouldNotInvokeReason.OnCooldown;
            return false;
        }

        return true;
    }

    /// <summary>
    /// Lower bounds are inclusive and tested from the top: 25 is Normal, 24.9 is Rare, 2 is Epic
    /// and 0.5 is Legendary. Zero, which the chance lookup returns for an item it does not find,
    /// falls through to Normal.
    /// </summary>
    public RarityLevel GetRarityLevelByWeightInLootTable(float weightInLootTable) => weightInLootTable switch
    {
        >= 25f => RarityLevel.Normal,
        >= 10f => RarityLevel.Rare,
        >= 2f => RarityLevel.Epic,
        > 0f => RarityLevel.Legendary,
        _ => RarityLevel.Normal,
    };

    /// <summary>
    /// While the feature is off the saved index is ignored but not erased, so the earlier selection
    /// applies again once the feature is on.
    /// </summary>
    public ProducerMultiplier GetCurrentlySelectedProducerMultiplier() =>
        IsProducerMultiplierFeatureEnabled() ? (ProducerMultiplier)_playerStateWrite.CurrentProducerMultiplierIndex : ProducerMultiplier.None;

    public ProducerMultiplier GetProducerMultiplier(ZoneMergeTwoProducerConfig producerConfig) =>
        IsProducerAffectedByMultiplier(producerConfig) ? GetCurrentlySelectedProducerMultiplier() : ProducerMultiplier.None;

    /// <summary>
    /// None is priced through a configured step too, so the ordinary price comes from the same list
    /// and a missing step makes even an unmultiplied production throw.
    /// </summary>
    public int GetProductionEnergyCostForProducerMultiplier(ProducerMultiplier producerMultiplier) =>
        GetProducerMultiplierConfig(producerMultiplier).ProductionEnergyCost;

    /// <summary>
    /// False when None is selected and no higher multiplier is within reach, since the next one
    /// would be None again. A selected multiplier that has become unavailable can still be toggled,
    /// back to None.
    /// </summary>
    public bool CanToggleProducerMultiplier(DateTime executionTime) =>
        IsProducerMultiplierFeatureEnabled() && GetNextProducerMultiplier(executionTime) != GetCurrentlySelectedProducerMultiplier();

    public bool IsProducerMultiplierFeatureEnabled() =>
        _featureFlagsLogic.IsEnabled(GameFeatureFlags.PRODUCER_MULTIPLIER) && _unlockLogic.IsTypeUnlocked(ZoneTypeNames.Key.ProducerMultiplierFeature);

    public ProducerMultiplierStepConfig GetProducerMultiplierConfig(ProducerMultiplier producerMultiplier)
    {
        var steps = _gameDesign.ZoneMergeTwoProducerMultiplierConfig.ProducerMultiplierStepConfigs;
        int index = (int)producerMultiplier;
        // The index can stem from saved state, so it is checked against the configured list before
        // use; a missing list is reported the same way.
        if (steps == null || index < 0 || index >= steps.Count)
        {
            throw new ZoneSimulationException($"No producer multiplier step configured for {producerMultiplier}");
        }

        return steps[index];
    }

    /// <summary>
    /// Makes one item per call; a batch builds up over several calls through the counter. With a
    /// batch amount of 3 and a cooldown set, the counter runs 1, 2, 3 and the cooldown starts at 3,
    /// then counts on to 6 for the next, because the counter is not set back to zero.
    /// </summary>
    private void ProduceBatch(
        ZoneTypeNames.Key boardZoneType,
        EntityId producer,
        ZoneMergeTwoProducerConfig record,
        DateTime now,
        BoardPosition? spawnPositionHint,
        bool isAuto,
        ProducerMultiplier producerMultiplier)
    {
        // The id found here is kept: a finished process from an earlier cooldown is started again
        // below instead of creating another one.
        if (IsCooldownRunning(producer, now, out var processId))
        {
            throw new ZoneSimulationException("Can't produce while on cooldown");
        }

        // Taken while the producer is surely still in place; the cell is needed later as spawn
        // fallback, for the removal at the cap and for the replacement.
        var producerCell = _mergeTwoLogic.GetEntityBoardPosition(boardZoneType, producer);
        var state = BoardProducerStates.Get(producer);
        int counter = state.ProductionCounter;

        // The weight belongs to the item as drawn. Raising or converting the item afterwards does
        // not alter it, so the reported rarity reflects the luck of the draw.
        var item = GetWeightedRandomProducedType(record, out float weight);
        // Raised before the generic checks, so these see the raised type and a generic tool is
        // converted by the config of its raised level.
        item = GetProducedTypeForProducerMultiplier(item, producerMultiplier);
        if (ZoneKeyLookUp.IsInGroup(record.ZoneType, ZoneTypeNames.Group.MergeTwoToolsChestProducer)
            && ZoneKeyLookUp.HasArchetypeType(item, ZoneArchetype.MergeTwoGenericToolItem))
        {
            item = ConvertGenericToSpecificTool(item);
        }
        else if (ZoneKeyLookUp.IsInGroup(record.ZoneType, ZoneTypeNames.Group.MergeTwoOrderChestItemProducer)
                 && ZoneKeyLookUp.HasArchetypeType(item, ZoneArchetype.MergeTwoGenericOrderChestItemType))
        {
            // The order item depends on the producer alone; the drawn type only decides that this
            // branch is taken.
            item = _mergeTwoOrderItemChestLogic.ProduceNextOrderItem(producer);
        }

        var spawnHint = spawnPositionHint ?? producerCell;
        var newItem = _mergeTwoLogic.AddBoardItem(
            boardZoneType, item, spawnHint, MergeTwoBoardItemAdded.Context.Producer, true, producerCell, producerMultiplier, null);

        // Resolved before the cap branch can remove the producer, since the event at the end still
        // needs its type.
        var producerType = MergeTwoTypes.Of(_typeLogic, producer);
        bool hasCap = record.HasProductionCap();
        bool plainProducer = record.ProductionBatchCooldown >= 1 && !hasCap && !record.AutoProduce && !record.StartsOnCooldown;

        // A running producer-cooldown booster holds ordinary producers below their cooldown.
        bool counted = !(plainProducer && _mergeTwoBoardBoosterLogic.HasActiveProducerCooldownBooster(boardZoneType, now));
        if (counted)
        {
            counter++;
        }

        // Reaching the cap is enough: with a cap of 10 the tenth item is still placed, then the
        // producer goes. No counter is written in this branch, because the producer has left the
        // board.
        if (hasCap && counter >= record.ProductionAmountCap)
        {
            // A producer that is an event item gets its replacement only while the event is
            // active; other producers need only a configured replacement.
            bool replaced = record.CapReachedReplacementItem != ZoneTypeNames.Key.None
                            && (!_mergeTwoEventItemLogic.IsEventItem(producer) || _mergeTwoEventItemLogic.IsEventActive(producer, now));
            // Removal comes first so that the cell is free for the replacement aimed at it.
            _mergeTwoLogic.RemoveBoardItem(boardZoneType, producerCell, MergeTwoBoardItemRemoved.RemoveContext.ProducerCapReached, !replaced);
            if (replaced)
            {
                _mergeTwoLogic.AddBoardItem(
                    boardZoneType, record.CapReachedReplacementItem, producerCell, MergeTwoBoardItemAdded.Context.ProducerCapReached, true, null,
                    ProducerMultiplier.None, null);
            }
        }
        else
        {
            // The time is stored even when a booster kept the production from counting, so every
            // such tap restarts the inactivity period.
            BoardProducerStates.Set(state with { ProductionCounter = counter, LastInteractionTime = now });

            // A batch amount of 0 leaves the counter itself as the remainder: no division by zero.
            int remainder = record.ProductionBatchAmount == 0 ? counter : counter % record.ProductionBatchAmount;
            // The counted test matters when a booster freezes the counter on a full batch: at 6
            // with a batch amount of 3 the remainder is 0, and each boosted tap would start a
            // cooldown without it. With a batch amount of 0 the counted value is at least 1, so no
            // cooldown starts here.
            if (record.ProductionBatchCooldown >= 1 && !hasCap && counted && remainder == 0)
            {
                if (processId == ProcessId.Invalid)
                {
                    processId = _entityManagerLogic.CreateProcess(producer, EntityIdConstants.HomeStage);
                }

                _processLogic.Start(processId, now, TimeSpan.FromSeconds(record.ProductionBatchCooldown));
                _messageHub.Publish(new MergeTwoBoardItemProcessStarted(producer));
            }
        }

        // Quests receive the type that really landed on the board, after raising and conversion.
        _questSystemsLogic.ActionPerformed(ZoneTypeNames.Key.QuestActionProduceMergeItem, item, EntityId.Invalid, EntityId.Invalid, 1);
        var rarity = IsProducerBlacklistedForLuckyDraws(record) ? RarityLevel.Normal : GetRarityLevelByWeightInLootTable(weight);
        // Published after all state changes, so listeners see the finished board. The spawn
        // position is where the item was sent from, while the target is looked up again because
        // the item may have landed in another cell.
        _messageHub.Publish(new MergeTwoBoardItemProduced
        {
            BoardZoneType = boardZoneType,
            ItemEntityId = newItem,
            ProducerType = producerType,
            ItemType = item,
            WeightInLootTable = weight,
            RarityLevel = rarity,
            SpawnPosition = spawnHint,
            TargetPosition = _mergeTwoLogic.GetEntityBoardPosition(boardZoneType, newItem),
            IsAutoProduction = isAuto,
        });
    }

    /// <summary>A cooldown runs while the entity's process is not finished; the process id found, else the invalid id.</summary>
    private bool IsCooldownRunning(EntityId producer, DateTime time, out ProcessId processId)
    {
        if (_processLogic.TryGetProcessId(producer, out processId))
        {
            return !_processLogic.IsFinished(processId, time);
        }

        processId = ProcessId.Invalid;
        return false;
    }

    /// <summary>
    /// Applies only to producers that refill by batch cooldown. A capped producer must keep its
    /// count however long the pause, and a producer never used has no time to measure from.
    /// </summary>
    private static bool ShouldResetProducerDueToInactivity(ZoneMergeTwoProducerState state, ZoneMergeTwoProducerConfig record, DateTime now) =>
        state.LastInteractionTime.HasValue
        && record.ProductionBatchCooldown >= 1
        && record.ProductionAmountCap <= 0
        && !record.AutoProduce
        && !record.StartsOnCooldown
        && (now - state.LastInteractionTime.Value).TotalHours >= InactivityResetHours;

    private int GetCurrentProductionEnergyCost(ZoneMergeTwoProducerConfig record) =>
        GetProductionEnergyCostForProducerMultiplier(GetProducerMultiplier(record));

    /// <summary>
    /// Returns the shared list, so the result is valid only until the next call. None is in it
    /// whatever the energy, and the ascending order is what lets GetNextProducerMultiplier step by
    /// index.
    /// </summary>
    private List<ProducerMultiplier> GetAvailableProducerMultipliers(DateTime executionTime)
    {
        _availableMultipliers.Clear();
        _availableMultipliers.Add(ProducerMultiplier.None);
        int energy = _mergeEnergyLogic.GetCurrentEnergy(executionTime);
        foreach (var multiplier in (ReadOnlySpan<ProducerMultiplier>)[ProducerMultiplier.Multiplier2X, ProducerMultiplier.Multiplier4X, ProducerMultiplier.Multiplier8X])
        {
            if (GetProducerMultiplierConfig(multiplier).UnlockEnergyRequirement <= energy)
            {
                _availableMultipliers.Add(multiplier);
            }
        }

        return _availableMultipliers;
    }

    /// <summary>The next available multiplier after the selected one; <c>None</c> after the last or when the selected one is no longer available.</summary>
    private ProducerMultiplier GetNextProducerMultiplier(DateTime executionTime)
    {
        var selected = GetCurrentlySelectedProducerMultiplier();
        var available = GetAvailableProducerMultipliers(executionTime);
        // With None, 2X and 4X available, None leads to 2X and 4X leads back to None. A selected
        // 8X is not in that list, gives -1 and also falls back to None.
        int index = available.IndexOf(selected);
        return index >= 0 && index < available.Count - 1 ? available[index + 1] : ProducerMultiplier.None;
    }

    /// <summary>
    /// Automatic and capped producers stay at None, for the price as well as for the item raise.
    /// </summary>
    private static bool IsProducerAffectedByMultiplier(ZoneMergeTwoProducerConfig record) => !record.AutoProduce && record.ProductionAmountCap < 1;

    private ZoneTypeNames.Key GetWeightedRandomProducedType(ZoneMergeTwoProducerConfig record, out float weight)
    {
        if (!record.DoesProduceAnything())
        {
            throw new ZoneSimulationException($"Can not produce item. No production entries defined in {record.ZoneType}.");
        }

        var masters = record.Productions.MasterEntries!;
        // With a single possible item nothing is drawn and the shuffle bag does not advance.
        // Drawing here anyway would shift the bag's state against a replay.
        if (masters.Count == 1 && masters[0].NestedEntries.Entries!.Count == 1)
        {
            weight = 100f;
            return masters[0].NestedEntries.Entries![0].ZoneType;
        }

        var item = _randomLootLogic.DrawFromNestedShuffleBag<ZoneTypeNames.Key>(record);
        // Computed from the configured weights of the whole table, not from what is left in the
        // bag, so the same item reports the same chance on each draw.
        weight = GetSpawnChanceOfItemInNestedProductionTable(record.Productions, item);
        return item;
    }

    private static float GetSpawnChanceOfItemInNestedProductionTable(ZoneMergeTwoProducerWeightedNestedProductions productions, ZoneTypeNames.Key itemType)
    {
        if (productions.DoesProduceOnlyOneItem())
        {
            return 100f;
        }

        float masterTotal = AsSingle(productions.GetTotalMasterWeight());
        foreach (var master in productions.MasterEntries ?? [])
        {
            foreach (var entry in master.NestedEntries.Entries ?? [])
            {
                if (entry.ZoneType == itemType)
                {
                    return Chance(masterTotal, master, entry);
                }
            }
        }

        return 0f;
    }

    /// <summary>(m / M) × (w / N) × 100 in single precision, each weight taken through a double.</summary>
    private static float Chance(float masterTotal, ZoneMergeTwoProducerNestedQueueEntry master, ZoneMergeTwoProducerQueueEntry entry)
    {
        // Example: a master weight of 30 out of 120 and an entry weight of 1 out of 4 give 0.25 ×
        // 0.25 × 100 = 6.25, which is Epic. Regrouping the steps can change the last bits of the
        // float and tip a value lying on a rarity bound.
        float m = AsSingle(master.ProbabilityWeight);
        float n = AsSingle(master.NestedEntries.GetTotalWeight());
        float w = AsSingle(entry.ProbabilityWeight);
        float share = m / masterTotal;
        share *= w / n;
        share *= 100f;
        return share;
    }

    /// <summary>
    /// Very large weights may be rounded twice on this path, so a direct cast to float is not
    /// guaranteed to give the same bits.
    /// </summary>
    private static float AsSingle(ulong value) => (float)(double)value;

    private ZoneTypeNames.Key GetProducedTypeForProducerMultiplier(ZoneTypeNames.Key producedType, ProducerMultiplier producerMultiplier)
    {
        if (producerMultiplier == ProducerMultiplier.None)
        {
            return producedType;
        }

        int steps = GetProducerMultiplierConfig(producerMultiplier).ItemQualityLevelUpAmount;
        // Stops early at the end of the merge chain: a raise of 2 on the second-highest item moves
        // it one step, and the top item stays as it is.
        for (int i = 0; i < steps && _mergeTwoLogic.TryGetNextItemInMergeChain(producedType, out var next); i++)
        {
            producedType = next;
        }

        return producedType;
    }

    private ZoneTypeNames.Key ConvertGenericToSpecificTool(ZoneTypeNames.Key producedType)
    {
        // The four level weights come from the generic item passed in, so a raised generic tool
        // brings its own weights to the choice of the specific one.
        var generic = _gameDesign.MergeTwoGenericToolItemConfigs.Get(producedType);
        return _mergeTwoToolLogic.ProduceNextTool(generic.ToolLevel0Weight, generic.ToolLevel1Weight, generic.ToolLevel2Weight, generic.ToolLevel3Weight);
    }
}
