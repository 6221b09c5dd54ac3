using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Quests;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the story quests rules.</summary>
public interface IZoneStoryQuestsInfo
{
    /// <summary>Whether a story quest unveiled the hidden object.</summary>
    bool IsEntityUnveiledByQuest(EntityId entityId);

    bool IsQuestCompleted(EntityId questId);
}

/// <summary>The story quests rules as actions and other rules change state through them.</summary>
public interface IZoneStoryQuestsLogic : IZoneStoryQuestsInfo, IZoneQuestCheatLogic
{
}
