/*
 * Ends several endless sales in one action by passing the stored list of sale ids to the endless
 * sale logic.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.EndlessSale;

[NeededContainerList(nameof(NeededContainers.PlayerFirst))]
public sealed partial class ZoneDeactivateEndlessSaleAction : ISinglePlayerGenAction
{
    public List<EntityId> EndlessSaleIds;

    public ZoneDeactivateEndlessSaleAction(List<EntityId> endlessSaleIds)
    {
        // The list is not copied: if the caller clears or reuses it before Execute runs, the logic
        // gets the changed content. A null or empty list is passed on as it is.
        EndlessSaleIds = endlessSaleIds;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.EndlessSale;

    public string FeatureSubType => "deactivate";

    public void Execute(IZoneEndlessSaleLogic endlessSaleLogic) =>
        endlessSaleLogic.DeactivateEndlessSales(EndlessSaleIds);
}
