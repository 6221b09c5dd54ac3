/*
 * Plays the first order of a new game from start to delivery, without a real screen or clock. The
 * constructor fills the service locator, starts the simulation on the shipped zone, and builds the
 * panel on a canvas that takes clicks. From then on control runs through the hub: the test
 * publishes zone actions, the simulation changes its state, the panel updates its cards, and a
 * click on a card publishes the delivery. Two subscriptions record what passes, for the test to
 * check afterwards. Service.Instance is static, so Dispose clears it.
 */
using Game.Services;
using Game.Services.ResourceQueue;
using Game.Services.Simulation;
using Game.Services.Ticking;
using Game.Services.Timing;
using Game.Services.UiReference;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Timing;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using CoreCoroutineService = Com.Velmorant.Core.Frontend.CoroutineProvider.CoroutineService;
using GameCoroutineService = Modules.Services.CoroutineProvider.CoroutineService;
using GameHub = Modules.Services.MessageHub.MessageHub;

namespace Holmsay.DefaultWorld.Tests;

/// <summary>
/// The order panel over the client's bridge running the shipped world of a new player: every move is a zone
/// action published on the game hub, the panel reads the running simulation and answers with its own action.
/// </summary>
[Collection(ContentStoreCollection.Name)]
public sealed class OrderPanelOnTheFirstBoardTests : IDisposable
{
    private const ZoneTypeNames.Key Board = ZoneTypeNames.Key.MergeTwoInitialBoard;
    /// <summary>
    /// A step advances 0.05 seconds, so the 10 and 60 frames used below are half a second and three
    /// seconds of animation.
    /// </summary>
    private readonly HeadlessHost _host = new(1280, 720, frameSeconds: 0.05f);
    private readonly Service _locator = DataAsset.Create<Service>();
    private readonly GameHub _hub = new();
    private readonly MergeTwoOrderView _panel;
    private readonly List<ZoneMergeTwoDeliverOrderAction> _deliveries = [];
    /// <summary>
    /// One entry per activated order: its name and the delivery states of the cards present at that
    /// very moment, which could not be told afterwards.
    /// </summary>
    private readonly List<string> _activated = [];

