using System.Globalization;
using Game.Localization;
using Game.Services;
using Game.Services.ResourceQueue;
using Game.Services.Ticking;
using Game.Services.Timing;
using Game.Views.UI.Tooltip;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic;

namespace Game.Views.UI.Events.Milestones;

/// <summary>
/// The small progress panel of a milestone-reward event: time left, a bar within the current task, the task's reward, its
/// number of the task count, a claim button for tracks collected by hand, and feedback when points arrive or a task completes.
/// </summary>
/// <remarks>
/// Owners run <see cref="Initialize"/> every time they show it: hiding drops its hub subscriptions. Progress of other tracks
/// is ignored, and so is every progress once all tasks were completed. With a resource target, progress waits for its flying
/// points: each landing replays one buffered progress event. The reward display switches late (bar fill time plus
/// <see cref="RewardUpdateDelay"/>) only when a task of an automatically paid track was reached. Only the latest task-completion
/// feedback is held: each completion replaces the handle (an earlier one still runs), and hiding clears the buffer and cancels
/// the held one; a pending reward refresh still runs. A completion's rewards, paid by the rules at once, are held back from
/// the counters until their fly-in starts (or its feedback is cancelled).
/// </remarks>
public abstract class AbstractMilestoneRewardHudView : Behaviour
{
    /// <summary>The fly-off of an element scrolled out of sight: each reward floats and flies as one item showing its amount.</summary>
    public static readonly AnimationType[] OutOfSightSequence = [AnimationType.Float, AnimationType.FlyToTarget];

    private readonly List<ZoneMilestoneRewardProgressMadeEvent> _bufferedEvents = [];
    private TimedTask _delayedTaskCompletionFeedback;
    // The latest completion's rewards, held back from the counters until they fly.
    private ResourceChange? _heldTaskRewards;
    private ZoneMilestoneRewardConfig _milestoneRewardConfig;
    private int _currentActiveMilestoneIndex = -1;
    private bool _allTasksCompleted;

    public TimerWithColor? TimerText { get; set; }
    public Button? OpenPanelButton { get; set; }
    public ZoneTypeImage? ProgressIcon { get; set; }
    public ProgressBarSizeDeltaView? ProgressBar { get; set; }
    public SimpleUiAnimation? ProgressBarHighlightAnimation { get; set; }
    public SimpleUiAnimation? ProgressAmountFeedbackAnimation { get; set; }
    public TextLabel? ProgressAmountFeedbackText { get; set; }
    public ResourceAnimationTarget? ResourceAnimationTarget { get; set; }
    public LocalizedText? StepText { get; set; }
    public UiPooledItemsHandler? MultipleRewardsHandler { get; set; }
    public ZoneTypeImage? RewardIcon { get; set; }
    public TextLabel? RewardText { get; set; }
    public TooltipSource? RewardTooltip { get; set; }
    public Button? ClaimRewardsButton { get; set; }
    public SceneObject? ClaimRewardsProgressBarEffect { get; set; }
    public SimpleUiAnimation? RewardReceivedFeedbackAnimation { get; set; }
    public SimpleUiAnimation? AllRewardsFinishedAnimation { get; set; }

    /// <summary>Seconds, beyond the bar's fill, before the reward display shows the next task's reward.</summary>
    public float RewardUpdateDelay { get; set; } = 1f;

