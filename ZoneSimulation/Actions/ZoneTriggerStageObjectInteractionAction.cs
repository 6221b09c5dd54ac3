/*
 * Triggers the interaction of one stage object, which the action names by its entity id and the
 * stage-object logic carries out.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.StageFirst))]
public sealed partial class ZoneTriggerStageObjectInteractionAction : IEntityReference, ISinglePlayerGenAction
{
    public EntityId Item;

    public ZoneTriggerStageObjectInteractionAction(EntityId item)
    {
        Item = item;
    }

    /// <summary>
    /// Same value as Item, so the IEntityReference view and the call in Execute agree on the
    /// object.
    /// </summary>
    public EntityId Id => Item;

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Stage;

    public string FeatureSubType => "interact";

    /// <summary>
    /// Only the id is passed; the logic finds the object and its interaction from it.
    /// </summary>
    public void Execute(IZoneStageObjectLogic stageObjectLogic) =>
        stageObjectLogic.TriggerInteraction(Item);
}
