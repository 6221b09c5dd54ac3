/*
 * Keeps the completed story quests in a list of their own, apart from the quest state records
 * handed to the base class. Completion is simply presence in that list: completing a quest adds
 * it, and a reset takes it out, for one quest or for those assigned to a stage.
 */
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>Story quest states; completed story quests are one player-wide list in completion order.</summary>
public sealed class ZoneStoryQuestStateLogic : ZoneBaseQuestStateLogic
{
    private readonly IZoneListWriteAccess<EntityId> _questsCompletedStates;

    public ZoneStoryQuestStateLogic(
        IZoneLocator locator,
        IZoneGameDesign gameDesign,
        IZoneCharacterLevelXpLogic characterLevelXpLogic,
        IZoneListWriteAccess<EntityId> questsCompletedStates,
        IZoneCompositeListWriteAccess<ZoneQuestState, EntityId, EntityId> questStates,
        IZoneListReadAccess<QuestStage, EntityId> questStages)
        : base(locator, gameDesign, characterLevelXpLogic, questStates, questStages)
    {
        _questsCompletedStates = questsCompletedStates;
    }

    public override bool IsQuestCompleted(EntityId quest) => _questsCompletedStates.Contains(quest);

    /// <summary>
    /// Completing a quest twice is an error. The check runs before the add, so the list is
    /// unchanged when it throws and holds no duplicates from here.
    /// </summary>
    public override void AddToQuestCompleted(EntityId questId)
    {
        if (_questsCompletedStates.Contains(questId))
        {
            throw new ZoneSimulationException($"Quest {questId} is already completed.");
        }

        _questsCompletedStates.Add(questId);
    }

    /// <summary>
    /// Resetting a quest that is not completed does nothing. After a reset, the quest can be added
    /// again without an exception.
    /// </summary>
    public override void ResetCompletedQuest(EntityId quest) => _questsCompletedStates.RemoveIfPresent(quest);

    /// <summary>Only the completed store changes; records and goal counters stay.</summary>
    public override void ResetCompletedQuestsFromStage(EntityId stageId)
    {
        foreach (var stage in QuestStages)
        {
            // The stage id in the record is wrapped in an EntityId so that it can be compared with
            // the argument. Quests without a record for this stage are untouched.
            if (new EntityId(stage.StageId) == stageId)
            {
                ResetCompletedQuest(stage.QuestId);
            }
        }
    }
}
