using System.Runtime.Serialization;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.Quests;

/// <summary>An interaction step set on a stage object by a quest.</summary>
public struct QuestSetInteractionStepConfig : IQuestId
{
    public EntityId EntityId;
    public EntityId StageObject;
    public EntityId InteractionStep;
    public QuestLifecycleEvent Lifecycle;

    [CompactJsonIgnore, IgnoreDataMember] public readonly EntityId QuestEntityId => EntityId;
}
