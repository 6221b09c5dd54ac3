/*
 * Binds the shared stage-event panel to the maze event by supplying its zone type, state chart
 * names, accepted guidance answers and service; the behaviour itself comes from the base class.
 */
using Game.Services;
using Game.Services.Event.Services;
using Game.Services.Guidance;
using Modules.GameEnums;
using Maze = Game.Services.Event.AbstractEventBaseService<Game.Services.Event.Services.MazeEventService.EventServiceState, Modules.ZoneSimulation.Config.MazeEvent.ZoneMazeEventConfig>;

namespace Game.Views.UI.Hud;

/// <summary>The maze event's HUD panel on the maze service; guidance to another stage counts.</summary>
public sealed class HudMazeEventPanelView : HudStageEventPanelView<Maze.EventDisabledEvent, Maze.ParticipateOnEventEvent, Maze.EventEndedEvent, MazeEventService.StartPopupSeenEvent>
{
    /// <summary>
    /// Static, so reading GuidanceResponses hands out one array instead of allocating a new one.
    /// </summary>
    private static readonly GuidanceResponse[] Responses = [GuidanceResponse.FoundOutsideStage, GuidanceResponse.FoundOutsideStageHidden];

    protected override ZoneTypeNames.Key EventZoneType => ZoneTypeNames.Key.MazeEvent;

    protected override string EventChoiceName => "MazeEventChoice";

    protected override string EventStateName => "MazeEvent";

    protected override GuidanceResponse[] GuidanceResponses => Responses;

    /// <summary>
    /// Looked up on each read: null without a service instance, a maze service or an active event.
    /// </summary>
    protected override IHudStageEventService? LocatorService => Service.Instance?.MazeEventRef is { IsActive: true } service ? service : null;
}
