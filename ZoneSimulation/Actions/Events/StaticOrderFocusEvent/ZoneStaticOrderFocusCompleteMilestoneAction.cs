using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Events.StaticOrderFocusEvent;

public sealed class ZoneStaticOrderFocusCompleteMilestoneAction : ISinglePlayerGenAction
{
    public ZoneStaticOrderFocusCompleteMilestoneAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.StaticOrderFocusEvent;

    public string FeatureSubType => "complete_milestone";

    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.AddBase(containerIds);

    public void Execute(IZoneStaticOrderFocusEventLogic staticOrderFocusEventLogic) =>
        throw new NotImplementedException("ZoneStaticOrderFocusCompleteMilestoneAction.Execute");
}
