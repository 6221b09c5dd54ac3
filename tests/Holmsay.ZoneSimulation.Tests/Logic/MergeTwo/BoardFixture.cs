/*
 * Wires a complete merge board for tests. The constructor registers the item types, builds a small
 * design, lets the caller change it, and only then creates the player state, the peers and the
 * rules. Since the rules refer to one another, they are all constructed first and joined through
 * Initialize afterwards. A test normally calls Started next, arranges the board with Put,
 * SetStartState or FillBoard, acts through Logic or another rule, and reads Journal or Hub. Peers
 * and event hub write to one journal, which is what makes their relative order testable.
 */
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.MergeBoardBooster;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Logic.SessionBooster;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Logic.MergeTwo;

/// <summary>
/// The board rules built for real over a real player state and design, with <see cref="BoardPeers"/>
/// behind every other rule. <see cref="Journal"/> holds the peers' calls and the hub's events in the order
/// they happened. Item types 9001 and up are board items; the design is given before anything reads it.
/// With <c>realProducers</c> the producer and board booster rules are the real ones too.
/// </summary>
internal sealed class BoardFixture
{
    public const ZoneTypeNames.Key Board = ZoneTypeNames.Key.MergeTwoInitialBoard;
    /// <summary>
    /// In the default design A1 merges to A2 and A2 to A3, where the chain ends. B1 merges to B2,
    /// and Producer to Producer2.
    /// </summary>
    public const ZoneTypeNames.Key A1 = (ZoneTypeNames.Key)9001;
    public const ZoneTypeNames.Key A2 = (ZoneTypeNames.Key)9002;
    public const ZoneTypeNames.Key A3 = (ZoneTypeNames.Key)9003;
    public const ZoneTypeNames.Key B1 = (ZoneTypeNames.Key)9011;
    public const ZoneTypeNames.Key B2 = (ZoneTypeNames.Key)9012;
    public const ZoneTypeNames.Key Joker = (ZoneTypeNames.Key)9050;
    public const ZoneTypeNames.Key Splitter = (ZoneTypeNames.Key)9051;
    public const ZoneTypeNames.Key Producer = (ZoneTypeNames.Key)9060;
    public const ZoneTypeNames.Key Producer2 = (ZoneTypeNames.Key)9061;
    public const ZoneTypeNames.Key Collectable = (ZoneTypeNames.Key)9070;
    public const ZoneTypeNames.Key Coin = (ZoneTypeNames.Key)9080;
    public const ZoneTypeNames.Key Urgent = (ZoneTypeNames.Key)9090;
    /// <summary>
    /// Registered as a card pack type and not as a board item.
    /// </summary>
    public const ZoneTypeNames.Key Pack = (ZoneTypeNames.Key)9100;
    public const ZoneTypeNames.Key Table = (ZoneTypeNames.Key)9200;
    /// <summary>
    /// The first of the ten values, 9400 to 9409, that InstallMapping registers as scripted order
    /// types.
    /// </summary>
    public const ZoneTypeNames.Key ScriptedOrder = (ZoneTypeNames.Key)9400;

