using Modules.ZoneSimulation.Logic.Quests;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the quest systems rules.</summary>
public interface IZoneQuestSystemsInfo
{
}

/// <summary>The quest systems rules as actions and other rules change state through them.</summary>
public interface IZoneQuestSystemsLogic : IZoneQuestSystemsInfo, IZoneQuestUpdateLogic
{
}
