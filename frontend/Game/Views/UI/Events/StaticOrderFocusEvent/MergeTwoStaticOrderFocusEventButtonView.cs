using Game.Views.UI.MergeBoard.Events;
using Game.Views.UI.Utils;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.MilestoneReward;

namespace Game.Views.UI.Events.StaticOrderFocusEvent;

/// <summary>The static order focus event's board button: its progress panel, and the slide-in's while the button is out of sight.</summary>
public class MergeTwoStaticOrderFocusEventButtonView : AbstractMergeTwoEventButtonView<StaticOrderFocusEventProgressHudView>
{
    /// <summary>Played by the mediator when the event currency flies to the orders.</summary>
    public SimpleUiAnimation? ProgressBarAnimation { get; set; }

    public override ZoneArchetype GetEventArchetype() => ZoneArchetype.StaticOrderFocusEventType;

    public override ZoneTypeNames.Key GetEventType() => ZoneTypeNames.Key.StaticOrderFocusEvent;

    public override void InitializeHudView(ZoneTypeNames.Key progressPoints, ZoneMilestoneRewardConfig milestoneRewardConfig)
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

    public override void PlayProgressBarAnimation() => ProgressBarAnimation?.Play(false, true);
}