    public BoardFixture(Action<ZonePlayerConfig>? design = null, int width = 7, int height = 9, bool realProducers = false, bool realOrders = false)
    {
        // Comes before everything else, so the item types are already classified when the design
        // and the rules are built.
        InstallMapping();
        Config = new ZonePlayerConfig
        {
            MergeTwoBoardConfigs =
            [
                new ZoneMergeTwoBoardConfig
                {
                    // The visible size below equals the full size, so the window hides no cells
                    // unless a test's design callback shrinks it.
                    ZoneType = Board,
                    StageId = EntityIdConstants.HomeStage,
                    Width = width,
                    Height = height,
                    VisibleWidth = width,
                    VisibleHeight = height,
                    Inventory = new ZoneMergeTwoInventoryConfig
                    {
                        InitialInventorySize = 3,
                        MaxInventorySize = 6,
                        InventorySlotBasePrice = 10,
                        InventorySlotPriceMultiplier = 1.5f,
                        InventorySlotMaxPrice = 100,
                    },
                },
            ],
            MergeTwoCombinationConfig =
            [
                new() { Item = A1, CombineItem = A1, Result = A2 },
                new() { Item = A2, CombineItem = A2, Result = A3 },
                new() { Item = B1, CombineItem = B1, Result = B2 },
                new() { Item = Producer, CombineItem = Producer, Result = Producer2 },
            ],
            MergeTwoMergeDepthConfigs = [new() { ZoneType = A1, Depth = 1 }, new() { ZoneType = A2, Depth = 2 }, new() { ZoneType = A3, Depth = 3 }],
            MergeTwoJokerConfig = [new() { ZoneType = Joker }],
            MergeTwoSplitterConfig = [new() { ZoneType = Splitter }],
            MergeTwoProducerConfig =
            [
                new() { ZoneType = Producer, ProductionAmountCap = 10, CanBeDestroyed = false },
                new() { ZoneType = Producer2, ProductionAmountCap = 5 },
            ],
            MergeTwoCollectableConfig = [new() { ZoneType = Collectable, CollectableEntries = [new(ZoneTypeNames.Key.SoftCurrency, 5)] }],
        };
        // The callback can alter or replace anything set above, and it has to run here because the
        // design access built below takes the finished configuration.
        design?.Invoke(Config);
        // Fixed seeds make random draws repeat from run to run.
        Player = new ZonePlayerState { RngState = new() { Seed0 = 1, Seed1 = 2 } };
        Write = new ZonePlayerStateWrapper(Player, new ZoneDataAccessFactory.DataCache());
        Design = new ZoneGameDesignAccess(new ZoneConfigContainer([], Config, new ZoneAbTestsConfig()));
        // Watching starts before any rule exists, so no event can go out unrecorded. Property
        // initialisers run ahead of the constructor body, so Hub, Journal and Locator are ready by
        // now.
        Hub.WatchAll(message => Journal.Add(Describe(message)));

        // Built and initialised ahead of the others because the peers and the order rules are
        // handed it. The local keeps the concrete type, while the property exposes the interface
        // alone.
        var random = new ZoneRandomLogic(Locator, Design, Hub);
        random.Initialize(Write);
        Random = random;
        Peers = new BoardPeers(Journal, Write, random);
        // Two instances of one fake, told apart in the journal by the name each is given.
        MiniRace = new FakeRace("minirace", Journal);
        Race = new FakeRace("race", Journal);

        // These constructors take only the shared locator, design and hub. The links between the
        // rules follow through Initialize, which needs the other objects to exist.
        Logic = new ZoneMergeTwoLogic(Locator, Design, Hub);
        Inventory = new ZoneMergeTwoInventoryLogic(Locator, Design, Hub);
        Gifts = new ZoneMergeTwoPendingGiftsLogic(Locator, Design, Hub);
        Collections = new ZoneMergeTwoCollectionsLogic(Locator, Design, Hub);
        Collectables = new ZoneMergeTwoCollectableLogic(Locator, Design, Hub);
        EventItems = new ZoneMergeTwoEventItemLogic(Locator, Design, Hub);
        // The peers stand in for both rules unless the real ones replace them below. Everything
        // wired later uses these two locals and so gets whichever was chosen.
        IZoneMergeTwoProducerLogic producers = Peers;
        IZoneMergeTwoBoardBoosterLogic boosters = Peers;
        if (realProducers)
        {
            Producers = new ZoneMergeTwoProducerLogic(Locator, Design, Hub);
            Boosters = new ZoneMergeTwoBoardBoosterLogic(Locator, Design, Hub);
            // Producers and boosters need each other, so both are constructed before either is
            // initialised. Logic, Collections and EventItems are passed on although their own
            // Initialize has not run yet, so an Initialize cannot count on them being ready.
            Producers.Initialize(Peers, Peers, Peers, Peers, Peers, Peers.Partial, Peers, Peers.Partial, Peers, Logic, Collections, Boosters, EventItems, Peers, Peers, Write);
            Boosters.Initialize(Peers, Peers, Producers, Write);
            producers = Producers;
            boosters = Boosters;
        }

        // Follows the producer block because the real orders take the producers local, which lets
        // a test combine real orders with real producers.
        IZoneMergeTwoOrderLogic orders = Peers.Partial;
        if (realOrders)
        {
            Orders = new ZoneMergeTwoOrderLogic(Locator, Design, Hub);
            // One recording peer fills eight parameters, so their calls all land in the same
            // journal, while the Quiet peers are there for calls no test checks.
            var orderEvents = new QuietOrderEvents(Journal).Peer;
            Orders.Initialize(
                Peers, Peers, Peers, Peers, Peers, Peers.Partial, random, Quiet<IZoneFormulaInfo>(), Peers, Peers, Peers.Partial, Logic, Peers.Partial, Collections, Inventory,
                producers, Quiet<IZoneMergeTwoProducerInventoryInfo>(), orderEvents, orderEvents, orderEvents, Quiet<IZoneSessionBoosterLogic>(),
                orderEvents, orderEvents, orderEvents, orderEvents, orderEvents, Write);
            orders = Orders;
        }

        // Runs once producers, boosters and orders are settled, since the board logic receives all
        // three.
        Logic.Initialize(
            Peers, Peers, Peers, Peers, Peers, Peers.Partial, orders, Inventory, producers, Peers, Peers.Partial, Peers.Partial, Collections, Collectables, Gifts,
            boosters, Peers, EventItems, Peers.Partial, Peers.Partial, Race.Race, MiniRace.MiniRace, Peers.Partial, Peers, Write);
        Inventory.Initialize(Peers, Logic, Peers.Partial, producers, Peers.Partial, Peers, Write);
        Gifts.Initialize(Logic, producers, Collections, Peers.Partial, Peers.Partial, Peers.Partial, Write);
        Collections.Initialize(Peers, Write);
        Collectables.Initialize(Peers, Logic, Peers);
        EventItems.Initialize(Peers, Peers.Events, Write);
    }

