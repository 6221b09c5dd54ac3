/*
 * Creates, evaluates, completes and removes the goals of quests by routing each condition to the
 * logic of its type. The constructor builds the routing tables once; later calls find the logic by
 * condition id or walk the registered logics for a whole quest. Progress is stored in the
 * condition state logic, which this class drives. Goals come in two kinds: absolute ones are
 * measured live through IQuestConditionAbsoluteAmount, and the rest accumulate in their counter.
 * StartQuestConditions has to run before progress can count, and RemoveConditionState ends it.
 */
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>
/// One quest system's condition logics, registered in a fixed order that is the order in which a
/// starting quest's goals are created, listed and evaluated; every condition of the design maps to
/// the logic that handles it.
/// </summary>
public sealed class ZoneQuestConditionLifecycleLogic : IZoneQuestConditionLifecycleLogic
{
    private readonly IZoneLocator _locator;
    private readonly IZoneQuestConditionStateLogic _conditionStateLogic;
    private readonly IZoneBaseQuestStateInfo _questStateInfo;
    private readonly IZoneQuestConditionMetaDataInfo _metaDataInfo;

    // The list keeps registration order; the dictionary only answers lookups.
    private readonly List<IQuestConditionTypeLogic> _logicsInOrder = [];
    private readonly Dictionary<Type, IQuestConditionTypeLogic> _logicLookupByConditionType = new();
    private readonly Dictionary<EntityId, IQuestConditionTypeLogic> _logicLookupByConditionId = new();

    public ZoneQuestConditionLifecycleLogic(
        IZoneLocator locator,
        IZoneBaseQuestStateInfo questStateInfo,
        IZoneQuestConditionMetaDataInfo metaDataInfo,
        List<IQuestConditionTypeLogic> questConditionTypeLogics,
        IZoneQuestConditionStateLogic conditionStateLogic)
    {
        _locator = locator;
        _questStateInfo = questStateInfo;
        _metaDataInfo = metaDataInfo;
        _conditionStateLogic = conditionStateLogic;
        foreach (var logic in questConditionTypeLogics)
        {
            var type = logic.GetConfigType();
            // One logic per config type; a second one for the same type stops construction and
            // names both classes.
            if (_logicLookupByConditionType.TryGetValue(type, out var registered))
            {
                throw new InvalidOperationException(
                    "Type: " + type.Name + " cannot be registered twice, " + registered.GetType().Name + ", " + logic.GetType().Name);
            }

            _logicLookupByConditionType.Add(type, logic);
            _logicsInOrder.Add(logic);
            foreach (var conditionId in logic.GetAll())
            {
                // Add throws on a duplicate key, so a condition claimed by two logics also fails
                // here and lookups stay unambiguous.
                _logicLookupByConditionId.Add(conditionId, logic);
            }
        }
    }

    /// <summary>
    /// Throws KeyNotFoundException for an id that no registered logic listed at construction.
    /// </summary>
    public IQuestConditionTypeLogic GetConditionLogic(EntityId conditionId) => _logicLookupByConditionId[conditionId];

    /// <summary>
    /// Works in two passes: the counters of all goals exist before the first one is evaluated,
    /// since an evaluation publishes events whose subscribers may ask about the other goals of the
    /// quest.
    /// </summary>
    public void StartQuestConditions(EntityId questId, bool isExport)
    {
        var stage = _metaDataInfo.GetQuestStageId(questId);
        foreach (var logic in _logicsInOrder)
        {
            foreach (var conditionId in logic.GetAll(questId))
            {
                _conditionStateLogic.CreateConditionState(conditionId, stage);
            }
        }

        // An export stops with the counters at zero, so live amounts do not enter them.
        if (isExport)
        {
            return;
        }

        foreach (var logic in _logicsInOrder)
        {
            // Absolute goals can be met from the outset: with 5 required and 7 present, the
            // counter becomes 7 and complete right here. Incremental goals stay at 0 until
            // something is reported. The results are not returned; the caller has to check the
            // quest's goals afterwards.
            if (logic is IQuestConditionAbsoluteAmount)
            {
                UpdateAbsoluteConditions(logic, logic.GetAll(questId));
            }
        }
    }

    private void UpdateAbsoluteConditions(IQuestConditionTypeLogic logic, IEnumerable<EntityId> conditions)
    {
        foreach (var conditionId in conditions)
        {
            var questId = logic.GetQuestId(conditionId);
            var required = logic.GetRequiredAmount(conditionId);
            var now = _locator.GetCurrentActionExecutionTime();
            var current = GetCurrentConditionAmount(conditionId, now);
            _conditionStateLogic.UpdateQuestConditionStateAbsolute(questId, conditionId, current, required);
        }
    }

