/*
 * Hands the calls made on the board button over to the tournament's HUD element in HudView, and
 * does nothing with them while HudView is unset. OrderTournamentBoardTemplates.BuildBoardButton
 * creates both objects and links them.
 */
using Game.Views.UI.MergeBoard.Events;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.MilestoneReward;

namespace Game.Views.UI.OrderTournament;

/// <summary>The tournament's board button: its HUD element (milestone bar, rank) bound to the active tournament's track.</summary>
public class MergeTwoOrderTournamentEventButtonView : AbstractMergeTwoEventButtonView<OrderTournamentEventProgressHudView>
{
    public override ZoneArchetype GetEventArchetype() => ZoneArchetype.OrderTournamentEventType;

    public override ZoneTypeNames.Key GetEventType() => ZoneTypeNames.Key.OrderTournamentEvent;

    public override void InitializeHudView(ZoneTypeNames.Key progressPoints, ZoneMilestoneRewardConfig milestoneRewardConfig) =>
        HudView?.Initialize(progressPoints, milestoneRewardConfig);

    public override void SetResourceAnimationTargetEnabled(bool enabled)
    {
        if (HudView?.ResourceAnimationTarget is { } target)
        {
            target.Enabled = enabled;
        }
    }

    /// <summary>
    /// BuildBoardButton assigns no ResourceAnimationTarget, so unless one is set elsewhere the
    /// chain of null checks ends here without invoking anything.
    /// </summary>
    public override void InvokeResourceArrivedAction() => HudView?.ResourceAnimationTarget?.OnFlyingResourceArrivedAction?.Invoke();

    public override void UpdateHudView() => HudView?.UpdateView(0, false);

    public override void StopTimers()
    {
        // One pattern rules out a missing HudView, a missing timer text and a timer that is
        // already stopped.
        if (HudView?.TimerText is { IsTimerRunning: true } timer)
        {
            timer.StopTimerUpdate();
        }
    }
}
