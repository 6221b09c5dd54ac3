using System.Collections;
using System.Numerics;
using Brackel.Game.Ui.Utilities;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.EventTheme;
using Game.Services.Guidance;
using Game.Services.Haptics;
using Game.Services.MergeTwo;
using Game.Services.ResourceQueue;
using Game.Services.Simulation;
using Game.Services.Timing;
using Game.Services.UiReference;
using Game.Views.UI.Utils;
using Holmsay.Engine.Routines;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.CoroutineProvider;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.MergeTwo;
using GameHub = Modules.Services.MessageHub.MessageHub;

namespace Game.Views.UI.MergeBoard;

/// <summary>
/// The order panel of the board screen: a scrolling row of order cards, one per active order whose stage is
/// loaded and one locked card per order above the player's level, kept in order, refreshed, and replaying each
/// delivery while its rewards fly to the HUD.
/// </summary>
/// <remarks>
/// The panel changes no state itself: it publishes <c>ZoneMergeTwoDeliverOrderAction</c> and redraws on zone
/// events. Refresh triggers coalesce into one rebuild a frame later. The cards keep the info interface's order
/// where all six sort keys tie. The timer introductions already shown outlive a close and a reopen; a delivered
/// order's introduction plays again. Closing stops the pending rebuild and every running delivery animation.
/// </remarks>
public partial class MergeTwoOrderView : SubPresenter, IMergeTwoOrderPanel
{
    private readonly List<MergeTwoOrderItemView> _spawnedOrders = [];
    private readonly HashSet<ZoneTypeNames.Key> _sessionShownOrders = [];
    private readonly List<Routine> _deliverAnimationCoroutines = [];
    private readonly HashSet<ZoneTypeNames.Key> _shownTypes = [];
    private readonly List<IZoneMergeTwoOrderConfig> _activeConfigs = [];
    private bool _isDeliveringOrder;
    private Routine? _updateCoroutine;
    private bool _subscribed;

    /// <summary>The board screen that hosts the panel; plain first-board values when none is set.</summary>
    public IMergeTwoOrderBoard? BoardView { get; set; }

    public ScrollRectExtended? TaskScrollRect { get; set; }

    /// <summary>The pool of order cards.</summary>
    public UiPooledItemsHandler? TaskPrefabHandler { get; set; }

    public IReadOnlyList<MergeTwoOrderItemView> SpawnedOrders => _spawnedOrders;

    public IReadOnlySet<ZoneTypeNames.Key> SessionShownOrders => _sessionShownOrders;

    public bool IsDeliveringOrder => _isDeliveringOrder;

    public bool IsRefreshPending => _updateCoroutine is { IsRunning: true };

    public int RunningDeliveryAnimations => _deliverAnimationCoroutines.Count(r => r.IsRunning);

    /// <summary>Counts the rebuilds, so a test sees coalesced refreshes.</summary>
    public int RebuildCount { get; private set; }

    /// <summary>Tests set the collaborators; the game falls back to the locator.</summary>
    public GameHub? MessageHub { get; set; }

    public IInfoService? Info { get; set; }

    public ITimeProvider? Clock { get; set; }

    public CoroutineService? Routines { get; set; }

    public ResourceQueueService? ResourceQueue { get; set; }

    public ResourceAnimationService? ResourceAnimation { get; set; }

    public HapticFeedbackService? Haptics { get; set; }

    public UiReferenceService? UiReferenceService { get; set; }

    public EventThemeService? EventThemeService { get; set; }

    /// <summary>None: the locator's guide-me-to service once it answers the interface; no arrow before.</summary>
    public IDeepLinkGuidanceService? GuidanceService { get; set; }

    public MergeTwoOrderService? MergeTwoOrderService { get; set; }

    public MergeTwoPopupService? MergeTwoPopupService { get; set; }

    /// <summary>Whether a stage's container is loaded; the bridge's answer when none is given.</summary>
    public Func<EntityId, bool>? IsStageContainerLoaded { get; set; }

    internal GameHub Hub => MessageHub ?? Service.MessageHub;

    internal IMergeTwoOrderBoard Board => BoardView ??= new MergeTwoOrderBoardValues();

    internal IZonePlayerInfo Player => (Info ?? Service.ZoneInfo).Player;

    internal IZoneMergeTwoOrderInfo Orders => Player.MergeTwoOrderInfo;

    internal DateTime Now => (Clock ?? Service.Time).GetDateTimeNow();

    internal UiReferenceService? UiReferences => UiReferenceService ?? Service.Instance?.UiReferenceService;

    internal EventThemeService? EventThemes => EventThemeService ?? Service.Instance?.EventThemeService;

    internal IDeepLinkGuidanceService? Guidance => GuidanceService ?? (object?)Service.Instance?.DeepLinkGuidanceRef as IDeepLinkGuidanceService;

    internal MergeTwoOrderService? OrderService => MergeTwoOrderService ?? Service.Instance?.MergeTwoOrderServiceRef;

