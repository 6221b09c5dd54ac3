/*
 * Tracks quest conditions that are met by unveiling world objects: listed ones, or a number of one
 * type or item group. GetCurrentAmount derives the standing amount from the world, while
 * UpdateConditions takes a batch of objects from one stage, counts those that fit the record and
 * adds that number to the stored progress. As updates add and do not recount, each unveiling
 * should be reported once. A filled entity list overrides type and group in both paths.
 */
using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.Quests.CompleteConditions;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>
/// Given world objects, or so many of a type or group, unveiled. The start amount is read from the
/// world; a report adds the number of matching objects, an object matching type and group twice.
/// </summary>
public sealed class ZoneHasUnveiledConditionLogic : IZoneHasUnveiledConditionLogic, IZoneHasUnveiledConditionInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IZoneQuestConditionStateLogic _conditionStateLogic;
    private readonly IZoneEntityQueryLogic _entityQueryLogic;
    private readonly IZoneLocationLogic _locationLogic;
    private readonly IZoneUnveilLogic _unveilLogic;
    private readonly IZoneListReadAccess<PlayerHasUnveiledCondition, EntityId> _configByConditionId;
    private readonly ConditionRecords<PlayerHasUnveiledCondition> _records;

    public ZoneHasUnveiledConditionLogic(
        IZoneLocator locator,
        IZoneGameDesign gameDesign,
        IZoneQuestConditionStateLogic conditionStateLogic,
        IZoneEntityQueryLogic entityQueryLogic,
        IZoneLocationLogic locationLogic,
        IZoneUnveilLogic unveilLogic,
        IQuestConditionDesignAccess<PlayerHasUnveiledCondition> designAccess)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _conditionStateLogic = conditionStateLogic;
        _entityQueryLogic = entityQueryLogic;
        _locationLogic = locationLogic;
        _unveilLogic = unveilLogic;
        _records = new ConditionRecords<PlayerHasUnveiledCondition>(designAccess);
        // Relies on _records being assigned on the line before.
        _configByConditionId = _records.ByConditionId;
    }

    /// <summary>
    /// Does not consult the world: the amount added comes from the reported batch alone, so a batch
    /// reported twice is added twice.
    /// </summary>
    public IEnumerable<EntityId> UpdateConditions(
        EntityId stageId, List<(EntityId, ZoneTypeNames.Key)> worldObjects, IZoneQuestConditionLifecycleLogic conditionLifecycleLogic) =>
        ConditionUpdates.Collect(this, conditionLifecycleLogic, (questId, conditionId) =>
        {
            var config = _configByConditionId.Get(conditionId);
            // A batch belongs to a single stage, so one test settles it for all its objects.
            if (config.StageId.IsValid && config.StageId != stageId)
            {
                return false;
            }

            int count;
            if (config.Entities is { Count: > 0 } entities)
            {
                // Counts reported objects that are on the list, not listed ids. With 7 and 8
                // listed and 7 and 9 reported, the result is 1.
                count = worldObjects.Count(element => entities.Contains(element.Item1));
            }
            else
            {
                // Type and group are counted separately and summed. If a record sets both and two
                // reported objects fit both, the count is 4. With neither set it stays 0 and the
                // condition does not move.
                count = 0;
                if (config.ZoneType != ZoneTypeNames.Key.None)
                {
                    count += worldObjects.Count(element => element.Item2 == config.ZoneType);
                }

                if (config.ItemGroup != ZoneTypeNames.Group.None)
                {
                    count += worldObjects.Count(element => ZoneKeyLookUp.IsInGroup(element.Item2, config.ItemGroup));
                }
            }

            // A batch without a fitting object ends here, before the state logic is called.
            return count >= 1 && _conditionStateLogic.UpdateQuestConditionStateIncremental(questId, conditionId, count, config.Amount);
        });

    /// <summary>
    /// Uses the first selector that is set: entity list, type, then group. With both type and group
    /// set only the type is counted here, whereas UpdateConditions adds up the two.
    /// </summary>
    public int GetCurrentAmount(EntityId conditionId, DateTime executionTime)
    {
        var config = _configByConditionId.Get(conditionId);
        if (config.Entities is { Count: > 0 } entities)
        {
            // A removed object still counts as unveiled, so clearing it away does not lower the
            // amount. The || counts an object once even if both tests hold. The record's stage is
            // used for the removal test, or else the object's own.
            return entities.Count(entity =>
                _unveilLogic.IsEntityUnveiled(entity)
                || _unveilLogic.IsEntityRemoved(entity, config.StageId.IsValid ? config.StageId : _locationLogic.GetStageId(entity)));
        }

        if (config.ZoneType != ZoneTypeNames.Key.None)
        {
            // The query does the filtering by type, and by stage if the record has one, so the
            // number of results is already the amount.
            var ofType = config.StageId.IsValid
                ? _entityQueryLogic.GetAll(Include.PrePlacedAndUnveiled, config.StageId, config.ZoneType)
                : _entityQueryLogic.GetAll(Include.PrePlacedAndUnveiled, config.ZoneType);
            return ofType.Count();
        }

        if (config.ItemGroup != ZoneTypeNames.Group.None)
        {
            // No type is passed, because a group can cover several types; the objects of the
            // stage, or of all stages, are fetched and filtered by group below.
            var active = config.StageId.IsValid
                ? _entityQueryLogic.GetAll(Include.PrePlacedAndUnveiled, config.StageId)
                : _entityQueryLogic.GetAll(Include.PrePlacedAndUnveiled);
            // Removed objects are fetched separately and added to the active ones. With three
            // active and two removed objects in the group, the amount is 5.
            var removed = config.StageId.IsValid ? _unveilLogic.GetRemovedEntities(config.StageId) : _unveilLogic.GetRemovedEntities();
            return active.Count(entity => IsDesignTypeInGroup(entity, config.ItemGroup))
                + removed.Count(entity => IsDesignTypeInGroup(entity, config.ItemGroup));
        }

        // Reached only when the record has no list, type or group.
        return 0;
    }

    /// <summary>
    /// Judges an object by the type in its design record, looked up by id, so it also works for
    /// removed objects as long as the design holds them.
    /// </summary>
    private bool IsDesignTypeInGroup(EntityId entity, ZoneTypeNames.Group group) =>
        ZoneKeyLookUp.IsInGroup(_gameDesign.ZoneTypes.Get(entity).ZoneType, group);

    public IEnumerable<EntityId> GetAll(EntityId questId) => _records.GetAll(questId);

    public IEnumerable<EntityId> GetAll() => _records.GetAll();

    public Type GetConfigType() => typeof(PlayerHasUnveiledCondition);

    public EntityId GetQuestId(EntityId conditionId) => _records.GetQuestId(conditionId);

    /// <summary>
    /// Follows the same order as GetCurrentAmount, so the text names the selector that the start
    /// amount is based on. The last text marks a record that selects nothing.
    /// </summary>
    public string GetAdminToolName(EntityId conditionId)
    {
        var config = _configByConditionId.Get(conditionId);
        if (config.Entities is { Count: > 0 } entities)
        {
            return "Have Entities Unveiled: " + ConditionNames.EntityTypes(_gameDesign, entities);
        }

        if (config.ZoneType != ZoneTypeNames.Key.None)
        {
            return string.Format(CultureInfo.InvariantCulture, "Have {0} x {1} Unveiled", config.Amount, GameEnum.GetName(config.ZoneType));
        }

        if (config.ItemGroup != ZoneTypeNames.Group.None)
        {
            return string.Format(CultureInfo.InvariantCulture, "Have {0} x {1} Unveiled", config.Amount, GameEnum.GetName(config.ItemGroup));
        }

        return "Invalid HasUnveiled QuestCondition";
    }

    /// <summary>
    /// Reflects only the type; a condition set up by list or group alone gets whatever ZoneType
    /// holds, not a type derived from its objects.
    /// </summary>
    public ZoneTypeNames.Key GetGuidanceZoneType(EntityId conditionId) => _configByConditionId.Get(conditionId).ZoneType;

    public int GetRequiredAmount(EntityId conditionId) => _configByConditionId.Get(conditionId).Amount;

    /// <summary>
    /// Built from the custom icon and the type. Neither the listed entities nor the item group
    /// influence it.
    /// </summary>
    public (EntityId, ZoneTypeNames.Key) GetIconInfo(EntityId conditionId)
    {
        var config = _configByConditionId.Get(conditionId);
        return (EntityId.Invalid, ConditionUpdates.Icon(config.CustomIcon, config.ZoneType));
    }

    /// <summary>
    /// May be null or empty, which means that type or group selects the objects.
    /// </summary>
    public List<EntityId>? GetEntities(EntityId conditionId) => _configByConditionId.Get(conditionId).Entities;

    public ZoneTypeNames.Key GetWorldObject(EntityId conditionId) => _configByConditionId.Get(conditionId).ZoneType;

    public ZoneTypeNames.Group GetItemGroup(EntityId conditionId) => _configByConditionId.Get(conditionId).ItemGroup;

    public EntityId GetStageId(EntityId conditionId) => _configByConditionId.Get(conditionId).StageId;
}
