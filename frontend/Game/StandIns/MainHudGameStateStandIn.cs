using Game.Services;
using Game.Services.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Game.StandIns;

/// <summary>
/// The simulation as the main HUD reads it until its read side is built: the current stage from the
/// simulation, the unconfirmed level-ups, the forced-end rewards, the static order focus start popup, the joined events
/// the race and the card collection from the simulation; no closed stage or building step due, every stage playable.
/// </summary>
public sealed class MainHudGameStateStandIn : IMainHudGameState
{
    public EntityId CurrentStage => Service.ZoneInfo.Player.StageInfo.CurrentStage;

    public ZoneStageType CurrentStageType => Service.ZoneInfo.Player.StageInfo.GetCurrentStageType();

    public bool HasUnconfirmedLevelUps() => Service.ZoneInfo.Player.CharacterLevelXpInfo.HasUnconfirmedLevelUps();

    public bool HasForcedEventEndRewardData() => Service.ZoneInfo.Player.ForcedEventEndInfo.HasRewardData();

    public bool HasClosedStages(DateTime now) => false;

    public bool IsStageClosed(EntityId stage, DateTime now) => false;

    public bool IsStagePlayable(EntityId stage, DateTime now) => true;

    public bool HasPendingUpgradeStep() => false;

    public bool HasPendingUnlockStep() => false;

    public IReadOnlyList<EntityId> GetStageMilestoneQuests(EntityId stage) => [];

    public bool IsQuestClaimable(EntityId quest) => false;

    public EntityId GetFirstPlayStepRequiredQuest(EntityId explorationStage) => EntityId.Invalid;

    public IReadOnlyList<EntityId> GetAllBuildings() => [];

    public BuildingStageStep? GetBuildingStageStep(EntityId building) => null;

    public bool HasUnseenCardPack() => Cards.HasUnseenPack();

    /// <summary>One entry per unseen joker (its type as the id): the HUD only counts them.</summary>
    public IReadOnlyList<EntityId>? GetUnseenJokers() => [.. Cards.GetUnseenJokers().Select(j => new EntityId((int)j))];

    public bool IsActiveEventAlbumRewardAvailable() => Cards.IsActiveEventAlbumRewardAvailable();

    public bool IsActiveEventSeasonRewardAvailable() => Cards.IsActiveEventSeasonRewardAvailable();

    public bool TryGetTimeLeftForNextJoker(DateTime now, out TimeSpan timeLeft) => Cards.TryGetTimeLeftForNextJoker(now, out timeLeft);

    public int GetBonusReminderScreenSeenCount() => Cards.GetBonusReminderScreenSeenCount();

    private static Modules.ZoneSimulation.Logic.Events.IZoneCardCollectionInfo Cards => Service.ZoneInfo.Player.CardCollectionInfo;

    public bool HasActiveAndRunningEvent(ZoneTypeNames.Key eventType, DateTime now) => Service.ZoneInfo.Player.EventInfo.HasActiveAndRunningEvent(eventType, now);

    public int CountParticipation(ZoneTypeNames.Key eventType) => 0;

    public bool HasStartedRace() => Service.ZoneInfo.Player.RaceInfo.HasStartedRace();

    public bool IsOngoingRaceProgressFinished(DateTime now) => Service.ZoneInfo.Player.RaceInfo.IsOngoingRaceProgressFinished(now);

    public bool? HasViewedSessionBoosterStartScreen(DateTime now) => Service.ZoneInfo.Player.SessionBoosterInfo.HasViewedStartScreen(now);

    public bool? HasViewedDailyChallengeEventScreen(DateTime now) => Service.ZoneInfo.Player.DailyChallengeInfo.HasViewedEventScreen(now);

    public bool GetStaticOrderFocusStartPopupSeen() => Service.ZoneInfo.Player.StaticOrderFocusEventInfo.GetStartPopupSeen();

    public EntityId GetFirstWithZoneTypeState(EntityId stage, ZoneTypeNames.Key zoneType) => EntityId.Invalid;

    public int GetBuildingLevel(EntityId building) => 0;

    public ZoneTypeNames.Key GetActiveTimedMergeBoardEventBoard(DateTime now) => ZoneTypeNames.Key.None;
}
