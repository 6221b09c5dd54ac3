using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.CardCollection;

public sealed class ZoneCardCollectionMarkOpenedPackAsSeenAction : ISinglePlayerGenAction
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

    /// <summary>The containers the batch names for the server, in their upload order.</summary>
    public static readonly Type[] RequiredContainers = NeededContainers.CardCollectionOrder;

    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.Add(containerIds, RequiredContainers);

    public void Execute(IZoneCardCollectionLogic cardCollectionLogic) =>
        cardCollectionLogic.MarkNextOpenedPackAsSeen(PackType);
}
