/*
 * Rewrites a stage's interaction steps in place for the A/B-test groups of a player.
 * ApplyABTestOverrides goes through the assignments, the overrides that match them and their step
 * overrides, and passes each to TryConvertConfig. That method finds the step by id, has
 * CreateOverrideConfig append the replacement to the scenery or construction list, and then
 * removes the found step. The lists of this instance change, so a converted step is not found
 * again by a later override or a second call.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config;

public partial class ZoneStageConfig
{
    /// <summary>
    /// Turns each play-stage or replay-stage step named by an override of the player's groups
    /// into a step with the override's costs: a scenery step when it has none, otherwise a
    /// one-sub-step construction. The step keeps its id, so every reference to it stays valid.
    /// </summary>
    public void ApplyABTestOverrides(IReadOnlyList<ABTestAssignmentInfo> abTestAssignments)
    {
        ArgumentNullException.ThrowIfNull(abTestAssignments);
        List<ZoneStageObjectInteractionABTestCostOverrideConfig>? overrides = StageObjectInteractionAbTestCostOverrideConfigs;
        if (overrides is null)
        {
            return;
        }

        // For a step id that occurs once, the first matching override in assignment order, then in
        // override order, decides the costs.
        for (int a = 0; a < abTestAssignments.Count; a++)
        {
            ABTestAssignmentInfo assignment = abTestAssignments[a];
            for (int o = 0; o < overrides.Count; o++)
            {
                ZoneStageObjectInteractionABTestCostOverrideConfig costOverride = overrides[o];
                if (!assignment.Matches(costOverride.TestName, costOverride.GroupName))
                {
                    continue;
                }

                foreach (ZoneStepOverrideConfig stepOverride in costOverride.StepOverrides ?? [])
                {
                    // The replay list is searched only when the play list lacks the id, so one
                    // step override converts at most one step; an id found in neither is skipped
                    // silently.
                    if (!TryConvertConfig(VisualProgressionPlayStageInteractionSteps, stepOverride))
                    {
                        TryConvertConfig(VisualProgressionReplayStageInteractionSteps, stepOverride);
                    }
                }
            }
        }
    }

    private bool TryConvertConfig(List<VisualProgressionPlayStageInteractionStepConfig>? steps, ZoneStepOverrideConfig stepOverride)
    {
        // A null list yields -1, just like a missing id, so steps cannot be null after the check
        // below.
        int index = steps?.FindIndex(step => step.StepId.Key == stepOverride.InteractionStepId.Key) ?? -1;
        if (index < 0)
        {
            return false;
        }

        VisualProgressionPlayStageInteractionStepConfig step = steps![index];
        CreateOverrideConfig(step.ObjectType, step.StepId, step.Loot, stepOverride);
        steps.RemoveAt(index);
        return true;
    }

    private bool TryConvertConfig(List<VisualProgressionReplayStageInteractionStepConfig>? steps, ZoneStepOverrideConfig stepOverride)
    {
        int index = steps?.FindIndex(step => step.StepId.Key == stepOverride.InteractionStepId.Key) ?? -1;
        if (index < 0)
        {
            return false;
        }

        VisualProgressionReplayStageInteractionStepConfig step = steps![index];
        // A replay step passes on an empty loot array, while a play step hands over its own loot.
        CreateOverrideConfig(step.ObjectType, step.StepId, [], stepOverride);
        steps.RemoveAt(index);
        return true;
    }

    private void CreateOverrideConfig(ZoneTypeNames.Key objectType, EntityId stepId, ZoneIntData[]? loot, ZoneStepOverrideConfig stepOverride)
    {
        List<ZoneIntData>? costs = stepOverride.OverrideCosts;
        // Null and empty costs both give a scenery step, which takes neither the loot nor
        // OverrideDialog. Two costs, by contrast, give one construction sub-step with two required
        // materials.
        if (costs is null || costs.Count == 0)
        {
            (SceneryInteractionSteps ??= []).Add(new SceneryInteractionStepConfig
            {
                ObjectType = objectType,
                StepId = stepId,
                UnveilFog = true,
            });
            return;
        }

        var subStep = new VisualProgressionConstructionSubStepConfig
        {
            RequiredMaterials = costs.ToArray(),
            Loot = loot,
            AfterUpgradeDialogType = stepOverride.OverrideDialog,
        };
        (VisualProgressionConstructionInteractionSteps ??= []).Add(new VisualProgressionConstructionInteractionStepConfig
        {
            ObjectType = objectType,
            StepId = stepId,
            Steps = [subStep],
            UnveilFog = true,
            IgnoreLootGuidance = false,
        });
    }
}
