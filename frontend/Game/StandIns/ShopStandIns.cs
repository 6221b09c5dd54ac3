using Game.Views.UI.MergeBoardShop;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Game.StandIns;

/// <summary>Rewarded videos until an ad network exists: no ad is ever ready, and none is shown.</summary>
public sealed class NoVideoAds : IVideoAds
{
    public static NoVideoAds Instance { get; } = new();

    public bool IsRewardedVideoReady(EntityId placement) => false;

    public void ShowRewardedVideoAd(EntityId placement, Action onWatched)
    {
    }

    public void PublishVideoAdWatchedAction(EntityId placement, EntityId target, ZoneTypeNames.Key mergeBoardType)
    {
    }
}
