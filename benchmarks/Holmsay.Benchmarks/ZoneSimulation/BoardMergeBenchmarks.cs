using Modules.ZoneSimulation.Utils;
using BenchmarkDotNet.Attributes;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeBoardBooster;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Logic.RandomLoot;
using Modules.ZoneSimulation.State;

namespace Holmsay.Benchmarks.ZoneSimulation;

/// <summary>
/// One merge on a full 9 x 11 board: the merge frees the mover's cell, its extra loot searches the
/// whole window for the nearest free cell and fills the board again, which makes the fill check walk
/// every item type. The rules around the board answer at once. Each call puts the two items back.
/// </summary>
[MemoryDiagnoser]
public class BoardMergeBenchmarks
{
    private const ZoneTypeNames.Key Board = ZoneTypeNames.Key.MergeTwoInitialBoard;
    private const ZoneTypeNames.Key A1 = (ZoneTypeNames.Key)9001;
    private const ZoneTypeNames.Key A2 = (ZoneTypeNames.Key)9002;
    private const ZoneTypeNames.Key Loot = (ZoneTypeNames.Key)9003;
    private static readonly BoardPosition MoverCell = new(3, 5);
    private static readonly BoardPosition TargetCell = new(4, 5);

    private ZoneMergeTwoLogic _logic = null!;
    private QuietPeers _peers = null!;
    private ZoneMergeTwoBoardState _board;

    [GlobalSetup]
    public void Setup()
    {
        var types = new List<ZoneTypeNames.Key> { A1, A2, Loot };
        for (int i = 0; i < 99; i++)
        {
            types.Add((ZoneTypeNames.Key)(9500 + i));
        }

        new ZoneEnumsMapping
        {
            ArchetypeEntries = [new() { ZoneType = ZoneArchetype.MergeTwoBoardItem, Keys = [.. types] }],
            GroupEntries = [],
            AssetVariationEntries = [],
        }.Initialize();

        var config = new ZonePlayerConfig
        {
            MergeTwoBoardConfigs = [new() { ZoneType = Board, StageId = EntityIdConstants.HomeStage, Width = 9, Height = 11, VisibleWidth = 9, VisibleHeight = 11 }],
            MergeTwoCombinationConfig = [new() { Item = A1, CombineItem = A1, Result = A2, SpawnExtraLoot = [new ZoneIntData(Loot, 1)] }],
        };
        var player = new ZonePlayerState();
        var write = new ZonePlayerStateWrapper(player, new ZoneDataAccessFactory.DataCache());
        var design = new ZoneGameDesignAccess(new ZoneConfigContainer([], config, new ZoneAbTestsConfig()));
        var hub = new MessageHubService(new CoreMessageHubMainChannel());
        var locator = new ActionLocator();
        _peers = new QuietPeers();
        _logic = new ZoneMergeTwoLogic(locator, design, hub);
        var inventory = new ZoneMergeTwoInventoryLogic(locator, design, hub);
        var gifts = new ZoneMergeTwoPendingGiftsLogic(locator, design, hub);
        var collections = new ZoneMergeTwoCollectionsLogic(locator, design, hub);
        var collectables = new ZoneMergeTwoCollectableLogic(locator, design, hub);
        var eventItems = new ZoneMergeTwoEventItemLogic(locator, design, hub);
        var p = _peers;
        _logic.Initialize(p, p, p, p, p, p.Partial, p.Partial, inventory, p, p, p.Partial, p.Partial, collections, collectables, gifts, p, p, eventItems, p.Partial, p.Partial, p.Partial, p.Partial, p.Partial, p, write);
        inventory.Initialize(p, _logic, p.Partial, p, p.Partial, p, write);
        gifts.Initialize(_logic, p, collections, p.Partial, p.Partial, p.Partial, write);
        collections.Initialize(p, write);
        collectables.Initialize(p, _logic, p);
        // The real event rule over an empty schedule and no joined event.
        var events = new ZoneEventLogic(locator, design, hub);
        events.Initialize(p, p, p, write);
        eventItems.Initialize(p, events, write);

        _logic.StartBoard(Board, false);
        _board = _logic.GetBoard(Board);
        for (int i = 0; i < 99; i++)
        {
            _board.SetCell(_board.GetPositionFromOneDimensionalArray(i), _peers.CreateMergeTwoItem((ZoneTypeNames.Key)(9500 + i)));
        }

        PutBack();
    }

