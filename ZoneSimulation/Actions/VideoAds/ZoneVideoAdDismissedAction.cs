/*
 * Reports that the player dismissed a video ad. The constructor stores the entity, placement and
 * provider, and Execute passes only the entity on to the placement logic.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.VideoAds;

[NeededContainerList(nameof(NeededContainers.PlayerFirst))]
public sealed partial class ZoneVideoAdDismissedAction : ISinglePlayerGenAction
{
    public EntityId EntityId;
    public string AdPlacement;
    public string AdProvider;

    public ZoneVideoAdDismissedAction(EntityId entityId, string adPlacement, string adProvider)
    {
        EntityId = entityId;
        AdPlacement = adPlacement;
        AdProvider = adProvider;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.VideoAds;

    /// <summary>
    /// The sub type is the placement itself rather than a fixed text, so it differs from one ad
    /// placement to another and is null when AdPlacement is null.
    /// </summary>
    public string FeatureSubType => AdPlacement;

    public void Execute(IZoneVideoAdsPlacementLogic videoAdsPlacementLogic) =>
        videoAdsPlacementLogic.DismissAd(EntityId);
}
