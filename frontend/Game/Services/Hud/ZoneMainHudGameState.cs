using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;

namespace Game.Services.Hud;

/// <summary>The main HUD's reads of the running simulation, each from the player's zone info.</summary>
/// <remarks>
/// The zone must be running: every read goes to the player's infos, and the simulation's own refusals (an unknown stage or
/// building) pass through as its errors. The building queries cover the home stage's visual-progression buildings in their
/// unlock order; a building's stage step is told only for a play or replay step. The timed board is none unless the event
/// is active and running now and its configuration exists.
/// </remarks>
public sealed class ZoneMainHudGameState : IMainHudGameState
{
    /// <summary>The player's zone info; the locator's when none is given.</summary>
    public IZonePlayerInfo? Player { get; set; }

    private IZonePlayerInfo Zone => Player ?? Service.ZoneInfo.Player;

    public EntityId CurrentStage => Zone.StageInfo.CurrentStage;

    public ZoneStageType CurrentStageType => Zone.StageInfo.GetCurrentStageType();

    public bool HasUnconfirmedLevelUps() => Zone.CharacterLevelXpInfo.HasUnconfirmedLevelUps();

    public bool HasForcedEventEndRewardData() => Zone.ForcedEventEndInfo.HasRewardData();

    public bool HasClosedStages(DateTime now) => Zone.StageInfo.HasClosedStages(now);

    public bool IsStageClosed(EntityId stage, DateTime now) => Zone.StageInfo.IsStageClosed(stage, now);

    public bool IsStagePlayable(EntityId stage, DateTime now) => Zone.StageInfo.IsStagePlayable(stage, now);

    public bool HasPendingUpgradeStep() => Zone.VisualProgressionBuildingInfo.HasPendingUpgradeStep();

    public bool HasPendingUnlockStep() => Zone.VisualProgressionBuildingInfo.HasPendingUnlockStep();

    /// <summary>The started milestone quests of the stage, in the design's order.</summary>
    public IReadOnlyList<EntityId> GetStageMilestoneQuests(EntityId stage) => [.. Zone.StageMilestonesInfo.GetAllQuests(stage).Select(q => q.QuestId)];

    public bool IsQuestClaimable(EntityId quest) => Zone.StageMilestonesInfo.IsQuestClaimable(quest);

    public EntityId GetFirstPlayStepRequiredQuest(EntityId explorationStage) =>
        Zone.VisualProgressionBuildingInfo.TryFindPlayStageInteractionStepForStage(explorationStage, out var step)
            ? step.ExplorationStageRequiredQuest
            : EntityId.Invalid;

    public IReadOnlyList<EntityId> GetAllBuildings() => Zone.VisualProgressionBuildingInfo.GetAllBuildings();

    /// <summary>A replay step names no quest of its own: the HUD takes the stage's first play step's.</summary>
    public BuildingStageStep? GetBuildingStageStep(EntityId building) =>
        Zone.StageObjectInfo.GetCurrentInteractionStep(building, out _) switch
        {
            VisualProgressionPlayStageInteractionStepConfig play => new BuildingStageStep(false, play.ExplorationStageId, play.ExplorationStageRequiredQuest),
            VisualProgressionReplayStageInteractionStepConfig replay => new BuildingStageStep(true, replay.ExplorationStageId, EntityId.Invalid),
            _ => null,
        };

    public bool HasUnseenCardPack() => Cards.HasUnseenPack();

    /// <summary>One entry per unseen joker (its type as the id): the HUD only counts them.</summary>
    public IReadOnlyList<EntityId>? GetUnseenJokers() => [.. Cards.GetUnseenJokers().Select(j => new EntityId((int)j))];

    public bool IsActiveEventAlbumRewardAvailable() => Cards.IsActiveEventAlbumRewardAvailable();

    public bool IsActiveEventSeasonRewardAvailable() => Cards.IsActiveEventSeasonRewardAvailable();

    public bool TryGetTimeLeftForNextJoker(DateTime now, out TimeSpan timeLeft) => Cards.TryGetTimeLeftForNextJoker(now, out timeLeft);

    public int GetBonusReminderScreenSeenCount() => Cards.GetBonusReminderScreenSeenCount();

    public bool HasActiveAndRunningEvent(ZoneTypeNames.Key eventType, DateTime now) => Zone.EventInfo.HasActiveAndRunningEvent(eventType, now);

    public int CountParticipation(ZoneTypeNames.Key eventType) => Zone.EventInfo.CountParticipation(eventType);

    public bool HasStartedRace() => Zone.RaceInfo.HasStartedRace();

    public bool IsOngoingRaceProgressFinished(DateTime now) => Zone.RaceInfo.IsOngoingRaceProgressFinished(now);

    public bool? HasViewedSessionBoosterStartScreen(DateTime now) => Zone.SessionBoosterInfo.HasViewedStartScreen(now);

    public bool? HasViewedDailyChallengeEventScreen(DateTime now) => Zone.DailyChallengeInfo.HasViewedEventScreen(now);

    public bool GetStaticOrderFocusStartPopupSeen() => Zone.StaticOrderFocusEventInfo.GetStartPopupSeen();

    public EntityId GetFirstWithZoneTypeState(EntityId stage, ZoneTypeNames.Key zoneType) => Zone.EntityQueryInfo.GetFirst(Has.ZoneTypeState, stage, zoneType);

    public int GetBuildingLevel(EntityId building)
    {
        Zone.VisualProgressionBuildingInfo.GetLevelInfo(building, out var level, out _, out _, out _);
        return level;
    }

    public ZoneTypeNames.Key GetActiveTimedMergeBoardEventBoard(DateTime now) =>
        Zone.TimedMergeBoardEventInfo is { } timed && timed.HasActiveAndRunningEvent(now) && timed.TryGetActiveEventConfig(out var config)
            ? config.BoardType
            : ZoneTypeNames.Key.None;

    private Modules.ZoneSimulation.Logic.Events.IZoneCardCollectionInfo Cards => Zone.CardCollectionInfo;
}
