/*
 * Chooses a variation for one decoration event task, passing the stored task id and variation
 * index to the decoration event logic.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.DecorationEvent;

[NeededContainerList(nameof(NeededContainers.DecorationOrder))]
public sealed partial class ZoneDecorationEventSetTaskVariationAction : ISinglePlayerGenAction
{
    public EntityId TaskId;
    /// <summary>
    /// Handed on exactly as given, with no range check in this class, so SetTaskVariation receives
    /// a negative or too large index unchanged and has to decide what it means.
    /// </summary>
    public int VariationIndex;

    public ZoneDecorationEventSetTaskVariationAction(EntityId taskId, int variationIndex)
    {
        TaskId = taskId;
        VariationIndex = variationIndex;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.DecorationEvent;

    public string FeatureSubType => "set_task_variation";

    public void Execute(IZoneDecorationEventLogic logic) =>
        logic.SetTaskVariation(TaskId, VariationIndex);
}
