/*
 * Sets up the order panel over fake simulation rules, so that a test can drive it frame by frame.
 * A test adds orders, opens the panel, then changes the public state and steps the host; the fakes
 * read that state at each call, so the panel meets a change at its next query. Recounts and drop
 * checks are written to one list and published deliveries to another. The constructor fills the
 * static service locator and the archetype lookup, so a scene must be disposed before the next one
 * is built.
 */
using System.Globalization;
using Game.Services.MergeTwo;
using Game.Services.ResourceQueue;
using Game.Services.Simulation;
using Game.Services.Timing;
using Game.Services.UiReference;
using Game.UI.DragAndDrop;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Timing;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.SessionBooster;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Logic.SessionBooster;
using Modules.ZoneSimulation.State;
using CoreCoroutineService = Com.Velmorant.Core.Frontend.CoroutineProvider.CoroutineService;
using GameCoroutineService = Modules.Services.CoroutineProvider.CoroutineService;

namespace Holmsay.Game.Tests.Views.MergeBoard;

/// <summary>One order as the fake rules answer it: its requirements, how many of them lie on the board, its status and rewards.</summary>
public sealed class FakeOrder(ZoneTypeNames.Key type, params ZoneTypeNames.Key[] requirements) : IZoneMergeTwoOrderConfig
{
    public ZoneTypeNames.Key Type { get; } = type;

    /// <summary>
    /// Each order owns its list, and the rules hand out this very instance. The recount finds the
    /// order by that reference, so two orders with equal requirements stay distinct and a copied
    /// list would match none.
    /// </summary>
    public List<ZoneTypeNames.Key> Requirements { get; } = [.. requirements];

    public int Level { get; set; } = 1;

    public EntityId Stage { get; set; } = EntityId.Invalid;

    public OrderType Kind { get; set; } = OrderType.ScriptedOrder;

    public ZoneMergeTwoOrderStatus Status { get; set; } = ZoneMergeTwoOrderStatus.Active;

    /// <summary>How many requirements lie on the board, from the first.</summary>
    public int Fulfilled { get; set; }

    /// <summary>
    /// Null makes the end-time query answer false, as it does for an unknown order.
    /// </summary>
    public DateTime? EndTime { get; set; }

    public List<ZoneIntData> Rewards { get; set; } = [new(ZoneTypeNames.Key.SoftCurrency, 10), new(ZoneTypeNames.Key.HardCurrency, 5)];

    public ZoneTypeNames.Key KeyId => Type;

    public ZoneTypeNames.Key GetZoneType() => Type;

    public ZoneTypeNames.Key GetOrderNpc() => ZoneTypeNames.Key.CH_Lisa;

    public bool GetMultiplyRewardsByLevel() => false;

    public int GetCharacterLevel() => Level;

    public int GetOrderValue() => 1;

    public OrderType GetOrderType() => Kind;

    public List<ZoneTypeNames.Key>? GetRequirements() => Requirements;

    public IEnumerable<ZoneIntData> GetRewards(IZoneMergeTwoOrderInfo mergeTwoOrderInfo, int orderStartPlayerLevel) => Rewards;

    public EntityId GetStageId() => Stage;

    /// <summary>
    /// Returns a copy, unlike GetRewards, so a caller that changes the list leaves Rewards as the
    /// test set it.
    /// </summary>
    public List<ZoneIntData> GetLevelBasedRewards(IZoneMergeTwoOrderInfo mergeTwoOrderInfo, int orderStartPlayerLevel) => [.. Rewards];
}

/// <summary>A board item view as the drop target sees it.</summary>
public sealed class FakeBoardItem : Behaviour, IMergeTwoBoardItemEntity
{
    public EntityId Entity { get; set; }
}

