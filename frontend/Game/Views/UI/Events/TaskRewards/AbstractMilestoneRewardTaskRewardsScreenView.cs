using Com.Velmorant.Core.Frontend.Ui;
using Game.Localization;
using Game.Services;
using Game.Services.Hud;
using Game.Services.Ticking;
using Game.Views.UI.Utils;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Game.Views.UI.Events.TaskRewards;

/// <summary>
/// The task track of a live event: headline, countdown, hints naming the event's points, a help panel and the task list;
/// nine hooks per event supply the configuration, the progress, the seen count and the time left.
/// </summary>
/// <remarks>
/// Closing is when the player has seen the track: the completed count goes to <see cref="SetLastSeenCompletedTaskCount"/>
/// (where a hand-collected event claims), and with hand collection the rewards of the tasks completed since the last close
/// open the reward screen as already paid, unless every one is a weighted rewards container. Nothing of that runs once the
/// event is no longer active. The countdown keeps running after a close; the next opening restarts it.
/// </remarks>
public abstract class AbstractMilestoneRewardTaskRewardsScreenView : GameUiView
{
    private ZoneMilestoneRewardConfig _milestoneRewardConfig;

    public LocalizedText? HeadlineText { get; set; }

    public TimerWithColor? Timer { get; set; }

    public Button? ButtonToOpenHelpPanel { get; set; }

    public Button? ButtonToCloseHelpPanel { get; set; }

    public SimpleUiAnimation? HelpPanelAnimation { get; set; }

    public LocalizedText? CallToActionText { get; set; }

    public LocalizedText? HowToText { get; set; }

    public LocalizedText? BottomText { get; set; }

    public IMilestoneTaskList? TaskListView { get; set; }

    /// <summary>The milestone arithmetic; the running simulation's when none is given.</summary>
    public IZoneMilestoneRewardInfo? MilestoneRules { get; set; }

    protected ZoneMilestoneRewardConfig MilestoneRewardConfig => _milestoneRewardConfig;

    protected virtual IZoneMilestoneRewardInfo Milestones => MilestoneRules ?? Service.ZoneInfo.Player.MilestoneRewardInfo;

    public override void OnLoaded()
    {
        ButtonToOpenHelpPanel?.OnClick.AddListener(ShowHelpPanel);
        ButtonToCloseHelpPanel?.OnClick.AddListener(HideHelpPanel);
    }

    public override void OnOpeningView()
    {
        _milestoneRewardConfig = GetMilestoneRewardConfig();
        TaskListView?.Setup(_milestoneRewardConfig, GetCurrentProgress, GetLastSeenCompletedTaskCount);
        Service.MessageHub.Subscribe<ZoneMilestoneRewardProgressMadeEvent>(OnProgressMade, this);
        UpdateView();
        UpdateTimer();
    }

    public override void OnClosingView()
    {
        HideHelpPanel();
        if (!HasActiveEvent())
        {
            return;
        }

        var progress = GetCurrentProgress();
        var seen = GetLastSeenCompletedTaskCount();
        var completed = Milestones.GetCurrentTaskIndex(progress, _milestoneRewardConfig);
        SetLastSeenCompletedTaskCount(completed);
        if (!_milestoneRewardConfig.ManualCollectRewards)
        {
            return;
        }

        var rewards = new List<ZoneIntData>();
        var anyPlain = false;
        var tasks = _milestoneRewardConfig.Tasks ?? [];
        for (var i = Math.Max(seen, 0); i < completed && i < tasks.Count; i++)
        {
            var taskRewards = tasks[i].Rewards ?? [];
            ItemUtils.AddItemsToItemList(taskRewards, rewards);
            anyPlain |= taskRewards.Any(r => !IsWeightedRewardsContainer(r.ZoneType));
        }

        if (rewards.Count > 0 && anyPlain)
        {
            Publish(new OpenRewardScreenCommand
            {
                Rewards = rewards,
                RewardContainer = ZoneTypeNames.Key.None,
                ItemCollectContext = GetItemCollectContext(),
                RewardAlreadyApplied = true,
                ResourceQueueAnimation = EventRewardFlyIn.Animations.MazeEventTaskRewardReceivedAnimationSequence,
                ShowStar = false,
            });
        }
    }

    public void ShowHelpPanel()
    {
        if (HelpPanelAnimation is not { } panel)
        {
            return;
        }

        panel.Object.SetActive(true);
        panel.Rewind(false);
        panel.Play(false, true);
    }

    public void HideHelpPanel() => HelpPanelAnimation?.Object.SetActive(false);

    /// <summary>Redraws texts and list; the hub calls it for every progress event of this track.</summary>
    public void UpdateView()
    {
        HeadlineText?.Set(GetHeadlineLocaKey());
        var type = GetProgressPointsType();
        var name = GameEnum.GetName(type);
        CallToActionText?.SetParameters(name);
        HowToText?.SetParameters(name);
        BottomText?.SetParameters(UiTexts.Instance.GetText(UiLoca.LocaName(type), null, 0));
        TaskListView?.UpdateView();
    }

    public void UpdateTimer()
    {
        if (Timer is not { } timer)
        {
            return;
        }

        if (timer.IsTimerRunning)
        {
            timer.StopTimerUpdate();
        }

        var remaining = GetRemainingEventDuration();
        if (remaining > TimeSpan.Zero)
        {
            timer.StartTimerUpdate(GetRemainingEventDuration, TriggerType.OncePerSecondRealTime, "");
        }

        timer.Object.SetActive(remaining > TimeSpan.Zero);
    }

    /// <summary>Where the screen's commands go; the game's hub unless a screen routes them elsewhere.</summary>
    protected virtual void Publish<T>(T message)
        where T : Com.Velmorant.Core.Frontend.MessageHub.IMessage => Service.MessageHub.Publish(message);

    protected virtual bool IsWeightedRewardsContainer(ZoneTypeNames.Key zoneType) => ZoneKeyLookUp.HasArchetypeType(zoneType, ZoneArchetype.WeightedRewardsContainer);

    protected abstract string? GetHeadlineLocaKey();

    protected abstract ZoneTypeNames.Key GetProgressPointsType();

    protected abstract ItemCollectContext GetItemCollectContext();

    protected abstract ZoneMilestoneRewardConfig GetMilestoneRewardConfig();

    protected abstract bool HasActiveEvent();

    protected abstract int GetCurrentProgress();

    protected abstract int GetLastSeenCompletedTaskCount();

    protected abstract void SetLastSeenCompletedTaskCount(int completedTaskCount);

    protected abstract TimeSpan GetRemainingEventDuration();

    private void OnProgressMade(ZoneMilestoneRewardProgressMadeEvent evt)
    {
        if (evt.MilestoneRewardType == _milestoneRewardConfig.ZoneType)
        {
            UpdateView();
        }
    }
}
