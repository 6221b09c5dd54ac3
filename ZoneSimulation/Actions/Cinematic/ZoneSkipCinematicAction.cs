/*
 * Skips cinematics through the cinematic logic without naming one, so the logic decides which are
 * affected.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Cinematic;

[NeededContainerList(nameof(NeededContainers.StageFirst))]
public sealed partial class ZoneSkipCinematicAction : ISinglePlayerGenAction
{
    public ZoneSkipCinematicAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Cinematic;

    /// <summary>
    /// The same main and sub type as ZoneCinematicFinishedAction, so code that reads just this pair
    /// cannot tell a skip from a finish.
    /// </summary>
    public string FeatureSubType => "cinematic_finished";

    public void Execute(IZoneCinematicLogic cinematicLogic) =>
        cinematicLogic.SkipCinematics();
}
