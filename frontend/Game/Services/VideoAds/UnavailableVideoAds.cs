using Game.Views.UI.MergeBoardShop;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.VideoAds;

/// <summary>The rewarded videos of a screen without the locator's video-ads service: no ad is ever ready, and none is shown.</summary>
public sealed class UnavailableVideoAds : IVideoAds
{
    public static UnavailableVideoAds Instance { get; } = new();

    public bool IsRewardedVideoReady(EntityId placement) => false;

    public void ShowRewardedVideoAd(EntityId placement, Action onWatched)
    {
    }

    public void PublishVideoAdWatchedAction(EntityId placement, EntityId target, ZoneTypeNames.Key mergeBoardType)
    {
    }
}
