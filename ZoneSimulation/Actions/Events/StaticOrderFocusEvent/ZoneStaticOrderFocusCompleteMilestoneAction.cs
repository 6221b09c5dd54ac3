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

    /// <summary>The containers the batch names for the server, in their upload order.</summary>
    public static readonly Type[] RequiredContainers = NeededContainers.StaticOrderFocusOrder;

    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.Add(containerIds, RequiredContainers);

    public void Execute(IZoneStaticOrderFocusEventLogic staticOrderFocusEventLogic) =>
        staticOrderFocusEventLogic.CompleteMilestone();
}
