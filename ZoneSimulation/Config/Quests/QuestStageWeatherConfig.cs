/*
 * Describes a weather change on one stage, bound to the start or the completion of a quest by
 * Trigger.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.Quests;

/// <summary>A stage weather change made by a quest.</summary>
public struct QuestStageWeatherConfig : IQuestId
{
    public EntityId QuestId;
    /// <summary>
    /// Stored with each change and apart from the quest's QuestStage row, so the two can name
    /// different stages.
    /// </summary>
    public EntityId StageId;
    [FilterByArcheType(ZoneArchetype.WeatherConditionType)] public ZoneTypeNames.Key WeatherCondition;
    [Tooltip("If checked the change will not happen immediately but can be triggered manually e.g. by timeline.")] public bool DelayChangeOnClient;
    public QuestLifecycleEvent Trigger;

    [CompactJsonIgnore, IgnoreDataMember] public readonly EntityId QuestEntityId => QuestId;
}