    [Benchmark]
    public EntityId MergeOnFullBoard()
    {
        _logic.MoveBoardItem(MoverCell, TargetCell, Board);
        var result = _board.GetEntity(TargetCell);
        PutBack();
        return result;
    }

    // The loot took the mover's cell and the result the target's: both become fresh A1 items again.
    private void PutBack()
    {
        _peers.RemoveMergeTwoItem(_board.GetEntity(MoverCell));
        _peers.RemoveMergeTwoItem(_board.GetEntity(TargetCell));
        _board.SetCell(MoverCell, _peers.CreateMergeTwoItem(A1));
        _board.SetCell(TargetCell, _peers.CreateMergeTwoItem(A1));
    }

    private sealed class ActionLocator : IZoneLocator
    {
        private readonly List<AbstractZoneSimulationContext> _stack = [];

        public Version? ClientVersion => null;

        public DateTime GetCurrentActionExecutionTime() => new(2026, 12, 1, 9, 0, 0, DateTimeKind.Utc);

        public AbstractZoneSimulationContext? GetCurrentContext() => _stack.Count > 0 ? _stack[^1] : null;

        public List<AbstractZoneSimulationContext> GetCurrentContextStack() => _stack;

        public AbstractZoneSimulationContext PushContext(AbstractZoneSimulationContext context)
        {
            context.SetLocator(this);
            _stack.Add(context);
            return context;
        }

        public void PopContext() => _stack.RemoveAt(_stack.Count - 1);

        public T? GetLatestContext<T>() where T : AbstractZoneSimulationContext => _stack.OfType<T>().LastOrDefault();

        public string GetCurrentZoneActionFeature() => "";

        public string GetCurrentFeatureMainType() => "";

        public string? GetCurrentFeatureSubType() => null;

        public void ValidateInSinglePlayerActionContext()
        {
        }

        public bool IsStageContainerLoaded(EntityId containerKey) => false;

        public void RemoveStageContainer(EntityId stageId) => throw new NotSupportedException();

        public void RemoveContainer(EntityId containerKey) => throw new NotSupportedException();

        public void RemoveContainer(ZoneTypeNames.Key containerKey) => throw new NotSupportedException();

        public void ClearCaches()
        {
        }

        public ZoneStateContainer GetStateContainer() => throw new NotSupportedException();

        public ZoneDataAccessFactory.DataCache GetDataAccessCache() => throw new NotSupportedException();
    }

