using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Events.OrderCompletionEvent;

public sealed class ZoneOrderCompletionSetEventScreenSeenAction : ISinglePlayerGenAction
{
    public ZoneOrderCompletionSetEventScreenSeenAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.OrderCompletionEvent;

    public string FeatureSubType => "set_event_screen_seen";

    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.AddBase(containerIds);

    public void Execute(IZoneOrderCompletionEventLogic orderCompletionEventLogic) =>
        throw new NotImplementedException("ZoneOrderCompletionSetEventScreenSeenAction.Execute");
}
