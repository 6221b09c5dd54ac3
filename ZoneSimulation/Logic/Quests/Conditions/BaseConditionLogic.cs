/*
 * Serves as the base for condition logics that read one record type T from two design views, one
 * keyed by condition id and one by quest id. Public lookups that take a condition id fetch the
 * record and either return one of its fields or pass it to a protected abstract overload, so a
 * subclass supplies the text and the amount without repeating the lookup. Guidance is the
 * exception: the subclass receives the bare id and does its own lookup.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.Quests.CompleteConditions;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>The condition contract over one record type: lookups by condition id hand the record to the subclass.</summary>
public abstract class BaseConditionLogic<T> : IQuestConditionTypeLogic, IQuestConditionTypeInfo
    where T : struct, IQuestCondition
{
    protected readonly IZoneLocator _locator;
    protected readonly IZoneListReadAccess<T, EntityId> _configByConditionId;
    protected readonly IZoneDuplicateKeysListReadAccess<T, EntityId> _configByQuestId;

    protected BaseConditionLogic(IZoneLocator locator, IQuestConditionDesignAccess<T> gameDesign)
    {
        _locator = locator;
        _configByConditionId = gameDesign.ByConditionId;
        _configByQuestId = gameDesign.ByQuestId;
    }

    /// <summary>
    /// Runs lazily: even the quest lookup waits until the caller starts enumerating, and it is
    /// repeated on each new enumeration.
    /// </summary>
    public virtual IEnumerable<EntityId> GetAll(EntityId questId)
    {
        foreach (var condition in _configByQuestId.Get(questId))
        {
            yield return condition.QuestConditionId;
        }
    }

    public virtual IEnumerable<EntityId> GetAll()
    {
        foreach (var condition in _configByQuestId.GetList())
        {
            yield return condition.QuestConditionId;
        }
    }

    public virtual Type GetConfigType() => typeof(T);

    public virtual EntityId GetQuestId(EntityId conditionId) => _configByConditionId.Get(conditionId).QuestEntityId;

    public virtual string GetAdminToolName(EntityId conditionId) => GetAdminToolName(_configByConditionId.Get(conditionId));

    public abstract ZoneTypeNames.Key GetGuidanceZoneType(EntityId conditionId);

    public virtual int GetRequiredAmount(EntityId conditionId) => GetRequiredAmount(_configByConditionId.Get(conditionId));

    /// <summary>
    /// Pairs the record's icon with an invalid entity id; a subclass whose icon depends on an
    /// entity must override this.
    /// </summary>
    public virtual (EntityId, ZoneTypeNames.Key) GetIconInfo(EntityId conditionId) => (EntityId.Invalid, _configByConditionId.Get(conditionId).Icon);

    protected abstract string GetAdminToolName(T condition);

    protected abstract int GetRequiredAmount(T condition);
}
