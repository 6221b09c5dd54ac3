using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>How the rules tell the quest systems what the player did, so that quest conditions advance.</summary>
public interface IZoneQuestUpdateLogic
{
    void ActivatedStageResourceLootBoost(EntityId stageId, ZoneTypeNames.Key zoneType) => throw new NotImplementedException("ZoneQuestSystemsLogic.ActivatedStageResourceLootBoost");

    /// <summary>Starts the quests whose start conditions now hold.</summary>
    void CheckForNewQuestsToStart() => throw new NotImplementedException("ZoneQuestSystemsLogic.CheckForNewQuestsToStart");

    void StageEntered(EntityId stageId) => throw new NotImplementedException("ZoneQuestSystemsLogic.StageEntered");

    void StartQuestManually(EntityId questId) => throw new NotImplementedException("ZoneQuestSystemsLogic.StartQuestManually");

    void WorldObjectUnveiled(List<(EntityId, ZoneTypeNames.Key)> worldObjects, EntityId stageId) => throw new NotImplementedException("ZoneQuestSystemsLogic.WorldObjectUnveiled");

    void StageObjectInteractionStepCompleted(EntityId entityId, ZoneTypeNames.Key zoneType, EntityId interactionStepId) =>
        throw new NotImplementedException("ZoneQuestSystemsLogic.StageObjectInteractionStepCompleted");

    void WorldObjectRemoved(EntityId entityId, ZoneTypeNames.Key zoneType, EntityId stageId) => throw new NotImplementedException("ZoneQuestSystemsLogic.WorldObjectRemoved");

    void WorldPuzzleSolved(ZoneTypeNames.Key puzzleType) => throw new NotImplementedException("ZoneQuestSystemsLogic.WorldPuzzleSolved");

    void DecoEventTaskCompleted(EntityId entityId, ZoneTypeNames.Key zoneType) => throw new NotImplementedException("ZoneQuestSystemsLogic.DecoEventTaskCompleted");

    /// <summary>Reports an amount the player collected.</summary>
    void ResourceCollected(ZoneTypeNames.Key resource, int amount) => throw new NotImplementedException("ZoneQuestSystemsLogic.ResourceCollected");

    /// <summary>Reports a performed quest action to the conditions of the running quests.</summary>
    void ActionPerformed(ZoneTypeNames.Key action, ZoneTypeNames.Key item, EntityId stageId, EntityId entityId, int amount) =>
        throw new NotImplementedException("ZoneQuestSystemsLogic.ActionPerformed");

    void ActionPerformed(ZoneTypeNames.Key action, List<(EntityId, ZoneTypeNames.Key)> items, EntityId stageId) =>
        throw new NotImplementedException("ZoneQuestSystemsLogic.ActionPerformed");

    void QuestGoalsCompleted(EntityReference questId) => throw new NotImplementedException("ZoneQuestSystemsLogic.QuestGoalsCompleted");

    void QuestInStageCompleted(EntityReference stageId) => throw new NotImplementedException("ZoneQuestSystemsLogic.QuestInStageCompleted");

    /// <summary>Reports energy spent on the stage.</summary>
    void EnergyInvested(EntityId stageId, int investedEnergy) => throw new NotImplementedException("ZoneQuestSystemsLogic.EnergyInvested");

    void ParticipatedInEvent(ZoneTypeNames.Key eventType) => throw new NotImplementedException("ZoneQuestSystemsLogic.ParticipatedInEvent");

    void ResetCompletedQuestsFromStage(EntityId stageId) => throw new NotImplementedException("ZoneQuestSystemsLogic.ResetCompletedQuestsFromStage");

    void ResetCompletedQuest(EntityId questId) => throw new NotImplementedException("ZoneQuestSystemsLogic.ResetCompletedQuest");

    bool ContainsQuest(EntityId questId) => throw new NotImplementedException("ZoneQuestSystemsLogic.ContainsQuest");

    void DialogFinished(ZoneTypeNames.Key dialogType, EntityId stageId) => throw new NotImplementedException("ZoneQuestSystemsLogic.DialogFinished");
}
