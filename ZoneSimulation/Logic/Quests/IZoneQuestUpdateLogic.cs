using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>How the rules tell the quest systems what the player did, so that quest conditions advance.</summary>
public interface IZoneQuestUpdateLogic
{
    void ActivatedStageResourceLootBoost(EntityId stageId, ZoneTypeNames.Key zoneType);

    /// <summary>Starts the quests whose start conditions now hold.</summary>
    void CheckForNewQuestsToStart();

    void StageEntered(EntityId stageId);

    void StartQuestManually(EntityId questId);

    void WorldObjectUnveiled(List<(EntityId, ZoneTypeNames.Key)> worldObjects, EntityId stageId);

    void StageObjectInteractionStepCompleted(EntityId entityId, ZoneTypeNames.Key zoneType, EntityId interactionStepId);

    void WorldObjectRemoved(EntityId entityId, ZoneTypeNames.Key zoneType, EntityId stageId);

    void WorldPuzzleSolved(ZoneTypeNames.Key puzzleType);

    void DecoEventTaskCompleted(EntityId entityId, ZoneTypeNames.Key zoneType);

    /// <summary>Reports an amount the player collected.</summary>
    void ResourceCollected(ZoneTypeNames.Key resource, int amount);

    /// <summary>Reports a performed quest action to the conditions of the running quests.</summary>
    void ActionPerformed(ZoneTypeNames.Key action, ZoneTypeNames.Key item, EntityId stageId, EntityId entityId, int amount);

    void ActionPerformed(ZoneTypeNames.Key action, List<(EntityId, ZoneTypeNames.Key)> items, EntityId stageId);

    void QuestGoalsCompleted(EntityReference questId);

    void QuestInStageCompleted(EntityReference stageId);

    /// <summary>Reports energy spent on the stage.</summary>
    void EnergyInvested(EntityId stageId, int investedEnergy);

    void ParticipatedInEvent(ZoneTypeNames.Key eventType);

    void ResetCompletedQuestsFromStage(EntityId stageId);

    void ResetCompletedQuest(EntityId questId);

    bool ContainsQuest(EntityId questId);

    void DialogFinished(ZoneTypeNames.Key dialogType, EntityId stageId);
}
