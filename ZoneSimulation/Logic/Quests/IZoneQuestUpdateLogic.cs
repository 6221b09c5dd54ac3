using Modules.ZoneSimulation.Ids;
using Modules.GameEnums;
namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>How the rules tell the quest systems what the player did, so that quest conditions advance.</summary>
public interface IZoneQuestUpdateLogic
{
    /// <summary>Starts the quests whose start conditions now hold.</summary>
    void CheckForNewQuestsToStart() => throw new NotImplementedException("ZoneQuestSystemsLogic.CheckForNewQuestsToStart");

    /// <summary>Reports a performed quest action to the conditions of the running quests.</summary>
    void ActionPerformed(ZoneTypeNames.Key action, ZoneTypeNames.Key item, EntityId stageId, EntityId entityId, int amount) =>
        throw new NotImplementedException("ZoneQuestSystemsLogic.ActionPerformed");

    /// <summary>Reports energy spent on the stage.</summary>
    void EnergyInvested(EntityId stageId, int energy) => throw new NotImplementedException("ZoneQuestSystemsLogic.EnergyInvested");

    /// <summary>Reports an amount the player collected.</summary>
    void ResourceCollected(ZoneTypeNames.Key zoneType, int amount) => throw new NotImplementedException("ZoneQuestSystemsLogic.ResourceCollected");
}
