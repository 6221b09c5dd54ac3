using Game.Services;
using Game.Views.UI.Events.Milestones;
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.DecorationEvent;

/// <summary>The decoration event's milestone track on its top HUD; a tap while the event runs opens its task rewards screen.</summary>
/// <remarks>
/// Shown, it names the stage the player is on; its landing feedback registers only when the top HUD initialises it (at
/// each opening), not on showing.
/// </remarks>
public class DecorationEventProgressHudView : AbstractMilestoneRewardHudView
{
    /// <summary>The task rewards screen; nothing opens without one.</summary>
    public Com.Velmorant.Core.Frontend.Ui.UiViewType? EventMilestoneScreenViewType { get; set; }

    /// <summary>The name of the stage the player is on.</summary>
    public Game.Localization.LocalizedText? StageName { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneStageInfo? StageRules { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneDecorationEventInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneEventInfo? EventRules { get; set; }

    private IZoneDecorationEventInfo Decoration => Rules ?? Service.ZoneInfo.Player.DecorationEventInfo;
    private IZoneEventInfo Events => EventRules ?? Service.ZoneInfo.Player.EventInfo;

    protected override void OnEnable()
    {
        if (StageName != null && (StageRules ?? Service.Instance?.ZoneInfoService?.Player?.StageInfo) is { } stages)
        {
            StageName.Key = stages.GetStageName(stages.CurrentStage);
        }
    }

    protected override int GetCurrentProgress() => Decoration.GetCurrentEventProgress();

    protected override int GetCurrentMilestoneIndex() => Decoration.GetCurrentActiveMilestoneIndex();

    protected override TimeSpan GetRemainingEventDuration() => Events.GetTimeUntilActiveEventEnd(ZoneTypeNames.Key.DecorationEvent, Service.Time.GetDateTimeNow());

    public override void OnClick()
    {
        if (EventMilestoneScreenViewType != null && Events.HasActiveAndRunningEvent(ZoneTypeNames.Key.DecorationEvent, Service.Time.GetDateTimeNow()))
        {
            Messages.Publish(new Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(EventMilestoneScreenViewType, null));
        }
    }
}
