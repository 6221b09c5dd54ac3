using System.Globalization;
using Game.Localization;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Config.MilestoneReward;

namespace Game.Views.UI.TownChase;

/// <summary>One task row of the town chase: its number, its rewards, the progress within it and a tick once reached.</summary>
/// <remarks>The first reward has its own place; every further one (the grand prize's coins beside its diamonds) shows in <see cref="ExtraRewards"/>, so the row lists all that the task pays.</remarks>
public class TownChaseTaskView : Behaviour
{
    public const string PrimeRewardKey = "TownChase.Task.PrimeReward";
    public const string GrandPrizeKey = "TownChase.Task.GrandPrize";

    public TextLabel? NumberText { get; set; }

    public ImageWithNumber? Reward { get; set; }

    /// <summary>The task's rewards after the first, one copy of the handler's template each.</summary>
    public UiPooledItemsHandler? ExtraRewards { get; set; }

    public ProgressBarSizeDeltaView? ProgressBar { get; set; }

    /// <summary>Shown once the task is reached.</summary>
    public SceneObject? CompletedMark { get; set; }

    /// <summary>Shown on tasks reached since the screen was last closed.</summary>
    public SceneObject? NewMark { get; set; }

    /// <summary>Marks the prime reward and the grand prize.</summary>
    public LocalizedText? CategoryText { get; set; }

    public int TaskIndex { get; private set; }

    /// <remarks>The progress within a reached task shows as full: the rules count every point above the previous task.</remarks>
    public void SetData(int taskIndex, TaskConfig task, int gained, int needed, bool completed, bool isNew)
    {
        gained = Math.Min(gained, needed);
        TaskIndex = taskIndex;
        NumberText?.Text = (taskIndex + 1).ToString(CultureInfo.InvariantCulture);
        if (Reward is { } reward)
        {
            var first = task.Rewards is { Count: > 0 } rewards ? rewards[0] : default;
            reward.Object.SetActive(task.Rewards is { Count: > 0 });
            reward.Set(first);
        }

        if (ExtraRewards is { } extra)
        {
            extra.DespawnAll();
            foreach (var further in task.Rewards?.Skip(1) ?? [])
            {
                extra.Spawn<ImageWithNumber>()?.Set(further);
            }
        }

        if (ProgressBar is { } bar)
        {
            bar.SetPercentageInstantly(needed > 0 ? Math.Clamp((float)gained / needed, 0, 1) : 1);
            bar.SetText(gained.ToString(CultureInfo.InvariantCulture) + "/" + needed.ToString(CultureInfo.InvariantCulture));
        }

        CompletedMark?.SetActive(completed);
        NewMark?.SetActive(isNew);
        if (CategoryText is { } category)
        {
            category.Object.SetActive(task.RewardCategory != TaskRewardCategory.Normal);
            category.Set(task.RewardCategory == TaskRewardCategory.GrandPrize ? GrandPrizeKey : PrimeRewardKey);
        }
    }
}
