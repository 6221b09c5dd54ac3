using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Quests;

namespace Modules.ZoneSimulation.Logic.StageMilestones;

/// <summary>One milestone quest as the star-rating screens show it: by its first goal alone.</summary>
public interface IStageMilestoneQuestInfo
{
    EntityId QuestId { get; }

    EntityId ConditionId { get; }

    string Description { get; }

    ZoneTypeNames.Key Icon { get; }

    int Points { get; }

    int RequiredAmount { get; }
}

/// <summary>Read side of the stage milestones: each stage's quests, points and milestones.</summary>
public interface IZoneStageMilestonesInfo
{
    /// <summary>The design lists at least one milestone quest for the stage, whatever its state.</summary>
    bool HasQuests(EntityId stageId);

    /// <summary>Lazily, the stage's quests in design order that have started.</summary>
    IEnumerable<IStageMilestoneQuestInfo> GetAllQuests(EntityId stageId);

    IStageMilestoneQuestInfo GetQuestInfo(EntityId questId);

    ZoneStageMilestonesRewardConfig GetRewardConfig(EntityId stageId);

    bool HasRewardConfig(EntityId stageId);

    int GetConditionCurrentAmount(EntityId questId, DateTime executionTime);

    bool IsQuestClaimed(EntityId questId);

    /// <summary>Not claimed and all its conditions met; the quest need not be in goals-completed.</summary>
    bool IsQuestClaimable(EntityId questId);

    bool IsMilestoneClaimable(EntityId stageId, int index);

    bool IsMilestoneClaimed(EntityId stageId, int index);

    IReadOnlyList<ZoneIntData> GetUnclaimedRewards(EntityId stageId);
}

/// <summary>The stage milestones: a quest system whose quests wait for the player to claim their points.</summary>
public interface IZoneStageMilestonesLogic : IZoneStageMilestonesInfo, IQuestSystemInfo
{
    IZoneQuestUpdateLogic UpdateLogic { get; }

    void ClaimQuest(EntityId questId);

    void ClaimMilestone(EntityId stageId, int index);

    void CheatCompleteAllActiveQuests(bool andFollowup);

    void CheatCompleteQuestConditions(EntityId questId);
}
