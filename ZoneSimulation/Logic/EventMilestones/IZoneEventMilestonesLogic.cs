using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Quests;

namespace Modules.ZoneSimulation.Logic.EventMilestones;

/// <summary>Read side of the event milestones rules.</summary>
public interface IZoneEventMilestonesInfo : IQuestSystemInfo
{
    /// <summary>Lazily, the milestone quests of the multi-stage event with that configuration, in design order.</summary>
    IEnumerable<EntityId> GetAllQuestsForEvent(ZoneTypeNames.Key zoneType);

    ZoneEventMilestonesLogic.InfoData GetQuestInfo(EntityId questId);

    int GetConditionCurrentAmount(EntityId questId, DateTime executionTime);

    bool IsQuestClaimed(EntityId questId);

    /// <summary>Started and every goal met.</summary>
    bool IsQuestClaimable(EntityId questId);

    /// <summary>Started: active or goals completed.</summary>
    bool IsQuestActive(EntityId questId);

    /// <summary>The rewards of the stage's started quests whose goals are all met; nothing changes.</summary>
    List<ZoneIntData> GetUncollectedRewardsFromFinishedQuests(EntityId eventId);
}

/// <summary>The event milestones rules as actions and other rules change state through them.</summary>
public interface IZoneEventMilestonesLogic : IZoneEventMilestonesInfo, IQuestSystemInfo
{
    /// <summary>The event milestones' update logic; it exists once the system is initialised.</summary>
    IZoneQuestUpdateLogic UpdateLogic { get; }

    void ClaimQuest(EntityId questId);

    void CompleteQuest(EntityId questId);

    /// <summary>At event end: claims the stage's met quests and drops the records of the rest.</summary>
    void CleanupActiveQuestsAndCollectUncollectedRewards(EntityId eventId);

    void CheatCompleteAllActiveQuests(bool andFollowup);

    void CheatCompleteQuestConditions(EntityId questId);
}
