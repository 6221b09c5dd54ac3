/*
 * Moves quests of one system forward on demand, by starting them, meeting their goals, completing
 * them or only marking them as completed. The work is done by the same lifecycle and condition
 * logics that serve normal progress; this class decides the order of the calls and clears
 * scheduled dialogs around them. CheatCompleteQuest leads through the other operations, and
 * CheatCompleteAllActiveQuests repeats it over the active quests. A step can itself complete the
 * quest, which is why the state is tested again before the next one.
 */
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>
/// The administrative quest operations of one quest system; what completing then does is its
/// lifecycle's business. Quest states are read afresh at every step.
/// </summary>
public sealed class ZoneQuestCheatLogic : IZoneQuestCheatLogic
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IZoneQuestStateLogic _stateLogic;
    private readonly IZoneQuestConditionLifecycleLogic _conditionLifecycleLogic;
    private readonly IZoneBaseQuestLifecycleLogic _questLogic;
    private readonly IZoneDialogLogic _dialogLogic;
    private readonly IZoneUnveilLogic _unveilLogic;
    private readonly IZoneBaseQuestStateInfo _stateInfo;

    public ZoneQuestCheatLogic(
        IZoneLocator locator,
        IZoneGameDesign gameDesign,
        IZoneQuestStateLogic stateLogic,
        IZoneQuestConditionLifecycleLogic conditionLifecycleLogic,
        IZoneBaseQuestLifecycleLogic questLogic,
        IZoneDialogLogic dialogLogic,
        IZoneUnveilLogic unveilLogic)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _stateLogic = stateLogic;
        _conditionLifecycleLogic = conditionLifecycleLogic;
        _questLogic = questLogic;
        _dialogLogic = dialogLogic;
        _unveilLogic = unveilLogic;
        // The state logic passed in must also implement IZoneBaseQuestStateInfo, or this cast
        // throws; both fields then refer to the same object.
        _stateInfo = (IZoneBaseQuestStateInfo)stateLogic;
    }

    private QuestState StateOf(EntityId questId) => _stateInfo.GetQuestState(questId);

    public void CheatUnlockQuest(EntityId questId)
    {
        // The objects come in before the start, because starting can already evaluate goals and
        // complete the quest within the same call.
        UnveilStepObjects(questId, QuestLifecycleEvent.QuestStart);
        _questLogic.StartQuest(questId, false, false);
    }

    public void CheatCompleteQuestConditions(EntityId questId, bool forceComplete)
    {
        // forceComplete only lifts this early exit. The loop below still requires an active quest,
        // so a forced call on any other state completes no condition but still unveils objects and
        // asks the lifecycle to check again.
        if (StateOf(questId) != QuestState.Active && !forceComplete)
        {
            return;
        }

        _dialogLogic.RemoveAllScheduledDialogsFromTarget(questId);
        UnveilStepObjects(questId, QuestLifecycleEvent.QuestComplete);
        if (StateOf(questId) == QuestState.Active)
        {
            // The sequence is produced lazily, so it is copied before conditions are completed and
            // events go out.
            foreach (var conditionId in _conditionLifecycleLogic.GetAllConditionsOfQuest(questId).ToList())
            {
                _conditionLifecycleLogic.CompleteCondition(conditionId);
            }
        }

        // Completing conditions only changes their counters; this call makes the lifecycle see
        // that the goals are met and complete the quest. Passing false keeps cinematics from being
        // scheduled.
        _questLogic.OnQuestConditionChanged(questId, false);
    }

    public void CheatCompleteQuestCondition(EntityId questId, EntityId conditionId)
    {
        if (StateOf(questId) != QuestState.Active)
        {
            return;
        }

        _dialogLogic.RemoveAllScheduledDialogsFromTarget(questId);
        UnveilStepObjects(questId, QuestLifecycleEvent.QuestComplete);
        if (StateOf(questId) == QuestState.Active)
        {
            // The caller must pass a condition of this very quest: CompleteCondition looks up the
            // owner itself, while the check below uses questId. Other goals stay as they are, so
            // the quest completes only if they are met already.
            _conditionLifecycleLogic.CompleteCondition(conditionId);
        }

        _questLogic.OnQuestConditionChanged(questId, false);
    }

    public void CheatCompleteQuest(EntityId questId)
    {
        // These are separate tests and not alternatives, so one call can take a quest from not
        // started to completed. A story quest without goals completes inside the unlock, and both
        // later blocks are then skipped.
        if (StateOf(questId) == QuestState.NotStarted)
        {
            CheatUnlockQuest(questId);
        }

        if (StateOf(questId) == QuestState.Active)
        {
            CheatCompleteQuestConditions(questId, false);
        }

        if (StateOf(questId) != QuestState.Completed)
        {
            _dialogLogic.RemoveAllScheduledDialogsFromTarget(questId);
            UnveilStepObjects(questId, QuestLifecycleEvent.QuestComplete);
            _questLogic.CompleteQuest(questId, false);
            // Completing may schedule a dialog of its own, so the removal is repeated after it.
            _dialogLogic.RemoveAllScheduledDialogsFromTarget(questId);
        }
    }

    public void CheatCompleteAllActiveQuests(bool andFollowup)
    {
        bool completedAny;
        do
        {
            // A copy, since completing quests changes the active set. Follow-ups started during a
            // pass are picked up by the next one, which runs only with andFollowup.
            var active = _stateInfo.GetAllActiveQuests().ToList();
            foreach (var questId in active)
            {
                CheatCompleteQuest(questId);
            }

            // Counted by outcome, so that a quest the pass cannot complete never repeats it forever.
            completedAny = active.Any(questId => StateOf(questId) == QuestState.Completed);
        }
        while (andFollowup && completedAny);
    }

    public void CheatAddToCompletedQuests(EntityId questId)
    {
        // Goes straight to the state and past CompleteQuest, so no rewards are granted here; the
        // check after it lets quests waiting for this one start.
        _stateLogic.MarkQuestAsCompleted(questId);
        _questLogic.CheckForNewQuestsToStart(false, EntityId.Invalid);
    }

    // Only brings the objects in; the entry's interaction step itself is set by the world setup.
    private void UnveilStepObjects(EntityId questId, QuestLifecycleEvent lifecycleEvent)
    {
        foreach (var change in _gameDesign.StoryQuestGd.QuestSetInteractionStepChanges.Get(questId))
        {
            if (change.Lifecycle == lifecycleEvent && !_unveilLogic.IsEntityUnveiled(change.StageObject))
            {
                _unveilLogic.UnveilEntity(change.StageObject);
            }
        }
    }
}
