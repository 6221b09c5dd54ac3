/*
 * Gathers stage metadata, unlock rules and video ads, and leads on to the merge and quest
 * sub-accesses. Rules obtain it as part of IZoneGameDesign.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation;

/// <summary>Stages, unlocks, the merge-chain and quest sub-accesses, and the video ads.</summary>
public interface ITransitioningDesignAccess
{
    /// <summary>
    /// Holds ZoneStageMetaConfig records; the full ZoneStageConfig of a stage comes from
    /// IStageDesignAccess.GetStageConfig.
    /// </summary>
    IZoneListReadAccess<ZoneStageMetaConfig, EntityId> StageConfigs { get; }

    /// <summary>
    /// Unlocks are split by what they are keyed on: zone type, entity id or unveil group. Each list
    /// has its own record type, so a rule found in one says nothing about the others.
    /// </summary>
    IZoneListReadAccess<ZoneUnlockConfig, ZoneTypeNames.Key> UnlocksByType { get; }

    IZoneListReadAccess<IdUnlockConfig, EntityId> UnlocksById { get; }

    IZoneListReadAccess<ZoneUnlockUnveilGroupByQuestConfig, UnveilGroupId> UnlocksByUnveilGroupId { get; }

    IZoneMergeTwoToolDesignAccess MergeToolGd { get; }

    IZoneMergeTwoMergeDepthDesignAccess MergeDepthGd { get; }

    IZoneStoryQuestDesignAccess StoryQuestGd { get; }

    IZoneStageMilestoneDesignAccess StageMilestoneGd { get; }

    IZoneEventMilestoneDesignAccess EventMilestoneGd { get; }

    IZoneListReadAccess<ZoneVideoAdConfig, EntityId> VideoAds { get; }

    /// <summary>
    /// Shares its key type with VideoAds but holds a different record.
    /// </summary>
    IZoneListReadAccess<ZoneVideoAdRewardsConfig, EntityId> VideoAdRewards { get; }
}
