/*
 * Builds the order rules for tests and records what they do. The constructor sets up a
 * BoardFixture with two characters and two scripted orders, lets the test change that design, and
 * then wires ZoneMergeTwoOrderLogic to the board and to named peers. Random results come from two
 * queues, Bag for shuffle-bag draws and Random for rolls, which a test fills before acting. Peer
 * calls and hub events share one Log, so their relative order can be compared. Tests that act on
 * the board call Started first, which also empties that log.
 */
using Holmsay.ZoneSimulation.Tests.Logic.Quests;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Logic.RandomLoot;
using Modules.ZoneSimulation.Logic.SessionBooster;

namespace Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.Orders;

/// <summary>A live-event rule that is also an order callback handler, as the built event rules are.</summary>
public interface IOrderEventPeer :
    IZoneRaceLogic, IZoneMiniRaceLogic, IZoneTownChaseLogic, IZoneDecorationEventLogic, IZoneStaticOrderFocusEventLogic,
    IZoneOrderCompletionEventLogic, IZoneRandomOrderFocusEventLogic, IZoneOrderTournamentEventLogic, IZoneSessionBoosterLogic,
    IZoneMergeTwoOrderCallbackHandler;

/// <summary>
/// The real order rules over the real board of a <see cref="BoardFixture"/>; every other peer is a
/// <see cref="Peers"/> stand-in, so <see cref="Log"/> holds their void calls and the hub's events in order.
/// Order types: scripted 9400 and up, random 9420 and up; 9445 and 9446 are order characters.
/// </summary>
internal sealed class OrderFixture
{
    public const ZoneTypeNames.Key S1 = (ZoneTypeNames.Key)9400;
    public const ZoneTypeNames.Key S2 = (ZoneTypeNames.Key)9401;
    public const ZoneTypeNames.Key S3 = (ZoneTypeNames.Key)9402;
    public const ZoneTypeNames.Key AutoOrder = (ZoneTypeNames.Key)9403;
    public const ZoneTypeNames.Key R1 = (ZoneTypeNames.Key)9420;
    public const ZoneTypeNames.Key R2 = (ZoneTypeNames.Key)9421;
    public const ZoneTypeNames.Key R3 = (ZoneTypeNames.Key)9422;
    /// <summary>
    /// Has to stay a constant, because RandomOrder uses it as a default parameter value.
    /// </summary>
    public const ZoneTypeNames.Key Slot = (ZoneTypeNames.Key)9430;
    public const ZoneTypeNames.Key SlotLevel = (ZoneTypeNames.Key)9431;
    public const ZoneTypeNames.Key Npc1 = (ZoneTypeNames.Key)9445;
    public const ZoneTypeNames.Key Npc2 = (ZoneTypeNames.Key)9446;

    /// <summary>
    /// Positions matter twice: the constructor picks handlers by index, and handlers of equal
    /// priority are expected to run in the order given here. Moving an entry means changing the
    /// indexes passed to Initialize.
    /// </summary>
    public static readonly (string Name, int Priority)[] HandlerRegistration =
    [
        ("Decoration", 5), ("Race", 5), ("MiniRace", 5), ("SessionBooster", 5), ("TownChase", 4),
        ("StaticFocus", 1), ("Completion", 3), ("RandomFocus", 2), ("Tournament", 5),
    ];

    public OrderFixture(Action<ZonePlayerConfig>? design = null)
    {
        Board = new BoardFixture(c =>
        {
            c.OrderNpcConfigs = [new() { ZoneType = Npc1, MinLevel = 1 }, new() { ZoneType = Npc2, MinLevel = 1 }];
            c.MergeTwoScriptedOrderConfigs =
            [
                Scripted(S1, [BoardFixture.A1, BoardFixture.A2]),
                Scripted(S2, [BoardFixture.B1]) with { PreviousOrders = [S1] },
            ];
            // Runs after the default orders are set, so a test can replace one by index or add to
            // the list.
            design?.Invoke(c);
        });
        // A draw with nothing queued throws, so a test has to queue one answer for each draw.
        Peers.On("DrawFromShuffleBag", _ => Bag.Dequeue());
        // Events go into the same list as the peer calls, which lets tests compare the order of
        // both.
        Board.Hub.WatchAll(message => Log.Add(Describe(message)));
        var handlers = HandlerRegistration.Select(h =>
        {
            // Answered before Initialize runs, so the priority can be read as soon as the rules
            // receive the handler.
            Peers.On(h.Name + ".get_OrderCallbackHandlerPriority", _ => h.Priority);
            return Peers.Get<IOrderEventPeer>(h.Name);
        }).ToArray();

        Orders = new ZoneMergeTwoOrderLogic(Board.Locator, Board.Design, Board.Hub);
        // Each handler implements all the event interfaces, so the compiler would accept a wrong
        // index here. The order passed is TownChase (4), Race (1), MiniRace (2), SessionBooster
        // (3), Decoration (0), then StaticFocus, Completion, RandomFocus and Tournament (5 to 8).
        Orders.Initialize(
            Board.Peers, Board.Peers, Board.Peers, Peers.Get<IZoneUnlockLogic>("Unlock"), Peers.Get<IZoneItemLogic>("Item"),
            Peers.Get<IZoneRandomLootLogic>("Loot"), Random, Peers.Get<IZoneFormulaInfo>("Formula"), Peers.Get<IZoneProcessLogic>("Process"),
            Board.Peers, Peers.Get<IZoneQuestSystemsLogic>("Quests"), Board.Logic, Board.Peers.Partial, Peers.Get<IZoneMergeTwoCollectionsLogic>("Collections"),
            Board.Inventory, Board.Peers, Peers.Get<IZoneMergeTwoProducerInventoryInfo>("ProducerInventory"),
            handlers[4], handlers[1], handlers[2], handlers[3], handlers[0], handlers[5], handlers[6], handlers[7], handlers[8], Board.Write);
    }

