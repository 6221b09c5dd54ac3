/*
 * Swaps quest content in place for A/B tests. ApplyQuestOverrides moves the rows of an alternative
 * quest over to the quest it replaces, and RemoveOverrideQuestEntries then clears what is left
 * under the alternative ids. The order matters: if the removal ran first, there would be no rows
 * left to move. Both work directly on this object's lists and skip null ones. A new per-quest list
 * has to be added by hand to the removal and, if its content should follow an override, to
 * PatchQuestFields.
 */
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.Quests;

public sealed partial class ZoneQuestsConfig
{
    /// <summary>Gives each patched quest the content of its alternative quest, in list order.</summary>
    public void ApplyQuestOverrides(List<ZoneAbTestQuestOverride>? questOverrides)
    {
        if (questOverrides is null)
        {
            return;
        }

        // Each override works on the result of the ones before it. With 1 taking from 2 and then 2
        // from 3, quest 1 gets the old content of 2; in the reverse order it gets the content of
        // 3. An alternative used twice has no rows left for the second quest.
        foreach (ZoneAbTestQuestOverride questOverride in questOverrides)
        {
            if (questOverride is not null)
            {
                PatchQuestFields(questOverride.QuestId, questOverride.OverrideQuestId);
            }
        }
    }

    /// <summary>
    /// Removes every entry of the given quests from every per-quest list and from
    /// <see cref="ZoneBaseQuestConfig.Quests"/>, so alternative quests never run on their own.
    /// </summary>
    public void RemoveOverrideQuestEntries(ISet<EntityId>? idsToRemove)
    {
        // With nothing to remove, the walk through all the lists is skipped.
        if (idsToRemove is null || idsToRemove.Count == 0)
        {
            return;
        }

        // Rows already moved by an override carry the patched quest's id by now, so they survive
        // these calls unless that id is in the set too.
        RemoveFromList(IsHidden, idsToRemove);
        RemoveFromList(ReferencedCinematic, idsToRemove);
        RemoveFromList(Dialog, idsToRemove);
        RemoveFromList(QuestActive, idsToRemove);
        RemoveFromList(LevelReachedTrigger, idsToRemove);
        RemoveFromList(StageEnteredTrigger, idsToRemove);
        RemoveFromList(FeatureFlagTrigger, idsToRemove);
        RemoveFromList(QuestRewards, idsToRemove);
        RemoveFromList(Unlocks, idsToRemove);
        RemoveFromList(ShowRewardScreen, idsToRemove);
        RemoveFromList(Unveils, idsToRemove);
        RemoveFromList(Removes, idsToRemove);
        RemoveFromList(WeatherChanges, idsToRemove);
        RemoveFromList(StagePrefabsChanges, idsToRemove);
        RemoveFromList(QuestNPCPositionChangesOnQuestStart, idsToRemove);
        RemoveFromList(QuestSetInteractionStepChanges, idsToRemove);
        RemoveFromList(AutoGuidanceEntities, idsToRemove);
        RemoveFromList(CompletionCrmResurfacingTriggers, idsToRemove);
        RemoveFromList(GameDesignId, idsToRemove);
        RemoveFromList(QuestCompletedTrigger, idsToRemove);
        RemoveFromList(ActionPerformedConditions, idsToRemove);
        RemoveFromList(ResourceCollectedConditions, idsToRemove);
        RemoveFromList(PlayerHasConditions, idsToRemove);
        RemoveFromList(PlayerHasCompletedInteractionStepConditions, idsToRemove);
        RemoveFromList(PlayerHasUnveiledConditions, idsToRemove);
        RemoveFromList(PlayerHasRemovedConditions, idsToRemove);
        RemoveFromList(PlayerHasFinishedDialogConditions, idsToRemove);
        RemoveFromList(PlayerHasSolvedWorldPuzzleConditions, idsToRemove);
        RemoveFromList(PlayerHasCompletedDecoEventTaskConditions, idsToRemove);
        RemoveFromList(Stages, idsToRemove);
        // Quests is a list of bare ids and not of rows, so it cannot go through RemoveFromList and
        // tests each id against the set directly.
        Quests?.RemoveAll(idsToRemove.Contains);
    }

