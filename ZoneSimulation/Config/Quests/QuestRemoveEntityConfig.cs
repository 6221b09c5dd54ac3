/*
 * Names an entity to remove and the quest moment for doing so; QuestId is the owner, while
 * EntityId is the target.
 */
using System.Runtime.Serialization;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.Quests;

/// <summary>An entity removed by a quest.</summary>
public struct QuestRemoveEntityConfig : IQuestId
{
    public EntityId QuestId;
    public EntityId EntityId;
    public QuestLifecycleEvent Trigger;

    [CompactJsonIgnore, IgnoreDataMember] public readonly EntityId QuestEntityId => QuestId;
}
