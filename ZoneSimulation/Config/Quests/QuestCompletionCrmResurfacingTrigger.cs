/*
 * Ties a quest id to a trigger string for its completion; the string may be null, so readers must
 * allow for that.
 */
using System.Runtime.Serialization;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.Quests;

/// <summary>The CRM resurfacing trigger of a quest completion.</summary>
public struct QuestCompletionCrmResurfacingTrigger : IQuestId
{
    public EntityId QuestId;
    public string? CompletionCrmResurfacingTrigger;

    [CompactJsonIgnore, IgnoreDataMember] public readonly EntityId QuestEntityId => QuestId;
}