    /// <summary>Every rule the board calls, answering at once; entities and their types are kept here.</summary>
    private sealed class QuietPeers :
        IZoneEntityManagerLogic, IZoneTypeLogic, IZoneUnlockLogic, IZoneProcessLogic, IZoneItemLogic,
        Holmsay.ZoneSimulation.Tests.Logic.IDailyChallengeProgressSink, IZoneCharacterLevelXpLogic, IZoneMergeTwoProducerLogic,
        IZoneMergeTwoBoardBoosterLogic, IZoneHardCurrencyLogic
    {
        /// <summary>The rules the merge asks only a few questions of, answered by this class's members of the same name.</summary>
        public IPartialPeers Partial => field ??= Holmsay.ZoneSimulation.Tests.Logic.Shop.PeerFake<IPartialPeers>.Over(this).Peer;

        private readonly Dictionary<EntityId, ZoneTypeNames.Key> _types = [];
        private int _next = 1000;

        public int Level => 1;

        public ZoneTypeNames.Key EventType => ZoneTypeNames.Key.DailyChallengeEvent;

        public EntityId CreateMergeTwoItem(ZoneTypeNames.Key zoneType)
        {
            var entity = new EntityId(++_next);
            _types[entity] = zoneType;
            return entity;
        }

        public void RemoveMergeTwoItem(EntityId entityId) => _types.Remove(entityId);

        public bool TryGet(EntityId referenceId, out ZoneTypeNames.Key zoneKey) => _types.TryGetValue(referenceId, out zoneKey);

        public bool IsTypeUnlocked(ZoneTypeNames.Key zoneType) => true;

        public void ActionPerformed(ZoneTypeNames.Key action, ZoneTypeNames.Key item, EntityId stageId, EntityId entityId, int amount)
        {
        }

        public void AddDailyProgress(DailyChallengeTaskType taskType, int amount, ZoneTypeNames.Key itemType)
        {
        }

        public bool HasActiveAndRunningEvent(DateTime executionTime) => false;

        public int GetMaxKnownMergeChainIndex() => -1;

        public void OnBoardItemCreated(ZoneTypeNames.Key itemType)
        {
        }

        public void InvokeNeighbourAutoProducers(ZoneTypeNames.Key boardZoneType, BoardPosition freedCell)
        {
        }

        public void InvokeAutoProductionIfNeeded(ZoneTypeNames.Key boardZoneType, EntityId item)
        {
        }

        public bool IsInBubble(EntityId item) => false;

        public void SpawnItemBubble(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key mergeResult, DateTime executionTime, BoardPosition position)
        {
        }

        public IEnumerable<ZoneIntData> ApplyFormulaOrderRewards(ZoneMergeTwoScriptedOrderConfig config, int playerLevel) => [];

        public void ActivateOrder(ZoneTypeNames.Key order, int playerLevel, List<ZoneTypeNames.Key>? modifiedRequirements)
        {
        }

        public void TryActivateAutoOrders(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key itemType)
        {
        }

        public void TryDeactivateAutoOrders(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key itemType)
        {
        }

        public void OnBoardItemAdded(ZoneTypeNames.Key boardZoneType, EntityId item, ZoneTypeNames.Key itemType)
        {
        }

        public void OnBoardItemRemoved(ZoneTypeNames.Key boardZoneType, EntityId item)
        {
        }

        public bool TryGetProgressForMergeAction(ZoneTypeNames.Key resultingItemType, DateTime executionTime, out ZoneIntData progress)
        {
            progress = default;
            return false;
        }

        // The merge reaches only the neighbour and placement hooks above; nothing else of the producers or boosters.
        IZoneListWriteAccess<ZoneMergeTwoProducerState, EntityId> IZoneMergeTwoProducerLogic.BoardProducerStates => throw new NotSupportedException();

        void IZoneMergeTwoProducerLogic.Produce(ZoneTypeNames.Key boardZoneType, EntityId producer, BoardPosition? spawnHint, bool isAutomatic) => throw new NotSupportedException();

        void IZoneMergeTwoProducerLogic.AddProducerState(EntityId producer) => throw new NotSupportedException();

        void IZoneMergeTwoProducerLogic.SkipProductionCooldown(ZoneTypeNames.Key boardZoneType, EntityId itemId) => throw new NotSupportedException();

        void IZoneMergeTwoProducerLogic.ResetAllProductionCountersAndCooldowns(ZoneTypeNames.Key boardZoneType) => throw new NotSupportedException();

        void IZoneMergeTwoProducerLogic.ToggleProducerMultiplier() => throw new NotSupportedException();

        bool IZoneMergeTwoProducerInfo.IsOnCooldown(EntityId producerEntityId, DateTime currentTime, out DateTime finishTime, out ProcessId cooldownProcessId) =>
            throw new NotSupportedException();

        bool IZoneMergeTwoProducerInfo.IsProducer(EntityId producerItemEntity, out ZoneMergeTwoProducerConfig producerConfig) => throw new NotSupportedException();

        bool IZoneMergeTwoProducerInfo.CanProduce(ZoneTypeNames.Key boardZoneType, EntityId producer, DateTime executionTime, out CouldNotInvokeReason reason) =>
            throw new NotSupportedException();

        ZoneTypeNames.Key IZoneMergeTwoProducerInfo.FindProducerType(ZoneTypeNames.Key itemType) => throw new NotSupportedException();

        ZoneTypeNames.Key IZoneMergeTwoProducerInfo.FindHighestKnownProducer(ZoneTypeNames.Key baseProducer) => throw new NotSupportedException();

        RarityLevel IZoneMergeTwoProducerInfo.GetRarityLevelByWeightInLootTable(float weightInLootTable) => throw new NotSupportedException();

        ZoneTypeNames.Key IZoneMergeTwoProducerInfo.GetNextProducer(ZoneTypeNames.Key producer) => throw new NotSupportedException();

        List<ZoneTypeNames.Key> IZoneMergeTwoProducerInfo.GetProductionDeltaBetweenTwoProducers(ZoneTypeNames.Key producer1, ZoneTypeNames.Key producer2) =>
            throw new NotSupportedException();

        bool IZoneMergeTwoProducerInfo.IsProducedByAutoProducer(ZoneTypeNames.Key itemType) => throw new NotSupportedException();

        ProducerMultiplier IZoneMergeTwoProducerInfo.GetCurrentlySelectedProducerMultiplier() => throw new NotSupportedException();

        ProducerMultiplier IZoneMergeTwoProducerInfo.GetProducerMultiplier(ZoneMergeTwoProducerConfig producerConfig) => throw new NotSupportedException();

        int IZoneMergeTwoProducerInfo.GetProductionEnergyCostForProducerMultiplier(ProducerMultiplier producerMultiplier) => throw new NotSupportedException();

        bool IZoneMergeTwoProducerInfo.CanToggleProducerMultiplier(DateTime executionTime) => throw new NotSupportedException();

        bool IZoneMergeTwoProducerInfo.IsProducerMultiplierFeatureEnabled() => throw new NotSupportedException();

        ProducerMultiplierStepConfig IZoneMergeTwoProducerInfo.GetProducerMultiplierConfig(ProducerMultiplier producerMultiplier) => throw new NotSupportedException();

        void IZoneMergeTwoBoardBoosterLogic.ActivateNextQueuedBoardBoosterIfPossible(ZoneTypeNames.Key boardZoneType, DateTime executionTime) =>
            throw new NotSupportedException();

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
        void IZoneProcessLogic.Start(ProcessId processId, DateTime startTime, TimeSpan duration) => throw new NotSupportedException();
        void IZoneProcessLogic.Stop(EntityId entityId, DateTime executionTime) => throw new NotSupportedException();
        void IZoneProcessLogic.Stop(ProcessId processId, DateTime executionTime) => throw new NotSupportedException();
        ItemListDeductionInfo IZoneItemInfo.CanDeduct(IReadOnlyList<ZoneIntData> amount, bool useHardCurrency) => throw new NotSupportedException();
        ItemDeductionInfo IZoneItemInfo.CanDeduct(ZoneIntData amount, bool useHardCurrency) => throw new NotSupportedException();
        int IZoneItemInfo.GetAmount(ZoneTypeNames.Key zoneType, DateTime executionTime) => throw new NotSupportedException();
        void IZoneItemLogic.Add(ZoneIntData amount, EntityId stageId) => throw new NotSupportedException();
        void IZoneItemLogic.Add(ZoneIntData amount, ItemCollectContext itemCollectContext, EntityId stageId) => throw new NotSupportedException();
        void IZoneItemLogic.Add(ZoneTypeNames.Key zoneType, int amount, ItemCollectContext itemCollectContext) => throw new NotSupportedException();
        void IZoneItemLogic.AddWeightedRewardsContainer(ZoneIntData amount, ItemCollectContext itemCollectContext, ZoneRandomNumberGenerator random) => throw new NotSupportedException();
        void IZoneItemLogic.Deduct(ZoneIntData amount, bool useHardCurrency) => throw new NotSupportedException();
        void IZoneItemLogic.Deduct(ZoneTypeNames.Key zoneType, int amount, bool useHardCurrency) => throw new NotSupportedException();
        (EntityId, ProcessId) IZoneEntityManagerLogic.CreateCardCollectionJokerProcess(ZoneTypeNames.Key jokerType) => throw new NotSupportedException();
        EntityId IZoneEntityManagerLogic.CreateEndlessSaleId() => throw new NotSupportedException();
        EntityId IZoneEntityManagerLogic.CreateEventInstanceId() => throw new NotSupportedException();
        ProcessId IZoneEntityManagerLogic.CreateItemShopRefreshProcess() => throw new NotSupportedException();
        (EntityId, ProcessId) IZoneEntityManagerLogic.CreateOfferBonusProcess() => throw new NotSupportedException();
        ProcessId IZoneEntityManagerLogic.CreateProcess(EntityId entityId, EntityId stageId) => throw new NotSupportedException();
        EntityId IZoneEntityManagerLogic.CreateStageResourceLootBoost(ZoneTypeNames.Key zoneType) => throw new NotSupportedException();
        (EntityId, ProcessId) IZoneEntityManagerLogic.CreateTimedMergeTwoBoardItemDelay(EntityId boardItemId) => throw new NotSupportedException();
        (EntityId, ProcessId) IZoneEntityManagerLogic.CreateTimedMergeTwoOrderSlot(ZoneTypeNames.Key slotType) => throw new NotSupportedException();
        void IZoneEntityManagerLogic.CreateUnveiledEntityInStage(EntityId entityId, EntityId stageId) => throw new NotSupportedException();
        void IZoneEntityManagerLogic.RemoveBoost(EntityId boostId) => throw new NotSupportedException();
        void IZoneEntityManagerLogic.RemoveEntityFromStage(EntityId entityId) => throw new NotSupportedException();
        void IZoneEntityManagerLogic.RemoveProcess(ProcessId workerProcessId) => throw new NotSupportedException();
        void IZoneEntityManagerLogic.StartStateGeneration() => throw new NotSupportedException();
        void IZoneEntityManagerLogic.StopStateGeneration() => throw new NotSupportedException();
        int? IZoneCharacterLevelXpInfo.GetFirstLevelForReward(ZoneTypeNames.Key rewardZoneType) => throw new NotSupportedException();
        int IZoneCharacterLevelXpInfo.GetNextUnconfirmedLevelUp() => throw new NotSupportedException();
        IReadOnlyList<ZoneIntData> IZoneCharacterLevelXpInfo.GetRewardsForLevel(int level) => throw new NotSupportedException();
        bool IZoneCharacterLevelXpInfo.HasUnconfirmedLevelUps() => throw new NotSupportedException();
        bool IZoneCharacterLevelXpInfo.IsLevelCapped() => throw new NotSupportedException();
        int IZoneCharacterLevelXpInfo.Xp => throw new NotSupportedException();
        int IZoneCharacterLevelXpInfo.XpToNextLevel => throw new NotSupportedException();
        void IZoneCharacterLevelXpLogic.ConfirmLevelUp(int level) => throw new NotSupportedException();
        void IZoneCharacterLevelXpLogic.IncreaseXp(int xp) => throw new NotSupportedException();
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
    }

    /// <summary>The rules the merge asks only a few questions of.</summary>
    public interface IPartialPeers :
        IZoneQuestSystemsLogic, IZoneRandomLootLogic, IZoneTownChaseLogic, IZoneTimedMergeBoardEventLogic, IZoneStampEventLogic,
        IZoneCardCollectionLogic, IZoneMergeTwoItemBubbleLogic, IZoneMergeTwoOrderLogic, IZoneMergeTwoItemSelectionBoxLogic,
        IZoneRaceLogic, IZoneMiniRaceLogic
    {
    }
}
