/*
 * Runs one visit to the event's main screen, from opening to claim. OnOpeningView looks up the
 * running event and its milestone track, then Refresh reads progress from the rules and fills
 * every widget. Refresh also leaves behind the two things closing depends on, the current task and
 * whether it is complete. The buttons know nothing of claiming: they only close the view, and
 * OnClosingView decides from the stored flags what to publish. Each data source can be replaced
 * through a property, otherwise the running services are used.
 */
using System.Globalization;
using Game.Localization;
using Game.Services;
using Game.Services.EventTheme;
using Game.Services.Ticking;
using Game.Views.UI.MergeBoard.Events;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.Events.OrderCompletionEvent;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Config.OrderCompletionEvent;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.OrderCompletionEvent;

/// <summary>The order completion event's main screen: the current milestone's bar, its reward and the time left; closing claims a full milestone.</summary>
/// <remarks>
/// Opened without an active event or its milestone track it closes at once and publishes nothing. The first opening of an event
/// marks the screen seen. Its buttons only close it: closing a full milestone claims it and flies its rewards from the reward
/// icon; the first opening or a claim then sends the currency to the orders, late.
/// </remarks>
public class OrderCompletionEventMainScreenView : GameUiView
{
    public const string TemplateAddress = "OrderCompletionEventMainScreen";
    public const ZoneTypeNames.Key EventType = ZoneTypeNames.Key.OrderCompletionEvent;

    /// <summary>
    /// Both configs are filled by OnOpeningView and are only meaningful after it found an event and
    /// a track; Refresh relies on that and does not check again.
    /// </summary>
    private ZoneOrderCompletionEventConfig _eventConfig;
    private ZoneMilestoneRewardConfig _milestoneRewardConfig;
    /// <summary>
    /// Set by Refresh and read again on closing, so the rewards that fly are those of the milestone
    /// the player was shown.
    /// </summary>
    private TaskConfig _taskConfig;
    private bool _animateECFlyTowardsOrder;
    private bool _isMilestoneClaimable;

    public ProgressBarSizeDeltaView? ProgressBar { get; set; }
    public TimerWithColor? Timer { get; set; }
    public SceneObject? CloseButtonContainer { get; set; }
    public SceneObject? ClaimButtonContainer { get; set; }
    public List<ZoneTypeImage> ProgressIcons { get; set; } = [];
    public RewardImageWithTooltip? RewardIcon { get; set; }
    public SimpleUiAnimation? RewardIconAnimation { get; set; }
    public LocalizedText? HowToText { get; set; }

    /// <summary>Buttons that close the screen (the template's claim and close buttons).</summary>
    public List<Holmsay.Engine.UI.Button> CloseButtons { get; set; } = [];

    /// <summary>None = the locator's.</summary>
    public IZoneOrderCompletionEventInfo? Rules { get; set; }