    public int GetCurrentConditionAmount(EntityId conditionId, DateTime executionTime)
    {
        var logic = GetConditionLogic(conditionId);
        if (logic is IQuestConditionAbsoluteAmount absolute)
        {
            // A met goal shows exactly its target, even when the live amount has fallen since.
            return _conditionStateLogic.IsConditionMet(conditionId)
                ? logic.GetRequiredAmount(conditionId)
                : absolute.GetCurrentAmount(conditionId, executionTime);
        }

        // An incremental goal has no live source, so its counter is the only record and has to
        // exist when this is called.
        return _conditionStateLogic.GetCurrentValue(conditionId);
    }

    /// <summary>
    /// Changes the counter and lets its events go out, but does not complete the quest; the caller
    /// follows up with OnQuestConditionChanged.
    /// </summary>
    public void CompleteCondition(EntityId conditionId)
    {
        var logic = GetConditionLogic(conditionId);
        var required = logic.GetRequiredAmount(conditionId);
        var questId = logic.GetQuestId(conditionId);
        // The kinds differ in what has to be stored. A met absolute goal is shown with its target
        // whatever the counter holds, whereas an incremental goal shows its stored value, which
        // therefore has to be raised to the target.
        if (logic is IQuestConditionAbsoluteAmount)
        {
            _conditionStateLogic.CompleteAbsoluteCondition(questId, conditionId);
        }
        else
        {
            _conditionStateLogic.CompleteIncrementalCondition(questId, conditionId, required);
        }
    }

    /// <summary>
    /// Runs only as it is enumerated, and asks the logics again each time; callers that change
    /// state on the way should copy it first.
    /// </summary>
    public IEnumerable<EntityId> GetAllConditionsOfQuest(EntityId questId)
    {
        foreach (var logic in _logicsInOrder)
        {
            foreach (var conditionId in logic.GetAll(questId))
            {
                yield return conditionId;
            }
        }
    }

    // Stable, so that goals with one display index keep their registration order.
    public List<EntityId> GetAllConditionsOfQuestSorted(EntityId questId) =>
        GetAllConditionsOfQuest(questId)
            .OrderBy(conditionId => _metaDataInfo.GetQuestConditionIndex(conditionId) ?? 0)
            .ToList();

    public IEnumerable<(EntityId QuestId, EntityId ConditionId)> GetAllConditionsOfActiveEnabledQuests(IQuestConditionTypeLogic conditionTypeLogic)
    {
        foreach (var questId in _questStateInfo.GetAllActiveQuests())
        {
            // GetAllActiveQuests can also return quests whose goals are already completed, so the
            // state is tested once more. The test runs when the enumeration reaches the quest, and
            // so takes account of changes the consumer made earlier in the walk.
            if (_questStateInfo.GetQuestState(questId) != QuestState.Active || _metaDataInfo.IsQuestDisabledByFeatureFlag(questId))
            {
                continue;
            }

            foreach (var conditionId in conditionTypeLogic.GetAll(questId))
            {
                yield return (questId, conditionId);
            }
        }
    }

    public bool AreAllConditionsMet(EntityId questId) => AreConditionsMet(GetAllConditionsOfQuest(questId));

    /// <summary>
    /// An empty sequence gives true, so a quest without goals counts as met and completes as soon
    /// as it starts. A condition without a counter counts as not met, so for a quest with goals the
    /// answer turns false once its counters are removed.
    /// </summary>
    public bool AreConditionsMet(IEnumerable<EntityId> conditions)
    {
        foreach (var conditionId in conditions)
        {
            if (!_conditionStateLogic.IsConditionMet(conditionId))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Takes a quest id and removes the counters of all its goals. Anything that needs to know
    /// whether the goals were met has to ask before this.
    /// </summary>
    public void RemoveConditionState(EntityId questId)
    {
        foreach (var conditionId in GetAllConditionsOfQuest(questId))
        {
            _conditionStateLogic.RemoveConditionState(conditionId);
        }
    }

    public EntityId GetQuestIdOfCondition(EntityId conditionId) => GetConditionLogic(conditionId).GetQuestId(conditionId);

    public IQuestConditionTypeInfo GetConditionInfo(EntityId conditionId) => GetConditionLogic(conditionId);

    public List<DataQuestCondition> GetAdminToolInfo(EntityId questId)
    {
        var result = new List<DataQuestCondition>();
        foreach (var conditionId in GetAllConditionsOfQuest(questId))
        {
            // Fulfilment is read from the counters, so a goal shows as unfulfilled before the
            // quest starts and again once its counter is gone.
            result.Add(new DataQuestCondition
            {
                Name = GetConditionLogic(conditionId).GetAdminToolName(conditionId),
                IsFulfilled = _questStateInfo.IsQuestStarted(questId) && _conditionStateLogic.IsConditionMet(conditionId),
            });
        }

        return result;
    }
}
