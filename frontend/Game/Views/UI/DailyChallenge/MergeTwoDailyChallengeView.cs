using System.Globalization;
using Game.GameStates.FtdUiStates;
using Game.Localization;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.DailyChallenge;
using Modules.ZoneSimulation.Events;
using DailyChallengeParticipation = Game.Services.Event.AbstractEventBaseService<Game.Services.Event.Services.DailyChallengeService.DailyChallengeState, Modules.ZoneSimulation.Config.ZoneDailyChallengeEventConfig>;

namespace Game.Views.UI.DailyChallenge;

/// <summary>The daily challenge screen: the day's tasks with their progress, the final reward, three countdowns and the weekly bar.</summary>
/// <remarks>
/// It redraws on every daily progress and on a status change of either challenge, and closes itself at the first redraw after
/// the day stopped running. Opening marks the day's screen as viewed once: no second action while the simulation says it was;
/// a daily challenge joined while the screen is open is marked the same way.
/// Today's countdown shows until the final reward is claimed; then the next day's, prefixed with "DailyChallenge.nextIn". The
/// task rows are ordered by <see cref="DailyChallengeTaskOrder"/>; locked bonus tasks show as one placeholder row. The final
/// reward has a tooltip only on a chest day: its possible rewards, the card joker highlighted as certain within 30 rolls.
/// </remarks>
public partial class MergeTwoDailyChallengeView : GameUiView
{
    public const string TemplateAddress = "MergeTwoDailyChallengeView";
    public const string DescriptorName = "DailyChallengePopupViewType";

    private readonly List<MergeTwoDailyChallengeTaskView> _spawnedTasks = [];
    private Holmsay.Engine.Routines.Routine? _scrollRoutine;

    public ScrollRect? Scrollbar { get; set; }
    public ImageWithNumber? FinalRewardImage { get; set; }

    /// <summary>The final reward's tooltip, set up on chest days and silent on the others.</summary>
    public Game.Views.UI.Tooltip.TooltipSource? FinalRewardTooltip { get; set; }

    /// <summary>Sets the tooltip up; the locator's when none is given.</summary>
    public Game.Services.Tooltip.GameTooltipService? GameTooltip { get; set; }

    /// <summary>The special day whose final reward is a chest of chances.</summary>
    public const ZoneTypeNames.Key ChestDay = ZoneTypeNames.Key.DailyChallengeChestChallenger;

    /// <summary>The chest day's highlighted reward and the rolls within which it is certain.</summary>
    public const ZoneTypeNames.Key ChestDayHighlight = ZoneTypeNames.Key.CardCollectionJoker;

    public const int ChestDayGuaranteedAfterRolls = 30;
    public SceneObject? FinalRewardClaimedCheckmark { get; set; }
    public ProgressBarSizeDeltaView? FinalRewardProgressBar { get; set; }
    public TimerWithColor? DailyChallengeTimer { get; set; }
    public TimerWithColor? NextDailyChallengeTimer { get; set; }
    public TimerWithColor? WeeklyChallengeTimer { get; set; }
    public SceneObject? CompletedBanner { get; set; }
    public UiPooledItemsHandler? TaskList { get; set; }
    public MergeTwoWeeklyChallengeView? WeeklyChallengeView { get; set; }
    public Button[] CloseButtons { get; set; } = [];
    public string CompletedTextLocaKey { get; set; } = "DailyChallenge.complete";

    public IDailyChallengeScreenWorld? World { get; set; }
    public MessageHub? Hub { get; set; }

    /// <summary>The task rows in their shown order.</summary>
    public IReadOnlyList<MergeTwoDailyChallengeTaskView> Tasks => _spawnedTasks;

    private IDailyChallengeScreenWorld Challenges => World ?? GameDailyChallengeScreenWorld.Instance;
    private MessageHub Messages => Hub ?? Game.Services.Service.MessageHub;

