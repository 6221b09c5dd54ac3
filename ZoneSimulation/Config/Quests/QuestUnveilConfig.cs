/*
 * Names an entity and an unveil group to unveil at the quest moment in Trigger; QuestId is the
 * owner and EntityId is not.
 */
using System.Runtime.Serialization;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.Quests;

/// <summary>A fog unveil made by a quest.</summary>
public struct QuestUnveilConfig : IQuestId
{
    public EntityId QuestId;
    public EntityId EntityId;
    public UnveilGroupId UnveilGroupId;
    public QuestLifecycleEvent Trigger;

    [CompactJsonIgnore, IgnoreDataMember] public readonly EntityId QuestEntityId => QuestId;
}
