using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

public sealed class ZoneSwitchStageAction : ISinglePlayerGenAction
{
    public EntityId StageId;

    public ZoneSwitchStageAction(EntityId stageId)
    {
        StageId = stageId;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Stage;

    public string FeatureSubType => "switch";

    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.Add(containerIds, NeededContainers.PlayerFirst);

    public void Execute(IZoneStageLogic stageLogic) =>
        stageLogic.VisitStage(StageId, checkRequirements: true);
}
