using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Utils;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Loot;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Energy;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Logic.RandomLoot;
using Modules.ZoneSimulation.Logic.SessionBooster;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Logic.Economy;

[Collection(StaticStateCollection.Name)]
public sealed partial class ZoneItemLogicTests : IDisposable
{
    private const ZoneTypeNames.Key Coins = ZoneTypeNames.Key.SoftCurrency;
    private const ZoneTypeNames.Key Wood = ZoneTypeNames.Key.Plank;
    private const ZoneTypeNames.Key MseItem = ZoneTypeNames.Key.HardwoodLogs;
    private const ZoneTypeNames.Key Rain = ZoneTypeNames.Key.Idle;
    private const ZoneTypeNames.Key Chest = ZoneTypeNames.Key.UIMergeBoardItem;
    private const ZoneTypeNames.Key Joker = ZoneTypeNames.Key.Stopwatch_10;
    private const ZoneTypeNames.Key Unknown = ZoneTypeNames.Key.TestAutoProducer;
    private const ZoneTypeNames.Key BoardItem = ZoneTypeNames.Key.CH_Brian;
    private const ZoneTypeNames.Key LooseItem = ZoneTypeNames.Key.CH_Edward;
    private const ZoneTypeNames.Key TimedBoard = ZoneTypeNames.Key.CH_Fred;
    private static readonly EntityId Stage = new(500);
    private static readonly EntityId OtherStage = new(600);

    private readonly ZoneScenario _scenario;
    private readonly RecordingWorld _world = new();
    private readonly ZoneItemLogic _items;

    public ZoneItemLogicTests()
    {
        new ZoneEnumsMapping
        {
            ArchetypeEntries =
            [
                new() { ZoneType = ZoneArchetype.WeatherConditionType, Keys = [Rain] },
                new() { ZoneType = ZoneArchetype.WeightedRewardsContainer, Keys = [Chest] },
                new() { ZoneType = ZoneArchetype.CardCollectionJokerType, Keys = [Joker] },
                new() { ZoneType = ZoneArchetype.MergeTwoBoardItem, Keys = [BoardItem, LooseItem] },
            ],
        }.Initialize();
        _scenario = new ZoneScenarioBuilder()
            .WithStage(new ZoneStageState { EntityId = Stage })
            .WithStage(new ZoneStageState { EntityId = OtherStage })
            .WithDesign(d =>
            {
                d.StorageItemConfigs =
                [
                    new ZoneStorageItemConfig { ZoneType = Wood, StorageBuilding = ZoneTypeNames.Key.StageInventory, StorageKey = OtherStage },
                    new ZoneStorageItemConfig { ZoneType = MseItem, StorageBuilding = ZoneTypeNames.Key.MseInventory },
                ];
                d.MergeTwoBoardItemConfigs = [new ZoneMergeTwoBoardItemConfig { ZoneType = BoardItem, BoardType = TimedBoard }, new ZoneMergeTwoBoardItemConfig { ZoneType = LooseItem }];
                d.CollectableLootConfig = [new ZoneCollectableLootConfig { CollectableType = Chest, Loot = [new() { Resource = Coins, DefaultValue = 7 }, new() { Resource = Wood, DefaultValue = 1 }] }];
            })
            .Build();
        var simulation = _scenario.Simulation;
        var loot = new ZoneRandomLootLogic(simulation, _scenario.Design, _scenario.Hub);
        loot.Initialize(simulation.TypeLogic, simulation.UnlockLogic, simulation.RandomLogic, simulation.WeightTableLogic, _world.Peers,
            new ZonePlayerStateWrapper(_scenario.Player, simulation.GetDataAccessCache()));
        _items = new ZoneItemLogic(simulation, _scenario.Design, _scenario.Hub);
        _items.Initialize(
            simulation.UnlockLogic, simulation.RandomLogic, loot, simulation.HardCurrencyLogic, simulation.SoftCurrencyLogic,
            simulation.CharacterLevelXpLogic, new RecordingEnergy("exploration", _world.Journal), _world.Peers, _world.Peers, simulation.StageInventoryLogic,
            simulation.EventInventoryLogic, _world, _world, new RecordingEnergy("merge", _world.Journal), simulation.StorageLogic, _world.Peers, _world.Peers, _world, _world.EventPass, _world.Peers, _world, _world.Peers, _world.Peers, _world.Peers,
            _world.Peers, _world.Peers, _world, simulation.IntDataListLogic, _world.Events, _world, _world);
    }

