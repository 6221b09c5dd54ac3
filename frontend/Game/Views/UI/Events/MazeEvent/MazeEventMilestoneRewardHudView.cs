using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Views.UI.Events.Milestones;
using Game.Views.UI.Events.StageEventTasks;
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.MazeEvent;

/// <summary>The maze's milestone track on its top HUD; a tap while the maze runs opens its milestones screen.</summary>
public class MazeEventMilestoneRewardHudView : AbstractMilestoneRewardHudView
{
    /// <summary>The maze stage chart's milestones screen, asked for by name.</summary>
    public UiViewType MazeEventMilestonesScreenViewType { get; set; } = NamedUiViewType.Of(MazeEventTaskRewardsScreenView.DescriptorName);

    /// <summary>None = the locator's.</summary>
    public IZoneMazeEventInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneEventInfo? EventRules { get; set; }

    private IZoneMazeEventInfo Maze => Rules ?? Service.ZoneInfo.Player.MazeEventInfo;
    private IZoneEventInfo Events => EventRules ?? Service.ZoneInfo.Player.EventInfo;

    protected override int GetCurrentProgress() => Maze.GetCurrentEventProgress();

    protected override int GetCurrentMilestoneIndex() => Maze.GetCurrentActiveMilestoneIndex();

    protected override TimeSpan GetRemainingEventDuration() => Events.GetTimeUntilActiveEventEnd(ZoneTypeNames.Key.MazeEvent, Service.Time.GetDateTimeNow());

    public override void OnClick()
    {
        if (Events.HasActiveAndRunningEvent(ZoneTypeNames.Key.MazeEvent, Service.Time.GetDateTimeNow()))
        {
            Messages.Publish(new UiHudStateEvents.OpenUiCommand(MazeEventMilestonesScreenViewType, null));
        }
    }
}
