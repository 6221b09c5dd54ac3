/*
 * Joins commands that set up or clean up story quests with queries about stages and quest lines.
 * The filters are passed as flags, so two callers can get different counts or lists for the same
 * stage.
 */
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>The story quests' lifecycle: initial quests, clean-up of a closing stage and the quest-line queries.</summary>
public interface IZoneStoryQuestLifecycleLogic
{
    void SetupInitialQuests();

    void CleanUpActiveQuestsFromStage(EntityId stageId);

    void CleanUpActiveQuest(EntityId questId);

    EntityId GetQuestIdOfCondition(EntityId goalId);

    bool HasCompletedQuestsOnStage(EntityId stageId);

    List<ZoneIntData> GetUncollectedRewardsFromFinishedQuests(EntityId stageId);

    int CountQuestsOnStage(EntityId stageId, bool excludeCompleted, bool excludeHidden, bool excludeInactive);

    /// <summary>
    /// The signature accepts null for the excluded list, so an implementation must handle it.
    /// </summary>
    EntityId FindFirstReadyToBeCompletedQuest(List<EntityId>? excluded);

    EntityId GetFirstAvailableQuestInQuestLine(EntityId questId);

    IEnumerable<EntityId> GetAllActiveQuests(bool sort, bool excludeHidden);

    int GetRemainingQuestAmountInQuestLine(EntityId questId);

    int GetCompletedQuestAmountInQuestLine(EntityId questId);

    /// <summary>
    /// By the Try convention, requiredQuest is meaningful only when the result is true.
    /// </summary>
    bool TryGetQuestRequiredToUnlockQuest(EntityId questId, out EntityId requiredQuest, bool skipComplete);
}
