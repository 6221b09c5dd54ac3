/*
 * Checks how ZoneItemLogic routes adds, deductions and queries to the owner of each item type, and
 * which side reports it makes on the way. The constructor registers archetypes for a few keys,
 * builds a two-stage scenario and wires a real ZoneItemLogic to a mix of simulation logics and
 * recording fakes. Tests make their calls through InAction, then compare two records: the journal,
 * one ordered list of text lines written by the fakes, and the item events published on the
 * scenario's hub. Both build up over a test, so expected lists cover each action run so far.
 */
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

/// <summary>
/// The constructor and Dispose write the static archetype cache. xUnit does not run classes of one
/// collection in parallel, so sharing this name keeps such classes from overwriting each other's
/// mapping.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ZoneItemLogicTests : IDisposable
{
    /// <summary>
    /// These names state the role a key plays here, which comes from the archetype entries and
    /// design configs in the constructor. The enum members behind them are often unrelated, and
    /// journal lines and messages print the enum member: Wood shows up as Plank.
    /// </summary>
    private const ZoneTypeNames.Key Coins = ZoneTypeNames.Key.SoftCurrency;
    private const ZoneTypeNames.Key Wood = ZoneTypeNames.Key.Plank;
    private const ZoneTypeNames.Key MseItem = ZoneTypeNames.Key.HardwoodLogs;
    private const ZoneTypeNames.Key Rain = ZoneTypeNames.Key.Idle;
    private const ZoneTypeNames.Key Chest = ZoneTypeNames.Key.UIMergeBoardItem;
    private const ZoneTypeNames.Key Joker = ZoneTypeNames.Key.Stopwatch_10;
    /// <summary>
    /// Must stay out of the archetype entries and design configs below, because RefusalTexts needs
    /// a key that no branch of Add, Deduct or GetAmount handles.
    /// </summary>
    private const ZoneTypeNames.Key Unknown = ZoneTypeNames.Key.TestAutoProducer;
    private const ZoneTypeNames.Key BoardItem = ZoneTypeNames.Key.CH_Brian;
    private const ZoneTypeNames.Key LooseItem = ZoneTypeNames.Key.CH_Edward;
    private const ZoneTypeNames.Key TimedBoard = ZoneTypeNames.Key.CH_Fred;
    /// <summary>
    /// RecordingWorld.CurrentStage returns this one, so deductions hit it, while Wood's storage
    /// config points adds at OtherStage.
    /// </summary>
    private static readonly EntityId Stage = new(500);
    private static readonly EntityId OtherStage = new(600);

    private readonly ZoneScenario _scenario;
    private readonly RecordingWorld _world = new();
    private readonly ZoneItemLogic _items;

    /// <summary>
    /// xUnit creates a new instance for each test, so the scenario, journal and event record start
    /// empty every time.
    /// </summary>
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
        // The order of the WithStage calls matters: tests read Stage as State.Stages[0] and
        // OtherStage as State.Stages[1].
        _scenario = new ZoneScenarioBuilder()
            .WithStage(new ZoneStageState { EntityId = Stage })
            .WithStage(new ZoneStageState { EntityId = OtherStage })
            .WithDesign(d =>
            {
                // Wood names OtherStage as its storage key, which lets a test tell the default
                // storage from the current stage. MseItem names no key and depends on a running
                // multi-stage event instead.
                d.StorageItemConfigs =
                [
                    new ZoneStorageItemConfig { ZoneType = Wood, StorageBuilding = ZoneTypeNames.Key.StageInventory, StorageKey = OtherStage },
                    new ZoneStorageItemConfig { ZoneType = MseItem, StorageBuilding = ZoneTypeNames.Key.MseInventory },
                ];
                // Only BoardItem is tied to a board. LooseItem has no BoardType, so its pending
                // gifts fall back to MergeTwoInitialBoard.
                d.MergeTwoBoardItemConfigs = [new ZoneMergeTwoBoardItemConfig { ZoneType = BoardItem, BoardType = TimedBoard }, new ZoneMergeTwoBoardItemConfig { ZoneType = LooseItem }];
                // One resource is a currency and the other a stage inventory item, so opening a
                // single chest passes through two different owners: 7 Coins and 1 Wood.
                d.CollectableLootConfig = [new ZoneCollectableLootConfig { CollectableType = Chest, Loot = [new() { Resource = Coins, DefaultValue = 7 }, new() { Resource = Wood, DefaultValue = 1 }] }];
            })
            .Build();
        var simulation = _scenario.Simulation;
        var loot = new ZoneRandomLootLogic(simulation, _scenario.Design, _scenario.Hub);
        // The loot logic has to be initialized before it is handed to ZoneItemLogic, which relies
        // on it to open containers.
        loot.Initialize(simulation.TypeLogic, simulation.UnlockLogic, simulation.RandomLogic, simulation.WeightTableLogic, _world.Peers,
            new ZonePlayerStateWrapper(_scenario.Player, simulation.GetDataAccessCache()));
        _items = new ZoneItemLogic(simulation, _scenario.Design, _scenario.Hub);
        // The arguments are positional, and _world.Peers fits many of the slots because
        // IWorldPeers inherits all those interfaces. A swap between two such slots still compiles,
        // so check the parameter order when changing this call. The two energies get different
        // names so that their journal lines can be told apart.
        _items.Initialize(
            simulation.UnlockLogic, simulation.RandomLogic, loot, simulation.HardCurrencyLogic, simulation.SoftCurrencyLogic,
            simulation.CharacterLevelXpLogic, new RecordingEnergy("exploration", _world.Journal), _world.Peers, _world.Peers, simulation.StageInventoryLogic,
            simulation.EventInventoryLogic, _world.Peers, _world.Peers, new RecordingEnergy("merge", _world.Journal), simulation.StorageLogic, _world.Peers, _world.Peers, _world.Peers, _world.EventPass, _world.Peers, _world, _world.Peers, _world.Peers, _world.Peers,
            _world.Peers, _world.Peers, _world, simulation.IntDataListLogic, _world.Events, _world.Peers, _world);
    }

    /// <summary>
    /// Drops the mapping made by the constructor, so that a later test class does not inherit these
    /// archetypes.
    /// </summary>
    public void Dispose() => ZoneKeyLookUp.ArchetypeCache = null;

    /// <summary>
    /// Runs the body as part of a simulation action, so item changes happen in the same setting as
    /// in a real action. Assertions placed inside the body run during that action.
    /// </summary>
    private void InAction(Action body) => _scenario.Run(new ClientProbeAction { WhileRunning = body });

    /// <summary>
    /// Flattens the events to tuples of type, delta, new amount and context, in publishing order,
    /// so that a whole sequence can be compared at once.
    /// </summary>
    private List<(ZoneTypeNames.Key, int, int, ItemCollectContext)> ItemEvents() =>
        _scenario.Hub.Of<ZoneItemAddedOrRemovedEvent>().Select(e => (e.ResourceType, e.DeltaAmount, e.NewAmount, e.Context)).ToList();

    [Fact]
    public void AnAddRecordsProgressBeforeTheOwnerAndTellsTheQuestsAfter()
    {
        // The owner (soft currency) reports its change; the journal shows where it falls.
        _scenario.Hub.Subscribe<ZoneCurrencyChangedEvent>(_ => _world.Journal.Add("owner"));

        InAction(() => _items.Add(Coins, 30, ItemCollectContext.QuestReward));

        // The list fixes the order around the owner's change: ranking and daily progress come
        // before it, the quest report after it. The starting balance is zero, so delta and new
        // amount are both 30 in the event.
        Assert.Equal(["ranking SoftCurrency 30", "daily CollectItems 30 SoftCurrency", "owner", "collected SoftCurrency 30"], _world.Journal);
        Assert.Equal([(Coins, 30, 30, ItemCollectContext.QuestReward)], ItemEvents());
    }

    /// <summary>
    /// Each add here skips a different part of the usual sequence. Merge energy has no "collected"
    /// line while exploration energy has one, weather only sets the condition, and a forced event
    /// end hands the item to AddReward. None of them publishes an item event.
    /// </summary>
    [Fact]
    public void EnergiesWeatherAndAForcedEndLeaveTheTailOut()
    {
        InAction(() =>
        {
            _items.Add(ZoneTypeNames.Key.MergeEnergy, 3, ItemCollectContext.Shop);
            _items.Add(ZoneTypeNames.Key.ExplorationEnergy, 2, ItemCollectContext.Stage);
            _items.Add(Rain, 0, ItemCollectContext.Undefined);
            // Set only now, so that the energy and weather adds above run without a forced end.
            // With it set, an amount of 0 Coins is passed on as a reward, whereas RefusalTexts
            // shows the same call throwing without it.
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
        // Only the current stage starts with Wood. The add of 2 must leave these 4 alone, and the
        // deduction of 3 must take from them.
        _scenario.State.Stages[0].StageInventory = [new ZoneIntData(Wood, 4)];

        InAction(() =>
        {
            _items.Add(Wood, 2, ItemCollectContext.Stage);
            _items.Deduct(Wood, 3, false);
        });

        // OtherStage goes from 0 to 2 through the storage key, and Stage goes from 4 to 1 through
        // CurrentStage.
        Assert.Equal([new ZoneIntData(Wood, 2)], _scenario.State.Stages[1].StageInventory);
        Assert.Equal([new ZoneIntData(Wood, 1)], _scenario.State.Stages[0].StageInventory);
        // Both events carry 2 as the new amount. For the deduction that is the count in the
        // default storage, not the 1 left in the current stage.
        Assert.Equal([(Wood, 2, 2, ItemCollectContext.Stage), (Wood, -3, 2, ItemCollectContext.Undefined)], ItemEvents());
        Assert.DoesNotContain("collected Plank -3", _world.Journal);
    }

    /// <summary>
    /// Add and Deduct differ when no multi-stage event is active: the add returns quietly with no
    /// event and no quest report, while the deduction throws. CanDeduct answers "not enough" and
    /// GetAmount answers 0 instead of throwing.
    /// </summary>
    [Fact]
    public void AMultiStageItemWithoutItsEventIsIgnoredOnAddAndRefusedOnDeduct()
    {
        Exception? refused = null;
        InAction(() =>
        {
            _items.Add(MseItem, 2, ItemCollectContext.Stage);
            Assert.False(_items.CanDeduct(new ZoneIntData(MseItem, 1), false).HasEnough);
            // The exception is caught inside the body so that the action itself can finish, and
            // its type and text are checked afterwards.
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
        // Taken before the add, so the last assertion can show that opening containers advanced
        // the shared random state.
        var before = _scenario.Simulation.RandomInfo.GetInternalState();

        InAction(() => _items.Add(Chest, 2, ItemCollectContext.Stage));

        var announced = _scenario.Hub.Of<ZoneWeightedContainerWillBeAddedEvent>();
        Assert.Equal(2, announced.Count);
        Assert.All(announced, e => Assert.Equal([Coins, Wood], e.Contents!.Keys));
        // Each chest is emptied in turn, so the totals run 7, 1, then 14, 2. The chest's own event
        // comes last with delta 2 and new amount 0, since the container is opened and not stored.
        // Contents carry the Undefined context, and only the chest keeps the caller's.
        Assert.Equal(
            [(Coins, 7, 7, ItemCollectContext.Undefined), (Wood, 1, 1, ItemCollectContext.Undefined), (Coins, 7, 14, ItemCollectContext.Undefined),
                (Wood, 1, 2, ItemCollectContext.Undefined), (Chest, 2, 0, ItemCollectContext.Stage)],
            ItemEvents());
        Assert.Equal("collected UIMergeBoardItem 2", _world.Journal.Where(l => l.StartsWith("collected", StringComparison.Ordinal)).Last());
        Assert.NotEqual(before, _scenario.Simulation.RandomInfo.GetInternalState());
    }

    /// <summary>
    /// With one free cell and two items, a timed board context places the first item on the board
    /// and turns the second into a gift. The Shop context ignores the free cell, so both become
    /// gifts.
    /// </summary>
    [Theory]
    [InlineData(ItemCollectContext.TimedMergeBoardEventMilestone, "board CH_Fred TimedMergeBoardEventMilestone at 3,0", "gift CH_Fred CH_Brian")]
    [InlineData(ItemCollectContext.TimedMergeBoardEvent, "board CH_Fred TimedMergeBoardEvent at 3,0", "gift CH_Fred CH_Brian")]
    [InlineData(ItemCollectContext.Shop, "gift CH_Fred CH_Brian", "gift CH_Fred CH_Brian")]
    public void AnItemOfTheRunningTimedBoardGoesOnItWhileCellsAreFree(ItemCollectContext context, string first, string second)
    {
        _world.TimedBoardRunning = true;

        InAction(() => _items.Add(BoardItem, 2, context));

        Assert.Equal([first, second], BoardJournal());
        // One event covers both items, whether they went to the board or became gifts, and the new
        // amount stays 0 because nothing enters an inventory.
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
        // Switched on between the two actions, so the first action sees no running board and turns
        // even BoardItem into a gift for its own board.
        _world.TimedBoardRunning = true;
        InAction(() => _items.Add(LooseItem, 1, ItemCollectContext.TimedMergeBoardEvent));

        // The last line shows that a LooseItem, though tied to no board, still lands on the
        // running timed board when the context is that event.
        Assert.Equal(
            ["gift MergeTwoInitialBoard CH_Edward", "gift MergeTwoInitialBoard CH_Edward", "gift CH_Fred CH_Brian", "board CH_Fred TimedMergeBoardEvent at 3,0"],
            BoardJournal());
    }

    /// <summary>
    /// Keeps only placements and gifts, leaving out ranking and other lines that the same adds
    /// write to the journal.
    /// </summary>
    private List<string> BoardJournal() =>
        _world.Journal.Where(l => l.StartsWith("board", StringComparison.Ordinal) || l.StartsWith("gift", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// The amount of 5 must not lead to five AddJoker calls; Assert.Single fails on a second
    /// matching line as well as on none.
    /// </summary>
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
            // The order of these calls must match the order of the expected texts below. Merge
            // energy can be added, as an earlier test shows, but CanDeduct refuses it.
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
                // Catching each exception here lets the loop go on to the next call within one
                // action. The texts are compared exactly, down to the missing space in "[0]of".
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
    private sealed class RecordingWorld : IDailyChallengeProgressSink, IZoneForcedEventEndLogic, IZoneEventRankingLogic
    {
        /// <summary>
        /// RecordingEnergy writes to this same list, which is what makes the order of calls across
        /// different peers visible.
        /// </summary>
        public List<string> Journal { get; } = [];

        /// <summary>The peers answered by this class's members of the same name; any other call is refused.</summary>
        public IWorldPeers Peers => field ??= PeerFake<IWorldPeers>.Over(this).Peer;

        public bool ForceEnding { get; set; }

        public bool TimedBoardRunning { get; set; }

        public bool HasActiveAndRunningEvent(DateTime executionTime) => TimedBoardRunning;

        public bool TryGetActiveEventConfig(out Modules.ZoneSimulation.Config.TimedMergeBoardEvent.ZoneTimedMergeBoardEventConfig config)
        {
            // The config is filled even when the method returns false, so callers must go by the
            // return value.
            config = new() { BoardType = TimedBoard };
            return TimedBoardRunning;
        }

        /// <summary>
        /// Stays at 1 however many items were placed. The theory's second item becomes a gift only
        /// because the item logic does not ask again for each item.
        /// </summary>
        public int GetNumFreeBoardCells(ZoneTypeNames.Key boardZoneType) => 1;

        public ZoneMergeTwoBoardState GetBoard(ZoneTypeNames.Key boardZoneType) => new() { ZoneType = boardZoneType };

        /// <summary>
        /// A fixed position, so that "at 3,0" in the journal proves the top center cell was passed
        /// on as the spawn hint.
        /// </summary>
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
            // The item type is not recorded, so a "board" line tells which board was hit but not
            // what was placed. A missing hint would print as "at ,".
            Journal.Add($"board {boardZoneType} {context} at {spawnLocationHint?.X},{spawnLocationHint?.Y}");
            return EntityId.Invalid;
        }

        public void AddPendingGift(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key giftType) => Journal.Add($"gift {boardZoneType} {giftType}");

        public EntityId CurrentStage => Stage;

        public bool IsForceEndingAnEvent => ForceEnding;

        public bool HasRewardData() => false;

        public List<ZoneIntData>? GetRewards() => null;

        /// <summary>
        /// Members that throw mark calls these tests do not expect, so a new dependency on one
        /// shows up as a failure and not as a silent default.
        /// </summary>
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

        /// <summary>
        /// Answers for each interface in IWorldPeers that asks through a member of this name, so no
        /// such event is active in any test.
        /// </summary>
        public bool HasActiveEvent() => false;

        /// <summary>The event pass with no joined pass: every question answers its default.</summary>
        public IZoneEventPassEventLogic EventPass { get; } = PeerFake<IZoneEventPassEventLogic>.Create().Peer;

        /// <summary>The event rule with no joined event: every question answers its default.</summary>
        public IZoneEventLogic Events { get; } = PeerFake<IZoneEventLogic>.Create().Peer;

        // Not reached by these tests.
        ZoneTypeNames.Key IZoneDailyChallengeLogic.EventType => throw new NotSupportedException();
    }

    /// <summary>The rules item accounting tells that these tests answer only in part.</summary>
    public interface IWorldPeers : IZoneStageLogic, IZoneWeatherLogic, IZoneQuestSystemsLogic, IZoneMergeTwoOrderLogic, IZoneMazeEventLogic,
        IZoneMultiStageEventLogic, IZoneDecorationEventLogic, IZoneTimedMergeBoardEventLogic, IZoneCardCollectionLogic, IZoneSessionBoosterLogic,
        IZoneMergeTwoLogic, IZoneMergeTwoProducerInventoryLogic, IZoneMergeTwoPendingGiftsLogic, IZonePlayerAvatarLogic
    {
    }

    /// <summary>An energy that only records what is added to it.</summary>
    private sealed class RecordingEnergy(string name, List<string> journal) : IZoneExplorationEnergyLogic, IZoneMergeEnergyLogic
    {
        /// <summary>
        /// The name prefix is the only thing that separates the two instances, since both implement
        /// both energy interfaces.
        /// </summary>
        public void AddEnergy(int energy, ItemCollectContext context) => journal.Add($"{name} energy +{energy} {context}");

        public void NormaliseEnergy(DateTime atTime) => throw new NotSupportedException();

        public void DeductEnergy(int energy, EntityId mergeBoardProducerEntityId) => throw new NotSupportedException();

        public TimeSpan GetDurationToNextEnergyGeneration(DateTime atTime) => throw new NotSupportedException();

        public int GetEnergyFillDuration(DateTime atTime) => throw new NotSupportedException();

        public int GetCurrentEnergy(DateTime atTime) => throw new NotSupportedException();

        public int GetMaxEnergy() => throw new NotSupportedException();
    }
}
