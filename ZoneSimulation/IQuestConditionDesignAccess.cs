using Modules.ZoneSimulation.Config.Quests.CompleteConditions;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation;

/// <summary>The complete conditions of one kind, by their own id and by their quest.</summary>
public interface IQuestConditionDesignAccess<TCondition>
    where TCondition : struct, IQuestCondition
{
    IZoneListReadAccess<TCondition, EntityId> ByConditionId { get; }

    /// <summary>All conditions of this kind that a quest has, in configuration order.</summary>
    IZoneDuplicateKeysListReadAccess<TCondition, EntityId> ByQuestId { get; }
}
