/*
 * Stores quests as parallel lists instead of quest objects: Quests holds the ids, and the other
 * lists hold rows that refer back to a quest or a condition by id. Derived classes add lists of
 * their own and tie ContainerId to one of their fields. A list may be null, which means it has no
 * rows. AllConditions joins separately typed condition lists into one sequence for callers that
 * need only the common interface.
 */
using System.Runtime.Serialization;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Config.Quests.CompleteConditions;
using Modules.ZoneSimulation.Config.Quests.StartConditions;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.Quests;

/// <summary>The base of the three quest systems: quests in priority order, their stages, triggers and goals.</summary>
public abstract class ZoneBaseQuestConfig
{
    public List<EntityId>? Quests;
    public List<QuestStage>? Stages;
    public List<QuestText>? GameDesignId;
    public List<ZoneQuestCompletedTriggerConfig>? QuestCompletedTrigger;
    public List<ActionPerformedCondition>? ActionPerformedConditions;
    public List<ResourceCollectedCondition>? ResourceCollectedConditions;
    public List<PlayerHasCondition>? PlayerHasConditions;
    public List<PlayerHasCompletedInteractionStepCondition>? PlayerHasCompletedInteractionStepConditions;
    public List<PlayerHasUnveiledCondition>? PlayerHasUnveiledConditions;
    public List<PlayerHasRemovedCondition>? PlayerHasRemovedConditions;
    public List<PlayerHasFinishedDialogCondition>? PlayerHasFinishedDialogConditions;
    public List<PlayerHasSolvedWorldPuzzleCondition>? PlayerHasSolvedWorldPuzzleConditions;
    public List<PlayerHasCompletedDecoEventTaskCondition>? PlayerHasCompletedDecoEventTaskConditions;
    public List<QuestInt>? QuestConditionToIndex;

    /// <summary>
    /// Derived classes back this with a field of their own, and that field is what gets serialized,
    /// not this property.
    /// </summary>
    [IgnoreDataMember] public abstract EntityId ContainerId { get; set; }

    /// <summary>
    /// The complete conditions of eight lists in order (the unveiled conditions are not among them);
    /// each list is read when the walk reaches it, and an absent list counts as empty.
    /// </summary>
    [CompactJsonIgnore, IgnoreDataMember]
    public IEnumerable<IQuestCondition> AllConditions
    {
        // Conditions are structs and are boxed when yielded, so setting QuestDescription on a
        // yielded item changes the box and not the row in the list. Adding or removing rows in the
        // list being walked makes the next step throw.
        get
        {
            foreach (var condition in ActionPerformedConditions ?? [])
                yield return condition;
            foreach (var condition in ResourceCollectedConditions ?? [])
                yield return condition;
            foreach (var condition in PlayerHasConditions ?? [])
                yield return condition;
            foreach (var condition in PlayerHasCompletedInteractionStepConditions ?? [])
                yield return condition;
            foreach (var condition in PlayerHasRemovedConditions ?? [])
                yield return condition;
            foreach (var condition in PlayerHasFinishedDialogConditions ?? [])
                yield return condition;
            foreach (var condition in PlayerHasSolvedWorldPuzzleConditions ?? [])
                yield return condition;
            foreach (var condition in PlayerHasCompletedDecoEventTaskConditions ?? [])
                yield return condition;
        }
    }
}
