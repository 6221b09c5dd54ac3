using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.Quests;

/// <summary>A change of a stage's scenery set made by a quest.</summary>
public struct QuestStagePrefabsConfig : IQuestId
{
    public EntityId QuestId;
    public EntityId StageId;
    public ZoneTypeNames.Key StagePrefabsConfig;
    public QuestLifecycleEvent Trigger;

    [CompactJsonIgnore, IgnoreDataMember] public readonly EntityId QuestEntityId => QuestId;
}
