/*
 * Adds to the base lists what story quests need of their own: further start triggers, dialogs and
 * cinematics, rewards and unlocks, and changes to the world. The rows point at their quest by id,
 * and a quest may have none in a given list. The other part of this class rewrites these same
 * lists when quests are overridden, so code that keeps rows or positions from before that step
 * holds outdated data.
 */
using System.Runtime.Serialization;
using Modules.BrackelZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Quests.StartConditions;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.Quests;

/// <summary>The story quests with what they show, start on and change in the world.</summary>
public sealed partial class ZoneQuestsConfig : ZoneBaseQuestConfig
{
    public EntityId StageId;
    /// <summary>
    /// This list and the ones below have no initializer, so they stay null until something fills
    /// them.
    /// </summary>
    public List<QuestBool>? IsHidden;
    public List<QuestToCinematics>? ReferencedCinematic;
    public List<QuestDialog>? Dialog;
    public List<QuestBool>? QuestActive;
    public List<ZoneQuestLevelReachedTriggerConfig>? LevelReachedTrigger;
    public List<ZoneQuestStageEnteredTriggerConfig>? StageEnteredTrigger;
    public List<ZoneQuestFeatureFlag>? FeatureFlagTrigger;
    public List<QuestResourceReward>? QuestRewards;
    public List<QuestUnlockId>? Unlocks;
    public List<QuestBool>? ShowRewardScreen;
    public List<QuestUnveilConfig>? Unveils;
    public List<QuestRemoveEntityConfig>? Removes;
    public List<QuestStageWeatherConfig>? WeatherChanges;
    public List<QuestStagePrefabsConfig>? StagePrefabsChanges;
    public List<QuestToNpcLocationChange>? QuestNPCPositionChangesOnQuestStart;
    public List<QuestSetInteractionStepConfig>? QuestSetInteractionStepChanges;
    public List<QuestAutoGuidanceConfig>? AutoGuidanceEntities;
    public List<QuestCompletionCrmResurfacingTrigger>? CompletionCrmResurfacingTriggers;

    [IgnoreDataMember]
    public override EntityId ContainerId
    {
        // Passes straight through to StageId, so the container of the story quests is their stage.
        get => StageId;
        set => StageId = value;
    }
}
