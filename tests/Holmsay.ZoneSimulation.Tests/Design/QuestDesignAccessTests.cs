/*
 * Checks the design accesses for story quests, stage milestones and event milestones, each
 * constructed directly over a small configuration. They offer two kinds of lookup: by unique id,
 * where a later duplicate replaces an earlier one, and by quest, where all entries are kept in
 * list order. Absent lists count as empty, so a test fills just the ones it needs.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Config.Quests.CompleteConditions;
using Modules.ZoneSimulation.Config.StageMilestones;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.ZoneSimulation.Tests.Design;

public class QuestDesignAccessTests
{
    private const int First = 100, Second = 200, Third = 300;

    [Fact]
    public void Priority_is_the_position_in_the_quest_list()
    {
        // Second stands at positions 1 and 3, and the later position wins, giving 3. Positions
        // count from 0 and include the duplicate.
        var access = new ZoneStoryQuestDesignAccess(new ZoneQuestsConfig { Quests = [First, Second, Third, Second] });

        Assert.Equal(0, access.QuestPriority.Get(First));
        Assert.Equal(2, access.QuestPriority.Get(Third));
        Assert.Equal(3, access.QuestPriority.Get(Second));
        Assert.False(access.QuestPriority.Contains(400));
        Assert.True(access.Quests.Contains(Third));
    }

    [Fact]
    public void Absent_lists_become_empty_and_their_views_are_empty()
    {
        var config = new ZoneQuestsConfig();

        var access = new ZoneStoryQuestDesignAccess(config);

        Assert.NotNull(config.Quests);
        Assert.NotNull(config.QuestRewards);
        Assert.NotNull(config.PlayerHasUnveiledConditions);
        // A lookup that groups by quest answers an unknown quest with an empty sequence, so
        // callers need no check before Get.
        Assert.Empty(access.QuestRewards.Get(First));
        Assert.False(access.QuestsEnabled.Contains(First));
        Assert.Empty(access.ConditionsFromQuest);
    }

    [Fact]
    public void Conditions_of_a_quest_come_kind_by_kind_without_the_unveiled_ones()
    {
        var config = new ZoneQuestsConfig
        {
            ResourceCollectedConditions = [new() { QuestId = First, ConditionId = 1 }],
            ActionPerformedConditions = [new() { QuestId = First, ConditionId = 2 }],
            PlayerHasUnveiledConditions = [new() { QuestId = Second, ConditionId = 3 }],
        };

        var access = new ZoneStoryQuestDesignAccess(config);

        // The order follows the kinds and not the way the configuration was written: the action
        // condition, id 2, precedes the resource condition, id 1, although it is assigned second.
        Assert.Equal([2, 1], access.ConditionsFromQuest[First].Select(c => c.QuestConditionId.Key));
        // Second has nothing but an unveiled condition. Those are left out of the combined table,
        // so the quest has no key there at all and is reached through its own view by quest id.
        Assert.False(access.ConditionsFromQuest.ContainsKey(Second));
        Assert.Equal(3, Assert.Single(access.PlayerHasUnveiledConditionDesign.ByQuestId.Get(Second)).ConditionId.Key);
    }

    [Fact]
    public void Condition_ids_find_the_later_duplicate_while_quests_yield_both()
    {
        // Both conditions share id 7 and quest First, so one list tests both lookups: by id the
        // amount is 2, by quest the amounts are 1 and 2.
        var config = new ZoneQuestsConfig
        {
            PlayerHasConditions = [new() { QuestId = First, ConditionId = 7, Amount = 1 }, new() { QuestId = First, ConditionId = 7, Amount = 2 }],
            QuestRewards = [new() { QuestId = First, Reward = new((ZoneTypeNames.Key)1, 1) }, new() { QuestId = Second }, new() { QuestId = First, Reward = new((ZoneTypeNames.Key)1, 3) }],
        };

        var access = new ZoneStoryQuestDesignAccess(config);

        Assert.Equal(2, access.PlayerHasConditionDesign.ByConditionId.Get(7).Amount);
        Assert.Equal([1, 2], access.PlayerHasConditionDesign.ByQuestId.Get(First).Select(c => c.Amount));
        // The rewards of First keep their list order even with an entry of Second between them.
        Assert.Equal([1, 3], access.QuestRewards.Get(First).Select(r => r.Reward.Value));
    }

    [Fact]
    public void Stage_milestones_give_each_stage_its_rewards()
    {
        var stage = new ZoneStageConfig { StageId = 5, StageMilestonesReward = new() { StageId = 5, RewardIcon = (ZoneTypeNames.Key)44 } };
        var config = new ZoneStageMilestonesConfig { QuestPoints = [new() { EntityId = First, Points = 12 }] };

        // Rewards come from the stages and are keyed by stage id, while points come from the
        // milestone configuration and are keyed by quest. Stage 6 was not passed in, so it has no
        // key.
        var access = new ZoneStageMilestoneDesignAccess(config, [stage]);

        Assert.Equal((ZoneTypeNames.Key)44, access.StageMilestoneRewards.Get(5).RewardIcon);
        Assert.False(access.StageMilestoneRewards.ContainsKey(6));
        Assert.Equal(12, access.StageMilestonePoints.Get(First).Points);
    }

    [Fact]
    public void Event_milestones_give_order_and_texts()
    {
        var config = new ZoneEventMilestonesConfig
        {
            OrderIndex = [new() { EntityId = First, Value = 4 }],
            GameDesignId = [new() { EntityId = First, StringValue = "Bake bread" }],
        };

        var access = new ZoneEventMilestoneDesignAccess(config);

        Assert.Equal(4, access.EventMilestoneOrder.Get(First).Value);
        Assert.Equal("Bake bread", access.QuestDescriptions.Get(First).StringValue);
        // The reward list was never set in this configuration, and the lookup still returns an
        // empty sequence.
        Assert.Empty(access.EventMilestoneQuestRewards.Get(First));
    }
}
