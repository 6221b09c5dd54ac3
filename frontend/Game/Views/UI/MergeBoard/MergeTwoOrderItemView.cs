/*
 * Runs one pooled order card from its filling to its return to the pool. The panel passes itself
 * in through SetMediator, then SetData or SetLockedData fills the card, and UpdateOrder redraws it
 * when the board changes. Each redraw first counts the fulfilled requirements, because the
 * requirement views, animation and deliver button are all drawn from that count. The delivery
 * state and the unlocked flag decide whether a redraw may happen at all. While enabled, the card
 * also registers itself and its deliver button under keys made from the order type, and gives them
 * up when disabled.
 */
using Game.Services.Ticking;
using Game.Services.UiReference;
using Game.UI.DragAndDrop;
using Game.Views.UI.Utils;
using Game.Views.UI.Utils.StateAnimation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Game.Shared.Utils;

namespace Game.Views.UI.MergeBoard;

/// <summary>Where a card stands in its delivery.</summary>
public enum OrderViewDeliveryState
{
    /// <summary>
    /// UpdateOrder and SetupRewards do nothing in any other state. SetData and SetLockedData both
    /// put the card back here.
    /// </summary>
    Idle = 0,
    DeliveryInitiated = 1,
    DeliveryAnimationInProgress = 2,
}

/// <summary>
/// One order card of the order panel: the customer, the required items coloured by how far the board fulfils
/// them, the rewards, the timer of a timed random order and, once every requirement lies on the board, the
/// deliver button. A locked card shows the level that unlocks its order.
/// </summary>
/// <remarks>
/// Only an <see cref="OrderViewDeliveryState.Idle"/> unlocked card recounts its requirements and redraws its
/// rewards. The status array grows to the order's requirement count, so a fourth requirement shows instead of
/// failing. A delivery starts only for an active order whose requirements all lie on the board, so a stale
/// button or a tap on an item never publishes an action the rules refuse. A dropped view is only stored; the
/// late update of that frame decides and clears it, also when a check throws.
/// </remarks>
public partial class MergeTwoOrderItemView : Behaviour, IPoolEntity, IDespawnPoolEntity
{
    public const string IdleState = "Idle";
    public const string ReadyState = "Ready";
    /// <summary>
    /// Only a starting pose for a new order: SetAnimationState jumps here, then moves on to Idle or
    /// Ready.
    /// </summary>
    public const string EmptyState = "Empty";
    public const string DeliveredState = "Delivered";
    public const string ObjectNamePrefix = "Order ";

    /// <summary>
    /// Null until SetMediator runs. Methods that cannot work without it go through Panel, which
    /// throws; the others test this field and return.
    /// </summary>
    private MergeTwoOrderView? _mediator;
    /// <summary>
    /// Reused between counts and never shrunk, so it can be longer than the current requirement
    /// list. Entries past OrderRequirements.Count may belong to an earlier order and must not be
    /// read.
    /// </summary>
    private ZoneMergeTwoOrderLogic.RequirementStatus[] _requirementStatuses = new ZoneMergeTwoOrderLogic.RequirementStatus[3];
    /// <summary>
    /// Result of the last count. UpdateOrder compares it with the new count to decide on sorting
    /// and scrolling.
    /// </summary>
    private int _fulfilledRequirements;
    private DraggableView? _droppedView;
    private bool _unlocked;
    private OrderViewDeliveryState _deliveryState;
    private Holmsay.Engine.UI.Layout.LayoutElement? _slot;
    /// <summary>
    /// After SetupRequirements, the view at index i shows the requirement at index i. Views are
    /// kept and reused when the card gets another order.
    /// </summary>
    private readonly List<MergeTwoOrderRequirementView> _spawnedRequirementViews = [];
    private Material? _defaultNpcMaterial;
    private bool _subscribed;
    private Handlers? _handlers;
    /// <summary>
    /// Created once and reused for each timer start. It reads OrderConfig when called, so it stays
    /// correct after the card changes its order.
    /// </summary>
    private Func<TimeSpan>? _timeLeft;
    /// <summary>
    /// Remembers what was registered, because OrderConfig may already name another order, or none,
    /// when the key has to be released.
    /// </summary>
    private UiReferenceKey _registeredKey;
    private UiReferenceKey _registeredButtonKey;

