/*
 * Checks how an A/B test assignment converts interaction steps of a zone stage. Each test builds
 * the same stage with its own step overrides, applies assignments, and looks at which list each
 * step ended up in. An override without costs moves a step to scenery, and one with costs turns it
 * into a construction with a single sub-step. In both cases the step leaves its former list.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;

namespace Holmsay.ZoneSimulation.Tests.Config;

public class ZoneStageConfigABTestTests
{
    private static readonly ZoneTypeNames.Key Statue = (ZoneTypeNames.Key)3100;
    private static readonly ZoneTypeNames.Key Dialog = (ZoneTypeNames.Key)3200;
    private static readonly ZoneIntData Plank = new((ZoneTypeNames.Key)11, 4);
    private static readonly ZoneIntData Stone = new((ZoneTypeNames.Key)12, 2);
    private static readonly ZoneIntData Gem = new((ZoneTypeNames.Key)13, 1);

    /// <summary>
    /// Matches the test and group names of the override config in Stage; both have to agree for the
    /// overrides to apply.
    /// </summary>
    private static readonly ABTestAssignmentInfo[] Assigned = [new("Costs", "cheap", 1)];

    /// <summary>
    /// Step 10 sits in both the play-stage and the replay list, while 11 and 20 are in one list
    /// each. Only step 10 carries loot, a dialog and the loot guidance flag, so tests can tell
    /// copied values from replaced ones.
    /// </summary>
    private static ZoneStageConfig Stage(params ZoneStepOverrideConfig[] steps) => new()
    {
        VisualProgressionPlayStageInteractionSteps =
        [
            new() { ObjectType = Statue, StepId = 10, Loot = [Gem], AfterUpgradeDialogType = (ZoneTypeNames.Key)1, IgnoreLootGuidance = true },
            new() { ObjectType = Statue, StepId = 11 },
        ],
        VisualProgressionReplayStageInteractionSteps = [new() { ObjectType = Statue, StepId = 20 }, new() { ObjectType = Statue, StepId = 10 }],
        SceneryInteractionSteps = [],
        VisualProgressionConstructionInteractionSteps = [],
        StageObjectInteractionAbTestCostOverrideConfigs = [new() { ZoneType = Statue, TestName = "Costs", GroupName = "cheap", StepOverrides = [.. steps] }],
    };

    /// <summary>
    /// Leaving out the costs gives an empty list, which is what makes an override free.
    /// </summary>
    private static ZoneStepOverrideConfig Step(int stepId, params ZoneIntData[] costs) =>
        new() { InteractionStepId = stepId, OverrideCosts = [.. costs], OverrideDialog = Dialog };

    [Fact]
    public void Free_override_turns_a_play_stage_step_into_scenery()
    {
        ZoneStageConfig stage = Stage(Step(11));

        stage.ApplyABTestOverrides(Assigned);

        Assert.Equal([10], stage.VisualProgressionPlayStageInteractionSteps!.Select(s => s.StepId.Key));
        SceneryInteractionStepConfig scenery = Assert.Single(stage.SceneryInteractionSteps!);
        Assert.Equal((Statue, 11, true), (scenery.ObjectType, scenery.StepId.Key, scenery.UnveilFog));
        Assert.Empty(stage.VisualProgressionConstructionInteractionSteps!);
    }

    [Fact]
    public void Override_with_costs_gives_a_construction_with_one_sub_step_keeping_the_loot()
    {
        // Only the loot comes over from the old step. The dialog is the override's 3200 instead of
        // the step's 1, and IgnoreLootGuidance ends as false although the step had true.
        ZoneStageConfig stage = Stage(Step(10, Plank, Stone));

        stage.ApplyABTestOverrides(Assigned);

        VisualProgressionConstructionInteractionStepConfig construction = Assert.Single(stage.VisualProgressionConstructionInteractionSteps!);
        Assert.Equal((Statue, 10, true, false), (construction.ObjectType, construction.StepId.Key, construction.UnveilFog, construction.IgnoreLootGuidance));
        VisualProgressionConstructionSubStepConfig subStep = Assert.Single(construction.Steps!);
        Assert.Equal([Plank, Stone], subStep.RequiredMaterials!);
        Assert.Equal([Gem], subStep.Loot!);
        Assert.Equal(Dialog, subStep.AfterUpgradeDialogType);
        // The id was in both lists: only the play-stage step is converted.
        Assert.Equal([11], stage.VisualProgressionPlayStageInteractionSteps!.Select(s => s.StepId.Key));
        Assert.Equal([20, 10], stage.VisualProgressionReplayStageInteractionSteps!.Select(s => s.StepId.Key));
    }

    [Fact]
    public void Replay_stage_step_becomes_a_construction_without_loot()
    {
        // Id 20 exists only in the replay list, so the search has to go on there after the play
        // stage has no match. The sub-step's loot is an empty list, not null.
        ZoneStageConfig stage = Stage(Step(20, Plank));

        stage.ApplyABTestOverrides(Assigned);

        VisualProgressionConstructionSubStepConfig subStep = Assert.Single(Assert.Single(stage.VisualProgressionConstructionInteractionSteps!).Steps!);
        Assert.Empty(subStep.Loot!);
        Assert.Equal([10], stage.VisualProgressionReplayStageInteractionSteps!.Select(s => s.StepId.Key));
    }

    [Fact]
    public void A_second_matching_assignment_and_unknown_steps_change_nothing_more()
    {
        // The first assignment already took step 11 out of the play-stage list, so the second
        // finds nothing to convert and no duplicate scenery appears. Id 99 is in neither list and
        // is passed over without an error, even though it has costs.
        ZoneStageConfig stage = Stage(Step(11), Step(99, Plank));

        stage.ApplyABTestOverrides([Assigned[0], Assigned[0]]);

        Assert.Single(stage.SceneryInteractionSteps!);
        Assert.Empty(stage.VisualProgressionConstructionInteractionSteps!);
        Assert.Equal(2, stage.VisualProgressionReplayStageInteractionSteps!.Count);
    }

    [Fact]
    public void Other_groups_change_nothing()
    {
        // The test name matches but the group does not, so step 11 must stay where it is.
        ZoneStageConfig stage = Stage(Step(11));

        stage.ApplyABTestOverrides([new("Costs", "dear", 1)]);

        Assert.Equal(2, stage.VisualProgressionPlayStageInteractionSteps!.Count);
        Assert.Empty(stage.SceneryInteractionSteps!);
    }
}
