using Game.Services.Cinematic;
using Game.Services.EventTheme;
using Game.Services.InputRestriction;
using Modules.GameEnums;

namespace Game.Services.Hud;

/// <summary>The main HUD's neighbours in the game: cinematics from the cinematic service, restrictions from the input restriction service.</summary>
/// <remarks>
/// A service that is not started answers as none: no cinematic, no restriction, no pending dialog, no CRM content. What later subsystems answer
/// is empty until they exist: no abuse report, app rating, offer,
/// shop confirmation or event theme; live-event popups come from the kinds' services (<see cref="LiveEventHudAnswers"/>).
/// </remarks>
public sealed class GameMainHudNeighbours : IMainHudNeighbours
{
    /// <summary>The cinematic service; the locator's when none is given.</summary>
    public ICinematicService? Cinematics { get; set; }

    /// <summary>The input restriction service; the locator's when none is given.</summary>
    public InputRestrictionService? InputRestriction { get; set; }

    /// <summary>The live-event services' popup answers.</summary>
    public LiveEventHudAnswers LiveEvents { get; set; } = new();

    private ICinematicService? Cinematic => Cinematics ?? Service.Instance?.CinematicService;

    private InputRestrictionService? Restriction => InputRestriction ?? Service.Instance?.InputRestrictionService as InputRestrictionService;

    public bool IsCinematicPlaying() => Cinematic is { IsActive: true } cinematic && cinematic.IsCinematicPlaying();

    public bool HasPendingCinematic() => Cinematic is { IsActive: true } cinematic && cinematic.HasPendingCinematic();

    public bool HasActiveInputRestrictions() => Restriction is { IsActive: true, HasActiveInputRestrictions: true };

    public bool HasAffrontReportMessage() => Service.Instance?.AffrontRef is { } affront && affront.HasReportMessage();

    public bool ShouldShowAppRating() => Service.Instance?.RatingAppRef is { IsActive: true } rating && rating.ShouldShowAppRating();

    public bool IsCrmActive => Service.Instance?.CrmRef is { IsActive: true };

    public bool HasCrmContentToShow(CrmContentKind kind) =>
        Service.Instance?.CrmRef is { IsActive: true } crm && crm.HasCrmContentToShow(kind switch
        {
            CrmContentKind.HiddenModel => typeof(Com.Velmorant.Core.Frontend.Crm.HiddenModel),
            CrmContentKind.ScreenModel => typeof(Com.Velmorant.Core.Frontend.Crm.ScreenModel),
            _ => typeof(Game.Services.CRM.CrmOfferResurfacingContentModel),
        }, null);

    public bool HasRealTimeOfferToShow() => Service.Instance?.RealTimeShopOfferRef?.NextOfferToShow != null;

    public bool HasHardCurrencyOfferToShow() => Service.Instance?.HardCurrencyOfferRef is { IsActive: true } offers && offers.HasOfferToShow();

    public bool HasUnseenAnnouncements() => Service.Instance?.AnnouncementRef is { IsActive: true } announcements && announcements.HasUnseenAnnouncements();

    public bool HasPendingDialogOnCurrentStage() =>
        Service.Instance?.ZoneInfoService?.Player is { } player && player.DialogInfo.HasPendingDialog(player.StageInfo.CurrentStage);

    public bool IsRequestingStartRace() => LiveEvents.IsRequestingStartRace();

    public bool WasRaceStartScreenClosed() => LiveEvents.WasRaceStartScreenClosed();

    public bool IsShopWaitingForConfirmation => Service.Instance?.ShopRef is { IsActive: true } shop && shop.IsWaitingForConfirmation;

    public bool HasEventThemePrefab(ZoneTypeNames.Key eventType, EventThemePrefab slot) =>
        Service.Instance?.EventThemeService is { IsActive: true } themes && themes.HasEventThemePrefab(eventType, slot);

    public bool ShouldOpenStartEventPopup(LiveEventServiceKind service) => LiveEvents.ShouldOpenStartEventPopup(service);

    public bool ShouldOpenEndEventPopup(LiveEventServiceKind service, bool requireEndRanking) => LiveEvents.ShouldOpenEndEventPopup(service, requireEndRanking);

    public bool MiniRaceShouldShowMainScreenOnRoundEnd() => LiveEvents.MiniRaceShouldShowMainScreenOnRoundEnd();

    public bool OrderTournamentShouldOpenResultPopup() =>
        Service.Instance?.OrderTournamentEventRef is { IsActive: true } tournament && tournament.ShouldOpenResultPopup();
}