    public ZonePlayerConfig Config { get; }

    public ZonePlayerState Player { get; }

    public IZonePlayerStateWrite Write { get; }

    public ZoneGameDesignAccess Design { get; }

    /// <summary>
    /// Tests move time by setting Time on this object, and the rules that share it see the change
    /// at once.
    /// </summary>
    public FakeLocator Locator { get; } = new();

    public RecordingHub Hub { get; } = new();

    /// <summary>
    /// The peers hold this same list, so tests empty it with Clear, and the property has no setter
    /// to swap it.
    /// </summary>
    public List<string> Journal { get; } = [];

    public BoardPeers Peers { get; }

    public FakeRace Race { get; }

    public FakeRace MiniRace { get; }

    public IZoneRandomLogic Random { get; }

    public ZoneMergeTwoLogic Logic { get; }

    public ZoneMergeTwoInventoryLogic Inventory { get; }

    public ZoneMergeTwoPendingGiftsLogic Gifts { get; }

    public ZoneMergeTwoCollectionsLogic Collections { get; }

    public ZoneMergeTwoCollectableLogic Collectables { get; }

    public ZoneMergeTwoEventItemLogic EventItems { get; }

    /// <summary>Set only with <c>realProducers</c>.</summary>
    public ZoneMergeTwoProducerLogic Producers { get; } = null!;

    /// <summary>Set only with <c>realProducers</c>.</summary>
    public ZoneMergeTwoBoardBoosterLogic Boosters { get; } = null!;

    /// <summary>Set only with <c>realOrders</c>.</summary>
    public ZoneMergeTwoOrderLogic Orders { get; } = null!;

    // A peer the orders reach that these tests do not watch: every call answers its default.
    private static T Quiet<T>()
        where T : class => Shop.PeerFake<T>.Create().Peer;

    /// <summary>Starts the board and forgets what the start recorded.</summary>
    public BoardFixture Started()
    {
        // Needed before Put, FillBoard or TypeAt, because each of them asks for the board, and the
        // rules refuse one that has not been started.
        Logic.StartBoard(Board, false);
        Journal.Clear();
        // Cleared along with the journal, so counts of published events cover only what the test
        // itself causes.
        Hub.Published.Clear();
        return this;
    }

