/*
 * Adds to the shared quest design what story quests alone need: further start triggers, display
 * switches, and the effects a quest has on the world. Each list is keyed by quest id. The
 * duplicate-key lists allow several entries for one quest, so callers must handle all of them,
 * while the plain lists are meant for one entry per quest.
 */
using Modules.BrackelZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Config.Quests.StartConditions;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation;

/// <summary>The story quests: start triggers, rewards and what a quest changes in the world.</summary>
public interface IZoneStoryQuestDesignAccess : IZoneBaseQuestDesignAccess
{
    /// <summary>
    /// Start triggers are spread over several lists. Those for a completed quest are inherited as
    /// QuestCompletedTriggers, so reading only the ones declared here misses them.
    /// </summary>
    IZoneDuplicateKeysListReadAccess<ZoneQuestLevelReachedTriggerConfig, EntityId> QuestLevelReachedTriggers { get; }

    IZoneDuplicateKeysListReadAccess<ZoneQuestStageEnteredTriggerConfig, EntityId> QuestStageEnteredTriggers { get; }

    IZoneDuplicateKeysListReadAccess<ZoneQuestFeatureFlag, EntityId> QuestFeatureFlagTriggers { get; }

    IZoneDuplicateKeysListReadAccess<QuestResourceReward, EntityId> QuestRewards { get; }

    /// <summary>
    /// This list, QuestsEnabled and QuestsHidden have the same type, so the compiler will not
    /// notice if one is used for another.
    /// </summary>
    IZoneListReadAccess<QuestBool, EntityId> QuestShowRewardScreen { get; }

    IZoneListReadAccess<QuestBool, EntityId> QuestsEnabled { get; }

    IZoneListReadAccess<QuestBool, EntityId> QuestsHidden { get; }

    IZoneListReadAccess<QuestToCinematics, EntityId> QuestsReferencedCinematics { get; }

    IZoneListReadAccess<QuestDialog, EntityId> QuestDialogs { get; }

    /// <summary>
    /// From here on most lists describe world changes, one record type per kind of change; applying
    /// a quest's effects means visiting each relevant list.
    /// </summary>
    IZoneDuplicateKeysListReadAccess<QuestToNpcLocationChange, EntityId> QuestNpcLocationChanges { get; }

    IZoneDuplicateKeysListReadAccess<QuestSetInteractionStepConfig, EntityId> QuestSetInteractionStepChanges { get; }

    IZoneDuplicateKeysListReadAccess<QuestUnlockId, EntityId> QuestUnlocks { get; }

    IZoneDuplicateKeysListReadAccess<QuestUnveilConfig, EntityId> QuestUnveils { get; }

    IZoneDuplicateKeysListReadAccess<QuestRemoveEntityConfig, EntityId> QuestRemoves { get; }

    IZoneDuplicateKeysListReadAccess<QuestStageWeatherConfig, EntityId> QuestWeatherChanges { get; }

    IZoneDuplicateKeysListReadAccess<QuestStagePrefabsConfig, EntityId> QuestStagePrefabsChanges { get; }

    IZoneDuplicateKeysListReadAccess<QuestAutoGuidanceConfig, EntityId> QuestAutoGuidanceEntities { get; }

    /// <summary>
    /// A plain list, unlike the start triggers above, so it is not built to hold several entries
    /// for a quest.
    /// </summary>
    IZoneListReadAccess<QuestCompletionCrmResurfacingTrigger, EntityId> CompletionCrmResurfacingTriggers { get; }
}
