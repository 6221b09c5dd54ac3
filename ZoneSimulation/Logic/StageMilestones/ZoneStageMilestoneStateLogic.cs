/*
 * Passes its constructor arguments straight to ZonePerStageCompletedQuestStateLogic and adds no
 * behaviour. ZoneStageMilestonesLogic builds it over StageMilestonesCompletedQuestsAccess, the
 * same per-stage lists that StagePoints sums, so a quest recorded as completed through this object
 * counts towards the stage's milestones.
 */
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Quests;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.StageMilestones;

/// <summary>Stage milestone quest states; claimed quests are kept per stage, in claim order.</summary>
public sealed class ZoneStageMilestoneStateLogic : ZonePerStageCompletedQuestStateLogic
{
    public ZoneStageMilestoneStateLogic(
        IZoneLocator locator,
        IZoneGameDesign gameDesign,
        IZoneCharacterLevelXpLogic characterLevelXpLogic,
        IZoneDictionaryListWriteAccess<EntityId, EntityId> questsCompletedStates,
        IZoneCompositeListWriteAccess<ZoneQuestState, EntityId, EntityId> questStates,
        IZoneListReadAccess<QuestStage, EntityId> questStages)
        : base(locator, gameDesign, characterLevelXpLogic, questsCompletedStates, questStates, questStages)
    {
    }
}
