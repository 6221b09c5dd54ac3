/*
 * Tracks quest conditions that are met by removing world objects, either listed ones or a number
 * of one type. A reported removal only selects the conditions it concerns; UpdateConditions then
 * has GetCurrentAmount count afresh and stores that figure as an absolute amount. The count asks
 * the unveil logic, object by object, whether it was removed from its stage. Listed objects take
 * precedence over the type in both the selection and the count.
 */
using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.Quests.CompleteConditions;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>Given world objects, or so many pre-placed objects of a type, removed; recounted on each matching removal.</summary>
public sealed class ZoneHasRemovedConditionLogic : IZoneHasRemovedConditionLogic, IZoneHasRemovedConditionInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IZoneQuestConditionStateLogic _conditionStateLogic;
    private readonly IZoneLocationLogic _locationLogic;
    private readonly IZoneUnveilLogic _unveilLogic;
    private readonly IZoneListReadAccess<PlayerHasRemovedCondition, EntityId> _configByConditionId;
    private readonly ConditionRecords<PlayerHasRemovedCondition> _records;

    public ZoneHasRemovedConditionLogic(
        IZoneLocator locator,
        IZoneGameDesign gameDesign,
        IZoneQuestConditionStateLogic conditionStateLogic,
        IZoneLocationLogic locationLogic,
        IZoneUnveilLogic unveilLogic,
        IQuestConditionDesignAccess<PlayerHasRemovedCondition> designAccess)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _conditionStateLogic = conditionStateLogic;
        _locationLogic = locationLogic;
        _unveilLogic = unveilLogic;
        _records = new ConditionRecords<PlayerHasRemovedCondition>(designAccess);
        // Reads from _records, so it must follow the line that creates it.
        _configByConditionId = _records.ByConditionId;
    }

    /// <summary>
    /// The unveil logic must already know of the removal when this is called, since the amount is
    /// recounted from there and not taken from the report.
    /// </summary>
    public IEnumerable<EntityId> UpdateConditions(
        ZoneTypeNames.Key zoneType, EntityId entityId, EntityId stageId, IZoneQuestConditionLifecycleLogic conditionLifecycleLogic) =>
        ConditionUpdates.Collect(this, conditionLifecycleLogic, (questId, conditionId) =>
        {
            var config = _configByConditionId.Get(conditionId);
            // A filled entity list decides alone and the type is then ignored. A null or empty
            // list hands the choice to the type. The stage, if set, has to match in both cases.
            var matches = (config.StageId.IsInvalid || config.StageId == stageId)
                && (config.Entities is { Count: > 0 } entities
                    ? entities.Contains(entityId)
                    : config.ZoneType == ZoneTypeNames.Key.None || config.ZoneType == zoneType);
            if (!matches)
            {
                return false;
            }

            // Because the whole amount is counted anew, reporting the same removal twice gives the
            // same figure and does not add to it.
            var current = GetCurrentAmount(conditionId, _locator.GetCurrentActionExecutionTime());
            return _conditionStateLogic.UpdateQuestConditionStateAbsolute(questId, conditionId, current, config.Amount);
        });

    /// <summary>
    /// Counts in one of three ways: over the listed objects, over the design records of one stage,
    /// or over those of the whole design.
    /// </summary>
    public int GetCurrentAmount(EntityId conditionId, DateTime executionTime)
    {
        var config = _configByConditionId.Get(conditionId);
        if (config.Entities is { Count: > 0 } entities)
        {
            // The stage is settled per object, so a list without a stage in its record may span
            // several stages. Three listed ids of which two are removed give 2; an id listed twice
            // counts twice.
            return entities.Count(entity =>
                _unveilLogic.IsEntityRemoved(entity, config.StageId.IsValid ? config.StageId : _locationLogic.GetStageId(entity)));
        }

        if (config.StageId.IsValid)
        {
            // Walks the objects placed in the stage's design, so an object that has no record
            // there is not counted. A stage without such records gives 0 rather than failing on
            // null.
            return (_gameDesign.GetStageConfig(config.StageId).ZoneTypeConfigs ?? [])
                .Count(record => record.ZoneType == config.ZoneType && _unveilLogic.IsEntityRemoved(record.EntityId, config.StageId));
        }

        // Without a stage in the condition, each design record is tested against the stage that
        // the location logic gives for its entity.
        return _gameDesign.ZoneTypes.Count(record =>
            record.ZoneType == config.ZoneType && _unveilLogic.IsEntityRemoved(record.EntityId, _locationLogic.GetStageId(record.EntityId)));
    }

    public IEnumerable<EntityId> GetAll(EntityId questId) => _records.GetAll(questId);

    public IEnumerable<EntityId> GetAll() => _records.GetAll();

    public Type GetConfigType() => typeof(PlayerHasRemovedCondition);

    public EntityId GetQuestId(EntityId conditionId) => _records.GetQuestId(conditionId);

    /// <summary>
    /// A filled list shows the types of the listed objects and leaves Amount out; otherwise the
    /// text reads like "Removed 3 x" and the type name.
    /// </summary>
    public string GetAdminToolName(EntityId conditionId)
    {
        var config = _configByConditionId.Get(conditionId);
        return config.Entities is { Count: > 0 } entities
            ? "Removed Entities: " + ConditionNames.EntityTypes(_gameDesign, entities)
            : string.Format(CultureInfo.InvariantCulture, "Removed {0} x {1}", config.Amount, GameEnum.GetName(config.ZoneType));
    }

    public ZoneTypeNames.Key GetGuidanceZoneType(EntityId conditionId) => _configByConditionId.Get(conditionId).ZoneType;

    /// <summary>
    /// The target is Amount even for a list: three listed objects with an Amount of 2 give a target
    /// of 2, not 3.
    /// </summary>
    public int GetRequiredAmount(EntityId conditionId) => _configByConditionId.Get(conditionId).Amount;

    public (EntityId, ZoneTypeNames.Key) GetIconInfo(EntityId conditionId)
    {
        var config = _configByConditionId.Get(conditionId);
        return (EntityId.Invalid, ConditionUpdates.Icon(config.CustomIcon, config.ZoneType));
    }

    /// <summary>
    /// Hands back the record's own value, so callers must expect null as well as an empty list.
    /// </summary>
    public List<EntityId>? GetEntities(EntityId conditionId) => _configByConditionId.Get(conditionId).Entities;

    public ZoneTypeNames.Key GetWorldObject(EntityId conditionId) => _configByConditionId.Get(conditionId).ZoneType;

    public EntityId GetStageId(EntityId conditionId) => _configByConditionId.Get(conditionId).StageId;
}
