using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services;
using Game.Views.UI.Events.Milestones;
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic;

namespace Game.Views.UI.Events.MultiStageEvent;

/// <summary>The multi-stage event's milestone track on its stage HUD; a tap while the event runs asks for its tasks screen.</summary>
public class MultiStageEventMilestoneRewardHudView : AbstractMilestoneRewardHudView
{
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
            Messages.Publish(new TasksRequested());
        }
    }

    /// <summary>The multi-stage stage's HUD chart opens the tasks screen on it.</summary>
    public readonly record struct TasksRequested : IMessage;
}