    public override void OnLoaded()
    {
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(CloseView);
        }
    }

    public override void OnOpeningView()
    {
        Messages.Subscribe<MergeTwoDailyChallengeProgressMade>(_ => Redraw(), this);
        Messages.Subscribe<EventStateChanged>(OnEventStateChanged, this);
        Messages.Subscribe<DailyChallengeParticipation.ParticipateOnEventEvent>(_ => MarkViewed(), this);
        Redraw();
        _scrollRoutine = StartRoutine(ScrollToTopAfterLayout());
    }

    public override void OnOpenedView() => MarkViewed();

    public override void OnClosed()
    {
        Messages.UnsubscribeAll(this);
        if (_scrollRoutine != null)
        {
            StopRoutine(_scrollRoutine);
            _scrollRoutine = null;
        }

        DailyChallengeTimer?.StopTimerUpdate();
        NextDailyChallengeTimer?.StopTimerUpdate();
        WeeklyChallengeTimer?.StopTimerUpdate();
        base.OnClosed();
    }

    /// <summary>Tells the simulation the day's screen was seen, unless it knows already.</summary>
    public void MarkViewed()
    {
        if (Challenges.HasViewedEventScreen != true)
        {
            Messages.Publish(new ZoneDailyChallengeSetViewedAction());
        }
    }

    public void Redraw()
    {
        var world = Challenges;
        if (!world.IsDailyRunning)
        {
            CloseView();
            return;
        }

        var reward = world.FinalReward;
        var total = world.TaskCount(false);
        var completed = Math.Min(world.CompletedTaskCount(false), total);
        var claimed = world.IsClaimed;
        var todayShown = !claimed && world.DailyTimeLeft > TimeSpan.Zero;
        var next = world.TimeToNextDaily;
        var nextShown = claimed && next is { } time && time > TimeSpan.Zero;
        FinalRewardImage?.Set(reward);
        SetUpFinalRewardTooltip(world.SpecialEventType, reward.ZoneType);
        FinalRewardClaimedCheckmark?.SetActive(claimed);
        CompletedBanner?.SetActive(claimed);
        if (FinalRewardProgressBar != null)
        {
            FinalRewardProgressBar.SetPercentageInstantly(total == 0 ? 0 : completed / (float)total);
            FinalRewardProgressBar.SetText(claimed
                ? UiTexts.Instance.GetText(CompletedTextLocaKey, null, 0)
                : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", completed, total));
        }

        UpdateTimers(world, todayShown, nextShown);
        UpdateTaskList(world);
        if (WeeklyChallengeView != null)
        {
            var weekly = world.HasActiveWeekly;
            WeeklyChallengeView.Object.SetActive(weekly);
            if (weekly)
            {
                WeeklyChallengeView.Redraw(world);
            }
        }
    }

    // Off the chest day the source shows nothing: no view, no data.
    private void SetUpFinalRewardTooltip(ZoneTypeNames.Key specialDay, ZoneTypeNames.Key reward)
    {
        if (FinalRewardTooltip == null)
        {
            return;
        }

        FinalRewardTooltip.ZoneTypeSource = reward;
        if (specialDay != ChestDay)
        {
            FinalRewardTooltip.TooltipView = null;
            FinalRewardTooltip.ToolTipAdditionalData = null;
            FinalRewardTooltip.Enabled = false;
            return;
        }

        FinalRewardTooltip.Enabled = true;
        (GameTooltip ?? Game.Services.Service.GameTooltip).SetupMultipleRewardsWithHighlightTooltipSource(reward, FinalRewardTooltip, ChestDayHighlight, ChestDayGuaranteedAfterRolls);
    }

    private void UpdateTimers(IDailyChallengeScreenWorld world, bool todayShown, bool nextShown)
    {
        if (DailyChallengeTimer != null)
        {
            DailyChallengeTimer.Object.SetActive(todayShown);
            if (todayShown && !DailyChallengeTimer.IsTimerRunning)
            {
                DailyChallengeTimer.StartTimerUpdate(() => world.DailyTimeLeft);
            }
            else if (!todayShown)
            {
                DailyChallengeTimer.StopTimerUpdate();
            }
        }

        if (NextDailyChallengeTimer != null)
        {
            NextDailyChallengeTimer.StopTimerUpdate();
            NextDailyChallengeTimer.Object.SetActive(nextShown);
            var prefix = nextShown ? UiTexts.Instance.GetText("DailyChallenge.nextIn", null, 0) + "  " : "";
            NextDailyChallengeTimer.StartTimerUpdate(() => world.TimeToNextDaily ?? TimeSpan.Zero, textPrefix: prefix);
        }

        if (WeeklyChallengeTimer != null)
        {
            WeeklyChallengeTimer.StopTimerUpdate();
            if (world.IsWeeklyRunning)
            {
                WeeklyChallengeTimer.StartTimerUpdate(() => world.WeeklyTimeLeft);
            }
        }
    }

    private void UpdateTaskList(IDailyChallengeScreenWorld world)
    {
        TaskList?.DespawnAll();
        _spawnedTasks.Clear();
        if (TaskList == null)
        {
            return;
        }

        var tasks = world.AllTasks;
        for (var i = 0; i < tasks.Count; i++)
        {
            if (world.IsTaskUnlocked(i) && TaskList.Spawn<MergeTwoDailyChallengeTaskView>() is { } row)
            {
                row.Fill(world, i);
                _spawnedTasks.Add(row);
            }
        }

        if (world.TotalBonusTaskCount > 0 && !world.AreBonusTasksUnlocked && TaskList.Spawn<MergeTwoDailyChallengeTaskView>() is { } placeholder)
        {
            placeholder.SetLocked(world, world.TasksRequiredToUnlockNextBonusTask);
            _spawnedTasks.Add(placeholder);
        }

        // A stable sort: rows equal on every key keep the day's order.
        var sorted = _spawnedTasks.Select((row, index) => (row, index))
            .OrderBy(x => x, Comparer<(MergeTwoDailyChallengeTaskView Row, int Index)>.Create((a, b) =>
            {
                var order = DailyChallengeTaskOrder.Compare(a.Row.SortKey, b.Row.SortKey);
                return order != 0 ? order : a.Index.CompareTo(b.Index);
            }))
            .Select(x => x.row)
            .ToList();
        _spawnedTasks.Clear();
        _spawnedTasks.AddRange(sorted);
        for (var i = 0; i < sorted.Count; i++)
        {
            sorted[i].Object.SiblingIndex = i;
        }
    }

    private void OnEventStateChanged(EventStateChanged changed)
    {
        if (changed.EventType is ZoneTypeNames.Key.DailyChallengeEvent or ZoneTypeNames.Key.WeeklyChallengeEvent)
        {
            Redraw();
        }
    }

    private System.Collections.IEnumerator ScrollToTopAfterLayout()
    {
        yield return null;
        yield return null;
        _scrollRoutine = null;
        if (Scrollbar != null)
        {
            Scrollbar.NormalizedPosition = new System.Numerics.Vector2(0.5f, 1);
        }
    }
}