    public OrderPanelOnTheFirstBoardTests()
    {
        // The locator must be in place first, since Player and the services read through Service
        // in this class all go by way of this static instance.
        Service.Instance = _locator;
        _locator.MessageHubService = _hub;
        _hub.Start();
        _locator.TickProviderService = DataAsset.Create<TickProvider>();
        var time = new TimeService { FrameTime = new FrameTime(new ManualClock()) };
        _locator.TimeService = time;
        time.Start();
        time.InitializeWithServerZoneTime(ShippedGame.Start);
        _locator.TimedTaskService = new TimedTaskService { Clock = time };
        _locator.TimedTaskService.Start();
        _locator.ZoneInfoService = new InfoService();
        _locator.ZoneSimulationService = DataAsset.Create<ZoneSimulationService>();
        var routines = new GameCoroutineService();
        routines.Start();
        routines.SetCoroutineProvider(CoreCoroutineService.Create());
        _locator.CoroutineService = routines;
        _locator.ResourceAnimationService = new ResourceAnimationService();
        _locator.ResourceAnimationService.Start();
        // The amount is a delegate, asked only when needed. It can be set here although the player
        // it reads exists only once the simulation has started below.
        _locator.ResourceQueueService = new ResourceQueueService { SimulatedAmount = type => Player.ItemInfo.GetAmount(type, time.GetDateTimeNow()) };
        _locator.ResourceQueueService.Start();
        _locator.UiReferenceService = new UiReferenceService();
        _locator.UiReferenceService.Start();

        _locator.ZoneSimulationService.StartZoneSimulation(ShippedGame.Zone(), DataAsset.Create<Game.AssetDatabase.ViewGameDesignDataContainer>());
        _locator.ZoneSimulationService.InitOfflinePlayerState();
        _hub.Subscribe<ZoneMergeTwoDeliverOrderAction>(_deliveries.Add, this);
        // The handler reads _panel, which is assigned further down. An order activated before that
        // assignment would meet null here, so nothing may publish this event between the two
        // lines.
        _hub.Subscribe<ZoneMergeTwoOrderActivatedEvent>(e => _activated.Add(GameEnum.GetName(e.ZoneType) + " while " + string.Join(",", _panel!.SpawnedOrders.Select(c => c.GetOrderDeliveryState()))), this);

        // The event system, the input module and the raycaster on the canvas carry the test's
        // click to the button.
        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        events.AddComponent<StandaloneInputModule>();
        var canvas = UiObjects.Create("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var column = UiObjects.Create("OrderColumn", canvas);
        var rect = column.RectTransform();
        rect.AnchorMin = rect.AnchorMax = new System.Numerics.Vector2(0, 0.5f);
        rect.SizeDelta = new System.Numerics.Vector2(380, 700);
        rect.AnchoredPosition = new System.Numerics.Vector2(200, 0);
        _panel = MergeTwoOrderViewTemplate.Build(column);
        // Opening comes before the first step, so a frame has run over the opened panel when a
        // test begins.
        _panel.OnOpening();
        _host.Step();
    }

    private static Modules.ZoneSimulation.IZonePlayerInfo Player => Service.ZoneInfo.Player;

    public void Dispose()
    {
        // The panel closes while host and locator still exist; the static instance goes last.
        _panel.OnClosing();
        _host.Dispose();
        Service.Instance = null;
    }

    [Fact]
    public void TheFirstOrdersCardTurnsReadyWithAHerbAndItsButtonDeliversAndTheNextOrdersCardAppearsDuringTheAnimation()
    {
        var herbOrder = ShippedGame.Type("SO_001_FirstHerb");
        var card = Assert.Single(_panel.SpawnedOrders);
        Assert.Equal(herbOrder, card.OrderType);
        Assert.Equal([ShippedGame.Type("IT_Herb")], card.RequirementViews.Select(r => r.ZoneType));
        Assert.Equal(MergeTwoOrderItemView.IdleState, card.MainAnimator!.AnimationState);
        Assert.False(card.IsDeliverButtonInteractable());

        MergeTwoSeedlings();

        // No frame has been stepped since the merge, so the card must turn ready during the
        // publishing itself, not on a later update.
        Assert.Equal(MergeTwoOrderItemView.ReadyState, card.MainAnimator.AnimationState);
        Assert.True(card.IsDeliverButtonInteractable());
        Assert.Equal(new MergeTwoOrderBoardValues().RequirementBackgroundFullyFulfilled, card.RequirementViews[0].ProgressBackground!.Color);

        _host.StepFrames(10);
        _host.Input.Click(card.DeliverButton!.Object.RectTransform().WorldRect.Center);
        _host.Step();

        var delivery = Assert.Single(_deliveries);
        // The panel leaves the choice of the herb to the simulation: it passes the invalid id as
        // the preferred item.
        Assert.Equal((Board, herbOrder, EntityId.Invalid), (delivery.BoardZoneType, delivery.OrderType, delivery.PreferItemId));
        Assert.False(Service.ZoneSimulation.HasUnresolvedErrorState);
        // There is a single state in this entry, so the next order became active while its card
        // was not yet spawned and the first card was already animating. One step later the panel
        // holds both.
        Assert.Equal(["SO_002_Screwdriver while DeliveryAnimationInProgress"], _activated);
        Assert.Equal(2, _panel.SpawnedOrders.Count);
        Assert.Equal(OrderViewDeliveryState.DeliveryAnimationInProgress, card.GetOrderDeliveryState());
        // The 10 soft currency are scheduled but not yet part of the current amount while the
        // animation runs.
        Assert.Equal(10, Service.ResourceQueue.GetScheduledResourceAmount(ZoneTypeNames.Key.SoftCurrency) - Service.ResourceQueue.GetCurrentResourceAmount(ZoneTypeNames.Key.SoftCurrency));

        _host.StepFrames(60);
        var next = Assert.Single(_panel.SpawnedOrders);
        Assert.Equal(ShippedGame.Type("SO_002_Screwdriver"), next.OrderType);
        Assert.False(_panel.IsDeliveringOrder);
    }

    // Taps the basket until two seedlings lie below the covered rows, then merges them into a herb.
    private void MergeTwoSeedlings()
    {
        var seedling = ShippedGame.Type("IT_Seedling");
        // The board state is fetched once, but its Cells are read again on each count, so the loop
        // sees what the last tap changed.
        var state = Service.ZoneSimulation.Simulation!.GetStateContainer().Player.MergeTwoBoardStates!.Single(b => b.ZoneType == Board);
        // Cells run row by row: row 4, column 3. On a board 7 wide that would be cell 4 * 7 + 3 =
        // 31, and At below turns 31 back into column 31 % 7 = 3 and row 31 / 7 = 4.
        var basket = state.Cells![(4 * state.Width) + 3];
        // The first two rows are left out, and an empty cell is sorted out by IsValid before its
        // type is looked up.
        List<int> FreeSeedlings() =>
            [.. Enumerable.Range(2 * state.Width, state.Cells!.Length - (2 * state.Width)).Where(c => state.Cells[c].IsValid && Player.TypeInfo.Get(state.Cells[c]) == seedling)];

        // The limit keeps a basket that gives nothing from looping for ever: taps 0 to 9 are
        // published, and the check fails before an eleventh.
        for (var taps = 0; FreeSeedlings().Count < 2; taps++)
        {
            Assert.True(taps < 10, "the basket gave no second seedling in ten taps");
            _hub.Publish(new ZoneMergeTwoInvokeItemAction(basket, Board));
        }

        var seedlings = FreeSeedlings();
        BoardPosition At(int cell) => new(cell % state.Width, cell / state.Width);
        // Moving one seedling onto the other is what merges them; the herb is not created by the
        // test.
        _hub.Publish(new ZoneMergeTwoMoveItemAction(At(seedlings[0]), At(seedlings[1]), Board));
        Assert.False(Service.ZoneSimulation.HasUnresolvedErrorState);
    }
}
