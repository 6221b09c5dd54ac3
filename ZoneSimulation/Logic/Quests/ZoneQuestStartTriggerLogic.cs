/*
 * Answers from the quest-completed triggers whether a quest may start and which quests come before
 * it. Subclasses widen the two virtual checks with further kinds of trigger and can reuse
 * IsQuestCompletedTriggerMet for this one. Nothing is changed here; quest states are read through
 * the state info at each call.
 */
using Modules.ZoneSimulation.Config.Quests.StartConditions;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>The quest-completed triggers every quest system has, and the dependency walk over them.</summary>
public class ZoneQuestStartTriggerLogic : IZoneQuestStartTriggerLogic
{
    private readonly IZoneBaseQuestStateInfo _questStateLogic;
    private readonly IZoneDuplicateKeysListReadAccess<ZoneQuestCompletedTriggerConfig, EntityId> _questCompletedTriggers;

    public ZoneQuestStartTriggerLogic(
        IZoneBaseQuestStateInfo questStateLogic,
        IZoneDuplicateKeysListReadAccess<ZoneQuestCompletedTriggerConfig, EntityId> questCompletedTriggers)
    {
        _questStateLogic = questStateLogic;
        _questCompletedTriggers = questCompletedTriggers;
    }

    public IEnumerable<ZoneQuestCompletedTriggerConfig> GetQuestCompletedTrigger() => _questCompletedTriggers.GetAll();

    public virtual bool HasNoStartTrigger(EntityId quest) => !_questCompletedTriggers.Contains(quest);

    /// <summary>
    /// The base looks at neither level nor entered stage; the parameters are there for overrides.
    /// </summary>
    public virtual bool AreAllStartTriggerMet(EntityId questId, int playerLevel, EntityId enteredStageId) =>
        IsQuestCompletedTriggerMet(questId);

    /// <summary>
    /// All triggers must hold, and an empty list gives true. A predecessor whose goals are met but
    /// which is not yet Completed still blocks the quest.
    /// </summary>
    internal bool IsQuestCompletedTriggerMet(EntityId quest)
    {
        foreach (var trigger in _questCompletedTriggers.Get(quest))
        {
            if (_questStateLogic.GetQuestState(trigger.QuestToBeCompleted) != QuestState.Completed)
            {
                return false;
            }
        }

        return true;
    }

    // Depth first with an explicit stack, so that a cycle in the design data cannot overflow the
    // stack: a quest still being walked is skipped like one already collected.
    public void GetQuestDependenciesOfQuest(EntityId questId, List<EntityId> result)
    {
        var walking = new HashSet<EntityId> { questId };
        var stack = new Stack<(EntityId Quest, IEnumerator<ZoneQuestCompletedTriggerConfig> Triggers)>();
        stack.Push((questId, _questCompletedTriggers.Get(questId).GetEnumerator()));
        while (stack.Count > 0)
        {
            // The top entry keeps its enumerator, so after a dependency is finished the walk
            // resumes at the next trigger of the quest above it.
            var (quest, triggers) = stack.Peek();
            if (triggers.MoveNext())
            {
                var dependency = triggers.Current.QuestToBeCompleted;
                // Entries the caller already put into result are skipped together with their own
                // dependencies.
                if (!result.Contains(dependency) && walking.Add(dependency))
                {
                    stack.Push((dependency, _questCompletedTriggers.Get(dependency).GetEnumerator()));
                }

                continue;
            }

            stack.Pop();
            triggers.Dispose();
            // A quest is added after its dependencies, and the quest asked about is left out
            // because the stack is empty once it is popped. If C needs B and B needs A, asking for
            // C adds A, then B.
            if (stack.Count > 0)
            {
                result.Add(quest);
            }
        }
    }
}
