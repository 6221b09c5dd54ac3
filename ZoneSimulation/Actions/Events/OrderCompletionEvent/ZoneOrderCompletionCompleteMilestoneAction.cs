/*
 * Carries the feature labels and container needs of the client-made complete_milestone move for
 * the order-completion event; the constructor takes nothing, so the time and both random states
 * arrive through their setters.
 */
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Events.OrderCompletionEvent;

public sealed class ZoneOrderCompletionCompleteMilestoneAction : ISinglePlayerGenAction
{
    public ZoneOrderCompletionCompleteMilestoneAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.OrderCompletionEvent;

    public string FeatureSubType => "complete_milestone";

    /// <summary>
    /// Written by hand, since the class names no list in an attribute; it passes the caller's set
    /// to AddBase, and ids already in it must stay.
    /// </summary>
    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.AddBase(containerIds);

    public void Execute(IZoneOrderCompletionEventLogic orderCompletionEventLogic) =>
        throw new NotImplementedException("ZoneOrderCompletionCompleteMilestoneAction.Execute");
}
