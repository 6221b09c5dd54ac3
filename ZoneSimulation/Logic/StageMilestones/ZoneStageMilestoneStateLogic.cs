using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Quests;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.StageMilestones;

/// <summary>Milestone quest states; claimed quests are kept per stage, in claim order.</summary>
public sealed class ZoneStageMilestoneStateLogic : ZoneBaseQuestStateLogic
{
    private readonly IZoneDictionaryListWriteAccess<EntityId, EntityId> _questsCompletedStates;

    public ZoneStageMilestoneStateLogic(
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
