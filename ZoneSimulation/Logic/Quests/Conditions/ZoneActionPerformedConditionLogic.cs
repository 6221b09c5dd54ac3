/*
 * Tracks quest conditions that ask for an action to be performed a number of times. Reports enter
 * through two UpdateConditions overloads, one for a single item with an amount and one for a list
 * of elements. Both give ConditionUpdates.Collect a test that compares the report with a
 * condition's design record and, on a match, adds to the stored progress through the condition
 * state logic. Nothing here recounts from the world, so progress rests on the reports. The other
 * methods read the same design records for targets, admin names and icons.
 */
using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.Quests.CompleteConditions;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>Do an action so many times, optionally with a given item or item group, on a given stage or entity.</summary>
public sealed class ZoneActionPerformedConditionLogic : IZoneActionPerformedConditionLogic, IZoneActionPerformedConditionInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    /// <summary>
    /// One quest id can lead to several records, so this view serves the enumerations in GetAll.
    /// </summary>
    private readonly IZoneDuplicateKeysListReadAccess<ActionPerformedCondition, EntityId> _configByQuestId;
    /// <summary>
    /// Gives the single record of a condition id; the updates and the getters look up here.
    /// </summary>
    private readonly IZoneListReadAccess<ActionPerformedCondition, EntityId> _configByConditionId;
    private readonly IZoneQuestConditionStateLogic _conditionStateLogic;

    public ZoneActionPerformedConditionLogic(
        IZoneLocator locator,
        IZoneGameDesign gameDesign,
        IZoneQuestConditionStateLogic conditionStateLogic,
        IQuestConditionDesignAccess<ActionPerformedCondition> designAccess)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _configByQuestId = designAccess.ByQuestId;
        _configByConditionId = designAccess.ByConditionId;
        _conditionStateLogic = conditionStateLogic;
    }

    /// <summary>
    /// The action must be equal, while a filter left unset in the record (invalid id or None) lets
    /// any value through. With Times 5, no other filter and an amount of 3, a report adds 3 towards
    /// 5.
    /// </summary>
    public IEnumerable<EntityId> UpdateConditions(
        ZoneTypeNames.Key action, EntityId stageId, ZoneTypeNames.Key item, EntityId entityId, int amount, IZoneQuestConditionLifecycleLogic conditionLifecycleLogic) =>
        ConditionUpdates.Collect(this, conditionLifecycleLogic, (questId, conditionId) =>
        {
            var config = _configByConditionId.Get(conditionId);
            // The record's EntityId is not itself an EntityId, so it is wrapped before it can be
            // tested or compared.
            var matches = config.Action == action
                && (config.StageId.IsInvalid || config.StageId == stageId)
                && (new EntityId(config.EntityId).IsInvalid || new EntityId(config.EntityId) == entityId)
                && (config.Item == ZoneTypeNames.Key.None || config.Item == item)
                && (config.ItemGroup == ZoneTypeNames.Group.None || ZoneKeyLookUp.IsInGroup(item, config.ItemGroup));
            // The && keeps the stored progress untouched when the record does not match.
            return matches && _conditionStateLogic.UpdateQuestConditionStateIncremental(questId, conditionId, amount, config.Times);
        });

    /// <summary>
    /// Counts the elements of the list that pass the record's filters and adds that number in one
    /// step, so the caller gives no amount.
    /// </summary>
    public IEnumerable<EntityId> UpdateConditions(
        ZoneTypeNames.Key action, EntityId stageId, List<(EntityId, ZoneTypeNames.Key)> itemList, IZoneQuestConditionLifecycleLogic conditionLifecycleLogic) =>
        ConditionUpdates.Collect(this, conditionLifecycleLogic, (questId, conditionId) =>
        {
            var config = _configByConditionId.Get(conditionId);
            // Action and stage hold for the whole report, so they are tested once, before the list
            // is walked.
            if (config.Action != action || (config.StageId.IsValid && config.StageId != stageId))
            {
                return false;
            }

            var entity = new EntityId(config.EntityId);
            var count = 0;
            foreach (var (elementId, elementType) in itemList)
            {
                // The filters must all hold for the same element, and an element that fits both
                // item and group still counts once. For a record with item A and no other filter,
                // the list A, B, A gives 2; repeated entries each count.
                if ((entity.IsInvalid || entity == elementId)
                    && (config.Item == ZoneTypeNames.Key.None || config.Item == elementType)
                    && (config.ItemGroup == ZoneTypeNames.Group.None || ZoneKeyLookUp.IsInGroup(elementType, config.ItemGroup)))
                {
                    count++;
                }
            }

            // With no fitting element the state logic is not called at all, so an increment of 0
            // is never sent.
            return count >= 1 && _conditionStateLogic.UpdateQuestConditionStateIncremental(questId, conditionId, count, config.Times);
        });

    /// <summary>
    /// An iterator: the lookup runs when the caller enumerates the result, not when it makes the
    /// call.
    /// </summary>
    public IEnumerable<EntityId> GetAll(EntityId questId)
    {
        foreach (var config in _configByQuestId.Get(questId))
        {
            yield return config.ConditionId;
        }
    }

    public IEnumerable<EntityId> GetAll()
    {
        foreach (var config in _configByQuestId.GetAll())
        {
            yield return config.ConditionId;
        }
    }

    public Type GetConfigType() => typeof(ActionPerformedCondition);

    public EntityId GetQuestId(EntityId conditionId) => _configByConditionId.Get(conditionId).QuestId;

    /// <summary>
    /// With Times 3 the text reads "Do 3 x", then the action and the target. A record without a
    /// target leaves a trailing blank.
    /// </summary>
    public string GetAdminToolName(EntityId conditionId)
    {
        var config = _configByConditionId.Get(conditionId);
        return string.Format(CultureInfo.InvariantCulture, "Do {0} x {1} {2}", config.Times, config.Action.ToString(), AdminTarget(config));
    }

    /// <summary>
    /// The first target found wins, in the order item, design type of the entity, bare entity id,
    /// item group, stage. A record with both an item and a stage therefore shows only the item.
    /// </summary>
    private string AdminTarget(ActionPerformedCondition config)
    {
        var entity = new EntityId(config.EntityId);
        if (config.Item != ZoneTypeNames.Key.None)
        {
            return GameEnum.GetName(config.Item);
        }

        // Tried before the plain id, so an entity known to the design shows a readable type name
        // and only an unknown one falls through to its number.
        if (_gameDesign.ZoneTypes.TryGet(entity, out var zoneType))
        {
            return GameEnum.GetName(zoneType.ZoneType);
        }

        if (entity.IsValid)
        {
            return entity.ToString();
        }

        if (config.ItemGroup != ZoneTypeNames.Group.None)
        {
            return GameEnum.GetName(config.ItemGroup);
        }

        if (config.StageId.IsValid)
        {
            // A stage that is missing from the design gets the bracketed marker, while a known
            // stage without a name gives empty text.
            return _gameDesign.StageConfigs.TryGet(config.StageId, out var stage) ? stage.Name ?? string.Empty : "[Unreleased stage]";
        }

        return string.Empty;
    }

    /// <summary>
    /// Guidance follows the action, not the item; the item is available through GetItem.
    /// </summary>
    public ZoneTypeNames.Key GetGuidanceZoneType(EntityId conditionId) => _configByConditionId.Get(conditionId).Action;

    public int GetRequiredAmount(EntityId conditionId) => _configByConditionId.Get(conditionId).Times;

    public (EntityId, ZoneTypeNames.Key) GetIconInfo(EntityId conditionId)
    {
        var config = _configByConditionId.Get(conditionId);
        // Only the stage-switch action passes its entity on to the icon. For any other action the
        // entity is invalid and the icon rests on the type alone.
        var entity = config.Action == ZoneTypeNames.Key.QuestActionSwitchStage ? new EntityId(config.EntityId) : EntityId.Invalid;
        return (entity, GetIconZoneType(conditionId, config));
    }

    /// <summary>
    /// Takes the first that is set: the custom icon, the item, then the design type of the entity.
    /// None comes back when the record has none of them.
    /// </summary>
    public ZoneTypeNames.Key GetIconZoneType(EntityId conditionId, ActionPerformedCondition conditionConfig)
    {
        if (conditionConfig.CustomIcon != ZoneTypeNames.Key.None)
        {
            return conditionConfig.CustomIcon;
        }

        if (conditionConfig.Item != ZoneTypeNames.Key.None)
        {
            return conditionConfig.Item;
        }

        var entity = new EntityId(conditionConfig.EntityId);
        return entity.IsValid ? _gameDesign.ZoneTypes.Get(entity).ZoneType : ZoneTypeNames.Key.None;
    }

    public ZoneTypeNames.Key GetItem(EntityId conditionId) => _configByConditionId.Get(conditionId).Item;

    public ZoneTypeNames.Key GetActionType(EntityId conditionId) => _configByConditionId.Get(conditionId).Action;

    public EntityId GetStageId(EntityId conditionId) => _configByConditionId.Get(conditionId).StageId;

    public EntityId GetEntityId(EntityId conditionId) => new(_configByConditionId.Get(conditionId).EntityId);

    public ZoneTypeNames.Group GetItemGroup(EntityId conditionId) => _configByConditionId.Get(conditionId).ItemGroup;
}