    public void Dispose() => ZoneKeyLookUp.ArchetypeCache = null;

    private void InAction(Action body) => _scenario.Run(new ClientProbeAction { WhileRunning = body });

    private List<(ZoneTypeNames.Key, int, int, ItemCollectContext)> ItemEvents() =>
        _scenario.Hub.Of<ZoneItemAddedOrRemovedEvent>().Select(e => (e.ResourceType, e.DeltaAmount, e.NewAmount, e.Context)).ToList();

    [Fact]
    public void AnAddRecordsProgressBeforeTheOwnerAndTellsTheQuestsAfter()
    {
        // The owner (soft currency) reports its change; the journal shows where it falls.
        _scenario.Hub.Subscribe<ZoneCurrencyChangedEvent>(_ => _world.Journal.Add("owner"));

        InAction(() => _items.Add(Coins, 30, ItemCollectContext.QuestReward));

        Assert.Equal(["ranking SoftCurrency 30", "daily CollectItems 30 SoftCurrency", "owner", "collected SoftCurrency 30"], _world.Journal);
        Assert.Equal([(Coins, 30, 30, ItemCollectContext.QuestReward)], ItemEvents());
    }

    [Fact]
    public void EnergiesWeatherAndAForcedEndLeaveTheTailOut()
    {
        InAction(() =>
        {
            _items.Add(ZoneTypeNames.Key.MergeEnergy, 3, ItemCollectContext.Shop);
            _items.Add(ZoneTypeNames.Key.ExplorationEnergy, 2, ItemCollectContext.Stage);
            _items.Add(Rain, 0, ItemCollectContext.Undefined);
            _world.ForceEnding = true;
            _items.Add(Coins, 0, ItemCollectContext.Undefined);
        });

        Assert.Equal(
            [
                "ranking MergeEnergy 3", "merge energy +3 Shop",
                "ranking ExplorationEnergy 2", "exploration energy +2 Stage", "collected ExplorationEnergy 2",
                "weather Idle", "forced SoftCurrency 0",
            ],
            _world.Journal);
        Assert.Empty(ItemEvents());
    }

    [Fact]
    public void AStageInventoryAddUsesTheDefaultStorageAndADeductionTheCurrentStage()
    {
        _scenario.State.Stages[0].StageInventory = [new ZoneIntData(Wood, 4)];

        InAction(() =>
        {
            _items.Add(Wood, 2, ItemCollectContext.Stage);
            _items.Deduct(Wood, 3, false);
        });

        Assert.Equal([new ZoneIntData(Wood, 2)], _scenario.State.Stages[1].StageInventory);
        Assert.Equal([new ZoneIntData(Wood, 1)], _scenario.State.Stages[0].StageInventory);
        Assert.Equal([(Wood, 2, 2, ItemCollectContext.Stage), (Wood, -3, 2, ItemCollectContext.Undefined)], ItemEvents());
        Assert.DoesNotContain("collected Plank -3", _world.Journal);
    }

    [Fact]
    public void AMultiStageItemWithoutItsEventIsIgnoredOnAddAndRefusedOnDeduct()
    {
        Exception? refused = null;
        InAction(() =>
        {
            _items.Add(MseItem, 2, ItemCollectContext.Stage);
            Assert.False(_items.CanDeduct(new ZoneIntData(MseItem, 1), false).HasEnough);
            refused = Record.Exception(() => _items.Deduct(MseItem, 1, false));
        });

        Assert.Empty(ItemEvents());
        Assert.DoesNotContain(_world.Journal, line => line.StartsWith("collected", StringComparison.Ordinal));
        Assert.Equal("Trying to deduct a MseInventory Item [Key_HardwoodLogs] while not having an active Mse", Assert.IsType<ZoneSimulationException>(refused).Message);
        Assert.Equal(0, _items.GetAmount(MseItem, _scenario.Clock));
    }

    [Fact]
    public void ContainersOpenWithOneSeedAndAnnounceTheirContentsInOrder()
    {
        var before = _scenario.Simulation.RandomInfo.GetInternalState();

        InAction(() => _items.Add(Chest, 2, ItemCollectContext.Stage));

        var announced = _scenario.Hub.Of<ZoneWeightedContainerWillBeAddedEvent>();
        Assert.Equal(2, announced.Count);
        Assert.All(announced, e => Assert.Equal([Coins, Wood], e.Contents!.Keys));
        Assert.Equal(
            [(Coins, 7, 7, ItemCollectContext.Undefined), (Wood, 1, 1, ItemCollectContext.Undefined), (Coins, 7, 14, ItemCollectContext.Undefined),
                (Wood, 1, 2, ItemCollectContext.Undefined), (Chest, 2, 0, ItemCollectContext.Stage)],
            ItemEvents());
        Assert.Equal("collected UIMergeBoardItem 2", _world.Journal.Where(l => l.StartsWith("collected", StringComparison.Ordinal)).Last());
        Assert.NotEqual(before, _scenario.Simulation.RandomInfo.GetInternalState());
    }

