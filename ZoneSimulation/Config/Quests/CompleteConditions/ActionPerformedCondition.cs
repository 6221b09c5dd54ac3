/*
 * Carries the data of a quest goal built on an action and a count, and shows it through
 * IQuestCondition so it can be walked together with other kinds of condition. The interface
 * properties are computed from the fields and left out of serialization, which makes the fields
 * the only stored state.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.Quests.CompleteConditions;

/// <summary>A quest goal: an action performed a number of times.</summary>
public struct ActionPerformedCondition : IQuestCondition
{
    public EntityId QuestId;
    [NonEditable] public EntityId ConditionId;
    [FilterByGroup(ZoneTypeNames.Group.QuestActions)] public ZoneTypeNames.Key Action;
    [FilterByGroup(ZoneTypeNames.Group.WorldObject, ZoneTypeNames.Group.Resources, ZoneTypeNames.Group.UserResources, ZoneTypeNames.Group.StageResourceLootBooster)]
    [ZoneKeyImage] public ZoneTypeNames.Key Item;
    public EntityId StageId;
    /// <summary>
    /// Shares its name with the EntityId type but is an EntityReference, so in an expression inside
    /// this struct the bare name means this field.
    /// </summary>
    public EntityReference EntityId;
    public ZoneTypeNames.Group ItemGroup;
    public int Times;
    public string? Description;
    [FilterByGroup(ZoneTypeNames.Group.Resources, ZoneTypeNames.Group.UserResources, ZoneTypeNames.Group.Upgrade, ZoneTypeNames.Group.WeatherCondition, ZoneTypeNames.Group.NPC, ZoneTypeNames.Group.Storage, ZoneTypeNames.Group.Quest, ZoneTypeNames.Group.WorldObject)]
    [ZoneKeyImage, Tooltip("If set, this icon will be used. Otherwise it will use the icon of the item or the the icon of the EntityIds ZoneKey.")]
    public ZoneTypeNames.Key CustomIcon;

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
    /// Needs only a named action and a positive count; item, group, stage and entity may all be
    /// unset. Times 1 passes, while 0 or -1 fails.
    /// </summary>
    public readonly bool IsConditionValid() =>
        Action != ZoneTypeNames.Key.None && Times > 0;
}
