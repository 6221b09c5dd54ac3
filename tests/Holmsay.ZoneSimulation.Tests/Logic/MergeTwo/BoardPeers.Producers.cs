/*
 * Answers the calls that the merge-two rules make on their collaborators, using values a test sets
 * up beforehand in properties such as Processes, Energy and BagDraws. Plain queries read those
 * properties silently, while operations that would change something or produce an item pass a text
 * line to Log, so a test can check what was called and in what order. Start, Skip and
 * RemoveIfPresent edit the same process table that the time queries read, whereas the
 * entity-to-process links have to be filled in separately. Unsupported members throw
 * NotSupportedException, so an unexpected call stops the test instead of returning a plausible
 * default. ScriptedRandom does the same job for random rolls, with its own queue of answers and
 * its own call list.
 */
using Modules.ZoneSimulation.Logic.RandomLoot;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Utils;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Energy;
using Modules.ZoneSimulation.Logic.MergeBoardBooster;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Logic.MergeTwo;

/// <summary>
/// The peers the producer and booster rules call: a process table with start and end times, merge energy,
/// feature flags, hard-currency payment, a scripted nested shuffle bag, the tool rules and the order item chest.
/// The producer and booster operations the board rules never call are not faked.
/// </summary>
internal sealed partial class BoardPeers :
    IZoneFeatureFlagsLogic, IZoneMergeEnergyLogic, IZoneMergeTwoToolLogic, IZoneMergeTwoOrderItemChestLogic, IZoneStorageLogic,
    IZoneEntityQueryLogic
{
    /// <summary>
    /// Amounts read by GetAmount. Neither the item Add further down nor any payment here writes to
    /// it, so a test that expects a changed balance must set it itself.
    /// </summary>
    public Dictionary<ZoneTypeNames.Key, int> Storage { get; } = [];

    /// <summary>
    /// A type that has no entry counts as zero rather than failing. The overload that also takes an
    /// execution time is separate and throws.
    /// </summary>
    public int GetAmount(ZoneTypeNames.Key zoneType) => Storage.GetValueOrDefault(zoneType);

    /// <summary>
    /// Links an entity to its process for TryGetProcessId and GetProcessId. Start writes only to
    /// Processes, so starting a process does not make it findable by entity until a link is placed
    /// here.
    /// </summary>
    public Dictionary<EntityId, ProcessId> ProcessOwners { get; } = [];

    /// <summary>
    /// Each window includes Start and excludes End. A process without an entry counts as finished
    /// and not running, so an empty table means that nothing is pending.
    /// </summary>
    public Dictionary<ProcessId, (DateTime Start, DateTime End)> Processes { get; } = [];

    /// <summary>
    /// A flag is enabled exactly when it is in this set, so every feature is off until a test adds
    /// it.
    /// </summary>
    public HashSet<GameFeatureFlags> Flags { get; } = [];

    /// <summary>
    /// Starts at 100 so that tests not concerned with energy can produce without setup. It changes
    /// only through DeductEnergy or the setter, never with time.
    /// </summary>
    public int Energy { get; set; } = 100;

    /// <summary>What the nested shuffle bag hands out, in order.</summary>
    public Queue<ZoneTypeNames.Key> BagDraws { get; } = new();

    /// <summary>
    /// Returned by every ProduceNextTool call and not used up, so two calls in a row give the same
    /// tool unless the test changes it in between.
    /// </summary>
    public ZoneTypeNames.Key NextTool { get; set; }

    /// <summary>
    /// Returned by every ProduceNextOrderItem call until it is replaced; unlike BagDraws, it cannot
    /// run out.
    /// </summary>
    public ZoneTypeNames.Key NextOrderItem { get; set; }

    /// <summary>
    /// Types without an entry have unlock level 0, so only types that should be held back by level
    /// need one.
    /// </summary>
    public Dictionary<ZoneTypeNames.Key, int> UnlockLevels { get; } = [];

    public bool CardCollectionActive { get; set; }

    /// <summary>
    /// A missing entry means that no level gives the reward and is reported as null, unlike
    /// UnlockLevels, where a missing entry reads as 0.
    /// </summary>
    public Dictionary<ZoneTypeNames.Key, int> RewardLevels { get; } = [];

    /// <summary>The home stage's stage objects in query order, with their current step index and sub-step.</summary>
    public List<(EntityId Entity, int Step, int SubStep)> StageObjects { get; } = [];

    /// <summary>
    /// Accepts a single combination of arguments, so a rule that queries another stage, archetype
    /// or flag fails at the call itself. The accepted result is lazy: it reads StageObjects while
    /// being enumerated and keeps the list's order.
    /// </summary>
    public IEnumerable<EntityId> GetAll(Has flags, EntityId stageId, ZoneArchetype archetype) =>
        flags == Has.ZoneTypeState && stageId == EntityIdConstants.HomeStage && archetype == ZoneArchetype.StageObjectType
            ? StageObjects.Select(o => o.Entity)
            : throw new NotSupportedException();

    /// <summary>
    /// The useful result is the step index in the out parameter; the returned step id is Invalid
    /// for every entity, so callers must not depend on it.
    /// </summary>
    public EntityId GetCurrentInteractionStepId(EntityId entityId, out int stepIndex)
    {
        // Single requires exactly one entry for the entity, so an unknown or doubly listed entity
        // throws InvalidOperationException instead of giving step 0.
        stepIndex = StageObjects.Single(o => o.Entity == entityId).Step;
        return EntityId.Invalid;
    }

    /// <summary>
    /// Follows the same rule as the step index: the entity must appear exactly once in
    /// StageObjects, otherwise Single throws.
    /// </summary>
    public int GetInteractionSubStep(EntityId entityId) => StageObjects.Single(o => o.Entity == entityId).SubStep;

    public int? GetFirstLevelForReward(ZoneTypeNames.Key rewardZoneType) => RewardLevels.TryGetValue(rewardZoneType, out int level) ? level : null;

    /// <summary>
    /// Incremented before use, so the first shop process gets key 70001. Timed order slots use the
    /// entity key plus 50000, so the two ranges stay apart as long as entity keys remain below
    /// 20001.
    /// </summary>
    private int _nextShopProcess = 70000;

    /// <summary>
    /// Hands out a new id on each call but adds nothing to Processes. Until Start is called with
    /// that id, IsRunning returns false and IsFinished returns true.
    /// </summary>
    public ProcessId CreateItemShopRefreshProcess()
    {
        var process = new ProcessId(++_nextShopProcess);
        Log($"shop-process {process.Key}");
        return process;
    }

    public int GetUnlockLevel(ZoneTypeNames.Key zoneType) => UnlockLevels.GetValueOrDefault(zoneType);

    /// <summary>
    /// Card collection is the only event represented here, so its switch alone decides the answer.
    /// </summary>
    public bool HasActiveEvent() => CardCollectionActive;

    /// <summary>
    /// Only the cost's value reaches the log, so a test cannot tell from this line which currency
    /// was charged.
    /// </summary>
    public void OnShopItemPurchased(Modules.ZoneSimulation.Data.ZoneIntData cost) => Log($"stamp-shop {cost.Value}");

    /// <summary>
    /// Integer division gives one point per full ten of the price: 99 gives 9, and 9 gives 0. The
    /// execution time has no influence.
    /// </summary>
    public int GetProgressForCashShopPurchase(int hardCurrencyPrice, DateTime executionTime) => hardCurrencyPrice / 10;

    /// <summary>
    /// Replaces any existing window for the same id, so a restart discards the old times. Starting
    /// at 12:00:00 for 90 seconds logs "90s" and stores an end of 12:01:30. With a zero duration
    /// Start equals End, so the process is never running and is finished from its start time on.
    /// </summary>
    public void Start(ProcessId processId, DateTime startTime, TimeSpan duration)
    {
        Log($"process-start {processId.Key} {duration.TotalSeconds}s");
        Processes[processId] = (startTime, startTime + duration);
    }

    /// <summary>
    /// On a miss the out value is the default ProcessId, so callers must check the result before
    /// using it.
    /// </summary>
    public bool TryGetProcessId(EntityId entityId, out ProcessId processId) => ProcessOwners.TryGetValue(entityId, out processId);

    /// <summary>
    /// For callers that require a process: a missing link throws ZoneSimulationException, where
    /// TryGetProcessId would return false.
    /// </summary>
    public ProcessId GetProcessId(EntityId entityId) =>
        ProcessOwners.TryGetValue(entityId, out var process) ? process : throw new ZoneSimulationException($"No process for {entityId}");

    /// <summary>
    /// The end is exclusive: for a window from 12:00 to 12:05, 12:00 counts as running and 12:05
    /// does not.
    /// </summary>
    public bool IsRunning(ProcessId processId, DateTime time) => Processes.TryGetValue(processId, out var p) && p.Start <= time && time < p.End;

    /// <summary>
    /// Not the exact opposite of IsRunning: before its start time, a process is neither running nor
    /// finished. An unknown process is finished, which lets rules treat a removed cooldown as over.
    /// </summary>
    public bool IsFinished(ProcessId processId, DateTime time) => !Processes.TryGetValue(processId, out var p) || time >= p.End;

    /// <summary>
    /// An unknown process gives DateTime.MinValue, the same end that Skip stores, so both look as
    /// if they ended long ago.
    /// </summary>
    public DateTime GetEndTime(ProcessId processId) => Processes.TryGetValue(processId, out var p) ? p.End : DateTime.MinValue;

    /// <summary>
    /// Ends a process without needing the current time, which the signature does not supply. The
    /// entry and its owner link stay in place until RemoveIfPresent is called.
    /// </summary>
    public void Skip(ProcessId processId)
    {
        Log($"process-skip {processId.Key}");
        // With the end at DateTime.MinValue, every time is at or after it, so IsFinished is true
        // and IsRunning false whatever time is asked. Reading the old start needs an existing
        // entry; an unknown id throws KeyNotFoundException after the log line has been written.
        Processes[processId] = (Processes[processId].Start, DateTime.MinValue);
    }

    /// <summary>
    /// Logs the request even if the process is unknown, so the line proves the call and not that
    /// something was removed.
    /// </summary>
    public void RemoveIfPresent(ProcessId processId)
    {
        Log($"process-remove {processId.Key}");
        Processes.Remove(processId);
        // Several entities may point at one process, so all links to it are dropped; otherwise
        // GetProcessId would keep returning an id that has no window. ToList takes a snapshot
        // first, so the loop does not enumerate the dictionary it is removing from.
        foreach (var owner in ProcessOwners.Where(o => o.Value == processId).Select(o => o.Key).ToList())
        {
            ProcessOwners.Remove(owner);
        }
    }

    public bool IsEnabled(GameFeatureFlags feature) => Flags.Contains(feature);

    public void SetFeatureFlags(IReadOnlyDictionary<string, bool> featureFlags) => throw new NotSupportedException();

    /// <summary>
    /// The time is ignored, so energy does not regenerate between two calls, however far apart
    /// their times are.
    /// </summary>
    public int GetCurrentEnergy(DateTime atTime) => Energy;

    /// <summary>
    /// Subtracts without a lower limit: deducting 30 from 20 leaves -10. Whether enough energy is
    /// available is for the calling rule to check first through GetCurrentEnergy. The producer's id
    /// is not logged.
    /// </summary>
    public void DeductEnergy(int energy, EntityId mergeBoardProducerEntityId)
    {
        Log($"energy-deduct {energy}");
        Energy -= energy;
    }

    /// <summary>
    /// Only records the payment. The process keeps its window, so a rule that pays to finish a
    /// process early must also call Skip before the time queries show it as finished.
    /// </summary>
    public void PayWithHardCurrency(ZoneTypeNames.Key timeType, ProcessId processId) => Log($"pay {timeType} {processId.Key}");

    /// <summary>
    /// The delegate contributes only its bag id to the log; its contents and weights do not affect
    /// the draw.
    /// </summary>
    public T DrawFromNestedShuffleBag<T>(INestedShuffleBagDelegate<T> shuffleBagDelegate)
    {
        // Each draw uses up one entry, so a test must queue as many items as the rule will draw.
        // An empty queue throws InvalidOperationException before anything is logged.
        var item = BagDraws.Dequeue();
        Log($"bag-draw {shuffleBagDelegate.ShuffleBagId} {item}");
        // C# has no direct conversion from the key type to an open T, so the value goes through
        // object. This works when T is ZoneTypeNames.Key; a T such as int throws
        // InvalidCastException, with the item already taken from the queue.
        return (T)(object)item;
    }

    /// <summary>
    /// The weights do not influence the choice. They are logged in level order, so weights 40, 30,
    /// 20 and 10 appear as "tool 40/30/20/10" and a test can check what the rule passed.
    /// </summary>
    public ZoneTypeNames.Key ProduceNextTool(int toolLevel0Weight, int toolLevel1Weight, int toolLevel2Weight, int toolLevel3Weight)
    {
        Log($"tool {toolLevel0Weight}/{toolLevel1Weight}/{toolLevel2Weight}/{toolLevel3Weight}");
        return NextTool;
    }

    public ZoneTypeNames.Key ProduceNextOrderItem(EntityId producer)
    {
        Log($"order-chest {producer.Key}");
        return NextOrderItem;
    }

    /// <summary>
    /// Explicit implementations like this one can be called only through their interface, which
    /// keeps the unsupported members off the class's own surface.
    /// </summary>
    IZoneListWriteAccess<ZoneMergeTwoProducerState, EntityId> IZoneMergeTwoProducerLogic.BoardProducerStates => throw new NotSupportedException();

    void IZoneMergeTwoProducerLogic.SkipProductionCooldown(ZoneTypeNames.Key boardZoneType, EntityId itemId) => throw new NotSupportedException();

    void IZoneMergeTwoProducerLogic.ResetAllProductionCountersAndCooldowns(ZoneTypeNames.Key boardZoneType) => throw new NotSupportedException();

    void IZoneMergeTwoProducerLogic.ToggleProducerMultiplier() => throw new NotSupportedException();

    bool IZoneMergeTwoProducerInfo.IsOnCooldown(EntityId producerEntityId, DateTime currentTime, out DateTime finishTime, out ProcessId cooldownProcessId) =>
        throw new NotSupportedException();

    bool IZoneMergeTwoProducerInfo.IsProducer(EntityId producerItemEntity, out ZoneMergeTwoProducerConfig producerConfig) => throw new NotSupportedException();

    ZoneTypeNames.Key IZoneMergeTwoProducerInfo.FindHighestKnownProducer(ZoneTypeNames.Key baseProducer) => throw new NotSupportedException();

    RarityLevel IZoneMergeTwoProducerInfo.GetRarityLevelByWeightInLootTable(float weightInLootTable) => throw new NotSupportedException();

    ZoneTypeNames.Key IZoneMergeTwoProducerInfo.GetNextProducer(ZoneTypeNames.Key producer) => throw new NotSupportedException();

    List<ZoneTypeNames.Key> IZoneMergeTwoProducerInfo.GetProductionDeltaBetweenTwoProducers(ZoneTypeNames.Key producer1, ZoneTypeNames.Key producer2) =>
        throw new NotSupportedException();

    ProducerMultiplier IZoneMergeTwoProducerInfo.GetCurrentlySelectedProducerMultiplier() => throw new NotSupportedException();

    ProducerMultiplier IZoneMergeTwoProducerInfo.GetProducerMultiplier(ZoneMergeTwoProducerConfig producerConfig) => throw new NotSupportedException();

    int IZoneMergeTwoProducerInfo.GetProductionEnergyCostForProducerMultiplier(ProducerMultiplier producerMultiplier) => throw new NotSupportedException();

    bool IZoneMergeTwoProducerInfo.CanToggleProducerMultiplier(DateTime executionTime) => throw new NotSupportedException();

    bool IZoneMergeTwoProducerInfo.IsProducerMultiplierFeatureEnabled() => throw new NotSupportedException();

    ProducerMultiplierStepConfig IZoneMergeTwoProducerInfo.GetProducerMultiplierConfig(ProducerMultiplier producerMultiplier) => throw new NotSupportedException();

    void IZoneMergeTwoBoardBoosterLogic.ActivateNextQueuedBoardBoosterIfPossible(ZoneTypeNames.Key boardZoneType, DateTime executionTime) =>
        throw new NotSupportedException();

    /// <summary>
    /// Booster state is not modelled here, so even a plain yes-or-no question throws rather than
    /// answering false, which a rule could mistake for "no booster active".
    /// </summary>
    bool IZoneMergeTwoBoardBoosterInfo.HasActiveBooster(ZoneTypeNames.Key boardZoneType, DateTime executionTime) => throw new NotSupportedException();

    int IZoneMergeTwoBoardBoosterInfo.GetQueuedBoosterCount(ZoneTypeNames.Key boardZoneType) => throw new NotSupportedException();

    float IZoneMergeTwoBoardBoosterInfo.GetRemainingActiveBoosterDuration(ZoneTypeNames.Key boardZoneType, DateTime executionTime) => throw new NotSupportedException();

    ZoneMergeTwoBoardBoosterState IZoneMergeTwoBoardBoosterInfo.GetCurrentlyActiveBoosterState(ZoneTypeNames.Key boardZoneType, DateTime executionTime) =>
        throw new NotSupportedException();

    bool IZoneMergeTwoBoardBoosterInfo.HasActiveProducerCooldownBooster(ZoneTypeNames.Key boardZoneType, DateTime executionTime) => throw new NotSupportedException();

    bool IZoneMergeTwoBoardBoosterInfo.IsActiveProducerCooldownBooster(EntityId itemEntityId, ZoneTypeNames.Key boardZoneType, DateTime executionTime) =>
        throw new NotSupportedException();

    bool IZoneMergeTwoBoardBoosterInfo.IsActiveButExpiredBoardBooster(EntityId itemEntityId, ZoneTypeNames.Key boardZoneType, DateTime executionTime) =>
        throw new NotSupportedException();

    bool IZoneMergeTwoBoardBoosterInfo.HasActiveButExpiredBoardBooster(ZoneTypeNames.Key boardZoneType, DateTime executionTime) => throw new NotSupportedException();

    float IZoneMergeTwoBoardBoosterInfo.GetRemainingBoosterTimeInPercent(EntityId itemEntityId, DateTime executionTime) => throw new NotSupportedException();

    bool IZoneMergeTwoBoardBoosterInfo.IsBoardBooster(EntityId itemEntityId) => throw new NotSupportedException();

    // Not reached by these tests.
    ItemListDeductionInfo IZoneStorageInfo.CanDeduct(IReadOnlyList<ZoneIntData> zoneIntData, bool useHardCurrency) => throw new NotSupportedException();
    ItemDeductionInfo IZoneStorageInfo.CanDeduct(ZoneIntData zoneIntData, bool useHardCurrency) => throw new NotSupportedException();
    /// <summary>
    /// Affordability checks throw in all their overloads; the only storage question answered is the
    /// plain GetAmount.
    /// </summary>
    ItemDeductionInfo IZoneStorageInfo.CanDeduct(ZoneTypeNames.Key zoneType, int amount, bool useHardCurrency) => throw new NotSupportedException();
    IZoneListWriteAccess<ZoneIntData, ZoneTypeNames.Key> IZoneStorageInfo.GetAllStorageItems() => throw new NotSupportedException();
    List<ZoneIntData> IZoneStorageInfo.GetContent(ZoneTypeNames.Key storage) => throw new NotSupportedException();
    ZoneTypeNames.Key IZoneStorageInfo.GetStorageForItem(ZoneTypeNames.Key item) => throw new NotSupportedException();
    bool IZoneStorageInfo.HasEnough(IReadOnlyList<ZoneIntData> zoneIntData) => throw new NotSupportedException();
    bool IZoneStorageInfo.TryGetItemDefaultStorage(ZoneTypeNames.Key zoneType, out EntityId entityId) => throw new NotSupportedException();
    void IZoneStorageLogic.Add(ZoneIntData amount) => throw new NotSupportedException();
    void IZoneStorageLogic.Add(ZoneTypeNames.Key zoneType, int amount) => throw new NotSupportedException();
    ItemListDeductionInfo IZoneStorageLogic.CanDeduct(IReadOnlyList<ZoneIntData> zoneIntData, bool useHardCurrency, bool throwException) => throw new NotSupportedException();
    ItemDeductionInfo IZoneStorageLogic.CanDeduct(ZoneIntData zoneIntData, bool useHardCurrency, bool throwException) => throw new NotSupportedException();
    ItemDeductionInfo IZoneStorageLogic.CanDeduct(ZoneTypeNames.Key zoneType, int amount, bool useHardCurrency, bool throwException) => throw new NotSupportedException();
    void IZoneStorageLogic.Deduct(IReadOnlyList<ZoneIntData> amounts, bool useHardCurrency) => throw new NotSupportedException();
    void IZoneStorageLogic.Deduct(ZoneTypeNames.Key zoneType, int amount, bool useHardCurrency) => throw new NotSupportedException();
    bool IZoneStorageLogic.IsStorageItem(ZoneTypeNames.Key zoneType) => throw new NotSupportedException();
    TimeSpan IZoneEnergyInfo.GetDurationToNextEnergyGeneration(DateTime atTime) => throw new NotSupportedException();
    int IZoneEnergyInfo.GetEnergyFillDuration(DateTime atTime) => throw new NotSupportedException();
    int IZoneEnergyInfo.GetMaxEnergy() => throw new NotSupportedException();
    void IZoneEnergyLogic.AddEnergy(int energy, ItemCollectContext context) => throw new NotSupportedException();
    void IZoneEnergyLogic.NormaliseEnergy(DateTime atTime) => throw new NotSupportedException();
    bool IZoneEntityQueryInfo.DoesNotExists(EntityId entityId, Has flags) => throw new NotSupportedException();
    bool IZoneEntityQueryInfo.DoesNotExists(EntityId entityId, Include flags) => throw new NotSupportedException();
    bool IZoneEntityQueryInfo.Exists(EntityId entityId, Has flags) => throw new NotSupportedException();
    bool IZoneEntityQueryInfo.Exists(EntityId entityId, Include flags) => throw new NotSupportedException();
    IEnumerable<EntityId> IZoneEntityQueryInfo.GetAll(Has flags) => throw new NotSupportedException();
    IEnumerable<EntityId> IZoneEntityQueryInfo.GetAll(Has flags, EntityId stageId) => throw new NotSupportedException();
    IEnumerable<EntityId> IZoneEntityQueryInfo.GetAll(Has flags, EntityId stageId, Func<EntityId, bool>? filter) => throw new NotSupportedException();
    IEnumerable<EntityId> IZoneEntityQueryInfo.GetAll(Has flags, EntityId stageId, ZoneTypeNames.Key zoneType) => throw new NotSupportedException();
    IEnumerable<EntityId> IZoneEntityQueryInfo.GetAll(Has flags, ZoneTypeNames.Key zoneType) => throw new NotSupportedException();
    IEnumerable<EntityId> IZoneEntityQueryInfo.GetAll(Include searchRule) => throw new NotSupportedException();
    IEnumerable<EntityId> IZoneEntityQueryInfo.GetAll(Include searchRule, EntityId stageId) => throw new NotSupportedException();
    IEnumerable<EntityId> IZoneEntityQueryInfo.GetAll(Include searchRule, EntityId stageId, Func<EntityId, bool>? filter) => throw new NotSupportedException();
    IEnumerable<EntityId> IZoneEntityQueryInfo.GetAll(Include searchRule, EntityId stageId, ZoneTypeNames.Key zoneType) => throw new NotSupportedException();
    IEnumerable<EntityId> IZoneEntityQueryInfo.GetAll(Include searchRule, ZoneTypeNames.Key zoneType) => throw new NotSupportedException();
    /// <summary>
    /// Unlike GetAll with an archetype, the GetFirst queries have no supported argument
    /// combination.
    /// </summary>
    EntityId IZoneEntityQueryInfo.GetFirst(Has flags, EntityId stageId, ZoneArchetype archetype) => throw new NotSupportedException();
    EntityId IZoneEntityQueryInfo.GetFirst(Has flags, EntityId stageId, ZoneTypeNames.Key zoneType) => throw new NotSupportedException();
    /// <summary>
    /// An invalid id gives None without a lookup, so callers may ask about an empty reference. A
    /// valid id must be in Types; a missing one throws, which exposes entities the test forgot to
    /// register.
    /// </summary>
    ZoneTypeNames.Key IZoneTypeInfo.Get(EntityId entityId) =>
        entityId.IsInvalid ? ZoneTypeNames.Key.None
        : Types.TryGetValue(entityId, out var type) ? type : throw new InvalidOperationException($"Cannot find ZoneType for: {entityId}");
    void IZoneTypeLogic.AddIfNeeded(EntityId entityId, EntityId stageId, ZoneTypeNames.Key zoneType) => throw new NotSupportedException();
    void IZoneTypeLogic.RemoveIfPresent(EntityId entityId) => throw new NotSupportedException();
    IReadOnlyList<EntityId> IZoneUnlockInfo.GetUnlockQuest(EntityId entityId) => throw new NotSupportedException();
    IReadOnlyList<EntityId> IZoneUnlockInfo.GetUnlockQuest(UnveilGroupId unveilGroupId) => throw new NotSupportedException();
    IReadOnlyList<EntityId> IZoneUnlockInfo.GetUnlockQuest(ZoneTypeNames.Key zoneType) => throw new NotSupportedException();
    bool IZoneUnlockInfo.HasLevelUnlockFeature(ZoneTypeNames.Key zoneType) => throw new NotSupportedException();
    bool IZoneUnlockInfo.HasQuestUnlockFeature(EntityId entityId) => throw new NotSupportedException();
    bool IZoneUnlockInfo.HasQuestUnlockFeature(UnveilGroupId unveilGroupId) => throw new NotSupportedException();
    bool IZoneUnlockInfo.HasQuestUnlockFeature(ZoneTypeNames.Key zoneType) => throw new NotSupportedException();
    bool IZoneUnlockInfo.IsEntityUnlocked(EntityId entityId) => throw new NotSupportedException();
    bool IZoneUnlockInfo.IsLockedByLevel(ZoneTypeNames.Key zoneType) => throw new NotSupportedException();
    bool IZoneUnlockInfo.IsLockedByQuest(ZoneTypeNames.Key zoneType) => throw new NotSupportedException();
    void IZoneUnlockLogic.SetFeatureUnlocked(ZoneTypeNames.Key zoneType, bool unlocked) => throw new NotSupportedException();
    void IZoneUnlockLogic.UpdateLevelGained(int newLevel) => throw new NotSupportedException();
    void IZoneUnlockLogic.UpdateQuestComplete(EntityId questId) => throw new NotSupportedException();
    (EntityId, ProcessId) IZoneEntityManagerLogic.CreateCardCollectionJokerProcess(ZoneTypeNames.Key jokerType) => throw new NotSupportedException();
    EntityId IZoneEntityManagerLogic.CreateEndlessSaleId() => throw new NotSupportedException();
    EntityId IZoneEntityManagerLogic.CreateEventInstanceId() => throw new NotSupportedException();
    (EntityId, ProcessId) IZoneEntityManagerLogic.CreateOfferBonusProcess() => throw new NotSupportedException();
    EntityId IZoneEntityManagerLogic.CreateStageResourceLootBoost(ZoneTypeNames.Key zoneType) => throw new NotSupportedException();
    (EntityId, ProcessId) IZoneEntityManagerLogic.CreateTimedMergeTwoBoardItemDelay(EntityId boardItemId) => throw new NotSupportedException();
    (EntityId, ProcessId) IZoneEntityManagerLogic.CreateTimedMergeTwoOrderSlot(ZoneTypeNames.Key slotType)
    {
        // Creates a real entity of the slot type, so the returned id can be used in later calls.
        var entity = Make(slotType);
        Log($"timed-slot {slotType} {entity.Key}");
        // The process id is derived from the entity key, so a test can predict it: entity 12 gets
        // process 50012. This method adds neither the link nor a time window, so TryGetProcessId
        // does not find the process through it.
        return (entity, new ProcessId(entity.Key + 50000));
    }
    void IZoneEntityManagerLogic.CreateUnveiledEntityInStage(EntityId entityId, EntityId stageId) => throw new NotSupportedException();
    void IZoneEntityManagerLogic.RemoveBoost(EntityId boostId) => throw new NotSupportedException();
    void IZoneEntityManagerLogic.RemoveEntityFromStage(EntityId entityId) => throw new NotSupportedException();
    void IZoneEntityManagerLogic.RemoveProcess(ProcessId workerProcessId) => throw new NotSupportedException();
    void IZoneEntityManagerLogic.StartStateGeneration() => throw new NotSupportedException();
    void IZoneEntityManagerLogic.StopStateGeneration() => throw new NotSupportedException();
    IEnumerable<ProcessId> IZoneProcessInfo.GetAllProcessIds() => throw new NotSupportedException();
    EntityId IZoneProcessInfo.GetEntityId(ProcessId processId) => throw new NotSupportedException();
    TimeSpan IZoneProcessInfo.GetProcessDuration(ProcessId processId) => throw new NotSupportedException();
    IReadOnlyList<ProcessId> IZoneProcessInfo.GetProcessIds(EntityId entityId) => throw new NotSupportedException();
    TimeSpan IZoneProcessInfo.GetRawDuration(ProcessId processId) => throw new NotSupportedException();
    TimeSpan IZoneProcessInfo.GetSkippedTime(ProcessId processId) => throw new NotSupportedException();
    DateTime IZoneProcessInfo.GetStartTime(ProcessId processId) => throw new NotSupportedException();
    TimeSpan IZoneProcessInfo.GetTimeUntilProcessFinished(ProcessId processId, DateTime baseTime) => throw new NotSupportedException();
    TimeSpan IZoneProcessInfo.GetTimeUntilProcessStarts(ProcessId processId, DateTime baseTime) => throw new NotSupportedException();
    bool IZoneProcessInfo.HasProcessData(ProcessId processId) => throw new NotSupportedException();
    bool IZoneProcessInfo.IsInfiniteProcess(ProcessId processId) => throw new NotSupportedException();
    bool IZoneProcessInfo.IsScheduled(ProcessId processId, DateTime time) => throw new NotSupportedException();
    bool IZoneProcessInfo.IsStarted(ProcessId processId, DateTime time) => throw new NotSupportedException();
    void IZoneProcessLogic.Add(EntityId entityId, ProcessId processId, EntityId stageId) => throw new NotSupportedException();
    /// <summary>
    /// The strict removal is unsupported; rules are expected to go through RemoveIfPresent, which
    /// tolerates unknown ids.
    /// </summary>
    void IZoneProcessLogic.Remove(ProcessId processId) => throw new NotSupportedException();
    void IZoneProcessLogic.RescheduleProcess(ProcessId processId, DateTime startTime) => throw new NotSupportedException();
    void IZoneProcessLogic.Set(Modules.ZoneSimulation.State.ZoneProcessState state) => throw new NotSupportedException();
    /// <summary>
    /// Starting by entity is unsupported because it would have to choose a process id. Only the
    /// overload that receives the id works.
    /// </summary>
    ProcessId IZoneProcessLogic.Start(EntityId entityId, DateTime startTime, TimeSpan duration) => throw new NotSupportedException();
    void IZoneProcessLogic.Stop(EntityId entityId, DateTime executionTime) => throw new NotSupportedException();
    void IZoneProcessLogic.Stop(ProcessId processId, DateTime executionTime) => throw new NotSupportedException();
    ItemListDeductionInfo IZoneItemInfo.CanDeduct(IReadOnlyList<ZoneIntData> amount, bool useHardCurrency) => throw new NotSupportedException();
    ItemDeductionInfo IZoneItemInfo.CanDeduct(ZoneIntData amount, bool useHardCurrency) => throw new NotSupportedException();
    int IZoneItemInfo.GetAmount(ZoneTypeNames.Key zoneType, DateTime executionTime) => throw new NotSupportedException();
    /// <summary>
    /// Records type, amount and target stage but leaves Storage alone, so GetAmount returns the
    /// same value before and after the call.
    /// </summary>
    void IZoneItemLogic.Add(ZoneIntData amount, EntityId stageId) => Log($"item-add {amount.ZoneType} {amount.Value} stage {stageId.Key}");
    void IZoneItemLogic.AddWeightedRewardsContainer(ZoneIntData amount, ItemCollectContext itemCollectContext, ZoneRandomNumberGenerator random) => throw new NotSupportedException();
    void IZoneItemLogic.Deduct(ZoneTypeNames.Key zoneType, int amount, bool useHardCurrency) => throw new NotSupportedException();
    int IZoneCharacterLevelXpInfo.GetNextUnconfirmedLevelUp() => throw new NotSupportedException();
    IReadOnlyList<ZoneIntData> IZoneCharacterLevelXpInfo.GetRewardsForLevel(int level) => throw new NotSupportedException();
    bool IZoneCharacterLevelXpInfo.HasUnconfirmedLevelUps() => throw new NotSupportedException();
    bool IZoneCharacterLevelXpInfo.IsLevelCapped() => throw new NotSupportedException();
    int IZoneCharacterLevelXpInfo.Xp => throw new NotSupportedException();
    int IZoneCharacterLevelXpInfo.XpToNextLevel => throw new NotSupportedException();
    void IZoneCharacterLevelXpLogic.ConfirmLevelUp(int level) => throw new NotSupportedException();
    void IZoneCharacterLevelXpLogic.IncreaseXp(int xp) => throw new NotSupportedException();
    ItemDeductionPayWithHardCurrencyInfo IZoneHardCurrencyInfo.CanPayWithHardCurrency(IReadOnlyList<ZoneIntData> amounts) => throw new NotSupportedException();
    ItemDeductionPayWithHardCurrencyInfo IZoneHardCurrencyInfo.CanPayWithHardCurrency(IReadOnlyList<ZoneIntData> amounts, bool throwException) => throw new NotSupportedException();
    ItemDeductionPayWithHardCurrencyInfo IZoneHardCurrencyInfo.CanPayWithHardCurrency(ZoneIntData amount) => throw new NotSupportedException();
    ItemDeductionPayWithHardCurrencyInfo IZoneHardCurrencyInfo.CanPayWithHardCurrency(ZoneIntData amount, bool throwException) => throw new NotSupportedException();
    /// <summary>
    /// Only the payment for a process is supported, not the question whether it is affordable, so a
    /// rule that asks first stops here.
    /// </summary>
    ItemDeductionPayWithHardCurrencyInfo IZoneHardCurrencyInfo.CanPayWithHardCurrency(ZoneTypeNames.Key timeType, ProcessId processId, DateTime executionTime, bool throwException) => throw new NotSupportedException();
    ItemDeductionPayWithHardCurrencyInfo IZoneHardCurrencyInfo.CanPayWithHardCurrency(ZoneTypeNames.Key zoneType, int amount) => throw new NotSupportedException();
    ItemDeductionPayWithHardCurrencyInfo IZoneHardCurrencyInfo.CanPayWithHardCurrency(ZoneTypeNames.Key zoneType, int amount, bool throwException) => throw new NotSupportedException();
    int IZoneHardCurrencyInfo.ConvertToHardCurrency(ZoneIntData amount, bool isQuestConversion) => throw new NotSupportedException();
    int IZoneHardCurrencyInfo.GetAmount() => throw new NotSupportedException();
    bool IZoneHardCurrencyInfo.IsPremiumDisabled => throw new NotSupportedException();
    void IZoneHardCurrencyLogic.Add(int amount) => throw new NotSupportedException();
    void IZoneHardCurrencyLogic.ChangeHardCurrency(int amount) => throw new NotSupportedException();
    void IZoneHardCurrencyLogic.Deduct(int amount) => throw new NotSupportedException();
    void IZoneHardCurrencyLogic.PayWithHardCurrency(IReadOnlyList<ZoneIntData> amounts) => throw new NotSupportedException();
    void IZoneHardCurrencyLogic.PayWithHardCurrency(ZoneIntData amount) => throw new NotSupportedException();
    void IZoneHardCurrencyLogic.PayWithHardCurrency(ZoneTypeNames.Key zoneType, int amount) => throw new NotSupportedException();
}

