using Game.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Quests;
using Modules.ZoneSimulation.Logic.StageMilestones;

namespace Game.Views.UI.StageMilestones;

/// <summary>What the star rating HUD element and the stage finished screen read of the current stage's milestones.</summary>
public interface IStarRatingStage
{
    bool IsStarRatingUnlocked { get; }

    EntityId CurrentStage { get; }

    int GetGainedStars(EntityId stage);

    int GetPossibleStars(EntityId stage);

    /// <summary>The stage's started milestone quests in design order.</summary>
    IEnumerable<IStageMilestoneQuestInfo> GetAllQuests(EntityId stage);

    bool ContainsQuest(EntityId quest);

    bool IsQuestClaimed(EntityId quest);

    bool IsQuestClaimable(EntityId quest);

    /// <summary>The stage finished screen's text key and picture; none when no diary entry names the stage.</summary>
    (string? TextKey, ZoneTypeNames.Key Picture)? GetFinishScreen(EntityId stage);

    /// <summary>The milestone quest the stage's play step requires; invalid when no play step names the stage.</summary>
    EntityId GetRequiredQuest(EntityId stage);

    /// <summary>
    /// The home building whose play step leads into the stage, when its next step may be scheduled: none pending and
    /// not standing at its replay step. Invalid otherwise.
    /// </summary>
    EntityId GetBuildingToSchedule(EntityId stage);
}

/// <summary>What the star rating screen reads besides the stage's stars: milestone rewards, quest progress, guidance.</summary>
public interface IStarRatingScreenWorld : IStarRatingStage
{
    /// <summary>The rewards of each point threshold, in order; reward index i belongs to star i + 1.</summary>
    IReadOnlyList<IReadOnlyList<Modules.ZoneSimulation.Data.ZoneIntData>> GetPointRewards(EntityId stage);

    bool IsMilestoneClaimed(EntityId stage, int index);

    /// <summary>Reached and not yet claimed.</summary>
    bool IsMilestoneClaimable(EntityId stage, int index);

    /// <summary>The quest's goal progress now (game time).</summary>
    int GetConditionCurrentAmount(EntityId quest);

    /// <summary>True when a target was found and the guidance started.</summary>
    bool GuideMeToQuestCondition(EntityId condition, EntityId quest, Holmsay.Engine.UI.RectTransform? button);

    /// <summary>The character of the play-stage step that leads to the stage; none without one.</summary>
    ZoneTypeNames.Key GetStageCharacter(EntityId stage);

    /// <summary>The character's speaker colour; none without an entry.</summary>
    Holmsay.Engine.Mathematics.Color? GetSpeakerColor(ZoneTypeNames.Key character);
}

/// <summary>The star rating views' neighbours answered by the running simulation.</summary>
public sealed class ZoneStarRating : IStarRatingScreenWorld
{
    public static readonly ZoneStarRating Instance = new();

    private static Modules.ZoneSimulation.IZonePlayerInfo? Player => Service.Instance?.ZoneInfoService?.Player;

    private static Modules.ZoneSimulation.IZoneGameDesign? Design => Service.Instance?.ZoneInfoService?.GameDesign;

    public bool IsStarRatingUnlocked => Player?.UnlockInfo.IsTypeUnlocked(ZoneTypeNames.Key.StageStarRatingFeature) ?? false;

    public EntityId CurrentStage => Player?.StageInfo.CurrentStage ?? EntityId.Invalid;

    public int GetGainedStars(EntityId stage) => Player?.StageInfo.GetGainedStars(stage) ?? 0;

    public int GetPossibleStars(EntityId stage) => Player?.StageInfo.GetPossibleStars(stage) ?? 0;

    public IEnumerable<IStageMilestoneQuestInfo> GetAllQuests(EntityId stage) => Player?.StageMilestonesInfo.GetAllQuests(stage) ?? [];

    public bool ContainsQuest(EntityId quest) => Player?.StageMilestonesInfo is IQuestSystemInfo quests && quests.ContainsQuest(quest);

