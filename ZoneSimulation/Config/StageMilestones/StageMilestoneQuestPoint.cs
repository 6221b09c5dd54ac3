/*
 * Pairs a quest's EntityId with its point value; QuestEntityId hands out that same id for IQuestId
 * and is marked as not serialized.
 */
using System.Runtime.Serialization;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.StageMilestones;

/// <summary>The milestone points a quest is worth.</summary>
public struct StageMilestoneQuestPoint : IQuestId
{
    public EntityId EntityId;
    public int Points;

    [CompactJsonIgnore, IgnoreDataMember] public readonly EntityId QuestEntityId => EntityId;
}
