using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation;

/// <summary>The event milestones: rewards, previous tiers and order of each quest.</summary>
public interface IZoneEventMilestoneDesignAccess : IZoneBaseQuestDesignAccess
{
    IZoneDuplicateKeysListReadAccess<QuestResourceReward, EntityId> EventMilestoneQuestRewards { get; }

    IZoneListReadAccess<QuestPreviousMilestoneTier, EntityId> EventMilestonePreviousTier { get; }

    /// <summary>Per quest, its order number as <see cref="QuestInt.Value"/>.</summary>
    IZoneListReadAccess<QuestInt, EntityId> EventMilestoneOrder { get; }
}