    public Button? DeliverButton { get; set; }

    public SceneObject? LockedOrderClickReveiver { get; set; }

    public SceneObject? DeliverButtonGlow { get; set; }

    public SceneObject? IsBeingDeliveredIndicator { get; set; }

    /// <summary>Shown only on unlocked cards.</summary>
    public List<SceneObject> AllRewardContainers { get; set; } = [];

    public UiPooledItemsHandler? RequirementsContainer { get; set; }

    public UiPooledItemsHandler? RewardsContainer { get; set; }

    public UiPooledItemsHandler? SessionBoosterRewardsContainer { get; set; }

    /// <summary>One pre-placed view per live-event kind, its event type in <see cref="MergeTwoOrderItemRewardView.RewardContext"/>.</summary>
    public List<MergeTwoOrderItemRewardView> EventRewardViews { get; set; } = [];

    public SceneObject? UnlockedContainer { get; set; }

    public SceneObject? LockedContainer { get; set; }

    public TextLabel? LockedLevelText { get; set; }

    public Game.Services.Asset.ZoneTypeImage? NpcImage { get; set; }

    public Image? BackgroundImage { get; set; }

    public AnimatorLight? MainAnimator { get; set; }

    public Material? GreyScaleMaterial { get; set; }

    public DragTargetView? DragTargetView { get; set; }

    public Image? OrderBackgroundEventOverlay { get; set; }

    public Image? SessionBoosterBonusRewardOverlay { get; set; }

    public TimerWithColor? Timer { get; set; }

    public SceneObject? TimerGroup { get; set; }

    public SceneObject? TimerAnimation { get; set; }

    public SceneObject? DeliverEffectGroup { get; set; }

    public Sprite? BackgroundSpriteNormalOrder { get; set; }

    public Sprite? BackgroundSpriteSpecialOrder { get; set; }

    public Color DefaultRewardTextColor { get; set; } = new(0.25f, 0.2f, 0.15f);

    public UiGuidancePointer? GuidanceArrow { get; set; }

    public IZoneMergeTwoOrderConfig? OrderConfig { get; private set; }

    public List<ZoneTypeNames.Key> OrderRequirements { get; private set; } = [];

    public ZoneTypeNames.Key OrderType => OrderConfig?.GetZoneType() ?? ZoneTypeNames.Key.None;

    public bool IsUnlocked => _unlocked;

    /// <summary>The status of each requirement from the last count, one entry per requirement.</summary>
    public ReadOnlySpan<ZoneMergeTwoOrderLogic.RequirementStatus> RequirementStatuses => _requirementStatuses.AsSpan(0, Math.Min(OrderRequirements.Count, _requirementStatuses.Length));

    public IReadOnlyList<MergeTwoOrderRequirementView> RequirementViews => _spawnedRequirementViews;

    /// <summary>The key the card is registered under for tutorials; the default key while none.</summary>
    public UiReferenceKey ReferenceKey => _registeredKey;

    public UiReferenceKey CompleteButtonReferenceKey => _registeredButtonKey;

    public MergeTwoOrderView? Mediator => _mediator;

    private MergeTwoOrderView Panel => _mediator ?? throw new InvalidOperationException(Object.Name + " has no order panel.");

    protected override void Awake()
    {
        DeliverButton?.OnClick.AddListener(OnDeliverButtonClicked);
        if (DragTargetView != null)
        {
            DragTargetView.OnDraggableDrop = OnDraggableDrop;
        }

        // Kept so that SetUnlocked can restore the normal look after the greyscale material.
        _defaultNpcMaterial = NpcImage?.Material;
    }

