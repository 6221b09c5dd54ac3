/*
 * Extends the common quest lookups with three for event milestones, all keyed by quest entity id:
 * rewards, previous tier and order index. The base constructor runs first, rejecting a null
 * configuration and preparing the cache that the two unique-key lookups use. The lookups are then
 * built once from the milestone configuration's own lists.
 */
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation;

public sealed class ZoneEventMilestoneDesignAccess : ZoneBaseQuestDesignAccess, IZoneEventMilestoneDesignAccess
{
    public ZoneEventMilestoneDesignAccess(ZoneEventMilestonesConfig questsConfig)
        : base(questsConfig)
    {
        // A milestone may grant several rewards, so its key may repeat; the other two lookups
        // expect one record per quest.
        EventMilestoneQuestRewards = SingleListDuplicateKey(static (QuestResourceReward r) => r.QuestEntityId, ref questsConfig.QuestRewards);
        EventMilestonePreviousTier = SingleListUniqueKey(static (QuestPreviousMilestoneTier r) => r.QuestEntityId, ref questsConfig.PreviousTierMilestone);
        EventMilestoneOrder = SingleListUniqueKey(static (QuestInt r) => r.EntityId, ref questsConfig.OrderIndex);
    }

    public IZoneDuplicateKeysListReadAccess<QuestResourceReward, EntityId> EventMilestoneQuestRewards { get; }

    public IZoneListReadAccess<QuestPreviousMilestoneTier, EntityId> EventMilestonePreviousTier { get; }

    public IZoneListReadAccess<QuestInt, EntityId> EventMilestoneOrder { get; }
}