    internal MergeTwoPopupService? ChainInfo => MergeTwoPopupService ?? Service.Instance?.MergeTwoPopupRef;

    private CoroutineService RoutineService => Routines ?? Service.Coroutine;

    private ResourceAnimationService? Animations => ResourceAnimation ?? Service.Instance?.ResourceAnimationService;

    private bool StageLoaded(EntityId stage) => (IsStageContainerLoaded ?? Service.ZoneSimulation.IsStageContainerLoaded)(stage);

    public override void OnOpening()
    {
        OrderService?.CleanupExpiredTimedRandomOrdersAndRemoveSlots();
        if (!_subscribed)
        {
            _subscribed = true;
            var hub = Hub;
            hub.Subscribe<Modules.ZoneSimulation.Events.ZoneMergeTwoOrderActivatedEvent>(e => CreateOrderView(Orders.GetOrderConfig(e.ZoneType)), this);
            hub.Subscribe<Modules.ZoneSimulation.Events.ZoneMergeTwoOrderDeliveredEvent>(_ => UpdateAllSpawnedOrders(), this);
            hub.Subscribe<Modules.ZoneSimulation.Events.ZoneMergeTwoOrderDeactivatedEvent>(_ => StartOrderRefreshDelayed(), this);
            hub.Subscribe<Modules.ZoneSimulation.Events.ZoneMergeTwoTimedRandomOrderSlotRemovedEvent>(OnTimedRandomOrderSlotRemoved, this);
            SubscribeToLiveEventChanges(hub);
        }

        _isDeliveringOrder = false;
        RecreateOrderViews();
    }

    // Joining or ending a live event that adds rewards or timed slots to orders changes the cards.
    private void SubscribeToLiveEventChanges(GameHub hub)
    {
        hub.Subscribe<Game.Services.Event.Services.TownChaseService.ParticipateOnEventEvent>(_ => StartOrderRefreshDelayed(), this);
        hub.Subscribe<Game.Services.Event.Services.OrderTournamentEventService.ParticipateOnEventEvent>(_ => StartOrderRefreshDelayed(), this);
        hub.Subscribe<Game.Services.Event.Services.TownChaseService.EventEndedEvent>(_ => StartOrderRefreshDelayed(), this);
        hub.Subscribe<Game.Services.Event.Services.RaceService.EventEndedEvent>(_ => StartOrderRefreshDelayed(), this);
        hub.Subscribe<Game.Services.Event.Services.MiniRaceService.EventEndedEvent>(_ => StartOrderRefreshDelayed(), this);
        hub.Subscribe<Game.Services.Event.Services.StaticOrderFocusEventService.EventEndedEvent>(_ => StartOrderRefreshDelayed(), this);
        hub.Subscribe<Game.Services.Event.Services.RandomOrderFocusEventService.EventEndedEvent>(_ => StartOrderRefreshDelayed(), this);
        hub.Subscribe<Game.Services.Event.Services.OrderCompletionEventService.EventEndedEvent>(_ => StartOrderRefreshDelayed(), this);
        hub.Subscribe<Game.Services.Event.Services.OrderTournamentEventService.EventEndedEvent>(_ => StartOrderRefreshDelayed(), this);
    }

    public override void OnClosing()
    {
        if (_updateCoroutine != null)
        {
            RoutineService.StopCoroutine(_updateCoroutine);
            _updateCoroutine = null;
        }

        for (var i = _deliverAnimationCoroutines.Count - 1; i >= 0; i--)
        {
            RoutineService.StopCoroutine(_deliverAnimationCoroutines[i]);
        }

        _deliverAnimationCoroutines.Clear();
        Hub.UnsubscribeAll(this);
        _subscribed = false;
    }

    /// <summary>Starts a rebuild one frame later unless one is pending.</summary>
    public void StartOrderRefreshDelayed()
    {
        if (_updateCoroutine is { IsRunning: true })
        {
            return;
        }

        _updateCoroutine = RoutineService.StartCoroutine(RefreshDelayed());
    }

    /// <summary>The double-clicked or tapped item goes to the idle card of that order; without one nothing happens.</summary>
    public void InitiateOrderDeliveryViaItemDoubleClick(ZoneTypeNames.Key orderType, EntityId item)
    {
        foreach (var card in _spawnedOrders)
        {
            if (card.OrderType == orderType && card.GetOrderDeliveryState() == OrderViewDeliveryState.Idle)
            {
                card.InitiateOrderDelivery(item);
                return;
            }
        }
    }

    /// <summary>
    /// Where a delivered order's consumed item flies: the requirement at that index on the order's card being
    /// delivered; the panel's own position without such a card or index.
    /// </summary>
    public Vector3 GetTaskRequirementPosition(ZoneTypeNames.Key orderType, int requirementIndex)
    {
        foreach (var card in _spawnedOrders)
        {
            if (card.OrderType != orderType || card.GetOrderDeliveryState() == OrderViewDeliveryState.Idle)
            {
                continue;
            }

            var container = card.RequirementsContainer?.Object;
            if (container != null && requirementIndex >= 0 && requirementIndex < container.ChildCount)
            {
                return container.GetChild(requirementIndex).Transform.Position;
            }
        }

        return Transform.Position;
    }

