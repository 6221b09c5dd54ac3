namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>Administrative shortcuts through the quest machinery (completing conditions without play).</summary>
public interface IZoneQuestCheatLogic
{
}
