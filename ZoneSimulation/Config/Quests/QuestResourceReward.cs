/*
 * Holds a single reward value for a quest, so a quest with several rewards has several rows that
 * share one QuestId. The row itself does not check the value.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.Quests;

/// <summary>One reward of a quest.</summary>
public struct QuestResourceReward : IQuestId
{
    public EntityId QuestId;
    [FilterByArcheType(ZoneArchetype.CurrencyType, ZoneArchetype.ResourceType, ZoneArchetype.MultiStageEventTaskBoardProgress)]
    public ZoneIntData Reward;

    [CompactJsonIgnore, IgnoreDataMember] public readonly EntityId QuestEntityId => QuestId;
}
