using System.Globalization;
using Game.GameStates.FtdUiStates;
using Game.Views.UI.DailyChallenge;
using Game.Views.UI.Utils;
using Game.Views.UI.Utils.StateAnimation;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.DailyChallenge;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;

namespace Game.Views.UI.MergeBoard.Events;

/// <summary>
/// The board's daily challenge button: the day's final reward with the tasks done, claimable from the button, and a countdown
/// to the day's end or, once claimed, to the next day; a tap opens the challenge.
/// </summary>
/// <remarks>
/// Hidden while no day runs. With the regular tasks done and the reward claimed it switches to the bonus tasks: the open bonus
/// task's reward at 0/1, and "DailyPriceFinished" once every bonus task is done too. A countdown of zero is hidden. Rewards that
/// arrive while the board's shop is open do not fly from the button. The task bubble and the weekly milestone popup may sit
/// outside the button (over the buttons below it, beside the column): each frame while the button shows, each is moved to its
/// anchor on the button, so it follows the button as the column lays out or moves; hidden with the button.
/// </remarks>
public class MergeTwoDailyChallengeButtonView : Behaviour
{
    public const string PriceReadyToClaim = "PriceReadyToClaim";
    public const string DailyPriceFinished = "DailyPriceFinished";
    public const string Normal = "Normal";
    public const string Appear = "Appear";
    public const string Invisible = "Invisible";
    public const string TaskFinished = "TaskFinished";

    public SceneObject? ButtonRoot { get; set; }
    public Button? Button { get; set; }
    public Button? ClaimButton { get; set; }
    public AnimatorLight? MainAnimator { get; set; }
    /// <summary>Where on the button the task bubble stands.</summary>
    public RectTransform? TaskCompletedBubbleTransformAnchor { get; set; }

    /// <summary>The task bubble moved to its anchor every frame.</summary>
    public RectTransform? TaskCompletedBubbleTransform { get; set; }

    public AnimatorLight? TaskCompletedBubbleAnimator { get; set; }
    public ZoneTypeImage? TaskCompletedBubbleImage { get; set; }
    /// <summary>Where beside the button the weekly milestone popup stands.</summary>
    public RectTransform? WeeklyMilestoneReachedPopupTransformAnchor { get; set; }

    /// <summary>The weekly milestone popup, moved to its anchor every frame as the task bubble is.</summary>
    public RectTransform? WeeklyMilestoneReachedPopupTransform { get; set; }

    public AnimatorLight? WeeklyMilestoneReachedPopupAnimator { get; set; }
    public ImageWithNumber? WeeklyMilestoneRewardPopupImage { get; set; }
    public ImageWithNumber? RewardImage { get; set; }
    public ProgressBarSizeDeltaView? ProgressBar { get; set; }
    public TimerWithColor? Timer { get; set; }

    public IDailyChallengeScreenWorld? World { get; set; }
    public MessageHub? Hub { get; set; }

    /// <summary>Opens the challenge; the board chart's own descriptor through the hub when none is given.</summary>
    public Action? OpenDailyChallengeAction { get; set; }

    /// <summary>Flies rewards from a rectangle (true: queued last); the resource queue when none is given.</summary>
    public Action<IReadOnlyList<ZoneIntData>, RectTransform?, bool>? FlyRewards { get; set; }

    /// <summary>Whether the board's shop is open over it; the main HUD's answer when none is given.</summary>
    public Func<bool>? IsShopOverlayActive { get; set; }

    /// <summary>The animator state shown last, for the tests and the template's looks.</summary>
    public string State { get; private set; } = Normal;

    public bool IsVisible => Challenges.IsDailyRunning;

    private IDailyChallengeScreenWorld Challenges => World ?? GameDailyChallengeScreenWorld.Instance;
    private MessageHub? Messages => Hub ?? Game.Services.Service.Instance?.MessageHubService;

    protected override void Awake()
    {
        Button?.OnClick.AddListener(OpenDailyChallenge);
        ClaimButton?.OnClick.AddListener(ClaimFinalDailyChallengeReward);
    }

