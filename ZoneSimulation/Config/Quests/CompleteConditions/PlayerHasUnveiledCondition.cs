/*
 * Describes a quest goal about unveiling, which can name its target as a zone type, as a group or
 * as a list of entities, and presents it through IQuestCondition.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.Quests.CompleteConditions;

/// <summary>A quest goal: something unveiled.</summary>
public struct PlayerHasUnveiledCondition : IQuestCondition
{
    public EntityId QuestId;
    [NonEditable] public EntityId ConditionId;
    [ZoneKeyImage] public ZoneTypeNames.Key ZoneType;
    public ZoneTypeNames.Group ItemGroup;
    /// <summary>
    /// A copy of the struct, such as one made by a with expression, shares this list with its
    /// source.
    /// </summary>
    public List<EntityId>? Entities;
    public EntityId StageId;
    public int Amount;
    public string? Description;
    [FilterByGroup(ZoneTypeNames.Group.Resources, ZoneTypeNames.Group.UserResources, ZoneTypeNames.Group.Upgrade, ZoneTypeNames.Group.WeatherCondition, ZoneTypeNames.Group.NPC, ZoneTypeNames.Group.Storage, ZoneTypeNames.Group.Quest)]
    [ZoneKeyImage] public ZoneTypeNames.Key CustomIcon;

    [CompactJsonIgnore, IgnoreDataMember] public readonly EntityId QuestEntityId => QuestId;

    [CompactJsonIgnore, IgnoreDataMember] public readonly EntityId QuestConditionId => ConditionId;

    [CompactJsonIgnore, IgnoreDataMember]
    public string? QuestDescription
    {
        readonly get => Description;
        set => Description = value;
    }

    [CompactJsonIgnore, IgnoreDataMember] public readonly ZoneTypeNames.Key Icon => ZoneType;

    /// <summary>
    /// One complete way of naming the target is enough. Type and group each need a positive Amount,
    /// but a non-empty entity list passes even with Amount 0. A type with Amount 0 and a null or
    /// empty list fails.
    /// </summary>
    public readonly bool IsConditionValid() =>
        (ZoneType != ZoneTypeNames.Key.None && Amount > 0) || (ItemGroup != ZoneTypeNames.Group.None && Amount > 0) || Entities is { Count: > 0 };
}
