/*
 * Moves the timed merge board event on to its next round through the event logic.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.TimedMergeBoardEvent;

[NeededContainerList(nameof(NeededContainers.TimedMergeBoardFirst))]
public sealed partial class ZoneTimedMergeBoardEventStartNextRoundAction : ISinglePlayerGenAction
{
    public ZoneTimedMergeBoardEventStartNextRoundAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.TimedMergeBoardEvent;

    public string FeatureSubType => "start_next_round";

    /// <summary>
    /// No round number is carried, so which round comes next is settled when this runs and not when
    /// the action is created. Each run makes a new StartNextRound call.
    /// </summary>
    public void Execute(IZoneTimedMergeBoardEventLogic timedMergeBoardEventLogic) =>
        timedMergeBoardEventLogic.StartNextRound();
}
