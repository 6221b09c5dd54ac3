/*
 * Starts a race against opponents that were chosen before the action was created, passing them to
 * the race logic.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.RaceEvent;

[NeededContainerList(nameof(NeededContainers.RaceFirst))]
public sealed partial class ZoneRaceStartRaceAction : IMultiplayerAction, IMultiPlayerGenAction
{
    /// <summary>
    /// The participants are part of the action's data, so running it again uses the same opponents
    /// and not a new pick. The object is held by reference, not copied.
    /// </summary>
    public ZoneRaceParticipants Opponents;

    public ZoneRaceStartRaceAction(ZoneRaceParticipants opponents, DateTime executionTime)
    {
        Opponents = opponents;
        ExecutionTime = executionTime;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Race;

    public string FeatureSubType => "start_race";

    public void Execute(IZoneRaceLogic raceLogic) =>
        raceLogic.StartRace(Opponents);
}
