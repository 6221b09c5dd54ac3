/*
 * Makes one quest wait for another: QuestId is the quest that waits and owns the row,
 * QuestToBeCompleted the one it waits for.
 */
using System.Runtime.Serialization;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.Quests.StartConditions;

/// <summary>Start trigger: another quest is completed.</summary>
public struct ZoneQuestCompletedTriggerConfig : IQuestId
{
    public EntityId QuestId;
    public EntityId QuestToBeCompleted;

    [CompactJsonIgnore, IgnoreDataMember] public readonly EntityId QuestEntityId => QuestId;
}
