using Game.Services.Event;
using Game.Services.Event.Services;
using Modules.GameEnums;

namespace Game.Services.Hud;

/// <summary>The main HUD's live-event questions, answered by the kind's service.</summary>
/// <remarks>A kind whose service is not built yet, or not started (no zone), answers false.</remarks>
public sealed class LiveEventHudAnswers
{
    /// <summary>The service of a kind; the locator's when none is given.</summary>
    public Func<LiveEventServiceKind, IEventPopupRules?>? Services { get; set; }

    public bool ShouldOpenStartEventPopup(LiveEventServiceKind service) => Find(service)?.ShouldOpenStartEventPopup() ?? false;

    public bool ShouldOpenEndEventPopup(LiveEventServiceKind service, bool requireEndRanking) => Find(service)?.ShouldOpenEndEventPopup(requireEndRanking) ?? false;

    /// <summary>The started race's chart rests in its start request (the race start screen waits for it).</summary>
    public bool IsRequestingStartRace() => Find(LiveEventServiceKind.Race) is RaceService race && race.IsRequestingStartRace();

    /// <summary>The started race's start popup was closed with no race started, this run of the game.</summary>
    public bool WasRaceStartScreenClosed() => Find(LiveEventServiceKind.Race) is RaceService race && race.WasStartScreenClosed();

    /// <summary>The started mini race asks for its main screen at a round's end.</summary>
    public bool MiniRaceShouldShowMainScreenOnRoundEnd() => Find(LiveEventServiceKind.MiniRace) is MiniRaceService mini && mini.ShouldShowMainScreenOnRoundEnd();

    /// <summary>The stage event services; the locator's when none is given.</summary>
    public Func<IEnumerable<IStageEventParticipation?>>? StageEvents { get; set; }

    /// <summary>The started stage event owning the configuration type was asked to enter its stage on the join; false for every other type.</summary>
    public bool ShouldEnterStageOnParticipation(ZoneTypeNames.Key eventConfigType) =>
        (StageEvents ?? StageEventsFromLocator)().FirstOrDefault(e => e is { IsActive: true } && e.IsOwnEventConfig(eventConfigType)) is { } owner
        && owner.ShouldEnterStageOnParticipation();

    private static IEnumerable<IStageEventParticipation?> StageEventsFromLocator() =>
        Service.Instance is { } locator ? [locator.MultiStageEventRef, locator.MazeEventRef, locator.DecorationEventRef] : [];

    private IEventPopupRules? Find(LiveEventServiceKind service) => (Services ?? FromLocator)(service) is { IsActive: true } rules ? rules : null;

    private static IEventPopupRules? FromLocator(LiveEventServiceKind service)
    {
        var locator = Service.Instance;
        if (locator == null)
        {
            return null;
        }

        return service switch
        {
            LiveEventServiceKind.BingoEvent => locator.BingoEventRef,
            LiveEventServiceKind.CalendarEvent => locator.CalendarEventRef,
            LiveEventServiceKind.CardCollection => locator.CardCollectionRef,
            LiveEventServiceKind.DailyChallenge => locator.DailyChallengeRef,
            LiveEventServiceKind.StampEvent => locator.StampEventRef,
            LiveEventServiceKind.TownChase => locator.TownChaseRef,
            LiveEventServiceKind.OrderCompletionEvent => locator.OrderCompletionEventRef,
            LiveEventServiceKind.RandomOrderFocusEvent => locator.RandomOrderFocusEventRef,
            LiveEventServiceKind.StaticOrderFocusEvent => locator.StaticOrderFocusEventRef,
            LiveEventServiceKind.TimedMergeBoardEvent => locator.TimedMergeBoardEventRef,
            LiveEventServiceKind.OrderTournamentEvent => locator.OrderTournamentEventRef,
            LiveEventServiceKind.Race => locator.RaceRef,
            LiveEventServiceKind.MiniRace => locator.MiniRaceRef,
            LiveEventServiceKind.MultiStageEvent => locator.MultiStageEventRef,
            LiveEventServiceKind.MazeEvent => locator.MazeEventRef,
            LiveEventServiceKind.DecorationEvent => locator.DecorationEventRef,
            _ => null,
        };
    }
}
