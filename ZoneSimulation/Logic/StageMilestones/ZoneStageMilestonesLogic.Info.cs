/*
 * Answers what a stage's milestone quests and milestones look like now, without changing state.
 * Quest answers combine the design with the state and condition logic, while milestone answers
 * compare the points of the stage's claimed quests with each threshold. The claiming methods in
 * the other half of the class use these same checks as their guards, so what is reported as
 * claimable and what can be claimed stay in step. Initialize must have run before the members that
 * read state or conditions are used.
 */
using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Quests;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.StageMilestones;

/// <summary>The star-rating queries of the stage milestones.</summary>
public sealed partial class ZoneStageMilestonesLogic
{
    public bool HasQuests(EntityId stageId) => StageMilestonesGd.Quests.GetAll().Any(quest => StageOf(quest) == stageId);

    public IEnumerable<IStageMilestoneQuestInfo> GetAllQuests(EntityId stageId)
    {
        foreach (var quest in StageMilestonesGd.Quests.GetAll())
        {
            // State is read as the caller enumerates, so a quest that starts between two
            // enumerations shows up in the second.
            if (StageOf(quest) == stageId && _stateLogic.GetQuestState(quest) != QuestState.NotStarted)
            {
                yield return GetQuestInfo(quest);
            }
        }
    }

    public IStageMilestoneQuestInfo GetQuestInfo(EntityId questId)
    {
        // A quest without goals yields EntityId.Invalid here instead of making First throw; its
        // icon then keeps the default value and its required amount stays 0.
        var goal = _conditionLifecycleLogic.GetAllConditionsOfQuest(questId).DefaultIfEmpty(EntityId.Invalid).First();
        var info = new InfoData
        {
            QuestId = questId,
            ConditionId = goal,
            Description = ZoneQuestConditionMetaDataInfo.ConditionDescriptionLocaKey(questId, goal),
            Points = StageMilestonesGd.StageMilestonePoints.Get(questId).Points,
        };
        if (goal.IsValid)
        {
            var condition = _conditionLifecycleLogic.GetConditionInfo(goal);
            info.Icon = condition.GetIconInfo(goal).Item2;
            info.RequiredAmount = condition.GetRequiredAmount(goal);
        }

        return info;
    }

    public ZoneStageMilestonesRewardConfig GetRewardConfig(EntityId stageId) => StageMilestonesGd.StageMilestoneRewards.Get(stageId);

    public bool HasRewardConfig(EntityId stageId) => StageMilestonesGd.StageMilestoneRewards.ContainsKey(stageId);

    public int GetConditionCurrentAmount(EntityId questId, DateTime executionTime)
    {
        // Returns inside the first pass, so only the first goal counts, matching GetQuestInfo; the
        // throw is reached only when there are no goals.
        foreach (var goal in _conditionLifecycleLogic.GetAllConditionsOfQuest(questId))
        {
            return _conditionLifecycleLogic.GetCurrentConditionAmount(goal, executionTime);
        }

        throw new ZoneSimulationException($"Milestone quest {questId} has no goal");
    }

    public bool IsQuestClaimed(EntityId questId) => _stateLogic.IsQuestCompleted(questId);

    /// <summary>
    /// The claimed test comes first because ClaimQuest removes the condition state, so the
    /// conditions of a claimed quest are not asked for.
    /// </summary>
    public bool IsQuestClaimable(EntityId questId) => !IsQuestClaimed(questId) && _conditionLifecycleLogic.AreAllConditionsMet(questId);

    public bool IsMilestoneClaimable(EntityId stageId, int index)
    {
        // Fetched before the claimed test so that an unloaded stage or a bad index throws instead
        // of giving false.
        var milestone = Milestone(stageId, index);
        return !IsMilestoneClaimed(stageId, index) && StagePoints(stageId) >= milestone.Points;
    }

    public bool IsMilestoneClaimed(EntityId stageId, int index) =>
        _stageStateWrite.StageMilestonesClaimedMilestonesAccess.Contains(index, stageId);

    public IReadOnlyList<ZoneIntData> GetUnclaimedRewards(EntityId stageId)
    {
        var rewards = new List<ZoneIntData>();
        // A stage with no milestones in the design gives an empty list; one that has them must be
        // loaded, or the claimable test throws.
        if (StageMilestonesGd.StageMilestoneRewards.TryGet(stageId, out var config) && config.PointRewards != null)
        {
            for (var index = 0; index < config.PointRewards.Length; index++)
            {
                if (IsMilestoneClaimable(stageId, index))
                {
                    // Rewards are appended without merging, so two milestones paying the same item
                    // give two entries.
                    rewards.AddRange(config.PointRewards[index].Rewards ?? []);
                }
            }
        }

        return rewards;
    }

    /// <summary>
    /// Only claimed quests count, not those merely waiting for a claim. Claimed quests worth 1, 2
    /// and 2 give 5, which reaches a threshold of 5 but not one of 6.
    /// </summary>
    private int StagePoints(EntityId stageId) =>
        _stageStateWrite.StageMilestonesCompletedQuestsAccess.GetAll(stageId).Sum(quest => StageMilestonesGd.StageMilestonePoints.Get(quest).Points);

    // The stage must be loaded and the index inside its milestones before either is used.
    private StageMilestonePointRewardsConfig Milestone(EntityId stageId, int index)
    {
        StageLists.RequireLoaded(_locator, stageId);
        var milestones = StageMilestonesGd.StageMilestoneRewards.Get(stageId).PointRewards ?? [];
        if (index < 0 || index >= milestones.Length)
        {
            throw new ZoneSimulationException(string.Format(
                CultureInfo.InvariantCulture, "Milestone index {0} is outside the {1} milestones of stage {2}", index, milestones.Length, stageId));
        }

        return milestones[index];
    }

    /// <summary>One milestone quest as handed out; ordered by quest key.</summary>
    public sealed class InfoData : IStageMilestoneQuestInfo, IComparable
    {
        public EntityId QuestId { get; set; }

        public EntityId ConditionId { get; set; }

        public string Description { get; set; } = string.Empty;

        public ZoneTypeNames.Key Icon { get; set; }

        public int Points { get; set; }

        public int RequiredAmount { get; set; }

        /// <summary>
        /// Anything that is not a milestone quest info compares as equal, so a sort over mixed
        /// objects gives no defined order for it.
        /// </summary>
        public int CompareTo(object? obj) => obj switch
        {
            _ when ReferenceEquals(obj, this) => 0,
            null => 1,
            IStageMilestoneQuestInfo other => QuestId.Key.CompareTo(other.QuestId.Key),
            _ => 0,
        };
    }
}