/// <summary>Rolls answered from a script, each call recorded as "upper" or "lower..upper".</summary>
internal sealed class ScriptedRandom(params int[] answers) : IZoneRandomLogic
{
    /// <summary>
    /// Both int overloads of Roll draw from this one queue, so answers must be listed in overall
    /// call order, not per overload. The queue copies the array, so later changes to it have no
    /// effect.
    /// </summary>
    private readonly Queue<int> _answers = new(answers);

    /// <summary>
    /// Holds the bounds of each int roll in call order, which lets a test check the ranges a rule
    /// asked for as well as what it did with the answers.
    /// </summary>
    public List<string> Calls { get; } = [];

    /// <summary>
    /// The answer is returned as scripted, without a check against the bound, so the test must keep
    /// it within the range the rule expects.
    /// </summary>
    public int Roll(int upper)
    {
        // Recorded before the answer is taken, so when the script runs out and Dequeue throws, the
        // list still ends with the roll that had no answer.
        Calls.Add(upper.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return _answers.Dequeue();
    }

    /// <summary>
    /// Roll(3, 8) is recorded as "3..8", which sets it apart from a one-bound Roll(8), recorded as
    /// "8".
    /// </summary>
    public int Roll(int lower, int upper)
    {
        Calls.Add($"{lower}..{upper}");
        return _answers.Dequeue();
    }

    /// <summary>
    /// Overload resolution sends a uint argument here instead of to the int version, so a rule that
    /// rolls with unsigned bounds throws and uses no scripted answer.
    /// </summary>
    public ulong Roll(uint upper) => throw new NotSupportedException();

    public ulong Roll(ulong lower, ulong upper) => throw new NotSupportedException();

    /// <summary>
    /// Looking ahead is unsupported, so a scripted answer can be obtained only through a roll that
    /// is also recorded.
    /// </summary>
    public RandomPeek Peek() => throw new NotSupportedException();

    /// <summary>
    /// A script has no generator state to save or restore, so code that takes snapshots of the
    /// random source cannot run against this class.
    /// </summary>
    public Modules.ZoneSimulation.Utils.ZoneRandomNumberGenerator.ZoneRandomState GetInternalState() => throw new NotSupportedException();

    public void SetInternalState(Modules.ZoneSimulation.Utils.ZoneRandomNumberGenerator.ZoneRandomState rngState) => throw new NotSupportedException();
}
