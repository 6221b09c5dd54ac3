/*
 * Pairs a quest with the stage whose entry starts it; QuestEntityId exposes the quest through
 * IQuestId and stays out of the serialised data.
 */
using System.Runtime.Serialization;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Ids;

namespace Modules.BrackelZoneSimulation.Config;

/// <summary>Start trigger: a stage is entered.</summary>
public struct ZoneQuestStageEnteredTriggerConfig : IQuestId
{
    public EntityId QuestId;
    public EntityId StageToBeEntered;

    [CompactJsonIgnore, IgnoreDataMember] public readonly EntityId QuestEntityId => QuestId;
}
