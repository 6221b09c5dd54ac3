using Game.Services.EventTheme;
using Game.Services.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Services.Hud;

/// <summary>The simulation as the main HUD reads it, with every answer settable.</summary>
public sealed class FakeHudGameState : IMainHudGameState
{
    /// <summary>
    /// Together with StagePlayable the defaults describe a quiet game: a playable exploration stage
    /// with nothing waiting. A test then turns on just what it is about.
    /// </summary>
    public EntityId CurrentStage { get; set; } = new(77);
    public ZoneStageType CurrentStageType { get; set; } = ZoneStageType.Exploration;
    public bool LevelUps;
    public bool ForcedEndRewards;
    public bool ClosedStages;
    public bool StageClosed;
    public bool StagePlayable = true;
    public bool PendingUpgrade;
    public bool PendingUnlock;
    public List<EntityId> MilestoneQuests = [];
    public HashSet<EntityId> Claimable = [];
    public EntityId PlayStepQuest;
    public List<EntityId> Buildings = [];
    /// <summary>
    /// Kept apart from Buildings so that a building can be listed without a step, for which
    /// GetBuildingStageStep answers null.
    /// </summary>
    public Dictionary<EntityId, BuildingStageStep> BuildingSteps = [];
    public bool UnseenPack;
    /// <summary>
    /// Null and an empty list are different answers here, and null is the default.
    /// </summary>
    public List<EntityId>? UnseenJokers;
    public bool AlbumReward;
    public bool SeasonReward;
    public bool NextJoker;
    public int BonusReminderSeen;
    public HashSet<ZoneTypeNames.Key> RunningEvents = [];
    public Dictionary<ZoneTypeNames.Key, int> Participation = [];
    public bool StartedRace;
    public bool RaceFinished;
    /// <summary>
    /// Three answers are possible: seen, not seen, and null, which is what a test gets when it sets
    /// nothing.
    /// </summary>
    public bool? SessionBoosterSeen;
    public bool? DailyChallengeSeen;
    public bool StaticOrderFocusSeen;
    public EntityId OliveShop;
    public int ShopLevel;
    public ZoneTypeNames.Key TimedBoard;

    public bool HasUnconfirmedLevelUps() => LevelUps;
    public bool HasForcedEventEndRewardData() => ForcedEndRewards;
    public bool HasClosedStages(DateTime now) => ClosedStages;
    /// <summary>
    /// The stage argument is not looked at: one flag answers for whichever stage the service asks
    /// about. IsStagePlayable works the same way.
    /// </summary>
    public bool IsStageClosed(EntityId stage, DateTime now) => StageClosed;
    public bool IsStagePlayable(EntityId stage, DateTime now) => StagePlayable;
    public bool HasPendingUpgradeStep() => PendingUpgrade;
    public bool HasPendingUnlockStep() => PendingUnlock;
    public IReadOnlyList<EntityId> GetStageMilestoneQuests(EntityId stage) => MilestoneQuests;
    public bool IsQuestClaimable(EntityId quest) => Claimable.Contains(quest);
    /// <summary>
    /// Gives the same quest for each stage. A test about the right stage has to tell stages apart
    /// through the step in BuildingSteps.
    /// </summary>
    public EntityId GetFirstPlayStepRequiredQuest(EntityId explorationStage) => PlayStepQuest;
    public IReadOnlyList<EntityId> GetAllBuildings() => Buildings;
    public BuildingStageStep? GetBuildingStageStep(EntityId building) => BuildingSteps.TryGetValue(building, out var step) ? step : null;
    public bool HasUnseenCardPack() => UnseenPack;
    public IReadOnlyList<EntityId>? GetUnseenJokers() => UnseenJokers;
    public bool IsActiveEventAlbumRewardAvailable() => AlbumReward;
    public bool IsActiveEventSeasonRewardAvailable() => SeasonReward;

    public bool TryGetTimeLeftForNextJoker(DateTime now, out TimeSpan timeLeft)
    {
        // The time left agrees with the returned flag: five minutes when a joker is coming, zero
        // when not.
        timeLeft = NextJoker ? TimeSpan.FromMinutes(5) : TimeSpan.Zero;
        return NextJoker;
    }

