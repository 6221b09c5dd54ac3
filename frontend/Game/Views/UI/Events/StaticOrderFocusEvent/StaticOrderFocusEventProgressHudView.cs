using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.Event.Services;
using Game.Services.EventTheme;
using Game.Views.UI.Events.Milestones;
using Holmsay.Engine.Animation;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.StaticOrderFocusEvent;

/// <summary>The static order focus event's progress panel on the HUD; a tap opens the reward screen when the milestone is full, else the help.</summary>
/// <remarks>
/// A tap after the event is completed opens nothing. The optional character turns active when a milestone's progress
/// fills and back to idle only when the panel is initialized again.
/// </remarks>
public class StaticOrderFocusEventProgressHudView : AbstractMilestoneRewardHudView, Game.Views.UI.MergeBoard.Events.IMilestoneProgressView
{
    private const Modules.GameEnums.ZoneTypeNames.Key Kind = Modules.GameEnums.ZoneTypeNames.Key.StaticOrderFocusEvent;
    private int _animatorParameterHash;

    /// <summary>None = the one the event's theme names.</summary>
    public UiViewType? RewardScreenViewType { get; set; }

    /// <summary>None = the one the event's theme names.</summary>
    public UiViewType? HelpScreenViewType { get; set; }
    public Animator? CharacterAnimator { get; set; }
    public string AnimatorParameterName { get; set; } = "";
    public int ActiveStateValue { get; set; } = 1;
    public int IdleStateValue { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneStaticOrderFocusEventInfo? Rules { get; set; }

    /// <summary>Whether the panel binds itself to the running event when shown (in the event column); the board's button binds its own.</summary>
    public bool BindsItself { get; set; } = true;

    Game.Services.ResourceQueue.ResourceAnimationTarget? Game.Views.UI.MergeBoard.Events.IMilestoneProgressView.ResourceAnimationTarget => ResourceAnimationTarget;

    void Game.Views.UI.MergeBoard.Events.IMilestoneProgressView.UpdateView(bool withProgressGain, bool withDelayedRewardUpdate) => UpdateView(0, withDelayedRewardUpdate);

    /// <summary>None = the locator's.</summary>
    public StaticOrderFocusEventService? EventService { get; set; }

    private IZoneStaticOrderFocusEventInfo Info => Rules ?? Service.ZoneInfo.Player.StaticOrderFocusEventInfo;

    protected override int GetCurrentProgress() => Info.GetCurrentProgress();

    protected override int GetCurrentMilestoneIndex() => Info.GetCurrentActiveMilestoneIndex();

    protected override TimeSpan GetRemainingEventDuration() =>
        (EventService ?? Service.StaticOrderFocusEvent).EventLogic.GetTimeUntilActiveEventEnd(Service.Time.GetDateTimeNow());

    public override void OnClick()
    {
        if (!Info.IsEventActiveAndNotCompleted())
        {
            return;
        }

        var screen = Info.IsMilestoneProgressFull(out _)
            ? RewardScreenViewType ?? NamedUiViewType.OfThemed(Service.EventTheme.GetPrefabUiViewType(Kind, EventThemePrefab.Generic_RewardScreen))
            : HelpScreenViewType ?? NamedUiViewType.OfThemed(Service.EventTheme.GetPrefabUiViewType(Kind, EventThemePrefab.Generic_HelpScreen));
        if (screen != null)
        {
            Messages.Publish(new UiHudStateEvents.OpenUiCommand(screen, null));
        }
    }

    /// <summary>
    /// Binds the panel to the running event's milestone track, as its owner does each time it shows it; false (and nothing
    /// bound) without an active configuration or its track. In the event column the panel is its own owner.
    /// </summary>
    public bool InitializeFromActiveEvent()
    {
        if (Service.Instance == null || !(EventService ?? Service.StaticOrderFocusEvent).EventLogic.TryGetActiveEventConfig(out var config)
            || !Service.ZoneInfo.GameDesign.MilestoneRewardConfigs.TryGet(config.ZoneType, out var track))
        {
            return false;
        }

        Initialize(config.EventCurrencyType, track);
        return true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Rules == null && BindsItself)
        {
            InitializeFromActiveEvent();
        }
    }

    protected override void OnAwake() => _animatorParameterHash = Animator.StringToHash(AnimatorParameterName);

    protected override void OnInitialize()
    {
        CharacterAnimator?.SetInteger(_animatorParameterHash, IdleStateValue);
        Messages.Subscribe<ZoneStaticOrderFocusEventTaskProgressFullEvent>(OnTaskProgressFull, this);
    }

    protected override void OnTaskProgressFull(ZoneStaticOrderFocusEventTaskProgressFullEvent evt) =>
        CharacterAnimator?.SetInteger(_animatorParameterHash, ActiveStateValue);
}
