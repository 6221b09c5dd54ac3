using Com.Velmorant.Core.Frontend.MessageHub;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.EventTheme;
using Game.Views.UI.Events.Milestones;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.OrderEvents;

/// <summary>An order event's progress element on the board and in the HUD, over the event's rules and schedule; a tap opens the event's main screen.</summary>
/// <remarks>
/// Refreshes when a milestone of its own event completes, not of the other order event. Every flying point landing on its target
/// is announced with one <see cref="ResourceArrivedEvent"/> (a type of its own per event), after the base has shown it. Being
/// enabled adds only that announcement to the target; the base's own progress feedback is added by <c>Initialize</c>.
/// </remarks>
public abstract class OrderEventProgressHudView<TRules, TConfig> : AbstractMilestoneRewardHudView, Game.Views.UI.MergeBoard.Events.IMilestoneProgressView
    where TRules : class
    where TConfig : struct, Modules.ZoneSimulation.Config.IZoneKeyConfig
{
    /// <summary>None = the one the event's theme names.</summary>
    public Com.Velmorant.Core.Frontend.Ui.UiViewType? MainScreenViewType { get; set; }

    /// <summary>None = the locator's.</summary>
    public TRules? Rules { get; set; }

    /// <summary>None = the event service's.</summary>
    public IZoneEventAdapterInfo<TConfig>? Schedule { get; set; }

    /// <summary>Whether the element binds itself to the running event when shown (in the event column); the board's button binds its own.</summary>
    public bool BindsItself { get; set; } = true;

    Game.Services.ResourceQueue.ResourceAnimationTarget? Game.Views.UI.MergeBoard.Events.IMilestoneProgressView.ResourceAnimationTarget => ResourceAnimationTarget;

    void Game.Views.UI.MergeBoard.Events.IMilestoneProgressView.UpdateView(bool withProgressGain, bool withDelayedRewardUpdate) => UpdateView(0, withDelayedRewardUpdate);

    protected abstract ZoneTypeNames.Key Kind { get; }

    /// <summary>The running simulation's rules of the event.</summary>
    protected abstract TRules LocatorRules { get; }

    /// <summary>The event service's schedule.</summary>
    protected abstract IZoneEventAdapterInfo<TConfig> LocatorSchedule { get; }

    protected TRules Info => Rules ?? LocatorRules;

    private IZoneEventAdapterInfo<TConfig> Events => Schedule ?? LocatorSchedule;

    protected override TimeSpan GetRemainingEventDuration() => Events.GetTimeUntilActiveEventEnd(Service.Time.GetDateTimeNow());

    public override void OnClick()
    {
        if ((MainScreenViewType ?? NamedUiViewType.OfThemed(Service.EventTheme.GetPrefabUiViewType(Kind, EventThemePrefab.Generic_MainScreen))) is { } screen)
        {
            Messages.Publish(new UiHudStateEvents.OpenUiCommand(screen, null));
        }
    }

    /// <summary>Binds the element to the running event's track, as its owner does each time it shows it; false without one.</summary>
    public bool InitializeFromActiveEvent()
    {
        if (Service.Instance?.ZoneInfoService == null || !Events.TryGetActiveEventConfig(out var config)
            || !Service.ZoneInfo.GameDesign.MilestoneRewardConfigs.TryGet(config.KeyId, out var track))
        {
            return false;
        }

        Initialize(Service.EventTheme.GetEventZoneKey(Kind, EventThemeZoneKeyType.Generic_EventCurrencyIcon), track);
        return true;
    }

    protected override void OnEnable()
    {
        if (ResourceAnimationTarget != null)
        {
            ResourceAnimationTarget.OnFlyingResourceArrivedAction -= OnFlyingResourceArrived;
            ResourceAnimationTarget.OnFlyingResourceArrivedAction += OnFlyingResourceArrived;
        }

        if (Rules == null && BindsItself)
        {
            InitializeFromActiveEvent();
        }
    }

    protected override void OnDisable()
    {
        OnHide();
        if (ResourceAnimationTarget != null)
        {
            ResourceAnimationTarget.OnFlyingResourceArrivedAction -= OnFlyingResourceArrived;
        }
    }

    protected override void OnInitialize() => Messages.Subscribe<ZoneOrderFocusEventMilestoneCompletedEvent>(OnMilestoneCompleted, this);

    public void OnMilestoneCompleted(ZoneOrderFocusEventMilestoneCompletedEvent message)
    {
        if (message.EventType == Kind)
        {
            UpdateView(0, false);
        }
    }

    public void OnFlyingResourceArrived() => Messages.Publish(new ResourceArrivedEvent());

    /// <summary>A flying point landed on the element.</summary>
    public sealed record ResourceArrivedEvent : IMessage;
}
