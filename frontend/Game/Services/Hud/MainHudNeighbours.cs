using Game.Services.EventTheme;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.Hud;

/// <summary>The live-event services whose start and end popups the main HUD asks about, by locator property.</summary>
public enum LiveEventServiceKind
{
    Race,
    MiniRace,
    MultiStageEvent,
    DecorationEvent,
    TownChase,
    MazeEvent,
    DailyChallenge,
    TimedMergeBoardEvent,
    BingoEvent,
    OrderCompletionEvent,
    RandomOrderFocusEvent,
    OrderTournamentEvent,
    StampEvent,
    CalendarEvent,
    CardCollection,
    StaticOrderFocusEvent,
}

/// <summary>The kinds of CRM content the HUD shows.</summary>
public enum CrmContentKind
{
    CrmOfferResurfacingContentModel,
    HiddenModel,
    ScreenModel,
}

/// <summary>The current interaction step of a visual-progression building, when it is a play or replay step.</summary>
public readonly record struct BuildingStageStep(bool IsReplay, EntityId ExplorationStageId, EntityId ExplorationStageRequiredQuest);

/// <summary>
/// What the main HUD reads of the running simulation; the read side of the zone answers it. The queries
/// take the game clock's "now" where the rules need a time.
/// </summary>
public interface IMainHudGameState
{
    EntityId CurrentStage { get; }

    ZoneStageType CurrentStageType { get; }

    bool HasUnconfirmedLevelUps();

    bool HasForcedEventEndRewardData();

    bool HasClosedStages(DateTime now);

    bool IsStageClosed(EntityId stage, DateTime now);

    bool IsStagePlayable(EntityId stage, DateTime now);

    bool HasPendingUpgradeStep();

    bool HasPendingUnlockStep();

    /// <summary>The stage-milestone quests of the stage, in their order.</summary>
    IReadOnlyList<EntityId> GetStageMilestoneQuests(EntityId stage);

    bool IsQuestClaimable(EntityId quest);

    /// <summary>The required quest of the design's first play step for that exploration stage; invalid when none.</summary>
    EntityId GetFirstPlayStepRequiredQuest(EntityId explorationStage);

    IReadOnlyList<EntityId> GetAllBuildings();

    /// <summary>The building's current step when it is a play or replay step, else none.</summary>
    BuildingStageStep? GetBuildingStageStep(EntityId building);

    bool HasUnseenCardPack();

    IReadOnlyList<EntityId>? GetUnseenJokers();

    bool IsActiveEventAlbumRewardAvailable();

    bool IsActiveEventSeasonRewardAvailable();

    bool TryGetTimeLeftForNextJoker(DateTime now, out TimeSpan timeLeft);

    int GetBonusReminderScreenSeenCount();

    bool HasActiveAndRunningEvent(ZoneTypeNames.Key eventType, DateTime now);

    int CountParticipation(ZoneTypeNames.Key eventType);

    bool HasStartedRace();

    bool IsOngoingRaceProgressFinished(DateTime now);

    bool? HasViewedSessionBoosterStartScreen(DateTime now);

    bool? HasViewedDailyChallengeEventScreen(DateTime now);

    bool GetStaticOrderFocusStartPopupSeen();

    /// <summary>The first entity of the stage with a zone-type state of that type; invalid when none.</summary>
    EntityId GetFirstWithZoneTypeState(EntityId stage, ZoneTypeNames.Key zoneType);

    int GetBuildingLevel(EntityId building);

    /// <summary>The board of the timed merge board event when it is active and running now and has a configuration; else none.</summary>
    ZoneTypeNames.Key GetActiveTimedMergeBoardEventBoard(DateTime now);
}

/// <summary>What the main HUD asks of the client services that come with later subsystems.</summary>
public interface IMainHudNeighbours
{
    bool IsCinematicPlaying();

    bool HasPendingCinematic();

    bool HasActiveInputRestrictions();

    bool HasAffrontReportMessage();

    bool ShouldShowAppRating();

    bool IsCrmActive { get; }

    bool HasCrmContentToShow(CrmContentKind kind);

    bool HasHardCurrencyOfferToShow();

    /// <summary>A real-time shop offer waits to be shown; false where no such service runs.</summary>
    bool HasRealTimeOfferToShow() => false;

    bool HasUnseenAnnouncements();

    bool HasPendingDialogOnCurrentStage();

    bool IsRequestingStartRace();

    /// <summary>The race's start popup was closed with no race started, this run of the game; false where no race runs.</summary>
    bool WasRaceStartScreenClosed() => false;

    bool IsShopWaitingForConfirmation { get; }

    bool HasEventThemePrefab(ZoneTypeNames.Key eventType, EventThemePrefab slot);

    bool ShouldOpenStartEventPopup(LiveEventServiceKind service);

    bool ShouldOpenEndEventPopup(LiveEventServiceKind service, bool requireEndRanking);

    bool MiniRaceShouldShowMainScreenOnRoundEnd();

    bool OrderTournamentShouldOpenResultPopup();
}