    /// <summary>None = the locator's.</summary>
    public IZoneMilestoneRewardInfo? MilestoneRules { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    /// <summary>None = the locator's.</summary>
    public TimedTaskService? Tasks { get; set; }

    public bool UsesProgressResourceAnimation => ResourceAnimationTarget != null;

    public ZoneMilestoneRewardConfig MilestoneRewardConfig => _milestoneRewardConfig;

    /// <summary>The progress events waiting for their points to land, oldest first.</summary>
    public IReadOnlyList<ZoneMilestoneRewardProgressMadeEvent> BufferedEvents => _bufferedEvents;

    /// <summary>The held task-completion feedback: the latest one started since the view was last hidden (invalid when none).</summary>
    public TimedTask DelayedTaskCompletionFeedback => _delayedTaskCompletionFeedback;

    protected IZoneMilestoneRewardInfo Milestones => MilestoneRules ?? Service.ZoneInfo.Player.MilestoneRewardInfo;
    protected MessageHub Messages => Hub ?? Service.MessageHub;
    private TimedTaskService Timed => Tasks ?? Service.TimedTask;

    protected AbstractMilestoneRewardHudView()
    {
    }

    /// <summary>The event's total progress points.</summary>
    protected abstract int GetCurrentProgress();

    /// <summary>The first task whose rewards were not collected; read only for tracks collected by hand.</summary>
    protected abstract int GetCurrentMilestoneIndex();

    protected abstract TimeSpan GetRemainingEventDuration();

    /// <summary>Both buttons' reaction.</summary>
    public abstract void OnClick();

    protected virtual void OnInitialize()
    {
    }

    protected virtual void OnAwake()
    {
    }

    protected virtual void OnTaskProgressFull(ZoneStaticOrderFocusEventTaskProgressFullEvent evt)
    {
    }

    protected override void Awake()
    {
        OpenPanelButton?.OnClick.AddListener(OnClick);
        ClaimRewardsButton?.OnClick.AddListener(OnClick);
        OnAwake();
    }

    protected override void OnEnable() => RegisterOnTarget();

    protected override void OnDisable() => OnHide();

    public void Initialize(ZoneTypeNames.Key progressPointsType, ZoneMilestoneRewardConfig config)
    {
        _milestoneRewardConfig = config;
        if (TimerText != null)
        {
            if (TimerText.IsTimerRunning)
            {
                TimerText.StopTimerUpdate();
            }

            TimerText.StartTimerUpdate(GetRemainingEventDuration, TriggerType.OncePerSecondRealTime, "");
        }

        ProgressIcon?.SetZoneTypeAndCategory(progressPointsType, Game.AssetDatabase.AssetCategory.Icon);
        if (UsesProgressResourceAnimation)
        {
            ResourceAnimationTarget!.SetResourceSubType(progressPointsType);
            RegisterOnTarget();
        }

        Messages.Subscribe<ZoneMilestoneRewardProgressMadeEvent>(OnProgressMade, this);
        Messages.Subscribe<ZoneMilestoneRewardTaskCompletedEvent>(OnTaskCompleted, this);
        _allTasksCompleted = EvaluateStatus(GetCurrentProgress()).AllTasksCompleted;
        UpdateView(0, false);
        OnInitialize();
    }

    public void UpdateView(int taskProgressGained, bool updateRewardDelayed)
    {
        var progress = GetCurrentProgress();
        var (t, claimable, allCompleted) = EvaluateStatus(progress);
        if (t != _currentActiveMilestoneIndex)
        {
            _currentActiveMilestoneIndex = t;
            if (taskProgressGained == 0)
            {
                ProgressBar?.SetPercentageInstantly(0);
            }
        }

        var rewards = t >= 0 && t < Count ? Milestones.GetTaskInfo(t, _milestoneRewardConfig).Rewards ?? [] : [];
        var e = Milestones.GetZeroBasedTaskProgress(t, progress, _milestoneRewardConfig);
        var h = Milestones.GetZeroBasedRequiredProgressForTask(t, _milestoneRewardConfig);
        var o = Milestones.GetZeroBasedRequiredProgressForTask(Math.Max(t - 1, 0), _milestoneRewardConfig);
        var percentage = Milestones.GetTaskProgressPercentage(t, progress, _milestoneRewardConfig);
        var first = rewards.Count > 0 ? rewards[0] : new ZoneIntData(ZoneTypeNames.Key.None, 0);
        if (updateRewardDelayed)
        {
            var list = rewards;
            Timed.AddAccurateTask((ProgressBar?.FillSpeed ?? 0) + RewardUpdateDelay, _ =>
            {
                if (IsAlive)
                {
                    UpdateReward(list);
                }
            }, null, SubscriptionOrigin.Zone);
        }
        else
        {
            UpdateReward(rewards);
        }

        var singleTooltip = MultipleRewardsHandler == null || MultipleRewardsHandler.Prefab == null || rewards.Count < 2;
        SetTooltip(singleTooltip ? first.ZoneType : null);
        ProgressBar?.SetPercentage(percentage, new TextUpdateOptions(Math.Max(e - taskProgressGained, 0), e, h, e - taskProgressGained + o, o, true));
        if (allCompleted)
        {
            if (_allTasksCompleted)
            {
                AllRewardsFinishedAnimation?.Rewind(true);
            }
            else
            {
                AllRewardsFinishedAnimation?.Play(false, true);
            }

            SetTooltip(null);
            _allTasksCompleted = true;
        }

        ClaimRewardsButton?.Transform.Parent?.Object.SetActive(t < claimable);
        ClaimRewardsProgressBarEffect?.SetActive(t < claimable);
        StepText?.SetParameters((t + 1).ToString(CultureInfo.InvariantCulture), Count.ToString(CultureInfo.InvariantCulture));
    }

    public void AddProgressEvent(ZoneMilestoneRewardProgressMadeEvent evt) => _bufferedEvents.Add(evt);

    /// <summary>(current task, claimable task, all completed); both tasks are the last one once all are completed.</summary>
    public (int Current, int Claimable, bool AllTasksCompleted) EvaluateStatus(int eventProgress)
    {
        var claimable = Milestones.GetCurrentTaskIndex(eventProgress, _milestoneRewardConfig);
        int current;
        bool allCompleted;
        if (_milestoneRewardConfig.ManualCollectRewards)
        {
            current = GetCurrentMilestoneIndex();
            allCompleted = current >= Count;
        }
        else
        {
            current = claimable;
            allCompleted = Milestones.AreAllTasksCompleted(eventProgress, _milestoneRewardConfig);
        }

        if (allCompleted)
        {
            current = claimable = Milestones.GetLastTaskIndex(_milestoneRewardConfig);
        }

        return (current, claimable, allCompleted);
    }

    /// <summary>Runs when the view is hidden; subclasses with their own hide handling run it too.</summary>
    protected void OnHide()
    {
        if (ResourceAnimationTarget != null)
        {
            ResourceAnimationTarget.OnFlyingResourceArrivedAction -= TriggerProgressFeedback;
        }

        _bufferedEvents.Clear();
        TimerText?.StopTimerUpdate();
        RemoveTaskCompletionFeedbackTaskIfValid();
        if (Service.Instance is { MessageHubService: not null } || Hub != null)
        {
            Messages.UnsubscribeAll(this);
        }

        MultipleRewardsHandler?.DespawnAll();
    }

    private int Count => _milestoneRewardConfig.Tasks?.Count ?? 0;

    private void RegisterOnTarget()
    {
        if (ResourceAnimationTarget != null)
        {
            ResourceAnimationTarget.OnFlyingResourceArrivedAction -= TriggerProgressFeedback;
            ResourceAnimationTarget.OnFlyingResourceArrivedAction += TriggerProgressFeedback;
        }
    }

    private void SetTooltip(ZoneTypeNames.Key? zoneType)
    {
        if (RewardTooltip == null)
        {
            return;
        }

        RewardTooltip.ZoneTypeSource = zoneType ?? ZoneTypeNames.Key.None;
        if (zoneType is { } type)
        {
            (Service.Instance?.GameTooltipService)?.SetupTooltipSource(type, RewardTooltip);
        }

        RewardTooltip.Object.SetActive(zoneType != null);
    }

    private void UpdateReward(List<ZoneIntData> rewards)
    {
        if (MultipleRewardsHandler != null)
        {
            MultipleRewardsHandler.DespawnAll();
            foreach (var reward in rewards)
            {
                MultipleRewardsHandler.Spawn<RewardImageWithTooltip>()?.SetZoneTypeAndAmount(reward);
            }
        }

        if (RewardIcon == null)
        {
            return;
        }

        var first = rewards.Count > 0 ? rewards[0] : new ZoneIntData(ZoneTypeNames.Key.None, 0);
        RewardIcon.SetZoneTypeAndCategory(first.ZoneType, Game.AssetDatabase.AssetCategory.Icon);
        if (RewardText != null)
        {
            RewardText.Text = "+" + first.Value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void OnProgressMade(ZoneMilestoneRewardProgressMadeEvent evt)
    {
        if (evt.MilestoneRewardType != _milestoneRewardConfig.ZoneType || _allTasksCompleted)
        {
            return;
        }

        if (UsesProgressResourceAnimation)
        {
            _bufferedEvents.Add(evt);
            return;
        }

        ShowProgress(evt);
    }

    private void ShowProgress(ZoneMilestoneRewardProgressMadeEvent evt)
    {
        UpdateView(evt.ProgressAmount, evt.NewTotalProgress >= evt.RequiredProgressToCompleteTask && !_milestoneRewardConfig.ManualCollectRewards);
        ShowProgressMadeNumberFeedbackAndHighlight(evt.ProgressAmount);
    }

    /// <summary>One landing of a flying point replays one buffered progress event.</summary>
    private void TriggerProgressFeedback()
    {
        if (_bufferedEvents.Count == 0)
        {
            return;
        }

        var evt = _bufferedEvents[0];
        _bufferedEvents.RemoveAt(0);
        ShowProgress(evt);
    }

    private void ShowProgressMadeNumberFeedbackAndHighlight(int gained)
    {
        (ProgressBarHighlightAnimation ?? throw new InvalidOperationException(GetType().Name + " has no progress bar highlight")).Play(false, true);
        if (ProgressAmountFeedbackText != null)
        {
            ProgressAmountFeedbackText.Text = gained.ToString(CultureInfo.InvariantCulture);
        }

        ProgressAmountFeedbackAnimation?.Play(false, true);
    }

    private void OnTaskCompleted(ZoneMilestoneRewardTaskCompletedEvent evt)
    {
        if (evt.MilestoneRewardType != _milestoneRewardConfig.ZoneType || evt.Rewards is not { Count: > 0 } || _milestoneRewardConfig.ManualCollectRewards)
        {
            return;
        }

        var delay = EventRewardFlyIn.Animations.GetTotalTimeForAnimationSequence(EventRewardFlyIn.Animations.CollectStageLootAnimationSequence) + (ProgressBar?.FillSpeed ?? 0);
        var rewards = new List<ZoneIntData>(evt.Rewards);
        // One gain can pass several milestones, paid together: until the next milestone's reward takes its place, the element
        // shows all that is paid (not only the first milestone's reward), so every reward that flies off it was named there.
        if (MultipleRewardsHandler != null)
        {
            UpdateReward(rewards);
        }

        // The rules paid the rewards already: the counters wait for their fly-in, which starts after the bar has filled.
        var held = Service.Instance?.ResourceQueueService is { IsActive: true } queue ? queue.RegisterResourceChange(new List<ZoneIntData>(rewards)) : null;
        _heldTaskRewards = held;
        _delayedTaskCompletionFeedback = Timed.AddAccurateTask(delay, _ =>
        {
            Release(held);
            TriggerTaskCompletionFeedback(rewards);
        }, null, SubscriptionOrigin.Zone);
    }

    private void Release(ResourceChange? held)
    {
        if (held != null)
        {
            Service.Instance?.ResourceQueueService?.UnregisterResourceChange(held);
        }

        if (ReferenceEquals(_heldTaskRewards, held))
        {
            _heldTaskRewards = null;
        }
    }

    private void RemoveTaskCompletionFeedbackTaskIfValid()
    {
        // A fly-in that will not come lets the counters reach what the rules paid.
        Release(_heldTaskRewards);
        if (Tasks == null && Service.Instance?.TimedTaskService == null)
        {
            _delayedTaskCompletionFeedback.Invalidate();
            return;
        }

        // A handle whose task already ran is ignored.
        Timed.RemoveTask(ref _delayedTaskCompletionFeedback);
    }

    private void TriggerTaskCompletionFeedback(List<ZoneIntData> rewards)
    {
        if (!IsAlive)
        {
            return;
        }

        RewardReceivedFeedbackAnimation?.Play(false, true);
        var from = MultipleRewardsHandler != null ? MultipleRewardsHandler.RectTransform() : RewardIcon != null ? RewardIcon.RectTransform : this.RectTransform();
        // Scrolled out of its column's sight, the element's own amounts cannot be seen: each reward flies from the column as one
        // item with its amount written on it. The column is not scrolled to it, which would move the tiles under a tap.
        if (!ScrollIntoSight.IsInSight(this.RectTransform(), out var column))
        {
            EventRewardFlyIn.Queue(rewards, OutOfSightSequence, column);
            return;
        }

        EventRewardFlyIn.Queue(rewards, EventRewardFlyIn.Animations.MazeEventTaskRewardReceivedAnimationSequence, from);
    }
}