    protected override void OnEnable()
    {
        Subscribe();
        // OnDisable dropped the keys, so a card that still holds an order claims them again here.
        // A card fresh from the pool has no order and waits for SetData.
        if (OrderConfig != null)
        {
            UpdateUiReference();
        }

        // Hidden until SetupTimer finds an end time for the order.
        TimerGroup?.SetActive(false);
        TimerAnimation?.SetActive(false);
    }

    protected override void OnDisable()
    {
        Unsubscribe();
        ClearUiReferences();
        if (Timer is { IsTimerRunning: true })
        {
            Timer.StopTimerUpdate();
        }
    }

    protected override void LateUpdate() => HandleDraggedItems();

    public void OnSpawn()
    {
        KeepSlot(true);
        Object.SetActive(true);
    }

    public void OnDespawn()
    {
        Object.SetActive(false);
        // Back in the pool the card shows no order: handed out again, its enabling must not claim the keys of the order
        // it showed before, which another card may hold by then; the next SetData registers the new order's keys.
        OrderConfig = null;
        OrderRequirements = [];
        GuidanceArrow?.HideGuidanceArrow();
    }

    public void SetMediator(MergeTwoOrderView mediator)
    {
        // Unsubscribing comes before the field is replaced, while the old panel can still be
        // reached. A disabled card is not subscribed here; OnEnable does that later.
        if (!ReferenceEquals(_mediator, mediator))
        {
            Unsubscribe();
        }

        _mediator = mediator;
        if (IsActiveAndEnabled)
        {
            Subscribe();
        }
    }

    /// <summary>
    /// Needs SetMediator first: Panel is read before any field changes, so a card without a panel
    /// throws and keeps its old order. The order of the steps matters. OrderConfig must be set
    /// before SetUnlocked writes the level text, the card must be unlocked and idle before
    /// SetupRewards, and the count must come before everything drawn from it.
    /// </summary>
    public void SetData(IZoneMergeTwoOrderConfig orderConfig, bool isNewTask, bool showGuidance)
    {
        ArgumentNullException.ThrowIfNull(orderConfig);
        var panel = Panel;
        OrderConfig = orderConfig;
        var type = orderConfig.GetZoneType();
        // A missing list becomes an empty one, which IsFulfilled treats as not deliverable.
        OrderRequirements = panel.Orders.GetActiveOrderRequirements(type) ?? [];
        SetUnlocked(true);
        _deliveryState = OrderViewDeliveryState.Idle;
        KeepSlot(true);

        _fulfilledRequirements = CountFulfilledRequirements(EntityId.Invalid);
        var isFulfilled = IsFulfilled();

        if (NpcImage != null)
        {
            NpcImage.ZoneType = panel.Orders.GetAssignedNpcForOrder(type);
        }

        SetBackground(orderConfig);
        // An order that is already complete when the card is filled counts as newly fulfilled, so
        // both flags get the same value.
        SetupRequirements(isFulfilled, isFulfilled);
        SetupRewards();
        UpdateUiReference();
        if (showGuidance && panel.Guidance is { } guidance)
        {
            GuidanceArrow?.ShowGuidanceArrow(guidance.GuidanceTimeout);
        }
        else
        {
            GuidanceArrow?.HideGuidanceArrow();
        }

        SetAnimationState(isNewTask, isFulfilled);
        ShowDeliverButton(isFulfilled);
        IsBeingDeliveredIndicator?.SetActive(false);
        DeliverEffectGroup?.SetActive(false);
        SetupTimer(type);
        Object.Name = ObjectNamePrefix + GameEnum.GetName(type);
    }