    /// <summary>None = the event service's.</summary>
    public IZoneEventAdapterInfo<ZoneOrderCompletionEventConfig>? Schedule { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneMilestoneRewardInfo? MilestoneRules { get; set; }

    /// <summary>None = the locator's.</summary>
    public Func<ZoneTypeNames.Key, (bool Found, ZoneMilestoneRewardConfig Config)>? MilestoneConfigs { get; set; }

    /// <summary>The event currency; none = the theme's.</summary>
    public ZoneTypeNames.Key? Currency { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    public bool IsMilestoneClaimable => _isMilestoneClaimable;

    private IZoneOrderCompletionEventInfo Info => Rules ?? Service.ZoneInfo.Player.OrderCompletionEventInfo;
    private IZoneEventAdapterInfo<ZoneOrderCompletionEventConfig> Events => Schedule ?? Service.OrderCompletionEvent.EventLogic;
    private IZoneMilestoneRewardInfo Milestones => MilestoneRules ?? Service.ZoneInfo.Player.MilestoneRewardInfo;
    private MessageHub Messages => Hub ?? Service.MessageHub;

    public override void OnLoaded()
    {
        // The claim button gets the same handler as the close buttons, because the claim itself
        // happens in OnClosingView. The list has to be filled before this runs; a button added
        // later would do nothing.
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(CloseView);
        }
    }

    public override void OnOpeningView()
    {
        // Cleared before the early return below, so a closing that follows it finds both flags
        // false and neither claims nor sends currency, whatever the previous opening left.
        _isMilestoneClaimable = false;
        _animateECFlyTowardsOrder = false;
        // The track is looked up under the event's own ZoneType, so the second call needs the
        // config the first one filled and is skipped when no event is active.
        if (!Events.TryGetActiveEventConfig(out _eventConfig) || !TryGetMilestoneConfig(_eventConfig.ZoneType, out _milestoneRewardConfig))
        {
            this.CloseAtOnce();
            return;
        }

        // Read before the seen action is published, since that action is what changes the answer.
        // The flag carries the result to OnClosingView, which uses it to send the currency to the
        // orders.
        _animateECFlyTowardsOrder = !Info.HasSeenEventScreenAtLeastOnce();
        if (_animateECFlyTowardsOrder)
        {
            Messages.Publish(new ZoneOrderCompletionSetEventScreenSeenAction());
        }

        Refresh();
    }

    public override void OnClosingView()
    {
        // Claims whichever button closed the screen. The rewards come from the stored task rather
        // than from a new query, which could already name the next milestone once the action has
        // been handled.
        if (_isMilestoneClaimable)
        {
            Messages.Publish(new ZoneOrderCompletionCompleteMilestoneAction());
            EventRewardFlyIn.Queue(_taskConfig.Rewards, EventRewardFlyIn.Animations.OrderCompletionEventRewardAnimationSequence, RewardIcon?.Object.RectTransform());
        }

        // One message covers both reasons: a first opening that also claims still sends the
        // currency only once.
        if (_animateECFlyTowardsOrder || _isMilestoneClaimable)
        {
            Messages.PublishDeferred(new MergeTwoOrderCompletionEventMediator.AnimateEcFlyTowardsOrdersEvent());
        }

        // Resetting here keeps a second closing without a new opening from claiming again.
        _isMilestoneClaimable = false;
        _animateECFlyTowardsOrder = false;
        Timer?.StopTimerUpdate();
    }

    /// <summary>
    /// Takes the current time on each call, which lets the timer use it as its source and count
    /// down without a stored end time.
    /// </summary>
    public TimeSpan GetRemainingEventDuration() => Events.GetTimeUntilActiveEventEnd(Service.Time.GetDateTimeNow());

    private void Refresh()
    {
        var currency = Currency ?? Service.EventTheme.GetEventZoneKey(EventType, EventThemeZoneKeyType.Generic_EventCurrencyIcon);
        HowToText?.SetParameters(UiTexts.Instance.GetText(UiLoca.LocaName(currency), null, 0));
        foreach (var icon in ProgressIcons)
        {
            icon.SetZoneTypeAndCategory(currency, Game.AssetDatabase.AssetCategory.Icon);
        }

        var index = Info.GetCurrentActiveMilestoneIndex();
        var progress = Info.GetCurrentProgress();
        // Progress is counted from the start of the current milestone, and a negative result is
        // raised to 0: −3 of 10 required reads "0/10". Only the text uses this value; the bar's
        // percentage is computed separately from the raw progress.
        var taskProgress = Math.Max(Milestones.GetZeroBasedTaskProgress(index, progress, _milestoneRewardConfig), 0);
        _taskConfig = Milestones.GetTaskInfo(index, _milestoneRewardConfig);
        _isMilestoneClaimable = Milestones.IsTaskCompleted(index, progress, _milestoneRewardConfig);

        if (Timer != null)
        {
            // A timer still running from an earlier refresh is stopped before a new one is
            // started.
            if (Timer.IsTimerRunning)
            {
                Timer.StopTimerUpdate();
            }

            // With zero or negative time left the timer is not started and its whole object is
            // hidden, so no expired time is shown.
            var running = GetRemainingEventDuration() > TimeSpan.Zero;
            if (running)
            {
                Timer.StartTimerUpdate(GetRemainingEventDuration, TriggerType.OncePerSecondRealTime, "");
            }

            Timer.Object.SetActive(running);
        }

        if (ProgressBar != null)
        {
            var required = Milestones.GetZeroBasedRequiredProgressForTask(index, _milestoneRewardConfig);
            ProgressBar.SetText(ProgressBarSizeDeltaView.ProgressText("{0}/{1}", taskProgress, required));
            ProgressBar.SetPercentageInstantly(Milestones.GetTaskProgressPercentage(index, progress, _milestoneRewardConfig));
        }

        // The icon moves only while there is something to claim; the other branch stops an
        // animation left playing by an earlier refresh.
        if (RewardIconAnimation != null)
        {
            if (_isMilestoneClaimable)
            {
                RewardIconAnimation.Play(false, true);
            }
            else
            {
                RewardIconAnimation.Stop(true);
            }
        }

        // Only the first reward is pictured, although closing flies the whole list. A null or
        // empty list sets the key to None.
        RewardIcon?.SetZoneType(_taskConfig.Rewards is { Count: > 0 } rewards ? rewards[0].ZoneType : ZoneTypeNames.Key.None);
        // The two containers get opposite states, so exactly one of them is shown; the template
        // places them on the same spot.
        ClaimButtonContainer?.SetActive(_isMilestoneClaimable);
        CloseButtonContainer?.SetActive(!_isMilestoneClaimable);
    }

    /// <summary>
    /// A supplied MilestoneConfigs replaces the game design lookup entirely: when it reports
    /// nothing found, there is no fallback and the screen closes.
    /// </summary>
    private bool TryGetMilestoneConfig(ZoneTypeNames.Key type, out ZoneMilestoneRewardConfig config)
    {
        if (MilestoneConfigs != null)
        {
            (var found, config) = MilestoneConfigs(type);
            return found;
        }

        return Service.ZoneInfo.GameDesign.MilestoneRewardConfigs.TryGet(type, out config);
    }
}