    protected override void OnEnable()
    {
        if (Messages is { } hub)
        {
            hub.Subscribe<MergeTwoDailyChallengeTasksCompleted>(OnTasksCompleted, this);
            hub.Subscribe<MergeTwoWeeklyMilestonesReached>(OnWeeklyMilestonesReached, this);
            hub.Subscribe<MergeTwoDailyChallengeFinalRewardClaimed>(_ => Refresh(), this);
            hub.Subscribe<ZoneLevelUpConfirmedEvent>(_ => Refresh(), this);
            hub.Subscribe<Game.Services.Event.Services.DailyChallengeService.ParticipateOnEventEvent>(_ => Refresh(), this);
            hub.Subscribe<EventStateChanged>(e =>
            {
                if (e.EventType == ZoneTypeNames.Key.DailyChallengeEvent)
                {
                    Refresh();
                }
            }, this);
        }

        Refresh();
        foreach (var bubble in new[] { TaskCompletedBubbleAnimator, WeeklyMilestoneReachedPopupAnimator })
        {
            bubble?.SetAnimationStateWithoutTransition(Invisible);
            bubble?.Object.SetActive(false);
        }
    }

    /// <summary>How long a bubble shows before it goes invisible again, in seconds of game time.</summary>
    public float BubbleSeconds { get; set; } = 2f;

    // A bubble shows its state, then goes invisible.
    private void Flash(AnimatorLight? bubble, string state)
    {
        if (bubble == null)
        {
            return;
        }

        bubble.Object.SetActive(true);
        bubble.SetAnimationStateWithoutTransition(state);
        StartRoutine(HideAfter(bubble));
    }

    private System.Collections.IEnumerator HideAfter(AnimatorLight bubble)
    {
        for (var waited = 0f; waited < BubbleSeconds; waited += Holmsay.Engine.Timing.Time.DeltaTime)
        {
            yield return null;
        }

        bubble.SetAnimationStateWithoutTransition(Invisible);
        bubble.Object.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (!IsVisible)
        {
            return;
        }

        if (TaskCompletedBubbleTransform != null && TaskCompletedBubbleTransformAnchor != null)
        {
            TaskCompletedBubbleTransform.Position = TaskCompletedBubbleTransformAnchor.Position;
        }

        if (WeeklyMilestoneReachedPopupTransform != null && WeeklyMilestoneReachedPopupTransformAnchor != null)
        {
            WeeklyMilestoneReachedPopupTransform.Position = WeeklyMilestoneReachedPopupTransformAnchor.Position;
        }
    }

    protected override void OnDisable()
    {
        Messages?.UnsubscribeAll(this);
        Timer?.StopTimerUpdate();
        // A bubble outside the button would stay behind.
        foreach (var bubble in new[] { TaskCompletedBubbleAnimator, WeeklyMilestoneReachedPopupAnimator })
        {
            bubble?.SetAnimationStateWithoutTransition(Invisible);
            bubble?.Object.SetActive(false);
        }
    }

    public void Refresh()
    {
        UpdateView();
        UpdateTimer();
    }

    public void UpdateView()
    {
        var visible = IsVisible;
        ButtonRoot?.SetActive(visible);
        // Hidden, the button gives its place in the board's event column to the next button.
        if (Object.Transform is RectTransform rect && ButtonRoot?.Transform is RectTransform root)
        {
            rect.SizeDelta = rect.SizeDelta with { Y = visible ? root.SizeDelta.Y : 0 };
        }

        if (!visible)
        {
            return;
        }

        var world = Challenges;
        var reward = world.FinalReward;
        var completed = world.CompletedTaskCount(false);
        var total = world.TaskCount(false);
        var claimable = world.IsClaimable;
        var claimed = world.IsClaimed;
        if (completed >= total && claimed)
        {
            completed = world.CompletedTaskCount(true);
            total = world.TaskCount(true);
            if (completed < total && world.ActiveBonusTask is { } bonus)
            {
                reward = bonus.Reward;
                (completed, total) = (0, 1);
            }
        }

        RewardImage?.Set(reward);
        if (ProgressBar != null)
        {
            ProgressBar.SetPercentage(total == 0 ? 0 : completed / (float)total);
            ProgressBar.SetText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", completed, total));
        }

        State = claimable ? PriceReadyToClaim : completed == total && claimed ? DailyPriceFinished : Normal;
        MainAnimator?.SetAnimationStateWithoutTransition(State);
        if (ClaimButton != null)
        {
            ClaimButton.Interactable = claimable;
            ClaimButton.Object.SetActive(claimable);
        }
    }

