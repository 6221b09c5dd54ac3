using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Config.MultiStageEvent;

namespace Game.Views.UI.Events.MultiStageEvent;

/// <summary>The multi-stage event's milestone track: one pooled item per milestone, rewards alternating top and bottom from the top.</summary>
public class MilestonesProgressBarView : Behaviour
{
    private readonly List<MilestonesProgressBarItemView> _milestoneViews = [];

    public UiPooledItemsHandler? MilestonePool { get; set; }

    public IReadOnlyList<MilestonesProgressBarItemView> MilestoneViews => _milestoneViews;

    public void Initialize(IReadOnlyList<MultiStageEventMilestone> milestones)
    {
        MilestonePool?.DespawnAll();
        _milestoneViews.Clear();
        for (var i = 0; i < milestones.Count; i++)
        {
            if (MilestonePool?.Spawn<MilestonesProgressBarItemView>() is { } item)
            {
                item.Initialize(milestones[i], i % 2 == 0);
                _milestoneViews.Add(item);
            }
        }
    }

    /// <summary>Milestones before the index are solved, the one at it current, later ones empty.</summary>
    public void UpdateState(int currentMilestoneIndex)
    {
        for (var i = 0; i < _milestoneViews.Count; i++)
        {
            _milestoneViews[i].UpdateState(i < currentMilestoneIndex ? MilestonesProgressBarItemView.State.Solved
                : i == currentMilestoneIndex ? MilestonesProgressBarItemView.State.Current : MilestonesProgressBarItemView.State.Empty);
        }
    }

    public Transform? GetMilestoneRewardTransform(int milestoneIndex) =>
        milestoneIndex >= 0 && milestoneIndex < _milestoneViews.Count ? _milestoneViews[milestoneIndex].ShownReward?.Panel?.Transform : null;
}
