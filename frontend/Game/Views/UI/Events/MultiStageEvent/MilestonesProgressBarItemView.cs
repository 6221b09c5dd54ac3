/*
 * Shows one milestone by switching prebuilt variants on and off rather than building anything.
 * Initialize picks the bar and reward variant, fills the reward's icon and tooltip, and leaves the
 * result in ShownReward, which the track reads to locate a reward. UpdateState then marks progress
 * on whichever bar Initialize left active, so Initialize has to run first. The two nested records
 * group the scene references of one variant.
 */
using Game.Views.UI.Tooltip;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Config.MultiStageEvent;

namespace Game.Views.UI.Events.MultiStageEvent;

/// <summary>One milestone on the multi-stage event's track: a normal or special bar piece and its reward above or below, whose tap shows the reward's tooltip.</summary>
public class MilestonesProgressBarItemView : Behaviour
{
    public enum State
    {
        Empty = 0,
        Current = 1,
        Solved = 2,
    }

    public RewardBarView? NormalRewardBar { get; set; }
    public RewardBarView? SpecialRewardBar { get; set; }
    public RewardItemView? NormalRewardTop { get; set; }
    public RewardItemView? SpecialRewardTop { get; set; }
    public RewardItemView? NormalRewardBottom { get; set; }
    public RewardItemView? SpecialRewardBottom { get; set; }

    /// <summary>None = the locator's.</summary>
    public Game.Services.Tooltip.GameTooltipService? GameTooltip { get; set; }

    /// <summary>The reward item shown; its panel is the reward's place on the track.</summary>
    public RewardItemView? ShownReward { get; private set; }

    /// <summary>
    /// Sets both the chosen and the unchosen panels, so an item reused from the pool keeps nothing
    /// of its former milestone's layout.
    /// </summary>
    public void Initialize(MultiStageEventMilestone milestone, bool rewardTop)
    {
        var special = milestone.SpecialReward;
        SpecialRewardBar?.Panel?.SetActive(special);
        NormalRewardBar?.Panel?.SetActive(!special);
        SpecialRewardTop?.Panel?.SetActive(rewardTop && special);
        NormalRewardTop?.Panel?.SetActive(rewardTop && !special);
        SpecialRewardBottom?.Panel?.SetActive(!rewardTop && special);
        NormalRewardBottom?.Panel?.SetActive(!rewardTop && !special);
        // Reads the choice back from the panels just set: a normal milestone with rewardTop true
        // leaves only NormalRewardTop active, so that one is found. With no active panel the
        // result is NormalRewardBottom, which may be null.
        ShownReward = new[] { SpecialRewardTop, NormalRewardTop, SpecialRewardBottom, NormalRewardBottom }.FirstOrDefault(r => r?.Panel is { ActiveSelf: true }) ?? NormalRewardBottom;
        if (ShownReward?.RewardIcon is { } icon)
        {
            icon.ZoneType = milestone.Reward.ZoneType;
        }

        if (ShownReward?.TooltipSource is { } tooltip)
        {
            tooltip.ZoneTypeSource = milestone.Reward.ZoneType;
            // The template's source names no tooltip screen: the game's tooltip service gives it the reward's, so a tap shows it.
            (GameTooltip ?? Game.Services.Service.Instance?.GameTooltipService)?.SetupTooltipSource(milestone.Reward.ZoneType, tooltip);
        }
    }

    public void UpdateState(State state)
    {
        // The active panel stands in for a stored special flag; a missing or inactive special bar
        // falls back to the normal one.
        var bar = SpecialRewardBar?.Panel is { ActiveSelf: true } ? SpecialRewardBar : NormalRewardBar;
        bar?.EmptyState?.SetActive(state == State.Empty);
        bar?.CurrentState?.SetActive(state == State.Current);
        bar?.SolvedState?.SetActive(state == State.Solved);
    }

    public sealed record RewardBarView(SceneObject? Panel, SceneObject? EmptyState, SceneObject? CurrentState, SceneObject? SolvedState) : IEngineCloneable
    {
        /// <summary>
        /// Passes each reference through map, so the copy's record holds what map yields for it
        /// instead of sharing this record's references unmapped.
        /// </summary>
        public object CloneForCopy(Func<object, object> map) =>
            new RewardBarView(MultiStageEventMapView.Map(Panel, map), MultiStageEventMapView.Map(EmptyState, map), MultiStageEventMapView.Map(CurrentState, map),
                MultiStageEventMapView.Map(SolvedState, map));
    }

    public sealed record RewardItemView(SceneObject? Panel, ZoneTypeImage? RewardIcon, TooltipSource? TooltipSource) : IEngineCloneable
    {
        public object CloneForCopy(Func<object, object> map) =>
            new RewardItemView(MultiStageEventMapView.Map(Panel, map), MultiStageEventMapView.Map(RewardIcon, map), MultiStageEventMapView.Map(TooltipSource, map));
    }
}
