using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.GameWorld.Utils;
using Game.Views.WorldObjects;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.GameWorldOverlay;

/// <summary>
/// The cost bubble over a world object: one element per cost of its current step, and for a production step what it
/// produces; a click starts the interaction or guides to what is missing.
/// </summary>
/// <remarks>
/// Cost group k is laid out for k + 1 costs; with more costs than groups the last group shows the first costs, with
/// none no group shows. A click (on a cost or on the production preview, which counts as the first cost) that can pay
/// with the current energy (the step re-checks against the energy shown) publishes <see cref="EntityClickedEvent"/>; else a gold key among the
/// costs only triggers the CRM event "out_of_mse_keys"; else the clicked cost, then each cost in order, is tried for
/// guidance (short energy: <see cref="ZoneEnergyIsZeroEvent"/>, deferred; a type that cannot be guided to: the floating
/// text "Guidance.SearchInStage"). Stock changes refresh the elements while enabled, and so does every frame in which an
/// element's amount is no longer what it shows, since the elements read what the counters show, which count over frames,
/// and a held-back amount is released without a stock change; a stage-resource loot boost of one of
/// the step's loot types shows the energy element's boost badge, switched when a boost starts or ends. While guidance
/// highlights the object, the shown group's pointer is up and its arrow appears once the highlight's delay has passed.
/// </remarks>
public class StageObjectCostOverlayView : GameWorldOverlayItemView, IEntityId
{
    public const string OutOfKeysTrigger = "out_of_mse_keys";

    public const string SearchInStageKey = "Guidance.SearchInStage";
    public const float SearchInStageSeconds = 2.0f;

    private readonly List<ZoneIntData> _requiredMaterials = [];
    private readonly List<ZoneIntData> _loot = [];
    private bool _isLootBoostActive;
    private bool _ticking;

    public List<List<StageObjectCostOverlayItemView>> CostGroups { get; set; } = [];

    public IWorldObjectViewSimulation? Simulation { get; set; }

    public IWorldObjectViewServices? WorldServices { get; set; }

    public MessageHub? Hub { get; set; }

    /// <summary>The late ticks, after the counters have counted for the frame; the locator's when none is given.</summary>
    public global::Game.Services.Ticking.ITickProvider? Ticks { get; set; }

    /// <summary>Shown for a production step: what one production yields.</summary>
    public SceneObject? ProductionRoot { get; set; }

    public Game.Views.UI.ZoneTypeImage? ProductionIcon { get; set; }

    public Holmsay.Engine.UI.TextLabel? ProductionAmountText { get; set; }

    /// <summary>A tap on the production preview counts as a tap on the first cost.</summary>
    public Holmsay.Engine.UI.Button? ProductionButton { get; set; }

    /// <summary>The stage-resource loot boost of a loot type now; the simulation's when none is given.</summary>
    public Func<ZoneTypeNames.Key, DateTime, int>? LootBoost { get; set; }

    /// <summary>Whether a type belongs to the group of types no guidance leads to; the design's groups when none is given.</summary>
    public Func<ZoneTypeNames.Key, bool>? IsWithoutGuidance { get; set; }

    public bool IsLootBoostActive => _isLootBoostActive;

    /// <summary>One guidance pointer per cost group, in the groups' order.</summary>
    public List<Guidance.PositionMarkerView?> GuidancePointers { get; set; } = [];

    /// <summary>Whether guidance highlights the object and from when its pointer's arrow shows; the marker service's when none is given.</summary>
    public Func<EntityId, (bool Highlighted, DateTime Delay)>? Highlight { get; set; }

    /// <summary>The CRM trigger; the payment's offer resurfacing when none is given (nothing when it does not run).</summary>
    public Func<string, bool>? TriggerCrmEvent { get; set; }

    public EntityId EntityId => OverlayId.EntityId;

    public IReadOnlyList<ZoneIntData> RequiredMaterials => _requiredMaterials;

    private IWorldObjectViewSimulation Reads => Simulation ?? GameWorldObjectViews.Simulation;

    private IWorldObjectViewServices Game => WorldServices ?? GameWorldObjectViews.Services;

    private MessageHub Messages => Hub ?? Service.MessageHub;

    private global::Game.Services.Ticking.ITickProvider TickSource => Ticks ?? Service.TickProvider;