    // The patched quest keeps its enabled flag, its stage and its place in Quests; all else comes from the override.
    private void PatchQuestFields(EntityId originalQuestId, EntityId overrideQuestId)
    {
        // The row structs keep their quest id in differently named fields, so each call passes the
        // way to set it. The with expression copies the row and changes that one field.
        PatchList(IsHidden, originalQuestId, overrideQuestId, static (r, id) => r with { QuestId = id });
        // This row type keeps its quest id in EntityId. The field set here must be the one
        // QuestEntityId reads, or the moved row would still belong to the override quest.
        PatchList(ReferencedCinematic, originalQuestId, overrideQuestId, static (r, id) => r with { EntityId = id });
        PatchList(Dialog, originalQuestId, overrideQuestId, static (r, id) => r with { EntityId = id });
        PatchList(LevelReachedTrigger, originalQuestId, overrideQuestId, static (r, id) => r with { QuestId = id });
        PatchList(StageEnteredTrigger, originalQuestId, overrideQuestId, static (r, id) => r with { QuestId = id });
        PatchList(FeatureFlagTrigger, originalQuestId, overrideQuestId, static (r, id) => r with { QuestId = id });
        PatchList(QuestRewards, originalQuestId, overrideQuestId, static (r, id) => r with { QuestId = id });
        PatchList(Unlocks, originalQuestId, overrideQuestId, static (r, id) => r with { QuestId = id });
        PatchList(ShowRewardScreen, originalQuestId, overrideQuestId, static (r, id) => r with { QuestId = id });
        PatchList(Unveils, originalQuestId, overrideQuestId, static (r, id) => r with { QuestId = id });
        // EntityId in this row is the entity to remove, so only QuestId may be rewritten.
        PatchList(Removes, originalQuestId, overrideQuestId, static (r, id) => r with { QuestId = id });
        PatchList(WeatherChanges, originalQuestId, overrideQuestId, static (r, id) => r with { QuestId = id });
        PatchList(StagePrefabsChanges, originalQuestId, overrideQuestId, static (r, id) => r with { QuestId = id });
        PatchList(QuestNPCPositionChangesOnQuestStart, originalQuestId, overrideQuestId, static (r, id) => r with { EntityId = id });
        PatchList(QuestSetInteractionStepChanges, originalQuestId, overrideQuestId, static (r, id) => r with { EntityId = id });
        PatchList(AutoGuidanceEntities, originalQuestId, overrideQuestId, static (r, id) => r with { QuestId = id });
        PatchList(CompletionCrmResurfacingTriggers, originalQuestId, overrideQuestId, static (r, id) => r with { QuestId = id });
        PatchList(GameDesignId, originalQuestId, overrideQuestId, static (r, id) => r with { EntityId = id });
        PatchList(QuestCompletedTrigger, originalQuestId, overrideQuestId, static (r, id) => r with { QuestId = id });
        // Only the quest id changes and the condition id stays, so rows in QuestConditionToIndex,
        // which are keyed by condition id, still match the moved conditions.
        PatchList(ActionPerformedConditions, originalQuestId, overrideQuestId, static (r, id) => r with { QuestId = id });
        PatchList(ResourceCollectedConditions, originalQuestId, overrideQuestId, static (r, id) => r with { QuestId = id });
        PatchList(PlayerHasConditions, originalQuestId, overrideQuestId, static (r, id) => r with { QuestId = id });
        PatchList(PlayerHasCompletedInteractionStepConditions, originalQuestId, overrideQuestId, static (r, id) => r with { QuestId = id });
        PatchList(PlayerHasUnveiledConditions, originalQuestId, overrideQuestId, static (r, id) => r with { QuestId = id });
        PatchList(PlayerHasRemovedConditions, originalQuestId, overrideQuestId, static (r, id) => r with { QuestId = id });
        PatchList(PlayerHasFinishedDialogConditions, originalQuestId, overrideQuestId, static (r, id) => r with { QuestId = id });
        PatchList(PlayerHasSolvedWorldPuzzleConditions, originalQuestId, overrideQuestId, static (r, id) => r with { QuestId = id });
        PatchList(PlayerHasCompletedDecoEventTaskConditions, originalQuestId, overrideQuestId, static (r, id) => r with { QuestId = id });
    }

    /// <summary>
    /// Drops the entries of both quests and appends the override quest's entries, re-keyed to the
    /// original quest, in their order; entries of other quests keep their relative order.
    /// </summary>
    private static void PatchList<T>(List<T>? list, EntityId originalQuestId, EntityId overrideQuestId, Func<T, EntityId, T> withId)
        where T : struct, IQuestId
    {
        if (list is null)
        {
            return;
        }

        // The override rows are collected before anything is removed, because the removal below
        // deletes them from the list as well.
        var moved = new List<T>();
        foreach (T entry in list)
        {
            if (entry.QuestEntityId.Key == overrideQuestId.Key)
            {
                moved.Add(entry);
            }
        }

        // The original quest's rows go even when the override has none, so the patched quest then
        // ends up with no rows in this list. For original 1 and override 2, the list 1a, 3b, 2c,
        // 2d shrinks to 3b here and becomes 3b, 1c, 1d after the loop below.
        list.RemoveAll(entry => entry.QuestEntityId.Key == originalQuestId.Key || entry.QuestEntityId.Key == overrideQuestId.Key);
        foreach (T entry in moved)
        {
            // The rows are structs, so the delegate returns a changed copy, and that copy is what
            // gets stored.
            list.Add(withId(entry, originalQuestId));
        }
    }

    private static void RemoveFromList<T>(List<T>? list, ISet<EntityId> idsToRemove)
        where T : struct, IQuestId
    {
        // Matches by the set's own equality on the whole EntityId, whereas PatchList compares only
        // the Key part.
        list?.RemoveAll(entry => idsToRemove.Contains(entry.QuestEntityId));
    }
}
