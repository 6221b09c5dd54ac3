/*
 * Tracks goals that are met by owning an amount of an item, judged by what the item logic reports
 * and not by adding up events. UpdateConditions hands ConditionUpdates.Collect a check per (quest,
 * condition) pair: it filters by item, reads the amount through GetCurrentAmount and passes it
 * with the required amount to the state logic as an absolute value. The remaining lookups answer
 * from the design records that ConditionRecords holds by condition id and by quest.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.Quests.CompleteConditions;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>
/// Own so much of an item. Recomputed only at quest start and when a collected resource names the
/// item: spending sends no notification, so a stored value may lag what the player holds.
/// </summary>
public sealed class ZonePlayerHasConditionLogic : IZonePlayerHasConditionLogic, IZonePlayerHasConditionInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneQuestConditionStateLogic _conditionStateLogic;
    private readonly IZoneItemLogic _itemLogic;
    private readonly IZoneListReadAccess<PlayerHasCondition, EntityId> _configByConditionId;
    private readonly IZoneDuplicateKeysListReadAccess<PlayerHasCondition, EntityId> _configByQuestId;
    private readonly ConditionRecords<PlayerHasCondition> _records;

    public ZonePlayerHasConditionLogic(
        IZoneLocator locator, IZoneQuestConditionStateLogic conditionStateLogic, IZoneItemLogic itemLogic, IQuestConditionDesignAccess<PlayerHasCondition> designAccess)
    {
        _locator = locator;
        _conditionStateLogic = conditionStateLogic;
        _itemLogic = itemLogic;
        _records = new ConditionRecords<PlayerHasCondition>(designAccess);
        _configByConditionId = _records.ByConditionId;
        _configByQuestId = _records.ByQuestId;
    }

    public IEnumerable<EntityId> UpdateConditions(ZoneTypeNames.Key resource, IZoneQuestConditionLifecycleLogic conditionLifecycleLogic) =>
        ConditionUpdates.Collect(this, conditionLifecycleLogic, (questId, conditionId) =>
        {
            var config = _configByConditionId.Get(conditionId);
            // A condition for another item is left alone, its counter untouched. A condition whose
            // Item is None passes this check for whatever resource was collected.
            if (config.Item != ZoneTypeNames.Key.None && config.Item != resource)
            {
                return false;
            }

            // Passes the whole amount held, not what was just collected: holding 7 of 10 sends 7,
            // and a later call at 12 sends 12. Sending it through the incremental update would
            // count the same items again.
            var current = GetCurrentAmount(conditionId, _locator.GetCurrentActionExecutionTime());
            return _conditionStateLogic.UpdateQuestConditionStateAbsolute(questId, conditionId, current, config.Amount);
        });

    /// <summary>
    /// Reads the item logic at the given time, not the stored counter: after spending 6 of 10 it
    /// gives 4 while the counter may still say 10.
    /// </summary>
    public int GetCurrentAmount(EntityId conditionId, DateTime executionTime) =>
        _itemLogic.GetAmount(_configByConditionId.Get(conditionId).Item, executionTime);

    public IEnumerable<EntityId> GetAll(EntityId questId) => _records.GetAll(questId);

    public IEnumerable<EntityId> GetAll() => _records.GetAll();

    public Type GetConfigType() => typeof(PlayerHasCondition);

    public EntityId GetQuestId(EntityId conditionId) => _records.GetQuestId(conditionId);

    /// <summary>
    /// A record without a description gives an empty string, so callers need no null check.
    /// </summary>
    public string GetAdminToolName(EntityId conditionId) => _configByConditionId.Get(conditionId).Description ?? string.Empty;

    public ZoneTypeNames.Key GetGuidanceZoneType(EntityId conditionId) => _configByConditionId.Get(conditionId).Item;

    public int GetRequiredAmount(EntityId conditionId) => _configByConditionId.Get(conditionId).Amount;

    /// <summary>
    /// No entity belongs to this goal, so the id is the invalid one and the item alone decides the
    /// icon.
    /// </summary>
    public (EntityId, ZoneTypeNames.Key) GetIconInfo(EntityId conditionId) => (EntityId.Invalid, _configByConditionId.Get(conditionId).Item);

    public ZoneTypeNames.Key GetItem(EntityId conditionId) => _configByConditionId.Get(conditionId).Item;
}
