/*
 * Schedules completion of a building step in the visual progression. The building's id is fixed at
 * construction and handed to IZoneVisualProgressionBuildingLogic when the action executes.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.VisualProgression;

[NeededContainerList(nameof(NeededContainers.StageFirst))]
public sealed partial class ZoneScheduleVisualProgressionBuildingStepAction : ISinglePlayerGenAction
{
    public EntityId Id;

    public ZoneScheduleVisualProgressionBuildingStepAction(EntityId id)
    {
        Id = id;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.VisualProgression;

    public string FeatureSubType => "schedule_building_step";

    /// <summary>
    /// Calls ScheduleCompleteStep with nothing but the id, so which step is meant, and when it
    /// completes, is worked out by the logic and not by this action.
    /// </summary>
    public void Execute(IZoneVisualProgressionBuildingLogic visualProgressionBuildingLogic) =>
        visualProgressionBuildingLogic.ScheduleCompleteStep(Id);
}
