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
        _logic.Initialize(p, p, p, p, p, p, p, inventory, p, p, p, p, collections, collectables, gifts, p, p, eventItems, p, p, p, p, p, p, write);
        inventory.Initialize(p, _logic, p, p, p, p, write);
        gifts.Initialize(_logic, p, collections, p, p, p, write);
        collections.Initialize(p, write);
        collectables.Initialize(p, _logic, p);
        eventItems.Initialize(p, p, write);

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
        IZoneEntityManagerLogic, IZoneTypeLogic, IZoneUnlockLogic, IZoneProcessLogic, IZoneItemLogic, IZoneQuestSystemsLogic,
        IZoneRandomLootLogic, IZoneDailyChallengeLogic, IZoneTownChaseLogic, IZoneTimedMergeBoardEventLogic, IZoneStampEventLogic,
        IZoneCardCollectionLogic, IZoneEventLogic, IZoneCharacterLevelXpLogic, IZoneMergeTwoProducerLogic, IZoneMergeTwoItemBubbleLogic,
        IZoneMergeTwoOrderLogic, IZoneMergeTwoBoardBoosterLogic, IZoneMergeTwoItemSelectionBoxLogic, IZoneHardCurrencyLogic,
        IZoneRaceLogic, IZoneMiniRaceLogic
    {
        private readonly Dictionary<EntityId, ZoneTypeNames.Key> _types = [];
        private int _next = 1000;

        public int Level => 1;

        public ZoneTypeNames.Key EventType => ZoneTypeNames.Key.DailyChallengeEvent;

        public EventTimesInfo ServerEvents { get; set; }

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

        public void RegisterEventAdapter(IZoneEventAdapterLogic adapter)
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
    }
}