    public int GetBonusReminderScreenSeenCount() => BonusReminderSeen;
    public bool HasActiveAndRunningEvent(ZoneTypeNames.Key eventType, DateTime now) => RunningEvents.Contains(eventType);
    /// <summary>
    /// An event type without an entry counts as zero participations rather than failing.
    /// </summary>
    public int CountParticipation(ZoneTypeNames.Key eventType) => Participation.GetValueOrDefault(eventType);
    public bool HasStartedRace() => StartedRace;
    public bool IsOngoingRaceProgressFinished(DateTime now) => RaceFinished;
    public bool? HasViewedSessionBoosterStartScreen(DateTime now) => SessionBoosterSeen;
    public bool? HasViewedDailyChallengeEventScreen(DateTime now) => DailyChallengeSeen;
    public bool GetStaticOrderFocusStartPopupSeen() => StaticOrderFocusSeen;
    /// <summary>
    /// Answers with OliveShop whatever stage or zone type is asked for, so it cannot show that the
    /// service asked for the right one.
    /// </summary>
    public EntityId GetFirstWithZoneTypeState(EntityId stage, ZoneTypeNames.Key zoneType) => OliveShop;
    public int GetBuildingLevel(EntityId building) => ShopLevel;
    public ZoneTypeNames.Key GetActiveTimedMergeBoardEventBoard(DateTime now) => TimedBoard;
}

/// <summary>The later client services as the main HUD asks them, with every answer settable.</summary>
public sealed class FakeHudNeighbours : IMainHudNeighbours
{
    public bool CinematicPlaying;
    public bool PendingCinematic;
    public bool InputRestricted;
    public bool AffrontMessage;
    public bool AppRating;
    /// <summary>
    /// The one flag here that starts as true. A test without CRM has to switch it off.
    /// </summary>
    public bool CrmActive = true;
    public HashSet<CrmContentKind> CrmContent = [];
    public bool HardCurrencyOffer;
    public bool Announcements;
    public bool PendingDialog;
    public bool RequestingRace;
    public bool ShopWaiting;
    public bool TownChaseRewardTheme;
    public HashSet<LiveEventServiceKind> StartPopups = [];
    /// <summary>
    /// The flag is part of the key: an entry stored with true is not found by a caller that asks
    /// with false. This lets a test check which value the service passes for a kind.
    /// </summary>
    public HashSet<(LiveEventServiceKind, bool)> EndPopups = [];
    public bool MiniRaceRoundEnd;
    public bool TournamentResult;
    public bool RealTimeOffer;

    public bool IsCrmActive => CrmActive;
    public bool IsShopWaitingForConfirmation => ShopWaiting;
    public bool IsCinematicPlaying() => CinematicPlaying;
    public bool HasPendingCinematic() => PendingCinematic;
    public bool HasActiveInputRestrictions() => InputRestricted;
    public bool HasAffrontReportMessage() => AffrontMessage;
    public bool ShouldShowAppRating() => AppRating;
    public bool HasCrmContentToShow(CrmContentKind kind) => CrmContent.Contains(kind);
    public bool HasHardCurrencyOfferToShow() => HardCurrencyOffer;
    public bool HasRealTimeOfferToShow() => RealTimeOffer;
    public bool HasUnseenAnnouncements() => Announcements;
    public bool HasPendingDialogOnCurrentStage() => PendingDialog;
    public bool IsRequestingStartRace() => RequestingRace;

    /// <summary>
    /// Knows a single pair of event type and slot, the Town Chase reward screen, and denies the
    /// others even while the flag is set.
    /// </summary>
    public bool HasEventThemePrefab(ZoneTypeNames.Key eventType, EventThemePrefab slot) =>
        TownChaseRewardTheme && eventType == ZoneTypeNames.Key.TownChaseEvent && slot == EventThemePrefab.TownChaseEvent_RewardScreen;

    public bool ShouldOpenStartEventPopup(LiveEventServiceKind service) => StartPopups.Contains(service);
    public bool ShouldOpenEndEventPopup(LiveEventServiceKind service, bool requireEndRanking) => EndPopups.Contains((service, requireEndRanking));
    public bool MiniRaceShouldShowMainScreenOnRoundEnd() => MiniRaceRoundEnd;
    public bool OrderTournamentShouldOpenResultPopup() => TournamentResult;
}
