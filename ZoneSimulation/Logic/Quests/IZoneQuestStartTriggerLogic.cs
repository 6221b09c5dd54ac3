using Modules.ZoneSimulation.Config.Quests.StartConditions;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>The start triggers of one quest system: a quest starts when the quests it waits for are completed.</summary>
public interface IZoneQuestStartTriggerLogic
{
    IEnumerable<ZoneQuestCompletedTriggerConfig> GetQuestCompletedTrigger();

    bool HasNoStartTrigger(EntityId quest);

    bool AreAllStartTriggerMet(EntityId questId, int playerLevel, EntityId enteredStageId);

    /// <summary>
    /// Appends every quest that must be completed before <paramref name="questId"/>, transitively, each
    /// after the quests it depends on; entries already in <paramref name="result"/> are skipped.
    /// </summary>
    void GetQuestDependenciesOfQuest(EntityId questId, List<EntityId> result);
}
