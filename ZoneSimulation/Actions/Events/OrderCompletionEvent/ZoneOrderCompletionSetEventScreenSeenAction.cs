/*
 * Records that the player has seen the order-completion event screen by forwarding to the event
 * logic, and names OrderCompletionOrder as its container list, which starts with the event's own
 * container and puts decoration before the session booster.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Events.OrderCompletionEvent;

[NeededContainerList(nameof(NeededContainers.OrderCompletionOrder))]
public sealed partial class ZoneOrderCompletionSetEventScreenSeenAction : ISinglePlayerGenAction
{
    public ZoneOrderCompletionSetEventScreenSeenAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.OrderCompletionEvent;

    /// <summary>
    /// The random order focus action uses the same text, so only the pair with FeatureMainType
    /// tells the two apart.
    /// </summary>
    public string FeatureSubType => "set_event_screen_seen";

    public void Execute(IZoneOrderCompletionEventLogic orderCompletionEventLogic) =>
        orderCompletionEventLogic.SetEventScreenSeen();
}
