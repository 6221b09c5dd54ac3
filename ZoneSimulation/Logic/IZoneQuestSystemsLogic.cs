using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Quests;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the quest systems together.</summary>
public interface IZoneQuestSystemsInfo
{
    /// <summary>The goal behind a quest of whichever system holds it; fails when none does.</summary>
    IQuestConditionTypeInfo GetConditionInfo(EntityId questId, EntityId conditionId);

    /// <summary>Only story quests can be hidden.</summary>
    bool IsQuestHidden(EntityId quest);
}

/// <summary>The one place every rule reports game happenings to; it tells the story quests, the stage milestones and the event milestones, in that order.</summary>
public interface IZoneQuestSystemsLogic : IZoneQuestSystemsInfo, IZoneQuestUpdateLogic
{
}