    /// <summary>An item of the type put straight into the cell, as if placed earlier.</summary>
    public EntityId Put(ZoneTypeNames.Key type, int x, int y)
    {
        // Goes round AddBoardItem, so no added event, booster report or quest check results. A
        // test that needs those has to add the item through Logic. Whatever was in the cell is
        // overwritten without a check.
        var entity = Peers.Make(type);
        // SetCell takes effect with no write back to the state access, unlike the scroll offset
        // that AddRemoveTests.Windowed changes.
        Logic.GetBoard(Board).SetCell(new(x, y), entity);
        // The producer rules expect a state for every producer on the board. Adding the item
        // normally creates it, so a blank one is supplied here.
        if (Config.MergeTwoProducerConfig!.Exists(p => p.ZoneType == type))
        {
            Write.MergeTwoBoardProducerStatesAccess.Add(new ZoneMergeTwoProducerState { EntityId = entity });
        }

        return entity;
    }

    /// <summary>
    /// Called after Put, since it needs the entity. The defaults restrict nothing, and a test names
    /// just the one condition it wants, such as an unlock level of 9.
    /// </summary>
    public void SetStartState(EntityId entity, bool hidden = false, bool covered = false, int unlockLevel = 0) =>
        Write.MergeTwoBoardItemStatesAccess.Add(new ZoneMergeTwoBoardItemStartState { EntityId = entity, IsHidden = hidden, IsCovered = covered, UnlockLevel = unlockLevel });

    /// <summary>Fills every empty cell of the board with a distinct non-merging type.</summary>
    public void FillBoard()
    {
        var board = Logic.GetBoard(Board);
        int next = 0;
        // The cells are copied to a list first, because Put changes the board while the loop is
        // running.
        foreach (var cell in board.IterateAllCells().ToList())
        {
            if (!cell.IsOccupied)
            {
                // The counter rises only for empty cells, so the types are distinct and start at
                // 9500. InstallMapping registers 200 of them, enough for the 63 cells of the
                // default 7 by 9 board.
                Put((ZoneTypeNames.Key)(9500 + next++), cell.Position.X, cell.Position.Y);
            }
        }
    }

    /// <summary>
    /// An entity the peers do not know, as in an empty cell, gives the enum's zero value and no
    /// exception.
    /// </summary>
    public ZoneTypeNames.Key TypeAt(int x, int y) => Peers.Types.GetValueOrDefault(Logic.GetBoard(Board).GetEntity(new(x, y)));

    /// <summary>
    /// Tests compare these strings literally, so a changed format breaks them. Messages without an
    /// arm appear under their type name, for instance "EV ZoneDelayedChestPlacedEvent", and giving
    /// such a type its own arm would break the tests that look for that name.
    /// </summary>
    private static string Describe(Com.Velmorant.Core.Frontend.MessageHub.IMessage message) => message switch
    {
        MergeTwoBoardItemAdded a => $"EV added {a.ItemType} {a.ItemEntityId.Key} {a.ContextType} origin {a.OriginBoardPosition}",
        MergeTwoBoardItemRemoved r => $"EV removed {r.ItemType} {r.ItemEntityId.Key} {r.BoardPosition} {r.Context}",
        MergeTwoBoardItemMerged m => $"EV merged {m.OldItemType} {m.OldItemEntityId.Key} -> {m.ItemType} {m.ItemEntityId.Key} depth {m.MergeChainDepth} last {m.IsLastItemOfMergeChain} hidden {m.WasTargetEntityHidden}",
        MergeTwoBoardItemPositionChanged p => $"EV moved {p.BoardItemEntityId.Key} {p.OldPosition}->{p.NewPosition} swap {p.WasPositionSwap}",
        MergeTwoBoardItemsSwapped s => $"EV swapped {s.SourceItem.Key} {s.SourcePosition} {s.TargetItem.Key} {s.TargetPosition}",
        MergeTwoBoardItemUncovered u => $"EV uncovered {u.ItemEntityId.Key}",
        MergeTwoBoardItemUnlocked u => $"EV unlocked {u.ItemEntityId.Key}",
        MergeTwoBoardItemsUnlockedEvent => "EV unlocked-all",
        MergeTwoPendingGiftAdded g => $"EV gift-added {g.GiftState.GiftType}",
        MergeTwoPendingGiftConsumed g => $"EV gift-consumed {g.GiftState.GiftType}",
        ZoneMergeTwoBoardItemSplitEvent s => $"EV split {s.PredecessorItemA.Key} {s.PredecessorItemB.Key}",
        ZoneCompletedEventEvent c => $"EV completed {c.EventTimeEntryId.Key} {c.EventType}",
        _ => "EV " + message.GetType().Name,
    };