    [Theory]
    [InlineData(ItemCollectContext.TimedMergeBoardEventMilestone, "board CH_Fred TimedMergeBoardEventMilestone at 3,0", "gift CH_Fred CH_Brian")]
    [InlineData(ItemCollectContext.TimedMergeBoardEvent, "board CH_Fred TimedMergeBoardEvent at 3,0", "gift CH_Fred CH_Brian")]
    [InlineData(ItemCollectContext.Shop, "gift CH_Fred CH_Brian", "gift CH_Fred CH_Brian")]
    public void AnItemOfTheRunningTimedBoardGoesOnItWhileCellsAreFree(ItemCollectContext context, string first, string second)
    {
        _world.TimedBoardRunning = true;

        InAction(() => _items.Add(BoardItem, 2, context));

        Assert.Equal([first, second], BoardJournal());
        Assert.Equal((BoardItem, 2, 0, context), ItemEvents().Single());
    }

    [Fact]
    public void BoardItemsElsewhereBecomePendingGifts()
    {
        InAction(() =>
        {
            _items.Add(LooseItem, 2, ItemCollectContext.Stage);
            _items.Add(BoardItem, 1, ItemCollectContext.Stage);
        });
        _world.TimedBoardRunning = true;
        InAction(() => _items.Add(LooseItem, 1, ItemCollectContext.TimedMergeBoardEvent));

        Assert.Equal(
            ["gift MergeTwoInitialBoard CH_Edward", "gift MergeTwoInitialBoard CH_Edward", "gift CH_Fred CH_Brian", "board CH_Fred TimedMergeBoardEvent at 3,0"],
            BoardJournal());
    }

    private List<string> BoardJournal() =>
        _world.Journal.Where(l => l.StartsWith("board", StringComparison.Ordinal) || l.StartsWith("gift", StringComparison.Ordinal)).ToList();

    [Fact]
    public void AJokerIsAddedOnceWhateverTheAmount()
    {
        InAction(() => _items.Add(Joker, 5, ItemCollectContext.Stage));

        Assert.Single(_world.Journal, "joker Stopwatch_10");
    }

    [Fact]
    public void RefusalTexts()
    {
        var messages = new List<string>();
        InAction(() =>
        {
            foreach (var action in new Action[]
            {
                () => _items.Add(Coins, 0, ItemCollectContext.Undefined),
                () => _items.Add(Unknown, 1, ItemCollectContext.Undefined),
                () => _items.Deduct(Coins, 0, false),
                () => _items.Deduct(Unknown, 1, false),
                () => _items.CanDeduct(new ZoneIntData(ZoneTypeNames.Key.MergeEnergy, 1), false),
                () => _items.GetAmount(Unknown, _scenario.Clock),
            })
            {
                messages.Add(Assert.Throws<ZoneSimulationException>(action).Message);
            }
        });

        Assert.Equal(
            [
                "Trying to add amount 0 of item Key_SoftCurrency",
                "Unhandled ZoneType: Key_TestAutoProducer in ItemLogic::Add",
                "Trying to deduct 0 or negative amount [0]of item [Key_SoftCurrency]",
                "Unhandled ZoneType: Key_TestAutoProducer in ItemLogic::Deduct",
                "Unhandled ZoneType: Key_MergeEnergy in ItemLogic::CanDeduct()",
                "Unhandled ZoneType: Key_TestAutoProducer in ItemLogic",
            ],
            messages);
    }

