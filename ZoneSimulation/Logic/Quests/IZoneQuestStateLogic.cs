using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>The state changes of the quests of one quest system.</summary>
public interface IZoneQuestStateLogic
{
    bool IsQuestCompleted(EntityId quest);

    /// <summary>Adds an active record with the current level; the caller made sure the quest is neither started nor completed.</summary>
    void StartQuest(EntityId questId);

    /// <summary>Drops the record, if any, and records the quest as completed.</summary>
    void MarkQuestAsCompleted(EntityId questId);

    /// <summary>Drops the record, if any: the quest is not started again unless it is completed.</summary>
    void CleanUpQuest(EntityId questId);

    int GetPlayerLevelWhenQuestWasStarted(EntityId questId);
}

/// <summary>The quest states of one quest system as its pieces read them.</summary>
public interface IZoneBaseQuestStateInfo
{
    /// <summary>Every started, not completed quest, in the live list's order; copy before changing the quests.</summary>
    IEnumerable<EntityId> GetAllActiveQuests();

    bool IsQuestStarted(EntityId quest);

    /// <summary>The completed store wins over any record.</summary>
    QuestState GetQuestState(EntityId questId);

    /// <summary>Moves the quest's record to <see cref="QuestState.GoalsCompleted"/>.</summary>
    void MarkConditionAsCompleted(EntityId questId);

    void ResetCompletedQuest(EntityId questId);

    void ResetCompletedQuestsFromStage(EntityId stageId);
}
