/*
 * Checks that the ordered stage list behind ZoneGameDesignAccess changes as asked on add, replace
 * and remove, and that the views built on it follow. Tests build the list with Stage and Access,
 * change it, then compare ids in order or query the views. Stages are addressed by stage id, and
 * the first match in list order is the one acted on. Some queries run before the change on
 * purpose, so that an answer kept from the old list would show up afterwards.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using static Holmsay.ZoneSimulation.Tests.Design.DesignFixture;

namespace Holmsay.ZoneSimulation.Tests.Design;

public class ZoneGameDesignAccessTests
{
    /// <summary>
    /// Yields the ids in list order, so comparing them checks position as well as membership.
    /// </summary>
    private static IEnumerable<int> Ids(IStageDesignAccess access) => access.GetStageConfigs().Select(stage => stage.StageId.Key);

    [Fact]
    public void Adding_appends_new_stages_and_ignores_known_ones()
    {
        ZoneStageConfig seven = Stage(7);
        ZoneGameDesignAccess access = Access(seven);
        // Taken before the adds. The last assertion needs it to hold 7 alone, so adding must not
        // alter a list that was already handed out.
        IReadOnlyList<ZoneStageConfig> before = access.GetStageConfigs();

        access.AddStageConfig(Stage(9));
        access.AddStageConfig(Stage(8));
        // A different object with a known id: it must be dropped, and the instance added first
        // stays in place.
        access.AddStageConfig(Stage(7));

        Assert.Equal([7, 9, 8], Ids(access));
        Assert.Same(seven, access.GetStageConfig(7));
        Assert.Equal([7], before.Select(stage => stage.StageId.Key));
    }

    [Fact]
    public void Replacing_keeps_the_position()
    {
        ZoneGameDesignAccess access = Access(Stage(7), Stage(9), Stage(8));
        // The replacement carries another id than the stage it replaces. The slot is found by the
        // old id 9 and shows 90 afterwards.
        ZoneStageConfig replacement = Stage(90);

        Assert.True(access.ReplaceStageConfig(9, replacement));
        // An unknown id is reported by false, not by an exception as in GetStageConfig and
        // RemoveStageConfig, and the given stage is not appended.
        Assert.False(access.ReplaceStageConfig(4, Stage(4)));

        Assert.Equal([7, 90, 8], Ids(access));
        // A stage that enters by replacement also gets its absent inner lists filled in.
        Assert.NotNull(replacement.HintInteractionSteps);
    }

    [Fact]
    public void Unknown_stage_ids_fail_as_simulation_errors_and_change_nothing()
    {
        ZoneGameDesignAccess access = Access(Stage(7));

        var getFailure = Assert.Throws<ZoneSimulationException>(() => access.GetStageConfig(3));
        var removeFailure = Assert.Throws<ZoneSimulationException>(() => access.RemoveStageConfig(3));

        // The label appears twice because the id's own text form is already "EntityId: 3".
        Assert.Equal("Can not find ZoneStageConfig to EntityId: EntityId: 3", getFailure.Message);
        Assert.Equal("Cannot remove ZoneStageConfig with id: EntityId: 3, because it does not exists", removeFailure.Message);
        Assert.Equal([7], Ids(access));
    }

    [Fact]
    public void Stage_operations_act_on_the_earlier_of_two_configurations_of_one_stage()
    {
        ZoneStageConfig earlier = Stage(7), later = Stage(7);
        ZoneGameDesignAccess access = Access(earlier, later, Stage(8));

        Assert.Same(earlier, access.GetStageConfig(7));
        // One call removes one entry: 7, 7, 8 becomes 7, 8, and the later configuration now
        // answers for id 7.
        access.RemoveStageConfig(7);
        Assert.Same(later, access.GetStageConfig(7));
        Assert.Equal([7, 8], Ids(access));
    }

    [Fact]
    public void After_a_removal_the_views_no_longer_answer_from_the_removed_stage()
    {
        ZoneStageConfig first = Stage(1);
        first.HintInteractionSteps = [new() { StepId = 10 }];
        ZoneStageConfig second = Stage(2);
        second.HintInteractionSteps = [new() { StepId = 20 }];
        ZoneGameDesignAccess access = Access(first, second);
        // Both lookups run before the removal. The stage holding step 20 then moves from second to
        // first place, so an answer tied to the old position would go wrong.
        Assert.True(access.HintInteractionSteps.Contains(20));
        Assert.True(access.TryFindInteractionStep(10, out _));

        access.RemoveStageConfig(1);

        Assert.False(access.HintInteractionSteps.Contains(10));
        Assert.Equal(20, access.HintInteractionSteps.Get(20).StepId.Key);
        Assert.False(access.TryFindInteractionStep(10, out _));
    }

    [Fact]
    public void After_a_removal_or_replacement_stage_milestone_rewards_come_from_the_stages_now_listed()
    {
        ZoneGameDesignAccess access = Access(Rewarded(7, 70), Rewarded(9, 90), Rewarded(8, 80));
        // Read before any change so that the rewards have been built once. Removing 9 shifts stage
        // 8 forward, yet its icon must still be 80.
        Assert.Equal((ZoneTypeNames.Key)80, access.StageMilestoneGd.StageMilestoneRewards.Get(8).RewardIcon);

        access.RemoveStageConfig(9);

        Assert.False(access.StageMilestoneGd.StageMilestoneRewards.ContainsKey(9));
        Assert.Equal((ZoneTypeNames.Key)80, access.StageMilestoneGd.StageMilestoneRewards.Get(8).RewardIcon);

        // The new stage has id 10, so the reward under key 8 has to disappear, not just change its
        // icon.
        Assert.True(access.ReplaceStageConfig(8, Rewarded(10, 100)));

        Assert.False(access.StageMilestoneGd.StageMilestoneRewards.ContainsKey(8));
        Assert.Equal((ZoneTypeNames.Key)100, access.StageMilestoneGd.StageMilestoneRewards.Get(10).RewardIcon);
    }

    /// <summary>
    /// The reward carries its stage's own id, and the icon number marks which stage a looked-up
    /// reward came from.
    /// </summary>
    private static ZoneStageConfig Rewarded(int stageId, int icon)
    {
        ZoneStageConfig stage = Stage(stageId);
        stage.StageMilestonesReward = new() { StageId = stageId, RewardIcon = (ZoneTypeNames.Key)icon };
        return stage;
    }
}
