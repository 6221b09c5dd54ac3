/*
 * Links a quest to the milestone of the tier before it; QuestEntityId reports the owning quest and
 * not the linked milestone.
 */
using System.Runtime.Serialization;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.Quests;

/// <summary>The milestone of the previous tier.</summary>
public struct QuestPreviousMilestoneTier : IQuestId
{
    public EntityId QuestId;
    public EntityId PreviousTierMilestone;

    [CompactJsonIgnore, IgnoreDataMember] public readonly EntityId QuestEntityId => QuestId;
}
