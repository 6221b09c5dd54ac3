using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services;
using Game.Views.UI.Events.Milestones;
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.MazeEvent;

/// <summary>The maze's milestone track on its top HUD; a tap while the maze runs asks for its milestones screen.</summary>
public class MazeEventMilestoneRewardHudView : AbstractMilestoneRewardHudView
{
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
            Messages.Publish(new MilestonesRequested());
        }
    }

    /// <summary>The maze stage's HUD chart opens the maze's milestones screen on it.</summary>
    public readonly record struct MilestonesRequested : IMessage;
}
