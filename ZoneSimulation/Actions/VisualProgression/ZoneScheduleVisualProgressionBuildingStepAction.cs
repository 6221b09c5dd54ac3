using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.VisualProgression;

public sealed class ZoneScheduleVisualProgressionBuildingStepAction : ISinglePlayerGenAction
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

    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.Add(containerIds, NeededContainers.StageFirst);

    public void Execute(IZoneVisualProgressionBuildingLogic visualProgressionBuildingLogic) =>
        visualProgressionBuildingLogic.ScheduleCompleteStep(Id);
}
