/*
 * Marks the start popup of the order tournament as seen through the event logic; its list,
 * OrderTournamentOrder, moves the tournament container to the front and leaves the other base
 * containers in their usual order.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Events.OrderTournamentEvent;

[NeededContainerList(nameof(NeededContainers.OrderTournamentOrder))]
public sealed partial class ZoneOrderTournamentEventSetStartPopupSeenAction : ISinglePlayerGenAction
{
    public ZoneOrderTournamentEventSetStartPopupSeenAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.OrderTournamentEvent;

    public string FeatureSubType => "set_start_popup_seen";

    /// <summary>
    /// Takes no data from the action, so the change rests on the state the logic holds when this
    /// runs.
    /// </summary>
    public void Execute(IZoneOrderTournamentEventLogic orderTournamentEventLogic) =>
        orderTournamentEventLogic.SetStartPopupSeen();
}
