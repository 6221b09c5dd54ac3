using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Views.UI.Events.Milestones;
using Game.Views.UI.Events.StageEventTasks;
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic;

namespace Game.Views.UI.Events.MultiStageEvent;

/// <summary>The multi-stage event's milestone track on its stage HUD; a tap while the event runs opens its milestones screen.</summary>
public class MultiStageEventMilestoneRewardHudView : AbstractMilestoneRewardHudView
{
    /// <summary>The stage chart's milestones screen, asked for by name.</summary>
    public UiViewType MultiStageEventMilestonesScreenViewType { get; set; } = NamedUiViewType.Of(MultiStageEventTaskRewardsScreenView.DescriptorName);

    /// <summary>None = the locator's.</summary>
    public IZoneMultiStageEventInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneEventInfo? EventRules { get; set; }

    private IZoneMultiStageEventInfo Mse => Rules ?? Service.ZoneInfo.Player.MultiStageEventInfo;
    private IZoneEventInfo Events => EventRules ?? Service.ZoneInfo.Player.EventInfo;

    protected override int GetCurrentProgress() => Mse.GetCurrentEventProgress();

    protected override int GetCurrentMilestoneIndex() => Mse.GetCurrentActiveMilestoneIndex();

    protected override TimeSpan GetRemainingEventDuration() => Events.GetTimeUntilActiveEventEnd(ZoneTypeNames.Key.MultiStageEvent, Service.Time.GetDateTimeNow());

    public override void OnClick()
    {
        if (Events.HasActiveAndRunningEvent(ZoneTypeNames.Key.MultiStageEvent, Service.Time.GetDateTimeNow()))
        {
            Messages.Publish(new UiHudStateEvents.OpenUiCommand(MultiStageEventMilestonesScreenViewType, null));
        }
    }
}
