/*
 * Completes a milestone of the static order focus event through its logic, naming the same
 * StaticOrderFocusOrder container list as the action that closes the start screen.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Events.StaticOrderFocusEvent;

[NeededContainerList(nameof(NeededContainers.StaticOrderFocusOrder))]
public sealed partial class ZoneStaticOrderFocusCompleteMilestoneAction : ISinglePlayerGenAction
{
    public ZoneStaticOrderFocusCompleteMilestoneAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.StaticOrderFocusEvent;

    public string FeatureSubType => "complete_milestone";

    /// <summary>
    /// The action holds no milestone number, so the logic must find the milestone from its own
    /// state; running this twice therefore makes two separate requests.
    /// </summary>
    public void Execute(IZoneStaticOrderFocusEventLogic staticOrderFocusEventLogic) =>
        staticOrderFocusEventLogic.CompleteMilestone();
}
