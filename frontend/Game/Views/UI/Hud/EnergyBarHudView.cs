using Game.Services;
using Game.Services.Energy;
using Game.Services.Ticking;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;

namespace Game.Views.UI.Hud;

/// <summary>The two energy bars with their refill timers, laid out side by side or one above the other.</summary>
/// <remarks>
/// The panel shows while merge energy is shown, or exploration energy is shown and its feature unlocked. A
/// refill timer shows only while its bar is the only one shown and energy is missing; an energy view service
/// that is not running leaves its timer alone. Every 200 ms both bars count towards the fly-in queue's amounts.
/// </remarks>
public class EnergyBarHudView : Behaviour
{
    private bool _showMergeEnergy;
    private bool _showExplorationEnergy;
    private bool _ticking;

    public SceneObject? EnergyBarContainer { get; set; }
    public SimpleUiAnimation? OpenAnimation { get; set; }
    public EnergyView MergeEnergyView { get; set; } = new();
    public EnergyView ExplorationEnergyView { get; set; } = new();
    public int HorizontalLayoutGroupSpacing { get; set; } = 12;
    public int VerticalLayoutGroupSpacing { get; set; } = 8;

    public ITickProvider? Ticks { get; set; }
    public IHudAmounts? Amounts { get; set; }
    public IHudPlayer? Player { get; set; }

    /// <summary>The exploration energy's view service; the locator's when none is given.</summary>
    public EnergyViewService? ExplorationEnergy { get; set; }

    /// <summary>The merge board energy's view service; the locator's when none is given.</summary>
    public EnergyViewService? MergeEnergy { get; set; }

    /// <summary>The hub of the unlock messages; the locator's when none is given.</summary>
    public Modules.Services.MessageHub.MessageHub? Hub { get; set; }

    public bool ShowsMergeEnergy => _showMergeEnergy;
    public bool ShowsExplorationEnergy => _showExplorationEnergy;

    private ITickProvider TickSource => Ticks ?? Service.TickProvider;
    private IHudAmounts AmountSource => Amounts ?? ZoneHud.Instance;
    private IHudPlayer PlayerSource => Player ?? ZoneHud.Instance;
    private EnergyViewService? ExplorationService => ExplorationEnergy ?? Service.Instance?.EnergyViewRef;
    private EnergyViewService? MergeService => MergeEnergy ?? Service.Instance?.MergeTwoEnergyViewRef;
    private Modules.Services.MessageHub.MessageHub? Messages => Hub ?? Service.Instance?.MessageHubService;

    private bool ExplorationShownAndUnlocked => _showExplorationEnergy && IsUnlocked(ExplorationEnergyView);

    public void ShowMergeEnergy(bool isVisible, bool switchToVerticalLayout)
    {
        _showMergeEnergy = isVisible;
        UpdatePanelState();
        UpdateLayout(switchToVerticalLayout);
    }

    public void ShowExplorationEnergy(bool isVisible, bool switchToVerticalLayout)
    {
        _showExplorationEnergy = isVisible;
        UpdatePanelState();
        UpdateLayout(switchToVerticalLayout);
    }

    /// <summary>Replaces the container's layout group with one of the wanted direction.</summary>
    public void UpdateLayout(bool switchToVerticalLayout)
    {
        if (EnergyBarContainer is not { } container)
        {
            return;
        }

        HorizontalOrVerticalLayoutGroup? other = switchToVerticalLayout ? container.GetComponent<HorizontalLayoutGroup>() : container.GetComponent<VerticalLayoutGroup>();
        other?.DestroyImmediate();
        HorizontalOrVerticalLayoutGroup? wanted = switchToVerticalLayout ? container.GetComponent<VerticalLayoutGroup>() : container.GetComponent<HorizontalLayoutGroup>();
        if (wanted != null)
        {
            return;
        }

        wanted = switchToVerticalLayout ? container.AddComponent<VerticalLayoutGroup>() : container.AddComponent<HorizontalLayoutGroup>();
        wanted.Spacing = switchToVerticalLayout ? VerticalLayoutGroupSpacing : HorizontalLayoutGroupSpacing;
        wanted.ChildControlWidth = true;
        wanted.ChildControlHeight = false;
        wanted.ChildForceExpandWidth = false;
        wanted.ChildForceExpandHeight = false;
    }

