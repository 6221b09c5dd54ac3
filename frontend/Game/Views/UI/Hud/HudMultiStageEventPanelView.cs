/*
 * Ties the shared stage-event HUD panel to the multi-stage event: the type arguments name its four
 * messages, and the overrides hand the base class the zone type, two names, the accepted guidance
 * answers and the service to read.
 */
using Game.Services;
using Game.Services.Event.Services;
using Game.Services.Guidance;
using Modules.GameEnums;
using MultiStage = Game.Services.Event.AbstractEventBaseService<Game.Services.Event.Services.MultiStageEventService.EventServiceState, Modules.ZoneSimulation.Config.MultiStageEvent.ZoneMultiStageEventConfig>;

namespace Game.Views.UI.Hud;

/// <summary>The multi-stage event's HUD panel on the multi-stage service; guidance into one of its stages counts too.</summary>
public sealed class HudMultiStageEventPanelView
    : HudStageEventPanelView<MultiStage.EventDisabledEvent, MultiStage.ParticipateOnEventEvent, MultiStage.EventEndedEvent, MultiStageEventService.StartPopupSeenEvent>
{
    private static readonly GuidanceResponse[] Responses =
        [GuidanceResponse.FoundOutsideStage, GuidanceResponse.FoundOutsideStageHidden, GuidanceResponse.FoundInMultiStageEventStage];

    protected override ZoneTypeNames.Key EventZoneType => ZoneTypeNames.Key.MultiStageEvent;

    protected override string EventChoiceName => "MultiStageEventChoice";

    protected override string EventStateName => "MultiStageEvent";

    protected override GuidanceResponse[] GuidanceResponses => Responses;

    /// <summary>
    /// The property pattern tests for null and for IsActive in one step, so a missing locator, a
    /// missing service and an inactive service all give null. It is evaluated at each read; nothing
    /// is cached here.
    /// </summary>
    protected override IHudStageEventService? LocatorService => Service.Instance?.MultiStageEventRef is { IsActive: true } service ? service : null;
}
