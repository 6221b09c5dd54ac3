/*
 * Records that the random order focus screen was seen by one call into the event logic, and names
 * RandomOrderFocusOrder, whose first entry is the event's own container and whose last is the
 * order completion container.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Events.RandomOrderFocusEvent;

[NeededContainerList(nameof(NeededContainers.RandomOrderFocusOrder))]
public sealed partial class ZoneRandomOrderFocusSetEventScreenSeenAction : ISinglePlayerGenAction
{
    public ZoneRandomOrderFocusSetEventScreenSeenAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.RandomOrderFocusEvent;

    public string FeatureSubType => "set_event_screen_seen";

    /// <summary>
    /// The logic is a parameter and not a field, so the action itself stays plain data that can be
    /// uploaded.
    /// </summary>
    public void Execute(IZoneRandomOrderFocusEventLogic randomOrderFocusEventLogic) =>
        randomOrderFocusEventLogic.SetEventScreenSeen();
}
