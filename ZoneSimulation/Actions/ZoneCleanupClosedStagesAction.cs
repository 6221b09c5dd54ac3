/*
 * Triggers the cleanup of closed stages in the stage logic. The action only starts the work and
 * holds no stage list.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.PlayerFirst))]
public sealed partial class ZoneCleanupClosedStagesAction : ISinglePlayerGenAction
{
    public ZoneCleanupClosedStagesAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Stage;

    public string FeatureSubType => "cleanup_stages";

    /// <summary>
    /// Names no stage, so CleanupClosedStages has to find for itself which stages count as closed
    /// at that moment.
    /// </summary>
    public void Execute(IZoneStageLogic stageLogic) =>
        stageLogic.CleanupClosedStages();
}
