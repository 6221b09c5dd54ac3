/*
 * Stores an item and the amount of it that a quest goal asks for, and presents them through
 * IQuestCondition. It holds no progress and does not look at the player; it only describes the
 * goal and can tell whether that description is complete.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.Quests.CompleteConditions;

/// <summary>A quest goal: the player holds an amount of an item.</summary>
public struct PlayerHasCondition : IQuestCondition
{
    public EntityId QuestId;
    [NonEditable] public EntityId ConditionId;
    [ZoneKeyImage, FilterByGroup(ZoneTypeNames.Group.Resources, ZoneTypeNames.Group.UserResources)] public ZoneTypeNames.Key Item;
    public int Amount;
    public string? Description;

    [CompactJsonIgnore, IgnoreDataMember] public readonly EntityId QuestEntityId => QuestId;

    [CompactJsonIgnore, IgnoreDataMember] public readonly EntityId QuestConditionId => ConditionId;

    [CompactJsonIgnore, IgnoreDataMember]
    public string? QuestDescription
    {
        readonly get => Description;
        set => Description = value;
    }

    [CompactJsonIgnore, IgnoreDataMember] public readonly ZoneTypeNames.Key Icon => Item;

    /// <summary>
    /// Both parts are needed: an item with Amount 0 is invalid, and so is Amount 5 with no item.
    /// </summary>
    public readonly bool IsConditionValid() =>
        Item != ZoneTypeNames.Key.None && Amount > 0;
}