    public void UpdateTimer()
    {
        if (Timer == null)
        {
            return;
        }

        Timer.StopTimerUpdate();
        if (!IsVisible)
        {
            return;
        }

        var world = Challenges;
        Func<TimeSpan> time = world.IsClaimed && world.TimeToNextDaily is not null ? () => world.TimeToNextDaily ?? TimeSpan.Zero : () => world.DailyTimeLeft;
        var shown = time() > TimeSpan.Zero;
        Timer.Object.SetActive(shown);
        if (shown)
        {
            Timer.StartTimerUpdate(time);
        }
    }

    public void OpenDailyChallenge()
    {
        if (OpenDailyChallengeAction != null)
        {
            OpenDailyChallengeAction();
            return;
        }

        var board = GetComponentInParent<GameUiView>(includeInactive: true)?.UiViewType;
        if (UiViewTypeList.Sibling(board, MergeTwoDailyChallengeView.DescriptorName) is { } challenge)
        {
            Messages?.Publish(new UiHudStateEvents.OpenUiCommand(challenge, null));
        }
    }

    public void ClaimFinalDailyChallengeReward()
    {
        var reward = Challenges.FinalReward;
        Fly([reward], RewardImage?.Object.RectTransform(), false);
        Messages?.Publish(new ZoneDailyChallengeClaimDailyRewardAction());
        UpdateView();
        if (ClaimButton != null)
        {
            ClaimButton.Interactable = false;
        }
    }

    private void OnTasksCompleted(MergeTwoDailyChallengeTasksCompleted completed)
    {
        UpdateView();
        if (completed.Rewards is not { Count: > 0 } rewards)
        {
            return;
        }

        if (TaskCompletedBubbleImage != null)
        {
            TaskCompletedBubbleImage.ZoneType = rewards[0].ZoneType;
        }

        Flash(TaskCompletedBubbleAnimator, TaskFinished);
        if (!ShopOpen())
        {
            Fly([.. rewards.Where(r => r.ZoneType != ZoneTypeNames.Key.WeeklyProgressPoints)], RewardImage?.Object.RectTransform(), true);
        }
    }

    private void OnWeeklyMilestonesReached(MergeTwoWeeklyMilestonesReached reached)
    {
        if (reached.Rewards is not { Count: > 0 } rewards)
        {
            return;
        }

        WeeklyMilestoneRewardPopupImage?.Set(rewards[0]);
        Flash(WeeklyMilestoneReachedPopupAnimator, Appear);
        if (!ShopOpen())
        {
            Fly(rewards, Object.RectTransform(), false);
        }
    }

    private bool ShopOpen() => IsShopOverlayActive?.Invoke() ?? Game.Services.Service.Instance?.MainHudService?.IsMergeTwoScreenOverlayShopActive() ?? false;

    private void Fly(IReadOnlyList<ZoneIntData> rewards, RectTransform? from, bool queueLast)
    {
        if (rewards.Count == 0)
        {
            return;
        }

        if (FlyRewards != null)
        {
            FlyRewards(rewards, from, queueLast);
            return;
        }

        Game.Services.Service.Instance?.ResourceQueueService?.QueueResourceChange(
            rewards, Game.Services.Service.Instance.ResourceAnimationService?.DailyAndWeeklyChallengeRewardsReceivedAnimationSequence, from,
            queueLast ? Game.Services.ResourceQueue.QueuingType.QueueLast : Game.Services.ResourceQueue.QueuingType.SkipQueue);
    }
}
