/*
 * Checks how a ZoneGameDesignAccess built from stage configurations answers through its combined
 * views, its walk over interaction steps and its step lookup by id. Each test makes stages with
 * the fixture, fills the inner lists it needs, hands them to Access and reads back through the
 * access object. The order of the stages and a fixed order of step kinds decide which step comes
 * first, so argument order matters. Found and missed step ids are remembered until AddStageConfig
 * changes the stage list, which is why some tests look up an id before the change and again after
 * it. The loot comparer test stands apart and needs no stages.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Ids;
using static Holmsay.ZoneSimulation.Tests.Design.DesignFixture;

namespace Holmsay.ZoneSimulation.Tests.Design;

public class StageDesignAccessTests
{
    /// <summary>
    /// Only compared with itself, so the number matters just in being the same wherever a test
    /// expects this type.
    /// </summary>
    private static readonly ZoneTypeNames.Key Tree = (ZoneTypeNames.Key)7001;

    [Fact]
    public void Without_stages_every_view_is_empty_and_no_step_is_found()
    {
        ZoneGameDesignAccess access = Access();

        Assert.Equal(0, access.StageObjects.Count);
        Assert.Equal(0, access.ZoneTypes.Count);
        Assert.Empty(access.GetAllInteractionSteps());
        Assert.False(access.TryFindInteractionStep(5, out _));
        // The same id is asked twice on purpose: the second call can be answered from the
        // remembered miss, which has to report false as well.
        Assert.False(access.TryFindInteractionStep(5, out _));
    }

    [Fact]
    public void Absent_inner_lists_of_the_stages_become_empty_lists()
    {
        ZoneStageConfig stage = Stage(1);

        ZoneGameDesignAccess access = Access(stage);

        // Building the access object writes the empty lists into the stage it was given, so the
        // check reads the caller's own instance.
        Assert.NotNull(stage.HintInteractionSteps);
        Assert.NotNull(stage.StageMarkers);
        // The step goes in through the stage's list after the access object exists. The view finds
        // it because it reads that same list, and no earlier lookup of 3 has left an answer
        // behind.
        stage.HintInteractionSteps!.Add(new HintInteractionStepConfig { StepId = 3 });
        Assert.True(access.HintInteractionSteps.Contains(3));
    }

    [Fact]
    public void Steps_are_walked_kind_by_kind_then_stage_by_stage()
    {
        ZoneStageConfig first = Stage(1);
        // The kinds are assigned in another order than they are walked, so the expected result
        // cannot come from the order of assignment.
        first.VisualProgressionUnlockInteractionSteps = [new() { StepId = 30 }];
        first.ClickableSceneryInteractionSteps = [new() { StepId = 10 }];
        first.CollectableInteractionSteps = [new() { StepId = 20 }, new() { StepId = 21 }];
        ZoneStageConfig second = Stage(2);
        second.ClickableSceneryInteractionSteps = [new() { StepId = 11 }];

        ZoneGameDesignAccess access = Access(first, second);

        // Kind outranks stage: the clickable steps of both stages (10, 11) come before the
        // collectables (20, 21) and the unlock step (30). A walk stage by stage would give 10, 20,
        // 21, 30, 11 instead.
        Assert.Equal([10, 11, 20, 21, 30], access.GetAllInteractionSteps().Select(step => step.KeyId.Key));
        Assert.IsType<CollectableInteractionStepConfig>(access.GetAllInteractionSteps().ElementAt(2));
    }

    [Fact]
    public void Shared_step_ids_resolve_to_the_earlier_kind_then_the_earlier_stage()
    {
        ZoneStageConfig first = Stage(1);
        // Id 5 is a scenery step in the first stage and a hint step in the second. The hint wins
        // although its stage comes later, so the kind is decided before the stage.
        first.SceneryInteractionSteps = [new() { StepId = 5, ObjectType = Tree }];
        first.NpcInteractionSteps = [new() { StepId = 6, UnveilFog = false }];
        ZoneStageConfig second = Stage(2);
        second.HintInteractionSteps = [new() { StepId = 5 }];
        // Id 6 has the same kind in both stages, so stage order decides; the differing UnveilFog
        // values show which of the two was returned.
        second.NpcInteractionSteps = [new() { StepId = 6, UnveilFog = true }];

        ZoneGameDesignAccess access = Access(first, second);

        Assert.True(access.TryFindInteractionStep(5, out IStageObjectInteractionStep? shared));
        Assert.IsType<HintInteractionStepConfig>(shared);
        Assert.True(access.TryFindInteractionStep(6, out IStageObjectInteractionStep? npc));
        Assert.False(npc.IsUnveilFog);
    }

    [Fact]
    public void A_step_missed_before_its_stage_is_added_is_found_afterwards()
    {
        ZoneGameDesignAccess access = Access(Stage(1));
        // Both misses are made before the stage joins, through the combined lookup and through the
        // hint view. If adding a stage left old answers standing, the lookups after AddStageConfig
        // would still fail.
        Assert.False(access.TryFindInteractionStep(40, out _));
        Assert.False(access.HintInteractionSteps.Contains(40));

        ZoneStageConfig later = Stage(2);
        later.HintInteractionSteps = [new() { StepId = 40, ObjectType = Tree }];
        access.AddStageConfig(later);

        Assert.True(access.TryFindInteractionStep(40, out IStageObjectInteractionStep? step));
        Assert.Equal(Tree, step.StageObjectType);
        Assert.Equal(Tree, access.HintInteractionSteps.Get(40).ObjectType);
        Assert.Equal([40], access.GetAllInteractionSteps().Select(s => s.KeyId.Key));
    }

    [Fact]
    public void Step_lookups_go_through_the_step_dictionary_which_remembers_each_answer_until_the_stage_list_changes()
    {
        ZoneStageConfig stage = Stage(1);
        stage.NpcInteractionSteps = [new() { StepId = 6 }];
        ZoneGameDesignAccess access = Access(stage);
        Assert.False(access.TryFindInteractionStep(7, out _));
        // Besides checking the hit, this call makes the dictionary remember the npc step for id 6,
        // just as the line before made it remember that 7 is missing.
        Assert.True(access.AllInteractionSteps.TryGet(6, out IStageObjectInteractionStep? npc));

        // A step written straight into a stage already searched: the remembered miss still answers, and so does the hit.
        stage.HintInteractionSteps!.Add(new HintInteractionStepConfig { StepId = 7 });
        // Id 6 now exists as a hint as well, and a new search would prefer that kind. Getting the
        // npc step below therefore proves that the remembered answer was used.
        stage.HintInteractionSteps.Add(new HintInteractionStepConfig { StepId = 6 });
        Assert.False(access.AllInteractionSteps.ContainsKey(7));
        Assert.False(access.TryFindInteractionStep(7, out _));
        Assert.True(access.TryFindInteractionStep(6, out IStageObjectInteractionStep? again));
        Assert.IsType<NpcInteractionStepConfig>(again);

        // A stage joining drops every answer: both ids are searched again (the hint kind comes before the npc kind).
        access.AddStageConfig(Stage(2));
        // The joining stage holds no steps, so both new answers come from the first stage. It is
        // the join itself that clears the memory, not what the new stage contains.
        Assert.True(access.TryFindInteractionStep(7, out IStageObjectInteractionStep? hint));
        Assert.IsType<HintInteractionStepConfig>(hint);
        Assert.True(access.TryFindInteractionStep(6, out IStageObjectInteractionStep? first));
        Assert.IsType<HintInteractionStepConfig>(first);
        Assert.IsType<NpcInteractionStepConfig>(npc);
    }

    [Fact]
    public void A_stage_added_without_inner_lists_reads_as_empty()
    {
        ZoneGameDesignAccess access = Access(Stage(1));
        ZoneStageConfig bare = Stage(2);
        // Only the npc list is set; the other lists are left for AddStageConfig to fill, as
        // construction does for the stages passed to Access.
        bare.NpcInteractionSteps = [new() { StepId = 8 }];

        access.AddStageConfig(bare);

        Assert.Empty(bare.HintInteractionSteps!);
        Assert.Equal([8], access.GetAllInteractionSteps().Select(s => s.KeyId.Key));
        // These reads pass over lists the second stage never had assigned, so one left null would
        // surface here.
        Assert.False(access.StageObjects.Contains(99));
        Assert.Equal(0, access.Markers.Count);
        Assert.False(access.TryFindInteractionStep(99, out _));
    }

    [Fact]
    public void Zone_types_can_be_looked_up_in_one_stage()
    {
        ZoneStageConfig first = Stage(1);
        first.ZoneTypeConfigs = [new() { EntityId = 50, ZoneType = Tree }];
        ZoneStageConfig second = Stage(2);
        second.ZoneTypeConfigs = [new() { EntityId = 51 }];

        ZoneGameDesignAccess access = Access(first, second);

        // The second argument narrows the lookup to one stage id: 50 is found in stage 1 but not
        // in stage 2, while a lookup by id alone covers both stages.
        Assert.Equal(Tree, access.ZoneTypes.Get(50, 1).ZoneType);
        Assert.False(access.ZoneTypes.Contains(50, 2));
        Assert.True(access.ZoneTypes.Contains(51));
        Assert.Equal(2, access.ZoneTypes.Count);
    }

    [Fact]
    public void Stage_loot_comparer_compares_both_members_despite_equal_hashes()
    {
        var comparer = ZoneStageLootConfigComparer.Instance;
        (EntityId, ZoneTypeNames.Key) a = (5, (ZoneTypeNames.Key)9);
        (EntityId, ZoneTypeNames.Key) b = (9, (ZoneTypeNames.Key)5);

        Assert.True(comparer.Equals(a, (5, (ZoneTypeNames.Key)9)));
        Assert.False(comparer.Equals(a, b));
        // Both pairs hold 5 and 9, in swapped places, and 5 + 9 gives 14 either way. The collision
        // is expected, so Equals has to tell the pairs apart.
        Assert.Equal(14, comparer.GetHashCode(a));
        Assert.Equal(comparer.GetHashCode(a), comparer.GetHashCode(b));
    }
}
