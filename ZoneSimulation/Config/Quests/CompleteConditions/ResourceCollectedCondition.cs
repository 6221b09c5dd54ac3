/*
 * Stores a resource and an amount to collect as a quest goal, with its text and a skippable flag,
 * and presents them through IQuestCondition. The struct only describes the goal and keeps no count
 * of what was collected.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.Quests.CompleteConditions;

/// <summary>A quest goal: a resource collected.</summary>
public struct ResourceCollectedCondition : IQuestCondition
{
    public EntityId QuestId;
    [NonEditable] public EntityId ConditionId;
    [ZoneKeyImage, FilterByGroup(ZoneTypeNames.Group.Resources, ZoneTypeNames.Group.UserResources)] public ZoneTypeNames.Key Resource;
    public int Amount;
    public bool IsSkippable;
    public string? Description;

    [CompactJsonIgnore, IgnoreDataMember] public readonly EntityId QuestEntityId => QuestId;

    [CompactJsonIgnore, IgnoreDataMember] public readonly EntityId QuestConditionId => ConditionId;

    [CompactJsonIgnore, IgnoreDataMember]
    public string? QuestDescription
    {
        readonly get => Description;
        set => Description = value;
    }

    [CompactJsonIgnore, IgnoreDataMember] public readonly ZoneTypeNames.Key Icon => Resource;

    /// <summary>
    /// Fails on an unset resource or on an Amount of zero or less; IsSkippable and a missing
    /// description have no influence.
    /// </summary>
    public readonly bool IsConditionValid() =>
        Resource != ZoneTypeNames.Key.None && Amount > 0;
}