    /// <summary>Every peer of item accounting that has no real rule here, answering with "nothing running".</summary>
    private sealed partial class RecordingWorld : IZoneMergeTwoLogic, IZoneMergeTwoProducerInventoryLogic, IZoneMergeTwoPendingGiftsLogic,
        IDailyChallengeProgressSink, IZoneForcedEventEndLogic, IZonePlayerAvatarLogic, IZoneEventRankingLogic
    {
        public List<string> Journal { get; } = [];

        /// <summary>The peers answered by this class's members of the same name; any other call is refused.</summary>
        public IWorldPeers Peers => field ??= PeerFake<IWorldPeers>.Over(this).Peer;

        public bool ForceEnding { get; set; }

        public bool TimedBoardRunning { get; set; }

        public bool HasActiveAndRunningEvent(DateTime executionTime) => TimedBoardRunning;

        public bool TryGetActiveEventConfig(out Modules.ZoneSimulation.Config.TimedMergeBoardEvent.ZoneTimedMergeBoardEventConfig config)
        {
            config = new() { BoardType = TimedBoard };
            return TimedBoardRunning;
        }

        public int GetNumFreeBoardCells(ZoneTypeNames.Key boardZoneType) => 1;

        public ZoneMergeTwoBoardState GetBoard(ZoneTypeNames.Key boardZoneType) => new() { ZoneType = boardZoneType };

        public Modules.ZoneSimulation.Actions.BoardPosition GetTopCenterPosition(ZoneMergeTwoBoardState boardState) => new(3, 0);

        public EntityId AddBoardItem(
            ZoneTypeNames.Key boardZoneType,
            ZoneTypeNames.Key itemType,
            Modules.ZoneSimulation.Actions.BoardPosition? spawnLocationHint = null,
            MergeTwoBoardItemAdded.Context context = MergeTwoBoardItemAdded.Context.Default,
            bool sendEvent = true,
            Modules.ZoneSimulation.Actions.BoardPosition? originLocationHint = null,
            ProducerMultiplier producerMultiplier = ProducerMultiplier.None,
            string? source = null)
        {
            Journal.Add($"board {boardZoneType} {context} at {spawnLocationHint?.X},{spawnLocationHint?.Y}");
            return EntityId.Invalid;
        }

        public void AddPendingGift(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key giftType) => Journal.Add($"gift {boardZoneType} {giftType}");

        public EntityId CurrentStage => Stage;

        public bool IsForceEndingAnEvent => ForceEnding;

        public bool HasRewardData() => false;

        public List<ZoneIntData>? GetRewards() => null;

        public void FinishActiveEvent(ZoneTypeNames.Key eventType, List<DataEndRankInfo> endRanks) => throw new NotSupportedException();

        public void CollectRewards() => throw new NotSupportedException();

        public void AddReward(ZoneIntData amount) => Journal.Add($"forced {amount.ZoneType} {amount.Value}");

        public void SetWeatherConditionOfCurrentStage(ZoneTypeNames.Key weatherCondition, bool delayChangeOnClient) => Journal.Add($"weather {weatherCondition}");

        public void AddRankingProgress(ZoneIntData amount) => Journal.Add($"ranking {amount.ZoneType} {amount.Value}");

        public void SetEventEndRank(Modules.ZoneSimulation.Config.RankingType rankingType, Modules.ZoneSimulation.Config.RankingGroupingType groupingType, int rank, ZoneTypeNames.Key inGameEventType) =>
            throw new NotSupportedException();

        public void SetDummyFinalRankingForActiveEvents() => throw new NotSupportedException();

        public bool IsMissingEventEndRank(ZoneTypeNames.Key eventType, Modules.ZoneSimulation.Config.RankingType rankingType) => false;

        public bool IsParticipatingOnRanking(ZoneTypeNames.Key eventType, Modules.ZoneSimulation.Config.RankingType rankingType) => false;

        public void AddDailyProgress(DailyChallengeTaskType taskType, int amount, ZoneTypeNames.Key itemType) => Journal.Add($"daily {taskType} {amount} {itemType}");

        public void ResourceCollected(ZoneTypeNames.Key zoneType, int amount) => Journal.Add($"collected {zoneType} {amount}");

        public void AddJoker(ZoneTypeNames.Key jokerType) => Journal.Add($"joker {jokerType}");

        public IReadOnlyList<ZoneTypeNames.Key> GetUnseenJokers() => [];

        public bool HasActiveEvent() => false;

        /// <summary>The event pass with no joined pass: every question answers its default.</summary>
        public IZoneEventPassEventLogic EventPass { get; } = PeerFake<IZoneEventPassEventLogic>.Create().Peer;

        /// <summary>The event rule with no joined event: every question answers its default.</summary>
        public IZoneEventLogic Events { get; } = PeerFake<IZoneEventLogic>.Create().Peer;

        public ZoneStageMetaConfig GetStageConfig(EntityId stageId) => throw new NotSupportedException();

        public void StartBoard(ZoneTypeNames.Key boardZoneType, bool resetBoard) => throw new NotSupportedException();

        public IEnumerable<ZoneIntData> ApplyFormulaOrderRewards(ZoneMergeTwoScriptedOrderConfig config, int playerLevel) => throw new NotSupportedException();

        public bool IsInteractionStepUnlocked(EntityId entityId, EntityId interactionStep) => throw new NotSupportedException();

        // Not reached by these tests.
        ZoneTypeNames.Key IZoneDailyChallengeLogic.EventType => throw new NotSupportedException();

        // Not reached by these tests.
        bool IZoneMergeTwoPendingGiftsInfo.ContainsProducerGift(ZoneTypeNames.Key boardZoneType) => throw new NotSupportedException();
        bool IZoneMergeTwoPendingGiftsInfo.ContainsToolChestGift(ZoneTypeNames.Key boardZoneType) => throw new NotSupportedException();
        List<ZoneTypeNames.Key> IZoneMergeTwoPendingGiftsInfo.GetAllPendingGifts(ZoneTypeNames.Key boardZoneType) => throw new NotSupportedException();
        int IZoneMergeTwoPendingGiftsInfo.GetAmountOfResource(ZoneTypeNames.Key rewardType, ZoneTypeNames.Key boardZoneType) => throw new NotSupportedException();
        int IZoneMergeTwoPendingGiftsInfo.GetPendingGiftAmount(ZoneTypeNames.Key boardZoneType) => throw new NotSupportedException();
        bool IZoneMergeTwoPendingGiftsInfo.TryGetNextPendingGift(ZoneTypeNames.Key boardZoneType, out ZoneMergeTwoPendingGiftState giftState) => throw new NotSupportedException();
        void IZoneMergeTwoPendingGiftsLogic.ClearPendingGifts(ZoneTypeNames.Key boardZoneType) => throw new NotSupportedException();
        void IZoneMergeTwoPendingGiftsLogic.ConsumeAllPendingGifts(ZoneTypeNames.Key boardZoneType, int maxGiftsToConsume) => throw new NotSupportedException();
        void IZoneMergeTwoPendingGiftsLogic.ConsumeAllPendingGiftsOfArchetype(ZoneArchetype archetype) => throw new NotSupportedException();
        void IZoneMergeTwoPendingGiftsLogic.ConsumeNextPendingGift(ZoneTypeNames.Key boardZoneType) => throw new NotSupportedException();
        void IZoneMergeTwoPendingGiftsLogic.RemoveAllItemsOfType(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key zoneType) => throw new NotSupportedException();
        void IZoneMergeTwoPendingGiftsLogic.RemoveState(ZoneTypeNames.Key boardZoneType) => throw new NotSupportedException();

        // Not reached by these tests.
        bool IZoneMergeTwoInfo.CanBeDestroyedByUser(ZoneTypeNames.Key boardZoneType, EntityId boardItemEntityId) => throw new NotSupportedException();
        bool IZoneMergeTwoInfo.CanCellsSwapPositions(ZoneTypeNames.Key boardZoneType, EntityId moveEntity, EntityId targetEntity) => throw new NotSupportedException();
        bool IZoneMergeTwoInfo.CanInvoke(BoardPosition pos, ZoneTypeNames.Key boardZoneType, DateTime executionTime, out CouldNotInvokeReason reason) => throw new NotSupportedException();
        bool IZoneMergeTwoInfo.CanInvoke(ZoneTypeNames.Key boardZoneType, EntityId boardEntityId, DateTime executionTime, out CouldNotInvokeReason reason) => throw new NotSupportedException();
        ZoneTypeNames.Key IZoneMergeTwoInfo.FindAnyExtraLootSpawner(ZoneTypeNames.Key boardItemType) => throw new NotSupportedException();
        ZoneTypeNames.Key IZoneMergeTwoInfo.FindExtraLootSpawnerOfChain(ZoneTypeNames.Key boardItemType) => throw new NotSupportedException();
        void IZoneMergeTwoInfo.FindScrollOffsetForLevel(int level, ZoneMergeTwoBoardConfig boardConfig, out int scrollX, out int scrollY) => throw new NotSupportedException();
        IEnumerable<ZoneTypeNames.Key> IZoneMergeTwoInfo.GetAllActiveBoards() => throw new NotSupportedException();
        List<EntityId> IZoneMergeTwoInfo.GetAllBoardItemsInBubble(ZoneTypeNames.Key boardZoneType) => throw new NotSupportedException();
        List<EntityId> IZoneMergeTwoInfo.GetAllBoardItemsOfType(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key boardItemType) => throw new NotSupportedException();
        List<ZoneMergeTwoProducerConfig> IZoneMergeTwoInfo.GetAllDistinctUsableProducersOnBoard(ZoneTypeNames.Key boardZoneType) => throw new NotSupportedException();
        int IZoneMergeTwoInfo.GetAmountOfItemsOnBoard(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key itemType, bool includeNonInteractable) => throw new NotSupportedException();
        EntityId IZoneMergeTwoInfo.GetBoardEntity(ZoneTypeNames.Key boardZoneType, BoardPosition boardPosition) => throw new NotSupportedException();
        BoardPosition IZoneMergeTwoInfo.GetBottomCenterPosition(ZoneMergeTwoBoardState boardState) => throw new NotSupportedException();
        BoardPosition IZoneMergeTwoInfo.GetBottomLeftPosition(ZoneMergeTwoBoardState boardState) => throw new NotSupportedException();
        ZoneMergeTwoBoardItemStartState IZoneMergeTwoInfo.GetCellState(ZoneTypeNames.Key boardZoneType, EntityId boardEntityId) => throw new NotSupportedException();
        IEnumerable<(BoardPosition Position, ZoneMergeTwoBoardItemStartState StartState)> IZoneMergeTwoInfo.GetCellsThatWillBeMovedToGiftInventoryOnScroll(int newScrollOffsetX, int newScrollOffsetY, ZoneMergeTwoBoardState boardState, ZoneMergeTwoBoardConfig boardConfig) => throw new NotSupportedException();
        BoardPosition IZoneMergeTwoInfo.GetCenterPosition(ZoneMergeTwoBoardState boardState) => throw new NotSupportedException();
        BoardPosition IZoneMergeTwoInfo.GetEntityBoardPosition(ZoneTypeNames.Key boardZoneType, EntityId boardEntityId) => throw new NotSupportedException();
        int IZoneMergeTwoInfo.GetItemValue(ZoneTypeNames.Key boardItemType) => throw new NotSupportedException();
        List<(ZoneTypeNames.Key Type, ZoneMergeTwoCollectionsState.ItemState State)> IZoneMergeTwoInfo.GetMergeChain(ZoneTypeNames.Key itemType) => throw new NotSupportedException();
        int IZoneMergeTwoInfo.GetMergeChainDepth(ZoneTypeNames.Key item) => throw new NotSupportedException();
        ZoneTypeNames.Key IZoneMergeTwoInfo.GetOpenedBoardView() => throw new NotSupportedException();
        int IZoneMergeTwoInfo.GetSellValue(ZoneTypeNames.Key boardItemType) => throw new NotSupportedException();
        List<ZoneTypeNames.Key> IZoneMergeTwoInfo.GetSlotItems(ZoneTypeNames.Key boardZoneType) => throw new NotSupportedException();
        List<EntityId> IZoneMergeTwoInfo.GetVisibleBoardItemsOfType(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key boardItemType) => throw new NotSupportedException();
        bool IZoneMergeTwoInfo.HasProducerForItem(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key itemType) => throw new NotSupportedException();
        bool IZoneMergeTwoInfo.HasUnlockableSlots(ZoneTypeNames.Key boardZoneType) => throw new NotSupportedException();
        bool IZoneMergeTwoInfo.IsBoardFull(ZoneTypeNames.Key boardZoneType) => throw new NotSupportedException();
        bool IZoneMergeTwoInfo.IsBoardStarted(ZoneTypeNames.Key boardZoneType) => throw new NotSupportedException();
        bool IZoneMergeTwoInfo.IsCellCovered(ZoneTypeNames.Key boardZoneType, EntityId boardEntityId) => throw new NotSupportedException();
        bool IZoneMergeTwoInfo.IsCellHidden(ZoneTypeNames.Key boardZoneType, EntityId boardEntityId) => throw new NotSupportedException();
        bool IZoneMergeTwoInfo.IsCellLocked(ZoneTypeNames.Key boardZoneType, EntityId boardEntityId, out int unlockLevel) => throw new NotSupportedException();
        bool IZoneMergeTwoInfo.IsCellUsable(ZoneTypeNames.Key boardZoneType, EntityId boardEntityId) => throw new NotSupportedException();
        bool IZoneMergeTwoInfo.IsJokerItem(ZoneTypeNames.Key boardItemType) => throw new NotSupportedException();
        bool IZoneMergeTwoInfo.IsSplitterItem(ZoneTypeNames.Key boardItemType) => throw new NotSupportedException();
        IEnumerable<BoardCell> IZoneMergeTwoInfo.IterateAllBoardCells(ZoneTypeNames.Key boardZoneType) => throw new NotSupportedException();
        IEnumerable<BoardCell> IZoneMergeTwoInfo.IterateVisibleBoardCells(ZoneTypeNames.Key boardZoneType) => throw new NotSupportedException();
        bool IZoneMergeTwoInfo.TryFindFirstUsableBoardItemOfType(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key boardItemType, bool includeHiddenItems, bool includeBubbles, out EntityId entityId) => throw new NotSupportedException();
        bool IZoneMergeTwoInfo.TryFindNearestCell(BoardPosition pos, ZoneMergeTwoBoardState boardState, Func<BoardCell, bool> filterMethod, out BoardPosition cellIndex) => throw new NotSupportedException();
        bool IZoneMergeTwoInfo.TryFindNextTileUnlockLevel(ZoneTypeNames.Key boardZoneType, out int nextUnlockLevel) => throw new NotSupportedException();
        bool IZoneMergeTwoInfo.TryGetBaseItem(ZoneTypeNames.Key itemType, out ZoneTypeNames.Key baseItemType) => throw new NotSupportedException();
        bool IZoneMergeTwoInfo.TryGetCombinationConfigForItemPair(ZoneTypeNames.Key moveType, ZoneTypeNames.Key targetType, out ZoneMergeTwoCombinationConfig result) => throw new NotSupportedException();
        bool IZoneMergeTwoInfo.TryGetCombinationConfigForSingleItem(ZoneTypeNames.Key itemType, out ZoneMergeTwoCombinationConfig result) => throw new NotSupportedException();
        bool IZoneMergeTwoInfo.TryGetEntityBoardPosition(ZoneTypeNames.Key boardZoneType, EntityId boardEntityId, out BoardPosition boardPosition) => throw new NotSupportedException();
        bool IZoneMergeTwoInfo.TryGetEntityCombinationResult(ZoneTypeNames.Key boardZoneType, EntityId moveEntityId, EntityId targetEntityId, out ZoneMergeTwoCombinationConfig result, out bool isSplitterReverseMerge) => throw new NotSupportedException();
        bool IZoneMergeTwoInfo.TryGetNestedChainItemOnMerge(ZoneTypeNames.Key boardItemType, out ZoneTypeNames.Key spawnedItemType) => throw new NotSupportedException();
        bool IZoneMergeTwoInfo.TryGetNextItemInMergeChain(ZoneTypeNames.Key itemType, out ZoneTypeNames.Key result) => throw new NotSupportedException();
        void IZoneMergeTwoLogic.AddBoardItem(ZoneTypeNames.Key boardZoneType, EntityId boardItem, BoardPosition? spawnLocationHint, MergeTwoBoardItemAdded.Context context, string? source) => throw new NotSupportedException();
        IZoneListWriteAccess<ZoneMergeTwoBoardItemStartState, EntityId> IZoneMergeTwoLogic.BoardStartStates => throw new NotSupportedException();
        void IZoneMergeTwoLogic.ClearBoard(ZoneTypeNames.Key boardZoneType) => throw new NotSupportedException();
        void IZoneMergeTwoLogic.Destroy(EntityId boardItemEntityId, ZoneTypeNames.Key boardZoneType, bool validate) => throw new NotSupportedException();
        void IZoneMergeTwoLogic.DowngradeBoardEntity(ZoneTypeNames.Key boardZoneType, EntityId boardEntityId) => throw new NotSupportedException();
        void IZoneMergeTwoLogic.DuplicateBoardEntity(ZoneTypeNames.Key boardZoneType, EntityId boardEntityId) => throw new NotSupportedException();
        void IZoneMergeTwoLogic.ExpireBoardItem(ZoneTypeNames.Key boardZoneType, EntityId itemEntityId) => throw new NotSupportedException();
        void IZoneMergeTwoLogic.Invoke(EntityId boardItemEntity, ZoneTypeNames.Key boardZoneType) => throw new NotSupportedException();
        void IZoneMergeTwoLogic.MoveBoardItem(BoardPosition startCell, BoardPosition targetCell, ZoneTypeNames.Key boardZoneType) => throw new NotSupportedException();
        void IZoneMergeTwoLogic.RemoveBoardItem(ZoneTypeNames.Key boardZoneType, BoardPosition pos, MergeTwoBoardItemRemoved.RemoveContext context, bool occupyFreedUpCells) => throw new NotSupportedException();
        void IZoneMergeTwoLogic.RemoveBoardItem(ZoneTypeNames.Key boardZoneType, EntityId itemEntityId, MergeTwoBoardItemRemoved.RemoveContext context, bool occupyFreedUpCells) => throw new NotSupportedException();
        void IZoneMergeTwoLogic.RemoveItemTypeFromBoardAndInventoryAndPendingGifts(ZoneTypeNames.Key itemType, MergeTwoBoardItemRemoved.RemoveContext removeContext) => throw new NotSupportedException();
        void IZoneMergeTwoLogic.RemoveState(ZoneTypeNames.Key boardZoneType) => throw new NotSupportedException();
        void IZoneMergeTwoLogic.Sell(EntityId boardItemEntityId, ZoneTypeNames.Key boardZoneType) => throw new NotSupportedException();
        void IZoneMergeTwoLogic.SetOpenedBoardView(ZoneTypeNames.Key zoneType) => throw new NotSupportedException();
        void IZoneMergeTwoLogic.UnlockTilesViaUnlockCondition(ZoneTypeNames.Key boardZoneType) => throw new NotSupportedException();
        void IZoneMergeTwoLogic.UpgradeBoardEntity(ZoneTypeNames.Key boardZoneType, EntityId boardEntityId) => throw new NotSupportedException();

        // Not reached by these tests.
        int? IZoneMergeTwoProducerInventoryInfo.GetInventorySlotUnlockLevel(ZoneTypeNames.Key slotType) => throw new NotSupportedException();
        bool IZoneMergeTwoProducerInventoryInfo.HasAnyProducerOfChainInventorySlotConfig(ZoneTypeNames.Key producerType) => throw new NotSupportedException();
        bool IZoneMergeTwoProducerInventoryInfo.IsInventorySlotNew(ZoneTypeNames.Key boardType, ZoneTypeNames.Key producerType) => throw new NotSupportedException();
        bool IZoneMergeTwoProducerInventoryInfo.IsInventorySlotOccupied(ZoneTypeNames.Key boardType, ZoneTypeNames.Key producerType) => throw new NotSupportedException();
        bool IZoneMergeTwoProducerInventoryInfo.IsInventorySlotUnlocked(ZoneTypeNames.Key boardType, ZoneTypeNames.Key producerType) => throw new NotSupportedException();
        bool IZoneMergeTwoProducerInventoryInfo.IsProducerInventoryUnlocked(ZoneTypeNames.Key boardType) => throw new NotSupportedException();
        void IZoneMergeTwoProducerInventoryLogic.MarkInventoryAsSeen(ZoneTypeNames.Key boardType) => throw new NotSupportedException();
        void IZoneMergeTwoProducerInventoryLogic.MoveProducerFromInventory(ZoneTypeNames.Key boardType, ZoneTypeNames.Key producerType) => throw new NotSupportedException();
        void IZoneMergeTwoProducerInventoryLogic.MoveProducerToInventory(ZoneTypeNames.Key boardType, BoardPosition boardPosition) => throw new NotSupportedException();
        void IZoneMergeTwoProducerInventoryLogic.UnlockInventorySlot(ZoneTypeNames.Key slotType) => throw new NotSupportedException();
    }

