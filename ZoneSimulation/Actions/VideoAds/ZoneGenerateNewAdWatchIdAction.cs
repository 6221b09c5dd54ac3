/*
 * Asks the video ads logic for a fresh ad watch id. The action has no input of its own.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.VideoAds;

[NeededContainerList(nameof(NeededContainers.PlayerFirst))]
public sealed partial class ZoneGenerateNewAdWatchIdAction : ISinglePlayerGenAction
{
    public ZoneGenerateNewAdWatchIdAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.VideoAds;

    public string FeatureSubType => "generate_ad_watch_id";

    /// <summary>
    /// If GenerateNewAdWatchId returns the id, it is dropped here because Execute is void, so
    /// callers must read the new id from state rather than from this action.
    /// </summary>
    public void Execute(IZoneVideoAdsLogic videoAdsLogic) =>
        videoAdsLogic.GenerateNewAdWatchId();
}
