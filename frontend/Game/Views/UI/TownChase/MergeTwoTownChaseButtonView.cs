/*
 * Fits the shared event button on the merge board to the town chase by naming its archetype and
 * event type and passing the base's calls on to the HUD element. A missing element turns these
 * calls into no-ops.
 */
using Game.Views.UI.MergeBoard.Events;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.MilestoneReward;

namespace Game.Views.UI.TownChase;

/// <summary>The town chase's board button: its milestone element, and the slide-in panel's while the button is out of sight.</summary>
public class MergeTwoTownChaseButtonView : AbstractMergeTwoEventButtonView<TownChaseMilestoneRewardHudView>
{
    public override ZoneArchetype GetEventArchetype() => ZoneArchetype.TownChaseEventType;

    public override ZoneTypeNames.Key GetEventType() => ZoneTypeNames.Key.TownChaseEvent;

    public override void InitializeHudView(ZoneTypeNames.Key progressPoints, ZoneMilestoneRewardConfig milestoneRewardConfig)
    {
        HudView?.Initialize(progressPoints, milestoneRewardConfig);
        // The slide-in panel holds its own copy of the element, so it needs the same points type
        // and milestones.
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
        // Stops only a running timer; a missing or idle one is left alone.
        if (HudView?.TimerText is { IsTimerRunning: true } timer)
        {
            timer.StopTimerUpdate();
        }
    }
}
