/*
 * Serves one kind of quest condition from a single list through two lookups, both built in the
 * constructor: by quest, where several conditions may share a key, and by the condition's own id,
 * which is unique.
 */
using Modules.ZoneSimulation.Config.Quests.CompleteConditions;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation;

public sealed class QuestConditionDesignAccess<TCondition> : IQuestConditionDesignAccess<TCondition>
    where TCondition : struct, IQuestCondition
{
    public QuestConditionDesignAccess(ref List<TCondition>? conditions, ZoneDataAccessFactory.DataCache dataCache)
    {
        ByQuestId = ZoneDataAccessFactory.SingleListDuplicateKey(static (TCondition c) => c.QuestEntityId, ref conditions, EntityIdKeyComparer.Instance);
        // Of the two views, this one alone is handed the data cache.
        ByConditionId = ZoneDataAccessFactory.SingleListUniqueKey(static (TCondition c) => c.QuestConditionId, ref conditions, EntityIdKeyComparer.Instance, dataCache);
    }

    public IZoneListReadAccess<TCondition, EntityId> ByConditionId { get; }

    public IZoneDuplicateKeysListReadAccess<TCondition, EntityId> ByQuestId { get; }
}
