/*
 * Runs one joined decoration event, from seeding its state to closing it. Players advance tasks
 * through InteractWithTask and SetTaskVariation; both end in EvaluateTaskCompletion, which adds a
 * progress point, releases waiting tasks, tells the quest systems and publishes a message.
 * Delivered orders come in through OnOrderDelivered and raise the currency balance. Balance,
 * progress, milestone and stages live in the container under the event's zone type, so the methods
 * that read them without a guard expect a joined event. Initialize has to run before other calls,
 * because the constructor leaves the collaborating rules unset.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.DecorationEvent;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Logic.SessionBooster;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>
/// The decoration event: an event stage whose objects are tasks bought with an event currency, each finished by
/// choosing a look; finished tasks move a milestone track and release the tasks that waited on them.
/// </summary>
/// <remarks>
/// The state is the event's container, keyed by the joined configuration. Which task waits on which is the
/// stage design's dependency list: a step is locked while any task of any entry naming it is unfinished. The
/// currency comes from delivered orders (this rule is an order callback) and from currency items.
/// </remarks>
public sealed class ZoneDecorationEventLogic : AbstractZoneEventAdapterLogic<ZoneDecorationEventConfig>, IZoneDecorationEventLogic, IZoneDecorationEventInfo, IZoneEventAdapterInfo<ZoneDecorationEventConfig>, IZoneEventAdapterInfo, IZoneEventAdapterLogic, IZoneMergeTwoOrderCallbackHandler
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    /// <summary>
    /// This field and those below it hold null until Initialize assigns them; the null-forgiving
    /// initialisers just quiet the compiler.
    /// </summary>
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneStageObjectLogic _stageObjectLogic = null!;
    private IZoneStageLogic _stageLogic = null!;
    private IZoneUnveilLogic _unveilLogic = null!;
    private IZoneLocationLogic _locationLogic = null!;
    private IZoneMilestoneRewardLogic _milestoneRewardLogic = null!;
    private IZoneStoryQuestsLogic _storyQuestsLogic = null!;
    private IZoneQuestSystemsLogic _questSystemsLogic = null!;
    private IZoneEntityQueryLogic _entityQueryLogic = null!;
    private IZoneSessionBoosterInfo _sessionBoosterInfo = null!;
    private IDecorationEventContainerWrite _decorationEventContainerWrite = null!;
    /// <summary>
    /// Works on the same progress and active-milestone accesses that AddProgress passes to the
    /// milestone rules, so claims made through the track and points added here see the same
    /// numbers.
    /// </summary>
    private EventStageTrack _track = null!;
    private EventProgressCalculationHelper _progressHelper = null!;

    public ZoneDecorationEventLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        // The kind's containers are known before its first object exists; the list runs each entry once.
        GenericContainerRegistrations.DecorationEvent.EnsureRegistered();
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.DecorationEvent;

    public override Type ContainerType => typeof(DecorationEventContainer);

    protected override IZoneLocator Locator => _locator;

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.DECORATION_EVENT;

    public override ZoneTypeNames.Key EventFeatureUnlock => ZoneTypeNames.Key.None;

    public override IZoneListReadAccess<ZoneDecorationEventConfig, ZoneTypeNames.Key> GdConfigAccess => _gameDesign.DecorationEventConfigs;

    public int OrderCallbackHandlerPriority => 5;

    /// <summary>
    /// Second construction step, taking the rules this one works with. Several parameters carry the
    /// exact name of a field or inherited property, so inside this body the bare name means the
    /// parameter.
    /// </summary>
    public void Initialize(
        IZoneTypeLogic _typeLogic,
        IZoneStageObjectLogic _stageObjectLogic,
        IZoneStageLogic _stageLogic,
        IZoneUnveilLogic _unveilLogic,
        IZoneLocationLogic _locationLogic,
        IZoneMilestoneRewardLogic _milestoneRewardLogic,
        IZoneStoryQuestsLogic _storyQuestsLogic,
        IZoneQuestSystemsLogic _questSystemsLogic,
        IZoneEntityQueryLogic _entityQueryLogic,
        IZoneSessionBoosterInfo _sessionBoosterInfo,
        IZoneEventLogic EventLogic,
        IZoneQuestSystemsLogic QuestSystemsLogic,
        IZoneFeatureFlagsLogic FeatureFlagsLogic,
        IZoneUnlockLogic UnlockLogic,
        IDecorationEventContainerWrite decorationEventContainerWrite,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        // The qualifier matters: without "this." the parameter would be assigned to itself and the
        // field would stay null until its first use fails.
        this._typeLogic = _typeLogic;
        this._stageObjectLogic = _stageObjectLogic;
        this._stageLogic = _stageLogic;
        this._unveilLogic = _unveilLogic;
        this._locationLogic = _locationLogic;
        this._milestoneRewardLogic = _milestoneRewardLogic;
        this._storyQuestsLogic = _storyQuestsLogic;
        this._questSystemsLogic = _questSystemsLogic;
        this._entityQueryLogic = _entityQueryLogic;
        this._sessionBoosterInfo = _sessionBoosterInfo;
        this.EventLogic = EventLogic;
        this.QuestSystemsLogic = QuestSystemsLogic;
        this.FeatureFlagsLogic = FeatureFlagsLogic;
        this.UnlockLogic = UnlockLogic;
        _decorationEventContainerWrite = decorationEventContainerWrite;
        // Built here and not in the constructor because it needs the milestone rules and the
        // container's accesses, which arrive with this call.
        _track = new EventStageTrack(
            _milestoneRewardLogic,
            _gameDesign,
            _messageHub,
            decorationEventContainerWrite.CurrentProgressAccess,
            decorationEventContainerWrite.CurrentActiveMilestoneAccess,
            EventType,
            MainFeature.DecorationEvent,
            ItemCollectContext.DecorationEvent);
        PlayerStateWrite = zonePlayerStateWrite;
        // Stays last: it hands this object to the event rules, which may use it from then on, so
        // the collaborators and the player state have to be in place first.
        OnInitialized();
    }

    private void OnInitialized()
    {
        // Reads the inherited property, not a parameter, and so depends on Initialize having
        // assigned it already.
        EventLogic.RegisterEventAdapter(this);
        // The helper receives the check as a delegate, so whether the event runs is decided at the
        // moment of each calculation and not frozen at start-up.
        _progressHelper = new EventProgressCalculationHelper(HasActiveAndRunningEvent);
    }

    /// <summary>
    /// Writes under the zone type of the given config instead of looking up the active event, so it
    /// does not depend on the event already being registered as joined.
    /// </summary>
    protected override void SetupEventState(ZoneDecorationEventConfig eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime)
    {
        // The entry has to exist even when the initial amount is 0, because AddEventCurrency
        // throws when it finds no balance for the event.
        _decorationEventContainerWrite.EventCurrencyAmountAccess.Set(eventConfig.ZoneType, eventConfig.InitialEventCurrencyAmount);
        // GetCurrentEventStage reads this entry back; nothing else in this class changes it, so
        // the event keeps one stage throughout.
        _decorationEventContainerWrite.ActiveStageAccess.Set(eventConfig.ZoneType, eventConfig.StageId);
        EventStageTrack.ReportStageEntered(QuestSystemsLogic, _stageLogic.CurrentStage, eventConfig.StageId);
    }

    /// <summary>Closes a visited event stage with its quests reset, then pays what a hand-collected track still owes.</summary>
    protected override void CleanUpEventState(ZoneDecorationEventConfig eventConfig, DateTime executionTime)
    {
        // A stage the player never entered is neither closed nor has its quests reset.
        if (_stageLogic.WasStageVisited(eventConfig.StageId))
        {
            _stageLogic.CloseStageNow(eventConfig.StageId);
            QuestSystemsLogic.ResetCompletedQuestsFromStage(eventConfig.StageId);
        }

        // Stands outside the visit check, so owed milestone rewards are settled even for a player
        // who did not open the stage. The key comes from the config, so no active-event lookup is
        // needed during the clean-up.
        _track.CollectOwed(eventConfig.ZoneType);
    }

    /// <summary>The stage objects of a decoration event stage, in design order; nothing for any other stage.</summary>
    public IEnumerable<EntityId> GetAllTasks(EntityId stageId)
    {
        // As an iterator, this body runs when the result is enumerated and not at the call, so the
        // stage type is read at that moment.
        if (_stageLogic.GetStageType(stageId) != ZoneStageType.DecorationEventStage)
        {
            yield break;
        }

        foreach (var stageObject in _gameDesign.StageObjects)
        {
            if (stageObject.StageId == stageId)
            {
                yield return stageObject.EntityId;
            }
        }
    }

    /// <summary>
    /// A step stays locked while any task of any dependency entry naming it is not completed; several entries
    /// for one step all apply.
    /// </summary>
    public bool IsInteractionStepUnlocked(EntityId entityId, EntityId interactionStep)
    {
        // A task with no dependency entries, or with an empty list of locked steps, has nothing to
        // wait for and counts as unlocked.
        if (!TryGetLockedSteps(entityId, out var lockedSteps))
        {
            return true;
        }

        foreach (var dependency in lockedSteps)
        {
            // Entries for other steps are passed over, so a step that no entry names falls through
            // to true. Example: if step S is named by one entry requiring A and B and by another
            // requiring C, S stays locked with A and B done and C open.
            if (dependency.StepId != interactionStep)
            {
                continue;
            }

            foreach (var required in RequiredTasks(entityId, dependency))
            {
                if (!IsTaskCompleted(required))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>The step is unlocked now, and the task just completed is one it waited for.</summary>
    private bool DidTaskUnlockInteractionStep(EntityId taskId, EntityId stepId, EntityId unlockingTaskId)
    {
        // The opposite answer to IsInteractionStepUnlocked: a step without dependencies is open,
        // but no completion released it.
        if (!TryGetLockedSteps(taskId, out var lockedSteps))
        {
            return false;
        }

        var named = false;
        var waitedFor = false;
        foreach (var dependency in lockedSteps)
        {
            if (dependency.StepId != stepId)
            {
                continue;
            }

            named = true;
            foreach (var required in RequiredTasks(taskId, dependency))
            {
                if (!IsTaskCompleted(required))
                {
                    // One open requirement settles the answer, even if the task just completed was
                    // already matched in this or an earlier entry.
                    return false;
                }

                // Accumulates with "or", so a match is kept while the remaining requirements are
                // still checked for completion.
                waitedFor |= required == unlockingTaskId;
            }
        }

        return named && waitedFor;
    }

    /// <summary>Removed from its stage, or on its last step, a look, with the look chosen when there is a choice.</summary>
    public bool IsTaskCompleted(EntityId entityId)
    {
        // Comes first because removal alone completes a task, whatever step it stood on.
        if (_unveilLogic.IsEntityRemoved(entityId, _locationLogic.GetStageId(entityId)))
        {
            return true;
        }

        // Two ways to be unfinished: a further step exists, or the step reached is not a scenery
        // step. A task whose last step is of another kind therefore completes through removal.
        if (_stageObjectLogic.TryGetNextInteractionStep(entityId, out _)
            || _stageObjectLogic.GetCurrentInteractionStep(entityId, out _) is not DecorationEventSceneryInteractionStepConfig scenery)
        {
            return false;
        }

        // With a SubstepAmount of 0 or 1 there is nothing to choose and reaching the step is
        // enough. With 3, the task is complete once the stored substep is 0 or higher;
        // TaskIsReadyToChooseVariation treats -1 as not chosen yet.
        return scenery.SubstepAmount < 2 || _stageObjectLogic.GetInteractionSubStep(entityId) >= 0;
    }

    /// <summary>
    /// The three conditions are evaluated in order: the current step is unlocked, it offers at
    /// least two looks, and none has been stored. After SetTaskVariation stores index 0 or higher
    /// this turns false, while IsTaskCompleted can turn true.
    /// </summary>
    public bool TaskIsReadyToChooseVariation(EntityId taskId) =>
        IsInteractionStepUnlocked(taskId, _stageObjectLogic.GetCurrentInteractionStepId(taskId))
        && _stageObjectLogic.GetCurrentInteractionStep(taskId, out _) is DecorationEventSceneryInteractionStepConfig { SubstepAmount: >= 2 }
        && _stageObjectLogic.GetInteractionSubStep(taskId) == -1;

    public void InteractWithTask(EntityId taskId)
    {
        // The lock is checked on the step the task stands on now, before the trigger can change
        // that step.
        if (!IsInteractionStepUnlocked(taskId, _stageObjectLogic.GetCurrentInteractionStepId(taskId)))
        {
            throw new ZoneSimulationException("Cannot interact with a decoration event task that is not unlocked");
        }

        _stageObjectLogic.TriggerInteraction(taskId);
        // Follows the trigger because completion is read from the resulting state. A task that
        // arrives at a step with several looks is not complete yet; SetTaskVariation finishes it.
        EvaluateTaskCompletion(taskId);
    }

    /// <summary>Stores the look unchecked; a look chosen again on a completed task counts the completion again.</summary>
    public void SetTaskVariation(EntityId taskId, int variationIndex)
    {
        if (_stageObjectLogic.GetCurrentInteractionStep(taskId, out _) is not DecorationEventSceneryInteractionStepConfig)
        {
            throw new ZoneSimulationException("Cannot set task variation on non decoevent scenery interactionstep");
        }

        // Has to be stored before the evaluation, which reads the substep back to decide whether a
        // look was chosen.
        _stageObjectLogic.SetInteractionSubStep(taskId, variationIndex);
        EvaluateTaskCompletion(taskId);
    }

    /// <summary>
    /// Shared end of both ways to advance a task. It does not remember earlier completions, so it
    /// acts on the state it finds at each call.
    /// </summary>
    private void EvaluateTaskCompletion(EntityId taskId)
    {
        if (!IsTaskCompleted(taskId))
        {
            return;
        }

        // A finished task is worth one point regardless of its cost. This step throws without a
        // joined event, in which case no dependent task is released and neither the quest systems
        // nor the message hub hears of the completion.
        AddProgress(1);
        TriggerDependentTasks(taskId);
        QuestSystemsLogic.DecoEventTaskCompleted(taskId, _typeLogic.Get(taskId));
        _messageHub.Publish(new ZoneDecorationEventTaskCompletedEvent(taskId));
    }

    /// <summary>
    /// Tasks the completed one released: an unveiled task moves past the step it waited on, a hidden task whose
    /// first step it waited on is unveiled; the released ones are announced together.
    /// </summary>
    private void TriggerDependentTasks(EntityId completedTaskId)
    {
        // The stage comes from the design entry of the completed task, so releases are limited to
        // tasks placed on that same stage.
        var stage = _gameDesign.StageObjects.Get(completedTaskId).StageId;
        var released = new List<EntityId>();
        foreach (var task in GetAllTasks(stage))
        {
            // A removed task is already finished and has no step left to release.
            if (_unveilLogic.IsEntityRemoved(task, stage))
            {
                continue;
            }

            if (_unveilLogic.IsEntityUnveiled(task))
            {
                // Asks about the step after the current one, whereas InteractWithTask checks the
                // current step: an unveiled task waits in front of the locked step.
                if (_stageObjectLogic.TryGetNextInteractionStep(task, out var next) && next != null
                    && DidTaskUnlockInteractionStep(task, next.KeyId, completedTaskId))
                {
                    // Goes straight to the stage object rules instead of InteractWithTask, so this
                    // loop neither repeats the lock check nor evaluates the released task for
                    // completion.
                    _stageObjectLogic.TriggerInteraction(task);
                    released.Add(task);
                }
            }
            else if (_stageObjectLogic.TryGetInteractionStep(task, 0, out var first) && first != null
                && DidTaskUnlockInteractionStep(task, first.KeyId, completedTaskId))
            {
                released.Add(task);
                _unveilLogic.UnveilEntity(task);
            }
        }

        // No message goes out when the completion released nothing; otherwise one message carries
        // the whole list.
        if (released.Count > 0)
        {
            _messageHub.Publish(new WorldObjectsCreatedEvent(stage, released, false));
        }
    }

    /// <summary>Needs a joined event, running or not; the first milestone counts as the first interaction.</summary>
    public void AddProgress(int amount)
    {
        if (!HasActiveEvent())
        {
            throw new ZoneSimulationException("Cant add Decoration Event progress without an active and running event");
        }

        var key = GetActiveEventZoneType();
        // May be empty when the design has no milestone track for the event. The forced read of
        // its value below relies on the milestone rules reporting a completed milestone just for
        // events that have one.
        var track = _gameDesign.MilestoneRewardConfigs.TryGet(key);
        if (_milestoneRewardLogic.AddProgress(
                key,
                amount,
                _decorationEventContainerWrite.CurrentProgressAccess,
                _decorationEventContainerWrite.CurrentActiveMilestoneAccess,
                MainFeature.DecorationEvent,
                ItemCollectContext.DecorationEvent))
        {
            // Read after the points were added, so it reflects the new progress. One call
            // publishes at most one milestone message, carrying the index reached at the end.
            var milestone = _milestoneRewardLogic.GetCurrentTaskIndex(GetCurrentEventProgress(), track!.Value);
            if (milestone == 1)
            {
                _messageHub.Publish(new ZoneFirstInteractionWithEventEvent(GetActiveEventTimeEntryId(), EventType));
            }

            _messageHub.Publish(new ZoneEventMilestoneCompletedEvent(GetActiveEventTimeEntryId(), EventType, milestone));
        }

        // Checked on each call and not just when a milestone was completed, so points added after
        // the last milestone publish the completion message again.
        if (HasCompletedAllMilestones())
        {
            _messageHub.Publish(new ZoneCompletedEventEvent(GetActiveEventTimeEntryId(), EventType));
        }
    }

    /// <summary>
    /// The order of the conditions keeps the zone type from being looked up without a joined event.
    /// An event without a milestone track gives false, so TryGetEventCurrencyForOrderCompletion
    /// does not stop its order currency on this ground.
    /// </summary>
    public bool HasCompletedAllMilestones() =>
        HasActiveEvent()
        && _gameDesign.MilestoneRewardConfigs.TryGet(GetActiveEventZoneType(), out var track)
        && _milestoneRewardLogic.AreAllTasksCompleted(GetCurrentEventProgress(), track);

    /// <summary>
    /// A missing entry reads as 0 here, while AddEventCurrency treats the same case as an error.
    /// </summary>
    public int GetEventCurrencyAmount() =>
        _decorationEventContainerWrite.EventCurrencyAmountAccess.TryGet(GetActiveEventZoneType(), out var amount) ? amount : 0;

    /// <summary>Adds to the balance while the event runs; an amount of 0 is announced too.</summary>
    public void AddEventCurrency(int amount)
    {
        // Judged by the execution time of the current action, taken from the locator, rather than
        // by a time the caller passes in.
        if (!HasActiveAndRunningEvent(Locator.GetCurrentActionExecutionTime()))
        {
            throw new ZoneSimulationException("Cant add event currency without an active and running event");
        }

        if (amount < 0)
        {
            throw new ZoneSimulationException("Cant add a negative amount of event currency");
        }

        var key = GetActiveEventZoneType();
        if (!_decorationEventContainerWrite.EventCurrencyAmountAccess.TryGet(key, out var balance))
        {
            throw new ZoneSimulationException(string.Format(CultureInfo.InvariantCulture, "No event currency amount found for event config id: {0}", key));
        }

        // Example: a balance of 40 with 15 added is stored as 55, and the message carries 15 as
        // the change and 55 as the new balance.
        balance += amount;
        _decorationEventContainerWrite.EventCurrencyAmountAccess.Set(key, balance);
        _messageHub.Publish(new ZoneDecorationEventEventCurrencyChangedEvent(amount, balance));
    }

    /// <summary>
    /// Calculates what a deduction would do without changing the balance. With throwException set,
    /// each failed condition raises an error; without it, a stopped event or negative amount
    /// returns the default value, and a shortfall returns a filled result.
    /// </summary>
    public ItemDeductionInfo CanDeductEventCurrency(ZoneIntData amount, bool throwException)
    {
        if (!HasActiveAndRunningEvent(Locator.GetCurrentActionExecutionTime()))
        {
            return throwException ? throw new ZoneSimulationException("Cant deduct event currency without an active and running event") : default;
        }

        if (amount.Value < 0)
        {
            return throwException ? throw new ZoneSimulationException("Cant deduct a negative amount of event currency") : default;
        }

        var current = GetEventCurrencyAmount();
        var requested = amount.Value;
        // Example with a balance of 30 and a request of 50: 20 are missing, 30 could be deducted,
        // 0 would be left and HasEnough is false. With a balance of 80, nothing is missing, 50 are
        // deducted and 30 are left. A request of 0 counts as covered.
        var missing = Math.Max(requested - current, 0);
        if (missing > 0 && throwException)
        {
            throw new ZoneSimulationException(string.Format(
                CultureInfo.InvariantCulture, "Can not deduct more event currency ({0}) than player currently has {1}", requested, current));
        }

        return new ItemDeductionInfo
        {
            ZoneType = amount.ZoneType,
            DeductionAmount = requested - missing,
            RequestedAmount = requested,
            CurrentAmount = current,
            AmountLeft = Math.Max(current - requested, 0),
            MissingAmount = missing,
            HasEnough = missing == 0,
        };
    }

    /// <summary>The announced delta is the amount taken, as a positive number.</summary>
    public void DeductEventCurrency(ZoneIntData amount)
    {
        // Called for its exceptions; the result is not needed. It has to precede the write,
        // because it guarantees the balance covers the amount and so keeps the subtraction from
        // going below zero.
        CanDeductEventCurrency(amount, true);
        var balance = GetEventCurrencyAmount() - amount.Value;
        _decorationEventContainerWrite.EventCurrencyAmountAccess.Set(GetActiveEventZoneType(), balance);
        _messageHub.Publish(new ZoneDecorationEventEventCurrencyChangedEvent(amount.Value, balance));
    }

    /// <summary>The currency an order of the value brings while the event runs and milestones are left, with a running booster's bonus.</summary>
    public bool TryGetEventCurrencyForOrderCompletion(int orderValue, DateTime executionTime, out RewardWithSessionBoosterBonus reward)
    {
        reward = default;
        if (!TryGetActiveEventConfig(out var config) || !HasActiveAndRunningEvent(executionTime) || HasCompletedAllMilestones())
        {
            return false;
        }

        // An event without a mapping passes an empty one, so the helper does not receive null.
        var amount = _progressHelper.GetProgressForOrderCompletion(orderValue, executionTime, config.OrderValueProgressPointsMapping ?? []);
        // Filled in before the amount is tested, so on a false result from the next check the
        // caller still sees the currency type and the amount, with a bonus of 0.
        reward = new RewardWithSessionBoosterBonus(config.EventCurrencyType, amount, 0);
        if (amount < 1)
        {
            return false;
        }

        if (_sessionBoosterInfo.HasActiveSessionBooster(executionTime))
        {
            // The bonus is worked out from the plain amount and kept apart from it. If the amount
            // is 10 and the booster's share comes to 5, the reward holds 10 and 5, and
            // OnOrderDelivered adds 15.
            var bonus = _sessionBoosterInfo.GetSessionBoosterPercentageBasedBonus(reward.OriginalReward).Value;
            reward = new RewardWithSessionBoosterBonus(config.EventCurrencyType, amount, bonus);
        }

        return true;
    }

    public void OnOrderDelivered(IZoneMergeTwoOrderConfig orderConfig, DateTime executionTime)
    {
        // An order that brings nothing is skipped, so no currency message with a change of 0 is
        // sent for it. AddEventCurrency then checks the running event again, using the locator's
        // action time instead of the time given here.
        if (TryGetEventCurrencyForOrderCompletion(orderConfig.GetOrderValue(), executionTime, out var reward))
        {
            AddEventCurrency(reward.OriginalReward.Value + reward.SessionBoosterBonus);
        }
    }

    /// <summary>
    /// Looks up the reward without adding it, through the same calculation as OnOrderDelivered, so
    /// equal inputs and event state give the same figures. The pair is keyed by the event's type,
    /// not its currency, and is filled even when the result is false.
    /// </summary>
    public bool TryGetAdditionalOrderCompletionReward(
        IZoneMergeTwoOrderConfig orderConfig,
        DateTime executionTime,
        out KeyValuePair<ZoneTypeNames.Key, RewardWithSessionBoosterBonus> rewards)
    {
        var found = TryGetEventCurrencyForOrderCompletion(orderConfig.GetOrderValue(), executionTime, out var reward);
        rewards = new KeyValuePair<ZoneTypeNames.Key, RewardWithSessionBoosterBonus>(ZoneTypeNames.Key.DecorationEvent, reward);
        return found;
    }

    /// <summary>True before the event stage is first visited; then whether some active task's currency cost is covered.</summary>
    public bool HasEnoughEventCurrencyToFinishTask()
    {
        if (!TryGetActiveEventConfig(out var config))
        {
            return false;
        }

        if (!_stageLogic.WasStageVisited(config.StageId))
        {
            return true;
        }

        var balance = GetEventCurrencyAmount();
        foreach (var entity in _unveilLogic.GetActiveEntitiesInStage(config.StageId))
        {
            // One affordable entity is enough, and a cost equal to the balance counts as covered.
            // Entities without a cost in the event's currency are passed over. Dependency locks
            // are not consulted here.
            if (_stageObjectLogic.TryGetInteractionCost(entity, config.EventCurrencyType, out var cost) && cost <= balance)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The claim pays only while the event runs; after the end it does nothing.</summary>
    public void ManualCollectMilestoneRewards()
    {
        if (HasActiveAndRunningEvent(Locator.GetCurrentActionExecutionTime()))
        {
            // What is left unclaimed when the event ends is settled by CleanUpEventState through
            // CollectOwed.
            _track.Collect(GetActiveEventZoneType());
        }
    }

    public EntityId GetCurrentEventStage() => _decorationEventContainerWrite.ActiveStageAccess.Get(GetActiveEventZoneType());

    /// <summary>
    /// Remembers where to return to; GetPreviousStage decides at the time of leaving whether that
    /// stage can still be used.
    /// </summary>
    public void SetPreviousStage(EntityId stageId) => _decorationEventContainerWrite.PreviousStageAccess.Set(GetActiveEventZoneType(), stageId);

    /// <summary>Where leaving the event stage takes the player: the stage they came from while it is still playable, else home.</summary>
    public EntityId GetPreviousStage()
    {
        var previous = _decorationEventContainerWrite.PreviousStageAccess.Get(GetActiveEventZoneType());
        // Validity is tested first, so the stage rules are not asked about an invalid id. A
        // remembered stage that has since closed, or is not unlocked, leads to the home stage.
        return previous.IsValid && !_stageLogic.IsStageClosedOrClosing(previous) && _stageLogic.IsStageUnlocked(previous)
            ? previous
            : EntityIdConstants.HomeStage;
    }

    /// <summary>
    /// The same counter that AddProgress raises, so right after a task completes it already
    /// includes that task's point.
    /// </summary>
    public int GetCurrentEventProgress() => _decorationEventContainerWrite.CurrentProgressAccess.Get(GetActiveEventZoneType());

    public int GetCurrentActiveMilestoneIndex() => _decorationEventContainerWrite.CurrentActiveMilestoneAccess.Get(GetActiveEventZoneType());

    /// <summary>The decoration event converts nothing: these are the uncollected end rewards themselves.</summary>
    public IReadOnlyList<ZoneIntData> GetEventEndRewardsAfterConversion(DateTime executionTime) => GetUncollectedEndRewards(executionTime);

    /// <summary>
    /// Meant for the time after the event has ended but while it is still joined; before the end or
    /// without a joined event it throws.
    /// </summary>
    private List<ZoneIntData> GetUncollectedEndRewards(DateTime executionTime)
    {
        if (!HasActiveEvent())
        {
            throw new ZoneSimulationException("You are not participating on a DecorationEvent");
        }

        if (HasActiveAndRunningEvent(executionTime))
        {
            throw new ZoneSimulationException("Cannot get uncollected rewards - event is no over yet");
        }

        var rewards = new List<ZoneIntData>();
        // Two sources go into one list: rewards of finished story quests on the event's stage,
        // then what the milestone track still owes.
        ItemUtils.AddItemsToItemList(_storyQuestsLogic.GetUncollectedRewardsFromFinishedQuests(GetActiveEventConfig().StageId), rewards);
        _track.AddOwedRewards(GetActiveEventZoneType(), rewards);
        return rewards;
    }

    private bool TryGetLockedSteps(EntityId taskId, out List<DecorationEventInteractionStepUnlockDependency> lockedSteps)
    {
        // A missing entry and an entry with a null list both become an empty list, so callers can
        // loop without a null check and read false as "this task has no locks".
        lockedSteps = _gameDesign.DecorationEventTaskDependencies.TryGet(taskId, out var dependencies) ? dependencies.LockedInteractionSteps ?? [] : [];
        return lockedSteps.Count > 0;
    }

    /// <summary>
    /// A null list yields nothing: such an entry holds no step back, and it cannot make
    /// DidTaskUnlockInteractionStep report a release either.
    /// </summary>
    private static IEnumerable<EntityId> RequiredTasks(EntityId taskId, DecorationEventInteractionStepUnlockDependency dependency)
    {
        foreach (var required in dependency.RequiredCompletedTaskIds ?? [])
        {
            if (!required.IsValid)
            {
                // Thrown when the enumeration reaches the invalid id, not at the call. A caller
                // that stops at an earlier unfinished task does not get this far.
                throw new ZoneSimulationException(string.Format(CultureInfo.InvariantCulture, "Invalid dependency task ID (null) found for task: {0}", taskId));
            }

            yield return required;
        }
    }
}
