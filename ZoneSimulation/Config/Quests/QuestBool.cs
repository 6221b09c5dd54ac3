/*
 * Pairs a quest id with one true or false value, so different per-quest flag lists can share a row
 * type.
 */
using System.Runtime.Serialization;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.Quests;

/// <summary>A flag of a quest.</summary>
public struct QuestBool : IQuestId
{
    public EntityId QuestId;
    public bool Value;

    [CompactJsonIgnore, IgnoreDataMember] public readonly EntityId QuestEntityId => QuestId;
}
