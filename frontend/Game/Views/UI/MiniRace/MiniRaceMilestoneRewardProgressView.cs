/*
 * Fills the bar with the share of rounds finished and rebuilds the milestone markers on each
 * update. Initialize belongs before UpdateProgress, which passes the stored config to the rules to
 * get the tasks and their completion. The markers stay in the pooled handler, where
 * GetMaxPendingAnimationDuration looks them up afterwards.
 */
using System.Numerics;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Logic;

namespace Game.Views.UI.MiniRace;

/// <summary>The duel's milestone bar over the event's rounds, with one marker per milestone task at its required round.</summary>
public class MiniRaceMilestoneRewardProgressView : Behaviour
{
    public RectTransform? TaskItemsContainer { get; set; }
    public UiPooledItemsHandler? TaskItemsHandler { get; set; }
    public ProgressBarSizeDeltaView? ProgressBar { get; set; }

    /// <summary>The milestone rules; the locator's when none is given.</summary>
    public IZoneMilestoneRewardInfo? Milestones { get; set; }

    private ZoneMilestoneRewardConfig _milestoneRewardConfig;

    public void Initialize(ZoneMilestoneRewardConfig config) => _milestoneRewardConfig = config;

    public void UpdateProgress(int finishedRounds, float totalRoundsCount, bool animate)
    {
        // Set before the handler check, so the bar still updates without markers. A total of zero
        // or less shows 0 instead of dividing by it.
        ProgressBar?.SetPercentage(totalRoundsCount <= 0 ? 0 : finishedRounds / totalRoundsCount, new TextUpdateOptions(0, finishedRounds, (int)totalRoundsCount, 0, 0, true));
        if (TaskItemsHandler == null)
        {
            return;
        }

        var rules = Milestones ?? Game.Services.Service.ZoneInfo.Player.MilestoneRewardInfo;
        var tasks = rules.GetAllTasks(_milestoneRewardConfig);
        TaskItemsHandler.DespawnAll();
        var markers = new List<MiniRaceEventTaskItemView>();
        for (var i = 0; i < tasks.Count; i++)
        {
            if (TaskItemsHandler.Spawn<MiniRaceEventTaskItemView>() is { } marker)
            {
                marker.SetData(tasks[i], rules.IsTaskCompleted(i, finishedRounds, _milestoneRewardConfig), finishedRounds == tasks[i].RequiredProgress, i == tasks.Count - 1, animate);
                markers.Add(marker);
            }
        }

        if (TaskItemsContainer == null || markers.Count == 0)
        {
            return;
        }

        var w = TaskItemsContainer.Rect.Width;
        foreach (var marker in markers)
        {
            var rect = marker.Object.RectTransform();
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
            // Offsets count from the container's centre: with w = 760 and 10 rounds, a task at
            // round 5 lands at 380 - 380 = 0 and one at round 10 at 380, the right edge.
            rect.AnchoredPosition = new Vector2(totalRoundsCount <= 0 ? 0 : w * marker.RequiredProgress / totalRoundsCount - w / 2, 0);
            // At w = 760, three markers get 760 / 4 = 190 each.
            rect.SizeDelta = new Vector2(w / (markers.Count + 1), rect.SizeDelta.Y);
        }
    }

    /// <summary>
    /// The maximum over the spawned markers, not their sum; 0 without a handler or markers.
    /// </summary>
    public float GetMaxPendingAnimationDuration()
    {
        var max = 0f;
        foreach (var item in TaskItemsHandler?.SpawnedItems ?? [])
        {
            if (item is MiniRaceEventTaskItemView marker)
            {
                max = Math.Max(max, marker.GetPendingAnimationDuration());
            }
        }

        return max;
    }
}