    /// <summary>Rebuilds every card from the info interface.</summary>
    public void RecreateOrderViews()
    {
        RebuildCount++;
        _activeConfigs.Clear();
        _activeConfigs.AddRange(Orders.GetAllActiveOrderConfigs());

        // Computed before the old cards go: on the first opening every active order is new.
        _shownTypes.Clear();
        foreach (var card in _spawnedOrders)
        {
            _shownTypes.Add(card.OrderType);
        }

        TaskPrefabHandler?.DespawnAll();
        _spawnedOrders.Clear();

        var guidanceTarget = GuidanceTarget();
        MergeTwoOrderItemView? guidanceCard = null;
        foreach (var config in _activeConfigs)
        {
            var stage = config.GetStageId();
            if (stage.IsValid && !StageLoaded(stage))
            {
                continue;
            }

            var type = config.GetZoneType();
            if (SpawnCard() is not { } card)
            {
                return;
            }

            var isGuidanceTarget = type == guidanceTarget && guidanceTarget != ZoneTypeNames.Key.None;
            card.SetData(config, !_shownTypes.Contains(type), isGuidanceTarget);
            if (isGuidanceTarget)
            {
                guidanceCard = card;
            }
        }

        foreach (var type in Orders.GetOrdersWithStatus(Modules.ZoneSimulation.State.ZoneMergeTwoOrderStatus.LockedByLevel))
        {
            SpawnCard()?.SetLockedData(Orders.GetOrderConfig(type));
        }

        SortOrderViews();
        if (guidanceCard != null)
        {
            TaskScrollRect?.CenterItem(guidanceCard.Object.RectTransform());
        }
    }

    /// <summary>Adds the card of a newly activated order, sorted in, centred when guided to, else scrolled to when deliverable.</summary>
    public void CreateOrderView(IZoneMergeTwoOrderConfig config)
    {
        var guidanceTarget = GuidanceTarget();
        var stage = config.GetStageId();
        var type = config.GetZoneType();
        if ((stage.IsValid && !StageLoaded(stage)) || !Orders.TryGetOrderStatus(type, out var status))
        {
            return;
        }

        if (SpawnCard() is not { } card)
        {
            return;
        }

        var isGuidanceTarget = type == guidanceTarget && guidanceTarget != ZoneTypeNames.Key.None;
        if (status == Modules.ZoneSimulation.State.ZoneMergeTwoOrderStatus.LockedByLevel)
        {
            card.SetLockedData(config);
        }
        else
        {
            card.SetData(config, true, isGuidanceTarget);
        }

        SortOrderViews();
        if (isGuidanceTarget)
        {
            TaskScrollRect?.CenterItem(card.Object.RectTransform());
        }
        else if (card.IsFulfilled())
        {
            ScrollToFirstDeliverableOrder();
        }
    }

    /// <summary>Glides to the first deliverable card, unless a delivery runs.</summary>
    public void ScrollToFirstDeliverableOrder()
    {
        if (_isDeliveringOrder)
        {
            return;
        }

        foreach (var card in _spawnedOrders)
        {
            if (card.IsFulfilled())
            {
                TaskScrollRect?.SnapToItem(card.Object.RectTransform());
                return;
            }
        }
    }

    /// <summary>Marks an order's timer introduction as shown; true the first time while the panel lives.</summary>
    internal bool MarkTimerIntroductionShown(ZoneTypeNames.Key orderType) => _sessionShownOrders.Add(orderType);

    private MergeTwoOrderItemView? SpawnCard()
    {
        if (TaskPrefabHandler?.Spawn<MergeTwoOrderItemView>() is not { } card)
        {
            return null;
        }

        _spawnedOrders.Add(card);
        card.SetMediator(this);
        card.Object.SetActive(true);
        return card;
    }

    private ZoneTypeNames.Key GuidanceTarget() =>
        Guidance?.CurrentGuidance is { Response: GuidanceResponse.FoundInMergeOrder } ? Guidance.LastSearch : ZoneTypeNames.Key.None;

    private void UpdateAllSpawnedOrders()
    {
        foreach (var card in _spawnedOrders.ToArray())
        {
            card.UpdateOrder(true, true);
        }
    }

    private void OnTimedRandomOrderSlotRemoved(Modules.ZoneSimulation.Events.ZoneMergeTwoTimedRandomOrderSlotRemovedEvent e)
    {
        if (e.SlotExpired)
        {
            StartOrderRefreshDelayed();
        }
    }

    private IEnumerator RefreshDelayed()
    {
        yield return null;
        _updateCoroutine = null;
        RecreateOrderViews();
    }
}
