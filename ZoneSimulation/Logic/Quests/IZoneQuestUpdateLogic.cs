namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>How the rules tell the quest systems what the player did, so that quest conditions advance.</summary>
public interface IZoneQuestUpdateLogic
{
}
