/*
 * Carries the feature labels and container needs of the client-made complete_milestone move for
 * the random order focus event; time and random states are set from outside after the empty
 * constructor has run.
 */
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Events.RandomOrderFocusEvent;

public sealed class ZoneRandomOrderFocusCompleteMilestoneAction : ISinglePlayerGenAction
{
    public ZoneRandomOrderFocusCompleteMilestoneAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.RandomOrderFocusEvent;

    /// <summary>
    /// Shared with the order completion and static order focus milestone actions, so a reader of
    /// this label needs FeatureMainType as well.
    /// </summary>
    public string FeatureSubType => "complete_milestone";

    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.AddBase(containerIds);

    public void Execute(IZoneRandomOrderFocusEventLogic randomOrderFocusEventLogic) =>
        throw new NotImplementedException("ZoneRandomOrderFocusCompleteMilestoneAction.Execute");
}
