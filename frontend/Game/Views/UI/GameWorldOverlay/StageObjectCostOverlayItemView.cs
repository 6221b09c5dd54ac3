using System.Globalization;
using Game.Views.WorldObjects;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Game.Utilities;

namespace Game.Views.UI.GameWorldOverlay;

/// <summary>One cost of a world bubble: its icon, its amount and the state that picks its look.</summary>
/// <remarks>
/// The amount it reads is what the HUD's counter of its type shows, also while that counter still counts towards a new
/// amount; with no such counter on screen, what the player owns less what the fly-in queue still holds back (a star's
/// coins until a star screen shows them, loot still flying), which a counter comes to once shown. So the plate and the
/// counter never disagree; the tap itself pays by what is owned. Each update registers the element as the tutorial reference of (UI_FTD_MPOverlay, object, cost type). A cost of value 0 of an item is never Ready. The ready animation plays only when the same object's element turns
/// Ready from MergeOrder or Normal, never when it is shown Ready fresh.
/// </remarks>
public class StageObjectCostOverlayItemView : Behaviour
{
    public const string AmountFormat = "{0}/{1}";

    private EntityId _entity = EntityId.Invalid;
    private CostTypeState _lastState;
    private int _lastAmount;

    public enum CostTypeState
    {
        None = 0,
        Premium = 1,
        Energy = 2,
        Ready = 3,
        MergeOrder = 4,
        Normal = 5,
    }

    /// <summary>Registers the element under its object and cost type, so a tutorial can point at this cost.</summary>
    public References.UiDynamicReferenceComponent? ReferenceComponent { get; set; }

    /// <summary>Played forwards from its start on a click, before the bubble hears of it.</summary>
    public Utils.SimpleUiAnimation? ClickAnimation { get; set; }

    public Button? Button { get; set; }
    public SceneObject? PremiumStateRoot { get; set; }
    public TextLabel? PremiumAmountText { get; set; }
    public SceneObject? EnergyStateRoot { get; set; }
    public TextLabel? EnergyAmountText { get; set; }
    public SceneObject? EnergyStateResourceBoost { get; set; }
    public SceneObject? ReadyStateRoot { get; set; }
    public ZoneTypeImage? ReadyIcon { get; set; }
    public TextLabel? ReadyAmountText { get; set; }

    /// <summary>The ready look's plain animation: its default clip plays when the missing amount has just been collected.</summary>
    public Holmsay.Engine.Animation.ClipPlayer? ReadyAnimation { get; set; }
    public SceneObject? MergeOrderStateRoot { get; set; }
    public ZoneTypeImage? MergeOrderIcon { get; set; }
    public TextLabel? MergeOrderAmountText { get; set; }
    public SceneObject? NormalStateRoot { get; set; }
    public ZoneTypeImage? NormalIcon { get; set; }
    public TextLabel? NormalAmountText { get; set; }

    /// <summary>Set by the owning bubble; runs on a click.</summary>
    [OptionalSeam("Set by the overlay that places the item (cost and timer overlays); an item no overlay placed is not shown.")]
    public Action? OnOverlayClicked { get; set; }

    /// <summary>Raised each time the ready animation plays.</summary>
    public event Action? ReadyAnimationPlayed;

    /// <summary>The simulation's reads; the game's when none is given.</summary>
    public IWorldObjectViewSimulation? Simulation { get; set; }

    /// <summary>What the counters still hold back of a type; the fly-in queue's when none is given (nothing while it does not run).</summary>
    public Func<ZoneTypeNames.Key, int>? HeldBack { get; set; }

    /// <summary>The number a HUD counter of a type shows, or none while no counter of it is on screen; the game's counters when none is given.</summary>
    public Func<ZoneTypeNames.Key, int?>? CounterShows { get; set; }

    /// <summary>The amount of a type the element shows: its counter's number while one is on screen, else what is owned less what is held back.</summary>
    public int ShownAmount(ZoneTypeNames.Key type) =>
        (CounterShows ?? GameCounterShows)(type) ?? Math.Max(0, Reads.GetItemAmount(type, Reads.Now) - (HeldBack ?? QueueHeldBack)(type));

    public CostTypeState State => _lastState;

    private IWorldObjectViewSimulation Reads => Simulation ?? GameWorldObjectViews.Simulation;

    protected override void Awake() => Button?.OnClick.AddListener(OnButtonClick);

    public void OnButtonClick()
    {
        ClickAnimation?.Play(false, true);
        OnOverlayClicked?.Invoke();
    }

    /// <summary>Whether the state or amount this cost reads is no longer what the element last showed.</summary>
    public bool AmountMoved(ZoneIntData requiredMaterial) => GetState(requiredMaterial, out var current) != _lastState || current != _lastAmount;