/// <summary>
/// The order panel built by its template on a 1280 × 720 screen (frames of 0.05 s), over fake rules that
/// answer from <see cref="Orders"/> in list order and journal the recounts ("count T") and the drop
/// checks ("bubble 7", "type 7"); published deliveries are kept as "deliver T prefer N".
/// </summary>
/// <remarks>
/// Fly-in timing: Float and FloatMultiple 0.5 s, FlyToTarget and FlyToTargetMultiple 1 s; the items fly for
/// 0.5 s and the card waits 0.25 s more after "Delivered". The home stage is loaded, no other.
/// </remarks>
public sealed class OrderPanelScene : IDisposable
{
    public static readonly EntityId HomeStage = EntityIdConstants.HomeStage;
    public static readonly DateTime ZoneTime = new(2026, 12, 1, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// A manual clock beneath the frame time, so the machine's own clock does not move the scene's
    /// time on during a test.
    /// </summary>
    private readonly ManualClock _realTime = new();

    public OrderPanelScene()
    {
        // The property initializers have run by now, so the host, the spine and the services
        // created there already exist and only need to be wired up.
        global::Game.Services.Service.Instance = Spine.Locator;
        // Registers the made-up keys under their archetypes. Gem is not among them, so a test can
        // use it as a key that is not registered as a board item.
        new ZoneEnumsMapping
        {
            ArchetypeEntries =
            [
                new() { ZoneType = ZoneArchetype.MergeTwoBoardItem, Keys = [Herb, Seedling, Nut, Bolt] },
                new() { ZoneType = ZoneArchetype.MergeTwoRandomOrderSlotType, Keys = [Slot] },
                new() { ZoneType = ZoneArchetype.TownChaseEventType, Keys = [TownChase] },
            ],
        }.Initialize();

        Time = new TimeService { FrameTime = new FrameTime(_realTime) };
        Spine.Locator.TimeService = Time;
        Time.Start();
        // Zone time begins at ZoneTime, so a test can give an order's end time relative to that
        // constant.
        Time.InitializeWithServerZoneTime(ZoneTime);
        Tasks = new TimedTaskService { Clock = Time };
        Spine.Locator.TimedTaskService = Tasks;
        Tasks.Start();
        Routines.Start();
        Routines.SetCoroutineProvider(CoreCoroutineService.Create());
        Spine.Locator.CoroutineService = Routines;
        // At 0.05 s a frame, the float takes 10 frames and a flight to its target 20.
        Animations.AnimationData.FloatTime = 0.5f;
        Animations.AnimationData.FlyToTargetTime = 1;
        Animations.AnimationData.FlyToTargetMultipleTime = 1;
        Animations.Start();
        // The queue asks this delegate for the simulated amount and gets 0 for whatever it asks
        // about, so no inventory fake is needed.
        Queue.SimulatedAmount = _ => 0;
        Queue.Start();
        References.Start();
        Spine.Locator.UiReferenceService = References;
        // A delivery is only written down. Nothing here changes the order, so a test that wants it
        // to leave the active list must set its Status itself.
        Spine.Hub.Subscribe<ZoneMergeTwoDeliverOrderAction>(
            a => Published.Add("deliver " + Name(a.OrderType) + " prefer " + a.PreferItemId.Key.ToString(CultureInfo.InvariantCulture)), this);

        var canvas = UiObjects.Create("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var column = UiObjects.Create("Column", canvas);
        var rect = column.RectTransform();
        // Anchored to the middle of the left edge. With a centred pivot, a width of 380 around x =
        // 200 spans 10 to 390, and a height of 700 leaves 10 free above and below on the 720
        // screen.
        rect.AnchorMin = rect.AnchorMax = new System.Numerics.Vector2(0, 0.5f);
        rect.SizeDelta = new System.Numerics.Vector2(380, 700);
        rect.AnchoredPosition = new System.Numerics.Vector2(200, 0);
        // The template builds the panel before its services are known. They are assigned below and
        // must be in place before Open calls OnOpening.
        Panel = MergeTwoOrderViewTemplate.Build(column, Board);
        Panel.MessageHub = Spine.Hub;
        // The panel and the order service share one player, so both answer from the same orders.
        var player = PlayerInfo();
        Panel.Info = new FakeInfo { Player = player };
        OrderService.Player = player;
        OrderService.Now = Time.GetDateTimeNow;
        Panel.Clock = Time;
        Panel.Routines = Routines;
        Panel.ResourceQueue = Queue;
        Panel.ResourceAnimation = Animations;
        Panel.UiReferenceService = References;
        Panel.MergeTwoOrderService = OrderService;
        // Looks into the set at each call, so a stage added to LoadedStages later counts as loaded
        // from then on.
        Panel.IsStageContainerLoaded = stage => LoadedStages.Contains(stage);
    }

    /// <summary>
    /// Keys cast from plain numbers: the 9000s serve as items and the order slot, the 8000s as
    /// orders. In the journals only A, B and C appear as letters; Herb appears as "9001".
    /// </summary>
    public const ZoneTypeNames.Key Herb = (ZoneTypeNames.Key)9001;
    public const ZoneTypeNames.Key Seedling = (ZoneTypeNames.Key)9002;
    public const ZoneTypeNames.Key Nut = (ZoneTypeNames.Key)9003;
    public const ZoneTypeNames.Key Bolt = (ZoneTypeNames.Key)9004;
    public const ZoneTypeNames.Key Slot = (ZoneTypeNames.Key)9005;
    public const ZoneTypeNames.Key Gem = (ZoneTypeNames.Key)9006;
    public const ZoneTypeNames.Key TownChase = ZoneTypeNames.Key.TownChaseEvent;
    public const ZoneTypeNames.Key A = (ZoneTypeNames.Key)8001;
    public const ZoneTypeNames.Key B = (ZoneTypeNames.Key)8002;
    public const ZoneTypeNames.Key C = (ZoneTypeNames.Key)8003;

    public HeadlessHost Host { get; } = new(1280, 720, frameSeconds: 0.05f);

    public Spine Spine { get; } = new();

    public TimeService Time { get; }

    public TimedTaskService Tasks { get; }

    public GameCoroutineService Routines { get; } = new();

    public ResourceAnimationService Animations { get; } = new();

    public ResourceQueueService Queue { get; } = new();

    public UiReferenceService References { get; } = new();

    public MergeTwoOrderService OrderService { get; } = new();

    /// <summary>What the rules pay in live-event points per order, by event type.</summary>
    public Dictionary<ZoneTypeNames.Key, RewardWithSessionBoosterBonus> EventPoints { get; } = [];

    public List<ZoneMergeTwoRandomOrderSlotState> Slots { get; } = [];

    public HashSet<ProcessId> FinishedProcesses { get; } = [];

    /// <summary>
    /// The two durations add up to 0.75 s, which is 15 frames of 0.05 s.
    /// </summary>
    public MergeTwoOrderBoardValues Board { get; } = new() { TaskDeliverTweenDuration = 0.5f, TimeBetweenDeliverOrderDispearAndReappear = 0.25f };

    public MergeTwoOrderView Panel { get; }

    public List<FakeOrder> Orders { get; } = [];

    public HashSet<EntityId> LoadedStages { get; } = [HomeStage];

    public int Level { get; set; } = 1;

    public EntityId CurrentStage { get; set; } = HomeStage;

    public HashSet<EntityId> Bubbled { get; } = [];

    public Dictionary<EntityId, ZoneTypeNames.Key> ItemTypes { get; } = [];

    /// <summary>Session-booster bonus rewards per order; none: no active booster.</summary>
    public List<ZoneIntData>? BonusRewards { get; set; }

    public List<string> Journal { get; } = [];

    public bool ThrowOnBubbleCheck { get; set; }

    /// <summary>No journal entries (the benchmark's runs).</summary>
    public bool Quiet { get; set; }

    public List<string> Published { get; } = [];

    /// <summary>
    /// Appends to the end of the list, active by default, so the rules report it at the next query.
    /// The returned order can still be changed afterwards.
    /// </summary>
    public FakeOrder Order(ZoneTypeNames.Key type, params ZoneTypeNames.Key[] requirements)
    {
        var order = new FakeOrder(type, requirements);
        Orders.Add(order);
        return order;
    }

    /// <summary>
    /// Throws when no card or more than one card shows the type, so looking up a card also checks
    /// that it exists exactly once.
    /// </summary>
    public MergeTwoOrderItemView Card(ZoneTypeNames.Key type) => Panel.SpawnedOrders.Single(c => c.OrderType == type);

    public string CardOrder => string.Join(",", Panel.SpawnedOrders.Select(c => Name(c.OrderType)));

    public static string Name(ZoneTypeNames.Key type) => type switch { A => "A", B => "B", C => "C", _ => ((int)type).ToString(CultureInfo.InvariantCulture) };

    /// <summary>A board item view dropped on a card, as the drop target reports it.</summary>
    public DraggableView Item(int entity, ZoneTypeNames.Key? type)
    {
        var o = UiObjects.Create("Item" + entity);
        // The drop target learns the entity id through this component, so an item without it could
        // not be told apart by the rules.
        o.AddComponent<FakeBoardItem>().Entity = new EntityId(entity);
        // A null type registers nothing, so the type query answers false for an id not registered
        // earlier. An id registered before keeps its old type.
        if (type is { } known)
        {
            ItemTypes[new EntityId(entity)] = known;
        }

        return o.AddComponent<DraggableView>();
    }

    /// <summary>
    /// Orders added before this call are there for the panel's first query; the single step then
    /// runs one frame of 0.05 s.
    /// </summary>
    public void Open()
    {
        Panel.OnOpening();
        Host.Step();
    }

    public void Dispose()
    {
        // The panel closes first, while the host and the spine it works with still exist.
        Panel.OnClosing();
        // The lookup is static; left filled, it would carry this scene's made-up keys into the
        // tests that follow.
        ZoneKeyLookUp.ArchetypeCache = null;
        Host.Dispose();
        Spine.Dispose();
    }

    private FakeOrder Find(ZoneTypeNames.Key type)
    {
        foreach (var order in Orders)
        {
            if (order.Type == type)
            {
                return order;
            }
        }

        // Asking for the details of an order that was never added fails loudly, whereas the status
        // and end-time queries answer false for it.
        throw new InvalidOperationException("no order " + type);
    }

    /// <summary>
    /// Builds one fake per interface, once; the lambdas read the scene's state at each call. Most
    /// fakes throw with the member's name when asked something they do not list, so a new query
    /// from the panel shows up as a failure that names it.
    /// </summary>
    private IZonePlayerInfo PlayerInfo()
    {
        // Property reads arrive as "get_" names and out parameters are written back into args. The
        // guard on four arguments picks one overload of the recount; another would throw. The
        // active and status lists are built anew for each call, while the requirements and slots
        // are the live lists.
        var orders = Answering.Create<IZoneMergeTwoOrderInfo>((method, args) => method.Name switch
        {
            "GetAllActiveOrderConfigs" => Orders.Where(o => o.Status == ZoneMergeTwoOrderStatus.Active).Cast<IZoneMergeTwoOrderConfig>().ToList(),
            "GetOrdersWithStatus" => Orders.Where(o => o.Status == (ZoneMergeTwoOrderStatus)args[0]!).Select(o => o.Type).ToList(),
            "GetOrderConfig" => Find((ZoneTypeNames.Key)args[0]!),
            "TryGetOrderStatus" => TryStatus(args),
            "GetActiveOrderRequirements" => Find((ZoneTypeNames.Key)args[0]!).Requirements,
            "GetFulfilledRequirementCount" when args.Length == 4 => Count((List<ZoneTypeNames.Key>)args[1]!, (ZoneMergeTwoOrderLogic.RequirementStatus[])args[2]!, (EntityId)args[3]!),
            "GetAssignedNpcForOrder" => ZoneTypeNames.Key.CH_Lisa,
            "TryGetRandomOrderEndTime" => TryEndTime(args),
            "GetActiveOrderRewardsWithBonuses" => new List<ZoneIntData>(((FakeOrder)args[0]!).Rewards),
            "GetEventRewards" => new Dictionary<ZoneTypeNames.Key, RewardWithSessionBoosterBonus>(EventPoints),
            "GetRandomOrderSlots" => Slots,
            _ => throw new NotSupportedException(method.Name),
        });
        var levels = Answering.Create<IZoneCharacterLevelXpInfo>((method, _) => method.Name == "get_Level" ? Level : throw new NotSupportedException(method.Name));
        var stages = Answering.Create<IZoneStageInfo>((method, _) => method.Name == "get_CurrentStage" ? CurrentStage : throw new NotSupportedException(method.Name));
        var bubbles = Answering.Create<IZoneMergeTwoItemBubbleInfo>((method, args) =>
        {
            // Written before the throw, so a test can see that the check was made even when it
            // fails.
            Journal.Add("bubble " + ((EntityId)args[0]!).Key.ToString(CultureInfo.InvariantCulture));
            if (ThrowOnBubbleCheck)
            {
                throw new InvalidOperationException("bubble check failed");
            }

            return Bubbled.Contains((EntityId)args[0]!);
        });
        // Answers whichever member is called as a lookup with an entity first and an out type
        // second. An unknown id gives false and leaves the type at its default.
        var types = Answering.Create<IZoneTypeInfo>((method, args) =>
        {
            var entity = (EntityId)args[0]!;
            Journal.Add("type " + entity.Key.ToString(CultureInfo.InvariantCulture));
            var found = ItemTypes.TryGetValue(entity, out var type);
            args[1] = type;
            return found;
        });
        // Answers false to whatever is asked, so the item shop never has a say in a test.
        var shop = Answering.Create<IZoneMergeTwoItemShopInfo>((_, _) => false);
        // Null bonus rewards stand for no active booster. A list is copied for each call, and the
        // text colour is given out in either case.
        var boosters = Answering.Create<IZoneSessionBoosterInfo>((method, _) => method.Name switch
        {
            "GetAllSessionBoosterBonusRewards" => BonusRewards is null ? null : new List<ZoneIntData>(BonusRewards),
            "GetCurrentSessionBoosterConfig" => new SessionBoosterTypeConfig { OrderRewardTextColor = new ZoneColor(200, 0, 200) },
            "GetActiveSessionBoosterTheme" => ZoneTypeNames.Key.None,
            _ => throw new NotSupportedException(method.Name),
        });
        var focus = Answering.Create<IZoneRandomOrderFocusEventInfo>((_, _) => ZoneTypeNames.Key.None);
        var processes = Answering.Create<IZoneProcessInfo>((method, args) =>
            method.Name == "IsFinished" ? FinishedProcesses.Contains((ProcessId)args[0]!) : throw new NotSupportedException(method.Name));
        return Answering.Create<IZonePlayerInfo>((method, _) => method.Name switch
        {
            "get_MergeTwoOrderInfo" => orders,
            "get_CharacterLevelXpInfo" => levels,
            "get_StageInfo" => stages,
            "get_MergeTwoItemBubbleInfo" => bubbles,
            "get_TypeInfo" => types,
            "get_MergeTwoItemShopInfo" => shop,
            "get_SessionBoosterInfo" => boosters,
            "get_RandomOrderFocusEventInfo" => focus,
            "get_ProcessInfo" => processes,
            _ => throw new NotSupportedException(method.Name),
        });
    }

    private bool TryStatus(object?[] args)
    {
        var order = Orders.FirstOrDefault(o => o.Type == (ZoneTypeNames.Key)args[0]!);
        // An unknown order still needs a value for the out parameter, so it gets the default
        // status; the returned false is what marks it as missing.
        args[1] = order?.Status ?? default;
        return order != null;
    }

    private bool TryEndTime(object?[] args)
    {
        var order = Orders.FirstOrDefault(o => o.Type == (ZoneTypeNames.Key)args[0]!);
        // The out value falls back to the default date both for an unknown order and for one
        // without an end time, and both return false.
        args[1] = order?.EndTime ?? default;
        return order?.EndTime != null;
    }

    /// <summary>
    /// Stands in for the simulation's recount: the first Fulfilled requirements count as met,
    /// whatever lies on the board, and the preferred item is not looked at. With Fulfilled 1 and
    /// three requirements the statuses become true, false, false and the result is 1.
    /// </summary>
    private int Count(List<ZoneTypeNames.Key> requirements, ZoneMergeTwoOrderLogic.RequirementStatus[] statuses, EntityId prefer)
    {
        // Matched by reference, so the caller must pass on the list it got from
        // GetActiveOrderRequirements or the order itself; an equal copy finds no order and fails
        // at the next use.
        var order = Orders.Find(o => ReferenceEquals(o.Requirements, requirements))!;
        if (!Quiet)
        {
            Journal.Add("count " + Name(order.Type));
        }

        // Capped by the number of requirements: Fulfilled 5 on an order with two requirements
        // counts as 2.
        var count = Math.Min(order.Fulfilled, requirements.Count);
        for (var i = 0; i < requirements.Count; i++)
        {
            // Unmet entries are set to false as well, so a reused array keeps no old result within
            // the requirement count. The array must be at least that long; entries beyond it are
            // left alone.
            statuses[i].IsFulfilled = i < count;
        }

        return count;
    }
}