    protected override void Awake()
    {
        foreach (var group in CostGroups)
        {
            for (var i = 0; i < group.Count; i++)
            {
                var index = i;
                group[i].OnOverlayClicked = () => OnCostBubbleClicked(index);
            }
        }

        ProductionButton?.OnClick.AddListener(() => OnCostBubbleClicked(0));
    }

    protected override void OnEnable()
    {
        Messages.Subscribe<ZoneStorageChangedEvent>(e => Refresh(e.StorageItemType), this);
        Messages.Subscribe<ZoneCurrencyChangedEvent>(e => Refresh(e.NewCurrencyValue.ZoneType), this);
        Messages.Subscribe<ZoneStageResourceLootBoostStartedEvent>(_ => CheckBoostChanged(), this);
        Messages.Subscribe<Game.Services.Processes.StageResourceLootBoostEndedEvent>(_ => CheckBoostChanged(), this);
        Messages.Subscribe<Guidance.WorldObjectUiHighlightEvent>(OnHighlightChanged, this);
        if (!_ticking && (Ticks != null || Service.Instance != null))
        {
            TickSource.Subscribe(OnCountersTick, global::Game.Services.Ticking.SubscriptionOrigin.Zone, global::Game.Services.Ticking.TriggerType.OncePerLateUpdate);
            _ticking = true;
        }
    }

    protected override void OnDisable()
    {
        Messages.UnsubscribeAll(this);
        if (_ticking)
        {
            TickSource.Unsubscribe(OnCountersTick, global::Game.Services.Ticking.TriggerType.OncePerLateUpdate);
            _ticking = false;
        }
    }

    // Only a frame in which an amount moved redraws: a counting counter moves its plates with it.
    private void OnCountersTick(float _)
    {
        var elements = ActiveElements;
        for (var i = 0; i < elements.Count && i < _requiredMaterials.Count; i++)
        {
            if (elements[i].AmountMoved(_requiredMaterials[i]))
            {
                UpdateCostValues();
                return;
            }
        }
    }

    public override void Setup(GameWorldOverlayView.OverlayId overlayId, IUiData? uiData)
    {
        OverlayId = overlayId;
        _requiredMaterials.Clear();
        Reads.GetInteractionCosts(overlayId.EntityId, _requiredMaterials);
        _loot.Clear();
        Reads.GetInteractionLoot(overlayId.EntityId, _loot);
        _isLootBoostActive = CheckStageResourceLootBoost();
        ShowProduction();
        var active = GetActiveCostGroupIndex();
        var (highlighted, delay) = (Highlight ?? GameHighlight)(overlayId.EntityId);
        for (var i = 0; i < CostGroups.Count; i++)
        {
            foreach (var element in CostGroups[i])
            {
                element.Object.Parent?.SetActive(i == active);
            }

            ShowPointer(i, i == active && highlighted, i == active && highlighted ? delay : default);
        }

        UpdateCostValues();
    }

    public override void SetTransform(System.Numerics.Vector2 position, float scale)
    {
        base.SetTransform(position, scale);
        if (GetActiveCostGroupIndex() is var active and >= 0 && active < GuidancePointers.Count && GuidancePointers[active] is { Object.ActiveSelf: true } pointer)
        {
            pointer.Arrow?.SetActive(Reads.Now >= pointer.DelayedShowTime);
        }
    }

    /// <summary>The shown group's guidance pointer, or none.</summary>
    public Guidance.PositionMarkerView? ActivePointer =>
        GetActiveCostGroupIndex() is var active and >= 0 && active < GuidancePointers.Count ? GuidancePointers[active] : null;

    public int GetActiveCostGroupIndex() => Math.Min(_requiredMaterials.Count, CostGroups.Count) - 1;

    /// <summary>The elements shown now.</summary>
    public IReadOnlyList<StageObjectCostOverlayItemView> ActiveElements => GetActiveCostGroupIndex() is var index and >= 0 ? CostGroups[index] : [];

    public void UpdateCostValues()
    {
        var elements = ActiveElements;
        for (var i = 0; i < elements.Count && i < _requiredMaterials.Count; i++)
        {
            elements[i].UpdateElement(EntityId, _requiredMaterials[i], _isLootBoostActive);
        }
    }

    public bool CheckStageResourceLootBoost()
    {
        var now = Reads.Now;
        var boost = LootBoost ?? GameLootBoost;
        return _loot.Exists(loot => boost(loot.ZoneType, now) >= 1);
    }

