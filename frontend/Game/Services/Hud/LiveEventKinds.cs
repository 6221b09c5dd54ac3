using Game.Services.Event;
using Modules.GameEnums;

namespace Game.Services.Hud;

/// <summary>
/// The one table of the live-event kinds whose popups the main HUD asks about: each member of
/// <see cref="LiveEventServiceKind"/> with its event type (what the service's ended announcement names) and its service on
/// the locator.
/// </summary>
/// <remarks>
/// A member without a row is refused by <see cref="Of"/>, naming it: a kind missing here would otherwise drop its popups
/// and its screens' end without a word. Tests tie the table to the enumeration, to <c>EventService.EventKinds</c> and to
/// the booted game's services.
/// </remarks>
public static class LiveEventKinds
{
    public static IReadOnlyList<(LiveEventServiceKind Kind, ZoneTypeNames.Key EventType, Func<Service, IEventPopupRules?> ServiceOf)> Rows { get; } =
    [
        (LiveEventServiceKind.Race, ZoneTypeNames.Key.RaceEvent, l => l.RaceRef),
        (LiveEventServiceKind.MiniRace, ZoneTypeNames.Key.MiniRaceEvent, l => l.MiniRaceRef),
        (LiveEventServiceKind.MultiStageEvent, ZoneTypeNames.Key.MultiStageEvent, l => l.MultiStageEventRef),
        (LiveEventServiceKind.DecorationEvent, ZoneTypeNames.Key.DecorationEvent, l => l.DecorationEventRef),
        (LiveEventServiceKind.TownChase, ZoneTypeNames.Key.TownChaseEvent, l => l.TownChaseRef),
        (LiveEventServiceKind.MazeEvent, ZoneTypeNames.Key.MazeEvent, l => l.MazeEventRef),
        (LiveEventServiceKind.DailyChallenge, ZoneTypeNames.Key.DailyChallengeEvent, l => l.DailyChallengeRef),
        (LiveEventServiceKind.TimedMergeBoardEvent, ZoneTypeNames.Key.TimedMergeBoardEvent, l => l.TimedMergeBoardEventRef),
        (LiveEventServiceKind.BingoEvent, ZoneTypeNames.Key.BingoEvent, l => l.BingoEventRef),
        (LiveEventServiceKind.OrderCompletionEvent, ZoneTypeNames.Key.OrderCompletionEvent, l => l.OrderCompletionEventRef),
        (LiveEventServiceKind.RandomOrderFocusEvent, ZoneTypeNames.Key.RandomOrderFocusEvent, l => l.RandomOrderFocusEventRef),
        (LiveEventServiceKind.OrderTournamentEvent, ZoneTypeNames.Key.OrderTournamentEvent, l => l.OrderTournamentEventRef),
        (LiveEventServiceKind.StampEvent, ZoneTypeNames.Key.StampEvent, l => l.StampEventRef),
        (LiveEventServiceKind.CalendarEvent, ZoneTypeNames.Key.CalendarEvent, l => l.CalendarEventRef),
        (LiveEventServiceKind.CardCollection, ZoneTypeNames.Key.CardCollectionEvent, l => l.CardCollectionRef),
        (LiveEventServiceKind.StaticOrderFocusEvent, ZoneTypeNames.Key.StaticOrderFocusEvent, l => l.StaticOrderFocusEventRef),
    ];

    /// <summary>The row of the member; refused, naming the member, when the table has none.</summary>
    public static (LiveEventServiceKind Kind, ZoneTypeNames.Key EventType, Func<Service, IEventPopupRules?> ServiceOf) Of(LiveEventServiceKind kind)
    {
        foreach (var row in Rows)
        {
            if (row.Kind == kind)
            {
                return row;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(kind), kind, "The live-event kind " + kind + " has no row in " + nameof(LiveEventKinds) + ".");
    }
}
