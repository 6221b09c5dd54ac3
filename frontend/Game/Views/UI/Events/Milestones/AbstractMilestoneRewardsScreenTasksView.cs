using Game.Services;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Logic;

namespace Game.Views.UI.Events.Milestones;

/// <summary>The exchangeable task area of a milestone-rewards screen: its owner sets it up on opening, then draws it.</summary>
public abstract class AbstractMilestoneRewardsScreenTasksView : Behaviour, Game.Views.UI.Events.TaskRewards.IMilestoneTaskList
{
    public ZoneMilestoneRewardConfig MilestoneRewardConfig { get; private set; }

    /// <summary>The event's total progress points.</summary>
    public Func<int> CurrentProgressGetter { get; private set; } = () => 0;

    /// <summary>How many tasks the player had seen completed when the screen was last shown.</summary>
    public Func<int> LastSeenCompletedTaskCount { get; private set; } = () => 0;

    /// <summary>None = the locator's.</summary>
    public IZoneMilestoneRewardInfo? MilestoneRules { get; set; }

    /// <summary>The view of the pinned prime reward.</summary>
    public abstract AbstractMilestoneRewardTaskView? PrimeTaskView { get; }

    /// <summary>The spawned task views: rows of the list, stops of the path.</summary>
    public abstract IReadOnlyList<Behaviour> SpawnedTasks { get; }

    protected IZoneMilestoneRewardInfo Milestones => MilestoneRules ?? Service.ZoneInfo.Player.MilestoneRewardInfo;

    /// <summary>Stores the three values; draws nothing.</summary>
    public void Setup(ZoneMilestoneRewardConfig milestoneRewardConfig, Func<int> currentProgressGetter, Func<int> lastSeenCompletedTaskCount)
    {
        MilestoneRewardConfig = milestoneRewardConfig;
        CurrentProgressGetter = currentProgressGetter;
        LastSeenCompletedTaskCount = lastSeenCompletedTaskCount;
    }

    public abstract void UpdateView();
}
