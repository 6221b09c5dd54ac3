/*
 * Marks an opened card pack of a given type as seen, with the card collection logic choosing which
 * opened pack that is.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.CardCollection;

[NeededContainerList(nameof(NeededContainers.CardCollectionOrder))]
public sealed partial class ZoneCardCollectionMarkOpenedPackAsSeenAction : ISinglePlayerGenAction
{
    public ZoneTypeNames.Key PackType;

    public ZoneCardCollectionMarkOpenedPackAsSeenAction(ZoneTypeNames.Key packType)
    {
        PackType = packType;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.CardCollection;

    public string FeatureSubType => "mark_pack_seen";

    /// <summary>
    /// Works on the next opened pack of the type, so the outcome depends on the state at this
    /// moment, and running actions for the same type in another order can reach different packs.
    /// </summary>
    public void Execute(IZoneCardCollectionLogic cardCollectionLogic) =>
        cardCollectionLogic.MarkNextOpenedPackAsSeen(PackType);
}
