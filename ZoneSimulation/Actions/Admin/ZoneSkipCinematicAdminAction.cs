/*
 * Takes one cinematic off the schedule as an admin action: the constructor stores which one and
 * the time, and Execute passes it on to the cinematic logic.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Admin;

[NeededContainerList(nameof(NeededContainers.PlayerFirst))]
public sealed partial class ZoneSkipCinematicAdminAction : IZoneAdminAction, ISinglePlayerGenAction
{
    /// <summary>
    /// Names the cinematic by zone type and entity id together; Execute splits the pair into the
    /// two arguments, so both must be filled in.
    /// </summary>
    public ZoneTypeEntityTouple Cinematic;

    public ZoneSkipCinematicAdminAction(ZoneTypeEntityTouple cinematic, DateTime executionTime)
    {
        Cinematic = cinematic;
        ExecutionTime = executionTime;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Admin;

    public string FeatureSubType => "skip_cinematic";

    public void Execute(IZoneCinematicLogic cinematicLogic) =>
        cinematicLogic.RemoveCinematicFromScheduled(Cinematic.ZoneType, Cinematic.EntityId);
}
