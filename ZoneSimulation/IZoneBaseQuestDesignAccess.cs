using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Config.Quests.CompleteConditions;
using Modules.ZoneSimulation.Config.Quests.StartConditions;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation;

/// <summary>What the story quests, the stage milestones and the event milestones share.</summary>
public interface IZoneBaseQuestDesignAccess
{
    IQuestConditionDesignAccess<ResourceCollectedCondition> ResourceCollectedDesign { get; }

    IQuestConditionDesignAccess<PlayerHasSolvedWorldPuzzleCondition> PlayerHasSolvedWorldPuzzleDesign { get; }

    IQuestConditionDesignAccess<ActionPerformedCondition> ActionPerformedDesign { get; }

    IQuestConditionDesignAccess<PlayerHasCondition> PlayerHasConditionDesign { get; }

    IQuestConditionDesignAccess<PlayerHasCompletedInteractionStepCondition> PlayerHasCompletedInteractionStepConditionDesign { get; }

    IQuestConditionDesignAccess<PlayerHasCompletedDecoEventTaskCondition> PlayerHasCompletedDecoEventTaskConditionDesign { get; }

    IQuestConditionDesignAccess<PlayerHasUnveiledCondition> PlayerHasUnveiledConditionDesign { get; }

    IQuestConditionDesignAccess<PlayerHasRemovedCondition> PlayerHasRemovedConditionDesign { get; }

    IQuestConditionDesignAccess<PlayerHasFinishedDialogCondition> PlayerHasFinishedDialogConditionDesign { get; }

    /// <summary>Condition id to the condition's index (<see cref="QuestInt.Value"/>).</summary>
    IZoneListReadAccess<QuestInt, EntityId> QuestConditionIdToIndex { get; }

    IZoneListReadAccess<QuestStage, EntityId> QuestStages { get; }

    IZoneListReadAccess<QuestText, EntityId> QuestDescriptions { get; }

    /// <summary>A quest's zero-based position in <see cref="Quests"/>; a quest listed twice gets its later position.</summary>
    IZoneListReadAccess<int, EntityId> QuestPriority { get; }

    IZoneListReadAccess<EntityId> Quests { get; }

    /// <summary>Per quest, its complete conditions except the unveiled ones, kind by kind.</summary>
    IReadOnlyDictionary<EntityId, IReadOnlyList<IQuestCondition>> ConditionsFromQuest { get; }

    IZoneDuplicateKeysListReadAccess<ZoneQuestCompletedTriggerConfig, EntityId> QuestCompletedTriggers { get; }
}
