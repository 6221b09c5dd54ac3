using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>
/// Quest states of a milestone system whose claimed quests are kept in the list of the quest's own
/// stage, in claim order; resets leave a stage that is not loaded, or has no list, alone.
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

    // A reset acts on a stage that has a list: one without keeps none, so no empty list enters the saved state.
    public override void ResetCompletedQuestsFromStage(EntityId stageId)
    {
        if (HasList(stageId))
        {
            _questsCompletedStates.GetWritableList(stageId).Clear();
        }
    }

    public override void ResetCompletedQuest(EntityId quest)
    {
        var stage = StageOf(quest);
        if (HasList(stage))
        {
            _questsCompletedStates.GetWritableList(stage).Remove(quest);
        }
    }

    private bool HasList(EntityId stage) => Locator.IsStageContainerLoaded(stage) && _questsCompletedStates.GetList(stage) != null;
}
