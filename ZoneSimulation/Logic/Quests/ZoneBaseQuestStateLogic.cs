/*
 * Keeps one record per started quest and leaves the store of completed quests to the subclass.
 * StartQuest adds the record, MarkConditionAsCompleted moves it to GoalsCompleted, and
 * MarkQuestAsCompleted or CleanUpQuest drops it. Having a record is therefore what makes a quest
 * started, while GetQuestState combines the records with the completed store.
 */
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>
/// The quest-state records of one quest system, kept in the container of each quest's stage; the
/// subclass owns where completed quests are stored.
/// </summary>
public abstract class ZoneBaseQuestStateLogic : IZoneQuestStateLogic, IZoneBaseQuestStateInfo
{
    private readonly IZoneCompositeListWriteAccess<ZoneQuestState, EntityId, EntityId> _questStates;

    protected ZoneBaseQuestStateLogic(
        IZoneLocator locator,
        IZoneGameDesign gameDesign,
        IZoneCharacterLevelXpLogic characterLevelXpLogic,
        IZoneCompositeListWriteAccess<ZoneQuestState, EntityId, EntityId> questStates,
        IZoneListReadAccess<QuestStage, EntityId> questStages)
    {
        _questStates = questStates;
        Locator = locator;
        GameDesign = gameDesign;
        CharacterLevelXpLogic = characterLevelXpLogic;
        QuestStages = questStages;
    }

    protected IZoneLocator Locator { get; }

    protected IZoneGameDesign GameDesign { get; }

    protected IZoneCharacterLevelXpLogic CharacterLevelXpLogic { get; }

    protected IZoneListReadAccess<QuestStage, EntityId> QuestStages { get; }

    public abstract bool IsQuestCompleted(EntityId quest);

    /// <summary>
    /// Runs after the record is dropped. IsQuestCompleted must be true for the quest from then on,
    /// or GetQuestState would report NotStarted.
    /// </summary>
    public abstract void AddToQuestCompleted(EntityId questId);

    public abstract void ResetCompletedQuestsFromStage(EntityId stageId);

    public abstract void ResetCompletedQuest(EntityId quest);

    public void StartQuest(EntityId questId)
    {
        var stage = QuestStages.Get(questId);
        var level = CharacterLevelXpLogic.Level;
        // The level is fixed at the start: a quest started at level 5 keeps StartLevel 5 when the
        // player reaches 6. The second argument names the stage whose container receives the
        // record.
        _questStates.Add(new ZoneQuestState { EntityId = questId, State = QuestState.Active, StartLevel = level }, new EntityId(stage.StageId));
    }

    public QuestState GetQuestState(EntityId questId)
    {
        if (IsQuestCompleted(questId))
        {
            return QuestState.Completed;
        }

        // Neither completed nor recorded means NotStarted, which is also what a quest returns to
        // after CleanUpQuest.
        return _questStates.TryGet(questId, out var record) ? record.State : QuestState.NotStarted;
    }

    /// <summary>
    /// Stays true in GoalsCompleted, since the record remains until the quest is completed or
    /// cleaned up.
    /// </summary>
    public bool IsQuestStarted(EntityId quest) => _questStates.Contains(quest);

    public IEnumerable<EntityId> GetAllActiveQuests()
    {
        // Does not filter by State, so quests with all goals met but not yet completed are
        // included. The loop runs only as the caller enumerates.
        foreach (var record in _questStates)
        {
            yield return record.EntityId;
        }
    }

    public int GetPlayerLevelWhenQuestWasStarted(EntityId questId) => _questStates.Get(questId).StartLevel;

    public void MarkConditionAsCompleted(EntityId questId)
    {
        // The quest must have a record. The changed record goes back through Set, so any further
        // edit belongs before that call.
        var record = _questStates.Get(questId);
        record.State = QuestState.GoalsCompleted;
        _questStates.Set(record);
    }

    public void MarkQuestAsCompleted(EntityId questId)
    {
        // Tolerates a missing record, so a quest that was never started can be marked as completed
        // too.
        _questStates.RemoveIfPresent(questId);
        AddToQuestCompleted(questId);
    }

    public void CleanUpQuest(EntityId questId) => _questStates.RemoveIfPresent(questId);
}
