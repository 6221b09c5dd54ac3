/*
 * Gives lookup by quest id over the story quest part of the design data, on top of what the base
 * class takes from the same ZoneQuestsConfig. The constructor does all the work: it passes a
 * config list and a QuestEntityId selector to a base-class helper and keeps the returned view in a
 * get-only property. Consumers then read the views through IZoneStoryQuestDesignAccess without
 * handling the config lists themselves. The helper chosen for a list sets its contract: one row
 * for a quest id, or several rows sharing it.
 */
using Modules.BrackelZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Config.Quests.StartConditions;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation;

public sealed class ZoneStoryQuestDesignAccess : ZoneBaseQuestDesignAccess, IZoneStoryQuestDesignAccess
{
    /// <summary>
    /// The base constructor runs first on the same config, which must not be null because its
    /// members are dereferenced here. A new list needs both a property below and an assignment
    /// here; without the assignment the property stays null.
    /// </summary>
    public ZoneStoryQuestDesignAccess(ZoneQuestsConfig questsConfig)
        : base(questsConfig)
    {
        // Passing by ref hands the helper the config's own variable, so the source has to be a
        // field or another assignable variable; an ordinary property would not compile. The static
        // lambda captures nothing, and its declared parameter type fixes the row type of the view.
        QuestLevelReachedTriggers = SingleListDuplicateKey(static (ZoneQuestLevelReachedTriggerConfig r) => r.QuestEntityId, ref questsConfig.LevelReachedTrigger);
        QuestStageEnteredTriggers = SingleListDuplicateKey(static (ZoneQuestStageEnteredTriggerConfig r) => r.QuestEntityId, ref questsConfig.StageEnteredTrigger);
        QuestFeatureFlagTriggers = SingleListDuplicateKey(static (ZoneQuestFeatureFlag r) => r.QuestEntityId, ref questsConfig.FeatureFlagTrigger);
        QuestRewards = SingleListDuplicateKey(static (QuestResourceReward r) => r.QuestEntityId, ref questsConfig.QuestRewards);
        // The unique-key helper fits IZoneListReadAccess and the duplicate-key helper fits
        // IZoneDuplicateKeysListReadAccess, so moving a list from one to the other also changes
        // the property type here and in the interface.
        QuestShowRewardScreen = SingleListUniqueKey(static (QuestBool r) => r.QuestEntityId, ref questsConfig.ShowRewardScreen);
        // Three views share the row type QuestBool: reward screen, enabled and hidden. Swapping
        // their source lists would still compile, so check the pairing by hand.
        QuestsEnabled = SingleListUniqueKey(static (QuestBool r) => r.QuestEntityId, ref questsConfig.QuestActive);
        QuestsHidden = SingleListUniqueKey(static (QuestBool r) => r.QuestEntityId, ref questsConfig.IsHidden);
        QuestsReferencedCinematics = SingleListUniqueKey(static (QuestToCinematics r) => r.QuestEntityId, ref questsConfig.ReferencedCinematic);
        QuestDialogs = SingleListUniqueKey(static (QuestDialog r) => r.QuestEntityId, ref questsConfig.Dialog);
        QuestNpcLocationChanges = SingleListDuplicateKey(static (QuestToNpcLocationChange r) => r.QuestEntityId, ref questsConfig.QuestNPCPositionChangesOnQuestStart);
        QuestSetInteractionStepChanges = SingleListDuplicateKey(static (QuestSetInteractionStepConfig r) => r.QuestEntityId, ref questsConfig.QuestSetInteractionStepChanges);
        QuestUnlocks = SingleListDuplicateKey(static (QuestUnlockId r) => r.QuestEntityId, ref questsConfig.Unlocks);
        QuestUnveils = SingleListDuplicateKey(static (QuestUnveilConfig r) => r.QuestEntityId, ref questsConfig.Unveils);
        QuestRemoves = SingleListDuplicateKey(static (QuestRemoveEntityConfig r) => r.QuestEntityId, ref questsConfig.Removes);
        QuestWeatherChanges = SingleListDuplicateKey(static (QuestStageWeatherConfig r) => r.QuestEntityId, ref questsConfig.WeatherChanges);
        QuestStagePrefabsChanges = SingleListDuplicateKey(static (QuestStagePrefabsConfig r) => r.QuestEntityId, ref questsConfig.StagePrefabsChanges);
        QuestAutoGuidanceEntities = SingleListDuplicateKey(static (QuestAutoGuidanceConfig r) => r.QuestEntityId, ref questsConfig.AutoGuidanceEntities);
        CompletionCrmResurfacingTriggers = SingleListUniqueKey(static (QuestCompletionCrmResurfacingTrigger r) => r.QuestEntityId, ref questsConfig.CompletionCrmResurfacingTriggers);
    }

    public IZoneDuplicateKeysListReadAccess<ZoneQuestLevelReachedTriggerConfig, EntityId> QuestLevelReachedTriggers { get; }

    public IZoneDuplicateKeysListReadAccess<ZoneQuestStageEnteredTriggerConfig, EntityId> QuestStageEnteredTriggers { get; }

    public IZoneDuplicateKeysListReadAccess<ZoneQuestFeatureFlag, EntityId> QuestFeatureFlagTriggers { get; }

    public IZoneDuplicateKeysListReadAccess<QuestResourceReward, EntityId> QuestRewards { get; }

    public IZoneListReadAccess<QuestBool, EntityId> QuestShowRewardScreen { get; }

    public IZoneListReadAccess<QuestBool, EntityId> QuestsEnabled { get; }

    public IZoneListReadAccess<QuestBool, EntityId> QuestsHidden { get; }

    public IZoneListReadAccess<QuestToCinematics, EntityId> QuestsReferencedCinematics { get; }

    public IZoneListReadAccess<QuestDialog, EntityId> QuestDialogs { get; }

    public IZoneDuplicateKeysListReadAccess<QuestToNpcLocationChange, EntityId> QuestNpcLocationChanges { get; }

    public IZoneDuplicateKeysListReadAccess<QuestSetInteractionStepConfig, EntityId> QuestSetInteractionStepChanges { get; }

    public IZoneDuplicateKeysListReadAccess<QuestUnlockId, EntityId> QuestUnlocks { get; }

    public IZoneDuplicateKeysListReadAccess<QuestUnveilConfig, EntityId> QuestUnveils { get; }

    public IZoneDuplicateKeysListReadAccess<QuestRemoveEntityConfig, EntityId> QuestRemoves { get; }

    public IZoneDuplicateKeysListReadAccess<QuestStageWeatherConfig, EntityId> QuestWeatherChanges { get; }

    public IZoneDuplicateKeysListReadAccess<QuestStagePrefabsConfig, EntityId> QuestStagePrefabsChanges { get; }

    public IZoneDuplicateKeysListReadAccess<QuestAutoGuidanceConfig, EntityId> QuestAutoGuidanceEntities { get; }

    public IZoneListReadAccess<QuestCompletionCrmResurfacingTrigger, EntityId> CompletionCrmResurfacingTriggers { get; }
}
