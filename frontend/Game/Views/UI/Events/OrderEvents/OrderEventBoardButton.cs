using Game.Views.UI.Events.Milestones;
using Game.Views.UI.MergeBoard.Events;
using Modules.ZoneSimulation.Config.MilestoneReward;

namespace Game.Views.UI.Events.OrderEvents;

/// <summary>
/// An order event's board button: it binds its progress element to the running event's track, the slide-in's too while the
/// button is out of sight, and is the root the currency flies to the orders from.
/// </summary>
public abstract class OrderEventBoardButton<THudView> : AbstractMergeTwoEventButtonView<THudView>
    where THudView : AbstractMilestoneRewardHudView, IMilestoneProgressView
{
    public override void InitializeHudView(Modules.GameEnums.ZoneTypeNames.Key progressPoints, ZoneMilestoneRewardConfig milestoneRewardConfig)
    {
        HudView?.Initialize(progressPoints, milestoneRewardConfig);
        FlyOutPanel?.HudView?.Initialize(progressPoints, milestoneRewardConfig);
    }

    public override void SetResourceAnimationTargetEnabled(bool enabled)
    {
        if (HudView?.ResourceAnimationTarget is { } target)
        {
            target.Enabled = enabled;
        }
    }

    public override void InvokeResourceArrivedAction() => HudView?.ResourceAnimationTarget?.OnFlyingResourceArrivedAction?.Invoke();

    public override void UpdateHudView() => HudView?.UpdateView(0, false);

    public override void StopTimers()
    {
        if (HudView?.TimerText is { IsTimerRunning: true } timer)
        {
            timer.StopTimerUpdate();
        }
    }

    public override void PlayProgressBarAnimation() => HudView?.ProgressBarHighlightAnimation?.Play(false, true);
}
