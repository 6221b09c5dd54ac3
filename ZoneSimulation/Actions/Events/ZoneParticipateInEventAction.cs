/*
 * Enters the player into a running event of the given type through the general event logic, naming
 * BaseOrder because the type is known only at run time and no single event's container can lead
 * the list.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Events;

[NeededContainerList(nameof(NeededContainers.BaseOrder))]
public sealed partial class ZoneParticipateInEventAction : ISinglePlayerGenAction
{
    public ZoneTypeNames.Key EventType;

    public ZoneParticipateInEventAction(ZoneTypeNames.Key eventType)
    {
        EventType = eventType;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Events;

    /// <summary>
    /// The event type is not part of this label, so it reads the same for every event.
    /// </summary>
    public string FeatureSubType => "participate";

    public void Execute(IZoneEventLogic eventLogic) =>
        eventLogic.ParticipateInRunningEvent(EventType);
}