    public bool IsQuestClaimed(EntityId quest) => Player?.StageMilestonesInfo.IsQuestClaimed(quest) ?? false;

    public bool IsQuestClaimable(EntityId quest) => Player?.StageMilestonesInfo.IsQuestClaimable(quest) ?? false;

    public (string? TextKey, ZoneTypeNames.Key Picture)? GetFinishScreen(EntityId stage)
    {
        foreach (var entry in Design?.DiaryEntryConfigs.GetList() ?? [])
        {
            if (entry.StageId == stage)
            {
                return (entry.StageFinishScreen.StageFinishText.Key, entry.StageFinishScreen.StageFinishPicture);
            }
        }

        return null;
    }

    public ZoneTypeNames.Key GetStageCharacter(EntityId stage) =>
        Player?.VisualProgressionBuildingInfo is { } buildings && buildings.TryFindPlayStageInteractionStepForStage(stage, out var step)
            ? step.Npc
            : ZoneTypeNames.Key.None;

    public Holmsay.Engine.Mathematics.Color? GetSpeakerColor(ZoneTypeNames.Key character) =>
        Design is { } design && design.SpeakerColorConfigs.TryGet(character, out var config)
            ? new Holmsay.Engine.Mathematics.Color(config.Color.R / 255f, config.Color.G / 255f, config.Color.B / 255f, config.Color.A / 255f)
            : null;

    public EntityId GetRequiredQuest(EntityId stage) =>
        Player?.VisualProgressionBuildingInfo is { } buildings && buildings.TryFindPlayStageInteractionStepForStage(stage, out var step)
            ? step.ExplorationStageRequiredQuest
            : EntityId.Invalid;

    public EntityId GetBuildingToSchedule(EntityId stage)
    {
        if (Player is not { } player || Design is not { } design || !player.VisualProgressionBuildingInfo.TryFindPlayStageInteractionStepForStage(stage, out var step))
        {
            return EntityId.Invalid;
        }

        var type = ZoneTypeNames.Key.None;
        foreach (var interactions in design.StageObjectInteractions.GetList())
        {
            if (interactions.InteractionSteps?.Contains(step.StepId) == true)
            {
                type = interactions.ZoneType;
                break;
            }
        }

        var building = player.EntityQueryInfo.GetAll(Has.ZoneTypeState, EntityIdConstants.HomeStage, type).FirstOrDefault(EntityId.Invalid);
        if (!building.IsValid || player.VisualProgressionBuildingInfo.HasPendingUpgradeStep(building)
            || design.VisualProgressionReplayStageInteractionSteps.Contains(player.StageObjectInfo.GetCurrentInteractionStepId(building)))
        {
            return EntityId.Invalid;
        }

        return building;
    }

    public IReadOnlyList<IReadOnlyList<Modules.ZoneSimulation.Data.ZoneIntData>> GetPointRewards(EntityId stage) =>
        Player?.StageMilestonesInfo is { } milestones && milestones.HasRewardConfig(stage)
            ? [.. (milestones.GetRewardConfig(stage).PointRewards ?? []).Select(p => (IReadOnlyList<Modules.ZoneSimulation.Data.ZoneIntData>)(p.Rewards ?? []))]
            : [];

    public bool IsMilestoneClaimed(EntityId stage, int index) => Player?.StageMilestonesInfo.IsMilestoneClaimed(stage, index) ?? false;

    public bool IsMilestoneClaimable(EntityId stage, int index) => Player?.StageMilestonesInfo.IsMilestoneClaimable(stage, index) ?? false;

    public int GetConditionCurrentAmount(EntityId quest) =>
        Player?.StageMilestonesInfo.GetConditionCurrentAmount(quest, Service.Time.GetDateTimeNow()) ?? 0;

    public bool GuideMeToQuestCondition(EntityId condition, EntityId quest, Holmsay.Engine.UI.RectTransform? button) =>
        Service.Instance?.DeepLinkGuidanceRef is Game.Services.Guidance.IDeepLinkGuidanceService guidance && guidance.GuideMeToQuestCondition(condition, quest, button);
}
