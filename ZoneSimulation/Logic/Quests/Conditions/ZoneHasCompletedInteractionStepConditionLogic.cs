/*
 * Tracks quest conditions that are met when stage objects complete a certain interaction step.
 * UpdateConditions compares a reported completion with the design record and adds 1 on a match,
 * while GetCurrentAmount works the amount out from the world through the unveil, query and stage
 * object logic. Both treat a valid entity id in the record as naming one object and fall back to
 * the type without it. Design records are read through one ConditionRecords instance, shared by
 * the lookups and the enumerations.
 */
using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.Quests.CompleteConditions;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>
/// A given stage object, or so many objects of a type, completed an interaction step. The start
/// amount counts what is done already (a removed object counts as done); later completions add 1 on
/// any stage.
/// </summary>
public sealed class ZoneHasCompletedInteractionStepConditionLogic
    : IZoneHasCompletedInteractionStepConditionLogic, IZoneHasCompletedInteractionStepConditionInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IZoneQuestConditionStateLogic _conditionStateLogic;
    private readonly IZoneEntityQueryLogic _entityQueryLogic;
    /// <summary>
    /// Supplies the stage of a named object when the record itself gives none.
    /// </summary>
    private readonly IZoneLocationLogic _locationLogic;
    private readonly IZoneUnveilLogic _unveilLogic;
    private readonly IZoneStageObjectLogic _stageObjectLogic;
    private readonly IZoneListReadAccess<PlayerHasCompletedInteractionStepCondition, EntityId> _configByConditionId;
    private readonly ConditionRecords<PlayerHasCompletedInteractionStepCondition> _records;

    public ZoneHasCompletedInteractionStepConditionLogic(
        IZoneLocator locator,
        IZoneGameDesign gameDesign,
        IZoneQuestConditionStateLogic conditionStateLogic,
        IZoneEntityQueryLogic entityQueryLogic,
        IZoneLocationLogic locationLogic,
        IZoneUnveilLogic unveilLogic,
        IZoneStageObjectLogic stageObjectLogic,
        IQuestConditionDesignAccess<PlayerHasCompletedInteractionStepCondition> designAccess)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _conditionStateLogic = conditionStateLogic;
        _entityQueryLogic = entityQueryLogic;
        _locationLogic = locationLogic;
        _unveilLogic = unveilLogic;
        _stageObjectLogic = stageObjectLogic;
        _records = new ConditionRecords<PlayerHasCompletedInteractionStepCondition>(designAccess);
        // Depends on _records, so the order of these two assignments matters.
        _configByConditionId = _records.ByConditionId;
    }

    /// <summary>
    /// Handles one completed step per call and leaves the state untouched for records that do not
    /// fit.
    /// </summary>
    public IEnumerable<EntityId> UpdateConditions(
        EntityId entityId, ZoneTypeNames.Key zoneType, EntityId interactionStepId, IZoneQuestConditionLifecycleLogic conditionLifecycleLogic) =>
        ConditionUpdates.Collect(this, conditionLifecycleLogic, (questId, conditionId) =>
        {
            var config = _configByConditionId.Get(conditionId);
            // The step has no wildcard: it must equal the reported one, unlike the type, where
            // None accepts any object. If the record names an entity, its type is not compared.
            var matches = config.InteractionStepId == interactionStepId
                && (config.EntityId.IsValid
                    ? config.EntityId == entityId
                    : config.ZoneType == ZoneTypeNames.Key.None || config.ZoneType == zoneType);

            // The record's own amount, not raised to 1.
            return matches && _conditionStateLogic.UpdateQuestConditionStateIncremental(questId, conditionId, 1, config.Amount);
        });

    /// <summary>
    /// A named object gives 0 or 1; a type gives the number of its objects that have completed the
    /// step.
    /// </summary>
    public int GetCurrentAmount(EntityId conditionId, DateTime executionTime)
    {
        var config = _configByConditionId.Get(conditionId);
        if (config.EntityId.IsValid)
        {
            // The removal test needs a stage. The record's own stage takes precedence, and the
            // location logic is asked only when that is unset.
            var stage = config.StageId.IsValid ? config.StageId : _locationLogic.GetStageId(config.EntityId);
            // Must stay ahead of the existence test: a removed object that the query no longer
            // finds would otherwise end there with 0 instead of 1.
            if (_unveilLogic.IsEntityRemoved(config.EntityId, stage))
            {
                return 1;
            }

            // An object that was not removed and does not exist counts as 0, without its
            // interaction state being asked for.
            if (!_entityQueryLogic.Exists(config.EntityId, Has.ZoneTypeIncludingHidden))
            {
                return 0;
            }

            return _stageObjectLogic.IsInteractionCompleted(config.EntityId, config.InteractionStepId) ? 1 : 0;
        }

        // The record's stage limits the objects that are examined; without a valid stage the query
        // runs over the type alone.
        var entities = config.StageId.IsValid
            ? _entityQueryLogic.GetAll(Has.ZoneTypeIncludingHidden, config.StageId, config.ZoneType)
            : _entityQueryLogic.GetAll(Has.ZoneTypeIncludingHidden, config.ZoneType);
        // If the query returns four objects and two of them have completed the step, the amount is
        // 2. It is not limited to the record's Amount.
        return entities.Count(entity => _stageObjectLogic.IsInteractionCompleted(entity, config.InteractionStepId));
    }

    public IEnumerable<EntityId> GetAll(EntityId questId) => _records.GetAll(questId);

    public IEnumerable<EntityId> GetAll() => _records.GetAll();

    public Type GetConfigType() => typeof(PlayerHasCompletedInteractionStepCondition);

    public EntityId GetQuestId(EntityId conditionId) => _records.GetQuestId(conditionId);

    /// <summary>
    /// With Amount 2 the text starts "Have 2 x", followed by the name of the type or entity and the
    /// id of the step.
    /// </summary>
    public string GetAdminToolName(EntityId conditionId)
    {
        var config = _configByConditionId.Get(conditionId);
        return string.Format(
            CultureInfo.InvariantCulture,
            "Have {0} x {1} interactionstep {2}",
            config.Amount,
            ConditionNames.TypeOrEntityType(_gameDesign, config.ZoneType, config.EntityId),
            config.InteractionStepId.ToString());
    }

    public ZoneTypeNames.Key GetGuidanceZoneType(EntityId conditionId) => _configByConditionId.Get(conditionId).ZoneType;

    /// <summary>
    /// Reports at least 1, so a record with an Amount of 0 still shows a target of 1.
    /// </summary>
    public int GetRequiredAmount(EntityId conditionId) => Math.Max(1, _configByConditionId.Get(conditionId).Amount);

    /// <summary>
    /// The icon comes from the custom icon and the type; an entity named in the record does not
    /// reach the caller here.
    /// </summary>
    public (EntityId, ZoneTypeNames.Key) GetIconInfo(EntityId conditionId)
    {
        var config = _configByConditionId.Get(conditionId);
        return (EntityId.Invalid, ConditionUpdates.Icon(config.CustomIcon, config.ZoneType));
    }

    public EntityId GetEntityId(EntityId conditionId) => _configByConditionId.Get(conditionId).EntityId;

    public ZoneTypeNames.Key GetZoneType(EntityId conditionId) => _configByConditionId.Get(conditionId).ZoneType;

    public EntityId GetInteractionStepId(EntityId conditionId) => _configByConditionId.Get(conditionId).InteractionStepId;
}
