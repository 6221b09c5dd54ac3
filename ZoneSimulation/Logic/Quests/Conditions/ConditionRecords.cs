/*
 * Bundles the condition-id and quest-id views of one record type in a small value, so that a
 * condition logic can hold them without inheriting from a base class. Both GetAll overloads pass
 * their records through one shared iterator that yields the condition ids.
 */
using Modules.ZoneSimulation.Config.Quests.CompleteConditions;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>The two design views of one condition type and the lazy id walks over them.</summary>
internal readonly struct ConditionRecords<T>
    where T : struct, IQuestCondition
{
    public readonly IZoneListReadAccess<T, EntityId> ByConditionId;
    public readonly IZoneDuplicateKeysListReadAccess<T, EntityId> ByQuestId;

    public ConditionRecords(IQuestConditionDesignAccess<T> designAccess)
    {
        ByConditionId = designAccess.ByConditionId;
        ByQuestId = designAccess.ByQuestId;
    }

    public T Get(EntityId conditionId) => ByConditionId.Get(conditionId);

    public IEnumerable<EntityId> GetAll(EntityId questId) => Ids(ByQuestId.Get(questId));

    public IEnumerable<EntityId> GetAll() => Ids(ByQuestId.GetList());

    public EntityId GetQuestId(EntityId conditionId) => ByConditionId.Get(conditionId).QuestEntityId;

    /// <summary>
    /// Only this walk is deferred: the callers fetch their records from the view at once, before
    /// the first id is requested.
    /// </summary>
    private static IEnumerable<EntityId> Ids(IEnumerable<T> records)
    {
        foreach (var record in records)
        {
            yield return record.QuestConditionId;
        }
    }
}