    /// <summary>
    /// Fills the card without counting or drawing requirements: the count is fixed at 0 and the
    /// deliver button is hidden. The requirements come from the config itself, whereas SetData asks
    /// the panel's orders for them.
    /// </summary>
    public void SetLockedData(IZoneMergeTwoOrderConfig orderConfig)
    {
        ArgumentNullException.ThrowIfNull(orderConfig);
        OrderConfig = orderConfig;
        OrderRequirements = orderConfig.GetRequirements() ?? [];
        SetUnlocked(false);
        _deliveryState = OrderViewDeliveryState.Idle;
        KeepSlot(true);
        _fulfilledRequirements = 0;
        if (NpcImage != null)
        {
            NpcImage.ZoneType = Panel.Orders.GetAssignedNpcForOrder(orderConfig.GetZoneType());
        }

        UpdateUiReference();
        GuidanceArrow?.HideGuidanceArrow();
        SetAnimationState(false, false);
        ShowDeliverButton(false);
        IsBeingDeliveredIndicator?.SetActive(false);
        TimerGroup?.SetActive(false);
        TimerAnimation?.SetActive(false);
        SetupEventRewards();
        Object.Name = ObjectNamePrefix + GameEnum.GetName(orderConfig.GetZoneType());
    }

    public void SetUnlocked(bool unlocked)
    {
        _unlocked = unlocked;
        UnlockedContainer?.SetActive(unlocked);
        LockedContainer?.SetActive(!unlocked);
        LockedOrderClickReveiver?.SetActive(!unlocked);
        if (LockedLevelText != null && OrderConfig != null)
        {
            LockedLevelText.Text = OrderConfig.GetCharacterLevel().ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (NpcImage != null)
        {
            // Reads as unlocked ? default : (greyscale ?? default), so a locked card without a
            // greyscale material keeps its normal one.
            NpcImage.Material = unlocked ? _defaultNpcMaterial : GreyScaleMaterial ?? _defaultNpcMaterial;
        }

        foreach (var container in AllRewardContainers)
        {
            container.SetActive(unlocked);
        }
    }

    /// <summary>Recounts and redraws an idle unlocked card; sorts and scrolls the panel when the count changed, unless skipped.</summary>
    public void UpdateOrder(bool skipOrderSorting, bool skipOrderScrolling)
    {
        if (_deliveryState != OrderViewDeliveryState.Idle || !_unlocked || OrderConfig == null || _mediator == null)
        {
            return;
        }

        var previous = _fulfilledRequirements;
        _fulfilledRequirements = CountFulfilledRequirements(EntityId.Invalid);
        var changed = previous != _fulfilledRequirements;
        var isFulfilled = IsFulfilled();
        // The newly fulfilled flag is set only on the recount that completes the order, not on
        // later redraws of an order that stays complete.
        SetupRequirements(isFulfilled, changed && isFulfilled);
        SetAnimationState(false, isFulfilled);
        ShowDeliverButton(isFulfilled);
        IsBeingDeliveredIndicator?.SetActive(false);
        // With three requirements, going from 2 to 3 sorts and then scrolls, while going from 3 to
        // 2 only sorts. Sorting comes first so that the scroll works on the new order of cards.
        if (changed && !skipOrderSorting)
        {
            _mediator.SortOrderViews();
        }

        if (changed && isFulfilled && !skipOrderScrolling)
        {
            _mediator.ScrollToFirstDeliverableOrder();
        }
    }

    /// <summary>Updates only when the order requires the changed item's type.</summary>
    public void UpdateOrder(ZoneTypeNames.Key changedBoardItem)
    {
        // Saves the recount for items that cannot affect this order.
        if (OrderRequirements.Contains(changedBoardItem))
        {
            UpdateOrder(false, false);
        }
    }

    /// <summary>
    /// The first test keeps an order without requirements from counting as complete, since 0 &gt;=
    /// 0 would be true.
    /// </summary>
    public bool IsFulfilled() => OrderRequirements.Count > 0 && _fulfilledRequirements >= OrderRequirements.Count;

    /// <summary>The deliver button's object is active in the hierarchy.</summary>
    public bool IsDeliverButtonInteractable() => DeliverButton is { Object.ActiveInHierarchy: true };

    public int GetFulfilledRequirementCount() => _fulfilledRequirements;

    public OrderViewDeliveryState GetOrderDeliveryState() => _deliveryState;

    public void PlayDeliverAnimation()
    {
        if (MainAnimator != null)
        {
            MainAnimator.AnimationState = DeliveredState;
        }
    }

    /// <summary>
    /// Returns the count and has the status of each requirement written into the shared array,
    /// which SetupRequirements reads afterwards. Callers pass EntityId.Invalid when no particular
    /// item is preferred.
    /// </summary>
    private int CountFulfilledRequirements(EntityId preferItemId)
    {
        // Four requirements against the initial length of 3 allocate an array of 4; a later order
        // with two keeps using that array.
        if (_requirementStatuses.Length < OrderRequirements.Count)
        {
            _requirementStatuses = new ZoneMergeTwoOrderLogic.RequirementStatus[OrderRequirements.Count];
        }

        return OrderRequirements.Count == 0 ? 0
            : Panel.Orders.GetFulfilledRequirementCount(Panel.Board.BoardZoneType, OrderRequirements, _requirementStatuses, preferItemId);
    }

    private void SetBackground(IZoneMergeTwoOrderConfig config)
    {
        // An order with a valid stage id gets the special background. If the chosen sprite is not
        // set, the card keeps the one it has.
        var sprite = config.GetStageId().IsValid ? BackgroundSpriteSpecialOrder : BackgroundSpriteNormalOrder;
        if (BackgroundImage != null && sprite != null)
        {
            BackgroundImage.Sprite = sprite;
        }
    }

    private void SetAnimationState(bool isNewTask, bool isFulfilled)
    {
        if (MainAnimator == null)
        {
            return;
        }

        var target = isFulfilled ? ReadyState : IdleState;
        // An old, incomplete order jumps straight to Idle, so routine recounts play no transition.
        // A new order is first put into Empty and then moves to its target, and a complete one
        // moves to Ready from wherever it stands.
        if (!isNewTask && !isFulfilled)
        {
            MainAnimator.SetAnimationStateWithoutTransition(target);
            return;
        }

        if (isNewTask)
        {
            MainAnimator.SetAnimationStateWithoutTransition(EmptyState);
        }

        MainAnimator.AnimationState = target;
    }

    /// <summary>
    /// Showing the button tries its registration again, which changes nothing if the key is already
    /// held. Hiding it leaves the key registered.
    /// </summary>
    private void ShowDeliverButton(bool show)
    {
        DeliverButton?.Object.SetActive(show);
        DeliverButtonGlow?.SetActive(show);
        if (show)
        {
            RegisterButtonReference();
        }
    }

    /// <summary>
    /// Must run after CountFulfilledRequirements for the same list: that call makes the status
    /// array long enough for the index used here and fills it.
    /// </summary>
    private void SetupRequirements(bool isFulfilled, bool isNewlyFulfilled)
    {
        var panel = Panel;
        var now = panel.Now;
        for (var i = 0; i < OrderRequirements.Count; i++)
        {
            if (_spawnedRequirementViews.Count < i + 1)
            {
                // Views are spawned only when there are too few, so leaving early skips no surplus
                // views; the remaining requirements are simply not drawn.
                if (RequirementsContainer?.Spawn<MergeTwoOrderRequirementView>() is not { } spawned)
                {
                    return;
                }

                _spawnedRequirementViews.Add(spawned);
            }

            var view = _spawnedRequirementViews[i];
            view.SetMediator(panel);
            var type = OrderRequirements[i];
            view.SetRequirement(type, panel.Player.MergeTwoItemShopInfo.IsZoneTypeOfferedInShop(type, now));
            view.SetFulfilledState(isFulfilled, _requirementStatuses[i].IsFulfilled, isNewlyFulfilled);
        }

        // Goes backwards so that removing an entry does not shift those still to be visited. With
        // three views and one requirement it removes index 2, then index 1.
        for (var i = _spawnedRequirementViews.Count - 1; i >= OrderRequirements.Count; i--)
        {
            RequirementsContainer?.Despawn(_spawnedRequirementViews[i]);
            _spawnedRequirementViews.RemoveAt(i);
        }
    }

    private void SetupTimer(ZoneTypeNames.Key type)
    {
        // Stopped before the lookup, so the timer of the previous order does not run on when the
        // new order has no end time.
        if (Timer is { IsTimerRunning: true })
        {
            Timer.StopTimerUpdate();
        }

        var orders = Panel.Orders;
        // Only the existence of an end time matters here. TimeLeft looks the value up again at
        // each call, so a changed end time is picked up without a restart.
        if (!orders.TryGetRandomOrderEndTime(type, out _))
        {
            TimerGroup?.SetActive(false);
            TimerAnimation?.SetActive(false);
            return;
        }

        _timeLeft ??= TimeLeft;
        Timer?.StartTimerUpdate(_timeLeft, TriggerType.OncePerSecondRealTime, "");
        TimerGroup?.SetActive(true);
        // Reached only for orders with an end time, so an untimed order never marks the
        // introduction as shown.
        var firstTime = Panel.MarkTimerIntroductionShown(type);
        TimerAnimation?.SetActive(firstTime);
    }

    private TimeSpan TimeLeft()
    {
        // Returns zero when the panel, the order or its end time is gone. Otherwise an end 20
        // seconds after the panel's Now gives 20 seconds.
        if (_mediator == null || OrderConfig == null || !_mediator.Orders.TryGetRandomOrderEndTime(OrderConfig.GetZoneType(), out var end))
        {
            return TimeSpan.Zero;
        }

        return end - _mediator.Now;
    }

    private void UpdateUiReference()
    {
        if (OrderConfig == null)
        {
            return;
        }

        var type = OrderConfig.GetZoneType();
        // The order type is part of the key, so cards showing different orders do not share one.
        Register(ref _registeredKey, new UiReferenceKey(ZoneTypeNames.Key.UIMergeBoardOrder, EntityId.Invalid, type), Object);
        RegisterButtonReference();
    }

    private void RegisterButtonReference()
    {
        if (OrderConfig != null && DeliverButton != null)
        {
            Register(ref _registeredButtonKey, new UiReferenceKey(ZoneTypeNames.Key.UIMergeBoardOrderCompleteButton, EntityId.Invalid, OrderConfig.GetZoneType()), DeliverButton.Object);
        }
    }

    // One registration per key: a new key replaces the card's previous one, the same key is kept.
    private void Register(ref UiReferenceKey registered, UiReferenceKey key, SceneObject element)
    {
        // A disabled card registers nothing and leaves the remembered key as it is; OnEnable tries
        // again.
        if (!IsActiveAndEnabled || _mediator?.UiReferences is not { } references)
        {
            return;
        }

        // The same key is not enough: the registry must also still point at this element. If
        // another element has taken the key, the code goes on and registers this one again.
        if (UiReferenceKeyComparer.Instance.Equals(registered, key) && references.GetUiReference(key) is { } current && ReferenceEquals(current, element))
        {
            return;
        }

        // Uses the old key, so it must come before the field is overwritten, or the earlier
        // registration could no longer be released.
        if (registered.IsValid)
        {
            references.UnregisterUiReference(registered, element);
        }

        registered = key;
        references.RegisterUiReference(key, element);
    }

    private void ClearUiReferences()
    {
        if (_mediator?.UiReferences is { IsActive: true } references)
        {
            if (_registeredKey.IsValid)
            {
                references.UnregisterUiReference(_registeredKey, Object);
            }

            if (_registeredButtonKey.IsValid && DeliverButton != null)
            {
                references.UnregisterUiReference(_registeredButtonKey, DeliverButton.Object);
            }
        }

        // Reset even when the registry is absent or inactive, so that the next Register starts
        // fresh and does not try to release an old key.
        _registeredKey = default;
        _registeredButtonKey = default;
    }
}