    public void CheckBoostChanged()
    {
        var active = CheckStageResourceLootBoost();
        if (active != _isLootBoostActive)
        {
            _isLootBoostActive = active;
            UpdateCostValues();
        }
    }

    public void OnCostBubbleClicked(int index)
    {
        if (Reads.CanPayInteractionCosts(EntityId, Game.GetCurrentEnergy()))
        {
            Messages.Publish(new EntityClickedEvent(EntityId));
            return;
        }

        if (_requiredMaterials.Exists(cost => cost.ZoneType is ZoneTypeNames.Key.IT_GoldKey_MSE or ZoneTypeNames.Key.IT_GoldKey_SSE))
        {
            (TriggerCrmEvent ?? GameCrm)(OutOfKeysTrigger);
            return;
        }

        var now = Reads.Now;
        if (index < _requiredMaterials.Count && TriggerCostGuidance(_requiredMaterials[index], now))
        {
            return;
        }

        foreach (var cost in _requiredMaterials)
        {
            if (TriggerCostGuidance(cost, now))
            {
                return;
            }
        }
    }

    public bool TriggerCostGuidance(ZoneIntData cost, DateTime now)
    {
        if (cost.ZoneType == ZoneTypeNames.Key.ExplorationEnergy)
        {
            if (Game.GetEnergyDisplayed() >= cost.Value)
            {
                return false;
            }

            Messages.PublishDeferred(new ZoneEnergyIsZeroEvent(cost.ZoneType));
            return true;
        }

        if (Reads.GetItemAmount(cost.ZoneType, now) >= cost.Value)
        {
            return false;
        }

        if ((IsWithoutGuidance ?? GameWithoutGuidance)(cost.ZoneType))
        {
            var name = Game.Localize(UiLoca.LocaName(cost.ZoneType));
            Messages.Publish(new Feedback.ShowNotificationTextEvent(Game.Localize(SearchInStageKey, name), Feedback.SpawnPositions.Center,
                System.Numerics.Vector3.Zero, true, ZoneTypeNames.Key.None, SearchInStageSeconds, Feedback.TextStyle.Default));
            return true;
        }

        return Game.GuideMeTo(cost.ZoneType);
    }

    private void OnHighlightChanged(Guidance.WorldObjectUiHighlightEvent message)
    {
        if (message.EntityId == EntityId && GetActiveCostGroupIndex() is var active and >= 0)
        {
            ShowPointer(active, message.Highlight, message.DelayedStartTime);
        }
    }

    private void ShowPointer(int group, bool show, DateTime delay)
    {
        if (group < GuidancePointers.Count && GuidancePointers[group] is { } pointer)
        {
            pointer.DelayedShowTime = delay;
            pointer.Object.SetActive(show);
        }
    }

    private static (bool, DateTime) GameHighlight(EntityId entity) =>
        Service.Instance?.GameWorldGuidanceMarkerRef is { IsActive: true } markers ? (markers.IsHighlighted(entity), markers.GetHighlightDelay(entity)) : (false, default);

    private void ShowProduction()
    {
        var step = Reads.TryFindInteractionStep(Reads.GetCurrentInteractionStepId(EntityId), out var found) ? found : null;
        if (step is global::Modules.ZoneSimulation.Config.ProductionInteractionStepConfig { Loot: [var first, ..] })
        {
            if (ProductionIcon != null)
            {
                ProductionIcon.ZoneType = first.ZoneType;
            }

            if (ProductionAmountText != null)
            {
                ProductionAmountText.Text = first.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            ProductionRoot?.SetActive(true);
        }
        else
        {
            ProductionRoot?.SetActive(false);
        }
    }

    private static int GameLootBoost(ZoneTypeNames.Key lootType, DateTime now) =>
        Service.Instance?.ZoneInfoService?.Player?.BoostInfo is { } boosts ? boosts.GetStageResourceLootBoost(lootType, now) : 0;

    private static bool GameWithoutGuidance(ZoneTypeNames.Key type) => Modules.ZoneSimulation.DataUtils.ZoneKeyLookUp.IsInGroup(type, ZoneTypeNames.Group.NoGuidance);

    private void Refresh(ZoneTypeNames.Key type)
    {
        if (_requiredMaterials.Exists(cost => cost.ZoneType == type))
        {
            UpdateCostValues();
        }
    }

    private static bool GameCrm(string trigger) =>
        Service.Instance?.CrmOfferResurfacingRef is Game.Services.Payment.IOfferResurfacing crm && crm.TriggerEvent(trigger);
}
