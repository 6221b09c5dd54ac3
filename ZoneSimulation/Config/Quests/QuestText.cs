using System.Runtime.Serialization;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.Quests;

/// <summary>A text of a quest: its design-data name.</summary>
public struct QuestText : IQuestId
{
    public EntityId EntityId;
    public string? StringValue;

    [CompactJsonIgnore, IgnoreDataMember] public readonly EntityId QuestEntityId => EntityId;
}