    /// <summary>The 200 ms step: the refill timers, then both bars towards the queue.</summary>
    public void Tick(float _)
    {
        var onlyExploration = ExplorationShownAndUnlocked && !_showMergeEnergy;
        var onlyMerge = _showMergeEnergy && !ExplorationShownAndUnlocked;
        UpdateTimer(ExplorationEnergyView, ExplorationService, onlyExploration);
        UpdateTimer(MergeEnergyView, MergeService, onlyMerge);
        ExplorationEnergyView.CurrencyBarHudView?.SetCurrencyTargetAmount(Shown(ZoneTypeNames.Key.ExplorationEnergy, ExplorationService), false);
        MergeEnergyView.CurrencyBarHudView?.SetCurrencyTargetAmount(Shown(ZoneTypeNames.Key.MergeEnergy, MergeService), false);
    }

    // A queued interaction's energy is gone from the bar at the tap, before the interaction runs.
    private int Shown(ZoneTypeNames.Key energy, EnergyViewService? service) =>
        Math.Max(0, AmountSource.GetDisplayedAmount(energy) - (service is { IsActive: true } ? service.ReservedEnergy : 0));

    protected override void OnEnable()
    {
        if (_ticking || (Ticks == null && Service.Instance == null))
        {
            return;
        }

        TickSource.Subscribe(Tick, SubscriptionOrigin.Zone, TriggerType.OncePer200MsGameTime);
        Messages?.Subscribe<ZoneFeatureUnlockedEvent>(OnFeatureUnlocked, this);
        _ticking = true;
    }

    protected override void OnDisable()
    {
        if (!_ticking)
        {
            return;
        }

        TickSource.Unsubscribe(Tick, TriggerType.OncePer200MsGameTime);
        Messages?.UnsubscribeAll(this);
        _ticking = false;
    }

    private void OnFeatureUnlocked(ZoneFeatureUnlockedEvent message)
    {
        if (message.ZoneType == ExplorationEnergyView.FeatureUnlock && _showExplorationEnergy)
        {
            ExplorationEnergyView.CurrencyBarHudView?.Object.SetActive(true);
        }
    }

    private void UpdatePanelState()
    {
        var explorationShown = ExplorationShownAndUnlocked;
        var active = _showMergeEnergy || explorationShown;
        Object.SetActive(active);
        MergeEnergyView.CurrencyBarHudView?.Object.SetActive(_showMergeEnergy);
        ExplorationEnergyView.CurrencyBarHudView?.Object.SetActive(explorationShown);
        if (active)
        {
            OpenAnimation?.Play(false, true);
        }
    }

    private void UpdateTimer(EnergyView view, EnergyViewService? service, bool shown)
    {
        if (service is not { IsActive: true } || view.EnergyCooldownView is not { } timer)
        {
            return;
        }

        if (shown && service.GetMissingEnergy() > 0)
        {
            if (!timer.Object.ActiveSelf)
            {
                timer.Object.SetActive(true);
                view.EnergyRefreshTimerAnimation?.Play(false, true);
            }

            timer.UpdateTimer(service.GetDurationToNextEnergyGeneration(PlayerSource.Now));
        }
        else if (timer.Object.ActiveSelf)
        {
            timer.Object.SetActive(false);
        }
    }

    private bool IsUnlocked(EnergyView view) => view.FeatureUnlock == ZoneTypeNames.Key.None || PlayerSource.IsUnlocked(view.FeatureUnlock);

    /// <summary>One energy's bar, the feature that unlocks it and its refill timer.</summary>
    /// <remarks>A class, not a value: a copied view's references must point into the copy.</remarks>
    public sealed class EnergyView : IEngineCloneable
    {
        public CurrencyBarHudView? CurrencyBarHudView { get; set; }
        public ZoneTypeNames.Key FeatureUnlock { get; set; }
        public SimpleUiAnimation? EnergyRefreshTimerAnimation { get; set; }
        public TimerView? EnergyCooldownView { get; set; }

        object IEngineCloneable.CloneForCopy(Func<object, object> map) => new EnergyView
        {
            CurrencyBarHudView = CurrencyBarHudView == null ? null : (CurrencyBarHudView)map(CurrencyBarHudView),
            FeatureUnlock = FeatureUnlock,
            EnergyRefreshTimerAnimation = EnergyRefreshTimerAnimation == null ? null : (SimpleUiAnimation)map(EnergyRefreshTimerAnimation),
            EnergyCooldownView = EnergyCooldownView == null ? null : (TimerView)map(EnergyCooldownView),
        };
    }
}