    public CostTypeState GetState(ZoneIntData requiredMaterial, out int currentAmount)
    {
        currentAmount = 0;
        if (requiredMaterial.ZoneType == ZoneTypeNames.Key.HardCurrency)
        {
            return CostTypeState.Premium;
        }

        if (requiredMaterial.ZoneType == ZoneTypeNames.Key.ExplorationEnergy)
        {
            return CostTypeState.Energy;
        }

        if (requiredMaterial.Value >= 1)
        {
            currentAmount = ShownAmount(requiredMaterial.ZoneType);
            if (currentAmount >= requiredMaterial.Value)
            {
                return CostTypeState.Ready;
            }
        }

        return ZoneKeyLookUp.IsInGroup(requiredMaterial.ZoneType, ZoneTypeNames.Group.MergeTwoOrderReward) ? CostTypeState.MergeOrder : CostTypeState.Normal;
    }

    public void UpdateElement(EntityId entity, ZoneIntData requiredMaterial, bool boostActive)
    {
        if (ReferenceComponent != null)
        {
            ReferenceComponent.Reference = new Game.Services.UiReference.UiReferenceKey(ZoneTypeNames.Key.UI_FTD_MPOverlay, entity, requiredMaterial.ZoneType);
        }

        var state = GetState(requiredMaterial, out var current);
        PremiumStateRoot?.SetActive(state == CostTypeState.Premium);
        EnergyStateRoot?.SetActive(state == CostTypeState.Energy);
        ReadyStateRoot?.SetActive(state == CostTypeState.Ready);
        MergeOrderStateRoot?.SetActive(state == CostTypeState.MergeOrder);
        NormalStateRoot?.SetActive(state == CostTypeState.Normal);
        var justCollected = state == CostTypeState.Ready && entity == _entity && _lastState is CostTypeState.MergeOrder or CostTypeState.Normal;
        _entity = entity;
        _lastState = state;
        _lastAmount = current;
        var amount = string.Format(CultureInfo.InvariantCulture, AmountFormat, current, requiredMaterial.Value);
        switch (state)
        {
            case CostTypeState.Premium:
                Set(PremiumAmountText, requiredMaterial.Value.ToString(CultureInfo.InvariantCulture));
                break;
            case CostTypeState.Ready:
                Show(ReadyIcon, ReadyAmountText, requiredMaterial.ZoneType, amount);
                if (justCollected)
                {
                    if (ReadyAnimation?.DefaultClip is { } clip)
                    {
                        ReadyAnimation.Play(clip.Name);
                    }

                    ReadyAnimationPlayed?.Invoke();
                }

                break;
            case CostTypeState.MergeOrder:
                Show(MergeOrderIcon, MergeOrderAmountText, requiredMaterial.ZoneType, amount);
                break;
            case CostTypeState.Normal:
                Show(NormalIcon, NormalAmountText, requiredMaterial.ZoneType, amount);
                break;
            default:
                EnergyStateResourceBoost?.SetActive(boostActive);
                Set(EnergyAmountText, requiredMaterial.Value.ToString(CultureInfo.InvariantCulture));
                break;
        }
    }

    /// <summary>The text the element shows now.</summary>
    public string ShownText => _lastState switch
    {
        CostTypeState.Premium => PremiumAmountText?.Text ?? "",
        CostTypeState.Ready => ReadyAmountText?.Text ?? "",
        CostTypeState.MergeOrder => MergeOrderAmountText?.Text ?? "",
        CostTypeState.Normal => NormalAmountText?.Text ?? "",
        _ => EnergyAmountText?.Text ?? "",
    };

    private static int? GameCounterShows(ZoneTypeNames.Key type) =>
        Game.Services.Service.Instance?.CurrencyBarHudService is { IsActive: true } counters && counters.TryGetShownAmount(type, out var shown) ? shown : null;

    private static int QueueHeldBack(ZoneTypeNames.Key type) =>
        Game.Services.Service.Instance?.ResourceQueueService is { IsActive: true } queue ? queue.GetScheduledResourceAmount(type) : 0;

    private static void Show(ZoneTypeImage? icon, TextLabel? text, ZoneTypeNames.Key type, string amount)
    {
        if (icon != null)
        {
            icon.ZoneType = type;
            // No zone-type sprite lookup runs in the game yet: a shipped "Sprite_<type>" stands in.
            if (ZoneTypeImage.SpriteLookup == null && Hud.HudWidgets.Sprite("Sprite_" + type) is { } sprite)
            {
                icon.Sprite = sprite;
                icon.Color = Holmsay.Engine.Mathematics.Color.White;
            }
        }

        Set(text, amount);
    }

    private static void Set(TextLabel? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
