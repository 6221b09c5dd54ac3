using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>
/// Quest states of a milestone system whose claimed quests are kept in the list of the quest's own
/// stage, in claim order; resets leave a stage that is not loaded alone.
/// </summary>
public abstract class ZonePerStageCompletedQuestStateLogic : ZoneBaseQuestStateLogic
{
    private readonly IZoneDictionaryListWriteAccess<EntityId, EntityId> _questsCompletedStates;

    protected ZonePerStageCompletedQuestStateLogic(
        IZoneLocator locator,
        IZoneGameDesign gameDesign,
        IZoneCharacterLevelXpLogic characterLevelXpLogic,
        IZoneDictionaryListWriteAccess<EntityId, EntityId> questsCompletedStates,
        IZoneCompositeListWriteAccess<ZoneQuestState, EntityId, EntityId> questStates,
        IZoneListReadAccess<QuestStage, EntityId> questStages)
        : base(locator, gameDesign, characterLevelXpLogic, questStates, questStages)
    {
        _questsCompletedStates = questsCompletedStates;
    }

    private EntityId StageOf(EntityId quest) => new(QuestStages.Get(quest).StageId);

    public override bool IsQuestCompleted(EntityId quest) => _questsCompletedStates.Contains(quest, StageOf(quest));

    public override void AddToQuestCompleted(EntityId questId) =>
        StageLists.Writable(_questsCompletedStates, Locator, StageOf(questId)).Add(questId);

    public override void ResetCompletedQuestsFromStage(EntityId stageId)
    {
        if (Locator.IsStageContainerLoaded(stageId))
        {
            _questsCompletedStates.GetWritableList(stageId).Clear();
        }
    }

    public override void ResetCompletedQuest(EntityId quest)
    {
        var stage = StageOf(quest);
        if (Locator.IsStageContainerLoaded(stage))
        {
            _questsCompletedStates.GetWritableList(stage).Remove(quest);
        }
    }
}
