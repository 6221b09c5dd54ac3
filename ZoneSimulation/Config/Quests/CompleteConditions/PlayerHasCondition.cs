using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.Quests.CompleteConditions;

/// <summary>A quest goal: the player holds an amount of an item.</summary>
public struct PlayerHasCondition : IQuestCondition
{
    public EntityId QuestId;
    public EntityId ConditionId;
    [FilterByGroup(ZoneTypeNames.Group.Resources, ZoneTypeNames.Group.UserResources)] public ZoneTypeNames.Key Item;
    public int Amount;
    public string? Description;

    [IgnoreDataMember] public readonly EntityId QuestEntityId => QuestId;

    [IgnoreDataMember] public readonly EntityId QuestConditionId => ConditionId;

    [IgnoreDataMember]
    public string? QuestDescription
    {
        readonly get => Description;
        set => Description = value;
    }

    [IgnoreDataMember] public readonly ZoneTypeNames.Key Icon => Item;

    public readonly bool IsConditionValid() =>
        Item != ZoneTypeNames.Key.None && Amount > 0;
}