    /// <summary>The rules item accounting tells that these tests answer only in part.</summary>
    public interface IWorldPeers : IZoneStageLogic, IZoneWeatherLogic, IZoneQuestSystemsLogic, IZoneMergeTwoOrderLogic, IZoneMazeEventLogic,
        IZoneMultiStageEventLogic, IZoneDecorationEventLogic, IZoneTimedMergeBoardEventLogic, IZoneCardCollectionLogic, IZoneSessionBoosterLogic
    {
    }

    /// <summary>An energy that only records what is added to it.</summary>
    private sealed class RecordingEnergy(string name, List<string> journal) : IZoneExplorationEnergyLogic, IZoneMergeEnergyLogic
    {
        public void AddEnergy(int energy, ItemCollectContext context) => journal.Add($"{name} energy +{energy} {context}");

        public void NormaliseEnergy(DateTime atTime) => throw new NotSupportedException();

        public void DeductEnergy(int energy, EntityId mergeBoardProducerEntityId) => throw new NotSupportedException();

        public TimeSpan GetDurationToNextEnergyGeneration(DateTime atTime) => throw new NotSupportedException();

        public int GetEnergyFillDuration(DateTime atTime) => throw new NotSupportedException();

        public int GetCurrentEnergy(DateTime atTime) => throw new NotSupportedException();

        public int GetMaxEnergy() => throw new NotSupportedException();
    }
}
