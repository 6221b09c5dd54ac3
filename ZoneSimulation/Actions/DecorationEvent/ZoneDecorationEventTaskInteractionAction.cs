/*
 * Performs an interaction with one decoration event task, identified by the id stored at
 * construction.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.DecorationEvent;

[NeededContainerList(nameof(NeededContainers.DecorationOrder))]
public sealed partial class ZoneDecorationEventTaskInteractionAction : ISinglePlayerGenAction
{
    public EntityId TaskId;

    public ZoneDecorationEventTaskInteractionAction(EntityId taskId)
    {
        TaskId = taskId;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.DecorationEvent;

    public string FeatureSubType => "interact_task";

    /// <summary>
    /// Only the id is passed, not the kind of interaction or an expected result, so what happens
    /// depends on the state of the task when this runs.
    /// </summary>
    public void Execute(IZoneDecorationEventLogic logic) =>
        logic.InteractWithTask(TaskId);
}
