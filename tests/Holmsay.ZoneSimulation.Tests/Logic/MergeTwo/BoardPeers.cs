using Modules.ZoneSimulation.Utils;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeBoardBooster;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Logic.RandomLoot;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Logic.MergeTwo;

/// <summary>
/// Recording stand-ins for every rule the board rules call that is built elsewhere. Each call is written
/// to the shared journal (which also receives the hub's events) in the order it happens; the answers
/// are set by the test. Entities and their types live here, as the entity manager and type rules keep them.
/// </summary>
internal sealed class BoardPeers :
    IZoneEntityManagerLogic, IZoneTypeLogic, IZoneUnlockLogic, IZoneProcessLogic, IZoneItemLogic, IZoneQuestSystemsLogic,
    IZoneRandomLootLogic, IZoneDailyChallengeLogic, IZoneTownChaseLogic, IZoneTimedMergeBoardEventLogic, IZoneStampEventLogic,
    IZoneCardCollectionLogic, IZoneCharacterLevelXpLogic, IZoneMergeTwoProducerLogic, IZoneMergeTwoItemBubbleLogic,
    IZoneMergeTwoOrderLogic, IZoneMergeTwoBoardBoosterLogic, IZoneMergeTwoItemSelectionBoxLogic, IZoneHardCurrencyLogic
{
    private readonly List<string> _journal;
    private readonly IZonePlayerStateWrite _player;
    private readonly IZoneRandomLogic _random;
    private int _nextEntity = 1000;
    private IZoneEventLogic? _events;

    public BoardPeers(List<string> journal, IZonePlayerStateWrite player, IZoneRandomLogic random)
    {
        _journal = journal;
        _player = player;
        _random = random;
    }

    public Dictionary<EntityId, ZoneTypeNames.Key> Types { get; } = [];

    public int Level { get; set; } = 1;

    public int MaxKnownMergeChainIndex { get; set; } = -1;

    public HashSet<ZoneTypeNames.Key> Locked { get; } = [];

    public HashSet<EntityId> Bubbles { get; } = [];

    public HashSet<ZoneTypeNames.Key> AutoProduced { get; } = [];

    public bool TownChaseRunning { get; set; }

    public Dictionary<ZoneTypeNames.Key, ZoneEventState> ActiveEvents { get; } = [];

    public HashSet<ZoneTypeNames.Key> RunningEvents { get; } = [];

    public (bool CanProduce, CouldNotInvokeReason Reason) Production { get; set; } = (true, CouldNotInvokeReason.None);

    public ZoneTypeNames.Key EventType => ZoneTypeNames.Key.DailyChallengeEvent;

    /// <summary>An entity of the type, as if created earlier (no journal entry).</summary>
    public EntityId Make(ZoneTypeNames.Key type)
    {
        var entity = new EntityId(++_nextEntity);
        Types[entity] = type;
        return entity;
    }

    public EntityId CreateMergeTwoItem(ZoneTypeNames.Key zoneType)
    {
        var entity = Make(zoneType);
        Log($"create {zoneType} {entity.Key}");
        return entity;
    }

    public ProcessId CreateProcess(EntityId entityId, EntityId stageId) => new(entityId.Key + 50000);

    public void RemoveMergeTwoItem(EntityId entityId)
    {
        Log($"entity-remove {entityId.Key}");
        Types.Remove(entityId);
        _player.MergeTwoBoardProducerStatesAccess.RemoveIfPresent(entityId);
        _player.MergeTwoBoardItemStatesAccess.RemoveIfPresent(entityId);
        _player.MergeTwoBoardEventItemStatesAccess.RemoveIfPresent(entityId);
    }

    public bool TryGet(EntityId referenceId, out ZoneTypeNames.Key zoneKey) => Types.TryGetValue(referenceId, out zoneKey);

    public bool IsTypeUnlocked(ZoneTypeNames.Key zoneType) => !Locked.Contains(zoneType);

    public void Start(ProcessId processId, DateTime startTime, TimeSpan duration) => Log($"process-start {processId.Key} {duration.TotalSeconds}s");

    public void Add(ZoneIntData amount, ItemCollectContext itemCollectContext, EntityId stageId) =>
        Log($"item-add {amount.ZoneType} {amount.Value} {itemCollectContext}");

    public void Add(ZoneTypeNames.Key zoneType, int amount, ItemCollectContext itemCollectContext) =>
        Log($"item-add {zoneType} {amount} {itemCollectContext}");

    public void Deduct(ZoneIntData amount, bool useHardCurrency) => Log($"item-deduct {amount.ZoneType} {amount.Value}");

    public void ActionPerformed(ZoneTypeNames.Key action, ZoneTypeNames.Key item, EntityId stageId, EntityId entityId, int amount) =>
        Log($"quest {action} {item} x{amount}");

    /// <summary>The flat-table draw as the random loot rule makes it, on the real generator.</summary>
    public ZoneIntData RetrieveLootFromFlatLootTable(ZoneWeightTableLogic.WeightRangeList ranges, Dictionary<ZoneTypeNames.Key, int> rewards)
    {
        if (ranges.TotalWeight == 0)
        {
            return new ZoneIntData(ZoneTypeNames.Key.None, 0);
        }

        ulong r = _random.Roll(0UL, ranges.TotalWeight);
        foreach (var range in ranges.Ranges)
        {
            if (r < range.Weight)
            {
                Log($"loot-draw {range.Key}");
                rewards[range.Key] = range.Amount;
                return new ZoneIntData(range.Key, range.Amount);
            }

            r -= range.Weight;
        }

        throw new InvalidOperationException("weights do not add up");
    }

    public void AddDailyProgress(DailyChallengeTaskType taskType, int amount, ZoneTypeNames.Key itemType) => Log($"daily {taskType} {amount}");

    public EntityId GetActiveEventTimeEntryId() => new(77);

    public bool HasActiveAndRunningEvent(DateTime executionTime) => TownChaseRunning;

    public int GetProgressForMergeAction(ZoneTypeNames.Key resultingItemType, DateTime executionTime) => 3;

    public void AddProgress(int amount, DateTime executionTime) => Log($"townchase {amount}");

    public int GetMaxKnownMergeChainIndex() => MaxKnownMergeChainIndex;

    public void OnBoardItemCreated(ZoneTypeNames.Key itemType) => Log($"timed-created {itemType}");

    public void OnPendingGiftReceived(ZoneTypeNames.Key giftType) => Log($"stamp {giftType}");

    public void OpenPack(ZoneTypeNames.Key packType) => Log($"open-pack {packType}");

    /// <summary>The event rule as the board rules ask it: the active and running events set by the test.</summary>
    public IZoneEventLogic Events => _events ??= MakeEvents();

    private IZoneEventLogic MakeEvents()
    {
        var fake = Holmsay.ZoneSimulation.Tests.Logic.Shop.PeerFake<IZoneEventLogic>.Create();
        fake.On(nameof(IZoneEventLogic.TryGetActiveEventState), args =>
        {
            var found = ActiveEvents.TryGetValue((ZoneTypeNames.Key)args[0]!, out var state);
            args[1] = state;
            return found;
        });
        fake.On(nameof(IZoneEventLogic.HasActiveAndRunningEvent), args => RunningEvents.Contains((ZoneTypeNames.Key)args[0]!));
        return fake.Peer;
    }

    public bool CanProduce(ZoneTypeNames.Key boardZoneType, EntityId producer, DateTime executionTime, out CouldNotInvokeReason reason)
    {
        reason = Production.Reason;
        return Production.CanProduce;
    }

    public bool IsProducedByAutoProducer(ZoneTypeNames.Key itemType) => AutoProduced.Contains(itemType);

    public ZoneTypeNames.Key FindProducerType(ZoneTypeNames.Key itemType) => ZoneTypeNames.Key.None;

    public void AddProducerState(EntityId producer)
    {
        Log($"producer-state {producer.Key}");
        _player.MergeTwoBoardProducerStatesAccess.Add(new ZoneMergeTwoProducerState { EntityId = producer });
    }

    public void Produce(ZoneTypeNames.Key boardZoneType, EntityId producer, BoardPosition? spawnHint, bool isAutomatic) =>
        Log($"produce {producer.Key}");

    public void InvokeNeighbourAutoProducers(ZoneTypeNames.Key boardZoneType, BoardPosition freedCell) => Log($"neighbour-auto {freedCell}");

    public void InvokeAutoProductionIfNeeded(ZoneTypeNames.Key boardZoneType, EntityId item) => Log($"auto {item.Key}");

    public bool IsInBubble(EntityId item) => Bubbles.Contains(item);

    public void SpawnItemBubble(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key mergeResult, DateTime executionTime, BoardPosition position) =>
        Log($"bubble {mergeResult} {position}");

    public IEnumerable<ZoneIntData> ApplyFormulaOrderRewards(ZoneMergeTwoScriptedOrderConfig config, int playerLevel) => throw new NotSupportedException();

    public void ActivateOrder(ZoneTypeNames.Key order, int playerLevel, List<ZoneTypeNames.Key>? modifiedRequirements) =>
        Log($"order-activate {order} L{playerLevel}");

    public void TryActivateAutoOrders(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key itemType) => Log($"auto-orders-on {itemType}");

    public void TryDeactivateAutoOrders(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key itemType) => Log($"auto-orders-off {itemType}");

    public void OnBoardItemAdded(ZoneTypeNames.Key boardZoneType, EntityId item, ZoneTypeNames.Key itemType) => Log($"booster-added {item.Key}");

    public void OnBoardItemRemoved(ZoneTypeNames.Key boardZoneType, EntityId item) => Log($"booster-removed {item.Key}");

    public void AddSelectionBoxState(EntityId item) => Log($"selection-box {item.Key}");

    private void Log(string entry) => _journal.Add(entry);

    // Not reached by these tests.
    bool IZoneHardCurrencyInfo.CanPayWithHardCurrency(IReadOnlyList<ZoneIntData> amounts) => throw new NotSupportedException();
    ItemDeductionPayWithHardCurrencyInfo IZoneHardCurrencyInfo.CanPayWithHardCurrency(IReadOnlyList<ZoneIntData> amounts, bool throwException) => throw new NotSupportedException();
    bool IZoneHardCurrencyInfo.CanPayWithHardCurrency(ZoneIntData amount) => throw new NotSupportedException();
    ItemDeductionPayWithHardCurrencyInfo IZoneHardCurrencyInfo.CanPayWithHardCurrency(ZoneIntData amount, bool throwException) => throw new NotSupportedException();
    ItemDeductionPayWithHardCurrencyInfo IZoneHardCurrencyInfo.CanPayWithHardCurrency(ZoneTypeNames.Key timeType, ProcessId processId, DateTime executionTime, bool throwException) => throw new NotSupportedException();
    bool IZoneHardCurrencyInfo.CanPayWithHardCurrency(ZoneTypeNames.Key zoneType, int amount) => throw new NotSupportedException();
    ItemDeductionPayWithHardCurrencyInfo IZoneHardCurrencyInfo.CanPayWithHardCurrency(ZoneTypeNames.Key zoneType, int amount, bool throwException) => throw new NotSupportedException();
    int IZoneHardCurrencyInfo.ConvertToHardCurrency(ZoneIntData amount, bool isQuestConversion) => throw new NotSupportedException();
    int IZoneHardCurrencyInfo.GetAmount() => throw new NotSupportedException();
    bool IZoneHardCurrencyInfo.IsPremiumDisabled => throw new NotSupportedException();
    void IZoneHardCurrencyLogic.Add(int amount) => throw new NotSupportedException();
    void IZoneHardCurrencyLogic.ChangeHardCurrency(int amount) => throw new NotSupportedException();
    void IZoneHardCurrencyLogic.Deduct(int amount) => throw new NotSupportedException();
    void IZoneHardCurrencyLogic.PayWithHardCurrency(IReadOnlyList<ZoneIntData> amounts) => throw new NotSupportedException();
    void IZoneHardCurrencyLogic.PayWithHardCurrency(ZoneIntData amount) => throw new NotSupportedException();
    void IZoneHardCurrencyLogic.PayWithHardCurrency(ZoneTypeNames.Key timeType, ProcessId processId) => throw new NotSupportedException();
    void IZoneHardCurrencyLogic.PayWithHardCurrency(ZoneTypeNames.Key zoneType, int amount) => throw new NotSupportedException();

    // Not reached by these tests.
    int? IZoneCharacterLevelXpInfo.GetFirstLevelForReward(ZoneTypeNames.Key rewardZoneType) => throw new NotSupportedException();
    int IZoneCharacterLevelXpInfo.GetNextUnconfirmedLevelUp() => throw new NotSupportedException();
    IReadOnlyList<ZoneIntData> IZoneCharacterLevelXpInfo.GetRewardsForLevel(int level) => throw new NotSupportedException();
    bool IZoneCharacterLevelXpInfo.HasUnconfirmedLevelUps() => throw new NotSupportedException();
    bool IZoneCharacterLevelXpInfo.IsLevelCapped() => throw new NotSupportedException();
    int IZoneCharacterLevelXpInfo.Xp => throw new NotSupportedException();
    int IZoneCharacterLevelXpInfo.XpToNextLevel => throw new NotSupportedException();
    void IZoneCharacterLevelXpLogic.ConfirmLevelUp(int level) => throw new NotSupportedException();
    void IZoneCharacterLevelXpLogic.IncreaseXp(int xp) => throw new NotSupportedException();

    // Not reached by these tests.
    ZoneNestedWeightTableConfig? IZoneRandomLootInfo.GetNestedLootTable(ZoneTypeNames.Key lootTableId) => throw new NotSupportedException();
    IReadOnlyList<ZoneTypeNames.Key> IZoneRandomLootInfo.GetShuffleBagIds() => throw new NotSupportedException();
    ZoneIntData? IZoneRandomLootInfo.PeekNextLoot(ZoneTypeNames.Key lootTableId) => throw new NotSupportedException();
    T IZoneRandomLootLogic.DrawFromNestedShuffleBag<T>(INestedShuffleBagDelegate<T> shuffleBagDelegate) => throw new NotSupportedException();
    T IZoneRandomLootLogic.DrawFromShuffleBag<T>(IShuffleBagDelegate<T> shuffleBagDelegate) => throw new NotSupportedException();
    void IZoneRandomLootLogic.RemoveShuffleBagState(ZoneTypeNames.Key shuffleBagId) => throw new NotSupportedException();
    IReadOnlyDictionary<ZoneTypeNames.Key, int> IZoneRandomLootLogic.RetrieveCollectableLootWithSeed(EntityId entityId, ulong randomSeed) => throw new NotSupportedException();
    IReadOnlyDictionary<ZoneTypeNames.Key, int> IZoneRandomLootLogic.RetrieveCollectableLootWithSeed(ZoneTypeNames.Key lootZoneKey, ZoneRandomNumberGenerator random) => throw new NotSupportedException();
    void IZoneRandomLootLogic.RetrieveRandomLoot(ZoneNestedWeightTableConfig lootTable, int rollCount, bool pickUnique, ZoneRandomNumberGenerator random, Dictionary<ZoneTypeNames.Key, int> rewards) => throw new NotSupportedException();
    ZoneIntData? IZoneRandomLootLogic.RetrieveRandomLoot(ZoneTypeNames.Key lootTableId) => throw new NotSupportedException();

    // Not reached by these tests.
    ZoneTypeNames.Key IZoneTypeInfo.Get(EntityId entityId) => throw new NotSupportedException();
    void IZoneTypeLogic.AddIfNeeded(EntityId entityId, EntityId stageId, ZoneTypeNames.Key zoneType) => throw new NotSupportedException();
    void IZoneTypeLogic.RemoveIfPresent(EntityId entityId) => throw new NotSupportedException();
    int IZoneUnlockInfo.GetUnlockLevel(ZoneTypeNames.Key zoneType) => throw new NotSupportedException();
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
    ProcessId IZoneEntityManagerLogic.CreateItemShopRefreshProcess() => throw new NotSupportedException();
    (EntityId, ProcessId) IZoneEntityManagerLogic.CreateOfferBonusProcess() => throw new NotSupportedException();
    EntityId IZoneEntityManagerLogic.CreateStageResourceLootBoost(ZoneTypeNames.Key zoneType) => throw new NotSupportedException();
    (EntityId, ProcessId) IZoneEntityManagerLogic.CreateTimedMergeTwoBoardItemDelay(EntityId boardItemId) => throw new NotSupportedException();
    (EntityId, ProcessId) IZoneEntityManagerLogic.CreateTimedMergeTwoOrderSlot(ZoneTypeNames.Key slotType) => throw new NotSupportedException();
    void IZoneEntityManagerLogic.CreateUnveiledEntityInStage(EntityId entityId, EntityId stageId) => throw new NotSupportedException();
    void IZoneEntityManagerLogic.RemoveBoost(EntityId boostId) => throw new NotSupportedException();
    void IZoneEntityManagerLogic.RemoveEntityFromStage(EntityId entityId) => throw new NotSupportedException();
    void IZoneEntityManagerLogic.RemoveProcess(ProcessId workerProcessId) => throw new NotSupportedException();
    void IZoneEntityManagerLogic.StartStateGeneration() => throw new NotSupportedException();
    void IZoneEntityManagerLogic.StopStateGeneration() => throw new NotSupportedException();
    IEnumerable<ProcessId> IZoneProcessInfo.GetAllProcessIds() => throw new NotSupportedException();
    DateTime IZoneProcessInfo.GetEndTime(ProcessId processId) => throw new NotSupportedException();
    EntityId IZoneProcessInfo.GetEntityId(ProcessId processId) => throw new NotSupportedException();
    TimeSpan IZoneProcessInfo.GetProcessDuration(ProcessId processId) => throw new NotSupportedException();
    ProcessId IZoneProcessInfo.GetProcessId(EntityId entityId) => throw new NotSupportedException();
    IReadOnlyList<ProcessId> IZoneProcessInfo.GetProcessIds(EntityId entityId) => throw new NotSupportedException();
    TimeSpan IZoneProcessInfo.GetRawDuration(ProcessId processId) => throw new NotSupportedException();
    TimeSpan IZoneProcessInfo.GetSkippedTime(ProcessId processId) => throw new NotSupportedException();
    DateTime IZoneProcessInfo.GetStartTime(ProcessId processId) => throw new NotSupportedException();
    TimeSpan IZoneProcessInfo.GetTimeUntilProcessFinished(ProcessId processId, DateTime baseTime) => throw new NotSupportedException();
    TimeSpan IZoneProcessInfo.GetTimeUntilProcessStarts(ProcessId processId, DateTime baseTime) => throw new NotSupportedException();
    bool IZoneProcessInfo.HasProcessData(ProcessId processId) => throw new NotSupportedException();
    bool IZoneProcessInfo.IsFinished(ProcessId processId, DateTime time) => throw new NotSupportedException();
    bool IZoneProcessInfo.IsInfiniteProcess(ProcessId processId) => throw new NotSupportedException();
    bool IZoneProcessInfo.IsRunning(ProcessId processId, DateTime time) => throw new NotSupportedException();
    bool IZoneProcessInfo.IsScheduled(ProcessId processId, DateTime time) => throw new NotSupportedException();
    bool IZoneProcessInfo.IsStarted(ProcessId processId, DateTime time) => throw new NotSupportedException();
    bool IZoneProcessInfo.TryGetProcessId(EntityId entityId, out ProcessId processId) => throw new NotSupportedException();
    void IZoneProcessLogic.Add(EntityId entityId, ProcessId processId, EntityId stageId) => throw new NotSupportedException();
    void IZoneProcessLogic.Remove(ProcessId processId) => throw new NotSupportedException();
    void IZoneProcessLogic.RemoveIfPresent(ProcessId processId) => throw new NotSupportedException();
    void IZoneProcessLogic.RescheduleProcess(ProcessId processId, DateTime startTime) => throw new NotSupportedException();
    void IZoneProcessLogic.Set(Modules.ZoneSimulation.State.ZoneProcessState state) => throw new NotSupportedException();
    void IZoneProcessLogic.Skip(ProcessId processId) => throw new NotSupportedException();
    ProcessId IZoneProcessLogic.Start(EntityId entityId, DateTime startTime, TimeSpan duration) => throw new NotSupportedException();
    void IZoneProcessLogic.Stop(EntityId entityId, DateTime executionTime) => throw new NotSupportedException();
    void IZoneProcessLogic.Stop(ProcessId processId, DateTime executionTime) => throw new NotSupportedException();
    ItemListDeductionInfo IZoneItemInfo.CanDeduct(IReadOnlyList<ZoneIntData> amount, bool useHardCurrency) => throw new NotSupportedException();
    ItemDeductionInfo IZoneItemInfo.CanDeduct(ZoneIntData amount, bool useHardCurrency) => throw new NotSupportedException();
    int IZoneItemInfo.GetAmount(ZoneTypeNames.Key zoneType, DateTime executionTime) => throw new NotSupportedException();
    void IZoneItemLogic.Add(ZoneIntData amount, EntityId stageId) => throw new NotSupportedException();
    void IZoneItemLogic.AddWeightedRewardsContainer(ZoneIntData amount, ItemCollectContext itemCollectContext, ZoneRandomNumberGenerator random) => throw new NotSupportedException();
    void IZoneItemLogic.Deduct(ZoneTypeNames.Key zoneType, int amount, bool useHardCurrency) => throw new NotSupportedException();
}

/// <summary>A race or mini race that offers progress for every merge.</summary>
internal sealed class FakeRace(string name, List<string> journal) : IZoneRaceLogic, IZoneMiniRaceLogic
{
    public bool Running { get; set; }

    public bool TryGetProgressForMergeAction(ZoneTypeNames.Key resultingItemType, DateTime executionTime, out ZoneIntData progress)
    {
        progress = new ZoneIntData(ZoneTypeNames.Key.None, 2);
        return Running;
    }

    public void AddProgress(int progress) => journal.Add($"{name} {progress}");
}