    /// <summary>
    /// The mapping object is dropped after Initialize, so what counts is the state that call leaves
    /// behind. It depends on no constructor argument, and each fixture therefore installs the same
    /// mapping.
    /// </summary>
    internal static void InstallMapping()
    {
        var items = new List<ZoneTypeNames.Key> { A1, A2, A3, B1, B2, Joker, Splitter, Producer, Producer2, Collectable, Coin, Urgent };
        // Twenty spare item types, 9300 to 9319, for tests that need their own items. The two
        // group entries 9307 and 9308 fall in this block, while 9321 and 9322 lie outside it and
        // get other archetypes.
        for (int i = 0; i < 20; i++)
        {
            items.Add((ZoneTypeNames.Key)(9300 + i));
        }

        // Two hundred more, 9500 to 9699, which FillBoard uses up from the bottom.
        for (int i = 0; i < 200; i++)
        {
            items.Add((ZoneTypeNames.Key)(9500 + i));
        }

        new ZoneEnumsMapping
        {
            // A type can be listed in one archetype and also in groups: B2 is a board item and
            // cannot be destroyed by the player. The second argument of Enumerable.Range is a
            // count, so the order types run from 9400 to 9409 and from 9420 to 9429.
            ArchetypeEntries =
            [
                new() { ZoneType = ZoneArchetype.MergeTwoBoardItem, Keys = [.. items] },
                new() { ZoneType = ZoneArchetype.CardCollectionPackType, Keys = [Pack, (ZoneTypeNames.Key)9101] },
                new() { ZoneType = ZoneArchetype.MergeTwoGenericToolItem, Keys = [(ZoneTypeNames.Key)9321] },
                new() { ZoneType = ZoneArchetype.MergeTwoGenericOrderChestItemType, Keys = [(ZoneTypeNames.Key)9322] },
                new() { ZoneType = ZoneArchetype.MergeTwoScriptedOrderType, Keys = [.. Enumerable.Range(9400, 10).Select(k => (ZoneTypeNames.Key)k)] },
                new() { ZoneType = ZoneArchetype.MergeTwoRandomOrderType, Keys = [.. Enumerable.Range(9420, 10).Select(k => (ZoneTypeNames.Key)k)] },
                new() { ZoneType = ZoneArchetype.FormulaType, Keys = [(ZoneTypeNames.Key)9440] },
            ],
            GroupEntries =
            [
                new() { ZoneType = ZoneTypeNames.Group.MergeTwoBoardItemCoin, Keys = [Coin] },
                new() { ZoneType = ZoneTypeNames.Group.HighPriorityGift, Keys = [Urgent] },
                new() { ZoneType = ZoneTypeNames.Group.MergeTwoCannotDestroy, Keys = [B2] },
                new() { ZoneType = ZoneTypeNames.Group.MergeTwoDailyChallengePinata, Keys = [B1] },
                new() { ZoneType = ZoneTypeNames.Group.MergeTwoProducerComponent, Keys = [Producer] },
                new() { ZoneType = ZoneTypeNames.Group.MergeTwoToolsChestProducer, Keys = [(ZoneTypeNames.Key)9307] },
                new() { ZoneType = ZoneTypeNames.Group.MergeTwoOrderChestItemProducer, Keys = [(ZoneTypeNames.Key)9308] },
            ],
            AssetVariationEntries = [],
        }.Initialize();
    }
}
