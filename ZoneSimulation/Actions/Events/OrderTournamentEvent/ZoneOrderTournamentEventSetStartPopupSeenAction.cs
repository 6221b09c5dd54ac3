using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Events.OrderTournamentEvent;

public sealed class ZoneOrderTournamentEventSetStartPopupSeenAction : ISinglePlayerGenAction
{
    public ZoneOrderTournamentEventSetStartPopupSeenAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.OrderTournamentEvent;

    public string FeatureSubType => "set_start_popup_seen";

    /// <summary>The containers the batch names for the server, in their upload order.</summary>
    public static readonly Type[] RequiredContainers = NeededContainers.OrderTournamentOrder;

    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.Add(containerIds, RequiredContainers);

    public void Execute(IZoneOrderTournamentEventLogic orderTournamentEventLogic) =>
        orderTournamentEventLogic.SetStartPopupSeen();
}
