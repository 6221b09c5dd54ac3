/*
 * Tracks quest conditions that are met by completing decoration-event tasks. GetCurrentAmount
 * reads the standing amount by asking the decoration event logic which tasks are completed, while
 * UpdateConditions adds 1 for a reported completion that fits the record. In both, a valid entity
 * id in the record names one task and overrides the type; otherwise the type selects the tasks.
 * Design records come from one ConditionRecords instance, which also serves the enumerations.
 */
using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.Quests.CompleteConditions;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Events;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>A given decoration-event task, or so many tasks of a type, completed; the stage is not tested on update.</summary>
public sealed class ZoneHasCompletedDecoEventTaskConditionLogic
    : IZoneHasCompletedDecoEventTaskConditionLogic, IZoneHasCompletedDecoEventTaskConditionInfo
{
    private readonly IZoneGameDesign _gameDesign;
    private readonly IZoneQuestConditionStateLogic _conditionStateLogic;
    private readonly IZoneEntityQueryLogic _entityQueryLogic;
    private readonly IZoneDecorationEventLogic _decorationEventLogic;
    private readonly IZoneListReadAccess<PlayerHasCompletedDecoEventTaskCondition, EntityId> _configByConditionId;
    private readonly ConditionRecords<PlayerHasCompletedDecoEventTaskCondition> _records;

    public ZoneHasCompletedDecoEventTaskConditionLogic(
        IZoneGameDesign gameDesign,
        IZoneQuestConditionStateLogic conditionStateLogic,
        IZoneEntityQueryLogic entityQueryLogic,
        IZoneDecorationEventLogic decorationEventLogic,
        IQuestConditionDesignAccess<PlayerHasCompletedDecoEventTaskCondition> designAccess)
    {
        _gameDesign = gameDesign;
        _conditionStateLogic = conditionStateLogic;
        _entityQueryLogic = entityQueryLogic;
        _decorationEventLogic = decorationEventLogic;
        _records = new ConditionRecords<PlayerHasCompletedDecoEventTaskCondition>(designAccess);
        // Taken from _records, so it has to be set after that object is created; both then read
        // the same design records.
        _configByConditionId = _records.ByConditionId;
    }

    /// <summary>
    /// Handles one completed task per call. For a record with no entity, type T and Amount 3, three
    /// reports of type T add 1 each and reach the target.
    /// </summary>
    public IEnumerable<EntityId> UpdateConditions(EntityId entityId, ZoneTypeNames.Key zoneType, IZoneQuestConditionLifecycleLogic conditionLifecycleLogic) =>
        ConditionUpdates.Collect(this, conditionLifecycleLogic, (questId, conditionId) =>
        {
            var config = _configByConditionId.Get(conditionId);
            // Once the record names an entity, the type is not looked at, even if it differs from
            // the reported one. Without an entity, a type of None accepts any task.
            var matches = config.EntityId.IsValid
                ? config.EntityId == entityId
                : config.ZoneType == ZoneTypeNames.Key.None || config.ZoneType == zoneType;
            return matches && _conditionStateLogic.UpdateQuestConditionStateIncremental(questId, conditionId, 1, config.Amount);
        });

    /// <summary>
    /// Counts completed tasks as they stand now. The result is not capped here: five completed
    /// tasks give 5 even when Amount is 3.
    /// </summary>
    public int GetCurrentAmount(EntityId conditionId, DateTime executionTime)
    {
        var config = _configByConditionId.Get(conditionId);
        if (config.EntityId.IsValid)
        {
            // A single named task can give no more than 1, whatever Amount says.
            return _decorationEventLogic.IsTaskCompleted(config.EntityId) ? 1 : 0;
        }

        // A valid stage narrows the query to that stage; without one, tasks of the type are
        // counted across stages.
        var entities = config.StageId.IsValid
            ? _entityQueryLogic.GetAll(Has.ZoneTypeIncludingHidden, config.StageId, config.ZoneType)
            : _entityQueryLogic.GetAll(Has.ZoneTypeIncludingHidden, config.ZoneType);
        return entities.Count(_decorationEventLogic.IsTaskCompleted);
    }

    public IEnumerable<EntityId> GetAll(EntityId questId) => _records.GetAll(questId);

    public IEnumerable<EntityId> GetAll() => _records.GetAll();

    public Type GetConfigType() => typeof(PlayerHasCompletedDecoEventTaskCondition);

    public EntityId GetQuestId(EntityId conditionId) => _records.GetQuestId(conditionId);

    public string GetAdminToolName(EntityId conditionId)
    {
        var config = _configByConditionId.Get(conditionId);
        return string.Format(CultureInfo.InvariantCulture, "Have {0} x {1}", config.Amount, ConditionNames.TypeOrEntityType(_gameDesign, config.ZoneType, config.EntityId));
    }

    public ZoneTypeNames.Key GetGuidanceZoneType(EntityId conditionId) => _configByConditionId.Get(conditionId).ZoneType;

    /// <summary>
    /// Raises the target to at least 1, so an Amount of 0 is reported as 1 and an Amount of 3 stays
    /// 3.
    /// </summary>
    public int GetRequiredAmount(EntityId conditionId) => Math.Max(1, _configByConditionId.Get(conditionId).Amount);

    /// <summary>
    /// The entity is left invalid on purpose of the type: the icon is picked from the custom icon
    /// and the record's type alone.
    /// </summary>
    public (EntityId, ZoneTypeNames.Key) GetIconInfo(EntityId conditionId)
    {
        var config = _configByConditionId.Get(conditionId);
        return (EntityId.Invalid, ConditionUpdates.Icon(config.CustomIcon, config.ZoneType));
    }

    public EntityId GetEntityId(EntityId conditionId) => _configByConditionId.Get(conditionId).EntityId;

    public ZoneTypeNames.Key GetZoneType(EntityId conditionId) => _configByConditionId.Get(conditionId).ZoneType;
}
