/*
 * Starts a mini race from the server, which supplies the opponents: the constructor stores them
 * with the time, and Execute gives them to the race logic.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.MiniRaceEvent;

[NeededContainerList(nameof(NeededContainers.MiniRaceFirst))]
public sealed partial class ZoneMiniRaceStartRaceAction : IMultiplayerAction, IMultiPlayerGenAction
{
    public ZoneRaceParticipants Opponents;

    public ZoneMiniRaceStartRaceAction(ZoneRaceParticipants opponents, DateTime executionTime)
    {
        Opponents = opponents;
        // The time comes from the caller, and IMultiplayerAction keeps it from counting as the
        // player's last action time.
        ExecutionTime = executionTime;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.MiniRace;

    public string FeatureSubType => "start_mini_race";

    public void Execute(IZoneMiniRaceLogic miniRaceLogic) =>
        miniRaceLogic.StartRace(Opponents);
}
