/*
 * Pairs a quest with a GameFeatureFlags value for its start; the row only stores the value and
 * evaluates nothing itself.
 */
using System.Runtime.Serialization;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.Quests;

/// <summary>Start trigger: a server feature flag.</summary>
public struct ZoneQuestFeatureFlag : IQuestId
{
    public EntityId QuestId;
    public GameFeatureFlags Value;

    [CompactJsonIgnore, IgnoreDataMember] public readonly EntityId QuestEntityId => QuestId;
}