    public BoardFixture Board { get; }

    public Peers Peers { get; } = new();

    public List<string> Log => Peers.Journal;

    /// <summary>The answers of the shuffle-bag draws, in order.</summary>
    public Queue<ZoneTypeNames.Key> Bag { get; } = new();

    public QueuedRandom Random { get; } = new();

    public ZoneMergeTwoOrderLogic Orders { get; }

    /// <summary>
    /// Stored in Board.Peers, which is also handed to the order rules, so a test changes the level
    /// in one place.
    /// </summary>
    public int Level { get => Board.Peers.Level; set => Board.Peers.Level = value; }

    /// <summary>
    /// With the default level 0 the order becomes active at once; a level above the player's leaves
    /// it locked.
    /// </summary>
    public static ZoneMergeTwoScriptedOrderConfig Scripted(ZoneTypeNames.Key type, List<ZoneTypeNames.Key> requirements, int level = 0) => new()
    {
        ZoneType = type,
        Requirements = requirements,
        Rewards = [new(ZoneTypeNames.Key.SoftCurrency, 10)],
        CharacterLevel = level,
        Type = OrderType.ScriptedOrder,
    };

    public static ZoneMergeTwoRandomOrderConfig RandomOrder(ZoneTypeNames.Key type, List<ZoneTypeNames.Key> requirements, ZoneTypeNames.Key slot = Slot) => new()
    {
        ZoneType = type,
        OrderSlot = slot,
        Requirements = requirements,
        Rewards = [new(ZoneTypeNames.Key.SoftCurrency, 5)],
        Type = OrderType.RandomOrder1,
    };

    /// <summary>
    /// Drops what starting the board has logged, so a test sees the entries its own calls cause. It
    /// returns the fixture so that it can be chained to the constructor.
    /// </summary>
    public OrderFixture Started()
    {
        Board.Started();
        Log.Clear();
        return this;
    }

    /// <summary>
    /// Tests compare these texts word for word. Missing requirements print as [], and an event
    /// without a case of its own prints its type name, so it still shows up in the log.
    /// </summary>
    private static string Describe(Com.Velmorant.Core.Frontend.MessageHub.IMessage message) => message switch
    {
        ZoneMergeTwoOrderActivatedEvent a => $"EV activated {a.ZoneType} unlocked {a.IsUnlocked} [{string.Join(",", a.Requirements ?? [])}]",
        ZoneMergeTwoOrderDeliveredEvent d => $"EV delivered {d.ZoneType}",
        ZoneMergeTwoOrderDeactivatedEvent d => $"EV deactivated {d.ZoneType}",
        ZoneMergeTwoTimedRandomOrderSlotDeliveredEvent s => $"EV slot-delivered {s.RandomOrderSlotType}",
        ZoneMergeTwoTimedRandomOrderSlotRemovedEvent s => $"EV slot-removed expired {s.SlotExpired}",
        MergeTwoBoardItemRemoved r => $"EV removed {r.ItemType} {r.Context}",
        _ => "EV " + message.GetType().Name,
    };
}

/// <summary>Rolls answered from a queue (zero when it is empty); each call's upper bound is recorded.</summary>
internal sealed class QueuedRandom : IZoneRandomLogic
{
    /// <summary>
    /// Answers are handed out as queued, with no check against the bounds of the roll.
    /// </summary>
    public Queue<int> Answers { get; } = new();

    public List<int> Calls { get; } = [];

    public int Roll(int upper)
    {
        Calls.Add(upper);
        return Answers.Count > 0 ? Answers.Dequeue() : 0;
    }

    /// <summary>
    /// Calls receives upper but not lower; with an empty queue the answer is lower, so it stays
    /// within the range.
    /// </summary>
    public int Roll(int lower, int upper)
    {
        Calls.Add(upper);
        return Answers.Count > 0 ? Answers.Dequeue() : lower;
    }

    /// <summary>
    /// Throws, as do the members below, so a rule that begins to use one of them fails the test and
    /// does not get a made-up answer.
    /// </summary>
    public ulong Roll(uint upper) => throw new NotSupportedException();

    public ulong Roll(ulong lower, ulong upper) => throw new NotSupportedException();

    public RandomPeek Peek() => throw new NotSupportedException();

    public Modules.ZoneSimulation.Utils.ZoneRandomNumberGenerator.ZoneRandomState GetInternalState() => throw new NotSupportedException();

    public void SetInternalState(Modules.ZoneSimulation.Utils.ZoneRandomNumberGenerator.ZoneRandomState rngState) => throw new NotSupportedException();
}
