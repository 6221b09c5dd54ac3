/*
 * Reports one cinematic as finished, using the zone type and target id of the cinematic state
 * given to the constructor.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Cinematic;

[NeededContainerList(nameof(NeededContainers.StageFirst))]
public sealed partial class ZoneCinematicFinishedAction : ISinglePlayerGenAction
{
    /// <summary>
    /// The whole state object is stored, but Execute reads just ZoneType and TargetId from it, and
    /// reads them when it runs. Those two values are what must be right at that time.
    /// </summary>
    public ZoneCinematicState Cinematic;

    public ZoneCinematicFinishedAction(ZoneCinematicState cinematic)
    {
        Cinematic = cinematic;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Cinematic;

    public string FeatureSubType => "cinematic_finished";

    public void Execute(IZoneCinematicLogic cinematicLogic) =>
        cinematicLogic.SetCinematicFinished(Cinematic.ZoneType, Cinematic.TargetId);
}
