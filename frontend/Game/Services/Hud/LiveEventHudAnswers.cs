using Game.Services.Event;
using Game.Services.Event.Services;
using Modules.GameEnums;

namespace Game.Services.Hud;

/// <summary>The main HUD's live-event questions, answered by the kind's service.</summary>
/// <remarks>A kind whose service is not built yet, or not started (no zone), answers false; a member without a row in
/// <see cref="LiveEventKinds"/> is refused, naming it.</remarks>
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

    // The member is checked first: one the table lacks is refused even before a zone is loaded.
    private static IEventPopupRules? FromLocator(LiveEventServiceKind service)
    {
        var row = LiveEventKinds.Of(service);
        return Service.Instance is { } locator ? row.ServiceOf(locator) : null;
    }
}
