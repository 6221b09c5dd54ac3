/*
 * Moves the player to another stage by asking the stage logic to visit the stage whose id the
 * action carries.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.PlayerFirst))]
public sealed partial class ZoneSwitchStageAction : ISinglePlayerGenAction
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

    /// <summary>
    /// The check is fixed at true and is no field of the action, so a switch made this way cannot
    /// ask to bypass the stage's requirements.
    /// </summary>
    public void Execute(IZoneStageLogic stageLogic) =>
        stageLogic.VisitStage(StageId, checkRequirements: true);
}
