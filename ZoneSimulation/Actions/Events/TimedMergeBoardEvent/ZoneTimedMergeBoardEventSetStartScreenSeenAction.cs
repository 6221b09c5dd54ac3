/*
 * Marks the start screen of the timed merge board event as seen through its logic;
 * TimedMergeBoardOrder takes that event's container, sixth in the base order, to the front and
 * shifts the first five back by one.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Events.TimedMergeBoardEvent;

[NeededContainerList(nameof(NeededContainers.TimedMergeBoardOrder))]
public sealed partial class ZoneTimedMergeBoardEventSetStartScreenSeenAction : ISinglePlayerGenAction
{
    public ZoneTimedMergeBoardEventSetStartScreenSeenAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.TimedMergeBoardEvent;

    public string FeatureSubType => "set_start_screen_seen";

    /// <summary>
    /// Nothing but the call itself reaches the logic; ExecutionTime is not passed on.
    /// </summary>
    public void Execute(IZoneTimedMergeBoardEventLogic timedMergeBoardEventLogic) =>
        timedMergeBoardEventLogic.SetStartScreenSeen();
}
