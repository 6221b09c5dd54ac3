/*
 * Marks the start screen of the stamp event as seen through its logic, with the same StampOrder
 * container list that the final reward claim names.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Events.StampEvent;

[NeededContainerList(nameof(NeededContainers.StampOrder))]
public sealed partial class ZoneStampEventSetStartScreenSeenAction : ISinglePlayerGenAction
{
    public ZoneStampEventSetStartScreenSeenAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.StampEvent;

    /// <summary>
    /// The timed merge board action carries the same text; FeatureMainType keeps the two apart.
    /// </summary>
    public string FeatureSubType => "set_start_screen_seen";

    public void Execute(IZoneStampEventLogic stampEventLogic) =>
        stampEventLogic.SetStartScreenSeen();
}
