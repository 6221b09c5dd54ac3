using Game.Views.UI.Events.TaskRewards;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Logic;

namespace Game.Views.UI.Events.StageEventTasks;

/// <summary>The task screen of an event on its own stages: the base's track over the event's configuration, claimed by hand on close.</summary>
/// <remarks>
/// Opened without an active configuration it closes at once and the base's opening does not run; closing it then only hides the
/// help panel. The claim goes out only with hand collection and a completed count above the service's seen count; the seen
/// count follows in every case.
/// </remarks>
public abstract class AbstractStageEventTaskRewardsScreenView<TConfig> : AbstractMilestoneRewardTaskRewardsScreenView, IStageEventTaskScreen
    where TConfig : struct
{
    private TConfig _eventConfig;
    private bool _hasConfig;

    /// <summary>None = the running game's.</summary>
    public IStageEventTaskScreenWorld<TConfig>? World { get; set; }

    protected TConfig EventConfig => _eventConfig;

    public List<Holmsay.Engine.UI.Button> CloseButtons { get; set; } = [];

    protected abstract IStageEventTaskScreenWorld<TConfig> GameWorld { get; }

    protected IStageEventTaskScreenWorld<TConfig> TheWorld => World ?? GameWorld;

    protected abstract ZoneTypeNames.Key EventZoneType { get; }

    /// <summary>Publishes the kind's claim action through <see cref="Publish{T}"/>, typed as itself: the hub routes by the type published.</summary>
    protected abstract void PublishClaim();

    public override void OnLoaded()
    {
        base.OnLoaded();
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(CloseView);
        }
    }

    public override void OnOpeningView()
    {
        _hasConfig = TheWorld.TryGetActiveEventConfig(out _eventConfig);
        if (!_hasConfig)
        {
            this.CloseAtOnce();
            return;
        }

        if (TaskListView is Game.Views.UI.TownChase.TownChaseTaskListView list)
        {
            list.MilestoneRules ??= () => Milestones;
        }
        else if (TaskListView is Game.Views.UI.Events.Milestones.AbstractMilestoneRewardsScreenTasksView tasks)
        {
            tasks.MilestoneRules ??= MilestoneRules;
        }

        base.OnOpeningView();
    }

    public override void OnClosingView()
    {
        if (!_hasConfig)
        {
            HideHelpPanel();
            return;
        }

        base.OnClosingView();
    }

    protected override void Publish<T>(T message) => TheWorld.Publish(message);

    protected override string? GetHeadlineLocaKey() => UiLoca.LocaName(EventZoneType);

    protected override ItemCollectContext GetItemCollectContext() => ItemCollectContext.Undefined;

    protected override ZoneMilestoneRewardConfig GetMilestoneRewardConfig() =>
        TheWorld.TryGetMilestoneConfig(EventZoneType, out var config) ? config : default;

    protected override bool HasActiveEvent() => TheWorld.HasActiveEvent();

    protected override int GetCurrentProgress() => TheWorld.CurrentProgress;

    protected override int GetLastSeenCompletedTaskCount() => TheWorld.LastSeenCompletedTaskCount;

    protected override void SetLastSeenCompletedTaskCount(int completedTaskCount)
    {
        var world = TheWorld;
        if (MilestoneRewardConfig.ManualCollectRewards && world.LastSeenCompletedTaskCount < completedTaskCount)
        {
            PublishClaim();
        }

        world.LastSeenCompletedTaskCount = completedTaskCount;
    }

    protected override TimeSpan GetRemainingEventDuration() => TheWorld.GetTimeUntilActiveEventEnd();
}

/// <summary>What the task screens' template fills besides the base's widgets.</summary>
public interface IStageEventTaskScreen
{
    List<Holmsay.Engine.UI.Button> CloseButtons { get; set; }
}
