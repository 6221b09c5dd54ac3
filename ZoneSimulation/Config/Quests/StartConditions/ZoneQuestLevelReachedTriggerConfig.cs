/*
 * Binds the start of a quest to a player level; the row only stores the number, and the comparison
 * is made by its reader.
 */
using System.Runtime.Serialization;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.Quests.StartConditions;

/// <summary>Start trigger: a player level is reached.</summary>
public struct ZoneQuestLevelReachedTriggerConfig : IQuestId
{
    public EntityId QuestId;
    public int Level;

    [CompactJsonIgnore, IgnoreDataMember] public readonly EntityId QuestEntityId => QuestId;
}
