/*
 * Ties a quest goal to a dialog key and shows it through IQuestCondition like the other goals.
 * There is no count, because the goal is about one dialog being finished and not about a quantity.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.Quests.CompleteConditions;

/// <summary>A quest goal: a dialog finished.</summary>
public struct PlayerHasFinishedDialogCondition : IQuestCondition
{
    public EntityId QuestId;
    [NonEditable] public EntityId ConditionId;
    [ZoneKeyImage] public ZoneTypeNames.Key DialogType;
    public EntityId StageId;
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

    /// <summary>
    /// The icon comes from its own field and not from the dialog key, so it is None when no custom
    /// icon is set.
    /// </summary>
    [CompactJsonIgnore, IgnoreDataMember] public readonly ZoneTypeNames.Key Icon => CustomIcon;

    /// <summary>
    /// The dialog key alone decides; an unset stage or icon does not make the goal invalid.
    /// </summary>
    public readonly bool IsConditionValid() =>
        DialogType != ZoneTypeNames.Key.None;
}
