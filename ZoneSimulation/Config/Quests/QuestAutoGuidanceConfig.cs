using System.Runtime.Serialization;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.Quests;

/// <summary>What the automatic guidance points at for a quest.</summary>
public struct QuestAutoGuidanceConfig : IQuestId
{
    public EntityId QuestId;
    public EntityId EntityId;
    public EntityId InteractionStep;

    [CompactJsonIgnore, IgnoreDataMember] public readonly EntityId QuestEntityId => QuestId;
}
